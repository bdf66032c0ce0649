namespace Ascent.Meta;

// The level-choice screen as the scene lays it out: a back button, one row per start tier from the tier table,
// the refusal line, and the special-event panel with its details screen. It is built hidden; the screen that
// opens it shows it and refreshes its rows.
public partial class ChooseLevel
{
    const float RowWidth = 980f, RowHeight = 150f, RowPitch = 165f, FirstRowTop = -160f;
    const float PriceWidth = 300f, PriceHeight = 62f;
    static readonly Color RefusalColour = Color.FromHex("#e8b04a");
    static readonly Color EventBack = Color.FromHex("#2a2438");

    /// <summary>Builds the screen over parent (a canvas) from the tier table (the game's own when none is given) and links its own fields.</summary>
    public static ChooseLevel Build(Transform parent, LevelChoiceTables tables = null)
    {
        tables ??= LevelChoiceTables.Load();
        var root = Kit.Panel("ChooseLevel", parent, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Style.Panel);
        // Hidden before the component comes, so the rows are first filled when the screen first shows.
        root.GameObject.SetActive(false);
        var screen = root.GameObject.AddComponent<ChooseLevel>();
        screen.stepRequired = tables.stepRequired;
        screen.coinCost = tables.coinCost;
        screen.diamondCost = tables.diamondCost;
        screen.SpecialEventSprites = tables.SpecialEventSprites;

        Kit.IconButton("Back", root, Place.At(-440f, -75f).Sized(140f, 110f).From(Anchor.Top), Sprites.Get("hud_down"),
            Place.At(0f, 0f).Square(64f), Style.Frame, screen, nameof(GoBack));

        screen.StepSelect = new Transform[tables.stepRequired.Length];
        for (int i = 0; i < screen.StepSelect.Length; i++)
            screen.StepSelect[i] = TierRow(root, screen, i, new Vector2(0f, FirstRowTop - i * RowPitch));

        float belowRows = FirstRowTop - screen.StepSelect.Length * RowPitch;
        screen.notify = Style.RefusalNotice("NotEnough", root, Place.At(0f, belowRows).Sized(RowWidth, 80f).From(Anchor.Top),
            Style.Text(52f).Coloured(RefusalColour), out screen.notifyshake);

        EventPanel(root, screen);
        EventDetails(root, screen);
        return screen;
    }

    // A tier row: its children in the order the screen reads them.
    static Transform TierRow(RectTransform root, ChooseLevel screen, int tier, Vector2 position)
    {
        var row = Kit.Panel("Tier" + tier, root, Place.At(position).Sized(RowWidth, RowHeight).From(Anchor.Top).Pivot(Anchor.Top),
            Style.Frame, catches: false);
        var info = Kit.Label("Info", row, Place.At(-140f, 38f).Sized(680f, 50f), Style.Text(40f, TextAnchor.MiddleLeft));
        var progress = Kit.Label("Progress", row, Place.At(-140f, -12f).Sized(680f, 40f), Style.Text(34f, TextAnchor.MiddleLeft));

        var frame = Kit.Panel("Meter", row, Place.At(-266f, -50f).Sized(MeterWidth + 8f, MeterHeight + 8f), Style.Panel, catches: false);
        var bar = Kit.Panel("Bar", frame, Place.At(4f, 0f).Sized(0f, MeterHeight).From(Anchor.Left).Pivot(Anchor.Left), RefusalColour,
            catches: false);

        PriceButton("Coins", row, new Vector2(320f, 36f), "coin", screen, nameof(SelectLevelwithCoins), tier);
        PriceButton("Diamonds", row, new Vector2(320f, -36f), "hint_diamond", screen, nameof(SelectLevelwithDiamonds), tier);
        return row;
    }

    // A price button: its price text first, then the currency's icon.
    static void PriceButton(string name, RectTransform row, Vector2 position, string icon, ChooseLevel screen, string method, int tier)
    {
        var button = Kit.Button(name, row, Place.At(position).Sized(PriceWidth, PriceHeight), Style.Panel, screen, method, tier);
        var rect = button.RectTransform;
        var price = Kit.Label("Price", rect, Place.At(-30f, 0f).Sized(220f, PriceHeight), Style.Text(40f, TextAnchor.MiddleRight));
        Kit.Picture("Icon", rect, Place.At(110f, 0f).Sized(48f, 48f), Sprites.Get(icon));
    }

    // The event panel above the menu's tab bar: icon, name, short name, countdown, running mark, play and info buttons.
    static void EventPanel(RectTransform root, ChooseLevel screen)
    {
        var bottom = new Vector2(0.5f, 0f);
        var panel = Kit.Panel("SpecialEvent", root,
            Place.At(0f, BottomUIScript.BarHeight + 40f).Sized(RowWidth, 300f).From(bottom).Pivot(bottom), EventBack, catches: false);
        screen.SpecialEventIcons[0] = EventIcon(panel, Place.At(-360f, 0f).Sized(200f, 200f));
        screen.EventNotify = Kit.Picture("Running", panel, Place.At(-275f, 85f).Sized(56f, 56f), Sprites.Get("notify")).GameObject;
        screen.SpecialEventString[0] = Kit.Label("Name", panel, Place.At(-30f, 90f).Sized(420f, 60f), Style.Text(46f));
        screen.SpecialEventString[1] = Kit.Label("ShortName", panel, Place.At(-30f, 30f).Sized(420f, 50f), Style.Text(36f));

        screen.Timer = Kit.Rect("Timer", panel, Place.At(-30f, -75f).Sized(420f, 110f)).GameObject;
        screen.SpecialTimer = Kit.Label("Countdown", screen.Timer.Transform, Place.At(0f, 0f).Sized(420f, 110f), Style.Text(38f));

        screen.EventButton = Kit.IconButton("Play", panel, Place.At(360f, 30f).Sized(200f, 140f), Sprites.Get("hud_up"),
            Place.At(0f, 0f).Square(80f), Style.Frame, screen, nameof(StartGame), -1);
        var infoButton = Kit.Button("Info", panel, Place.At(360f, -100f).Sized(200f, 70f), Style.Panel, screen, nameof(ShowEventInfo));
        var info = infoButton.RectTransform;
        screen.EventInfo = info.GameObject;
        Kit.Label("Mark", info, Place.At(0f, 0f).Sized(200f, 70f), Style.Text(48f)).Content = "?";
    }

    // The event's details over the whole screen; a press anywhere on it closes it again.
    static void EventDetails(RectTransform root, ChooseLevel screen)
    {
        var close = Kit.Button("EventScreen", root, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Style.Panel,
            screen, nameof(ShowEventInfo));
        var details = close.RectTransform;
        screen.SpecialEventIcons[1] = EventIcon(details, Place.At(0f, 500f).Sized(320f, 320f));
        screen.SpecialEventString[2] = Kit.Label("Purpose", details, Place.At(0f, 250f).Sized(RowWidth, 120f), Style.Text(48f));
        var description = Kit.Label("Description", details, Place.At(0f, -150f).Sized(RowWidth, 640f),
            Style.Text(40f, TextAnchor.UpperCenter));
        screen.SpecialEventString[3] = description;
        screen.EventScreen = details.GameObject;
        details.GameObject.SetActive(false);
    }

    // Empty until an event is chosen.
    static Image EventIcon(RectTransform parent, Place place)
    {
        var icon = Kit.Picture("Icon", parent, place);
        icon.Enabled = false;
        return icon;
    }
}
