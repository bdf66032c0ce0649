namespace Ascent.Platform.Files;

/// <summary>
/// File writes taken off the window's frames: each runs on one writer thread of its own, one after another in
/// the order queued (one thread, so the serializer's buffer for a large save is made once, not once on every
/// pool thread that happened to run a write). The window's host turns it on and waits for the writes before
/// the process ends; anything that reads a file written this way waits first. Off (as in tests), a write runs
/// before Queue returns.
/// </summary>
public static class WriteBehind
{
    public static bool Enabled { get; set; }

    static readonly object gate = new();
    static readonly Queue<Action> queued = new();
    static Thread? writer;
    // Queued and not yet finished, the one being written included.
    static int unfinished;

    /// <summary>Runs write after every write queued before it. It reports its own failures: a failed write
    /// never stops the ones after it.</summary>
    public static void Queue(Action write)
    {
        if (!Enabled)
        {
            write();
            return;
        }
        lock (gate)
        {
            queued.Enqueue(write);
            unfinished++;
            if (writer == null)
            {
                writer = new Thread(WriteQueued) { IsBackground = true, Name = "writes behind the frames" };
                writer.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    static void WriteQueued()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                while (queued.Count == 0) Monitor.Wait(gate);
                next = queued.Dequeue();
            }
            // Nothing waits on a single write to hear what went wrong with it: say it here.
            try { next(); }
            catch (Exception e) { Log.Error($"a write behind the frames failed: {e}"); }
            lock (gate)
            {
                unfinished--;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Waits for the writes queued so far.</summary>
    public static void Wait()
    {
        lock (gate)
            while (unfinished > 0) Monitor.Wait(gate);
    }
}
