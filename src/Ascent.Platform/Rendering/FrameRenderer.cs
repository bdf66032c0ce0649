using Ascent.Platform.Engine;

namespace Ascent.Platform.Rendering;

/// <summary>
/// Turns the scene into one frame of draw calls: the background, the main camera's world pass (renderers in
/// sorting order), then every canvas by its sorting order. Hosts with a window call it after each step;
/// tests call it with a recorder to see what would be drawn.
/// </summary>
public static class FrameRenderer
{
    static readonly List<Renderer> order = new();

    public static void Draw(IDrawList list, Viewport viewport)
    {
        var camera = Camera.Main;
        list.Begin(viewport, camera?.BackgroundColor ?? Color.Black);
        if (camera != null) DrawWorld(new WorldPass(list, viewport, camera));
        UI.CanvasRenderer.Draw(list, viewport);
        list.End();
    }

    static void DrawWorld(WorldPass pass)
    {
        order.Clear();
        foreach (var r in Renderer.Live)
            if (r.IsActiveAndEnabled) order.Add(r);
        order.Sort(Compare);
        foreach (var r in order)
        {
            try { r.Draw(pass); }
            catch (Exception e) { Log.Error($"{r.GetType().Name} on {r.GameObject.Name} could not draw: {e.Message}"); }
        }
        order.Clear();
    }

    static int Compare(Renderer x, Renderer y)
    {
        int c = x.SortingLayer.CompareTo(y.SortingLayer);
        if (c != 0) return c;
        c = x.SortingOrder.CompareTo(y.SortingOrder);
        if (c != 0) return c;
        // The camera looks along +z: the farther renderer goes first.
        c = y.Transform.Position.Z.CompareTo(x.Transform.Position.Z);
        return c != 0 ? c : x.Order.CompareTo(y.Order);
    }
}
