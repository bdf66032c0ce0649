/*
 * Drives LeaderboardScript through its public switches and reads back the texts, caches and
 * request counts it leaves. The constructor posts scores for three players, then builds and opens
 * the screen, so each test starts with the first weekly board loaded and one GetLeaderboard
 * request already counted. The rig stands between the client and the service: it can hold or fail
 * calls, and Settle runs the host until the replies are in. Tests that need an earlier state clear
 * the screen's cache fields by hand first.
 */
using Ascent.Core;
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Platform.Services;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Tests.Core;

namespace Ascent.Tests.Online;

// The leaderboard screen against the in-process service: which board each button shows, the cache, the own
// row, the weekly countdown and reset, last week's places and the reward items.
public class LeaderboardTests : OnlineSandbox
{
    readonly LeaderboardScript screen;

    /// <summary>
    /// The scores are posted and settled before the screen becomes active, because its opening
    /// request must already find them. Ada is the logged-in player, with 1,500 steps between Bea's
    /// 12,345 and Cyd's 800.
    /// </summary>
    public LeaderboardTests()
    {
        Stats.AllowRanking = true;
        rig.Player(host, "Bea", ("StepsV2", 12_345), ("KillsV2", 40), ("Steps", 12_345), ("CharK", 99));
        rig.Player(host, "Cyd", ("StepsV2", 800), ("Kills", 5), ("CharK", 2));
        LogIn();
        rig.Client.UpdateDisplayName("Ada", null, null);
        rig.Client.UpdateStatistics(new Dictionary<string, int> { ["StepsV2"] = 1_500 }, null, null);
        rig.Settle(host);
        var rewards = new GameObject("Rewards").AddComponent<ShowRewards>();
        screen = LeaderboardScript.Build(Canvas.Create("Menu").Transform, null, rewards);
        screen.GameObject.SetActive(true);
        rig.Settle(host);
    }

    /// <summary>
    /// The index counts the active rows, not their places in RowObjects, so the names come out
    /// right only while the active rows are the first ones.
    /// </summary>
    string[] ShownNames => screen.RowObjects.Where(r => r.ActiveSelf).Select((_, i) => screen.Names[i].Content).ToArray();

    /// <summary>
    /// A board number is the mode times three plus the statistic, so a mode switch keeps the
    /// remainder: board 11 has remainder 2, and mode 1 gives 3 + 2 = 5.
    /// </summary>
    [Theory]
    // from board, to mode | board shown
    [InlineData(4, 2, 7)]
    [InlineData(4, 0, 1)]
    [InlineData(0, 3, 9)]
    [InlineData(11, 1, 5)]
    public void A_mode_button_keeps_the_statistic(int from, int mode, int shown)
    {
        screen.Current = from;
        screen.ChangeModeLeaderboard(mode);
        Assert.Equal((shown, mode), (screen.Current, screen.CurrentMode));
    }

    [Fact]
    public void The_screen_opens_on_the_first_board_of_the_first_mode_with_its_button_marked()
    {
        Assert.Equal((0, 0), (screen.Current, screen.CurrentMode));
        Assert.Equal(new[] { "Bea", "Ada", "Cyd" }, ShownNames);
        // The button of the board on show is the one that cannot be pressed; that is its mark.
        Assert.Equal(new[] { false, true, true }, screen.Boards.Take(3).Select(b => b.Interactable));
        Assert.False(screen.ModeButton[0].Interactable);
    }

    [Fact]
    public void A_board_shows_its_rows_and_the_own_row_and_a_second_showing_comes_from_the_cache()
    {
        screen.ChangeLeaderboard(0);
        rig.Settle(host);
        Assert.Equal(new[] { "Bea", "Ada", "Cyd" }, ShownNames);
        Assert.Equal(("12,345", "1", "2"), (screen.Score[0].Content, screen.Ranking[0].Content, screen.Ranking[1].Content));
        // The own score is the plain number.
        Assert.Equal(("1500", "2", "Ada"), (screen.MyScore.Content, screen.MyPosition.Content, screen.MyName.Content));
        Assert.Equal("", screen.Loading.Content);

        screen.ChangeLeaderboard(1);
        rig.Settle(host);
        screen.ChangeLeaderboard(0);
        rig.Settle(host);
        // One request is the opening and one is board 1; both showings of board 0 in this test are
        // served from the cache.
        Assert.Equal(2, rig.Count("GetLeaderboard"));
        Assert.Equal("Bea", screen.Names[0].Content);
    }

    [Fact]
    public void A_player_with_nothing_on_a_board_gets_0_and_no_position_and_an_empty_board_is_asked_again()
    {
        screen.ChangeModeLeaderboard(3);
        rig.Settle(host);
        Assert.Equal(("0", ""), (screen.MyScore.Content, screen.MyPosition.Content));
        Assert.Empty(ShownNames);
        Assert.Equal("No one is on this board yet", screen.Loading.Content);
        screen.ChangeLeaderboard(1);
        rig.Settle(host);
        // Coming back to the empty board sends a new request, since an empty result does not count
        // as cached. The opening, the empty board twice and the board between them make four.
        screen.ChangeLeaderboard(0);
        rig.Settle(host);
        // The first is the board the screen opened on.
        Assert.Equal(4, rig.Count("GetLeaderboard"));
    }

    [Fact]
    public void Switching_is_refused_while_a_board_loads_and_allowed_again_after_a_failed_load()
    {
        // With replies held, board 1 stays in flight, so the two switches after it are ignored and
        // the state remains board 1 in mode 0.
        rig.Hold = true;
        screen.ChangeLeaderboard(1);
        screen.ChangeLeaderboard(2);
        screen.ChangeModeLeaderboard(1);
        Assert.Equal((1, 0), (screen.Current, screen.CurrentMode));
        rig.Release();
        rig.Settle(host);

        // Mended: the failed load no longer holds the switches for the rest of the screen's life.
        rig.Failing.Add("GetLeaderboard");
        screen.ChangeLeaderboard(2);
        rig.Settle(host);
        Assert.StartsWith(UI(116) + "\n", screen.Loading.Content);
        // The flag has to drop on failure as well as on success, or the mode switch below would be
        // ignored.
        Assert.False(screen.loadingBoard);
        rig.Failing.Clear();
        screen.ChangeModeLeaderboard(2);
        rig.Settle(host);
        Assert.Equal("Bea", screen.Names[0].Content);
    }

    // Mended: an own-row reply that came after a switch was filed under the board then shown.
    [Fact]
    public void An_own_row_reply_is_filed_under_the_board_it_was_asked_for()
    {
        // As before the first showing asked for the first board.
        screen.BoardResult[0] = null;
        screen.CacheRankScore[0] = "";
        // Only the own-row reply is held. The rows of board 0 still arrive and end its load, which
        // lets the switch to board 1 through while the own row is pending.
        rig.HoldCalls.Add("GetLeaderboardAroundPlayer");
        screen.ChangeLeaderboard(0);
        rig.Answered();
        host.Step();
        screen.ChangeLeaderboard(1);
        rig.Release();
        rig.Settle(host);
        // Ada has 1,500 steps and nothing on board 1, so the late reply must land in slot 0 and
        // leave the shown score at 0.
        Assert.Equal(("1500", "0"), (screen.CacheRankScore[0], screen.CacheRankScore[1]));
        Assert.Equal("0", screen.MyScore.Content);
    }

    [Fact]
    public void An_avatar_outside_the_table_shows_the_first_and_offline_nothing_is_asked()
    {
        screen.profileInfo = new GameObject("Profile").AddComponent<Ascent.Meta.ProfileScript>();
        static Sprite Picture(string name) => new(name, null, 0, 0, 1, 1);
        // Three pictures give valid indexes 0 to 2. Bea was set up with CharK 99, which falls
        // outside and gets the first picture; Cyd has 2 and gets the last.
        var first = Picture("a0");
        screen.profileInfo.Avatars = new[] { first, Picture("a1"), Picture("a2") };
        screen.ChangeLeaderboard(0);
        rig.Settle(host);
        Assert.Same(first, screen.avatar[0].Sprite);
        Assert.Same(screen.profileInfo.Avatars[2], screen.avatar[2].Sprite);

        Stats.OfflineMode = true;
        screen.ChangeLeaderboard(2);
        rig.Settle(host);
        Assert.Equal(UI(113), screen.Loading.Content);
        // The one request is the opening: board 0 was redrawn from the cache, and board 2 was
        // asked for while offline.
        Assert.Equal(1, rig.Count("GetLeaderboard"));
    }

    // Mended: an all-time board has no reset time, and its result no longer starts the countdown.
    [Fact]
    public void Only_a_weekly_result_starts_the_countdown()
    {
        // As before the first weekly board came.
        screen.RestTimerGot = false;
        screen.ChangeModeLeaderboard(2);
        rig.Settle(host);
        host.Frames(2);
        Assert.False(screen.RestTimerGot);
        // This call dates from the opening on a weekly board; the all-time result in mode 2 adds
        // none.
        Assert.Equal(1, rig.Count("GetInventory"));

        screen.ChangeModeLeaderboard(1);
        rig.Settle(host);
        host.Step();
        Assert.True(screen.RestTimerGot);
        Assert.StartsWith(UI(110) + ": ", screen.NextReset.Content);
    }

    [Fact]
    public void When_the_weekly_reset_passes_the_weekly_boards_load_afresh_and_the_all_time_boards_stay_cached()
    {
        screen.ChangeModeLeaderboard(2);
        rig.Settle(host);
        screen.ChangeModeLeaderboard(0);
        rig.Settle(host);
        // The opening and the all-time board make two; going back to mode 0 is served from the
        // cache.
        Assert.Equal(2, rig.Count("GetLeaderboard"));

        // The clock moves one second past the reset the screen has stored, so the next step finds
        // the countdown run out.
        Time.UtcNow = screen.NextLeaderboardReset.AddSeconds(1);
        // Days on, the login of a week ago has run out: the menu's player logs in again.
        rig.Client.LoginWithDeviceId(AppServices.DeviceId, false, null, null);
        rig.Answered();
        host.Step();
        Assert.Equal(UI(112), screen.NextReset.Content);
        rig.Settle(host);
        // Only the weekly board on show is fetched again, which brings the count from two to
        // three.
        Assert.Equal(3, rig.Count("GetLeaderboard"));
        Assert.Equal(2, rig.Count("GetInventory"));
        // The new week's board is empty: no one has posted in it yet.
        Assert.Empty(ShownNames);
        Assert.True(screen.NextLeaderboardReset > Time.UtcNow);

        screen.ChangeModeLeaderboard(2);
        rig.Settle(host);
        // The all-time board was cached before the reset and still is, so the count does not move.
        Assert.Equal(3, rig.Count("GetLeaderboard"));
    }

    /// <summary>
    /// Positions count from zero, so 0 reads as first place.
    /// </summary>
    [Theory]
    [InlineData(0, "1st\n")]
    [InlineData(1, "2nd\n")]
    [InlineData(2, "3rd\n")]
    [InlineData(20, "21th\n")]
    public void Last_weeks_places_read_as_places(int pos, string place) => Assert.Equal(place, LeaderboardScript.Place(pos));

    [Fact]
    public void Last_weeks_positions_are_asked_once_then_read_from_the_save()
    {
        // Last week (version 1) only the player posted steps; this week is version 2.
        foreach (string board in new[] { "StepsV2", "KillsV2", "CoinsV2" }) rig.Service.ForceRollover(board);
        rig.Client.UpdateStatistics(new Dictionary<string, int> { ["StepsV2"] = 1_500 }, null, null);
        rig.Settle(host);
        foreach (string board in new[] { "StepsV2", "KillsV2", "CoinsV2" }) rig.Service.ForceRollover(board);
        rig.Player(host, "Dot", ("StepsV2", 5));
        // The board the screen opened on was two weeks old.
        screen.BoardResult[0] = null;
        screen.ChangeLeaderboard(0);
        rig.Settle(host);

        screen.ShowRewardScreen();
        rig.Settle(host);
        var p = Stats.player;
        Assert.Equal(1, p.CacheLeaderboardVersion);
        // The first three numbers are zero-based positions and the last three are scores, one pair
        // for each weekly board. Position 0 with 1500 means first place; position 0 with score 0
        // means no entry, so the text below gives those two boards no place.
        Assert.Equal(new[] { 0, 0, 0, 1500, 0, 0 }, p.CacheLastWeeksRanks);
        Assert.Equal(UI(25) + ":\n" + UI(21) + " - 1st\n" + UI(28) + "\n" + UI(29) + "\n", screen.PreviousRankPositionText.Content);
        int asked = rig.Count("GetLeaderboardAroundPlayer");

        screen.ShowRewardScreen();
        screen.ShowRewardScreen();
        rig.Settle(host);
        // The saved version already matches last week's, so two more showings send no further
        // own-row request.
        Assert.Equal(asked, rig.Count("GetLeaderboardAroundPlayer"));
        Assert.Equal(new[] { 0, 0, 0, 1500, 0, 0 }, p.CacheLastWeeksRanks);
        Assert.Equal(UI(300), screen.RankPositionText.Content.Split('\n')[1]);
    }

    [Fact]
    public void On_the_all_time_tab_the_claim_panel_hides_and_gives_back_the_all_time_text()
    {
        screen.UpdateRewardDisplay(3);
        Assert.True(screen.AllTimeDisplay.ActiveSelf);
        // The call toggles the panel: the first opens it and hides the all-time text, the second
        // closes it and brings the text back.
        screen.ShowClaimRewardScreen();
        Assert.False(screen.AllTimeDisplay.ActiveSelf);
        screen.ShowClaimRewardScreen();
        Assert.True(screen.AllTimeDisplay.ActiveSelf);
    }
}
