namespace Ascent.Meta;

// The level-choice screen as the scene lays it out: a back button, one row per start tier from the tier table,
// the refusal line, and the special-event panel with its details screen. It is built hidden; the screen that
// opens it shows it and refreshes its rows.
public partial class ChooseLevel
{
    const float RowWidth = 980f, RowHeight = 150f, RowPitch = 165f, FirstRowTop = -160f;
    const float PriceWidth = 300f, PriceHeight = 62f;
    static readonly Color Refusal = Color.FromHex("#e8b04a");
    static readonly Color EventBack = Color.FromHex("#2a2438");

    /// <summary>Builds the screen over parent (a canvas) from the tier table (the game's own when none is given) and links its own fields.</summary>
    public static ChooseLevel Build(Transform parent, LevelChoiceTables tables = null)
    {
        tables ??= LevelChoiceTables.Load();
        var root = BarLayout.Rect("ChooseLevel", parent, BarLayout.Centre, BarLayout.Centre,
            new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Vector2.Zero);
        BarLayout.Fill(root, BarLayout.Panel, true);
        // Hidden before the component comes, so the rows are first filled when the screen first shows.
        root.GameObject.SetActive(false);
        var screen = root.GameObject.AddComponent<ChooseLevel>();
        screen.stepRequired = tables.stepRequired;
        screen.coinCost = tables.coinCost;
        screen.diamondCost = tables.diamondCost;
        screen.SpecialEventSprites = tables.SpecialEventSprites;

        var top = new Vector2(0.5f, 1f);
        BarLayout.IconButton("Back", root, top, new Vector2(140f, 110f), new Vector2(-440f, -75f), "hud_down", 64f, screen, nameof(GoBack));

        screen.StepSelect = new Transform[tables.stepRequired.Length];
        for (int i = 0; i < screen.StepSelect.Length; i++)
            screen.StepSelect[i] = TierRow(root, screen, i, new Vector2(0f, FirstRowTop - i * RowPitch));

        float belowRows = FirstRowTop - screen.StepSelect.Length * RowPitch;
        screen.notify = BarLayout.Label("NotEnough", root, Vector2.Zero, new Vector2(RowWidth, 80f), 52f);
        var line = (RectTransform)screen.notify.Transform;
        line.SetAnchors(top, top);
        line.AnchoredPosition = new Vector2(0f, belowRows);
        screen.notify.Color = Refusal;
        screen.notifyshake = screen.notify.GameObject.AddComponent<ShakeScript>();
        screen.notify.GameObject.SetActive(false);

        EventPanel(root, screen);
        EventDetails(root, screen);
        return screen;
    }

    // A tier row: its children in the order the screen reads them.
    static Transform TierRow(RectTransform root, ChooseLevel screen, int tier, Vector2 position)
    {
        var top = new Vector2(0.5f, 1f);
        var row = BarLayout.Rect("Tier" + tier, root, top, top, new Vector2(RowWidth, RowHeight), position);
        BarLayout.Fill(row, BarLayout.Frame);
        var info = BarLayout.Label("Info", row, new Vector2(-140f, 38f), new Vector2(680f, 50f), 40f);
        info.Alignment = TextAnchor.MiddleLeft;
        var progress = BarLayout.Label("Progress", row, new Vector2(-140f, -12f), new Vector2(680f, 40f), 34f);
        progress.Alignment = TextAnchor.MiddleLeft;

        var frame = BarLayout.Rect("Meter", row, BarLayout.Centre, BarLayout.Centre, new Vector2(MeterWidth + 8f, MeterHeight + 8f), new Vector2(-266f, -50f));
        BarLayout.Fill(frame, BarLayout.Panel);
        var left = new Vector2(0f, 0.5f);
        var bar = BarLayout.Rect("Bar", frame, left, left, new Vector2(0f, MeterHeight), new Vector2(4f, 0f));
        BarLayout.Fill(bar, Refusal);

        PriceButton("Coins", row, new Vector2(320f, 36f), "coin", screen, nameof(SelectLevelwithCoins), tier);
        PriceButton("Diamonds", row, new Vector2(320f, -36f), "hint_diamond", screen, nameof(SelectLevelwithDiamonds), tier);
        return row;
    }

    // A price button: its price text first, then the currency's icon.
    static void PriceButton(string name, RectTransform row, Vector2 position, string icon, ChooseLevel screen, string method, int tier)
    {
        var rect = BarLayout.Rect(name, row, BarLayout.Centre, BarLayout.Centre, new Vector2(PriceWidth, PriceHeight), position);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, BarLayout.Panel, true);
        button.OnClick.Bind(screen, method, tier);
        var price = BarLayout.Label("Price", rect, new Vector2(-30f, 0f), new Vector2(220f, PriceHeight), 40f);
        price.Alignment = TextAnchor.MiddleRight;
        BarLayout.Icon("Icon", rect, icon, new Vector2(48f, 48f), new Vector2(110f, 0f));
    }

    // The event panel above the menu's tab bar: icon, name, short name, countdown, running mark, play and info buttons.
    static void EventPanel(RectTransform root, ChooseLevel screen)
    {
        var bottom = new Vector2(0.5f, 0f);
        var panel = BarLayout.Rect("SpecialEvent", root, bottom, bottom, new Vector2(RowWidth, 300f), new Vector2(0f, BottomUIScript.BarHeight + 40f));
        BarLayout.Fill(panel, EventBack);
        screen.SpecialEventIcons[0] = EventIcon(panel, new Vector2(200f, 200f), new Vector2(-360f, 0f));
        screen.EventNotify = BarLayout.Icon("Running", panel, "notify", new Vector2(56f, 56f), new Vector2(-275f, 85f)).GameObject;
        screen.SpecialEventString[0] = BarLayout.Label("Name", panel, new Vector2(-30f, 90f), new Vector2(420f, 60f), 46f);
        screen.SpecialEventString[1] = BarLayout.Label("ShortName", panel, new Vector2(-30f, 30f), new Vector2(420f, 50f), 36f);

        screen.Timer = BarLayout.Rect("Timer", panel, BarLayout.Centre, BarLayout.Centre, new Vector2(420f, 110f), new Vector2(-30f, -75f)).GameObject;
        screen.SpecialTimer = BarLayout.Label("Countdown", screen.Timer.Transform, Vector2.Zero, new Vector2(420f, 110f), 38f);

        screen.EventButton = BarLayout.IconButton("Play", panel, BarLayout.Centre, new Vector2(200f, 140f), new Vector2(360f, 30f), "hud_up", 80f,
            screen, nameof(StartGame), -1);
        var info = BarLayout.Rect("Info", panel, BarLayout.Centre, BarLayout.Centre, new Vector2(200f, 70f), new Vector2(360f, -100f));
        screen.EventInfo = info.GameObject;
        var infoButton = info.GameObject.AddComponent<Button>();
        infoButton.TargetGraphic = BarLayout.Fill(info, BarLayout.Panel, true);
        infoButton.OnClick.Bind(screen, nameof(ShowEventInfo));
        BarLayout.Label("Mark", info, Vector2.Zero, new Vector2(200f, 70f), 48f).Content = "?";
    }

    // The event's details over the whole screen; a press anywhere on it closes it again.
    static void EventDetails(RectTransform root, ChooseLevel screen)
    {
        var details = BarLayout.Rect("EventScreen", root, BarLayout.Centre, BarLayout.Centre,
            new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Vector2.Zero);
        var close = details.GameObject.AddComponent<Button>();
        close.TargetGraphic = BarLayout.Fill(details, BarLayout.Panel, true);
        close.OnClick.Bind(screen, nameof(ShowEventInfo));
        screen.SpecialEventIcons[1] = EventIcon(details, new Vector2(320f, 320f), new Vector2(0f, 500f));
        screen.SpecialEventString[2] = BarLayout.Label("Purpose", details, new Vector2(0f, 250f), new Vector2(RowWidth, 120f), 48f);
        var description = BarLayout.Label("Description", details, new Vector2(0f, -150f), new Vector2(RowWidth, 640f), 40f);
        description.Alignment = TextAnchor.UpperCenter;
        screen.SpecialEventString[3] = description;
        screen.EventScreen = details.GameObject;
        details.GameObject.SetActive(false);
    }

    // Empty until an event is chosen.
    static Image EventIcon(RectTransform parent, Vector2 size, Vector2 position)
    {
        var icon = BarLayout.Fill(BarLayout.Rect("Icon", parent, BarLayout.Centre, BarLayout.Centre, size, position), Color.White);
        icon.PreserveAspect = true;
        icon.Enabled = false;
        return icon;
    }
}
