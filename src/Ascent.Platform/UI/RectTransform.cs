using System.Numerics;
using Ascent.Platform.Engine;

namespace Ascent.Platform.UI;

/// <summary>
/// A UI transform: a rectangle placed by anchors in its parent's rectangle, in canvas units (y up).
/// With both anchors at one point, AnchoredPosition is the pivot's offset from that point and SizeDelta the size.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition, sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Layout(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Layout(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Layout(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Layout(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Layout(); } }

    /// <summary>Both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max) { anchorMin = min; anchorMax = max; Layout(); }

    /// <summary>Stretches over the whole parent with no margins.</summary>
    public void Stretch() { anchorMin = Vector2.Zero; anchorMax = Vector2.One; sizeDelta = Vector2.Zero; anchoredPosition = Vector2.Zero; Layout(); }

    /// <summary>The size of the rectangle: the anchors' span in the parent plus SizeDelta.</summary>
    public Vector2 Size
    {
        get
        {
            var parentSize = ParentRect?.Size ?? Vector2.Zero;
            return (anchorMax - anchorMin) * parentSize + sizeDelta;
        }
    }

    RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The rectangle in the parent's local space: lower-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = Size;
            return (-pivot * size, size);
        }
    }

    /// <summary>Places the local position from the anchors; the canvas root keeps its own.</summary>
    void Layout()
    {
        if (ParentRect is not { } parent)
        {
            // A root's own size still places its children.
            LayOutChildren();
            return;
        }
        var (pMin, pSize) = parent.LocalRect;
        var anchorPoint = pMin + (anchorMin + (anchorMax - anchorMin) * pivot) * pSize;
        var p = anchorPoint + anchoredPosition;
        var z = LocalPosition.Z;
        SetLocalSilently(new Vector3(p.X, p.Y, z));
    }

    bool layingOut;

    void SetLocalSilently(Vector3 p)
    {
        layingOut = true;
        LocalPosition = p;
        layingOut = false;
        // A child's place follows from this rectangle, so lay them out again.
        LayOutChildren();
    }

    protected override void LocalChanged()
    {
        if (layingOut) return;
        LayOutChildren();
    }

    // Straight over the child list: every move of a rectangle lays out its children again, and walking them
    // through the read-only view made garbage each time.
    void LayOutChildren()
    {
        foreach (var child in children) (child as RectTransform)?.Layout();
    }

    protected override void ParentChanged() => Layout();

    /// <summary>The four corners in world (canvas) space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var (min, size) = LocalRect;
        corners[0] = TransformPoint(new Vector3(min.X, min.Y, 0));
        corners[1] = TransformPoint(new Vector3(min.X, min.Y + size.Y, 0));
        corners[2] = TransformPoint(new Vector3(min.X + size.X, min.Y + size.Y, 0));
        corners[3] = TransformPoint(new Vector3(min.X + size.X, min.Y, 0));
    }

    /// <summary>Whether a canvas point lies inside the rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var local = InverseTransformPoint(new Vector3(canvasPoint, 0));
        var (min, size) = LocalRect;
        return local.X >= min.X && local.X <= min.X + size.X && local.Y >= min.Y && local.Y <= min.Y + size.Y;
    }

    internal void CopyRectFrom(RectTransform other)
    {
        anchorMin = other.anchorMin; anchorMax = other.anchorMax; pivot = other.pivot;
        anchoredPosition = other.anchoredPosition; sizeDelta = other.sizeDelta;
    }
}
