namespace Ascent.Meta;

// The theme screen of the main menu: one entry per theme showing its equip label when the player may use
// it, else its price, the VIP level that grants it or, for Golden Tea, where it is found. A tap buys what
// must be bought and equips it.
public partial class ThemeScript
{
    public const int GoldenTea = 17, AprilTheme = 16;
    const int EquippedText = 156, EquipText = 118, VipText = 157;
    const int EquipColorSlot = 0, PriceColorSlot = 7;
    const float AprilWidth = 110f;
    // A centred text (a VIP level, a task) stands in the middle of its entry, under the name.
    static readonly Vector2 PricePlace = new(10f, -3.4f), CentredPlace = new(40f, -3.4f);

    // Per theme id, from the theme table.
    public int[] ThemeCost = Array.Empty<int>();
    public int[] VipRequirement = Array.Empty<int>();
    public string[] ThemeNames = Array.Empty<string>();
    // Per entry on the screen; the number of entries is that of Equipped.
    public GameObject[] DiamondImage = Array.Empty<GameObject>();
    public Text[] Cost = Array.Empty<Text>();
    public Text[] Equipped = Array.Empty<Text>();
    public Text ThemeProgress, NotEnoughDiamonds, SecondaryColors;
    public ShakeScript NotEnoughShake;
    public GameObject April;
    public RectTransform content;
    public Currency money;

    /// <summary>Whether the player may use a theme: owned, or granted by the VIP level reached.</summary>
    public bool Available(int id)
    {
        var p = Stats.player;
        return (id < p.ThemePurchased.Length && p.ThemePurchased[id]) || (id < VipRequirement.Length && p.Vip >= VipRequirement[id]);
    }

    // The list's width without the April entry, taken the first time the shop starts.
    float? listWidth;

    /// <summary>
    /// The shop's start-up: theme 0 is owned, the screen is drawn, the April entry shown on 1 April or once
    /// owned. It runs when the component starts and again once the save is loaded, so it can run twice.
    /// </summary>
    public void StartShop()
    {
        var p = Stats.player;
        p.ThemePurchased[0] = true;
        UpdateThemeScreen();
        bool april = AprilOffered();
        if (April == null) return;
        April.SetActive(april);
        if (content == null) return;
        listWidth ??= content.SizeDelta.X;
        content.SizeDelta = new Vector2(listWidth.Value + (april ? AprilWidth : 0f), content.SizeDelta.Y);
    }

    /// <summary>The April entry shows on 1 April, or any day once owned.</summary>
    static bool AprilOffered() =>
        Stats.player.ThemePurchased[AprilTheme] || (Clock.Now.Month == 4 && Clock.Now.Day == 1);

    public void UpdateThemeScreen()
    {
        if (SecondaryColors != null) SecondaryColors.Content = SecondaryColorsLabel;
        int count = 0;
        for (int i = 0; i < Equipped.Length; i++)
        {
            var price = i < Cost.Length ? Cost[i] : null;
            var diamond = i < DiamondImage.Length ? DiamondImage[i] : null;
            if (Available(i))
            {
                // A theme whose entry is hidden today is not counted as one the player can pick.
                if (i != AprilTheme || AprilOffered()) count++;
                diamond?.SetActive(false);
                price?.GameObject.SetActive(false);
                PlacePrice(price, PricePlace, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f));
                if (Equipped[i] == null) continue;
                Equipped[i].GameObject.SetActive(true);
                Equipped[i].Content = Localize.word.UI[i == Stats.player.ThemeType ? EquippedText : EquipText];
                Equipped[i].Color = Slot(EquipColorSlot);
                continue;
            }
            diamond?.SetActive(true);
            Equipped[i]?.GameObject.SetActive(false);
            if (price == null) continue;
            price.GameObject.SetActive(true);
            price.Content = (i < ThemeCost.Length ? ThemeCost[i] : ThemeTable.NotForSale).ToString(System.Globalization.CultureInfo.InvariantCulture);
            PlacePrice(price, PricePlace, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f));
            price.Color = Slot(PriceColorSlot);
            int vip = i < VipRequirement.Length ? VipRequirement[i] : ThemeTable.NoVipLevel;
            if (vip >= 1 && vip <= 99)
            {
                diamond?.SetActive(false);
                price.Content = Localize.ReplaceNumber1(Localize.word.UI[VipText], vip.ToString(System.Globalization.CultureInfo.InvariantCulture));
                PlacePrice(price, CentredPlace, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f));
            }
            if (i == GoldenTea)
            {
                diamond?.SetActive(false);
                price.Content = Captions.Menu(Captions.FindGoldEquipment);
                PlacePrice(price, CentredPlace, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f));
            }
        }
        if (ThemeProgress != null) ThemeProgress.Content = count + "/" + MainColors.Count;
    }

    static void PlacePrice(Text price, Vector2 place, TextAnchor alignment, Vector2 pivot)
    {
        if (price == null) return;
        price.Alignment = alignment;
        if (price.Transform is RectTransform rect)
        {
            rect.Pivot = pivot;
            rect.AnchoredPosition = place;
        }
    }

    /// <summary>An entry's button: buys the theme when it must be bought, then equips it and saves.</summary>
    public void BuyAndEquip(int id)
    {
        var p = Stats.player;
        if (id == p.ThemeType || id < 0 || id >= MainColors.Count || id >= p.ThemePurchased.Length) return;
        int vip = id < VipRequirement.Length ? VipRequirement[id] : ThemeTable.NoVipLevel;
        if (vip != ThemeTable.NoVipLevel)
        {
            // A theme of a VIP level not reached yet is refused without a word.
            if (p.Vip < vip) return;
            p.ThemePurchased[id] = true;
        }
        if (!p.ThemePurchased[id])
        {
            int cost = id < ThemeCost.Length ? ThemeCost[id] : ThemeTable.NotForSale;
            if (cost == ThemeTable.NotForSale)
            {
                UpdateThemeScreen();
                return;
            }
            if (p.Diamonds < cost)
            {
                Refuse();
                UpdateThemeScreen();
                return;
            }
            p.Diamonds -= cost;
            p.ThemePurchased[id] = true;
            money?.UpdateDiamonds();
        }
        p.ThemeType = id;
        UpdateTheme(id);
        Stats.SaveGame();
        UpdateThemeScreen();
    }

    // The refusal line holds two seconds, then fades.
    void Refuse()
    {
        var notice = FadingNotice.For(NotEnoughDiamonds);
        if (notice == null) return;
        notice.Show(2f);
        NotEnoughShake?.Shake(0.2f, 0.005f);
    }
}
