namespace Ascent.Backend.Service;

/// <summary>The statistics the game posts: twelve boards (six weekly) that keep each player's best, and profile values that keep the last.</summary>
public static class Statistics
{
    public static readonly string[] WeeklyBoards = ["StepsV2", "KillsV2", "CoinsV2", "HardcoreSteps", "HardcoreKills", "HardcoreCoins"];

    public static readonly string[] AllTimeBoards = ["Steps", "Kills", "Coins", "HardcoreStepsAllTime", "HardcoreKillsAllTime", "HardcoreCoinsAllTime"];

    /// <summary>Shown beside a player's row on every board.</summary>
    public static readonly string[] Profile = ["CharC", "CharS", "CharK"];

    public static bool IsWeekly(string name) => Array.IndexOf(WeeklyBoards, name) >= 0;
    public static bool IsBoard(string name) => IsWeekly(name) || Array.IndexOf(AllTimeBoards, name) >= 0;
    public static bool IsProfile(string name) => Array.IndexOf(Profile, name) >= 0;
}
