using Ascent.Core;
using Ascent.Platform.Text;
using Ascent.Progress;
using Ascent.Tests.Core;

namespace Ascent.Tests.Progress;

// The daily check run before a run starts: the quests reset on a new local date, and a clock set back is warned
// about once and then disables the daily quests for good. Times are local.
public class DailyCheckTests : SaveSandbox
{
    void LocalNow(DateTime local) => Time.UtcNow = DateTime.SpecifyKind(local, DateTimeKind.Local).ToUniversalTime();

    void Played()
    {
        var p = Stats.player;
        p.QuestProgress[0] = 60;
        p.Claim[2] = true;
        p.DisplayClaim[2] = true;
        p.QuestXp = 30;
        p.ClaimChest[0] = true;
        p.RewardedAds = 1;
        p.NotifyShop = true;
    }

    bool WasReset()
    {
        var p = Stats.player;
        bool reset = p.QuestProgress[0] == 0 && !p.Claim[2] && !p.DisplayClaim[2] && p.QuestXp == 0 && !p.ClaimChest[0];
        Assert.Equal(reset, p.RewardedAds == 5 && !p.NotifyShop);
        return reset;
    }

    [Theory]
    [InlineData("2026-03-05 22:00", "2026-03-05 23:59", false)]
    [InlineData("2026-03-05 23:59", "2026-03-06 00:01", true)]
    // The same day of the month a month or a year later is another day.
    [InlineData("2026-03-05 10:00", "2026-04-05 10:00", true)]
    [InlineData("2025-03-10 10:00", "2026-03-10 08:00", true)]
    [InlineData("2026-03-05 10:00", "2026-04-06 10:00", true)]
    // A new save's last reset is the earliest date: its first check resets on any day, the 1st of a month too.
    [InlineData(null, "2026-03-02 08:00", true)]
    [InlineData(null, "2026-03-01 08:00", true)]
    public void The_quests_reset_when_the_local_date_changes(string last, string now, bool reset)
    {
        LocalNow(DateTime.Parse(now));
        if (last != null) Stats.player.LastLogin = DateTime.SpecifyKind(DateTime.Parse(last), DateTimeKind.Local);
        Played();
        Quests.CheckDate();
        Assert.Equal(reset, WasReset());
        if (reset)
        {
            Assert.Equal(Now, Stats.player.LastLogin);
            Assert.Equal(Now, DateText.Read(Stats.player.LastLoginString).ToLocalTime());
        }
        Assert.False(Stats.player.WarnDaily);
        Assert.False(File.Exists(Stats.SavePath));
    }

    [Fact]
    public void A_clock_set_back_is_first_warned_about_then_disables_the_daily_quests_for_good()
    {
        LocalNow(new DateTime(2026, 3, 10, 12, 0, 0));
        var p = Stats.player;
        p.LastLogin = Now.AddDays(1);
        Played();
        Quests.CheckDate();
        Assert.True(p.WarnDaily);
        Assert.False(p.DisableDaily);
        Assert.Equal(Now, p.LastLogin);
        // The warning moved the last reset to now: nothing is reset.
        Assert.False(WasReset());

        // Later the same day is no set-back.
        p.LastLogin = Now.AddHours(11);
        Quests.CheckDate();
        Assert.False(p.DisableDaily);

        // Any later day is: the second one disables the quests, and still nothing resets.
        Played();
        p.LastLogin = Now.AddHours(13);
        Quests.CheckDate();
        Assert.True(p.DisableDaily);
        Assert.False(WasReset());
        // Disabled, the day still turns over when the date moves forward.
        p.LastLogin = Now.AddDays(-1);
        Quests.CheckDate();
        Assert.True(WasReset());
    }

    [Fact]
    public void A_clock_moved_back_and_forth_across_midnight_resets_nothing_after_the_warning_has_moved_the_last_reset()
    {
        var p = Stats.player;
        LocalNow(new DateTime(2026, 3, 10, 0, 5, 0));
        Quests.CheckDate();
        int resets = 0;
        for (int i = 0; i < 4; i++)
        {
            Played();
            LocalNow(new DateTime(2026, 3, 9, 23, 55, 0));
            Quests.CheckDate();
            if (WasReset()) resets++;
            Played();
            LocalNow(new DateTime(2026, 3, 10, 0, 5, 0));
            Quests.CheckDate();
            if (WasReset()) resets++;
        }
        // The first set-back warns and moves the last reset back to the 9th, so the 10th comes once more; the second disables.
        Assert.Equal(1, resets);
        Assert.True(p.DisableDaily);
    }
}
