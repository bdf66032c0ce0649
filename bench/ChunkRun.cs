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
        var run = Series();
        Console.WriteLine($"// {Chunks} chunks ({run.Rows} rows); first five {run.First} ms; slowest five {run.Slowest5} ms");
        Console.WriteLine($"median {run.Median:F3} ms, p99 {run.P99:F3} ms, slowest {run.Slowest:F3} ms; {run.Allocating} chunks allocated ({run.Bytes} B)");
        Console.WriteLine($"// in the pool: {run.Pool}");
        // The same run again in this process, where every path has been used once: what the first series pays
        // beyond it is first use (the compiler, or precompiled code being bound). Not a budget.
        var again = Series();
        Console.WriteLine($"// again, every path used once: median {again.Median:F3} ms, p99 {again.P99:F3} ms, slowest {again.Slowest:F3} ms; slowest five {again.Slowest5} ms");
        bool ok = run.Median <= MedianBudget && run.Slowest <= SlowestBudget && run.Allocating == 0;
        Console.WriteLine(ok ? "// within budget" : $"// OVER BUDGET (median {MedianBudget} ms, slowest {SlowestBudget} ms, 0 B)");
        return ok ? 0 : 1;
    }

    record Figures(double Median, double P99, double Slowest, string First, string Slowest5, int Allocating, long Bytes, long Rows, string Pool);

    static Figures Series()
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
        string first = string.Join(", ", times.Take(5).Select(t => t.ToString("F3")));
        string slow = string.Join(", ", Enumerable.Range(0, Chunks).OrderByDescending(i => times[i]).Take(5).Select(i => $"#{i} {times[i]:F3}"));
        Array.Sort(times);
        var pool = board.Pool;
        string members = $"{pool.PoolObstacles.Count} obstacles, {pool.PoolEnemies.Count} enemies, {pool.PoolContainer.ChildCount} world objects";
        return new Figures(times[Chunks / 2], times[Chunks * 99 / 100], times[^1], first, slow, allocating, bytes, rows, members);
    }
}
