using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Text;
using Ascent.Shell;
using Ascent.Tests.Player;
using Ascent.World;

namespace Ascent.Tests.Shell;

// The run's screens: each opening stops the player and each closing lets it go, skill points, the home screen
// and its quick save, and the next-campfire hint.
public class MenusTests : PlayerBoard, IDisposable
{
    /// <summary>
    /// Taken before the constructor adds the Localize component, so that Dispose can give later
    /// tests the table they would have had.
    /// </summary>
    readonly Translation previousWord = Localize.word;
    readonly List<string> warnings = new();

    public MenusTests()
    {
        new GameObject("Localize").AddComponent<Localize>();
        Log.Written += OnLog;
        // Off by default here; the quick-save test switches it on for itself.
        Stats.AllowRanking = false;
    }

    void OnLog(Log.Level level, string message)
    {
        if (level == Log.Level.Warning) warnings.Add(message);
    }

    /// <summary>
    /// The class lists IDisposable again so that this version is the one run through the interface;
    /// the Dispose() at its end is the inherited one. The log handler has to come off because a
    /// static event would keep this object alive and go on filling its list.
    /// </summary>
    void IDisposable.Dispose()
    {
        Log.Written -= OnLog;
        Localize.word = previousWord;
        Dispose();
    }

    /// <summary>
    /// Looked up on every use, since the player exists only once the run has begun.
    /// </summary>
    Menus Menus => Player.UIMenus;

    // A screen component the later screens (shop, buff creature, blacksmith) will be.
    sealed class ScreenStub : Behaviour { }

    /// <summary>
    /// The edit reaches the save before the run begins, so the run starts from the changed record.
    /// The replacements come after Begin, which is when there is a Menus to put them in. The two
    /// play controls start shown and the screens hidden, so a test sees both change.
    /// </summary>
    void Ready(Action<PlayerSave> edit = null)
    {
        Character(0, edit);
        Begin();
        Menus.MoveIcons = new GameObject("MoveIcons");
        Menus.ActionScreen = new GameObject("ActionScreen");
        Menus.ChestScreen = Hidden("ChestScreen");
        Menus.StewpotScreen = Hidden("StewpotScreen");
        Menus.InventoryScreen = Hidden("InventoryScreen");
        Menus.Shop = Hidden("Shop").AddComponent<ScreenStub>();
        Menus.BuffShop = Hidden("BuffShop").AddComponent<ScreenStub>();
        Menus.Smith = Hidden("Smith").AddComponent<ScreenStub>();
        Menus.profession = Hidden("Profession").AddComponent<Ascent.Meta.Profession>();
        Menus.TopBar = Hidden("TopBar");
    }

    /// <summary>
    /// Switched off after it is made, since the tests begin with the screens closed.
    /// </summary>
    static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// An unknown name throws, so a misspelt row fails here even though Open and Close would pass
    /// over it in silence.
    /// </summary>
    GameObject Screen(string pair) => pair switch
    {
        "Stewpot" => Menus.StewpotScreen,
        "Sign" => Menus.Sign,
        "Chest" => Menus.ChestScreen,
        "Shop" => Menus.Shop.GameObject,
        "Buffs" => Menus.BuffShop.GameObject,
        "Blacksmith" => Menus.Smith.GameObject,
        "Profession" => Menus.profession.GameObject,
        "Settings" => Menus.SettingScreen,
        "Inventory" => Menus.InventoryScreen,
        "SkillPoints" => Menus.BuffScreen,
        "Home" => Menus.HomeScreen,
        _ => throw new ArgumentException(pair),
    };

    /// <summary>
    /// Uses the same calls as the game's buttons and tiles would, not SetActive, so the stop and
    /// the hiding of controls are tested with them.
    /// </summary>
    void Open(string pair)
    {
        switch (pair)
        {
            case "Stewpot": Menus.OpenStewpot(); break;
            case "Sign": Menus.OpenSign(); break;
            case "Chest": Menus.OpenChest(); break;
            case "Shop": Menus.OpenShop(); break;
            case "Buffs": Menus.OpenBuffs(); break;
            case "Blacksmith": Menus.OpenBlacksmith(); break;
            case "Profession": Menus.OpenProfession(Vector3.Zero); break;
            case "Settings": Menus.OpenSettings(); break;
            case "Inventory": Menus.ShowInventory(); break;
            case "SkillPoints": Menus.ShowBuffs(); break;
            case "Home": Menus.GoHome(); break;
        }
    }

    /// <summary>
    /// Home has no closing call of its own: GoHome is a toggle, so the second call closes what the
    /// first opened.
    /// </summary>
    void Close(string pair)
    {
        switch (pair)
        {
            case "Stewpot": Menus.CloseStewpot(); break;
            case "Sign": Menus.CloseSign(); break;
            case "Chest": Menus.CloseChest(); break;
            case "Shop": Menus.CloseShop(); break;
            case "Buffs": Menus.CloseBuffs(); break;
            case "Blacksmith": Menus.CloseBlacksmith(); break;
            case "Profession": Menus.CloseProfession(); break;
            case "Settings": Menus.CloseSettings(); break;
            case "Inventory": Menus.HideInventory(); break;
            case "SkillPoints": Menus.HideBuffs(); break;
            case "Home": Menus.GoHome(); break;
        }
    }

    [Theory]
    // screen | whether the currency bar comes with it
    [InlineData("Stewpot", false)]
    [InlineData("Sign", false)]
    [InlineData("Chest", false)]
    [InlineData("Shop", true)]
    [InlineData("Buffs", true)]
    [InlineData("Blacksmith", true)]
    [InlineData("Profession", true)]
    [InlineData("Settings", false)]
    [InlineData("Inventory", true)]
    [InlineData("SkillPoints", false)]
    [InlineData("Home", true)]
    public void Opening_a_screen_stops_the_player_and_hides_the_play_controls_and_closing_it_brings_them_back(string pair, bool topBar)
    {
        Ready();
        // The profession master turns away characters below level 15, so that row needs a higher
        // level to open its screen.
        Info.Level = 20;

        Open(pair);
        Assert.True(Screen(pair).ActiveSelf);
        Assert.True(Player.stop);
        Assert.False(Menus.MoveIcons.ActiveSelf || Menus.ActionScreen.ActiveSelf);
        Assert.Equal(topBar, Menus.TopBar.ActiveSelf);
        // A stopped player takes no step.
        Player.MoveTap(0);
        // The player still stands on the starting tile, so the tap was ignored.
        Assert.Equal(new Vector2(-11, 0), At);

        Close(pair);
        Assert.False(Screen(pair).ActiveSelf);
        Assert.False(Player.stop);
        Assert.True(Menus.MoveIcons.ActiveSelf && Menus.ActionScreen.ActiveSelf);
        Assert.False(Menus.TopBar.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_screen_that_the_scene_lacks_is_not_opened_and_never_leaves_the_player_stopped()
    {
        Ready();
        Menus.Shop = null;
        Menus.InventoryScreen = null;
        Menus.OpenShop();
        Menus.ShowInventory();
        // The stop must not be set before the screen is known to exist, or there would be nothing
        // to close and the player could not move again.
        Assert.False(Player.stop);
    }

    [Theory]
    [InlineData("Settings")]
    [InlineData("Inventory")]
    [InlineData("SkillPoints")]
    [InlineData("Home")]
    public void The_hud_toggles_do_nothing_while_the_player_is_stunned(string pair)
    {
        Ready();
        Player.status.Stun = true;
        Open(pair);
        Assert.False(Screen(pair).ActiveSelf || Player.stop);

        // The second half opens the screen while the player is free and stuns them afterwards: the
        // toggle is blocked for closing too, so the screen stays up.
        Player.status.Stun = false;
        Open(pair);
        Player.status.Stun = true;
        Open(pair);
        Assert.True(Screen(pair).ActiveSelf);
    }

    /// <summary>
    /// These calls work as toggles, so a second press must also release the player, not only hide
    /// the screen.
    /// </summary>
    [Theory]
    [InlineData("Stewpot")]
    [InlineData("Settings")]
    [InlineData("Inventory")]
    [InlineData("SkillPoints")]
    [InlineData("Home")]
    public void Opening_a_toggled_screen_again_closes_it(string pair)
    {
        Ready();
        Open(pair);
        Open(pair);
        Assert.False(Screen(pair).ActiveSelf || Player.stop);
    }

    [Fact]
    public void A_character_below_level_15_is_not_taught_by_the_profession_master()
    {
        Ready();
        // One level short of the 15 that are needed.
        Info.Level = 14;
        // The return value tells the caller that no screen was opened; the player is left free to
        // move.
        Assert.False(Menus.OpenProfession(new Vector3(-11f, 4f, 0f)));
        Assert.False(Menus.profession.GameObject.ActiveSelf || Player.stop);
        // A refusal's colour, rising at the notices' start speed.
        Assert.Contains(Host.Texts, t => t.Text == "Come see me when you're level 15..." && t.Colour == 2);
        Assert.Contains(Player.TextDisplay.Texts, t => t.main.Content == "Come see me when you're level 15..." && t.startspeed == 3f);
    }

    [Fact]
    public void The_chest_screen_leaves_the_others_as_they_are_and_a_press_that_made_no_step_waits_a_turn()
    {
        Ready();
        Menus.Sign.SetActive(true);
        // Marks a press that is still down and has moved nobody, which is the case that costs a
        // turn.
        Menus.Touch.isTouching = true;
        Menus.OpenChest();
        Assert.True(Menus.ChestScreen.ActiveSelf && Menus.Sign.ActiveSelf && Player.stop);
        Assert.Equal(1, EnemyTurns);
    }

    [Fact]
    public void The_chest_screen_opened_by_a_key_spends_no_turn()
    {
        Ready();
        Menus.OpenChest();
        Assert.True(Menus.ChestScreen.ActiveSelf && Player.stop);
        // The same call with no press down: the screen opens, but the enemies do not get to act.
        Assert.Equal(0, EnemyTurns);
    }

    [Fact]
    public void Every_screen_goes_when_the_play_ui_is_hidden()
    {
        Ready();
        var screens = new[] { "Stewpot", "Sign", "Chest", "Shop", "Blacksmith", "Profession", "Settings", "Inventory", "SkillPoints", "Home" };
        // Switched on directly so that all of them are up together, without the opening calls
        // acting on one another.
        foreach (var pair in screens) Screen(pair).SetActive(true);
        Menus.HideUI(true);
        Assert.All(screens, pair => Assert.False(Screen(pair).ActiveSelf, pair));
        Assert.Equal(0, EnemyTurns);
    }

    [Fact]
    public void The_buffs_with_an_amount_are_named_with_it_on_the_character_screens_buff_page()
    {
        // Starts the run without Ready, which would put a stub in BuffShop and make the cast below
        // fail.
        Character(0);
        Begin();
        var names = ((Buff)Menus.BuffShop).BuffName;
        Assert.Equal(new[] { "Health", "+10% Damage", "+10% Magic Damage", "+10% Xp", "+50% Stun Resist", "+5% Armor", "Weapon",
            "+25% Mana", "Crit Damage", "Ranged Damage" }, names);
        // Buff 1 is the second name of the list, +10% Damage, and it has to turn up on the page
        // chosen by StatsScreen 1.
        Player.Buffs.Add(1);
        Menus.EquipScript.StatsScreen = 1;
        Menus.EquipScript.UpdateStats(0);
        Assert.Contains("\n+10% Damage", Menus.EquipScript.Stats1.Content);
    }

    /// <summary>
    /// Turns a place along a control, in its own units from its centre, into the screen position
    /// the pointer needs, so the tests do not depend on where the control is laid out.
    /// </summary>
    void PointAt(Transform on, float x)
    {
        var at = on.TransformPoint(new Vector3(x, 0f, 0f));
        Host.Keys.PointAt(new Vector2(at.X, at.Y));
    }

    [Fact]
    public void The_settings_knobs_follow_a_held_press_along_their_tracks_and_the_mute_switch_flips_the_saved_switch()
    {
        Ready();
        // Lets the run's opening wipe finish before anything is pressed.
        Host.Run(1f);
        Menus.OpenSettings();
        var music = Menus.music;
        var track = music.Slider.Parent;
        Stats.player.Music = 0.5f;
        PointAt(track, 30f);
        Host.Keys.PressPointer();
        Host.Step();
        Assert.Equal((1f, 1f), (Stats.player.Music, music.Music.Volume));
        PointAt(track, -15f);
        Host.Step();
        // The track runs from -30 to 30, so the volume is (x + 30) / 60: 30 gives 1, -15 gives
        // 0.25 and 0 gives 0.5.
        Assert.Equal(0.25f, Stats.player.Music, 3);
        Host.Keys.ReleasePointer();
        Host.Step();
        // Without the press the knob stays where it was let go.
        PointAt(track, 30f);
        Host.Step();
        Assert.Equal(0.25f, Stats.player.Music, 3);

        // The sound knob has its own track, and a press in the middle sets it to one half.
        PointAt(Menus.Sound.Slider.Parent, 0f);
        Host.Keys.PressPointer();
        Host.Step();
        Host.Keys.ReleasePointer();
        Host.Step();
        Assert.Equal(0.5f, Stats.player.Sound, 3);

        // Remembered first, because the test is about the flip and should hold whichever way the
        // switch starts.
        bool muted = Stats.player.Mute;
        PointAt(Menus.SettingScreen.Transform.Find("VolumeControls").Find("Mute"), 0f);
        Host.Keys.PressPointer();
        Host.Step();
        Host.Keys.ReleasePointer();
        Host.Step();
        Assert.Equal((!muted, !muted), (Stats.player.Mute, Ascent.Platform.Audio.AudioListener.Pause));
    }

    [Fact]
    public void Hiding_the_play_ui_disarms_an_armed_coin_throw()
    {
        Ready();
        // An amount above zero means a throw is armed, and hiding the UI has to clear both the
        // amount and its panel, or the throw would still be waiting when the UI returns.
        var bar = Player.SkillSlots;
        bar.CoinThrow.Transform.Parent.GameObject.SetActive(true);
        bar.CoinAmount = 5;
        Menus.HideUI(true);
        Assert.Equal(0, bar.CoinAmount);
        Assert.False(bar.CoinThrow.Transform.Parent.GameObject.ActiveSelf);
    }

    // Skill points -------------------------------------------------------------------------------

    [Fact]
    public void The_skill_point_list_has_a_row_per_skill_of_the_character_sixty_units_each()
    {
        Ready();
        // The four skills of the class and the turn counter.
        var rows = Menus.LevelBuffs.Select(b => b.Transform.Parent.GameObject.ActiveSelf).ToArray();
        // The list has more rows than this character has skills; only the first five are shown.
        Assert.Equal(Enumerable.Range(0, rows.Length).Select(i => i < 5), rows);
        // Five rows of 60 make the height of 300, which must follow the number of rows shown.
        Assert.Equal(new Vector2(0f, 300f), Menus.SkillSize.SizeDelta);
    }

    /// <summary>
    /// With the only point spent, no skill can be raised any more, so the buttons go from all five
    /// rows and not just from the one pressed.
    /// </summary>
    [Fact]
    public void Spending_the_last_point_levels_the_skill_and_hides_every_level_up_button()
    {
        Ready();
        Info.SkillPoints = 1;
        Menus.ShowBuffs();
        Assert.All(Menus.LevelBuffs.Take(5), b => Assert.True(b.ActiveSelf));
        Assert.StartsWith(Stats.SkillName[Info.Skills[0]] + "\n", Menus.Buffs[0].Content);
        // Each row shows its skill's icon.
        Assert.True(Menus.BuffImage[1].IsActiveAndEnabled);
        // Icons are looked up by the skill's id, not by its row, so row 1 shows the icon of
        // whichever skill stands second.
        Assert.Same(Menus.BuffIcons[Info.Skills[1]], Menus.BuffImage[1].Sprite);

        Menus.LevelUp(0);

        Assert.Equal((0, 1), (Info.SkillPoints, Info.SkillLevel[0]));
        Assert.All(Menus.LevelBuffs.Take(5), b => Assert.False(b.ActiveSelf));
        Assert.Equal("Skill Points - 0", Menus.BuffTitle.Content);
        Assert.Equal(new[] { "sound7" }, Host.Sounds);
    }

    /// <summary>
    /// Covers the two reasons for a refusal in turn: points in hand but a skill past its last
    /// level, then a skill that could rise but no points. LevelUp has to check for itself, since it
    /// is called here without a button being shown.
    /// </summary>
    [Fact]
    public void A_level_up_with_no_point_left_or_on_a_capped_skill_is_refused_with_a_sound()
    {
        Ready();
        // Enlighten ends at level 17.
        Learn(20, 18);
        Info.SkillPoints = 3;
        Menus.ShowBuffs();
        // The row is looked up because LevelUp takes a place in the skill list, while Learn was
        // given the skill's id.
        int capped = Info.Skills.IndexOf(20);
        Assert.False(Menus.LevelBuffs[capped].ActiveSelf);

        Menus.LevelUp(capped);
        Host.Step();
        Info.SkillPoints = 0;
        Menus.LevelUp(0);

        // Neither level has moved: the capped skill is still at 18 and the first one at 0.
        Assert.Equal((18, 0), (Info.SkillLevel[capped], Info.SkillLevel[0]));
        Assert.Equal(new[] { "sound1", "sound1" }, Host.Sounds.Take(2));
    }

    // The home screen ----------------------------------------------------------------------------

    [Theory]
    // mode, hardcore, highest step | warning shown (its text), quick save offered
    [InlineData(0, false, 4, "Leave now and you may lose some items.", true)]
    [InlineData(1, true, 4, "Hardcore: leave now and you lose every item in your bag!", true)]
    [InlineData(2, false, 40, null, true)]
    [InlineData(2, true, 40, "Hardcore: leave now and you lose every item in your bag!", true)]
    [InlineData(0, false, 3, null, false)]
    public void The_home_screen_warns_of_the_items_at_risk_and_offers_the_quick_save_past_step_3(int mode, bool hardcore, int steps, string warning, bool quickSave)
    {
        Stats.GameMode = mode;
        Ready(p => p.Hardcore[0] = hardcore);
        // Set after the run has begun and before GoHome, which reads it when the screen opens.
        Step.HighestStep = steps;

        Menus.GoHome();

        Assert.Equal(warning != null, Menus.LoseItems.ActiveSelf);
        if (warning != null) Assert.Equal(warning, Menus.LoseItemsText.Content);
        Assert.Equal(quickSave, Menus.QuickSaveBtn.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The record starts with 5 minutes played, and the run is made to look 10 minutes old. Online
    /// the two add up to 15; offline the saved time stays at 5.
    /// </summary>
    [Theory]
    [InlineData(false, "00:15:00")]
    [InlineData(true, "00:05:00")]
    public void A_quick_save_spends_one_keeps_the_run_where_it_is_and_posts_no_statistics(bool offline, string playTime)
    {
        Stats.OfflineMode = offline;
        // Ranking is allowed here, so the missing statistics warning is due to the quick save and
        // not to the switch the constructor turned off.
        Stats.AllowRanking = true;
        Ready(p =>
        {
            // The record needs one quick save to spend, or the button would be switched off.
            p.QuickSave[0] = 1;
            p.Adventures[0].Zevududed = Stats.EnryptString("00:05:00");
        });
        Assert.True(Menus.QuickSaveBtn.Interactable);
        Assert.Equal("Quick saves left: 1", Menus.QuickSaveRemaining.Content);
        Step.HighestStep = 25;
        // Moves the start of the counted time back by the host's own clock, so no real waiting is
        // needed.
        Player.TrackPlaytime = Host.Clock.Now - TimeSpan.FromMinutes(10);

        Menus.GoHome();
        Menus.QuickSaveAdventure();

        var run = Stats.player.Adventures[0];
        Assert.Equal(0, Stats.player.QuickSave[0]);
        Assert.Equal("Quick saves left: 0", Menus.QuickSaveRemaining.Content);
        Assert.False(Menus.QuickSaveBtn.Interactable);
        Assert.Equal((25, playTime), (run.Steps, Stats.DecryptString(run.Zevududed)));
        Assert.DoesNotContain(warnings, w => w.StartsWith("statistics:"));
        // The quick save ends the session, which is also what stops a second press from spending
        // another.
        Assert.True(Menus.EndingSession);
    }

    /// <summary>
    /// In the second row two presses spend only one of the two saves, because the first press
    /// already began the leave. With none left, the press neither takes the count below zero nor
    /// ends the run.
    /// </summary>
    [Theory]
    // quick saves left, presses | left after, the run ends
    [InlineData(1, 2, 0, true)]
    [InlineData(2, 2, 1, true)]
    [InlineData(0, 1, 0, false)]
    public void A_quick_save_spends_one_per_leave_and_never_goes_below_none(int left, int presses, int after, bool ends)
    {
        Ready(p => p.QuickSave[0] = left);
        Menus.GoHome();
        for (int i = 0; i < presses; i++) Menus.QuickSaveAdventure();
        Assert.Equal(after, Stats.player.QuickSave[0]);
        Assert.Equal(ends, Menus.EndingSession);
    }

    [Fact]
    public void Escape_with_nothing_open_opens_the_home_screen_and_closing_a_screen_with_it_opens_nothing_else()
    {
        Character();
        Begin();
        // The run's own opening wipe is done.
        Host.Run(1f);
        Host.Tap(Platform.Input.KeyNames.Escape);
        Assert.True(Menus.HomeScreen.ActiveSelf);
        Assert.True(Player.stop);

        // The same key closes the screen it opened and lets the player go.
        Host.Tap(Platform.Input.KeyNames.Escape);
        Assert.False(Menus.HomeScreen.ActiveSelf);
        Assert.False(Player.stop);

        Menus.ShowInventory();
        // With a screen open, Escape must be used up by closing it. If the same press were also
        // taken as "nothing is open", the home screen would come up in its place.
        Host.Tap(Platform.Input.KeyNames.Escape);
        Assert.False(Menus.InventoryScreen.ActiveSelf);
        Assert.False(Menus.HomeScreen.ActiveSelf);
    }

    /// <summary>
    /// Ready leaves the save without quick saves, and the button must reflect that before the home
    /// screen has been opened.
    /// </summary>
    [Fact]
    public void With_no_quick_save_left_the_button_starts_switched_off()
    {
        Ready();
        Assert.False(Menus.QuickSaveBtn.Interactable);
    }

    // The next campfire --------------------------------------------------------------------------

    CampScript CampfireAt(float y, bool lit = true)
    {
        // Comes from the pool, because the hint searches the pool's campfires; lit is simply
        // whether the object is active.
        var camp = Pool.GetCampfire(new Vector3(-11f, y, 0f), false).GetComponent<CampScript>();
        camp.GameObject.SetActive(lit);
        return camp;
    }

    /// <summary>
    /// The player stands at 430. In the second row 420 is behind and 435 is not shown, so 440 is
    /// the first that counts: 10 steps. A fire at 430 itself is not ahead, so the hint estimates
    /// from the schedule: 500 - 430 + 20 = 90, marked with a tilde. On map type 1 the hint is
    /// hidden.
    /// </summary>
    [Theory]
    // campfires in the pool (y, shown), map type | hint
    [InlineData("", 0, "Next Campfire is\n~90 steps away!")]
    [InlineData("420 on, 435 off, 440 on, 445 on", 0, "Next Campfire is\n10 steps away!")]
    [InlineData("430 on", 0, "Next Campfire is\n~90 steps away!")]
    [InlineData("440 on", 1, null)]
    public void The_next_campfire_hint_counts_to_the_first_lit_fire_above_the_player_or_estimates_from_the_schedule(string fires, int map, string hint)
    {
        Ready();
        foreach (var fire in fires.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = fire.Split(' ');
            // Read with the invariant culture so that the rows mean the same on a machine with
            // other number formats.
            CampfireAt(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), parts[1] == "on");
        }
        // Set after the fires are placed and right before the update, so the estimate works from
        // known numbers.
        Generator.NextCampfire = 500;
        Generator.MapType = map;
        Player.TargetPos = new Vector2(-11f, 430f);

        Menus.UpdateNextCampfire();

        Assert.Equal(hint != null, Menus.NextCampfireObj.ActiveSelf);
        if (hint != null) Assert.Equal(hint, Menus.NextCampfire.Content);
    }

    [Fact]
    public void The_game_over_panel_tells_how_far_the_next_campfire_was()
    {
        Ready();
        Generator.NextCampfire = 100;
        Player.DealDirectDamage(Info.Hp);
        // The panel comes up some time after the death, so the run has to go on for a while before
        // it is checked.
        Host.Run(3.5f);
        Assert.True(Player.GameOverScreen.ActiveSelf && Menus.NextCampfireObj.ActiveInHierarchy);
        // No lit fire is ahead, so the estimate is used: the player died at height 0, which gives
        // 100 - 0 + 20 = 120.
        Assert.Equal("Next Campfire is\n~120 steps away!", Menus.NextCampfire.Content);
    }

    [Fact]
    public void A_hardcore_death_tells_of_no_next_campfire()
    {
        Character(0, p => p.Hardcore[0] = true);
        Begin();
        Player.DealDirectDamage(Info.Hp);
        Host.Run(3.5f);
        Assert.True(Player.GameOverScreen.ActiveSelf);
        // Checked in the hierarchy, so it does not matter whether the hint itself or something
        // above it is switched off.
        Assert.False(Menus.NextCampfireObj.ActiveInHierarchy);
    }
}
