/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size delta into corners
 * on a 1080 × 1920 canvas. The constructor boots a headless scene and creates the canvas; Rect
 * then builds a UI object under a parent, and Corners reads back where it landed. xUnit makes a
 * new instance for every case, so host and canvas are not shared between cases, and Dispose shuts
 * the host down afterwards.
 */
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.UI;

namespace Ascent.Platform.Tests.UI;

public class RectLayoutTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Canvas canvas;

    public RectLayoutTests()
    {
        // The scene has to be registered before Boot can start it by name; its empty builder
        // leaves the canvas as the object under test.
        SceneManager.Register("Test", 0, _ => { });
        host.Boot("Test");
        canvas = Canvas.Create("canvas");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Indexes 0 and 2 of the four corners are opposite ones, lower left and upper right, which is
    /// enough to describe an unrotated rect; z is dropped.
    /// </summary>
    static (Vector2 LowerLeft, Vector2 UpperRight) Corners(RectTransform rect)
    {
        var c = new Vector3[4];
        rect.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// Takes two-element arrays because attribute arguments must be constants, which a Vector2
    /// cannot be.
    /// </summary>
    static RectTransform Rect(Transform parent, float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] size)
    {
        var rect = (RectTransform)GameObject.CreateUI("rect", parent).Transform;
        rect.SetAnchors(new Vector2(anchorMin[0], anchorMin[1]), new Vector2(anchorMax[0], anchorMax[1]));
        rect.Pivot = new Vector2(pivot[0], pivot[1]);
        rect.AnchoredPosition = new Vector2(position[0], position[1]);
        rect.SizeDelta = new Vector2(size[0], size[1]);
        return rect;
    }

    /// <summary>
    /// Size is the anchor span plus the size delta, and the pivot sits at its share of the span
    /// plus the position. Last row: anchors .25 to .75 of 1080 span 270..810, moved 30 right to
    /// 300..840; vertically 0..960 less 10 is 950 high, raised 10 to 10..960.
    /// </summary>
    [Theory]
    // anchors min, max; pivot; anchored position; size delta → lower-left and upper-right corners in canvas units
    [InlineData(new[] { .5f, .5f }, new[] { .5f, .5f }, new[] { .5f, .5f }, new[] { 0f, 0f }, new[] { 100f, 50f }, 490f, 935f, 590f, 985f)]
    [InlineData(new[] { .5f, .5f }, new[] { .5f, .5f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 100f, 100f }, 540f, 960f, 640f, 1060f)]
    [InlineData(new[] { 0f, 1f }, new[] { 0f, 1f }, new[] { 0f, 1f }, new[] { 10f, -20f }, new[] { 200f, 100f }, 10f, 1800f, 210f, 1900f)]
    [InlineData(new[] { 1f, 0f }, new[] { 1f, 0f }, new[] { 1f, 0f }, new[] { -5f, 5f }, new[] { 50f, 50f }, 1025f, 5f, 1075f, 55f)]
    [InlineData(new[] { 0f, 0f }, new[] { 1f, 1f }, new[] { .5f, .5f }, new[] { 0f, 0f }, new[] { -40f, -60f }, 20f, 30f, 1060f, 1890f)]
    [InlineData(new[] { 0f, 1f }, new[] { 1f, 1f }, new[] { .5f, 1f }, new[] { 0f, -40f }, new[] { -80f, 300f }, 40f, 1580f, 1040f, 1880f)]
    [InlineData(new[] { .25f, 0f }, new[] { .75f, .5f }, new[] { .5f, 0f }, new[] { 30f, 10f }, new[] { 0f, -10f }, 300f, 10f, 840f, 960f)]
    public void Anchors_pivot_position_and_size_place_a_rect_in_the_canvas(float[] anchorMin, float[] anchorMax, float[] pivot,
        float[] position, float[] size, float left, float bottom, float right, float top)
    {
        var rect = Rect(canvas.Transform, anchorMin, anchorMax, pivot, position, size);
        var (ll, ur) = Corners(rect);
        Assert.Equal(new Vector2(left, bottom), ll);
        Assert.Equal(new Vector2(right, top), ur);
        Assert.True(rect.Contains(new Vector2((left + right) / 2, (bottom + top) / 2)));
        Assert.False(rect.Contains(new Vector2(right + 1, top)));
    }

    [Fact]
    public void A_child_follows_when_its_parent_or_a_root_rect_is_resized()
    {
        var panel = Rect(canvas.Transform, new[] { 0f, 0f }, new[] { 1f, 1f }, new[] { .5f, .5f }, new[] { 0f, 0f }, new[] { -100f, -100f });
        var badge = Rect(panel, new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { 0f, 0f }, new[] { 40f, 40f });
        Assert.Equal((new Vector2(990, 1830), new Vector2(1030, 1870)), Corners(badge));
        // The panel shrinks from 980 to 780 wide about its centre, so its right edge goes from
        // 1030 to 930 and takes the badge along.
        panel.SizeDelta = new Vector2(-300, -100);
        Assert.Equal((new Vector2(890, 1830), new Vector2(930, 1870)), Corners(badge));

        var root = (RectTransform)GameObject.CreateUI("root").Transform;
        root.Pivot = Vector2.Zero;
        root.SizeDelta = new Vector2(200, 100);
        var fill = Rect(root, new[] { 0f, 0f }, new[] { 1f, 1f }, new[] { .5f, .5f }, new[] { 0f, 0f }, new[] { 0f, 0f });
        // Resized after the child was attached, so a layout kept from the 200 × 100 size would
        // fail here.
        root.SizeDelta = new Vector2(400, 300);
        Assert.Equal((new Vector2(0, 0), new Vector2(400, 300)), Corners(fill));
    }

    [Fact]
    public void A_canvas_is_the_reference_size_with_its_lower_left_corner_at_the_origin()
    {
        var (ll, ur) = Corners((RectTransform)canvas.Transform);
        Assert.Equal(Vector2.Zero, ll);
        Assert.Equal(new Vector2(1080, 1920), ur);
        Assert.Equal(new Vector2(540, 960), Canvas.ScreenToCanvas(new Vector2(540, 960)));
    }
}
