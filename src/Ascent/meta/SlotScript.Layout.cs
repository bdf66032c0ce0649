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
    const int SortText = 310, CloseText = 316;
    /// <summary>Where the account line, the battery switch and the profile button stand, under the counter bar.</summary>
    public const float TopRowY = -Currency.BarHeight - 60f;
    static readonly Color CardBack = Color.FromHex("#2a2438");
    static readonly Color Gold = Color.FromHex("#e8b04a");
    static readonly Color Shade = new(0f, 0f, 0f, 0.8f);

    /// <summary>Builds the screen over parent (a canvas), hidden until the login wipe shows it, and links its own fields.</summary>
    public static SlotScript Build(Transform parent)
    {
        var root = Kit.Rect("CharScreen", parent, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        root.GameObject.SetActive(false);
        var screen = root.GameObject.AddComponent<SlotScript>();
        screen.DeadChar = Sprites.Get("card_dead");
        screen.PrestigeSprite = Enumerable.Range(1, 5).Select(p => Sprites.Get("crown" + p)).ToArray();
        screen.ToggleSprite = new[] { Sprites.Get("toggle_on"), Sprites.Get("toggle_off") };

        var content = Kit.Rect("Strip", root, Place.At(0f, StripY).Sized(0f, StripHeight).Pivot(Anchor.Left));
        content.LocalScale = new Vector3(StripScale, StripScale, 1f);
        screen.ViewLimit = content;
        screen.CharacterSlotPrefab = Card(content, screen).GameObject;

        ScrollButton("Previous", root, -470f, "<", screen, false);
        ScrollButton("Next", root, 470f, ">", screen, true);

        screen.CharTotalAmount = Kit.Label("CharTotal", root, Place.At(-200f, -420f).Sized(300f, 70f), Style.Text(48f));
        var sort = Kit.Caption(Kit.TextButton("Sort", root, Place.At(200f, -420f).Sized(300f, 90f), "", Style.BarButton(40f), screen,
            nameof(ShowSorting)));
        sort.Content = Localize.word.UI[SortText];

        screen.notify = Style.RefusalNotice("NotEnough", root, Place.At(0f, -520f).Sized(980f, 80f), Style.Text(52f).Coloured(Gold),
            out screen.notifyshake);

        // The account row sits under the menu's counter bar.
        screen.CloudInfo = Kit.Label("CloudInfo", root, Place.At(0f, 0f).Sized(620f, 90f), Style.Text(36f));
        Kit.MoveTo(screen.CloudInfo, Place.At(-190f, TopRowY).From(Anchor.Top));
        screen.CloudInfo.Alignment = TextAnchor.MiddleLeft;
        var saver = Kit.IconButton("BatterySaver", root, Place.At(430f, TopRowY).Sized(150f, 90f).From(Anchor.Top),
            Sprites.Get("toggle_off"), Place.At(0f, 0f).Square(70f), Style.Frame, screen, nameof(BatterSaver), true);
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
        var card = Kit.Rect("Card0", content, Place.At(0f, RowY).Sized(CardWidth, CardHeight).From(Anchor.Left));
        var info = card.GameObject.AddComponent<CharSlotInfo>();
        Kit.Press(card, CardBack, info, nameof(CharSlotInfo.CreateCharacter));

        Kit.Label("ClassName", card, Place.At(0f, 215f).Sized(320f, 110f), Style.Text(34f));
        Kit.Label("CreateClass", card, Place.At(0f, 0f).Sized(320f, 300f), Style.Text(48f));
        var picture = Kit.Picture("CharImage", card, Place.At(0f, 75f).Sized(170f, 170f));
        var stats = Kit.Label("StatText", card, Place.At(0f, -110f).Sized(320f, 170f), Style.Text(28f, TextAnchor.UpperCenter));

        var reviveButton = Kit.Button("Revive", card, Place.At(0f, -225f).Sized(260f, 80f), Style.Frame, info,
            nameof(CharSlotInfo.ReviveSlot));
        var revive = reviveButton.RectTransform;
        Kit.Label("Label", revive, Place.At(-70f, 0f).Sized(120f, 70f), Style.Text(32f));
        // The price ends before its diamond.
        Kit.Label("Price", revive, Place.At(35f, 0f).Sized(90f, 70f), Style.Text(32f)).Alignment = TextAnchor.MiddleRight;
        Kit.Picture("Diamond", revive, Place.At(106f, 0f).Sized(36f, 36f), Sprites.Get("hint_diamond"));
        var countdown = Kit.Label("Countdown", revive, Place.At(0f, 125f).Sized(320f, 150f), Style.Text(28f, TextAnchor.UpperCenter));
        info.ReviveButton = revive.GameObject;

        Kit.Picture("Hardcore", card, Place.At(-130f, 130f).Sized(60f, 60f), Sprites.Get("bones"));
        var max = Kit.Label("MaxLevel", card, Place.At(130f, 130f).Sized(90f, 50f), Style.Text(30f));
        max.Content = Captions.Menu(Captions.Max);
        max.Color = Gold;
        ToolsPanel(card, info);

        info.Prestige = Kit.Picture("Prestige", card, Place.At(130f, 130f).Sized(70f, 70f), Sprites.Get("crown1"));
        info.MoveLeft = Kit.TextButton("MoveLeft", card, Place.At(-120f, -330f).Sized(100f, 80f), "<", Style.BarButton(50f), info,
            nameof(CharSlotInfo.SortRight), false).GameObject;
        info.MoveRight = Kit.TextButton("MoveRight", card, Place.At(120f, -330f).Sized(100f, 80f), ">", Style.BarButton(50f), info,
            nameof(CharSlotInfo.SortRight), true).GameObject;
        return card;
    }

    // The developer's level field and free respec; an empty panel in a release build.
    static void ToolsPanel(RectTransform card, CharSlotInfo info)
    {
        var panel = Kit.Rect("Tools", card, Place.At(0f, -300f).Sized(320f, 70f));
#if DEBUG
        var field = Kit.Panel("Level", panel, Place.At(-80f, 0f).Sized(150f, 60f), Style.Frame);
        var input = field.GameObject.AddComponent<InputField>();
        input.TextComponent = Kit.Label("Text", field, Place.At(0f, 0f).Sized(150f, 60f), Style.Text(32f));
        input.CharacterLimit = 3;
        input.OnEndEdit.Bind(info, nameof(CharSlotInfo.LevelFromField));
        info.LevelField = input;
        Kit.TextButton("Respec", panel, Place.At(80f, 0f).Sized(150f, 60f), ScreenTexts.Of(ScreenTexts.Respec), Style.BarButton(28f), info,
            nameof(CharSlotInfo.Respec));
#endif
        panel.GameObject.SetActive(false);
    }

    // Under the strip's ends, clear of the cards beside the middle one.
    static void ScrollButton(string name, RectTransform root, float x, string mark, SlotScript screen, bool forward) =>
        Kit.TextButton(name, root, Place.At(x, StripY - 440f).Sized(110f, 110f), mark, Style.BarButton(72f), screen, nameof(Scroll), forward);

    /// <summary>Moves the strip one card along, so the next card stands in the middle; the strip's width bounds it.</summary>
    public void Scroll(bool forward)
    {
        float step = Pitch * StripScale, limit = ViewLimit.SizeDelta.X * StripScale;
        float x = Math.Clamp(ViewLimit.AnchoredPosition.X + (forward ? -step : step), -limit, 0f);
        ViewLimit.AnchoredPosition = new Vector2(x, ViewLimit.AnchoredPosition.Y);
    }

    void News(RectTransform root)
    {
        GlobalButtonName = Kit.Caption(Kit.TextButton("News", root, Place.At(0f, 0f).Sized(420f, 90f), "", Style.BarButton(38f), this,
            nameof(OpenGlobalNews)));
        Kit.MoveTo((RectTransform)GlobalButtonName.Transform.Parent, Place.At(0f, TopRowY - 90f).From(Anchor.Top));
        GlobalButtonObj = GlobalButtonName.Transform.Parent.GameObject;
        GlobalButtonObj.SetActive(false);

        var panel = Kit.Panel("NewsScreen", root, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Shade);
        GlobalScreen = panel.GameObject;
        GlobalMessage = Kit.Label("Message", panel, Place.At(0f, 200f).Sized(900f, 800f), Style.Text(42f, TextAnchor.UpperCenter));
        GlobalButtonURLText = Kit.Caption(Kit.TextButton("Link", panel, Place.At(0f, -300f).Sized(500f, 100f), "", Style.BarButton(40f),
            this, nameof(URLButton)));
        GlobalButtonURL = GlobalButtonURLText.Transform.Parent.GameObject;
        Kit.TextButton("Dismiss", panel, Place.At(-200f, -450f).Sized(340f, 100f), Captions.Menu(Captions.Dismiss), Style.BarButton(40f),
            this, nameof(DismissGlobalNews));
        Kit.TextButton("Close", panel, Place.At(200f, -450f).Sized(340f, 100f), Localize.word.UI[CloseText], Style.BarButton(40f), this,
            nameof(OpenGlobalNews));
        GlobalScreen.SetActive(false);
    }

    void WelcomeBack(RectTransform root)
    {
        var panel = Kit.Panel("WelcomeBack", root, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Shade);
        Kit.Label("Message", panel, Place.At(0f, 150f).Sized(900f, 200f), Style.Text(52f)).Content = Captions.Menu(Captions.WelcomeBack);
        DiamondWelcomeBack = (RectTransform)Kit.Picture("Diamonds", panel, Place.At(0f, -20f).Sized(120f, 120f),
            Sprites.Get("hint_diamond")).Transform;
        Kit.TextButton("Claim", panel, Place.At(0f, -200f).Sized(400f, 110f), "+100", Style.BarButton(44f), this, nameof(ClaimWelcomBack));
        WelcomeBackScreen = panel.GameObject;
        WelcomeBackScreen.SetActive(false);
    }

    void Rating(RectTransform root)
    {
        var panel = Kit.Panel("RateScreen", root, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Shade);
        Kit.Label("Message", panel, Place.At(0f, 150f).Sized(900f, 200f),
            Style.Text(48f)).Content = Captions.Menu(Captions.EnjoyingTheClimb);
        Kit.TextButton("Rate", panel, Place.At(-200f, -100f).Sized(340f, 110f), Captions.Menu(Captions.Rate), Style.BarButton(44f), this,
            nameof(OpenRating), true);
        Kit.TextButton("Later", panel, Place.At(200f, -100f).Sized(340f, 110f), Captions.Menu(Captions.Later), Style.BarButton(44f), this,
            nameof(OpenRating), false);
        RateScreen = panel.GameObject;
        RateScreen.SetActive(false);
    }

#if DEBUG
    void DebugPanel(RectTransform root)
    {
        var panel = Kit.Rect("Adjustable", root, Place.At(0f, -300f).Sized(700f, 90f).From(Anchor.Top));
        Kit.TextButton("Rich", panel, Place.At(-180f, 0f).Sized(320f, 80f), Captions.Menu(Captions.Rich), Style.BarButton(36f), this, nameof(GetRich), true);
        Kit.TextButton("Poor", panel, Place.At(180f, 0f).Sized(320f, 80f), Captions.Menu(Captions.Poor), Style.BarButton(36f), this, nameof(GetRich), false);
        Adjustable = panel.GameObject;
        Adjustable.SetActive(false);
    }
#endif

    // A panel over the whole screen that keeps presses from what lies behind it.

    // A framed button with a label; returns the label.
}
