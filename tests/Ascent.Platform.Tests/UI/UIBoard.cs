using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.UI;

namespace Ascent.Platform.Tests.UI;

// A booted empty scene with an event system and a canvas, for widgets pressed with the pointer.
public abstract class UIBoard : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly Canvas canvas;

    protected UIBoard()
    {
        Log.ToConsole = false;
        SceneManager.Register("Test", 0, _ => { });
        host.Boot("Test");
        new GameObject("EventSystem").AddComponent<EventSystem>();
        canvas = Canvas.Create("canvas");
    }

    public void Dispose()
    {
        host.Dispose();
        Log.ToConsole = true;
    }

    /// <summary>Places a UI object by its lower-left corner, anchored at the parent's lower left.</summary>
    protected static RectTransform PlaceByCorner(GameObject go, Vector2 lowerLeft, Vector2 size)
    {
        var rect = (RectTransform)go.Transform;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = lowerLeft;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A press on one frame and the release on the next, at a canvas point.</summary>
    protected void Click(float x, float y)
    {
        host.Keys.PointAt(new Vector2(x, y));
        host.Keys.PressPointer();
        host.Step();
        host.Keys.ReleasePointer();
        host.Step();
    }
}
