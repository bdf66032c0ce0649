using System.Diagnostics;
using Ascent.Core;
using Ascent.Platform.Files;
using Ascent.Platform.Rendering;

namespace Ascent.Bench;

/// <summary>
/// Saves in a standing run, headless, as the window's host makes them (written behind the frames): with 20,
/// 100 and 500 characters whose bags hold 40 rolled items each, every size times plain frames (the host's step
/// and the frame's draw list), frames that save, and the frames after a save while its write is in flight; the
/// whole save on the calling thread, as before, is printed beside them. Budget: no frame that saves or follows
/// a save over 16.7 ms; the run exits 1 otherwise.
/// </summary>
public static class SaveRun
{
    static readonly int[] Characters = { 20, 100, 500 };
    const int BagRows = 40, Saves = 20, FramesAfter = 5, Plain = 100;
    const double FrameBudgetMs = 1000.0 / 60.0;

    public static int Run()
    {
        bool ok = true;
        Console.WriteLine($"{"characters",10} {"save KB",8} {"plain median/max ms",20} {"saving median/max ms",21} {"writing max ms",15} {"save on the thread ms",22}");
        foreach (int characters in Characters)
        {
            using var board = new GameplayBoard();
            SaveBenchmark.AddCharacters(characters - Stats.player.Name.Count, BagRows);
            var list = new RecordingDrawList();
            var viewport = Viewport.Letterbox(540, 960);
            var clock = new Stopwatch();
            double Frame(bool save)
            {
                clock.Restart();
                board.Host.Step();
                if (save) Stats.SaveGame();
                FrameRenderer.Draw(list, viewport);
                return clock.Elapsed.TotalMilliseconds;
            }

            // The whole save on the frame's thread: what a save cost a frame before it was written behind.
            WriteBehind.Enabled = false;
            for (int i = 0; i < 3; i++) Stats.SaveGame();
            var onThread = new double[5];
            for (int i = 0; i < onThread.Length; i++) onThread[i] = Frame(save: true);

            WriteBehind.Enabled = true;
            for (int i = 0; i < 30; i++) Frame(save: i % 10 == 0);
            WriteBehind.Wait();
            var plain = new double[Plain];
            for (int i = 0; i < Plain; i++) plain[i] = Frame(save: false);
            var saving = new double[Saves];
            var writing = new List<double>();
            for (int i = 0; i < Saves; i++)
            {
                saving[i] = Frame(save: true);
                for (int f = 0; f < FramesAfter; f++) writing.Add(Frame(save: false));
                WriteBehind.Wait();
            }
            WriteBehind.Enabled = false;

            double worst = Math.Max(saving.Max(), writing.Max());
            ok &= worst <= FrameBudgetMs;
            long size = new FileInfo(Stats.SavePath).Length / 1024;
            Console.WriteLine($"{characters,10} {size,8} {Median(plain),11:F2} / {plain.Max(),6:F2} {Median(saving),12:F2} / {saving.Max(),6:F2} {writing.Max(),15:F2} {Median(onThread),22:F2}");
        }
        Console.WriteLine(ok ? "// within budget" : $"// OVER BUDGET: a frame that saved or followed a save took over {FrameBudgetMs:F1} ms");
        return ok ? 0 : 1;
    }

    static double Median(double[] times)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
