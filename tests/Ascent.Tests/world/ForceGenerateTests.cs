/*
 * Checks how the generator turns a chunk's layers of tile values into objects on the board. Each
 * test adds a chunk to Generator.LevelChunk, queues random results in Draws, calls ForceGenerate
 * with a base position, then reads the pool or the generator's counters. The queues must be filled
 * before the call, in the order the generator draws. Placed and Describe reduce whatever stands on
 * a tile to a short string, which lets one table cover walls, chests and enemies alike. The later
 * tests follow state that outlasts a lay-out: reused pool members, the campfire mark, the
 * merchant's last step and the enemy level.
 */
using System.Numerics;
using Ascent.Enemies;
using Ascent.Items;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.World;

namespace Ascent.Tests.World;

public class ForceGenerateTests : DungeonBoard
{
    const int Column = 2;
    /// <summary>
    /// Follows from Column and the base (-16, 10) that the tile cases use: x is -16 + 2 = -14, and
    /// the only row of a one-row chunk lies one above the base, at y 11. Change either one and this
    /// must change with it.
    /// </summary>
    static readonly Vector2 Spot = new(-14, 11);

    /// <summary>
    /// xUnit builds a new instance for each test case, so these names and biomes are set afresh
    /// before every lay-out.
    /// </summary>
    public ForceGenerateTests()
    {
        // Sprites named after their obstacle index tell which obstacle or breakable was drawn.
        for (int i = 1; i < Pool.ObstacleSprite.Length; i++) Pool.ObstacleSprite[i] = Fake("o" + i);
        // The gate's type shows only in its picture, so distinct names are what let Describe tell
        // "gate:g0" from "gate:g2".
        Pool.GateTypes = new[] { Fake("g0"), Fake("g1"), Fake("g2") };
        // One entry for each of the map types 0 to 3 that the cases use. A fixed biome keeps the
        // spawn cases on a known list, where a draw of 0 gives a predictable kind.
        Generator.Biome[0] = Generator.Biome[1] = Generator.Biome[2] = Generator.Biome[3] = 1;
    }

    /// <summary>
    /// Only the name matters to these tests, as Describe reads it back; the 16 by 16 texture is
    /// there to build a sprite at all.
    /// </summary>
    static Sprite Fake(string name) => new(name, new Texture2D(name, 16, 16), 0, 0, 16, 16);

    /// <summary>One tile case: the value in one layer at column 2 of a one-row chunk laid out at base y 10.</summary>
    public record TileCase(string Rule, int Layer, int Value, int[] Ranges, string Placed, int Map = 0, string Version = "",
        int[] Inclusive = null, float[] Values = null, int Coin = 0, int Object = 0)
    {
        /// <summary>
        /// The test runner shows this text for the case, so a failure names the broken rule instead
        /// of dumping the record's fields.
        /// </summary>
        public override string ToString() => Rule;
    }

    /// <summary>
    /// Its place in a Ranges list splits the passes: numbers before R answer terrain and object
    /// rolls, numbers after it answer enemy rolls. 99 is also high enough that an enemy cell of
    /// 386, which needs a shared roll of at most 1, stays empty.
    /// </summary>
    const int R = 99; // the chunk's shared roll, drawn once between the object and enemy passes

    /// <summary>
    /// Chances are pinned by the two rolls on either side of the limit: for the 90% crate, 89
    /// places it and 90 does not. Ranges, Inclusive and Values are separate queues, so order
    /// matters only within each. In a statue's result the first number is the enemy id and the
    /// second its wake timer, as in "statue:30:79".
    /// </summary>
    public static IEnumerable<object[]> Tiles() => new TileCase[]
    {
        // Terrain
        new("wall tile is an obstacle", 0, 12, new[] { R }, "obstacle:o37"),
        new("empty terrain places nothing", 0, 0, new[] { R }, ""),
        new("38 gate of type 0", 0, 38, new[] { R }, "gate:g0"),
        new("166 gate of type 1", 0, 166, new[] { R }, "gate:g1"),
        new("167 gate of type 2", 0, 167, new[] { R }, "gate:g2"),
        new("70 locked gate", 0, 70, new[] { R }, "lockedgate"),
        new("153 is no obstacle", 0, 153, new[] { R }, ""),
        new("154 is no obstacle", 0, 154, new[] { R }, ""),
        new("185 obelisk", 0, 185, new[] { R }, "obelisk", Inclusive: new[] { 0, 1, 2 }),
        new("186 obelisk", 0, 186, new[] { R }, "obelisk", Inclusive: new[] { 1, 4, 6 }),
        new("495 locked bars", 0, 495, new[] { R }, "lockedbars"),
        new("534 statue 80%", 0, 534, new[] { 79, 2, R }, "statue:30:3", Inclusive: new[] { 3 }),
        new("534 dormant wall statue 50% of the rest", 0, 534, new[] { 80, 49, 0, R }, "statue:30:79", Inclusive: new[] { 79 }),
        new("534 else nothing", 0, 534, new[] { 80, 50, R }, ""),
        // Objects
        new("22 crate 90%", 2, 22, new[] { 89, R }, "breakable:o47"),
        new("22 crate missing 10%", 2, 22, new[] { 90, R }, ""),
        new("54 barrel 90%", 2, 54, new[] { 0, R }, "breakable:o70"),
        new("40 overworld sign", 2, 40, new[] { R }, "sign:1"),
        new("40 sign9 chunk 5% message 9", 2, 40, new[] { 4, R }, "sign:9", Version: "sign9"),
        new("40 sign9 chunk else nothing", 2, 40, new[] { 5, R }, "", Version: "sign9"),
        new("40 cave sign", 2, 40, new[] { R }, "sign:7", Map: 1),
        new("40 rlyeh sign", 2, 40, new[] { R }, "sign:7", Map: 2),
        new("40 underworld no sign", 2, 40, new[] { R }, "", Map: 3),
        new("62 object obstacle", 2, 62, new[] { R }, "obstacle:o78"),
        new("64 object obstacle", 2, 64, new[] { R }, "obstacle:o80"),
        new("84 ore item 16 below 2", 2, 84, new[] { 89, 1, R }, "breakable:o90"),
        new("85 ore item 15 from 2", 2, 85, new[] { 0, 2, R }, "breakable:o92"),
        new("86 ore item 15 to 5", 2, 86, new[] { 0, 5, R }, "breakable:o92"),
        new("87 ore item 14 from 6", 2, 87, new[] { 0, 6, R }, "breakable:o89"),
        new("84 ore missing 10%", 2, 84, new[] { 90, R }, ""),
        new("114 portal to map 1", 2, 114, new[] { R }, "portal:1"),
        new("118 portal to map 2", 2, 118, new[] { R }, "portal:2"),
        new("568 portal to map 3", 2, 568, new[] { R }, "portal:3"),
        new("140 stew pot 50% then 91%", 2, 140, new[] { 49, R }, "stew", Inclusive: new[] { 90 }),
        new("140 stew pot refused by its own roll", 2, 140, new[] { 49, R }, "", Inclusive: new[] { 91 }),
        new("140 stew pot missing 50%", 2, 140, new[] { 50, R }, ""),
        new("144 trap 30%", 2, 144, new[] { 29, R }, "trap"),
        new("144 trap missing 70%", 2, 144, new[] { 30, R }, ""),
        new("162 campfire not due", 2, 162, new[] { R }, ""),
        // A rare chest low down draws its equipment count from [0, 1).
        new("169 rare chest", 2, 169, new[] { 0, R }, "chest"),
        new("170 common chest", 2, 170, new[] { R }, "chest"),
        new("204 merchant 10%", 2, 204, new[] { 9, R }, "merchant"),
        new("204 merchant missing", 2, 204, new[] { 10, R }, ""),
        new("205 blacksmith", 2, 205, new[] { R }, "blacksmith"),
        new("229 floor item", 2, 229, new[] { R }, "item:1", Inclusive: new[] { 60, 0 }, Values: new[] { 0f }),
        new("230 no item, coin mark gives a coin", 2, 230, new[] { R }, "coin", Inclusive: new[] { 59 }, Coin: 290),
        new("231 no item, no coin mark", 2, 231, new[] { R }, "", Inclusive: new[] { 59 }),
        new("231 item wins over the coin mark", 2, 231, new[] { R }, "item:1", Inclusive: new[] { 99, 0 }, Values: new[] { 0f }, Coin: 290),
        new("308 buff creature", 2, 308, new[] { R }, "buffy"),
        new("319 ladder 3", 2, 319, new[] { R }, "ladder:3"),
        new("351 ladder 2", 2, 351, new[] { R }, "ladder:2"),
        new("595 ladder 1", 2, 595, new[] { R }, "ladder:1"),
        new("627 ladder 0", 2, 627, new[] { R }, "ladder:0"),
        new("553 blockade", 2, 553, new[] { R }, "blockade"),
        new("other object values place nothing", 2, 12, new[] { R }, ""),
        // Enemies: the shared roll comes first
        new("197 spawn from the biome list", 3, 197, new[] { R, 0 }, "enemy:0"),
        new("202 spawn from the mines list", 3, 202, new[] { R, 0 }, "enemy:1", Map: 1),
        new("99 overworld boss at level 1", 3, 99, new[] { R, 0 }, "enemy:9"),
        new("99 cave boss at level 1", 3, 99, new[] { R, 0 }, "enemy:9", Map: 1),
        new("99 rlyeh boss", 3, 99, new[] { R }, "enemy:20", Map: 2),
        new("99 underworld boss", 3, 99, new[] { R }, "enemy:36", Map: 3),
        new("203 tree below level/2 + 30", 3, 203, new[] { R, 29 }, "enemy:7"),
        new("203 tree missing", 3, 203, new[] { R, 30 }, ""),
        new("214 fish 80%", 3, 214, new[] { R, 79 }, "enemy:15"),
        new("214 fish missing", 3, 214, new[] { R, 80 }, ""),
        new("239 tree below level/2 + 30", 3, 239, new[] { R, 29 }, "enemy:21"),
        new("386 mimic when the shared roll is at most 1", 3, 386, new[] { 1, 2 }, "enemy:10"),
        new("386 rare chest 20% of those", 3, 386, new[] { 0, 1, 0 }, "chest"),
        new("386 nothing when the shared roll is 2 or more", 3, 386, new[] { 2 }, ""),
        new("420 kind 25 50%", 3, 420, new[] { R, 49 }, "enemy:25"),
        new("420 missing", 3, 420, new[] { R, 50 }, ""),
        new("445 statue 80%", 3, 445, new[] { R, 79 }, "statue:31:8", Inclusive: new[] { 8 }),
        new("445 missing", 3, 445, new[] { R, 80 }, ""),
        new("other enemy values place nothing", 3, 12, new[] { R }, ""),
        // Coins
        new("325 coin stack", 1, 325, new[] { R }, "stack"),
        new("290 coin on an empty object cell", 1, 290, new[] { R }, "coin"),
        new("290 coin on object value 1", 1, 290, new[] { R }, "coin", Object: 1),
        new("290 no coin on a crate cell", 1, 290, new[] { 95, R }, "", Object: 22),
    }.Select(c => new object[] { c });

    /// <summary>
    /// Runs one row of Tiles as a whole lay-out of a chunk that is empty but for the tested column,
    /// so anything found on the spot comes from that column's values.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tiles))]
    public void Each_tile_value_places_what_the_format_says(TileCase tile)
    {
        // The index is the layer number used by TileCase: 0 terrain, 1 coins, 2 objects, 3
        // enemies. MakeChunk takes them in the same order.
        var layers = new[] { Empty(1), Empty(1), Empty(1), Empty(1) };
        layers[tile.Layer][Column] = tile.Value;
        // A second layer may be filled in the same column, to test how layers affect each other: a
        // coin mark of 290 gives way to an item, and is refused over a crate cell even when the
        // crate's own roll of 95 leaves it out.
        if (tile.Coin != 0) layers[1][Column] = tile.Coin;
        if (tile.Object != 0) layers[2][Column] = tile.Object;
        var chunk = MakeChunk(1, layers[0], layers[1], layers[2], layers[3], tiledversion: tile.Version);
        Generator.MapType = tile.Map;
        Generator.LevelChunk.Add(chunk);
        Draws.Ranges(tile.Ranges);
        if (tile.Inclusive != null) Draws.Inclusive(tile.Inclusive);
        if (tile.Values != null) Draws.Values(tile.Values);

        Generator.ForceGenerate(0, false, new Vector3(-16, 10, 0));

        Assert.Equal(tile.Placed, Placed(Spot));
        // Fails when the generator made fewer draws than the case queued. Without it, a skipped
        // roll could go unnoticed wherever the placed object happens to be right.
        Assert.Equal(0, Draws.Pending);
        Assert.Empty(Errors);
    }

    /// <summary>What stands on a tile, as short descriptions joined by "+".</summary>
    string Placed(Vector2 tile)
    {
        var found = new List<string>();
        // Walks the direct children of one container and adds those on the tile to the shared
        // list. Freed pool members stay in the container as inactive objects at their old
        // position, so the active check must come along with the distance check.
        void Look(Transform container)
        {
            for (int i = 0; i < container.ChildCount; i++)
            {
                var go = container.GetChild(i).GameObject;
                // The squared distance allows an offset of just under 0.001 units, enough for
                // rounding but far less than the one unit between tiles.
                if (go.ActiveSelf && Vector2.DistanceSquared(At(go), tile) < 1e-6f) found.Add(Describe(go));
            }
        }
        Look(Pool.PoolContainer);
        Look(Pool.ObstacleContainer);
        // The blockade is a single object held by the pool, so it is looked up by itself rather
        // than through the containers.
        if (Pool.Blockade.ActiveSelf && At(Pool.Blockade) == tile) found.Add("blockade");
        // Sorting makes the result independent of pool order. Two objects on one tile give "a+b"
        // and so fail a case that expects one; an empty tile gives "".
        found.Sort(StringComparer.Ordinal);
        return string.Join("+", found);
    }

    /// <summary>
    /// Looks for identifying components first, because they carry the number worth reporting (enemy
    /// id, ladder type, sign message), and falls back on the tag. An unlisted tag is returned as it
    /// is, so an unexpected object shows up by its tag in the failure.
    /// </summary>
    static string Describe(GameObject go)
    {
        string sprite = go.GetComponent<SpriteRenderer>()?.Sprite?.Name;
        if (go.GetComponent<EnemyInfo>() is { } e) return "enemy:" + e.id;
        if (go.GetComponent<StatueScript>() is { } s) return $"statue:{s.EnemyId}:{s.WakeTimer}";
        if (go.GetComponent<GateScript>() != null) return "gate:" + sprite;
        if (go.GetComponent<LadderScript>() is { } l) return "ladder:" + l.laddertype;
        if (go.GetComponent<PortalScript>() is { } p) return "portal:" + p.ChangeMapType;
        if (go.GetComponent<SignInfo>() is { } sign) return "sign:" + sign.Message;
        if (go.GetComponent<CampScript>() != null) return "campfire";
        if (go.GetComponent<ItemInfo>() is { } item) return "item:" + item.itemID;
        return go.Tag switch
        {
            "Wall" => "obstacle:" + sprite,
            "Coin" => "coin",
            "StackCoins" => "stack",
            "Chest" => "chest",
            "Stewpot" => "stew",
            "Trap" => "trap",
            "Shop" => "merchant",
            "Blacksmith" => "blacksmith",
            "Buff" => "buffy",
            "Lock" => "lockedgate",
            "LockedBars" => "lockedbars",
            "Breakable" => go.Name == "Obelisk" ? "obelisk" : "breakable:" + sprite,
            _ => go.Tag,
        };
    }

    /// <summary>
    /// The first lay-out makes three walls and two coins. With one of each freed, the second reuses
    /// that member for its first cell and makes the rest new: 3 + 2 = 5 walls and 2 + 1 = 3 coins.
    /// </summary>
    [Fact]
    public void Every_lay_out_takes_the_first_free_walls_and_coins_a_member_freed_since_the_last_one_first()
    {
        var terrain = Cells(1, (0, 0, 12), (1, 0, 12), (2, 0, 12));
        var coins = Cells(1, (5, 0, 290), (6, 0, 290));
        Generator.LevelChunk.Add(MakeChunk(1, terrain, coins));
        Draws.Ranges(R, R);
        Generator.ForceGenerate(0, false, new Vector3(-16, 10, 0));
        var walls = Pool.PoolObstacles.ToList();
        var coinsLaid = Pool.PoolCoins.ToList();
        // Play frees the second wall and the first coin (a wall broken, a coin taken).
        walls[1].GameObject.SetActive(false);
        coinsLaid[0].SetActive(false);

        Generator.ForceGenerate(0, false, new Vector3(-16, 20, 0));

        // The freed second wall now stands at column 0 of the new chunk, x -16. The freed coin
        // takes column 5, x -16 + 5 = -11.
        Assert.Equal(new Vector2(-16, 21), At(walls[1]));
        Assert.Equal(new Vector2(-11, 21), At(coinsLaid[0]));
        Assert.Equal(5, Pool.PoolObstacles.Count);
        Assert.Equal(3, Pool.PoolCoins.Count);
        Assert.All(Pool.PoolObstacles, o => Assert.True(o.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Row 0 of the data is the top of the chunk, so y is base + rows - row: row 0 lands on 100 +
    /// 12 - 0 = 112 and row 11 on 101.
    /// </summary>
    [Fact]
    public void A_chunk_of_12_rows_on_base_100_fills_rows_101_to_112()
    {
        var terrain = Cells(12, (0, 0, 12), (10, 11, 12));
        Generator.LevelChunk.Add(MakeChunk(12, terrain));
        Draws.Ranges(R);
        Generator.ForceGenerate(0, false, new Vector3(-16, 100, 0));

        Assert.Equal(new[] { new Vector2(-16, 112), new Vector2(-6, 101) }, Pool.PoolObstacles.Select(o => At(o)));
        // The top row is remembered as the chunk's end, and the biome's duration grows by the
        // chunk's 12 rows.
        Assert.Equal(112f, Generator.LastChunkPosY);
        Assert.Equal(12, Generator.BiomeDuration[0]);
    }

    [Fact]
    public void Depths_keep_chests_behind_and_object_obstacles_in_front()
    {
        var objects = Cells(1, (0, 0, 169), (1, 0, 63));
        Generator.LevelChunk.Add(MakeChunk(1, objects: objects));
        // The 0 answers the rare chest's equipment count, drawn in the object pass; the shared
        // roll follows.
        Draws.Ranges(0, R);
        Generator.ForceGenerate(0, false, new Vector3(-16, 10, 0));
        Assert.Equal(-0.5f, Pool.PoolChest[0].Transform.Position.Z);
        Assert.Equal(-0.01f, Pool.PoolObstacles[0].Transform.Position.Z);
    }

    /// <summary>
    /// A chunk is 11 columns wide, x -16 to -6, so a mirrored column lands on -6 - column: the coin
    /// stack in column 2 goes to -8, the enemy in column 4 to -10. The blockade in column 1 keeps
    /// its plain place, -16 + 1 = -15.
    /// </summary>
    [Fact]
    public void A_mirrored_chunk_mirrors_its_objects_but_not_the_blockade()
    {
        var terrain = Cells(1, (0, 0, 12));
        var objects = Cells(1, (1, 0, 553), (3, 0, 170));
        var coins = Cells(1, (2, 0, 325));
        var enemies = Cells(1, (4, 0, 197));
        Generator.LevelChunk.Add(MakeChunk(1, terrain, coins, objects, enemies));
        Draws.Ranges(R, 0);

        Generator.ForceGenerate(0, true, new Vector3(-16, 10, 0));

        Assert.Equal(new Vector2(-6, 11), At(Pool.PoolObstacles[0]));
        // The picture is flipped as well as moved, through a negative x scale.
        Assert.Equal(new Vector3(-1, 1, 1), Pool.PoolObstacles[0].Transform.LocalScale);
        Assert.Equal(new Vector2(-15, 11), At(Pool.Blockade));
        Assert.Equal(new Vector2(-8, 11), At(Pool.PoolCoins[0]));
        Assert.Equal(new Vector2(-9, 11), At(Pool.PoolChest[0]));
        Assert.Equal(new Vector2(-10, 11), At(Pool.PoolEnemies[0]));
    }

    [Fact]
    public void A_rare_chest_in_place_of_a_mimic_clears_that_spot_while_the_chunk_stays_loaded()
    {
        var chunk = MakeChunk(1, enemies: Cells(1, (Column, 0, 386)));
        Generator.LevelChunk.Add(chunk);
        // In order: the shared roll of 0 lets the cell act, 1 picks the chest over the mimic, and
        // the last 0 is the chest's equipment count.
        Draws.Ranges(0, 1, 0);
        Generator.ForceGenerate(0, false, new Vector3(-16, 10, 0));
        Assert.Equal("chest", Placed(Spot));
        // The lay-out writes to the loaded chunk's own enemy layer, so later uses of that chunk
        // find the cell empty.
        Assert.Equal(0, chunk.layers[3].data[Column]);

        // Only the shared roll is queued. It is 0 again, which would let a remaining 386 act, so
        // the empty tile proves that the cell was cleared.
        Draws.Ranges(0);
        Generator.ForceGenerate(0, false, new Vector3(-16, 20, 0));
        Assert.Equal("", Placed(new Vector2(-14, 21)));
        Assert.Equal(0, Draws.Pending);
    }

    [Fact]
    public void The_merchant_comes_for_certain_1000_steps_after_the_last_one()
    {
        Generator.LevelChunk.Add(MakeChunk(1, objects: Cells(1, (Column, 0, 204))));
        // 1501 is 1001 steps after 500. The roll of 50 would fail the usual 10% chance, so only
        // the distance can bring the merchant, and the lay-out then records 1501 as the new last
        // step.
        Generator.LastMerchant = 500;
        Step.HighestStep = 1501;
        // A mark far above the highest step keeps a campfire from coming due.
        Generator.NextCampfire = 100000;
        Draws.Ranges(50, R);
        Generator.ForceGenerate(0, false, new Vector3(-16, 10, 0));
        Assert.Equal("merchant", Placed(Spot));
        Assert.Equal(1501, Generator.LastMerchant);
    }

    // Campfires ---------------------------------------------------------------------------------

    [Theory]
    [InlineData(0, 100, 101, 202)]      // c 1: 1 + 1 + 100
    [InlineData(1, 202, 203, 308)]      // c 2: 3.48 + 2.83 + 100 = 106.3
    [InlineData(9, 100, 101, 294)]      // c 10: 63.10 + 31.62 + 100 = 194.7
    [InlineData(0, 100, 500, 508)]      // the same gap again until the mark passes the highest step
    [InlineData(0, 100, 100, 100)]      // not due at the mark itself
    [InlineData(297, 0, 1, 33661)]      // c 298: 33661.99 in single precision (33662.0005 in double)
    [InlineData(313, 0, 1, 36886)]      // c 314: 36886.996 in single precision (36887.003 in double)
    public void The_campfire_mark_moves_by_a_gap_that_grows_with_every_campfire(int placed, int mark, int highest, int next)
    {
        // The c of the cases is this count plus one, and the gap is c^1.8 + c^1.5 + 100, with the
        // new mark cut to a whole number. For 0, 100, 500 the gap of 102 is added four times, 100
        // to 508, yet the count rises by one only.
        Generator.CampfireIncrease = placed;
        Generator.NextCampfire = mark;
        Step.HighestStep = highest;
        Generator.LevelChunk.Add(MakeChunk(1));
        Draws.Ranges(R);
        Generator.ForceGenerate(0, false, new Vector3(-16, 10, 0));
        Assert.Equal(next, Generator.NextCampfire);
        // Strictly below: a mark equal to the highest step is not due yet. The empty chunk has no
        // campfire tile, so SpawnCampfire is still set after the lay-out.
        bool due = mark < highest;
        Assert.Equal(due ? placed + 1 : placed, Generator.CampfireIncrease);
        Assert.Equal(due, Generator.SpawnCampfire);
    }

    /// <summary>
    /// The mark starts at 100, so step 101 is due and step 100 is not. The first of the three tiles
    /// uses up the due campfire, and the flag ends false in both cases.
    /// </summary>
    [Theory]
    [InlineData(101, 1)]
    [InlineData(100, 0)]
    public void A_chunk_with_three_campfire_tiles_places_one_campfire_only_when_one_is_due(int highest, int campfires)
    {
        Step.HighestStep = highest;
        Generator.LevelChunk.Add(MakeChunk(1, objects: Cells(1, (1, 0, 162), (5, 0, 162), (9, 0, 162))));
        Draws.Ranges(R);
        Generator.ForceGenerate(0, false, new Vector3(-16, 10, 0));
        Assert.Equal(campfires, Active(Pool.PoolCampfire).Count);
        Assert.False(Generator.SpawnCampfire);
    }

    [Fact]
    public void A_due_campfire_waits_for_the_first_campfire_tile_of_a_later_chunk()
    {
        Step.HighestStep = 101;
        Generator.LevelChunk.Add(MakeChunk(1));
        Generator.LevelChunk.Add(MakeChunk(1, objects: Cells(1, (4, 0, 162))));
        Draws.Ranges(R, R);
        Generator.ForceGenerate(0, false, new Vector3(-16, 10, 0));
        Assert.True(Generator.SpawnCampfire);
        Assert.Empty(Pool.PoolCampfire);

        // The first lay-out moved the mark to 202, so at step 101 nothing new comes due here. The
        // campfire comes from the flag left set, and the count stays at 1.
        Generator.ForceGenerate(1, false, new Vector3(-16, 11, 0));
        Assert.Equal(new Vector2(-12, 12), At(Assert.Single(Pool.PoolCampfire)));
        Assert.False(Generator.SpawnCampfire);
        Assert.Equal(1, Generator.CampfireIncrease);
    }

    [Fact]
    public void Every_chunk_may_raise_the_enemy_level()
    {
        // With a section scale of 10 and a highest step of 11, a single lay-out of an empty chunk
        // is enough to take the level from 3 to 4.
        Pool.EnemyLevel = 3;
        Pool.SectionScale = 10;
        Step.HighestStep = 11;
        Generator.NextCampfire = 100000;
        Generator.LevelChunk.Add(MakeChunk(1));
        Draws.Ranges(R);
        Generator.ForceGenerate(0, false, new Vector3(-16, 10, 0));
        Assert.Equal(4, Pool.EnemyLevel);
    }
}
