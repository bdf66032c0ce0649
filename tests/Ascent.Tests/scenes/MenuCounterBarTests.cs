/*
 * Starts the menu scene on a headless host and checks its coin and diamond counters through the
 * same screens and pointer input the game uses. The constructor readies the static resources and
 * scene registry, and each test then launches the menu and goes past the logo, since the bar
 * cannot be found before that. The static Stats.player is shared between test and scene: it is
 * saved and blanked before launch, then read or changed directly while the menu runs. Nothing
 * moves on its own, so a test steps or runs the host before it looks at what input or a payout has
 * done.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Scenes;
using Ascent.Shell;
using Ascent.Tests.Core;

namespace Ascent.Tests.Scenes;

// The menu scene as the game builds it, with its one counter bar at the top: what it shows after start-up,
// which screens pay onto it, what lies clear of it and where the first-run walkthrough points at it.
public class MenuCounterBarTests : SaveSandbox
{
    public MenuCounterBarTests()
    {
        // The root is static, so a value set by an earlier test would still be in force when the
        // sprites load.
        GameResources.Root = null;
        Bootstrap.LoadSprites();
        Bootstrap.RegisterScenes();
    }

    /// <summary>
    /// Looked up afresh on each use, so it follows the host of the running test. Before the logo is
    /// passed Find returns null and this throws.
    /// </summary>
    static Currency Bar => GameObject.Find("TopBar").GetComponent<Currency>();

    static T Screen<T>(string name) where T : Component => Launch.Screen<T>(name);

    /// <summary>A saved purse and one character, then the menu past its logo.</summary>
    static HeadlessHost MenuWith(int coins, int diamonds, bool character = true)
    {
        if (character) Stats.NewChar(0, "A", false, 0);
        Stats.player.Coins = coins;
        Stats.player.Diamonds = diamonds;
        Stats.SaveGame();
        // Blanking the live player after the save means the counters can only match if the menu
        // reads the purse back from the save.
        Stats.player = new PlayerSave();
        var host = Launch.Menu();
        Launch.PastLogo(host);
        return host;
    }

    /// <summary>
    /// World y grows upwards, so a rectangle lies below another when its Top is at most the other's
    /// Bottom.
    /// </summary>
    static (float Bottom, float Top) Span(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0].Y, corners[1].Y);
    }

    [Fact]
    public void The_bar_is_hidden_on_the_logo_then_shows_the_saved_purse_and_every_paying_screen_shares_it()
    {
        // Does MenuWith's steps by hand, because the check that the bar is missing has to come
        // between launch and PastLogo.
        Stats.player.Coins = 1234;
        Stats.player.Diamonds = 56;
        Stats.SaveGame();
        Stats.player = new PlayerSave();
        using var host = Launch.Menu();
        Assert.Null(GameObject.Find("TopBar"));

        Launch.PastLogo(host);
        var bar = Bar;
        Assert.Equal(("1234", "56"), (bar.CoinsText.Content, bar.DiamondsText.Content));
        Assert.Same(bar, Screen<SlotScript>("CharScreen").Money);
        Assert.Same(bar, Screen<StatScreen>("StatScreen").Money);
        Assert.Same(bar, Screen<QuestScript>("QuestScreen").Money);
        Assert.Same(bar, Screen<AchieveScript>("AchievementScreen").Money);
        Assert.Same(bar, Screen<Creation>("CreationScreen").Money);
        // One bar only: the quest and achievement screens no longer carry counters of their own.
        var canvas = GameObject.Find("Canvas").Transform;
        // Searches the whole canvas, so a second Currency inside a screen that is closed at the
        // moment fails this too.
        Assert.Single(AllUnder(canvas), t => t.GameObject.GetComponent<Currency>() != null);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Walks depth first, each child before its own descendants and without t itself. Active state
    /// is not looked at.
    /// </summary>
    static IEnumerable<Transform> AllUnder(Transform t) =>
        Enumerable.Range(0, t.ChildCount).Select(t.GetChild).SelectMany(c => AllUnder(c).Prepend(c));

    [Fact]
    public void The_account_row_and_the_achievement_panel_lie_below_the_bar_and_the_profile_button_takes_a_click()
    {
        using var host = MenuWith(10, 10);
        float barBottom = Span((RectTransform)Bar.Transform).Bottom;
        var slots = Screen<SlotScript>("CharScreen");
        // For the toggle it is the parent that is measured, as the whole row entry has to clear
        // the bar.
        var row = new[] { (RectTransform)slots.CloudInfo.Transform, (RectTransform)slots.ToggleSettings[1].Transform.Parent, (RectTransform)slots.Profile.Transform };
        Assert.All(row, rect => Assert.True(Span(rect).Top <= barBottom, rect.GameObject.Name + " reaches under the counter bar"));
        Assert.True(Span((RectTransform)Screen<AchieveScript>("AchievementScreen").Transform).Top <= barBottom);

        Click(host, slots.Profile.Transform);
        // The roster closing is the sign that the click reached the profile button.
        Assert.False(slots.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Clicks by position instead of calling a handler, so whatever lies on top at that point takes
    /// the click. Press and release each get their own step, so that the scene sees them as two
    /// separate changes.
    /// </summary>
    static void Click(HeadlessHost host, Transform target)
    {
        host.Keys.PointAt(new Vector2(target.Position.X, target.Position.Y));
        host.Keys.PressPointer();
        host.Step();
        host.Keys.ReleasePointer();
        host.Step();
    }

    [Fact]
    public void The_bar_draws_over_the_roster_quest_and_achievement_screens_and_under_screens_with_their_own_top_row()
    {
        using var host = MenuWith(10, 10);
        // Siblings draw in index order, so the higher index lies on top. The numbers compare only
        // between children of one parent.
        int Order(Component c) => c.Transform.GetSiblingIndex();
        int bar = Order(Bar);
        var slots = Screen<SlotScript>("CharScreen");
        Assert.All(new Component[] { slots, Screen<QuestScript>("QuestScreen"), Screen<AchieveScript>("AchievementScreen") },
            under => Assert.True(Order(under) < bar, under.GameObject.Name + " draws over the counter bar"));
        Assert.All(new Component[] { Screen<Creation>("CreationScreen"), Screen<StatScreen>("StatScreen"), slots.AdventureScreen, slots.LevelSelect },
            over => Assert.True(Order(over) > bar, over.GameObject.Name + " draws under the counter bar"));

        // The creation screen's back button, under the bar's place, still leads back.
        Launch.Press("Card1");
        var creation = Screen<Creation>("CreationScreen");
        Click(host, creation.Transform.Find("Back"));
        Assert.False(creation.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_achievement_claim_and_a_quest_chest_move_the_shared_counters_and_the_save()
    {
        using var host = MenuWith(100, 3);
        var bar = Bar;
        var achievements = Screen<AchieveScript>("AchievementScreen");
        achievements.achieve.Getting[0].RewardType = 0;
        achievements.achieve.Getting[0].RewardAmount = 7;
        // Progress is set to exactly the first goal, before the screen is activated, so the reward
        // can be claimed once its rows are shown.
        Stats.player.AchieveProgress[0] = achievements.achieve.Getting[0].Goals[0];
        achievements.GameObject.SetActive(true);
        host.Step();
        achievements.ClaimBtns.First(r => r.achieveid == 0).ClaimReward();
        host.Run(3f);
        Assert.Equal(Stats.player.Coins.ToString(), bar.CoinsText.Content);
        // Without this the equality above would also pass if the claim paid nothing and both sides
        // stayed at 100.
        Assert.True(Stats.player.Coins > 100);
        achievements.Close();

        var quest = Screen<QuestScript>("QuestScreen");
        Stats.player.QuestXp = 30;
        quest.LoadQuests();
        quest.GameObject.SetActive(true);
        host.Step();
        quest.ClaimChest(0);
        // The diamonds fly to the bar's diamond counter, which counts up as each one lands.
        Assert.Equal("3", bar.DiamondsText.Content);
        host.Run(5f);
        // The purse began at 3 and the chest adds 5. Counter and save are compared together, so
        // neither can lag behind the other.
        Assert.Equal(("8", 8), (bar.DiamondsText.Content, Stats.player.Diamonds));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_walkthrough_frames_the_diamond_counter_at_step_11_and_the_coin_counter_at_step_12()
    {
        using var host = MenuWith(0, 0, character: false);
        var walk = GameObject.Find("NewPlayerTutorial").GetComponent<NewPlayerTutorial>();
        var bar = Bar;
        // Identity matters here: the walkthrough must point at the bar's own transforms, not at
        // others that happen to share their position.
        Assert.Same(bar.DiamondPos, walk.Diamonds);
        Assert.Same(bar.CoinPos, walk.Coins);
        // The tap handles the step held in current and then moves it on, so starting from 11 the
        // diamond frame is seen with current at 12, and the coin frame with 13.
        walk.current = 11;
        host.Tap("tab");
        Assert.Equal((12, bar.DiamondPos.Position), (walk.current, walk.TutObjs[2].Position));
        host.Tap("tab");
        Assert.Equal((13, bar.CoinPos.Position), (walk.current, walk.TutObjs[2].Position));
    }
}
