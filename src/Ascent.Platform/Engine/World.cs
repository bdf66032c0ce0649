namespace Ascent.Platform.Engine;

/// <summary>Every awake behaviour in creation order, the start queue and the destroy queue.</summary>
internal static class World
{
    static long nextOrder;
    static readonly List<Behaviour> behaviours = new();
    static readonly List<Behaviour> toStart = new();
    static readonly List<object> toDestroy = new();
    static bool needsCompact;

    public static long NextOrder() => ++nextOrder;

    public static void Register(Behaviour b)
    {
        // Creation order, not waking order: a copy made from an old template still sorts by when it was made.
        int i = behaviours.Count;
        while (i > 0 && behaviours[i - 1].Order > b.Order) i--;
        behaviours.Insert(i, b);
        toStart.Add(b);
    }

    public static void Unregister(Behaviour b)
    {
        needsCompact = true;
        toStart.Remove(b);
    }

    public static IReadOnlyList<Behaviour> Behaviours => behaviours;

    public static void QueueDestroy(object target)
    {
        if (!toDestroy.Contains(target)) toDestroy.Add(target);
    }

    // The queue as it stood when this frame's starts began (ones made by a Start wait a frame). Kept, because
    // the queue is never empty for long: inactive pool members wait in it until they first wake.
    static readonly List<Behaviour> startBatch = new();

    public static void RunStarts()
    {
        if (toStart.Count == 0) return;
        startBatch.AddRange(toStart);
        try
        {
            foreach (var b in startBatch)
            {
                if (b.destroyed || !b.IsActiveAndEnabled) continue;
                toStart.Remove(b);
                b.started = true;
                b.Call(Behaviour.Callback.Start);
            }
        }
        finally { startBatch.Clear(); }
    }

    /// <summary>Calls one callback on every started, active and enabled behaviour; ones made during the pass wait.</summary>
    public static void ForEachActive(Action<Behaviour> call)
    {
        int count = behaviours.Count;
        for (int i = 0; i < count && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.started || b.destroyed || !b.Enabled || !b.GameObject.activeInHierarchy) continue;
            try { call(b); }
            catch (Exception e) { Log.Error($"{b.GetType().Name} on {b.GameObject.Name}: {e}"); }
        }
    }

    public static void RunDestroys()
    {
        while (toDestroy.Count > 0)
        {
            var batch = toDestroy.ToArray();
            toDestroy.Clear();
            foreach (var target in batch)
            {
                if (target is GameObject go) go.DestroyNow();
                else if (target is Component c && !c.destroyed && c.GameObject != null) c.GameObject.RemoveComponent(c);
            }
        }
        Compact();
    }

    public static void Compact()
    {
        if (!needsCompact) return;
        behaviours.RemoveAll(b => b.destroyed);
        needsCompact = false;
    }

    public static void Reset()
    {
        behaviours.Clear();
        toStart.Clear();
        toDestroy.Clear();
        needsCompact = false;
    }
}
