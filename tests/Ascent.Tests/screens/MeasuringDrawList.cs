using Ascent.Platform.Rendering;

namespace Ascent.Tests.Screens;

/// <summary>A frame's pictures and texts in draw order, with texts laid out by the real font's widths.</summary>
sealed class MeasuringDrawList : IDrawList
{
    public readonly List<DrawQuad> Quads = new();
    public readonly List<DrawText> Texts = new();
    /// <summary>Each quad's and text's place in the draw order: (is a text, index in its list).</summary>
    public readonly List<(bool Text, int Index)> Order = new();

    public void Begin(Viewport viewport, Color background)
    {
        Quads.Clear();
        Texts.Clear();
        Order.Clear();
    }

    public void Quad(in DrawQuad quad)
    {
        Order.Add((false, Quads.Count));
        Quads.Add(quad);
    }

    public void Text(in DrawText text)
    {
        Order.Add((true, Texts.Count));
        Texts.Add(text);
    }

    public float MeasureText(Font font, string text, float size) => FontMetrics.For(font).Width(text, size);

    public void End() { }
}
