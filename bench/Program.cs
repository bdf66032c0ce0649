/*
 * Picks one run by the first argument and hands back that run's exit code; most of the runs that
 * take options get the remaining arguments with the mode word cut off. Any other first word, or
 * none, falls through to the BenchmarkDotNet switcher, which receives the arguments whole. The
 * environment variable must be set before the switcher starts, because the processes it launches
 * inherit it.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Ascent.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The match is exact and case-sensitive, and the length test comes first so that an empty
        // command line never reads args[0].
        if (args.Length > 0 && args[0] == "draw") return DrawComparison.Run(args[1..]);
        if (args.Length > 0 && args[0] == "memory") return MemoryRun.Run();
        if (args.Length > 0 && args[0] == "reliability") return ReliabilityRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "inventory") return InventoryRun.Run();
        if (args.Length > 0 && args[0] == "recolour") return RecolourRun.Run();
        if (args.Length > 0 && args[0] == "saves") return SaveRun.Run();
        if (args.Length > 0 && args[0] == "turns") return TurnScaling.Run();
        if (args.Length > 0 && args[0] == "footprint") return FootprintRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "footprint-bare") return FootprintRun.Bare(args[1..]);
        if (args.Length > 0 && args[0] == "cold") return ColdStartRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "cold-bare") return ColdStartRun.Bare(args[1..]);
        if (args.Length > 0 && args[0] == "idle") return IdleRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "idle-bare") return IdleRun.Bare(args[1..]);
        if (args.Length > 0 && args[0] == "idle-run") return IdleRun.QuietRun(args[1..]);
        if (args.Length > 0 && args[0] == "chunks") return ChunkRun.Run();
        if (args.Length > 0 && args[0] == "backend") return BackendRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "boards") return BoardScaleRun.Run(args[1..]);
        // BenchmarkDotNet builds its own project outside the tree, which misses Directory.Build.props: the
        // measured processes inherit the game's invariant culture from here instead.
        Environment.SetEnvironmentVariable("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT", "1");
        // Results go with the build output (ASCENT_ARTIFACTS or artifacts/), never into the source tree.
        string folder = Environment.GetEnvironmentVariable("ASCENT_ARTIFACTS");
        // Unset and empty are treated alike; a relative folder is then resolved against the
        // current directory.
        if (string.IsNullOrEmpty(folder)) folder = "artifacts";
        var config = DefaultConfig.Instance.WithArtifactsPath(Path.GetFullPath(Path.Combine(folder, "bench-results")));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        // Reached only on the benchmark path, where the exit code carries no verdict on the
        // measurements.
        return 0;
    }
}
