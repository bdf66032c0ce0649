/*
 * Turns typed requests into named backend calls and their JSON answers into typed results. The
 * anonymous object's property names go into the request body as they stand, so renaming one
 * changes what is sent. The lambda beside it runs later, from the main-thread queue, and digs the
 * result out of the answer. The callback is passed twice: inside the lambda to be run, and as a
 * delegate so that Call can drop the answer when its component is destroyed. Call copies the
 * session token when a call is made, so a login must have been delivered before calls that should
 * carry one.
 */
using System.Text.Json;

namespace Ascent.Platform.Services.Backend;

public sealed partial class BackendClient
{
    /// <summary>
    /// A JSON null becomes a null text and an answer that is no object an empty dictionary; a
    /// number or nested object makes GetString throw, which fails the call as "bad answer".
    /// </summary>
    static Dictionary<string, string?> Texts(JsonElement e) =>
        e.ValueKind == JsonValueKind.Object ? e.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()) : new();

    /// <summary>
    /// A missing property and one that is not a string both give null. TryGetProperty throws when e
    /// itself is no object, so such an answer ends in failed.
    /// </summary>
    static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// The keep step runs before the reply and even when the caller's component is gone, so the
    /// session is stored either way.
    /// </summary>
    public void LoginWithDeviceId(string deviceId, bool createAccount, Action<LoginResult> done, Action<BackendError> failed) =>
        Call("LoginWithDeviceId", new { DeviceId = deviceId, CreateAccount = createAccount },
            r => done?.Invoke(new LoginResult(Text(r, "PlayerId"), r.GetProperty("NewlyCreated").GetBoolean())), done, failed,
            keep: r =>
            {
                // The session stays in memory only: it is never logged or written down.
                sessionToken = Text(r, "SessionToken");
                PlayerId = Text(r, "PlayerId");
                // With the service at 12:00:30 and the game's clock at 12:00:00 the offset is +30
                // s. An answer without a readable ServerTime leaves the earlier offset standing.
                if (r.TryGetProperty("ServerTime", out var time) && time.ValueKind == JsonValueKind.String && time.TryGetDateTime(out var serverUtc))
                    ServiceClockOffset = DateTime.SpecifyKind(serverUtc.ToUniversalTime(), DateTimeKind.Utc) - Clock.UtcNow;
            });

    public void GetAccountInfo(Action<string?, string> done, Action<BackendError> failed) =>
        Call("GetAccountInfo", new { }, r => done?.Invoke(Text(r, "PlayerId"), Text(r, "DisplayName") ?? ""), done, failed);

    public void UpdateDisplayName(string displayName, Action<string?> done, Action<BackendError> failed) =>
        Call("UpdateDisplayName", new { DisplayName = displayName }, r => done?.Invoke(Text(r, "DisplayName")), done, failed);

    public void FindAccountByDisplayName(string displayName, Action<string?> done, Action<BackendError> failed) =>
        Call("FindAccountByDisplayName", new { DisplayName = displayName }, r => done?.Invoke(Text(r, "PlayerId")), done, failed);

    public void GetPlayerProfile(string playerId, Action<string?> done, Action<BackendError> failed) =>
        Call("GetPlayerProfile", new { PlayerId = playerId }, r => done?.Invoke(Text(r, "DisplayName")), done, failed);

    /// <summary>
    /// A null playerId is not left out: the serializer writes it as "PlayerId": null.
    /// </summary>
    public void GetUserData(string? playerId, IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string?>> done, Action<BackendError> failed) =>
        Call("GetUserData", new { PlayerId = playerId, Keys = keys }, r => done?.Invoke(Texts(r)), done, failed);

    public void UpdateUserData(IReadOnlyDictionary<string, string> data, bool isPublic, Action done, Action<BackendError> failed) =>
        Call("UpdateUserData", UserDataRequest(data, isPublic), _ => done?.Invoke(), done, failed);

    /// <summary>
    /// Shared by the upload and PrepareRequests, so the contract warmed up is the one the upload
    /// uses. The serializer goes by the runtime type, hence object is enough.
    /// </summary>
    static object UserDataRequest(IReadOnlyDictionary<string, string> data, bool isPublic) => new { Data = data, IsPublic = isPublic };

    /// <summary>
    /// Builds the serializer's contract of the request every quit sends (the cloud copy's upload), so the way
    /// out does not pay for it. Safe on any thread; start-up runs it while the window opens.
    /// </summary>
    public static void PrepareRequests() => JsonSerializer.Serialize(UserDataRequest(new Dictionary<string, string>(), false), Json);

    public void GetTitleData(IReadOnlyList<string> keys, Action<IReadOnlyDictionary<string, string?>> done, Action<BackendError> failed) =>
        Call("GetTitleData", new { Keys = keys }, r => done?.Invoke(Texts(r)), done, failed);

    public void UpdateStatistics(IReadOnlyDictionary<string, int> values, Action done, Action<BackendError> failed) =>
        Call("UpdateStatistics", new { Statistics = values }, _ => done?.Invoke(), done, failed);

    public void GetLeaderboard(string statistic, int start, int count, int? version, Action<LeaderboardPage> done, Action<BackendError> failed) =>
        Call("GetLeaderboard", new { Statistic = statistic, Start = start, Count = count, Version = version }, r => done?.Invoke(Page(r)), done, failed);

    public void GetLeaderboardAroundPlayer(string statistic, int count, int? version, Action<LeaderboardPage> done, Action<BackendError> failed) =>
        Call("GetLeaderboardAroundPlayer", new { Statistic = statistic, Count = count, Version = version }, r => done?.Invoke(Page(r)), done, failed);

    /// <summary>
    /// Rows, Version and a row's Position and Value are required: one missing throws, and the call
    /// fails without a partial page. The other fields fall back to null, "" or an empty dictionary.
    /// </summary>
    static LeaderboardPage Page(JsonElement r)
    {
        var rows = new List<LeaderboardRow>();
        foreach (var row in r.GetProperty("Rows").EnumerateArray())
        {
            var profile = new Dictionary<string, int>();
            if (row.TryGetProperty("ProfileStatistics", out var p) && p.ValueKind == JsonValueKind.Object)
                foreach (var stat in p.EnumerateObject()) profile[stat.Name] = stat.Value.GetInt32();
            rows.Add(new LeaderboardRow(row.GetProperty("Position").GetInt32(), Text(row, "PlayerId"), Text(row, "DisplayName") ?? "",
                row.GetProperty("Value").GetInt32(), profile));
        }
        // SpecifyKind only labels the time, without shifting it: 06:00 sent without a zone becomes
        // 06:00 UTC.
        DateTime? reset = r.TryGetProperty("NextReset", out var n) && n.ValueKind == JsonValueKind.String
            ? DateTime.SpecifyKind(n.GetDateTime(), DateTimeKind.Utc) : null;
        return new LeaderboardPage(rows, r.GetProperty("Version").GetInt32(), reset);
    }

    /// <summary>
    /// The argument is already JSON text and travels as an escaped string inside the body, not as a
    /// nested object. The answer comes back as raw JSON, so a text keeps its quotes.
    /// </summary>
    public void ExecuteFunction(string name, string argumentJson, Action<string> done, Action<BackendError> failed) =>
        Call("ExecuteFunction", new { Name = name, Argument = argumentJson }, r => done?.Invoke(r.GetRawText()), done, failed);

    /// <summary>
    /// The answer itself must be an array. ToList reads it to the end before done runs, so a
    /// malformed item fails the call first.
    /// </summary>
    public void GetInventory(Action<IReadOnlyList<InventoryItem>> done, Action<BackendError> failed) =>
        Call("GetInventory", new { }, r => done?.Invoke(r.EnumerateArray()
            .Select(i => new InventoryItem(Text(i, "InstanceId"), Text(i, "ItemId"), i.GetProperty("RemainingUses").GetInt32())).ToList()), done, failed);

    public void ConsumeItem(string instanceId, int count, Action done, Action<BackendError> failed) =>
        Call("ConsumeItem", new { InstanceId = instanceId, Count = count }, _ => done?.Invoke(), done, failed);

    public void RecoverCloudSave(string displayName, string cloudId, Action<string?> done, Action<BackendError> failed) =>
        Call("RecoverCloudSave", new { DisplayName = displayName, CloudId = cloudId }, r => done?.Invoke(Text(r, "CloudSave")), done, failed);

    public void RedeemPromoCode(string code, Action<string?> done, Action<BackendError> failed) =>
        Call("RedeemPromoCode", new { Code = code }, r => done?.Invoke(Text(r, "Record")), done, failed);

    public void SendReport(string text, Action<string?> done, Action<BackendError> failed) =>
        Call("SendReport", new { Text = text }, r => done?.Invoke(Text(r, "Key")), done, failed);
}
