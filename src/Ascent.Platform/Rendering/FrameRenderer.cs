using System.Runtime.InteropServices;
using Ascent.Platform.Engine;

namespace Ascent.Platform.Rendering;

/// <summary>
/// Turns the scene into one frame of draw calls: the background, the main camera's world pass (renderers in
/// sorting order), then every canvas by its sorting order. Hosts with a window call it after each step;
/// tests call it with a recorder to see what would be drawn.
/// </summary>
public static class FrameRenderer
{
    // A renderer's sort key is read once per frame, not in every comparison of the sort.
    readonly struct Entry
    {
        public readonly Renderer Renderer;
        public readonly int Layer, SortingOrder;
        public readonly float Z;
        public readonly long Order;

        public Entry(Renderer r)
        {
            Renderer = r;
            Layer = r.SortingLayer;
            SortingOrder = r.SortingOrder;
            Z = r.Transform.Position.Z;
            Order = r.Order;
        }
    }

    sealed class DrawOrder
    {
        public int Compare(Entry x, Entry y) => Before(x, y);

        public static int Before(in Entry x, in Entry y)
        {
            int c = x.Layer.CompareTo(y.Layer);
            if (c != 0) return c;
            c = x.SortingOrder.CompareTo(y.SortingOrder);
            if (c != 0) return c;
            // The camera looks along +z: the farther renderer goes first.
            c = y.Z.CompareTo(x.Z);
            return c != 0 ? c : x.Order.CompareTo(y.Order);
        }
    }

    static readonly List<Entry> order = new();
    // Made once (a sort given an IComparer makes a delegate of it on every call), and of an instance
    // method, which a delegate calls more cheaply than a static one.
    static readonly Comparison<Entry> byDrawOrder = new DrawOrder().Compare;
    static readonly WorldPass world = new();
    // The list is kept from frame to frame: a frame starts from the last one's order, so it is nearly
    // sorted already and a pass of insertion puts it right, where a full sort would compare every renderer
    // again. The order itself is fixed by the comparison alone (creation order breaks ties).
    static int frame;

    public static void Draw(IDrawList list, Viewport viewport)
    {
        var camera = Camera.Main;
        list.Begin(viewport, camera?.BackgroundColor ?? Color.Black);
        if (camera != null)
        {
            world.Begin(list, viewport, camera);
            DrawWorld(world);
        }
        UI.CanvasRenderer.Draw(list, viewport);
        list.End();
    }

    static void DrawWorld(WorldPass pass)
    {
        ListInDrawOrder();
        foreach (var e in order)
        {
            var r = e.Renderer;
            try { r.Draw(pass); }
            catch (Exception ex) { Log.Error($"{r.GetType().Name} on {r.GameObject.Name} could not draw: {ex.Message}"); }
        }
    }

    /// <summary>The renderers to draw this frame (enabled, on active objects), in draw order, into the kept list.</summary>
    static void ListInDrawOrder()
    {
        int stamp = ++frame, kept = 0;
        // Last frame's first, those still drawn with this frame's keys.
        for (int i = 0; i < order.Count; i++)
        {
            var r = order[i].Renderer;
            if (!r.isLive || !r.IsActiveAndEnabled) continue;
            r.listed = stamp;
            order[kept++] = new Entry(r);
        }
        order.RemoveRange(kept, order.Count - kept);
        foreach (var r in Renderer.Live)
            if (r.listed != stamp && r.IsActiveAndEnabled)
            {
                r.listed = stamp;
                order.Add(new Entry(r));
            }
        if (!InsertionSorted(CollectionsMarshal.AsSpan(order), budget: 4 * order.Count + 64)) order.Sort(byDrawOrder);
    }

    /// <summary>Sorts by insertion while that moves at most budget entries; false (the span part-sorted) past it.</summary>
    static bool InsertionSorted(Span<Entry> entries, int budget)
    {
        for (int i = 1; i < entries.Length; i++)
        {
            if (DrawOrder.Before(entries[i - 1], entries[i]) <= 0) continue;
            var e = entries[i];
            int j = i;
            while (j > 0 && DrawOrder.Before(entries[j - 1], e) > 0)
            {
                entries[j] = entries[j - 1];
                j--;
                if (--budget < 0)
                {
                    entries[j] = e;
                    return false;
                }
            }
            entries[j] = e;
        }
        return true;
    }
}
