using System.Globalization;

namespace Ascent.Online;

public partial class APICalls
{
    // Their runs are never posted; compared exactly with the display name.
    public string[] UnpostedNames = { "BrindleFox", "Quarto" };

    const int StatusText = 195;

    /// <summary>What becomes of a run's statistics.</summary>
    public enum RunVerdict { Skipped, BehindPosition, Unposted, Flagged, Posted }

    /// <summary>
    /// Handles one run's statistics: refused offline, for the Ostrich, when the player stands more than 100
    /// rows below the steps claimed, or for an unposted name; a run whose saved play time is too short for its
    /// steps, kills or coins is flagged and summarised in the save; otherwise posted for its game mode.
    /// SaveComplete is set on every path but a post, whose answer sets it.
    /// </summary>
    public RunVerdict UpdateStatistic(int kills, int steps, int coins, int charType, int playerpos, int spawned)
    {
        if (Stats.OfflineMode || charType == CharacterClass.Ostrich)
        {
            SaveComplete = true;
            return RunVerdict.Skipped;
        }
        if (playerpos + 100 < steps)
        {
            SaveComplete = true;
            if (Sending != null) Sending.Content = Localize.word.UI[SubmittedText];
            return RunVerdict.BehindPosition;
        }
        var p = Stats.player;
        if (Array.IndexOf(UnpostedNames, p.Username) >= 0)
        {
            if (Sending != null) Sending.Content = "";
            SaveComplete = true;
            return RunVerdict.Unposted;
        }
        int starter = MenuScript != null && MenuScript.player != null ? MenuScript.player.Starter : 0;
        if (Flagged(steps - starter, kills, coins, steps))
        {
            SaveComplete = true;
            return RunVerdict.Flagged;
        }
        var values = PostedStatistics(Stats.GameMode, kills, steps, coins, playerpos, p.Avatar);
        if (values == null)
        {
            // Event runs are not ranked: nothing to post, and nothing holds the leave wipe.
            SaveComplete = true;
            return RunVerdict.Skipped;
        }
        var backend = ServiceRegistry.Backend;
        if (backend == null)
        {
            Log.Warning($"statistics: no backend is set up; kills {kills}, steps {steps} and coins {coins} " +
                $"of a class {charType} run left at row {playerpos} were not posted");
            SaveComplete = true;
            return RunVerdict.Skipped;
        }
        PostStatistics((done, failed) => backend.UpdateStatistics(values, done, failed));
        return RunVerdict.Posted;
    }

    // The saved run's play time against what it claims; only runs that carry their play time (version 2) are tested.
    bool Flagged(int testedSteps, int kills, int coins, int steps)
    {
        var p = Stats.player;
        if (Stats.CurrentChar < 0 || Stats.CurrentChar >= p.Adventures.Count) return false;
        var run = p.Adventures[Stats.CurrentChar];
        if (run == null || string.IsNullOrEmpty(run.Zevududed) || run.v != 2) return false;
        int minutes;
        try
        {
            minutes = (int)Math.Round(SpanText.Read(Stats.DecryptString(run.Zevududed)).TotalMinutes, MidpointRounding.ToEven);
        }
        catch (FormatException e)
        {
            Log.Warning($"statistics: the run's play time is not readable ({e.Message}); it is not tested");
            return false;
        }
        Log.Info($"statistics: play time {minutes} min, steps {steps} (tested {testedSteps}), kills saved {run.Kills} passed {kills}");
        bool flagged = false;
        if (testedSteps >= 50_001 && minutes < testedSteps / 100) flagged = true;
        else if (kills >= 10_001 && minutes < kills / 34)
        {
            Log.Warning("kills hacked");
            flagged = true;
        }
        else if (coins >= 100_001 && minutes < coins / 2000)
        {
            Log.Warning("coins hacked");
            flagged = true;
        }
        if (flagged)
            p.TrueId = string.Create(CultureInfo.InvariantCulture, $"Steps: {steps} {minutes}Kills: {kills} {minutes}Coins: {coins} {minutes}");
        return flagged;
    }

    /// <summary>The statistics a run posts, in order, for its game mode; null for the event modes.</summary>
    public static IReadOnlyDictionary<string, int> PostedStatistics(int mode, int kills, int steps, int coins, int position, int avatar) =>
        mode switch
        {
            0 => Ordered(("KillsV2", kills), ("StepsV2", steps), ("CoinsV2", coins), ("Kills", kills), ("Steps", steps),
                ("Coins", coins), ("CharC", position), ("CharK", avatar)),
            1 => Ordered(("HardcoreKills", kills), ("HardcoreSteps", steps), ("HardcoreCoins", coins),
                ("HardcoreKillsAllTime", kills), ("HardcoreStepsAllTime", steps), ("HardcoreCoinsAllTime", coins),
                ("Kills", kills), ("Steps", steps), ("Coins", coins), ("CharS", position), ("CharK", avatar)),
            _ => null,
        };

    static IReadOnlyDictionary<string, int> Ordered(params (string Name, int Value)[] values)
    {
        var ordered = new OrderedDictionary<string, int>();
        foreach (var (name, value) in values) ordered.Add(name, value);
        return ordered;
    }

    /// <summary>Posts the chosen avatar, so leaderboard rows show it.</summary>
    public void UpdateAvatar()
    {
        if (Stats.OfflineMode || ServiceRegistry.Backend == null) return;
        ServiceRegistry.Backend.UpdateStatistics(Ordered(("CharK", Stats.player.Avatar)), OnSuccess, error =>
        {
            if (UIText2 != null) UIText2.Content = Localize.word.UI[StatusText];
            Log.Warning($"avatar not posted: {error.Report}");
        });
    }

    // The avatar upload's status line; may be unset.
    public Text UIText2;
}
