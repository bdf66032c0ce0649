namespace Ascent.Platform.Services;

/// <summary>Why a backend call failed: a short message and the service's full error report.</summary>
public sealed record BackendError(string Message, string Report);

public sealed record LoginResult(string? PlayerId, bool NewlyCreated);

public sealed record LeaderboardRow(int Position, string? PlayerId, string DisplayName, int Value, IReadOnlyDictionary<string, int> ProfileStatistics);

public sealed record LeaderboardPage(IReadOnlyList<LeaderboardRow> Rows, int Version, DateTime? NextReset);

public sealed record InventoryItem(string? InstanceId, string? ItemId, int RemainingUses);

/// <summary>
/// The game backend: an account per device, user data, title data, statistics and leaderboards,
/// cloud functions and reward items. Every reply arrives later on the main thread (MainThread), never
/// inside the call; a call fails with a BackendError instead of throwing.
/// </summary>
public interface IGameBackend
{
    /// <summary>Logs in by device id; with createAccount false an unknown device fails.</summary>
    void LoginWithDeviceId(string deviceId, bool createAccount, Action<LoginResult> done, Action<BackendError> failed);

    /// <summary>The logged-in account's id and display name ("" when it has none).</summary>
    void GetAccountInfo(Action<string?, string> done, Action<BackendError> failed);

    void UpdateDisplayName(string displayName, Action<string?> done, Action<BackendError> failed);

    /// <summary>Another account's id by its display name.</summary>
    void FindAccountByDisplayName(string displayName, Action<string?> done, Action<BackendError> failed);

    /// <summary>User data by key, of the logged-in account (playerId null) or of another account's public data.</summary>
    void GetUserData(string? playerId, IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string?>> done, Action<BackendError> failed);

    void UpdateUserData(IReadOnlyDictionary<string, string> data, bool isPublic, Action done, Action<BackendError> failed);

    void GetTitleData(IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string?>> done, Action<BackendError> failed);

    void UpdateStatistics(IReadOnlyDictionary<string, int> values, Action done, Action<BackendError> failed);

    /// <summary>Rows of a leaderboard from a start position; version null for the current one.</summary>
    void GetLeaderboard(string statistic, int start, int count, int? version, Action<LeaderboardPage> done, Action<BackendError> failed);

    void GetLeaderboardAroundPlayer(string statistic, int count, int? version, Action<LeaderboardPage> done, Action<BackendError> failed);

    /// <summary>Runs a named server-side function with a JSON argument; its JSON result comes back.</summary>
    void ExecuteFunction(string name, string argumentJson, Action<string> done, Action<BackendError> failed);

    void GetInventory(Action<IReadOnlyList<InventoryItem>> done, Action<BackendError> failed);

    void ConsumeItem(string instanceId, int count, Action done, Action<BackendError> failed);

    /// <summary>Any account's display name (null when it has none).</summary>
    void GetPlayerProfile(string playerId, Action<string?> done, Action<BackendError> failed);

    /// <summary>
    /// Recovers an account's cloud record by its display name and cloud id: the server compares them and
    /// counts the attempts; the record's JSON comes back only on a match.
    /// </summary>
    void RecoverCloudSave(string displayName, string cloudId, Action<string?> done, Action<BackendError> failed);

    /// <summary>Redeems a promo code on the server, once per account; the matching promo record's JSON comes back.</summary>
    void RedeemPromoCode(string code, Action<string?> done, Action<BackendError> failed);

    /// <summary>Stores a player's report under a key of its own; the key comes back.</summary>
    void SendReport(string text, Action<string?> done, Action<BackendError> failed);
}
