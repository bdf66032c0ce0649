/*
 * Checks what the UI hands to a draw list: the quads of images and the text runs of texts, with
 * their positions, colours and order. The constructor boots a headless host with an empty scene
 * and one canvas, and Put places a graphic on it by its lower left corner. Tests then capture a
 * frame with RecordingDrawList, or draw through FrameRenderer into a list they keep. Layout counts
 * y upwards from the canvas bottom while drawn positions count downwards from the top of the
 * 1920-unit height, so expected values are written as 1920 minus a layout height.
 */
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Platform.Tests.UI;

// The engine's Text namespace sits beside this one; the UI text is meant here.
using Text = Ascent.Platform.UI.Text;

public class GraphicDrawTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Canvas canvas;

    public GraphicDrawTests()
    {
        SceneManager.Register("Test", 0, _ => { });
        host.Boot("Test");
        canvas = Canvas.Create("canvas");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Anchors and pivot all sit at the lower left, so x and y are the distance of the graphic's
    /// lower left corner from the canvas's, and w and h are its real size. The object takes the
    /// type's name, which the draw order test relies on when it expects "Image".
    /// </summary>
    T Put<T>(float x, float y, float w, float h) where T : Graphic, new()
    {
        var go = GameObject.CreateUI(typeof(T).Name, canvas.Transform);
        var rect = (RectTransform)go.Transform;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The image spans 100 to 300 both ways in layout, which is y 1620 to 1820 when drawn, and a
    /// quarter of it is 50 units. Origin 0 keeps the left or bottom part and origin 1 the right or
    /// top part. The picture coordinates are cut by the same share, so the picture is cropped and
    /// not squeezed; v grows downwards, so the bottom quarter is v 0.75 to 1.
    /// </summary>
    [Theory]
    [InlineData(Image.FillKind.Horizontal, 0, 100f, 1620f, 150f, 1820f, 0f, 0.25f, 0f, 1f)]
    [InlineData(Image.FillKind.Horizontal, 1, 250f, 1620f, 300f, 1820f, 0.75f, 1f, 0f, 1f)]
    [InlineData(Image.FillKind.Vertical, 0, 100f, 1770f, 300f, 1820f, 0f, 1f, 0.75f, 1f)]
    [InlineData(Image.FillKind.Vertical, 1, 100f, 1620f, 300f, 1670f, 0f, 1f, 0f, 0.25f)]
    public void A_filled_image_shows_that_share_of_its_picture_from_its_origin(Image.FillKind method, int origin,
        float left, float top, float right, float bottom, float u0, float u1, float v0, float v1)
    {
        var image = Put<Image>(100, 100, 200, 200);
        image.Sprite = new Sprite("bar", new Texture2D("t", 16, 16), 0, 0, 16, 16);
        image.Type = Image.ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        // Single also fails the test if the image draws more than one quad.
        var q = RecordingDrawList.Capture().Quads.Single();
        Assert.Equal(new Vector2(left, top), q.P1);
        Assert.Equal(new Vector2(right, bottom), q.P3);
        Assert.Equal((u0, u1, v0, v1), (q.U0, q.U1, q.V0, q.V1));
    }

    [Fact]
    public void Text_wraps_at_spaces_to_its_width_and_aligns_each_line()
    {
        // Headless measuring: 0.55 of the size a character, 22 units at size 40; lines are 46 units apart.
        var text = Put<Text>(100, 1000, 500, 300);
        text.FontSize = 40;
        text.Content = "aaaa bbbb cccc dddd eeee";
        text.Alignment = TextAnchor.UpperCenter;
        var runs = RecordingDrawList.Capture().Texts;
        // At 22 units a character, 500 units hold 22 characters. The first four words take 19, and
        // adding " eeee" would make 24, so the last word moves down. The space at the break
        // belongs to neither line.
        Assert.Equal(new[] { "aaaa bbbb cccc dddd", "eeee" }, runs.Select(r => r.Text));
        // The text's top is drawn at 1920 - 1300 = 620, and a run sits 3 units below the top of
        // its line. The 19 characters are 418 wide, which leaves 82 to split, so x is 141; the
        // second line, 88 wide, starts at 306.
        Assert.Equal(new Vector2(100 + (500 - 19 * 22) / 2f, 1920 - 1300 + 3), runs[0].Position);
        Assert.Equal(new Vector2(100 + (500 - 4 * 22) / 2f, 1920 - 1300 + 3 + 46), runs[1].Position);
        Assert.All(runs, r => Assert.Equal(40f, r.Size));

        text.Alignment = TextAnchor.LowerRight;
        text.Content = "a\nbb";
        runs = RecordingDrawList.Capture().Texts;
        // Two lines take 92 units up from the bottom edge at 1920 - 1000 = 920, so the first
        // starts at 828 + 3. Each line ends at the right edge, 600, whatever its own width.
        Assert.Equal(new Vector2(600 - 22, 1920 - 1000 - 92 + 3), runs[0].Position);
        Assert.Equal(new Vector2(600 - 44, 1920 - 1000 - 46 + 3), runs[1].Position);
    }

    [Fact]
    public void A_word_wider_than_the_text_is_broken_and_hidden_lines_are_dropped_when_asked()
    {
        // The width of 110 holds exactly five characters of 22 units, and the height of 50 holds
        // one line of 46. The 11 letters therefore break into 5, 5 and 1, and only the first line
        // stays once overflow is off.
        var text = Put<Text>(0, 0, 110, 50);
        text.FontSize = 40;
        text.Content = "abcdefghijk";
        Assert.Equal(new[] { "abcde", "fghij", "k" }, RecordingDrawList.Capture().Texts.Select(r => r.Text));
        text.VerticalOverflow = false;
        Assert.Equal(new[] { "abcde" }, RecordingDrawList.Capture().Texts.Select(r => r.Text));
    }

    [Fact]
    public void Coloured_parts_draw_as_runs_side_by_side_and_an_outline_draws_behind_each()
    {
        var text = Put<Text>(0, 0, 1000, 100);
        text.FontSize = 20;
        text.Content = "Hit <color=#ff0000>12</color>!";
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = Color.FromHex("#0c0a12");
        outline.EffectDistance = new Vector2(2, -2);
        var runs = RecordingDrawList.Capture().Texts;
        // Each of the three coloured parts is drawn once itself and four times for its outline.
        // All 12 outline runs come first, so no outline covers a neighbouring part's letters.
        Assert.Equal(3 * 5, runs.Count);
        var main = runs.Skip(12).ToList();
        Assert.Equal(new[] { "Hit ", "12", "!" }, main.Select(r => r.Text));
        Assert.Equal(new[] { "#ffffff", "#ff0000", "#ffffff" }, main.Select(r => r.Color.ToHex()));
        // A character is 20 * 0.55 = 11 units wide: "Hit " with its space takes 44, and "12"
        // another 22.
        Assert.Equal(new[] { 0f, 44f, 66f }, main.Select(r => r.Position.X));
        Assert.All(runs.Take(12), r => Assert.Equal("#0c0a12", r.Color.ToHex()));
        // The outline's distance of (2, -2) points down in layout, which is +2 in drawn
        // coordinates.
        Assert.Contains(runs.Take(12), r => r.Position == main[0].Position + new Vector2(2, 2));
    }

    [Fact]
    public void A_canvas_group_fades_everything_below_it_and_higher_canvases_draw_later()
    {
        // Made before the other graphics yet expected last, so the sorting order decides here and
        // not the order of creation.
        var top = Canvas.Create("top", sortingOrder: 2);
        var topImage = GameObject.CreateUI("top image", top.Transform).AddComponent<Image>();
        var image = Put<Image>(0, 0, 10, 10);
        canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var child = GameObject.CreateUI("child", image.Transform).AddComponent<Image>();
        child.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var quads = RecordingDrawList.Capture().Quads;
        Assert.Equal(new Graphic[] { image, child, topImage }, quads.Select(q => (Graphic)q.Source));
        // Group alphas multiply down the tree: 0.5 for the image under the canvas group, 0.5 * 0.5
        // = 0.25 for the child with a group of its own. The image on the other canvas is outside
        // both and stays at 1.
        Assert.Equal(new[] { 0.5f, 0.25f, 1f }, quads.Select(q => q.Color.a));
    }

    [Fact]
    public void A_text_drawn_frame_after_frame_by_one_list_follows_every_change_of_what_its_lines_depend_on()
    {
        // One list serves all the frames, so lines kept from an earlier frame would show up here.
        // Each step below changes one input of the layout and expects the next frame to follow.
        var list = new RecordingDrawList();
        var viewport = Viewport.Letterbox(1080, 1920);
        string[] Frame()
        {
            FrameRenderer.Draw(list, viewport);
            return list.Texts.Select(r => r.Text).ToArray();
        }
        var text = Put<Text>(0, 0, 110, 300);
        text.FontSize = 40;
        text.Content = "ab cd";
        Assert.Equal(new[] { "ab cd" }, Frame());
        Assert.Equal(new[] { "ab cd" }, Frame());

        text.Content = "abcdefghijk";
        Assert.Equal(new[] { "abcde", "fghij", "k" }, Frame());
        text.FontSize = 20;
        // At size 20 a character is 11 units, so ten fit into the same 110.
        Assert.Equal(new[] { "abcdefghij", "k" }, Frame());
        ((RectTransform)text.Transform).SizeDelta = new Vector2(300, 300);
        Assert.Equal(new[] { "abcdefghijk" }, Frame());
        text.Content = "x <color=#ff0000>y</color>";
        Assert.Equal(new[] { "x ", "y" }, Frame());
        text.RichText = false;
        // With rich text off the tags count as letters: 26 characters of 11 units make 286, which
        // still fits the 300 on one line.
        Assert.Equal(new[] { "x <color=#ff0000>y</color>" }, Frame());
        text.Color = Color.FromHex("#00ff00");
        FrameRenderer.Draw(list, viewport);
        Assert.Equal("#00ff00", list.Texts.Single().Color.ToHex());
    }

    // Records the order of everything drawn, by the drawing object's name.
    sealed class OrderList : IDrawList
    {
        public readonly List<string> Drawn = new();
        /// <summary>
        /// Clearing here makes Drawn hold just the latest frame, so one list can be drawn into
        /// twice.
        /// </summary>
        public void Begin(Viewport viewport, Color background) => Drawn.Clear();
        public void Quad(in DrawQuad quad) => Drawn.Add(quad.Source.GameObject.Name);
        public void Text(in DrawText text) => Drawn.Add(text.Source.GameObject.Name);
        public float MeasureText(Font font, string text, float size) => text.Length * size * 0.55f;
        public void End() { }
    }

    [Fact]
    public void Under_a_texts_above_pictures_object_the_texts_draw_after_the_pictures_each_in_tree_order()
    {
        var row = GameObject.CreateUI("row", canvas.Transform);
        row.AddComponent<TextsAbovePictures>();
        void Tab(string n)
        {
            var tab = GameObject.CreateUI("tab" + n, row.Transform);
            ((RectTransform)tab.Transform).SizeDelta = new Vector2(100, 50);
            tab.AddComponent<Image>();
            var icon = GameObject.CreateUI("icon" + n, tab.Transform);
            ((RectTransform)icon.Transform).SizeDelta = new Vector2(20, 20);
            icon.AddComponent<Image>();
            var label = GameObject.CreateUI("label" + n, tab.Transform);
            ((RectTransform)label.Transform).SizeDelta = new Vector2(100, 50);
            label.AddComponent<Text>().Content = "t";
        }
        Tab("1");
        Tab("2");
        var after = Put<Image>(0, 0, 10, 10);
        var list = new OrderList();
        FrameRenderer.Draw(list, Viewport.Letterbox(1080, 1920));
        // The labels wait until both tabs' pictures are drawn, but only to the end of the row: the
        // image placed after the row still draws after them.
        Assert.Equal(new[] { "tab1", "icon1", "tab2", "icon2", "label1", "label2", "Image" }, list.Drawn);
        // The marker switched off, the tree order holds.
        row.GetComponent<TextsAbovePictures>().Enabled = false;
        FrameRenderer.Draw(list, Viewport.Letterbox(1080, 1920));
        Assert.Equal(new[] { "tab1", "icon1", "label1", "tab2", "icon2", "label2", "Image" }, list.Drawn);
    }
}
