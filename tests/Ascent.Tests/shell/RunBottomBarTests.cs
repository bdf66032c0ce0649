/*
 * Checks BottomHUD's slide and its bar swap by pressing the buttons' methods directly and stepping
 * frames. HideBottomUI is a toggle: it flips Showing and starts a coroutine that moves
 * mainTransform between height 0 and -60. SlideHeights reads the height before its first step and
 * after each one, so a list holds one value more than the frames asked for.
 */
using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.UI;
using Ascent.Shell;

namespace Ascent.Tests.Shell;

// The run's bottom bar as the scene lays it out, stepped at 24 frames a second so the slide moves a
// quarter of the way each frame.
public class RunBottomBarTests : IDisposable
{
    readonly HeadlessHost host = new() { FrameTime = 1f / 24f };
    readonly BottomHUD hud;

    public RunBottomBarTests()
    {
        SceneManager.Register("Test", 0, _ => { });
        host.Boot("Test");
        var canvas = Canvas.Create("HUD");
        var bar = (RectTransform)GameObject.CreateUI("BottomUI", canvas.Transform).Transform;
        hud = BottomHUD.Build(bar);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    float[] SlideHeights(int frames)
    {
        var heights = new List<float> { hud.mainTransform.AnchoredPosition.Y };
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            heights.Add(hud.mainTransform.AnchoredPosition.Y);
        }
        return heights.ToArray();
    }

    [Fact]
    public void The_bar_slides_down_in_a_sixth_of_a_second_and_back_up_taking_the_up_only_part_with_it()
    {
        var upOnly = hud.HUD[BottomHUD.UpOnly];
        Assert.True(hud.Showing);

        hud.HideBottomUI();
        // The up-only part goes at the press, before the bar has reached the bottom.
        Assert.False(upOnly.ActiveSelf);
        // The first step is taken inside the press.
        Assert.Equal(new[] { -15f, -30f, -45f, -60f, -60f, -60f }, SlideHeights(5));
        // The coroutine must have ended by itself; the repeated -60 readings alone would not show
        // that.
        Assert.False(hud.IsRunning(BottomHUD.MovingUIName));

        hud.HideBottomUI();
        Assert.True(hud.Showing);
        Assert.True(upOnly.ActiveSelf);
        Assert.Equal(new[] { -45f, -30f, -15f, 0f, 0f }, SlideHeights(4));
        Assert.Equal(Vector2.Zero, hud.mainTransform.AnchoredPosition);
    }

    [Fact]
    public void A_press_during_the_slide_turns_it_back_from_where_the_bar_stands()
    {
        // The press moves the bar to -15 at once, and the frame after it to -30.
        hud.HideBottomUI();
        host.Step();
        Assert.Equal(-30f, hud.mainTransform.AnchoredPosition.Y);

        hud.HideBottomUI();
        // The way left is 30, so a quarter is 7.5. A shorter way back takes the same four steps,
        // only smaller ones.
        Assert.Equal(new[] { -22.5f, -15f, -7.5f, 0f, 0f }, SlideHeights(4));
    }

    [Fact]
    public void The_swap_button_trades_the_default_bar_for_the_quick_slot_bar_and_back()
    {
        GameObject defaultBar = hud.HUD[BottomHUD.DefaultBar], quickSlots = hud.HUD[BottomHUD.QuickSlotBar];
        Assert.True(defaultBar.ActiveSelf);
        Assert.False(quickSlots.ActiveSelf);

        hud.ShowQuickSlots();
        Assert.False(defaultBar.ActiveSelf);
        Assert.True(quickSlots.ActiveSelf);
        hud.ShowQuickSlots();
        Assert.True(defaultBar.ActiveSelf);
        Assert.False(quickSlots.ActiveSelf);
    }

    [Fact]
    public void A_bar_without_parts_still_slides()
    {
        var bare = new GameObject("Bare").AddComponent<BottomHUD>();
        // The rect has to be set before the slide, since the press itself already moves it.
        bare.mainTransform = (RectTransform)GameObject.CreateUI("Rect").Transform;
        // With no parts assigned, the swap has nothing to switch and must still return normally.
        bare.ShowQuickSlots();
        bare.HideBottomUI();
        // One step in the press and four frames are enough to reach the lowered position.
        host.Frames(4);
        Assert.Equal(bare.Pos2, bare.mainTransform.AnchoredPosition);
        Assert.Empty(host.Errors);
    }
}
