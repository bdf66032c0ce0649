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
        public int Compare(Entry x, Entry y)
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
        order.Clear();
        foreach (var r in Renderer.Live)
            if (r.IsActiveAndEnabled) order.Add(new Entry(r));
        order.Sort(byDrawOrder);
        foreach (var e in order)
        {
            var r = e.Renderer;
            try { r.Draw(pass); }
            catch (Exception ex) { Log.Error($"{r.GetType().Name} on {r.GameObject.Name} could not draw: {ex.Message}"); }
        }
        order.Clear();
    }
}
