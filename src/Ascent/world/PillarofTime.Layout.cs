namespace Ascent.World;

// The pillar's panel as the scene lays it out: the explanation over six tier rows, each a locked cover with
// its progress bar and text, or a purchase offer with its coin and diamond buttons; at the foot the refusal
// line and the close button.
public partial class PillarofTime
{
    const float RowPitch = 230f;
    const int CloseText = 405;

    /// <summary>Makes the panel under parent; it fills itself as it comes up. Its buttons act through menus.</summary>
    public static PillarofTime Build(Transform parent, Menus menus = null)
    {
        var panel = Kit.Rect("PillarofTime", parent, Place.At(0f, 0f).Sized(1000f, 1760f));
        panel.GameObject.SetActive(false);
        Kit.Fill(panel, Style.Panel, catches: true);
        var pillar = panel.GameObject.AddComponent<PillarofTime>();
        pillar.UIMenus = menus;
        pillar.Message = Kit.Label("PillarMessage", panel, Place.At(0f, 700f).Sized(900f, 160f), Style.Text(36f));
        pillar.PurchaseButtons = new GameObject[Tiers];
        pillar.TierHolder = new GameObject[Tiers];
        pillar.TierMeter = new RectTransform[Tiers];
        pillar.TierGoal = new Text[Tiers];
        var rows = Places.Column(Place.At(0f, 480f).Sized(900f, RowPitch - 20f), RowPitch);
        for (int k = 0; k < Tiers; k++)
        {
            var row = Kit.Panel("Tier" + k, panel, rows[k], Style.Frame, catches: false);
            var offer = Kit.Rect("Purchase", row, Place.At(0f, 0f).Sized(900f, RowPitch - 20f)).GameObject;
            Price(pillar, offer.Transform, "CoinPrice", -220f, "coin", nameof(BuyWithCoins), k);
            Price(pillar, offer.Transform, "DiamondPrice", 220f, "diamond", nameof(BuyWithDiamonds), k);
            pillar.PurchaseButtons[k] = offer;
            var cover = Kit.Rect("Locked", row, Place.At(0f, 0f).Sized(900f, RowPitch - 20f));
            pillar.TierHolder[k] = cover.GameObject;
            pillar.TierGoal[k] = Kit.Label("Goal", cover, Place.At(0f, 40f).Sized(860f, 80f), Style.Text(32f));
            // The bar grows from its left end; its full width is wider than the row, so it is drawn at a scale.
            var track = Kit.Rect("Track", cover, Place.At(0f, -50f).Sized(MeterWidth, MeterHeight));
            track.LocalScale = new Vector3(0.6f, 1f, 1f);
            var meter = Kit.Panel("Meter", track, Place.At(0f, 0f).Sized(0f, MeterHeight).From(Anchor.Left).Pivot(Anchor.Left),
                Style.Light, catches: false);
            pillar.TierMeter[k] = meter;
        }
        pillar.RefusalLine = Kit.Label("PillarRefusal", panel, Place.At(-230f, -810f).Sized(480f, 110f), Style.Text(32f));
        pillar.RefusalShake = pillar.RefusalLine.GameObject.AddComponent<ShakeScript>();
        pillar.RefusalLine.GameObject.SetActive(false);
        var close = Kit.Rect("ClosePillar", panel, Place.At(250f, -810f).Sized(380f, 110f));
        Press(close, pillar, nameof(Close));
        Kit.Label("ClosePillarCaption", close, Place.At(0f, 0f).Sized(350f, 100f), Style.Text(44f)).Content = Localize.word.UI[CloseText];
        panel.GameObject.SetActive(true);
        return pillar;
    }

    /// <summary>The run's pillar screen: filled as the scene is built, hidden until a bump on the pillar opens it.</summary>
    public static GameObject BuildScreen(Transform canvas, Menus menus)
    {
        var screen = Build(canvas, menus).GameObject;
        screen.SetActive(false);
        return screen;
    }

    // The price holder is the button; its first child is the price text, its picture tells which purse pays.
    static void Price(PillarofTime pillar, Transform offer, string name, float x, string purse, string method, int tier)
    {
        var holder = Kit.Rect(name, offer, Place.At(x, 0f).Sized(400f, 120f));
        Press(holder, pillar, method, tier);
        Kit.Label(name + "Text", holder, Place.At(40f, 0f).Sized(300f, 110f), Style.Text(40f));
        Kit.Picture(name + "Purse", holder, Place.At(-150f, 0f).Sized(64f, 64f), Sprites.Get(purse)).PreserveAspect = true;
    }

    static void Press(RectTransform rect, PillarofTime pillar, string method, params object[] arguments)
    {
        Kit.Press(rect, Style.Frame, pillar, method, arguments);
    }
}
