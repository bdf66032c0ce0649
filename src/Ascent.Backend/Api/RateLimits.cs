using System.Globalization;
using System.Threading.RateLimiting;
using Ascent.Backend.Service;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;

namespace Ascent.Backend.Api;

/// <summary>
/// The front's rate limits: logins per client address, statistics posts and writes per account (per address
/// for a call without a valid session, which the service refuses anyway). Reads are not limited. A call over
/// its limit answers 429 with Retry-After and never reaches the service.
/// </summary>
public static class RateLimits
{
    static readonly HashSet<string> Writes = new(StringComparer.Ordinal)
    {
        "UpdateUserData", "UpdateDisplayName", "SendReport", "ConsumeItem", "RedeemPromoCode", "ExecuteFunction", "RecoverCloudSave",
    };

    public static PartitionedRateLimiter<HttpContext> Create(BackendApi api) =>
        PartitionedRateLimiter.Create<HttpContext, (string Kind, string Key)>(context =>
        {
            var settings = api.Service.Settings;
            string? call = context.Request.Path.StartsWithSegments("/api", out var rest) ? rest.Value?.TrimStart('/') : null;
            string address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
            if (call == BackendApi.LoginCall) return Bucket(("login", address), settings.LoginsPerMinutePerAddress);
            int perMinute = call == "UpdateStatistics" ? settings.PostsPerMinutePerAccount : call != null && Writes.Contains(call) ? settings.WritesPerMinutePerAccount : 0;
            if (perMinute == 0) return RateLimitPartition.GetNoLimiter(("none", ""));
            string account;
            try { account = api.Service.Authenticate(context.Request.Headers[BackendApi.SessionHeader]); }
            // A call without a valid session, or one the store cannot look up now: the service answers it itself.
            catch (Exception e) when (e is BackendException or System.Data.Common.DbException or IOException) { account = "address " + address; }
            return Bucket((call == "UpdateStatistics" ? "post" : "write", account), perMinute);
        });

    // A bucket of a minute's calls that refills evenly over the minute: a call at a time for limits under one a
    // second, each second's share every second above that.
    static RateLimitPartition<(string, string)> Bucket((string, string) key, int perMinute) =>
        RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = perMinute,
            TokensPerPeriod = perMinute < 60 ? 1 : (perMinute + 59) / 60,
            ReplenishmentPeriod = perMinute < 60 ? TimeSpan.FromMinutes(1) / perMinute : TimeSpan.FromSeconds(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        });

    public static async ValueTask Refuse(OnRejectedContext rejected, CancellationToken cancel)
    {
        var response = rejected.HttpContext.Response;
        int seconds = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)) : 1;
        response.StatusCode = 429;
        response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        response.ContentType = "application/json";
        await response.WriteAsync(System.Text.Json.JsonSerializer.Serialize(new
        {
            Error = "TooManyRequests",
            Message = "too many calls",
            Report = $"TooManyRequests: too many calls; try again in {seconds} s",
        }), cancel);
    }
}
