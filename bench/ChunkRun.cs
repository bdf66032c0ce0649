using System.Diagnostics;
using System.Numerics;

namespace Ascent.Bench;

/// <summary>
/// Chunks laid out on the game's own path from the start of a run: the camera stands where the player
/// crossed the generator line, then GenerateNextLevel sweeps what fell out of view back into the pool and
/// lays out a random chunk of the biome. 3000 chunks, each timed alone with the bytes it allocated: the
/// median must be at most 0.1 ms, the slowest at most 0.5 ms and no chunk may allocate once the scene has
/// started (the run exits 1 otherwise).
/// </summary>
public static class ChunkRun
{
    const int Chunks = 3000;
    const double MedianBudget = 0.1, SlowestBudget = 0.5;

    public static int Run()
    {
        using var board = new GameplayBoard();
        var generator = board.Generator;
        var camera = board.Pool.MainCamera;
        var times = new double[Chunks];
        int allocating = 0;
        long bytes = 0, rows = 0;
        for (int i = 0; i < Chunks; i++)
        {
            // The camera follows the player, who has just reached the line where the last chunk began.
            var line = generator.GeneratorLine.Position.Y;
            camera.Position = new Vector3(camera.Position.X, line, camera.Position.Z);
            float before = generator.LastChunkPosY;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            generator.GenerateNextLevel();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long made = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (made > 0) { allocating++; bytes += made; }
            rows += (long)(generator.LastChunkPosY - before);
        }
        var first = times.Take(5).Select(t => t.ToString("F3")).ToArray();
        Array.Sort(times);
        double median = times[Chunks / 2], p99 = times[Chunks * 99 / 100], slowest = times[^1];
        var pool = board.Pool;
        Console.WriteLine($"// {Chunks} chunks ({rows} rows); first five {string.Join(", ", first)} ms");
        Console.WriteLine($"median {median:F3} ms, p99 {p99:F3} ms, slowest {slowest:F3} ms; {allocating} chunks allocated ({bytes} B)");
        Console.WriteLine($"// in the pool: {pool.PoolObstacles.Count} obstacles, {pool.PoolEnemies.Count} enemies, {pool.PoolContainer.ChildCount} world objects");
        bool ok = median <= MedianBudget && slowest <= SlowestBudget && allocating == 0;
        Console.WriteLine(ok ? "// within budget" : $"// OVER BUDGET (median {MedianBudget} ms, slowest {SlowestBudget} ms, 0 B)");
        return ok ? 0 : 1;
    }
}
