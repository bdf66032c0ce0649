using System.Diagnostics;
using Ascent.Platform;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Platform.Services;
using Ascent.Scenes;
using static Raylib_cs.Raylib;

namespace Ascent.Bench;

/// <summary>
/// The idle frame at the 60 fps cap (run it under a display; xvfb-run does): the game standing on its start-up
/// screen against a bare Raylib-cs window drawing the same sprites (as many, as large, from one texture), each
/// in a process of its own started from here, one after the other. Each side's CPU time (the process's,
/// which counts the GL threads) is read over the same wall time once it has settled; the ratio's budget is 1.2.
/// </summary>
public static class IdleRun
{
    const double Budget = 1.2;
    const int Width = 540, Height = 960;

    public static int Run(string[] args)
    {
        double seconds = 10, settle = 4;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--seconds" && double.TryParse(args[i + 1], out double s) && s >= 1) seconds = s;
        string here = AppContext.BaseDirectory;
        var data = Path.Combine(Path.GetTempPath(), "ascent-idle-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        try
        {
            double game = Measure("game", Path.Combine(here, "Ascent.dll"), $"--data-dir {data}", settle, seconds);
            double bare = Measure("bare", Path.Combine(here, "Ascent.Bench.dll"), "idle-bare", settle, seconds);
            if (game < 0 || bare < 0) return 1;
            double ratio = game / bare;
            Console.WriteLine($"  ratio: {ratio:F3} (budget {Budget})");
            return ratio <= Budget ? 0 : 1;
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    /// <summary>The share of one core the process used over the measured seconds, after settling; -1 when it died.</summary>
    static double Measure(string name, string dll, string arguments, double settle, double seconds)
    {
        var start = new ProcessStartInfo("dotnet", $"\"{dll}\" {arguments}") { RedirectStandardOutput = true, RedirectStandardError = true };
        using var child = Process.Start(start);
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        Thread.Sleep(TimeSpan.FromSeconds(settle));
        if (child.HasExited) { Console.Error.WriteLine($"{name}: the process ended early ({child.ExitCode})"); return -1; }
        child.Refresh();
        var cpu0 = child.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        child.Refresh();
        var cpu1 = child.TotalProcessorTime;
        double elapsed = wall.Elapsed.TotalSeconds;
        child.Kill();
        child.WaitForExit();
        double share = (cpu1 - cpu0).TotalSeconds / elapsed;
        Console.WriteLine($"  {name,-5} {share * 100,6:F1} % of a core over {elapsed:F1} s");
        return share;
    }

    /// <summary>The bare side: the start-up screen's frame recorded headless, then drawn as bare sprites at the cap until killed.</summary>
    public static int Bare()
    {
        var sprites = DrawComparison.BareSprites(StartupFrame());
        InitWindow(Width, Height, "Ascent idle benchmark");
        if (!IsWindowReady()) return 1;
        SetTargetFPS(60);
        var atlas = DrawComparison.Upload(Sprites.Sheet("main").Texture);
        var background = new Raylib_cs.Color(0, 0, 0, 255);
        while (!WindowShouldClose()) DrawComparison.BareFrame(atlas, sprites, background);
        CloseWindow();
        return 0;
    }

    static RecordingDrawList StartupFrame()
    {
        Log.ToConsole = false;
        var folder = Path.Combine(Path.GetTempPath(), "ascent-idle-bare-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        AppServices.PersistentDataPath = folder;
        AppServices.ScreenWidth = Width;
        AppServices.ScreenHeight = Height;
        GameResources.Root = null;
        Bootstrap.LoadSprites();
        using var host = new HeadlessHost();
        Bootstrap.RegisterScenes();
        host.Boot(Bootstrap.MainMenu);
        host.Run(4f);
        var frame = new RecordingDrawList();
        FrameRenderer.Draw(frame, Viewport.Letterbox(Width, Height));
        Console.WriteLine($"// start-up screen: {frame.Quads.Count} quads, {frame.Texts.Count} texts");
        try { Directory.Delete(folder, true); } catch (IOException) { }
        return frame;
    }
}
