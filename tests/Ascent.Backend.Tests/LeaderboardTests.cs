/*
 * Checks how posted statistics become ranked rows, weekly versions and resets. Tests post through
 * Post, read a page through Top or the around-player call, and flatten it with Rows to compare
 * values and order. Time is the rig's own clock, which stands still until a test moves it, so ties
 * and weekly resets fall exactly where the test puts them. Boards start at version 0, and each
 * reset or admin rollover of a weekly board adds one.
 */
using System.Text.Json;

namespace Ascent.Backend.Tests;

public class LeaderboardTests
{
    /// <summary>
    /// Names must differ within one call, since ToDictionary throws on a repeated key.
    /// </summary>
    static void Post(BackendRig rig, string session, params (string Name, int Value)[] values) =>
        rig.Ok("UpdateStatistics", session, new { Statistics = values.ToDictionary(v => v.Name, v => v.Value) });

    /// <summary>
    /// A null version reads the current one: the rollover test gets version 1 back this way once
    /// the reset has come.
    /// </summary>
    static JsonElement Top(BackendRig rig, string session, string board, int count, int start = 0, int? version = null) =>
        rig.Ok("GetLeaderboard", session, new { Statistic = board, Start = start, Count = count, Version = version });

    /// <summary>
    /// Tuples compare by value, so one Assert.Equal checks a whole page, row order included.
    /// </summary>
    static (string Name, int Position, int Value)[] Rows(JsonElement page) =>
        page.GetProperty("Rows").EnumerateArray()
            .Select(r => (r.GetProperty("DisplayName").GetString(), r.GetProperty("Position").GetInt32(), r.GetProperty("Value").GetInt32())).ToArray();

    [Theory, Stores]
    public void Boards_keep_the_best_value_profile_statistics_the_last_and_rows_carry_the_profile(string store)
    {
        using var rig = new BackendRig(store);
        var a = rig.Player("Alpha");
        Post(rig, a.Session, ("StepsV2", 500), ("Steps", 500), ("CharK", 4));
        // The second post goes down for StepsV2 and CharK and up for Steps. The boards keep the
        // higher value, 500 and 900, while CharK, a profile statistic, falls from 4 to 2.
        Post(rig, a.Session, ("StepsV2", 300), ("Steps", 900), ("CharK", 2), ("CharC", 870));

        var weekly = Top(rig, a.Session, "StepsV2", 10);
        var row = Assert.Single(weekly.GetProperty("Rows").EnumerateArray());
        Assert.Equal(500, row.GetProperty("Value").GetInt32());
        Assert.Equal(2, row.GetProperty("ProfileStatistics").GetProperty("CharK").GetInt32());
        Assert.Equal(870, row.GetProperty("ProfileStatistics").GetProperty("CharC").GetInt32());
        Assert.Equal(a.Id, row.GetProperty("PlayerId").GetString());
        Assert.Equal(BackendRig.FirstReset, weekly.GetProperty("NextReset").GetDateTime());

        var allTime = Top(rig, a.Session, "Steps", 10);
        Assert.Equal(900, Rows(allTime)[0].Value);
        // Only a weekly board has a reset ahead; an all-time one sends an explicit null, not a
        // missing property.
        Assert.Equal(JsonValueKind.Null, allTime.GetProperty("NextReset").ValueKind);
    }

    [Theory, Stores]
    public void Ties_go_to_who_reached_the_value_first_with_positions_from_zero(string store)
    {
        using var rig = new BackendRig(store);
        var a = rig.Player("Alpha");
        var b = rig.Player("Bravo");
        var c = rig.Player("Charlie");
        Post(rig, b.Session, ("KillsV2", 40));
        // Without this step both players would reach 40 at the same instant and the tie would have
        // no earlier claim to go by.
        rig.Time.UtcNow += TimeSpan.FromSeconds(1);
        Post(rig, a.Session, ("KillsV2", 40));
        rig.Time.UtcNow += TimeSpan.FromSeconds(1);
        Post(rig, c.Session, ("KillsV2", 90));
        // Posting the same value again later does not lose Bravo's earlier claim to it.
        Post(rig, b.Session, ("KillsV2", 40));

        Assert.Equal([("Charlie", 0, 90), ("Bravo", 1, 40), ("Alpha", 2, 40)], Rows(Top(rig, a.Session, "KillsV2", 100)));
        Assert.Equal([("Charlie", 0, 90)], Rows(Top(rig, a.Session, "KillsV2", 1)));
        Assert.Equal([("Alpha", 2, 40)], Rows(Top(rig, a.Session, "KillsV2", 5, start: 2)));

        // The caller's own row leads and the others follow in board order, each with its true
        // position, so this page is not sorted by position.
        var around = rig.Ok("GetLeaderboardAroundPlayer", a.Session, new { Statistic = "KillsV2", Count = 3 });
        Assert.Equal([("Alpha", 2, 40), ("Charlie", 0, 90), ("Bravo", 1, 40)], Rows(around));
        var own = rig.Ok("GetLeaderboardAroundPlayer", b.Session, new { Statistic = "KillsV2", Count = 1 });
        Assert.Equal([("Bravo", 1, 40)], Rows(own));
    }

    [Theory, Stores]
    public void Top_hundred_stops_at_a_hundred_rows(string store)
    {
        using var rig = new BackendRig(store);
        string last = null;
        // Values run from 0 to 100, so the top hundred are 100 down to 1 and only the first
        // device's 0 falls off.
        for (int i = 0; i < 101; i++)
        {
            last = rig.Login("device-" + i);
            Post(rig, last, ("Coins", i));
        }
        var rows = Rows(Top(rig, last, "Coins", 100));
        Assert.Equal(100, rows.Length);
        Assert.Equal(Enumerable.Range(0, 100), rows.Select(r => r.Position));
        Assert.Equal(Enumerable.Range(1, 100).Reverse(), rows.Select(r => r.Value));
        // A count over the cap is refused, not quietly cut down to 100.
        Assert.Equal(400, rig.Call("GetLeaderboard", last, new { Statistic = "Coins", Start = 0, Count = 101 }).Status);
    }

    [Theory, Stores]
    public void A_weekly_board_rolls_over_at_its_exact_reset_and_keeps_last_weeks_version(string store)
    {
        // The clock moves more than three weeks past the first reset below, and the same session
        // has to last through all of it.
        using var rig = new BackendRig(store, new Service.BackendSettings { SessionLifetime = TimeSpan.FromDays(60) });
        var a = rig.Player("Alpha");
        // One millisecond before the reset still belongs to version 0; the reset instant itself
        // already belongs to version 1.
        rig.Time.UtcNow = BackendRig.FirstReset.AddMilliseconds(-1);
        Post(rig, a.Session, ("StepsV2", 700), ("Steps", 700));
        Assert.Equal(0, Top(rig, a.Session, "StepsV2", 1).GetProperty("Version").GetInt32());

        rig.Time.UtcNow = BackendRig.FirstReset;
        var fresh = Top(rig, a.Session, "StepsV2", 10);
        Assert.Equal(1, fresh.GetProperty("Version").GetInt32());
        Assert.Equal(BackendRig.FirstReset.AddDays(7), fresh.GetProperty("NextReset").GetDateTime());
        Assert.Empty(Rows(fresh));
        Assert.Equal(700, Rows(Top(rig, a.Session, "Steps", 1))[0].Value);

        Post(rig, a.Session, ("StepsV2", 20));
        // The new week already holds 20, yet asking for version 0 still finds 700, so a rollover
        // leaves the old rows in place.
        var lastWeek = rig.Ok("GetLeaderboardAroundPlayer", a.Session, new { Statistic = "StepsV2", Count = 1, Version = 0 });
        Assert.Equal([("Alpha", 0, 700)], Rows(lastWeek));
        Assert.Equal(20, Rows(rig.Ok("GetLeaderboardAroundPlayer", a.Session, new { Statistic = "StepsV2", Count = 1 }))[0].Value);

        // Weeks with no call in between count each: three weeks on, the version has moved by three.
        rig.Time.UtcNow = BackendRig.FirstReset.AddDays(21).AddHours(5);
        // Version 1 began at the first reset. Three full weeks later it is 1 + 3 = 4, which ends
        // 28 days after that reset.
        var later = Top(rig, a.Session, "StepsV2", 1);
        Assert.Equal(4, later.GetProperty("Version").GetInt32());
        Assert.Equal(BackendRig.FirstReset.AddDays(28), later.GetProperty("NextReset").GetDateTime());
        // Version 5 has not begun while 4 is current, so it is refused, not answered with an empty
        // page.
        Assert.Equal(400, rig.Call("GetLeaderboard", a.Session, new { Statistic = "StepsV2", Count = 1, Version = 5 }).Status);
    }

    [Theory, Stores]
    public void The_admin_rollover_moves_a_weekly_board_now_and_refuses_an_all_time_one(string store)
    {
        using var rig = new BackendRig(store);
        var output = new StringWriter();
        Assert.Equal(0, Admin.AdminCommand.Run(rig.Service, ["rollover", "HardcoreKills"], output));
        Assert.Equal(1, rig.Service.CurrentBoard("HardcoreKills").Version);
        // The refusal shows in the exit code, and the version staying at 0 shows that nothing was
        // moved before it.
        Assert.Equal(1, Admin.AdminCommand.Run(rig.Service, ["rollover", "Kills"], output));
        Assert.Equal(0, rig.Service.CurrentBoard("Kills").Version);
    }

    [Theory, Stores]
    public void Unknown_statistics_are_refused_and_nothing_of_the_post_is_kept(string store)
    {
        using var rig = new BackendRig(store);
        var a = rig.Player("Alpha");
        // StepsV2 is valid on its own. Its board staying empty shows that one unknown name sinks
        // the whole post, whichever order the names are taken in.
        var (status, body) = rig.Call("UpdateStatistics", a.Session, new { Statistics = new Dictionary<string, int> { ["StepsV2"] = 5, ["Gold"] = 1 } });
        Assert.Equal(400, status);
        Assert.Contains("Gold", body.GetProperty("Report").GetString());
        Assert.Empty(Rows(Top(rig, a.Session, "StepsV2", 10)));
    }
}
