using System.Numerics;
using Ascent.Platform.Engine;

namespace Ascent.Platform.Rendering;

/// <summary>
/// One textured, tinted quad in target pixels. Corners follow the picture: P0 its lower-left, P1 upper-left,
/// P2 upper-right, P3 lower-right (after rotation they may lie anywhere). U0/V0 is the texture point at the
/// picture's left/top edge and U1/V1 at its right/bottom edge; a flip swaps them.
/// </summary>
public struct DrawQuad
{
    /// <summary>Null draws a plain colour.</summary>
    public Texture2D? Texture;
    public Vector2 P0, P1, P2, P3;
    public float U0, V0, U1, V1;
    public Color Color;

    /// <summary>The shine band's place (0..1.2), or −1 for none.</summary>
    public float Shine;

    /// <summary>Drawn only inside this rectangle (a scroll view's viewport), or everywhere when null.</summary>
    public ClipRect? Clip;

    /// <summary>The component that drew it, so tests can tell quads apart.</summary>
    public Component Source;
}
