using System.Diagnostics.CodeAnalysis;

namespace Ascent.Backend.Service;

/// <summary>The statistics the game posts: twelve boards (six weekly) that keep each player's best, and profile values that keep the last.</summary>
public static class Statistics
{
    public static readonly string[] WeeklyBoards = ["StepsV2", "KillsV2", "CoinsV2", "HardcoreSteps", "HardcoreKills", "HardcoreCoins"];

    public static readonly string[] AllTimeBoards = ["Steps", "Kills", "Coins", "HardcoreStepsAllTime", "HardcoreKillsAllTime", "HardcoreCoinsAllTime"];

    /// <summary>Shown beside a player's row on every board.</summary>
    public static readonly string[] Profile = ["CharC", "CharS", "CharK"];

    static readonly string[] StepBoards = ["StepsV2", "HardcoreSteps", "Steps", "HardcoreStepsAllTime"];
    static readonly string[] KillBoards = ["KillsV2", "HardcoreKills", "Kills", "HardcoreKillsAllTime"];
    static readonly string[] CoinBoards = ["CoinsV2", "HardcoreCoins", "Coins", "HardcoreCoinsAllTime"];
    static readonly string[] Positions = ["CharC", "CharS"];

    // Far past what the play-time rule below lets a run claim in a thousand hours of play.
    public const int MaxSteps = 10_000_000, MaxKills = 3_400_000, MaxCoins = 200_000_000;

    // The player's row stands at most this far above the step counted last; the avatar is an index into 100.
    const int PositionSlack = 100, MaxAvatar = 99;

    public static bool IsWeekly([NotNullWhen(true)] string? name) => Array.IndexOf(WeeklyBoards, name) >= 0;
    public static bool IsBoard([NotNullWhen(true)] string? name) => IsWeekly(name) || Array.IndexOf(AllTimeBoards, name) >= 0;
    public static bool IsProfile([NotNullWhen(true)] string? name) => Array.IndexOf(Profile, name) >= 0;

    /// <summary>The largest value a statistic can hold after a real run.</summary>
    public static int Ceiling(string name) =>
        Array.IndexOf(StepBoards, name) >= 0 ? MaxSteps
        : Array.IndexOf(KillBoards, name) >= 0 ? MaxKills
        : Array.IndexOf(CoinBoards, name) >= 0 ? MaxCoins
        : Array.IndexOf(Positions, name) >= 0 ? MaxSteps + PositionSlack
        : MaxAvatar;

    /// <summary>
    /// Why a post cannot come from a real run, or null. Each value lies between 0 and its ceiling; the steps
    /// are at most 100 above the player's position; and, as the game tests a run before it posts, a run
    /// past 50,000 steps, 10,000 kills or 100,000 coins took at least a minute for every 100 steps, 34
    /// kills or 2,000 coins. No run lasts longer than its account has existed, so that is the play time
    /// the server holds it to.
    /// </summary>
    public static string? Refusal(IReadOnlyDictionary<string, int> values, Func<TimeSpan> accountAge)
    {
        foreach (var (name, value) in values)
        {
            if (value < 0) return $"{name} cannot be negative ({value})";
            if (value > Ceiling(name)) return $"{name} {value} is more than a run can reach ({Ceiling(name)})";
        }
        int steps = Largest(values, StepBoards), kills = Largest(values, KillBoards), coins = Largest(values, CoinBoards);
        int position = Largest(values, Positions);
        if (position >= 0 && position + PositionSlack < steps) return $"{steps} steps from a player at row {position}";
        if (steps < 50_001 && kills < 10_001 && coins < 100_001) return null;
        long minutes = (long)accountAge().TotalMinutes;
        if (steps >= 50_001 && minutes < steps / 100) return $"{steps} steps in an account {minutes} minutes old";
        if (kills >= 10_001 && minutes < kills / 34) return $"{kills} kills in an account {minutes} minutes old";
        if (coins >= 100_001 && minutes < coins / 2000) return $"{coins} coins in an account {minutes} minutes old";
        return null;
    }

    // The run's figure among the boards that post it, or -1 when the post holds none of them.
    static int Largest(IReadOnlyDictionary<string, int> values, string[] names)
    {
        int largest = -1;
        foreach (string name in names)
            if (values.TryGetValue(name, out int value) && value > largest) largest = value;
        return largest;
    }
}
