/*
 * Checks how an item gets its three upgrade offers, how a chosen offer is applied, and how old
 * saves have theirs rolled again. A test sets up the spawn table, queues the random draws in the
 * order the roll will take them, then calls Bag.RandomizeUpgrades and reads UpgradeId,
 * UpgradeAmount and UpgradeMax, where one index is one offer. The queued draws are the script of a
 * test: a changed draw order in the roll shifts later values onto the wrong question. Where
 * Draws.Pending is checked, zero shows that no queued draw was left over.
 */
using Ascent.Core;
using Ascent.Items;

namespace Ascent.Tests.Items;

public class UpgradeOfferTests : ItemBoard
{
    public UpgradeOfferTests()
    {
        Character();
        Begin();
    }

    // An item of kind 0 at level 0 and tier 0, so each position's range is its start values.
    static EquipInfo Item(params (int Stat, int Amount)[] stats)
    {
        var item = Piece(30, 0, 0, stats);
        // Keeps the item below its smith limit; once UpgradeLimit reaches SmithMaxLevel the offers
        // come out empty.
        item.SmithMaxLevel = 5;
        return item;
    }

    // One offer's draws: the position (integer), its chance (real) and the amount (real, then made whole upward).
    void Offer(int position, float chance, float amount)
    {
        // Integers and reals are queued apart, so only the order of chance before amount matters
        // within the reals.
        Draws.Ranges(position);
        Draws.Values(chance, amount);
    }

    [Fact]
    public void An_offer_is_a_quarter_of_the_stats_range_made_whole_upward_and_marked_when_it_is_a_top_roll()
    {
        // A quarter of 40 to 100 is 10 to 25, so the amounts queued below lie inside the range a
        // real draw could give.
        Table(Row(0, stats: Stat(1, 100f, 40, 100)));
        var item = Item();
        Offer(0, 0f, 10.2f);
        Offer(0, 0f, 24.9f);
        Offer(0, 0f, 24.8f);
        Bag.RandomizeUpgrades(item);
        Assert.Equal(new[] { 1, 1, 1 }, item.UpgradeId);
        Assert.Equal(new[] { 11, 25, 25 }, item.UpgradeAmount);
        // 0.249 × 100 = 24.9: 25 is a top roll, and so is 25 from 24.8.
        Assert.Equal(new[] { 0, 1, 1 }, item.UpgradeMax);
        Assert.Equal(0, Draws.Pending);
    }

    [Fact]
    public void Stats_that_miss_their_chance_or_are_never_offered_are_drawn_again()
    {
        Table(Row(0, stats: new[] { Stat(1, 40f, 40, 100), Stat(19, 100f, 1, 2), Stat(20, 100f, 1, 3), Stat(21, 100f, 1, 2), Stat(24, 100f, 1, 2), Stat(27, 100f, 1, 2) }));
        var item = Item();
        // Position 0 misses once, positions 1 to 5 hold the stats that are never offered, and the
        // last three draws of position 0 fill the three offers.
        Draws.Ranges(0, 1, 2, 3, 4, 5, 0, 0, 0);
        // 40.5 misses the chance of 40, while exactly 40 passes. The five zeros are chance draws
        // of the refused stats, which are turned away before an amount is drawn; after them each
        // offer takes a chance and an amount.
        Draws.Values(40.5f, 0f, 0f, 0f, 0f, 0f, 40f, 20f, 0f, 20f, 0f, 20f);
        Bag.RandomizeUpgrades(item);
        Assert.Equal(new[] { 1, 1, 1 }, item.UpgradeId);
        Assert.Equal(0, Draws.Pending);
    }

    [Fact]
    public void Self_slow_is_offered_doubled_and_only_to_an_item_that_carries_it()
    {
        Table(Row(0, stats: new[] { Stat(14, 100f, 400, 400), Stat(1, 100f, 40, 40) }));
        var without = Item((1, 50));
        // Four positions for three offers: stat 14 at position 0 is refused because the item lacks
        // it, but only after its chance and its amount (0 and 100) have been drawn.
        Draws.Ranges(0, 1, 1, 1);
        Draws.Values(0f, 100f, 0f, 10f, 0f, 10f, 0f, 10f);
        Bag.RandomizeUpgrades(without);
        Assert.Equal(new[] { 1, 1, 1 }, without.UpgradeId);

        var with = Item((14, 1000));
        // A quarter of 400 is 100, which the doubling turns into 200.
        Offer(0, 0f, 100f);
        Offer(0, 0f, 100f);
        Offer(0, 0f, 100f);
        Bag.RandomizeUpgrades(with);
        Assert.Equal(new[] { 14, 14, 14 }, with.UpgradeId);
        Assert.Equal(new[] { 200, 200, 200 }, with.UpgradeAmount);
    }

    [Fact]
    public void A_capped_offer_is_cut_to_what_is_left_under_the_cap_and_refused_at_the_cap()
    {
        // Stun chance caps at 5000.
        Table(Row(0, stats: new[] { Stat(16, 100f, 800, 800), Stat(1, 100f, 40, 40) }));
        var item = Item((16, 4900));
        // The draw of 200 would bring 4900 to 5100, so only 100 is kept.
        Offer(0, 0f, 200f);
        Offer(1, 0f, 10f);
        Offer(1, 0f, 10f);
        Bag.RandomizeUpgrades(item);
        Assert.Equal(new[] { 16, 1, 1 }, item.UpgradeId);
        Assert.Equal(100, item.UpgradeAmount[0]);
        // The top-roll mark was decided on the drawn amount.
        Assert.Equal(1, item.UpgradeMax[0]);

        var full = Item((16, 5000));
        // At the cap the offer still uses up its chance and amount before it is refused, so a
        // fourth pair is needed to fill three offers.
        Offer(0, 0f, 200f);
        Offer(1, 0f, 10f);
        Offer(1, 0f, 10f);
        Offer(1, 0f, 10f);
        Bag.RandomizeUpgrades(full);
        Assert.Equal(new[] { 1, 1, 1 }, full.UpgradeId);
    }

    /// <summary>
    /// The rows show the cap of stat 17 depending on the slot: 450 has room for 50 in slot 1 (cap
    /// 500), but slot 0 goes on to 1500. Stat 4 stops at 10000, and stat 1 takes the full 100 even
    /// at 999999.
    /// </summary>
    [Theory]
    [InlineData(17, 1, 450, 100, 50)]
    [InlineData(17, 0, 450, 100, 100)]
    [InlineData(17, 0, 1450, 100, 50)]
    [InlineData(4, 0, 9990, 100, 10)]
    [InlineData(1, 0, 999999, 100, 100)]
    public void CapUpgrade_lowers_the_offer_to_the_room_under_the_cap(int stat, int slot, int has, int offered, int kept)
    {
        // With the lowest and highest start value both four times the offer, a quarter of the
        // range is exactly the offered amount.
        Table(Row(slot, stats: Stat(stat, 100f, offered * 4, offered * 4)));
        var item = Piece(30, slot, 0, (stat, has));
        item.SmithMaxLevel = 5;
        Offer(0, 0f, offered);
        Offer(0, 0f, offered);
        Offer(0, 0f, offered);
        Bag.RandomizeUpgrades(item);
        Assert.Equal(kept, item.UpgradeAmount[0]);
    }

    [Fact]
    public void A_row_whose_every_stat_is_capped_gives_no_offers_and_a_log_line_instead_of_drawing_for_ever()
    {
        // Each stat is out for a different reason: 16 is at its cap, 19 is never offered, and 14
        // needs an item that carries it. No draws are queued.
        Table(Row(0, stats: new[] { Stat(16, 100f, 800, 800), Stat(19, 100f, 1, 2), Stat(14, 100f, 100, 100) }));
        var item = Item((16, 5000));
        Bag.RandomizeUpgrades(item);
        Assert.Equal(new[] { -1, -1, -1 }, item.UpgradeId);
        Assert.Contains(Warnings, w => w.Contains("no stat left to offer"));
        Assert.Equal(0, Draws.Pending);
    }

    [Fact]
    public void An_item_of_a_kind_without_a_spawn_row_gets_no_offers()
    {
        Table(Row(0, stats: Stat(1, 100f, 40, 40)));
        var item = Piece(30, 0, 7);
        Bag.RandomizeUpgrades(item);
        // An id of -1 marks an empty offer.
        Assert.Equal(new[] { -1, -1, -1 }, item.UpgradeId);
        Assert.Contains(Warnings, w => w.Contains("kind 7"));
    }

    [Fact]
    public void At_its_smith_limit_an_item_has_no_offers()
    {
        Table(Row(0, stats: Stat(1, 100f, 40, 100)));
        var item = Item();
        // Being level with the limit is enough; it need not be passed.
        item.UpgradeLimit = item.SmithMaxLevel = 3;
        Bag.RandomizeUpgrades(item);
        Assert.Equal(new[] { -1, -1, -1 }, item.UpgradeId);
        // The amounts keep their draws.
        Assert.DoesNotContain(-1, item.UpgradeAmount);
    }

    [Fact]
    public void An_offer_adds_to_the_stat_or_becomes_a_new_one_past_the_fifth_and_self_slow_below_1_leaves()
    {
        var item = Piece(30, 0, 0, (0, 10), (1, 10), (2, 10), (3, 10), (14, 150));
        item.UpgradeId = new[] { 1, 5, 14 };
        item.UpgradeAmount = new[] { 7, 300, 200 };
        // AddEquipUpgrade finds the item by its bag row, then takes the offer's index, so the item
        // must be in the bag first.
        Bag.AddItem(ItemListing.Equip, 1, item);
        Bag.AddEquipUpgrade(0, 0);
        Bag.AddEquipUpgrade(0, 1);
        Assert.Equal(new[] { 0, 1, 2, 3, 14, 5 }, item.StatID);
        Assert.Equal(new[] { 10, 17, 10, 10, 150, 300 }, item.StatAmount);
        // Self slow is subtracted: 150 - 200 = -50 is below 1, so the stat is removed and the one
        // after it moves up.
        Bag.AddEquipUpgrade(0, 2);
        Assert.Equal(new[] { 0, 1, 2, 3, 5 }, item.StatID);
    }

    [Fact]
    public void The_one_time_repair_rolls_offers_again_for_the_stats_once_offered_wrongly_and_runs_once()
    {
        Table(Row(0, stats: Stat(1, 100f, 40, 40)));
        var item = Item();
        item.UpgradeId = new[] { 2, 22, 3 };
        // The three lists describe one bag row together, so they are filled in step.
        Stats.player.inventory[0].EquipItem.Add(item);
        Stats.player.inventory[0].ItemId.Add(ItemListing.Equip);
        Stats.player.inventory[0].ItemAmount.Add(1);
        // Loading the bag at the run's start ran it already; this is a save from before it.
        Stats.player.EquipmentPatch3 = false;
        Bag.Patcher();
        Assert.True(Stats.player.EquipmentPatch3);
        Assert.Equal(new[] { 1, 1, 1 }, item.UpgradeId);
        // With the flag now set, a second pass must leave even a stat it would have replaced.
        item.UpgradeId = new[] { 22, 22, 22 };
        Bag.Patcher();
        Assert.Equal(new[] { 22, 22, 22 }, item.UpgradeId);
        Assert.True(File.Exists(Stats.SavePath));
    }
}
