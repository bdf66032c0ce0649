namespace Ascent.Meta;

// The character screen as the menu lays it out: the strip of cards in the middle with buttons to move along it,
// the count line and the sorting switch under it, the refusal line, the news button, the battery switch and the
// account line at the top, and the panels of the notices over everything. Cards are copies of one template whose
// children keep the order the list reads them in.
public partial class SlotScript
{
    public const float CardWidth = 340f, CardHeight = 560f;
    /// <summary>The strip is drawn this much larger than its own units, so a card in focus fills the screen's middle.</summary>
    public const float StripScale = 2.2f;
    const float StripY = 120f;
    /// <summary>Where the account line, the battery switch and the profile button stand, under the counter bar.</summary>
    public const float TopRowY = -Currency.BarHeight - 60f;
    static readonly Vector2 Top = new(0.5f, 1f), Left = new(0f, 0.5f);
    static readonly Color CardBack = Color.FromHex("#2a2438");
    static readonly Color Gold = Color.FromHex("#e8b04a");
    static readonly Color Shade = new(0f, 0f, 0f, 0.8f);

    /// <summary>Builds the screen over parent (a canvas), hidden until the login wipe shows it, and links its own fields.</summary>
    public static SlotScript Build(Transform parent)
    {
        var root = BarLayout.Rect("CharScreen", parent, BarLayout.Centre, BarLayout.Centre,
            new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Vector2.Zero);
        root.GameObject.SetActive(false);
        var screen = root.GameObject.AddComponent<SlotScript>();
        screen.DeadChar = Sprites.Get("card_dead");
        screen.PrestigeSprite = Enumerable.Range(1, 5).Select(p => Sprites.Get("crown" + p)).ToArray();
        screen.ToggleSprite = new[] { Sprites.Get("toggle_on"), Sprites.Get("toggle_off") };

        var content = BarLayout.Rect("Strip", root, BarLayout.Centre, Left, new Vector2(0f, StripHeight), new Vector2(0f, StripY));
        content.LocalScale = new Vector3(StripScale, StripScale, 1f);
        screen.ViewLimit = content;
        screen.CharacterSlotPrefab = Card(content, screen).GameObject;

        ScrollButton("Previous", root, -470f, "<", screen, false);
        ScrollButton("Next", root, 470f, ">", screen, true);

        screen.CharTotalAmount = BarLayout.Label("CharTotal", root, new Vector2(-200f, -420f), new Vector2(300f, 70f), 48f);
        var sort = TextButton("Sort", root, new Vector2(200f, -420f), new Vector2(300f, 90f), 40f, screen, nameof(ShowSorting));
        sort.Content = "Sort";

        screen.notify = BarLayout.Label("NotEnough", root, new Vector2(0f, -520f), new Vector2(980f, 80f), 52f);
        screen.notify.Color = Gold;
        screen.notifyshake = screen.notify.GameObject.AddComponent<ShakeScript>();
        screen.notify.GameObject.SetActive(false);

        // The account row sits under the menu's counter bar.
        screen.CloudInfo = BarLayout.Label("CloudInfo", root, Vector2.Zero, new Vector2(620f, 90f), 36f);
        Anchor(screen.CloudInfo, Top, new Vector2(-190f, TopRowY));
        screen.CloudInfo.Alignment = TextAnchor.MiddleLeft;
        var saver = BarLayout.IconButton("BatterySaver", root, Top, new Vector2(150f, 90f), new Vector2(430f, TopRowY), "toggle_off", 70f,
            screen, nameof(BatterSaver), true);
        screen.ToggleSettings[1] = saver.GameObject.Transform.GetChild(0).GameObject.GetComponent<Image>();

        screen.News(root);
        screen.WelcomeBack(root);
        screen.Rating(root);
#if DEBUG
        screen.DebugPanel(root);
#endif
        return screen;
    }

    // The card template, children in the order the list reads them.
    static RectTransform Card(RectTransform content, SlotScript screen)
    {
        var card = BarLayout.Rect("Card0", content, Left, BarLayout.Centre, new Vector2(CardWidth, CardHeight), new Vector2(0f, RowY));
        var info = card.GameObject.AddComponent<CharSlotInfo>();
        var press = card.GameObject.AddComponent<Button>();
        press.TargetGraphic = BarLayout.Fill(card, CardBack, true);
        press.OnClick.Bind(info, nameof(CharSlotInfo.CreateCharacter));

        BarLayout.Label("ClassName", card, new Vector2(0f, 215f), new Vector2(320f, 110f), 34f);
        BarLayout.Label("CreateClass", card, Vector2.Zero, new Vector2(320f, 300f), 48f);
        var picture = BarLayout.Fill(BarLayout.Rect("CharImage", card, BarLayout.Centre, BarLayout.Centre, new Vector2(170f, 170f), new Vector2(0f, 75f)), Color.White);
        picture.PreserveAspect = true;
        var stats = BarLayout.Label("StatText", card, new Vector2(0f, -110f), new Vector2(320f, 170f), 28f);
        stats.Alignment = TextAnchor.UpperCenter;

        var revive = BarLayout.Rect("Revive", card, BarLayout.Centre, BarLayout.Centre, new Vector2(260f, 80f), new Vector2(0f, -225f));
        var reviveButton = revive.GameObject.AddComponent<Button>();
        reviveButton.TargetGraphic = BarLayout.Fill(revive, BarLayout.Frame, true);
        reviveButton.OnClick.Bind(info, nameof(CharSlotInfo.ReviveSlot));
        BarLayout.Label("Label", revive, new Vector2(-70f, 0f), new Vector2(120f, 70f), 32f);
        BarLayout.Label("Price", revive, new Vector2(50f, 0f), new Vector2(90f, 70f), 32f).Alignment = TextAnchor.MiddleRight;
        BarLayout.Icon("Diamond", revive, "hint_diamond", new Vector2(40f, 40f), new Vector2(110f, 0f));
        var countdown = BarLayout.Label("Countdown", revive, new Vector2(0f, 125f), new Vector2(320f, 150f), 28f);
        countdown.Alignment = TextAnchor.UpperCenter;
        info.ReviveButton = revive.GameObject;

        BarLayout.Icon("Hardcore", card, "bones", new Vector2(60f, 60f), new Vector2(-130f, 130f));
        var max = BarLayout.Label("MaxLevel", card, new Vector2(130f, 130f), new Vector2(90f, 50f), 30f);
        max.Content = "MAX";
        max.Color = Gold;
        ToolsPanel(card, info);

        info.Prestige = BarLayout.Icon("Prestige", card, "crown1", new Vector2(70f, 70f), new Vector2(130f, 130f));
        info.MoveLeft = TextButton("MoveLeft", card, new Vector2(-120f, -330f), new Vector2(100f, 80f), 50f, info, nameof(CharSlotInfo.SortRight), false).Transform.Parent.GameObject;
        info.MoveRight = TextButton("MoveRight", card, new Vector2(120f, -330f), new Vector2(100f, 80f), 50f, info, nameof(CharSlotInfo.SortRight), true).Transform.Parent.GameObject;
        info.MoveLeft.Transform.GetChild(0).GameObject.GetComponent<Text>().Content = "<";
        info.MoveRight.Transform.GetChild(0).GameObject.GetComponent<Text>().Content = ">";
        return card;
    }

    // The developer's level field and free respec; an empty panel in a release build.
    static void ToolsPanel(RectTransform card, CharSlotInfo info)
    {
        var panel = BarLayout.Rect("Tools", card, BarLayout.Centre, BarLayout.Centre, new Vector2(320f, 70f), new Vector2(0f, -300f));
#if DEBUG
        var field = BarLayout.Rect("Level", panel, BarLayout.Centre, BarLayout.Centre, new Vector2(150f, 60f), new Vector2(-80f, 0f));
        BarLayout.Fill(field, BarLayout.Frame, true);
        var input = field.GameObject.AddComponent<InputField>();
        input.TextComponent = BarLayout.Label("Text", field, Vector2.Zero, new Vector2(150f, 60f), 32f);
        input.CharacterLimit = 3;
        input.OnEndEdit.Bind(info, nameof(CharSlotInfo.LevelFromField));
        info.LevelField = input;
        TextButton("Respec", panel, new Vector2(80f, 0f), new Vector2(150f, 60f), 28f, info, nameof(CharSlotInfo.Respec)).Content = "Respec";
#endif
        panel.GameObject.SetActive(false);
    }

    static void ScrollButton(string name, RectTransform root, float x, string mark, SlotScript screen, bool forward) =>
        TextButton(name, root, new Vector2(x, StripY), new Vector2(110f, 200f), 72f, screen, nameof(Scroll), forward).Content = mark;

    /// <summary>Moves the strip one card along, so the next card stands in the middle; the strip's width bounds it.</summary>
    public void Scroll(bool forward)
    {
        float step = Pitch * StripScale, limit = ViewLimit.SizeDelta.X * StripScale;
        float x = Math.Clamp(ViewLimit.AnchoredPosition.X + (forward ? -step : step), -limit, 0f);
        ViewLimit.AnchoredPosition = new Vector2(x, ViewLimit.AnchoredPosition.Y);
    }

    void News(RectTransform root)
    {
        GlobalButtonName = TextButton("News", root, Vector2.Zero, new Vector2(420f, 90f), 38f, this, nameof(OpenGlobalNews));
        Anchor((RectTransform)GlobalButtonName.Transform.Parent, Top, new Vector2(0f, TopRowY - 90f));
        GlobalButtonObj = GlobalButtonName.Transform.Parent.GameObject;
        GlobalButtonObj.SetActive(false);

        var panel = Panel("NewsScreen", root);
        GlobalScreen = panel.GameObject;
        GlobalMessage = BarLayout.Label("Message", panel, new Vector2(0f, 200f), new Vector2(900f, 800f), 42f);
        GlobalMessage.Alignment = TextAnchor.UpperCenter;
        GlobalButtonURLText = TextButton("Link", panel, new Vector2(0f, -300f), new Vector2(500f, 100f), 40f, this, nameof(URLButton));
        GlobalButtonURL = GlobalButtonURLText.Transform.Parent.GameObject;
        TextButton("Dismiss", panel, new Vector2(-200f, -450f), new Vector2(340f, 100f), 40f, this, nameof(DismissGlobalNews)).Content = "Dismiss";
        TextButton("Close", panel, new Vector2(200f, -450f), new Vector2(340f, 100f), 40f, this, nameof(OpenGlobalNews)).Content = "Close";
        GlobalScreen.SetActive(false);
    }

    void WelcomeBack(RectTransform root)
    {
        var panel = Panel("WelcomeBack", root);
        BarLayout.Label("Message", panel, new Vector2(0f, 150f), new Vector2(900f, 200f), 52f).Content = "Welcome back!";
        DiamondWelcomeBack = (RectTransform)BarLayout.Icon("Diamonds", panel, "hint_diamond", new Vector2(120f, 120f), new Vector2(0f, -20f)).Transform;
        TextButton("Claim", panel, new Vector2(0f, -200f), new Vector2(400f, 110f), 44f, this, nameof(ClaimWelcomBack)).Content = "+100";
        WelcomeBackScreen = panel.GameObject;
        WelcomeBackScreen.SetActive(false);
    }

    void Rating(RectTransform root)
    {
        var panel = Panel("RateScreen", root);
        BarLayout.Label("Message", panel, new Vector2(0f, 150f), new Vector2(900f, 200f), 48f).Content = "Enjoying the climb? Tell us!";
        TextButton("Rate", panel, new Vector2(-200f, -100f), new Vector2(340f, 110f), 44f, this, nameof(OpenRating), true).Content = "Rate";
        TextButton("Later", panel, new Vector2(200f, -100f), new Vector2(340f, 110f), 44f, this, nameof(OpenRating), false).Content = "Later";
        RateScreen = panel.GameObject;
        RateScreen.SetActive(false);
    }

#if DEBUG
    void DebugPanel(RectTransform root)
    {
        var panel = BarLayout.Rect("Adjustable", root, Top, BarLayout.Centre, new Vector2(700f, 90f), new Vector2(0f, -300f));
        TextButton("Rich", panel, new Vector2(-180f, 0f), new Vector2(320f, 80f), 36f, this, nameof(GetRich), true).Content = "Rich";
        TextButton("Poor", panel, new Vector2(180f, 0f), new Vector2(320f, 80f), 36f, this, nameof(GetRich), false).Content = "Poor";
        Adjustable = panel.GameObject;
        Adjustable.SetActive(false);
    }
#endif

    // A panel over the whole screen that keeps presses from what lies behind it.
    static RectTransform Panel(string name, RectTransform root)
    {
        var panel = BarLayout.Rect(name, root, BarLayout.Centre, BarLayout.Centre, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Vector2.Zero);
        BarLayout.Fill(panel, Shade, true);
        return panel;
    }

    // A framed button with a label; returns the label.
    static Text TextButton(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, Component target, string method, params object[] arguments)
    {
        var rect = BarLayout.Rect(name, parent, BarLayout.Centre, BarLayout.Centre, size, position);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, BarLayout.Frame, true);
        button.OnClick.Bind(target, method, arguments);
        return BarLayout.Label("Label", rect, Vector2.Zero, size, fontSize);
    }

    static void Anchor(Component part, Vector2 anchor, Vector2 position)
    {
        var rect = (RectTransform)part.Transform;
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
    }
}
