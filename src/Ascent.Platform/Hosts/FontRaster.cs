using System.Numerics;
using Ascent.Platform.Files;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Ascent.Platform.Hosts;

/// <summary>
/// A font's glyphs rasterised at each size of a ladder, with their atlas images, in memory only: building it
/// needs no window, so the start builds the default font's on a worker while the window opens, and the draw
/// list turns it into textures on the main thread when the font is first drawn. The sizes are rasterised
/// side by side.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>One size: the glyphs and their rectangles in the atlas image, as Raylib's font loader makes them.</summary>
    internal struct Size
    {
        public int Pixels;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int GlyphCount;
        public Image Atlas;
        public Vector2? White;
    }

    // Room around each glyph in the font atlas. Every glyph is drawn with its padding, so the padding is
    // paid for in pixels blended; smoothing, with glyphs scaled down by at most a step of the ladder, reads
    // only the next pixel out, so two pixels keep neighbours from bleeding in.
    const int GlyphPadding = 2;

    public readonly Rendering.Font Font;
    public readonly string Path;
    Size[] sizes;

    /// <summary>The sizes not yet uploaded.</summary>
    internal IReadOnlyList<Size> Sizes => sizes;

    FontRaster(Rendering.Font font, string path, Size[] sizes)
    {
        Font = font;
        Path = path;
        this.sizes = sizes;
    }

    /// <summary>
    /// The font's file rasterised at every size; a size that fails is left out. Null, with the reason in the
    /// log, when the file is missing or unreadable. Safe on any thread.
    /// </summary>
    public static FontRaster Build(Rendering.Font font, int[] pixelSizes, int[] codepoints)
    {
        string path = GameResources.PathOf(font.ResourcePath, ".ttf");
        if (path == null || !File.Exists(path))
        {
            Log.Error($"font file {path ?? font.ResourcePath} is missing; texts use the built-in font");
            return null;
        }
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException e)
        {
            Log.Error($"{path}: {e.Message}; texts use the built-in font");
            return null;
        }
        var sizes = new Size[pixelSizes.Length];
        Parallel.For(0, pixelSizes.Length, i => sizes[i] = Rasterise(file, pixelSizes[i], codepoints));
        return new FontRaster(font, path, sizes.Where(s => s.Glyphs != null).ToArray());
    }

    static Size Rasterise(byte[] file, int pixels, int[] codepoints)
    {
        var size = new Size { Pixels = pixels, GlyphCount = codepoints.Length };
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            size.Glyphs = LoadFontData(data, file.Length, pixels, points, codepoints.Length, FontType.Default);
        if (size.Glyphs == null) return default;
        Rectangle* recs = null;
        size.Atlas = GenImageFontAtlas(size.Glyphs, &recs, size.GlyphCount, pixels, GlyphPadding, 0);
        size.Recs = recs;
        size.White = CornerWhite(size.Atlas);
        return size;
    }

    /// <summary>
    /// Raylib leaves a 3×3 block of white in the bottom-right corner of the font atlases it builds; where it
    /// is there, its middle pixel (texture coordinates) serves plain-colour quads.
    /// </summary>
    static Vector2? CornerWhite(Image image)
    {
        if (image.Data == null) return null;
        int w = image.Width, h = image.Height;
        if (w < 3 || h < 3) return null;
        for (int y = h - 3; y < h; y++)
            for (int x = w - 3; x < w; x++)
            {
                var c = GetImageColor(image, x, y);
                if (c.R != 255 || c.G != 255 || c.B != 255 || c.A != 255) return null;
            }
        return new Vector2((w - 1.5f) / w, (h - 1.5f) / h);
    }

    /// <summary>The sizes as Raylib fonts with their textures, smoothed (main thread); the glyphs pass to the fonts.</summary>
    public List<(int Pixels, RlFont Font, Vector2? White)> Upload()
    {
        var fonts = new List<(int, RlFont, Vector2?)>();
        foreach (var size in sizes)
        {
            var font = new RlFont
            {
                BaseSize = size.Pixels, GlyphCount = size.GlyphCount, GlyphPadding = GlyphPadding,
                Glyphs = size.Glyphs, Recs = size.Recs, Texture = LoadTextureFromImage(size.Atlas),
            };
            UnloadImage(size.Atlas);
            if (!IsFontValid(font))
            {
                UnloadFont(font);
                continue;
            }
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add((size.Pixels, font, size.White));
        }
        sizes = Array.Empty<Size>();
        return fonts;
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Dispose()
    {
        foreach (var size in sizes)
        {
            UnloadFontData(size.Glyphs, size.GlyphCount);
            MemFree(size.Recs);
            UnloadImage(size.Atlas);
        }
        sizes = Array.Empty<Size>();
    }
}
