namespace Ascent.Meta;

// The theme screen as the menu's theme tab lays it out: the count of available themes, the secondary-colours
// switch, a grid of entries (each a swatch of the theme's colours, its name and its equip or price label)
// and the not-enough-diamonds line.
public partial class ThemeScript
{
    const int GridColumns = 3;
    static readonly Vector2 EntrySize = new(320f, 140f);
    static readonly int[] SwatchSlots = { 4, 2, 0, 1, 6, 8 };

    /// <summary>Makes the theme screen under parent for this component's themes and links the shop's fields.</summary>
    public GameObject BuildShop(Transform parent)
    {
        var screen = ScreenLayout.Screen("ThemeScreen", parent);
        ThemeProgress = BarLayout.Label("Progress", screen, new Vector2(-300f, 860f), new Vector2(380f, 80f), 48f);
        AddTextColor(0, ThemeProgress, -1);
        SecondaryColors = ScreenLayout.TextButton("SecondaryColors", screen, new Vector2(560f, 90f), new Vector2(220f, 860f), SecondaryColorsLabel,
            this, nameof(DisableSecondaryColors)).GameObject.GetComponentInChildren<Text>();
        content = BarLayout.Rect("Content", screen, ScreenLayout.Top, ScreenLayout.Top, new Vector2(1000f, 1500f), new Vector2(0f, -180f));
        int count = MainColors.Count;
        Equipped = new Text[count];
        Cost = new Text[count];
        DiamondImage = new GameObject[count];
        for (int id = 0; id < count; id++)
        {
            var entry = BarLayout.Rect("Theme" + id, content, ScreenLayout.Top, ScreenLayout.Top, EntrySize,
                new Vector2(-335f + 335f * (id % GridColumns), -150f * (id / GridColumns)));
            var button = entry.GameObject.AddComponent<Button>();
            button.TargetGraphic = BarLayout.Fill(entry, BarLayout.Frame, true);
            button.OnClick.Bind(this, nameof(BuyAndEquip), id);
            // The swatch keeps the theme's own colours whatever theme is worn: it is not registered.
            for (int k = 0; k < SwatchSlots.Length; k++)
                BarLayout.Fill(BarLayout.Rect("Swatch" + k, entry, BarLayout.Centre, BarLayout.Centre, new Vector2(44f, 30f), new Vector2(-130f + 44f * k, 40f)),
                    Ascent.Platform.Rendering.Palette.SlotOr(MainColors[id].Palette, SwatchSlots[k], Color.White));
            BarLayout.Label("Name", entry, new Vector2(0f, -5f), new Vector2(300f, 40f), 30f).Content = id < ThemeNames.Length ? ThemeNames[id] : "";
            var foot = BarLayout.Rect("Foot", entry, BarLayout.Centre, BarLayout.Centre, new Vector2(200f, 40f), new Vector2(-40f, -45f));
            DiamondImage[id] = BarLayout.Icon("Diamond", foot, "hint_diamond", new Vector2(30f, 30f), Vector2.Zero).GameObject;
            Cost[id] = BarLayout.Label("Cost", foot, PricePlace, new Vector2(200f, 40f), 28f);
            Equipped[id] = BarLayout.Label("Equip", entry, new Vector2(0f, -45f), new Vector2(300f, 40f), 30f);
            if (id == AprilTheme) April = entry.GameObject;
        }
        NotEnoughDiamonds = ScreenLayout.RefusalLine("NotEnough", screen, new Vector2(0f, -800f), new Vector2(900f, 70f), out NotEnoughShake);
        NotEnoughDiamonds.Content = Localize.word.UI[119];
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }
}
