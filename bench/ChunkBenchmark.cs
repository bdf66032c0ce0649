using System.Numerics;
using Ascent.World;
using BenchmarkDotNet.Attributes;

namespace Ascent.Bench;

/// <summary>
/// Laying out a chunk the way the game does as the player climbs: the camera stands where the player crossed
/// the generator line, then GenerateNextLevel sweeps what dropped out of view back to the pool and lays out
/// a random chunk of the biome. The whole series from a run's start, with its slowest chunk, is the `chunks`
/// run (ChunkRun).
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class ChunkBenchmark
{
    GameplayBoard board;
    LevelGenerator generator;
    PoolManager pool;

    [GlobalSetup]
    public void Setup()
    {
        board = new GameplayBoard();
        generator = board.Generator;
        pool = board.Pool;
        // The pool is filled when the scene is built; the first chunks compile the lay-out's paths.
        for (int i = 0; i < 500; i++) LayOutChunk();
        Console.WriteLine($"// in the pool {pool.PoolObstacles.Count} obstacles, {pool.PoolEnemies.Count} enemies, {pool.PoolContainer.ChildCount} world objects");
    }

    [Benchmark]
    public void LayOutChunk()
    {
        var camera = pool.MainCamera;
        camera.Position = new Vector3(camera.Position.X, generator.GeneratorLine.Position.Y, camera.Position.Z);
        generator.GenerateNextLevel();
    }

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();
}
