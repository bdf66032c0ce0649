/*
 * Keeps delayed calls in one list, each with its due moment on the Time.Elapsed clock. FireDue
 * first gathers what is due into a second list and runs it from there, so an action may add or
 * cancel calls meanwhile. A call added by an action waits for a later FireDue.
 */
namespace Ascent.Platform.Engine;

/// <summary>Calls delayed by name. A call fires in the first invoke phase at which its delay has fully passed.</summary>
internal static class Invokes
{
    sealed class Pending
    {
        public required Behaviour Owner;
        public required string Name;
        public double DueAt;
        /// <summary>
        /// Gap between repeats; zero or less makes the call fire once.
        /// </summary>
        public float Rate;
        public required Action Action;
        public bool Dead;
    }

    static readonly List<Pending> pending = new();
    const double Epsilon = 1e-6;

    public static void Add(Behaviour owner, string name, float delay, float rate, Action action)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"invoke {name} not scheduled: {owner.GameObject?.Name} is inactive");
            return;
        }
        pending.Add(new Pending { Owner = owner, Name = name, DueAt = Time.Elapsed + Math.Max(0, delay), Rate = rate, Action = action });
    }

    static readonly List<Pending> due = new();

    public static void FireDue()
    {
        if (pending.Count == 0) return;
        due.Clear();
        foreach (var p in pending)
        {
            if (p.Dead || Time.Elapsed + Epsilon < p.DueAt) continue;
            // Earliest first; calls due at the same moment keep the order they were made in.
            int i = due.Count;
            while (i > 0 && due[i - 1].DueAt > p.DueAt) i--;
            due.Insert(i, p);
        }
        foreach (var p in due)
        {
            if (p.Dead) continue;
            // Counts from the old due moment, so lateness doesn't add up: at rate 0.5, a call due
            // at 1.0 but fired at 1.2 is next due at 1.5. A one-shot leaves the list before its
            // action, so IsPending no longer counts it there.
            if (p.Rate > 0) p.DueAt += p.Rate;
            else { p.Dead = true; pending.Remove(p); }
            // A throwing action doesn't stop the rest, and a repeating one stays scheduled.
            try { p.Action(); }
            catch (Exception e) { Log.Error($"invoke {p.Name} on {p.Owner.GameObject?.Name} failed: {e}"); }
        }
        due.Clear();
    }

    public static void Cancel(Behaviour owner, string name)
    {
        // Removal alone would not stop a call FireDue has already gathered; the mark does.
        foreach (var p in pending) if (p.Owner == owner && p.Name == name) p.Dead = true;
        pending.RemoveAll(p => p.Dead);
    }

    public static void CancelAll(Behaviour owner)
    {
        foreach (var p in pending) if (p.Owner == owner) p.Dead = true;
        pending.RemoveAll(p => p.Dead);
    }

    public static bool IsPending(Behaviour owner, string name)
    {
        foreach (var p in pending)
            if (!p.Dead && p.Owner == owner && p.Name == name) return true;
        return false;
    }

    public static void Reset() { pending.Clear(); }
}
