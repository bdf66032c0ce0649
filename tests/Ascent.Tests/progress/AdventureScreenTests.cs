/*
 * Drives the adventure screen from an edited save to the start of a run. The constructor boots a
 * headless host with two empty scenes, builds the screen and its wipe, and creates character 0.
 * Open applies a test's edits and refreshes the screen, after which the buttons, texts and
 * countdown can be read. Adventure and HardcorePlay start a run by filling in the save and the
 * static fields of Stats, and the gameplay scene loads about a second later. Those statics outlive
 * a test, so Dispose puts them back.
 */
using Ascent.Core;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Serialization;
using Ascent.Platform.Services;
using Ascent.Platform.Text;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Scenes;
using Ascent.Shell;
using Ascent.Tests.Core;

namespace Ascent.Tests.Progress;

// The adventure screen as its builder lays it out, with a start wipe, for one character a test edits.
public class AdventureScreenTests : SaveSandbox, IDisposable
{
    readonly HeadlessHost host = new(new ScriptedRandom { Fallback = new SystemRandom(3) });
    readonly AdventureScript screen;
    readonly GameObject roster;
    /// <summary>
    /// Lies 5 days, 14 hours and 30 minutes after the sandbox's clock, which is the countdown
    /// expected below.
    /// </summary>
    static readonly DateTime Reset = new(2026, 3, 16, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the language in use before
    /// the Localize component is added. Dispose puts it back.
    /// </summary>
    readonly Translation previousWord = Localize.word;

    public AdventureScreenTests()
    {
        // The loaders do nothing: the tests only need the scene names to turn up in
        // host.SceneLoads.
        SceneManager.Register("Menu", 0, _ => { });
        SceneManager.Register(Bootstrap.Gameplay, 1, _ => { });
        host.Boot("Menu");
        roster = new GameObject("CharScreen");
        Stats.NextResetRankings = Reset;
        Stats.Tutorial = false;
        Stats.GameMode = 0;
        new GameObject("Localize").AddComponent<Localize>();
        var canvas = Canvas.Create("Canvas");
        screen = AdventureScript.Build(canvas.Transform);
        screen.trans = Transition.Build(Canvas.Create("WipeCanvas").Transform, covered: false);
        screen.CharacterScreen = roster;
        Stats.NewChar(0, "Tess", false, 0);
        Stats.player.Vip = 2;
    }

    /// <summary>
    /// The edit has to come before UpdateAdventureScreen, which sets the buttons and texts from the
    /// save. The extra frame lets the countdown text be written.
    /// </summary>
    void Open(Action<PlayerSave> edit = null)
    {
        edit?.Invoke(Stats.player);
        roster.SetActive(false);
        screen.UpdateAdventureScreen();
        host.Step();
    }

    static bool Shown(GameObject o) => o.ActiveInHierarchy;

    /// <summary>
    /// Death takes away play, the tutorial button and the skull, but leaves the level choice of a
    /// normal character. Hardcore swaps the level choice for its closed form, dead or alive. The
    /// tutorial button needs a living character that has not finished the tutorial.
    /// </summary>
    [Theory]
    // hardcore, dead, tutorial done → play, level choice, level choice closed, tutorial, skull
    [InlineData(false, false, true, true, true, false, false, false)]
    [InlineData(false, false, false, true, false, false, true, false)]
    [InlineData(false, true, true, false, false, false, false, false)]
    [InlineData(true, false, true, true, false, true, false, true)]
    [InlineData(true, true, false, false, false, true, false, false)]
    public void The_buttons_follow_the_character(bool hardcore, bool dead, bool tutorialDone, bool play, bool levels, bool closed, bool tutorial, bool skull)
    {
        Open(p => (p.Hardcore[0], p.isDead[0], p.CompletedTutorial[0]) = (hardcore, dead, tutorialDone));
        Assert.Equal((play, levels, closed, tutorial, skull),
            (Shown(screen.PlayBtn), Shown(screen.LevelSelectBtn), Shown(screen.DisableLevelSelectBtn), Shown(screen.TutorialBtn), Shown(screen.HardcoreSkull)));
    }

    [Fact]
    public void The_buttons_and_the_hardcore_explanation_read_their_captions_from_the_language_file()
    {
        string Caption(GameObject button) => button.Transform.GetChild(0).GameObject.GetComponent<Text>().Content;
        Assert.Equal(("Tutorial", "Choose Level"), (Caption(screen.TutorialBtn), Caption(screen.LevelSelectBtn)));
        Assert.Equal("Hardcore characters start at the bottom", Caption(screen.DisableLevelSelectBtn));
        Assert.Equal("Ready to prestige!", screen.PrestigeReady.GetComponent<Text>().Content);
        Assert.Equal("Play Hardcore", Caption(screen.HardcoreScreen.Transform.Find("HardcorePlay").GameObject));
    }

    [Fact]
    public void A_dead_characters_saved_run_is_discarded_so_no_run_and_no_countdown_show()
    {
        Open(p =>
        {
            p.isDead[0] = true;
            p.Adventures[0] = new SaveAdventure { Steps = 800, Kills = 9, RankingDeadline = "5" };
        });
        // Read again after Open, because the refresh replaces the saved run with an empty one: no
        // steps, and no ranking deadline until a run is started.
        var run = Stats.player.Adventures[0];
        Assert.Equal((0, 3000, 2, ""), (run.Steps, run.NextOverworldBoss, run.v, run.RankingDeadline));
        Assert.False(Shown(screen.SaveObj));
        Assert.StartsWith("Spend Coins or Diamonds", screen.SavedAdventureText.Content);
        Assert.Equal("Start Adventure", screen.AdventureText.Content);
        Assert.False(screen.Timer);
    }

    [Theory]
    [InlineData(100, 0, true)]
    [InlineData(100, 4, true)]
    [InlineData(100, 5, false)]
    [InlineData(99, 0, false)]
    public void The_prestige_mark_shows_at_level_100_until_the_fifth_prestige(int level, int prestige, bool mark)
    {
        Open(p => (p.Level[0], p.Prestige[0]) = (level, prestige));
        Assert.Equal(mark, Shown(screen.PrestigeReady));
    }

    [Fact]
    public void A_saved_run_is_summed_up_and_counts_down_to_the_ranking_reset_or_says_it_is_offline()
    {
        Open(p => p.Adventures[0] = new SaveAdventure { Steps = 1234, Kills = 56, Coins = 789, v = 2 });
        Assert.Equal("Steps: 1234  Kills: 56  Coins collected: 789", screen.SaveInfo.Content);
        Assert.Equal("Continue Adventure", screen.AdventureText.Content);
        Assert.StartsWith("*Selecting a level", screen.SavedAdventureText.Content);
        host.Step();
        // The sandbox's clock stands at 2026-03-10 09:30 UTC.
        Assert.Equal("Next reset: 5 days 14h 30m 00", screen.RankingTimer.Content);
        // A reset the backend has not told yet is due, not a negative time.
        Stats.NextResetRankings = DateTime.MinValue;
        // The time left is cut off at zero, and the days part is left out when there are none.
        host.Step();
        Assert.Equal("Next reset: 0h 00m 00", screen.RankingTimer.Content);
        Stats.OfflineMode = true;
        host.Step();
        Assert.Equal("You are offline", screen.RankingTimer.Content);

        // Another character without a run shows no countdown.
        Stats.NewChar(0, "Bo", false, 0);
        // OfflineMode is still on here, so the empty text shows that a missing run takes
        // precedence over the offline message.
        Stats.CurrentChar = 1;
        Open();
        Assert.Equal(("", false), (screen.RankingTimer.Content, screen.Timer));
    }

    [Fact]
    public void Playing_without_a_saved_run_starts_a_fresh_ranked_run_with_the_quick_save_allowance()
    {
        Open(p => (p.Level[0], p.QuickSave[0]) = (7, 0));
        screen.Adventure(false);
        var run = Stats.player.Adventures[0];
        Assert.Equal((0, 3000, 2, DateText.Write(Reset)), (run.Steps, run.NextOverworldBoss, run.v, run.RankingDeadline));
        // The run starts with 7 quick saves although none were left. The tutorial test gets the
        // same 7 at level 9, so the number does not follow the character's level.
        Assert.Equal(7, Stats.player.QuickSave[0]);
        Assert.Equal((false, 0, 7), (Stats.Tutorial, Stats.GameMode, Stats.StartLevel));
        Assert.True(screen.startinggame);
        // The load waits for the wipe, so the flag above is set at once but the scene name appears
        // only after about a second.
        host.Run(1.1f);
        Assert.Equal(new[] { "Menu", Bootstrap.Gameplay }, host.SceneLoads);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continuing_draws_a_new_overworld_boss_for_a_normal_run_only_and_keeps_the_quick_saves_left(bool hardcore)
    {
        Open(p =>
        {
            (p.Hardcore[0], p.Level[0], p.QuickSave[0]) = (hardcore, 5, 1);
            p.Adventures[0] = new SaveAdventure { Steps = 4000, NextOverworldBoss = 1, v = 2 };
        });
        screen.Adventure(false);
        var run = Stats.player.Adventures[0];
        Assert.Equal(4000, run.Steps);
        Assert.Equal(1, Stats.player.QuickSave[0]);
        Assert.Equal(hardcore ? 1 : 0, Stats.GameMode);
        // The saved value 1 lies far behind the 4000 steps already walked. A normal run gets a new
        // boss 2000 to 3999 steps ahead, while a hardcore run keeps the value it was saved with.
        if (hardcore) Assert.Equal(1, run.NextOverworldBoss);
        else Assert.InRange(run.NextOverworldBoss, 6000, 7999);
    }

    [Fact]
    public void The_tutorial_run_starts_at_level_1_in_a_fresh_ranked_run()
    {
        Open(p => (p.Level[0], p.Adventures[0].Steps) = (9, 50));
        screen.Adventure(true);
        Assert.Equal((true, 0, 1), (Stats.Tutorial, Stats.GameMode, Stats.StartLevel));
        Assert.Equal(0, Stats.player.Adventures[0].Steps);
        Assert.Equal(7, Stats.player.QuickSave[0]);
        Stats.Tutorial = false;
    }

    [Fact]
    public void A_new_hardcore_character_is_told_about_hardcore_once_for_the_whole_save()
    {
        Stats.NewChar(0, "Hard", true, 0);
        Stats.CurrentChar = 1;
        Open();
        // The first press only shows the explanation, and going back does not count as having read
        // it. HardcorePlay sets ExplainHardcore and starts the run. That flag is one value for the
        // whole save, unlike the lists kept per character.
        screen.Adventure(false);
        Assert.True(Shown(screen.HardcoreScreen));
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.False(screen.startinggame);
        screen.HardcoreBack();
        Assert.True(screen.GameObject.ActiveSelf);
        screen.Adventure(false);
        screen.HardcorePlay();
        Assert.True(Stats.player.ExplainHardcore);
        Assert.Equal((1, 1, 7), (Stats.GameMode, Stats.StartLevel, Stats.player.QuickSave[1]));
        Assert.Equal(DateText.Write(Reset), Stats.player.Adventures[1].RankingDeadline);
    }

    [Fact]
    public void A_hardcore_character_past_level_1_skips_the_explanation()
    {
        // ExplainHardcore is not set in this save, so level 2 alone is enough to skip the screen.
        Open(p => (p.Hardcore[0], p.Level[0]) = (true, 2));
        screen.Adventure(false);
        Assert.False(Shown(screen.HardcoreScreen));
        Assert.True(screen.startinggame);
    }

    [Fact]
    public void Once_a_start_has_begun_every_button_is_ignored()
    {
        Open();
        screen.Adventure(false);
        var started = Stats.player.Adventures[0];
        // Emptied so that a second start would be noticed, since starting a fresh run fills it up
        // to 7 again. The calls below would also replace the run, set Tutorial, show the roster or
        // hide the screen if they were not ignored.
        Stats.player.QuickSave[0] = 0;
        screen.Adventure(true);
        screen.HardcorePlay();
        screen.GoBack();
        screen.LevelSelect();
        Assert.Same(started, Stats.player.Adventures[0]);
        Assert.Equal((false, 0), (Stats.Tutorial, Stats.player.QuickSave[0]));
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.False(roster.ActiveSelf);
        host.Run(1.1f);
        Assert.Equal(new[] { "Menu", Bootstrap.Gameplay }, host.SceneLoads);
    }

    /// <summary>
    /// Naming IDisposable again on the class makes the test runner's interface call reach this
    /// method instead of the hidden base one. The base clean-up therefore has to be called
    /// explicitly, after the host and the statics are dealt with.
    /// </summary>
    public new void Dispose()
    {
        Localize.word = previousWord;
        host.Dispose();
        Stats.OfflineMode = false;
        Stats.NextResetRankings = DateTime.MinValue;
        base.Dispose();
    }
}
