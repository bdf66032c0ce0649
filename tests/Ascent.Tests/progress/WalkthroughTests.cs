/*
 * Drives the first-run walkthrough from its first text to its own removal, checking step, text,
 * frame position and tap catching. Start wires it to a real creation screen and to empty objects
 * for the rest, then starts it and runs a frame. Tests move it on with taps, by opening and
 * closing screens, or through Named, which enters a name and ends the edit. Steps that wait for a
 * screen need a frame to notice the change.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Engine;
using Ascent.Platform.UI;
using Ascent.Progress;
using Ascent.Tests.Shell;

namespace Ascent.Tests.Progress;

// The first-run walkthrough over the screens it watches: the real creation screen, and plain objects for the
// character list, the character's screen and the targets it points at.
public class WalkthroughTests : AudioBoard
{
    NewPlayerTutorial walk;
    Creation creation;
    GameObject list, choose;

    void Start()
    {
        var canvas = Canvas.Create("Menu");
        creation = Creation.Build(canvas.Transform);
        // The creation screen starts closed because step 1 waits for it to open, while the list is
        // left showing as the menu would have it.
        creation.GameObject.SetActive(false);
        list = GameObject.CreateUI("CharacterList", canvas.Transform);
        choose = GameObject.CreateUI("ChooseScreen", canvas.Transform);
        choose.SetActive(false);
        walk = NewPlayerTutorial.Build();
        walk.createScript = creation;
        walk.CharacterSelect = creation.GameObject;
        walk.CharacterSelectScreen = list;
        walk.ChooseScreen = choose;
        walk.InputScreen = creation.CharName;
        walk.InputRect = creation.CharInput;
        walk.Quests = Target(canvas, "Quests", -300f);
        walk.Shop = Target(canvas, "Shop", 200f);
        walk.Choose1 = Target(canvas, "Choose1", 0f);
        creation.CharacterScreen = list;
        // Starting comes last, once the screens and targets the walkthrough looks at are in place.
        walk.StartTutorial();
        Host.Step();
    }

    /// <summary>
    /// Each target gets its own x, so a position check can tell which one the frame is on.
    /// </summary>
    static RectTransform Target(Canvas canvas, string name, float x) =>
        Kit.Rect(name, canvas.Transform, Place.At(x, -800f).Sized(50f, 50f));

    string Shown => walk.TutInfo.Content;
    static string Text(int n) => Localize.word.NewPlayer[n];
    void Tap() => Host.Tap("tab");

    void Expect(int step, int text, bool catches)
    {
        Assert.Equal(step, walk.current);
        Assert.Equal(Text(text), Shown);
        Assert.Equal(catches, walk.CatchesTaps);
    }

    void Named(string name)
    {
        creation.CharName.Content = name;
        // Ends the edit by hand, as no keyboard is involved, and the frame after it lets the
        // walkthrough act on the name.
        walk.EndEditing(creation.CharName);
        Host.Step();
    }

    [Fact]
    public void The_steps_go_in_order_with_their_texts_and_where_the_frame_catches_taps()
    {
        Start();
        Expect(0, 0, false);
        Assert.True(walk.TutObjs[3].GameObject.ActiveSelf);
        Tap(); Expect(1, 1, false);
        Assert.False(walk.TutObjs[3].GameObject.ActiveSelf);

        Host.Step(); Assert.Equal(1, walk.current); // waits for the creation screen
        creation.GameObject.SetActive(true); Host.Step(); Expect(2, 2, true);
        Tap(); Expect(3, 3, true);
        Tap(); Expect(4, 4, false);
        Tap();
        // Expect is not used for step 5, which hides TutObjs[1] and has no text number of its own.
        // From step 6 on, text numbers therefore run one behind the steps.
        Assert.Equal(5, walk.current);
        Assert.False(walk.TutObjs[1].GameObject.ActiveSelf);

        Named("");
        Assert.Equal(5, walk.current); // an empty name keeps it waiting
        Named("Brave");
        Expect(6, 5, false);

        // The list has been showing since Start and step 6 did not react to that. It waits for the
        // list to close and open again, as it does when a character has been created.
        list.SetActive(false); Host.Step();
        list.SetActive(true); Host.Step(); Expect(7, 6, true);
        Tap(); Expect(8, 7, true);
        Assert.Equal(walk.Quests.Position, walk.TutObjs[2].Position);
        for (int text = 8; text <= 12; text++)
        {
            Tap();
            // Text 8 belongs to step 9 and text 12 to step 13, so the loop ends one tap before
            // step 14.
            Expect(text + 1, text, true);
        }
        Tap(); Expect(14, 13, false);

        // Step 14 waits for the character's own screen. Opening the creation screen instead is
        // undone and does not move the walkthrough on.
        creation.GameObject.SetActive(true);
        Host.Step();
        Assert.False(creation.GameObject.ActiveSelf); // closed in the same frame
        Assert.Equal(14, walk.current);
        choose.SetActive(true); Host.Step(); Expect(15, 14, true);
        Assert.Equal(walk.Choose1.Position, walk.TutObjs[2].Position);
        Tap(); Expect(16, 15, true);
        Tap(); Expect(17, 16, true);
        Tap(); Expect(18, 17, true);
        Tap();
        Host.Step();
        Assert.True(walk.GameObject.IsDestroyed);
    }

    [Fact]
    public void While_a_tab_screen_is_open_over_the_list_the_walkthrough_is_not_drawn_and_taps_there_are_not_its()
    {
        Start();
        var settings = GameObject.CreateUI("SettingsScreen", Canvas.Create("Tabs").Transform);
        walk.Tabs = new GameObject("Tabs").AddComponent<Ascent.Shell.BottomUIScript>();
        walk.Tabs.BotScreens = new[] { settings };
        Host.Step();
        // Hidden by its group's alpha and not deactivated, so it goes on running and can return
        // when the tab screen closes.
        Assert.Equal(0f, walk.Group.Alpha);
        Assert.False(walk.Group.BlocksRaycasts);
        Tap();
        Assert.Equal(0, walk.current);

        settings.SetActive(false);
        Host.Step();
        Assert.Equal(1f, walk.Group.Alpha);
        Tap();
        Assert.Equal(1, walk.current);
    }

    [Fact]
    public void In_step_five_the_frame_follows_the_name_field()
    {
        Start();
        Tap();
        creation.GameObject.SetActive(true); Host.Step();
        Tap(); Tap(); Tap();
        Assert.Equal(5, walk.current);
        var frame = walk.TutObjs[2];
        // CreateRect is not set in this test, so the frame goes by fixed offsets: -100 units at
        // rest and 30 units once the field has been lifted.
        Assert.Equal(-100f * SmallCanvas.Unit, frame.AnchoredPosition.Y);
        creation.CharName.ActivateInputField(); // typing lifts the field to y 0
        Host.Step(); Host.Step();
        Assert.Equal(0f, creation.CharInput.AnchoredPosition.Y);
        Assert.Equal(30f * SmallCanvas.Unit, frame.AnchoredPosition.Y);
    }

    [Fact]
    public void With_the_creation_screen_named_the_frame_sits_on_its_name_field_and_then_on_its_create_button()
    {
        Start();
        // The text's parent is the button's rect. With it set, the frame takes the real positions
        // of the field and the button in place of fixed offsets.
        walk.CreateRect = creation.CreateText[0].Transform.Parent as RectTransform;
        Tap();
        creation.GameObject.SetActive(true); Host.Step();
        Tap(); Tap();
        var frame = walk.TutObjs[2];
        Assert.Equal(creation.CharInput.Position, frame.Position);
        Tap();
        creation.CharName.ActivateInputField();
        Host.Step(); Host.Step();
        Assert.Equal(creation.CharInput.Position, frame.Position);
        Named("Brave");
        Assert.Equal(walk.CreateRect.Position, frame.Position);
    }

    [Fact]
    public void A_player_who_has_a_character_never_sees_it()
    {
        // The character has to exist before Start, because the walkthrough decides whether it is
        // needed when it starts.
        Stats.NewChar(0, "Old", false, 0);
        Start();
        Assert.True(walk.GameObject.IsDestroyed);
    }
}
