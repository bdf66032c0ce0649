/*
 * Damages a saved bag in one way per test, runs SaveRepair.Normalise on it and checks both the
 * mended values and the messages returned. The constructor prepares a sound bag with three of item
 * 0 in row 0 and a sword with unique id 20 in row 1. Normalise changes the save in place, so the
 * tests read the results from the same sword and quick slot lists they damaged.
 */
using Ascent.Core;
using Ascent.Items;
using Ascent.Tests.Core;

namespace Ascent.Tests.Items;

// Saved bags whose rows, equipment or quick slots point outside what the game has are put right on load, each
// repair told, and nothing that can be kept is lost.
public class SavedEquipmentRepairTests : SaveSandbox
{
    readonly PlayerSave save = new();
    /// <summary>
    /// This very object sits in the saved bag, so a change made here is a change to the save.
    /// </summary>
    readonly EquipInfo sword = new() { uniqueid = 20, EquipType = 0, Id = 3, StatID = { 1 }, StatAmount = { 40 }, SmithMaxLevel = 5 };

    public SavedEquipmentRepairTests()
    {
        // The save becomes the current player before NewChar, so that the new character's bag is
        // made in it.
        Stats.player = save;
        Stats.NewChar(0, "Ada", false, 0);
        var bag = save.inventory[0];
        // The three lists are parallel, with one entry per bag row.
        bag.ItemId.AddRange(new[] { 0, ItemListing.Equip });
        bag.ItemAmount.AddRange(new[] { 3, 1 });
        bag.EquipItem.AddRange(new[] { new EquipInfo(), sword });
    }

    List<string> Repairs() => SaveRepair.Normalise(save, "test");

    [Fact]
    public void A_sound_bag_needs_no_repair()
    {
        var strip = save.QuickSlotSave[0];
        strip.slotIndex.AddRange(new[] { 0, 1 });
        strip.slotId.AddRange(new[] { 0, ItemListing.Equip });
        strip.slotUniqueid.AddRange(new[] { -1, 20 });
        Assert.Empty(Repairs());
    }

    /// <summary>
    /// With two rows in the bag, −1 and 2 lie outside it, row 1 holds equipment and not item 0, and
    /// the last case has the right kind but unique id 21 where the sword has 20.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, -1)]
    [InlineData(2, 0, -1)]
    [InlineData(1, 0, -1)]
    [InlineData(1, ItemListing.Equip, 21)]
    public void A_quick_slot_on_a_row_the_bag_lacks_or_on_another_item_is_cleared(int row, int id, int uid)
    {
        var strip = save.QuickSlotSave[0];
        strip.slotIndex.AddRange(new[] { 0, row });
        strip.slotId.AddRange(new[] { 0, id });
        strip.slotUniqueid.AddRange(new[] { -1, uid });
        // Entries are counted from 0 in the message, so 1 is the second one; the sound first entry
        // must survive in all three lists.
        Assert.Contains(Repairs(), r => r.Contains("quick slot 1"));
        Assert.Equal(new[] { 0 }, strip.slotIndex);
        Assert.Equal(new[] { 0 }, strip.slotId);
        Assert.Equal(new[] { -1 }, strip.slotUniqueid);
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(1000)]
    public void Equipment_of_a_kind_outside_the_catalogue_becomes_the_first_kind_of_its_slot(int kind)
    {
        sword.Id = kind;
        // Slot 1 is used so that the repair has to look up the slot's first row in the catalogue.
        sword.EquipType = 1;
        Assert.Contains(Repairs(), r => r.Contains($"equipment kind {kind}"));
        Assert.Equal(ItemCatalogue.Shipped.EquipSpawn.FindIndex(row => row.EquipType == 1), sword.Id);
        Assert.Equal(new[] { 40 }, sword.StatAmount);
    }

    [Fact]
    public void Offer_and_smith_level_arrays_of_the_wrong_length_are_brought_to_their_size()
    {
        // An item has three offers: the four ids are cut to the first three, and the single amount
        // is filled up with −1. The per-level arrays go to 10, whether longer or shorter. Four
        // arrays give four messages.
        sword.UpgradeId = new[] { 1, 2, 3, 4 };
        sword.UpgradeAmount = new[] { 5 };
        sword.UpgradeType = new int[12];
        sword.UpgradeMaxed = new int[3];
        var repairs = Repairs();
        Assert.Equal(new[] { 1, 2, 3 }, sword.UpgradeId);
        Assert.Equal(new[] { 5, -1, -1 }, sword.UpgradeAmount);
        Assert.Equal(10, sword.UpgradeType.Length);
        Assert.Equal(10, sword.UpgradeMaxed.Length);
        Assert.Equal(4, repairs.Count);
    }

    /// <summary>
    /// Increases stay within 0 to 10, the limit is at most 10, and the level is at most the limit.
    /// With 14 and 12 the limit becomes 10 and the level follows it to 10; with 4 and 6 only the
    /// level drops, to 4.
    /// </summary>
    [Theory]
    [InlineData(11, 5, 3, 10, 5, 3)]
    [InlineData(-1, 5, 3, 0, 5, 3)]
    [InlineData(2, 14, 12, 2, 10, 10)]
    [InlineData(2, 4, 6, 2, 4, 4)]
    public void Smith_counts_outside_the_blacksmiths_tables_are_held_inside_them(int increases, int limit, int level, int keptIncreases, int keptLimit, int keptLevel)
    {
        sword.IncreaseLimit = increases;
        sword.SmithMaxLevel = limit;
        sword.UpgradeLimit = level;
        Assert.NotEmpty(Repairs());
        Assert.Equal((keptIncreases, keptLimit, keptLevel), (sword.IncreaseLimit, sword.SmithMaxLevel, sword.UpgradeLimit));
    }
}
