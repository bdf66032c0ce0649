namespace Ascent.Shell;

public partial class Currency
{
    static readonly Color Panel = Color.FromHex("#1c1a2a");
    static readonly Color Light = Color.FromHex("#f4f0e0");
    public const float BarHeight = 100f;

    /// <summary>The top bar with the coin, key and diamond counters, each behind its icon; the bar carries the counters.</summary>
    public static Currency Build(Transform parent, bool gameplay, HudArt art)
    {
        var top = Kit.Panel("TopBar", parent, Place.At(0f, 0f).Sized(1080f, BarHeight).From(Anchor.Top).Pivot(Anchor.Top), Panel,
            catches: false);
        var money = top.GameObject.AddComponent<Currency>();
        money.Gameplay = gameplay;
        // Pictures first, then numbers: the three icons draw in one batch and the three counters in another.
        money.CoinPos = Icon("CoinIcon", top, -440f, art.CoinIcon);
        Icon("KeyIcon", top, -40f, art.KeyIcon);
        money.DiamondPos = Icon("DiamondIcon", top, 260f, art.DiamondIcon);
        money.CoinsText = Counter("CoinsText", top, -380f, 280f);
        money.KeyText = Counter("KeyText", top, 20f, 180f);
        money.DiamondsText = Counter("DiamondsText", top, 320f, 200f);
        return money;
    }

    static RectTransform Icon(string name, RectTransform bar, float x, Sprite sprite)
    {
        var rect = Kit.Rect(name, bar, Place.At(x, 0f).Sized(72f, 72f));
        var image = Kit.Fill(rect, Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return rect;
    }

    static Text Counter(string name, RectTransform bar, float left, float width) =>
        Kit.Label(name, bar, Place.At(left + width / 2f, 0f).Sized(width, 80f), new TextLook(48f, Light, TextAnchor.MiddleLeft));
}
