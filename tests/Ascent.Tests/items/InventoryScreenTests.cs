/*
 * Tests the inventory screen: its scrolling list, filters, row contents, opening and closing, and
 * its place among the other buttons. The list has one row object per visible place, not per item;
 * Bag.UpdateInventory assigns bag rows to these objects from the scroll offset and the filter. At
 * offset 0 the first object stands for the row above the list and stays hidden, so Rows[1] shows
 * bag position 0, an off-by-one that runs through most assertions. Tests change the bag directly
 * and redraw, or drive the screen with simulated keys, wheel and frames.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Items;
using Ascent.Platform.Engine;
using Ascent.Platform.Input;
using Ascent.Platform.UI;

namespace Ascent.Tests.Items;

public class InventoryScreenTests : ItemBoard
{
    const int Potion = 0, Herb = 1, Ore = 14;

    public InventoryScreenTests()
    {
        Character();
        Begin();
    }

    UseItem[] Rows => Bag.Displayitem;

    /// <summary>
    /// Stands in for scrolling by moving the content up by the given distance; a redraw is still
    /// needed for the rows to follow.
    /// </summary>
    float Offset { set => Bag.ContentView.AnchoredPosition = new Vector2(0f, value); }

    void Fill(int plainRows, int equipmentRows = 0)
    {
        // Each plain row gets its own item id, so nothing merges into a stack and the bag ends up
        // with exactly the number of rows asked for.
        for (int i = 0; i < plainRows; i++) Bag.AddItem(i, 3, ItemListing.Blank());
        for (int i = 0; i < equipmentRows; i++) Bag.AddItem(ItemListing.Equip, 1, Piece(100 + i, 0));
    }

    /// <summary>
    /// Gives positions in the pool of row objects, not bag positions; those are in each row's
    /// index.
    /// </summary>
    int[] Shown() => Enumerable.Range(0, Rows.Length).Where(i => Rows[i].GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// Object i shows list position round(offset / 65) - 1 + i and hides if there is none. Offset
    /// 130 gives 2 - 1 = 1, so seven objects show 1 to 7; offset 500 gives 8 - 1 = 7 and leaves 7,
    /// 8 and 9. The height is one row more than the list: (3 + 1) × 65 = 260, (10 + 1) × 65 = 715,
    /// and 65 for an empty list.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0f, new[] { 1, 2, 3 }, new[] { 0, 1, 2 }, 260f)]       // the first index drawn is −1
    [InlineData(3, 2, 0f, new int[0], new int[0], 65f)]                     // no equipment: nothing, one row high
    [InlineData(10, 0, 130f, new[] { 0, 1, 2, 3, 4, 5, 6 }, new[] { 1, 2, 3, 4, 5, 6, 7 }, 715f)]
    [InlineData(10, 0, 500f, new[] { 0, 1, 2 }, new[] { 7, 8, 9 }, 715f)]   // 500 / 65 rounds to 8
    public void The_pooled_rows_show_the_filtered_rows_from_the_one_above_the_offset(int rows, int filter, float offset,
        int[] shown, int[] positions, float height)
    {
        Fill(rows);
        Bag.SortType = filter;
        Offset = offset;
        Bag.UpdateInventory(true);

        Assert.Equal(shown, Shown());
        Assert.Equal(positions.Select(p => -65f * p), shown.Select(i => ((RectTransform)Rows[i].Transform).AnchoredPosition.Y));
        Assert.Equal(positions, shown.Select(i => Rows[i].index));
        Assert.Equal(height, Bag.ItemList.SizeDelta.Y);
    }

    [Fact]
    public void The_list_redraws_only_when_the_offset_crosses_a_row_and_at_once_after_a_removal()
    {
        Fill(8);
        Bag.UpdateInventory(true);
        // Changes the amount without telling the list, so the old text stays until a redraw and
        // shows whether one took place.
        Bag.ItemAmount[0] = 9;
        // 20 / 65 rounds to 0, the row already drawn from, so the call leaves the old text.
        Offset = 20f;
        Bag.UpdateInventory(false);
        Assert.Equal("3x", Rows[1].amountText.Content);

        // 40 / 65 rounds to 1, a new row, so everything is redrawn one object higher: bag position
        // 0 moves from Rows[1] to Rows[0].
        Offset = 40f;
        Bag.UpdateInventory(false);
        Assert.Equal(0, Rows[0].index);
        Assert.Equal("9x", Rows[0].amountText.Content);

        // The later rows move up into the gap.
        Bag.RemoveItem(0, 9);
        Assert.Equal(0, Rows[0].index);
        Assert.Equal(Bag.ItemName[1], Rows[0].Name.Content);
        // Seven rows remain, plus one row of room. No UpdateInventory call was needed: RemoveItem
        // redraws by itself.
        Assert.Equal(8 * 65f, Bag.ItemList.SizeDelta.Y);
    }

    [Fact]
    public void Of_two_gold_rows_in_view_only_the_lower_ones_icon_is_the_shine_target()
    {
        Bag.AddItem(ItemListing.Equip, 1, Gold(Piece(1, 0)));
        Bag.AddItem(Potion, 1, ItemListing.Blank());
        Bag.AddItem(ItemListing.Equip, 1, Gold(Piece(2, 1)));
        Bag.UpdateInventory(true);

        // There is a single shine target, and rows are dressed from top to bottom, so the last
        // gold row wins. Bag positions 0 and 2 appear in Rows[1] and Rows[3].
        Assert.Same(Rows[3].ItemIconRender, Bag.ShineUI.shader);
        // The upper gold row still gets the shine material, though it is not the target.
        Assert.Same(Bag.ShineUIMat, Rows[1].ItemIconRender.Material);
        Assert.Null(Rows[2].ItemIconRender.Material);
        Assert.True(Rows[3].Golden.ActiveSelf);
        Assert.False(Rows[2].Golden.ActiveSelf);

        // With no gold row left, nothing shines.
        Bag.RemoveItem(0, 1);
        // The first removal moved the second gold piece from position 2 to 1, hence the index.
        Bag.RemoveItem(1, 1);
        Assert.Null(Bag.ShineUI.shader);
    }

    static EquipInfo Gold(EquipInfo piece)
    {
        piece.Gold = true;
        return piece;
    }

    [Fact]
    public void A_plain_row_shows_its_amount_and_an_equipment_row_its_level_and_tier_name()
    {
        Bag.AddItem(Potion, 4, ItemListing.Blank());
        var piece = Piece(7, 0);
        piece.Level = 12;
        piece.Tier = 3;
        Bag.AddItem(ItemListing.Equip, 1, piece);
        // The run's milestones name the tiers.
        Step.ExScript.LootRarity[3] = "Heroic";
        // Names, level and tier are read when the rows are drawn, so the redraw has to come after
        // the tier name is set.
        Bag.UpdateInventory(true);

        var plain = Rows[1];
        Assert.Equal("4x", plain.amountText.Content);
        Assert.True(plain.amountText.GameObject.ActiveSelf);
        Assert.False(plain.LevelIndicator.ActiveSelf);
        Assert.Equal(Bag.GetDescription(Potion), plain.Description.Content);

        var equipment = Rows[2];
        // Here the amount text is only hidden, since the same row object may show a plain item
        // after the next scroll; a chest's equipment row has none.
        Assert.False(equipment.amountText.GameObject.ActiveSelf);
        Assert.True(equipment.LevelIndicator.ActiveSelf);
        Assert.Equal("12", equipment.Level.Content);
        Assert.Equal("Heroic", equipment.Rarity.Content);
        Assert.Equal(Bag.GetName(ItemListing.Equip, piece.Id), equipment.Name.Content);
    }

    [Fact]
    public void A_rows_smith_icons_show_one_per_level_below_its_smith_limit()
    {
        var piece = Piece(7, 0);
        piece.SmithMaxLevel = 2;
        Bag.AddItem(ItemListing.Equip, 1, piece);
        Bag.UpdateInventory(true);

        // A limit of 2 lights the first two icons; the third is checked to show that the count
        // stops there.
        Assert.Equal(new[] { true, true, false }, Rows[1].SmithIcon.Take(3).Select(i => i.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_filter_button_lists_that_filters_rows_and_marks_itself_chosen()
    {
        Bag.AddItem(Potion, 1, ItemListing.Blank());
        Bag.AddItem(Ore, 2, ItemListing.Blank());
        Bag.AddItem(Herb, 1, ItemListing.Blank());
        // Equipment runs parallel to ItemId, and the favourite mark sits on the record, so even a
        // plain item's blank record can carry it.
        Bag.Equipment[2].Fav = true;
        Bag.UpdateInventory(true);
        Assert.False(Bag.SortList.ActiveSelf);

        Bag.ShowSort();
        Bag.UpdateSortType(3);
        Assert.Equal(new[] { 1 }, Shown());
        // index remains the bag position, not the place in the filtered list, so using a filtered
        // row reaches the right item: the ore is first in the list but second in the bag.
        Assert.Equal(1, Rows[1].index);
        Assert.False(Bag.SortList.ActiveSelf);
        Assert.Same(Bag.SortImages[0], Bag.SortButtons[3].Sprite);
        // SortImages[0] is the chosen look and SortImages[1] the other; every other button is
        // checked so that two can't look chosen at once.
        Assert.All(Bag.SortButtons.Where((_, f) => f != 3), b => Assert.Same(Bag.SortImages[1], b.Sprite));

        Bag.UpdateSortType(4);
        Assert.Equal(2, Rows[1].index);
    }

    [Fact]
    public void Tapping_a_row_uses_one_of_its_item_and_the_list_closes_up_when_the_last_is_gone()
    {
        // Health starts below its maximum, so the potion's healing can be seen.
        Info.MaxHp = 100;
        Info.Hp = 50;
        Bag.AddItem(Herb, 1, ItemListing.Blank());
        Bag.AddItem(Potion, 1, ItemListing.Blank());
        Bag.UpdateInventory(true);

        // Rows[2] is bag position 1, the potion. It was the last one, so the row goes and only the
        // herb's remains.
        Rows[2].Use();
        Assert.True(Info.Hp > 50);
        Assert.Equal(new[] { 1 }, Shown());
        Assert.Equal(new[] { Herb }, Bag.ItemId);
    }

    [Fact]
    public void Escape_closes_the_open_inventory_as_its_close_button_does()
    {
        // Waits until the run's opening wipe is over before the screen is used.
        Host.Frames(300);
        Player.UIMenus.ShowInventory();
        Host.Step();
        Host.Tap(KeyNames.Escape);
        Host.Step();
        Assert.False(Player.UIMenus.InventoryScreen.ActiveSelf);
        Assert.False(Player.stop);
        // Shut, the screen no longer hears the key: a second Escape opens nothing.
        Host.Tap(KeyNames.Escape);
        Host.Step();
        Assert.False(Player.UIMenus.InventoryScreen.ActiveSelf);
    }

    [Fact]
    public void The_open_inventory_follows_the_wheel_and_redraws_from_the_row_scrolled_to()
    {
        Fill(12);
        // The run's opening wipe uncovers the screen first.
        Host.Frames(300);
        Player.UIMenus.ShowInventory();
        Assert.True(Player.UIMenus.InventoryScreen.ActiveSelf);
        Assert.True(Player.stop);
        Host.Step();
        Assert.Equal(0, Rows[1].index);

        var view = Bag.ContentView.Transform.Parent.GetComponent<ScrollRect>();
        var corners = new Vector3[4];
        ((RectTransform)view.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their midpoint puts the pointer in the
        // middle of the list, where the wheel will act on it.
        Host.Keys.PointAt(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        Host.Keys.Wheel(-3);
        Host.Step();
        Host.Step();

        // Three wheel notches scroll three whole rows, 195 units.
        Assert.Equal(3 * 65f, Bag.ContentView.AnchoredPosition.Y, 3);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6 }, Shown());
        // 195 / 65 = 3, and the first object shows the row above that, position 2.
        Assert.Equal(2, Rows[0].index);

        Player.UIMenus.HideInventory();
        Assert.False(Player.UIMenus.InventoryScreen.ActiveSelf);
        Assert.False(Player.stop);
    }

    /// <summary>
    /// Reduces a rectangle to its low and high corner in world coordinates, so parts under
    /// different parents can be compared.
    /// </summary>
    static (Vector3 Low, Vector3 High) Box(Transform t)
    {
        var corners = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return (corners[0], corners[2]);
    }

    /// <summary>
    /// Two boxes overlap only if they do so on both axes. The comparisons are strict, so boxes that
    /// merely share an edge count as clear.
    /// </summary>
    static bool Overlap((Vector3 Low, Vector3 High) a, (Vector3 Low, Vector3 High) b) =>
        a.Low.X < b.High.X && b.Low.X < a.High.X && a.Low.Y < b.High.Y && b.Low.Y < a.High.Y;

    [Fact]
    public void The_items_button_leaves_the_step_counter_clear()
    {
        var button = Box(GameObject.Find("InventoryButton").Transform);
        var steps = Box(Step.Steps.Transform);
        Assert.False(Overlap(button, steps), $"items button {button} over the step counter {steps}");
    }

    [Theory]
    [InlineData("SortButton", "HomeButton")]
    [InlineData("SortButton", "SkillsButton")]
    [InlineData("SortButton", "SettingsButton")]
    [InlineData("SortButton", "InventoryButton")]
    [InlineData("SortList", "SkillsButton")]
    [InlineData("SortList", "SettingsButton")]
    public void The_open_inventory_leaves_the_hud_buttons_over_it_clear(string part, string hudButton)
    {
        Player.UIMenus.ShowInventory();
        // The sort list is closed by default and has to be opened before its box is measured.
        Bag.ShowSort();
        var hud = GameObject.Find(hudButton);
        // The null-conditional lets a renamed or missing part fail at the NotNull check below
        // instead of throwing here.
        var panelPart = GameObject.Find(part)?.Transform;
        Assert.NotNull(hud);
        Assert.NotNull(panelPart);
        Assert.False(Overlap(Box(panelPart), Box(hud.Transform)), $"{part} {Box(panelPart)} under {hudButton} {Box(hud.Transform)}");
    }
}
