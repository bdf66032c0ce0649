/*
 * Drives BackendClient over transports the test controls, and once over HTTP against a BackendRig.
 * HeldTransport parks each call until the test answers it, while DeafTransport never answers.
 * Callbacks run when the headless host steps a frame, so a test makes its calls, releases answers
 * and then steps before it looks at what the callbacks recorded. The test framework creates a new
 * instance, and so a new host, for each test and disposes it afterwards.
 */
using System.Collections.Concurrent;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Platform.Services.Backend;

namespace Ascent.Backend.Tests;

/// <summary>The game's client: replies through the main-thread queue, in call order, with timeouts and the offline guard.</summary>
public class ClientTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A transport whose answers the test releases one by one, in any order.</summary>
    sealed class HeldTransport : IBackendTransport
    {
        /// <summary>
        /// Keyed by call name, or by the whole body for promo codes. Two waiting calls with the
        /// same key would leave only the later one answerable.
        /// </summary>
        public readonly ConcurrentDictionary<string, TaskCompletionSource<BackendAnswer>> Held = new();
        public int Sent;

        public Task<BackendAnswer> Send(string call, string sessionToken, string body, CancellationToken cancel)
        {
            Interlocked.Increment(ref Sent);
            // Without this option SetResult could run the client's continuation on the test's
            // thread, inside Answer.
            var answer = new TaskCompletionSource<BackendAnswer>(TaskCreationOptions.RunContinuationsAsynchronously);
            // Try, because the token may fire after the answer was set, when a plain SetCanceled
            // would throw.
            cancel.Register(() => answer.TrySetCanceled());
            // Promo calls share one call name, so their bodies tell them apart. Answer must then
            // be given the exact JSON the client sends, such as {"Code":"first"}.
            string key = body.Contains("\"Code\"") ? body : call;
            Held[key] = answer;
            return answer.Task;
        }

        /// <summary>
        /// Waits up to ten seconds for the call to be sent, as that may happen on another thread.
        /// If it never is, the lookup throws KeyNotFoundException. A call can be answered once: a
        /// second SetResult throws.
        /// </summary>
        public void Answer(string key, string json, int status = 200) => Wait(() => Held.ContainsKey(key)).Held[key].SetResult(new BackendAnswer(status, json));

        HeldTransport Wait(Func<bool> until)
        {
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!until() && DateTime.UtcNow < deadline) Thread.Sleep(1);
            return this;
        }
    }

    /// <summary>Steps frames until the condition holds; a generous wall-clock bound only guards against a hang.</summary>
    void StepUntil(Func<bool> done, Func<string> state = null)
    {
        // Real time bounds the loop because answers arrive on other threads however many frames
        // are stepped; the short sleep gives those threads room to run.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done() && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.True(done(), "no answer arrived " + state?.Invoke());
    }

    [Fact]
    public void Replies_never_run_inside_the_call_and_come_in_call_order_even_when_answered_out_of_order()
    {
        var transport = new HeldTransport();
        var client = new BackendClient(transport);
        var seen = new List<string>();
        client.RedeemPromoCode("first", r => seen.Add("first " + r), e => seen.Add("first failed"));
        client.RedeemPromoCode("second", r => seen.Add("second " + r), e => seen.Add("second failed " + e.Report));
        transport.Answer("{\"Code\":\"second\"}", "{\"Error\":\"CodeNotFound\",\"Report\":\"CodeNotFound: no such code\"}", 404);
        // Gives the second answer time to reach the client, so the empty list after the step shows
        // that it is held back for the first and not merely late.
        Thread.Sleep(50);
        host.Step();
        Assert.Empty(seen);

        transport.Answer("{\"Code\":\"first\"}", "{\"CodeName\":\"first\",\"Record\":\"{}\"}");
        StepUntil(() => seen.Count == 2);
        Assert.Equal(["first {}", "second failed CodeNotFound: no such code"], seen);
    }

    [Fact]
    public void A_reply_held_past_five_seconds_of_play_still_arrives()
    {
        var transport = new HeldTransport();
        var client = new BackendClient(transport);
        LoginResult login = null;
        client.LoginWithDeviceId("phone", true, r => login = r, e => Assert.Fail(e.Report));
        // Five seconds of play pass with no answer, and neither callback may fire: the failure
        // callback would fail the test.
        host.Run(5.2f);
        Assert.Null(login);
        transport.Answer("LoginWithDeviceId", "{\"PlayerId\":\"P1\",\"SessionToken\":\"t\",\"NewlyCreated\":true}");
        StepUntil(() => login != null);
        Assert.Equal(new LoginResult("P1", true), login);
        Assert.Equal("P1", client.PlayerId);
    }

    /// <summary>A transport that hears no cancellation, as a service busy inside a call would not.</summary>
    sealed class DeafTransport : IBackendTransport
    {
        /// <summary>
        /// The task never completes and the token is ignored, so a timeout can only come from the
        /// client's own clock.
        /// </summary>
        public Task<BackendAnswer> Send(string call, string sessionToken, string body, CancellationToken cancel) =>
            new TaskCompletionSource<BackendAnswer>().Task;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_call_with_no_answer_in_time_fails_with_a_timeout_report(bool transportIgnoresCancel)
    {
        // HeldTransport cancels its task when the token fires, DeafTransport leaves it pending;
        // both must end in the same report, which names the call.
        IBackendTransport transport = transportIgnoresCancel ? new DeafTransport() : new HeldTransport();
        var client = new BackendClient(transport) { Timeout = TimeSpan.FromMilliseconds(20) };
        BackendError error = null;
        client.GetTitleData([], _ => Assert.Fail("no reply was sent"), e => error = e);
        StepUntil(() => error != null);
        Assert.StartsWith("Timeout: GetTitleData", error.Report);
    }

    [Fact]
    public void Offline_nothing_is_sent_and_the_failure_still_comes_later()
    {
        var transport = new HeldTransport();
        var client = new BackendClient(transport) { IsOffline = () => true };
        BackendError error = null;
        client.UpdateStatistics(new Dictionary<string, int> { ["StepsV2"] = 1 }, () => Assert.Fail("offline"), e => error = e);
        // Even a failure known at once must not run inside the call; the next step delivers it.
        Assert.Null(error);
        host.Step();
        Assert.Equal(BackendClient.OfflineReport, error.Report);
        Assert.Equal(0, transport.Sent);
    }

    sealed class Listener : Behaviour
    {
        public int Replies, Failures;
        public void OnReply(string _) => Replies++;
        public void OnFailure(BackendError _) => Failures++;
    }

    [Fact]
    public void Replies_to_a_component_destroyed_meanwhile_are_dropped()
    {
        var transport = new HeldTransport();
        var client = new BackendClient(transport);
        var listener = new GameObject("leaderboard screen").AddComponent<Listener>();
        var survivor = new GameObject("login screen").AddComponent<Listener>();
        // Passing a method group gives the client a delegate whose Target is the component. A
        // lambda here would have a closure as its target instead.
        client.RedeemPromoCode("a", listener.OnReply, listener.OnFailure);
        client.RedeemPromoCode("b", survivor.OnReply, survivor.OnFailure);
        GameObject.Destroy(listener.GameObject);
        // One frame passes between Destroy and the answers, so both replies arrive after the
        // component is gone.
        host.Step();
        transport.Answer("{\"Code\":\"a\"}", "{\"Record\":\"{}\"}");
        transport.Answer("{\"Code\":\"b\"}", "{\"Record\":\"{}\"}");
        // Replies come in call order, so once the second call's reply has arrived the first one's
        // turn has passed, and the zero counts below are final.
        StepUntil(() => survivor.Replies == 1);
        Assert.Equal((0, 0), (listener.Replies, listener.Failures));
    }

    [Fact]
    public void An_unreachable_service_or_a_broken_answer_is_an_error_report_not_an_exception()
    {
        var broken = new HeldTransport();
        var client = new BackendClient(broken);
        var errors = new List<BackendError>();
        client.GetAccountInfo((_, _) => Assert.Fail("no account"), errors.Add);
        client.GetInventory(_ => Assert.Fail("no items"), errors.Add);
        // The first answer is not JSON at all; the second, below, has status 200 and valid JSON
        // but not the shape of an inventory. Both must reach the failure callback as a
        // ServiceError.
        broken.Answer("GetAccountInfo", "<html>bad gateway</html>", 502);
        broken.Held.TryGetValue("GetInventory", out _);
        broken.Answer("GetInventory", "{\"Rows\":5}");
        StepUntil(() => errors.Count == 2);
        Assert.All(errors, e => Assert.StartsWith("ServiceError", e.Report));
    }

    [Fact]
    public void The_client_speaks_to_the_real_service_over_http()
    {
        using var rig = new BackendRig(Stores.Sqlite);
        // The rig's handler passes requests straight to the in-process server, so the address only
        // has to be well formed and no port is opened.
        var client = new BackendClient(new HttpBackendTransport(new Uri("http://localhost/"), rig.Handler));
        var done = new List<string>();
        client.LoginWithDeviceId("phone", true, r => done.Add("login " + r.NewlyCreated), e => done.Add(e.Report));
        // The later calls act for the account, so the login has to be answered first.
        StepUntil(() => done.Count == 1);
        client.UpdateDisplayName("Alpha", n => done.Add("name " + n), e => done.Add(e.Report));
        client.UpdateStatistics(new Dictionary<string, int> { ["StepsV2"] = 12, ["CharK"] = 3 }, () => done.Add("posted"), e => done.Add(e.Report));
        // Calls travel side by side: a read waits for the post's answer to be sure to see it.
        StepUntil(() => done.Count == 3);
        // The row carries CharK as a profile value beside the ranked StepsV2. The reset date
        // follows from the rig's clock, which stands on the Wednesday before that Monday.
        client.GetLeaderboard("StepsV2", 0, 100, null, p => done.Add($"board v{p.Version} {p.Rows[0].DisplayName} {p.Rows[0].Value} {p.Rows[0].ProfileStatistics["CharK"]} {p.NextReset:yyyy-MM-dd}"), e => done.Add(e.Report));
        // Sent without waiting for the board, yet its refusal must be reported after it, in call
        // order.
        client.UpdateDisplayName("[x]", n => done.Add("name " + n), e => done.Add(e.Report));
        StepUntil(() => done.Count == 5, () => $"{string.Join(" | ", done)}; outstanding {client.Outstanding}; queued {MainThread.Pending}");
        Assert.Equal(["login True", "name Alpha", "posted", "board v0 Alpha 12 3 2026-06-08", "InvalidDisplayName: a name may not hold [ or ]"], done);
    }
}
