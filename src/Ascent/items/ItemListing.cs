using System.Globalization;
using Ascent.Meta;

namespace Ascent.Items;

// The current character's bag as parallel rows (item id, amount, equipment record), the three worn
// records, and the item catalogue. Equipment records are shared with the save, never copied.
public partial class ItemListing : Behaviour
{
    public PlayerControl player;
    public EquipScreen equipScript;
    // The colour theme the list rows' texts follow.
    public ThemeScript Theme;
    public List<int> ItemId = new List<int>();
    public List<int> ItemAmount = new List<int>();
    public List<EquipInfo> Equipment = new List<EquipInfo>();
    public List<EquipInfo> CurrentEquipment = new List<EquipInfo> { Blank(), Blank(), Blank() };
    public List<int> ItemCost = new List<int>();
    public string[] ItemName = new string[ItemKinds];
    public string[] EquipName = Array.Empty<string>();
    public Sprite[] ItemIcons = new Sprite[ItemKinds];
    public Sprite[] EquipIcons = Array.Empty<Sprite>();
    public Sprite[] EquipIconsGold = Array.Empty<Sprite>();
    public Text TotalItems;
    public QuickSlots quickSlots;
    public ShineEffect ShineUI;
    public List<EquipSpawning> EquipSpawn = new List<EquipSpawning>();
    public int SortType;

    public const int ItemKinds = 23;
    public const int Equip = 17, SpecialKey = 19;

    public static EquipInfo Blank() => new EquipInfo { uniqueid = -1, EquipType = -1 };

    // Item ids whose names come from the language file's Items list, with that list's entry.
    static readonly (int Id, int Text)[] NamedItems =
    {
        (0, 0), (1, 1), (5, 4), (6, 2), (7, 5), (8, 3), (9, 6), (10, 7), (11, 8), (12, 9), (13, 10),
        (14, 11), (15, 12), (16, 13), (18, 14), (19, 15),
    };

    // The scene's catalogue; a scene that set none gets the shipped one.
    protected override void Awake()
    {
        if (EquipSpawn.Count > 0) return;
        var catalogue = ItemCatalogue.Shipped;
        ItemCost = new List<int>(catalogue.ItemCost);
        ItemName = catalogue.ItemName.ToArray();
        ItemIcons = ItemCatalogue.Icons(catalogue.ItemIcons);
        EquipIcons = ItemCatalogue.Icons(catalogue.EquipIcons);
        EquipIconsGold = ItemCatalogue.Icons(catalogue.EquipIconsGold);
        EquipName = new string[catalogue.EquipSpawn.Count];
        EquipSpawn = catalogue.CopySpawnTable();
    }

    protected override void Start()
    {
        ScaleSpawnChances(player != null ? player.CharacterType : Stats.player.CharType[Stats.CurrentChar]);
        var items = Localize.word.Items;
        foreach (var (id, text) in NamedItems) ItemName[id] = items[text];
        var equipment = Localize.word.Equipment;
        if (EquipName.Length < equipment.Count) Array.Resize(ref EquipName, equipment.Count);
        for (int i = 0; i < equipment.Count; i++) EquipName[i] = equipment[i];
        equipScript?.FillStatNames();
    }

    public void AddItem(int newItemId, int newItemAmount, EquipInfo newEquipment) => Add(newItemId, newItemAmount, newEquipment);

    /// <summary>Adds to the bag and gives the row the item landed in.</summary>
    int Add(int newItemId, int newItemAmount, EquipInfo newEquipment)
    {
        if (newEquipment.EquipType == -1)
        {
            int row = ItemId.IndexOf(newItemId);
            if (row >= 0)
            {
                ItemAmount[row] += newItemAmount;
                quickSlots?.UpdateSlots(true);
                return row;
            }
        }
        ItemId.Add(newItemId);
        ItemAmount.Add(newItemAmount);
        Equipment.Add(newEquipment);
        if (newItemId != Equip && quickSlots != null && quickSlots.slotId.Contains(newItemId)) newEquipment.Fav = true;
        ShowCount();
        return ItemId.Count - 1;
    }

    public void RemoveItem(int index, int amount)
    {
        if (index >= 0 && index < ItemId.Count)
        {
            if (ItemId[index] == Equip) equipScript?.UnequipItem(Equipment[index].uniqueid, Equipment[index].EquipType);
            ItemAmount[index] -= amount;
            if (ItemAmount[index] <= 0) RemoveRow(index);
        }
        ShowCount();
        UpdateInventory(true);
    }

    public void RemoveItemViaID(int id, int amount) => RemoveItem(ItemId.IndexOf(id), amount);

    void RemoveRow(int row)
    {
        ItemId.RemoveAt(row);
        ItemAmount.RemoveAt(row);
        Equipment.RemoveAt(row);
        quickSlots?.RemoveFromQuickSlot(row, true);
    }

    void ShowCount()
    {
        if (TotalItems != null) TotalItems.Content = Localize.word.UI[78] + " - " + ItemId.Count.ToString(CultureInfo.InvariantCulture);
    }

    public bool IsEquipped(int uniqueID, int equiptype)
    {
        if (uniqueID == -1 || equiptype == -1) return false;
        foreach (var worn in CurrentEquipment)
            if (worn.uniqueid == uniqueID) return true;
        return false;
    }

    /// <summary>The bag rows the inventory filter shows, in bag order: 0 all, 1 consumables, 2 equipment, 3 ores, 4 favourites.</summary>
    public List<int> GetIndex() => new List<int>(FilteredRows());

    bool Shows(int row)
    {
        int id = ItemId[row];
        return SortType switch
        {
            0 => true,
            1 => id < 14 || id == 18 || id >= 20,
            2 => id == Equip,
            3 => id is 14 or 15 or 16,
            4 => Equipment[row].Fav,
            _ => false,
        };
    }

    public string GetName(int Itemid, int EquipmentId) =>
        Itemid == Equip ? (EquipmentId >= 0 && EquipmentId < EquipName.Length ? EquipName[EquipmentId] : "") : ItemName[Itemid];

    public Sprite GetIcon(int Itemid, int EquipmentId, bool gold)
    {
        if (Itemid != Equip) return ItemIcons[Itemid];
        var icons = gold ? EquipIconsGold : EquipIcons;
        return EquipmentId >= 0 && EquipmentId < icons.Length ? icons[EquipmentId] : null;
    }

    /// <summary>The price of an item id; equipment is worth what the caller reckons it.</summary>
    public int GetCost(int Itemid, int EquipmentValue) => Itemid == Equip ? EquipmentValue : ItemCost[Itemid];

    /// <summary>The record of the first bag row with that unique id, or none.</summary>
    public EquipInfo GetEquipInfo(int SearchID)
    {
        foreach (var record in Equipment)
            if (record.uniqueid == SearchID) return record;
        return null;
    }

    /// <summary>The amount in the first row of special keys, 0 without one.</summary>
    public int HasSpecialKey()
    {
        int row = SpecialKeyIndex();
        return row < 0 ? 0 : ItemAmount[row];
    }

    public int SpecialKeyIndex() => ItemId.IndexOf(SpecialKey);

    /// <summary>
    /// Writes the bag into the current character's saved bag; the caller writes the file. With dropItems
    /// half the rows not worn are at risk: of those, half are lost and the rest kept at 60 % (plain rows).
    /// </summary>
    public void SaveInventory(bool dropItems)
    {
        var bag = Stats.player.inventory[Stats.CurrentChar];
        bag.ItemId.Clear();
        bag.ItemAmount.Clear();
        bag.EquipItem.Clear();
        for (int i = 0; i < ItemId.Count; i++)
        {
            int amount = ItemAmount[i];
            var record = Equipment[i];
            if (dropItems && Rng.Range(0, 100) >= 50 && !IsEquipped(record.uniqueid, record.EquipType))
            {
                if (Rng.Range(0, 100) >= 50)
                {
                    string name = GetName(ItemId[i], record.Id);
                    string text = amount > 1 ? "-" + amount.ToString(CultureInfo.InvariantCulture) + "x " + name : "-" + name;
                    if (player != null) player.TextDisplay?.Show(text, 2, new Vector3(player.TargetPos, 0f), 4f, 1.5f);
                    RemoveRow(i);
                    i--;
                    continue;
                }
                if (record.EquipType == -1) amount = Numbers.RoundToInt(amount * 0.6f);
            }
            bag.ItemId.Add(ItemId[i]);
            bag.ItemAmount.Add(amount);
            bag.EquipItem.Add(record);
        }
    }

    /// <summary>
    /// Rebuilds the bag of the current character from the save, wears what it wore, and saves. Two saved rows of
    /// the same plain item land in one row; the quick slots are then pointed at the rows the items landed in and
    /// the saved bag is rewritten in the merged form, so the save and the strip agree again.
    /// </summary>
    public void LoadInventory()
    {
        equipScript?.LoadSlotImages();
        var bag = Stats.player.inventory[Stats.CurrentChar];
        var landed = new int[bag.ItemId.Count];
        for (int i = 0; i < bag.ItemId.Count; i++)
        {
            landed[i] = Add(bag.ItemId[i], bag.ItemAmount[i], bag.EquipItem[i]);
            UpdateCurrentEquipment(landed[i], bag.EquipItem[i]);
        }
        if (ItemId.Count != bag.ItemId.Count)
        {
            Log.Warning($"character {Stats.CurrentChar}'s saved bag held {bag.ItemId.Count - ItemId.Count} more rows of the same plain item; they were merged");
            var strip = Stats.player.QuickSlotSave[Stats.CurrentChar].slotIndex;
            for (int s = 0; s < strip.Count; s++)
                if (strip[s] >= 0 && strip[s] < landed.Length) strip[s] = landed[strip[s]];
            SaveInventory(false);
        }
        Patcher();
    }

    public void UpdateCurrentEquipment(int EquipIndex, EquipInfo newEquipment)
    {
        int slot = newEquipment.EquipType;
        if (slot < 0 || slot > 2 || equipScript == null) return;
        var worn = Stats.player.CurrentEquipment[Stats.CurrentChar].EquipIndex;
        if (worn[slot] != newEquipment.uniqueid) return;
        equipScript.CurrentEquipType = slot;
        equipScript.EquipItem(EquipIndex);
    }

    // Offers for stats that used to be offered wrongly are rolled again, once for every saved item; loading the bag
    // always writes the save.
    static readonly int[] PatchedOffers = { 16, 18, 22, 23 };

    public void Patcher()
    {
        var p = Stats.player;
        if (!p.EquipmentPatch3)
        {
            p.EquipmentPatch3 = true;
            foreach (var bag in p.inventory)
                foreach (var record in bag.EquipItem)
                    for (int s = 0; s < 3; s++)
                        if (Array.IndexOf(PatchedOffers, record.UpgradeId[s]) >= 0) RandomizeUpgrades(record);
        }
        Stats.SaveGame();
    }
}
