using System.Diagnostics;
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Scenes;

namespace Ascent.Bench;

/// <summary>
/// A full recolour of the shipped sprite atlas (and whatever particle and title sheets there are) through the
/// theme component, headless, frame by frame, against a bare loop over the same pixels doing the same palette
/// lookup. Budgets: no single frame of the pass over 16.7 ms, and the whole pass within 1.5 times the bare
/// loop. Each figure is the median of many passes, themes taken in turn; the run exits 1 when a budget fails.
/// </summary>
public static class RecolourRun
{
    const int Passes = 40, Warmup = 5;
    const double FrameBudgetMs = 16.7, PassRatio = 1.5;

    public static int Run()
    {
        Log.ToConsole = false;
        GameResources.Root = null;
        Bootstrap.LoadSprites();
        Stats.player = new PlayerSave();
        using var host = new HeadlessHost();
        var theme = new GameObject("Theme").AddComponent<ThemeScript>();
        theme.LoadThemes();
        host.Step();
        var sheets = new[] { theme.OriginalTexture, theme.OriginalParticleTexture, theme.OriginalTitleScreen }.Where(s => s != null).ToArray();
        long pixels = sheets.Sum(s => (long)s.Length);

        var frames = new List<double>();
        var passes = new List<double>();
        var bare = new List<double>();
        for (int pass = 0; pass < Warmup + Passes; pass++)
        {
            int id = 1 + pass % (theme.MainColors.Count - 1);
            var clock = Stopwatch.StartNew();
            theme.UpdateTheme(id);
            double total = clock.Elapsed.TotalMilliseconds, worst = total;
            while (theme.IsRunning(ThemeScript.RecolourRoutine))
            {
                clock.Restart();
                host.Step();
                double frame = clock.Elapsed.TotalMilliseconds;
                total += frame;
                worst = Math.Max(worst, frame);
            }
            double loop = BareLoop(sheets, theme.MainColors[0].Palette, theme.MainColors[id].Palette);
            if (pass < Warmup) continue;
            frames.Add(worst);
            passes.Add(total);
            bare.Add(loop);
        }
        double frameMs = Median(frames), passMs = Median(passes), bareMs = Median(bare), ratio = passMs / bareMs;
        Console.WriteLine($"recolour of {pixels:N0} pixels over {sheets.Length} sheet(s), median of {Passes} passes:");
        Console.WriteLine($"  worst frame of a pass {frameMs,8:F2} ms   (budget {FrameBudgetMs} ms)");
        Console.WriteLine($"  whole pass            {passMs,8:F2} ms");
        Console.WriteLine($"  bare loop             {bareMs,8:F2} ms");
        Console.WriteLine($"  ratio                 {ratio,8:F2}      (budget {PassRatio})");
        bool ok = frameMs <= FrameBudgetMs && ratio <= PassRatio;
        Console.WriteLine(ok ? "within budget" : "OVER BUDGET");
        return ok ? 0 : 1;
    }

    // The same lookup the pass does (the last matching slot wins, alpha 0 is copied), from the untouched
    // pixels into a plain array, with nothing around it.
    static double BareLoop(Color32[][] sheetPixels, Color[] from, Color[] to)
    {
        var match = new uint[from.Length];
        var write = new Color32[from.Length];
        for (int i = 0; i < from.Length; i++)
        {
            Color32 c = from[from.Length - 1 - i];
            match[i] = (uint)(c.r | c.g << 8 | c.b << 16 | c.a << 24);
            write[i] = to[from.Length - 1 - i];
        }
        var targets = sheetPixels.Select(s => new Color32[s.Length]).ToArray();
        var clock = Stopwatch.StartNew();
        for (int t = 0; t < sheetPixels.Length; t++)
        {
            var source = sheetPixels[t];
            var target = targets[t];
            for (int p = 0; p < source.Length; p++)
            {
                Color32 c = source[p];
                if (c.a != 0)
                {
                    uint packed = (uint)(c.r | c.g << 8 | c.b << 16 | c.a << 24);
                    for (int s = 0; s < match.Length; s++)
                    {
                        if (match[s] != packed) continue;
                        c = write[s];
                        break;
                    }
                }
                target[p] = c;
            }
        }
        return clock.Elapsed.TotalMilliseconds;
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }
}
