/*
 * Checks that ThemeTable turns its hex lists into full palettes, first with the shipped data and
 * then with a deliberately damaged table. Palettes takes the sprites' own colours as its source,
 * which sets the number of slots and fills gaps in theme 0; theme 0 in turn fills gaps in the
 * later themes.
 */
using Ascent.Meta;
using Ascent.Platform.Files;
using Ascent.Platform.Rendering;
using Ascent.Tests.Core;
using Ascent.Tests.World;

namespace Ascent.Tests.Meta;

public class ThemeTableTests : SaveSandbox
{
    [Fact]
    public void The_shipped_themes_are_thirty_full_palettes_and_theme_zero_is_the_sprites_own_colours()
    {
        // The root is static and shared with other tests, so it is put back in the finally block
        // even when an assertion fails.
        string previousRoot = GameResources.Root;
        try
        {
            GameResources.Root = ChunkData.Root;
            var table = ThemeTable.Load();
            var source = Palette.Parse(File.ReadAllText(Path.Combine(ChunkData.Root, "sprites", Sprites.PaletteFile)), "palette0");
            var palettes = table.Palettes(source.Slots);

            Assert.Equal(30, palettes.Count);
            Assert.All(table.Themes, t => Assert.Equal(source.Count, t.Palette.Count));
            Assert.True(source.Count >= 14);
            // Compared as Color32 text, so the check is on the stored bytes and not on
            // floating-point values.
            Assert.Equal(source.Slots.Select(c => ((Color32)c).ToString()), palettes[0].Palette.Select(c => ((Color32)c).ToString()));
            Assert.Equal(ThemeTable.NotForSale, table.Costs[ThemeScript.GoldenTea]);
            // What the VIP perks promise: two themes at level 1, four by level 2, five by level 3.
            Assert.Equal(new[] { 2, 4, 5 }, new[] { 1, 2, 3 }.Select(v => table.VipRequirements.Count(r => r >= 1 && r <= v)));
            Assert.Empty(Errors);
        }
        finally { GameResources.Root = previousRoot; }
    }

    [Fact]
    public void A_broken_colour_or_a_short_palette_is_logged_and_filled_from_theme_zero()
    {
        var table = new ThemeTable();
        table.Themes.Add(new ThemeTable.Theme { Palette = new List<string> { "#000000", "#111111" } });
        table.Themes.Add(new ThemeTable.Theme { Palette = new List<string> { "#222222", "pink" } });
        // Three source slots against two colours per theme: theme 0 takes #abcdef from here. Theme
        // 1 then takes #111111 for the unreadable "pink" and #abcdef for its missing third slot,
        // both by way of theme 0.
        var source = new[] { Color.FromHex("#000000"), Color.FromHex("#111111"), Color.FromHex("#abcdef") };

        var palettes = table.Palettes(source);

        Assert.Equal(new[] { "#000000", "#111111", "#abcdef" }, palettes[0].Palette.Select(c => c.ToHex()));
        Assert.Equal(new[] { "#222222", "#111111", "#abcdef" }, palettes[1].Palette.Select(c => c.ToHex()));
        Assert.Contains(Errors, e => e.Contains("theme 1 slot 1: bad colour 'pink'"));
        Assert.Contains(Errors, e => e.Contains("theme 1 slot 2: missing"));
    }
}
