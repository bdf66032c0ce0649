/*
 * Tests what a frame draws and in which order, using a headless host and a draw list that records
 * quads instead of showing them. The constructor boots a scene with a camera at (10, 20, -10);
 * tests add sprites, particles, trails or further cameras. Time advances only through host.Step
 * and host.Frames, and RecordingDrawList.Capture gives the quads of the current state. Expected
 * numbers follow from a 1080 by 1920 screen showing 10 units of height, with frames a sixtieth of
 * a second long.
 */
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.Tests.Rendering;

public class WorldPassTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Sprite tile;
    readonly Camera camera;

    public WorldPassTests()
    {
        // The scene must be registered under this name before Boot asks for it; it adds no
        // objects, so a test sees only what it creates.
        SceneManager.Register("Test", 0, _ => { });
        host.Boot("Test");
        // Covers the left half of a 32x16 texture, hence u from 0 to 0.5 and v from 0 to 1 in the
        // quad test.
        tile = new Sprite("tile", new Texture2D("sheet", 32, 16), 0, 0, 16, 16);
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(10, 20, -10);
        camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromHex("#1c1a2a");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Places a one-unit tile at the centre of the view when given (10, 20). Creation order
    /// matters, because it breaks ties between otherwise equal renderers.
    /// </summary>
    SpriteRenderer Put(string name, float x, float y, float z = 0, int order = 0, int layer = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = tile;
        r.SortingOrder = order;
        r.SortingLayer = layer;
        return r;
    }

    /// <summary>
    /// Names the quads in drawing order, so the last name is the one on top.
    /// </summary>
    static List<string> Drawn(RecordingDrawList list) => list.Quads.Select(q => q.Source.GameObject.Name).ToList();

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_farther_z_then_creation()
    {
        Put("late", 10, 20);
        Put("front layer", 10, 20, layer: 1, order: -5);
        Put("high order", 10, 20, order: 3);
        Put("near", 10, 20, z: -1);
        Put("far", 10, 20, z: 1);
        Put("early twin", 10, 20, order: 2);
        Put("late twin", 10, 20, order: 2);
        // Layer outranks order, so "front layer" comes last despite its order of -5. With z
        // growing away from the camera, z 1 is drawn before 0 and -1, and the twins with order 2
        // keep their creation order.
        Assert.Equal(new[] { "far", "late", "near", "early twin", "late twin", "high order", "front layer" }, Drawn(RecordingDrawList.Capture()));
    }

    // Each frame starts from the last one's order: whatever changed in between, the next frame is in the
    // order of the rule, whether a few renderers moved (sorted by insertion) or most did (sorted afresh).
    [Theory]
    [InlineData("two change order, one moves nearer")]
    [InlineData("every order turned round")]
    [InlineData("some hidden, some shown again, new ones made")]
    public void A_frame_after_changes_is_in_the_order_of_the_rule(string change)
    {
        // The fixed seed repeats the same scene on every run. Forty renderers share only 2 layers,
        // 6 orders and 3 depths, so many ties fall to creation order.
        var random = new Random(5);
        var renderers = new List<SpriteRenderer>();
        for (int i = 0; i < 40; i++)
            renderers.Add(Put("r" + i, 10, 20, z: random.Next(3) - 1, order: random.Next(6), layer: random.Next(2)));
        // Hidden before the first capture, so that the last case can bring back a renderer the
        // previous frame did not contain.
        renderers[7].GameObject.SetActive(false);
        // The result is dropped on purpose: this frame only sets the order from which the next one
        // starts.
        RecordingDrawList.Capture();

        switch (change)
        {
            case "two change order, one moves nearer":
                // Orders -1 and 9 lie outside the 0 to 5 handed out above, and z -2 below the
                // nearest -1, so each of the three gets a new extreme value.
                renderers[3].SortingOrder = -1;
                renderers[30].SortingOrder = 9;
                renderers[12].Transform.Position = new Vector3(10, 20, -2);
                break;
            case "every order turned round":
                // Maps 0 to 5 and 5 to 0, which reverses the order within each layer and moves
                // most renderers at once.
                foreach (var r in renderers) r.SortingOrder = 5 - r.SortingOrder;
                break;
            default:
                renderers[2].GameObject.SetActive(false);
                renderers[20].Enabled = false;
                renderers[7].GameObject.SetActive(true);
                renderers.Add(Put("new low", 10, 20, order: -3));
                // Copies layer, order and z from the first renderer, so only its later creation
                // places it after that one.
                renderers.Add(Put("new twin", 10, 20, z: renderers[0].Transform.Position.Z, order: renderers[0].SortingOrder, layer: renderers[0].SortingLayer));
                break;
        }
        // States the rule as a plain sort over the visible renderers, independent of how the frame
        // reached its order.
        var expected = renderers.Where(r => r.IsActiveAndEnabled)
            .OrderBy(r => r.SortingLayer).ThenBy(r => r.SortingOrder).ThenByDescending(r => r.Transform.Position.Z).ThenBy(r => r.Order)
            .Select(r => r.GameObject.Name).ToList();
        Assert.Equal(expected, Drawn(RecordingDrawList.Capture()));
    }

    [Fact]
    public void Hidden_disabled_empty_and_out_of_view_renderers_draw_nothing()
    {
        Put("shown", 10, 20);
        Put("hidden", 10, 20).GameObject.SetActive(false);
        Put("disabled", 10, 20).Enabled = false;
        Put("empty", 10, 20).Sprite = null;
        Put("clear", 10, 20).Color = Color.Clear;
        Put("beyond the edge", 10 + 3.5f, 20);
        Put("on the edge", 10 + 3.2f, 20);
        // Half the view is 1080 / 192 / 2 = 2.8125 units wide and the tile reaches 0.5 to its
        // left. At 3.5 it begins 3.0 from the centre and is dropped; at 3.2 it begins at 2.7 and
        // is still partly visible.
        Assert.Equal(new[] { "shown", "on the edge" }, Drawn(RecordingDrawList.Capture()));
    }

    [Fact]
    public void The_camera_shows_twice_its_size_in_height_centred_on_its_position()
    {
        var r = Put("tile", 10, 20);
        Put("right of it", 11, 20);
        var list = RecordingDrawList.Capture();
        // 1920 pixels for 10 units: 192 pixels a unit, the 1-unit tile centred on the screen.
        var q = list.Quads[0];
        // The centre is (540, 960) and half a tile is 96 pixels, giving x from 444 to 636 and y
        // from 864 to 1056.
        Assert.Equal(new Vector2(444, 1056), q.P0);
        Assert.Equal(new Vector2(444, 864), q.P1);
        Assert.Equal(new Vector2(636, 864), q.P2);
        Assert.Equal((0f, 0f, 0.5f, 1f), (q.U0, q.V0, q.U1, q.V1));
        // One unit to the right is 192 pixels, so this tile starts exactly where the first one
        // ends, leaving no gap.
        Assert.Equal(new Vector2(636, 1056), list.Quads[1].P0);
        Assert.Equal(camera.BackgroundColor, list.Background);

        r.FlipX = true;
        // Flipping shows in the corner positions: P0 moves from x 444 to 636, its mirror image
        // about the centre at 540.
        Assert.Equal(new Vector2(636, 1056), RecordingDrawList.Capture().Quads[0].P0);
    }

    [Theory]
    [InlineData(10f, 20f, 540f, 960f)]
    [InlineData(11f, 20f, 732f, 960f)]
    [InlineData(10f, 15f, 540f, 0f)]
    [InlineData(7.1875f, 25f, 0f, 1920f)]
    public void World_and_screen_points_map_both_ways(float wx, float wy, float sx, float sy)
    {
        var screen = camera.WorldToScreen(new Vector3(wx, wy, 0));
        // Screen z is the distance from the camera, here 0 - (-10) = 10, and ScreenToWorld needs
        // it to get back to world z 0. For x, 7.1875 is 2.8125 left of the camera and so maps to
        // pixel 0.
        Assert.Equal(new Vector3(sx, sy, 10), screen);
        Assert.Equal(new Vector3(wx, wy, 0), camera.ScreenToWorld(screen));
    }

    [Fact]
    public void The_main_camera_is_the_one_tagged_so_even_when_another_came_first()
    {
        Assert.Same(camera, Camera.Main);
        var other = new GameObject("other").AddComponent<Camera>();
        Assert.Same(camera, Camera.Main);
        camera.GameObject.SetActive(false);
        // With the tagged camera inactive, the untagged one is the fallback.
        Assert.Same(other, Camera.Main);
    }

    /// <summary>
    /// Each emitter gets identical settings and position, so two of them can be compared quad by
    /// quad.
    /// </summary>
    ParticleSystem Emitter(string name)
    {
        // Set up while hidden, as scene data is, so the play on waking sees the settings.
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.Position = new Vector3(10, 20, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 30;
        ps.BurstCount = 5;
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 2;
        ps.ColorOverLifetime = new Gradient(
            new[] { new GradientColorKey(Color.Red, 0.3f), new GradientColorKey(Color.Green, 0.6f), new GradientColorKey(Color.Blue, 1f) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(0, 1) });
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Particle_systems_repeat_exactly_and_stopping_lets_the_last_particles_die_out()
    {
        var a = Emitter("a");
        var b = Emitter("b");
        host.Frames(12);
        var quads = RecordingDrawList.Capture().Quads;
        var fromA = quads.Where(q => q.Source == a).ToList();
        var fromB = quads.Where(q => q.Source == b).ToList();
        // The burst gives 5, and 30 a second over 12 frames, or 0.2 seconds, gives 6 more.
        Assert.Equal(5 + 6, fromA.Count);
        // Equal positions and colours show that a system's random choices do not depend on other
        // systems running beside it.
        Assert.Equal(fromA.Select(q => (q.P0, q.Color)), fromB.Select(q => (q.P0, q.Color)));

        a.Stop();
        host.Frames(10);
        // After 22 frames, about 0.37 seconds, even the burst is younger than its 0.5 second
        // lifetime. Stopping ended emission, so the count stays at 11.
        Assert.Equal(11, a.ParticleCount);
        Assert.False(a.IsEmitting);
        host.Frames(21);
        // The last particle was born around frame 12 and lives 30 frames, so by frame 43 none is
        // left and the system ends its play by itself.
        Assert.Equal(0, a.ParticleCount);
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.45f, 0.5f, 0.5f, 0f, 0.55f)]
    [InlineData(0.8f, 0f, 0.5f, 0.5f, 0.2f)]
    [InlineData(1.5f, 0f, 0f, 1f, 0f)]
    public void A_gradient_blends_between_its_keys_and_holds_past_the_ends(float t, float r, float g, float b, float a)
    {
        var gradient = new Gradient(
            new[] { new GradientColorKey(Color.Red, 0.3f), new GradientColorKey(Color.Green, 0.6f), new GradientColorKey(Color.Blue, 1f) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(0, 1) });
        // At 0.45, halfway between the keys at 0.3 and 0.6, red and green are 0.5 each, while
        // alpha follows its own keys to 1 - 0.45 = 0.55. Before 0.3 the colour stays red and past
        // 1 it stays blue.
        var c = gradient.Evaluate(t);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    [Fact]
    public void A_trail_follows_while_emitting_and_its_points_fade_after_their_lifetime()
    {
        var go = new GameObject("bolt");
        go.Transform.Position = new Vector3(10, 20, 0);
        var trail = go.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.1f;
        // Records the starting point before the object moves; the three moves below add the other
        // three.
        host.Step();
        for (int i = 1; i <= 3; i++)
        {
            go.Transform.Position = new Vector3(10 + i * 0.5f, 20, 0);
            host.Step();
        }
        // Only three frames, 0.05 seconds, have passed since the first point, so none has reached
        // the 0.1 second lifetime.
        Assert.Equal(4, trail.PointCount);
        // Three segments between the four points; the head stands on the last point.
        Assert.Equal(3, RecordingDrawList.Capture().Quads.Count(q => q.Source == trail));

        trail.Emitting = false;
        // Ten frames outlast the six that a point lives, and with emission off no new point
        // replaces the old ones.
        host.Frames(10);
        Assert.Equal(0, trail.PointCount);
        Assert.Empty(RecordingDrawList.Capture().Quads);
    }
}
