using System.Collections.Concurrent;
using System.Numerics;
using Ascent.Platform.Files;
using Ascent.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;
using RlTexture = Raylib_cs.Texture2D;

namespace Ascent.Platform.Hosts;

/// <summary>
/// A font's glyphs rasterised at each size of a ladder and packed onto a few page images, in memory only:
/// building it needs no window, so the start builds the default font's on a worker while the window opens,
/// and the draw list turns a page into a texture on the main thread when a size on it is first drawn. The
/// small sizes share a page, so a frame drawing several of them binds one font texture; the sizes are
/// rasterised side by side.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>One size: its glyphs as Raylib's font loader makes them, and their rectangles on their page.</summary>
    internal struct Size
    {
        public int Pixels;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int GlyphCount;
        public int Page;

        public readonly GlyphInfo Glyph(int glyph) => Glyphs[glyph];
        public readonly Image GlyphImage(int glyph) => Glyphs[glyph].Image;
        public readonly Rectangle Rec(int glyph) => Recs[glyph];
    }

    /// <summary>
    /// A page: its size, the middle of its white block (texture coordinates), and its image (gray and alpha)
    /// from when it is drawn until it is uploaded.
    /// </summary>
    internal struct Page
    {
        public int Width, Height;
        public Vector2 White;
        public Image Image;
        public bool Uploaded;
    }

    // Room around each glyph on a page. Every glyph is drawn with its padding, so the padding is paid for in
    // pixels blended; smoothing, with glyphs scaled down by at most a step of the ladder, reads only the next
    // pixel out, so two pixels keep neighbours (another glyph, another size, the white block) from bleeding in.
    const int GlyphPadding = 2;
    // A page is this wide, or wider for a size that alone would stand taller than that; it takes the next
    // size of the ladder as long as it stays no taller than wide.
    const int PageWidth = 1024, MaxPageWidth = 8192;
    // Plain-colour quads are cut from the middle of a white block in each page's bottom-right corner, so
    // drawing one needs no change of texture after a text.
    const int WhiteBlock = 3;

    public readonly Rendering.Font Font;
    public readonly string Path;
    Size[] sizes;
    Page[] pages;
    // The characters drawn from the font's fallback, as they were chosen for the language in use then.
    readonly int[] fallbackPoints;
    int fallbackVersion;

    internal IReadOnlyList<Size> Sizes => sizes;
    internal IReadOnlyList<Page> Pages => pages;
    internal IReadOnlyList<int> FallbackPoints => fallbackPoints;

    FontRaster(Rendering.Font font, string path, Size[] sizes, int[] fallbackPoints, int fallbackVersion)
    {
        Font = font;
        Path = path;
        this.sizes = sizes;
        this.fallbackPoints = fallbackPoints;
        this.fallbackVersion = fallbackVersion;
        pages = Pack(this.sizes);
    }

    /// <summary>
    /// The font's file rasterised at every size and packed onto its pages; a size that fails is left out. The
    /// characters of the language in use that the font lacks are rasterised from its fallback onto the same
    /// pages, standing on the same baseline. Null, with the reason in the log, when the file is missing or
    /// unreadable. Safe on any thread.
    /// </summary>
    public static FontRaster? Build(Rendering.Font font, int[] pixelSizes, int[] codepoints)
    {
        if (ReadFont(font) is not (string path, byte[] file)) return null;
        int version = FallbackText.Version;
        int[] borrowed = Borrowed(font, codepoints, file);
        string fallbackPath = "";
        byte[] fallbackFile = Array.Empty<byte>();
        if (borrowed.Length > 0 && font.Fallback != null && ReadFont(font.Fallback) is (string p, byte[] f)) (fallbackPath, fallbackFile) = (p, f);
        else borrowed = Array.Empty<int>();
        int[] own = Own(font, path, file, codepoints);
        float shift = borrowed.Length == 0 ? 0 : Baseline(file) - Baseline(fallbackFile);

        // The borrowed glyphs are rasterised in slices beside the font's own sizes: a large script at a large
        // size would otherwise keep one worker busy long after the rest.
        int slices = (borrowed.Length + BorrowedSlice - 1) / BorrowedSlice;
        var sizes = new Size[pixelSizes.Length];
        var extras = new Size[pixelSizes.Length * slices];
        Parallel.For(0, sizes.Length + extras.Length, job =>
        {
            if (job < sizes.Length)
            {
                sizes[job] = Rasterise(file, pixelSizes[job], own);
                return;
            }
            int size = (job - sizes.Length) / slices, slice = (job - sizes.Length) % slices;
            extras[job - sizes.Length] = Rasterise(fallbackFile, pixelSizes[size],
                borrowed[(slice * BorrowedSlice)..Math.Min(borrowed.Length, (slice + 1) * BorrowedSlice)]);
        });
        for (int i = 0; i < sizes.Length; i++)
        {
            var parts = extras.AsSpan(i * slices, slices);
            bool whole = true;
            foreach (var part in parts) whole &= part.Glyphs != null;
            if (sizes[i].Glyphs != null && slices > 0 && whole) sizes[i] = Join(sizes[i], parts, (int)MathF.Round(shift * pixelSizes[i]));
            else
            {
                if (slices > 0) Log.Error($"{fallbackPath}: its glyphs could not be rasterised at {pixelSizes[i]} pixels");
                foreach (var part in parts)
                    if (part.Glyphs != null) UnloadFontData(part.Glyphs, part.GlyphCount);
            }
            if (sizes[i].Glyphs != null) sizes[i].Recs = (Rectangle*)MemAlloc((uint)(sizes[i].GlyphCount * sizeof(Rectangle)));
        }
        return new FontRaster(font, path, sizes.Where(s => s.Glyphs != null).ToArray(), borrowed, version);
    }

    /// <summary>
    /// Whether the language in use has changed the characters that should come from the font's fallback since
    /// this was rasterised, so it must be rasterised again.
    /// </summary>
    public bool Outdated(int[] codepoints)
    {
        if (Font.Fallback == null) return false;
        int version = FallbackText.Version;
        if (version == fallbackVersion) return false;
        if (ReadFont(Font) is not (_, byte[] file) || Borrowed(Font, codepoints, file).SequenceEqual(fallbackPoints))
        {
            fallbackVersion = version;
            return false;
        }
        return true;
    }

    /// <summary>Whether the language in use needs some of these characters from the font's fallback.</summary>
    public static bool Borrows(Rendering.Font font, int[] codepoints) =>
        font.Fallback != null && ReadFont(font) is (_, byte[] file) && Borrowed(font, codepoints, file).Length > 0;

    static (string Path, byte[] File)? ReadFont(Rendering.Font font)
    {
        string? path = GameResources.PathOf(font.ResourcePath, font.Extension);
        if (path == null || !File.Exists(path))
        {
            Log.Error($"font file {path ?? font.ResourcePath} is missing; texts use the built-in font");
            return null;
        }
        try { return (path, File.ReadAllBytes(path)); }
        catch (IOException e)
        {
            Log.Error($"{path}: {e.Message}; texts use the built-in font");
            return null;
        }
    }

    // The character maps of the fonts read so far, by file; a file that is no font covers nothing.
    static readonly ConcurrentDictionary<string, HashSet<int>> maps = new();

    static HashSet<int> Map(string path, byte[] file) => maps.GetOrAdd(path, _ =>
    {
        try { return FontTables.Characters(file); }
        catch (InvalidDataException e)
        {
            Log.Error($"{path}: {e.Message}");
            return new HashSet<int>();
        }
    });

    static float Baseline(byte[] file)
    {
        try { return FontTables.BaselineShare(file); }
        catch (InvalidDataException) { return 0f; }
    }

    // How many borrowed glyphs one worker rasterises at a time.
    const int BorrowedSlice = 64;

    /// <summary>
    /// The characters asked for that the font has. A font with a fallback leaves out those it lacks, which
    /// would only be its missing-glyph box: the fallback draws the language in use, and a character of another
    /// language is not shown meanwhile.
    /// </summary>
    static int[] Own(Rendering.Font font, string path, byte[] file, int[] codepoints)
    {
        if (font.Fallback == null) return codepoints;
        var map = Map(path, file);
        return map.Count == 0 ? codepoints : codepoints.Where(map.Contains).ToArray();
    }

    /// <summary>The characters asked for that the font lacks, the language in use shows and its fallback has, in order.</summary>
    static int[] Borrowed(Rendering.Font font, int[] codepoints, byte[] file)
    {
        if (font.Fallback == null) return Array.Empty<int>();
        var own = Map(GameResources.PathOf(font.ResourcePath, font.Extension) ?? font.ResourcePath, file);
        var wanted = codepoints.Where(c => !own.Contains(c) && FallbackText.Contains(c)).ToArray();
        if (wanted.Length == 0) return wanted;
        string? path = GameResources.PathOf(font.Fallback.ResourcePath, font.Fallback.Extension);
        if (path == null || !File.Exists(path)) return Array.Empty<int>();
        HashSet<int> theirs;
        try { theirs = maps.TryGetValue(path, out var known) ? known : Map(path, File.ReadAllBytes(path)); }
        catch (IOException) { return Array.Empty<int>(); }
        return wanted.Where(theirs.Contains).ToArray();
    }

    static Size Rasterise(byte[] file, int pixels, int[] codepoints)
    {
        var size = new Size { Pixels = pixels, GlyphCount = codepoints.Length };
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            size.Glyphs = LoadFontData(data, file.Length, pixels, points, codepoints.Length, FontType.Default);
        return size.Glyphs == null ? default : size;
    }

    /// <summary>One size's glyphs followed by other lists' at that size, lowered by the shift given; the lists are freed.</summary>
    static Size Join(Size own, ReadOnlySpan<Size> extras, int shift)
    {
        int count = own.GlyphCount;
        foreach (var extra in extras) count += extra.GlyphCount;
        var size = new Size { Pixels = own.Pixels, GlyphCount = count };
        size.Glyphs = (GlyphInfo*)MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (int i = 0; i < own.GlyphCount; i++) size.Glyphs[i] = own.Glyphs[i];
        int at = own.GlyphCount;
        foreach (var extra in extras)
            for (int i = 0; i < extra.GlyphCount; i++)
            {
                var glyph = extra.Glyphs[i];
                glyph.OffsetY += shift;
                size.Glyphs[at++] = glyph;
            }
        // The glyph images now belong to the joined list.
        MemFree(own.Glyphs);
        foreach (var extra in extras) MemFree(extra.Glyphs);
        return size;
    }

    /// <summary>Lays the sizes out on pages, smallest first, and draws the pages' images.</summary>
    static Page[] Pack(Size[] sizes)
    {
        var bounds = new List<(int Width, int Height)>();
        // The open page's width (0 before the first) and the bottom of what it holds.
        int width = 0, top = 0;
        for (int i = 0; i < sizes.Length; i++)
        {
            int widest = Widest(sizes[i]) + 2 * GlyphPadding;
            if (width > 0)
            {
                int end = Place(ref sizes[i], width, top);
                if (end <= width && widest <= width)
                {
                    sizes[i].Page = bounds.Count;
                    top = end;
                    continue;
                }
                bounds.Add((width, top));
            }
            for (width = PageWidth; ; width *= 2)
            {
                top = Place(ref sizes[i], width, 0);
                if (widest <= width && (top <= width || width >= MaxPageWidth)) break;
            }
            sizes[i].Page = bounds.Count;
        }
        if (width > 0) bounds.Add((width, top));

        var pages = new Page[bounds.Count];
        for (int p = 0; p < pages.Length; p++)
        {
            int w = bounds[p].Width, h = bounds[p].Height + GlyphPadding + WhiteBlock;
            pages[p] = new Page { Width = w, Height = h, White = new Vector2((w - WhiteBlock / 2f) / w, (h - WhiteBlock / 2f) / h) };
        }
        // The first page holds the sizes every screen uses and is drawn now, off the main thread; a page of the
        // large sizes is drawn when it is first needed, so one the screens never show costs no page image.
        if (pages.Length > 0) pages[0].Image = Draw(sizes, 0, pages[0].Width, pages[0].Height);
        return pages;
    }

    static int Widest(in Size size)
    {
        int widest = 0;
        for (int i = 0; i < size.GlyphCount; i++) widest = Math.Max(widest, size.GlyphImage(i).Width);
        return widest;
    }

    /// <summary>
    /// The size's glyphs in rows from the top given, as Raylib packs a font atlas: one after another, with
    /// the padding on every side; the bottom of the last row is returned.
    /// </summary>
    static int Place(ref Size size, int width, int top)
    {
        int tallest = 0;
        for (int i = 0; i < size.GlyphCount; i++) tallest = Math.Max(tallest, size.GlyphImage(i).Height);
        int rowHeight = tallest + 2 * GlyphPadding, x = GlyphPadding, row = top;
        for (int i = 0; i < size.GlyphCount; i++)
        {
            var image = size.GlyphImage(i);
            if (x > GlyphPadding && x + image.Width + GlyphPadding > width)
            {
                x = GlyphPadding;
                row += rowHeight;
            }
            size.Recs[i] = new Rectangle(x, row + GlyphPadding, image.Width, image.Height);
            x += image.Width + 2 * GlyphPadding;
        }
        return row + rowHeight;
    }

    /// <summary>A page's image: its sizes' glyphs as alpha over white, and the white block under the last row.</summary>
    static Image Draw(Size[] sizes, int page, int width, int height)
    {
        // Gray 255 everywhere, so smoothing at a glyph's edge blends its colour with white, not black.
        var data = (ushort*)MemAlloc((uint)(width * height * 2));
        new Span<ushort>(data, width * height).Fill(Texel(0));
        foreach (var size in sizes)
        {
            if (size.Page != page) continue;
            for (int i = 0; i < size.GlyphCount; i++)
            {
                var image = size.GlyphImage(i);
                if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale) continue;
                var rec = size.Rec(i);
                for (int y = 0; y < image.Height; y++)
                {
                    byte* from = (byte*)image.Data + y * image.Width;
                    ushort* to = data + ((int)rec.Y + y) * width + (int)rec.X;
                    for (int x = 0; x < image.Width; x++) to[x] = Texel(from[x]);
                }
            }
        }
        for (int y = height - WhiteBlock; y < height; y++)
            new Span<ushort>(data + y * width + width - WhiteBlock, WhiteBlock).Fill(Texel(255));
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>The page's image, drawn now if it was not yet; none once the page is uploaded.</summary>
    internal Image PageImage(int page)
    {
        if (!pages[page].Uploaded && pages[page].Image.Data == null)
            pages[page].Image = Draw(sizes, page, pages[page].Width, pages[page].Height);
        return pages[page].Image;
    }

    // A gray-and-alpha texel as it lies in memory: the gray byte first.
    static ushort Texel(byte alpha) => (ushort)(255 | alpha << 8);

    /// <summary>A size as a Raylib font drawn from the given texture (its page's, or none yet); the glyphs stay the raster's.</summary>
    public RlFont FontOf(int size, RlTexture texture) => new()
    {
        BaseSize = sizes[size].Pixels, GlyphCount = sizes[size].GlyphCount, GlyphPadding = GlyphPadding,
        Glyphs = sizes[size].Glyphs, Recs = sizes[size].Recs, Texture = texture,
    };

    /// <summary>
    /// The page as a smoothed texture (main thread); its image is freed, and so are the pictures of its sizes'
    /// glyphs, which were only needed to draw it (measuring and drawing read their rectangles and advances).
    /// A texture of id 0 when it could not be made, or when the page was uploaded already.
    /// </summary>
    public RlTexture Upload(int page)
    {
        if (pages[page].Uploaded) return default;
        var texture = LoadTextureFromImage(PageImage(page));
        UnloadImage(pages[page].Image);
        pages[page].Image = default;
        pages[page].Uploaded = true;
        foreach (var size in sizes)
        {
            if (size.Page != page) continue;
            for (int i = 0; i < size.GlyphCount; i++)
            {
                UnloadImage(size.Glyphs[i].Image);
                size.Glyphs[i].Image = default;
            }
        }
        if (texture.Id != 0) SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Frees the glyphs and the pages never uploaded; the uploaded textures are their holder's.</summary>
    public void Dispose()
    {
        foreach (var size in sizes)
        {
            UnloadFontData(size.Glyphs, size.GlyphCount);
            MemFree(size.Recs);
        }
        foreach (var page in pages)
            if (page.Image.Data != null) UnloadImage(page.Image);
        sizes = Array.Empty<Size>();
        pages = Array.Empty<Page>();
    }
}
