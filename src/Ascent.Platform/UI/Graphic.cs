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
    public Material? Material;

    /// <summary>The button state's tint, kept apart from Color so game code's colour is never overwritten.</summary>
    internal Color Tint = Color.White;

    /// <summary>Null on an object that is not a UI object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The rectangle drawn in; a graphic on an object that is not a UI object fails to draw, as the log says.</summary>
    internal RectTransform DrawnRect =>
        RectTransform ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} is not on a UI object");

    internal abstract void Draw(UIPass pass, float alpha);

    /// <summary>The colour drawn: Color times the tint, with the groups' alpha.</summary>
    internal Color Drawn(float alpha)
    {
        var c = Color * Tint;
        c.a *= alpha;
        return c;
    }
}
