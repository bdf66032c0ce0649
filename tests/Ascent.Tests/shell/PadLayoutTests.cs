/*
 * Drives the on-screen pad through a real run and checks three places against each other: the
 * editor's preview pad, the game pad, and the layout fields in Stats.player. Ready seeds the save
 * record, begins the run and waits until the screen takes presses; a test then opens the editor,
 * moves a knob or the pointer, and saves. The order matters because edits differ in when they take
 * effect: the swap and the reset reach the game pad at once, while position, mirroring and pressed
 * opacity wait for SaveDpadLayout.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;
using Ascent.Shell;
using Ascent.Tests.Player;

namespace Ascent.Tests.Shell;

// The on-screen pad in a run and its layout editor: the sliders, the drag in the lower half, the swap, the
// mirror, the reset, and the layout kept in the save record for the next run.
public class PadLayoutTests : PlayerBoard
{
    Menus Menus => Player.UIMenus;
    EditDpad Editor => Menus.DpadEditor;
    RectTransform GamePad => Menus.Dpad;

    /// <summary>
    /// Seeds the record before the run begins, because the pad takes its layout from it on opening.
    /// The edit runs after pad mode is switched on, so it can override that too; without one, only
    /// pad mode is set.
    /// </summary>
    void Ready(Action<PlayerSave> edit = null)
    {
        Character(0, p =>
        {
            p.UseDpad = true;
            edit?.Invoke(p);
        });
        Begin();
        // The run opens under the wipe, which keeps presses off the screen until it has uncovered.
        Host.Run(0.5f);
    }

    /// <summary>
    /// Averages two opposite corners, 0 and 2, to get the middle of a rectangle. The result is used
    /// directly as a pointer position, so a press there lands on the button.
    /// </summary>
    static Vector2 Centre(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>
    /// Child order is fixed: 0 is up, 1 is right and 3 is down, as the anchored positions in the
    /// swap test show.
    /// </summary>
    RectTransform GameButton(int child) => (RectTransform)GamePad.GetChild(child);

    /// <summary>
    /// A knob runs from −30 to 30. Size is 0.1 + (knob + 30) / 30 and opacity is (knob + 30) / 60,
    /// so −15 gives 0.1 + 0.5 = 0.6 and 15 / 60 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(-30f, 0.1f, 0f)]
    [InlineData(0f, 1.1f, 0.5f)]
    [InlineData(30f, 2.1f, 1f)]
    [InlineData(-15f, 0.6f, 0.25f)]
    public void A_knob_maps_to_a_size_and_an_opacity_and_back(float knob, float scale, float opacity)
    {
        Assert.Equal(scale, EditDpad.ScaleFromKnob(knob), 4);
        Assert.Equal(opacity, EditDpad.OpacityFromKnob(knob), 4);
        Assert.Equal(knob, EditDpad.KnobFromScale(scale), 3);
        Assert.Equal(knob, EditDpad.KnobFromOpacity(opacity), 3);
    }

    [Fact]
    public void The_pad_shows_in_pad_mode_and_a_held_button_steps_at_once_then_repeats_without_a_wait_on_release()
    {
        Ready();
        Assert.True(GamePad.GameObject.ActiveInHierarchy);
        var right = Centre(GameButton(1));
        Host.Keys.PointAt(right);
        Host.Keys.PressPointer();
        Host.Step();
        Assert.Equal(new Vector2(-10, 0), At);
        Host.Run(0.2f); // more than 0.17 s since the first step
        Assert.Equal(new Vector2(-9, 0), At);
        // A wait would leave the player on the same tile, so the position alone could not reveal
        // one; the count of enemy turns can.
        int turns = EnemyTurns;
        Host.Keys.ReleasePointer();
        Host.Step();
        Host.Run(0.3f);
        Assert.Equal(turns, EnemyTurns);
        Assert.Equal(new Vector2(-9, 0), At);
    }

    [Fact]
    public void Swipe_mode_keeps_the_pad_hidden()
    {
        // Ready would switch pad mode on, so the character is set up here without it.
        Character();
        Begin();
        Assert.False(GamePad.GameObject.ActiveInHierarchy);
        Assert.False(Menus.customizeDpad.ActiveSelf);
    }

    [Fact]
    public void Opening_and_saving_untouched_changes_neither_the_layout_nor_the_record()
    {
        Ready(p =>
        {
            p.DpadPosition = new Vector2(-50f, -200f);
            p.DpadScaling = new Vector3(1.5f, 1.5f, 1f);
            p.DpadOpacity = 0.3f;
            p.DpadOpacityPress = 0.8f;
        });
        Editor.OpenEditor();
        Assert.False(Menus.SettingScreen.ActiveSelf);
        // Size 1.5 puts its knob at 12 and opacity 0.3 puts its knob at −12. Saving reads values
        // back from the knobs, hence the tolerances on the opacities below.
        Assert.Equal(EditDpad.KnobFromScale(1.5f), Editor.Slider.LocalPosition.X, 3);
        Assert.Equal(EditDpad.KnobFromOpacity(0.3f), Editor.SliderOpacity.LocalPosition.X, 3);
        Editor.SaveDpadLayout();
        var p = Stats.player;
        Assert.Equal(new Vector2(-50f, -200f), p.DpadPosition);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), p.DpadScaling);
        Assert.Equal(0.3f, p.DpadOpacity, 4);
        Assert.Equal(0.8f, p.DpadOpacityPress, 4);
        Assert.Equal(new Vector2(-50f, -200f), GamePad.AnchoredPosition);
        Assert.False(Editor.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(300f, 1500f, false, 0f)] // upper half: never moves
    [InlineData(300f, 400f, true, 400f)]
    [InlineData(300f, -80f, true, 0f)]   // below the bottom edge: held at 0
    [InlineData(300f, 960f, true, 960f)] // the half-height line itself still drags
    public void The_preview_follows_a_held_pointer_only_in_the_lower_half(float x, float y, bool moves, float expectedY)
    {
        Ready();
        Editor.OpenEditor();
        var before = Editor.Dpad.Position;
        Host.Keys.PointAt(new Vector2(x, y));
        Host.Keys.PressPointer();
        Host.Step();
        var after = Editor.Dpad.Position;
        // The upper-half case ends here, as there is no new position to save.
        if (!moves)
        {
            Assert.Equal(before, after);
            return;
        }
        Assert.Equal(x, after.X, 2);
        Assert.Equal(expectedY, after.Y, 2);
        // What the save keeps: the pad's anchored place on its layer of three canvas units to one.
        Host.Keys.ReleasePointer();
        Host.Step();
        Editor.SaveDpadLayout();
        // The screen's middle, (540, 960), is the anchor's zero. A pointer at (300, 400) is
        // therefore stored as (−80, −186.67), and one held at the bottom edge gets y = −960 / 3 =
        // −320.
        Assert.Equal((x - 540f) / 3f, Stats.player.DpadPosition.X, 3);
        Assert.Equal((expectedY - 960f) / 3f, Stats.player.DpadPosition.Y, 3);
        Assert.Equal(after.Y, GamePad.Position.Y, 2);
    }

    [Fact]
    public void Dragging_the_size_knob_past_its_track_stops_at_the_end_and_sizes_the_preview()
    {
        Ready();
        Editor.OpenEditor();
        // The knob has to be grabbed before the pointer moves it. The pointer's height of 1650 is
        // in the upper half, so the same press cannot drag the preview as well.
        Editor.GrabKnob(Editor.Slider);
        Host.Keys.PointAt(new Vector2(1070f, 1650f));
        Host.Keys.PressPointer();
        Host.Step();
        // The knob stops at 30, the end of its track, which stands for size 0.1 + 60 / 30 = 2.1.
        // Only x and y are scaled; z stays 1.
        Assert.Equal(30f, Editor.Slider.LocalPosition.X, 3);
        Assert.Equal(new Vector3(2.1f, 2.1f, 1f), Editor.Dpad.LocalScale);
    }

    [Fact]
    public void Letting_go_of_the_pressed_knob_stores_its_value_at_once_but_the_game_pad_shows_it_only_after_saving()
    {
        Ready();
        Editor.OpenEditor();
        Editor.SliderOpacityTap.LocalPosition = new Vector3(0f, 0f, 0f);
        // While the knob is being moved, the preview button wears the pressed opacity: knob 0
        // gives 30 / 60 = 0.5. Letting go stores that value and returns the button to its resting
        // opacity.
        Editor.UpdateOpacityPress();
        Assert.Equal(0.5f, Editor.DpadOpacity[0].Color.a, 4);
        Editor.UpdateOpacityPressDrop();
        Assert.Equal(0.5f, Stats.player.DpadOpacityPress, 4);
        Assert.Equal(Editor.CurrentOpacity, Editor.DpadOpacity[0].Color.a, 4);
        var button = Player.UIMenus.Touch.DpadButtons[0];
        Assert.Equal(1f, button.Colors.PressedColor.a, 4);
        Editor.SaveDpadLayout();
        // Saving writes the one pressed opacity to both the pressed and the highlighted colour.
        Assert.Equal(0.5f, button.Colors.PressedColor.a, 4);
        Assert.Equal(0.5f, button.Colors.HighlightedColor.a, 4);
    }

    [Fact]
    public void The_swap_moves_up_and_down_on_both_pads_at_once_and_twice_puts_them_back()
    {
        Ready();
        Editor.OpenEditor();
        // No save is called in this test: the swap writes the record and moves both pads by
        // itself. Up and down trade heights of 40 and −40, while right keeps its place.
        Editor.InvertUpDown(1);
        Assert.True(Stats.player.InvertDpad);
        foreach (var pad in new[] { Editor.Dpad, GamePad })
        {
            Assert.Equal(new Vector2(0f, -40f), ((RectTransform)pad.GetChild(0)).AnchoredPosition);
            Assert.Equal(new Vector2(0f, 40f), ((RectTransform)pad.GetChild(3)).AnchoredPosition);
            Assert.Equal(new Vector2(40f, 0f), ((RectTransform)pad.GetChild(1)).AnchoredPosition);
        }
        Editor.InvertUpDown(1);
        Assert.False(Stats.player.InvertDpad);
        Assert.Equal(new Vector2(0f, 40f), ((RectTransform)GamePad.GetChild(0)).AnchoredPosition);
    }

    [Fact]
    public void Mirroring_reaches_the_game_pad_only_when_saved_and_twice_puts_the_preview_back()
    {
        Ready();
        Editor.OpenEditor();
        Editor.FlipDpad();
        // Mirroring changes only the sign of x, so 77.99 becomes −77.99 and the height stays.
        Assert.Equal(new Vector2(-77.99f, -133.1f), Editor.Dpad.AnchoredPosition);
        Assert.Equal(new Vector2(77.99f, -133.1f), GamePad.AnchoredPosition);
        Editor.FlipDpad();
        Assert.Equal(new Vector2(77.99f, -133.1f), Editor.Dpad.AnchoredPosition);
        // A third flip leaves the preview mirrored, so the save has a change to carry over.
        Editor.FlipDpad();
        Editor.SaveDpadLayout();
        Assert.Equal(new Vector2(-77.99f, -133.1f), GamePad.AnchoredPosition);
        Assert.Equal(new Vector2(-77.99f, -133.1f), Stats.player.DpadPosition);
    }

    [Fact]
    public void Reset_saves_the_defaults_and_keeps_the_editor_open_with_its_knobs_on_them()
    {
        // Each field starts away from its default, so a field the reset skipped would show up
        // below.
        Ready(p =>
        {
            p.DpadPosition = new Vector2(-100f, -20f);
            p.DpadScaling = new Vector3(0.4f, 0.4f, 1f);
            p.DpadOpacity = 0.2f;
            p.DpadOpacityPress = 0.3f;
            p.InvertDpad = true;
        });
        Editor.OpenEditor();
        Editor.ResetDefault();
        var p = Stats.player;
        Assert.Equal(new Vector2(77.99f, -133.1f), p.DpadPosition);
        Assert.Equal(new Vector3(1f, 1f, 1f), p.DpadScaling);
        Assert.Equal(0.545f, p.DpadOpacity, 4);
        Assert.Equal(1f, p.DpadOpacityPress);
        Assert.False(p.InvertDpad);
        Assert.True(Editor.GameObject.ActiveSelf);
        // Size 1 is not the middle of the track: 0.1 + (knob + 30) / 30 = 1 gives knob −3.
        Assert.Equal(EditDpad.KnobFromScale(1f), Editor.Slider.LocalPosition.X, 3);
        Assert.Equal(new Vector2(0f, 40f), ((RectTransform)GamePad.GetChild(0)).AnchoredPosition);
        Assert.Equal(0.545f, Player.UIMenus.Touch.DpadButtons[2].Colors.NormalColor.a, 4);
    }

    [Fact]
    public void A_saved_layout_is_on_the_game_pad_when_the_next_run_opens()
    {
        Ready(p =>
        {
            p.DpadPosition = new Vector2(-60f, -250f);
            p.DpadScaling = new Vector3(1.8f, 1.8f, 1f);
            p.DpadOpacity = 0.25f;
            p.DpadOpacityPress = 0.75f;
            p.InvertDpad = true;
        });
        // The editor is not opened here, so what the game pad shows comes from the record alone.
        Assert.Equal(new Vector2(-60f, -250f), GamePad.AnchoredPosition);
        Assert.Equal(new Vector3(1.8f, 1.8f, 1f), GamePad.LocalScale);
        Assert.Equal(new Vector2(0f, -40f), ((RectTransform)GamePad.GetChild(0)).AnchoredPosition);
        foreach (var button in Player.UIMenus.Touch.DpadButtons)
        {
            // The resting opacity goes to the normal colour and the pressed one to the pressed
            // colour; unequal values would expose a mix-up.
            Assert.Equal(0.25f, button.Colors.NormalColor.a, 4);
            Assert.Equal(0.75f, button.Colors.PressedColor.a, 4);
        }
    }
}
