/*
 * Sends statistics through a BackendRig as a client would and checks what the service keeps. Each
 * check signs a player in, moves the rig's clock forward to age the account, posts values parsed
 * from a short text, and counts the rows of the leaderboard. The refused and the accepted cases
 * bracket the service's limits from both sides, so a changed limit should move both tables. The
 * last test goes through the admin command instead, on each available store.
 */
using System.Text.Json;

namespace Ascent.Backend.Tests;

// The server holds every post to what a run can reach, whatever the client checked.
public class StatisticsCheckTests
{
    /// <summary>
    /// "StepsV2=5000 CharC=4899" becomes two entries. Pairs are parted by exactly one space, and a
    /// name given twice makes ToDictionary throw.
    /// </summary>
    static Dictionary<string, int> Post(string values) =>
        values.Split(' ').Select(v => v.Split('=')).ToDictionary(v => v[0], v => int.Parse(v[1], System.Globalization.CultureInfo.InvariantCulture));

    // Sessions that outlive the ages the cases need.
    static BackendRig Rig(string store) => new(store, new Service.BackendSettings { SessionLifetime = TimeSpan.FromDays(365 * 400) });

    static int Rows(BackendRig rig, string session, string board) =>
        rig.Ok("GetLeaderboard", session, new { Statistic = board, Count = 10 }).GetProperty("Rows").GetArrayLength();

    /// <summary>
    /// Several cases sit just past a limit whose other side is accepted below: 60000 steps fail at
    /// 599 minutes and pass at 600, and row 4899 is 101 behind 5000 steps where 49900 behind 50000
    /// is 100. An age of 100,000,000 minutes, about 190 years, shows that some values are refused
    /// however old the account is.
    /// </summary>
    [Theory]
    [InlineData("StepsV2=-5", 0, "negative")]
    [InlineData("StepsV2=-2147483648", 0, "negative")]
    [InlineData("StepsV2=2147483647", 100_000_000, "more than a run can reach")]
    [InlineData("Steps=1000000000", 100_000_000, "more than a run can reach")]
    [InlineData("CharK=100", 0, "more than a run can reach")]
    [InlineData("StepsV2=5000 CharC=4899", 0, "row 4899")]
    [InlineData("StepsV2=60000 CharC=60000", 599, "60000 steps in an account 599 minutes old")]
    [InlineData("HardcoreKills=20000", 587, "kills")]
    [InlineData("CoinsV2=300000 Coins=300000", 149, "coins")]
    public void A_post_no_run_could_make_is_refused_with_its_reason_and_never_ranks(string values, int ageMinutes, string reason)
    {
        using var rig = Rig(Stores.Sqlite);
        var a = rig.Player("Alpha");
        // The clock moves after the sign-in, so the account ages while its session must stay
        // valid; hence the rig's 400-year sessions.
        rig.Time.UtcNow += TimeSpan.FromMinutes(ageMinutes);
        var (status, body) = rig.Call("UpdateStatistics", a.Session, new { Statistics = Post(values) });
        Assert.Equal(422, status);
        Assert.Contains(reason, body.GetProperty("Report").GetString());
        // A post is refused whole: StepsV2=5000 does not rank either when the CharC beside it is
        // wrong.
        foreach (string board in Post(values).Keys.Where(Service.Statistics.IsBoard)) Assert.Equal(0, Rows(rig, a.Session, board));
    }

    [Theory]
    [InlineData("StepsV2=0 CharC=0 CharK=0", 0)]
    [InlineData("StepsV2=50000 Steps=50000 CharC=49900 CharK=99", 0)]
    [InlineData("StepsV2=60000 CharC=60000", 600)]
    [InlineData("KillsV2=20000 CoinsV2=300000", 589)]
    [InlineData("StepsV2=10000000 CharC=10000100", 100_000)]
    public void A_post_a_run_could_make_is_kept(string values, int ageMinutes)
    {
        using var rig = Rig(Stores.Sqlite);
        var a = rig.Player("Alpha");
        rig.Time.UtcNow += TimeSpan.FromMinutes(ageMinutes);
        rig.Ok("UpdateStatistics", a.Session, new { Statistics = Post(values) });
        // Only the first name is looked up, so each case must begin with a board. A value of 0
        // still earns a row.
        Assert.Equal(1, Rows(rig, a.Session, Post(values).Keys.First()));
    }

    [Theory, Stores]
    public void The_admin_removes_an_account_from_one_board_in_every_version(string store)
    {
        using var rig = Rig(store);
        var cheat = rig.Player("Cheat");
        var fair = rig.Player("Fair");
        rig.Ok("UpdateStatistics", cheat.Session, new { Statistics = Post("StepsV2=900 Steps=900") });
        rig.Ok("UpdateStatistics", fair.Session, new { Statistics = Post("StepsV2=100") });
        // The rollover closes version 0, so the 800 posted next lands in a new version and the
        // cheat holds one StepsV2 row in each: the two rows removed below.
        Assert.Equal(0, Admin.AdminCommand.Run(rig.Service, ["rollover", "StepsV2"], new StringWriter()));
        rig.Ok("UpdateStatistics", cheat.Session, new { Statistics = Post("StepsV2=800") });

        var output = new StringWriter();
        Assert.Equal(0, Admin.AdminCommand.Run(rig.Service, ["unrank", cheat.Id, "StepsV2"], output));
        Assert.Contains("removed 2 rows", output.ToString());
        // Fair posted only before the rollover, so the current version is empty once the cheat is
        // gone.
        Assert.Equal(0, Rows(rig, fair.Session, "StepsV2"));
        var lastWeek = rig.Ok("GetLeaderboard", fair.Session, new { Statistic = "StepsV2", Count = 10, Version = 0 }).GetProperty("Rows");
        Assert.Equal(["Fair"], lastWeek.EnumerateArray().Select(r => r.GetProperty("DisplayName").GetString()));
        Assert.Equal(1, Rows(rig, fair.Session, "Steps"));
        // Exit code 1 answers both a statistic the cheat never posted and an account that does not
        // exist.
        Assert.Equal(1, Admin.AdminCommand.Run(rig.Service, ["unrank", cheat.Id, "CharK"], output));
        Assert.Equal(1, Admin.AdminCommand.Run(rig.Service, ["unrank", "nobody", "StepsV2"], output));
    }
}
