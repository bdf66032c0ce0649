using System.Diagnostics;
using System.Runtime.InteropServices;
using Ascent.Platform;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Ascent.Bench;

/// <summary>
/// Cold start to the first drawn frame (run it under a display; xvfb-run does): the game with
/// `--screenshot FILE --frames 1` against a bare Raylib-cs window that loads a texture atlas of the game's size,
/// draws it once, saves the same screenshot and exits. Each side runs as a process of its own started from
/// here, in turns, both pinned to the same two cores (`--cores LIST`, 0,1 unless given: a player with few
/// free cores), and the medians of the wall times to exit are compared, with the CPU time each spent beside
/// them; the budget is 1.3. With `--language NAME` the game starts in that language (its save names it after
/// the first start).
/// </summary>
public static class ColdStartRun
{
    const double Budget = 1.3;
    const int Runs = 7;

    public static int Run(string[] args)
    {
        string cores = "0,1";
        string language = null;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--cores") cores = args[i + 1];
            if (args[i] == "--language") language = args[i + 1];
        }
        string here = AppContext.BaseDirectory;
        string gameFolder = GameFolder(here);
        var data = Path.Combine(Path.GetTempPath(), "ascent-cold-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        var shot = Path.Combine(data, "first.png");
        var (width, height) = AtlasSize();
        var game = new List<(double Wall, double Cpu)>();
        var bare = new List<(double Wall, double Cpu)>();
        try
        {
            if (language != null)
            {
                Timed(cores, Path.Combine(gameFolder, "Ascent.dll"), $"--data-dir \"{data}\" --screenshot \"{shot}\" --frames 1", data);
                Speak(language, Path.Combine(data, "Zevududed.json"));
            }
            for (int i = 0; i < Runs; i++)
            {
                game.Add(Timed(cores, Path.Combine(gameFolder, "Ascent.dll"), $"--data-dir \"{data}\" --screenshot \"{shot}\" --frames 1", data));
                bare.Add(Timed(cores, Path.Combine(here, "Ascent.Bench.dll"), $"cold-bare {width} {height} first.png", data));
            }
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
        game.Sort();
        bare.Sort();
        var (g, gCpu) = game[Runs / 2];
        var (b, bCpu) = bare[Runs / 2];
        double ratio = g / b;
        Console.WriteLine($"// the game as built in {gameFolder}; both sides pinned to cores {cores}");
        Console.WriteLine($"// atlas {width}x{height}; the first run of the game makes its data folder, the rest find it");
        if (language != null) Console.WriteLine($"// in {language}");
        Console.WriteLine($"  game:        median {g:F0} ms (fastest {game[0].Wall:F0}, slowest {game[^1].Wall:F0}) over {Runs} starts, {gCpu:F0} ms of CPU");
        Console.WriteLine($"  bare Raylib: median {b:F0} ms (fastest {bare[0].Wall:F0}, slowest {bare[^1].Wall:F0}), {bCpu:F0} ms of CPU");
        Console.WriteLine($"  ratio: {ratio:F2} (budget {Budget}); CPU {gCpu / bCpu:F2} times the bare window's");
        return ratio <= Budget ? 0 : 1;
    }

    /// <summary>
    /// The game's own output folder beside this one (artifacts/bin/Ascent/release): its precompiled assemblies
    /// form one version bubble, which the copies in this folder, beside the plain platform assembly, do not
    /// match, so the runtime would JIT the game here from scratch.
    /// </summary>
    internal static string GameFolder(string here)
    {
        var bench = new DirectoryInfo(here);
        string game = Path.Combine(bench.Parent.Parent.FullName, "Ascent", bench.Name);
        if (File.Exists(Path.Combine(game, "Ascent.dll"))) return game;
        Console.WriteLine($"// no game build at {game}: timing the copy beside the benchmark, which runs without its precompiled code");
        return here;
    }

    // The save's language set, everything else in it kept.
    static void Speak(string language, string save)
    {
        var record = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(save));
        record["Language"] = language;
        File.WriteAllText(save, record.ToJsonString());
    }

    internal static (int, int) AtlasSize()
    {
        Log.ToConsole = false;
        GameResources.Root = null;
        var atlas = Sprites.Sheet("main").Texture;
        return (atlas.Width, atlas.Height);
    }

    /// <summary>The wall time to exit and the CPU time (user and system, every thread) of one start, pinned to the cores.</summary>
    static (double Wall, double Cpu) Timed(string cores, string dll, string arguments, string folder)
    {
        double cpuBefore = ChildrenCpuMs();
        // Raylib saves a screenshot into the working folder.
        var clock = Stopwatch.StartNew();
        using var child = BenchProcess.Start(dll, arguments, folder, pinnedTo: cores);
        child.WaitForExit();
        double wall = clock.Elapsed.TotalMilliseconds;
        return (wall, ChildrenCpuMs() - cpuBefore);
    }

    // The CPU time of this process's children that have ended and been waited for (taskset runs the side in its
    // own process, so the side is the child).
    static double ChildrenCpuMs()
    {
        if (GetRusage(RusageChildren, out var usage) != 0) return double.NaN;
        return (usage.UserSeconds + usage.SystemSeconds) * 1000.0 + (usage.UserMicros + usage.SystemMicros) / 1000.0;
    }

    const int RusageChildren = -1;

    [StructLayout(LayoutKind.Sequential)]
    struct Rusage
    {
        public long UserSeconds, UserMicros, SystemSeconds, SystemMicros;
        // The rest of struct rusage: fourteen longs the run does not read.
        public long R0, R1, R2, R3, R4, R5, R6, R7, R8, R9, R10, R11, R12, R13;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    static extern int GetRusage(int who, out Rusage usage);

    /// <summary>The bare side: a window, an atlas-sized texture uploaded, one frame drawn and saved, then exit.</summary>
    public static int Bare(string[] args)
    {
        int width = int.Parse(args[0]), height = int.Parse(args[1]);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(540, 960, "Ascent cold start");
        if (!IsWindowReady()) return 1;
        var image = GenImageColor(width, height, Raylib_cs.Color.Blank);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        DrawTexture(texture, 0, 0, Raylib_cs.Color.White);
        // The game's own screenshot writer, so the two sides pay alike for the picture that ends them.
        var shot = DesktopHost.SaveScreenshot(args[2]);
        EndDrawing();
        UnloadTexture(texture);
        CloseWindow();
        shot?.Wait();
        return 0;
    }
}
