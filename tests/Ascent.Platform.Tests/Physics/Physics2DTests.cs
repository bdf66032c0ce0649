/*
 * Checks the static Physics2D queries (points, boxes, rays and lines) against box colliders placed
 * in a headless scene. Each test case boots its own host and disposes it, so colliders do not
 * carry over. Colliders are moved, hidden or disabled through their objects, and the next query
 * must reflect that without a frame in between. Results follow creation order, or distance and
 * then creation order for rays and lines. The last two tests watch the grid of cells behind the
 * queries: how many it keeps and whether it allocates.
 */
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Physics;

namespace Ascent.Platform.Tests.Physics;

public class Physics2DTests : IDisposable
{
    readonly HeadlessHost host;

    public Physics2DTests()
    {
        LayerMask.Define(8, "Obstacle");
        host = TestScene.Boot();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Position is the centre, so a box of size 1 at (3, 3) covers 2.5 to 3.5 on both axes. The
    /// edges that the tests probe follow from this.
    /// </summary>
    static BoxCollider2D Box(string name, float x, float y, int layer = 0, float size = 1f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        return box;
    }

    [Fact]
    public void Point_queries_list_hits_in_creation_order_whatever_moved_last()
    {
        var first = Box("first", 3, 3);
        var second = Box("second", 9, 9);
        var third = Box("third", 3, 3);
        second.Transform.Position = new Vector3(3, 3, 0);
        // At 3.1 the box covers 2.6 to 3.6 and still holds the point. It moved last, so an index
        // listing by latest move would put it at the end.
        first.Transform.Position = new Vector3(3.1f, 3, 0);

        Assert.Equal(new[] { "first", "second", "third" }, Physics2D.OverlapPointAll(new Vector2(3, 3)).Select(c => c.Name));
        Assert.Equal("first", Physics2D.OverlapPoint(new Vector2(3, 3)).Name);
    }

    [Fact]
    public void A_collider_sliding_a_little_each_frame_is_found_where_it_stands_and_not_where_it_was()
    {
        var unit = Box("unit", 3, 3);
        for (int step = 1; step <= 10; step++)
        {
            float x = 3 + 0.1f * step;
            unit.Transform.Position = new Vector3(x, 3, 0);
            // The half width is 0.5, so the first probe lies 0.01 inside the right edge and the
            // second 0.01 outside the left. On step 1, with x at 3.1, 3.59 hits and 2.59 misses.
            Assert.Same(unit, Physics2D.OverlapPoint(new Vector2(x + 0.49f, 3)));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(x - 0.51f, 3)));
        }
        // The area covers everywhere the box has been, so a leftover entry from an earlier
        // position would show up as a second hit.
        Assert.Single(Physics2D.OverlapBoxAll(new Vector2(4, 3), new Vector2(3, 3)));
    }

    [Theory]
    [InlineData("inactive object")]
    [InlineData("inactive parent")]
    [InlineData("disabled collider")]
    [InlineData("destroyed object")]
    [InlineData("moved away")]
    public void Queries_never_hit_what_is_not_there(string how)
    {
        var box = Box("gone", 0, 0);
        var parent = new GameObject("parent");
        // Proves that the box can be hit beforehand; without this the empty answers below would
        // mean nothing.
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));
        switch (how)
        {
            case "inactive object": box.GameObject.SetActive(false); break;
            case "inactive parent": box.Transform.SetParent(parent.Transform); parent.SetActive(false); break;
            case "disabled collider": box.Enabled = false; break;
            // Only this case runs a frame before the queries; the others are queried straight
            // after the change.
            case "destroyed object": GameObject.Destroy(box.GameObject); host.Step(); break;
            case "moved away": box.Transform.Position = new Vector3(5, 0, 0); break;
        }
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Empty(Physics2D.OverlapPointAll(Vector2.Zero));
        Assert.Empty(Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(0.5f, 0.5f)));
        Assert.False(Physics2D.Raycast(new Vector2(-3, 0), Vector2.UnitX, 6).Hit);
        Assert.Empty(Physics2D.LinecastAll(new Vector2(-3, 0), new Vector2(3, 0)));
    }

    [Fact]
    public void A_reactivated_object_is_found_again()
    {
        var box = Box("back", 0, 0);
        box.GameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        box.GameObject.SetActive(true);
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_layer_mask_filters_point_and_ray_queries()
    {
        Box("floor", 0, 0, layer: 0);
        Box("rock", 0, 0, layer: 8);
        Box("far rock", 4, 0, layer: 8);
        // The mask is a set of layer bits, so its complement below selects the layers other than
        // this one.
        int obstacle = LayerMask.GetMask("Obstacle");

        Assert.Equal(new[] { "rock" }, Physics2D.OverlapPointAll(Vector2.Zero, obstacle).Select(c => c.Name));
        Assert.Equal(new[] { "floor" }, Physics2D.OverlapPointAll(Vector2.Zero, ~obstacle).Select(c => c.Name));
        // The ray starts at 2, beyond the rock at the origin, and meets the far rock's left edge
        // at 3.5.
        Assert.Equal("far rock", Physics2D.Raycast(new Vector2(2, 0), Vector2.UnitX, 5, obstacle).Collider.Name);
    }

    [Fact]
    public void Rays_and_lines_list_hits_nearest_first_with_ties_in_creation_order()
    {
        Box("c", 3, 0);
        Box("a", 1, 0);
        Box("b2", 2, 0);
        Box("b1", 2, 0);
        // The left edges lie at 0.5, 1.5, 1.5 and 2.5. From -1 the first hit is therefore 1.5 away
        // at (0.5, 0), and the tied pair keeps creation order, b2 before b1, against the order of
        // their names.
        var hits = Physics2D.LinecastAll(new Vector2(-1, 0), new Vector2(4, 0));
        Assert.Equal(new[] { "a", "b2", "b1", "c" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(1.5f, hits[0].Distance, 4);
        Assert.Equal(new Vector2(0.5f, 0), hits[0].Point);
    }

    [Theory]
    [InlineData(0f, 1f, 3f, "up")]      // reaches the box at (0, 3)
    [InlineData(0f, 1f, 1.8f, null)]    // stops short of it
    [InlineData(1f, 0f, 10f, null)]     // nothing to the right
    [InlineData(0f, 0f, 10f, "here")]   // a zero direction is a point test at the origin
    public void A_ray_stops_at_its_distance(float dx, float dy, float distance, string expected)
    {
        Box("here", 0, 0);
        Box("up", 0, 3);
        // The box "here" ends at 0.5, so starting at 0.6 keeps it out of the directed rays. The
        // lower edge of "up" is at 2.5, which is 1.9 away: a length of 3 reaches it and 1.8 does
        // not.
        var origin = dx == 0 && dy == 0 ? Vector2.Zero : new Vector2(0, 0.6f);
        var hit = Physics2D.Raycast(origin, new Vector2(dx, dy), distance);
        Assert.Equal(expected, hit.Collider?.Name);
    }

    [Fact]
    public void Box_overlap_counts_colliders_that_touch_its_edges()
    {
        Box("centre", 0, 0);
        Box("right", 1, 0);
        Box("far", 2, 0);
        Box("big", 5, 5, size: 3);
        // The area ends at 0.45, short of the right box's edge at 0.5. With size 1 it ends at
        // exactly 0.5, and touching counts.
        Assert.Equal(new[] { "centre" }, Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(0.9f, 0.9f)).Select(c => c.Name));
        Assert.Equal(new[] { "centre", "right" }, Physics2D.OverlapBoxAll(Vector2.Zero, Vector2.One).Select(c => c.Name));
        // Centred on 0.5 with size 2, the area spans -0.5 to 1.5 and just touches the far box,
        // which begins at 1.5.
        Assert.Equal(new[] { "centre", "right", "far" }, Physics2D.OverlapBoxAll(new Vector2(0.5f, 0), Vector2.One * 2).Select(c => c.Name));
        Assert.Equal("big", Physics2D.OverlapPoint(new Vector2(6.4f, 3.6f)).Name);
    }

    [Fact]
    public void A_5_by_5_box_on_a_tile_reaches_the_tiles_three_out_and_no_further()
    {
        // The area ends at 2.5, exactly where the tiles at 3 begin, while those at 4 begin at 3.5.
        // So 49 of the 81 tiles are expected.
        for (int x = -4; x <= 4; x++)
            for (int y = -4; y <= 4; y++) Box($"{x},{y}", x, y);
        var hit = Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(5, 5)).Select(c => c.Name).ToHashSet();
        var expected = new HashSet<string>();
        for (int x = -3; x <= 3; x++)
            for (int y = -3; y <= 3; y++) expected.Add($"{x},{y}");
        Assert.Equal(expected, hit);
    }

    [Fact]
    public void A_ray_lists_its_hits_by_distance_along_it_then_creation_order_and_a_zero_ray_every_collider_at_its_origin()
    {
        Box("far", 0, 3);
        Box("near second", 0, 1);
        Box("near first", 0, 1);
        Box("here", 0, 0);
        Box("beside", 1, 0);
        var hits = new List<RaycastHit2D>();
        // The direction has length 2, yet distances come out in world units: the far box's edge at
        // 2.5 is 1.9 from 0.6. The two near boxes cover 0.5 to 1.5 and hold the origin, so their
        // distance is 0.
        Physics2D.RaycastAll(new Vector2(0, 0.6f), new Vector2(0, 2), 5f, hits);
        Assert.Equal(new[] { "near second", "near first", "far" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 0f, 0f, 1.9f }, hits.Select(h => MathF.Round(h.Distance, 4)));

        Box("here too", 0, 0);
        // The same list is passed again and must hold only the new hits, so the query replaces
        // what was in it.
        Physics2D.RaycastAll(Vector2.Zero, Vector2.Zero, 1f, hits);
        Assert.Equal(new[] { "here", "here too" }, hits.Select(h => h.Collider.Name));
        Assert.All(hits, h => Assert.Equal(0f, h.Distance));
    }

    [Fact]
    public void A_child_collider_follows_its_parent()
    {
        var parent = new GameObject("parent");
        var child = Box("child", 1, 0);
        child.Transform.SetParent(parent.Transform);
        // The parent stood at the origin when the child was attached, so the child keeps its
        // offset of (1, 0) and lands on (11, 10).
        parent.Transform.Position = new Vector3(10, 10, 0);
        Assert.Same(child, Physics2D.OverlapPoint(new Vector2(11, 10)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1, 0)));
    }

    [Fact]
    public void The_hash_keeps_only_the_cells_of_a_board_that_climbs_for_ever_and_allocates_nothing_once_warm()
    {
        // Three rows of eleven, every one a row higher each turn; one box sleeps for a query and wakes
        // again, as pooled pieces do.
        var boxes = new List<BoxCollider2D>();
        for (int row = 0; row < 3; row++)
            for (int x = 0; x < 11; x++) boxes.Add(Box($"{x},{row}", x, row));
        var found = new List<Collider2D>();
        void Turn(int turn)
        {
            foreach (var box in boxes)
            {
                var p = box.Transform.Position;
                box.Transform.Position = new Vector3(p.X, p.Y + 1, 0);
            }
            // The box put to sleep changes each turn and cycles through all 33, so hiding and
            // waking touches every row and column.
            var hidden = boxes[turn % boxes.Count].GameObject;
            hidden.SetActive(false);
            // After turn t the rows stand at t + 1, t + 2 and t + 3, so the query falls on the
            // middle one.
            Physics2D.OverlapPointAll(new Vector2(5, turn + 2), found);
            hidden.SetActive(true);
        }

        int turns = 0;
        // The first 5,000 turns let lists and tables grow to their lasting size; only the 1,000
        // turns after them are measured.
        for (; turns < 5_000; turns++) Turn(turns);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000; i++, turns++) Turn(turns);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 10)));
        // After 6,000 turns the bottom row has climbed from 0 to 6,000, the value that turns has
        // reached.
        Assert.Equal("5,0", Physics2D.OverlapPoint(new Vector2(5, turns)).Name);
        // A unit box on a tile touches at most four cells.
        Assert.InRange(Physics2D.CellCount, 1, 4 * boxes.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_cell_filling_past_four_from_the_spare_lists_makes_no_garbage()
    {
        // A spread row goes to sleep and leaves its cells to the spare lists, each of which held one or two
        // boxes; then a stack of six boxes moves onto fresh cells, taking those lists.
        var row = new List<BoxCollider2D>();
        for (int x = 0; x < 22; x += 2) row.Add(Box($"row {x}", x, 0));
        var stack = new List<BoxCollider2D>();
        for (int i = 0; i < 6; i++) stack.Add(Box($"stack {i}", 50, 50));
        // The queries up to here run before measuring starts, so what they allocate is not
        // counted.
        Physics2D.OverlapPoint(new Vector2(0, 0));
        foreach (var box in row) box.GameObject.SetActive(false);
        Physics2D.OverlapPoint(new Vector2(0, 0));

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var box in stack) box.Transform.Position = new Vector3(80, 80, 0);
        var top = Physics2D.OverlapPoint(new Vector2(80, 80));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // All six boxes hold the point, and the single-point query picks the one created first.
        Assert.Equal("stack 0", top.Name);
        Assert.Equal(0, allocated);
    }
}
