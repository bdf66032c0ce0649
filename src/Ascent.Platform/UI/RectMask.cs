using System.Numerics;
using Ascent.Platform.Engine;

namespace Ascent.Platform.UI;

/// <summary>
/// Cuts what its object and everything under it draw to its rectangle, and lets the pointer catch them only
/// inside it: a scroll view's viewport. Masks inside masks cut to the overlap. The rectangle is taken as
/// its axis-aligned bounds on the canvas.
/// </summary>
public sealed class RectMask : Behaviour
{
    [NonCopied] readonly Vector3[] corners = new Vector3[4];

    /// <summary>The rectangle in canvas units, cut to an outer area when there is one.</summary>
    internal CanvasArea Area(CanvasArea? outer)
    {
        var rect = Transform as RectTransform;
        if (rect == null) return outer ?? new CanvasArea(Vector2.Zero, Vector2.Zero);
        rect.GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (int i = 1; i < 4; i++)
        {
            min = Vector2.Min(min, new Vector2(corners[i].X, corners[i].Y));
            max = Vector2.Max(max, new Vector2(corners[i].X, corners[i].Y));
        }
        var area = new CanvasArea(min, max);
        return outer is { } o ? area.Intersect(o) : area;
    }
}

/// <summary>An axis-aligned area of the canvas, in canvas units (y up).</summary>
internal readonly record struct CanvasArea(Vector2 Min, Vector2 Max)
{
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>The overlap; an empty overlap has its max at its min.</summary>
    public CanvasArea Intersect(CanvasArea other)
    {
        var min = Vector2.Max(Min, other.Min);
        return new CanvasArea(min, Vector2.Max(min, Vector2.Min(Max, other.Max)));
    }
}
