using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>
/// Something drawn on a canvas in its RectTransform. With RaycastTarget set it also catches the pointer,
/// whatever its alpha; disabled graphics neither draw nor catch.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>Null draws with the default look.</summary>
    public Material Material;

    /// <summary>The button state's tint, kept apart from Color so game code's colour is never overwritten.</summary>
    internal Color Tint = Color.White;

    public RectTransform RectTransform => Transform as RectTransform;

    internal abstract void Draw(UIPass pass, float alpha);

    /// <summary>The colour drawn: Color times the tint, with the groups' alpha.</summary>
    internal Color Drawn(float alpha)
    {
        var c = Color * Tint;
        c.a *= alpha;
        return c;
    }
}
