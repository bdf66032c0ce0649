namespace Ascent.Meta;

// The skin list as the screens lay it out: a panel with the list running down from its top, the entry
// template the list copies, the purchase box over everything, and the refusal line at the panel's foot.
public partial class SkinShop
{
    static readonly Vector2 Size = new(920f, 1040f);
    static readonly Vector2 EntrySize = new(860f, 120f);
    static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    static readonly Color RefusalColor = Color.FromHex("#e87838");

    /// <summary>
    /// Makes the list's objects under parent and links the shop's own fields; the screen that holds it links
    /// the skin table, the sound, the diamond counter and the wearer.
    /// </summary>
    public static SkinShop Build(Transform parent)
    {
        var panel = Kit.Panel("SkinShop", parent, Place.At(0f, 0f).Sized(Size), Color.FromHex("#14121c"), catches: false);
        var shop = panel.GameObject.AddComponent<SkinShop>();
        shop.UIColor = new[] { Color.FromHex("#4a6a3a"), Style.Frame, Color.FromHex("#5a3a58") };

        var content = Kit.Rect("SkinContent", panel,
            Place.At(0f, -20f).Sized(0f, 0f).Pivot(Anchor.Top).Spanning(Anchor.TopLeft, Anchor.TopRight));
        shop.ContentSkin = content;
        shop.SkinHolder = content;
        shop.SkinPrefab = Entry(content).GameObject;
        shop.SkinPrefab.SetActive(false);

        shop.BuildPopup(panel);
        shop.Refusal = Style.RefusalNotice("NotEnough", panel, Place.At(0f, -Size.Y / 2f - 60f).Sized(Size.X, 80f),
            Style.Text(48f).Coloured(RefusalColor),
            out shop.NotEnough);
        return shop;
    }

    // One entry: the whole row is the button; the price with its diamond and the equip state share its right end.
    static BuySkin Entry(Transform parent)
    {
        var rect = Kit.Rect("SkinEntry", parent, Place.At(0f, 0f).Sized(EntrySize).From(Anchor.Top));
        var entry = rect.GameObject.AddComponent<BuySkin>();
        entry.BtnImage = Kit.Fill(rect, Style.Frame, true);
        Kit.Press(rect, entry.BtnImage, entry, nameof(BuySkin.Purchase));
        float left = -EntrySize.X / 2f;
        entry.CharImage = Kit.Picture("Picture", rect, Place.At(left + 70f, 0f).Sized(100f, 100f));
        entry.Name = Kit.Label("Name", rect, Place.At(left + 360f, 0f).Sized(440f, 100f), Style.Text(44f, TextAnchor.MiddleLeft));
        entry.Equip = Kit.Label("Equip", rect, Place.At(290f, 0f).Sized(240f, 100f), Style.Text(40f));
        entry.Cost = Kit.Label("Cost", rect, Place.At(270f, 0f).Sized(160f, 100f), Style.Text(44f, TextAnchor.MiddleRight));
        entry.Diamond = Kit.Picture("Diamond", rect, Place.At(385f, 0f).Sized(56f, 56f), Sprites.Get("hint_diamond"));
        return entry;
    }

    // The box asking before a purchase, over a shade that keeps presses off the list behind it.
    void BuildPopup(Transform parent)
    {
        var shade = Kit.Panel("SkinPopup", parent, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Shade);
        var box = Kit.Panel("Box", shade, Place.At(0f, 0f).Sized(700f, 640f), Style.Panel);
        SkinImage = Kit.Picture("Picture", box, Place.At(0f, 130f).Sized(260f, 260f));
        Cost = Kit.Label("Cost", box, Place.At(-30f, -70f).Sized(300f, 90f), Style.Text(56f, TextAnchor.MiddleRight));
        Kit.Picture("Diamond", box, Place.At(160f, -70f).Sized(64f, 64f), Sprites.Get("hint_diamond"));
        var buyButton = Kit.Button("BuyButton", box, Place.At(0f, -210f).Sized(400f, 120f), UIColor[2], this, nameof(BuyingSkin));
        var buy = buyButton.RectTransform;
        Kit.Label("Caption", buy, Place.At(0f, 0f).Sized(380f, 100f), Style.Text(52f)).Content = Localize.word.UI[182];
        Kit.IconButton("Back", box, Place.At(-60f, -60f).Sized(90f, 90f).From(Anchor.TopRight), Sprites.Get("ui_close"),
            Place.At(0f, 0f).Square(60f), Style.Frame, this, nameof(ClosePurchase));
        Popup = shade.GameObject;
        Popup.SetActive(false);
    }

    // A character's picture, kept in its proportions, that the skin table fills.
}
