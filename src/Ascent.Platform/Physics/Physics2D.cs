using System.Numerics;
using Ascent.Platform.Engine;

namespace Ascent.Platform.Physics;

/// <summary>
/// Queries against the box colliders. Point and box queries list hits in creation order; rays and lines
/// list them by distance, ties in creation order. Inactive objects and disabled colliders are never hit.
/// A spatial hash of unit cells keeps a probe at a tile to the few colliders near it. A cell lives only while
/// something is in it: the board climbs for ever, and the rows left behind must not stay in the hash.
/// </summary>
public static class Physics2D
{
    static readonly CellLists<Collider2D> cells = new();
    static readonly List<Collider2D> dirty = new();
    static readonly List<Collider2D> scratch = new();
    static readonly HashSet<(Collider2D, Collider2D)> contacts = new();
    static readonly HashSet<(Collider2D, Collider2D)> contactsNow = new();
    static readonly List<Collider2D> triggers = new();

    /// <summary>Cells of more than this many units on a side are not walked; such queries scan every collider.</summary>
    const int MaxCellSpan = 64;

    static long Key(int x, int y) => CellLists<Collider2D>.Key(x, y);
    static int Cell(float v) => (int)MathF.Floor(v);

    internal static void Add(Collider2D c)
    {
        if (c.registered == 0)
        {
            c.registered = 1;
            if (c.IsTrigger) triggers.Add(c);
        }
        MarkDirty(c);
    }

    internal static void TriggerChanged(Collider2D c)
    {
        if (c.registered == 0) return;
        triggers.Remove(c);
        if (c.IsTrigger) triggers.Add(c);
    }

    internal static void MarkDirty(Collider2D c)
    {
        if (c.registered == 0 || c.dirty) return;
        c.dirty = true;
        dirty.Add(c);
    }

    internal static void Remove(Collider2D c)
    {
        if (c.registered == 0) return;
        Unlink(c);
        c.registered = 0;
        triggers.Remove(c);
        if (c.dirty) { c.dirty = false; dirty.Remove(c); }
    }

    /// <summary>Brings the hash up to date with every collider that moved, woke or slept since the last query.</summary>
    static void Sync()
    {
        if (dirty.Count == 0) return;
        foreach (var c in dirty)
        {
            c.dirty = false;
            if (c.registered == 0 || !c.IsLive)
            {
                Unlink(c);
                continue;
            }
            var (min, max) = c.Bounds;
            c.boundsMin = min;
            c.boundsMax = max;
            int x0 = Cell(min.X), y0 = Cell(min.Y), x1 = Cell(max.X), y1 = Cell(max.Y);
            long cellMin = Key(x0, y0), cellMax = Key(x1, y1);
            // A slide moves a unit a little every frame, mostly within the cells it already stands in.
            if (c.linked && c.cellMin == cellMin && c.cellMax == cellMax) continue;
            Unlink(c);
            c.cellMin = cellMin;
            c.cellMax = cellMax;
            c.linked = true;
            c.seenInQuery = 0;
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    cells.Insert(Key(x, y), c);
        }
        dirty.Clear();
    }

    static void Unlink(Collider2D c)
    {
        if (!c.linked) return;
        c.linked = false;
        int x0 = (int)(c.cellMin >> 32), y0 = (int)(uint)c.cellMin;
        int x1 = (int)(c.cellMax >> 32), y1 = (int)(uint)c.cellMax;
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                cells.Remove(Key(x, y), c);
    }

    /// <summary>How many cells the hash holds: only those with a collider in them.</summary>
    public static int CellCount => cells.Count;

    static bool InMask(Collider2D c, int mask) => (mask & (1 << c.GameObject.Layer)) != 0;

    static bool ContainsPoint(Collider2D c, Vector2 p) =>
        p.X >= c.boundsMin.X && p.X <= c.boundsMax.X && p.Y >= c.boundsMin.Y && p.Y <= c.boundsMax.Y;

    // Point queries ----------------------------------------------------------------------------

    /// <summary>The first collider (in creation order) containing the point.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.All)
    {
        Sync();
        if (!cells.TryGet(Key(Cell(point.X), Cell(point.Y)), out var list)) return null;
        foreach (var c in list)
            if (InMask(c, layerMask) && ContainsPoint(c, point)) return c;
        return null;
    }

    /// <summary>Every collider containing the point, in creation order, into results (cleared first).</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = LayerMask.All)
    {
        Sync();
        results.Clear();
        if (!cells.TryGet(Key(Cell(point.X), Cell(point.Y)), out var list)) return 0;
        foreach (var c in list)
            if (InMask(c, layerMask) && ContainsPoint(c, point)) results.Add(c);
        return results.Count;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = LayerMask.All)
    {
        OverlapPointAll(point, scratch, layerMask);
        return scratch.ToArray();
    }

    // Box queries ------------------------------------------------------------------------------

    /// <summary>
    /// Every collider whose box meets the query box, in creation order. Touching counts: a box whose edge lies on
    /// the query's edge is hit, so a 5 × 5 query on a tile reaches the tile-sized colliders of the ring three tiles
    /// out (their near edges lie at 2.5), as area spells expect; an odd size such as 3 × 3 thus reaches 5 × 5 tiles.
    /// Trigger contacts still need a real overlap: neighbouring tiles only touch.
    /// </summary>
    public static int OverlapBoxAll(Vector2 centre, Vector2 size, List<Collider2D> results, int layerMask = LayerMask.All)
    {
        Sync();
        results.Clear();
        var half = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f;
        Vector2 min = centre - half, max = centre + half;
        foreach (var c in Candidates(min, max))
            if (InMask(c, layerMask) && c.boundsMin.X <= max.X && c.boundsMax.X >= min.X && c.boundsMin.Y <= max.Y && c.boundsMax.Y >= min.Y)
                results.Add(c);
        results.Sort(ByOrder);
        return results.Count;
    }

    public static Collider2D[] OverlapBoxAll(Vector2 centre, Vector2 size, int layerMask = LayerMask.All)
    {
        var list = new List<Collider2D>();
        OverlapBoxAll(centre, size, list, layerMask);
        return list.ToArray();
    }

    public static Collider2D? OverlapBox(Vector2 centre, Vector2 size, int layerMask = LayerMask.All)
    {
        OverlapBoxAll(centre, size, scratch, layerMask);
        return scratch.Count > 0 ? scratch[0] : null;
    }

    static readonly Comparison<Collider2D> ByOrder = (a, b) => a.Order.CompareTo(b.Order);
    static readonly List<Collider2D> candidates = new();
    static int query;

    /// <summary>The live colliders whose cells meet the area, each once.</summary>
    static List<Collider2D> Candidates(Vector2 min, Vector2 max)
    {
        candidates.Clear();
        // A collider met in an earlier cell of this query carries its number.
        if (++query == 0) ForgetQueries();
        int x0 = Cell(min.X), y0 = Cell(min.Y), x1 = Cell(max.X), y1 = Cell(max.Y);
        if ((long)x1 - x0 > MaxCellSpan || (long)y1 - y0 > MaxCellSpan)
        {
            foreach (var list in cells.Lists)
                foreach (var c in list) AddOnce(c);
            return candidates;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                if (cells.TryGet(Key(x, y), out var list))
                    foreach (var c in list) AddOnce(c);
        return candidates;
    }

    static void AddOnce(Collider2D c)
    {
        if (c.seenInQuery == query) return;
        c.seenInQuery = query;
        candidates.Add(c);
    }

    // The query count wrapped round: no collider may keep a number the next queries reuse.
    static void ForgetQueries()
    {
        foreach (var list in cells.Lists)
            foreach (var c in list) c.seenInQuery = 0;
        query = 1;
    }

    // Rays and lines ---------------------------------------------------------------------------

    /// <summary>The nearest hit along the ray; a zero direction tests the origin point alone.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All)
    {
        if (direction == Vector2.Zero)
        {
            var c = OverlapPoint(origin, layerMask);
            return c == null ? default : new RaycastHit2D(c, origin, 0);
        }
        var dir = Vector2.Normalize(direction);
        if (float.IsInfinity(distance)) distance = 1e4f;
        var hits = CastAll(origin, origin + dir * distance, layerMask);
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>
    /// Every hit along the ray, nearest first (ties in creation order), into results (cleared first); a zero
    /// direction lists every collider at the origin, in creation order, at distance 0.
    /// </summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = LayerMask.All)
    {
        results.Clear();
        if (direction == Vector2.Zero)
        {
            OverlapPointAll(origin, scratch, layerMask);
            foreach (var c in scratch) results.Add(new RaycastHit2D(c, origin, 0));
            return results.Count;
        }
        if (float.IsInfinity(distance)) distance = 1e4f;
        results.AddRange(CastAll(origin, origin + Vector2.Normalize(direction) * distance, layerMask));
        return results.Count;
    }

    /// <summary>Every hit between two points, nearest first.</summary>
    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = LayerMask.All) =>
        CastAll(start, end, layerMask).ToArray();

    /// <summary>Every hit between two points, nearest first, into results (cleared first); allocates nothing once results has grown.</summary>
    public static int LinecastAll(Vector2 start, Vector2 end, List<RaycastHit2D> results, int layerMask = LayerMask.All)
    {
        var hits = CastAll(start, end, layerMask);
        results.Clear();
        results.AddRange(hits);
        return results.Count;
    }

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = LayerMask.All)
    {
        var hits = CastAll(start, end, layerMask);
        return hits.Count > 0 ? hits[0] : default;
    }

    static readonly List<RaycastHit2D> castHits = new();

    static List<RaycastHit2D> CastAll(Vector2 start, Vector2 end, int layerMask)
    {
        Sync();
        castHits.Clear();
        var delta = end - start;
        float length = delta.Length();
        foreach (var c in Candidates(Vector2.Min(start, end), Vector2.Max(start, end)))
        {
            if (!InMask(c, layerMask)) continue;
            if (SegmentEntry(start, delta, c.boundsMin, c.boundsMax, out float t))
                castHits.Add(new RaycastHit2D(c, start + delta * t, t * length));
        }
        // Every hit listed here was made from its collider.
        castHits.Sort((a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider!.Order.CompareTo(b.Collider!.Order));
        return castHits;
    }

    /// <summary>Slab test: where along [0, 1] the segment enters the box; 0 when it starts inside.</summary>
    static bool SegmentEntry(Vector2 start, Vector2 delta, Vector2 min, Vector2 max, out float entry)
    {
        float tMin = 0, tMax = 1;
        entry = 0;
        for (int axis = 0; axis < 2; axis++)
        {
            float s = axis == 0 ? start.X : start.Y;
            float d = axis == 0 ? delta.X : delta.Y;
            float lo = axis == 0 ? min.X : min.Y;
            float hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (s < lo || s > hi) return false;
                continue;
            }
            float t1 = (lo - s) / d, t2 = (hi - s) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        entry = tMin;
        return true;
    }

    // Triggers ---------------------------------------------------------------------------------

    /// <summary>After each fixed step: a trigger that newly overlaps another collider tells both objects once.</summary>
    internal static void StepContacts()
    {
        if (triggers.Count == 0) { contacts.Clear(); return; }
        Sync();
        contactsNow.Clear();
        var fresh = new List<(Collider2D, Collider2D)>();
        foreach (var trigger in triggers.ToArray())
        {
            if (!trigger.IsLive) continue;
            foreach (var other in Candidates(trigger.boundsMin, trigger.boundsMax).ToArray())
            {
                if (other == trigger || !other.IsLive) continue;
                if (!(other.boundsMin.X < trigger.boundsMax.X && other.boundsMax.X > trigger.boundsMin.X
                      && other.boundsMin.Y < trigger.boundsMax.Y && other.boundsMax.Y > trigger.boundsMin.Y)) continue;
                var pair = trigger.Order < other.Order ? (trigger, other) : (other, trigger);
                if (!contactsNow.Add(pair)) continue;
                if (!contacts.Contains(pair)) fresh.Add(pair);
            }
        }
        contacts.Clear();
        contacts.UnionWith(contactsNow);
        foreach (var (a, b) in fresh)
        {
            Tell(a, b);
            Tell(b, a);
        }
    }

    static void Tell(Collider2D self, Collider2D other)
    {
        if (!self.IsLive) return;
        foreach (var c in self.GameObject.Components.ToArray())
            if (c is Behaviour b && b.IsActiveAndEnabled)
            {
                try { b.OnTriggerEnter2D(other); }
                catch (Exception e) { Log.Error($"{b.GetType().Name}.OnTriggerEnter2D on {b.GameObject.Name}: {e}"); }
            }
    }

    internal static void Reset()
    {
        cells.Clear();
        dirty.Clear();
        contacts.Clear();
        triggers.Clear();
    }
}
