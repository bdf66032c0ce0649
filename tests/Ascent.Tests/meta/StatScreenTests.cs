/*
 * Tests the stat screen: its text panel, respec, prestige dialogue, delete question and skin list.
 * The constructor builds the screen, and Character then creates the only character, applies a
 * test's changes and shows the screen, so it has to run before anything is read or pressed. Tests
 * then call the methods behind the buttons and compare labels, button visibility and Stats.player.
 * Host, inherited from AudioBoard, moves time on and records the sounds.
 */
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.Serialization;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Tests.Shell;
using Ascent.Tests.World;

namespace Ascent.Tests.Meta;

// The stat screen over one character in slot 0, with the shipped language file and skin table.
public class StatScreenTests : AudioBoard, IDisposable
{
    readonly StatScreen screen;
    /// <summary>
    /// Field initialisers run before any constructor body, so this holds the language from before
    /// the test replaces it.
    /// </summary>
    readonly Translation language = Localize.word;

    public StatScreenTests()
    {
        // The labels checked below are the English texts of this file, so it must be loaded before
        // the screen is built.
        Localize.word = Translation.Parse(File.ReadAllText(Path.Combine(ChunkData.Root, "Lang", "US-English.json")));
        new GameObject("EventSystem").AddComponent<EventSystem>();
        screen = StatScreen.Build(Canvas.Create("Menu").Transform, SkinScript.Build(new GameObject("Skins")));
        screen.Sound = Sound(3);
        Host.Step();
    }

    /// <summary>
    /// Hides the base method. Because the class names IDisposable again, a call through the
    /// interface arrives here, and the base clean-up has to be called explicitly.
    /// </summary>
    public new void Dispose()
    {
        Localize.word = language;
        base.Dispose();
    }

    /// <summary>
    /// Changes are made before the screen is activated, so its first display already shows them.
    /// Everything is addressed as slot 0, so a test calls this once. The added ownership rows cover
    /// eight classes with seven skins each, of which only the default is owned.
    /// </summary>
    void Character(int charClass, int level, Action<PlayerSave> edit = null)
    {
        Stats.NewChar(charClass, "Ada", false, 0);
        Stats.player.Level[0] = level;
        Stats.player.SkinOwn.AddRange(Enumerable.Range(0, 8).Select(_ => new OwnSkins { own = new List<bool> { true, false, false, false, false, false, false } }));
        edit?.Invoke(Stats.player);
        screen.GameObject.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// Splits the current text on each use, so it also reflects updates made after the screen was
    /// opened.
    /// </summary>
    string[] Lines => screen.Stats1.Content.Split('\n');

    [Theory]
    [InlineData(0, 1, "Crit Chance: ", "Coin Boost: ")]
    [InlineData(1, 20, "Lifesteal: ", "Double Strike: ")]
    [InlineData(2, 20, "Mana: ", "Magic Damage: ")]
    [InlineData(3, 50, "Soul Cooldown: -", "Soul Damage: +")]
    [InlineData(4, 20, "Burn Chance: ", "Burn Damage: ")]
    [InlineData(5, 99, "March Chance: ", "March Damage: ")]
    [InlineData(6, 20, null, null)]
    [InlineData(7, 20, null, null)]
    public void The_panel_shows_level_hit_points_damage_and_the_class_line(int charClass, int level, string first, string second)
    {
        Character(charClass, level);

        Assert.Equal("Level " + level, Lines[0]);
        Assert.StartsWith("Hp: ", Lines[1]);
        Assert.StartsWith("Damage: ", Lines[2]);
        if (first == null) Assert.Equal("", Lines[3]);
        else
        {
            Assert.StartsWith(first, Lines[3]);
            Assert.StartsWith(second, Lines[4]);
        }
        Assert.Equal("- " + Stats.ClassName[charClass] + " -", screen.ClassName.Content);
        Assert.Equal(Stats.Weakness[charClass], Lines[^1]);
        Assert.Contains("Skills:", Lines);
        Assert.All(Stats.Skills[charClass], id => Assert.Contains(Stats.SkillName[id], Lines));
        Assert.Equal("Kills: 0\nDeaths: 0", screen.Stats2.Content);
    }

    [Fact]
    public void A_warrior_s_coin_boost_is_a_whole_number_without_a_percent_sign()
    {
        Character(0, 40, p => p.SkillLevel[0].skill = new List<int> { 7, 7, 7, 7 });
        string coinBoost = Lines.First(l => l.StartsWith("Coin Boost: "));
        // The anchors reject a decimal part or a percent sign here, while the crit chance below
        // needs both.
        Assert.Matches(@"^Coin Boost: \d+$", coinBoost);
        Assert.Matches(@"^Crit Chance: \d+\.\d{1,2}%$", Lines.First(l => l.StartsWith("Crit Chance: ")));
    }

    /// <summary>
    /// Only the second row meets all three conditions; each other row breaks exactly one: the
    /// level, the prestige limit or being alive.
    /// </summary>
    [Theory]
    [InlineData(99, 0, false, false)]
    [InlineData(100, 4, false, true)]
    [InlineData(100, 5, false, false)]
    [InlineData(100, 0, true, false)]
    public void The_prestige_button_shows_from_level_100_below_prestige_5_while_alive(int level, int prestige, bool dead, bool shown)
    {
        Character(0, level, p => { p.Prestige[0] = prestige; p.isDead[0] = dead; });
        Assert.Equal(shown, screen.PrestigeBtn.ActiveSelf);
        // Each prestige level adds 20 percent, so prestige 4 must show +80%.
        if (prestige > 0) Assert.Contains("Xp Boost: +" + 20 * prestige + "%", Lines);
    }

    [Fact]
    public void A_dead_character_has_no_respec_or_skin_button_and_no_profession_no_profession_respec()
    {
        Character(0, 10);
        Assert.True(screen.RespecBtn.ActiveSelf && screen.SkinBtn.ActiveSelf);
        Assert.False(screen.RespecProfBtn.ActiveSelf);

        // The screen is already open, so the change shows only after UpdateStats. The profession
        // is set to 0, a real one as opposed to -1, so that death alone accounts for the hidden
        // profession button.
        Stats.player.isDead[0] = true;
        Stats.player.ProfessionId[0] = 0;
        screen.UpdateStats();
        Assert.False(screen.RespecBtn.ActiveSelf || screen.SkinBtn.ActiveSelf || screen.RespecProfBtn.ActiveSelf);
    }

    /// <summary>
    /// A skill respec costs 10000 coins and a profession respec 50 diamonds; the rows hold exactly
    /// the price or one less.
    /// </summary>
    [Theory]
    [InlineData(false, 10000, 0, null)]
    [InlineData(false, 9999, 9999, "Not enough coins!")]
    [InlineData(true, 50, 0, null)]
    [InlineData(true, 49, 49, "Not enough diamonds!")]
    public void A_respec_costs_exactly_its_price_and_one_short_is_refused_with_nothing_changed(bool profession, int held, int left, string refusal)
    {
        Character(0, 30, p =>
        {
            p.FreeRespec[0] = false;
            // The other currency is left at zero, so a charge to the wrong one cannot go
            // unnoticed.
            p.Coins = profession ? 0 : held;
            p.Diamonds = profession ? held : 0;
            p.ProfessionId[0] = 0;
            p.SkillLevel[0].skill[0] = 5;
        });
        if (profession) screen.ShowRespecProfession(true);
        else screen.ShowRespec(true);

        screen.Respec();

        Assert.Equal(left, profession ? Stats.player.Diamonds : Stats.player.Coins);
        Assert.Equal(refusal != null, screen.RespecScreen.ActiveSelf);
        Assert.Equal(refusal != null, screen.NotEnoughCoinsText[0].GameObject.ActiveSelf);
        if (refusal != null)
        {
            Assert.Equal(refusal, screen.NotEnoughCoinsText[0].Content);
            Assert.Equal(5, Stats.player.SkillLevel[0].skill[0]);
            // Nothing in the setup writes a save, so a missing file shows that the refused respec
            // did not save either.
            Assert.False(File.Exists(Stats.SavePath));
            return;
        }
        // Both kinds of respec reset the skills; only the profession respec also sets the
        // profession back to -1.
        Assert.Equal(0, Stats.player.SkillLevel[0].skill[0]);
        // Two points for each level past the first: 2 × 29 = 58 at level 30.
        Assert.Equal(58, Stats.player.Skillpoints[0]);
        Assert.Equal(profession ? -1 : 0, Stats.player.ProfessionId[0]);
        Assert.True(File.Exists(Stats.SavePath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_free_respec_costs_nothing_once_and_the_next_costs_the_full_price(bool profession)
    {
        Character(0, 30, p =>
        {
            // FreeRespec covers the profession respec and FreeRespec2 the skill respec. Both are
            // set, so each case has to use up its own flag.
            p.FreeRespec[0] = true;
            p.FreeRespec2[0] = true;
            p.Coins = 20000;
            p.Diamonds = 100;
            p.ProfessionId[0] = 0;
        });
        Assert.Equal(StatScreen.Free, profession ? screen.RespecProfText.Content : screen.RespecCostText.Content);

        // The first round uses the free respec and the second pays: 100 - 50 leaves 50 diamonds,
        // or 20000 - 10000 leaves 10000 coins.
        for (int i = 0; i < 2; i++)
        {
            if (profession) screen.ShowRespecProfession(true);
            else screen.ShowRespec(true);
            if (i == 0) Assert.Equal(StatScreen.Free, screen.RespecCost.Content);
            screen.Respec();
        }

        Assert.False(profession ? Stats.player.FreeRespec[0] : Stats.player.FreeRespec2[0]);
        Assert.Equal(profession ? 50 : 100, Stats.player.Diamonds);
        Assert.Equal(profession ? 20000 : 10000, Stats.player.Coins);
        Assert.Equal(profession ? "50" : "10,000", profession ? screen.RespecProfText.Content : screen.RespecCostText.Content);
    }

    [Fact]
    public void A_skill_respec_gives_back_the_prestige_points_too_though_the_box_announces_fewer()
    {
        Character(0, 100, p => { p.Prestige[0] = 2; p.FreeRespec2[0] = true; });
        screen.ShowRespec(true);
        Assert.Equal("Reset every skill of this character and get back 198 skill points?", screen.RespecDescribe.Content);

        screen.Respec();

        // The box counts 2 × 99 = 198 points for the levels, while the reset also grants 10 for
        // each of the two prestige levels: 198 + 20 = 218.
        Assert.Equal(218, Stats.player.Skillpoints[0]);
    }

    [Fact]
    public void Prestige_runs_its_dialogue_resets_the_character_and_its_saved_run_and_ends_on_delayed_calls()
    {
        // Gives the character a profession, a fifth skill, an item and a saved run, so that each
        // part of the reset has something to remove.
        Character(0, 100, p =>
        {
            p.ProfessionId[0] = 0;
            p.SkillList[0].skill.Add(15);
            p.SkillLevel[0].skill.Add(3);
            p.inventory[0].ItemId.Add(3);
            p.inventory[0].ItemAmount.Add(1);
            p.inventory[0].EquipItem.Add(new EquipInfo());
            p.Adventures[0].Steps = 4200;
        });
        screen.ShowPrestigeScreen(true);
        Assert.StartsWith("Prestige gives you +10 starting skillpoints", screen.PrestigeText.Content);
        // The first press only moves on to the warning about the saved run; the press after it
        // carries out the prestige.
        screen.UpdatePrestigeScreen();
        Assert.EndsWith("Your saved adventure for this character will reset to 0 steps.", screen.PrestigeText.Content);
        // Drops the sounds made so far, so the exact lists below hold only those of the prestige
        // itself.
        Host.Sounds.Clear();

        screen.UpdatePrestigeScreen();

        var p = Stats.player;
        // The 10 skill points are the starting bonus of the first prestige level, as level 1
        // itself gives none.
        Assert.Equal((1, 1, 10, -1), (p.Prestige[0], p.Level[0], p.Skillpoints[0], p.ProfessionId[0]));
        Assert.Equal(Stats.Skills[0].Take(4), p.SkillList[0].skill);
        Assert.Empty(p.inventory[0].ItemId);
        Assert.Equal(0, p.Adventures[0].Steps);
        Assert.Equal(1, p.AchieveProgress[StatScreen.PrestigeAchievement]);
        Assert.Contains("Xp Boost: +20%", Lines);
        Assert.Equal(new[] { "sound7" }, Host.Sounds);
        // Both buttons stay hidden until the delayed calls have run, so the dialogue cannot be
        // pressed on meanwhile.
        Assert.False(screen.PrestigeBtns[0].ActiveSelf || screen.PrestigeBtns[2].ActiveSelf);

        // The ending comes in two steps: the second sound has played by 2.125 seconds, and the
        // closing button appears in the quarter second after that. Changing either delay can break
        // these checks.
        Host.Run(2.125f);
        Assert.Equal(new[] { "sound7", "sound8" }, Host.Sounds);
        Assert.False(screen.PrestigeBtns[2].ActiveSelf);
        Host.Run(0.25f);
        Assert.True(screen.PrestigeBtns[2].ActiveSelf);
        Assert.Equal("Congratulations! You are now Prestige Level 1!", screen.PrestigeText.Content);
    }

    [Fact]
    public void Back_from_a_prestige_the_adventure_screen_has_no_ready_mark_and_no_saved_run()
    {
        var adventure = AdventureScript.Build(Canvas.Create("Adventure").Transform);
        // The stat screen is built without an adventure screen, so the links that GoBack and the
        // ready mark need are set by hand.
        screen.AdventureScreen = adventure.GameObject;
        screen.PrestigeReady = adventure.PrestigeReady;
        Character(0, 100, p => p.Adventures[0].Steps = 4200);
        adventure.UpdateAdventureScreen();
        // Both marks must be on beforehand, or finding them off at the end would prove nothing.
        Assert.True(adventure.PrestigeReady.ActiveSelf && adventure.SaveObj.ActiveSelf);

        screen.ShowPrestigeScreen(true);
        screen.UpdatePrestigeScreen();
        screen.UpdatePrestigeScreen();
        // The test does not refresh the adventure screen again, so the marks can only go out
        // through the prestige or this return.
        screen.GoBack();

        Assert.True(adventure.GameObject.ActiveSelf);
        Assert.False(adventure.PrestigeReady.ActiveSelf || adventure.SaveObj.ActiveSelf);
    }

    [Fact]
    public void Every_prestige_level_has_a_crown_in_the_dialogue()
    {
        Character(0, 100);
        screen.ShowPrestigeScreen(true);
        Assert.All(screen.PrestigeIcons, Assert.NotNull);
        // A character without prestige shows the icon at index 0 as its old level.
        Assert.Same(screen.PrestigeIcons[0], screen.OldPrestigeImage.Sprite);
    }

    [Theory]
    [InlineData(99, false, "You are not ready yet... Come back when you are level 100.")]
    [InlineData(100, true, "Can't prestige when you are dead...")]
    public void A_character_not_ready_is_told_so_and_the_next_press_checks_again(int level, bool dead, string told)
    {
        Character(0, level, p => p.isDead[0] = dead);
        screen.ShowPrestigeScreen(true);
        screen.UpdatePrestigeScreen();
        Assert.Equal(told, screen.PrestigeText.Content);
        // Two more presses must end on the same refusal with the prestige still at 0, so pressing
        // on does not get past the check.
        screen.UpdatePrestigeScreen();
        screen.UpdatePrestigeScreen();
        Assert.Equal(told, screen.PrestigeText.Content);
        Assert.Equal(0, Stats.player.Prestige[0]);
    }

    [Fact]
    public void At_prestige_five_the_dialogue_says_so_and_has_no_advance_button()
    {
        Character(0, 100, p => p.Prestige[0] = 5);
        screen.ShowPrestigeScreen(true);
        Assert.Equal("Max prestige level reached!", screen.PrestigeText.Content);
        Assert.False(screen.PrestigeBtns[0].ActiveSelf);
    }

    [Fact]
    public void Delete_asks_with_the_name_and_going_back_keeps_the_character()
    {
        Character(0, 10);
        screen.DeleteChar();
        Assert.True(screen.DeleteScreen.ActiveSelf);
        // The question takes the place of the stat screen, and going back must bring that screen
        // up again with the character still in the list.
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.Equal("Delete Ada? This cannot be undone.", screen.DeleteTextLabel.Content);
        screen.GoBackFromDeleteScreen();
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Single(Stats.player.Name);
    }

    [Theory]
    [InlineData("equip")]
    [InlineData("buy")]
    public void The_skin_list_is_70_plus_65_per_entry_high_and_a_skin_chosen_there_returns_to_the_stat_panel(string how)
    {
        Character(0, 20, p =>
        {
            // Skin 1 is owned for the equip case; skin 2 is not, and the diamonds are there to buy
            // it.
            p.SkinOwn[0].own[1] = true;
            p.Diamonds = 500;
        });
        screen.LoadSkinShop();
        Assert.True(screen.SkinList.GameObject.ActiveSelf);
        // A warrior has skins 0 to 3: the last shown entry is 3.
        Assert.Equal(70f + 65f * 3, screen.SkinList.ContentSkin.SizeDelta.Y);

        if (how == "equip") screen.SkinList.Equip(1);
        else
        {
            screen.SkinList.OpenPurchase(2);
            screen.SkinList.BuyingSkin();
        }

        Assert.True(screen.StatsPanel.ActiveSelf);
        Assert.False(screen.SkinList.GameObject.ActiveSelf);
        // Buying also puts the skin on, so the purchase ends with skin 2 worn without a separate
        // equip.
        Assert.Equal(how == "equip" ? 1 : 2, Stats.player.SkinType[0]);
    }
}
