namespace Ascent.Items;

// The item data files as the scene would carry them: a price, a name and an icon per item id, the icons of
// every equipment kind (plain and gold), the stat labels the language file does not give, and the equipment
// spawn table (row i is equipment kind i). Read once; every run works on its own copy of the spawn rows.
public class ItemCatalogue
{
    public const string Resource = "Items/ItemTable", SpawnResource = "Items/EquipSpawn";

    public List<int> ItemCost = new List<int>();
    public List<string> ItemName = new List<string>();
    public List<string> ItemIcons = new List<string>();
    public List<string> EquipIcons = new List<string>();
    public List<string> EquipIconsGold = new List<string>();
    public List<string> StatName = new List<string>();
    public List<EquipSpawning> EquipSpawn = new List<EquipSpawning>();

    static ItemCatalogue shipped;

    /// <summary>The shipped catalogue, read on first use; a read that found no spawn table is tried again next time.</summary>
    public static ItemCatalogue Shipped
    {
        get
        {
            if (shipped != null) return shipped;
            var table = Load();
            if (table.EquipSpawn.Count > 0) shipped = table;
            return table;
        }
    }

    /// <summary>Reads both files; whatever is missing or broken is logged and left empty or at its default.</summary>
    public static ItemCatalogue Load()
    {
        var table = DataTable.Load<ItemCatalogue>(Resource, "items are shown without it");
        var spawn = DataTable.Read<ItemCatalogue>(SpawnResource, "items are shown without it");
        if (spawn != null) table.EquipSpawn = spawn.EquipSpawn;
        table.Complete();
        return table;
    }

    // Every item id and every equipment kind gets an entry, so look-ups by id never run off the end; a spawn row
    // whose kind is not its index, or whose per-position arrays differ in length, cannot be rolled and leaves the
    // draw (its chance becomes -1).
    void Complete()
    {
        Pad(ItemCost, ItemListing.ItemKinds, 0, "price");
        Pad(ItemName, ItemListing.ItemKinds, "", "name");
        Pad(ItemIcons, ItemListing.ItemKinds, null, "icon");
        Pad(EquipIcons, EquipSpawn.Count, null, "equipment icon");
        Pad(EquipIconsGold, EquipSpawn.Count, null, "gold equipment icon");
        Pad(StatName, EquipScreen.StatLabels, "", null);
        for (int i = 0; i < EquipSpawn.Count; i++)
        {
            var row = EquipSpawn[i] ??= new EquipSpawning { ChanceofSpawn = -1 };
            int n = row.StatID.Length;
            bool paired = row.MinMod.Length == n && row.MinStart.Length == n && row.MaxMod.Length == n
                && row.MaxStart.Length == n && row.ChanceToGiveStat.Length == n;
            if (row.EquipId == i && paired && row.EquipType is >= 0 and <= 2) continue;
            Log.Error($"{SpawnResource}: row {i} (kind {row.EquipId}, slot {row.EquipType}) is not a whole row for kind {i}; it never drops");
            row.EquipId = i;
            row.EquipType = Math.Clamp(row.EquipType, 0, 2);
            row.ChanceofSpawn = -1;
            if (!paired) row.StatID = Array.Empty<int>();
            row.MinMod = row.MinStart = row.MaxMod = row.MaxStart = row.ChanceToGiveStat = new float[row.StatID.Length];
        }
    }

    static void Pad<T>(List<T> list, int count, T filler, string what)
    {
        if (list.Count < count && what != null) Log.Error($"{Resource}: {count - list.Count} items have no {what}");
        while (list.Count < count) list.Add(filler);
    }

    /// <summary>A copy of the spawn table that a run may scale without touching the catalogue.</summary>
    public List<EquipSpawning> CopySpawnTable()
    {
        var copy = new List<EquipSpawning>(EquipSpawn.Count);
        foreach (var row in EquipSpawn) copy.Add(row.Copy());
        return copy;
    }

    public static Sprite[] Icons(List<string> names)
    {
        var icons = new Sprite[names.Count];
        for (int i = 0; i < names.Count; i++)
            if (!string.IsNullOrEmpty(names[i])) icons[i] = Sprites.Get(names[i]);
        return icons;
    }
}
