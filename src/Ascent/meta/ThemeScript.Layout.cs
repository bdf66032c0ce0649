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
        var screen = Kit.Panel("ThemeScreen", parent, Place.Fill, Style.Panel);
        ThemeProgress = Kit.Label("Progress", screen, Place.At(-300f, 860f).Sized(380f, 80f), Style.Text(48f));
        AddTextColor(0, ThemeProgress, -1);
        SecondaryColors = Kit.TextButton("SecondaryColors", screen, Place.At(220f, 860f).Sized(560f, 90f), SecondaryColorsLabel,
            Style.Captioned, this, nameof(DisableSecondaryColors)).GameObject.GetComponentInChildren<Text>();
        content = Kit.Rect("Content", screen, Place.At(0f, -180f).Sized(1000f, 1500f).From(Anchor.Top).Pivot(Anchor.Top));
        int count = MainColors.Count;
        Equipped = new Text[count];
        Cost = new Text[count];
        DiamondImage = new GameObject[count];
        for (int id = 0; id < count; id++)
        {
            var button = Kit.Button("Theme" + id, content,
                Place.At(-335f + 335f * (id % GridColumns),
                    -150f * (id / GridColumns)).Sized(EntrySize).From(Anchor.Top).Pivot(Anchor.Top), Style.Frame, this,
                    nameof(BuyAndEquip), id);
            var entry = button.RectTransform;
            // The swatch keeps the theme's own colours whatever theme is worn: it is not registered.
            var swatches = Places.Row(Place.At(-130f, 40f).Sized(44f, 30f), 44f);
            for (int k = 0; k < SwatchSlots.Length; k++)
                Kit.Fill(Kit.Rect("Swatch" + k, entry, swatches[k]),
                    Ascent.Platform.Rendering.Palette.SlotOr(MainColors[id].Palette, SwatchSlots[k], Color.White));
            Kit.Label("Name", entry, Place.At(0f, -5f).Sized(300f, 40f),
                Style.Text(30f)).Content = id < ThemeNames.Length ? ThemeNames[id] : "";
            var foot = Kit.Rect("Foot", entry, Place.At(-40f, -45f).Sized(200f, 40f));
            DiamondImage[id] = Kit.Picture("Diamond", foot, Place.At(0f, 0f).Sized(30f, 30f), Sprites.Get("hint_diamond")).GameObject;
            Cost[id] = Kit.Label("Cost", foot, Place.At(PricePlace).Sized(310f, 40f), Style.Text(28f));
            Equipped[id] = Kit.Label("Equip", entry, Place.At(0f, -45f).Sized(300f, 40f), Style.Text(30f));
            if (id == AprilTheme) April = entry.GameObject;
        }
        NotEnoughDiamonds = Style.RefusalNotice("NotEnough", screen, Place.At(0f, -800f).Sized(900f, 70f),
            Style.Text(44f).Coloured(Style.Refusal), out NotEnoughShake);
        NotEnoughDiamonds.Content = Localize.word.UI[119];
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }
}
