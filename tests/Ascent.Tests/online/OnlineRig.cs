using Ascent.Backend.Api;
using Ascent.Backend.Service;
using Ascent.Backend.Store;
using Ascent.Core;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Platform.Services.Backend;

namespace Ascent.Tests.Online;

/// <summary>The service's clock is the game's, so a test moves both at once.</summary>
sealed class GameTime : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(Clock.UtcNow, TimeSpan.Zero);
}

/// <summary>
/// The backend service in-process over a SQLite file of the test's folder, reached through the game's own
/// client and set as the game's backend. While Hold is set answers wait until Release, so a test can keep a
/// call outstanding for as long as it likes.
/// </summary>
sealed class OnlineRig : IBackendTransport, IDisposable
{
    public readonly BackendService Service;
    public readonly BackendClient Client;
    readonly IBackendStore store;
    readonly BackendApi api;
    readonly List<TaskCompletionSource<BackendAnswer>> held = new();
    public bool Hold;
    // Calls whose answers wait for Release even while Hold is clear.
    public readonly HashSet<string> HoldCalls = new();
    public readonly List<string> Calls = new();
    // Calls answered with a service error instead of going through; FailWith gives the error report.
    public readonly HashSet<string> Failing = new();
    public string FailWith = "ServiceError: broken";
    // Each call's body, in order.
    public readonly List<(string Call, string Body)> Sent = new();

    /// <param name="serviceTime">The service's own clock; the game's when not given.</param>
    public OnlineRig(string folder, TimeProvider serviceTime = null)
    {
        store = new SqliteStore(Path.Combine(folder, "rig-" + Guid.NewGuid().ToString("N") + ".db"));
        Service = BackendService.Open(store, null, serviceTime ?? new GameTime());
        api = new BackendApi(Service);
        Client = new BackendClient(this) { IsOffline = () => Stats.OfflineMode, Timeout = TimeSpan.FromHours(1) };
        ServiceRegistry.Backend = Client;
    }

    public Task<BackendAnswer> Send(string call, string sessionToken, string body, CancellationToken cancel)
    {
        lock (held)
        {
            Calls.Add(call);
            Sent.Add((call, body));
        }
        BackendAnswer reply;
        if (Failing.Contains(call))
            reply = new BackendAnswer(500, System.Text.Json.JsonSerializer.Serialize(new { Message = "broken", Report = FailWith + " (" + call + " is broken)" }));
        else
        {
            var answer = api.Handle(call, sessionToken, body);
            reply = new BackendAnswer(answer.Status, answer.Json);
        }
        // Decided under the lock Release takes, so a call sent while it runs is either held and let go, or not held.
        lock (held)
        {
            if (!Hold && !HoldCalls.Contains(call)) return Task.FromResult(reply);
            var wait = new TaskCompletionSource<BackendAnswer>(TaskCreationOptions.RunContinuationsAsynchronously);
            held.Add(wait);
            return wait.Task.ContinueWith(_ => reply, TaskScheduler.Default);
        }
    }

    /// <summary>Another device's client on the same service.</summary>
    public BackendClient NewClient()
    {
        var client = new BackendClient(this) { Timeout = TimeSpan.FromHours(1) };
        clients.Add(client);
        return client;
    }

    readonly List<BackendClient> clients = new();
    int Outstanding => Client.Outstanding + clients.Sum(c => c.Outstanding);

    /// <summary>A player of another device who has posted these statistics.</summary>
    public void Player(HeadlessHost host, string name, params (string Statistic, int Value)[] values)
    {
        var client = NewClient();
        client.LoginWithDeviceId("device-" + name, true, null, null);
        Settle(host);
        client.UpdateDisplayName(name, null, null);
        client.UpdateStatistics(values.ToDictionary(v => v.Statistic, v => v.Value), null, null);
        Settle(host);
    }

    public int Count(string call) { lock (held) return Calls.Count(c => c == call); }

    /// <summary>The bodies of the user-data writes sent so far.</summary>
    public IEnumerable<string> Writes => Sent.Where(s => s.Call == "UpdateUserData").Select(s => s.Body);

    /// <summary>Lets every held answer go.</summary>
    public void Release()
    {
        lock (held)
        {
            Hold = false;
            HoldCalls.Clear();
            foreach (var wait in held) wait.TrySetResult(default);
            held.Clear();
        }
    }

    /// <summary>
    /// Runs frames only once every call sent has its answer posted, until nothing is outstanding: how many
    /// frames pass depends on the calls made, not on the machine's speed.
    /// </summary>
    public void Settle(HeadlessHost host, int frames = 1)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        do
        {
            while (Outstanding > 0)
            {
                if (DateTime.UtcNow > deadline) throw new TimeoutException("the backend did not answer");
                Thread.Sleep(1);
            }
            host.Frames(frames);
        } while (Outstanding > 0 || MainThread.Pending > 0);
    }

    /// <summary>Waits, with no frame, until an answer is posted for the next frame to deliver.</summary>
    public void Answered()
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (MainThread.Pending == 0 && DateTime.UtcNow < deadline) Thread.Sleep(1);
        if (MainThread.Pending == 0) throw new TimeoutException("no answer was posted");
    }

    public void Dispose()
    {
        Release();
        // Every answer is posted before the next test's host clears the queue, so none reaches that test.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (Outstanding > 0 && DateTime.UtcNow < deadline) Thread.Sleep(1);
        if (ServiceRegistry.Backend == Client) ServiceRegistry.Backend = null;
        store.Dispose();
    }
}
