namespace Ascent.Platform.Engine;

/// <summary>Every awake behaviour in creation order, the start queue and the destroy queue.</summary>
internal static class World
{
    static long nextOrder;
    static readonly List<Behaviour> behaviours = new();
    // The per-frame passes walk only the behaviours whose class has something to do in them: most pooled
    // behaviours have no Update at all, and walking them three or four times a frame was the frame's cost.
    static readonly List<Behaviour> fixedUpdaters = new(), updaters = new(), lateUpdaters = new();
    static readonly List<Behaviour> toStart = new();
    static readonly List<object> toDestroy = new();
    static bool needsCompact;
    // Set when a behaviour may have become ready to start (woken, shown or enabled); the start queue keeps
    // hidden pool members, so a pass over it is only worth making after such a change.
    static bool startsPending;

    public static long NextOrder() => ++nextOrder;

    public static void Register(Behaviour b)
    {
        InsertInOrder(behaviours, b);
        var passes = PassesOf(b.GetType());
        if ((passes & Pass.Fixed) != 0) InsertInOrder(fixedUpdaters, b);
        if ((passes & Pass.Update) != 0) InsertInOrder(updaters, b);
        if ((passes & Pass.Late) != 0) InsertInOrder(lateUpdaters, b);
        toStart.Add(b);
        startsPending = true;
    }

    // Creation order, not waking order: a copy made from an old template still sorts by when it was made.
    static void InsertInOrder(List<Behaviour> list, Behaviour b)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].Order > b.Order) i--;
        list.Insert(i, b);
    }

    [Flags]
    enum Pass { None = 0, Fixed = 1, Update = 2, Late = 4 }

    static readonly Dictionary<Type, Pass> passesByType = new();

    static Pass PassesOf(Type type)
    {
        if (passesByType.TryGetValue(type, out var passes)) return passes;
        passes = (Overrides(type, nameof(Behaviour.FixedUpdate)) ? Pass.Fixed : Pass.None)
            | (Overrides(type, nameof(Behaviour.Update)) ? Pass.Update : Pass.None)
            | (Overrides(type, nameof(Behaviour.LateUpdate)) ? Pass.Late : Pass.None);
        passesByType[type] = passes;
        return passes;
    }

    static bool Overrides(Type type, string callback) =>
        type.GetMethod(callback, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
            System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    /// <summary>A behaviour was shown or enabled: the next start pass looks at the queue again.</summary>
    public static void StartMayBeDue() => startsPending = true;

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
        if (!startsPending) return;
        startsPending = false;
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

    public static void RunFixedUpdates() => ForEachActive(fixedUpdaters, b => b.FixedUpdate());

    public static void RunUpdates() => ForEachActive(updaters, b => b.Update());

    public static void RunLateUpdates() => ForEachActive(lateUpdaters, b => b.LateUpdate());

    /// <summary>Calls one callback on every started, active and enabled behaviour of a pass; ones made during the pass wait.</summary>
    static void ForEachActive(List<Behaviour> pass, Action<Behaviour> call)
    {
        int count = pass.Count;
        for (int i = 0; i < count && i < pass.Count; i++)
        {
            var b = pass[i];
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
        behaviours.RemoveAll(IsDestroyed);
        fixedUpdaters.RemoveAll(IsDestroyed);
        updaters.RemoveAll(IsDestroyed);
        lateUpdaters.RemoveAll(IsDestroyed);
        needsCompact = false;
    }

    static readonly Predicate<Behaviour> IsDestroyed = b => b.destroyed;

    public static void Reset()
    {
        behaviours.Clear();
        fixedUpdaters.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        startsPending = false;
        toStart.Clear();
        toDestroy.Clear();
        needsCompact = false;
    }
}
