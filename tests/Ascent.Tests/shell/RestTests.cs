using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Serialization;
using Ascent.Platform.UI;
using Ascent.Shell;
using Ascent.Tests.Player;
using Ascent.World;

namespace Ascent.Tests.Shell;

// Resting at a campfire: stepping into it, the heal and the save, the rest screen behind the wipe, and the way back.
public class RestTests : PlayerBoard, IDisposable
{
    readonly Translation previousWord = Localize.word;
    CampScript camp;

    public RestTests()
    {
        // The summary and the heal texts come from the language file.
        new GameObject("Localize").AddComponent<Localize>();
        Stats.OfflineMode = true;
        Stats.BetaVersion = false;
    }

    void IDisposable.Dispose()
    {
        Localize.word = previousWord;
        Dispose();
    }

    Menus Menus => Player.UIMenus;
    Vector3 CameraAt => Menus.MainCamera.Transform.Position;

    /// <summary>A character of the class at step 6 of its run, hurt, with a lit campfire right above it; the opening wipe is done.</summary>
    void NextToCampfire(int charClass = 0, int mode = 0)
    {
        Stats.GameMode = mode;
        Character(charClass);
        Begin();
        Host.Run(0.6f);
        Step.HighestStep = 6;
        Player.KillSession = 3;
        Player.CoinsCollected = 14;
        Info.Hp = Info.MaxHp / 2;
        camp = Pool.GetCampfire(new Vector3(-11f, 1f, 0f), false).GetComponent<CampScript>();
    }

    [Fact]
    public void Stepping_into_a_campfire_heals_stores_the_run_and_shows_the_rest_screen_behind_the_wipe()
    {
        NextToCampfire();
        int hurt = Info.MaxHp - Info.Hp;
        var board = CameraAt;
        Player.status.GiveEffect(new InflictStatus { InflictID = StatusKind.Poison, InflictChance = 100f, InflictDamage = 1 }, Player.status, Player);

        Player.ForceMove(Up);

        // At once: the full heal, the save and the run stored to be resumed from here; no turn is spent.
        Assert.Equal(new Vector2(-11, 0), At);
        Assert.Equal(0, EnemyTurns);
        Assert.True(Menus.Resting && Player.stop && !Player.Enabled);
        Assert.False(Player.status.Poison);
        Assert.Equal((Info.MaxHp, hurt), (Info.Hp, Menus.tempHeal));
        Assert.Contains("sound7", Host.Sounds);
        var saved = GameJson.Deserialize<PlayerSave>(File.ReadAllText(Stats.SavePath));
        Assert.Equal((6, 3, 14), (saved.Adventures[0].Steps, saved.Adventures[0].Kills, saved.Adventures[0].Coins));
        Assert.True(saved.CompletedTutorial[0]);
        Assert.Equal(1, Stats.player.TotalCampfireUsed);
        Assert.False(Menus.RestScreen.ActiveSelf);

        // At full cover, a second later: the rest screen with the run so far, the board's HUD gone.
        Host.Run(1.1f);
        Assert.True(Menus.RestScreen.ActiveSelf);
        Assert.False(Menus.BottomUI.ActiveSelf);
        Assert.Equal(new Vector3(-50f, 0f, -10f), CameraAt);
        Assert.Equal("Steps: 6\nKills: 3\nCoins collected: 14", Menus.RestScores.Content);
        Assert.Equal("Untagged", camp.Tag);
        Assert.Same(Player.character.Sprite, Menus.Character.Sprite);

        // Two seconds after the heal, its text rises on the rest screen.
        Host.Run(1f);
        Assert.Contains(Host.Texts, t => t.Text == "+" + hurt + " Hp" && t.Where == new Vector2(-50f, 3f) && t.Colour == 3);

        // Going on: behind the wipe the board, its HUD and the camera come back; the player steps again.
        Menus.StopResting();
        Assert.True(Menus.Resting == false && !Player.stop && Player.Enabled);
        Host.Run(1.1f);
        Assert.False(Menus.RestScreen.ActiveSelf);
        Assert.True(Menus.BottomUI.ActiveSelf);
        Assert.Equal(board, CameraAt);
        Host.Run(1.1f);
        Assert.False(Menus.TranScreen.image.Enabled);

        // The spent fire is in the way now, and rests no more.
        Player.ForceMove(Up);
        Assert.False(Menus.Resting);
        Assert.Empty(Errors);
    }

    [Theory]
    // class | texts: a character with mana is told both heals, one without only the hit points
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_heal_texts_tell_the_mana_restored_only_to_a_character_with_mana(int charClass, bool mana)
    {
        NextToCampfire(charClass);
        Info.Mana = 0;
        int hurt = Info.MaxHp - Info.Hp;

        Menus.RestTransition(camp);
        Host.Run(2.05f);

        var texts = Host.Texts.Select(t => (t.Text, t.Where)).ToList();
        var heal = ("+" + hurt + " Hp", new Vector2(-50f, mana ? 3.5f : 3f));
        var restored = ("+" + Info.MaxMana + " Mana", new Vector2(-50f, 3f));
        Assert.Equal(mana ? new[] { restored, heal } : new[] { heal }, texts);
    }

    [Fact]
    public void A_blood_knights_mana_is_not_refilled_by_a_rest()
    {
        NextToCampfire(1);
        Info.Mana = 0;
        Menus.RestTransition(camp);
        Assert.Equal(0, Info.Mana);
        Assert.Equal(Info.MaxHp, Info.Hp);
    }

    [Theory]
    // mode | the end-of-run buttons shown: an event run can only end, others can also be kept for later
    [InlineData(0, false, true)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(3, true, false)]
    public void The_rest_screen_offers_to_keep_the_run_for_later_except_in_event_runs(int mode, bool endOnly, bool keep)
    {
        NextToCampfire(0, mode);
        Menus.RestTransition(camp);
        Host.Run(1.1f);
        var buttons = Menus.EndAdventureButton.Select(b => b.ActiveSelf);
        Assert.Equal(new[] { endOnly, keep, keep }, buttons);
        // Event runs are never stored for later.
        Assert.Equal(mode < 2 ? 6 : 0, Stats.player.Adventures[0].Steps);
    }

    [Fact]
    public void Saving_for_later_from_the_rest_screen_keeps_the_run_and_leaves_for_the_menu_with_the_summary_shown()
    {
        SceneManager.Register(Ascent.Scenes.Bootstrap.MainMenu, 0, _ => { });
        NextToCampfire();
        Menus.RestTransition(camp);
        Host.Run(1.1f);
        Menus.SaveFromAdventure();

        Assert.True(Menus.EndingSession);
        Assert.Equal(6, Stats.player.Adventures[0].Steps);
        Host.Run(1.1f);
        Assert.Equal(Ascent.Scenes.Bootstrap.MainMenu, Host.SceneLoads[^1]);
    }

    [Theory]
    // resting | closing the settings brings back the campfire's buttons while resting, and the play controls otherwise
    [InlineData(true)]
    [InlineData(false)]
    public void Toggling_the_pad_in_the_settings_while_resting_does_not_bring_the_play_controls_back(bool resting)
    {
        NextToCampfire();
        var pad = (RectTransform)GameObject.CreateUI("Dpad").Transform;
        pad.GameObject.SetActive(false);
        Menus.Dpad = pad;
        if (resting)
        {
            Menus.RestTransition(camp);
            Host.Run(1.1f);
        }

        Menus.OpenSettings();
        Menus.CampfireButtons.SetActive(false);
        Menus.ChangeDpad();
        Assert.False(pad.GameObject.ActiveSelf);
        Menus.CloseSettings();

        Assert.True(Stats.player.UseDpad);
        Assert.Equal(!resting, pad.GameObject.ActiveSelf);
        Assert.Equal(resting, Menus.CampfireButtons.ActiveSelf);
        Assert.Equal(resting, Player.stop);
    }
}

// The rest and the leaving in the real scenes, as a player meets them: the fire, the rest screen, the end of the run, the menu.
public class RestInTheGameTests : Ascent.Tests.Core.SaveSandbox
{
    [Fact]
    public void A_run_rested_at_a_campfire_and_ended_from_the_rest_screen_goes_back_to_the_menu()
    {
        Stats.NewChar(0, "A", false, 0);
        Stats.OfflineMode = true;
        Stats.SaveGame();
        using var host = Ascent.Tests.Scenes.Launch.Menu();
        var player = Ascent.Tests.Scenes.Launch.StartRun(host);
        host.Run(0.6f);
        // Inside the start area, a fire just below the player.
        player.Generator.Pool.GetCampfire(new Vector3(-11f, -1f, 0f), false);

        host.Tap(Ascent.Platform.Input.KeyNames.Down);
        host.Run(1.2f);

        var menus = player.UIMenus;
        Assert.True(menus.Resting && menus.RestScreen.ActiveSelf);
        Assert.Equal("Steps: 0\nKills: 0\nCoins collected: 0", menus.RestScores.Content);
        var end = menus.EndAdventureButton[2].GetComponent<Button>();
        Assert.True(end.IsInteractable());
        end.OnClick.Invoke();
        host.Run(1.2f);

        Assert.Equal(Ascent.Scenes.Bootstrap.MainMenu, SceneManager.ActiveScene.Name);
        Assert.Empty(host.Errors);
    }
}
