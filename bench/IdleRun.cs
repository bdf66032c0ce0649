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
/// screen, and in a quiet run (the real "Gameplay" scene in the window, the player standing still with the HUD
/// up), each against a bare Raylib-cs window drawing the same sprites (as many, as large, from one texture),
/// each in a process of its own started from here, one after the other. Each side's CPU time (the process's,
/// which counts the GL threads) is read over the same wall time once it has settled; the ratio's budget is 1.2.
/// Both sides clear the window alike: not at all when the frame's first picture is an opaque backdrop over it.
/// </summary>
public static class IdleRun
{
    const double Budget = 1.2;
    const int Width = 540, Height = 960;
    // The quiet run's board: the same on both sides.
    const int Seed = 7;

    public static int Run(string[] args)
    {
        double seconds = 10, settle = 4;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--seconds" && double.TryParse(args[i + 1], out double s) && s >= 1) seconds = s;
        string here = AppContext.BaseDirectory;
        var data = BenchProcess.DataFolder("idle");
        try
        {
            string bench = Path.Combine(here, "Ascent.Bench.dll");
            Console.WriteLine("start-up screen:");
            bool held = Compare(Measure("game", Path.Combine(here, "Ascent.dll"), $"--data-dir {data}", settle, seconds),
                Measure("bare", bench, "idle-bare", settle, seconds));
            Console.WriteLine("quiet run:");
            held &= Compare(Measure("game", bench, "idle-run", settle, seconds), Measure("bare", bench, "idle-bare run", settle, seconds));
            return held ? 0 : 1;
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    static bool Compare(double game, double bare)
    {
        if (game < 0 || bare < 0) return false;
        double ratio = game / bare;
        Console.WriteLine($"  ratio: {ratio:F3} (budget {Budget})");
        return ratio <= Budget;
    }

    /// <summary>
    /// The game side of the quiet run: a fresh run of one character, seeded as the recorded frame is, in the
    /// desktop host's own loop (input, step, draw at the cap) until killed ("--screenshot FILE --frames N" as the game takes them).
    /// </summary>
    public static int QuietRun(string[] args)
    {
        string folder = GameplayBoard.PrepareRun(0);
        Rng.Source = new SystemRandom(Seed);
        var host = new DesktopHost(DesktopHost.Options.Parse(args));
        GameplayBoard.PrepareScenes();
        try { return host.Run(GameplayScene.Name); }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }

    /// <summary>The share of one core the process used over the measured seconds, after settling; -1 when it died.</summary>
    static double Measure(string name, string dll, string arguments, double settle, double seconds)
    {
        using var child = BenchProcess.Start(dll, arguments);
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

    /// <summary>The bare side: the start-up screen's frame (or the quiet run's) recorded headless, then drawn as bare sprites at the cap until killed.</summary>
    public static int Bare(string[] args)
    {
        var frame = args.Length > 0 && args[0] == "run" ? QuietRunFrame() : StartupFrame();
        var sprites = DrawComparison.BareSprites(frame);
        InitWindow(Width, Height, "Ascent idle benchmark");
        if (!IsWindowReady()) return 1;
        SetTargetFPS(60);
        var atlas = DrawComparison.Upload(Sprites.Sheet("main").Texture);
        // Cleared as the game's window clears: not when the first picture is an opaque backdrop over it all.
        var clear = DrawComparison.ClearOf(frame, new Raylib_cs.Color(0, 0, 0, 255), Width, Height);
        Console.WriteLine(clear == null ? "// bare: no clear, the backdrop covers the window" : "// bare: the window cleared every frame");
        while (!WindowShouldClose()) DrawComparison.BareFrame(atlas, sprites, clear);
        CloseWindow();
        return 0;
    }

    /// <summary>The quiet run as the game side shows it once its wipe has gone: the fresh run standing, the HUD up.</summary>
    static RecordingDrawList QuietRunFrame()
    {
        AppServices.ScreenWidth = Width;
        AppServices.ScreenHeight = Height;
        using var board = new GameplayBoard(seed: Seed);
        AppServices.ScreenWidth = Width;
        AppServices.ScreenHeight = Height;
        board.Host.Run(2f);
        var frame = new RecordingDrawList();
        FrameRenderer.Draw(frame, Viewport.Letterbox(Width, Height));
        Console.WriteLine($"// quiet run: {frame.Quads.Count} quads, {frame.Texts.Count} texts");
        return frame;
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
