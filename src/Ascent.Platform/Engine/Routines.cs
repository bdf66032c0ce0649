using System.Collections;

namespace Ascent.Platform.Engine;

/// <summary>
/// The routine scheduler. A routine's first segment runs inside StartRoutine; later segments run in the
/// frame's routine phase once their wait is over. Routines yielding another routine run it to its end first.
/// </summary>
internal static class Routines
{
    sealed class Routine
    {
        public Behaviour Owner;
        public string Name;
        public readonly Stack<IEnumerator> Stack = new();
        public double WaitStart;
        public float WaitFor;
        public bool EndOfFrame;
        public int LastStepFrame;
        public bool Dead;
    }

    static readonly List<Routine> running = new();
    const double Epsilon = 1e-6;

    public static void Start(Behaviour owner, string name, IEnumerator body)
    {
        if (body == null) return;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"routine {name} not started: {owner.GameObject?.Name} is inactive");
            return;
        }
        var r = new Routine { Owner = owner, Name = name };
        r.Stack.Push(body);
        running.Add(r);
        Step(r);
    }

    static void Step(Routine r)
    {
        r.LastStepFrame = Time.FrameCount;
        r.EndOfFrame = false;
        r.WaitFor = -1;
        while (!r.Dead)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"routine {r.Name} on {r.Owner.GameObject?.Name} failed: {e}");
                Kill(r);
                return;
            }
            if (r.Dead) return;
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
        r.Dead = true;
        running.Remove(r);
    }

    /// <summary>Resumes every routine whose wait is over, in start order; those stepped this frame wait for the next.</summary>
    public static void ResumeDue()
    {
        int count = running.Count;
        for (int i = 0; i < count && i < running.Count; i++)
        {
            var r = running[i];
            if (r.Dead || r.EndOfFrame || r.LastStepFrame == Time.FrameCount) continue;
            if (Time.Elapsed - r.WaitStart + Epsilon < r.WaitFor) continue;
            Step(r);
            if (r.Dead) { i--; count--; }
        }
    }

    public static void ResumeEndOfFrame()
    {
        foreach (var r in running.ToArray())
            if (!r.Dead && r.EndOfFrame) Step(r);
    }

    public static void Stop(Behaviour owner, string name)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var r = running[i];
            if (r.Owner == owner && r.Name == name) Kill(r);
        }
    }

    public static void StopAll(Behaviour owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
            if (running[i].Owner == owner) Kill(running[i]);
    }

    public static bool IsRunning(Behaviour owner, string name)
    {
        foreach (var r in running)
            if (r.Owner == owner && r.Name == name) return true;
        return false;
    }

    public static int Count => running.Count;

    public static void Reset() { foreach (var r in running) r.Dead = true; running.Clear(); }
}
