/*
 * Starts the backend as a child process on a free loopback port, drives it over HTTP and judges it
 * by what it answered. Run owns the process and the temporary folder; Load gets the process handle
 * as well, since it kills and restarts the server halfway, and Fuzz then works on the restarted
 * one. The Player records link the two sides of the check: the workers note in them what was
 * acknowledged, and Verify compares those notes with what the server returns. Verify may therefore
 * run only after the workers have ended.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Ascent.Backend.Api;

namespace Ascent.Bench;

/// <summary>
/// The backend under load, killed and fuzzed, as a separate server process on loopback:
/// players post statistics and saves concurrently while the server is killed with SIGKILL and restarted;
/// afterwards every acknowledged write must be there. Then fuzzed requests across every call must all be
/// answered, none with a 5xx. Exits 1 when anything was lost or failed.
///
///     dotnet run -c Release --project bench -- reliability [--players 200] [--seconds 60] [--fuzz 10000] [--db CONNECTION]
/// </summary>
public static class ReliabilityRun
{
    /// <summary>
    /// One simulated player, written by a single worker at a time. Written is never reset between
    /// the two halves, so a save key is not used twice.
    /// </summary>
    sealed class Player
    {
        /// <summary>
        /// Device identifies the account at each login; a null Session makes the worker log in
        /// before its next write.
        /// </summary>
        public string Device, Session;
        // The last steps value the server acknowledged, and every acknowledged save, each under a key of its own.
        public long AckedSteps, Written;
        /// <summary>
        /// A value v stands for the key "Savev" holding the text v, so 7 means Save7 = "7".
        /// </summary>
        public readonly List<long> AckedSaves = new();
    }

    public static int Run(string[] args)
    {
        int players = Option(args, "--players", 200), seconds = Option(args, "--seconds", 60), fuzzCount = Option(args, "--fuzz", 10_000);
        string folder = Directory.CreateTempSubdirectory("ascent-reliability-").FullName;
        // The default database lies inside the temporary folder and is deleted with it; one named
        // by --db is left to the caller.
        string db = OptionText(args, "--db") ?? Path.Combine(folder, "backend.db");
        int port = FreePort();
        var server = new ServerProcess(port, db);
        try
        {
            // Started inside the try, so a server that launches but never becomes healthy is still
            // stopped by the finally block.
            server.Start();
            // One client is shared by all the players; 512 connections let the default 200 each
            // have a request in flight without queueing for a connection.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 512, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
            {
                BaseAddress = new Uri($"http://127.0.0.1:{port}/"),
                Timeout = TimeSpan.FromSeconds(30),
            };
            bool ok = Load(http, server, players, seconds);
            // The non-short-circuit &= runs the fuzzing even when the load check has failed, so
            // both reports are printed.
            ok &= Fuzz(http, fuzzCount);
            return ok ? 0 : 1;
        }
        finally
        {
            server.Stop();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Half the time under load, then SIGKILL with the players stopped where they stand and every acknowledged
    /// write checked after the restart, before any later write could cover a lost one: a save is a key of its
    /// own, and a board value is compared with the last one acknowledged. Then the other half on the restarted
    /// server, checked the same way.
    /// </summary>
    static bool Load(HttpClient http, ServerProcess server, int count, int seconds)
    {
        // The Guid gives each run fresh accounts. Values restart at 1, so records left in a reused
        // --db would otherwise be mistaken for this run's.
        var players = Enumerable.Range(0, count).Select(i => new Player { Device = $"reliability-{i}-{Guid.NewGuid():N}" }).ToArray();
        long posts = 0, saves = 0, refused = 0;
        // One loop per player. The token is looked at only between rounds, so a post already sent
        // is awaited and its acknowledgement recorded before the task ends.
        Task[] Work(CancellationToken stop) => players.Select(p => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    p.Session ??= await Login(http, p.Device);
                    // Rising, so a board keeps the last one; small, as a real run's steps are.
                    long value = ++p.Written;
                    var (status, _) = await Send(http, "UpdateStatistics", p.Session, $"{{\"Statistics\":{{\"StepsV2\":{value},\"Steps\":{value}}}}}");
                    // The value is recorded only after a 200. A 401 drops the session, so the next
                    // round logs in again; the save below still goes out in this round, without a
                    // session header.
                    if (status == 200) { p.AckedSteps = value; Interlocked.Increment(ref posts); }
                    else { Interlocked.Increment(ref refused); if (status == 401) p.Session = null; }
                    (status, _) = await Send(http, "UpdateUserData", p.Session, $"{{\"Data\":{{\"Save{value}\":\"{value}\"}},\"IsPublic\":false}}");
                    if (status == 200) { lock (p.AckedSaves) p.AckedSaves.Add(value); Interlocked.Increment(ref saves); }
                    else Interlocked.Increment(ref refused);
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                {
                    // The server is down (killed): what was not acknowledged does not count.
                    Interlocked.Increment(ref refused);
                    // Keeps the loops from spinning on refused connections while the server is
                    // down.
                    await Task.Delay(50);
                }
            }
        })).ToArray();

        using (var first = new CancellationTokenSource())
        {
            var workers = Work(first.Token);
            Thread.Sleep(TimeSpan.FromSeconds(seconds / 2.0));
            // Killed before the cancel, so that the players are still posting when the process
            // dies. Waiting for the workers then settles the records that Verify reads.
            server.Kill();
            first.Cancel();
            Task.WaitAll(workers);
        }
        // Read after the workers have ended, so it covers each post acknowledged in the first
        // half.
        long postsBeforeKill = Interlocked.Read(ref posts);
        var restart = Stopwatch.StartNew();
        // Returns only once /health answers, so the measured time spans the process launch and
        // whatever the server does before it is ready.
        server.Start();
        restart.Stop();
        var (lostAtKill, playersAtKill) = Verify(http, players);

        // This source cancels itself after half the time; no kill interrupts the second half.
        using (var second = new CancellationTokenSource(TimeSpan.FromSeconds(seconds / 2.0)))
            Task.WaitAll(Work(second.Token));
        var (lostAfter, playersAfter) = Verify(http, players);

        Console.WriteLine($"load: {count} players for {seconds} s: {posts} statistics posts and {saves} saves acknowledged " +
            $"({(posts + saves) / (double)seconds:0} writes/s), {refused} refused or unanswered");
        Console.WriteLine($"kill: SIGKILL after {postsBeforeKill} acknowledged posts, back up in {restart.Elapsed.TotalSeconds:0.0} s; " +
            $"acknowledged writes missing after the restart: {lostAtKill} (belonging to {playersAtKill} players), at the end: {lostAfter} (belonging to {playersAfter} players)");
        // Without posts > 0, a run in which nothing was acknowledged would pass, having nothing to
        // lose.
        return lostAtKill == 0 && lostAfter == 0 && posts > 0;
    }

    // Acknowledged writes the store no longer holds, and the players they belong to.
    static (int Writes, int Players) Verify(HttpClient http, Player[] players)
    {
        int writes = 0, missing = 0;
        foreach (var p in players)
        {
            // The login may create the account, so a vanished account does not stop the check: it
            // comes back empty and its acknowledged writes count as missing.
            string session = Login(http, p.Device).GetAwaiter().GetResult();
            p.Session = session;
            var (_, board) = Send(http, "GetLeaderboardAroundPlayer", session, "{\"Statistic\":\"StepsV2\",\"Count\":1}").GetAwaiter().GetResult();
            var rows = board.GetProperty("Rows");
            // No row counts as 0, which is no loss for a player whose AckedSteps is still 0.
            long stored = rows.GetArrayLength() == 0 ? 0 : rows[0].GetProperty("Value").GetInt64();
            var (_, data) = Send(http, "GetUserData", session, "{}").GetAwaiter().GetResult();
            // A higher stored value is fine, since a write can be committed and its answer lost.
            // With 41 acknowledged and 42 unanswered, 41 and 42 both pass, while 40 counts as one
            // lost write.
            int lost = stored < p.AckedSteps ? 1 : 0;
            // Each save is checked by itself: a missing key or a different text adds one.
            lock (p.AckedSaves)
                lost += p.AckedSaves.Count(v => !data.TryGetProperty($"Save{v}", out var saved) || saved.GetString() != v.ToString());
            writes += lost;
            if (lost > 0) missing++;
        }
        return (writes, missing);
    }

    static bool Fuzz(HttpClient http, int count)
    {
        // The fixed seed repeats the same sequence of choices on each run with the same list of
        // calls.
        var rng = new Random(20);
        string session = Login(http, "fuzz-device").GetAwaiter().GetResult();
        // The extra names probe the routing; ".." is collapsed when the address is built, so that
        // request leaves the api/ path.
        string[] calls = BackendApi.Calls.Concat(["", "Nope", "..", "UpdateUserData%00", "GetLeaderboard/1"]).ToArray();
        int ok = 0, refused = 0, failed = 0;
        var statuses = new SortedDictionary<int, int>();
        for (int i = 0; i < count; i++)
        {
            string call = calls[rng.Next(calls.Length)];
            // A quarter of the requests carry no session, a quarter a made-up one and half the
            // real one.
            string token = rng.Next(4) switch { 0 => null, 1 => "forged-" + rng.Next(), _ => session };
            byte[] body = FuzzBody(rng, call);
            int status;
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, "api/" + call) { Content = new ByteArrayContent(body) };
                if (token != null) request.Headers.Add(BackendApi.SessionHeader, token);
                using var response = http.Send(request);
                status = (int)response.StatusCode;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // No status exists for an unanswered request; 0 falls outside both accepted ranges
                // below and so counts as failed.
                status = 0;
            }
            statuses[status] = statuses.GetValueOrDefault(status) + 1;
            if (status is >= 200 and < 300) ok++;
            else if (status is >= 400 and < 500) refused++;
            else failed++;
        }
        // Asked last, to catch a server that answered the requests but was left unhealthy by them.
        bool healthy = http.GetAsync("health").GetAwaiter().GetResult().StatusCode == HttpStatusCode.OK;
        Console.WriteLine($"fuzz: {count} requests: {ok} accepted, {refused} refused with 4xx, {failed} 5xx or unanswered; " +
            $"statuses {string.Join(", ", statuses.Select(s => $"{s.Key}×{s.Value}"))}; healthy afterwards: {healthy}");
        return failed == 0 && healthy;
    }

    static readonly string[] Members = ["DeviceId", "CreateAccount", "PlayerId", "DisplayName", "Keys", "Data", "IsPublic", "Statistics",
        "Statistic", "Start", "Count", "Version", "Name", "Argument", "InstanceId", "Code", "Text", "CloudId"];

    /// <summary>
    /// Four cases in ten are broken on purpose: empty, random bytes, unclosed brackets, or an
    /// object cut short. The other six are well-formed objects, which get past parsing.
    /// </summary>
    static byte[] FuzzBody(Random rng, string call)
    {
        switch (rng.Next(10))
        {
            case 0: return [];
            case 1: { var b = new byte[rng.Next(1, 200)]; rng.NextBytes(b); return b; }
            case 2: return Encoding.UTF8.GetBytes(new string('[', rng.Next(1, 300)));
            // The cut is always shorter than the text, so at least the closing brace is gone.
            case 3: { string valid = Object(rng, 2); return Encoding.UTF8.GetBytes(valid[..rng.Next(valid.Length)]); }
            default: return Encoding.UTF8.GetBytes(Object(rng, 3));
        }
    }

    /// <summary>
    /// Writes zero to four members. Names are not checked for repeats, so duplicate keys can occur,
    /// and about one in five is made up.
    /// </summary>
    static string Object(Random rng, int depth)
    {
        var parts = new List<string>();
        int members = rng.Next(0, 5);
        for (int i = 0; i < members; i++)
            parts.Add(JsonSerializer.Serialize(rng.Next(5) == 0 ? "x" + rng.Next(100) : Members[rng.Next(Members.Length)]) + ":" + Value(rng, depth - 1));
        return "{" + string.Join(",", parts) + "}";
    }

    /// <summary>
    /// Arms 0 to 10 are leaves. The nested ones are drawn only while depth is above 0, and each
    /// level passes on less, which ends the recursion. The long integer in arm 3 does not fit in 64
    /// bits.
    /// </summary>
    static string Value(Random rng, int depth) => rng.Next(depth > 0 ? 14 : 11) switch
    {
        0 => "null",
        1 => rng.Next(2) == 0 ? "true" : "false",
        2 => rng.Next(-5, 200).ToString(),
        3 => "99999999999999999999",
        4 => "-1.5e300",
        5 => JsonSerializer.Serialize(new string('a', rng.Next(0, 3000))),
        6 => "\"\\u0000\\ud800 [x] \\n\"",
        7 => JsonSerializer.Serialize(new[] { "StepsV2", "KillsV2", "CharK", "Steps", "GetBanned", "CloudSave", "Promo" }[rng.Next(7)]),
        8 => JsonSerializer.Serialize("Ünïcödé 名前 " + rng.Next()),
        9 => "\"0042\"",
        10 => "[]",
        11 => "[" + string.Join(",", Enumerable.Range(0, rng.Next(0, 40)).Select(_ => Value(rng, depth - 1))) + "]",
        12 => Object(rng, depth - 1),
        _ => "{\"StepsV2\":" + rng.Next() + ",\"CharK\":\"x\"}",
    };

    /// <summary>
    /// Retries every 50 ms until a 200 arrives. Connection failures are swallowed for the first 600
    /// attempts, at least 30 seconds of waiting; after that they reach the caller.
    /// </summary>
    static async Task<string> Login(HttpClient http, string device)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                var (status, body) = await Send(http, BackendApi.LoginCall, null, JsonSerializer.Serialize(new { DeviceId = device, CreateAccount = true }));
                if (status == 200) return body.GetProperty("SessionToken").GetString();
            }
            catch (Exception e) when ((e is HttpRequestException or TaskCanceledException or IOException) && attempt < 600) { }
            await Task.Delay(50);
        }
    }

    static async Task<(int, JsonElement)> Send(HttpClient http, string call, string session, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/" + call) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (session != null) request.Headers.Add(BackendApi.SessionHeader, session);
        using var response = await http.SendAsync(request);
        string text = await response.Content.ReadAsStringAsync();
        // An empty reply is read as an empty object. The element is cloned because the document
        // behind it is disposed on return.
        using var document = JsonDocument.Parse(string.IsNullOrEmpty(text) ? "{}" : text);
        return ((int)response.StatusCode, document.RootElement.Clone());
    }

    /// <summary>
    /// Port 0 lets the system choose. The listener is closed again so the server can bind the
    /// number, which stays the same across the restart.
    /// </summary>
    static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// A missing, unreadable or non-positive value gives the fallback: "--players 0" runs with 200.
    /// </summary>
    static int Option(string[] args, string name, int fallback)
    {
        string text = OptionText(args, name);
        return text != null && int.TryParse(text, out int n) && n > 0 ? n : fallback;
    }

    /// <summary>
    /// Takes the argument after the first occurrence of the name, whatever it looks like; a name in
    /// last place gives null.
    /// </summary>
    static string OptionText(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The service as its own process, as it runs in a deployment.</summary>
    sealed class ServerProcess(int port, string db)
    {
        /// <summary>
        /// Null until the first Start, and replaced by the next one.
        /// </summary>
        Process process;

        /// <summary>
        /// Launches the server and blocks until it is healthy. A second call after Kill uses the
        /// same port and database, which is what puts the committed writes to the test.
        /// </summary>
        public void Start()
        {
            string dll = Path.Combine(AppContext.BaseDirectory, "Ascent.Backend.dll");
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = false };
            // Limits far above what this load asks, which is far more than players ask: the run is about keeping writes.
            string[] limits = ["LoginsPerMinutePerAddress", "PostsPerMinutePerAccount", "WritesPerMinutePerAccount", "MaxUserDataKeys", "MaxUserDataBytes"];
            foreach (string a in new[] { dll, "serve", "--port", port.ToString(), "--db", db }) start.ArgumentList.Add(a);
            foreach (string limit in limits)
            {
                start.ArgumentList.Add("--set");
                start.ArgumentList.Add(limit + "=1000000000");
            }
            process = Process.Start(start);
            // The redirected output is read and dropped; left unread, it could fill the pipe and
            // block the server.
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            using var probe = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (DateTime.UtcNow < deadline)
            {
                try
                {
                    if (probe.GetAsync($"http://127.0.0.1:{port}/health").GetAwaiter().GetResult().StatusCode == HttpStatusCode.OK) return;
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { }
                // Fails at once when the process has died, instead of probing for the full 60
                // seconds.
                if (process.HasExited) throw new InvalidOperationException($"the backend exited with {process.ExitCode}");
                Thread.Sleep(50);
            }
            throw new TimeoutException("the backend did not answer /health within 60 s");
        }

        /// <summary>SIGKILL: no shutdown, no flush, nothing but what was already committed.</summary>
        public void Kill()
        {
            process.Kill();
            // The wait matters: the next Start needs the port and the database released by the
            // dead process.
            process.WaitForExit();
        }

        public void Stop()
        {
            // The pattern is false for null too, so this can be called when nothing was launched
            // or the server has already exited.
            if (process is { HasExited: false }) Kill();
        }
    }
}
