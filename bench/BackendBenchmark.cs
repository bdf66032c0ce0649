using System.Net.Http;
using System.Text;
using Ascent.Backend.Api;
using Ascent.Backend.Service;
using Ascent.Backend.Store;
using BenchmarkDotNet.Attributes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;

namespace Ascent.Bench;

/// <summary>
/// The backend over loopback HTTP: a run's statistics post against the same server's bare health answer
/// (budget: at most 2 times it; a bare POST of the same body is printed beside them), and a top-100
/// leaderboard read over 100,000 accounts on SQLite (budget: 10 ms).
/// </summary>
// The median beside the mean: on a shared machine a few slow calls pull the mean up.
[MemoryDiagnoser, MedianColumn]
public class BackendBenchmark
{
    string folder;
    SqliteStore store;
    BackendService service;
    WebApplication app;
    HttpClient http;
    string session;
    int steps;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("ascent-bench-backend-").FullName;
        store = new SqliteStore(Path.Combine(folder, "backend.db"));
        // One account posting as fast as the benchmark can: far past a player's rate limit, which is not what is timed.
        service = BackendService.Open(store, new BackendSettings { PostsPerMinutePerAccount = 1_000_000_000 });
        SeedAccounts(Path.Combine(folder, "backend.db"), 100_000);
        app = HttpFront.Build(new BackendApi(service), b => b.WebHost.UseUrls("http://127.0.0.1:0"));
        // A second reference, the benchmark's own: a POST whose body is read in full and answered with no work.
        app.MapPost(BarePostPath, async (HttpContext context) =>
        {
            await context.Request.Body.CopyToAsync(Stream.Null);
            return Results.Text("{}", "application/json");
        });
        app.StartAsync().GetAwaiter().GetResult();
        string address = app.Services.GetService(typeof(IServer)) is IServer server
            ? server.Features.Get<IServerAddressesFeature>().Addresses.First() : throw new InvalidOperationException("no server");
        http = new HttpClient { BaseAddress = new Uri(address) };
        var login = service.LoginWithDeviceId("bench-device", true);
        session = login.SessionToken;
        // An account as old as the seeded ones, so the rising figures its posts claim stay plausible.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "backend.db")}"))
        {
            connection.Open();
            using var aged = connection.CreateCommand();
            aged.CommandText = "UPDATE accounts SET created = 0 WHERE id = @id";
            aged.Parameters.AddWithValue("@id", login.PlayerId);
            aged.ExecuteNonQuery();
        }
    }

    /// <summary>Accounts with a weekly steps value and the three profile values each, written in one transaction (the service's own calls would take minutes).</summary>
    static void SeedAccounts(string path, int count)
    {
        using var connection = new SqliteConnection($"Data Source={path}");
        connection.Open();
        using var transaction = connection.BeginTransaction();
        using var account = connection.CreateCommand();
        account.CommandText = "INSERT INTO accounts (id, device_hash, display_name, name_key, created) VALUES (@id, @d, @n, @k, 0)";
        using var stat = connection.CreateCommand();
        stat.CommandText = "INSERT INTO statistics (account_id, name, version, value, updated) VALUES (@id, 'StepsV2', 0, @v, @u)";
        using var profile = connection.CreateCommand();
        profile.CommandText = "INSERT INTO profile_statistics (account_id, name, value, updated) VALUES (@id, 'CharC', @v, 0), (@id, 'CharS', 0, 0), (@id, 'CharK', 3, 0)";
        var rng = new Random(7);
        for (int i = 0; i < count; i++)
        {
            string id = "B" + i.ToString("D15");
            account.Parameters.Clear();
            account.Parameters.AddWithValue("@id", id);
            account.Parameters.AddWithValue("@d", "seed" + i);
            account.Parameters.AddWithValue("@n", "Player" + i);
            account.Parameters.AddWithValue("@k", "player" + i);
            account.ExecuteNonQuery();
            stat.Parameters.Clear();
            stat.Parameters.AddWithValue("@id", id);
            stat.Parameters.AddWithValue("@v", rng.Next(0, 200_000));
            stat.Parameters.AddWithValue("@u", i);
            stat.ExecuteNonQuery();
            profile.Parameters.Clear();
            profile.Parameters.AddWithValue("@id", id);
            profile.Parameters.AddWithValue("@v", i % 5000);
            profile.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        http.Dispose();
        app.StopAsync().GetAwaiter().GetResult();
        store.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark(Baseline = true)]
    public int BareEndpoint()
    {
        using var response = http.GetAsync("/health").GetAwaiter().GetResult();
        return (int)response.StatusCode;
    }

    /// <summary>The same post, body and session to a route that reads the body and does nothing else.</summary>
    [Benchmark]
    public int BarePost() => Post(BarePostPath);

    [Benchmark]
    public int StatisticsPost() => Post("/api/UpdateStatistics");

    const string BarePostPath = "/bench/bare-post";

    int Post(string path)
    {
        steps++;
        string body = "{\"Statistics\":{\"KillsV2\":" + steps + ",\"StepsV2\":" + steps + ",\"CoinsV2\":" + steps +
            ",\"Kills\":" + steps + ",\"Steps\":" + steps + ",\"Coins\":" + steps + ",\"CharC\":" + steps + ",\"CharK\":3}}";
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Add(BackendApi.SessionHeader, session);
        using var response = http.SendAsync(request).GetAwaiter().GetResult();
        return (int)response.StatusCode;
    }

    [Benchmark]
    public int LeaderboardTop100() => service.GetLeaderboard("StepsV2", 0, 100, null).Rows.Count;
}
