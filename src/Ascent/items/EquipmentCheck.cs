namespace Ascent.Items;

// What a saved piece of equipment must hold for the bag, the stat texts and the blacksmith to work on it: a kind
// the catalogue has, and smith counts inside the blacksmith's tables.
public static class EquipmentCheck
{
    public const int MaxSmithLevel = 10, MaxLimitIncreases = 10;

    /// <summary>Repairs a saved equipment record in place, telling each repair.</summary>
    public static void Check(EquipInfo item, string who, Action<string> repaired)
    {
        var kinds = ItemCatalogue.Shipped.EquipSpawn;
        // Without a catalogue there is nothing to hold the kind against.
        if (kinds.Count > 0 && (item.Id < 0 || item.Id >= kinds.Count))
        {
            int kind = Math.Max(0, kinds.FindIndex(row => row.EquipType == item.EquipType));
            repaired($"{who}'s item {item.uniqueid} was of equipment kind {item.Id}, which does not exist; it is of kind {kind} now");
            item.Id = kind;
        }
        item.SmithMaxLevel = SaveRepair.Clamped(item.SmithMaxLevel, 0, MaxSmithLevel, $"{who}'s item {item.uniqueid} smith limit", repaired);
        item.UpgradeLimit = SaveRepair.Clamped(item.UpgradeLimit, 0, item.SmithMaxLevel, $"{who}'s item {item.uniqueid} smith level", repaired);
        item.IncreaseLimit = SaveRepair.Clamped(item.IncreaseLimit, 0, MaxLimitIncreases, $"{who}'s item {item.uniqueid} limit increases", repaired);
    }
}
