/*
 * Tests three small level tools on a headless host: the ProceduralGenerator grid, the spawn
 * chances of SectionInfo and the SelfDestroy component. Objects that read their settings when they
 * wake are built inactive, filled in and then switched on. Random rolls for spawning come from
 * values queued in draws, while the grid gets its randomness from its seed. Error messages are
 * collected through Log.Written for the test that expects a refusal.
 */
using System.Numerics;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Platform.Services;
using Ascent.World;

namespace Ascent.Tests.World;

// The level tools beside the chunk generator: the grid prototype, hand-made sections and self-removal.
public class PrototypeToolTests : IDisposable
{
    readonly ScriptedRandom draws = new();
    readonly HeadlessHost host;
    readonly List<string> errors = new();

    public PrototypeToolTests()
    {
        host = new HeadlessHost(random: draws);
        // Log.Written is static, so Dispose has to take the handler off again or this instance
        // would go on collecting messages from later tests.
        Log.Written += OnLog;
    }

    void OnLog(Log.Level level, string message)
    {
        if (level == Log.Level.Error) errors.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        host.Dispose();
    }

    /// <summary>
    /// The object is inactive while the component is added, because the grid is generated on
    /// activation. Set after that, the size, fill and seed would come too late.
    /// </summary>
    static ProceduralGenerator Grid(int width, int height, float fill, string seed = "ascent")
    {
        var go = new GameObject("Grid");
        go.SetActive(false);
        var grid = go.AddComponent<ProceduralGenerator>();
        grid.width = width;
        grid.height = height;
        grid.randomFillPercent = fill;
        grid.seed = seed;
        go.SetActive(true);
        return grid;
    }

    /// <summary>
    /// Goes through the columns from left to right and each one from the bottom up. The cells are
    /// read as the result is enumerated, so a stored result sees a map generated later.
    /// </summary>
    static IEnumerable<(int X, int Y)> Cells(ProceduralGenerator g, int value)
    {
        for (int x = 0; x < g.map.GetLength(0); x++)
            for (int y = 0; y < g.map.GetLength(1); y++)
                if (g.map[x, y] == value) yield return (x, y);
    }

    [Fact]
    public void A_grid_one_row_high_is_the_single_start_cell()
    {
        var grid = Grid(11, 1, 2f);
        Assert.Equal(new[] { (6, 0) }, Cells(grid, ProceduralGenerator.Path));
    }

    [Fact]
    public void The_path_climbs_from_the_bottom_row_to_the_top_one_cell_at_a_time_and_a_seed_gives_the_same_grid()
    {
        var grid = Grid(11, 30, 0.55f);
        var path = Cells(grid, ProceduralGenerator.Path).ToList();
        // Column 6 of the bottom row is the fixed start of the path, whatever the seed.
        Assert.Contains((6, 0), path);
        for (int row = 0; row < 30; row++) Assert.Contains(path, c => c.Y == row);
        // Every path cell but the first touches another one at its side or below.
        Assert.All(path.Where(c => c != (6, 0)), c => Assert.Contains(path, o => Math.Abs(o.X - c.X) + Math.Abs(o.Y - c.Y) == 1));
        var again = Grid(11, 30, 0.55f);
        // Assert.Equal compares the two arrays cell by cell, so this holds for separate arrays
        // with the same content.
        Assert.Equal(grid.map, again.map);
        var other = Grid(11, 30, 0.55f, seed: "another");
        Assert.NotEqual(grid.map, other.map);
    }

    /// <summary>
    /// A share of 0 expects none of the cells off the path to be filled and 1 expects all of them.
    /// The path is counted out first because the threshold does not apply to it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(-1f, 1)]
    public void The_fill_threshold_decides_which_cells_off_the_path_are_filled(float fill, int filledShare)
    {
        var grid = Grid(11, 12, fill);
        int off = 11 * 12 - Cells(grid, ProceduralGenerator.Path).Count();
        Assert.Equal(filledShare * off, Cells(grid, ProceduralGenerator.Filled).Count());
    }

    [Fact]
    public void A_grid_too_narrow_for_the_start_column_is_refused_with_a_message()
    {
        // A width of 6 has columns 0 to 5, so the start column 6 does not exist. The map is left
        // empty and an error is logged instead of an exception being thrown.
        var grid = Grid(6, 10, 0.5f);
        Assert.Empty(grid.map);
        Assert.Contains(errors, e => e.Contains("column 6"));
    }

    [Fact]
    public void T_makes_a_new_grid()
    {
        var grid = Grid(11, 10, 0.5f);
        // Keeps the old array itself: the check is that a new one was made, since equal content
        // would not show that.
        var first = grid.map;
        host.Tap("t");
        host.Step();
        Assert.NotSame(first, grid.map);
    }

    // chance, draw, on
    [Theory]
    [InlineData(100f, 100f, false)]
    [InlineData(100f, 99.99f, true)]
    [InlineData(0f, 0f, false)]
    public void A_single_object_is_on_when_its_chance_beats_the_draw(float chance, float draw, bool on)
    {
        var camp = new GameObject("Camp");
        var script = camp.AddComponent<CampScript>();
        script.render = camp.AddComponent<SpriteRenderer>();
        // Using the camp first takes its Campfire tag away, so the last assertion shows that
        // spawning it lights it again. A camp that stays off remains Untagged.
        script.Used();
        draws.Values(draw);
        // The chance must be greater than the draw, not equal to it: 100 against 100 stays off,
        // and so does 0 against 0.
        SectionInfo.SingleSpawn(camp, chance, true);
        Assert.Equal(on, camp.ActiveSelf);
        Assert.Equal(on ? "Campfire" : "Untagged", camp.Tag);
    }

    [Fact]
    public void Markers_are_gathered_in_child_order_and_switched_on_by_a_chance_growing_with_the_squared_level()
    {
        var section = new GameObject("Section");
        // The section sleeps until its coins and container are in place, because it gathers its
        // markers when it is switched on.
        section.SetActive(false);
        var info = section.AddComponent<SectionInfo>();
        var coins = GameObject.Create("Coins", section.Transform).Transform;
        for (int i = 0; i < 3; i++) GameObject.Create("Coin" + i, coins);
        info.CoinContainer = coins;
        section.SetActive(true);
        Assert.Equal(new[] { "Coin0", "Coin1", "Coin2" }, info.Coin.Select(t => t.GameObject.Name));
        // No enemy container was set, and that gives an empty list, not null.
        Assert.Empty(info.Enemies);

        // The squared level times the factor plus the base: 3 * 3 * 2 + 5 = 23. The 90 does not
        // change this result.
        Assert.Equal(23f, SectionInfo.AdjustedSpawnRate(90f, 3, 2f, 5f));
        // One draw for each coin, in child order, against the chance of 23: 22.9 and 0 are below
        // it and switch on, while 23 is equal and switches off.
        draws.Values(22.9f, 23f, 0f);
        SectionInfo.AutomateSpawnRate(info.Coin, 3, 2f, 5f, 90f);
        Assert.Equal(new[] { true, false, true }, info.Coin.Select(t => t.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Exactly 10 below the camera still stays; the object goes once the distance is greater.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(10.01f, false)]
    public void An_object_far_enough_below_the_camera_removes_itself(float below, bool stays)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 50f, -10f);
        var go = new GameObject("Falling");
        go.Transform.Position = new Vector3(0f, 50f - below, 0f);
        go.AddComponent<SelfDestroy>();
        // Runs the frames in which the component can compare its height with the camera's and the
        // removal can take effect.
        host.Frames(2);
        Assert.Equal(stays, !go.IsDestroyed);
    }
}
