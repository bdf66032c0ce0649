/*
 * Tests that sprite sheets built from a folder are stored in a cache folder, and that a later load
 * gives the same result or builds again when the input changed or the store is damaged. The
 * constructor writes a small palette and two sprite files to a temporary folder and points the
 * static Sprites.CacheFolder at a subfolder. Each test then calls LoadFolder one or more times and
 * inspects the sprites, the store file and the collected warnings.
 */
using Ascent.Platform.Rendering;

namespace Ascent.Platform.Tests.Rendering;

public class SpriteSheetCacheTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("ascent-sheets").FullName;
    readonly string cache;
    readonly List<string> warnings = new();

    public SpriteSheetCacheTests()
    {
        cache = Path.Combine(dir, "cache");
        Log.ToConsole = false;
        Log.Written += OnLog;
        File.WriteAllText(Path.Combine(dir, "palette0.txt"), "0 #102030\n1 #ffeedd\n2 #336699\n");
        File.WriteAllText(Path.Combine(dir, "a.txt"), "legend: r=#ff000080\nsprite: Gem 3x2 pivot=0.5,0 ppu=8\n1.2\nr10\n\nsprite: Walk 2x1 frames=2\n1.2.\n");
        File.WriteAllText(Path.Combine(dir, "b.txt"), "sheet: particles\nsprite: Spark 1x1\n2\n");
        Sprites.CacheFolder = cache;
    }

    public void Dispose()
    {
        // The setting is static, so it is cleared before the folder it names is deleted; otherwise
        // later loads would still point there.
        Sprites.CacheFolder = null;
        Log.Written -= OnLog;
        Log.ToConsole = true;
        Directory.Delete(dir, true);
    }

    void OnLog(Log.Level level, string message) { if (level == Log.Level.Warning) warnings.Add(message); }

    // Everything a sheet hands out: names, places, pivots, sizes, frames, pixels, slots and the white block.
    static string Described()
    {
        var lines = new List<string>();
        foreach (var (name, atlas) in Sprites.Sheets)
        {
            var t = atlas.Texture;
            lines.Add($"{name} {t.Width}x{t.Height} {Convert.ToHexString(System.Runtime.InteropServices.MemoryMarshal.AsBytes(t.GetPixels32().AsSpan()))}");
            // Walks the texels row by row: index i is column i % Width of row i / Width.
            lines.Add(string.Join(",", Enumerable.Range(0, t.Width * t.Height).Select(i => t.GetSlot(i % t.Width, i / t.Width))));
            foreach (var s in atlas.Sprites) lines.Add($"{s.Name} {s.X},{s.Y} {s.Width}x{s.Height} {s.Pivot} {s.PixelsPerUnit}");
        }
        lines.Add(string.Join(",", Sprites.Frames("Walk").Select(f => f.Name + f.X)));
        return string.Join("\n", lines);
    }

    [Fact]
    public void A_second_load_reads_the_stored_sheets_and_hands_out_the_same_sprites()
    {
        Sprites.LoadFolder(dir);
        string built = Described();
        Assert.True(File.Exists(Path.Combine(cache, "sprite-sheets.bin")));

        Sprites.LoadFolder(dir);
        // One text covers the whole state, so a difference in a single pixel, slot or position
        // fails the comparison.
        Assert.Equal(built, Described());
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("changed input")]
    [InlineData("broken store")]
    public void A_changed_input_or_a_broken_store_builds_the_sheets_again(string how)
    {
        Sprites.LoadFolder(dir);
        var store = Path.Combine(cache, "sprite-sheets.bin");
        if (how == "changed input")
        {
            File.WriteAllText(Path.Combine(dir, "b.txt"), "sheet: particles\nsprite: Spark 1x1\n1\nsprite: Ember 1x1\n2\n");
            // Moves the write time a minute ahead, so it differs from the first write even when
            // both fall within the file system's time resolution.
            File.SetLastWriteTimeUtc(Path.Combine(dir, "b.txt"), DateTime.UtcNow.AddMinutes(1));
        }
        else
        {
            var bytes = File.ReadAllBytes(store);
            // Keeps only the first half of the bytes, as a write that was cut short would.
            File.WriteAllBytes(store, bytes.AsSpan(0, bytes.Length / 2).ToArray());
        }

        Sprites.LoadFolder(dir);
        Assert.NotNull(Sprites.Get("Gem"));
        // Ember exists only in the new text, so finding it proves that the old sheets were not
        // handed out. A damaged store must also leave a warning.
        if (how == "changed input") Assert.NotNull(Sprites.Get("Ember"));
        else Assert.Contains(warnings, w => w.Contains("could not be read"));
        Sprites.LoadFolder(dir);
        Assert.Equal(0, Sprites.LoadErrors);
    }

    [Fact]
    public void A_load_with_errors_is_not_stored()
    {
        // The row has one character where two are declared, so this load reports an error and must
        // leave no store behind.
        File.WriteAllText(Path.Combine(dir, "c.txt"), "sprite: Bad 2x1\n1\n");
        Sprites.LoadFolder(dir);
        Assert.False(File.Exists(Path.Combine(cache, "sprite-sheets.bin")));
    }
}
