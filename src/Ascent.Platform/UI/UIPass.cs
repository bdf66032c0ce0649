using System.Numerics;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>The canvases in one frame: canvas units to target pixels. One pass is set up afresh for every frame.</summary>
internal sealed class UIPass
{
    // Set by Begin at the start of every frame, before anything draws into the pass.
    public IDrawList List { get; private set; } = null!;
    Viewport viewport;
    public float Scale { get; private set; }

    public void Begin(IDrawList list, Viewport viewport)
    {
        List = list;
        this.viewport = viewport;
        Clip = null;
        Scale = viewport.CanvasScale;
    }

    /// <summary>The pixel rectangle the graphic being drawn is cut to, or null.</summary>
    public ClipRect? Clip { get; private set; }

    public void ClipTo(CanvasArea? area)
    {
        if (area is not { } a) { Clip = null; return; }
        Vector2 lowerLeft = ToPixel(a.Min), upperRight = ToPixel(a.Max);
        Clip = new ClipRect(lowerLeft.X, upperRight.Y, upperRight.X - lowerLeft.X, lowerLeft.Y - upperRight.Y);
    }

    public Vector2 ToPixel(Vector2 canvas) => new(viewport.X + canvas.X * Scale, viewport.Y + viewport.Height - canvas.Y * Scale);

    /// <summary>Pushes a quad given in a graphic's local space (corners lower-left, upper-left, upper-right, lower-right).</summary>
    public void Quad(Graphic source, Vector2 ll, Vector2 ul, Vector2 ur, Vector2 lr, Texture2D? texture,
        (float U0, float V0, float U1, float V1) uv, Color color)
    {
        if (color.a <= 0f) return;
        var m = source.Transform.WorldMatrix;
        List.Quad(new DrawQuad
        {
            Texture = texture,
            P0 = ToPixel(Vector2.Transform(ll, m)), P1 = ToPixel(Vector2.Transform(ul, m)),
            P2 = ToPixel(Vector2.Transform(ur, m)), P3 = ToPixel(Vector2.Transform(lr, m)),
            U0 = uv.U0, V0 = uv.V0, U1 = uv.U1, V1 = uv.V1,
            Color = color,
            Shine = source.Material?.ShineValue ?? -1f,
            Source = source,
            Clip = Clip,
        });
    }
}
