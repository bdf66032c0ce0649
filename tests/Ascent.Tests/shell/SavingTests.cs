using Ascent.Core;
using Ascent.Platform;
using Ascent.Platform.Text;
using Ascent.Shell;
using Ascent.Tests.Player;

namespace Ascent.Tests.Shell;

// What a save of the run writes, and what leaving the run does with the stored run by mode, connection and ranking.
public class SavingTests : PlayerBoard
{
    readonly List<string> warnings = new();
    // The run as the last campfire stored it: 10 steps and five minutes played.
    static readonly TimeSpan CampfireTime = TimeSpan.FromMinutes(5), SceneTime = TimeSpan.FromMinutes(10);

    public SavingTests()
    {
        Log.Written += OnLog;
        Stats.SendtoCloud = 0;
        Stats.AllowRanking = false;
        Stats.TotalPlaytime = TimeSpan.Zero;
    }

    void OnLog(Log.Level level, string message)
    {
        if (level == Log.Level.Warning) warnings.Add(message);
    }

    Menus Menus => Player.UIMenus;
    SaveAdventure Run => Stats.player.Adventures[0];

    static string PlayTime(SaveAdventure run) => Stats.DecryptString(run.Zevududed);

    /// <summary>A run of mode at step 30 with 4 kills and 12 coins, ten minutes into the scene, stored at its last campfire at step 10.</summary>
    void RunUnderway(int mode, bool hardcore = false)
    {
        Stats.GameMode = mode;
        Character(0, p =>
        {
            p.Hardcore[0] = hardcore;
            p.Adventures[0] = new SaveAdventure { Steps = 10, Kills = 1, Zevududed = Stats.EnryptString(SpanText.Write(CampfireTime)) };
        });
        Begin();
        Step.HighestStep = 30;
        Player.KillSession = 4;
        Player.CoinsCollected = 12;
        Player.TrackPlaytime = Host.Clock.Now - SceneTime;
    }

    bool Posted => warnings.Any(w => w.StartsWith("statistics:"));

    public static TheoryData<int, bool, bool, bool, int, int, string, bool> Leaving => new()
    {
        // mode, offline, ranking allowed, submitting the score | stored steps, v, stored play time, statistics posted
        { 0, true, false, true, 10, 1, "00:05:00", false },
        { 0, true, true, true, 10, 1, "00:05:00", false },
        { 1, true, false, false, 30, 1, "00:05:00", false },
        { 0, false, true, true, 0, 2, "", true },
        { 1, false, true, true, 0, 2, "", true },
        { 0, false, true, false, 30, 1, "00:15:00", false },
        { 0, false, false, true, 0, 2, "", false },
        { 1, false, false, false, 30, 1, "00:15:00", false },
        { 2, false, true, true, 10, 1, "00:05:00", false },
        { 3, false, false, false, 10, 1, "00:05:00", false },
        { 2, true, false, false, 10, 1, "00:05:00", false },
        { 3, true, true, true, 10, 1, "00:05:00", false },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Leaving_keeps_ends_or_posts_the_run_by_mode_connection_and_ranking(int mode, bool offline, bool ranking, bool submitting,
        int steps, int v, string playTime, bool posted)
    {
        RunUnderway(mode);
        Stats.OfflineMode = offline;
        Stats.AllowRanking = ranking;
        Menus.SubmittingScore = submitting;

        Menus.Saving(false, true);

        Assert.Equal((steps, v, playTime, posted), (Run.Steps, Run.v, PlayTime(Run), posted));
        Assert.True(Menus.API.SaveComplete);
        Assert.True(Menus.EndingSession && Player.stop);
        Assert.True(Menus.TranScreen.IsRunning(nameof(Transition.LeaveAdventure)));
        Assert.Equal(SceneTime, Stats.TotalPlaytime);
        // The cloud copy is asked for online only: the first request uploads and counts three to the next.
        Assert.Equal(offline ? 0 : 3, Stats.SendtoCloud);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_ranked_run_is_stored_with_its_play_time_then_posted_then_replaced_by_a_fresh_run()
    {
        RunUnderway(0);
        Stats.AllowRanking = true;
        SaveAdventure atPost = null;
        void Watch(Log.Level level, string message)
        {
            if (message.StartsWith("statistics:")) atPost = Run;
        }
        Log.Written += Watch;
        Player.TargetPos = new System.Numerics.Vector2(-11f, 29f);

        Menus.Saving(false, true);
        Log.Written -= Watch;

        Assert.NotNull(atPost);
        Assert.Equal((30, 4, 12, "00:15:00", 1), (atPost.Steps, atPost.Kills, atPost.Coins, PlayTime(atPost), atPost.v));
        Assert.Contains(warnings, w => w.Contains("kills 4, steps 30 and coins 12 of a class 0 run left at row 29"));
        Assert.NotSame(atPost, Run);
        Assert.Equal(2, Run.v);
        Assert.True(Menus.SavingScores.ActiveSelf);
        // Over the wipe the status line stays readable, and the panel comes in front of both.
        var panel = Menus.SavingScores.Transform;
        Assert.Equal(panel.Parent.ChildCount - 1, panel.GetSiblingIndex());
        Assert.True(Menus.API.Sending.Transform.GetSiblingIndex() > Menus.TranScreen.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_resumed_run_is_tested_only_for_the_steps_of_this_play()
    {
        RunUnderway(0);
        Stats.AllowRanking = true;
        // A run of this version carries its play time, which the check reads.
        Run.v = 2;
        // Resumed at step 40,000 and left at 60,000 after 15 minutes: 20,000 steps are tested, which pass.
        Player.Starter = 40_000;
        Step.HighestStep = 60_000;
        Player.TargetPos = new System.Numerics.Vector2(-11f, 60_000f);

        Menus.Saving(false, true);

        Assert.True(Posted);
        Assert.Equal("", Stats.player.TrueId);
    }

    [Theory]
    // a stored play time that is empty, not Base64, Base64 of no time span, or a span
    [InlineData("", "00:10:00")]
    [InlineData("%%not base64%%", "00:10:00")]
    [InlineData("dGVuIGhvdXJz", "00:10:00")]
    [InlineData("MDE6MDA6MDA=", "01:10:00")]
    public void A_stored_play_time_that_does_not_read_counts_as_none_and_the_save_goes_through(string stored, string after)
    {
        Character();
        Stats.player.Adventures[0].Zevududed = stored;
        Begin();
        Step.HighestStep = 20;
        Player.TrackPlaytime = Host.Clock.Now - SceneTime;

        Menus.SaveFromAdventure();

        Assert.Equal(after, PlayTime(Run));
        Assert.Equal(20, Run.Steps);
        Assert.Equal(20, SavedFile().Adventures[0].Steps);
        Assert.Empty(Errors);
    }

    PlayerSave SavedFile() => Ascent.Platform.Serialization.GameJson.Deserialize<PlayerSave>(File.ReadAllText(Stats.SavePath));

    [Theory]
    // mode, hardcore, dead | the dead mark and the revive time are written only in modes 0 and 1
    [InlineData(0, false, true, true)]
    [InlineData(1, true, true, true)]
    [InlineData(0, false, false, true)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, true, false)]
    public void A_save_marks_the_character_dead_or_alive_with_a_revive_time_of_two_minutes_a_level(int mode, bool hardcore, bool dead, bool marked)
    {
        Stats.GameMode = mode;
        Character(0, p => p.Hardcore[0] = hardcore);
        Begin();
        Info.Level = 30;
        var before = Stats.player.ReviveTimer[0];

        Menus.Saving(dead, false);

        Assert.Equal(marked && dead, Stats.player.isDead[0]);
        Assert.Equal(marked ? Host.Clock.Now.AddHours(1) : before, Stats.player.ReviveTimer[0]);
        Assert.False(Menus.EndingSession);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_save_writes_the_run_purse_and_records_to_the_hardcore_characters_own_or_the_shared_ones(int mode, bool hardcore)
    {
        Stats.GameMode = mode;
        Character(0, p =>
        {
            p.Hardcore[0] = hardcore;
            p.Coins = 50;
            p.HardcoreCoins[0] = 50;
            p.HighestTravel = p.HighestTravelHardcore = 100;
        });
        Begin();
        Player.Money.Coins = 75;
        Player.Money.Keys = 2;
        Player.KillSession = 9;
        Step.HighestStep = 40;

        Menus.Saving(false, false);

        var p = Stats.player;
        Assert.Equal(mode == 1 ? (50, 0, 75, 2) : (75, 2, 50, 0), (p.Coins, p.Keys, p.HardcoreCoins[0], p.HardcoreKeys[0]));
        Assert.Equal(mode == 1 ? (0, 9) : (9, 0), (p.HighestKills, p.HighestKillsHardcore));
        // A record is raised, never lowered.
        Assert.Equal((100, 100), (p.HighestTravel, p.HighestTravelHardcore));
        Assert.Equal(75, hardcore ? SavedFile().HardcoreCoins[0] : SavedFile().Coins);
    }

    [Fact]
    public void Saves_made_while_the_run_is_being_left_write_nothing()
    {
        RunUnderway(0);
        Stats.OfflineMode = true;
        Menus.SaveFromAdventure();
        string saved = File.ReadAllText(Stats.SavePath);
        Player.KillSession = 99;
        Info.Level = 7;

        Menus.Saving(true, false);
        Menus.Saving(false, true);

        Assert.Equal(saved, File.ReadAllText(Stats.SavePath));
        Assert.False(Stats.player.isDead[0]);
        Assert.Equal(SceneTime, Stats.TotalPlaytime);
    }

    [Theory]
    // hardcore, highest step, resting | items lost on leaving alive
    [InlineData(true, 3, false, false)]
    [InlineData(true, 4, false, true)]
    [InlineData(true, 4, true, false)]
    [InlineData(false, 40, false, false)]
    public void Leaving_alive_costs_a_hardcore_character_its_bag_only_away_from_a_rest_after_step_3(bool hardcore, int steps, bool resting, bool lost)
    {
        Stats.GameMode = hardcore ? 1 : 0;
        Stats.OfflineMode = true;
        Character(0, p => p.Hardcore[0] = hardcore);
        Begin();
        Player.inventory.AddItem(0, 3, new EquipInfo());
        Step.HighestStep = steps;
        Menus.Resting = resting;
        // Where the bag is at risk, the draws put the row at risk and lose it.
        Draws.Ranges(50, 50);

        Menus.AliveFromAdventure();

        Assert.Equal(lost ? 0 : 1, Stats.player.inventory[0].ItemId.Count);
    }
}
