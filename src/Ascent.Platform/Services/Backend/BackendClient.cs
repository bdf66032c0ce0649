using System.Text.Json;
using Ascent.Platform.Engine;

namespace Ascent.Platform.Services.Backend;

/// <summary>
/// The game's backend client over a transport. Every reply and every failure is posted to the main-thread
/// queue, never run inside the call, and in the order the calls were made; a call with no answer within
/// Timeout fails with an error report. While the game is offline nothing is sent. A reply whose callback
/// belongs to a component destroyed meanwhile is dropped. Calls travel side by side, so the service may
/// answer a later call first; only the delivery keeps the call order.
/// </summary>
public sealed partial class BackendClient : IGameBackend
{
    static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    readonly IBackendTransport transport;
    readonly object gate = new();
    // Calls in the order they were made; each one's delivery waits for those before it.
    readonly LinkedList<PendingCall> pending = new();
    string? sessionToken;

    /// <summary>How long a call may go unanswered before it fails.</summary>
    public TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>Asked before every call; the game answers with its offline flag.</summary>
    public Func<bool> IsOffline = () => false;

    /// <summary>The account of the last successful login, or null.</summary>
    public string? PlayerId { get; private set; }

    /// <summary>How far the service's clock stood ahead of the game's at the last login that told it; null before.</summary>
    public TimeSpan? ServiceClockOffset { get; private set; }

    public BackendClient(IBackendTransport transport) { this.transport = transport; }

    public IBackendTransport Transport => transport;

    sealed class PendingCall
    {
        // Null until the call is answered.
        public Action? Deliver;
    }

    /// <summary>The error of a call refused before it left: offline, or no answer in time.</summary>
    public const string OfflineReport = "Offline: the game plays offline; nothing was sent";

    /// <param name="keep">Runs with every successful answer, even when the caller is gone: state the client itself keeps.</param>
    void Call(string call, object request, Action<JsonElement> reply, Delegate done, Action<BackendError> failed, Action<JsonElement>? keep = null)
    {
        var slot = new PendingCall();
        lock (gate) pending.AddLast(slot);
        if (IsOffline())
        {
            Complete(slot, () => Fail(failed, new BackendError("offline", OfflineReport)));
            return;
        }
        string body = JsonSerializer.Serialize(request, Json);
        string? token = sessionToken;
        _ = Task.Run(async () =>
        {
            Action deliver;
            using var cancel = new CancellationTokenSource(Timeout);
            try
            {
                // WaitAsync gives up at the timeout even when the transport itself does not stop.
                var answer = await transport.Send(call, token, body, cancel.Token).WaitAsync(cancel.Token).ConfigureAwait(false);
                deliver = Interpret(call, answer, reply, done, failed, keep);
            }
            catch (OperationCanceledException)
            {
                deliver = () => Fail(failed, new BackendError("timed out", $"Timeout: {call} had no answer within {Timeout.TotalSeconds:0.#} s"));
            }
            catch (Exception e)
            {
                deliver = () => Fail(failed, new BackendError("unreachable", $"ServiceUnavailable: {call}: {e.Message}"));
            }
            Complete(slot, deliver);
        });
    }

    Action Interpret(string call, BackendAnswer answer, Action<JsonElement> reply, Delegate done, Action<BackendError> failed, Action<JsonElement>? keep)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(string.IsNullOrEmpty(answer.Json) ? "{}" : answer.Json);
            root = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return () => Fail(failed, new BackendError("bad answer", $"ServiceError: {call} answered {answer.Status} with a body that is not JSON"));
        }
        if (answer.Status != 200)
        {
            string message = Member(root, "Message") ?? $"status {answer.Status}";
            string report = Member(root, "Report") ?? $"ServiceError: {call} answered {answer.Status}";
            return () => Fail(failed, new BackendError(message, report));
        }
        return () =>
        {
            try
            {
                keep?.Invoke(root);
                if (IsOwnerGone(done)) return;
                reply(root);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
            {
                Fail(failed, new BackendError("bad answer", $"ServiceError: {call}: {e.Message}"));
            }
        };
    }

    static string? Member(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    // Marks a call answered and posts every answered call at the head of the line, in call order.
    void Complete(PendingCall slot, Action deliver)
    {
        lock (gate)
        {
            slot.Deliver = deliver;
            while (pending.First is { Value.Deliver: not null } head)
            {
                MainThread.Post(head.Value.Deliver);
                pending.RemoveFirst();
            }
        }
    }

    static void Fail(Action<BackendError> failed, BackendError error)
    {
        if (failed == null)
        {
            Log.Warning($"backend: {error.Report}");
            return;
        }
        if (IsOwnerGone(failed)) return;
        failed(error);
    }

    /// <summary>A callback that is a method of a component destroyed since the call was made is not run.</summary>
    static bool IsOwnerGone(Delegate callback) => callback?.Target is Component { IsDestroyed: true };

    /// <summary>Calls sent and not yet posted back.</summary>
    public int Outstanding { get { lock (gate) return pending.Count; } }

    /// <summary>Waits until every call sent has its answer or the limit has passed; false when some are still out.</summary>
    public bool AwaitAnswers(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (Outstanding > 0)
        {
            if (DateTime.UtcNow >= deadline) return false;
            Thread.Sleep(5);
        }
        return true;
    }
}
