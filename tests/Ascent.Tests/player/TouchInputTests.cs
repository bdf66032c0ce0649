/*
 * Drives the touch controls with a simulated pointer and checks the steps, waits and joystick
 * positions that follow. PressAt, DragTo and Lift each change the pointer and run one frame, so
 * the touch code sees the stages in turn; longer holds are made with Host.Run. Results are read
 * mainly from the player's tile in At and from EnemyTurns, which tells a wait, a turn without
 * movement, from nothing happening.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Shell;

namespace Ascent.Tests.Player;

public class TouchInputTests : PlayerBoard
{
    static readonly Vector2 Press = new(540, 900);

    public TouchInputTests()
    {
        Character();
        Begin();
        // The run opens under the wipe, which keeps presses off the screen until it has uncovered.
        Host.Run(0.5f);
    }

    TouchScript Touch => Player.UIMenus.Touch;

    void PressAt(Vector2 at)
    {
        // The pointer is placed before it goes down, so the press begins at this point and not at
        // the previous one.
        Host.Keys.PointAt(at);
        Host.Keys.PressPointer();
        Host.Step();
    }

    void DragTo(Vector2 at)
    {
        Host.Keys.PointAt(at);
        Host.Step();
    }

    void Lift()
    {
        Host.Keys.ReleasePointer();
        Host.Step();
    }

    [Fact]
    public void A_press_and_lift_within_20_units_waits_one_turn()
    {
        PressAt(Press);
        DragTo(Press + new Vector2(15, 0));
        Lift();
        Assert.Equal(new Vector2(-11, 0), At);
        Assert.Equal(1, EnemyTurns);
        Assert.False(Touch.isTouching);
    }

    [Fact]
    public void A_swipe_of_more_than_20_units_steps_at_once_and_again_while_held_towards_the_finger()
    {
        PressAt(Press);
        // 21 units is just past the limit of 20, so the first step falls in this very frame; the
        // next follows within a quarter of a second while the finger rests.
        DragTo(Press + new Vector2(21, 0));
        Assert.Equal(new Vector2(-10, 0), At);
        Host.Run(0.25f);
        Assert.Equal(new Vector2(-9, 0), At);
        DragTo(Press + new Vector2(0, 40)); // above the press point now
        Host.Run(0.25f);
        Assert.Equal(-9f, At.X);
        Assert.True(At.Y >= 1f);
        int turns = EnemyTurns;
        Lift(); // a step was made: no wait
        Assert.Equal(turns, EnemyTurns);
    }

    [Fact]
    public void The_joystick_sits_under_the_press_and_parks_off_screen_after_it()
    {
        PressAt(Press);
        Assert.Equal(new Vector3(Press, 0), Touch.JoystickBase.Position);
        DragTo(Press + new Vector2(100, 0));
        Assert.Equal(new Vector3(20, 0, 0), Touch.Joystick.LocalPosition); // held inside its square
        Lift();
        Assert.Equal(new Vector3(0, -10000, 0), Touch.JoystickBase.Position);
    }

    [Theory]
    [InlineData(30, 0, 1)]
    [InlineData(0, 30, 0)]
    [InlineData(-30, 0, 3)]
    [InlineData(0, -30, 2)]
    [InlineData(30, 30, 1)]    // an exact diagonal goes sideways: up-right is right
    [InlineData(-30, 30, 3)]   // up-left is left
    [InlineData(-30, -30, 3)]
    [InlineData(30, -30, 1)]
    public void The_step_goes_to_the_side_of_the_press_point_the_finger_is_on(float dx, float dy, int dir)
    {
        PressAt(Press);
        // CurrentPos is set directly and no frame runs, so only the choice of direction is tested:
        // 0 is up, 1 right, 2 down and 3 left.
        Touch.CurrentPos = new Vector3(Press.X + dx, Press.Y + dy, 0);
        Assert.Equal(dir, Touch.newDirection());
    }

    [Fact]
    public void A_stopped_player_refuses_swipe_steps_yet_the_press_counts_as_stepped()
    {
        Player.stop = true;
        PressAt(Press);
        // 40 units is a swipe, so a step is tried and refused. The try alone keeps the lift from
        // adding a wait turn.
        DragTo(Press + new Vector2(40, 0));
        Lift();
        Assert.Equal(new Vector2(-11, 0), At);
        Assert.Equal(0, EnemyTurns);
    }

    [Fact]
    public void Ending_a_swipe_with_Moving_set_first_makes_no_wait()
    {
        PressAt(Press);
        Touch.Moving = true;
        // Moving marks the press as having stepped, which keeps the end of the swipe from becoming
        // a wait.
        Touch.ForceEndSwipe();
        Assert.Equal(0, EnemyTurns);
    }

    [Fact]
    public void In_pad_mode_a_press_on_the_play_field_does_nothing_and_a_pad_button_repeats()
    {
        Stats.player.UseDpad = true;
        PressAt(Press);
        Lift();
        Assert.Equal(0, EnemyTurns);

        Touch.DpadInput(0);
        Assert.Equal(new Vector2(-11, 1), At);
        // The button stepped at once; holding it for 0.2 s adds one repeat, which makes the 2
        // turns counted at the end.
        Host.Run(0.2f);
        Assert.Equal(new Vector2(-11, 2), At);
        Touch.EndDpad();
        Assert.Equal(2, EnemyTurns); // no wait when the pad is let go
    }
}
