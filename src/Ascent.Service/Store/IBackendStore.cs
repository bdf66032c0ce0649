namespace Ascent.Backend.Store;

public sealed record Account(string Id, string DeviceHash, string? DisplayName, long Created);

public sealed record UserDataEntry(string Key, string Value, bool IsPublic);

/// <summary>A weekly board has a next reset; an all-time board has none and stays at version 0.</summary>
public sealed record Board(string Name, int Version, long? NextReset);

/// <summary>A board value (kept when larger, on the board's current version) or a profile value (the last kept).</summary>
public sealed record StatisticWrite(string Name, int Value, bool KeepMaximum);

/// <summary>A row in rank order; Reached, the time its value was first posted, orders ties and is known only for a player's own row.</summary>
public sealed record RankedRow(int Position, string AccountId, string? DisplayName, int Value, long Reached = 0);

public sealed record StoredItem(string InstanceId, string AccountId, string ItemId, int RemainingUses);

public enum ConsumeOutcome { Consumed, UnknownItem, NotEnoughUses }

/// <summary>
/// Where the service keeps its records. One schema for every store; every query takes its values as
/// parameters. Times are milliseconds since the Unix epoch, UTC.
/// </summary>
public interface IBackendStore : IDisposable
{
    /// <summary>Brings the schema up to date; safe to run from several instances at once.</summary>
    void Migrate();

    int SchemaVersion();

    Account? FindAccountByDevice(string deviceHash);
    Account? GetAccount(string accountId);
    Account? FindAccountByName(string nameKey);

    /// <summary>Creates the account unless one already holds that device; the account that holds it comes back.</summary>
    Account CreateAccount(Account account);

    /// <summary>False when another account already holds the name (compared by nameKey).</summary>
    bool SetDisplayName(string accountId, string displayName, string nameKey);

    IReadOnlyList<Account> ListAccounts(int limit);

    void PutSession(string tokenHash, string accountId, long expires);

    /// <summary>The session's account and expiry, or null when no such session exists.</summary>
    (string AccountId, long Expires)? GetSession(string tokenHash);

    void DeleteExpiredSessions(long now);

    IReadOnlyList<UserDataEntry> GetUserData(string accountId);
    void PutUserData(string accountId, IReadOnlyDictionary<string, string> data, bool isPublic, long now);

    /// <summary>Writes the entry only when the account has no entry of that key; false when it had one.</summary>
    bool AddUserData(string accountId, string key, string value, bool isPublic, long now);

    int CountUserData(string accountId, string keyPrefix);

    IReadOnlyDictionary<string, string> GetTitleData();
    void PutTitleData(string key, string value);

    /// <summary>Writes the entry only when the key is not there yet (the first start's seed).</summary>
    void AddTitleData(string key, string value);

    Board? GetBoard(string name);
    void AddBoard(Board board);

    /// <summary>Moves a board from one version to the next; false when another writer moved it first.</summary>
    bool AdvanceBoard(string name, int fromVersion, int toVersion, long nextReset);

    /// <summary>
    /// All writes of one post in one transaction: each keeps the maximum or the last value. A store may put
    /// them in its tables just after answering, as long as its own reads of statistics wait for them.
    /// </summary>
    void WriteStatistics(string accountId, IReadOnlyList<StatisticWrite> writes, long now);

    /// <summary>Removes the account's rows of one statistic, every version; the number removed.</summary>
    int DeleteStatistics(string accountId, string name);

    IReadOnlyList<RankedRow> Top(string statistic, int version, int start, int count);

    /// <summary>The account's row with its 0-based position, or null when it has no value on the board.</summary>
    RankedRow? Entry(string statistic, int version, string accountId);

    /// <summary>Up to ahead rows just ahead of the account's own row and behind rows just behind it, in rank order.</summary>
    IReadOnlyList<RankedRow> Neighbours(string statistic, int version, RankedRow own, int ahead, int behind);

    /// <summary>Values of the given profile statistics for each of the accounts.</summary>
    IReadOnlyDictionary<string, Dictionary<string, int>> ProfileStatistics(IReadOnlyList<string> accountIds, IReadOnlyList<string> statistics);

    IReadOnlyList<StoredItem> Inventory(string accountId);
    void GrantItem(StoredItem item);

    /// <summary>Takes count uses in one statement, so two consumers can never both spend the last use.</summary>
    ConsumeOutcome Consume(string accountId, string instanceId, int count);

    /// <summary>False when the account had already redeemed the code.</summary>
    bool RecordRedemption(string accountId, string code, long now);

    /// <summary>Counts one more recovery attempt by a guesser (an account or an address) for the day and returns the day's count.</summary>
    int CountRecoveryAttempt(string guesser, long day);

    void RecordFunctionCall(string accountId, string name, string argument, long now);

    int CountFunctionCalls(string name);
}
