using System.Globalization;

namespace Ascent.Items;

// The shop screen: the buy tab with the bound shopkeeper's slots in quantities of 1, 10 or 100, the sell list of
// the bag through seven pooled rows, and the sell-all summary. Purchases and sales move the run's coins.
public partial class Shop : Behaviour
{
    public DisplayText TextDisplay;
    public Currency money;
    public Text ShopText;
    public bool DoubleCost;
    public ShopInfo current;
    public ItemListing Inventory;
    public EquipScreen equipScript;
    public Smithing Smith;
    public SoundManager Sound;
    public GameObject[] ShopScreen = new GameObject[4];
    public Button[] ShopButtons = new Button[2];
    public List<DisplayShopItem> ShopListing = new List<DisplayShopItem>();
    public List<ShopSell> ItemToSell = new List<ShopSell>();
    public List<RectTransform> Items = new List<RectTransform>();
    public RectTransform SellHolder;
    public RectTransform ContentView;
    public int LastIndex = -2;
    public int Quantity;
    public Text QuantityText;
    public int BuyQuantity = 1;
    public Text BuyQuantityText;
    public GameObject SortList;
    public Image[] SortButtons = Array.Empty<Image>();
    // [0] the chosen filter's picture, [1] the others'.
    public Sprite[] SortImages = new Sprite[2];
    public int SortType;
    public Text SellAllList;
    public Text SellAllValue;
    public Button SellAllBtn;
    public RectTransform SellAllContentView;

    public const float RowPitch = 73f;
    const int SoldOutPrice = 24, WizardTitle = 180, SellTitle = 181, BuyTitle = 182;
    const int NotEnoughCoins = 120, Bought = 183, SoldOut = 184, FavouriteRefused = 185, WornRefused = 186;
    const int Keys = 11;
    public const int SaleSound = 0;
    // The message line's colours: refusals and successes.
    public const int Refused = 2, Done = 4;
    static readonly int[] Quantities = { 1, 10, 100 };

    // At creation: a Wizard's mana potions cost double, which the title says until a tab is shown.
    void SetPrices()
    {
        var classes = Stats.player.CharType;
        if (Stats.CurrentChar >= classes.Count || classes[Stats.CurrentChar] != CharacterClass.Wizard) return;
        DoubleCost = true;
        SetText(ShopText, Localize.word.UI[WizardTitle]);
    }

    protected override void Update() => UpdateSellingList(false);

    /// <summary>What one of an item costs here: the catalogue's price, doubled for a Wizard's mana potions.</summary>
    public int UnitPrice(int id) => Inventory.ItemCost[id] * (DoubleCost && id is 7 or 8 ? 2 : 1);

    /// <summary>How many a sale at sell quantity quantity (0 one, 1 ten, 2 a hundred) takes from a row of amount.</summary>
    public static int SellCount(int amount, int quantity) => Math.Min(amount, Quantities[Math.Clamp(quantity, 0, 2)]);

    /// <summary>Binds the screen to a shopkeeper's stock and opens the buy tab.</summary>
    public void UpdateShop(ShopInfo newShop)
    {
        current = newShop;
        for (int i = 0; i < ShopListing.Count && i < newShop.CurrentItemID.Count; i++)
        {
            var row = ShopListing[i];
            row.UpdateItemInfo(newShop.CurrentItemID[i]);
            if (newShop.CurrentItemAmount[i] < 1) row.ShowSoldOut();
        }
        UpdateBuyingList();
        ShowScreen(0);
    }

    public void ShowScreen(int screen)
    {
        foreach (var panel in ShopScreen) panel?.SetActive(false);
        foreach (var button in ShopButtons)
            if (button != null) button.Interactable = true;
        if (screen < 0 || screen >= ShopScreen.Length) return;
        ShopScreen[screen]?.SetActive(true);
        var ui = Localize.word.UI;
        switch (screen)
        {
            case 0:
                SetText(ShopText, ui[BuyTitle]);
                ShopScreen[3]?.SetActive(true);
                if (ShopButtons[0] != null) ShopButtons[0].Interactable = false;
                break;
            case 1:
                UpdateSellingList(true);
                SetText(ShopText, ui[SellTitle]);
                ShopScreen[3]?.SetActive(true);
                if (ShopButtons[1] != null) ShopButtons[1].Interactable = false;
                break;
            case 2:
                ShowSellAllSummary();
                break;
        }
    }

    // Every row sell-all would sell, one line each, and what they bring together.
    void ShowSellAllSummary()
    {
        ShopScreen[3]?.SetActive(false);
        var text = new System.Text.StringBuilder("Items that will be sold:\n");
        int lines = 0, total = 0;
        for (int row = 0; row < Inventory.ItemId.Count; row++)
        {
            if (!Sellable(row)) continue;
            int amount = Inventory.ItemAmount[row];
            text.Append(Whole(amount)).Append("x ").Append(Inventory.GetName(Inventory.ItemId[row], Inventory.Equipment[row].Id)).Append('\n');
            total += RowValue(row);
            lines++;
        }
        SetText(SellAllList, text.ToString());
        SetText(SellAllValue, Whole(total));
        if (SellAllContentView != null) SellAllContentView.SizeDelta = new Vector2(SellAllContentView.SizeDelta.X, lines * 17.3f + 80f);
    }

    /// <summary>The buy button of stock slot slot.</summary>
    public void Purchase(int slot)
    {
        if (current == null || slot < 0 || slot >= ShopListing.Count || slot >= current.CurrentItemID.Count) return;
        int id = current.CurrentItemID[slot];
        int stock = current.CurrentItemAmount[slot];
        int q = ShopListing[slot].CurrentQuantity;
        int cost = id < 0 ? 0 : UnitPrice(id) * q;
        var ui = Localize.word.UI;
        if (money.Coins < cost)
        {
            TextDisplay?.ShowShopText(ui[stock <= 0 ? SoldOut : NotEnoughCoins], Refused, true);
        }
        else if (stock > 0 && id >= 0)
        {
            money.Coins -= cost;
            money.UpdateCoins(0);
            if (id == Keys) money.UpdateKeys(q);
            else Inventory.AddItem(id, q, ItemListing.Blank());
            current.CurrentItemAmount[slot] -= q;
            if (current.CurrentItemAmount[slot] < 1) ShopListing[slot].ShowSoldOut();
            TextDisplay?.ShowShopText(ui[Bought], Done, false);
        }
        else
        {
            TextDisplay?.ShowShopText(ui[SoldOut], Refused, true);
        }
        UpdateBuyingList();
    }

    /// <summary>The buy quantity button: 1, 10, 100, then 1 again.</summary>
    public void UpdateBuyQuantity()
    {
        BuyQuantity = BuyQuantity switch { 1 => 10, 10 => 100, 100 => 1, _ => BuyQuantity };
        SetText(BuyQuantityText, Whole(BuyQuantity) + "x");
        UpdateBuyingList();
    }

    /// <summary>Every buy row buys the buy quantity, or what is left when that is less.</summary>
    public void UpdateBuyingList()
    {
        if (current == null) return;
        for (int i = 0; i < ShopListing.Count && i < current.CurrentItemAmount.Count; i++)
            ShopListing[i].UpdateQuantity(Math.Min(current.CurrentItemAmount[i], BuyQuantity));
    }

    /// <summary>The sell quantity button: one, ten, a hundred, then one again.</summary>
    public void UpgradeQuantity()
    {
        Quantity = (Quantity + 1) % 3;
        SetText(QuantityText, Whole(Quantities[Quantity]) + "x");
        if (ShopScreen[0] == null || !ShopScreen[0].ActiveSelf) UpdateSellingList(true);
    }

    /// <summary>
    /// Refills the pooled sell rows from the first row the scroll position shows, only when that row changed,
    /// unless forced.
    /// </summary>
    public void UpdateSellingList(bool force)
    {
        int a = ContentView != null ? Numbers.RoundToInt(ContentView.AnchoredPosition.Y / RowPitch) : 0;
        if (a == LastIndex + 1 && !force) return;
        LastIndex = a - 1;
        var rows = GetIndex(0);
        if (SellAllBtn != null) SellAllBtn.Interactable = AnySellable();
        RefillRows(ItemToSell, Items, rows, a - 1, RowPitch, Inventory, (sell, row) =>
        {
            var record = Inventory.Equipment[row];
            int id = Inventory.ItemId[row];
            sell.UpdateItem(row, Inventory.ItemAmount[row], Inventory.GetIcon(id, record.Id, record.Gold), Inventory.GetName(id, record.Id),
                Inventory.GetCost(id, GetCost(row)), this, Quantity);
            return sell.ItemImage;
        });
        if (SellHolder != null) SellHolder.SizeDelta = new Vector2(SellHolder.SizeDelta.X, RowPitch * rows.Count);
    }

    /// <summary>
    /// Fills pooled row k with bag row rows[first + k] at −pitch × that position, or hides it when the position
    /// lies outside the list; a gold item's picture (what fill gives back) becomes the shine's target. Gives how
    /// many rows it showed.
    /// </summary>
    internal static int RefillRows<T>(List<T> pooled, List<RectTransform> rects, List<int> rows, int first, float pitch, ItemListing bag,
        Func<T, int, Image> fill) where T : Behaviour
    {
        int shown = 0;
        for (int k = 0; k < pooled.Count; k++)
        {
            int p = first + k;
            var row = pooled[k];
            if (p < 0 || p >= rows.Count)
            {
                row.GameObject.SetActive(false);
                continue;
            }
            row.GameObject.SetActive(true);
            shown++;
            var picture = fill(row, rows[p]);
            if (k < rects.Count && rects[k] != null) rects[k].AnchoredPosition = new Vector2(rects[k].AnchoredPosition.X, -pitch * p);
            if (bag.Equipment[rows[p]].Gold && bag.ShineUI != null) bag.ShineUI.shader = picture;
        }
        return shown;
    }

    /// <summary>The bag rows the sell filter shows, in bag order: 0 all, 1 consumables, 2 equipment, 3 ores.</summary>
    public List<int> GetIndex(int startingIndex)
    {
        var rows = new List<int>();
        for (int r = 0; r < Inventory.ItemId.Count; r++)
        {
            int id = Inventory.ItemId[r];
            bool shown = SortType switch
            {
                0 => true,
                1 => id < 14 || id == 18 || id >= 20,
                2 => id == ItemListing.Equip,
                3 => id is 14 or 15 or 16,
                _ => false,
            };
            if (shown) rows.Add(r);
        }
        return rows;
    }

    /// <summary>Opens or closes the filter panel and marks the chosen filter on its button.</summary>
    public void ShowSort()
    {
        SortList?.SetActive(!SortList.ActiveSelf);
        for (int i = 0; i < SortButtons.Length; i++)
            if (SortButtons[i] != null) SortButtons[i].Sprite = SortImages[i == SortType ? 0 : 1];
    }

    public void UpdateSortType(int sort)
    {
        SortType = sort;
        UpdateSellingList(true);
        ShowSort();
    }

    public void SortInventory() => UpdateSellingList(true);

    /// <summary>What a piece of equipment in bag row i is worth: 15 a level, 50 a tier, and 10.</summary>
    public int GetCost(int i)
    {
        var record = Inventory.Equipment[i];
        return record.Level * 15 + record.Tier * 50 + 10;
    }

    /// <summary>Sells every row that is neither a favourite nor worn, each for half its whole value.</summary>
    public void SellAll()
    {
        for (int row = 0; row < Inventory.ItemId.Count;)
        {
            if (!Sellable(row))
            {
                row++;
                continue;
            }
            money.UpdateCoins(RowValue(row));
            Inventory.RemoveItem(row, Inventory.ItemAmount[row]);
            UpdateSellingList(true);
        }
        Sound?.PlaySound(SaleSound);
    }

    // Sell-all halves the whole row's value once; a single sale halves the unit price first.
    int RowValue(int row)
    {
        int id = Inventory.ItemId[row];
        int price = Inventory.GetCost(id, GetCost(row));
        return (int)Math.Floor(price * (double)Inventory.ItemAmount[row] * 0.5);
    }

    bool Sellable(int row)
    {
        var record = Inventory.Equipment[row];
        return !record.Fav && !Inventory.IsEquipped(record.uniqueid, record.EquipType);
    }

    bool AnySellable()
    {
        for (int row = 0; row < Inventory.ItemId.Count; row++)
            if (Sellable(row)) return true;
        return false;
    }

    internal static void SetText(Text text, string content)
    {
        if (text != null) text.Content = content;
    }

    internal static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
