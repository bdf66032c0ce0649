using System.Numerics;

namespace Ascent.Platform.UI;

/// <summary>
/// Where a rectangle goes in its parent, built by naming each part: <c>Place.At(x, y).Sized(w, h)</c>, then
/// <c>From(anchor)</c> and <c>Pivot(point)</c> when they are not the centre. Position and size are set by
/// separate calls, so one cannot be passed where the other is meant.
/// </summary>
public readonly record struct Place
{
    public Vector2 AnchorMin { get; init; }
    public Vector2 AnchorMax { get; init; }
    public Vector2 PivotPoint { get; init; }
    /// <summary>The pivot's offset from the anchor point.</summary>
    public Vector2 Position { get; init; }
    /// <summary>The size, or with anchors spread apart, what is added to their span.</summary>
    public Vector2 Size { get; init; }

    public static Place At(float x, float y) => At(new Vector2(x, y));

    public static Place At(Vector2 position) =>
        new() { AnchorMin = Anchor.Centre, AnchorMax = Anchor.Centre, PivotPoint = Anchor.Centre, Position = position };

    /// <summary>The whole of the parent, edge to edge.</summary>
    public static Place Fill => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, PivotPoint = Anchor.Centre };

    public Place Sized(float width, float height) => this with { Size = new Vector2(width, height) };

    public Place Sized(Vector2 size) => this with { Size = size };

    public Place Square(float side) => Sized(side, side);

    /// <summary>Measured from one point of the parent rather than its centre.</summary>
    public Place From(Vector2 anchor) => this with { AnchorMin = anchor, AnchorMax = anchor };

    /// <summary>Stretched between two points of the parent.</summary>
    public Place Spanning(Vector2 anchorMin, Vector2 anchorMax) => this with { AnchorMin = anchorMin, AnchorMax = anchorMax };

    /// <summary>The point of the rectangle itself that Position places.</summary>
    public Place Pivot(Vector2 pivot) => this with { PivotPoint = pivot };

    public Place Moved(float dx, float dy) => Moved(new Vector2(dx, dy));

    public Place Moved(Vector2 offset) => this with { Position = Position + offset };

    public void ApplyTo(RectTransform rect)
    {
        rect.SetAnchors(AnchorMin, AnchorMax);
        rect.SizeDelta = Size;
        rect.AnchoredPosition = Position;
        rect.Pivot = PivotPoint;
    }
}
