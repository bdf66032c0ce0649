namespace Ascent.Platform.Rendering;

/// <summary>
/// Where a frame's pictures go, already in target pixels (origin top-left, y down) and in draw order:
/// the world pass, then the canvases. The window's renderer draws them; a recorder keeps them for tests.
/// </summary>
public interface IDrawList
{
    /// <summary>A new frame: clear to the background and draw only inside the viewport.</summary>
    void Begin(Viewport viewport, Color background);

    void Quad(in DrawQuad quad);

    void Text(in DrawText text);

    /// <summary>The advance width in pixels of a run of text at a pixel size (no line breaks in it).</summary>
    float MeasureText(Font font, string text, float size);

    void End();
}
