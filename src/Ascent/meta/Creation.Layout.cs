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
    static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Left = new(0f, 0.5f);
    static readonly Color Shade = new(0f, 0f, 0f, 0.7f);
    static readonly Color RefusalColor = Color.FromHex("#e87838");

    /// <summary>
    /// Builds the screen over parent (a canvas), hidden, and links its own fields. The menu links the skin table,
    /// the sound, the counters, and what the slot list lends it (its screen, bottom bar, profile button and the
    /// new card's handler).
    /// </summary>
    public static Creation Build(Transform parent)
    {
        var root = BarLayout.Rect("CreationScreen", parent, BarLayout.Centre, BarLayout.Centre,
            new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Vector2.Zero);
        BarLayout.Fill(root, BarLayout.Panel, true);
        var screen = root.GameObject.AddComponent<Creation>();
        screen.MeterColor = new[] { Color.FromHex("#5aa84a"), RefusalColor };

        BarLayout.IconButton("Back", root, Top, new Vector2(140f, 110f), new Vector2(-440f, -75f), "hud_down", 64f, screen, nameof(GoBack));
        screen.ClassName = Anchored(BarLayout.Label("ClassName", root, Vector2.Zero, new Vector2(640f, 90f), 56f), Top, new Vector2(0f, -75f));
        screen.CharModel = BarLayout.Fill(BarLayout.Rect("CharModel", root, Top, BarLayout.Centre, new Vector2(200f, 200f), new Vector2(0f, -225f)), Color.White);
        screen.CharModel.PreserveAspect = true;
        TextButton("Previous", root, Top, new Vector2(120f, 120f), new Vector2(-200f, -225f), 72f, screen, nameof(NextChar), false).Content = "<";
        TextButton("Next", root, Top, new Vector2(120f, 120f), new Vector2(200f, -225f), 72f, screen, nameof(NextChar), true).Content = ">";
        screen.SkinBtnText = TextButton("SkinButton", root, Top, new Vector2(220f, 90f), new Vector2(400f, -225f), 36f, screen, nameof(ShowSkinScreen));
        screen.SkinBtnText.Content = Localize.word.UI[SkinsLabel];

        screen.BuildClassInfo(root);
        screen.BuildControls(root);
        screen.BuildNameField(root);

        screen.Shop = SkinShop.Build(root);
        screen.Shop.Wearer = screen;
        ((RectTransform)screen.Shop.Transform).AnchoredPosition = PanelSpot;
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
        var panel = BarLayout.Rect("StatInfo", root, BarLayout.Centre, BarLayout.Centre, PanelSize, PanelSpot);
        BarLayout.Fill(panel, BarLayout.Frame);
        StatInfo = panel.GameObject;

        var topLeft = new Vector2(0f, 1f);
        Description = BarLayout.Label("Description", panel, Vector2.Zero, PanelSize - new Vector2(2f * Margin, 2f * Margin), DescriptionSize);
        var text = (RectTransform)Description.Transform;
        text.SetAnchors(topLeft, topLeft);
        text.Pivot = topLeft;
        text.AnchoredPosition = new Vector2(Margin, -Margin);
        Description.Alignment = TextAnchor.UpperLeft;

        float line = DescriptionSize * Text.LineHeightPerSize;
        for (int k = 0; k < Meters.Length; k++)
        {
            var frame = BarLayout.Rect("Meter" + k, panel, topLeft, Left, new Vector2(MeterWidth + 8f, MeterHeight + 8f),
                new Vector2(Margin + 300f, -Margin - (k + 0.5f) * line));
            BarLayout.Fill(frame, BarLayout.Panel);
            Meters[k] = BarLayout.Rect("Bar", frame, Left, Left, new Vector2(0f, MeterHeight), new Vector2(4f, 0f));
            BarLayout.Fill(Meters[k], MeterColor[0]);
        }
    }

    // Under the middle panel: the hardcore switch with its skull, the refusal line and the two create buttons.
    void BuildControls(RectTransform root)
    {
        HardcoreText = TextButton("Hardcore", root, Bottom, new Vector2(460f, 80f), new Vector2(0f, 400f), 44f, this, nameof(ToggleHardcore), false);
        Skull = BarLayout.Icon("Skull", root, "bones", new Vector2(80f, 80f), Vector2.Zero).GameObject;
        Anchored(Skull, Bottom, new Vector2(290f, 400f));

        CreateText[2] = Anchored(BarLayout.Label("NotEnough", root, Vector2.Zero, new Vector2(PanelSize.X, 60f), 44f), Bottom, new Vector2(0f, 320f));
        CreateText[2].Color = RefusalColor;
        Notenoughcoins = CreateText[2].GameObject.AddComponent<ShakeScript>();
        CreateText[2].GameObject.SetActive(false);

        var size = new Vector2(300f, 110f);
        CreateText[0] = TextButton("CreateCoins", root, Bottom, size, new Vector2(0f, 115f), 44f, this, nameof(CreateCharacter));
        CreateText[0].Content = Localize.word.UI[CreateLabel];
        CreateBtn[0] = (RectTransform)CreateText[0].Transform.Parent;
        CreateText[1] = BarLayout.Label("Price", CreateBtn[0], new Vector2(-25f, -28f), new Vector2(200f, 44f), 36f);
        CreateText[1].Alignment = TextAnchor.MiddleRight;
        CoinIcon = BarLayout.Icon("Coin", CreateBtn[0], "coin", new Vector2(40f, 40f), new Vector2(100f, -28f)).GameObject;

        CreateText[3] = TextButton("CreateDiamonds", root, Bottom, size, new Vector2(250f, 115f), 44f, this, nameof(CreateCharacterDiamonds));
        CreateBtn[1] = (RectTransform)CreateText[3].Transform.Parent;
        var price = (RectTransform)CreateText[3].Transform;
        price.SizeDelta = new Vector2(180f, size.Y);
        price.AnchoredPosition = new Vector2(-30f, 0f);
        CreateText[3].Alignment = TextAnchor.MiddleRight;
        BarLayout.Icon("Diamond", CreateBtn[1], "hint_diamond", new Vector2(56f, 56f), new Vector2(95f, 0f));
    }

    // The field rests above the create buttons and rises by its rest offset while the player types, over a
    // backdrop that also takes the press that ends the typing.
    void BuildNameField(RectTransform root)
    {
        var backdrop = BarLayout.Rect("NameBackdrop", root, BarLayout.Centre, BarLayout.Centre,
            new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Vector2.Zero);
        BarLayout.Fill(backdrop, Shade, true);
        BG = backdrop.GameObject;
        BG.SetActive(false);

        var spot = BarLayout.Rect("NameSpot", root, Bottom, BarLayout.Centre, Vector2.Zero, new Vector2(0f, 381f));
        CharInput = BarLayout.Rect("CharInput", spot, BarLayout.Centre, BarLayout.Centre, new Vector2(600f, 80f), RestingSpot);
        BarLayout.Fill(CharInput, BarLayout.Light, true);
        var typed = BarLayout.Label("Text", CharInput, Vector2.Zero, new Vector2(560f, 80f), 48f);
        typed.Color = BarLayout.Panel;
        CharName = CharInput.GameObject.AddComponent<InputField>();
        CharName.TextComponent = typed;
        CharName.CharacterLimit = NameLimit;
    }

    // A framed button with a label, calling method on target; returns the label.
    static Text TextButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, float fontSize,
        Component target, string method, params object[] arguments)
    {
        var rect = BarLayout.Rect(name, parent, anchor, BarLayout.Centre, size, position);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, BarLayout.Frame, true);
        button.OnClick.Bind(target, method, arguments);
        return BarLayout.Label("Label", rect, Vector2.Zero, size, fontSize);
    }

    static Text Anchored(Text text, Vector2 anchor, Vector2 position)
    {
        Anchored(text.GameObject, anchor, position);
        return text;
    }

    static void Anchored(GameObject item, Vector2 anchor, Vector2 position)
    {
        var rect = (RectTransform)item.Transform;
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
    }
}
