/*
 * Feeds SaveRepair.Normalise saves with pad layouts inside and outside the allowed ranges. It
 * corrects the PlayerSave in place and returns the repairs it made, so the tests check both the
 * fields and that list. An empty list means the layout was accepted as it stood.
 */
using System.Numerics;
using Ascent.Core;

namespace Ascent.Tests.Core;

// A pad layout read from a save where no slider or drag could put it comes back inside what the editor allows.
public class PadLayoutRepairTests
{
    /// <summary>
    /// The rows show x held to -180 to 180, y to -320 to 0, scale to 0.1 to 2.1 and opacity to 0 to
    /// 1. Infinity is treated like NaN: y becomes -133.1 and is not clamped to 0.
    /// </summary>
    public static TheoryData<string, float, float, float, float, Vector2, float, float> Layouts => new()
    {
        // name, x, y, scale, opacity -> position, scale, opacity
        { "off the right edge and above the middle", 900f, 50f, 1f, 0.5f, new Vector2(180f, 0f), 1f, 0.5f },
        { "below the bottom edge", -500f, -2000f, 1f, 0.5f, new Vector2(-180f, -320f), 1f, 0.5f },
        { "not a number", float.NaN, float.PositiveInfinity, float.NaN, float.NaN, new Vector2(77.99f, -133.1f), 1f, 0.545f },
        { "too small and too faint", 0f, -100f, 0f, -1f, new Vector2(0f, -100f), 0.1f, 0f },
        { "too large and too strong", 0f, -100f, 40f, 3f, new Vector2(0f, -100f), 2.1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_pad_layout_outside_its_tracks_is_brought_back_and_logged(string name, float x, float y, float scale,
        float opacity, Vector2 position, float fittedScale, float fittedOpacity)
    {
        var p = new PlayerSave
        {
            DpadPosition = new Vector2(x, y),
            DpadScaling = new Vector3(scale, scale, 1f),
            DpadOpacity = opacity,
            DpadOpacityPress = opacity,
        };
        var repairs = SaveRepair.Normalise(p, name);
        Assert.NotEmpty(repairs);
        Assert.Equal(position, p.DpadPosition);
        Assert.Equal(new Vector3(fittedScale, fittedScale, 1f), p.DpadScaling);
        Assert.Equal(fittedOpacity, p.DpadOpacity);
        // NaN has no nearest bound, and the two opacities fall back differently: 1 when pressed,
        // 0.545 otherwise.
        Assert.Equal(float.IsNaN(opacity) ? 1f : fittedOpacity, p.DpadOpacityPress);
    }

    [Fact]
    public void The_default_layout_and_one_at_the_ends_of_its_tracks_need_no_repair()
    {
        Assert.Empty(SaveRepair.Normalise(new PlayerSave(), "default"));
        // The ends themselves are allowed, so clamping must not report a value that lies exactly
        // on one.
        var p = new PlayerSave { DpadPosition = new Vector2(-180f, -320f), DpadScaling = new Vector3(2.1f, 2.1f, 1f), DpadOpacity = 0f };
        Assert.Empty(SaveRepair.Normalise(p, "ends"));
    }

    [Fact]
    public void A_scale_stretched_unevenly_is_made_even()
    {
        var p = new PlayerSave { DpadScaling = new Vector3(1.5f, 0.2f, 7f) };
        // y takes the value of x and z returns to 1, yet both count as a single repair.
        Assert.Single(SaveRepair.Normalise(p, "uneven"));
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), p.DpadScaling);
    }
}
