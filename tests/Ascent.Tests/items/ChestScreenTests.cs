/*
 * Exercises the chest window and the tomb window through the bag and the player's menus. A chest
 * test queues entries with Entry, calls Open, takes rows with Use or TakeAll, and then checks the
 * bag, the purse, the window and the chest's own lists. The three staging lists are handed to the
 * bag by reference, so entries taken through the window also vanish from them. Rows persist in
 * Bag.ChestItemObj from one opening to the next, which the reuse and theme tests rely on. The bump
 * tests go through Player.ForceMove instead, so there the move itself opens the window.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Items;
using Ascent.Platform.UI;
using Ascent.World;

namespace Ascent.Tests.Items;

public class ChestScreenTests : ItemBoard
{
    const int Potion = 0, Herb = 1, Coins = 9, Diamonds = 10, Keys = 11;

    /// <summary>
    /// Parallel lists: index i in all three describes one chest entry. xUnit builds a new instance
    /// for each test, so they start empty.
    /// </summary>
    readonly List<int> ids = new(), amounts = new();
    readonly List<EquipInfo> records = new();

    public ChestScreenTests()
    {
        Character();
        Begin();
    }

    List<UseItem> Rows => Bag.ChestItemObj;
    bool WindowOpen => Player.UIMenus.ChestScreen.ActiveSelf;

    void Entry(int id, int amount, EquipInfo record = null)
    {
        ids.Add(id);
        amounts.Add(amount);
        // A plain item still gets a blank record, which keeps the three lists equally long;
        // unequal lengths lead to the warning case tested further down.
        records.Add(record ?? ItemListing.Blank());
    }

    void Open()
    {
        // The window is shown first and its rows are filled second, from the lists staged so far;
        // entries added after this call are not shown until the next Open.
        Player.UIMenus.OpenChest();
        Bag.OpeningChest(ids, amounts, records);
    }

    [Fact]
    public void An_equipment_row_and_two_item_rows_lie_at_0_minus_75_and_minus_130_in_a_list_185_high()
    {
        Entry(ItemListing.Equip, 1, Piece(5, 0, 0, (0, 10)));
        Entry(Potion, 2);
        Entry(Herb, 1);
        Open();

        // An equipment row takes 75 units and a plain row 55: the tops lie at 0, 0 - 75 = -75 and
        // -75 - 55 = -130, and the last row ends at 130 + 55 = 185, the list's height.
        Assert.Equal(new[] { 0f, -75f, -130f }, Rows.Select(r => ((RectTransform)r.Transform).AnchoredPosition.Y));
        Assert.Equal(185f, Bag.ChestItemList.SizeDelta.Y);
        // An equipment row has no amount text at all, so code that writes amounts must allow for
        // null here.
        Assert.Null(Rows[0].amountText);
        Assert.Equal("2x", Rows[1].amountText.Content);
        Assert.False(Bag.NothingFound.ActiveSelf);
    }

    [Fact]
    public void An_equipment_row_shows_its_stats_its_smith_limit_pips_and_the_first_letter_of_its_tier()
    {
        var piece = Piece(5, 0, 0, (0, 10), (1, 20), (2, 30), (3, 40));
        piece.SmithMaxLevel = 3;
        piece.Level = 9;
        piece.Tier = 2;
        piece.Gold = true;
        Entry(ItemListing.Equip, 1, piece);
        Open();

        var row = Rows[0];
        // The pairing is crossed: the first text field is filled with argument 1 and the second
        // with argument 0.
        Assert.Equal(Wear.GetStatStringNew(piece, 1), row.Description.Content);
        Assert.Equal(Wear.GetStatStringNew(piece, 0), row.Description2.Content);
        Assert.Equal(260f, ((RectTransform)row.Transform).SizeDelta.X);
        // Ten pips exist and the smith limit of 3 lights the first three. Level 9 plays no part,
        // which is why the two values are set so far apart.
        Assert.Equal(new[] { true, true, true, false, false, false, false, false, false, false }, row.Upgrades.Select(p => p.ActiveSelf));
        Assert.Equal("9", row.Level.Content);
        Assert.Equal("UG", row.Rarity.Content);
        Assert.Same(row.ItemIconRender, Bag.ShineUI.shader);
    }

    [Fact]
    public void Taking_the_last_plain_row_closes_the_window_with_sound_0_then_sound_3()
    {
        Entry(Potion, 2);
        Open();
        // Drops whatever was recorded while the window opened, so the list compared below holds
        // just the two sounds of taking the row, in order.
        Host.Sounds.Clear();
        Rows[0].Use();

        Assert.False(WindowOpen);
        Assert.Equal(new[] { "sound0", "sound3" }, Host.Sounds);
        Assert.Equal(new[] { Potion }, Bag.ItemId);
        Assert.Equal(2, Bag.ItemAmount[0]);
        // Taking the row removed the entry from the very list passed in, so reopening the same
        // chest cannot offer it again.
        Assert.Empty(ids);
    }

    [Fact]
    public void Taking_a_last_coin_row_credits_the_purse_and_leaves_the_window_open_and_empty()
    {
        // The totals are read before the chest is opened, so the test checks the gain of 30 and
        // does not depend on what the character starts with.
        int coins = Player.Money.Coins, collected = Player.CoinsCollected;
        Entry(Coins, 30);
        Open();
        Rows[0].Use();

        // Unlike the last plain item, the last coin row does not close the window.
        Assert.True(WindowOpen);
        Assert.Empty(Rows);
        Assert.Empty(ids);
        Assert.Equal(coins + 30, Player.Money.Coins);
        Assert.Equal(collected + 30, Player.CoinsCollected);
        // Coins go to the purse only and take up no bag slot.
        Assert.Empty(Bag.ItemId);
        // The run's summary, the daily quest and the lifetime total count the chest's coins alike.
        Assert.Equal((30, 30L), (Stats.player.QuestProgress[6], Stats.player.TotalCoinsCollected));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Diamonds_go_to_a_hardcore_characters_own_purse_and_otherwise_to_the_shared_one(bool hardcore)
    {
        var p = Stats.player;
        // Index 0 is the running character's slot; the same index picks its own diamond purse.
        p.Hardcore[0] = hardcore;
        int shared = p.Diamonds, own = p.HardcoreDiamonds[0];
        Entry(Diamonds, 4);
        Open();
        Rows[0].Use();

        // Both purses are compared in both cases, so a credit to the wrong one, or to both, fails.
        // With hardcore true the shared purse gains 0 and the own purse 4.
        Assert.Equal(shared + (hardcore ? 0 : 4), p.Diamonds);
        Assert.Equal(own + (hardcore ? 4 : 0), p.HardcoreDiamonds[0]);
    }

    [Fact]
    public void Take_all_empties_a_chest_of_five_rows_into_the_bag_and_the_purse_and_closes_it()
    {
        // Keys are counted in the purse, so of the five rows only four can reach the bag.
        int keys = Player.Money.Keys;
        Entry(Keys, 2);
        Entry(ItemListing.Equip, 1, Piece(8, 1));
        Entry(Potion, 1);
        Entry(Herb, 3);
        Entry(Potion, 2);
        Open();
        Bag.TakeAll();

        Assert.False(WindowOpen);
        Assert.Empty(Rows);
        Assert.Empty(ids);
        Assert.Equal(keys + 2, Player.Money.Keys);
        // The bag keeps the order in which each kind was first taken. The two potion rows merge
        // into one stack, 1 + 2 = 3, and the keys are missing because they went to the purse.
        Assert.Equal(new[] { ItemListing.Equip, Potion, Herb }, Bag.ItemId);
        Assert.Equal(new[] { 1, 3, 3 }, Bag.ItemAmount);
        Assert.Equal(8, Bag.Equipment[0].uniqueid);
    }

    [Fact]
    public void An_empty_chest_shows_nothing_found_and_counts_achievement_17_up_by_one()
    {
        int before = Stats.player.AchieveProgress[17];
        // Opens with no entry staged, so all three lists are empty.
        Open();

        Assert.True(Bag.NothingFound.ActiveSelf);
        Assert.Equal(before + 1, Stats.player.AchieveProgress[17]);
        Assert.Equal(0f, Bag.ChestItemList.SizeDelta.Y);
    }

    [Fact]
    public void The_next_chest_reuses_the_rows_it_needs_and_drops_the_rest()
    {
        Entry(Potion, 1);
        Entry(Herb, 1);
        Entry(Potion, 1);
        Open();
        var first = Rows[0];
        // Closing without taking anything leaves the row objects alive, which is what lets the
        // next chest reuse them.
        Player.UIMenus.CloseChest();

        // The same list objects are emptied and refilled to play the part of a second chest; all
        // three must be cleared together to stay parallel.
        ids.Clear(); amounts.Clear(); records.Clear();
        Entry(Herb, 5);
        Open();

        // Single proves that the other two rows are gone, and Same that the survivor is the
        // earlier object with new contents, not a new row.
        Assert.Same(first, Rows.Single());
        Assert.Equal("5x", first.amountText.Content);
        Assert.Equal(Bag.ItemName[Herb], first.Name.Content);
        Assert.False(Bag.NothingFound.ActiveSelf);
    }

    [Fact]
    public void A_chest_whose_lists_disagree_shows_its_complete_entries_and_says_so()
    {
        // Filled directly, since Entry would keep the lists level. Three ids and three records
        // against two amounts leave two complete entries.
        ids.AddRange(new[] { Potion, Herb, Potion });
        amounts.AddRange(new[] { 1, 2 });
        records.AddRange(new[] { ItemListing.Blank(), ItemListing.Blank(), ItemListing.Blank() });
        Open();

        Assert.Equal(2, Rows.Count);
        // The surplus id is cut from the chest's own list too, not just left out of the display.
        Assert.Equal(new[] { Potion, Herb }, ids);
        Assert.Contains(Warnings, w => w.Contains("chest") && w.Contains("2 complete entries"));
    }

    [Fact]
    public void Bumping_a_chest_shows_its_rows_and_taking_them_all_leaves_it_spent()
    {
        // The chest stands one cell above the player, who is at (-11, 0), so a move up bumps into
        // it.
        var chest = Pool.GetChest(new Vector3(-11, 1, 0), false, false, false).GetComponent<ChestScript>();
        chest.CurrentItemID = new List<int> { Potion, Herb };
        chest.CurrentItemAmount = new List<int> { 2, 1 };
        chest.CurrentEquipInfo = new List<EquipInfo> { ItemListing.Blank(), ItemListing.Blank() };
        Player.ForceMove(Up);

        Assert.True(WindowOpen);
        Assert.Equal(new[] { Potion, Herb }, Rows.Select(r => r.itemID));
        Bag.TakeAll();
        Assert.False(WindowOpen);
        // The chest's own lists are emptied through the window, and losing its tag marks it as
        // spent.
        Assert.Empty(chest.CurrentItemID);
        Assert.Equal("Untagged", chest.Tag);
        Assert.Equal(new[] { Potion, Herb }, Bag.ItemId);
    }

    [Fact]
    public void Bumping_a_tombstone_stops_the_player_on_the_tomb_of_its_character()
    {
        // The character created as number 2 is the one a stone with CharacterID 1 refers to: the
        // stone's id counts from zero.
        Stats.NewChar(2, "Fallen", false, 0);
        var stone = Place("Tombstone", -11, 1).AddComponent<TombScript>();
        stone.CharacterID = 1;
        Player.ForceMove(Up);

        Assert.True(Bag.TombScreen.ActiveSelf);
        Assert.True(Player.stop);
        Assert.Equal("Fallen's\n" + Localize.word.UI[77], Bag.TombName.Content);
        // The bump neither moves the player nor gives the enemies a turn.
        Assert.Equal(new Vector2(-11, 0), At);
        Assert.Equal(0, EnemyTurns);
    }

    [Theory]
    [InlineData(0, "Tester's\n")]
    [InlineData(5, "'s\n")]      // no such character: the title has no name, and the log says why
    public void The_tomb_is_titled_with_its_characters_name_and_closing_it_frees_the_player(int slot, string start)
    {
        // OpenTomb is called directly here, without a bump, so the stop flag is set by hand;
        // otherwise its release by CloseTomb would prove nothing.
        Player.stop = true;
        Player.CurrentTomb = slot;
        Bag.OpenTomb();

        Assert.True(Bag.TombScreen.ActiveSelf);
        Assert.Equal(start + Localize.word.UI[77], Bag.TombName.Content);
        // Slot 0 exists and must log nothing about a tombstone; slot 5 does not and must log a
        // warning.
        Assert.Equal(slot != 0, Warnings.Any(w => w.Contains("tombstone")));
        Bag.CloseTomb();
        Assert.False(Bag.TombScreen.ActiveSelf);
        Assert.False(Player.stop);
    }

    [Fact]
    public void Chest_rows_take_the_theme_text_colour_follow_a_change_and_leave_the_registry_when_dropped()
    {
        var theme = Bag.Theme;
        Stats.player.ThemeType = 5;
        int before = theme.AllText.Count;
        Entry(Potion, 2);
        Entry(ItemListing.Equip, 1, Piece(5, 0, 0, (0, 10)));
        Entry(Herb, 1);
        Open();
        // Guards the next check: if the theme's colour equalled Style.Light, rows left in that
        // colour would pass as themed.
        Assert.NotEqual(Ascent.Shell.Style.Light, theme.Slot(0));
        Assert.All(Rows, row => Assert.Equal(theme.Slot(0), row.Name.Color));
        // Collected before the second opening, while the rows still exist. The argument true
        // includes texts on inactive objects, which the registry counts as well.
        var dropped = Rows.Skip(1).SelectMany(row => row.GameObject.GetComponentsInChildren<Text>(true)).ToList();
        int kept = Rows[0].GameObject.GetComponentsInChildren<Text>(true).Count;
        Assert.Equal(before + kept + dropped.Count, theme.AllText.Count);

        // The next chest holds one entry: the other two rows go, and their texts with them.
        ids.RemoveRange(1, 2);
        // Removes entries 1 and 2 of the three, in step with the ids, and leaves the potion at
        // index 0.
        amounts.RemoveRange(1, 2);
        records.RemoveRange(1, 2);
        Open();
        Assert.Single(Rows);
        Assert.Equal(before + kept, theme.AllText.Count);
        Assert.DoesNotContain(theme.AllText, dropped.Contains);

        theme.UpdateTheme(3);
        // Lets frames pass after the theme change before the colours are read.
        Host.Frames(10);
        Assert.Equal(theme.Slot(0), Rows[0].Name.Color);
        Assert.Equal(Bag.Displayitem[0].Name.Color, Rows[0].Name.Color);
    }
}
