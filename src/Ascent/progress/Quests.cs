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

    // The three chests along the quest-xp meter: the quest xp each opens at and the diamonds it pays.
    public static readonly int[] ChestThreshold = { 30, 60, 100 };
    public static readonly int[] ChestDiamonds = { 5, 10, 15 };

    /// <summary>What one daily check found: the clock guard's step, if any, and whether the day turned over.</summary>
    [Flags]
    public enum Outcome { None = 0, Warned = 1, Disabled = 2, Reset = 4 }

    /// <summary>
    /// The save's side of the daily check, run before a run starts: the guard against a clock set back, then the
    /// daily reset when today is later than the last reset's day. It never saves; the next save takes its changes.
    /// </summary>
    public static Outcome CheckDate()
    {
        var p = Stats.player;
        var outcome = Outcome.None;
        DateTime now = ServiceClock.Now;
        // A last reset on a later day than today: the clock was set back, and nothing resets.
        if (p.LastLogin.Date > now.Date)
        {
            // The first time only warns and moves the last reset to now; a second time disables the quests for good.
            if (!p.WarnDaily)
            {
                p.WarnDaily = true;
                p.LastLogin = now;
                outcome = Outcome.Warned;
            }
            else if (!p.DisableDaily)
            {
                p.DisableDaily = true;
                outcome = Outcome.Disabled;
            }
        }
        Log.Info("checking date");
        if (!NewDay(p)) return outcome;
        p.RewardedAds = 5;
        p.NotifyShop = false;
        Log.Info("reset day");
        ResetDailyQuest();
        p.LastLogin = now;
        p.LastLoginString = DateText.Write(ServiceClock.Now);
        return outcome | Outcome.Reset;
    }

    /// <summary>
    /// Today's local date is later than the last reset's: only a day moving forward resets, so a clock moved back
    /// and forth across midnight gains nothing. Whole dates: the 5th of one month and the 5th of the next differ.
    /// </summary>
    public static bool NewDay(PlayerSave p) => ServiceClock.Now.Date > p.LastLogin.Date;

    /// <summary>True once per quest and day: the goal is reached and not yet announced (the daily reset clears the mark).</summary>
    public static bool ProgressComplete(int id)
    {
        var p = Stats.player;
        if (p.QuestProgress[id] < GoalAmount[id] || p.DisplayClaim[id]) return false;
        p.DisplayClaim[id] = true;
        return true;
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
