/*
 * Checks the turn rules of the player on a small board: which moves are accepted, what a step, a
 * bump or a wait costs, and how the camera and the generator answer to the player's row. The
 * constructor leaves the character at tile (-11, 0) with no enemy turn counted. Tests then move
 * the player through ForceMove, or hold keys and advance frames through Host, and read the outcome
 * from At, EnemyTurns, TextsShown and Sounds.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.World;

namespace Ascent.Tests.Player;

public class TurnTests : PlayerBoard
{
    public TurnTests()
    {
        Character();
        Begin();
    }

    /// <summary>
    /// A new step may start before the running slide has ended, but the comparison is strict: 0.51
    /// is refused, 0.5101 accepted. A refused step keeps the tile and spends no enemy turn.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, false)]   // exactly 51 % is not yet "more than"
    [InlineData(0.5101f, true)]
    [InlineData(0.52f, true)]
    [InlineData(1f, true)]
    public void A_step_is_taken_only_once_the_slide_is_more_than_51_percent_done(float speedtimer, bool accepted)
    {
        Player.speedtimer = speedtimer;
        Player.ForceMove(Up);
        Assert.Equal(accepted ? new Vector2(-11, 1) : new Vector2(-11, 0), At);
        Assert.Equal(accepted ? 1 : 0, EnemyTurns);
    }

    /// <summary>
    /// Both keys are read in the same frame. Right is accepted and restarts the slide, so the slide
    /// is short of 51 percent when up is tried, and up is refused.
    /// </summary>
    [Fact]
    public void Two_steps_in_one_frame_the_second_is_refused_after_a_plain_step()
    {
        Host.Keys.Hold("up");
        Host.Keys.Hold("right");
        Host.Step();
        Assert.Equal(new Vector2(-10, 0), At); // right is tried first on a diagonal
        Assert.Equal(1, EnemyTurns);
    }

    [Fact]
    public void Two_steps_in_one_frame_both_count_when_the_first_was_a_bump()
    {
        // The wall stands on the tile to the right, which is tried first. A bump leaves the slide
        // finished, so up still passes the 51 percent gate in the same frame.
        Place("Wall", -10, 0);
        Host.Keys.Hold("up");
        Host.Keys.Hold("right");
        Host.Step();
        Assert.Equal(new Vector2(-11, 1), At);
        Assert.Equal(1, EnemyTurns); // the wall spends no turn, the step does
    }

    [Fact]
    public void The_axes_alone_make_no_step_off_a_diagonal()
    {
        Host.Keys.Stick = new Vector2(1f, 0f);
        Host.Frames(3);
        Assert.Equal(new Vector2(-11, 0), At);
        Host.Keys.Stick = new Vector2(1f, 1f);
        Host.Step();
        Assert.Equal(new Vector2(-10, 0), At);
    }

    [Fact]
    public void A_held_key_repeats_its_step_every_move_delay()
    {
        var stepTimes = new List<float>();
        Host.Keys.Hold("w");
        float last = At.Y;
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            if (At.Y != last)
            {
                stepTimes.Add(Time.time);
                last = At.Y;
            }
        }
        Assert.True(stepTimes.Count >= 5, $"{stepTimes.Count} steps in 2 s");
        // The first step has no earlier one to measure from, so gaps start at index 1. Two frames
        // of slack allow for steps falling on whole frames, and 1e-4 for float error.
        for (int i = 1; i < stepTimes.Count; i++)
        {
            float gap = stepTimes[i] - stepTimes[i - 1];
            // The delay runs down frame by frame: the repeat comes on the first frame it has run out.
            Assert.InRange(gap, Player.MoveDelay, Player.MoveDelay + 2f * Host.FrameTime + 1e-4f);
        }
    }

    [Fact]
    public void Wait_spends_a_turn_in_place()
    {
        Host.Keys.Hold("space");
        Host.Step();
        Assert.Equal(new Vector2(-11, 0), At);
        Assert.Equal(1, EnemyTurns);
    }

    [Fact]
    public void A_step_picks_up_before_the_enemies_turn_and_ends_with_the_step_sound()
    {
        Coin(-11, 1);
        Player.ForceMove(Up);
        Assert.Equal(new[] { "sound3", "sound4" }, Host.Sounds);
        Assert.Equal(1, Player.Money.Coins);
        Assert.Equal(1, EnemyTurns);
    }

    [Fact]
    public void Statues_near_the_new_tile_are_counted_down_by_a_step_but_not_by_a_wait()
    {
        // The statue stands two rows above the tile the step reaches. Both checks compare with the
        // timer read here: unchanged after the wait, one lower after the step.
        var statue = Pool.GetStatue(new Vector2(-11, 3), false, 30, null).GetComponent<StatueScript>();
        int timer = statue.WakeTimer;
        Player.ForceMove(Vector2.Zero);
        Assert.Equal(timer, statue.WakeTimer);
        Settle();
        Player.ForceMove(Up);
        Assert.Equal(timer - 1, statue.WakeTimer);
    }

    /// <summary>
    /// The camera stands 10 rows above the player, so a step down would end 11 rows below it and is
    /// refused at no cost in turns. The text depends on the row: 999 still gives the first one,
    /// 1000 the next, and at 5000 the refusal is silent.
    /// </summary>
    [Theory]
    [InlineData(0f, "I must continue upward!")]
    [InlineData(999f, "I must continue upward!")]
    [InlineData(1000f, "I must press forward!")]
    [InlineData(4999f, "I can't give up now!")]
    [InlineData(5000f, null)]
    public void A_step_below_the_restricted_camera_is_refused_with_a_text_by_height(float row, string text)
    {
        Player.TargetPos = new Vector2(-11, row);
        Camera.Transform.Position = new Vector3(-11, row + 10f, -10);
        Player.ForceMove(Down);
        Assert.Equal(new Vector2(-11, row), At);
        Assert.Equal(0, EnemyTurns);
        Assert.Equal(text == null ? Array.Empty<string>() : new[] { text }, TextsShown);

        Player.ForceMove(Vector2.Zero); // the row itself is not below the limit
        Assert.Equal(1, EnemyTurns);
    }

    [Fact]
    public void The_camera_limit_does_not_hold_an_unrestricted_camera()
    {
        Camera.Transform.Position = new Vector3(-11, 10f, -10);
        Player.UIMenus.MainCamera.Restrict = false;
        Player.ForceMove(Down);
        Assert.Equal(new Vector2(-11, -1), At);
    }

    [Fact]
    public void The_slide_moves_the_picture_to_the_tile_in_a_seventh_of_a_second()
    {
        Player.ForceMove(Up);
        // The slide is already under way when ForceMove returns but still short of the gate, which
        // is what refuses a second step in the same frame.
        Assert.True(Player.speedtimer > 0f && Player.speedtimer < 0.51f);
        Host.Run(1f / 7f + 2f * Host.FrameTime);
        Assert.True(Player.speedtimer >= 1f);
        Assert.Equal(new Vector3(-11, 1, 0), Player.Transform.Position);
    }

    [Fact]
    public void A_stopped_or_frozen_player_takes_no_key_and_no_tap_but_ForceMove_still_acts()
    {
        // The stop flag holds back both input paths, held keys and MoveTap, while ForceMove goes
        // past it.
        Player.stop = true;
        Host.Keys.Hold("up");
        Host.Frames(3);
        Player.MoveTap(0);
        Assert.Equal(new Vector2(-11, 0), At);
        Player.ForceMove(Up); // the panic and stun walks call it while the player is held
        Assert.Equal(new Vector2(-11, 1), At);
    }

    [Fact]
    public void A_pyromancer_in_water_loses_one_percent_rounded_up_on_every_step_and_wait()
    {
        Player.CharacterType = 4;
        Player.InWater = true;
        // Rounding up means a maximum of 150 gives 1.5 and costs 2 points. The wait and the step
        // each take the loss once, hence twice the loss below.
        int hp = Info.Hp, loss = (int)MathF.Ceiling(Info.MaxHp * 0.01f);
        Player.ForceMove(Vector2.Zero);
        Settle();
        Player.ForceMove(Up);
        Assert.Equal(hp - 2 * loss, Info.Hp);
        Assert.Contains("-" + loss, TextsShown);
    }

    [Fact]
    public void Falling_more_than_11_rows_behind_the_restricted_camera_kills()
    {
        // The player is at row 0, so the camera is 11.5 rows ahead, past the limit of 11. No move
        // is made: advancing one frame is enough to kill.
        Camera.Transform.Position = new Vector3(-11, 11.5f, -10);
        Player.UIMenus.MainCamera.PreviousY = 11.5f;
        Host.Step();
        Assert.Equal(0, Info.Hp);
        Assert.True(Player.stop);
        Assert.Equal(1, Stats.player.AchieveProgress[24]);
        Assert.False(Player.UIMenus.BottomUI.ActiveSelf);
    }

    [Fact]
    public void The_next_chunk_is_asked_for_once_the_player_is_above_a_generator_line_above_0()
    {
        Generator.Biome[0] = 1;
        Player.Transform.Position = new Vector3(-11, 3, 0);
        Player.TargetPos = new Vector2(-11, 3);
        Generator.GeneratorLine.Position = new Vector3(0, 2, 0);
        Host.Step();
        float built = Generator.LastChunkPosY;
        Assert.True(built > 0f, "a chunk was built");
        // The line now stands at the old top, 0: nothing more is asked for.
        Host.Frames(3);
        // The player at row 3 is still above the line, so it is the line standing at 0 that stops
        // further chunks from being built on every frame.
        Assert.Equal(built, Generator.LastChunkPosY);
        Assert.Empty(Errors);
    }
}
