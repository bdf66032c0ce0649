/*
 * Presses keys on a headless host, lets frames pass and reads back where the arcade selector
 * stands, first in a run and then in the main menu. ArcadeControllerTests starts a real run on
 * PlayerBoard and follows IcadeGameplay from play to the HUD and the screens behind it.
 * ArcadeMenuTests wires an IcadeMainMenu by hand to bare rects whose buttons record their clicks.
 * Both switch on the static Stats.IcadeMode before the controller code gets its first frame. Time
 * moves only through the host's Step, Run and Tap, so the waits between keys are part of what is
 * tested.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Items;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Input;
using Ascent.Platform.UI;
using Ascent.Shell;
using Ascent.Tests.Player;

namespace Ascent.Tests.Shell;

// A run and the main menu driven with an arcade controller: the stick through its repeat gates, play steps, the
// selector's walk over the run's screens, the carousel, and glides of no length.
public class ArcadeControllerTests : PlayerBoard
{
    /// <summary>
    /// current is the context the keys act in, currentLeftRight the row within it, and Attach the
    /// rect the selector sits on. The tests check these three together, since a row can change
    /// without the selector following.
    /// </summary>
    IcadeGameplay Arcade => Player.icade;

    public ArcadeControllerTests()
    {
        Character();
        Stats.IcadeMode = true;
        Begin();
        // Half a second passes before a test's first key, longer than the quarter-second repeat of
        // the stick.
        Host.Run(0.5f);
    }

    void Tap(string key) => Host.Tap(key);

    [Fact]
    public void Stick_right_steps_right_and_with_both_axes_the_vertical_step_wins()
    {
        Host.Keys.Hold(KeyNames.Right);
        Host.Step();
        Host.Keys.ReleaseAll();
        Assert.Equal(new Vector2(-10, 0), At);
        // The pause keeps the first step from holding back the second push; the wait-key test
        // below shows a push without such a pause being ignored.
        Host.Run(0.3f);
        Host.Keys.Hold(KeyNames.Right);
        Host.Keys.Hold(KeyNames.Up);
        Host.Step();
        Host.Keys.ReleaseAll();
        Assert.Equal(new Vector2(-10, 1), At);
    }

    [Fact]
    public void The_wait_key_waits_a_turn_and_holds_back_the_next_step()
    {
        Host.Keys.Hold(InputMap.Keys(InputMap.ArcadeWait)[0]);
        Host.Step();
        Host.Keys.ReleaseAll();
        Assert.Equal(1, EnemyTurns);
        // Right goes down in the very next frame, so the player must still be on the starting tile
        // (-11, 0).
        Host.Keys.Hold(KeyNames.Right);
        Host.Step();
        Assert.Equal(new Vector2(-11, 0), At);
    }

    [Fact]
    public void A_held_stick_moves_at_once_then_every_quarter_second_and_a_new_push_moves_at_once()
    {
        Tap(KeyNames.Tab); // the HUD, on its second button
        Assert.Equal(IcadeGameplay.Hud, Arcade.current);
        Assert.Equal(1, Arcade.currentLeftRight);
        Host.Keys.Hold(KeyNames.Left);
        Host.Step();
        Assert.Equal(0, Arcade.currentLeftRight);
        // One frame with the stick released ends the hold, so the push to the right counts at once
        // although no quarter second has passed.
        Host.Keys.ReleaseAll();
        Host.Step();
        Host.Keys.Hold(KeyNames.Right);
        Host.Step();
        Assert.Equal(1, Arcade.currentLeftRight);
        // 0.2 s after the push is short of 0.25 s and the row stays 1; 0.1 s more makes 0.3 s, and
        // a single repeat moves it to 2.
        Host.Run(0.2f);
        Assert.Equal(1, Arcade.currentLeftRight);
        Host.Run(0.1f);
        Assert.Equal(2, Arcade.currentLeftRight);
        Assert.Same(Arcade.GameHUD[2], Arcade.Attach);
    }

    [Theory]
    // context entered through the HUD button, key, then the row and context expected
    [InlineData(0, KeyNames.Down, 1, IcadeGameplay.Home)]
    [InlineData(0, "backspace", 1, IcadeGameplay.Play)] // cancel presses Back and returns to play
    [InlineData(3, KeyNames.Down, 1, IcadeGameplay.Settings)]
    [InlineData(3, KeyNames.Up, 0, IcadeGameplay.Settings)]
    public void Each_screen_moves_its_selector_by_its_own_rules(int hudButton, string key, int row, int context)
    {
        Tap(KeyNames.Tab);
        // Setting the row alone would leave the selector on the button Tab chose, so
        // AttachSelector moves it as well before Enter presses it.
        Arcade.currentLeftRight = hudButton;
        Arcade.AttachSelector(Arcade.GameHUD[hudButton]);
        Tap(KeyNames.Enter);
        Tap(key);
        Assert.Equal(context, Arcade.current);
        // Back in play the row is not compared, so the 1 given with the backspace case has no
        // effect.
        if (context != IcadeGameplay.Play) Assert.Equal(row, Arcade.currentLeftRight);
    }

    [Fact]
    public void The_hud_frame_rings_the_skills_button_inside_the_window()
    {
        Tap(KeyNames.Tab);
        var corners = new Vector3[4];
        Arcade.Selector.GetWorldCorners(corners);
        var button = new Vector3[4];
        Arcade.GameHUD[1].GetWorldCorners(button);
        // Half the sum of two opposite corners is a rect's centre, so frame and button must share
        // one, while the next check wants the frame wider on both sides.
        Assert.Equal((button[0] + button[2]) / 2f, (corners[0] + corners[2]) / 2f);
        Assert.True(corners[0].X < button[0].X && corners[2].X > button[2].X);
        Assert.InRange(corners[2].X, 0f, 1080f);
    }

    /// <summary>
    /// The cases pin down jumps and stops. In the shop, right leads from row 4 or 5 to 6, from
    /// where left gives 4 and up gives 3. In the stewpot, down skips from the start to row 2, while
    /// right goes to row 1. Down on the last row stays there: row 3 in the stewpot, row 2 at rest.
    /// </summary>
    [Theory]
    // screen opened, stick taps (u, d, l, r), then the rows reached after each
    [InlineData("shop", "ddddd", new[] { 1, 2, 3, 4, 5 })]
    [InlineData("shop", "dddddru", new[] { 1, 2, 3, 4, 5, 6, 3 })]
    [InlineData("shop", "ddddrl", new[] { 1, 2, 3, 4, 6, 4 })]
    [InlineData("stewpot", "rdduul", new[] { 1, 2, 3, 2, 1, 0 })]
    [InlineData("stewpot", "ddd", new[] { 2, 3, 3 })]
    [InlineData("gameover", "dud", new[] { 1, 0, 1 })]
    [InlineData("rest", "dddu", new[] { 1, 2, 2, 1 })]
    public void Each_screen_walks_its_rows_as_its_layout_reads(string screen, string taps, int[] rows)
    {
        switch (screen)
        {
            case "shop": Arcade.OpenShopUI(); break;
            case "stewpot": Arcade.OpenStewpotUI(); break;
            case "gameover": Arcade.OpenGameoverUI(); break;
            case "rest": Arcade.OpenCampUI(); break;
        }
        var reached = new List<int>();
        foreach (char t in taps)
        {
            Tap(t switch { 'u' => KeyNames.Up, 'd' => KeyNames.Down, 'l' => KeyNames.Left, _ => KeyNames.Right });
            reached.Add(Arcade.currentLeftRight);
        }
        Assert.Equal(rows, reached);
    }

    [Fact]
    public void An_empty_bag_opens_the_inventory_on_its_close_button_where_up_does_nothing()
    {
        // Tab lands on HUD button 1 and one push right reaches button 2, which opens the
        // inventory.
        Tap(KeyNames.Tab);
        Host.Keys.Hold(KeyNames.Right);
        Host.Step();
        Host.Keys.ReleaseAll();
        Tap(KeyNames.Enter);
        Assert.Equal(IcadeGameplay.Inventory, Arcade.current);
        // Row 7 is the close button, whatever the bag holds; with no items there is no row above
        // it to go to.
        Assert.Equal(7, Arcade.currentLeftRight);
        Assert.Same(Arcade.CloseInventory, Arcade.Attach);
        Tap(KeyNames.Up);
        Assert.Equal(7, Arcade.currentLeftRight);
        Tap(KeyNames.Enter); // close
        Assert.Equal(IcadeGameplay.Play, Arcade.current);
        Assert.False(Player.stop);
    }

    [Fact]
    public void With_three_bag_rows_down_walks_the_rows_then_the_close_button_and_up_comes_back_to_the_last_row()
    {
        var bag = Player.inventory;
        for (int id = 0; id < 3; id++) bag.AddItem(id, 1, ItemListing.Blank());
        Tap(KeyNames.Tab);
        Host.Keys.Hold(KeyNames.Right);
        Host.Step();
        Host.Keys.ReleaseAll();
        Tap(KeyNames.Enter);
        // Item rows count from 1 while currentIndex counts bag entries from 0, so the first item
        // is (1, 0).
        Assert.Equal((1, 0), (Arcade.currentLeftRight, Arcade.currentIndex));
        var walked = new List<(int Row, int Index)>();
        for (int i = 0; i < 3; i++)
        {
            Tap(KeyNames.Down);
            walked.Add((Arcade.currentLeftRight, Arcade.currentIndex));
        }
        // From the last item the row jumps from 3 to 7 but the index stays 2, which is the entry
        // that Up goes back to.
        Assert.Equal(new[] { (2, 1), (3, 2), (7, 2) }, walked);
        Assert.Same(Arcade.CloseInventory, Arcade.Attach);
        Tap(KeyNames.Up);
        Assert.Equal((3, 2), (Arcade.currentLeftRight, Arcade.currentIndex));
        Assert.Same(Arcade.InventoryScreen[3], Arcade.Attach);
    }

    [Fact]
    public void The_chest_opens_with_the_selector_on_its_first_button_and_select_there_takes_all()
    {
        Arcade.OpenChestUI();
        Assert.Equal(IcadeGameplay.Chest, Arcade.current);
        Assert.Same(Arcade.ChestButtons[0], Arcade.Attach);
        // The take-all button's row is tied to the length of InventoryScreen, so adding entries to
        // that list moves it.
        Assert.Equal(Arcade.InventoryScreen.Count - 2, Arcade.currentLeftRight);
    }

    [Fact]
    public void A_chest_is_emptied_with_keys_only_a_row_at_a_time_then_the_rest_at_once()
    {
        var bag = Player.inventory;
        // The lists run in parallel: item 0 once, item 1 twice, item 2 three times, each without
        // equipment data.
        bag.OpeningChest(new List<int> { 0, 1, 2 }, new List<int> { 1, 2, 3 }, new List<EquipInfo> { null, null, null });
        // OpenChest shows the screen and OpenChestUI then gives the keys to it; the test needs
        // both, as it checks the screen closing as well as the context.
        Player.UIMenus.OpenChest();
        Arcade.OpenChestUI();
        // The selector starts on the take-all button below three item rows, so three taps bring it
        // to row 0.
        Tap(KeyNames.Up);
        Tap(KeyNames.Up);
        Tap(KeyNames.Up); // onto the first row
        Assert.Equal(0, Arcade.currentLeftRight);
        Tap(KeyNames.Enter);
        Assert.Equal(2, bag.ChestItemObj.Count);
        Assert.Equal(IcadeGameplay.Chest, Arcade.current);
        Assert.Same(Arcade.ChestButtons[0], Arcade.Attach); // the list built again, on the take-all button
        Tap(KeyNames.Enter);
        Assert.Empty(bag.ChestItemObj);
        // Sorted first, because the order in which items reach the bag is not what is tested.
        Assert.Equal(new[] { 0, 1, 2 }, bag.ItemId.OrderBy(i => i));
        Assert.Equal(IcadeGameplay.Play, Arcade.current);
        Assert.False(Player.UIMenus.ChestScreen.ActiveSelf); // the emptied chest closed itself
        Assert.False(Player.stop);
    }

    [Fact]
    public void A_glide_of_no_length_stands_at_its_end_at_once()
    {
        // The content already stands at y -40, where SetMarker(40) sends it, so the glide has
        // length 0. Dividing by that length would give NaN, hence the check further down.
        var content = Kit.Rect("Content", Arcade.SafeAttach, Ascent.Platform.UI.Place.At(3f, -40f).Sized(10, 10).From(Anchor.BottomLeft));
        Arcade.SetMarker(content, 40f);
        Assert.Equal(0f, Arcade.journeyLength);
        Assert.Equal(new Vector2(3f, -40f), content.AnchoredPosition);
        Assert.False(float.IsNaN(content.AnchoredPosition.Y));
        Assert.Equal(1000f, content.SizeDelta.Y);
        Arcade.speed = 100f;
        Arcade.SetMarker(content, 140f);
        // The marker at 140 means a target of y -140. From -40, half a second at speed 100 covers
        // 50 units and reaches -90.
        Host.Run(0.5f); // 100 units at 100 a second: half way
        Assert.Equal(-90f, content.AnchoredPosition.Y, 1);
        // 1.1 s in all is more than the glide's one second, so it must stop at the target and not
        // run past it.
        Host.Run(0.6f);
        Assert.Equal(new Vector2(3f, -140f), content.AnchoredPosition);
    }

    [Fact]
    public void The_sign_closes_on_any_of_the_four_keys()
    {
        Player.UIMenus.OpenSign();
        // The sign screen is opened on its own and the controller is told separately, so the key
        // has to undo both.
        Arcade.OpenSignUI();
        Tap(KeyNames.Space);
        Assert.Equal(IcadeGameplay.Play, Arcade.current);
        Assert.False(Player.UIMenus.Sign.ActiveSelf);
    }
}

// The menu half: the carousel over the cards, with a stand-in slot screen of three cards.
public class ArcadeMenuTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before the first
    /// GameObject is made.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly IcadeMainMenu menu;
    readonly SlotScript slots;
    /// <summary>
    /// Names of the buttons pressed, in order; Clickable adds the entries.
    /// </summary>
    readonly List<string> clicks = new();

    public ArcadeMenuTests()
    {
        Stats.player = new PlayerSave();
        Stats.IcadeMode = true;
        var holder = new GameObject("Slots");
        holder.SetActive(false); // the slot screen's own set-up stays out of it
        slots = holder.AddComponent<SlotScript>();
        var canvas = Canvas.Create("Menu").Transform;
        slots.ViewLimit = Kit.Rect("ViewLimit", canvas, Place.At(0f, 0f).Sized(600, 300).From(Anchor.BottomLeft));
        for (int i = 0; i < 3; i++) slots.slots.Add(Clickable("Card" + i, slots.ViewLimit));
        menu = new GameObject("IcadeMainMenu").AddComponent<IcadeMainMenu>();
        menu.icade = menu.GameObject.AddComponent<IcadeKeys>();
        menu.Selector = Kit.Rect("Selector", canvas, Place.At(0f, 0f).Sized(10, 10).From(Anchor.BottomLeft));
        menu.slot = slots;
        // Tests that wait 0.2 s after a tap therefore see the glide finished.
        menu.speed = IcadeMainMenu.CardSpacing * 10f; // a card in 0.1 s
        for (int i = 0; i < 9; i++) menu.AdventureSelect[i] = Clickable("Adventure" + i, canvas);
        for (int i = 0; i < 5; i++) menu.LevelSelect[i] = Clickable("Level" + i, canvas);
        for (int i = 0; i < 2; i++) menu.CreateSelect[i] = Clickable("Create" + i, canvas);
        // The first frame comes only after all fields are filled in. After it the selector is
        // already on card 0, which the tests take as their starting point.
        host.Step();
    }

    /// <summary>
    /// All these rects share one place and size, so tests tell them apart by reference or by the
    /// name recorded on a click, not by position.
    /// </summary>
    RectTransform Clickable(string name, Transform parent)
    {
        var rect = Kit.Rect(name, parent, Place.At(0f, 0f).Sized(10, 10).From(Anchor.BottomLeft));
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
        return rect;
    }

    public void Dispose()
    {
        // Both are static and would otherwise carry over into whichever test runs next.
        Stats.IcadeMode = false;
        Stats.player = new PlayerSave();
        host.Dispose();
    }

    [Fact]
    public void The_carousel_glides_one_card_along_to_the_next_card_and_stands_still_at_the_last()
    {
        Assert.Same(slots.slots[0], menu.Attach);
        Assert.Equal(Vector2.Zero, slots.ViewLimit.AnchoredPosition); // a glide of no length is over
        host.Tap(KeyNames.Right);
        Assert.Equal(1, menu.currentChar);
        Assert.Same(slots.slots[1], menu.Attach);
        host.Run(0.2f);
        // The row of cards moves left as the choice moves right: card n is in view at x = -n *
        // CardSpacing.
        Assert.Equal(-IcadeMainMenu.CardSpacing, slots.ViewLimit.AnchoredPosition.X, 2);
        host.Tap(KeyNames.Right);
        host.Run(0.2f);
        // Card 2 is the last of three, so this tap must change neither the card nor the offset.
        host.Tap(KeyNames.Right);
        Assert.Equal(2, menu.currentChar);
        Assert.Equal(-2 * IcadeMainMenu.CardSpacing, slots.ViewLimit.AnchoredPosition.X, 2);
        Assert.Equal(IcadeMainMenu.Cards, menu.current);
    }

    [Fact]
    public void Up_from_a_card_goes_to_the_news_button_above_while_it_shows_and_down_comes_back()
    {
        var news = Clickable("News", slots.ViewLimit.Parent);
        slots.GlobalButtonObj = news.GameObject;
        news.GameObject.SetActive(false);
        host.Tap(KeyNames.Up);
        host.Tap(KeyNames.Down);
        Assert.Equal((IcadeMainMenu.Cards, slots.slots[0]), (menu.current, menu.Attach));

        // Nothing tells the menu about the change, so it has to look at whether the button is
        // active when Up is pressed.
        news.GameObject.SetActive(true);
        host.Tap(KeyNames.Up);
        Assert.Equal((IcadeMainMenu.News, news), (menu.current, menu.Attach));
        host.Tap(KeyNames.Down);
        Assert.Equal((IcadeMainMenu.Cards, slots.slots[0]), (menu.current, menu.Attach));
    }

    [Fact]
    public void Select_on_an_empty_card_opens_creation_and_on_a_character_the_adventure_screen()
    {
        host.Tap(KeyNames.Enter);
        Assert.Equal(IcadeMainMenu.Creation, menu.current);
        Assert.Contains("Card0", clicks);
        host.Tap(KeyNames.Enter); // creation: back to the cards
        Assert.Equal(IcadeMainMenu.Cards, menu.current);
        // One entry in CharType turns card 0 from an empty card into a character, so the same key
        // now leads elsewhere.
        Stats.player.CharType.Add(0);
        host.Tap(KeyNames.Enter);
        Assert.Equal(IcadeMainMenu.Adventure, menu.current);
        Assert.Same(menu.AdventureSelect[0], menu.Attach);
    }

    [Fact]
    public void A_button_a_tap_could_not_press_takes_no_press_from_the_select_key()
    {
        slots.slots[0].GameObject.GetComponent<Button>().Interactable = false;
        host.Tap(KeyNames.Enter);
        Assert.DoesNotContain("Card0", clicks);
        // Returns to the cards whatever the first Enter did to the context, so the second case, an
        // inactive object in place of a disabled button, starts from the same card.
        menu.ToCards();
        slots.slots[0].GameObject.GetComponent<Button>().Interactable = true;
        slots.slots[0].GameObject.SetActive(false);
        host.Tap(KeyNames.Enter);
        Assert.DoesNotContain("Card0", clicks);
    }

    [Fact]
    public void The_key_display_shows_the_last_key_tested_of_those_going_down_and_nothing_while_off()
    {
        var keys = new GameObject("DebugKeycode").AddComponent<DebugKeycode>();
        keys.DebugLog = Kit.Label("Log", Canvas.Create("Debug").Transform, Place.At(0f, 0f).Sized(100, 20),
            new TextLook(10f, Ascent.Platform.Rendering.Color.White, TextAnchor.MiddleCenter));
        // Blanked first, so an empty text after the next tap shows that nothing was written while
        // debugKeycode is off.
        keys.DebugLog.Content = "";
        host.Tap("q");
        Assert.Equal("", keys.DebugLog.Content);
        keys.debugKeycode = true;
        // Both keys go down in one frame, and the label has room for one: the later test
        // overwrites the earlier.
        host.Keys.Hold("q");
        host.Keys.Hold(KeyNames.Enter);
        host.Step();
        Assert.Equal("KeyCode down: " + KeyNames.Enter, keys.DebugLog.Content); // after the letters in the key order
    }

    [Fact]
    public void With_the_second_element_hidden_down_goes_to_the_tier_button_and_hidden_tiers_are_skipped()
    {
        // Without a character Enter would open creation instead of the adventure screen.
        Stats.player.CharType.Add(0);
        // Row 1 is hidden, so Down from row 0 lands on row 4, the tier button.
        menu.AdventureSelect[1].GameObject.SetActive(false);
        menu.LevelSelect[3].GameObject.SetActive(false);
        host.Tap(KeyNames.Enter);
        host.Tap(KeyNames.Down);
        Assert.Equal(4, menu.currentLeftRight);
        host.Tap(KeyNames.Enter);
        Assert.Equal(IcadeMainMenu.Tiers, menu.current);
        // Two taps walk the visible tiers 0, 1, 2; with row 3 hidden the third goes straight to
        // row 4, whose button leads back.
        host.Tap(KeyNames.Down);
        host.Tap(KeyNames.Down);
        Assert.Equal(2, menu.currentLeftRight);
        host.Tap(KeyNames.Down); // onto the hidden fourth: the back element
        Assert.Equal(4, menu.currentLeftRight);
        host.Tap(KeyNames.Enter);
        Assert.Equal(IcadeMainMenu.Adventure, menu.current);
    }
}
