/*
 * Checks what the character screen shows during a run, mostly by comparing label texts, active
 * panels and list rows. Start creates the character and begins the run, Carry puts pieces in the
 * bag, and ShowScreen, ShowEquipScreen and UpdateStats then switch pages as taps would. Page 0
 * holds the skills, 1 the equipment and 4 the profession. Within the equipment page, Screens[3] is
 * the stats panel and Screens[2] the item list, which replace each other. Texts are looked up by
 * number in Localize, so the checks do not depend on the wording.
 */
using Ascent.Core;
using Ascent.Items;

namespace Ascent.Tests.Items;

// The run's character screen over the skill-point screen: its tabs, the equip list of one slot and the stats panel.
public class CharacterScreenTests : ItemBoard
{
    static string UI(int text) => Localize.word.UI[text];
    static string G(int text) => Localize.word.GameplayUI[text];

    /// <summary>
    /// The level is written to the save before Begin, because the opening tab is already chosen by
    /// the time Begin returns.
    /// </summary>
    void Start(int charClass = 0, int level = 1)
    {
        Character(charClass, p => p.Level[0] = level);
        Begin();
    }

    /// <summary>
    /// Returns the very object the bag keeps, so a test can set or read Fav on it later. Rows
    /// follow the order of the calls: the first piece carried is row 0.
    /// </summary>
    EquipInfo Carry(int uid, int slot, params (int Stat, int Amount)[] stats)
    {
        var piece = Piece(uid, slot, 0, stats);
        Bag.AddItem(ItemListing.Equip, 1, piece);
        return piece;
    }

    void WearRow(int row) => Wear.EquipItem(row);

    /// <summary>
    /// The list's row objects can stay behind inactive, so only active ones count. The index of
    /// each is its row in the bag, not its place in the list.
    /// </summary>
    IEnumerable<int> ListedRows => Wear.ItemToEquip.Where(r => r.GameObject.ActiveSelf).Select(r => r.index);

    [Theory]
    [InlineData(1, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    public void A_run_opens_the_screen_on_the_equipment_tab_from_level_50_and_on_the_skills_tab_below(int level, int tab)
    {
        // 49 and 50 pin the border. The open tab's own button is disabled, so it cannot be tapped
        // again, and the other one stays live.
        Start(level: level);
        Assert.Equal(tab, Wear.currentScreen);
        Player.UIMenus.ShowBuffs();
        Assert.Equal(tab == 1, Wear.Screens[1].ActiveSelf);
        Assert.Equal(tab == 0, Wear.Screens[0].ActiveSelf);
        Assert.False(Wear.ScreensBtn[tab].Interactable);
        Assert.True(Wear.ScreensBtn[1 - tab].Interactable);
    }

    [Fact]
    public void Each_tab_has_its_titles()
    {
        Start(charClass: 2);
        Info.SkillPoints = 3;
        Wear.ShowScreen(0);
        Assert.Equal((Stats.ClassName[2] + " " + UI(68), UI(70) + " - 3"), (Wear.Title.Content, Wear.Title2.Content));
        Wear.ShowScreen(1);
        Assert.Equal((UI(72), UI(73)), (Wear.Title.Content, Wear.Title2.Content));
        Assert.True(Wear.Screens[3].ActiveSelf);
        // -1 means that no slot's list is open, which is why the stats panel is showing.
        Assert.Equal(-1, Wear.CurrentEquipType);
        Wear.ShowScreen(4);
        Assert.Equal((UI(71), UI(161)), (Wear.Title.Content, Wear.Title2.Content));
        Assert.True(Wear.Screens[4].ActiveSelf && !Wear.Screens[1].ActiveSelf && !Wear.Screens[0].ActiveSelf);
        // Page 4 disables none of these buttons, so either tab can be reached from it.
        Assert.All(Wear.ScreensBtn, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void Tapping_a_slot_opens_its_list_again_closes_it_and_another_slot_switches_it()
    {
        Start();
        Carry(1, 0);
        Carry(2, 1);
        Wear.ShowScreen(1);
        // The first tap opens the list for slot 0, a tap on slot 1 refills it without closing, and
        // a second tap on slot 1 brings the stats panel back.
        Wear.ShowEquipScreen(0);
        Assert.True(Wear.Screens[2].ActiveSelf && !Wear.Screens[3].ActiveSelf);
        Assert.Equal(new[] { 0 }, ListedRows);
        Wear.ShowEquipScreen(1);
        Assert.Equal((1, true), (Wear.CurrentEquipType, Wear.Screens[2].ActiveSelf));
        Assert.Equal(new[] { 1 }, ListedRows);
        Wear.ShowEquipScreen(1);
        Assert.True(Wear.Screens[3].ActiveSelf && !Wear.Screens[2].ActiveSelf);
    }

    [Fact]
    public void The_worn_item_heads_its_slots_list_and_the_others_follow_in_bag_order()
    {
        Start();
        Carry(1, 0);
        Carry(2, 1);
        Carry(3, 0);
        Carry(4, 0);
        Wear.ShowScreen(1);
        Wear.ShowEquipScreen(0);
        // Row 1 belongs to slot 1 and is left out. Wearing row 3 then moves it to the front, and 0
        // and 2 keep their order behind it.
        Assert.Equal(new[] { 0, 2, 3 }, Wear.GetIndex(0));
        WearRow(3);
        Wear.ShowEquipScreen(0);
        Assert.Equal(new[] { 3, 0, 2 }, Wear.GetIndex(0));
        // The scroll area takes 73 per listed row, here 219; a wrong height would cut rows off or
        // leave empty space.
        Assert.Equal(73f * 3, Wear.ContentView.SizeDelta.Y);
        var first = Wear.ItemToEquip.First(r => r.GameObject.ActiveSelf && r.index == 3);
        // The worn row's button carries a different text from that of the rows which can still be
        // put on.
        Assert.Equal(UI(76), first.EquipText.Content);
        Assert.Equal(UI(75), Wear.ItemToEquip.First(r => r.GameObject.ActiveSelf && r.index == 0).EquipText.Content);
    }

    [Fact]
    public void Wearing_from_the_list_closes_it_and_an_empty_list_says_so()
    {
        Start();
        Carry(1, 0);
        Wear.ShowScreen(1);
        Wear.ShowEquipScreen(0);
        Wear.ItemToEquip.First(r => r.GameObject.ActiveSelf).EquipItem();
        Assert.Equal(1, Bag.CurrentEquipment[0].uniqueid);
        Assert.Equal(-1, Wear.CurrentEquipType);
        Assert.True(Wear.Screens[3].ActiveSelf);
        Assert.Contains("sound0", Host.Sounds);
        // Nothing carried fits slot 2, so a message stands in for the rows and the scroll area
        // shrinks to 0.
        Wear.ShowEquipScreen(2);
        Assert.Empty(ListedRows);
        Assert.Equal(UI(164), Wear.NoItems.Content);
        Assert.Equal(0f, Wear.ContentView.SizeDelta.Y);
    }

    [Fact]
    public void The_stats_page_opens_with_hit_points_and_damage_and_an_archer_without_a_bow_shows_an_empty_range()
    {
        Start(charClass: 6);
        Wear.ShowScreen(1);
        var lines = Wear.Stats1.Content.Split('\n');
        Assert.Equal(UI(74) + ":", lines[0]);
        Assert.Equal(G(5) + ": " + Info.MaxHp, lines[1]);
        Assert.Equal(G(3) + ": " + Info.Damage, lines[2]);
        // The range line comes right after damage and ends blank, since no bow supplies a value.
        Assert.EndsWith(": " + Info.Damage + "\nRange: ", Wear.Stats1.Content);
    }

    [Theory]
    [InlineData(50, ".5%")]
    [InlineData(150, "1.5%")]
    [InlineData(1234, "12.34%")]
    public void Armor_reads_in_hundredths_without_a_leading_zero(int amount, string shown)
    {
        Start();
        // Stat 17 counts hundredths of a percent: 1234 / 100 = 12.34, and 50 gives .5. The colon
        // and space in the check below make sure that a leading zero would fail.
        Carry(1, 1, (17, amount));
        WearRow(0);
        Wear.ShowScreen(1);
        Assert.Contains("\n" + G(10) + ": " + shown, Wear.Stats1.Content);
    }

    [Fact]
    public void With_every_line_up_to_the_coins_shown_the_later_lines_spill_into_the_second_column()
    {
        Start(charClass: 2);
        Learn(4, 3);
        Carry(1, 1, (17, 100), (4, 100), (5, 100), (18, 100), (6, 3));
        WearRow(0);
        Wear.ShowScreen(1);
        // Heading and coins line included, the first column holds ten lines. The next one opens
        // the second column, and since the line break is written in front of a line, that column
        // starts with one.
        Assert.Equal(10, Wear.Stats1.Content.Split('\n').Length);
        Assert.EndsWith("\n" + G(61) + ": +3", Wear.Stats1.Content);
        Assert.StartsWith("\n" + G(15) + ": ", Wear.Stats2.Content);
    }

    [Fact]
    public void The_page_button_flips_to_the_buffs_held_and_back()
    {
        Start();
        Wear.ShowScreen(1);
        // Argument 1 flips the page, while 0 further down redraws the current page without
        // flipping. That is how buffs added meanwhile appear. With no buffs held, a placeholder
        // text follows the heading.
        Wear.UpdateStats(1);
        Assert.Equal(UI(162) + "\n" + UI(163), Wear.Stats1.Content);
        // Listed in the order held, 5 before 2, not sorted by number.
        Player.Buffs.AddRange(new[] { 5, 2 });
        Wear.UpdateStats(0);
        Assert.Equal(UI(162) + "\n" + Wear.BuffShop.BuffName[5] + "\n" + Wear.BuffShop.BuffName[2], Wear.Stats1.Content);
        Wear.UpdateStats(1);
        Assert.StartsWith(UI(74) + ":", Wear.Stats1.Content);
    }

    [Theory]
    [InlineData(1, 2, 5, 7, "Double Xp timer: 2h 05m 07s")]
    [InlineData(0, 0, 0, 42, "Double Xp timer: 0h 00m 42s")]
    [InlineData(0, 0, 0, 0, "")]
    public void The_double_experience_line_shows_hours_minutes_and_seconds_left(int days, int hours, int minutes, int seconds, string line)
    {
        Start();
        // Set before the page is shown, as the line is written at that point. Minutes and seconds
        // are padded to two digits and hours are not; with no time left the line is empty.
        Stats.TotalDoubleXp = new TimeSpan(days, hours, minutes, seconds);
        Wear.ShowScreen(1);
        Assert.Equal(line, Wear.doubleXpTimer.Content);
    }

    [Fact]
    public void A_list_row_shows_the_favourite_mark_of_its_item_and_a_tap_on_the_mark_keeps_the_shop_off_it()
    {
        Start();
        Carry(1, 0).Fav = true;
        var plain = Carry(2, 0);
        Wear.ShowScreen(1);
        Wear.ShowEquipScreen(0);
        // Looks the row up anew on each call, so the test does not hold on to a row object that a
        // refresh may have given to another item.
        FavScript Mark(int row) => Wear.ItemToEquip.First(r => r.GameObject.ActiveSelf && r.index == row).FavoriteItem;
        Assert.Same(Mark(0).sprites[0], Mark(0).image.Sprite);
        Assert.Same(Mark(1).sprites[1], Mark(1).image.Sprite);
        // The tap sets Fav on the bag's own record and swaps the picture on the spot: sprites[0]
        // is the marked one, sprites[1] the unmarked.
        Mark(1).LockItem();
        Assert.True(plain.Fav);
        Assert.Same(Mark(1).sprites[0], Mark(1).image.Sprite);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    public void The_character_picture_is_the_class_in_its_saved_skin(int charClass, int skin)
    {
        Character(charClass, p => p.SkinType[0] = skin);
        Begin();
        var picture = Player.Skin.Picture(charClass, skin);
        // Needed because two missing pictures would also count as the same one below.
        Assert.NotNull(picture);
        Assert.Same(picture, Wear.CharacterImage.Sprite);
    }

    // A profession of two skills: one learnt, one taught by two tasks of which the first is done.
    Ascent.Meta.Profession Master()
    {
        // Overwrites the profession data of the running player, so a run must have been started
        // first.
        var prof = Player.profScript;
        prof.ProfessionName = new[] { "Miner", "Cook" };
        prof.ProfessionDescribe = new[] { "Digs deep", "Stirs well" };
        prof.missions = new[]
        {
            new Mission { Describe = "Break 5 rocks", Goal = 5, DisplayProgress = true },
            new Mission { Describe = "Find a gem", Goal = 1 },
        };
        // ProfLink names the professions a skill belongs to. The second skill is tied to
        // profession 0, so it must not appear for the cook, who is number 1.
        prof.PossibleSkills = new List<ProfSkill>
        {
            new ProfSkill { SkillId = 40, Name = "Pickaxe", ProfLink = new List<int> { 1 }, Cost = new[] { 10, 0 } },
            new ProfSkill { SkillId = 41, Name = "Not mine", ProfLink = new List<int> { 0 }, Cost = new[] { 0, 0 } },
            new ProfSkill { SkillId = 42, Name = "Stonecut", ProfLink = new List<int> { 1 }, Cost = new[] { 0, 0 }, missions = new[] { 0, 1 } },
        };
        return prof;
    }

    [Fact]
    public void The_third_tab_shows_the_profession_with_its_learnt_skills_and_the_tasks_left()
    {
        Start();
        var prof = Master();
        Wear.ShowScreen(4);
        // Before a profession is chosen, the page holds just one text.
        Assert.Equal(UI(380), Wear.ProfessionText.Content);

        Stats.player.ProfessionId[0] = 1;
        Stats.player.ProfessionSkills[0].SkillId.Add(40);
        // Progress by task number: 7 against a goal of 5 is done, 0 against 1 is not. The count is
        // shown as reached, [7] and not capped at 5, and only for a task with DisplayProgress.
        Stats.player.ProfessionSkills[0].Missions = new[] { 7, 0 };
        // The skill is entered in the character's skill list as well as in the profession's record
        // above, and shows as learnt.
        Stats.player.SkillList[0].skill.Add(40);
        Wear.ShowScreen(4);
        Assert.Equal(
            "Cook\nStirs well\n\n" + UI(381) + ": 1/5"
            + "\n\nPickaxe - " + UI(553)
            + "\n\nStonecut\n   Break 5 rocks [7] - " + UI(539) + "\n   Find a gem",
            Wear.ProfessionText.Content);
        // The text has ten lines, blank ones included, at 34 each plus a margin of 40: 380 in all.
        Assert.Equal(10 * 34f + 40f, Wear.ProfessionContent.SizeDelta.Y);
    }
}
