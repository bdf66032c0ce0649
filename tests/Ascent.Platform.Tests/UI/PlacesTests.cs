/*
 * Checks how a list's entries are spaced from one place and a pitch, either onwards from a first
 * entry or evenly around a middle. Xs and Ys read the entries by index, while the last test takes
 * them one by one with Next.
 */
using Ascent.Platform.UI;

namespace Ascent.Platform.Tests.UI;

// Places of a list's entries: each entry one pitch from the last, from a first one or around a middle.
public class PlacesTests
{
    static float[] Xs(Places stack, int count) => Enumerable.Range(0, count).Select(i => stack[i].Position.X).ToArray();
    static float[] Ys(Places stack, int count) => Enumerable.Range(0, count).Select(i => stack[i].Position.Y).ToArray();

    [Fact]
    public void A_column_goes_down_and_a_row_goes_right_from_the_first_place()
    {
        var first = Place.At(10f, 330f).Sized(900f, 200f);
        Assert.Equal(new[] { 330f, 110f, -110f, -330f }, Ys(Places.Column(first, 220f), 4));
        Assert.Equal(new[] { 10f, 130f, 250f }, Xs(Places.Row(first, 120f), 3));
    }

    /// <summary>
    /// The first entry lies (count - 1) / 2 pitches before the middle: two at 460 start at -230,
    /// three at 300 start at -300, and a single one sits on the middle.
    /// </summary>
    [Theory]
    [InlineData(2, 460f, new[] { -230f, 230f })]
    [InlineData(3, 300f, new[] { -300f, 0f, 300f })]
    [InlineData(1, 300f, new[] { 0f })]
    public void A_row_around_a_middle_spreads_evenly_about_it(int count, float pitch, float[] xs)
    {
        Assert.Equal(xs, Xs(Places.RowAround(Place.At(0f, 500f).Sized(420f, 100f), pitch, count), count));
        // Reversed because a column runs downwards, so its first entry has the highest y.
        Assert.Equal(xs.Reverse().ToArray(), Ys(Places.ColumnAround(Place.At(0f, 0f), pitch, count), count));
    }

    [Fact]
    public void Each_entry_keeps_the_first_ones_size_and_anchor_and_next_goes_on_where_the_last_stopped()
    {
        var stack = Places.Column(Place.At(0f, -20f).Sized(600f, 56f).From(Anchor.Top).Pivot(Anchor.Top), 60f);
        // The first Next gives the starting place itself, and each later one lies 60 lower.
        var taken = new[] { stack.Next(), stack.Next(), stack.Next() };
        Assert.Equal(new[] { -20f, -80f, -140f }, taken.Select(p => p.Position.Y));
        Assert.All(taken,
            p => Assert.Equal((Anchor.Top, Anchor.Top, new System.Numerics.Vector2(600f, 56f)), (p.AnchorMin, p.PivotPoint, p.Size)));
    }
}
