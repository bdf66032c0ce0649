/*
 * Drives the static Input class through the headless host's Keys and checks what game code reads
 * from it: keys, named buttons, axes and touches. The order is the same in each test: change the
 * devices through host.Keys, call host.Step to run a frame, then read Input. Changes made between
 * two steps show up together in the next frame, and press and release edges last for a single
 * frame.
 */
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Input;

namespace Ascent.Platform.Tests.Input;

public class InputTests : IDisposable
{
    readonly HeadlessHost host;

    public InputTests()
    {
        host = TestScene.Boot();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_key_is_down_on_its_first_frame_held_after_and_up_on_release()
    {
        host.Keys.Hold("w");
        host.Step();
        // The full name is needed because a bare Input would here mean the enclosing test
        // namespace and not the class.
        Assert.True(Ascent.Platform.Input.Input.GetKeyDown("w"));
        Assert.True(Ascent.Platform.Input.Input.GetButtonDown("Move Up"));
        host.Step();
        Assert.False(Ascent.Platform.Input.Input.GetKeyDown("w"));
        Assert.True(Ascent.Platform.Input.Input.GetKey("w"));
        host.Keys.Release("w");
        host.Step();
        Assert.True(Ascent.Platform.Input.Input.GetKeyUp("w"));
        Assert.True(Ascent.Platform.Input.Input.GetButtonUp("Move Up"));
    }

    [Fact]
    public void A_tap_down_and_up_between_two_frames_reads_as_one_frame_of_press()
    {
        // The key is already up again when the frame runs, so reading only its present state would
        // miss the press. The frame must still report it as down, in keys, buttons and axes alike.
        host.Keys.TapBetweenFrames("w");
        host.Step();
        Assert.True(Ascent.Platform.Input.Input.GetKeyDown("w"));
        Assert.True(Ascent.Platform.Input.Input.GetKey("w"));
        Assert.True(Ascent.Platform.Input.Input.AnyKeyDown);
        Assert.Equal("w", Ascent.Platform.Input.Input.KeyDownThisFrame());
        Assert.True(Ascent.Platform.Input.Input.GetButtonDown("Move Up"));
        Assert.True(Ascent.Platform.Input.Input.GetButton("Move Up"));
        Assert.Equal(1f, Ascent.Platform.Input.Input.GetAxisRaw("Vertical"));
        // The release is put off to the frame after the press, so that down and up never fall into
        // the same one.
        host.Step();
        Assert.False(Ascent.Platform.Input.Input.GetKey("w"));
        Assert.False(Ascent.Platform.Input.Input.GetButton("Move Up"));
        Assert.True(Ascent.Platform.Input.Input.GetKeyUp("w"));
        Assert.Equal(0f, Ascent.Platform.Input.Input.GetAxisRaw("Vertical"));
        host.Step();
        Assert.False(Ascent.Platform.Input.Input.GetKeyUp("w"));
    }

    [Fact]
    public void A_held_key_let_go_and_pressed_again_between_two_frames_reads_as_a_new_press()
    {
        host.Keys.Hold("space");
        host.Step();
        // The second step takes the key past its first frame, so the later GetKeyDown can only
        // come from the new press.
        host.Step();
        Assert.False(Ascent.Platform.Input.Input.GetKeyDown("space"));
        host.Keys.TapBetweenFrames("space");
        host.Step();
        Assert.True(Ascent.Platform.Input.Input.GetKeyDown("space"));
        Assert.True(Ascent.Platform.Input.Input.GetButtonDown("Wait"));
        host.Step();
        Assert.False(Ascent.Platform.Input.Input.GetKeyDown("space"));
        // The key ends up held after this tap, unlike a tap on a key that was not held before.
        Assert.True(Ascent.Platform.Input.Input.GetKey("space"));
    }

    /// <summary>
    /// Opposite keys cancel to 0, and arrows, letters and pad directions feed the same axes: "up"
    /// with "d" gives 1 on both.
    /// </summary>
    [Theory]
    [InlineData(new[] { "right" }, 1f, 0f)]
    [InlineData(new[] { "a" }, -1f, 0f)]
    [InlineData(new[] { "left", "right" }, 0f, 0f)]
    [InlineData(new[] { "up", "d" }, 1f, 1f)]
    [InlineData(new[] { "s" }, 0f, -1f)]
    [InlineData(new[] { "pad down" }, 0f, -1f)]
    public void Axes_read_minus_one_zero_or_one_from_the_keys(string[] keys, float horizontal, float vertical)
    {
        foreach (var k in keys) host.Keys.Hold(k);
        host.Step();
        Assert.Equal(horizontal, Ascent.Platform.Input.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(vertical, Ascent.Platform.Input.Input.GetAxisRaw("Vertical"));
    }

    /// <summary>
    /// Each axis is judged alone and snaps to a full step instead of scaling: 0.9 becomes 1 and
    /// -0.7 becomes -1, while -0.3 reads as 0.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f, 1f, 0f)]
    [InlineData(-0.3f, -0.7f, 0f, -1f)]
    public void The_stick_past_its_dead_zone_reads_as_a_direction(float x, float y, float horizontal, float vertical)
    {
        host.Keys.Stick = new System.Numerics.Vector2(x, y);
        host.Step();
        Assert.Equal(horizontal, Ascent.Platform.Input.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(vertical, Ascent.Platform.Input.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void The_mouse_stands_in_for_the_first_touch()
    {
        host.Keys.PointAt(new System.Numerics.Vector2(100, 200));
        host.Keys.PressPointer();
        host.Step();
        Assert.Equal(TouchPhase.Began, Ascent.Platform.Input.Input.GetTouch(0).Phase);
        // Moving from x 100 to 150 with the button still down gives a delta of 50, measured
        // against the previous frame.
        host.Keys.PointAt(new System.Numerics.Vector2(150, 200));
        host.Step();
        var moved = Ascent.Platform.Input.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new System.Numerics.Vector2(50, 0), moved.DeltaPosition);
        host.Keys.ReleasePointer();
        host.Step();
        Assert.Equal(TouchPhase.Ended, Ascent.Platform.Input.Input.GetTouch(0).Phase);
        // The ended touch is reported for one frame, then drops out of the count.
        host.Step();
        Assert.Equal(0, Ascent.Platform.Input.Input.TouchCount);
    }
}
