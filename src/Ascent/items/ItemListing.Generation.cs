namespace Ascent.Items;

// Rolling equipment: the kind from the spawn table, up to five stats, the gold mark, the smith limit, the three
// upgrade offers and a unique id; and applying an offer.
public partial class ItemListing
{
    // The roll in progress: the rows that may drop, and how many tries it has made.
    public List<EquipSpawning> newSpawning = new List<EquipSpawning>();
    public int breakout;

    public const int MaxTries = 1000, MaxStats = 5;
    // Far more than any row with an offerable stat needs; a row that still gives nothing gets fewer offers.
    const int MaxOfferDraws = 10000;

    // Blank records made behind the run's opening wipe for the equipment a chunk's lay-out rolls (a floor sword,
    // a rare chest's pieces), so that rolling it makes no garbage; each is handed out once, and a run that rolls
    // more than these makes new ones.
    public const int SpareRecords = 32;
    readonly Stack<EquipInfo> spareRecords = new Stack<EquipInfo>();

    public void MakeSpareRecords(int count)
    {
        while (spareRecords.Count < count) spareRecords.Push(BlankWithRoom());
    }

    static EquipInfo BlankWithRoom()
    {
        var record = Blank();
        record.StatID.Capacity = MaxStats;
        record.StatAmount.Capacity = MaxStats;
        return record;
    }

    int PlayerLevel => player != null && player.player != null ? player.player.Level : 1;

    int RunLootTier => player?.Generator?.Pool?.Exscript != null ? player.Generator.Pool.Exscript.LootLevel : 0;

    /// <summary>The lowest smith limit for the player's level.</summary>
    public int MinSmithLevel()
    {
        int level = PlayerLevel;
        if (level < 26) return 2;
        return level <= 50 ? 3 : 4;
    }

    /// <summary>
    /// Once per run: the spawn chances follow the character's class. A caster (a class with mana) finds other
    /// items half as often, an archer finds non-bows at 40 %, everyone else finds caster items at a quarter, and
    /// only archers find bows. The run's own copy is scaled; the catalogue stays as it is.
    /// </summary>
    public void ScaleSpawnChances(int charClass)
    {
        var rows = new List<EquipSpawning>(EquipSpawn.Count);
        bool caster = charClass >= 0 && charClass < Formula.ManaStart.Length && Formula.ManaStart[charClass] + Formula.ManaModifier[charClass] > 0f;
        foreach (var original in EquipSpawn)
        {
            var row = original.Copy();
            if (caster) { if (!row.mana) row.ChanceofSpawn *= 0.5f; }
            else if (charClass == CharacterClass.Archer) { if (!row.bow) row.ChanceofSpawn *= 0.4f; }
            else if (row.mana) row.ChanceofSpawn *= 0.25f;
            if (charClass != CharacterClass.Archer && row.bow) row.ChanceofSpawn = -1f;
            rows.Add(row);
        }
        EquipSpawn = rows;
        // The roll's rows have room for the whole table, so no roll during the run grows them.
        newSpawning.EnsureCapacity(rows.Count);
    }

    /// <summary>
    /// A new item for slot WeaponType at the player's level and the run's loot tier; isHigherLevel 1 lifts the low
    /// end of every stat range; whitelistItem names the whitelisted rows the caller may drop (−1 none). Returns
    /// none (and logs why) when no row would ever be accepted or 1000 tries were refused.
    /// </summary>
    public EquipInfo GenerateEquipment(int WeaponType, int isHigherLevel, int whitelistItem)
    {
        int level = PlayerLevel, tier = RunLootTier;
        int smithMaxLevel = Rng.Range(MinSmithLevel(), Math.Clamp(Numbers.CeilToInt(level * 0.1f) + tier, 3, 11));

        newSpawning.Clear();
        foreach (var row in EquipSpawn)
        {
            if (level < row.LevelSpawn || row.EquipType != WeaponType || tier < row.RaritySpawn || row.RarityDropOff < tier) continue;
            if (row.whitelist >= 0 && row.whitelist != whitelistItem) continue;
            newSpawning.Add(row);
        }
        // Nothing fits: the first rows of the table stand in, whatever their slot.
        if (newSpawning.Count == 0)
            for (int i = 0; i < 3 && i < EquipSpawn.Count; i++) newSpawning.Add(EquipSpawn[i]);
        if (!AnyRowCanDrop())
        {
            Log.Warning($"no equipment row for slot {WeaponType} at level {level}, tier {tier} can drop; no item rolled");
            return null;
        }

        EquipSpawning chosen = null;
        for (breakout = 1; breakout <= MaxTries; breakout++)
        {
            var row = newSpawning[Rng.Range(0, newSpawning.Count)];
            if (row.ChanceofSpawn > Rng.Range(0, 100))
            {
                chosen = row;
                break;
            }
        }
        if (chosen == null)
        {
            Log.Warning($"equipment roll for slot {WeaponType} refused {MaxTries} tries; no item rolled");
            return null;
        }

        // Taken only now, so that a refused roll spends no record.
        var record = spareRecords.Count > 0 ? spareRecords.Pop() : BlankWithRoom();
        record.Level = level;
        record.SmithMaxLevel = smithMaxLevel;
        record.Tier = tier;
        record.EquipType = chosen.EquipType;
        record.Id = chosen.EquipId;
        bool higher = isHigherLevel == 1;
        for (int p = 0; p < chosen.StatID.Length; p++)
        {
            if (Rng.Value(0f, 100f) > chosen.ChanceToGiveStat[p] || record.StatID.Count >= MaxStats) continue;
            int stat = chosen.StatID[p];
            var (low, high) = Formula.EquipStatRange(level, chosen, p, tier, higher);
            int amount = Rng.Range(low, high);
            int cap = GenerationCap(stat, record);
            if (cap >= 0 && amount > cap) amount = cap;
            record.StatID.Add(stat);
            record.StatAmount.Add(amount);
            if (stat <= 3 && amount >= 0.999f * high && level >= 50) record.Gold = true;
        }
        RandomizeUpgrades(record);
        record.uniqueid = ++Stats.player.UniqueEquipment;
        return record;
    }

    // A plain loop: the first roll of a run would otherwise make the test's delegate during a chunk's lay-out.
    bool AnyRowCanDrop()
    {
        foreach (var row in newSpawning)
            if (row.ChanceofSpawn > 0f) return true;
        return false;
    }

    // The highest amount a rolled stat may have, −1 for none.
    static int GenerationCap(int stat, EquipInfo record) => stat switch
    {
        4 or 7 or 8 or 11 or 13 or 14 or 22 => 10000,
        27 => 1,
        _ => OfferCap(stat, record),
    };

    // The highest amount an upgrade offer may bring a stat to, −1 for none.
    static int OfferCap(int stat, EquipInfo record) => stat switch
    {
        4 or 22 => 10000,
        15 => 30000,
        16 or 23 or 25 => 5000,
        17 => record.EquipType == 1 ? 500 : 1500,
        18 => 6500,
        26 => record.Id switch { 21 => 4, 20 => 3, 19 => 2, _ => -1 },
        _ => -1,
    };

    // Stats the blacksmith never offers: they work by being there, not by their amount.
    static bool NeverOffered(int stat) => stat is 19 or 20 or 21 or 24 or 27;

    /// <summary>
    /// Rolls the record's three upgrade offers in place from its spawn row, at its own level and tier. An offer no
    /// stat of the row can make (all capped, never offered, or self-slow on an item without it) stays −1, with a
    /// log line; at the smith limit there are no offers.
    /// </summary>
    public void RandomizeUpgrades(EquipInfo newEquipment)
    {
        var record = newEquipment;
        Array.Clear(record.UpgradeMax);
        if (record.Id < 0 || record.Id >= EquipSpawn.Count)
        {
            Log.Warning($"item {record.uniqueid} is of equipment kind {record.Id}, which has no spawn row; it gets no upgrade offers");
            NoOffers(record.UpgradeId);
            return;
        }
        var row = EquipSpawn[record.Id];
        for (int s = 0; s < 3; s++)
        {
            if (!RollOffer(record, row, s))
            {
                Log.Warning($"item {record.uniqueid} (kind {record.Id}) has no stat left to offer; offer {s} stays empty");
                record.UpgradeId[s] = -1;
                record.UpgradeAmount[s] = -1;
            }
        }
        if (record.UpgradeLimit >= record.SmithMaxLevel) NoOffers(record.UpgradeId);
    }

    // A plain loop: the generic fill would be compiled at a run's first roll, in the middle of a chunk's lay-out.
    static void NoOffers(int[] offers)
    {
        for (int i = 0; i < offers.Length; i++) offers[i] = -1;
    }

    bool RollOffer(EquipInfo record, EquipSpawning row, int s)
    {
        if (!HasOffer(record, row)) return false;
        for (int draw = 0; draw < MaxOfferDraws; draw++)
        {
            int p = Rng.Range(0, row.StatID.Length);
            int stat = row.StatID[p];
            if (Rng.Value(0f, 100f) > row.ChanceToGiveStat[p] || NeverOffered(stat)) continue;
            record.UpgradeId[s] = stat;
            var (low, high) = Formula.EquipStatRange(record.Level, row, p, record.Tier, false);
            int amount = Numbers.CeilToInt(Rng.Value(0.25f * low, 0.25f * high));
            record.UpgradeAmount[s] = amount;
            record.UpgradeMax[s] = 0.249f * high <= amount ? 1 : 0;
            if (stat == 14)
            {
                record.UpgradeAmount[s] = amount * 2;
                if (!record.StatID.Contains(14)) continue;
            }
            int cap = OfferCap(stat, record);
            if (cap >= 0 && !CapUpgrade(record, stat, cap, s)) continue;
            return true;
        }
        return false;
    }

    // Whether any position of the row can be offered at all, so the draws above are sure to end.
    static bool HasOffer(EquipInfo record, EquipSpawning row)
    {
        for (int p = 0; p < row.StatID.Length; p++)
        {
            int stat = row.StatID[p];
            if (row.ChanceToGiveStat[p] <= 0f || NeverOffered(stat)) continue;
            if (stat == 14 && !record.StatID.Contains(14)) continue;
            int cap = OfferCap(stat, record);
            int at = record.StatID.IndexOf(stat);
            if (cap >= 0 && at >= 0 && record.StatAmount[at] >= cap) continue;
            return true;
        }
        return false;
    }

    /// <summary>Fits offer number smithing under the cap of stat id; false when the item is already at the cap.</summary>
    public bool CapUpgrade(EquipInfo newEquipment, int id, int amount, int smithing)
    {
        int at = newEquipment.StatID.IndexOf(id);
        if (at < 0) return true;
        int has = newEquipment.StatAmount[at];
        if (has >= amount) return false;
        if (has + newEquipment.UpgradeAmount[smithing] > amount) newEquipment.UpgradeAmount[smithing] = amount - has;
        return true;
    }

    /// <summary>
    /// Applies offer UpgradeIndex to the item in bag row EquipIndex: it adds to every position of that stat
    /// (self-slow is lowered, and leaves below 1), or becomes a new stat of the item.
    /// </summary>
    public void AddEquipUpgrade(int EquipIndex, int UpgradeIndex)
    {
        var record = Equipment[EquipIndex];
        int stat = record.UpgradeId[UpgradeIndex], amount = record.UpgradeAmount[UpgradeIndex];
        if (stat < 0) return;
        bool matched = false;
        for (int p = 0; p < record.StatID.Count; p++)
        {
            if (record.StatID[p] != stat) continue;
            matched = true;
            if (stat != 14)
            {
                record.StatAmount[p] += amount;
                continue;
            }
            record.StatAmount[p] -= amount;
            if (record.StatAmount[p] >= 1) continue;
            record.StatID.RemoveAt(p);
            record.StatAmount.RemoveAt(p);
            p--;
        }
        if (matched) return;
        record.StatID.Add(stat);
        record.StatAmount.Add(amount);
    }
}
