namespace Ascent.Progress;

// The achievement screen as the menu lays it out: a panel under the menu's counters with its title and claim-all button,
// the scrolling list of category headers with their rows, the row template, the reward label, the platform's
// list button and the close button.
public partial class AchieveScript
{
    const float Unit = SmallCanvas.Unit;
    public const float RowPitch = 42f * Unit;
    // The panel stands between the menu's counter bar and the tab bar.
    const float BelowCounters = Currency.BarHeight + 10f, AboveTabs = 40f;
    static readonly Vector2 Size = new(1000f, Canvas.ReferenceHeight - BottomUIScript.BarHeight - AboveTabs - BelowCounters);
    const float HeaderHeight = 40f * Unit, ListTop = -150f, ScrollStep = 120f;
    static readonly Color Meter = Color.FromHex("#f4d03f");
    static readonly ButtonLook ClaimButton = new(Style.Frame, Style.Text(40f), new Vector2(10f, 10f));
    const int TitleText = 470, FirstCategoryText = 471, ClaimAllText = 476, ClaimText = 477, PlatformText = 478;

    /// <summary>Builds the screen under parent (hidden), paying onto the given counters, and links its own fields; the scene links the definitions, the sound and the flights.</summary>
    public static AchieveScript Build(Transform parent, Currency money)
    {
        var w = Localize.word;
        var panel = Kit.Panel("AchievementScreen", parent,
            Place.At(0f, (BottomUIScript.BarHeight + AboveTabs - BelowCounters) / 2f).Sized(Size), Style.Panel);
        var screen = panel.GameObject.AddComponent<AchieveScript>();

        var list = Kit.Rect("AchievementList", panel,
            Place.At(0f, ListTop).Sized(0f, HeaderHeight * MaxCategories).Spanning(Anchor.TopLeft, Anchor.TopRight).Pivot(Anchor.Top));
        screen.ScrollLimit = list;
        screen.Category = new RectTransform[MaxCategories];
        screen.Expand = new bool[MaxCategories];
        screen.ExpandIcon = new RectTransform[MaxCategories];
        screen.NotifyDot = new GameObject[MaxCategories];
        for (int c = 0; c < MaxCategories; c++) screen.BuildCategory(list, c, w.UI[FirstCategoryText + c]);
        screen.AchieveTab = Row();

        // Over the list: the title strip and the claim-all button stay readable while the list scrolls.
        var header = Kit.Panel("Title", panel, Place.At(0f, 0f).Sized(Size.X, 130f).From(Anchor.Top).Pivot(Anchor.Top), Style.Panel);
        var title = Kit.Label("TitleText", header, Place.At(-230f, 0f).Sized(560f, 110f), Style.Text(60f));
        title.Content = w.UI[TitleText];
        // The claimed coins and the diamond flights land on the menu's counters, above the panel.
        screen.Money = money;
        var claimAll = Kit.TextButton("ClaimAll", header, Place.At(220f, 0f).Sized(320f, 100f), w.UI[ClaimAllText],
            ClaimButton.Filled(Color.FromHex("#4a6a3a")), null, null);
        claimAll.OnClick.Bind(screen, nameof(ClaimAll));
        screen.ClaimAllBtn = claimAll.GameObject;

        var platform = Kit.TextButton("GameServices", panel, Place.At(0f, 70f - Size.Y / 2f).Sized(420f, 100f), w.UI[PlatformText],
            ClaimButton.Filled(Style.Frame), null, null);
        platform.OnClick.Bind(screen, nameof(ShowGooglePlayAchieve));
        screen.GooglePlayAchievements = platform.GameObject;
        screen.GooglePlayAchievements.SetActive(false);
        Kit.IconButton("Close", panel, Place.At(-60f, -65f).Sized(90f, 90f).From(Anchor.TopRight), Sprites.Get("ui_close"), Place.At(0f, 0f).Square(60f), Style.Frame, screen, nameof(Close));

        var label = Kit.Label("RewardLabel", panel, Place.At(0f, 0f).Sized(700f, 160f), Style.Text(64f));
        screen.CoinText = label;
        screen.CoinOutline = label.GameObject.AddComponent<Outline>();
        screen.CoinOutline.EffectDistance = new Vector2(3f, -3f);
        screen.CoinDisplay = label.RectTransform;
        label.GameObject.SetActive(false);

        panel.GameObject.SetActive(false);
        return screen;
    }

    // A category: its header button with the name, the open/closed arrow and the claim dot; its rows go below it.
    void BuildCategory(RectTransform list, int c, string name)
    {
        var container = Kit.Rect("Category" + c, list,
            Place.At(0f, -HeaderHeight * c).Sized(0f, HeaderHeight).Spanning(Anchor.TopLeft, Anchor.TopRight).Pivot(Anchor.Top));
        var button = Kit.Button("Header", container, Place.At(0f, 0f).Sized(Size.X - 40f, HeaderHeight - 8f), Style.Frame, this,
            nameof(ExpandTab), c);
        var head = button.RectTransform;
        var caption = Kit.Label("Name", head, Place.At(-100f, 0f).Sized(700f, HeaderHeight - 10f), Style.Text(48f, TextAnchor.MiddleLeft));
        caption.Content = name;
        ExpandIcon[c] = Kit.Picture("Arrow", head, Place.At(Size.X / 2f - 70f, 0f).Sized(60f, 60f), Sprites.Get("hud_down")).RectTransform;
        NotifyDot[c] = Kit.Picture("Dot", head, Place.At(Size.X / 2f - 140f, 0f).Sized(44f, 44f), Sprites.Get("notify")).GameObject;
        NotifyDot[c].SetActive(false);
        Category[c] = container;
    }

    // The row template: 0 the name, 1 the progress, 2 the meter, 3 the claim button.
    static GameObject Row()
    {
        var row = GameObject.CreateTemplate("AchieveTab", ui: true);
        row.Tag = RowTag;
        var rect = (RectTransform)row.Transform;
        // The list sets the row's height when it places it.
        Place.At(0f, 0f).Sized(100f, 100f).Spanning(Anchor.TopLeft, Anchor.TopRight).Pivot(Anchor.TopLeft).ApplyTo(rect);
        Kit.Fill(rect, Color.FromHex("#24223a"));
        var claim = row.AddComponent<ClaimAchievement>();
        // The name, then the progress ending left of the claim button.
        claim.Title = Kit.Label("Title", rect, Place.At(-170f, 14f).Sized(560f, 50f),
            new TextLook(36f, Style.Light, TextAnchor.MiddleLeft));
        claim.Progress = Kit.Label("Progress", rect, Place.At(145f, 14f).Sized(220f, 50f),
            new TextLook(32f, Style.Light, TextAnchor.MiddleRight));
        claim.Meter = Kit.Rect("Meter", rect, Place.At(-430f, -28f).Sized(640f, 16f).Pivot(Anchor.Left));
        Kit.Fill(claim.Meter, Style.Panel);
        claim.MeterSize = Kit.Rect("Fill", claim.Meter, Place.At(0f, 0f).Sized(0f, 16f).From(Anchor.Left).Pivot(Anchor.Left));
        Kit.Fill(claim.MeterSize, Meter);
        var button = Kit.TextButton("Claim", rect, Place.At(360f, 0f).Sized(190f, 80f), Localize.word.UI[ClaimText],
            ClaimButton.Filled(Color.FromHex("#4a6a3a")), null, null);
        button.OnClick.Bind(claim, nameof(ClaimAchievement.ClaimReward));
        claim.btn = button.GameObject;
        return row;
    }

    /// <summary>The mark on the tab that opens the screen, shown while a tier can be claimed.</summary>
    public void MarkTab(Transform tab)
    {
        if (tab == null) return;
        var size = ((RectTransform)tab).SizeDelta;
        Notify = Kit.Picture("NotifyAchievements", tab, Place.At(size / 2f - new Vector2(24f, 24f)).Sized(48f, 48f),
            Sprites.Get("notify")).GameObject;
        Notify.SetActive(false);
    }

    /// <summary>The close button leaves through the tab bar, which saves and clears the label.</summary>
    public void Close()
    {
        if (tabs != null) tabs.HideScreens();
        else GameObject.SetActive(false);
    }

    // The wheel scrolls the list while it is taller than the panel.
    protected override void Update()
    {
        if (ScrollLimit == null || Input.ScrollDelta == 0f) return;
        float room = Math.Max(0f, ScrollLimit.SizeDelta.Y - (Size.Y + ListTop - 150f));
        float y = Math.Clamp(ScrollLimit.AnchoredPosition.Y - Input.ScrollDelta * ScrollStep, ListTop, ListTop + room);
        ScrollLimit.AnchoredPosition = new Vector2(ScrollLimit.AnchoredPosition.X, y);
    }
}
