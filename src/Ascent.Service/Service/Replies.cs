namespace Ascent.Backend.Service;

// What the calls answer, in the form they travel as JSON. None carries a device id, a session other than the
// caller's own, another account's private data or a cloud id.

// ServerTime is the service's own clock (UTC), which the game trusts over the device's for its daily rules.
public sealed record LoginReply(string PlayerId, string SessionToken, bool NewlyCreated, DateTime SessionExpires, DateTime ServerTime);

public sealed record AccountReply(string PlayerId, string? DisplayName);

public sealed record LeaderboardEntry(int Position, string PlayerId, string DisplayName, int Value, Dictionary<string, int> ProfileStatistics);

public sealed record LeaderboardReply(List<LeaderboardEntry> Rows, int Version, DateTime? NextReset);

public sealed record ItemReply(string InstanceId, string ItemId, int RemainingUses);

public sealed record FunctionReply(string Result, List<string> Logs);

public sealed record ReportReply(string Key);

public sealed record RecoveryReply(string CloudSave);

/// <summary>The promo record that matched, as the title data holds it (its diamonds, coins and any action).</summary>
public sealed record PromoReply(string CodeName, string Record);
