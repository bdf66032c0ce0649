namespace Ascent.Progress;

// The adventure screen as the menu lays it out: back and stats buttons on top, the epitaph of a dead character,
// the marks, the saved-run summary with the ranking countdown, the note on what a level choice does, and the
// play, tutorial and level-choice buttons; beside it the hardcore explanation with its confirm and back buttons.
public partial class AdventureScript
{
    const int TutorialCaption = 430, LevelChoiceCaption = 431, LevelChoiceClosedCaption = 432, StatsCaption = 433;
    const int HardcoreTitle = 435, HardcoreExplanation = 436, HardcoreConfirmCaption = 437, PrestigeCaption = 438, BackCaption = 434;
    static readonly Color Gold = Color.FromHex("#e8b04a");
    static readonly Color Dim = Color.FromHex("#6a6488");

    /// <summary>The epitaph line the slot list fills when it opens a character.</summary>
    public Text DeadText;

    /// <summary>Builds the hidden screen and the hidden hardcore explanation over parent (a canvas) and links their fields.</summary>
    public static AdventureScript Build(Transform parent)
    {
        var ui = Localize.word.UI;
        var root = Kit.Panel("AdventureScreen", parent, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Style.Panel);
        var screen = root.GameObject.AddComponent<AdventureScript>();

        Kit.IconButton("AdventureBack", root, Place.At(-440f, -75f).Sized(140f, 110f).From(Anchor.Top), Sprites.Get("hud_down"),
            Place.At(0f, 0f).Square(64f), Style.Frame, screen, nameof(GoBack));
        Kit.TextButton("ViewStats", root, Place.At(370f, -75f).Sized(300f, 110f).From(Anchor.Top), ui[StatsCaption], Style.BarButton(48f),
            screen, nameof(ViewStats));

        screen.HardcoreSkull = Kit.Picture("HardcoreSkull", root, Place.At(0f, 620f).Sized(160f, 160f), Sprites.Get("skull")).GameObject;
        var prestige = Kit.Label("PrestigeReady", root, Place.At(0f, 480f).Sized(900f, 80f), Style.Text(52f));
        prestige.Content = ui[PrestigeCaption];
        prestige.Color = Gold;
        screen.PrestigeReady = prestige.GameObject;
        screen.DeadText = Kit.Label("DeadText", root, Place.At(0f, 380f).Sized(940f, 260f), Style.Text(44f));

        var saved = Kit.Panel("SaveObj", root, Place.At(0f, 170f).Sized(980f, 220f), Style.Frame, catches: false);
        screen.SaveObj = saved.GameObject;
        screen.SaveInfo = Kit.Label("SaveInfo", saved, Place.At(0f, 45f).Sized(940f, 80f), Style.Text(42f));
        screen.RankingTimer = Kit.Label("RankingTimer", saved, Place.At(0f, -50f).Sized(940f, 70f), Style.Text(38f).Coloured(Gold));
        screen.SavedAdventureText = Kit.Label("SavedAdventureText", root, Place.At(0f, -10f).Sized(940f, 130f), Style.Text(36f));

        screen.AdventureText = Kit.Caption(Kit.TextButton("PlayBtn", root, Place.At(0f, -190f).Sized(700f, 150f), "", Style.BarButton(48f),
            screen, nameof(Adventure), false));
        screen.PlayBtn = screen.AdventureText.Transform.Parent.GameObject;
        screen.TutorialBtn = Kit.Caption(Kit.TextButton("TutorialBtn", root, Place.At(0f, -370f).Sized(700f, 130f), ui[TutorialCaption],
            Style.BarButton(48f), screen, nameof(Adventure), true)).Transform.Parent.GameObject;
        screen.LevelSelectBtn = Kit.Caption(Kit.TextButton("LevelSelectBtn", root, Place.At(0f, -370f).Sized(700f, 130f),
            ui[LevelChoiceCaption], Style.BarButton(48f), screen, nameof(LevelSelect))).Transform.Parent.GameObject;
        var closed = Kit.Panel("DisableLevelSelectBtn", root, Place.At(0f, -370f).Sized(700f, 130f), Style.Panel, catches: false);
        var closedText = Kit.Label("Label", closed, Place.At(0f, 0f).Sized(680f, 130f), Style.Text(34f));
        closedText.Content = ui[LevelChoiceClosedCaption];
        closedText.Color = Dim;
        screen.DisableLevelSelectBtn = closed.GameObject;

        screen.HardcoreScreen = HardcoreExplanationScreen(parent, screen, ui);
        root.GameObject.SetActive(false);
        return screen;
    }

    static GameObject HardcoreExplanationScreen(Transform parent, AdventureScript screen, TextList ui)
    {
        var root = Kit.Panel("HardcoreScreen", parent, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Style.Panel);
        var title = Kit.Label("Title", root, Place.At(0f, 500f).Sized(940f, 120f), Style.Text(72f));
        title.Content = ui[HardcoreTitle];
        title.Color = Gold;
        Kit.Picture("Skull", root, Place.At(0f, 330f).Sized(200f, 200f), Sprites.Get("skull"));
        Kit.Label("Explanation", root, Place.At(0f, 20f).Sized(920f, 400f), Style.Text(42f)).Content = ui[HardcoreExplanation];
        Kit.TextButton("HardcorePlay", root, Place.At(0f, -300f).Sized(600f, 140f), ui[HardcoreConfirmCaption], Style.BarButton(48f),
            screen, nameof(HardcorePlay));
        Kit.TextButton("HardcoreBack", root, Place.At(0f, -470f).Sized(600f, 120f), ui[BackCaption], Style.BarButton(48f), screen,
            nameof(HardcoreBack));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    // A full screen over the menu that keeps presses from what lies behind it.

    // A framed button with a caption; returns the caption.
}
