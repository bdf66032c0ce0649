namespace Ascent.Platform.Files;

/// <summary>
/// File writes taken off the window's frames: each runs on a worker, one after another in the order queued.
/// The window's host turns it on and waits for the writes before the process ends; anything that reads a file
/// written this way waits first. Off (as in tests), a write runs before Queue returns.
/// </summary>
public static class WriteBehind
{
    public static bool Enabled { get; set; }

    static readonly object gate = new();
    static Task writing = Task.CompletedTask;

    /// <summary>Runs write after every write queued before it. It reports its own failures: a failed write
    /// never stops the ones after it.</summary>
    public static void Queue(Action write)
    {
        if (!Enabled)
        {
            write();
            return;
        }
        lock (gate) writing = writing.ContinueWith(_ =>
        {
            // Nothing waits on a single write to hear what went wrong with it: say it here.
            try { write(); }
            catch (Exception e) { Log.Error($"a write behind the frames failed: {e}"); }
        }, TaskScheduler.Default);
    }

    /// <summary>Waits for the writes queued so far.</summary>
    public static void Wait()
    {
        Task pending;
        lock (gate) pending = writing;
        pending.Wait();
    }
}
