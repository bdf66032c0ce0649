/*
 * Builds font rasters from real font files and checks the pages, glyph rectangles and fallback
 * characters that come out. The constructor points the static resource root at a temporary folder
 * of the test's own and listens to the static log; Dispose undoes both, and the test framework
 * runs the pair around each test case. A test that needs a font copies it into the folder's fonts
 * directory before calling FontRaster.Build, since the build looks there. Error messages land in a
 * list, by which a test tells a quiet build from one that complained.
 */
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ascent.Platform.Tests.Hosts;

// Rasterising needs no window, which is what lets the start do it on a worker.
public sealed class FontRasterTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("ascent-font-").FullName;
    readonly List<string> errors = new();

    public FontRasterTests()
    {
        GameResources.Root = dir;
        Log.Written += OnLog;
    }

    void OnLog(Log.Level level, string message) { if (level == Log.Level.Error) errors.Add(message); }

    public void Dispose()
    {
        // The event is static: a handler left on it would keep this instance alive and go on
        // gathering errors from later tests.
        Log.Written -= OnLog;
        GameResources.Root = null;
        Directory.Delete(dir, recursive: true);
    }

    // The build copies the game's font beside the tests, wherever the build output goes.
    static string ShippedFont() => Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf");

    [Fact]
    public async Task The_shipped_font_rasterises_off_the_main_thread_with_its_small_sizes_sharing_one_page()
    {
        Directory.CreateDirectory(Path.Combine(dir, "fonts"));
        File.Copy(ShippedFont(), Path.Combine(dir, "fonts", "DejaVuSans.ttf"));
        int[] codepoints = RaylibDrawList.GatherCodepoints();

        using var raster = await Task.Run(() => FontRaster.Build(Platform.Rendering.Font.Default, RaylibDrawList.FontSizes, codepoints));

        Assert.Equal(RaylibDrawList.FontSizes, raster.Sizes.Select(s => s.Pixels));
        // The first four sizes share page 0, and the last two take pages 1 and 2 for themselves.
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 2 }, raster.Sizes.Select(s => s.Page));
        Assert.All(raster.Sizes, s => Assert.Equal(codepoints.Length, s.GlyphCount));
        Assert.All(raster.Pages, p => Assert.InRange(p.Width, 1, 2048));
        Assert.Empty(errors);
    }

    // A glyph's rectangle with the padding it is drawn with and that smoothing reads around it.
    const int Padding = 2;

    [Fact]
    public void Every_glyph_lies_on_its_page_as_rasterised_with_its_padding_clear_of_every_other_and_of_the_white_block()
    {
        Directory.CreateDirectory(Path.Combine(dir, "fonts"));
        File.Copy(ShippedFont(), Path.Combine(dir, "fonts", "DejaVuSans.ttf"));
        // Codes 32 to 126 and four characters beyond ASCII make 99 glyphs for each size.
        int[] codepoints = Enumerable.Range(32, 95).Append('é').Append('★').Append('Å').Append('ÿ').ToArray();

        using var raster = FontRaster.Build(Platform.Rendering.Font.Default, RaylibDrawList.FontSizes, codepoints);

        for (int p = 0; p < raster.Pages.Count; p++)
        {
            var page = raster.PageImage(p);
            int width = page.Width, height = page.Height;
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, page.Format);
            // A page is gray and alpha: read back as grey, grey, grey and the alpha.
            (int Gray, int Alpha) Texel(int x, int y) { var c = GetImageColor(page, x, y); return (c.R, c.A); }
            // The white block's middle texel, and the block around it, opaque white.
            var white = raster.Pages[p].White;
            // White is a fraction of the page, so it is scaled back to texels and the cast drops
            // the rest. The next two checks want that rest to be a half, the centre of a texel:
            // 10.5 on the page gives texel 10. Off centre, smoothing would mix in a neighbour.
            int wx = (int)(white.X * width), wy = (int)(white.Y * height);
            Assert.InRange(white.X * width - wx, 0.49f, 0.51f);
            Assert.InRange(white.Y * height - wy, 0.49f, 0.51f);
            var block = (X: wx - 1, Y: wy - 1, W: 3, H: 3);
            for (int y = block.Y; y < block.Y + block.H; y++)
                for (int x = block.X; x < block.X + block.W; x++)
                    Assert.Equal((255, 255), Texel(x, y));

            // Starting the list with the white block makes the overlap check below cover it along
            // with the glyphs placed earlier on this page.
            var taken = new List<(int X, int Y, int W, int H)> { block };
            foreach (var size in raster.Sizes.Where(s => s.Page == p))
                for (int i = 0; i < size.GlyphCount; i++)
                {
                    var rec = size.Rec(i);
                    var glyph = size.GlyphImage(i);
                    // Grown by the padding on all four sides: a 10x12 glyph at (5, 7) claims (3,
                    // 5, 14, 16). Two claims that do not overlap leave at least four texels
                    // between the glyphs themselves, along one axis or the other.
                    var padded = ((int)rec.X - Padding, (int)rec.Y - Padding, (int)rec.Width + 2 * Padding, (int)rec.Height + 2 * Padding);
                    Assert.True(padded.Item1 >= 0 && padded.Item2 >= 0 && padded.Item1 + padded.Item3 <= width && padded.Item2 + padded.Item4 <= height,
                        $"size {size.Pixels}, glyph {i} at {rec.X},{rec.Y} lies off its {width}x{height} page");
                    Assert.DoesNotContain(taken, t => Overlap(t, padded));
                    taken.Add(padded);
                    Assert.Equal((glyph.Width, glyph.Height), ((int)rec.Width, (int)rec.Height));
                    // The glyph image's grey level must arrive as the page's alpha, with the
                    // page's own grey at 255 throughout, so that only alpha carries the shape.
                    for (int y = 0; y < glyph.Height; y++)
                        for (int x = 0; x < glyph.Width; x++)
                            Assert.Equal((255, (int)GetImageColor(glyph, x, y).R), Texel((int)rec.X + x, (int)rec.Y + y));
                }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: (0, 0,
    /// 4, 4) and (4, 0, 4, 4) are clear of each other.
    /// </summary>
    static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    static string ShippedFonts() => Path.GetDirectoryName(ShippedFont())!;

    [Fact]
    public void Characters_of_the_language_in_use_that_the_font_lacks_come_from_its_fallback_on_the_same_baseline()
    {
        Directory.CreateDirectory(Path.Combine(dir, "fonts"));
        foreach (string name in new[] { "DejaVuSans.ttf", "NotoSansCJKsc-Subset.otf" })
            File.Copy(Path.Combine(ShippedFonts(), name), Path.Combine(dir, "fonts", name));
        int[] codepoints = "Ha전사中".Select(c => (int)c).ToArray();
        try
        {
            // The text in use is static state and decides which characters may come from the
            // fallback font, so it is set before the build and emptied again in the finally block.
            Platform.Rendering.FallbackText.Use("Ha전사");
            using var raster = FontRaster.Build(Platform.Rendering.Font.Default, new[] { 16, 122 }, codepoints);

            Assert.Equal(new[] { '전', '사' }, raster.FallbackPoints.Select(c => (char)c));
            foreach (var size in raster.Sizes)
            {
                var glyphs = Enumerable.Range(0, size.GlyphCount).Select(size.Glyph).ToList();
                // '中' is in neither the font nor the language in use: it is left out, not drawn as a missing-glyph box.
                Assert.Equal("Ha전사", new string(glyphs.Select(g => (char)g.Value).ToArray()));
                var h = glyphs[0];
                // Glyphs keep the order of the codepoints asked for, so index 2 is '전', the first
                // one taken from the fallback.
                var han = glyphs[2];
                Assert.True(han.Image.Width > size.Pixels / 3, $"{size.Pixels} px: the Hangul glyph is blank");
                // Both stand on the line: their bottoms lie within a tenth of the size of each other.
                int hBottom = h.OffsetY + h.Image.Height, hanBottom = han.OffsetY + han.Image.Height;
                // Whole-number division plus one pixel of slack: 2 pixels either way at size 16,
                // 13 at size 122.
                Assert.InRange(hanBottom - hBottom, -size.Pixels / 10 - 1, size.Pixels / 10 + 1);
            }
            Assert.False(raster.Outdated(codepoints));

            Platform.Rendering.FallbackText.Use("Ha");
            // The raster holds two fallback characters that the new text no longer calls for, so
            // the same codepoints now count as outdated.
            Assert.True(raster.Outdated(codepoints));
            using var latin = FontRaster.Build(Platform.Rendering.Font.Default, new[] { 16 }, codepoints);
            Assert.Empty(latin.FallbackPoints);
            Assert.Equal(2, latin.Sizes[0].GlyphCount);
            Assert.Empty(errors);
        }
        finally { Platform.Rendering.FallbackText.Use(""); }
    }

    [Fact]
    public void A_missing_font_file_gives_no_raster_and_says_texts_fall_back()
    {
        // No fonts folder was made in this test, so the build finds no file; it answers with null
        // and a logged error instead of throwing.
        Assert.Null(FontRaster.Build(Platform.Rendering.Font.Default, new[] { 16 }, new[] { 65 }));
        Assert.Contains(errors, e => e.Contains("DejaVuSans.ttf is missing; texts use the built-in font"));
    }
}
