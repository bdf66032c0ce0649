/*
 * Tests Bag.GenerateEquipment from the choice of a table row to the finished item. Most tests
 * install a small table with Table, set the level, queue the random draws the roll will ask for,
 * and compare the result. A roll collects candidate rows in Bag.newSpawning, draws a row and an
 * acceptance until one passes, and then rolls stats, caps and the gold mark. Queued draws are
 * consumed strictly in order, so a change in the order or number of draws breaks these tests even
 * if the items stay plausible. The last test runs the shipped table with free draws.
 */
using Ascent.Core;
using Ascent.Items;
using Ascent.Platform.Serialization;
using Ascent.Platform.Services;
using Ascent.Tests.World;

namespace Ascent.Tests.Items;

public class EquipmentRollTests : ItemBoard
{
    public EquipmentRollTests()
    {
        Character();
        Begin();
        // Below level 26 the lowest smith limit is 2, which is why the tests that queue draws by
        // hand start with a 2.
        Level(10);
    }

    // Draws of one roll, in order. Integer draws: the smith limit, then per try the row and the acceptance, then
    // per given stat its amount; real draws: per stat position the chance. The offers draw after that.
    void Script(int row, int accept, params int[] amounts) => Draws.Ranges(new[] { Bag.MinSmithLevel(), row, accept }.Concat(amounts).ToArray());

    // The filter -------------------------------------------------------------------------------------

    [Theory]
    // kinds: 0 slot 0 anywhere; 1 slot 1; 2 slot 0 from level 20; 3 slot 0 for tiers 2-4; 4 slot 0 whitelist 18.
    [InlineData(10, 0, -1, new[] { 0 })]
    [InlineData(20, 0, -1, new[] { 0, 2 })]
    [InlineData(10, 2, -1, new[] { 0, 3 })]
    [InlineData(10, 5, -1, new[] { 0 })]
    [InlineData(10, 0, 18, new[] { 0, 4 })]
    [InlineData(10, 0, 7, new[] { 0 })]
    public void Only_rows_of_the_slot_inside_their_level_tier_and_whitelist_windows_may_drop(int level, int tier, int whitelist, int[] kinds)
    {
        // A row's position in the table is its EquipId, so the expected kinds are indexes into
        // this list.
        Table(Row(0), Row(1), Row(0, level: 20), Row(0, tierLow: 2, tierHigh: 4), Row(0, whitelist: 18));
        Level(level, tier);
        var item = Bag.GenerateEquipment(0, 0, whitelist);
        // The level 20 row needs level 20, and the tier 2-4 row is out at tiers 0 and 5. A
        // whitelisted row appears only for its own number: 18 admits it beside the general row,
        // while -1 and 7 leave it out.
        Assert.Equal(kinds, Bag.newSpawning.Select(r => r.EquipId));
        Assert.Contains(item.Id, kinds);
        Assert.Equal(0, item.EquipType);
    }

    [Fact]
    public void With_no_row_for_the_slot_the_first_three_rows_stand_in_whatever_their_slot()
    {
        Table(Row(0), Row(1), Row(0), Row(1));
        Script(1, 0);
        var item = Bag.GenerateEquipment(2, 0, -1);
        Assert.Equal(new[] { 0, 1, 2 }, Bag.newSpawning.Select(r => r.EquipId));
        Assert.Equal(1, item.Id);
        // The item takes its slot from the row drawn, not from the slot asked for, so a caller can
        // get another slot than it wanted.
        Assert.Equal(1, item.EquipType);
    }

    // Acceptance ---------------------------------------------------------------------------------------

    [Theory]
    [InlineData(100f, 99, true)]
    [InlineData(0.5f, 0, true)]
    [InlineData(0.5f, 1, false)]
    [InlineData(60f, 59, true)]
    [InlineData(60f, 60, false)]
    public void A_try_is_accepted_when_the_rows_chance_is_above_the_draw(float chance, int draw, bool accepted)
    {
        Table(Row(0, chance), Row(0, 100f));
        // A refused try draws again: the second row, always accepted.
        Draws.Ranges(2, 0, draw, 1, 0);
        // Acceptance is strict: a chance of 60 passes a draw of 59 and refuses 60, and 0.5 passes
        // only the draw 0.
        var item = Bag.GenerateEquipment(0, 0, -1);
        Assert.Equal(accepted ? 0 : 1, item.Id);
        // breakout counts the tries of this roll, the accepted one included: 1 when the first row
        // passes, 2 after one refusal.
        Assert.Equal(accepted ? 1 : 2, Bag.breakout);
    }

    [Fact]
    public void A_roll_of_rows_that_can_never_drop_gives_no_item_and_a_log_line_and_does_not_quit()
    {
        // A chance of 0 or less can never lie above a draw, since the lowest draw is 0.
        Table(Row(0, 0f), Row(0, -1f));
        // The counter is read first to show that a failed roll uses up no unique id.
        int before = Stats.player.UniqueEquipment;
        Assert.Null(Bag.GenerateEquipment(0, 0, -1));
        Assert.Contains(Warnings, w => w.Contains("no item rolled"));
        Assert.False(AppServices.QuitRequested);
        Assert.Equal(before, Stats.player.UniqueEquipment);
    }

    [Fact]
    public void A_roll_refused_a_thousand_times_gives_no_item_and_a_log_line_and_does_not_quit()
    {
        Table(Row(0, 0.5f));
        // The smith limit is drawn once, before the first try; each try then takes a pair, row 0
        // and a draw of 1 that a chance of 0.5 refuses.
        Draws.Ranges(2);
        for (int i = 0; i < ItemListing.MaxTries; i++) Draws.Ranges(0, 1);
        Assert.Null(Bag.GenerateEquipment(0, 0, -1));
        // An empty queue proves that the roll made exactly 1 + 2 × 1000 integer draws before
        // giving up.
        Assert.Equal(0, Draws.Pending);
        Assert.Contains(Warnings, w => w.Contains("refused 1000 tries"));
        Assert.False(AppServices.QuitRequested);
    }

    // Stats ---------------------------------------------------------------------------------------------

    [Fact]
    public void An_item_carries_at_most_five_stats_in_the_order_rolled_and_skips_stats_that_miss_their_chance()
    {
        var stats = Enumerable.Range(0, 7).Select(s => Stat(s, 50f, 10, 20)).ToArray();
        Table(Row(0, stats: stats));
        // Five amounts are enough for seven positions, because a stat draws its amount only once
        // it has been granted.
        Script(0, 0, 11, 12, 13, 14, 15);
        // Position 1 misses its chance; 0, 2, 3, 4 and 5 make five; 6 would pass but the item is full.
        Draws.Values(10f, 50.5f, 50f, 0f, 20f, 30f, 1f);
        var item = Bag.GenerateEquipment(0, 0, -1);
        // A draw equal to the chance counts as a hit: position 2 draws 50 against 50 and is kept,
        // position 1 draws 50.5 and is skipped.
        Assert.Equal(new[] { 0, 2, 3, 4, 5 }, item.StatID);
        Assert.Equal(new[] { 11, 12, 13, 14, 15 }, item.StatAmount);
    }

    /// <summary>
    /// A cap can depend on the kind (stat 26 stops at 2, 3 and 4 for kinds 19, 20 and 21, while
    /// kind 22 keeps its 3) or on the slot (stat 17 stops at 500 in slot 1 but at 1500 in slot 0).
    /// The last entry shows a stat that keeps even 99999.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Caps => new()
    {
        // kind, slot, stat, rolled, kept
        { 19, 0, 26, 3, 2 },
        { 20, 0, 26, 4, 3 },
        { 21, 0, 26, 5, 4 },
        { 22, 0, 26, 3, 3 },
        { 0, 1, 17, 501, 500 },
        { 0, 0, 17, 501, 501 },
        { 0, 0, 17, 1600, 1500 },
        { 0, 0, 16, 6000, 5000 },
        { 0, 0, 15, 31000, 30000 },
        { 0, 0, 27, 2, 1 },
        { 0, 0, 1, 99999, 99999 },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void A_rolled_stat_above_its_cap_is_set_to_the_cap(int kind, int slot, int stat, int rolled, int kept)
    {
        // Kinds run up to 22, so 23 rows are needed to put each at its own index. The fillers have
        // chance 0 but still count as candidates, so the row draw in the script equals the kind.
        var rows = Enumerable.Range(0, 23).Select(_ => Row(slot, 0f)).ToArray();
        // The upper end is exclusive, so a range from rolled to rolled + 1 allows just the one
        // value.
        rows[kind] = Row(slot, stats: Stat(stat, 100f, rolled, rolled + 1));
        Table(rows);
        Script(kind, 0, rolled);
        var item = Bag.GenerateEquipment(slot, 0, -1);
        Assert.Equal(kind, item.Id);
        Assert.Equal(new[] { kept }, item.StatAmount);
    }

    [Theory]
    [InlineData(50, 0, 1999, true)]
    [InlineData(50, 1, 1999, true)]
    [InlineData(50, 3, 1999, true)]
    [InlineData(50, 0, 1997, false)]
    [InlineData(49, 0, 1999, false)]
    [InlineData(50, 4, 1999, false)]
    public void An_item_is_gold_when_a_stat_0_to_3_reaches_999_thousandths_of_its_top_from_level_50(int level, int stat, int rolled, bool gold)
    {
        // The level must be set before Script, which queues the lowest smith limit for the current
        // level: 2 at level 49, 3 at level 50.
        Level(level);
        // Range 1000-2000: the top draw is 1999, and 0.999 × 2000 = 1998.
        Table(Row(0, stats: Stat(stat, 100f, 1000, 2000)));
        Script(0, 0, rolled);
        Assert.Equal(gold, Bag.GenerateEquipment(0, 0, -1).Gold);
    }

    [Fact]
    public void A_stat_whose_top_is_below_1000_never_makes_an_item_gold()
    {
        Level(100);
        // The highest draw of 900-999 is 998, just short of 0.999 × 999 = 998.001, so even the
        // best roll misses. Level 100 rules out the level as the reason.
        Table(Row(0, stats: Stat(0, 100f, 900, 999)));
        Script(0, 0, 998);
        Assert.False(Bag.GenerateEquipment(0, 0, -1).Gold);
    }

    [Fact]
    public void The_higher_level_flag_lifts_the_low_end_of_the_range()
    {
        // 100-200 lifted by 70 % of the spread: 170-200.
        Table(Row(0, stats: Stat(1, 100f, 100, 200)));
        Script(0, 0, 170);
        Assert.Equal(new[] { 170 }, Bag.GenerateEquipment(0, 1, -1).StatAmount);
        Script(0, 0, 169);
        // 169 lies below the lifted low end of 170, and the roll throws instead of using it. This
        // pins the bound exactly.
        Assert.Throws<InvalidOperationException>(() => Bag.GenerateEquipment(0, 1, -1));
    }

    // Smith limit and unique id --------------------------------------------------------------------------

    [Theory]
    [InlineData(1, 2)]
    [InlineData(25, 2)]
    [InlineData(26, 3)]
    [InlineData(50, 3)]
    [InlineData(51, 4)]
    [InlineData(100, 4)]
    public void The_lowest_smith_limit_follows_the_level(int level, int lowest)
    {
        Level(level);
        Assert.Equal(lowest, Bag.MinSmithLevel());
    }

    [Theory]
    [InlineData(25, 0, 2, 2)]
    [InlineData(25, 2, 2, 4)]
    [InlineData(26, 0, 3, 3)]
    [InlineData(60, 1, 4, 6)]
    [InlineData(100, 6, 4, 10)]
    public void The_smith_limit_is_drawn_from_the_lowest_up_to_a_tenth_of_the_level_and_the_tier_at_most_10(int level, int tier, int low, int high)
    {
        Level(level, tier);
        Table(Row(0));
        var limits = new HashSet<int>();
        // These rolls are free, and the test needs both ends of the range to turn up. The widest
        // case has only seven values, 4 to 10, so 200 rolls make a missed end very unlikely.
        for (int i = 0; i < 200; i++) limits.Add(Bag.GenerateEquipment(0, 0, -1).SmithMaxLevel);
        Assert.Equal(low, limits.Min());
        Assert.Equal(high, limits.Max());
    }

    [Fact]
    public void Unique_ids_continue_from_the_saves_counter()
    {
        Table(Row(0));
        // The counter holds the last id given out, so it is raised before use: 10 in the save
        // makes the next item 11.
        Assert.Equal(10, Stats.player.UniqueEquipment);
        Assert.Equal(11, Bag.GenerateEquipment(0, 0, -1).uniqueid);
        Assert.Equal(12, Bag.GenerateEquipment(0, 0, -1).uniqueid);
        Assert.Equal(12, Stats.player.UniqueEquipment);
    }

    [Fact]
    public void Every_slot_gets_an_item_for_every_class_level_and_tier_from_the_shipped_table()
    {
        var shipped = ItemCatalogue.Shipped;
        var language = GameJson.Deserialize<Translation>(File.ReadAllText(Path.Combine(ChunkData.Root, "Lang", "US-English.json")));
        // Names are matched to table rows by position, so the language file needs as many
        // equipment entries as the table has rows.
        Assert.Equal(shipped.EquipSpawn.Count, language.Equipment.Count);
        Assert.All(shipped.EquipIcons.Concat(shipped.EquipIconsGold).Concat(shipped.ItemIcons), name => Assert.NotNull(Ascent.Platform.Rendering.Sprites.Get(name)));
        // Covers 8 classes, 10 levels (1, 12, up to 100), 7 tiers and 3 slots, which makes 1680
        // rolls.
        for (int c = 0; c < 8; c++)
            for (int level = 1; level <= 100; level += 11)
                for (int tier = 0; tier <= 6; tier++)
                    for (int slot = 0; slot < 3; slot++)
                    {
                        // A fresh copy for each roll, because the scaling below changes the bag's
                        // table; on a shared table the factors of all classes would pile up.
                        Bag.EquipSpawn = shipped.CopySpawnTable();
                        Bag.ScaleSpawnChances(c);
                        Level(level, tier);
                        var item = Bag.GenerateEquipment(slot, 0, -1);
                        Assert.True(item != null, $"class {c}, level {level}, tier {tier}, slot {slot}");
                        Assert.Equal(slot, item.EquipType);
                        Assert.InRange(item.StatID.Count, 1, 5);
                        Assert.DoesNotContain(-1, item.UpgradeId);
                    }
        Assert.DoesNotContain(Warnings, w => w.Contains("offer") || w.Contains("rolled"));
    }
}
