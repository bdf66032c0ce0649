using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Ascent.Backend.Store;
using ICU4N.Text;

namespace Ascent.Backend.Service;

/// <summary>
/// The game backend's rules, over a store. Every call after login names the caller's account, which the
/// front resolved from a session; what belongs to the backend (names, recovery, promo codes, consume) is
/// decided here, never by the client.
/// </summary>
public sealed partial class BackendService
{
    static readonly TimeSpan Week = TimeSpan.FromDays(7);

    readonly IBackendStore store;
    readonly TimeProvider time;

    public BackendSettings Settings { get; }

    public BackendService(IBackendStore store, BackendSettings? settings = null, TimeProvider? time = null)
    {
        this.store = store;
        Settings = settings ?? new BackendSettings();
        this.time = time ?? TimeProvider.System;
        store.Migrate();
        foreach (string name in Statistics.WeeklyBoards) store.AddBoard(new Board(name, 0, Ms(FirstReset(Now))));
        foreach (string name in Statistics.AllTimeBoards) store.AddBoard(new Board(name, 0, null));
    }

    /// <summary>The service over a store, its schema migrated and its default title data seeded on the first start.</summary>
    public static BackendService Open(IBackendStore store, BackendSettings? settings = null, TimeProvider? time = null)
    {
        var service = new BackendService(store, settings, time);
        service.SeedTitleData(Path.Combine(AppContext.BaseDirectory, "data", "TitleData.json"));
        return service;
    }

    public IBackendStore Store => store;

    DateTime Now => time.GetUtcNow().UtcDateTime;
    static long Ms(DateTime utc) => new DateTimeOffset(utc, TimeSpan.Zero).ToUnixTimeMilliseconds();
    static DateTime FromMs(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime;

    /// <summary>The first weekly reset after a moment: midnight UTC of the next reset day.</summary>
    DateTime FirstReset(DateTime now)
    {
        int days = ((int)Settings.WeeklyResetDay - (int)now.DayOfWeek + 7) % 7;
        if (days == 0) days = 7;
        return now.Date.AddDays(days);
    }

    static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    static string NewId(int bytes) => Convert.ToHexString(RandomNumberGenerator.GetBytes(bytes));

    // ---- login and sessions ----

    public LoginReply LoginWithDeviceId(string? deviceId, bool createAccount)
    {
        if (string.IsNullOrWhiteSpace(deviceId) || deviceId.Length > 256) throw BackendException.Invalid("a device id of 1 to 256 characters is needed");
        // Only the hash is kept: the store never holds a device id that could log in as someone.
        string deviceHash = Hash("device:" + deviceId);
        var account = store.FindAccountByDevice(deviceHash);
        bool created = false;
        if (account == null)
        {
            if (!createAccount) throw new BackendException(BackendErrorCode.AccountNotFound, "no account holds this device");
            var fresh = new Account(NewId(8), deviceHash, null, Ms(Now));
            account = store.CreateAccount(fresh);
            created = account.Id == fresh.Id;
        }
        PurgeExpiredSessions();
        string token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var now = Now;
        var expires = now + Settings.SessionLifetime;
        store.PutSession(Hash(token), account.Id, Ms(expires));
        return new LoginReply(account.Id, token, created, expires, now);
    }

    /// <summary>The account behind a session token; an unknown or expired session is refused with "Not Authenticated".</summary>
    public string Authenticate(string? sessionToken)
    {
        if (string.IsNullOrEmpty(sessionToken) || sessionToken.Length > 128)
            throw new BackendException(BackendErrorCode.NotAuthenticated, "no session; log in first");
        string hash = Hash(sessionToken);
        (string AccountId, long Expires)? session;
        lock (sessions) session = sessions.TryGetValue(hash, out var known) ? known : null;
        if (session == null)
        {
            session = store.GetSession(hash);
            if (session == null) throw new BackendException(BackendErrorCode.NotAuthenticated, "unknown session; log in again");
            // A session never changes once made, so what was read stays true until it expires.
            lock (sessions)
            {
                if (sessions.Count >= MaxCachedSessions) sessions.Clear();
                sessions[hash] = session.Value;
            }
        }
        if (session.Value.Expires <= Ms(Now)) throw new BackendException(BackendErrorCode.NotAuthenticated, "the session has expired; log in again");
        return session.Value.AccountId;
    }

    const int MaxCachedSessions = 100_000;

    long nextPurge;

    // Expired sessions are deleted now and then, at a login, so the table holds about a lifetime's worth.
    void PurgeExpiredSessions()
    {
        long now = Ms(Now);
        if (now < Interlocked.Read(ref nextPurge)) return;
        Interlocked.Exchange(ref nextPurge, now + (long)TimeSpan.FromHours(1).TotalMilliseconds);
        store.DeleteExpiredSessions(now);
    }

    // Keyed by the token's hash, as the store keeps it: the tokens themselves are never held.
    readonly Dictionary<string, (string AccountId, long Expires)> sessions = new();

    // ---- accounts and names ----

    Account RequireAccount(string accountId) =>
        store.GetAccount(accountId) ?? throw new BackendException(BackendErrorCode.AccountNotFound, "no such account");

    public AccountReply GetAccountInfo(string caller) => new(caller, RequireAccount(caller).DisplayName ?? "");

    /// <summary>Any account's display name (null when it has none); nothing else of it.</summary>
    public AccountReply GetPlayerProfile(string? playerId)
    {
        if (string.IsNullOrEmpty(playerId)) throw BackendException.Invalid("a player id is needed");
        return new AccountReply(playerId, RequireAccount(playerId).DisplayName);
    }

    public AccountReply UpdateDisplayName(string caller, string? requested)
    {
        // A missing name is refused as the empty one is.
        string displayName = requested ?? "";
        string? refusal = DisplayNameRefusal(displayName, Settings.MaxDisplayNameLength);
        if (refusal != null) throw new BackendException(BackendErrorCode.InvalidDisplayName, refusal);
        var account = RequireAccount(caller);
        if (account.DisplayName == displayName) return new AccountReply(caller, displayName);
        if (!store.SetDisplayName(caller, displayName, NameKey(displayName)))
            throw new BackendException(BackendErrorCode.NameNotAvailable, "that name is taken");
        return new AccountReply(caller, displayName);
    }

    /// <summary>
    /// Why a display name is refused, or null: more than 2 characters, no brackets, and nothing a reader
    /// cannot see (control, format, direction and filler characters, spaces other than the plain one).
    /// </summary>
    public static string? DisplayNameRefusal(string? name, int maxLength)
    {
        if (name == null || name.Trim().Length <= 2) return "a name needs more than 2 characters";
        if (name.Length > maxLength) return $"a name has at most {maxLength} characters";
        if (name.Contains('[') || name.Contains(']')) return "a name may not hold [ or ]";
        if (name != name.Trim()) return "a name may not start or end with a space";
        for (int i = 0; i < name.Length; i++)
            if (Unseen(name, i)) return $"a name may not hold the invisible or control character U+{(int)name[i]:X4}";
        if (NameKey(name).Trim().Length <= 2) return "a name needs more than 2 characters";
        return null;
    }

    // Fillers that draw nothing but are letters or symbols to Unicode, so no category test finds them.
    static readonly string Fillers = "\u034F\u115F\u1160\u17B4\u17B5\u180E\u2800\u3164\uFFA0";

    static bool Unseen(string name, int i)
    {
        char c = name[i];
        if (c == ' ') return false;
        if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) return false;
        if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(name[i - 1])) return false;
        if (char.IsWhiteSpace(c) || Fillers.Contains(c)) return true;
        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
    }

    // Names are unique as a reader sees them: compatibility forms (full-width letters, ligatures), composed
    // and decomposed accents and letter cases are one (Unicode's NFKC with case folding).
    static string NameKey(string displayName) => Normalizer2.NFKCCaseFoldInstance.Normalize(displayName);

    public AccountReply FindAccountByDisplayName(string? displayName)
    {
        if (string.IsNullOrEmpty(displayName) || displayName.Length > Settings.MaxDisplayNameLength) throw BackendException.Invalid("no such name");
        var account = store.FindAccountByName(NameKey(displayName))
            ?? throw new BackendException(BackendErrorCode.AccountNotFound, "no account has that name");
        return new AccountReply(account.Id, account.DisplayName);
    }

    public IReadOnlyList<AccountReply> ListAccounts(int limit) =>
        store.ListAccounts(limit).Select(a => new AccountReply(a.Id, a.DisplayName ?? "")).ToList();
}
