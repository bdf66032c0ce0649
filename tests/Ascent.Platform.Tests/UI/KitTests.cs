/*
 * Checks the kit's building calls, which turn a Place into a RectTransform and put images, texts
 * and buttons on it. Rectangles are compared by their world corners, which on this canvas run from
 * (0, 0) at the lower left to (1080, 1920) at the upper right. Buttons are pressed through the
 * host with Click, and a Counter notes the argument each press delivers. Raycast flags are checked
 * as well, since they decide whether a piece catches a press or lets it through.
 */
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Platform.Tests.UI;

// The screen kit's pieces on a 1080 × 1920 canvas: where a place puts a rectangle, what each piece is made of,
// and that its presses reach the call it was built with.
public class KitTests : UIBoard
{
    static (Vector2 LowerLeft, Vector2 UpperRight) Corners(RectTransform rect)
    {
        // GetWorldCorners fills a four-element array; index 0 is the lower left corner and index 2
        // the one diagonally opposite.
        var c = new Vector3[4];
        rect.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// A place starts from the parent's centre, (540, 960), with its pivot in its own middle. From
    /// moves the anchor and leaves the pivot: the top right case has its middle at (1080 - 20, 1920
    /// - 120) = (1060, 1800), so at 240 wide it reaches 1180, past the canvas edge. With Spanning
    /// the size is added to the spanned area: -40 makes the strip 1040 wide, from 20 to 1060, and
    /// its bottom lies at 0.9 * 1920 = 1728.
    /// </summary>
    public static TheoryData<string, Place, Vector2, Vector2> Places => new()
    {
        { "centred", Place.At(0f, 0f).Sized(200f, 100f), new(440f, 910f), new(640f, 1010f) },
        { "moved from the centre", Place.At(-100f, 50f).Sized(200f, 100f), new(340f, 960f), new(540f, 1060f) },
        { "from the top right", Place.At(-20f, -120f).Sized(240f, 300f).From(Anchor.TopRight), new(940f, 1650f), new(1180f, 1950f) },
        { "hung by its top from the top", Place.At(0f, -50f).Sized(400f, 200f).From(Anchor.Top).Pivot(Anchor.Top), new(340f, 1670f),
            new(740f, 1870f) },
        { "standing on the bottom edge", Place.At(10f, 0f).Sized(100f, 80f).From(Anchor.Bottom).Pivot(Anchor.Bottom), new(500f, 0f),
            new(600f, 80f) },
        { "the whole parent", Place.Fill, new(0f, 0f), new(1080f, 1920f) },
        { "spanning the top strip, less a margin", Place.At(0f, 0f).Sized(-40f, 0f).Spanning(new(0f, 0.9f), Vector2.One), new(20f, 1728f),
            new(1060f, 1920f) },
        { "moved after sizing", Place.At(0f, 0f).Square(100f).Moved(30f, -20f), new(520f, 890f), new(620f, 990f) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_place_puts_the_rectangle_where_its_parts_say(string _, Place place, Vector2 lowerLeft, Vector2 upperRight)
    {
        var rect = Kit.Rect("Rect", canvas.Transform, place);
        Assert.Equal((lowerLeft, upperRight), Corners(rect));
    }

    [Fact]
    public void A_place_keeps_the_rectangle_in_step_with_its_parent()
    {
        var box = Kit.Rect("Box", canvas.Transform, Place.At(0f, 0f).Sized(400f, 400f));
        var corner = Kit.Rect("Corner", box, Place.At(-10f, -10f).Sized(50f, 50f).From(Anchor.TopRight).Pivot(Anchor.TopRight));
        // The box now spans (440, 760) to (840, 1160). The corner piece was placed before the
        // move, yet its upper right must lie 10 units inside the new one, at (830, 1150).
        box.AnchoredPosition = new Vector2(100f, 0f);
        Assert.Equal((new Vector2(780f, 1100f), new Vector2(830f, 1150f)), Corners(corner));
    }

    /// <summary>
    /// A 48-unit caption, a margin of 30 by 10 and a caption share of 0.4 of the button's height.
    /// </summary>
    static readonly ButtonLook Look = new(Color.Blue, new TextLook(48f, Color.White), new Vector2(30f, 10f), 0.4f);

    [Theory]
    [InlineData(100f, 40f)]   // the height's share is smaller than the look's size
    [InlineData(200f, 48f)]   // the look's size caps it
    public void A_text_button_captions_inside_its_margin_at_a_size_its_height_allows(float height, float captionSize)
    {
        var button = Kit.TextButton("Go", canvas.Transform, Place.At(0f, 0f).Sized(300f, height), "Go on", Look, null, null);
        var caption = Kit.Caption(button);
        Assert.Equal("Go on", caption.Content);
        // The smaller of height * 0.4 and 48 wins: a height of 100 gives 40, while 200 would give
        // 80 and is held at 48.
        Assert.Equal(captionSize, caption.FontSize);
        // The margin is taken off the whole size, not off each side: 300 - 30 = 270 wide.
        Assert.Equal(new Vector2(270f, height - 10f), caption.RectTransform.Size);
        Assert.Equal(TextAnchor.MiddleCenter, caption.Alignment);
        Assert.Same(button.GetComponent<Image>(), button.TargetGraphic);
        Assert.True(button.TargetGraphic.RaycastTarget);
        // The button's own image catches the press; a caption that caught it too would lie in the
        // way.
        Assert.False(caption.RaycastTarget);
    }

    [Fact]
    public void A_look_without_a_share_of_the_height_keeps_its_size_on_any_button()
    {
        var look = new ButtonLook(Color.Blue, new TextLook(30f, Color.White), Vector2.Zero);
        var button = Kit.TextButton("Go", canvas.Transform, Place.At(0f, 0f).Sized(300f, 40f), "Go", look, null, null);
        Assert.Equal(30f, Kit.Caption(button).FontSize);
    }

    /// <summary>
    /// Receives the presses. The buttons are given its method by name, so Press must keep a
    /// signature that takes the button's int argument.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public readonly List<int> Presses = new();
        public void Press(int which) => Presses.Add(which);
    }

    [Fact]
    public void Pressing_a_kit_button_calls_its_method_with_its_argument_and_not_through_a_picture_on_it()
    {
        var counter = new GameObject("Counter").AddComponent<Counter>();
        Kit.IconButton("Icon", canvas.Transform, Place.At(0f, 0f).Sized(200f, 200f), null, Place.At(0f, 0f).Square(150f), Color.Gray,
            counter, nameof(Counter.Press), 7);
        Kit.TextButton("Text", canvas.Transform, Place.At(0f, 400f).Sized(300f, 100f), "Go", Look, counter, nameof(Counter.Press), 3);
        // The middle of the icon button, where the 150-unit picture lies on top of it. The text
        // button's middle is 400 higher, at 1360.
        Click(540f, 960f);
        Click(540f, 1360f);
        Assert.Equal(new[] { 7, 3 }, counter.Presses);
    }

    [Fact]
    public void A_picture_and_a_label_let_the_pointer_through_and_a_panel_catches_it_only_when_asked()
    {
        var picture = Kit.Picture("Picture", canvas.Transform, Place.At(0f, 0f).Square(10f));
        var label = Kit.Label("Label", canvas.Transform, Place.At(0f, 0f).Sized(10f, 10f),
            new TextLook(20f, Color.Red, TextAnchor.MiddleLeft));
        var shade = Kit.Panel("Shade", canvas.Transform, Place.Fill, Color.Black);
        // A panel catches presses unless told otherwise, as the shade above does.
        var tint = Kit.Panel("Tint", canvas.Transform, Place.Fill, Color.Black, catches: false);
        Assert.False(picture.RaycastTarget);
        Assert.True(picture.PreserveAspect);
        Assert.False(label.RaycastTarget);
        Assert.Equal((20f, Color.Red, TextAnchor.MiddleLeft), (label.FontSize, label.Color, label.Alignment));
        Assert.True(shade.GetComponent<Image>().RaycastTarget);
        Assert.False(tint.GetComponent<Image>().RaycastTarget);
    }

    [Fact]
    public void A_dialog_shades_the_whole_parent_and_centres_its_box_and_both_keep_presses_off_what_lies_behind()
    {
        var box = Kit.Dialog("Sure", canvas.Transform, Place.At(0f, 100f).Sized(800f, 400f), Color.Black, Color.Gray, out var cover);
        // The box is a child of the cover, so switching the cover off hides the whole dialog.
        Assert.Same(cover.Transform, box.Parent);
        Assert.Equal((Vector2.Zero, new Vector2(1080f, 1920f)), Corners((RectTransform)cover.Transform));
        // The middle is 100 above the canvas's, at (540, 1060), with 400 to each side and 200 up
        // and down.
        Assert.Equal((new Vector2(140f, 860f), new Vector2(940f, 1260f)), Corners(box));
        Assert.True(cover.GetComponent<Image>().RaycastTarget);
        Assert.True(box.GameObject.GetComponent<Image>().RaycastTarget);
    }

    [Fact]
    public void Moving_a_piece_made_elsewhere_changes_its_anchor_and_position_and_keeps_its_size()
    {
        var label = Kit.Label("Label", canvas.Transform, Place.At(0f, 0f).Sized(200f, 50f), new TextLook(20f, Color.White));
        // This place has no size of its own, and the label must keep its 200 by 50. Its middle
        // lands at 1920 - 75 = 1845, so it spans 1820 to 1870.
        Kit.MoveTo(label, Place.At(0f, -75f).From(Anchor.Top));
        Assert.Equal((new Vector2(440f, 1820f), new Vector2(640f, 1870f)), Corners(label.RectTransform));
    }

    [Fact]
    public void A_list_row_starts_hidden()
    {
        var row = Kit.ListRow("Row", canvas.Transform, Place.At(0f, 0f).Sized(100f, 20f), Color.Gray);
        Assert.False(row.GameObject.ActiveSelf);
        // The row comes without a click call, so whoever fills the list has to bind one.
        Assert.Empty(row.OnClick.BoundCalls);
    }
}
