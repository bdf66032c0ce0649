/*
 * Checks how the theme component recolours textures, texts, outlines and the camera, with the
 * small palettes and six-pixel textures of the base class. Most tests set player state, start a
 * pass with UpdateTheme or Apply, let the host run frames, then read back pixels or colours. A
 * pass is spread over frames, so a result read too early is a half-finished one; two tests look at
 * such states on purpose. Clean performs the same swap in a single call on a fresh texture and
 * supplies the expected pixels for the others.
 */
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;

namespace Ascent.Tests.Meta;

public class ThemeRecolourTests : ThemeBoard
{
    [Theory]
    // Alpha-0 pixels stay whatever their colour; the doubled blue takes the later slot's colour (7, not 6);
    // with secondary colours off the sprite sheet keeps slots 6 and 7, the other two textures do not.
    [InlineData(true, "#111111ff,#222222ff,#00000000,#777777ff,#123456ff,#ff000000", "#111111ff,#222222ff,#00000000,#777777ff,#123456ff,#ff000000")]
    [InlineData(false, "#111111ff,#222222ff,#00000000,#0000ffff,#123456ff,#ff000000", "#111111ff,#222222ff,#00000000,#777777ff,#123456ff,#ff000000")]
    public void A_theme_swaps_palette_colours_pixel_for_pixel(bool secondary, string sheet, string others)
    {
        // Set before Apply, because the pass reads the flag when it decides which slots of the
        // sprite sheet to swap.
        Stats.player.ThemeSecondColors = secondary;

        Apply(1);

        Assert.Equal(sheet.Split(','), Read(Theme.MainTexture));
        Assert.Equal(others.Split(','), Read(Theme.MainParticleTexture));
        Assert.Equal(others.Split(','), Read(Theme.MainTitleScreen));
        Assert.Equal(1, Stats.player.ThemeType);
    }

    [Fact]
    public void Passes_start_from_the_untouched_pixels_so_they_never_compound()
    {
        Apply(1);
        Apply(2);
        // If the second pass read the first one's output, it would find no source colours: red
        // became #111111 under theme 1, which is not in palette 0, so it would stay #111111
        // instead of turning #aa0000.
        Assert.Equal(Read(Clean(2)), Read(Theme.MainTexture));

        // Theme 0 maps the source palette onto itself, so the pass must give back the starting
        // pixels exactly.
        Apply(0);
        Assert.Equal(Pixels, Read(Theme.MainTexture));
        Assert.Equal(Pixels, Read(Theme.MainTitleScreen));
    }

    /// <summary>
    /// The three interruptions fall at different stages of the first pass, as the frame-by-frame
    /// test below shows: after 1 frame no texture is written, after 2 the sprite sheet is, and
    /// after 4 all three are but the pass has not yet ended.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_restart_mid_pass_ends_as_one_clean_pass_of_the_new_theme(int framesIntoFirst)
    {
        Theme.UpdateTheme(1);
        Host.Frames(framesIntoFirst);

        Apply(2);

        Assert.Equal(Read(Clean(2)), Read(Theme.MainTexture));
        Assert.Equal(Read(Clean(2, particles: true)), Read(Theme.MainParticleTexture));
        Assert.Equal(Read(Clean(2, particles: true)), Read(Theme.MainTitleScreen));
        // Neither the interrupted pass nor its replacement may still be running, or a late write
        // could bring theme 1's colours back.
        Assert.False(Theme.IsRunning(ThemeScript.RecolourRoutine));
    }

    /// <summary>
    /// Builds the expected texture without the frame-spread routine. It also sets the player's
    /// ThemeType, so call it after the pass under test.
    /// </summary>
    Texture2D Clean(int theme, bool particles = false)
    {
        var texture = Texture("clean");
        Stats.player.ThemeType = theme;
        // Without a filter all slots are swapped, as for the particle and title textures. With it,
        // slots 0 to 5, 11 and 12 are swapped regardless, the others only while secondary colours
        // are on; in these eight-slot palettes that concerns 6 and 7.
        PaletteSwap.Apply(texture.GetPixels32(), texture, Theme.MainColors[0].Palette, Theme.MainColors[theme].Palette,
            particles ? null : slot => Stats.player.ThemeSecondColors || slot is <= 5 or 11 or 12);
        return texture;
    }

    [Fact]
    public void The_pass_spreads_over_frames_behind_the_loading_bar()
    {
        Theme.LoadingTheme = new GameObject("Loading");
        Theme.meter = (RectTransform)GameObject.CreateUI("Bar").Transform;
        var versions = new List<(float Bar, int Sheet, int Particles, int Title)>();

        Theme.UpdateTheme(1);
        for (int frame = 0; frame < 5; frame++)
        {
            // Sampled before the step, so the first entry is the state UpdateTheme leaves behind
            // before a frame has run.
            versions.Add((Theme.meter.SizeDelta.X, Theme.MainTexture.Version, Theme.MainParticleTexture.Version, Theme.MainTitleScreen.Version));
            Assert.True(Theme.LoadingTheme.ActiveSelf);
            Host.Step();
        }

        // The versions show one write per texture on successive frames: sheet after two steps,
        // particles after three, title after four. The fifth step ends the pass and hides the
        // loading object.
        Assert.Equal(new[] { (0f, 0, 0, 0), (50f, 0, 0, 0), (150f, 1, 0, 0), (180f, 1, 1, 0), (195f, 1, 1, 1) }, versions);
        Assert.False(Theme.LoadingTheme.ActiveSelf);
    }

    [Fact]
    public void A_theme_tints_the_camera_with_slot_four_and_an_unknown_theme_is_refused_aloud()
    {
        Theme.MainCamera = new GameObject("Camera").AddComponent<Camera>();

        Apply(2);
        // Slot four counts from zero, which is #a5a5a5 in the third palette.
        Assert.Equal(Color.FromHex("#a5a5a5").ToHex(), Theme.MainCamera.BackgroundColor.ToHex());

        // The board holds three palettes, so 30 has none; the worn theme must stay 2.
        Theme.UpdateTheme(30);
        Assert.Equal(2, Stats.player.ThemeType);
        Assert.Contains(Errors, e => e.Contains("colour theme 30"));
    }

    [Fact]
    public void While_a_theme_is_being_applied_a_new_one_changes_nothing()
    {
        Theme.UpdatingTheme = true;
        Theme.UpdateTheme(1);
        Assert.Equal(0, Stats.player.ThemeType);
        Assert.Equal(Pixels, Read(Theme.MainTexture));
    }

    /// <summary>
    /// Sixty-two texts make two batches of 31. Text 40 falls in the second, so 31 are coloured at
    /// once and 30 more after a step, 61 in all.
    /// </summary>
    [Fact]
    public void The_text_pass_colours_31_texts_a_frame_and_drops_destroyed_ones_from_all_three_lists()
    {
        var texts = Enumerable.Range(0, 62).Select(i =>
        {
            var text = GameObject.CreateUI("Text" + i).AddComponent<Text>();
            Theme.AddTextColor(i % 2, text, i);
            return text;
        }).ToList();
        var outline = GameObject.CreateUI("Outlined").AddComponent<Outline>();
        Theme.AllOutline.Add(outline);
        GameObject.Destroy(texts[40].GameObject);
        Host.Step();
        // UpdateTheme does nothing while this flag is set, so it is cleared before the pass under
        // test.
        Theme.UpdatingTheme = false;
        Stats.player.ThemeType = 1;
        Host.Step();
        // Clears the colours given so far, so that a colour other than Clear proves this pass
        // reached the text.
        texts.ForEach(t => t.Color = Color.Clear);

        Theme.UpdateTheme(1);
        Assert.Equal(31, texts.Count(t => t.Color != Color.Clear));
        Host.Step();

        Assert.Equal(61, texts.Count(t => t.Color != Color.Clear));
        Assert.Equal(Color.FromHex("#222222"), texts[1].Color);
        Assert.Equal(61, Theme.AllText.Count);
        Assert.Equal(61, Theme.AllTextId.Count);
        // Word ids equal the creation index, so the gap at 40 proves that the matching entry was
        // removed and the lists still line up.
        Assert.Equal(Enumerable.Range(0, 62).Where(i => i != 40), Theme.wordId);
        Host.Frames(3);
        // Outlines take slot 5, #363636 in the second palette.
        Assert.Equal(Color.FromHex("#363636"), outline.EffectColor);
    }

    [Fact]
    public void Turning_secondary_colours_off_reapplies_the_theme_and_waits_for_the_next_save()
    {
        Apply(1);
        Stats.SaveGame();
        Theme.SecondaryColors = GameObject.CreateUI("Label").AddComponent<Text>();

        Theme.DisableSecondaryColors();
        Host.Frames(6);

        Assert.Equal("#0000ffff", Read(Theme.MainTexture)[3]);
        Assert.Equal(Captions.Menu(Captions.EnableSecondaryColors), Theme.SecondaryColors.Content);
        // Reloading brings back the save made while the flag was on, which proves that switching
        // it off wrote nothing to disk.
        Stats.LoadGame();
        Assert.True(Stats.player.ThemeSecondColors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_template_copy_is_coloured_and_only_in_the_menu_registered_and_localized(bool menu)
    {
        Theme.isMainMenu = menu;
        Localize.word.UI.AddRange(new[] { "zero", "one" });
        Stats.player.ThemeType = 1;
        var copy = GameObject.CreateUI("Copy");
        var label = GameObject.CreateUI("Label", copy.Transform).AddComponent<Text>();
        label.Content = "scene";
        var prefab = copy.AddComponent<PrefabTheme>();
        (prefab.AllText, prefab.AllTextId, prefab.Word) = (new[] { label }, new[] { 6 }, new[] { 1 });

        // The label asks for slot 6 and word 1, so under theme 1 it turns #666666 and, in the
        // menu, reads "one". The component is gone from the copy after the next step.
        prefab.UpdateText(Theme);
        Host.Step();

        Assert.Equal(Color.FromHex("#666666"), label.Color);
        Assert.Equal(menu ? "one" : "scene", label.Content);
        Assert.Equal(menu, Theme.AllText.Contains(label));
        Assert.Null(copy.GetComponent<PrefabTheme>());
    }
}
