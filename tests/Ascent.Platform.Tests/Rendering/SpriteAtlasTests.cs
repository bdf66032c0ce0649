/*
 * Tests that sprite art written as text turns into packed atlas pixels with palette slots, and
 * that broken input is reported while the good parts still load. Sprite tests hand text to the
 * static Sprites, through Install or from a temporary folder, then look sprites up and read the
 * texels they point at. Errors come back through the static Log: the constructor subscribes OnLog,
 * which collects them for the test to inspect, and Dispose unsubscribes it. The palette test calls
 * Palette.Parse directly.
 */
using System.Numerics;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.Tests.Rendering;

public class SpriteAtlasTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this list starts empty and holds the
    /// errors of one case.
    /// </summary>
    readonly List<string> errors = new();

    public SpriteAtlasTests()
    {
        Log.ToConsole = false;
        Log.Written += OnLog;
    }

    public void Dispose()
    {
        // The event is static and outlives the instance, so a handler left on it would keep
        // collecting messages from later tests.
        Log.Written -= OnLog;
        Log.ToConsole = true;
    }

    void OnLog(Log.Level level, string message) { if (level == Log.Level.Error) errors.Add(message); }

    /// <summary>Eleven distinct slot colours, so a pixel's colour tells which slot drew it.</summary>
    static Palette TestPalette() =>
        new(Enumerable.Range(0, 11).Select(i => (Color)new Color32((byte)(i * 20), 100, (byte)(200 - i * 10), 255)).ToArray());

    const string Fixture = """
        // a gem and a three-frame walk
        legend: a=10 w=#ffffff s=#00000080
        sprite: Gem 4x3 pivot=0.5,0 ppu=8
        .a1.
        w0s.
        .22.

        sprite: Walk 2x2 frames=3
        1.2.3.
        .1.2.3
        """;

    /// <summary>
    /// Loads one text as the whole input. The source name is what error messages quote, and the
    /// eleven-slot palette makes slot 10 the last valid one.
    /// </summary>
    static void Install(string text, string source = "fixture.txt") => Sprites.Install(TestPalette(), new[] { (source, text) });

    [Fact]
    public void Legend_slots_digits_fixed_colours_and_dots_become_pixels_with_their_slots()
    {
        Install(Fixture);
        var gem = Sprites.Get("Gem");
        var palette = TestPalette();
        var t = gem.Texture;
        // A sprite is a rectangle inside a shared texture, so local coordinates are shifted by its
        // place there. Row 0 is the first text row: the 'a' in ".a1." is read at (1, 0).
        Color32 At(int x, int y) => t.GetPixel32(gem.X + x, gem.Y + y);
        int SlotAt(int x, int y) => t.GetSlot(gem.X + x, gem.Y + y);

        Assert.Equal((Color32)palette[10], At(1, 0));
        Assert.Equal(10, SlotAt(1, 0));
        Assert.Equal((Color32)palette[1], At(2, 0));
        Assert.Equal(1, SlotAt(2, 0));
        Assert.Equal((Color32)palette[0], At(1, 1));
        Assert.Equal(new Color32(255, 255, 255, 255), At(0, 1));
        // A legend entry given as a colour belongs to no palette slot, so its slot is -1 although
        // the pixel is opaque. A dot also has slot -1 and differs by its zero alpha.
        Assert.Equal(-1, SlotAt(0, 1));
        Assert.Equal(new Color32(0, 0, 0, 0x80), At(2, 1));
        Assert.Equal(-1, SlotAt(2, 1));
        Assert.Equal(0, At(0, 0).a);
        Assert.Equal(-1, SlotAt(0, 0));
        Assert.Equal((4, 3), (gem.Width, gem.Height));
        Assert.Equal(new Vector2(0.5f, 0), gem.Pivot);
        // Size is pixels divided by ppu: 4 / 8 = 0.5 wide and 3 / 8 = 0.375 high.
        Assert.Equal(new Vector2(0.5f, 0.375f), gem.Size);
        Assert.Equal(0, Sprites.LoadErrors);
        Assert.Empty(errors);
    }

    [Fact]
    public void Frames_side_by_side_become_numbered_sprites_listed_in_order()
    {
        Install(Fixture);
        var frames = Sprites.Frames("Walk");
        Assert.Equal(new[] { "Walk_0", "Walk_1", "Walk_2" }, frames.Select(f => f.Name));
        for (int f = 0; f < 3; f++)
        {
            var s = frames[f];
            // Frame f owns columns 2f and 2f + 1 of the six-character rows. Frame 1 is cut as "2."
            // over ".2", so slot 2 lies on the diagonal and the top right texel is empty.
            Assert.Equal(f + 1, s.Texture.GetSlot(s.X, s.Y));
            Assert.Equal(f + 1, s.Texture.GetSlot(s.X + 1, s.Y + 1));
            Assert.Equal(-1, s.Texture.GetSlot(s.X + 1, s.Y));
        }
        // A sprite declared without frames counts as its own single frame and keeps its plain
        // name, with no number added.
        Assert.Same(Sprites.Get("Gem"), Sprites.Frames("Gem").Single());
    }

    [Fact]
    public void Packed_sprites_never_overlap_and_their_border_repeats_the_edge()
    {
        // Twelve sprites of mixed sizes, each filled with one digit. S5 is 3 + 5 % 4 = 4 wide and
        // 2 + 5 % 3 = 4 high, all slot 5.
        var text = string.Join("\n", Enumerable.Range(0, 12).Select(i =>
            $"sprite: S{i} {3 + i % 4}x{2 + i % 3}\n" + string.Join("\n", Enumerable.Repeat(new string((char)('0' + i % 10), 3 + i % 4), 2 + i % 3))));
        Install(text);
        var all = Sprites.Sheet("main").Sprites.ToList();
        Assert.Equal(12, all.Count);
        // The border lies outside a sprite's own rectangle, so both rectangles are grown by one
        // texel on each side before comparing. Two ranges overlap only when each starts before the
        // other ends.
        foreach (var a in all)
            foreach (var b in all)
                if (a != b)
                    Assert.False(a.X - 1 < b.X + b.Width + 1 && b.X - 1 < a.X + a.Width + 1 && a.Y - 1 < b.Y + b.Height + 1 && b.Y - 1 < a.Y + a.Height + 1,
                        $"{a.Name} and {b.Name} (with borders) overlap");
        var s = Sprites.Get("S5");
        var t = s.Texture;
        // The texel diagonally outside a corner must repeat that corner, in colour here and in
        // slot below, so that a palette swap can recolour the border along with the sprite.
        Assert.Equal(t.GetPixel32(s.X, s.Y), t.GetPixel32(s.X - 1, s.Y - 1));
        Assert.Equal(t.GetSlot(s.X + s.Width - 1, s.Y + s.Height - 1), t.GetSlot(s.X + s.Width, s.Y + s.Height));
        Assert.Equal(5, t.GetSlot(s.X + s.Width, s.Y));
    }

    [Theory]
    [InlineData("sprite: Bad 3x2\n1.1\n11\n", 3, "row is 2 characters, expected 3")]
    [InlineData("sprite: Bad 2x1\n1z\n", 2, "'z' at column 2 is not in the legend")]
    [InlineData("legend: q=11\nsprite: Bad 1x1\nq\n", 3, "palette slot 11 for 'q' is past the palette's 11 slots")]
    [InlineData("sprite: Bad 2by2\n11\n11\n", 1, "bad size '2by2'")]
    [InlineData("sprite: Bad 2x1 spin=3\n11\n", 1, "bad option 'spin=3'")]
    [InlineData("legend: q=#12345\n", 1, "bad colour '#12345'")]
    [InlineData("sprite: Bad 2x5\n11\n", 1, "needs 5 rows, the file ends first")]
    [InlineData("oops\n", 1, "unexpected line 'oops'")]
    public void A_broken_sprite_is_reported_by_file_and_line_and_the_rest_still_loads(string broken, int line, string message)
    {
        Install("sprite: Good 1x1\n1\n" + broken, "art/broken.txt");
        Assert.NotNull(Sprites.Get("Good"));
        Assert.Contains(errors, e => e.StartsWith($"art/broken.txt:{line + 2}: ", StringComparison.Ordinal) && e.Contains(message, StringComparison.Ordinal));
        Assert.True(Sprites.LoadErrors > 0);
        Assert.Null(Sprites.Sheet("main").Get("Bad"));
    }

    [Fact]
    public void A_folder_loads_its_palette_and_good_files_past_a_broken_file_and_a_repeated_name()
    {
        string dir = Directory.CreateTempSubdirectory("ascent-sprites").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "palette0.txt"), "// theme 0\n0 #102030\n1 #ffeedd\n");
            File.WriteAllText(Path.Combine(dir, "a.txt"), "sprite: Dot 1x1\n1\n");
            File.WriteAllText(Path.Combine(dir, "b.txt"), "sprite: Blob 2x1\n1\n");
            File.WriteAllText(Path.Combine(dir, "c.txt"), "sheet: particles\nsprite: Dot 1x1\n0\nsprite: Spark 1x1\n0\n");
            Sprites.LoadFolder(dir);

            // Dot is drawn with slot 1 in a.txt and slot 0 in c.txt, so this colour shows that the
            // first definition was kept.
            Assert.Equal(Color.FromHex("#ffeedd"), Sprites.Get("Dot").Texture.GetPixel(Sprites.Get("Dot").X, Sprites.Get("Dot").Y));
            Assert.Equal("main", Sprites.Get("Dot").Texture.Name);
            Assert.Equal("particles", Sprites.Get("Spark").Texture.Name);
            Assert.Contains(errors, e => e.StartsWith(Path.Combine(dir, "b.txt") + ":2: ", StringComparison.Ordinal));
            Assert.Contains(errors, e => e.Contains("c.txt: sprite 'Dot' is already defined in", StringComparison.Ordinal));
            // One error is the one-character row in b.txt where two were declared, the other the
            // second Dot in c.txt. Spark, from that same c.txt, still loads.
            Assert.Equal(2, Sprites.LoadErrors);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("0 #000000\n2 #ffffff\n", ":2: slot 2 out of order")]
    [InlineData("0 black\n", ":1: expected 'slot #rrggbb'")]
    [InlineData("// nothing\n", ": no palette slots")]
    public void A_broken_palette_is_reported_and_gives_nothing(string text, string message)
    {
        // Slots must count up from 0 without a gap, so a 2 straight after 0 fails. A text with no
        // slots has no line to blame, so its message carries only the file name.
        Assert.Null(Palette.Parse(text, "palette0.txt"));
        Assert.Contains(errors, e => e.StartsWith("palette0.txt" + message, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_atlas_keeps_a_block_of_opaque_white_clear_of_its_sprites_for_plain_colour_quads()
    {
        var text = string.Join("\n", Enumerable.Range(0, 5).Select(i => $"sprite: W{i} 4x3\n" + string.Join("\n", Enumerable.Repeat("1111", 3))));
        Install(text);
        var atlas = Sprites.Sheet("main");
        var t = atlas.Texture;
        // The texel is the centre of a 3x3 white block, which is why the loops run from -1 to 1
        // around it.
        var (x, y) = t.WhiteTexel.Value;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                Assert.Equal(new Color32(255, 255, 255, 255), t.GetPixel32(x + dx, y + dy));
                // A theme's palette swap leaves it white.
                Assert.Equal(-1, t.GetSlot(x + dx, y + dy));
            }
        // The bounds are inclusive: the block spans x - 1 to x + 1, and a sprite with its border
        // spans s.X - 1 to s.X + s.Width.
        foreach (var s in atlas.Sprites)
            Assert.False(x + 1 >= s.X - 1 && x - 1 <= s.X + s.Width && y + 1 >= s.Y - 1 && y - 1 <= s.Y + s.Height, $"{s.Name} covers the white block");
    }
}
