/*
 * Checks how the camera follows the player and how its view is sized. PlaceCamera sets the
 * starting height, the tests move the player's transform directly, and Host.Run or Host.Step then
 * lets the camera react. The size tests change the screen size held by AppServices instead.
 */
using System.Numerics;
using Ascent.Platform.Services;
using Ascent.Player;

namespace Ascent.Tests.Player;

public class Camera2DFollowTests : PlayerBoard
{
    Camera2DFollow Follow => Player.UIMenus.MainCamera;

    public Camera2DFollowTests()
    {
        Character();
        Begin();
    }

    /// <summary>
    /// The three values belong together: PreviousY must match the new height, and leftover velocity
    /// would carry the camera on from its earlier motion.
    /// </summary>
    void PlaceCamera(float y)
    {
        Camera.Transform.Position = new Vector3(-11, y, -10);
        Follow.PreviousY = y;
        Follow.m_CurrentVelocity = Vector3.Zero;
    }

    [Fact]
    public void The_camera_follows_the_player_up_the_middle_column()
    {
        PlaceCamera(0);
        Player.Transform.Position = new Vector3(-13, 8, 0);
        Host.Run(6f);
        Assert.Equal(-11f, Camera.Transform.Position.X, 3);
        Assert.InRange(Camera.Transform.Position.Y, 7.9f, 8f);
        Assert.Equal(-10f, Camera.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_restricted_camera_never_sinks_below_its_height()
    {
        PlaceCamera(5);
        Player.Transform.Position = new Vector3(-11, 3, 0);
        Host.Run(3f);
        Assert.Equal(5f, Camera.Transform.Position.Y);
    }

    [Fact]
    public void A_boss_limit_lets_the_camera_sink_to_the_limit_and_then_holds()
    {
        PlaceCamera(20);
        Follow.BossYLimit = 14;
        Player.Transform.Position = new Vector3(-11, 10, 0);
        // The player at 10 is below the limit of 14, so the camera sinks from 20 and stops at its
        // last height not under 14. The second run shows that it holds there and does not creep
        // on.
        Host.Run(10f);
        float y = Camera.Transform.Position.Y;
        Assert.InRange(y, 14f, 14.2f); // the last height at or above the limit
        Host.Run(2f);
        Assert.Equal(y, Camera.Transform.Position.Y);
    }

    [Fact]
    public void Scrolling_rises_by_itself_outside_the_tutorial_only()
    {
        PlaceCamera(5);
        // Player and camera are level, so following adds no movement and the rise of about 1 in
        // one second is the scrolling alone.
        Player.Transform.Position = new Vector3(-11, 5, 0);
        Follow.Scroll = true;
        Generator.Tutorial = true;
        Host.Run(1f);
        Assert.Equal(5f, Camera.Transform.Position.Y, 3);
        Generator.Tutorial = false;
        Host.Run(1f);
        Assert.InRange(Camera.Transform.Position.Y, 5.9f, 6.1f);
    }

    [Fact]
    public void A_stopped_player_freezes_the_camera_where_it_was()
    {
        PlaceCamera(5);
        Player.stop = true;
        Player.Transform.Position = new Vector3(-11, 40, 0);
        Host.Run(1f);
        Assert.Equal(5f, Camera.Transform.Position.Y);
        Player.stop = false;
        Host.Step();
        Assert.True(Camera.Transform.Position.Y > 5f);
    }

    [Theory]
    [InlineData(1080, 1920, 10.325f)]  // 9:16 portrait
    [InlineData(620, 1000, 9.474f)]    // exactly 0.62
    [InlineData(1280, 1024, 9.4f)]     // any wider screen
    public void The_view_is_sized_to_the_aspect_ratio(int width, int height, float size)
    {
        AppServices.ScreenWidth = width;
        AppServices.ScreenHeight = height;
        Follow.UpdateSize();
        Assert.Equal(size, Camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_new_screen_width_resizes_the_view_in_the_next_physics_step_and_a_minimised_window_keeps_it()
    {
        AppServices.ScreenWidth = 1280;
        AppServices.ScreenHeight = 1024;
        // UpdateSize is not called here; the step itself has to notice the new width.
        Host.Step();
        Assert.Equal(9.4f, Camera.OrthographicSize, 3);
        // With both sides 0 the ratio would be 0 / 0, which is NaN in floating point, so the
        // earlier size must stay.
        AppServices.ScreenWidth = 0;
        AppServices.ScreenHeight = 0;
        Host.Step();
        Assert.Equal(9.4f, Camera.OrthographicSize, 3);
        Assert.False(float.IsNaN(Camera.OrthographicSize));
    }
}
