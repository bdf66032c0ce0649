/*
 * Checks that Gradient sorts and copies the keys it is given, reuses its arrays when the count
 * allows, and evaluates colour and alpha from separate key lists.
 */
using Ascent.Platform.Rendering;

namespace Ascent.Platform.Tests.Rendering;

public class GradientTests
{
    static readonly Color Red = new(1, 0, 0, 1), Blue = new(0, 0, 1, 1), Green = new(0, 1, 0, 1);

    [Fact]
    public void Keys_are_kept_sorted_by_time_equal_times_in_their_order_and_copied_from_the_callers_arrays()
    {
        var g = new Gradient();
        var colours = new[] { new GradientColorKey(Blue, 1f), new GradientColorKey(Red, 0.5f), new GradientColorKey(Green, 0.5f) };
        var alphas = new[] { new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0f) };
        g.SetKeys(colours, alphas);
        // Overwrites the caller's arrays after the call; a gradient that had kept them would now
        // give other colours and alphas.
        colours[0] = new GradientColorKey(Red, 1f);
        alphas[0] = new GradientAlphaKey(1f, 1f);

        Assert.Equal(new[] { Red, Green, Blue }, g.ColorKeys.Select(k => k.color));
        // Alpha is 0 at time 1, so it is replaced by 1 to compare the colour alone.
        Assert.Equal(Blue, g.Evaluate(1f) with { a = 1 });
        Assert.Equal(0f, g.Evaluate(1f).a);
        Assert.Equal(0.5f, g.Evaluate(0.5f).a, 3);
    }

    [Fact]
    public void Setting_again_with_as_many_keys_reuses_the_arrays_and_a_new_count_takes_new_ones()
    {
        var g = new Gradient();
        var three = new[] { new GradientColorKey(Red, 0f), new GradientColorKey(Green, 0.5f), new GradientColorKey(Blue, 1f) };
        g.SetKeys(three, null);
        var held = g.ColorKeys;
        g.SetKeys(new[] { new GradientColorKey(Blue, 0f), new GradientColorKey(Blue, 0.5f), new GradientColorKey(Red, 1f) }, null);
        Assert.Same(held, g.ColorKeys);
        // The array is the same one, so this shows that its contents were rewritten.
        Assert.Equal(Red, g.Evaluate(1f));

        g.SetKeys(new[] { new GradientColorKey(Green, 0f) }, null);
        Assert.Single(g.ColorKeys);
        // A single key gives its colour at any time, and null alpha keys leave it opaque.
        Assert.Equal(Green, g.Evaluate(0.7f));
    }
}
