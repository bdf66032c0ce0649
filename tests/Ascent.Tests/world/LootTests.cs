/*
 * Checks where the pool may put a dropped item, which item a floor roll yields, when the key is
 * forced, and what a boss leaves behind and on which cells. SpawnItem places one given entry,
 * GetItem and ItemSpawn roll a floor item from the weighted table, and SpawnBossDrop fills a drop
 * table and spreads several entries around the boss. Random numbers are queued beforehand, and the
 * step marks HighestStep and LastKeyFound are set first because they can override a roll.
 */
using System.Numerics;
using Ascent.Items;
using Ascent.Platform.Engine;
using Ascent.Platform.Physics;
using Ascent.World;

namespace Ascent.Tests.World;

public class LootTests : DungeonBoard
{
    /// <summary>
    /// Both outer columns, -16 and -6, still count as inside; half a column further out SpawnItem
    /// returns null.
    /// </summary>
    [Theory]
    [InlineData(-16f, true)]
    [InlineData(-6f, true)]
    [InlineData(-16.5f, false)]
    [InlineData(-5.5f, false)]
    public void A_dropped_item_lands_only_inside_the_columns(float x, bool placed)
    {
        var item = Pool.SpawnItem(new Vector3(x, 4, 0), 5, false, -1, -1);
        Assert.Equal(placed, item != null);
        if (placed) Assert.Equal(5, item.itemID);
    }

    [Theory]
    [InlineData("Wall", false)]
    [InlineData("Ladder", false)]
    [InlineData("Chest", true)]
    public void A_dropped_item_is_refused_on_a_wall_or_ladder(string tag, bool placed)
    {
        // All three blockers have the same collider on the same cell, so it is the tag that
        // decides and not the collision itself.
        var blocker = new GameObject("blocker") { Tag = tag };
        blocker.Transform.Position = new Vector3(-11, 4, 0);
        blocker.AddComponent<BoxCollider2D>();
        Assert.Equal(placed, Pool.SpawnItem(new Vector3(-11, 4, 0), 5, false, -1, -1) != null);
    }

    [Fact]
    public void Drop_entry_minus_10_leaves_a_coin_stack_and_minus_1_nothing()
    {
        // A null result does not mean that nothing was placed: entry -10 returns null and still
        // puts a coin stack in the pool.
        Assert.Null(Pool.SpawnItem(new Vector3(-11, 4, 0), -10, false, -1, -1));
        var stack = Assert.Single(Pool.PoolCoins);
        Assert.Equal("StackCoins", stack.Tag);
        Assert.Null(Pool.SpawnItem(new Vector3(-11, 5, 0), -1, false, -1, -1));
        Assert.Empty(Pool.PoolItems);
    }

    // Floor equipment is rolled by the bag: one stat-less row per slot, so a roll draws only its smith limit, its
    // row and the row's chance.
    static readonly int[] Roll = { 2, 0, 0 };

    /// <summary>
    /// Each row's EquipId equals its slot, and its chance of 100 lets the queued roll succeed. The
    /// bag has to be linked before equipment is spawned, because the pool leaves the roll to it.
    /// </summary>
    void LinkBag()
    {
        var bag = new GameObject("Bag").AddComponent<ItemListing>();
        bag.EquipSpawn = Enumerable.Range(0, 3).Select(slot => new EquipSpawning { EquipId = slot, EquipType = slot, ChanceofSpawn = 100f, RarityDropOff = 6 }).ToList();
        Pool.itemCatelog = bag;
    }

    [Fact]
    public void Equipment_without_a_forced_slot_draws_its_slot()
    {
        LinkBag();
        Draws.Inclusive(2).Ranges(Roll);
        var item = Pool.SpawnItem(new Vector3(-11, 4, 0), 17, true, -1, -1);
        Assert.Equal((17, 2), (item.itemID, item.equipment.EquipType));
        Assert.Equal(0, Draws.Pending);
    }

    /// <summary>
    /// Draws from 60 upwards place an item, so 60 to 99 make up the 40 cases in 100.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void A_floor_item_is_placed_in_40_of_100_draws(int draw, bool placed)
    {
        // Index 0 (item 1) accepted at once.
        Draws.Inclusive(draw, 0).Values(10f);
        var item = Pool.GetItem(new Vector3(-11, 4, 0), false);
        Assert.Equal(placed, item != null);
        if (placed) Assert.Equal(1, item.GetComponent<ItemInfo>().itemID);
    }

    [Fact]
    public void The_floor_roll_redraws_above_an_entrys_weight_and_item_20_below_step_1000()
    {
        Step.HighestStep = 999;
        // Keeping the last key at the current step holds the distance at 0. Otherwise more than
        // 750 steps would have passed and the forced key would replace the roll.
        Pool.LastKeyFound = 999;
        // Entry 0 (weight 60) at 60.5 fails; entry 6 (item 20) is held back; entry 1 (weight 40) at 40 stands.
        Draws.Inclusive(0, 6, 1).Values(60.5f, 0f, 40f);
        Assert.Equal(0, Pool.ItemSpawn());

        Step.HighestStep = 1000;
        Pool.LastKeyFound = 1000;
        Draws.Inclusive(6).Values(1f);
        Assert.Equal(20, Pool.ItemSpawn());
        Assert.Equal(0, Draws.Pending);
    }

    /// <summary>
    /// At 751 steps the key (item 11) comes whatever the table says, and the mark moves to 1751. At
    /// exactly 750 the queued entry 0 still counts and gives item 1, with the mark left at 1000.
    /// </summary>
    [Theory]
    [InlineData(751, 11, 1751)]
    [InlineData(750, 1, 1000)]
    public void More_than_750_steps_after_the_last_key_the_next_floor_item_is_the_key(int since, int item, int lastKey)
    {
        Pool.LastKeyFound = 1000;
        Step.HighestStep = 1000 + since;
        Draws.Inclusive(0).Values(0f);
        Assert.Equal(item, Pool.ItemSpawn());
        Assert.Equal(lastKey, Pool.LastKeyFound);
    }

    [Fact]
    public void A_rolled_key_moves_the_last_key_mark()
    {
        // A key that comes from an ordinary roll (entry 5) also restarts the count towards the
        // next forced key.
        Step.HighestStep = 300;
        Draws.Inclusive(5).Values(0f);
        Assert.Equal(11, Pool.ItemSpawn());
        Assert.Equal(300, Pool.LastKeyFound);
    }

    [Fact]
    public void A_floor_table_that_can_accept_nothing_gives_no_item_and_says_so()
    {
        // Item 3 has weight 0 and item 20 is held back below step 1000, so redrawing would never
        // end. The pool must see this before it draws.
        Pool.ItemSpawning = new[] { 3, 20 };
        Pool.ItemSpawnRate = new[] { 0, 50 };
        Step.HighestStep = 10;

        Assert.Equal(-1, Pool.ItemSpawn());
        Assert.Contains(Errors, e => e.Contains("floor item table"));

        // A draw of 80 passes the placement check, so the null result comes from the empty-handed
        // table.
        Draws.Inclusive(80);
        Assert.Null(Pool.GetItem(new Vector3(-11, 4, 0), false));
        Assert.Empty(Pool.PoolItems);
        Assert.Equal(0, Draws.Pending);
    }

    static void Wall(float x, float y)
    {
        var wall = new GameObject("Obstacle") { Tag = "Wall" };
        wall.Transform.Position = new Vector3(x, y, 0);
        wall.AddComponent<BoxCollider2D>();
    }

    /// <summary>
    /// Items come first and coin stacks after them, each in pool order, so the list shows the order
    /// in which the items were dropped.
    /// </summary>
    List<Vector2> DropCells() =>
        Pool.PoolItems.Where(g => g.ActiveSelf).Select(g => At(g)).Concat(Pool.PoolCoins.Select(g => At(g))).ToList();

    [Fact]
    public void A_boss_drops_first_on_its_cell_and_then_on_the_nearest_free_cells()
    {
        Character(level: 30);
        var boss = new Vector2(-11, 20);
        Wall(-11, 21);
        Wall(-12, 21);
        LinkBag();
        // Every rolled entry is equipment (entry 0), each with its slot drawn and then rolled.
        Draws.Inclusive(0, 1, 2, 0, 1, 2, 0, 1, 2).Ranges(Roll);
        for (int i = 0; i < 8; i++) Draws.Ranges(0).Ranges(Roll);

        Pool.SpawnBossDrop(boss, 9);

        // The search runs ring by ring, top row first and left to right. The walls take offsets
        // (-1, 1) and (0, 1), so the first ring has six free cells and the ninth drop is already
        // in the second ring.
        var expected = new[] { (0, 0), (1, 1), (-1, 0), (1, 0), (-1, -1), (0, -1), (1, -1), (-2, 2), (-1, 2) }
            .Select(o => boss + new Vector2(o.Item1, o.Item2));
        Assert.Equal(expected, DropCells());
        Assert.Equal(0, Draws.Pending);
        Assert.Equal(-1, Pool.whitelist);
    }

    [Theory]
    [InlineData(10, 9, 15)]
    [InlineData(11, 9, 16)]
    [InlineData(11, 34, 17)]
    [InlineData(11, 35, 17)]
    public void The_boss_drop_table_loses_the_big_potion_up_to_level_10_and_grows_for_two_bosses(int level, int boss, int entries)
    {
        Character(level);
        // The first drop uses the single slot draw; the eight 10s choose the other drops. The
        // table stays filled after the call, so it can be counted: 15 entries, item 20 from level
        // 11, and one more for bosses 34 and 35.
        Draws.Inclusive(0).Ranges(10, 10, 10, 10, 10, 10, 10, 10);
        Pool.SpawnBossDrop(new Vector2(-11, 20), boss);
        Assert.Equal(entries, Pool.itemSpawnDrop.Count);
        Assert.Equal(level > 10, Pool.itemSpawnDrop.Contains(20));
    }

    [Fact]
    public void The_rlyeh_boss_drops_the_special_key_first_and_whitelisted_equipment()
    {
        Character(level: 30);
        Draws.Ranges(10, 10, 10, 10, 10, 10, 10, 10);
        Pool.SpawnBossDrop(new Vector2(-11, 20), 20);
        var first = Pool.PoolItems[0].GetComponent<ItemInfo>();
        Assert.Equal(19, first.itemID);
        Assert.Equal(new Vector2(-11, 20), At(first));
        // Boss 20 leaves the whitelist at 18, whereas boss 9 leaves it at -1.
        Assert.Equal(18, Pool.whitelist);
    }
}
