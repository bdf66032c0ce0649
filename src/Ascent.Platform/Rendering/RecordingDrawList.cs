namespace Ascent.Platform.Rendering;

/// <summary>
/// A draw list that only remembers: what a frame would have drawn, for headless runs and tests. Text is
/// measured as if every character were 0.55 of the font size wide.
/// </summary>
public sealed class RecordingDrawList : IDrawList
{
    public const float AdvancePerSize = 0.55f;

    public readonly List<DrawQuad> Quads = new();
    public readonly List<DrawText> Texts = new();

    public Viewport Viewport { get; private set; }
    public Color Background { get; private set; }

    public void Begin(Viewport viewport, Color background)
    {
        Quads.Clear();
        Texts.Clear();
        Viewport = viewport;
        Background = background;
    }

    public void Quad(in DrawQuad quad) => Quads.Add(quad);

    public void Text(in DrawText text) => Texts.Add(text);

    public float MeasureText(Font font, string text, float size) => text.Length * size * AdvancePerSize;

    public void End() { }

    /// <summary>The frame as the headless screen (the 1080 × 1920 canvas, one pixel per unit) would draw it.</summary>
    public static RecordingDrawList Capture()
    {
        var list = new RecordingDrawList();
        FrameRenderer.Draw(list, Viewport.Letterbox((int)UI.Canvas.ReferenceWidth, (int)UI.Canvas.ReferenceHeight));
        return list;
    }
}
