/*
 * Builds the quest screen on a headless host and checks its widgets against the save in
 * Stats.player. A test prepares the save, calls Show to load the rows and run a frame, then claims
 * through CompleteQuest and ClaimChest, which change both the save and the screen. The clock is
 * the settable Time.UtcNow. CheckDate, called directly or reached by a frame of the open screen,
 * compares it with LastLogin to reset the day or to object to a clock set back.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Serialization;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Shell;
using Ascent.Tests.Core;

namespace Ascent.Tests.Progress;

// The quest screen as its builder lays it out, with the slot list for the clock guard's message, on a menu whose
// daily quests were last reset today.
public class QuestScreenTests : SaveSandbox, IDisposable
{
    readonly HeadlessHost host = new();
    readonly QuestScript quest;
    readonly SlotScript slots;
    /// <summary>
    /// Read by the field initializer, before the constructor creates a Localize component, so that
    /// Dispose can put the shared language data back.
    /// </summary>
    readonly Translation previousWord = Localize.word;

    public QuestScreenTests()
    {
        // An empty scene is enough, since the constructor builds the needed objects itself.
        SceneManager.Register("Menu", 0, _ => { });
        host.Boot("Menu");
        // Comes before the builders, because the captions are already in place when they return,
        // without a frame being run.
        new GameObject("Localize").AddComponent<Localize>();
        var canvas = Canvas.Create("Canvas");
        slots = SlotScript.Build(canvas.Transform);
        quest = QuestScript.Build(canvas.Transform, BottomUIScript.BarHeight, Currency.Build(canvas.Transform, false, new HudArt()));
        quest.Link(SoundManager.Build(new GameObject("Audio")), slots, null);
        // A new save's last reset is the earliest date, so without this the first date check would
        // wipe the progress a test has prepared.
        Stats.player.LastLogin = Now;
    }

    /// <summary>
    /// Takes the time as local and stores it as UTC, so midnight falls where the machine's own time
    /// zone puts it.
    /// </summary>
    void LocalNow(DateTime local) => Time.UtcNow = DateTime.SpecifyKind(local, DateTimeKind.Local).ToUniversalTime();

    /// <summary>
    /// The rows are loaded before the screen is activated, and the frame then brings its running
    /// parts, such as the timer, up to date.
    /// </summary>
    void Show()
    {
        quest.LoadQuests();
        quest.GameObject.SetActive(true);
        host.Step();
    }

    /// <summary>
    /// Brings each quest exactly to its goal and leaves it unclaimed.
    /// </summary>
    static void Done(params int[] ids)
    {
        foreach (int id in ids) Stats.player.QuestProgress[id] = Quests.GoalAmount[id];
    }

    [Fact]
    public void Rows_show_progress_until_the_goal_then_their_claim_button_and_claimed_rows_close_up()
    {
        var p = Stats.player;
        p.QuestProgress[0] = 45;
        // Coins come in amounts: the counter passes the goal.
        p.QuestProgress[6] = 760;
        p.Claim[1] = true;
        Show();
        Assert.Equal("45/100", quest.Goals[0].Content);
        Assert.False(quest.ClaimReward[0].ActiveSelf);
        Assert.Equal("", quest.Goals[6].Content);
        Assert.True(quest.ClaimReward[6].ActiveInHierarchy);
        Assert.False(quest.QuestTab[1].GameObject.ActiveSelf);
        // Rows lie 40 apart from -25 down. Row 1 is claimed and hidden, so row 2 takes its place
        // at -65 and row 3 follows at -105.
        Assert.Equal(new[] { -25f, -65f, -105f }, new[] { 0, 2, 3 }.Select(i => quest.QuestTab[i].AnchoredPosition.Y));
        Assert.Equal("Total Kills", quest.QuestDescription[0].Content);
        Assert.Equal("20", quest.RewardXp[0].Content);
    }

    [Fact]
    public void Claiming_all_seven_quests_gives_exactly_100_quest_xp_and_opens_every_chest()
    {
        Done(0, 1, 2, 3, 4, 5, 6);
        Show();
        for (int id = 0; id < 7; id++) quest.CompleteQuest(id);
        var p = Stats.player;
        Assert.Equal(100, p.QuestXp);
        // True because of the chests alone: every quest is claimed by now, and 100 xp meets the
        // thresholds 30, 60 and 100.
        Assert.True(quest.CheckClaimChests());
        Assert.True(quest.CompletedText.ActiveSelf);
        host.Step();
        Assert.Equal("All quests completed! Come back tomorrow.", quest.CompletedAllQuests.Content);
        Assert.All(quest.QuestTab, row => Assert.False(row.GameObject.ActiveSelf));
        Assert.All(quest.ChestAnimation, a => Assert.Equal("DailyChests", a.CurrentState));
        // A claim is saved by the next save, not by itself.
        Assert.False(File.Exists(Stats.SavePath));
    }

    [Fact]
    public void The_screen_reads_its_captions_from_the_language_file()
    {
        Assert.Equal("Daily Quests", quest.Transform.Find("QuestTitle").GameObject.GetComponent<Text>().Content);
        Assert.Equal("Claim", quest.ClaimReward[0].Transform.GetChild(0).GameObject.GetComponent<Text>().Content);
        Assert.Equal("OK", slots.CompensationScreen.Transform.Find("CompensationOk").GetChild(0).GameObject.GetComponent<Text>().Content);
    }

    [Fact]
    public void A_quest_is_claimed_once_and_only_when_done()
    {
        Done(0);
        Show();
        // Quest 1 has no progress, so this claim is ignored. Of the two claims of quest 0 only the
        // first pays its 20 xp.
        quest.CompleteQuest(1);
        quest.CompleteQuest(0);
        quest.CompleteQuest(0);
        Assert.Equal(20, Stats.player.QuestXp);
    }

    [Fact]
    public void The_chest_animation_follows_the_earned_xp_and_its_picture_the_meter_counting_up()
    {
        Done(0, 2);
        Show();
        quest.CompleteQuest(0);
        quest.CompleteQuest(2);
        // No frame has run since the claims, so the shown xp has not counted up yet: the animation
        // has already changed while the picture is still the first one.
        Assert.Equal("DailyChests", quest.ChestAnimation[0].CurrentState);
        Assert.Same(quest.ChestSprite[0], quest.Chests[0].Sprite);
        // The chest can be claimed before its picture has turned.
        quest.ClaimChest(0);
        Assert.True(Stats.player.ClaimChest[0]);
        Assert.Same(quest.ChestSprite[2], quest.Chests[0].Sprite);
    }

    [Fact]
    public void A_chest_claimed_into_a_full_purse_leaves_it_full()
    {
        var p = Stats.player;
        // Room for one more diamond only, while the chest pays 15. A plain addition would wrap to
        // a negative count.
        p.Diamonds = int.MaxValue - 1;
        p.QuestXp = 100;
        Show();
        quest.ClaimChest(2);
        Assert.Equal(int.MaxValue, p.Diamonds);
    }

    [Theory]
    [InlineData(0, 30, 5)]
    [InlineData(1, 60, 10)]
    [InlineData(2, 100, 15)]
    public void A_chest_pays_its_diamonds_once_at_its_threshold_and_saves_at_once(int chest, int threshold, int diamonds)
    {
        var p = Stats.player;
        p.Diamonds = 3;
        // Ten short of the threshold, so the first claim must change nothing and write no file.
        // The file read further down therefore comes from the paid claim.
        p.QuestXp = threshold - 10;
        Show();
        quest.ClaimChest(chest);
        Assert.Equal((3, false), (p.Diamonds, p.ClaimChest[chest]));
        Assert.False(File.Exists(Stats.SavePath));

        p.QuestXp = threshold;
        quest.ClaimChest(chest);
        quest.ClaimChest(chest);
        Assert.Equal(3 + diamonds, p.Diamonds);
        // The test never saves by itself, so what is read back here was written by ClaimChest.
        var saved = GameJson.Deserialize<PlayerSave>(SaveText);
        Assert.True(saved.ClaimChest[chest]);
        Assert.Equal(3 + diamonds, saved.Diamonds);
        Assert.Equal("+" + diamonds + "\nDiamonds", quest.DiamondText.Content);
        Assert.True(quest.DiamondDisplay.ActiveSelf);
        Assert.Contains("sound6", host.Sounds);
    }

    [Fact]
    public void The_diamond_label_rises_100_units_in_a_quarter_second_then_fades_and_hides()
    {
        Stats.player.QuestXp = 30;
        Show();
        quest.ClaimChest(0);
        var label = (RectTransform)quest.DiamondText.Transform;
        host.Run(0.3f);
        Assert.Equal(quest.StartPos + new Vector2(0f, 100f), label.AnchoredPosition);
        // This is 1.7 s after the claim, when the text has nearly faded. The object is only
        // expected to be hidden at 4.7 s.
        host.Run(1.4f);
        Assert.True(quest.DiamondText.Color.a < 0.1f);
        host.Run(3f);
        Assert.False(quest.DiamondDisplay.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(30, 472.5f)]
    [InlineData(100, 1575f)]
    [InlineData(130, 1575f)]
    public void The_meter_fills_with_the_shown_quest_xp_and_stops_full(int shown, float width)
    {
        Show();
        // Sets the shown count directly instead of letting it count up. The meter grows 15.75 per
        // xp: 30 gives 472.5 and 100 gives 1575, where 130 stops too.
        quest.XpQuest2 = shown;
        quest.UpdateClaimChest();
        Assert.Equal(width, quest.XpMeter.SizeDelta.X, 0.01f);
        Assert.Equal(19.1f, quest.XpMeter.SizeDelta.Y);
    }

    [Fact]
    public void The_timer_counts_down_to_the_next_local_midnight()
    {
        // Midnight is 5 h 7 min 3 s away. Minutes and seconds are padded to two digits, hours are
        // not.
        LocalNow(new DateTime(2026, 3, 10, 18, 52, 57));
        // Moves along with the clock; the constructor's value came from another time and could
        // make the frame in Show see a different date.
        Stats.player.LastLogin = Now;
        Show();
        Assert.Equal("Resets: 5h 07m 03s", quest.Timer.Content);
    }

    [Fact]
    public void The_day_turning_over_redraws_the_shops_video_counter_once()
    {
        LocalNow(new DateTime(2026, 3, 10, 12, 0, 0));
        Stats.player.LastLogin = Now.AddDays(-1);
        int redrawn = 0;
        quest.DailyReset = () => redrawn++;
        // The first call resets and moves LastLogin to today, so the second finds the same date
        // and leaves DailyReset alone.
        quest.CheckDate();
        quest.CheckDate();
        Assert.Equal(1, redrawn);
        Assert.Equal(5, Stats.player.RewardedAds);
    }

    [Fact]
    public void A_new_day_while_the_screen_is_open_resets_the_quests()
    {
        LocalNow(new DateTime(2026, 3, 10, 23, 59, 59));
        Stats.player.LastLogin = Now;
        Done(0);
        Show();
        quest.CompleteQuest(0);
        // Only two seconds later, but a new local date. The test does not call CheckDate, so the
        // open screen has to notice it in its own frame.
        LocalNow(new DateTime(2026, 3, 11, 0, 0, 1));
        host.Step();
        var p = Stats.player;
        Assert.Equal((0, false, 0), (p.QuestXp, p.Claim[0], p.QuestProgress[0]));
        // The shown count has to go back with the earned xp, or the meter would begin the new day
        // partly filled.
        Assert.Equal(0, quest.XpQuest2);
        Assert.True(quest.QuestTab[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_clock_set_back_shows_the_warning_then_disables_the_quests_with_its_message()
    {
        var p = Stats.player;
        // A last reset that lies in the future is how a clock set back looks to the check.
        p.LastLogin = Now.AddDays(1);
        quest.CheckDate();
        Assert.True(slots.CompensationScreen.ActiveSelf);
        Assert.Equal(Localize.word.UI[442], slots.CompensateText.Content);
        Assert.False(quest.DisableDaily.ActiveSelf);
        // Closes the first message, so that finding the screen active below proves the second
        // check opened it again.
        quest.HideClockMessage();

        // The warning moved LastLogin to now, so it has to be put ahead again for a second
        // set-back.
        p.LastLogin = Now.AddDays(2);
        quest.CheckDate();
        Assert.True(slots.CompensationScreen.ActiveSelf);
        Assert.Equal(Localize.word.UI[139], slots.CompensateText.Content);
        // If the two texts were equal, the checks above could not tell the warning from the
        // disabling.
        Assert.NotEqual(Localize.word.UI[442], Localize.word.UI[139]);
        Assert.True(quest.DisableDaily.ActiveSelf);
        Assert.False(quest.DisableDaily2.ActiveSelf);
    }

    [Fact]
    public void The_quest_tab_mark_shows_a_claimable_chest_or_a_finished_quest_not_yet_claimed()
    {
        var p = Stats.player;
        Show();
        Assert.False(quest.CheckClaimChests());
        // For a quest the mark goes by DisplayClaim without Claim; the progress of quest 3 stays
        // untouched here. For a chest it takes enough xp and an unset ClaimChest.
        p.DisplayClaim[3] = true;
        Assert.True(quest.CheckClaimChests());
        p.Claim[3] = true;
        Assert.False(quest.CheckClaimChests());
        p.QuestXp = 30;
        Assert.True(quest.CheckClaimChests());
        p.ClaimChest[0] = true;
        Assert.False(quest.CheckClaimChests());
    }

    /// <summary>
    /// The class names IDisposable again, so disposal through the interface lands here instead of
    /// in the base method, which is then called last.
    /// </summary>
    public new void Dispose()
    {
        Localize.word = previousWord;
        host.Dispose();
        base.Dispose();
    }
}
