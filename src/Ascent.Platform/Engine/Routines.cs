using System.Collections;

namespace Ascent.Platform.Engine;

/// <summary>
/// The routine scheduler. A routine's first segment runs inside StartRoutine; later segments run in the
/// frame's routine phase once their wait is over. Routines yielding another routine run it to its end first.
/// </summary>
internal static class Routines
{
    internal sealed class Routine
    {
        // Null while the record waits in the spare stack.
        public Behaviour? Owner;
        public string Name = "";
        public readonly Stack<IEnumerator> Stack = new();
        public double WaitStart;
        public float WaitFor;
        public bool EndOfFrame;
        public int LastStepFrame;
        public bool Dead;
        // Counts reuses, so a step that outlives its routine's end never runs the next routine in the record.
        public int Generation;
    }

    // Every routine in start order, with the generation it was started in: an entry whose routine has ended
    // (its generation moved on) is dropped at the next resume rather than searched for when it ends, as a
    // busy turn ends hundreds of routines. Each owner keeps its own running ones (Behaviour.RunningRoutines), so
    // stopping a routine by name looks at the owner's few.
    static readonly List<(Routine Routine, int Generation)> running = new();
    static int live;
    // Finished routines are kept for reuse: slides start every turn and must not allocate.
    static readonly Stack<Routine> spare = new();
    const double Epsilon = 1e-6;

    public static void Start(Behaviour owner, string name, IEnumerator body)
    {
        if (body == null) return;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"routine {name} not started: {owner.GameObject?.Name} is inactive");
            return;
        }
        var r = spare.Count > 0 ? spare.Pop() : new Routine();
        r.Owner = owner;
        r.Name = name;
        r.Dead = false;
        r.Stack.Push(body);
        // Routines started and stopped within a frame leave their entries until the next resume: the list
        // drops them before it would grow for them.
        if (running.Count == running.Capacity) DropEnded();
        running.Add((r, r.Generation));
        (owner.RunningRoutines ??= new List<Routine>(4)).Add(r);
        live++;
        Step(r);
    }

    static void Step(Routine r)
    {
        int generation = r.Generation;
        // Kept for the log: a routine that stops itself and then fails has already given up its owner.
        var owner = r.Owner;
        r.LastStepFrame = Time.FrameCount;
        r.EndOfFrame = false;
        r.WaitFor = -1;
        // A reused record must not keep the wait start of its last owner: after a clock reset it would hold a frame wait.
        r.WaitStart = Time.Elapsed;
        while (!r.Dead && r.Generation == generation)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"routine {r.Name} on {owner?.GameObject?.Name} failed: {e}");
                Kill(r);
                return;
            }
            if (r.Dead || r.Generation != generation) return;
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Kill(r); return; }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitSeconds wait:
                    r.WaitStart = Time.Elapsed;
                    r.WaitFor = wait.Seconds;
                    return;
                case WaitEndOfFrame:
                    r.EndOfFrame = true;
                    return;
                default:
                    r.WaitFor = 0;
                    return;
            }
        }
    }

    static void Kill(Routine r)
    {
        if (r.Dead) return;
        r.Dead = true;
        r.Generation++;
        live--;
        r.Owner?.RunningRoutines?.Remove(r);
        r.Stack.Clear();
        r.Owner = null;
        spare.Push(r);
    }

    static readonly List<(Routine Routine, int Generation)> due = new();

    /// <summary>Takes the entries of ended routines out of the start-order list, keeping the order of the rest.</summary>
    static void DropEnded()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
            if (running[i].Routine.Generation == running[i].Generation) running[kept++] = running[i];
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>Resumes every routine whose wait is over, in start order; those stepped this frame wait for the next.</summary>
    public static void ResumeDue() => Resume(endOfFrame: false);

    public static void ResumeEndOfFrame() => Resume(endOfFrame: true);

    static void Resume(bool endOfFrame)
    {
        // A steady list of who is due, taken first: a step may stop, start or reuse any routine.
        due.Clear();
        DropEnded();
        foreach (var entry in running)
        {
            var r = entry.Routine;
            if (r.EndOfFrame != endOfFrame) continue;
            if (!endOfFrame && (r.LastStepFrame == Time.FrameCount || Time.Elapsed - r.WaitStart + Epsilon < r.WaitFor)) continue;
            due.Add(entry);
        }
        foreach (var (r, generation) in due)
            if (!r.Dead && r.Generation == generation) Step(r);
        due.Clear();
    }

    public static void Stop(Behaviour owner, string name)
    {
        var mine = owner.RunningRoutines;
        if (mine == null) return;
        for (int i = mine.Count - 1; i >= 0; i--)
            if (i < mine.Count && mine[i].Name == name) Kill(mine[i]);
    }

    public static void StopAll(Behaviour owner)
    {
        var mine = owner.RunningRoutines;
        if (mine == null) return;
        for (int i = mine.Count - 1; i >= 0; i--)
            if (i < mine.Count) Kill(mine[i]);
    }

    public static bool IsRunning(Behaviour owner, string name)
    {
        var mine = owner.RunningRoutines;
        if (mine == null) return false;
        foreach (var r in mine)
            if (r.Name == name) return true;
        return false;
    }

    public static int Count => live;

    public static void Reset()
    {
        foreach (var (r, generation) in running)
        {
            if (r.Generation != generation) continue;
            r.Owner?.RunningRoutines?.Clear();
            r.Dead = true;
            r.Generation++;
        }
        running.Clear();
        live = 0;
    }
}
