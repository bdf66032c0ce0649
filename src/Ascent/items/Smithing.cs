using System.Collections;

namespace Ascent.Items;

// The blacksmith: the character's equipment, worn items first, and the smithing view of one item with its three
// upgrade offers, paid with the offer's ore or with diamonds; diamonds also reroll the offers and raise the
// item's smith limit. Nothing is saved here: the next save of the run writes the changed item and purse.
public partial class Smithing : Behaviour
{
    public EquipScreen equipScript;
    public GameObject ItemListScreen;
    public GameObject SmithScreen;
    public ItemListing Inventory;
    public Currency money;
    public SoundManager Sound;
    public List<SmithItem> SmithList = new List<SmithItem>();
    public List<RectTransform> Equipment = new List<RectTransform>();
    public RectTransform SmithItemHolder;
    public RectTransform ContentView;
    public Sprite[] SmithIcon = new Sprite[6];
    public Sprite[] UpgradeIcon = new Sprite[3];
    public Image[] Upgrades = new Image[3];
    public Text[] UpgradeInfo = new Text[3];
    public GameObject PickPrice;
    public int ResourceType;
    public Image ResourceImage;
    public Text CrystalPrice;
    public Text DiamondPrice;
    public Text NotEnough;
    public GameObject NoEquipment;
    public int current = -1;
    public SmithItem currentEquipment;
    public Image currentItem;
    public Text currentItemName;
    public Image[] currentSmithLevel = Array.Empty<Image>();
    public Image[] currentSmithGold = Array.Empty<Image>();
    public int currentUpgrade;
    public Button IncreaseLimitObj;
    public Text IncreaseLimitAmount;
    public Text IncreaseLimitAmount2;
    public Text RerollAmount;
    public GameObject RerollBtn;
    public GameObject RerollNotEnough;
    public int[] LimitCost = { 10, 20, 40, 80, 160, 320, 640, 1280, 2560, 5120, 10240 };

    /// <summary>The highest smith limit an item can be raised to.</summary>
    public const int MaxSmithLevel = 10;
    public const float RowPitch = 72f;
    const int FirstOre = 14;
    const int UpgradedTask = 11;
    const int PickSound = 0, RefusedSound = 1, SmithSound = 13;
    const int PayText = 187, NoOffersText = 188, AtLimitText = 189, ShortText = 190;
    const int TopRollVip = 3;

    /// <summary>The picture of a gold item in a list: the sweeping shine.</summary>
    public static readonly Material ShineMaterial = new Material("ItemShine", Material.ShineShader);

    const int FirstTierText = 25;

    /// <summary>The tier names, as the language in force words them.</summary>
    public static string[] TierNames
    {
        get
        {
            var names = new string[Tiers + 1];
            for (int t = 0; t < Tiers; t++) names[t] = Localize.word.GameplayUI[FirstTierText + t];
            names[Tiers] = Captions.Run(Captions.Mythical);
            return names;
        }
    }

    // Basic to Rogue have their names among the rarities; Mythical has its own entry.
    const int Tiers = 6;

    /// <summary>
    /// The letter that marks the item's tier, with the gold mark after it for a gold item: the language's list of
    /// letters holds one per tier and then the gold mark, separated by spaces.
    /// </summary>
    public static string TierLetter(EquipInfo record)
    {
        string[] letters = Captions.Run(Captions.TierLetters).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string Letter(int i) => i >= 0 && i < letters.Length ? letters[i] : "";
        string tier = record.Tier >= 0 && record.Tier <= Tiers ? Letter(record.Tier) : "";
        return record.Gold ? tier + Letter(Tiers + 1) : tier;
    }

    protected override void Update() => UpdateEquipList(0);

    /// <summary>Opens on the item list with no item chosen.</summary>
    public void UpdateBlacksmith()
    {
        SmithingScreen(0);
        current = -1;
        UpdateEquipList(1);
    }

    public void SmithingScreen(int showSmith)
    {
        SmithScreen?.SetActive(showSmith == 1);
        ItemListScreen?.SetActive(showSmith != 1);
        if (showSmith != 1) return;
        ResetUpgrade();
        UpdateUpgrades(current);
    }

    /// <summary>The bag rows of the list: every worn item, then the other equipment, each in bag order.</summary>
    public List<int> GetIndex(int startingIndex)
    {
        var rows = new List<int>();
        var bag = Inventory;
        for (int r = 0; r < bag.Equipment.Count; r++)
            if (bag.IsEquipped(bag.Equipment[r].uniqueid, bag.Equipment[r].EquipType)) rows.Add(r);
        for (int r = 0; r < bag.Equipment.Count; r++)
            if (bag.Equipment[r].EquipType != -1 && !rows.Contains(r)) rows.Add(r);
        return rows;
    }

    /// <summary>Refills the seven pooled rows from the first one the scroll position shows; every call redraws.</summary>
    public void UpdateEquipList(int force)
    {
        int first = (ContentView != null ? Numbers.RoundToInt(ContentView.AnchoredPosition.Y / RowPitch) : 0) - 1;
        var rows = GetIndex(0);
        int shown = Shop.RefillRows(SmithList, Equipment, rows, first, RowPitch, Inventory, (row, bagRow) =>
        {
            row.UpdateEquipInfo(bagRow, this);
            return row.ItemIcon;
        });
        NoEquipment?.SetActive(shown == 0);
        if (SmithItemHolder != null) SmithItemHolder.SizeDelta = new Vector2(SmithItemHolder.SizeDelta.X, RowPitch * rows.Count);
    }

    EquipInfo Chosen => current >= 0 && current < Inventory.Equipment.Count ? Inventory.Equipment[current] : null;

    public void ResetUpgrade()
    {
        PickPrice?.SetActive(false);
        foreach (var offer in Upgrades)
            if (offer != null) offer.Sprite = UpgradeIcon[0];
    }

    /// <summary>The limit-raise and reroll prices and the three offers of the item in bag row index.</summary>
    public void UpdateUpgrades(int index)
    {
        if (index < 0 || index >= Inventory.Equipment.Count) return;
        var item = Inventory.Equipment[index];
        if (IncreaseLimitObj != null) IncreaseLimitObj.Interactable = true;
        Shop.SetText(IncreaseLimitAmount, LimitPriceText(item));
        Shop.SetText(IncreaseLimitAmount2, RaiseLabel);
        if (item.SmithMaxLevel >= MaxSmithLevel)
        {
            if (IncreaseLimitObj != null) IncreaseLimitObj.Interactable = false;
            Shop.SetText(IncreaseLimitAmount, "-");
            Shop.SetText(IncreaseLimitAmount2, Captions.Run(Captions.MaxSmithLevel));
        }
        RerollBtn?.SetActive(true);
        Shop.SetText(RerollAmount, Shop.Whole(10 * item.Reroll) + "x");
        for (int s = 0; s < 3; s++)
        {
            string text = OfferText(item.UpgradeId[s], item.UpgradeAmount[s]);
            if (item.UpgradeId[s] == -1) RerollBtn?.SetActive(false);
            if (text != null && UpgradeInfo[s] != null) UpgradeInfo[s].Content = text;
        }
        if (Stats.player.Vip < TopRollVip) return;
        for (int s = 0; s < 3; s++)
            if (item.UpgradeMax[s] == 1 && Upgrades[s] != null) Upgrades[s].Sprite = UpgradeIcon[2];
    }

    // The limit button's own second label, as the scene gives it.
    public string RaiseLabel = Captions.Run(Captions.RaiseSmithLevel);

    string LimitPriceText(EquipInfo item) =>
        item.IncreaseLimit >= 0 && item.IncreaseLimit < LimitCost.Length ? Shop.Whole(LimitCost[item.IncreaseLimit]) + "x" : "-";

    /// <summary>Chooses offer i: its picture marked, and the prices to pay it with when the item can take an upgrade.</summary>
    public void ChooseUpgrade(int i)
    {
        var item = Chosen;
        if (item == null || i < 0 || i > 2) return;
        foreach (var offer in Upgrades)
            if (offer != null) offer.Sprite = UpgradeIcon[0];
        if (Upgrades[i] != null) Upgrades[i].Sprite = UpgradeIcon[item.UpgradeMax[i] == 1 && Stats.player.Vip >= TopRollVip ? 2 : 1];
        currentUpgrade = i;
        Shop.SetText(DiamondPrice, Shop.Whole(DiamondCost(item)) + "x");
        Shop.SetText(NotEnough, Localize.word.UI[PayText]);
        if (item.UpgradeLimit < item.SmithMaxLevel) PickPrice?.SetActive(true);
        ResourceType = FirstOre + i;
        if (ResourceImage != null) ResourceImage.Sprite = Inventory.ItemIcons[ResourceType];
        Shop.SetText(CrystalPrice, Shop.Whole(GetResourcePrice(i)) + " [" + Shop.Whole(GetCrystal(ResourceType)) + "]");
    }

    /// <summary>The ore an offer at position ore costs for the chosen item; 100 for a position that has none.</summary>
    public int GetResourcePrice(int ore)
    {
        var item = Chosen;
        int level = item?.Level ?? 0;
        return ore switch
        {
            0 => Numbers.RoundToInt(level * level * 0.008f + 10f),
            1 => Numbers.RoundToInt(level * level * 0.0075f + 7f),
            2 => Numbers.RoundToInt(level * level * 0.006f + 5f),
            _ => 100,
        };
    }

    public static int DiamondCost(EquipInfo item) => Numbers.RoundToInt(item.Level * item.Level * 0.006f + 5f);

    /// <summary>How many of item kind id the first bag row of that kind holds; 0 without one.</summary>
    public int GetCrystal(int id)
    {
        int row = Inventory.ItemId.IndexOf(id);
        return row < 0 ? 0 : Inventory.ItemAmount[row];
    }

    /// <summary>Takes amount of kind id from its first bag row when it holds that many; otherwise takes nothing.</summary>
    public bool CheckCrystalAmount(int id, int amount)
    {
        int row = Inventory.ItemId.IndexOf(id);
        if (row < 0 || Inventory.ItemAmount[row] < amount) return false;
        Inventory.RemoveItem(row, amount);
        return true;
    }

    /// <summary>
    /// Pays for the chosen offer with its ore (UseCrystals 1) or diamonds (0) and adds it to the item, whose smith
    /// level rises by one. Refused with nothing taken when no item is chosen, the item is at its limit, the offer
    /// is empty, or the purse is short.
    /// </summary>
    public void UpgradeItem(int UseCrystals)
    {
        var item = Chosen;
        if (item == null)
        {
            Sound?.PlaySound(RefusedSound);
            return;
        }
        int uid = item.uniqueid;
        bool offered = currentUpgrade is >= 0 and <= 2;
        if (item.UpgradeLimit >= item.SmithMaxLevel || (offered && item.UpgradeId[currentUpgrade] < 0))
        {
            Shop.SetText(NotEnough, Localize.word.UI[AtLimitText]);
            Sound?.PlaySound(RefusedSound);
            return;
        }
        bool paid = offered && (UseCrystals == 1
            ? CheckCrystalAmount(FirstOre + currentUpgrade, GetResourcePrice(currentUpgrade))
            : Spend(DiamondCost(item)));
        // Taking the last ore of a kind removes its row, so the item may have moved up.
        current = RowOf(uid);
        if (!paid)
        {
            Shop.SetText(NotEnough, Localize.word.UI[ShortText]);
            Sound?.PlaySound(RefusedSound);
            return;
        }
        int level = item.UpgradeLimit;
        Inventory.AddEquipUpgrade(current, currentUpgrade);
        item.UpgradeType[level] = item.UpgradeId[currentUpgrade];
        if (item.UpgradeMax[currentUpgrade] == 1) item.UpgradeMaxed[level] = 1;
        item.UpgradeLimit++;
        Inventory.RandomizeUpgrades(item);
        item.Reroll = 1;

        ResetUpgrade();
        UpdateUpgrades(current);
        ShowItem();
        equipScript?.GetBuffInfo();
        UpdateEquipList(1);
        Sound?.PlaySound(SmithSound);
        Stats.player.AvatarTask[UpgradedTask]++;
    }

    /// <summary>New offers for 10 diamonds times the item's reroll count, which then rises.</summary>
    public void RerollUpgrades()
    {
        var item = Chosen;
        if (item == null)
        {
            Sound?.PlaySound(RefusedSound);
            return;
        }
        if (!Spend(10 * item.Reroll))
        {
            Refuse();
            return;
        }
        item.Reroll++;
        Inventory.RandomizeUpgrades(item);
        ResetUpgrade();
        UpdateUpgrades(current);
        Sound?.PlaySound(SmithSound);
    }

    /// <summary>Raises the item's smith limit by one, up to 10, at the price of its count of raises so far.</summary>
    public void IncreaseLimit()
    {
        var item = Chosen;
        if (item == null || item.SmithMaxLevel >= MaxSmithLevel || item.IncreaseLimit < 0 || item.IncreaseLimit >= LimitCost.Length)
        {
            Sound?.PlaySound(RefusedSound);
            return;
        }
        if (!Spend(LimitCost[item.IncreaseLimit]))
        {
            Refuse();
            return;
        }
        item.IncreaseLimit++;
        item.SmithMaxLevel++;
        Inventory.RandomizeUpgrades(item);
        ResetUpgrade();
        UpdateUpgrades(current);
        ShowItem();
        Sound?.PlaySound(SmithSound);
    }

    // The chosen item's list row and the view's own icons, after the item changed.
    void ShowItem()
    {
        if (currentEquipment == null) return;
        currentEquipment.UpdateEquipInfo(current, this);
        currentEquipment.ShowSmithingScreen(0);
    }

    int RowOf(int uniqueid)
    {
        for (int r = 0; r < Inventory.Equipment.Count; r++)
            if (Inventory.Equipment[r].uniqueid == uniqueid) return r;
        return -1;
    }

    // Diamonds come from the shared purse, or a hardcore character's own.
    bool Spend(int price)
    {
        var p = Stats.player;
        int slot = Stats.CurrentChar;
        bool hardcore = slot >= 0 && slot < p.Hardcore.Count && p.Hardcore[slot];
        int purse = hardcore ? p.HardcoreDiamonds[slot] : p.Diamonds;
        if (purse < price) return false;
        if (hardcore) p.HardcoreDiamonds[slot] -= price;
        else p.Diamonds -= price;
        money?.UpdateDiamonds();
        return true;
    }

    void Refuse()
    {
        StopRoutine(nameof(rerolltext));
        StartRoutine(nameof(rerolltext), rerolltext());
        Sound?.PlaySound(RefusedSound);
    }

    public IEnumerator rerolltext()
    {
        RerollNotEnough?.SetActive(true);
        yield return new WaitSeconds(2f);
        RerollNotEnough?.SetActive(false);
    }

    /// <summary>The smith-level icons of any view: one per level below the item's limit, gold over a top roll.</summary>
    public void UpdateSmithIcons(Image[] SmithLevel, Image[] SmithGold, EquipInfo equipment)
    {
        for (int k = 0; k < SmithLevel.Length; k++)
        {
            var icon = SmithLevel[k];
            var gold = k < SmithGold.Length ? SmithGold[k] : null;
            if (k >= equipment.SmithMaxLevel)
            {
                icon?.GameObject.SetActive(false);
                gold?.GameObject.SetActive(false);
                continue;
            }
            icon?.GameObject.SetActive(true);
            gold?.GameObject.SetActive(k < equipment.UpgradeMaxed.Length && equipment.UpgradeMaxed[k] == 1);
            int family = k < equipment.UpgradeType.Length ? IconFamily(equipment.UpgradeType[k]) : -1;
            if (icon != null && family >= 0 && family < SmithIcon.Length) icon.Sprite = SmithIcon[family];
        }
    }

    /// <summary>Which smith icon an upgrade of stat id shows: 0 none made, 1-5 by family; −1 for an id of no family.</summary>
    public static int IconFamily(int stat) => stat switch
    {
        -1 => 0,
        0 or 1 or 12 or 13 or 15 or 17 or 18 or 23 => 1,
        2 or 3 => 2,
        16 or 24 or 25 => 3,
        4 or 5 or 6 or 22 or 26 => 4,
        14 => 5,
        _ => -1,
    };
}
