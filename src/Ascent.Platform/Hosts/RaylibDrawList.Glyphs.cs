using Ascent.Platform.Rendering;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Ascent.Platform.Hosts;

public sealed unsafe partial class RaylibDrawList
{
    /// <summary>
    /// One rung's glyphs, read once from Raylib's font, so that a run of text goes straight into the batch as
    /// the quads Raylib's own text drawing makes (same texture points per pixel, same order), without
    /// the string turned into bytes on every draw and every glyph looked up along the font's whole list.
    /// </summary>
    sealed class GlyphTable
    {
        public readonly uint TextureId;
        public readonly int BaseSize;
        readonly float padding, textureWidth, textureHeight;
        readonly Glyph[] glyphs;
        readonly GlyphLookup lookup;

        readonly record struct Glyph(int Codepoint, float OffsetX, float OffsetY, int AdvanceX, Rectangle Rec);

        public GlyphTable(RlFont font)
        {
            TextureId = font.Texture.Id;
            BaseSize = font.BaseSize;
            padding = font.GlyphPadding;
            textureWidth = font.Texture.Width;
            textureHeight = font.Texture.Height;
            glyphs = new Glyph[font.GlyphCount];
            var values = new int[glyphs.Length];
            for (int i = 0; i < glyphs.Length; i++)
            {
                var g = font.Glyphs[i];
                glyphs[i] = new Glyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, font.Recs[i]);
                values[i] = g.Value;
            }
            lookup = new GlyphLookup(values);
        }

        /// <summary>
        /// The run's glyph quads at the pixel size, with its line box's top-left at (x, y): each glyph with a texel of
        /// its padding, scaled from the rung, advancing by its width. The caller has set the texture and colour.
        /// </summary>
        public void Draw(string text, float x, float y, float size)
        {
            // Of the padding only the texel next to the glyph is drawn: a smoothed sample further out than half
            // a texel reads nothing but empty padding, so the outer ring would blend nothing, at a price in pixels.
            float drawnPadding = MathF.Min(padding, 1f);
            float scale = size / BaseSize, pad = drawnPadding * scale, advanced = 0f;
            for (int c = 0; c < text.Length; c++)
            {
                int codepoint = GlyphLookup.CodepointAt(text, ref c);
                ref readonly var g = ref glyphs[lookup.IndexOf(codepoint)];
                if (codepoint != ' ' && codepoint != '\t')
                {
                    var r = g.Rec;
                    float left = advanced + g.OffsetX * scale - pad, top = g.OffsetY * scale - pad;
                    float width = (r.Width + 2f * drawnPadding) * scale, height = (r.Height + 2f * drawnPadding) * scale;
                    float sx = r.X - drawnPadding, sy = r.Y - drawnPadding, sw = r.Width + 2f * drawnPadding, sh = r.Height + 2f * drawnPadding;
                    float u0 = sx / textureWidth, v0 = sy / textureHeight, u1 = (sx + sw) / textureWidth, v1 = (sy + sh) / textureHeight;
                    RlglBatch.TexCoord2f(u0, v0); RlglBatch.Vertex2f(x + left, y + top);
                    RlglBatch.TexCoord2f(u0, v1); RlglBatch.Vertex2f(x + left, y + (top + height));
                    RlglBatch.TexCoord2f(u1, v1); RlglBatch.Vertex2f(x + (left + width), y + (top + height));
                    RlglBatch.TexCoord2f(u1, v0); RlglBatch.Vertex2f(x + (left + width), y + top);
                }
                advanced += g.AdvanceX == 0 ? g.Rec.Width * scale : g.AdvanceX * scale;
            }
        }
    }

    /// <summary>
    /// An upright run of one line goes through the font's glyph table into the open batch; a turned run, or
    /// one holding a line break or a NUL, through Raylib's own text drawing.
    /// </summary>
    static bool DrawGlyphs(in DrawText t, Rung rung)
    {
        if (t.Rotation != 0f || t.Text.AsSpan().IndexOfAny('\n', '\0') >= 0) return false;
        var font = rung.Font;
        if (font.Glyphs == null || font.Recs == null || font.GlyphCount <= 0 || font.Texture.Id == 0) return false;
        // A table per size: the sizes on one page share its texture.
        var table = rung.Glyphs ??= new GlyphTable(font);
        var c = ToRl(t.Color);
        // Room for the whole run in the batch, so it is never cut part-way.
        Rlgl.CheckRenderBatchLimit(4 * t.Text.Length);
        RlglBatch.SetTexture(table.TextureId);
        RlglBatch.Begin(DrawMode.Quads);
        RlglBatch.Color4ub(c.R, c.G, c.B, c.A);
        table.Draw(t.Text, t.Position.X, t.Position.Y, t.Size);
        RlglBatch.End();
        RlglBatch.SetTexture(0);
        return true;
    }
}

/// <summary>
/// Which of a font's glyphs draws a character, as Raylib picks it: the first glyph of that codepoint, else the
/// last '?', else the first glyph. Latin-1 is found by index, the rest by look-up.
/// </summary>
internal sealed class GlyphLookup
{
    readonly int[] latin = new int[256];
    readonly Dictionary<int, int> others = new();
    readonly int fallback;

    /// <param name="codepoints">The codepoint of each glyph, in the font's order.</param>
    public GlyphLookup(int[] codepoints)
    {
        Array.Fill(latin, -1);
        for (int i = 0; i < codepoints.Length; i++)
        {
            int c = codepoints[i];
            if (c == '?') fallback = i;
            if (c is >= 0 and < 256) { if (latin[c] < 0) latin[c] = i; }
            else others.TryAdd(c, i);
        }
    }

    public int IndexOf(int codepoint)
    {
        int i = codepoint is >= 0 and < 256 ? latin[codepoint] : others.GetValueOrDefault(codepoint, -1);
        return i >= 0 ? i : fallback;
    }

    /// <summary>
    /// The character at i (a surrogate pair read whole, i left on its second half), as the UTF-8 text Raylib is
    /// given decodes: a lone half of a pair becomes the replacement character.
    /// </summary>
    public static int CodepointAt(string text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) return char.ConvertToUtf32(c, text[++i]);
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}
