using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace Ascent.Bench;

/// <summary>
/// The memory the process holds (resident set, read from /proc), run under a display (xvfb-run does): the game
/// on its start-up screen, and in a quiet run (the real "Gameplay" scene in the window's loop) after a minute,
/// each against a bare Raylib-cs window that uploads a texture of the atlas's size and draws 400 sprites from
/// it every frame at the 60 fps cap. Each side is a process of its own started from here, one after the other.
/// Budget: each game figure at most 1.3 times the bare window's; the run exits 1 otherwise.
/// </summary>
public static class FootprintRun
{
    const double Budget = 1.3;
    const int Sprites = 400;

    public static int Run(string[] args)
    {
        double startupSeconds = 10, runSeconds = 60;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--run-seconds" && double.TryParse(args[i + 1], out double s) && s >= 1) runSeconds = s;
        string here = AppContext.BaseDirectory;
        var data = BenchProcess.DataFolder("footprint");
        var (width, height) = ColdStartRun.AtlasSize();
        try
        {
            string bench = Path.Combine(here, "Ascent.Bench.dll");
            var bare = Measure("bare window", bench, $"footprint-bare {width} {height}", startupSeconds);
            var startup = Measure("start-up screen", Path.Combine(ColdStartRun.GameFolder(here), "Ascent.dll"), $"--data-dir \"{data}\"", startupSeconds);
            var run = Measure("quiet run", bench, "idle-run", runSeconds);
            if (bare == null || startup == null || run == null) return 1;
            bool held = Compare("start-up screen", startup.Value, bare.Value) & Compare("quiet run", run.Value, bare.Value);
            Console.WriteLine(held ? "// within budget" : "// OVER BUDGET");
            return held ? 0 : 1;
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    static bool Compare(string name, Resident game, Resident bare)
    {
        double ratio = (double)game.Total / bare.Total;
        Console.WriteLine($"  {name}: {ratio:F2} times the bare window (budget {Budget})");
        return ratio <= Budget;
    }

    /// <summary>Resident kilobytes: all of them, the process's own (heap, stacks) and mapped files (code, libraries).</summary>
    readonly record struct Resident(long Total, long Anonymous, long Files);

    /// <summary>The process's resident set after it has run for the given seconds; null when it died first.</summary>
    static Resident? Measure(string name, string dll, string arguments, double seconds)
    {
        using var child = BenchProcess.Start(dll, arguments);
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        if (child.HasExited)
        {
            Console.Error.WriteLine($"{name}: the process ended early ({child.ExitCode})");
            return null;
        }
        var resident = Read(child.Id);
        child.Kill();
        child.WaitForExit();
        Console.WriteLine($"  {name,-16} {resident.Total / 1024.0,7:F1} MB resident ({resident.Anonymous / 1024.0:F1} MB its own, {resident.Files / 1024.0:F1} MB of files) after {seconds:F0} s");
        return resident;
    }

    static Resident Read(int pid)
    {
        long total = 0, anonymous = 0, files = 0;
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) total = Kilobytes(line);
            else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anonymous = Kilobytes(line);
            else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) files = Kilobytes(line);
        }
        return new Resident(total, anonymous, files);
    }

    static long Kilobytes(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);

    /// <summary>The bare side: a window, an atlas-sized texture, and 400 sprites from it drawn every frame at the cap until killed.</summary>
    public static int Bare(string[] args)
    {
        int width = int.Parse(args[0]), height = int.Parse(args[1]);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(540, 960, "Ascent footprint");
        if (!IsWindowReady()) return 1;
        SetTargetFPS(60);
        var image = GenImageColor(width, height, Raylib_cs.Color.White);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        var random = new Random(7);
        var spots = new (float X, float Y, float U, float V)[Sprites];
        for (int i = 0; i < spots.Length; i++)
            spots[i] = (random.Next(0, 540 - 48), random.Next(0, 960 - 48), random.Next(0, Math.Max(1, width - 16)), random.Next(0, Math.Max(1, height - 16)));
        while (!WindowShouldClose())
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.Black);
            foreach (var (x, y, u, v) in spots)
                DrawTexturePro(texture, new Raylib_cs.Rectangle(u, v, 16, 16), new Raylib_cs.Rectangle(x, y, 48, 48), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            EndDrawing();
        }
        UnloadTexture(texture);
        CloseWindow();
        return 0;
    }
}
