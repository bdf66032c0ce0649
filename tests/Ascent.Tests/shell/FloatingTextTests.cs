/*
 * Drives DisplayText in a started run and checks where floating texts stand, how they lean, rise,
 * stack and vanish, which colours they take, and how the message lines hold and fade. The labels
 * in Texts form a ring: current is the slot the next text takes, and it wraps round to the oldest.
 * The constructor starts the run and installs a palette whose red value tells the slot, so a
 * colour can be traced to its place in the theme. Time moves only through Host.Run, so the tests
 * add up the seconds they have run.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;
using Ascent.Shell;
using Ascent.Tests.Player;

namespace Ascent.Tests.Shell;

// The floating texts and message lines of the real run's scene, driven through DisplayText.
public class FloatingTextTests : PlayerBoard
{
    readonly DisplayText display;

    public FloatingTextTests()
    {
        // The run has to be started before TextDisplay is read, since the display belongs to the
        // run's player.
        Character();
        Begin();
        display = Player.TextDisplay;
        // A theme whose slot n is (n / 100, 0, 0), so a colour names its slot.
        display.Theme.MainColors[0] = new ThemeColor { Palette = Enumerable.Range(0, 16).Select(n => new Color(n / 100f, 0f, 0f, 0.5f)).ToArray() };
    }

    /// <summary>
    /// The colour expected wherever a colour type or a palette slot does not exist.
    /// </summary>
    static readonly Color Cyan = new(0f, 1f, 1f, 1f);

    /// <summary>
    /// The columns run from -16 to -6 around the middle at -11. Seven characters lean at the edge
    /// column and the one beside it, six do not, and from -8 a text of seven is centred again. The
    /// pivot is 0.9 or 0.1 at the edge and 0.72 or 0.28 one column in, so the lean weakens towards
    /// the middle.
    /// </summary>
    [Theory]
    [InlineData(-6f, 7, TextAnchor.MiddleRight, 0.9f)]
    [InlineData(-6f, 6, TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(-6.5f, 12, TextAnchor.MiddleRight, 0.9f)]
    [InlineData(-16f, 7, TextAnchor.MiddleLeft, 0.1f)]
    [InlineData(-7f, 7, TextAnchor.MiddleRight, 0.72f)]
    [InlineData(-7f, 6, TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(-15f, 7, TextAnchor.MiddleLeft, 0.28f)]
    [InlineData(-15f, 3, TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(-11f, 30, TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(-8f, 7, TextAnchor.MiddleCenter, 0.5f)]
    public void Long_texts_at_the_edge_columns_lean_inwards_and_the_rest_are_centred(float x, int length, TextAnchor alignment, float pivot)
    {
        Assert.Equal((alignment, pivot), DisplayText.Alignment(x, length));
        // Taken before Show, which writes into this slot and then moves current on to the next
        // one.
        var slot = display.Texts[display.current];
        display.Show(new string('x', length), 4, new Vector3(x, 3f, 0f), 4f, 1.5f);
        Assert.Equal(alignment, slot.main.Alignment);
        Assert.Equal(new Vector2(pivot, 0.5f), slot.pos.Pivot);
    }

    [Fact]
    public void Texts_started_at_one_tile_stand_half_a_unit_apart_until_they_are_gone()
    {
        var at = new Vector3(-11f, 3f, 0f);
        for (int i = 0; i < 3; i++) display.Show("t" + i, 4, at, 4f, 1.5f);
        // The first text keeps its height, the second finds it there and goes up 0.5, and the
        // third has to clear both: 3, 3.5, 4.
        Assert.Equal(new[] { 3f, 3.5f, 4f }, display.Texts.Take(3).Select(t => t.startpos.Y));
        // A quarter second's rise, 1.5 s standing, then gone.
        Host.Run(1.8f);
        Assert.All(display.Texts.Take(3), t => Assert.False(t.GameObject.ActiveSelf));
        display.Show("again", 4, at, 4f, 1.5f);
        // The fourth text goes back to the tile's own height, so hidden labels no longer count as
        // being in the way.
        Assert.Equal(3f, display.Texts[3].startpos.Y);
    }

    [Fact]
    public void A_new_text_climbs_every_text_of_its_column_in_its_way_whatever_their_ring_order_and_no_other()
    {
        // Shown top first, so the ring holds the stack upside down; beside it a text one column over and one a
        // step below the stack's foot.
        foreach (float y in new[] { 4f, 3.5f, 3f }) display.Show("s" + y, 4, new Vector3(-11f, y, 0f), 4f, 1.5f);
        display.Show("beside", 4, new Vector3(-10f, 3f, 0f), 4f, 1.5f);
        display.Show("under", 4, new Vector3(-11f, 2.5f, 0f), 4f, 1.5f);

        display.Show("new", 4, new Vector3(-11f, 3f, 0f), 4f, 1.5f);

        // The new text wants 3 and is pushed to 3.5, 4 and at last 4.5, because each step meets
        // another text of the stack. A single pass in ring order would meet the text at 4 first
        // and miss it. The last two older texts, one column over and half a unit lower, push
        // nothing.
        Assert.Equal(new[] { 4f, 3.5f, 3f, 3f, 2.5f, 4.5f }, display.Texts.Take(6).Select(t => t.startpos.Y));
    }

    [Fact]
    public void A_standing_text_pushes_a_new_one_up_but_not_a_resting_one()
    {
        var at = new Vector3(-11f, 3f, 0f);
        display.Show("standing", 4, at, 4f, 1.5f);
        Host.Run(0.5f);
        // A timer of 1 means the rise is over and the text is standing, which is the state the two
        // calls below treat differently.
        Assert.Equal(1f, display.Texts[0].timer);
        display.Show("above", 4, at, 4f, 1.5f);
        display.ShowResting("+5", 3, at, 2f, 1f);
        Assert.Equal(3.5f, display.Texts[1].startpos.Y);
        // Only texts still rising count for a resting text: the standing one is covered.
        Assert.Equal(3f, display.Texts[2].startpos.Y);
    }

    [Fact]
    public void A_resting_text_keeps_the_alignment_its_label_had()
    {
        display.Show("1234567", 4, new Vector3(-6f, 3f, 0f), 4f, 1.5f);
        // Fills the remaining slots so that the ring wraps and the resting text gets slot 0, whose
        // label was last aligned to the right. The heights differ by a whole unit, so these texts
        // do not push each other.
        for (int i = 1; i < display.Texts.Count; i++) display.Show("x", 4, new Vector3(-11f, 9f + i, 0f), 4f, 1.5f);
        display.ShowResting("+12", 3, new Vector3(-11f, 3f, 0f), 2f, 1f);
        Assert.Equal(TextAnchor.MiddleRight, display.Texts[0].main.Alignment);
        Assert.Equal("+12", display.Texts[0].main.Content);
    }

    /// <summary>
    /// The types do not follow the slot numbers: 0 to 3 are slots 6 to 9, 4 and 5 go back to slots
    /// 0 and 1, and 6 jumps to 13.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 7)]
    [InlineData(2, 8)]
    [InlineData(3, 9)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 13)]
    public void Each_colour_type_is_a_slot_of_the_current_theme(int colorType, int slot)
    {
        Assert.Equal(new Color(slot / 100f, 0f, 0f, 0.5f), display.UpdateColorPalette(colorType));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void Any_other_colour_type_is_cyan(int colorType) => Assert.Equal(Cyan, display.UpdateColorPalette(colorType));

    [Fact]
    public void The_player_s_theme_picks_the_palette()
    {
        // Fourteen colours are just enough here, since type 6 reads slot 13, the last of them.
        display.Theme.MainColors[1] = new ThemeColor { Palette = Enumerable.Repeat(Color.White, 14).ToArray() };
        Stats.player.ThemeType = 1;
        Assert.Equal(Color.White, display.UpdateColorPalette(6));
        // A theme id without a palette falls back to the default colours instead of failing.
        Stats.player.ThemeType = 99;
        Assert.Equal(Sprites.Palette.SlotOr(13, Cyan), display.UpdateColorPalette(6));
    }

    [Fact]
    public void A_palette_shorter_than_fourteen_colours_gives_cyan_for_the_slots_it_lacks()
    {
        // Eight colours fill slots 0 to 7. Type 1 reads slot 7 and still gets white, while types 2
        // and 6 read slots 8 and 13 and fall back to cyan.
        display.Theme.MainColors[0] = new ThemeColor { Palette = Enumerable.Repeat(Color.White, 8).ToArray() };
        Assert.Equal(Color.White, display.UpdateColorPalette(1));
        Assert.Equal(Cyan, display.UpdateColorPalette(2));
        Assert.Equal(Cyan, display.UpdateColorPalette(6));
        display.Show("-3", 6, new Vector3(-11f, 3f, 0f), 4f, 1.5f);
        Assert.Equal(Cyan, display.Texts[0].main.Color);
        // A theme entry with no palette set at all must give the fallback too, not fail.
        display.Theme.MainColors[0] = new ThemeColor();
        Assert.Equal(Cyan, display.UpdateColorPalette(0));
    }

    /// <summary>
    /// At speed 2 the timer gains 2 a second, so it is near 0.5 after 0.25 s and stops at 1 after
    /// half a second. The text then stands for 1.5 s, which puts its end at about 2 s: still shown
    /// at 1.95 s, gone at 2.15 s.
    /// </summary>
    [Fact]
    public void A_shown_text_takes_full_alpha_rises_one_unit_and_stands()
    {
        display.Show("+1", 1, new Vector3(-11f, 3f, 0f), 2f, 1.5f);
        var text = display.Texts[0];
        Assert.Equal(1f, text.main.Color.a);
        Host.Run(0.25f);
        Assert.InRange(text.timer, 0.45f, 0.6f);
        Host.Run(0.3f);
        Assert.Equal(1f, text.timer);
        Assert.Equal(new Vector3(-11f, 4f, 0f), text.endpos);
        Host.Run(1.4f);
        Assert.True(text.GameObject.ActiveSelf);
        Host.Run(0.2f);
        Assert.False(text.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_every_label_showing_the_next_text_cuts_off_the_oldest()
    {
        int n = display.Texts.Count;
        // Takes every slot once, which brings current back to 0. The heights are a unit apart, so
        // no text is moved by another.
        for (int i = 0; i < n; i++) display.Show("t" + i, 4, new Vector3(-11f, i, 0f), 1f, 1f);
        display.Show("newest", 4, new Vector3(-8f, 2f, 0f), 1f, 1f);
        Assert.Equal("newest", display.Texts[0].main.Content);
        Assert.Equal(new Vector3(-8f, 2f, 0f), display.Texts[0].startpos);
        // The ring has moved past the reused slot, so the next text would replace the second
        // oldest.
        Assert.Equal(1, display.current);
        Assert.All(display.Texts, t => Assert.True(t.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_message_line_holds_about_two_seconds_then_fades_over_the_last()
    {
        display.ShowShopText("Not enough coins", 2, false);
        var line = display.ShopText;
        Assert.Equal("Not enough coins", line.Content);
        // Type 2 reads slot 8 of the test palette, hence the red of 0.08. The palette's own alpha
        // of 0.5 is replaced by 1.
        Assert.Equal((0.08f, 1f), (line.Color.r, line.Color.a));
        Host.Run(1.9f);
        Assert.Equal(1f, line.Color.a);
        Host.Run(0.6f);
        // By now 2.5 s have passed: two of holding and half of the one-second fade, so about half
        // the alpha is left.
        Assert.InRange(line.Color.a, 0.45f, 0.55f);
        Host.Run(0.6f);
        Assert.Equal(0f, line.Color.a);
        Assert.Equal("Not enough coins", line.Content);
    }

    [Fact]
    public void A_second_message_replaces_the_first_and_starts_at_full_strength()
    {
        display.ShowInventoryText("first", 2, false);
        // Stops in the middle of the first message's fade, so that a fade left running would show
        // on the second message.
        Host.Run(2.5f);
        display.ShowInventoryText("second", 3, false);
        var line = display.InventoryText;
        Assert.Equal(("second", 0.09f), (line.Content, line.Color.r));
        Host.Run(1.5f);
        // Four seconds after the first message but only 1.5 after the second, so the line must
        // still be in the second one's hold.
        Assert.Equal(1f, line.Color.a);
    }

    [Fact]
    public void A_refusal_shakes_its_line_and_the_stew_line_shows_itself()
    {
        // Hidden beforehand, so the check below proves that showing the message switches the
        // line's object on.
        display.ShakeText3.GameObject.SetActive(false);
        display.ShowStewText("Missing ingredients", 2, true);
        Assert.True(display.ShakeText3.GameObject.ActiveSelf);
        Assert.True(display.ShakeText3.shaking);
        Assert.Equal((0.1f, 0.001f), (display.ShakeText3.shake_intensity, display.ShakeText3.shake_decay));
        // The last argument asks for the shake: with false the shop line must stay still.
        display.ShowShopText("plain", 0, false);
        Assert.False(display.ShakeText.shaking);
    }

    [Fact]
    public void A_quick_slot_message_goes_to_the_inventory_line_while_the_inventory_is_open()
    {
        Player.UIMenus.ShowInventory();
        display.ShowQuickSlotText("Used a potion", 1, false);
        Assert.Equal("Used a potion", display.InventoryText.Content);
        Assert.False(display.Texts[0].GameObject.ActiveSelf);

        Player.UIMenus.InventoryScreen.SetActive(false);
        display.ShowQuickSlotText("Used an apple", 1, true);
        var text = display.Texts[0];
        Assert.Equal("Used an apple", text.main.Content);
        // With the inventory closed the message becomes a floating text on the player's own tile,
        // at start speed 2, and the inventory line keeps its old words.
        Assert.Equal((new Vector3(At, 0f), 2f), (text.startpos, text.startspeed));
        Assert.Equal("Used a potion", display.InventoryText.Content);
    }
}
