namespace Ascent.Progress;

// The seven daily quests by id: kills, steps, doors, campfires, dungeons, chests, coins.
// All seven together pay exactly 100 quest xp.
public static class Quests
{
    public static int[] RewardAmount = { 20, 20, 10, 10, 20, 10, 10 };
    public static int[] GoalAmount = { 100, 750, 3, 2, 2, 10, 750 };

    // Built-in wording; a loaded language file replaces it.
    public static string[] QuestDescription =
    {
        "Total kills", "Steps traveled", "Doors unlocked", "Campfires used", "Dungeons Entered", "Chests Opened", "Coins Collected",
    };

    // A saved last reset this far ahead of the clock means the clock was set back.
    const float ClockSetBack = 0.8f;

    /// <summary>
    /// The save's side of the daily check, run before a run starts: the guard against a clock set back, then the
    /// daily reset when the day of the month has changed. It never saves; the next save takes its changes.
    /// </summary>
    public static void CheckDate()
    {
        var p = Stats.player;
        DateTime now = Clock.Now;
        if (p.LastLogin > now.AddDays(ClockSetBack))
        {
            // The first time only warns and moves the last reset to now; a second time disables the quests for good.
            if (!p.WarnDaily)
            {
                p.WarnDaily = true;
                p.LastLogin = now;
            }
            else if (!p.DisableDaily) p.DisableDaily = true;
        }
        Log.Info("checking date");
        // Only the day numbers count: the 5th of one month and the 5th of the next are the same day.
        if (p.LastLogin.Day == now.Day) return;
        p.RewardedAds = 5;
        p.NotifyShop = false;
        Log.Info("reset day");
        ResetDailyQuest();
        p.LastLogin = now;
        p.LastLoginString = DateText.Write(Clock.Now);
    }

    public static void ResetDailyQuest()
    {
        var p = Stats.player;
        p.QuestXp = 0;
        for (int i = 0; i < p.QuestProgress.Length; i++)
        {
            p.QuestProgress[i] = 0;
            if (i < p.Claim.Length) p.Claim[i] = false;
            if (i < p.DisplayClaim.Length) p.DisplayClaim[i] = false;
        }
        Array.Clear(p.ClaimChest);
    }
}
