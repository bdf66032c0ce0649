namespace Ascent.World;

// The pillar's panel as the scene lays it out: the explanation over six tier rows, each a locked cover with
// its progress bar and text, or a purchase offer with its coin and diamond buttons; at the foot the refusal
// line and the close button.
public partial class PillarofTime
{
    static readonly Vector2 Centre = BarLayout.Centre;
    const float RowPitch = 230f;
    const int CloseText = 405;

    /// <summary>Makes the panel under parent; it fills itself as it comes up. Its buttons act through menus.</summary>
    public static PillarofTime Build(Transform parent, Menus menus = null)
    {
        var panel = BarLayout.Rect("PillarofTime", parent, Centre, Centre, new Vector2(1000f, 1760f), Vector2.Zero);
        panel.GameObject.SetActive(false);
        BarLayout.Fill(panel, BarLayout.Panel, catches: true);
        var pillar = panel.GameObject.AddComponent<PillarofTime>();
        pillar.UIMenus = menus;
        pillar.Message = BarLayout.Label("PillarMessage", panel, new Vector2(0f, 700f), new Vector2(900f, 160f), 36f);
        pillar.PurchaseButtons = new GameObject[Tiers];
        pillar.TierHolder = new GameObject[Tiers];
        pillar.TierMeter = new RectTransform[Tiers];
        pillar.TierGoal = new Text[Tiers];
        for (int k = 0; k < Tiers; k++)
        {
            var row = BarLayout.Rect("Tier" + k, panel, Centre, Centre, new Vector2(900f, RowPitch - 20f), new Vector2(0f, 480f - RowPitch * k));
            BarLayout.Fill(row, BarLayout.Frame);
            var offer = BarLayout.Rect("Purchase", row, Centre, Centre, new Vector2(900f, RowPitch - 20f), Vector2.Zero).GameObject;
            Price(pillar, offer.Transform, "CoinPrice", -220f, "coin", nameof(BuyWithCoins), k);
            Price(pillar, offer.Transform, "DiamondPrice", 220f, "diamond", nameof(BuyWithDiamonds), k);
            pillar.PurchaseButtons[k] = offer;
            var cover = BarLayout.Rect("Locked", row, Centre, Centre, new Vector2(900f, RowPitch - 20f), Vector2.Zero);
            pillar.TierHolder[k] = cover.GameObject;
            pillar.TierGoal[k] = BarLayout.Label("Goal", cover, new Vector2(0f, 40f), new Vector2(860f, 80f), 32f);
            // The bar grows from its left end; its full width is wider than the row, so it is drawn at a scale.
            var track = BarLayout.Rect("Track", cover, Centre, Centre, new Vector2(MeterWidth, MeterHeight), new Vector2(0f, -50f));
            track.LocalScale = new Vector3(0.6f, 1f, 1f);
            var meter = BarLayout.Rect("Meter", track, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, MeterHeight), Vector2.Zero);
            BarLayout.Fill(meter, BarLayout.Light);
            pillar.TierMeter[k] = meter;
        }
        pillar.RefusalLine = BarLayout.Label("PillarRefusal", panel, new Vector2(-230f, -810f), new Vector2(480f, 110f), 32f);
        pillar.RefusalShake = pillar.RefusalLine.GameObject.AddComponent<ShakeScript>();
        pillar.RefusalLine.GameObject.SetActive(false);
        var close = BarLayout.Rect("ClosePillar", panel, Centre, Centre, new Vector2(380f, 110f), new Vector2(250f, -810f));
        Press(close, pillar, nameof(Close));
        BarLayout.Label("ClosePillarCaption", close, Vector2.Zero, new Vector2(350f, 100f), 44f).Content = Localize.word.UI[CloseText];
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
        var holder = BarLayout.Rect(name, offer, Centre, Centre, new Vector2(400f, 120f), new Vector2(x, 0f));
        Press(holder, pillar, method, tier);
        BarLayout.Label(name + "Text", holder, new Vector2(40f, 0f), new Vector2(300f, 110f), 40f);
        BarLayout.Icon(name + "Purse", holder, purse, new Vector2(64f, 64f), new Vector2(-150f, 0f)).PreserveAspect = true;
    }

    static void Press(RectTransform rect, PillarofTime pillar, string method, params object[] arguments)
    {
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, BarLayout.Frame, true);
        button.OnClick.Bind(pillar, method, arguments);
    }
}
