using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform;
using Ascent.Platform.Files;
using Ascent.Platform.Rendering;
using Ascent.Platform.Serialization;
using Ascent.World;

namespace Ascent.Tests.World;

// The dungeon's tables as shipped: the enemy kinds, the spawn lists, the pool's item and obstacle tables and
// the sprites they all name. A fault here shows in play only as a log line and a missing enemy or picture.
public class DungeonDataFilesTests
{
    static readonly int[] Bosses = { 9, 20, 32, 34, 35, 36 };

    // Kinds that only bosses and skills bring: the tentacle dies after one strike, the zombie is the
    // player's ally, the whelp heals the second hydra.
    static readonly int[] SummonedOnly = { 22, 23, 33 };

    static T Read<T>(string name) where T : class, new() => GameJson.Deserialize<T>(File.ReadAllText(ChunkData.PathOf(name)));

    static List<EnemyType> Kinds => Read<EnemyTable>(EnemyTable.Resource).Enemies;

    [Fact]
    public void EnemyTable_HasOneRowPerKindInOrder_WithExactlyTheSixBossesFlagged()
    {
        var kinds = Kinds;
        Assert.Equal(EnemyTable.KindCount, kinds.Count);
        Assert.Equal(Enumerable.Range(0, kinds.Count), kinds.Select(k => k.id));
        Assert.Equal(Bosses, kinds.Where(k => k.Boss).Select(k => k.id));
    }

    [Theory]
    [InlineData(2, 3)]   // fatter after 5, 10 and 20 coins
    [InlineData(11, 5)]  // sunk, then four rising frames
    [InlineData(14, 3)]  // the dance
    [InlineData(15, 4)]  // surfacing
    [InlineData(16, 3)]  // after each of the first three hits
    [InlineData(22, 9)]  // six rising, three falling
    [InlineData(30, 3)]  // the three statue pictures
    [InlineData(31, 1)]  // its statue picture
    public void EnemyKind_HasTheExtraFramesItsBehaviourShows(int kind, int frames)
    {
        Assert.True(Kinds[kind].AnimateSprite.Length >= frames, $"kind {kind} has {Kinds[kind].AnimateSprite.Length} frames, needs {frames}");
    }

    [Fact]
    public void EnemyStatuses_AreRealStatusKindsWithChances_AndTheKindsEditedInPlayCarryOne()
    {
        foreach (var k in Kinds)
        {
            Assert.NotNull(k.status);
            Assert.InRange(k.status.InflictID, -1, 13);
            Assert.InRange(k.status.InflictChance, 0f, 100f);
            Assert.True(k.status.InflictID >= 0 || k.status.InflictChance == 0, $"kind {k.id} has a chance but no status");
        }
        // The spider, the bat and kind 25 have their chance or damage rewritten when they are set up.
        foreach (int kind in new[] { 1, 5, 25 })
            Assert.True(Kinds[kind].status.InflictID >= 0 && Kinds[kind].status.InflictChance > 0, $"kind {kind} inflicts nothing");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(100)]
    public void EveryBoss_HasMoreHitPointsAndHitsHarder_ThanAnyOtherKind_AtTheSameLevel(int level)
    {
        float Hp(EnemyType k) => k.startHp + k.HealthMod * (level - 1f) * (level - 1f);
        float Dmg(EnemyType k) => k.startDamage + k.DamageMod * (level + 1f) * (level + 1f);
        var bosses = Kinds.Where(k => k.Boss).ToList();
        var others = Kinds.Where(k => !k.Boss).ToList();
        Assert.True(bosses.Min(Hp) > others.Max(Hp) * 3, $"at level {level} a boss has {bosses.Min(Hp)} hit points, an enemy {others.Max(Hp)}");
        Assert.True(bosses.Min(Dmg) > others.Max(Dmg), $"at level {level} a boss hits for {bosses.Min(Dmg)}, an enemy {others.Max(Dmg)}");
    }

    [Fact]
    public void SpawnLists_HaveElevenBiomesPerMap_OfPlaceableKindsOnly()
    {
        var tables = Read<SpawnTables>(SpawnTables.Resource);
        var maps = new Dictionary<string, List<EnemySpawnType>>
        {
            ["overworld"] = tables.SpawnEnemyType,
            ["mines"] = tables.SpawnMinesEnemyType,
            ["Rlyeh"] = tables.SpawnRlyehEnemyType,
            ["underworld"] = tables.SpawnUnderworldEnemyType,
        };
        foreach (var (map, entries) in maps)
        {
            Assert.Equal(SpawnTables.Biomes, entries.Count);
            for (int i = 0; i < entries.Count; i++)
            {
                var kinds = entries[i].EnemyTypes;
                Assert.True(kinds.Length > 0, $"{map} biome {i + 1} offers no kind");
                Assert.All(kinds, k => Assert.InRange(k, 0, EnemyTable.KindCount - 1));
                Assert.True(!kinds.Any(k => Bosses.Contains(k) || SummonedOnly.Contains(k)), $"{map} biome {i + 1} spawns a boss or a summoned kind");
                // The reaper is re-rolled low in the overworld: an entry of reapers only would never end its draw.
                if (map == "overworld") Assert.Contains(kinds, k => k != 3);
            }
        }
    }

    [Fact]
    public void PoolTables_HaveTheKeyAtEntryFive_WeightsForEveryItem_AndEveryObstacleIndex()
    {
        var t = Read<PoolTables>(PoolTables.Resource);
        Assert.Equal(11, t.ItemSpawning[5]);
        Assert.Equal(t.ItemSpawning.Length, t.ItemSpawnRate.Length);
        Assert.All(t.ItemSpawning, id => Assert.InRange(id, 0, 22));
        Assert.Contains(t.ItemSpawning.Zip(t.ItemSpawnRate), p => p.First != 20 && p.Second > 0);
        Assert.Equal(PoolTables.ObstacleCount, t.ObstacleSprite.Length);
        Assert.Equal(PoolTables.ObstacleCount, t.RemoveCollider.Length);
        Assert.Equal("", t.ObstacleSprite[0]);
        // Breakables and rubble take their pictures from the obstacle table.
        foreach (int index in new[] { 47, 70, 89, 90, 92, 164 }) Assert.NotEqual("", t.ObstacleSprite[index]);
    }

    [Fact]
    public void EverySpriteTheDungeonNames_IsDrawnInTheSpriteFiles()
    {
        Sprites.LoadFolder(Path.Combine(ChunkData.Root, "sprites"));
        Assert.Equal(0, Sprites.LoadErrors);
        var names = new HashSet<string>(StringComparer.Ordinal)
        {
            "coin", "coinstack", "item", "sign", "gate0", "gate1", "gate2", "gateopen", "lockedgate", "lockedbars",
            "ladder0", "ladder1", "ladder2", "ladder3", "chest", "chestused", "stewpot", "stewpotused", "campfire",
            "campfireused", "shopkeeper", "blacksmith", "portal0", "portal1", "portal2", "trap", "snare", "obelisk",
            "buffy", "blockade", "attacktile", "attackblock0", "attackblock1", "attackblock2", "magic", "tree",
            "tree2", "mimicchest",
        };
        names.UnionWith(Read<PoolTables>(PoolTables.Resource).ObstacleSprite.Where(n => n != ""));
        var missing = names.Where(n => Sprites.Get(n) == null).OrderBy(n => n, StringComparer.Ordinal).ToList();
        // The enemy table names its sprites; read once the sheets are loaded, every name must find one.
        foreach (var k in Kinds)
        {
            if (k.SpriteModel == null) missing.Add($"kind {k.id}'s picture");
            if (k.AggroSprite == null) missing.Add($"kind {k.id}'s aggro picture");
            if (k.AnimateSprite.Any(f => f == null)) missing.Add($"a frame of kind {k.id}");
        }
        Assert.True(missing.Count == 0, "no sprite for " + string.Join(", ", missing));
    }

    [Fact]
    public void TheGamesLoaders_ReadEveryTableAndChunk_WithoutAComplaint()
    {
        var complaints = new List<string>();
        void Hear(Log.Level level, string message)
        {
            if (level != Log.Level.Info) complaints.Add(message);
        }
        string previousRoot = GameResources.Root;
        Log.Written += Hear;
        try
        {
            GameResources.Root = ChunkData.Root;
            Sprites.LoadFolder(Path.Combine(ChunkData.Root, "sprites"));
            var kinds = EnemyTable.Load();
            SpawnTables.Load(kinds.Count);
            PoolTables.Load();
            foreach (string name in ChunkData.AllChunkNames()) Assert.NotNull(Chunk.Load(name));
        }
        finally
        {
            Log.Written -= Hear;
            GameResources.Root = previousRoot;
        }
        Assert.True(complaints.Count == 0, string.Join("\n", complaints));
    }

    [Fact]
    public void WorldObjects_ChestRowsPairUp_TheRareListCanFillAChest_AndDropsAndRecipesNameRealItems()
    {
        var t = Read<WorldObjectTables>(WorldObjectTables.Resource);
        Assert.Equal(t.CommonItems.Count, t.CommonItemsAmount.Count);
        Assert.Equal(t.RareItems.Count, t.RareItemsAmount.Count);
        // The rare roll keeps 3-7 rows: a list with fewer than 3 rows that diamonds, keys or purify potions spare
        // could never fill a chest.
        Assert.True(t.RareItems.Count(id => ChestScript.ItemSpawnChance(id) == 0) >= 3);
        bool Item(int id) => id >= 0 && id < Ascent.Items.ItemListing.ItemKinds;
        Assert.All(t.CommonItems.Concat(t.RareItems), id => Assert.True(Item(id), $"chest row of item {id}"));
        // -10 drops a coin stack.
        Assert.All(t.CommonDrop.Concat(t.RareDrop), id => Assert.True(Item(id) || id == -10, $"drop of item {id}"));
        Assert.True(t.CommonDrop.Count > 1 && t.RareDrop.Count > 1, "a list of one would drop that item every time");
        Assert.NotEmpty(t.Recipes);
        foreach (var r in t.Recipes)
        {
            Assert.True(Item(r.outputid) && r.outputamount > 0);
            for (int i = 0; i < 3; i++)
                Assert.True(r.itemid[i] == -1 || Item(r.itemid[i]) && r.itemamount[i] > 0, $"recipe of {r.outputid}, slot {i}");
        }
    }
}
