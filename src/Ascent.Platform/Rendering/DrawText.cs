using System.Numerics;
using Ascent.Platform.Engine;

namespace Ascent.Platform.Rendering;

/// <summary>One run of text in one colour on one line, in target pixels.</summary>
public struct DrawText
{
    public Font Font;
    public string Text;

    /// <summary>The top-left corner of the run's line box.</summary>
    public Vector2 Position;

    /// <summary>The pixel size of the font (the height of a line before spacing).</summary>
    public float Size;

    /// <summary>Degrees, clockwise on screen, about Position.</summary>
    public float Rotation;

    public Color Color;

    /// <summary>Drawn only inside this rectangle, or everywhere when null.</summary>
    public ClipRect? Clip;

    /// <summary>The component that drew it.</summary>
    public Component Source;
}
