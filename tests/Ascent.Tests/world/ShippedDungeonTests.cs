using Ascent.Core;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Scenes;
using Ascent.World;

namespace Ascent.Tests.World;

// The "Gameplay" scene built from the game's own data folder, as a run starts it.
public class ShippedDungeonTests : IDisposable
{
    readonly List<string> problems = new();
    readonly bool previousConsole = Log.ToConsole;

    public ShippedDungeonTests()
    {
        Log.ToConsole = false;
        Log.Written += OnLog;
        GameResources.Root = null;
        Bootstrap.LoadSprites();
        Stats.player = new PlayerSave();
        Stats.CurrentChar = 0;
        Stats.GameMode = 0;
        Stats.StartLevel = 1;
        Stats.Tutorial = false;
    }

    void OnLog(Log.Level level, string message)
    {
        if (level == Log.Level.Error) problems.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        Log.ToConsole = previousConsole;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_new_run_opens_on_a_built_chunk_with_walls_coins_and_enemies_and_no_data_faults(int seed)
    {
        using var host = new HeadlessHost(random: new SystemRandom(seed));
        SceneManager.Register(GameplayScene.Name, GameplayScene.BuildIndex, GameplayScene.Build);
        host.Boot(GameplayScene.Name);
        host.Step();

        var generator = GameObject.Find("LevelGenerator").GetComponent<LevelGenerator>();
        var pool = GameObject.Find("PoolManager").GetComponent<PoolManager>();
        Assert.Empty(problems);
        Assert.True(generator.LastChunkPosY > 1f);
        Assert.Contains(pool.PoolObstacles, o => o.GameObject.ActiveSelf && o.Tag == "Wall");

        // The next chunks come as the player climbs past the generator line.
        for (int i = 0; i < 4; i++) generator.GenerateNextLevel();
        Assert.Empty(problems);
        Assert.Contains(pool.PoolCoins, c => c.ActiveSelf);
        Assert.Contains(pool.PoolEnemies, e => e.GameObject.ActiveSelf && e.Model.Sprite != null);
        Assert.All(pool.PoolObstacles, o => Assert.NotNull(o.Sprite));
    }

    [Fact]
    public void The_pool_made_behind_the_wipe_holds_four_of_every_shipped_chunk_so_play_makes_no_member()
    {
        using var host = StartRun(3, out var generator, out var pool);
        var camera = pool.MainCamera;
        var warm = Members(pool);

        // Four of a map stand at once: the one entered, the one laid above it and the rows below still in view.
        float y = generator.LastChunkPosY + 100f;
        foreach (string name in ChunkData.AllChunkNames())
        {
            var chunk = Chunk.Load(name);
            camera.Position = new System.Numerics.Vector3(camera.Position.X, y + 100f, camera.Position.Z);
            pool.CheckOutofBoundsPool();
            y += 200f;
            generator.LevelChunk.Clear();
            generator.LevelChunk.Add(chunk);
            for (int i = 0; i < 4; i++) generator.ForceGenerate(0, i % 2 == 1, new System.Numerics.Vector3(-16f, y + i * chunk.height, 0f));
            Assert.True(warm.SequenceEqual(Members(pool)), $"laying out four of {name} made pool members: {string.Join(", ", Members(pool))} against {string.Join(", ", warm)}");
        }
        Assert.Empty(problems);
    }

    static HeadlessHost StartRun(int seed, out LevelGenerator generator, out PoolManager pool)
    {
        var host = new HeadlessHost(random: new SystemRandom(seed));
        SceneManager.Register(GameplayScene.Name, GameplayScene.BuildIndex, GameplayScene.Build);
        host.Boot(GameplayScene.Name);
        host.Step();
        generator = GameObject.Find("LevelGenerator").GetComponent<LevelGenerator>();
        pool = GameObject.Find("PoolManager").GetComponent<PoolManager>();
        return host;
    }

    static List<(string, int)> Members(PoolManager pool) => new()
    {
        ("obstacles", pool.PoolObstacles.Count), ("coins", pool.PoolCoins.Count), ("units", pool.PoolEnemies.Count),
        ("breakables", pool.PoolBreakable.Count), ("chests", pool.PoolChest.Count), ("statues", pool.PoolStatue.Count),
        ("gates", pool.PoolGate.Count), ("ladders", pool.PoolLadder.Count), ("traps", pool.PoolTrap.Count),
        ("signs", pool.PoolSigns.Count), ("items", pool.PoolItems.Count), ("campfires", pool.PoolCampfire.Count),
        ("portals", pool.PoolPortal.Count), ("locked gates", pool.PoolLockedGate.Count), ("bars", pool.PoolLockedBars.Count),
        ("stew pots", pool.PoolStew.Count), ("shopkeepers", pool.PoolShopkeeper.Count), ("blacksmiths", pool.PoolBlacksmith.Count),
        ("obelisks", pool.PoolObelisk.Count), ("buffs", pool.PoolAdvBuff.Count),
    };

    [Fact]
    public void Once_a_run_has_started_laying_out_chunks_makes_no_garbage()
    {
        using var host = StartRun(7, out var generator, out var pool);
        var camera = pool.MainCamera;
        void Climb(int chunks)
        {
            for (int i = 0; i < chunks; i++)
            {
                camera.Position = new System.Numerics.Vector3(camera.Position.X, generator.GeneratorLine.Position.Y, camera.Position.Z);
                generator.GenerateNextLevel();
            }
        }
        // The first chunks meet each path for the first time (its statics set up once).
        Climb(100);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Climb(2000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(problems);
        Assert.Equal(0, allocated);
    }
}
