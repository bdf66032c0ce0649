using System.Text.Json;
using Ascent.Backend.Service;
using Ascent.Backend.Store;

namespace Ascent.Backend.Api;

/// <summary>An answer: the HTTP status, its JSON body, and for a busy store the seconds after which to try again.</summary>
public readonly record struct ApiResponse(int Status, string Json, int RetryAfterSeconds = 0);

/// <summary>
/// The calls by name, each a JSON body in and a JSON body out. The HTTP front and the game's in-process
/// default both go through here, so they answer alike.
/// </summary>
public sealed class BackendApi(BackendService service)
{
    public const string SessionHeader = "X-Session";

    public static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    public BackendService Service { get; } = service;

    delegate object Handler(BackendService service, string caller, string? body, string? address);

    static T Read<T>(string? body) where T : new() =>
        string.IsNullOrWhiteSpace(body) ? new T() : JsonSerializer.Deserialize<T>(body, Json) ?? new T();

    static readonly Dictionary<string, Handler> Signed = new(StringComparer.Ordinal)
    {
        ["GetAccountInfo"] = (s, c, b, _) => s.GetAccountInfo(c),
        ["GetPlayerProfile"] = (s, c, b, _) => s.GetPlayerProfile(Read<PlayerRequest>(b).PlayerId),
        ["UpdateDisplayName"] = (s, c, b, _) => s.UpdateDisplayName(c, Read<NameRequest>(b).DisplayName),
        ["FindAccountByDisplayName"] = (s, c, b, _) => s.FindAccountByDisplayName(Read<NameRequest>(b).DisplayName),
        ["GetUserData"] = (s, c, b, _) => { var r = Read<UserDataRequest>(b); return s.GetUserData(c, r.PlayerId, r.Keys); },
        ["UpdateUserData"] = (s, c, b, _) => { var r = Read<UpdateUserDataRequest>(b); s.UpdateUserData(c, r.Data, r.IsPublic); return new { }; },
        ["GetTitleData"] = (s, c, b, _) => s.GetTitleData(Read<KeysRequest>(b).Keys),
        ["UpdateStatistics"] = (s, c, b, _) => { s.UpdateStatistics(c, Read<StatisticsRequest>(b).Statistics); return new { }; },
        ["GetLeaderboard"] = (s, c, b, _) => { var r = Read<LeaderboardRequest>(b); return s.GetLeaderboard(r.Statistic, r.Start, r.Count, r.Version); },
        ["GetLeaderboardAroundPlayer"] = (s, c, b, _) => { var r = Read<LeaderboardRequest>(b); return s.GetLeaderboardAroundPlayer(c, r.Statistic, r.Count, r.Version); },
        ["ExecuteFunction"] = (s, c, b, _) => { var r = Read<FunctionRequest>(b); return s.ExecuteFunction(c, r.Name, r.Argument); },
        ["GetInventory"] = (s, c, b, _) => s.GetInventory(c),
        ["ConsumeItem"] = (s, c, b, _) => { var r = Read<ConsumeRequest>(b); s.ConsumeItem(c, r.InstanceId, r.Count); return new { }; },
        ["RedeemPromoCode"] = (s, c, b, _) => s.RedeemPromoCode(c, Read<CodeRequest>(b).Code),
        ["SendReport"] = (s, c, b, _) => s.SendReport(c, Read<ReportRequest>(b).Text),
        ["RecoverCloudSave"] = (s, c, b, a) => { var r = Read<RecoveryRequest>(b); return s.RecoverCloudSave(c, r.DisplayName, r.CloudId, a); },
    };

    public const string LoginCall = "LoginWithDeviceId";

    public static IEnumerable<string> Calls => Signed.Keys.Append(LoginCall);

    /// <summary>
    /// Answers one call from a client address (null inside the process). A refusal is a 4xx with the error
    /// report; only a fault of the service itself is a 500.
    /// </summary>
    public ApiResponse Handle(string? call, string? sessionToken, string? body, string? address = null)
    {
        try
        {
            if (body != null && body.Length > Service.Settings.MaxRequestBytes)
                throw new BackendException(BackendErrorCode.TooLarge, "the request is too large");
            // No store keeps a NUL inside a text, so it is refused here rather than failing deep inside a query.
            if (body != null && (body.Contains('\0') || body.Contains("\\u0000", StringComparison.OrdinalIgnoreCase)))
                throw BackendException.Invalid("the request holds a NUL character");
            object reply;
            if (call == LoginCall)
            {
                var login = Read<LoginRequest>(body);
                reply = Service.LoginWithDeviceId(login.DeviceId, login.CreateAccount);
            }
            else if (call != null && Signed.TryGetValue(call, out var handler))
                reply = handler(Service, Service.Authenticate(sessionToken), body, address);
            else
                throw new BackendException(BackendErrorCode.NotFound, $"no call named {call}");
            return new ApiResponse(200, JsonSerializer.Serialize(reply, Json));
        }
        catch (BackendException e) { return Error(e.HttpStatus, e.Code.ToString(), e.Message, e.Report); }
        catch (StoreBusyException e) { return Busy(call, e.Message, e.RetryAfter); }
        // SQLite gave up waiting for a lock on its file that another process holds.
        catch (Microsoft.Data.Sqlite.SqliteException e) when (e.SqliteErrorCode is 5 or 6) { return Busy(call, e.Message, TimeSpan.FromSeconds(5)); }
        catch (JsonException e) { return Error(400, nameof(BackendErrorCode.InvalidRequest), "the body is not the JSON this call takes", $"InvalidRequest: {e.Message}"); }
        catch (ArgumentException e)
        {
            // Text the stores cannot encode (a lone surrogate half, say).
            return Error(400, nameof(BackendErrorCode.InvalidRequest), "the request holds text that cannot be stored", $"InvalidRequest: {e.Message}");
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"backend: {call} failed: {e}");
            return Error(500, "ServiceError", "the service failed", "ServiceError: the service failed; try again later");
        }
    }

    // Nothing is lost and nothing was taken: the caller tries again later.
    static ApiResponse Busy(string? call, string why, TimeSpan retryAfter)
    {
        int seconds = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds));
        Console.Error.WriteLine($"backend: {call} refused for now: {why}");
        return Error(503, "ServiceBusy", "the service is busy", $"ServiceBusy: the service is busy; try again in {seconds} s") with { RetryAfterSeconds = seconds };
    }

    static ApiResponse Error(int status, string code, string message, string report) =>
        new(status, JsonSerializer.Serialize(new { Error = code, Message = message, Report = report }, Json));
}
