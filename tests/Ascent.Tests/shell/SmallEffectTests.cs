/*
 * Tests three small visual components, each on objects made for the purpose, on a headless host
 * whose frames the test steps by hand. The shake tests share one shaken object, given a known pose
 * in the constructor and compared with it once a shake has ended. Shine and follow tests build
 * their own objects and check positions worked out from elapsed time or from the target's place.
 * Components are added first and the host stepped afterwards, since effects move only as frames
 * pass.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;
using Ascent.Platform.Services;
using Ascent.Platform.UI;
using Ascent.Shell;

namespace Ascent.Tests.Shell;

// Shake, shine and follow on bare objects.
public class SmallEffectTests : IDisposable
{
    /// <summary>
    /// The fixed seed gives the jitter the same sequence on each run, so the range checks can't
    /// pass or fail by chance.
    /// </summary>
    readonly HeadlessHost host = new(random: new SystemRandom(11));
    readonly ShakeScript shaker;
    static readonly Vector3 Rest = new(2f, 3f, 0f);

    public SmallEffectTests()
    {
        var go = new GameObject("Shaken");
        go.Transform.LocalPosition = Rest;
        go.Transform.LocalRotation = 10f;
        shaker = go.AddComponent<ShakeScript>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    void AssertAtRest()
    {
        Assert.Equal(Rest, shaker.Transform.LocalPosition);
        Assert.Equal(10f, shaker.Transform.LocalRotation);
    }

    [Fact]
    public void A_shake_jitters_round_its_rest_pose_and_settles_back_exactly()
    {
        // 0.1 / 0.001 gives about 100 frames of shaking, and the offset on the first stays within
        // the intensity of 0.1.
        shaker.Shake(0.1f, 0.001f);
        host.Step();
        Assert.NotEqual(Rest, shaker.Transform.LocalPosition);
        Assert.InRange(Vector3.Distance(Rest, shaker.Transform.LocalPosition), 0f, 0.1f);
        // Starts at 1 for the step already taken above; the cap of 500 ends the loop if the shake
        // never settles.
        int frames = 1;
        while (shaker.shaking && frames < 500) { host.Step(); frames++; }
        // About intensity / decay frames, whatever the time they take.
        Assert.InRange(frames, 100, 102);
        AssertAtRest();
    }

    [Fact]
    public void A_shake_of_no_intensity_ends_on_the_next_frame()
    {
        shaker.Shake(0f, 0.01f);
        host.Step();
        Assert.False(shaker.shaking);
        AssertAtRest();
    }

    [Fact]
    public void Shaking_again_keeps_the_first_rest_pose()
    {
        shaker.Shake(0.2f, 0.01f);
        host.Frames(3);
        // This call comes while the object is displaced, so taking the current pose as the rest
        // pose would leave it off its place for good. The new shake lasts about 0.3 / 0.05 = 6
        // frames, which the 10 below cover.
        shaker.Shake(0.3f, 0.05f);
        Assert.Equal((0.3f, 0.05f), (shaker.shake_intensity, shaker.shake_decay));
        host.Frames(10);
        AssertAtRest();
    }

    [Fact]
    public void Stopping_a_shake_puts_the_object_back_at_once()
    {
        shaker.Shake(0.2f, 0.001f);
        host.Frames(4);
        shaker.StopShake();
        Assert.False(shaker.shaking);
        AssertAtRest();
    }

    [Fact]
    public void Stopping_an_object_that_never_shook_puts_it_at_its_parent_s_origin()
    {
        // The object stands at (2, 3, 0) turned by 10, so the zeros below show that StopShake
        // writes a pose even when no shake has set one.
        shaker.StopShake();
        Assert.Equal((Vector3.Zero, 0f), (shaker.Transform.LocalPosition, shaker.Transform.LocalRotation));
    }

    [Theory]
    [InlineData(1.19f, 0.1f, 0.2f, 0f)]
    [InlineData(1.0f, 0.5f, 0.2f, 1.1f)]
    [InlineData(0f, 0.1f, 0.3f, 0.03f)]
    public void The_shine_band_sweeps_and_starts_again_past_the_far_edge(float at, float frame, float rate, float next)
    {
        // Advance adds rate times the length of this frame: 1.0 + 0.2 * 0.5 = 1.1. In the first
        // row 1.19 + 0.02 = 1.21 is past the edge, and the band restarts at 0 exactly, not at the
        // remainder.
        host.Frame(frame);
        Assert.Equal(next, ShineEffect.Advance(at, rate), 5);
    }

    [Fact]
    public void The_shine_moves_the_picture_s_and_the_floor_items_bands()
    {
        var shine = new GameObject("Shine").AddComponent<ShineEffect>();
        var picture = Canvas.Create("Screen").GameObject.AddComponent<Image>();
        picture.Material = new Material("Gold", Material.ShineShader);
        var sprite = new GameObject("Item").AddComponent<SpriteRenderer>();
        sprite.Material = new Material("Floor", Material.ShineShader);
        host.Step();
        // Attached after the first step, so only the half-second frame moves the bands: 0.2 a
        // second gives 0.1 for the picture, 0.3 a second gives 0.15 for the sprite.
        shine.shader = picture;
        shine.shaderSprite.Add(sprite);
        host.Frame(0.5f);
        Assert.Equal(0.1f, picture.Material.GetFloat(Material.ShineLocation), 3);
        Assert.Equal(0.15f, sprite.Material.GetFloat(Material.ShineLocation), 3);
    }

    [Theory]
    [InlineData(false, -5f, 7.5f, -1f)]
    [InlineData(true, 4f, 7f, 0f)]
    public void A_follower_keeps_to_its_target(bool border, float x, float y, float z)
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(-5f, 7f, -1f);
        var icon = new GameObject("Icon");
        icon.Transform.Position = new Vector3(4f, 0f, 3f);
        // Without Border the icon takes the target's whole position plus the offset, depth
        // included. With it the icon keeps its own x of 4, takes the target's y of 7 without the
        // offset, and its z becomes 0.
        var follow = icon.AddComponent<FollowSprite>();
        (follow.target, follow.offset, follow.Border) = (target.Transform, new Vector3(0f, 0.5f, 0f), border);
        host.Run(0.1f);
        Assert.Equal(new Vector3(x, y, z), icon.Transform.Position);
    }
}
