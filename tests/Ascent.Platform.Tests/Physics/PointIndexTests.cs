/*
 * Checks PointIndex, which files members under points and lists those near a query. Members enter
 * by Add and change place by Move; the index is told of positions and the objects' transforms are
 * left alone.
 */
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Physics;

namespace Ascent.Platform.Tests.Physics;

public class PointIndexTests : IDisposable
{
    sealed class Marker : Behaviour { }

    readonly HeadlessHost host = TestScene.Boot();
    readonly PointIndex<Marker> index = new();
    readonly List<Marker> found = new();

    public void Dispose() => host.Dispose();

    Marker Member(string name, float x, float y)
    {
        var m = new GameObject(name).AddComponent<Marker>();
        index.Add(m, new Vector2(x, y));
        return m;
    }

    string[] At(float x, float y)
    {
        // Near fills the shared list, and the names are copied out at once, so each call may reuse
        // it.
        index.Near(new Vector2(x, y), found);
        return found.Select(m => m.GameObject.Name).ToArray();
    }

    [Fact]
    public void Members_follow_their_moves_in_creation_order_and_emptied_tiles_leave_the_hash()
    {
        var first = Member("first", 3, 3);
        var second = Member("second", 9, 9);
        Member("third", 3, 3);
        index.Move(second, new Vector2(3, 3));
        index.Move(first, new Vector2(4, 3));
        // Leaving and coming back must not cost the first member its place in the listing.
        index.Move(first, new Vector2(3, 3));

        Assert.Equal(new[] { "first", "second", "third" }, At(3, 3));
        Assert.Empty(At(9, 9));
        Assert.Empty(At(4, 3));
        Assert.Equal(1, index.CellCount);
    }

    /// <summary>
    /// Each pair of values is equal or about two millionths apart at most, so rounding can put
    /// member and query in different cells.
    /// </summary>
    [Theory]
    [InlineData(9.5f, 9.5f)]
    [InlineData(9.5f, 9.499999f)]
    [InlineData(9.499999f, 9.5f)]
    [InlineData(3f, 2.999999f)]
    [InlineData(-16f, -16.000002f)]
    public void A_member_within_a_hair_of_the_query_is_listed_across_a_cell_edge(float member, float query)
    {
        Member("on", member, member);
        Assert.Equal(new[] { "on" }, At(query, query));
    }

    [Fact]
    public void Moving_what_was_never_added_changes_nothing()
    {
        var stranger = new GameObject("stranger").AddComponent<Marker>();
        // Move does not add: the index must stay empty, without even a cell.
        index.Move(stranger, new Vector2(1, 1));
        Assert.Empty(At(1, 1));
        Assert.Equal(0, index.CellCount);
    }
}
