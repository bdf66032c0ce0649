namespace Ascent.Meta;

// The skin list as the screens lay it out: a panel with the list running down from its top, the entry
// template the list copies, the purchase box over everything, and the refusal line at the panel's foot.
public partial class SkinShop
{
    static readonly Vector2 Size = new(920f, 1040f);
    static readonly Vector2 EntrySize = new(860f, 120f);
    static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    static readonly Color RefusalColor = Color.FromHex("#e87838");
    static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Makes the list's objects under parent and links the shop's own fields; the screen that holds it links
    /// the skin table, the sound, the diamond counter and the wearer.
    /// </summary>
    public static SkinShop Build(Transform parent)
    {
        var panel = BarLayout.Rect("SkinShop", parent, BarLayout.Centre, BarLayout.Centre, Size, Vector2.Zero);
        BarLayout.Fill(panel, Color.FromHex("#14121c"));
        var shop = panel.GameObject.AddComponent<SkinShop>();
        shop.UIColor = new[] { Color.FromHex("#4a6a3a"), BarLayout.Frame, Color.FromHex("#5a3a58") };

        var content = BarLayout.Rect("SkinContent", panel, Top, Top, new Vector2(0f, 0f), new Vector2(0f, -20f));
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        shop.ContentSkin = content;
        shop.SkinHolder = content;
        shop.SkinPrefab = Entry(content).GameObject;
        shop.SkinPrefab.SetActive(false);

        shop.BuildPopup(panel);
        shop.Refusal = BarLayout.Label("NotEnough", panel, new Vector2(0f, -Size.Y / 2f - 60f), new Vector2(Size.X, 80f), 48f);
        shop.Refusal.Color = RefusalColor;
        shop.NotEnough = shop.Refusal.GameObject.AddComponent<ShakeScript>();
        shop.Refusal.GameObject.SetActive(false);
        return shop;
    }

    // One entry: the whole row is the button; the price with its diamond and the equip state share its right end.
    static BuySkin Entry(Transform parent)
    {
        var rect = BarLayout.Rect("SkinEntry", parent, Top, BarLayout.Centre, EntrySize, Vector2.Zero);
        var entry = rect.GameObject.AddComponent<BuySkin>();
        entry.BtnImage = BarLayout.Fill(rect, BarLayout.Frame, true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = entry.BtnImage;
        button.OnClick.Bind(entry, nameof(BuySkin.Purchase));
        float left = -EntrySize.X / 2f;
        entry.CharImage = Picture(rect, new Vector2(100f, 100f), new Vector2(left + 70f, 0f));
        entry.Name = BarLayout.Label("Name", rect, new Vector2(left + 360f, 0f), new Vector2(440f, 100f), 44f);
        entry.Name.Alignment = TextAnchor.MiddleLeft;
        entry.Equip = BarLayout.Label("Equip", rect, new Vector2(290f, 0f), new Vector2(240f, 100f), 40f);
        entry.Cost = BarLayout.Label("Cost", rect, new Vector2(270f, 0f), new Vector2(160f, 100f), 44f);
        entry.Cost.Alignment = TextAnchor.MiddleRight;
        entry.Diamond = BarLayout.Icon("Diamond", rect, "hint_diamond", new Vector2(56f, 56f), new Vector2(385f, 0f));
        return entry;
    }

    // The box asking before a purchase, over a shade that keeps presses off the list behind it.
    void BuildPopup(Transform parent)
    {
        var shade = BarLayout.Rect("SkinPopup", parent, BarLayout.Centre, BarLayout.Centre, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Vector2.Zero);
        BarLayout.Fill(shade, Shade, true);
        var box = BarLayout.Rect("Box", shade, BarLayout.Centre, BarLayout.Centre, new Vector2(700f, 640f), Vector2.Zero);
        BarLayout.Fill(box, BarLayout.Panel, true);
        SkinImage = Picture(box, new Vector2(260f, 260f), new Vector2(0f, 130f));
        Cost = BarLayout.Label("Cost", box, new Vector2(-30f, -70f), new Vector2(300f, 90f), 56f);
        Cost.Alignment = TextAnchor.MiddleRight;
        BarLayout.Icon("Diamond", box, "hint_diamond", new Vector2(64f, 64f), new Vector2(160f, -70f));
        var buy = BarLayout.Rect("BuyButton", box, BarLayout.Centre, BarLayout.Centre, new Vector2(400f, 120f), new Vector2(0f, -210f));
        var buyButton = buy.GameObject.AddComponent<Button>();
        buyButton.TargetGraphic = BarLayout.Fill(buy, UIColor[2], true);
        buyButton.OnClick.Bind(this, nameof(BuyingSkin));
        BarLayout.Label("Caption", buy, Vector2.Zero, new Vector2(380f, 100f), 52f).Content = Localize.word.UI[182];
        BarLayout.IconButton("Back", box, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-60f, -60f), "ui_close", 60f, this, nameof(ClosePurchase));
        Popup = shade.GameObject;
        Popup.SetActive(false);
    }

    // A character's picture, kept in its proportions, that the skin table fills.
    static Image Picture(Transform parent, Vector2 size, Vector2 position)
    {
        var image = BarLayout.Fill(BarLayout.Rect("Picture", parent, BarLayout.Centre, BarLayout.Centre, size, position), Color.White);
        image.PreserveAspect = true;
        return image;
    }
}
