using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.UI;

/// <summary>
/// Words in the rectangle: wrapped to its width (unless HorizontalOverflow is set), lines placed by
/// Alignment, each line FontSize × 1.15 × LineSpacing canvas units high. With RichText set, colour tags
/// colour parts of it (see RichText). An Outline on the same object draws behind it.
/// </summary>
public sealed class Text : Graphic
{
    public const float LineHeightPerSize = 1.15f;

    public string Content = "";
    public Font Font = Font.Default;

    /// <summary>Canvas units.</summary>
    public float FontSize = 40f;

    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool RichText = true;

    /// <summary>False wraps at the rectangle's width; true lets lines run on.</summary>
    public bool HorizontalOverflow;

    /// <summary>False hides lines that do not fit the rectangle's height; true shows them all.</summary>
    public bool VerticalOverflow = true;

    public float LineSpacing = 1f;

    public Text() { RaycastTarget = false; }

    // The last layout and what it was made from: a label that does not change is not laid out again each frame.
    [NonCopied] List<TextLayout.Line>? lines;
    [NonCopied] string? laidContent;
    [NonCopied] Color laidColour;
    [NonCopied] float laidSize, laidWidth;
    [NonCopied] Font? laidFont;
    [NonCopied] bool laidRich;
    [NonCopied] IDrawList? laidFor;

    internal override void Draw(UIPass pass, float alpha)
    {
        if (string.IsNullOrEmpty(Content) || FontSize <= 0) return;
        var (min, size) = DrawnRect.LocalRect;
        var m = Transform.WorldMatrix;
        // Pixels per local unit along each axis (the transform may be scaled).
        float sx = new Vector2(m.M11, m.M12).Length() * pass.Scale, sy = new Vector2(m.M21, m.M22).Length() * pass.Scale;
        if (sx <= 0 || sy <= 0) return;
        float pixelSize = FontSize * sy;
        var colour = Drawn(alpha);
        float widthPx = size.X * sx, heightPx = size.Y * sy;
        // Laid out opaque and faded as it is drawn, so a text that fades is not laid out again every frame.
        var opaque = new Color(colour.r, colour.g, colour.b, 1f);
        var lines = Lines(pass.List, opaque, pixelSize, HorizontalOverflow ? float.PositiveInfinity : widthPx);

        float lineHeight = pixelSize * LineHeightPerSize * LineSpacing;
        int shown = lines.Count;
        if (!VerticalOverflow) shown = Math.Min(shown, Math.Max(0, (int)MathF.Floor(heightPx / lineHeight + 1e-3f)));
        float blockHeight = shown * lineHeight;
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch { 0 => 0f, 1 => (heightPx - blockHeight) / 2f, _ => heightPx - blockHeight };
        float rotation = -Transform.Rotation;

        var outline = GetComponent<Outline>();
        if (outline != null && outline.IsActiveAndEnabled)
        {
            var oc = outline.EffectColor;
            oc.a *= colour.a;
            var d = outline.EffectDistance;
            // Right-up, right-down, left-up, left-down.
            for (int k = 0; k < 4; k++)
            {
                var offset = new Vector2(k < 2 ? d.X : -d.X, k % 2 == 0 ? d.Y : -d.Y);
                DrawLines(pass, lines, shown, min, size, sx, sy, widthPx, top, lineHeight, pixelSize, column, rotation, oc, 1f, offset);
            }
        }
        DrawLines(pass, lines, shown, min, size, sx, sy, widthPx, top, lineHeight, pixelSize, column, rotation, null, colour.a, offset: Vector2.Zero);
    }

    List<TextLayout.Line> Lines(IDrawList list, Color colour, float pixelSize, float maxWidth)
    {
        if (lines != null && ReferenceEquals(list, laidFor) && Content == laidContent && colour == laidColour && pixelSize == laidSize
            && maxWidth == laidWidth && ReferenceEquals(Font, laidFont) && RichText == laidRich)
            return lines;
        lines = Layout(list, Font, colour, pixelSize, maxWidth);
        (laidFor, laidContent, laidColour, laidSize, laidWidth, laidFont, laidRich) = (list, Content, colour, pixelSize, maxWidth, Font, RichText);
        return lines;
    }

    // Apart from Lines, so the measuring closure is only made when a layout is.
    List<TextLayout.Line> Layout(IDrawList list, Font font, Color colour, float pixelSize, float maxWidth)
    {
        var runs = RichText ? UI.RichText.Parse(Content, colour) : new List<RichText.Run> { new(Content, colour) };
        return TextLayout.Layout(runs, maxWidth, s => list.MeasureText(font, s, pixelSize));
    }

    void DrawLines(UIPass pass, List<TextLayout.Line> lines, int shown, Vector2 min, Vector2 size, float sx, float sy, float widthPx,
        float top, float lineHeight, float pixelSize, int column, float rotation, Color? only, float fade, Vector2 offset)
    {
        var m = Transform.WorldMatrix;
        float glyphTop = (lineHeight - pixelSize) / 2f;
        for (int l = 0; l < shown; l++)
        {
            var line = lines[l];
            float left = column switch { 0 => 0f, 1 => (widthPx - line.Width) / 2f, _ => widthPx - line.Width };
            float y = top + l * lineHeight + glyphTop;
            foreach (var piece in line.Pieces)
            {
                var colour = only ?? piece.Color;
                colour.a *= fade;
                if (colour.a <= 0f || piece.Text.Length == 0) continue;
                // From pixels inside the rectangle (from its top-left, y down) back to local units, then to the screen.
                var local = new Vector2(min.X + (left + piece.X) / sx + offset.X, min.Y + size.Y - y / sy + offset.Y);
                pass.List.Text(new DrawText
                {
                    Font = Font,
                    Text = piece.Text,
                    Position = pass.ToPixel(Vector2.Transform(local, m)),
                    Size = pixelSize,
                    Rotation = rotation,
                    Color = colour,
                    Source = this,
                    Clip = pass.Clip,
                });
            }
        }
    }
}
