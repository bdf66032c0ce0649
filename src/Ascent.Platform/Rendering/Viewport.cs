using System.Numerics;

namespace Ascent.Platform.Rendering;

/// <summary>
/// Where the game's portrait screen sits in the window: the largest rectangle of the canvas's aspect that
/// fits, centred, with bars on the other sides. Pixels, origin at the window's top-left.
/// </summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
{
    /// <summary>The canvas letterboxed into a window of that size.</summary>
    public static Viewport Letterbox(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        float aspect = UI.Canvas.ReferenceWidth / UI.Canvas.ReferenceHeight;
        int w = windowWidth, h = (int)MathF.Round(windowWidth / aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = (int)MathF.Round(windowHeight * aspect);
        }
        w = Math.Max(w, 1);
        h = Math.Max(h, 1);
        return new Viewport((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, windowWidth, windowHeight);
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float CanvasScale => Height / UI.Canvas.ReferenceHeight;

    /// <summary>A window pixel (y down) as a point of the game's screen: pixels from the viewport's lower-left, y up.</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>A window pixel (y down) in canvas units (y up).</summary>
    public Vector2 WindowToCanvas(Vector2 window) => WindowToScreen(window) / CanvasScale;
}
