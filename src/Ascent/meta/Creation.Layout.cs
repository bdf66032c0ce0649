namespace Ascent.Meta;

// The creation screen as the menu lays it out: at the top the back button, the class name, its picture between
// the two arrows and the switch to the skin list; in the middle the class information (description and meters)
// or the skin list in its place; below them the hardcore switch, the refusal line, the name field and the create
// buttons. The skin list's purchase box lies over everything.
public partial class Creation
{
    /// <summary>The name field's limit, in letters.</summary>
    public const int NameLimit = 12;

    const int CreateLabel = 306;
    const float DescriptionSize = 44f, Margin = 40f;
    // The middle panel stands a little above the canvas's centre, leaving room for the controls below it.
    static readonly Vector2 PanelSize = new(920f, 1040f), PanelSpot = new(0f, 100f);
    static readonly Color Shade = new(0f, 0f, 0f, 0.7f);
    static readonly Color RefusalColor = Color.FromHex("#e87838");

    /// <summary>
    /// Builds the screen over parent (a canvas), hidden, and links its own fields. The menu links the skin table,
    /// the sound, the counters, and what the slot list lends it (its screen, bottom bar, profile button and the
    /// new card's handler).
    /// </summary>
    public static Creation Build(Transform parent)
    {
        var root = Kit.Panel("CreationScreen", parent, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Style.Panel);
        var screen = root.GameObject.AddComponent<Creation>();
        screen.MeterColor = new[] { Color.FromHex("#5aa84a"), RefusalColor };

        Kit.IconButton("Back", root, Place.At(-440f, -75f).Sized(140f, 110f).From(Anchor.Top), Sprites.Get("hud_down"),
            Place.At(0f, 0f).Square(64f), Style.Frame, screen, nameof(GoBack));
        screen.ClassName = Kit.Label("ClassName", root, Place.At(0f, -75f).Sized(640f, 90f).From(Anchor.Top), Style.Text(56f));
        screen.CharModel = Kit.Picture("CharModel", root, Place.At(0f, -225f).Sized(200f, 200f).From(Anchor.Top));
        Kit.TextButton("Previous", root, Place.At(-200f, -225f).Sized(120f, 120f).From(Anchor.Top), "<", Style.BarButton(72f), screen,
            nameof(NextChar), false);
        Kit.TextButton("Next", root, Place.At(200f, -225f).Sized(120f, 120f).From(Anchor.Top), ">", Style.BarButton(72f), screen,
            nameof(NextChar), true);
        screen.SkinBtnText = Kit.Caption(Kit.TextButton("SkinButton", root, Place.At(400f, -225f).Sized(220f, 90f).From(Anchor.Top), "",
            Style.BarButton(36f), screen, nameof(ShowSkinScreen)));
        screen.SkinBtnText.Content = Localize.word.UI[SkinsLabel];

        screen.BuildClassInfo(root);
        screen.BuildControls(root);
        screen.BuildNameField(root);

        screen.Shop = SkinShop.Build(root);
        screen.Shop.Wearer = screen;
        Kit.MoveTo(screen.Shop, Place.At(PanelSpot));
        screen.SkinList = screen.Shop.GameObject;
        screen.SkinList.SetActive(false);
        // The box covers the whole screen, so nothing behind it can be pressed while it asks.
        screen.Shop.Popup.Transform.SetParent(root, false);

        root.GameObject.SetActive(false);
        return screen;
    }

    // The description with the three meters beside its first three lines (their labels).
    void BuildClassInfo(RectTransform root)
    {
        var panel = Kit.Panel("StatInfo", root, Place.At(PanelSpot).Sized(PanelSize), Style.Frame, catches: false);
        StatInfo = panel.GameObject;

        Description = Kit.Label("Description", panel,
            Place.At(Margin, -Margin).Sized(PanelSize - new Vector2(2f * Margin, 2f * Margin)).From(Anchor.TopLeft).Pivot(Anchor.TopLeft),
            Style.Text(DescriptionSize, TextAnchor.UpperLeft));

        float line = DescriptionSize * Text.LineHeightPerSize;
        for (int k = 0; k < Meters.Length; k++)
        {
            var frame = Kit.Panel("Meter" + k, panel,
                Place.At(Margin + 300f, -Margin - (k + 0.5f) * line).Sized(MeterWidth + 8f,
                    MeterHeight + 8f).From(Anchor.TopLeft).Pivot(Anchor.Left), Style.Panel, catches: false);
            Meters[k] = Kit.Rect("Bar", frame, Place.At(4f, 0f).Sized(0f, MeterHeight).From(Anchor.Left).Pivot(Anchor.Left));
            Kit.Fill(Meters[k], MeterColor[0]);
        }
    }

    // Under the middle panel: the hardcore switch with its skull, the refusal line and the two create buttons.
    void BuildControls(RectTransform root)
    {
        HardcoreText = Kit.Caption(Kit.TextButton("Hardcore", root, Place.At(0f, 400f).Sized(460f, 80f).From(Anchor.Bottom), "",
            Style.BarButton(44f), this, nameof(ToggleHardcore), false));
        Skull = Kit.Picture("Skull", root, Place.At(290f, 400f).Sized(80f, 80f).From(Anchor.Bottom), Sprites.Get("bones")).GameObject;

        CreateText[2] = Style.RefusalNotice("NotEnough", root, Place.At(0f, 320f).Sized(PanelSize.X, 60f).From(Anchor.Bottom),
            Style.Text(44f).Coloured(RefusalColor),
            out Notenoughcoins);

        var size = new Vector2(300f, 110f);
        CreateText[0] = Kit.Caption(Kit.TextButton("CreateCoins", root, Place.At(0f, 115f).Sized(size).From(Anchor.Bottom), "",
            Style.BarButton(44f), this, nameof(CreateCharacter)));
        CreateText[0].Content = Localize.word.UI[CreateLabel];
        CreateBtn[0] = (RectTransform)CreateText[0].Transform.Parent;
        CreateText[1] = Kit.Label("Price", CreateBtn[0], Place.At(-25f, -28f).Sized(200f, 44f), Style.Text(36f, TextAnchor.MiddleRight));
        CoinIcon = Kit.Picture("Coin", CreateBtn[0], Place.At(100f, -28f).Sized(40f, 40f), Sprites.Get("coin")).GameObject;

        CreateText[3] = Kit.Caption(Kit.TextButton("CreateDiamonds", root, Place.At(250f, 115f).Sized(size).From(Anchor.Bottom), "",
            Style.BarButton(44f), this, nameof(CreateCharacterDiamonds)));
        CreateBtn[1] = (RectTransform)CreateText[3].Transform.Parent;
        var price = (RectTransform)CreateText[3].Transform;
        price.SizeDelta = new Vector2(180f, size.Y);
        price.AnchoredPosition = new Vector2(-30f, 0f);
        CreateText[3].Alignment = TextAnchor.MiddleRight;
        Kit.Picture("Diamond", CreateBtn[1], Place.At(95f, 0f).Sized(56f, 56f), Sprites.Get("hint_diamond"));
    }

    // The field rests above the create buttons and rises by its rest offset while the player types, over a
    // backdrop that also takes the press that ends the typing.
    void BuildNameField(RectTransform root)
    {
        var backdrop = Kit.Panel("NameBackdrop", root, Place.At(0f, 0f).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Shade);
        BG = backdrop.GameObject;
        BG.SetActive(false);

        var spot = Kit.Rect("NameSpot", root, Place.At(0f, 381f).Sized(0f, 0f).From(Anchor.Bottom));
        CharName = TextField.Build("CharInput", spot, Place.At(RestingSpot).Sized(600f, 80f), NameLimit);
        CharInput = (RectTransform)CharName.Transform;
    }
}
