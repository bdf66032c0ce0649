using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Ascent.Backend.Service;

public sealed partial class BackendService
{
    // ---- user data ----

    /// <summary>
    /// The caller's own entries (private and public), or another account's public ones less the records
    /// that hold its cloud id. No keys means every key.
    /// </summary>
    public Dictionary<string, string> GetUserData(string caller, string? playerId, IReadOnlyList<string>? keys)
    {
        string target = string.IsNullOrEmpty(playerId) ? caller : playerId;
        bool own = target == caller;
        if (!own) target = RequireAccount(target).Id;
        var wanted = keys is { Count: > 0 } ? new HashSet<string>(keys) : null;
        var result = new Dictionary<string, string>();
        foreach (var entry in store.GetUserData(target))
        {
            if (wanted != null && !wanted.Contains(entry.Key)) continue;
            if (!own && (!entry.IsPublic || Settings.RecoveryOnlyKeys.Contains(entry.Key))) continue;
            result[entry.Key] = entry.Value;
        }
        return result;
    }

    public void UpdateUserData(string caller, IReadOnlyDictionary<string, string?>? data, bool isPublic)
    {
        if (data == null || data.Count == 0) throw BackendException.Invalid("no data to write");
        if (data.Count > Settings.MaxKeysPerRequest) throw new BackendException(BackendErrorCode.TooLarge, $"at most {Settings.MaxKeysPerRequest} keys at once");
        var values = new Dictionary<string, string>(data.Count);
        foreach (var (key, value) in data)
        {
            CheckKey(key);
            if (value == null) throw BackendException.Invalid($"no value for {key}");
            if (value.Length > Settings.MaxValueLength) throw new BackendException(BackendErrorCode.TooLarge, $"{key}: at most {Settings.MaxValueLength} characters");
            values[key] = value;
        }
        CheckUserDataCaps(caller, values);
        store.PutUserData(caller, values, isPublic, Ms(Now));
    }

    // What the account would hold after the write, its reports aside, against its caps.
    void CheckUserDataCaps(string caller, IReadOnlyDictionary<string, string> data)
    {
        var after = new Dictionary<string, string>();
        foreach (var entry in store.GetUserData(caller))
            if (!entry.Key.StartsWith(ReportPrefix, StringComparison.Ordinal)) after[entry.Key] = entry.Value;
        foreach (var (key, value) in data) after[key] = value;
        if (after.Count > Settings.MaxUserDataKeys)
            throw new BackendException(BackendErrorCode.TooLarge, $"an account keeps at most {Settings.MaxUserDataKeys} keys of user data");
        long bytes = after.Sum(e => (long)Encoding.UTF8.GetByteCount(e.Key) + Encoding.UTF8.GetByteCount(e.Value));
        if (bytes > Settings.MaxUserDataBytes)
            throw new BackendException(BackendErrorCode.TooLarge, $"an account keeps at most {Settings.MaxUserDataBytes} bytes of user data");
    }

    void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > Settings.MaxKeyLength || key.Any(char.IsControl))
            throw BackendException.Invalid($"a key has 1 to {Settings.MaxKeyLength} printable characters");
    }

    // ---- reports ----

    public const string ReportPrefix = "Report ";

    /// <summary>Stores a player's report under a key of its own in the sender's private data; never replaces an earlier one.</summary>
    public ReportReply SendReport(string caller, string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw BackendException.Invalid("an empty report");
        if (text.Length > Settings.MaxReportLength) throw new BackendException(BackendErrorCode.TooLarge, $"a report has at most {Settings.MaxReportLength} characters");
        if (store.CountUserData(caller, ReportPrefix) >= Settings.MaxReportsPerAccount)
            throw new BackendException(BackendErrorCode.TooManyAttempts, "too many reports from this account");
        for (int tries = 0; tries < 50; tries++)
        {
            string key = ReportPrefix + RandomNumberGenerator.GetInt32(0, 100000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (store.AddUserData(caller, key, text, false, Ms(Now))) return new ReportReply(key);
        }
        // The numbers are nearly all taken: a longer one is still a key of its own.
        string wide = ReportPrefix + Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
        store.AddUserData(caller, wide, text, false, Ms(Now));
        return new ReportReply(wide);
    }

    // ---- title data ----

    /// <summary>Title data by key (all keys when none are named); a missing key is absent, and server-only keys never leave.</summary>
    public Dictionary<string, string> GetTitleData(IReadOnlyList<string>? keys)
    {
        var all = store.GetTitleData();
        var result = new Dictionary<string, string>();
        foreach (var (key, value) in all)
        {
            if (Settings.ServerOnlyTitleKeys.Contains(key)) continue;
            if (keys is { Count: > 0 } && !keys.Contains(key)) continue;
            result[key] = value;
        }
        return result;
    }

    public void SetTitleData(string key, string? value)
    {
        CheckKey(key);
        store.PutTitleData(key, value ?? "");
    }

    /// <summary>
    /// Seeds the title data from one JSON object, each member a key and its value the member's JSON text, where
    /// the key does not exist yet. A missing file seeds nothing; an unreadable one is an error at start.
    /// </summary>
    public int SeedTitleData(string file)
    {
        if (!File.Exists(file)) return 0;
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException($"{file}: the title data is not an object");
        int seeded = 0;
        foreach (var member in document.RootElement.EnumerateObject())
        {
            store.AddTitleData(member.Name, member.Value.GetRawText());
            seeded++;
        }
        return seeded;
    }

    // ---- promo codes ----

    /// <summary>
    /// Redeems a code from the promo list the server keeps: the first record whose name matches ignoring case,
    /// active only when ActiveNow is "true", once per account unless it is marked Repeatable.
    /// </summary>
    public PromoReply RedeemPromoCode(string caller, string? code)
    {
        if (string.IsNullOrWhiteSpace(code) || code.Length > 64) throw new BackendException(BackendErrorCode.CodeNotFound, "no such code");
        string typed = code.Trim().ToLowerInvariant();
        var title = store.GetTitleData();
        if (!title.TryGetValue(Settings.PromoKey, out string? list)) throw new BackendException(BackendErrorCode.CodeNotFound, "no such code");
        JsonElement match = default;
        bool found = false;
        try
        {
            using var document = JsonDocument.Parse(list);
            if (document.RootElement.TryGetProperty("Codes", out var codes) && codes.ValueKind == JsonValueKind.Array)
                foreach (var record in codes.EnumerateArray())
                    if (record.ValueKind == JsonValueKind.Object && record.TryGetProperty("CodeName", out var name) &&
                        name.ValueKind == JsonValueKind.String && name.GetString()?.ToLowerInvariant() == typed)
                    {
                        match = record.Clone();
                        found = true;
                        break;
                    }
        }
        catch (JsonException) { throw new BackendException(BackendErrorCode.CodeNotFound, "the promo list cannot be read"); }
        if (!found) throw new BackendException(BackendErrorCode.CodeNotFound, "no such code");
        if (!match.TryGetProperty("ActiveNow", out var active) || active.ValueKind != JsonValueKind.String || active.GetString() != "true")
            throw new BackendException(BackendErrorCode.CodeInactive, "that code is not active");
        bool repeatable = match.TryGetProperty("Repeatable", out var r) && r.ValueKind == JsonValueKind.True;
        if (!repeatable && !store.RecordRedemption(caller, typed, Ms(Now)))
            throw new BackendException(BackendErrorCode.AlreadyRedeemed, "this account has already redeemed that code");
        return new PromoReply(typed, match.GetRawText());
    }

    // ---- cloud recovery ----

    /// <summary>
    /// Hands an account's cloud record to whoever knows both its display name and its cloud id. Each attempt
    /// counts against the guessing account and the address it came from, right or wrong, and past either's
    /// limit for the day every attempt of theirs is refused. Nothing is counted against the account guessed
    /// at, so no one can lock its owner out.
    /// </summary>
    public RecoveryReply RecoverCloudSave(string caller, string? displayName, string? cloudId, string? address)
    {
        if (string.IsNullOrEmpty(cloudId) || cloudId.Length > 16) throw BackendException.Invalid("a cloud id is needed");
        var target = FindAccountByDisplayName(displayName);
        long day = Ms(Now.Date);
        // Both are counted before either is tested, so a refused attempt still uses up the other's too.
        int byAccount = store.CountRecoveryAttempt("account:" + caller, day);
        int byAddress = store.CountRecoveryAttempt("address:" + (address ?? InProcessAddress), day);
        if (byAccount > Settings.RecoveryAttemptsPerAccount)
            throw new BackendException(BackendErrorCode.TooManyAttempts, "too many recovery attempts from this account today");
        if (byAddress > Settings.RecoveryAttemptsPerAddress)
            throw new BackendException(BackendErrorCode.TooManyAttempts, "too many recovery attempts from this address today");
        var record = store.GetUserData(target.PlayerId).FirstOrDefault(e => e.Key == Settings.RecoveryKey);
        string? stored = record == null ? null : ReadCloudId(record.Value);
        if (record == null || stored == null || !CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(stored), Encoding.UTF8.GetBytes(cloudId)))
            throw new BackendException(BackendErrorCode.WrongCloudId, "the name and cloud id do not match");
        return new RecoveryReply(record.Value);
    }

    /// <summary>The address of calls made inside the process, the game's own service.</summary>
    public const string InProcessAddress = "in-process";

    string? ReadCloudId(string cloudSave)
    {
        try
        {
            using var document = JsonDocument.Parse(cloudSave);
            return document.RootElement.ValueKind == JsonValueKind.Object &&
                   document.RootElement.TryGetProperty(Settings.RecoveryIdMember, out var id) &&
                   id.ValueKind == JsonValueKind.String && id.GetString() is { Length: > 0 } cloudId
                ? cloudId
                : null;
        }
        catch (JsonException) { return null; }
    }

    // ---- the cloud function ----

    public const string BannedFunction = "GetBanned";

    /// <summary>The one server function: recorded with its argument, answering an empty result and no log lines.</summary>
    public FunctionReply ExecuteFunction(string caller, string? name, string? argumentJson)
    {
        if (name != BannedFunction) throw new BackendException(BackendErrorCode.NotFound, "no such function");
        argumentJson ??= "{}";
        if (argumentJson.Length > Settings.MaxFunctionArgumentLength) throw new BackendException(BackendErrorCode.TooLarge, "the argument is too long");
        try { using var _ = JsonDocument.Parse(argumentJson); }
        catch (JsonException) { throw BackendException.Invalid("the argument is not JSON"); }
        store.RecordFunctionCall(caller, name, argumentJson, Ms(Now));
        return new FunctionReply("{}", []);
    }
}
