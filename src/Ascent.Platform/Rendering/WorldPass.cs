using System.Numerics;

namespace Ascent.Platform.Rendering;

/// <summary>
/// The main camera's view in one frame: world units to target pixels, and what lies in view. One pass is
/// set up afresh for every frame.
/// </summary>
internal sealed class WorldPass
{
    // Set by Begin at the start of every frame, before anything draws into the pass.
    public IDrawList List { get; private set; } = null!;
    Vector2 centre;
    float pixelsPerUnit;
    Viewport viewport;
    Vector2 viewMin, viewMax;

    public void Begin(IDrawList list, Viewport viewport, Camera camera)
    {
        List = list;
        this.viewport = viewport;
        var p = camera.Transform.Position;
        centre = new Vector2(p.X, p.Y);
        float half = MathF.Max(camera.OrthographicSize, 1e-4f);
        pixelsPerUnit = viewport.Height / (2f * half);
        var halfSize = new Vector2(viewport.Width / pixelsPerUnit / 2f, half);
        viewMin = centre - halfSize;
        viewMax = centre + halfSize;
    }

    public Vector2 ToPixel(Vector2 world) => new(
        viewport.X + viewport.Width / 2f + (world.X - centre.X) * pixelsPerUnit,
        viewport.Y + viewport.Height / 2f - (world.Y - centre.Y) * pixelsPerUnit);

    /// <summary>Whether a world box (given by its corners) can show at all.</summary>
    public bool InView(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X >= viewMin.X && min.X <= viewMax.X && max.Y >= viewMin.Y && min.Y <= viewMax.Y;
    }

    /// <summary>Pushes a world-space quad (corners lower-left, upper-left, upper-right, lower-right) if it is in view.</summary>
    public void Quad(Vector2 ll, Vector2 ul, Vector2 ur, Vector2 lr, Texture2D? texture, (float U0, float V0, float U1, float V1) uv,
        Color color, float shine, Engine.Component source)
    {
        if (color.a <= 0f || !InView(ll, ul, ur, lr)) return;
        var q = new DrawQuad
        {
            Texture = texture,
            P0 = ToPixel(ll), P1 = ToPixel(ul), P2 = ToPixel(ur), P3 = ToPixel(lr),
            U0 = uv.U0, V0 = uv.V0, U1 = uv.U1, V1 = uv.V1,
            Color = color, Shine = shine, Source = source,
        };
        List.Quad(q);
    }
}
