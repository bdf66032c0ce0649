namespace Ascent.Progress;

// The adventure screen as the menu lays it out: back and stats buttons on top, the epitaph of a dead character,
// the marks, the saved-run summary with the ranking countdown, the note on what a level choice does, and the
// play, tutorial and level-choice buttons; beside it the hardcore explanation with its confirm and back buttons.
public partial class AdventureScript
{
    const int TutorialCaption = 430, LevelChoiceCaption = 431, LevelChoiceClosedCaption = 432, StatsCaption = 433;
    const int HardcoreTitle = 435, HardcoreExplanation = 436, HardcoreConfirmCaption = 437, PrestigeCaption = 438, BackCaption = 434;
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Color Gold = Color.FromHex("#e8b04a");
    static readonly Color Dim = Color.FromHex("#6a6488");

    /// <summary>The epitaph line the slot list fills when it opens a character.</summary>
    public Text DeadText;

    /// <summary>Builds the hidden screen and the hidden hardcore explanation over parent (a canvas) and links their fields.</summary>
    public static AdventureScript Build(Transform parent)
    {
        var ui = Localize.word.UI;
        var root = Screen("AdventureScreen", parent);
        var screen = root.GameObject.AddComponent<AdventureScript>();

        BarLayout.IconButton("AdventureBack", root, Top, new Vector2(140f, 110f), new Vector2(-440f, -75f), "hud_down", 64f, screen, nameof(GoBack));
        TextButton("ViewStats", root, Top, new Vector2(300f, 110f), new Vector2(370f, -75f), ui[StatsCaption], screen, nameof(ViewStats));

        screen.HardcoreSkull = BarLayout.Icon("HardcoreSkull", root, "skull", new Vector2(160f, 160f), new Vector2(0f, 620f)).GameObject;
        var prestige = BarLayout.Label("PrestigeReady", root, new Vector2(0f, 480f), new Vector2(900f, 80f), 52f);
        prestige.Content = ui[PrestigeCaption];
        prestige.Color = Gold;
        screen.PrestigeReady = prestige.GameObject;
        screen.DeadText = BarLayout.Label("DeadText", root, new Vector2(0f, 380f), new Vector2(940f, 260f), 44f);

        var saved = BarLayout.Rect("SaveObj", root, BarLayout.Centre, BarLayout.Centre, new Vector2(980f, 220f), new Vector2(0f, 170f));
        BarLayout.Fill(saved, BarLayout.Frame);
        screen.SaveObj = saved.GameObject;
        screen.SaveInfo = BarLayout.Label("SaveInfo", saved, new Vector2(0f, 45f), new Vector2(940f, 80f), 42f);
        screen.RankingTimer = BarLayout.Label("RankingTimer", saved, new Vector2(0f, -50f), new Vector2(940f, 70f), 38f);
        screen.RankingTimer.Color = Gold;
        screen.SavedAdventureText = BarLayout.Label("SavedAdventureText", root, new Vector2(0f, -10f), new Vector2(940f, 130f), 36f);

        screen.AdventureText = TextButton("PlayBtn", root, BarLayout.Centre, new Vector2(700f, 150f), new Vector2(0f, -190f), "", screen, nameof(Adventure), false);
        screen.PlayBtn = screen.AdventureText.Transform.Parent.GameObject;
        screen.TutorialBtn = TextButton("TutorialBtn", root, BarLayout.Centre, new Vector2(700f, 130f), new Vector2(0f, -370f), ui[TutorialCaption],
            screen, nameof(Adventure), true).Transform.Parent.GameObject;
        screen.LevelSelectBtn = TextButton("LevelSelectBtn", root, BarLayout.Centre, new Vector2(700f, 130f), new Vector2(0f, -370f), ui[LevelChoiceCaption],
            screen, nameof(LevelSelect)).Transform.Parent.GameObject;
        var closed = BarLayout.Rect("DisableLevelSelectBtn", root, BarLayout.Centre, BarLayout.Centre, new Vector2(700f, 130f), new Vector2(0f, -370f));
        BarLayout.Fill(closed, BarLayout.Panel);
        var closedText = BarLayout.Label("Label", closed, Vector2.Zero, new Vector2(680f, 130f), 34f);
        closedText.Content = ui[LevelChoiceClosedCaption];
        closedText.Color = Dim;
        screen.DisableLevelSelectBtn = closed.GameObject;

        screen.HardcoreScreen = HardcoreExplanationScreen(parent, screen, ui);
        root.GameObject.SetActive(false);
        return screen;
    }

    static GameObject HardcoreExplanationScreen(Transform parent, AdventureScript screen, TextList ui)
    {
        var root = Screen("HardcoreScreen", parent);
        var title = BarLayout.Label("Title", root, new Vector2(0f, 500f), new Vector2(940f, 120f), 72f);
        title.Content = ui[HardcoreTitle];
        title.Color = Gold;
        BarLayout.Icon("Skull", root, "skull", new Vector2(200f, 200f), new Vector2(0f, 330f));
        BarLayout.Label("Explanation", root, new Vector2(0f, 20f), new Vector2(920f, 400f), 42f).Content = ui[HardcoreExplanation];
        TextButton("HardcorePlay", root, BarLayout.Centre, new Vector2(600f, 140f), new Vector2(0f, -300f), ui[HardcoreConfirmCaption], screen, nameof(HardcorePlay));
        TextButton("HardcoreBack", root, BarLayout.Centre, new Vector2(600f, 120f), new Vector2(0f, -470f), ui[BackCaption], screen, nameof(HardcoreBack));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    // A full screen over the menu that keeps presses from what lies behind it.
    static RectTransform Screen(string name, Transform parent)
    {
        var root = BarLayout.Rect(name, parent, BarLayout.Centre, BarLayout.Centre, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Vector2.Zero);
        BarLayout.Fill(root, BarLayout.Panel, true);
        return root;
    }

    // A framed button with a caption; returns the caption.
    static Text TextButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, string caption, Component target, string method,
        params object[] arguments)
    {
        var rect = BarLayout.Rect(name, parent, anchor, BarLayout.Centre, size, position);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, BarLayout.Frame, true);
        button.OnClick.Bind(target, method, arguments);
        var label = BarLayout.Label("Label", rect, Vector2.Zero, size, 48f);
        label.Content = caption;
        return label;
    }
}
