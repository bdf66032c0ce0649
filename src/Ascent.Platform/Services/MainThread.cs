namespace Ascent.Platform.Services;

/// <summary>
/// Replies from services (backend, ads, notifications) are posted here from any thread and run on the
/// main thread in the frame loop, never inside the call that asked for them.
/// </summary>
public static class MainThread
{
    static readonly Queue<Action> queue = new();
    static readonly object gate = new();

    public static void Post(Action action)
    {
        lock (gate) queue.Enqueue(action);
    }

    /// <summary>Runs what was posted before this call; anything posted meanwhile waits for the next frame.</summary>
    internal static void Drain()
    {
        Action[] batch;
        lock (gate)
        {
            if (queue.Count == 0) return;
            batch = queue.ToArray();
            queue.Clear();
        }
        foreach (var action in batch)
        {
            try { action(); }
            catch (Exception e) { Log.Error($"service reply failed: {e}"); }
        }
    }

    public static int Pending { get { lock (gate) return queue.Count; } }

    internal static void Reset() { lock (gate) queue.Clear(); }
}
