/*
 * Exercises the run's bag: stacking, removal, filters, the item catalogue, the losses of a
 * hardcore run and floor pickups. The bag keeps ItemId, ItemAmount and Equipment as parallel lists
 * indexed by row, while the quick-slot strip refers to those rows by number. Hence much of the
 * checking is that a removed row also shifts the strip and takes off a worn item. The constructor
 * starts a fresh run for each test, and scripted draws make the hardcore losses predictable.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Items;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Tests.Items;

public class BagTests : ItemBoard
{
    const int Potion = 0, Apple = 1, Ore = 14, Antidote = 18, SpecialKey = 19, Tonic = 22;

    /// <summary>
    /// The character has to be in the save before Begin starts the run from it.
    /// </summary>
    public BagTests()
    {
        Character();
        Begin();
    }

    QuickSlots Strip => Bag.quickSlots;

    /// <summary>
    /// Passes a new record on each call, so two rows never share one through the test's own doing.
    /// </summary>
    void Plain(int id, int amount) => Bag.AddItem(id, amount, new EquipInfo());

    /// <summary>
    /// Puts an existing row on the strip by copying its item id and unique id. The row must already
    /// be in the bag, since both are read from it.
    /// </summary>
    void OnStrip(int row)
    {
        Strip.slotIndex.Add(row);
        Strip.slotId.Add(Bag.ItemId[row]);
        Strip.slotUniqueid.Add(Bag.Equipment[row].uniqueid);
    }

    [Fact]
    public void Plain_items_stack_into_their_row_without_rewriting_the_count_and_equipment_takes_a_row_each()
    {
        Bag.TotalItems = Kit.Label("Count", new GameObject("Canvas").Transform, Ascent.Platform.UI.Place.At(0f, 0f).Sized(Vector2.One),
            new TextLook(10f, Color.White, TextAnchor.MiddleCenter));
        Plain(Potion, 3);
        Assert.Equal(Localize.word.UI[78] + " - 1", Bag.TotalItems.Content);
        // A marker text: had the second potion pickup rewritten the label, it would be gone. The
        // number of rows is still 1, so there is nothing new to show.
        Bag.TotalItems.Content = "untouched";
        Plain(Potion, 5);
        Assert.Equal(new[] { 8 }, Bag.ItemAmount);
        Assert.Equal("untouched", Bag.TotalItems.Content);

        Bag.AddItem(ItemListing.Equip, 1, Piece(20, 0, 3));
        Bag.AddItem(ItemListing.Equip, 1, Piece(21, 0, 3));
        Assert.Equal(new[] { Potion, ItemListing.Equip, ItemListing.Equip }, Bag.ItemId);
        Assert.Equal(Localize.word.UI[78] + " - 3", Bag.TotalItems.Content);
    }

    [Fact]
    public void A_new_row_of_a_plain_item_on_the_strip_is_a_favourite_at_once()
    {
        // The strip names row 4, which does not exist, and the apple lands on row 1. It still
        // becomes a favourite, so the match goes by item id and not by row.
        Strip.slotIndex.Add(4);
        Strip.slotId.Add(Apple);
        Strip.slotUniqueid.Add(-1);
        Plain(Potion, 1);
        Plain(Apple, 1);
        Assert.Equal(new[] { false, true }, Bag.Equipment.Select(e => e.Fav));
    }

    [Fact]
    public void Removing_row_2_of_5_moves_the_strips_entries_on_rows_3_and_4_down_to_2_and_3()
    {
        foreach (int id in new[] { Potion, Apple, Ore, Antidote, Tonic }) Plain(id, 1);
        OnStrip(2);
        OnStrip(3);
        OnStrip(4);
        // Row 2 held the ore, so its strip entry goes with it. The antidote's entry changes from 3
        // to 2 and the tonic's from 4 to 3.
        Bag.RemoveItem(2, 1);
        Assert.Equal(new[] { Potion, Apple, Antidote, Tonic }, Bag.ItemId);
        Assert.Equal(new[] { 2, 3 }, Strip.slotIndex);
        Assert.Equal(new[] { Antidote, Tonic }, Strip.slotId);
        // A refresh afterwards must find both entries valid; one still pointing at an old row
        // could be dropped here.
        Strip.UpdateSlots(true);
        Assert.Equal(2, Strip.slotIndex.Count);
    }

    [Fact]
    public void Taking_part_of_a_row_keeps_it_and_a_missing_row_or_id_changes_nothing()
    {
        Plain(Potion, 3);
        // 3 - 2 leaves 1 potion. Rows 5 and -1 lie outside the bag and no apple is carried, so the
        // next three calls are ignored. Taking the last potion then removes the row itself.
        Bag.RemoveItem(0, 2);
        Bag.RemoveItem(5, 1);
        Bag.RemoveItem(-1, 1);
        Bag.RemoveItemViaID(Apple, 1);
        Assert.Equal(new[] { 1 }, Bag.ItemAmount);
        Bag.RemoveItemViaID(Potion, 1);
        Assert.Empty(Bag.ItemId);
    }

    [Fact]
    public void Removing_a_worn_item_takes_it_off_first()
    {
        var sword = Piece(20, 0, 3, (1, 40));
        Bag.AddItem(ItemListing.Equip, 1, sword);
        Wear.EquipItem(0);
        Assert.Equal(40, Player.EquipmentDmg);
        // The slot must fall back to the blank id -1 and the 40 damage must be taken back;
        // otherwise the player would keep the bonus of an item that is gone.
        Bag.RemoveItem(0, 1);
        Assert.Equal(-1, Bag.CurrentEquipment[0].uniqueid);
        Assert.Equal(0, Player.EquipmentDmg);
        Assert.Null(Bag.GetEquipInfo(20));
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    [InlineData(1, new[] { 0, 3, 5 })]
    [InlineData(2, new[] { 1 })]
    [InlineData(3, new[] { 2, 6 })]
    [InlineData(4, new[] { 1, 3 })]
    [InlineData(5, new int[0])]
    public void The_filter_lists_the_rows_of_its_group_in_bag_order(int filter, int[] rows)
    {
        // Rows 0 to 6 in this order. Filter 1 picks potion, antidote and tonic, 2 the equipment, 3
        // the ore and item 16, and 4 the two favourites set below. The special key on row 4 shows
        // up only under filter 0, and filter 5 matches nothing.
        Plain(Potion, 1);
        Bag.AddItem(ItemListing.Equip, 1, Piece(20, 0));
        Plain(Ore, 2);
        Plain(Antidote, 1);
        Plain(SpecialKey, 1);
        Plain(Tonic, 1);
        Plain(16, 1);
        Bag.Equipment[1].Fav = Bag.Equipment[3].Fav = true;
        Bag.SortType = filter;
        Assert.Equal(rows, Bag.GetIndex());
    }

    [Fact]
    public void The_catalogue_names_prices_and_pictures_every_item_and_the_special_key_is_found_by_row()
    {
        Bag.AddItem(ItemListing.Equip, 1, Piece(20, 0, 3));
        Plain(SpecialKey, 2);
        // HasSpecialKey gives the amount held, 2, while SpecialKeyIndex gives the row, 1, behind
        // the piece on row 0.
        Assert.Equal(2, Bag.HasSpecialKey());
        Assert.Equal(1, Bag.SpecialKeyIndex());
        Assert.Equal(Bag.EquipName[3], Bag.GetName(ItemListing.Equip, 3));
        Assert.Equal(250, Bag.GetCost(ItemListing.Equip, 250));
        for (int id = 0; id < ItemListing.ItemKinds; id++)
        {
            Assert.NotNull(Bag.GetIcon(id, 0, false));
            // Equipment has no fixed name or price: both follow from the second argument, as the
            // two checks above the loop show.
            if (id == ItemListing.Equip) continue;
            Assert.False(string.IsNullOrEmpty(Bag.GetName(id, 0)), $"item {id} has no name");
            Assert.True(Bag.GetCost(id, 0) > 0, $"item {id} has no price");
        }
        Assert.NotSame(Bag.GetIcon(ItemListing.Equip, 3, false), Bag.GetIcon(ItemListing.Equip, 3, true));
    }

    // Hardcore losses ---------------------------------------------------------------------------------

    [Fact]
    public void Leaving_a_hardcore_run_loses_half_the_rows_at_risk_and_keeps_the_rest_at_60_percent_and_what_is_worn_whole()
    {
        // In row order the draws give: potions 60, 10 kept; apples 70, 49 kept; ore 50, 0 kept;
        // worn sword 99; antidotes 50, 50 lost; spare 90, 20 kept; tonic 10, not at risk and so
        // with no second draw. That is 12 draws. Of the amounts, 10 becomes 6, 3 x 0.6 = 1.8 is
        // saved as 2, and 0.6 as 1.
        Plain(Potion, 10);
        Plain(Apple, 3);
        Plain(Ore, 1);
        var sword = Piece(20, 0, 3, (1, 40));
        Bag.AddItem(ItemListing.Equip, 1, sword);
        Plain(Antidote, 4);
        var spare = Piece(21, 1, 1);
        Bag.AddItem(ItemListing.Equip, 1, spare);
        Plain(Tonic, 2);
        Wear.EquipItem(3);
        OnStrip(6);
        // Per row: at risk (50 or more), then lost (50 or more). The worn row draws once and stays whole.
        Draws.Ranges(60, 10, 70, 49, 50, 0, 99, 50, 50, 90, 20, 10);
        Bag.SaveInventory(true);
        // No draw may be left over: a row that drew once too often or too seldom would shift the
        // fate of the rows after it.
        Assert.Equal(0, Draws.Pending);

        var saved = Stats.player.inventory[0];
        Assert.Equal(new[] { Potion, Apple, Ore, ItemListing.Equip, ItemListing.Equip, Tonic }, saved.ItemId);
        Assert.Equal(new[] { 6, 2, 1, 1, 1, 2 }, saved.ItemAmount);
        Assert.Same(sword, saved.EquipItem[3]);
        Assert.Same(spare, saved.EquipItem[4]);
        // The live bag lost the antidotes but kept the full amounts; the strip followed the tonic down.
        Assert.Equal(new[] { 10, 3, 1, 1, 1, 2 }, Bag.ItemAmount);
        Assert.Equal(new[] { 5 }, Strip.slotIndex);
        Assert.Contains("-4x " + Bag.GetName(Antidote, -1), TextsShown);
    }

    [Fact]
    public void Every_other_save_keeps_the_bag_whole_without_a_draw()
    {
        Plain(Potion, 10);
        Bag.AddItem(ItemListing.Equip, 1, Piece(20, 0));
        // Takes away the fallback value, because an ordinary save should not ask for a draw at
        // all.
        Draws.Fallback = null;
        Bag.SaveInventory(false);
        Assert.Equal(new[] { 10, 1 }, Stats.player.inventory[0].ItemAmount);
    }

    // Floor items ---------------------------------------------------------------------------------------

    [Fact]
    public void Every_floor_item_and_every_plain_pickup_has_a_blank_record_of_its_own()
    {
        var first = Pool.SpawnItem(new Vector3(-11f, 1f, 0f), Potion, false, -1, -1);
        var second = Pool.SpawnItem(new Vector3(-10f, 1f, 0f), Apple, false, -1, -1);
        Assert.NotSame(first.equipment, second.equipment);
        // Steps onto the potion, then right onto the apple. The second pickup is checked without
        // settling, so it has to happen within ForceMove itself.
        Player.ForceMove(Up);
        Settle();
        Player.ForceMove(Right);
        Assert.Equal(new[] { Potion, Apple }, Bag.ItemId);
        Assert.NotSame(Bag.Equipment[0], Bag.Equipment[1]);
        // With a shared record, marking the potion would mark the apple too.
        Bag.Equipment[0].Fav = true;
        Assert.False(Bag.Equipment[1].Fav);
    }
}
