using Ascent.Platform.Files;
using Ascent.Platform.Hosts;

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
        Log.Written -= OnLog;
        GameResources.Root = null;
        Directory.Delete(dir, recursive: true);
    }

    static string ShippedFont()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Ascent.slnx")))
                return Path.Combine(d.FullName, "src", "Ascent", "data", "fonts", "DejaVuSans.ttf");
        throw new FileNotFoundException("the shipped font is not beside the tests");
    }

    [Fact]
    public void The_shipped_font_rasterises_off_the_main_thread_at_every_size_with_its_white_corner()
    {
        Directory.CreateDirectory(Path.Combine(dir, "fonts"));
        File.Copy(ShippedFont(), Path.Combine(dir, "fonts", "DejaVuSans.ttf"));
        int[] codepoints = Enumerable.Range(32, 95).Append('é').Append('★').ToArray();

        using var raster = Task.Run(() => FontRaster.Build(Platform.Rendering.Font.Default, new[] { 16, 54, 122 }, codepoints)).Result;

        Assert.Equal(new[] { 16, 54, 122 }, raster.Sizes.Select(s => s.Pixels));
        foreach (var size in raster.Sizes)
        {
            Assert.Equal(codepoints.Length, size.GlyphCount);
            Assert.True(size.Atlas.Width > 0 && size.Atlas.Height > 0);
            // Raylib's atlases keep a white block in their last corner, which plain-colour quads are cut from.
            var white = Assert.NotNull(size.White);
            Assert.InRange(white.X, 0.5f, 1f);
            Assert.InRange(white.Y, 0.5f, 1f);
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void A_missing_font_file_gives_no_raster_and_says_texts_fall_back()
    {
        Assert.Null(FontRaster.Build(Platform.Rendering.Font.Default, new[] { 16 }, new[] { 65 }));
        Assert.Contains(errors, e => e.Contains("DejaVuSans.ttf is missing; texts use the built-in font"));
    }
}
