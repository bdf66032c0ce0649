/*
 * Drives ScrollRect through simulated pointer and wheel input and reads the result from the
 * content's anchored position. The constructor builds a vertical list on the canvas that UIBoard
 * booted; Drag and Row supply gestures and tappable rows. Input set on host.Keys takes effect when
 * host.Step runs a frame, so tests step before they assert on it. Further tests set the normalized
 * position or content size directly, check clipping and hit testing, and repeat the drag on a
 * scaled horizontal strip.
 */
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Platform.Tests.UI;

public class ScrollRectTests : UIBoard
{
    // A list 300 high at (100, 100)..(500, 400) on the canvas, its content 1000 high: 700 to scroll.
    readonly ScrollRect list;

    public ScrollRectTests()
    {
        // The placement given to Create is replaced at once by PlaceByCorner, which makes the
        // list's canvas coordinates easy to state.
        list = ScrollRect.Create("list", canvas.Transform, Place.At(0f, 0f).Sized(400, 300));
        PlaceByCorner(list.GameObject, new Vector2(100, 100), new Vector2(400, 300));
        list.Content.SizeDelta = new Vector2(400, 1000);
        host.Step();
    }

    /// <summary>
    /// Zero with the content's top at the viewport's top, growing to 700 as the content moves up to
    /// show its end.
    /// </summary>
    float Offset => list.Content.AnchoredPosition.Y;

    /// <summary>
    /// Press, every point and release get a frame of their own, so the list sees a sequence of
    /// moves instead of one jump.
    /// </summary>
    void Drag(Vector2 from, params Vector2[] through)
    {
        host.Keys.PointAt(from);
        host.Keys.PressPointer();
        host.Step();
        foreach (var p in through)
        {
            host.Keys.PointAt(p);
            host.Step();
        }
        host.Keys.ReleasePointer();
        host.Step();
    }

    /// <summary>A button of the list's content, 400 × 100, its top edge at y below the content's top.</summary>
    Button Row(string name, float y, List<string> clicks)
    {
        var go = GameObject.CreateUI(name, list.Content);
        var rect = (RectTransform)go.Transform;
        rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(400, 100);
        rect.AnchoredPosition = new Vector2(0, -y);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_stops_at_both_ends()
    {
        Drag(new Vector2(300, 150), new Vector2(300, 200), new Vector2(300, 350));
        Assert.Equal(200f, Offset);
        // Starts from the 200 left by the drag before: 240 up gives 440, and the next 1110 would
        // pass the end, so the offset stops at 700.
        Drag(new Vector2(300, 150), new Vector2(300, 390), new Vector2(300, 1500));
        Assert.Equal(700f, Offset);
        Assert.Equal(0f, list.VerticalNormalizedPosition);
        Drag(new Vector2(300, 390), new Vector2(300, 100), new Vector2(300, -2000));
        Assert.Equal(0f, Offset);
        Assert.Equal(1f, list.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_press_that_moves_past_the_threshold_scrolls_instead_of_tapping_the_row_it_started_on()
    {
        var clicks = new List<string>();
        Row("first", 0, clicks);
        // Half the threshold still counts as a tap, so the row is clicked and the content stays
        // put.
        Drag(new Vector2(300, 350), new Vector2(300, 350 + EventSystem.DragThreshold / 2));
        Assert.Equal(new[] { "first" }, clicks);
        Assert.Equal(0f, Offset);

        // The offset of 20 is 370 − 350, measured from the press point: the distance spent on
        // crossing the threshold is not lost. The click list still holds its one earlier entry.
        Drag(new Vector2(300, 350), new Vector2(300, 360 + EventSystem.DragThreshold), new Vector2(300, 370));
        Assert.Equal(new[] { "first" }, clicks);
        Assert.Equal(20f, Offset);
        Assert.False(list.IsDragging);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_by_its_sensitivity_and_nothing_elsewhere()
    {
        host.Keys.PointAt(new Vector2(300, 250));
        host.Keys.Wheel(-2);
        host.Step();
        Assert.Equal(2 * list.ScrollSensitivity, Offset);
        host.Keys.Wheel(1);
        host.Step();
        Assert.Equal(list.ScrollSensitivity, Offset);

        // x = 800 is right of the list, which ends at 500, so the offset must keep its last value.
        host.Keys.PointAt(new Vector2(800, 250));
        host.Keys.Wheel(-3);
        host.Step();
        Assert.Equal(list.ScrollSensitivity, Offset);
    }

    /// <summary>
    /// Offset is (1 − normalized) × 700, so 1 is the top and 0 the bottom; −3 is clamped to 0 and
    /// gives 700.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 350f)]
    [InlineData(0f, 700f)]
    [InlineData(-3f, 700f)]
    public void The_normalized_position_is_the_share_of_the_overflow_above_the_viewport(float normalized, float offset)
    {
        list.VerticalNormalizedPosition = normalized;
        Assert.Equal(offset, Offset);
        Assert.Equal(Math.Clamp(normalized, 0f, 1f), list.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_that_shrinks_below_the_offset_is_brought_back_and_a_short_one_rests_at_the_top()
    {
        // From the bottom at 700, content of 500 leaves 500 − 300 = 200 to scroll. Content of 100
        // is shorter than the viewport, so nothing overflows and the position reads 1. The
        // correction is checked after a frame has run.
        list.VerticalNormalizedPosition = 0f;
        list.Content.SizeDelta = new Vector2(400, 500);
        host.Step();
        Assert.Equal(200f, Offset);
        list.Content.SizeDelta = new Vector2(400, 100);
        host.Step();
        Assert.Equal(0f, Offset);
        Assert.Equal(1f, list.VerticalNormalizedPosition);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_cut_from_the_drawing_and_cannot_be_tapped()
    {
        var clicks = new List<string>();
        Row("inside", 0, clicks);
        Row("below", 350, clicks);
        var outside = GameObject.CreateUI("outside", canvas.Transform);
        PlaceByCorner(outside, new Vector2(700, 700), new Vector2(100, 100));
        outside.AddComponent<Image>();
        // The row below sits at canvas y −50..50, outside the list's 100..400.
        Click(300, 25);
        Assert.Empty(clicks);
        Assert.DoesNotContain(EventSystem.RaycastAll(new Vector2(300, 25)), h => h.GameObject.Name == "below");

        // The headless screen is the canvas: the list's pixels run from (100, 1520) down to (500, 1820).
        var frame = RecordingDrawList.Capture();
        // Clip rectangles count y downwards from the top of the screen: the list's upper edge at
        // canvas y 400 becomes 1920 − 400 = 1520.
        var below = frame.Quads.Single(q => q.Source.GameObject.Name == "below");
        Assert.Equal(new ClipRect(100, 1520, 400, 300), below.Clip);
        Assert.Null(frame.Quads.Single(q => q.Source.GameObject.Name == "outside").Clip);

        // Scrolled up into view, it catches the tap.
        list.ScrollBy(new Vector2(0, 300));
        Click(300, 300);
        Assert.Equal(new[] { "below" }, clicks);
    }

    [Fact]
    public void A_horizontal_strip_on_a_scaled_view_follows_the_pointer_and_ends_at_its_right_edge()
    {
        var strip = ScrollRect.Create("strip", canvas.Transform, Place.At(0f, 0f).Sized(250, 50), vertical: false);
        PlaceByCorner(strip.GameObject, new Vector2(100, 1000), new Vector2(250, 50));
        strip.Transform.LocalScale = new Vector3(2, 2, 1);
        strip.Content.SizeDelta = new Vector2(300, 50);
        host.Step();

        // The pointer ends 80 canvas units left of the press, which at scale 2 is 40 of the
        // strip's own units. The overflow is 300 − 250 = 50 in those units, hence the limit of −50
        // below.
        Drag(new Vector2(400, 1040), new Vector2(300, 1040), new Vector2(320, 1040));
        Assert.Equal(-40f, strip.Content.AnchoredPosition.X);
        Assert.Equal(0f, strip.Content.AnchoredPosition.Y);
        strip.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-50f, strip.Content.AnchoredPosition.X);
        strip.ScrollBy(new Vector2(500, 0));
        Assert.Equal(-50f, strip.Content.AnchoredPosition.X);
    }
}
