/*
 * Tests the strip of quick buttons that stand for chosen bag rows. An entry is spread over three
 * parallel lists, slotIndex, slotId and slotUniqueid, and a small set of buttons in Strip.slots is
 * laid over the entries according to the scroll offset. FavScript marks put entries on the strip
 * and take them off, while a tap on a button goes through UseItem to the bag. Several tests change
 * the bag's lists directly, so that an entry no longer matches its row when the tap comes.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Items;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;

namespace Ascent.Tests.Items;

public class QuickStripTests : ItemBoard
{
    /// <summary>
    /// The potion gives 20 hit points, hence the steps 50, 70 and 90 below.
    /// </summary>
    const int Potion = 0, Herb = 1;

    /// <summary>
    /// Starting at 50 of 100 leaves room for two potions without reaching the maximum.
    /// </summary>
    public QuickStripTests()
    {
        Character();
        Begin();
        Info.MaxHp = 100;
        Info.Hp = 50;
    }

    QuickSlots Strip => Bag.quickSlots;

    // At the strip's starting offset entry 0 sits on button 1.
    QuickSlot Button(int entry) => Strip.slots[entry + 1];

    /// <summary>
    /// Builds a mark by hand for one bag row. The listing, the row and the QuickBag object are set
    /// before UpdateFav, which settles the mark's state from the row's favourite flag and the
    /// strip.
    /// </summary>
    FavScript Mark(int row)
    {
        var mark = new GameObject("Mark").AddComponent<FavScript>();
        mark.listing = Bag;
        mark.startingIndex = row;
        mark.QuickBag = new GameObject("OnStrip");
        mark.UpdateFav(true, Bag.Equipment[row].Fav, Bag.ItemId[row], Bag.Equipment[row].uniqueid);
        return mark;
    }

    [Fact]
    public void Three_taps_on_a_potions_mark_make_it_a_favourite_then_put_it_on_the_strip_then_clear_both()
    {
        // The herb takes row 0 so that the potion's row (1) and its item id (0) differ, and a
        // mix-up of slotIndex and slotId would show.
        Bag.AddItem(Herb, 1, ItemListing.Blank());
        Bag.AddItem(Potion, 3, ItemListing.Blank());
        var mark = Mark(1);
        Assert.Equal(0, mark.lockingitem);

        mark.LockItem();
        Host.Step();
        // lockingitem runs 0 for a plain row, 1 for a favourite, −1 for a favourite on the strip,
        // and back to 0.
        Assert.Equal((1, true, false), (mark.lockingitem, Bag.Equipment[1].Fav, mark.QuickBag.ActiveSelf));
        Assert.Empty(Strip.slotIndex);

        mark.LockItem();
        Host.Step();
        Assert.Equal((-1, true, true), (mark.lockingitem, Bag.Equipment[1].Fav, mark.QuickBag.ActiveSelf));
        Assert.Equal(new[] { 1 }, Strip.slotIndex);
        Assert.Equal(new[] { Potion }, Strip.slotId);
        // Plain items have no unique id and are entered with −1.
        Assert.Equal(new[] { -1 }, Strip.slotUniqueid);

        mark.LockItem();
        Assert.Equal((0, false, false), (mark.lockingitem, Bag.Equipment[1].Fav, mark.QuickBag.ActiveSelf));
        Assert.Empty(Strip.slotIndex);
        // The third tap clears the flag and the entry only; both bag rows stay.
        Assert.Equal(new[] { Herb, Potion }, Bag.ItemId);
        Assert.Equal(3, Host.Sounds.Count(s => s == "sound11"));
    }

    [Fact]
    public void A_favourite_on_the_strip_is_drawn_as_such_when_its_row_is_filled()
    {
        // The item arrives as a favourite and is on the strip before the mark exists, so the state
        // −1 comes from UpdateFav alone, without a tap.
        Bag.AddItem(Potion, 1, new EquipInfo { uniqueid = -1, EquipType = -1, Fav = true });
        Strip.AddToQuickSlot(0);
        Assert.Equal(-1, Mark(0).lockingitem);
    }

    [Fact]
    public void A_potion_drunk_from_the_strip_raises_hit_points_and_the_last_one_takes_its_entry_along()
    {
        Bag.AddItem(Potion, 2, ItemListing.Blank());
        Bag.AddItem(Herb, 1, ItemListing.Blank());
        Strip.AddToQuickSlot(0);
        Strip.AddToQuickSlot(1);
        Assert.False(Strip.slots[0].GameObject.ActiveSelf);
        Assert.Equal("2", Button(0).amount.Content);

        Button(0).UseItem();
        Assert.Equal(70, Info.Hp);
        Assert.Equal("1", Button(0).amount.Content);

        // The last potion takes row 0 with it, so the herb moves up from row 1 and its entry must
        // change from 1 to 0.
        Button(0).UseItem();
        Assert.Equal(90, Info.Hp);
        Assert.Equal(new[] { Herb }, Bag.ItemId);
        Assert.Equal(new[] { 0 }, Strip.slotIndex);
        Assert.Equal(new[] { Herb }, Strip.slotId);
    }

    [Fact]
    public void Eight_entries_at_offset_22_show_entries_0_to_4_on_buttons_1_to_5_on_a_strip_400_wide()
    {
        // Distinct ids fill one row each, so id doubles as the row number AddToQuickSlot needs.
        for (int id = 0; id < 8; id++)
        {
            Bag.AddItem(id, 1, ItemListing.Blank());
            Strip.AddToQuickSlot(id);
        }
        Strip.ContentView.AnchoredPosition = new Vector2(22f, 0f);
        Strip.UpdateSlots(true);
        // Button 0 falls one place before entry 0, hence −1 and a hidden button.
        Assert.Equal(-1, Strip.LastIndex);
        Assert.False(Strip.slots[0].GameObject.ActiveSelf);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Strip.slots.Skip(1).Select(s => s.itemindex));
        Assert.All(Strip.slots.Skip(1), s => Assert.True(s.GameObject.ActiveSelf));
        // Button 5 shows entry 4, which lies four pitches of 50 plus the offset along: 200 + 22 =
        // 222.
        Assert.Equal(new Vector2(50f * 4 + 22f, -25.06598f), ((RectTransform)Strip.slots[5].Transform).AnchoredPosition);
        // Eight entries at a pitch of 50 make 400.
        Assert.Equal(400f, Strip.ContentView.SizeDelta.X);
    }

    [Fact]
    public void Scrolled_to_its_end_a_strip_of_six_shows_its_last_entry_inside_the_view()
    {
        for (int id = 0; id < 6; id++)
        {
            Bag.AddItem(id, 1, ItemListing.Blank());
            Strip.AddToQuickSlot(id);
        }
        Host.Step();
        // Entry 5 is out of reach before scrolling; otherwise the check after it would prove
        // nothing.
        Assert.DoesNotContain(Strip.slots, s => s.GameObject.ActiveSelf && s.itemindex == 5);

        var view = Strip.ContentView.Transform.Parent.GetComponent<ScrollRect>();
        // A normalised position of 1 is the right-hand end of the content.
        view.HorizontalNormalizedPosition = 1f;
        Host.Step();

        // Single also fails if two drawn buttons show entry 5.
        var last = Strip.slots.Single(s => s.GameObject.ActiveSelf && s.itemindex == 5);
        var corners = new Vector3[4];
        ((RectTransform)view.Transform).GetWorldCorners(corners);
        float x = last.Transform.Position.X;
        // Corners 0 and 2 are the bottom left and top right, so their X values are the view's
        // edges.
        Assert.InRange(x, corners[0].X, corners[2].X);
        Assert.Equal(-50f, Strip.ContentView.AnchoredPosition.X);
    }

    // Rows moved under a drawn button: the tap uses the item the button shows, found in its new row.
    [Fact]
    public void A_button_whose_row_now_holds_another_item_uses_its_own_item_where_it_went()
    {
        Bag.AddItem(Potion, 2, ItemListing.Blank());
        Bag.AddItem(Herb, 2, ItemListing.Blank());
        Strip.AddToQuickSlot(0);
        // The swap goes past the strip, whose entry still says row 0 while the potions are in row
        // 1.
        Swap(0, 1);

        Button(0).UseItem();
        Assert.Equal(70, Info.Hp);
        // The herbs in row 0 keep their 2 and the potions in row 1 drop to 1, and the entry is
        // corrected to row 1.
        Assert.Equal(new[] { 2, 1 }, Bag.ItemAmount);
        Assert.Equal(new[] { 1 }, Strip.slotIndex);
    }

    [Fact]
    public void A_stale_entry_whose_item_left_the_bag_is_dropped_and_nothing_is_used()
    {
        Bag.AddItem(Potion, 1, ItemListing.Blank());
        Strip.AddToQuickSlot(0);
        // Overwriting the id leaves no potion anywhere in the bag, so there is no new row to find.
        Bag.ItemId[0] = Herb;

        Button(0).UseItem();
        Assert.Equal(50, Info.Hp);
        Assert.Equal(new[] { 1 }, Bag.ItemAmount);
        Assert.Empty(Strip.slotIndex);
        Assert.False(Button(0).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Id, amount and equipment record are parallel lists and must move together, or a row would
    /// mix two items.
    /// </summary>
    void Swap(int a, int b)
    {
        (Bag.ItemId[a], Bag.ItemId[b]) = (Bag.ItemId[b], Bag.ItemId[a]);
        (Bag.ItemAmount[a], Bag.ItemAmount[b]) = (Bag.ItemAmount[b], Bag.ItemAmount[a]);
        (Bag.Equipment[a], Bag.Equipment[b]) = (Bag.Equipment[b], Bag.Equipment[a]);
    }

    [Fact]
    public void Worn_equipment_on_the_strip_shows_E_and_a_tap_takes_it_off_and_wears_it_again()
    {
        Bag.AddItem(ItemListing.Equip, 1, Piece(30, 0, 0));
        Strip.AddToQuickSlot(0);
        Wear.EquipItem(0);
        // Wearing happened outside the strip, so it is redrawn before the E is read.
        Strip.UpdateSlots(true);
        Assert.Equal("E", Button(0).amount.Content);
        string name = Bag.GetName(ItemListing.Equip, 0);

        Button(0).UseItem();
        // A unique id of −1 means that nothing is worn in that place.
        Assert.Equal(-1, Bag.CurrentEquipment[0].uniqueid);
        Assert.Equal("", Button(0).amount.Content);
        Assert.Contains(Host.Texts, t => t.Text == "Unequip " + name && t.Colour == 2);

        Button(0).UseItem();
        Assert.Equal(30, Bag.CurrentEquipment[0].uniqueid);
        Assert.Contains(Host.Texts, t => t.Text == "Equipped " + name && t.Colour == 3);
    }
}
