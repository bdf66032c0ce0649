/*
 * Checks that a bag survives the trip through the save file. One test plays a run, saves it and
 * parses the file to see what was written. The others fill Stats.player by hand and call Begin,
 * which rebuilds the live bag, the worn items and the quick slots from it. Worn items are saved as
 * unique ids by slot, with -1 for an empty one, whereas quick slots also hold a row number that
 * has to follow when rows merge.
 */
using Ascent.Core;
using Ascent.Items;
using Ascent.Platform.Serialization;

namespace Ascent.Tests.Items;

// A bag written by one run and read back by the next: worn items are found again by their unique ids and the
// quick slots stay on the rows of their items.
public class BagReloadTests : ItemBoard
{
    const int Potion = 0;

    /// <summary>
    /// Appends one saved row. The three lists run in parallel, so a row is complete only when all
    /// of them grow together.
    /// </summary>
    static void Saved(int id, int amount, EquipInfo record)
    {
        var bag = Stats.player.inventory[0];
        bag.ItemId.Add(id);
        bag.ItemAmount.Add(amount);
        bag.EquipItem.Add(record);
    }

    /// <summary>
    /// Appends one quick slot, again over parallel lists. Plain items carry the unique id -1, so
    /// just their item id and row identify them.
    /// </summary>
    static void SavedSlot(int row, int id, int uid)
    {
        var strip = Stats.player.QuickSlotSave[0];
        strip.slotIndex.Add(row);
        strip.slotId.Add(id);
        strip.slotUniqueid.Add(uid);
    }

    // Through the file, as the next launch reads it.
    static void ThroughTheFile()
    {
        Stats.SaveGame();
        // Replacing the save object first makes sure that what the test sees afterwards came from
        // the file and not from memory.
        Stats.player = new PlayerSave();
        Stats.LoadGame();
    }

    [Fact]
    public void A_saved_bag_comes_back_with_its_worn_items_and_quick_slots()
    {
        Character();
        Begin();
        Bag.AddItem(Potion, 4, new EquipInfo());
        var sword = Piece(20, 0, 3, (1, 40));
        var ring = Piece(21, 1, 1, (0, 25));
        Bag.AddItem(ItemListing.Equip, 1, sword);
        Bag.AddItem(ItemListing.Equip, 1, ring);
        Wear.EquipItem(1);
        Wear.EquipItem(2);
        // Row 2 goes in before row 0, so the saved strip must keep its own order and not fall back
        // to bag order.
        foreach (int row in new[] { 2, 0 })
        {
            Bag.quickSlots.slotIndex.Add(row);
            Bag.quickSlots.slotId.Add(Bag.ItemId[row]);
            Bag.quickSlots.slotUniqueid.Add(Bag.Equipment[row].uniqueid);
        }
        Bag.SaveInventory(false);
        Player.UIMenus.Saving(false, false);

        // Parsed straight from disk, without LoadGame, so the check covers the written form alone.
        var read = GameJson.Deserialize<PlayerSave>(File.ReadAllText(Stats.SavePath));
        Assert.Equal(new[] { Potion, ItemListing.Equip, ItemListing.Equip }, read.inventory[0].ItemId);
        Assert.Equal(new[] { 4, 1, 1 }, read.inventory[0].ItemAmount);
        Assert.Equal(new[] { 40 }, read.inventory[0].EquipItem[1].StatAmount);
        Assert.Equal(new[] { 20, 21, -1 }, read.CurrentEquipment[0].EquipIndex);
        Assert.Equal(new[] { 2, 0 }, read.QuickSlotSave[0].slotIndex);
        Assert.Equal(new[] { 21, -1 }, read.QuickSlotSave[0].slotUniqueid);
    }

    [Fact]
    public void Loading_wears_the_saved_ids_and_merges_plain_rows_keeping_the_quick_slots_on_their_items()
    {
        // Row 2's 3 potions join the 2 on row 0, making 5, and the rows behind move up: 21 goes
        // from row 3 to 2 and 22 from row 4 to 3. The strip's rows 1, 3, 4, 2 therefore become 1,
        // 2, 3, 0.
        Character();
        Saved(Potion, 2, new EquipInfo());
        Saved(ItemListing.Equip, 1, Piece(20, 0, 3, (1, 40)));
        Saved(Potion, 3, new EquipInfo());
        Saved(ItemListing.Equip, 1, Piece(21, 1, 1, (0, 25)));
        Saved(ItemListing.Equip, 1, Piece(22, 0, 4, (1, 90)));
        Stats.player.CurrentEquipment[0].EquipIndex = new[] { 22, 21, -1 };
        SavedSlot(1, ItemListing.Equip, 20);
        SavedSlot(3, ItemListing.Equip, 21);
        SavedSlot(4, ItemListing.Equip, 22);
        SavedSlot(2, Potion, -1);
        ThroughTheFile();
        Begin();

        Assert.Equal(new[] { Potion, ItemListing.Equip, ItemListing.Equip, ItemListing.Equip }, Bag.ItemId);
        Assert.Equal(new[] { 5, 1, 1, 1 }, Bag.ItemAmount);
        Assert.Same(Bag.Equipment[3], Bag.CurrentEquipment[0]);
        Assert.Same(Bag.Equipment[2], Bag.CurrentEquipment[1]);
        Assert.Equal(-1, Bag.CurrentEquipment[2].uniqueid);
        // Only the worn sword 22 counts: 90, not 130 with sword 20, which is merely carried.
        Assert.Equal(90, Player.EquipmentDmg);
        Assert.Equal(25, Player.EquipmentHp);

        var strip = Bag.quickSlots;
        Assert.Equal(new[] { 1, 2, 3, 0 }, strip.slotIndex);
        Assert.Equal(new[] { 20, 21, 22, -1 }, strip.slotUniqueid);
        // The save agrees with the merged bag, so the next load finds the same rows.
        Assert.Equal(Bag.ItemId, Stats.player.inventory[0].ItemId);
        // Live strip and save share one list, so a later change to the strip's rows is in the save
        // at once.
        Assert.Same(strip.slotIndex, Stats.player.QuickSlotSave[0].slotIndex);
        Assert.Contains(Warnings, w => w.Contains("merged"));
    }

    [Fact]
    public void A_worn_id_that_names_no_item_of_the_bag_leaves_the_slot_empty()
    {
        Character();
        Saved(ItemListing.Equip, 1, Piece(20, 0, 3, (1, 40)));
        // Id 99 matches nothing. The carried sword fits the same slot but must not be put on in
        // its place, so the damage bonus stays 0.
        Stats.player.CurrentEquipment[0].EquipIndex = new[] { 99, -1, -1 };
        Begin();
        Assert.Equal(-1, Bag.CurrentEquipment[0].uniqueid);
        Assert.Equal(0, Player.EquipmentDmg);
    }
}
