using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>
/// A scroll view. Content is a child of Viewport (the view's own rectangle unless set) and slides under it;
/// a RectMask on the viewport cuts what lies outside. A drag that starts anywhere over the view (on a row's
/// button too: a moved press is no tap) moves the content with the pointer, the wheel moves it by
/// ScrollSensitivity per notch, and it never goes past its ends: content smaller than the viewport rests at
/// its top (vertical) or left (horizontal) edge.
///
/// Content's AnchoredPosition is the scroll offset, which lists read directly: scrolling down raises its y,
/// scrolling right lowers its x. Give the content its pivot and anchors at the viewport's top-left corner
/// (Create does) so that changing its size keeps its top-left edge in place.
///
/// Calls: NormalizedPosition and its two halves read and jump the position (vertical 1 at the top and 0 at
/// the bottom, horizontal 0 at the left and 1 at the right; 0 and 1 both when nothing overflows); ScrollBy
/// moves the content by canvas units; Clamp brings it back inside its ends at once after its size changed
/// (the view also does so every frame).
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler, IScrollHandler
{
    public RectTransform? Content;
    public RectTransform? Viewport;
    public bool Horizontal;
    public bool Vertical = true;

    /// <summary>Canvas units the content moves per notch of the wheel.</summary>
    public float ScrollSensitivity = 65f;

    [NonCopied] bool dragging;

    /// <summary>Whether the pointer is dragging the content now.</summary>
    public bool IsDragging => dragging;

    RectTransform? View => Viewport ?? Transform as RectTransform;

    /// <summary>
    /// A view placed in parent, with its mask, a clear background that catches drags between rows, and an
    /// empty content anchored at its top-left corner, as wide as the view (or as tall, scrolling sideways).
    /// </summary>
    public static ScrollRect Create(string name, Transform parent, Place place, bool vertical = true)
    {
        var view = Kit.Rect(name, parent, place);
        view.GameObject.AddComponent<RectMask>();
        view.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var size = place.Size;
        var content = Kit.Rect(name + "Content", view,
            Place.At(0f,
                0f).Sized(vertical ? new Vector2(size.X, 0f) : new Vector2(0f, size.Y)).From(Anchor.TopLeft).Pivot(Anchor.TopLeft));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        return scroll;
    }

    protected internal override void LateUpdate() => Clamp();

    protected internal override void OnDisable() => dragging = false;

    public void OnBeginDrag(PointerEventData e) => dragging = true;

    public void OnDrag(PointerEventData e)
    {
        if (dragging) ScrollBy(new Vector2(-e.Delta.X, e.Delta.Y));
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        // The wheel turned away from the user goes back up the list (or left along a strip).
        float amount = -e.ScrollDelta * ScrollSensitivity;
        ScrollBy(Vertical ? new Vector2(0f, amount) : new Vector2(amount, 0f));
    }

    /// <summary>Scrolls by a distance in canvas units: positive y further down the list, positive x further right.</summary>
    public void ScrollBy(Vector2 distance)
    {
        if (Content == null) return;
        var scale = CanvasScale();
        var move = new Vector2(Horizontal ? -distance.X / scale.X : 0f, Vertical ? distance.Y / scale.Y : 0f);
        if (move == Vector2.Zero) return;
        Content.AnchoredPosition += move;
        Clamp();
    }

    /// <summary>Puts the content back inside its ends: no gap at the top or left, and no gap at the bottom or right while it overflows.</summary>
    public void Clamp()
    {
        if (Content == null || View == null) return;
        var b = Bounds();
        var shift = Vector2.Zero;
        if (Vertical)
        {
            float top = b.ContentMin.Y + b.ContentSize.Y, viewTop = b.ViewMin.Y + b.ViewSize.Y;
            if (b.ContentSize.Y <= b.ViewSize.Y || top < viewTop) shift.Y = viewTop - top;
            else if (b.ContentMin.Y > b.ViewMin.Y) shift.Y = b.ViewMin.Y - b.ContentMin.Y;
        }
        if (Horizontal)
        {
            float right = b.ContentMin.X + b.ContentSize.X, viewRight = b.ViewMin.X + b.ViewSize.X;
            if (b.ContentSize.X <= b.ViewSize.X || b.ContentMin.X > b.ViewMin.X) shift.X = b.ViewMin.X - b.ContentMin.X;
            else if (right < viewRight) shift.X = viewRight - right;
        }
        if (shift != Vector2.Zero) Content.AnchoredPosition += shift;
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            var b = Bounds();
            float range = b.ContentSize.Y - b.ViewSize.Y;
            if (range <= 0f) return 1f;
            float scrolled = b.ContentMin.Y + b.ContentSize.Y - (b.ViewMin.Y + b.ViewSize.Y);
            return Math.Clamp(1f - scrolled / range, 0f, 1f);
        }
        set
        {
            if (Content == null || View == null) return;
            var b = Bounds();
            float range = Math.Max(0f, b.ContentSize.Y - b.ViewSize.Y);
            float wanted = (1f - Math.Clamp(value, 0f, 1f)) * range;
            float scrolled = b.ContentMin.Y + b.ContentSize.Y - (b.ViewMin.Y + b.ViewSize.Y);
            Content.AnchoredPosition += new Vector2(0f, wanted - scrolled);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            var b = Bounds();
            float range = b.ContentSize.X - b.ViewSize.X;
            if (range <= 0f) return 0f;
            return Math.Clamp((b.ViewMin.X - b.ContentMin.X) / range, 0f, 1f);
        }
        set
        {
            if (Content == null || View == null) return;
            var b = Bounds();
            float range = Math.Max(0f, b.ContentSize.X - b.ViewSize.X);
            float wanted = Math.Clamp(value, 0f, 1f) * range;
            float scrolled = b.ViewMin.X - b.ContentMin.X;
            Content.AnchoredPosition -= new Vector2(wanted - scrolled, 0f);
        }
    }

    /// <summary>(horizontal, vertical), as the two halves give them.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    // The content's and the viewport's rectangles, both in the viewport's local units.
    (Vector2 ContentMin, Vector2 ContentSize, Vector2 ViewMin, Vector2 ViewSize) Bounds()
    {
        var view = View;
        if (Content == null || view == null) return default;
        var (viewMin, viewSize) = view.LocalRect;
        var (min, size) = Content.LocalRect;
        var scale = ContentScale(Content);
        var at = Content.LocalPosition;
        return (new Vector2(at.X, at.Y) + min * scale, size * scale, viewMin, viewSize);
    }

    static Vector2 ContentScale(RectTransform content)
    {
        var s = content.LocalScale;
        return new Vector2(s.X == 0f ? 1f : s.X, s.Y == 0f ? 1f : s.Y);
    }

    // Canvas units per viewport unit on each axis, so a drag moves the content exactly with the pointer on a scaled view.
    Vector2 CanvasScale()
    {
        var s = View?.LossyScale ?? Vector3.One;
        return new Vector2(s.X == 0f ? 1f : Math.Abs(s.X), s.Y == 0f ? 1f : Math.Abs(s.Y));
    }
}
