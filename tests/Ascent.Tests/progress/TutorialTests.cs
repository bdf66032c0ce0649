/*
 * Drives the tutorial guide through its numbered steps and checks its text, its focus frame and
 * when it blocks taps. Start switches the run to tutorial mode before Begin, builds the guide and
 * gives it plain closed screens to watch. Tests then change player state or open and close those
 * screens, and run a frame so that the guide notices. ReachStep hurries through the early steps,
 * and Expect checks step, text and blocking together. Tests of the real screens and buttons build
 * the guide themselves and keep what it found.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Tests.Player;
using Ascent.World;

namespace Ascent.Tests.Progress;

// The tutorial run's guide on a real player: the steps in order with their texts, focus and tap blocking, the
// healing lesson, and the hand-built level its steps point at.
public class TutorialTests : PlayerBoard
{
    TutorialScript tutorial;
    GameObject shop, smith, chest, bag;

    /// <summary>
    /// The order matters: the tutorial flags are set before the run begins, and the screens are
    /// replaced before the first frame, so the guide's first update already watches them. The pad
    /// setting goes into the save while the character is made.
    /// </summary>
    void Start(bool pad = false)
    {
        Character(edit: p => p.UseDpad = pad);
        Stats.Tutorial = true;
        Generator.Tutorial = true;
        Begin();
        tutorial = TutorialScript.Build(Player, Generator);
        tutorial.ShopScreen = Screen("ShopScreen", out shop);
        tutorial.BlacksmithScreen = Screen("BlacksmithScreen", out smith);
        tutorial.ChestScreen = Screen("ChestScreen", out chest);
        Screen("InventoryScreen", out bag);
        // The guide holds this screen as a game object and the other three as rects, so here the
        // helper's return value is dropped and its out value used.
        tutorial.InventoryScreen = bag;
        Host.Step();
    }

    // A run screen the guide watches, closed.
    static RectTransform Screen(string name, out GameObject screen)
    {
        var rect = (RectTransform)GameObject.CreateUI(name, Canvas.Create(name + "Canvas").Transform).Transform;
        screen = rect.GameObject;
        screen.SetActive(false);
        return rect;
    }

    string Shown => tutorial.TutInfo.Content;
    /// <summary>
    /// Text numbers do not follow step numbers: step 0 shows text 0 or 1, the healing lesson uses 2
    /// and 4, and step 1 shows 6.
    /// </summary>
    static string Text(int n) => Localize.word.Tutorial[n];
    void Frame() => Host.Step();
    void Tap() => Host.Tap("tab");

    void Expect(int step, int text, bool blocking)
    {
        Assert.Equal(step, tutorial.current);
        Assert.Equal(Text(text), Shown);
        Assert.Equal(blocking, tutorial.IsBlockingTaps);
    }

    /// <summary>Walks the steps up to the given one by what each asks for.</summary>
    void ReachStep(int step)
    {
        // Entry i takes the guide from step i to step i + 1, so the highest step that can be asked
        // for is 5. ReachStep(4), for example, walks to row 1, takes the key, uses it up and adds
        // a kill.
        var actions = new Action[]
        {
            () => Player.TargetPos = new Vector2(-11f, 1f),
            () => Player.hasTutorialKey = true,
            () => Player.hasTutorialKey = false,
            () => Player.KillSession++,
            () => Player.TargetPos = new Vector2(-13f, 13f),
        };
        for (int i = 0; i < step; i++)
        {
            actions[i]();
            Frame();
        }
        // One more frame, because a step's text can appear a frame after its number changes.
        Frame();
    }

    [Fact]
    public void Each_step_in_order_shows_its_text_focus_and_tap_blocking()
    {
        Start();
        Expect(0, 1, false);
        Assert.True(tutorial.TutorialStick.GameObject.ActiveSelf);

        Player.TargetPos = new Vector2(-11f, 1f);
        Frame();
        Expect(1, 6, false);
        Assert.Null(tutorial.TutorialStick);
        // The layer sits low while the player walks about, and is raised once the guide points
        // into an open shop.
        Assert.Equal(TutorialScript.LoweredOrder, tutorial.Layer.SortingOrder);

        Player.hasTutorialKey = true; Frame(); Expect(2, 7, false);
        Player.hasTutorialKey = false; Frame(); Expect(3, 8, false);
        Frame(); Expect(3, 8, false); // no kill yet
        Player.KillSession++; Frame(); Expect(4, 9, false);
        // Row 12 is one short of the marked tile, so the step must hold.
        Player.TargetPos = new Vector2(-13f, 12f); Frame(); Expect(4, 9, false);
        Player.TargetPos = new Vector2(-13f, 13f); Frame(); Frame(); Expect(5, 10, false);
        Player.TargetPos = new Vector2(-13f, 18f); Frame(); Frame(); Expect(6, 11, false);

        shop.SetActive(true); Frame();
        // Opening the shop changes the step, blocking and layer at once, but the text follows a
        // frame later, so it is checked after the next frame.
        Assert.Equal(7, tutorial.current);
        Assert.True(tutorial.IsBlockingTaps);
        Assert.Equal(TutorialScript.RaisedOrder, tutorial.Layer.SortingOrder);
        Frame(); Expect(7, 12, true);
        Tap(); Expect(8, 13, true);
        Tap(); Expect(9, 14, false);
        shop.SetActive(false); Frame(); Expect(10, 15, false);
        Assert.False(tutorial.TutImages[0].Enabled);

        // Breaking counts hits: three leave the guide on step 10 and the fourth moves it on.
        tutorial.Breaking = 3; Frame(); Assert.Equal(10, tutorial.current);
        tutorial.Breaking = 4; Frame(); Expect(11, 16, false);
        smith.SetActive(true); Frame(); Expect(12, 17, true);
        Tap(); Expect(13, 18, true);
        Assert.True(tutorial.MinesImage.ActiveSelf);
        Tap(); Expect(14, 19, false);
        Assert.False(tutorial.MinesImage.ActiveSelf);
        smith.SetActive(false); Frame(); Expect(15, 20, false);
        chest.SetActive(true); Frame(); Expect(16, 21, false);
        Frame(); Expect(16, 21, false); // nothing while the chest is open
        // Step 16 has two texts, 21 while the chest is open and 22 after it closes, with no change
        // of step between them.
        chest.SetActive(false); Frame(); Expect(16, 22, false);

        Player.UIMenus.Resting = true; Frame(); Assert.Equal(17, tutorial.current);
        Frame(); Expect(17, 23, true);
        Tap(); Expect(18, 24, true);
        Tap(); Expect(19, 25, true);
        Tap(); Expect(20, 26, true);
        Tap(); Expect(21, 27, false); // this tap reaches the continue button
        Tap();
        Assert.Equal(TutorialScript.LastStep, tutorial.current);
        Assert.Equal("", Shown);
        // With no text left the panel goes too.
        Assert.False(tutorial.TutObjs[1].GameObject.ActiveSelf);

        // After its last step the guide stays until the generator leaves tutorial mode.
        // Stats.Tutorial is still set here, so the generator's flag alone is enough to remove it.
        Generator.Tutorial = false;
        Frame(); Frame();
        Assert.True(tutorial.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_guide_finds_the_run_s_screens_and_the_buttons_it_points_at()
    {
        Character();
        Begin();
        // No frame may run after this line: the run is not a tutorial, and the guide would remove
        // itself on its first update.
        tutorial = TutorialScript.Build(Player, Generator);
        var menus = Player.UIMenus;
        Assert.Same(menus.Shop.GameObject, tutorial.ShopScreen.GameObject);
        Assert.Same(menus.Smith.GameObject, tutorial.BlacksmithScreen.GameObject);
        Assert.Same(menus.ChestScreen, tutorial.ChestScreen.GameObject);
        Assert.Same(menus.InventoryScreen, tutorial.InventoryScreen);
        var targets = new[] { tutorial.InventoryButton, tutorial.SellButton, tutorial.CloseShopButton, tutorial.CloseBlacksmithButton, tutorial.TakeAllButton };
        Assert.All(targets.Concat(tutorial.AdventureBtns), Assert.NotNull);
        Assert.True(tutorial.CloseShopButton.IsChildOf(tutorial.ShopScreen));
    }

    static (Vector3 Centre, Vector2 Size) Drawn(RectTransform rect)
    {
        // Corners 0 and 2 lie opposite each other, so their midpoint is the centre and their
        // difference the size. Corners (10, 20) and (110, 60) give the centre (60, 40) and a size
        // of 100 by 40.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return ((corners[0] + corners[2]) / 2f, new Vector2(corners[2].X - corners[0].X, corners[2].Y - corners[0].Y));
    }

    [Theory]
    // the step before, the screen it opens, whether a tap moves it on
    [InlineData(7, "Shop", true)]
    [InlineData(13, "Smith", true)]
    [InlineData(15, "Chest", false)]
    public void The_frame_marks_the_button_each_step_points_at_as_large_as_it_is_drawn(int step, string screen, bool tap)
    {
        Character();
        Stats.Tutorial = true;
        Generator.Tutorial = true;
        Begin();
        tutorial = TutorialScript.Build(Player, Generator);
        Host.Step();
        var menus = Player.UIMenus;
        var (open, target) = screen switch
        {
            "Shop" => (menus.Shop.GameObject, tutorial.SellButton),
            "Smith" => (menus.Smith.GameObject, tutorial.CloseBlacksmithButton),
            _ => (menus.ChestScreen, tutorial.TakeAllButton),
        };
        // Sets the step directly to skip the walk there. The shop and smith cases then need a tap
        // to move on, while opening the chest is itself what step 15 waits for.
        tutorial.current = step;
        open.SetActive(true);
        if (tap) Tap(); else Frame();
        Assert.Equal(step + 1, tutorial.current);
        var (centre, size) = Drawn(target);
        var focus = tutorial.TutObjs[0];
        Assert.Equal(centre, focus.Position);
        // With equal centres, 24 more in width and height leaves a margin of 12 on each side of
        // the button.
        Assert.Equal(size + new Vector2(24f, 24f), focus.SizeDelta);
    }

    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 0, false)]
    public void The_first_text_and_the_swipe_demonstration_follow_the_pad_setting(bool pad, int text, bool swipe)
    {
        Start(pad);
        Assert.Equal(Text(text), Shown);
        Assert.Equal(swipe, tutorial.TutorialStick.GameObject.ActiveSelf);
    }

    [Fact]
    public void Outside_the_tutorial_run_the_guide_removes_itself()
    {
        Character();
        Begin();
        // Neither tutorial flag was set before the run began, so a single frame is enough for the
        // guide to go.
        tutorial = TutorialScript.Build(Player, Generator);
        Frame();
        Assert.True(tutorial.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The potion, item 0, goes in after item 2 and so lands at index 1, the value the lesson test
    /// expects in tutorial.itemID. A search that simply took the first item would give 0. The five
    /// missing hit points make the player count as hurt.
    /// </summary>
    void HurtWithPotion()
    {
        Player.inventory.AddItem(2, 1, new EquipInfo { Id = -1 });
        Player.inventory.AddItem(0, 1, new EquipInfo { Id = -1 });
        Info.Hp = Info.MaxHp - 5;
    }

    [Fact]
    public void The_healing_lesson_interrupts_step_four_freezes_the_player_and_moves_on_once_healed()
    {
        Start();
        // The lesson interrupts step 4, so the guide has to stand there before the player is hurt.
        ReachStep(4);
        Assert.Equal(4, tutorial.current);
        HurtWithPotion();
        Frame();
        Assert.True(tutorial.startHealTutorial);
        Assert.True(Player.freezeMovement);
        Assert.Equal(Text(2), Shown);
        Assert.Equal(1, tutorial.itemID);

        bag.SetActive(true); Frame();
        Assert.Equal(Text(4), Shown);
        Assert.True(tutorial.healing);
        bag.SetActive(false); Frame();
        Assert.Equal(Text(2), Shown); // closed without drinking: the lesson goes on

        // Full hit points end the lesson. That lifts the freeze and also completes step 4, though
        // the player never reached tile (-13, 13).
        Info.Hp = Info.MaxHp;
        Frame();
        Assert.False(Player.freezeMovement);
        Assert.True(tutorial.completeHealTutorial);
        Assert.Equal(5, tutorial.current); // on without standing on the marked tile
        Assert.Equal(Text(10), Shown);

        // The potion was never used up, so the bag still offers one. Only the finished lesson
        // keeps it from starting again.
        Info.Hp = 1;
        Frame();
        Assert.False(tutorial.startHealTutorial); // once per run
    }

    [Fact]
    public void A_lesson_ended_by_healing_some_other_way_lets_the_player_walk_again()
    {
        Start();
        ReachStep(4);
        HurtWithPotion();
        Frame();
        Assert.True(Player.freezeMovement);

        // Healed at once, without the bag ever opened (a campfire, lifesteal).
        Info.Hp = Info.MaxHp;
        Frame();
        Assert.False(Player.freezeMovement);
        Assert.False(tutorial.startHealTutorial);
        Assert.Equal(5, tutorial.current);
    }

    [Fact]
    public void Without_a_potion_the_lesson_never_shows_and_step_four_waits_for_its_tile()
    {
        Start();
        ReachStep(4);
        // One hit point is low enough for the lesson, so the missing potion is the only thing
        // holding it back.
        Info.Hp = 1;
        Frame();
        Assert.False(tutorial.startHealTutorial);
        Assert.Equal(4, tutorial.current);
        Assert.False(Player.freezeMovement);
    }

    [Fact]
    public void A_player_already_past_row_18_goes_from_step_five_to_six_in_one_frame()
    {
        Start();
        ReachStep(4);
        Player.TargetPos = new Vector2(-13f, 13f);
        Frame();
        Assert.Equal(5, tutorial.current);
        // Step 5 goes by the row alone: column -12 serves as well as -13, and row 19 is past the
        // 18 it asks for.
        Player.TargetPos = new Vector2(-12f, 19f);
        Frame();
        Assert.Equal(6, tutorial.current);
    }

    [Fact]
    public void Hits_on_a_breakable_object_count_in_the_tutorial_not_its_destruction()
    {
        Start();
        Place("Breakable", -11, 1);
        for (int i = 0; i < 4; i++)
        {
            // Each move up into the object is one hit, and Settle lets it finish before the next.
            // Four hits are also what step 10 of the guide waits for.
            Player.ForceMove(Up);
            Settle();
        }
        Assert.Equal(4, tutorial.Breaking);
    }
}
