using System.Globalization;

namespace Ascent.Items;

// The current character's bag as parallel rows (item id, amount, equipment record), the three worn
// records, and the item catalogue. Equipment records are shared with the save, never copied.
public class ItemListing : Behaviour
{
    public PlayerControl player;
    public EquipScreen equipScript;
    public List<int> ItemId = new List<int>();
    public List<int> ItemAmount = new List<int>();
    public List<EquipInfo> Equipment = new List<EquipInfo>();
    public List<EquipInfo> CurrentEquipment = new List<EquipInfo> { Blank(), Blank(), Blank() };
    public string[] ItemName = new string[ItemKinds];
    public string[] EquipName = Array.Empty<string>();
    public Sprite[] ItemIcons = new Sprite[ItemKinds];
    public Text TotalItems;
    public QuickSlots quickSlots;

    public const int ItemKinds = 23;
    public const int Equip = 17, SpecialKey = 19;

    static EquipInfo Blank() => new EquipInfo { uniqueid = -1, EquipType = -1 };

    // Item ids whose names come from the language file's Items list, with that list's entry.
    static readonly (int Id, int Text)[] NamedItems =
    {
        (0, 0), (1, 1), (5, 4), (6, 2), (7, 5), (8, 3), (9, 6), (10, 7), (11, 8), (12, 9), (13, 10),
        (14, 11), (15, 12), (16, 13), (18, 14), (19, 15),
    };

    protected override void Start()
    {
        var items = Localize.word.Items;
        foreach (var (id, text) in NamedItems) ItemName[id] = items[text];
        var equipment = Localize.word.Equipment;
        if (EquipName.Length < equipment.Count) Array.Resize(ref EquipName, equipment.Count);
        for (int i = 0; i < equipment.Count; i++) EquipName[i] = equipment[i];
    }

    public void AddItem(int newItemId, int newItemAmount, EquipInfo newEquipment)
    {
        if (newEquipment.EquipType == -1)
        {
            int row = ItemId.IndexOf(newItemId);
            if (row >= 0)
            {
                ItemAmount[row] += newItemAmount;
                quickSlots?.UpdateSlots(true);
                return;
            }
        }
        ItemId.Add(newItemId);
        ItemAmount.Add(newItemAmount);
        Equipment.Add(newEquipment);
        if (newItemId != Equip && quickSlots != null && quickSlots.slotId.Contains(newItemId)) newEquipment.Fav = true;
        ShowCount();
    }

    public void RemoveItem(int index, int amount)
    {
        if (index >= 0 && index < ItemId.Count)
        {
            if (ItemId[index] == Equip) equipScript?.UnequipItem(Equipment[index].uniqueid, Equipment[index].EquipType);
            ItemAmount[index] -= amount;
            if (ItemAmount[index] <= 0)
            {
                ItemId.RemoveAt(index);
                ItemAmount.RemoveAt(index);
                Equipment.RemoveAt(index);
                quickSlots?.RemoveFromQuickSlot(index, true);
            }
        }
        ShowCount();
    }

    public void RemoveItemViaID(int id, int amount) => RemoveItem(ItemId.IndexOf(id), amount);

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

    public string GetName(int Itemid, int EquipmentId) =>
        Itemid == Equip ? (EquipmentId >= 0 && EquipmentId < EquipName.Length ? EquipName[EquipmentId] : "") : ItemName[Itemid];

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
                    ItemId.RemoveAt(i);
                    ItemAmount.RemoveAt(i);
                    Equipment.RemoveAt(i);
                    quickSlots?.RemoveFromQuickSlot(i, true);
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

    /// <summary>Rebuilds the bag of the current character from the save, wears what it wore, and saves.</summary>
    public void LoadInventory()
    {
        var bag = Stats.player.inventory[Stats.CurrentChar];
        for (int i = 0; i < bag.ItemId.Count; i++)
        {
            AddItem(bag.ItemId[i], bag.ItemAmount[i], bag.EquipItem[i]);
            UpdateCurrentEquipment(ItemId.Count - 1, bag.EquipItem[i]);
        }
        Stats.SaveGame();
    }

    public void UpdateCurrentEquipment(int EquipIndex, EquipInfo newEquipment)
    {
        int slot = newEquipment.EquipType;
        if (slot < 0 || slot > 2 || equipScript == null) return;
        var worn = Stats.player.CurrentEquipment[Stats.CurrentChar].EquipIndex;
        if (worn[slot] == newEquipment.uniqueid) equipScript.EquipItem(EquipIndex);
    }
}
