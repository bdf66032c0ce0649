namespace Ascent.World;

// The pillar's panel as the scene lays it out: the explanation over six tier rows, each a locked cover with
// its progress bar and text, or a purchase offer with its coin and diamond prices.
public partial class PillarofTime
{
    static readonly Vector2 Centre = BarLayout.Centre;
    const float RowPitch = 230f;

    /// <summary>Makes the panel under parent; it fills itself as it comes up.</summary>
    public static PillarofTime Build(Transform parent)
    {
        var panel = BarLayout.Rect("PillarofTime", parent, Centre, Centre, new Vector2(1000f, 1600f), Vector2.Zero);
        panel.GameObject.SetActive(false);
        BarLayout.Fill(panel, BarLayout.Panel, catches: true);
        var pillar = panel.GameObject.AddComponent<PillarofTime>();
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
            Price(offer.Transform, "CoinPrice", -220f);
            Price(offer.Transform, "DiamondPrice", 220f);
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
        panel.GameObject.SetActive(true);
        return pillar;
    }

    static void Price(Transform offer, string name, float x)
    {
        var holder = BarLayout.Rect(name, offer, Centre, Centre, new Vector2(400f, 120f), new Vector2(x, 0f));
        BarLayout.Label(name + "Text", holder, Vector2.Zero, new Vector2(380f, 110f), 40f);
    }
}
