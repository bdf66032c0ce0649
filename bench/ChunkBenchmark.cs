using System.Numerics;
using Ascent.World;
using BenchmarkDotNet.Attributes;

namespace Ascent.Bench;

/// <summary>
/// Laying out one whole chunk through a warm pool, the way the generator does it as the player climbs: the
/// sweep hands the chunk that dropped out of view back to the pool, then ForceGenerate places the next one.
/// The chunk is the busiest overworld map the game ships (walls, coins, objects and enemies).
/// </summary>
[MemoryDiagnoser]
public class ChunkBenchmark
{
    public const string ChunkName = "Biome2/Chunk1";

    GameplayBoard board;
    LevelGenerator generator;
    PoolManager pool;
    int index, height;
    float y;
    bool flip;

    [GlobalSetup]
    public void Setup()
    {
        board = new GameplayBoard();
        generator = board.Generator;
        pool = board.Pool;
        generator.LoadCustomChunk(ChunkName);
        index = generator.LevelChunk.Count - 1;
        height = generator.LevelChunk[index].height;
        y = generator.LastChunkPosY;
        // Enough lay-outs that every kind the chunk's draws can ask for has its members in the pool.
        for (int i = 0; i < 500; i++) LayOutChunk();
        int walls = pool.PoolObstacles.Count(o => o.GameObject.ActiveSelf), enemies = pool.PoolEnemies.Count(e => e.GameObject.ActiveSelf);
        if (walls == 0 || enemies == 0) throw new InvalidOperationException($"{ChunkName} laid out {walls} obstacles and {enemies} enemies");
        Console.WriteLine($"// {ChunkName}: {height} rows; in the pool {pool.PoolObstacles.Count} obstacles ({walls} placed), " +
            $"{pool.PoolEnemies.Count} enemies ({enemies} placed), {pool.PoolContainer.ChildCount} world objects");
    }

    [Benchmark]
    public void LayOutChunk()
    {
        // The camera stands where the new chunk begins, so what lies more than 15 rows below goes back to the pool.
        var camera = pool.MainCamera;
        camera.Position = new Vector3(camera.Position.X, y, camera.Position.Z);
        pool.CheckOutofBoundsPool();
        generator.ForceGenerate(index, flip, new Vector3(-16f, y, 0f));
        flip = !flip;
        y += height;
    }

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();
}
