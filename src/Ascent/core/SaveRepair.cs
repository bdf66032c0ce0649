using System.Collections;
using System.Reflection;

namespace Ascent.Core;

/// <summary>
/// Brings a record that was read (from the save file or a cloud copy) into the shape a run relies on: no empty
/// entries or members, fixed-size arrays at their size, every per-character list as long as the roster, and
/// classes, skills, card places, worn items and quick slots pointing at things that exist. Each repair is logged
/// with where it was made; the caller decides what to do with a record that needed any.
/// </summary>
public static partial class SaveRepair
{
    // The world is laid out in single-precision coordinates: up to this height (2^22) a row is exact and a slide
    // still moves by half tiles. No run climbs that far, so a step count the game wrote is never taken back.
    public const int MaxRunSteps = 1 << 22;

    const int ItemKinds = 23, EquipmentItem = 17, EquipStats = 28, MaxPrestige = 5, Professions = 6;

    /// <summary>Repairs the record in place; returns what was repaired (empty when it was sound).</summary>
    public static List<string> Normalise(PlayerSave p, string source)
    {
        var repairs = new List<string>();
        void Repaired(string what)
        {
            repairs.Add(what);
            Log.Warning($"{source}: {what}");
        }

        FillMissing(p, "", Repaired);
        RebuildClasses(p, Repaired);
        FitRoster(p, Repaired);
        CheckPurses(p, Repaired);
        for (int i = 0; i < p.CharType.Count; i++) CheckCharacter(p, i, Repaired);
        CheckCardPlaces(p.Sorting, Repaired);
        CheckPadLayout(p, Repaired);
        return repairs;
    }

    // Members --------------------------------------------------------------------------------------

    // A null member takes the value a new record has; an array shorter than a new record's is filled up from it;
    // an empty entry in a list of records becomes a new record. Records inside are checked the same way.
    static void FillMissing(object record, string path, Action<string> repaired)
    {
        object fresh = Activator.CreateInstance(record.GetType());
        foreach (FieldInfo field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Type type = field.FieldType;
            if (type.IsValueType) continue;
            string name = path + field.Name;
            object value = field.GetValue(record), standard = field.GetValue(fresh);
            if (value == null)
            {
                if (standard == null) continue;
                field.SetValue(record, standard);
                repaired($"{name} was missing; it now holds its default");
            }
            else if (value is Array array && standard is Array full)
            {
                if (array.Length >= full.Length) continue;
                Array.Copy(array, full, array.Length);
                field.SetValue(record, full);
                repaired($"{name} held {array.Length} entries of {full.Length}; the rest now hold their defaults");
            }
            else if (value is IList list) FillEntries(list, type.GetGenericArguments()[0], name, repaired);
            else if (IsRecord(type)) FillMissing(value, name + ".", repaired);
        }
    }

    static void FillEntries(IList list, Type entry, string name, Action<string> repaired)
    {
        if (entry != typeof(string) && !IsRecord(entry)) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == null)
            {
                list[i] = entry == typeof(string) ? "" : Activator.CreateInstance(entry);
                repaired($"{name}[{i}] was empty; it now holds a default entry");
            }
            else if (entry != typeof(string)) FillMissing(list[i], $"{name}[{i}].", repaired);
        }
    }

    static bool IsRecord(Type type) => type.IsClass && type.Namespace == typeof(PlayerSave).Namespace;

    // The roster ------------------------------------------------------------------------------------

    // A class list lost (a damaged key reads as none) while the other per-character lists still hold characters
    // is rebuilt from them, so the roster stays: as many classes as most of those lists have entries, each the
    // class whose starting skills open the character's skill list, else the first class.
    static void RebuildClasses(PlayerSave p, Action<string> repaired)
    {
        if (p.CharType.Count > 0) return;
        int n = new[] { p.Level.Count, p.Name.Count, p.Xp.Count, p.SkinType.Count, p.Prestige.Count, p.SkillList.Count, p.inventory.Count, p.Adventures.Count }
            .Where(count => count > 0).GroupBy(count => count).OrderByDescending(g => g.Count()).ThenByDescending(g => g.Key)
            .Select(g => g.Key).FirstOrDefault();
        if (n == 0) return;
        for (int i = 0; i < n; i++) p.CharType.Add(ClassOfSkills(p, i));
        repaired($"CharType held no classes for the {n} characters of the other lists; it was rebuilt from their skills as [{string.Join(",", p.CharType)}]");
    }

    static int ClassOfSkills(PlayerSave p, int i)
    {
        var skills = i < p.SkillList.Count ? p.SkillList[i].skill : null;
        if (skills == null) return 0;
        int found = Stats.Skills.FindIndex(start => skills.Count >= start.Length && skills.Take(start.Length).SequenceEqual(start));
        return found >= 0 ? found : 0;
    }

    // Every character keeps a slot, and no purse is below empty.
    static void CheckPurses(PlayerSave p, Action<string> repaired)
    {
        if (p.MaxCharacterSlot < p.CharType.Count)
        {
            repaired($"MaxCharacterSlot was {p.MaxCharacterSlot} for {p.CharType.Count} characters; it is {p.CharType.Count} now");
            p.MaxCharacterSlot = p.CharType.Count;
        }
        p.Coins = NotNegative(p.Coins, nameof(p.Coins), repaired);
        p.Keys = NotNegative(p.Keys, nameof(p.Keys), repaired);
        p.Diamonds = NotNegative(p.Diamonds, nameof(p.Diamonds), repaired);
        for (int i = 0; i < p.CharType.Count; i++)
        {
            p.HardcoreCoins[i] = NotNegative(p.HardcoreCoins[i], $"character {i}'s {nameof(p.HardcoreCoins)}", repaired);
            p.HardcoreKeys[i] = NotNegative(p.HardcoreKeys[i], $"character {i}'s {nameof(p.HardcoreKeys)}", repaired);
            p.HardcoreDiamonds[i] = NotNegative(p.HardcoreDiamonds[i], $"character {i}'s {nameof(p.HardcoreDiamonds)}", repaired);
        }
    }

    static int NotNegative(int value, string what, Action<string> repaired) => Clamped(value, 0, int.MaxValue, what, repaired);

    // The class list is the roster: every other per-character list is cut or filled up to its length, filled with
    // what the one-time migrations give a character that lacked the entry.
    static void FitRoster(PlayerSave p, Action<string> repaired)
    {
        int n = p.CharType.Count;
        string now = DateText.Write(Clock.Now);
        Fit(p.CompletedTutorial, nameof(p.CompletedTutorial), n, _ => false, repaired);
        Fit(p.isDead, nameof(p.isDead), n, _ => false, repaired);
        Fit(p.TypeofDeath, nameof(p.TypeofDeath), n, _ => 0, repaired);
        Fit(p.inventory, nameof(p.inventory), n, _ => new Inventory(++p.UniqueID, new List<int>(), new List<int>(), new List<EquipInfo>()), repaired);
        Fit(p.CurrentEquipment, nameof(p.CurrentEquipment), n, _ => new CurrentEquip(), repaired);
        Fit(p.QuickSlotSave, nameof(p.QuickSlotSave), n, _ => EmptyBar(), repaired);
        Fit(p.Hardcore, nameof(p.Hardcore), n, _ => false, repaired);
        Fit(p.Sorting, nameof(p.Sorting), n, i => i, repaired);
        Fit(p.HardcoreCoins, nameof(p.HardcoreCoins), n, _ => 0, repaired);
        Fit(p.HardcoreDiamonds, nameof(p.HardcoreDiamonds), n, _ => 0, repaired);
        Fit(p.HardcoreKeys, nameof(p.HardcoreKeys), n, _ => 0, repaired);
        Fit(p.Name, nameof(p.Name), n, _ => "", repaired);
        Fit(p.Level, nameof(p.Level), n, _ => 1, repaired);
        Fit(p.SkinType, nameof(p.SkinType), n, _ => 0, repaired);
        Fit(p.Prestige, nameof(p.Prestige), n, _ => 0, repaired);
        Fit(p.Skillpoints, nameof(p.Skillpoints), n, i => FullPoints(p, i), repaired);
        Fit(p.StepTracker, nameof(p.StepTracker), n, _ => 0, repaired);
        Fit(p.FreeRespec, nameof(p.FreeRespec), n, _ => true, repaired);
        Fit(p.FreeRespec2, nameof(p.FreeRespec2), n, _ => true, repaired);
        Fit(p.SkillList, nameof(p.SkillList), n, i => new SkillListing { skill = new List<int>(Stats.Skills[KnownClass(p, i)]) }, repaired);
        // Levels filled up empty: the skill check then gives the character its points back for the levels lost.
        Fit(p.SkillLevel, nameof(p.SkillLevel), n, _ => new SkillListing(), repaired);
        Fit(p.ReviveTimerString, nameof(p.ReviveTimerString), n, _ => now, repaired);
        Fit(p.Kills, nameof(p.Kills), n, _ => 0, repaired);
        Fit(p.Deaths, nameof(p.Deaths), n, _ => 0, repaired);
        Fit(p.Xp, nameof(p.Xp), n, _ => 0, repaired);
        Fit(p.ProfessionId, nameof(p.ProfessionId), n, _ => -1, repaired);
        Fit(p.ProfessionSkills, nameof(p.ProfessionSkills), n, _ => new NewSkills(), repaired);
        Fit(p.Adventures, nameof(p.Adventures), n, _ => new SaveAdventure(), repaired);
        Fit(p.QuickSave, nameof(p.QuickSave), n, _ => 5, repaired);
    }

    static void Fit<T>(List<T> list, string name, int n, Func<int, T> pad, Action<string> repaired)
    {
        if (list.Count == n) return;
        repaired($"{name} held {list.Count} entries for {n} characters; " + (list.Count > n ? "the extra ones were dropped" : "the missing ones now hold defaults"));
        if (list.Count > n) list.RemoveRange(n, list.Count - n);
        while (list.Count < n) list.Add(pad(list.Count));
    }

    static bool IsClass(int type) => type >= 0 && type < Stats.Skills.Count;

    static int KnownClass(PlayerSave p, int i) => IsClass(p.CharType[i]) ? p.CharType[i] : 0;

    static int FullPoints(PlayerSave p, int i) => 2 * p.Level[i] + 10 * p.Prestige[i] - 2;

    static SaveQuickSlots EmptyBar() => new SaveQuickSlots { slotIndex = new List<int>(), slotId = new List<int>(), slotUniqueid = new List<int>() };

    // One character -----------------------------------------------------------------------------------

    static void CheckCharacter(PlayerSave p, int i, Action<string> repaired)
    {
        string who = $"character {i}";
        if (!IsClass(p.CharType[i]))
        {
            repaired($"{who} had class {p.CharType[i]}, which does not exist; it is a {Stats.ClassName[0]} now");
            p.CharType[i] = 0;
        }
        p.Level[i] = Clamped(p.Level[i], 1, PlayerInfo.MaxLevel, who + " level", repaired);
        p.Prestige[i] = Clamped(p.Prestige[i], 0, MaxPrestige, who + " prestige", repaired);
        if (p.ProfessionId[i] < -1 || p.ProfessionId[i] >= Professions)
        {
            repaired($"{who} had profession {p.ProfessionId[i]}, which does not exist; it has none now");
            p.ProfessionId[i] = -1;
        }
        CheckSkills(p, i, who, repaired);
        CheckBag(p.inventory[i], who, repaired);
        CheckWorn(p.CurrentEquipment[i], p.inventory[i], who, repaired);
        CheckQuickSlots(p.QuickSlotSave[i], p.inventory[i], who, repaired);
        CheckRun(p.Adventures[i], who, repaired);
    }

    /// <summary>The value held to min-max, telling the repair when it was outside.</summary>
    public static int Clamped(int value, int min, int max, string what, Action<string> repaired)
    {
        int clamped = Math.Clamp(value, min, max);
        if (clamped != value) repaired($"{what} was {value}, outside {min}-{max}; it is {clamped} now");
        return clamped;
    }

    // Skill ids outside the skill table leave with their levels; levels pair with the skills one to one.
    static void CheckSkills(PlayerSave p, int i, string who, Action<string> repaired)
    {
        List<int> skills = p.SkillList[i].skill, levels = p.SkillLevel[i].skill;
        for (int k = skills.Count - 1; k >= 0; k--)
        {
            if (skills[k] >= 0 && skills[k] < Formula.MaxSkillCap.Length) continue;
            repaired($"{who} knew skill {skills[k]}, which does not exist; it was dropped");
            skills.RemoveAt(k);
            if (k < levels.Count) levels.RemoveAt(k);
        }
        if (levels.Count != skills.Count)
        {
            repaired($"{who} had {levels.Count} skill levels for {skills.Count} skills; its skill points were given back");
            levels.Clear();
            foreach (int _ in skills) levels.Add(0);
            p.Skillpoints[i] = FullPoints(p, i);
        }
        for (int k = 0; k < levels.Count; k++)
        {
            if (levels[k] >= 0) continue;
            repaired($"{who} had skill {skills[k]} at level {levels[k]}; it is at 0 now");
            levels[k] = 0;
        }
    }

    // Rows pair item, amount and equipment record; a row of an item that does not exist leaves the bag.
    static void CheckBag(Inventory bag, string who, Action<string> repaired)
    {
        int rows = bag.ItemId.Count;
        if (bag.ItemAmount.Count != rows || bag.EquipItem.Count != rows)
        {
            repaired($"{who}'s bag had {rows} items, {bag.ItemAmount.Count} amounts and {bag.EquipItem.Count} equipment records; they were paired up");
            if (bag.ItemAmount.Count > rows) bag.ItemAmount.RemoveRange(rows, bag.ItemAmount.Count - rows);
            if (bag.EquipItem.Count > rows) bag.EquipItem.RemoveRange(rows, bag.EquipItem.Count - rows);
            while (bag.ItemAmount.Count < rows) bag.ItemAmount.Add(1);
            while (bag.EquipItem.Count < rows) bag.EquipItem.Add(new EquipInfo());
        }
        for (int r = rows - 1; r >= 0; r--)
        {
            if (bag.ItemId[r] >= 0 && bag.ItemId[r] < ItemKinds) continue;
            repaired($"{who}'s bag held item {bag.ItemId[r]}, which does not exist; the row was dropped");
            bag.ItemId.RemoveAt(r);
            bag.ItemAmount.RemoveAt(r);
            bag.EquipItem.RemoveAt(r);
        }
        for (int r = 0; r < bag.ItemId.Count; r++)
        {
            CheckEquipment(bag.EquipItem[r], who, repaired);
            if (bag.ItemId[r] == EquipmentItem) EquipmentCheck.Check(bag.EquipItem[r], who, repaired);
        }
    }

    static void CheckEquipment(EquipInfo item, string who, Action<string> repaired)
    {
        if (item.EquipType < -1 || item.EquipType > 2)
        {
            repaired($"{who}'s item {item.uniqueid} was for slot {item.EquipType}, which does not exist; it is worn nowhere now");
            item.EquipType = -1;
        }
        int stats = Math.Min(item.StatID.Count, item.StatAmount.Count);
        if (item.StatID.Count != stats || item.StatAmount.Count != stats)
        {
            repaired($"{who}'s item {item.uniqueid} had {item.StatID.Count} stats for {item.StatAmount.Count} amounts; they were paired up");
            item.StatID.RemoveRange(stats, item.StatID.Count - stats);
            item.StatAmount.RemoveRange(stats, item.StatAmount.Count - stats);
        }
        item.UpgradeId = Sized(item.UpgradeId, 3, who, item, nameof(item.UpgradeId), repaired);
        item.UpgradeAmount = Sized(item.UpgradeAmount, 3, who, item, nameof(item.UpgradeAmount), repaired);
        item.UpgradeMax = Sized(item.UpgradeMax, 3, who, item, nameof(item.UpgradeMax), repaired);
        item.UpgradeType = Sized(item.UpgradeType, 10, who, item, nameof(item.UpgradeType), repaired);
        item.UpgradeMaxed = Sized(item.UpgradeMaxed, 10, who, item, nameof(item.UpgradeMaxed), repaired);
        for (int k = stats - 1; k >= 0; k--)
        {
            if (item.StatID[k] >= 0 && item.StatID[k] < EquipStats) continue;
            repaired($"{who}'s item {item.uniqueid} had stat {item.StatID[k]}, which does not exist; it was dropped");
            item.StatID.RemoveAt(k);
            item.StatAmount.RemoveAt(k);
        }
    }

    // Missing entries were filled up from a new record already; entries past the offers or smith levels are dropped.
    static int[] Sized(int[] array, int size, string who, EquipInfo item, string name, Action<string> repaired)
    {
        if (array.Length <= size) return array;
        repaired($"{who}'s item {item.uniqueid} had {array.Length} {name} entries for {size}; the extra ones were dropped");
        return array[..size];
    }

    // A worn slot names an equipment row of the bag by its unique id, or holds -1.
    static void CheckWorn(CurrentEquip worn, Inventory bag, string who, Action<string> repaired)
    {
        int[] slots = worn.EquipIndex;
        for (int s = 0; s < slots.Length; s++)
        {
            if (slots[s] == -1 || Wears(bag, slots[s], s)) continue;
            repaired($"{who} wore item {slots[s]} in slot {s}, which its bag does not hold there; the slot is empty now");
            slots[s] = -1;
        }
    }

    static bool Wears(Inventory bag, int uid, int slot)
    {
        for (int r = 0; r < bag.ItemId.Count; r++)
            if (bag.ItemId[r] == EquipmentItem && bag.EquipItem[r].uniqueid == uid && bag.EquipItem[r].EquipType == slot) return true;
        return false;
    }

    // The strip's three lists pair up; an entry on a row the bag lacks, or on another item, leaves the strip.
    static void CheckQuickSlots(SaveQuickSlots bar, Inventory bag, string who, Action<string> repaired)
    {
        bar.slotIndex ??= new List<int>();
        bar.slotId ??= new List<int>();
        bar.slotUniqueid ??= new List<int>();
        int count = Math.Min(bar.slotIndex.Count, Math.Min(bar.slotId.Count, bar.slotUniqueid.Count));
        for (int s = bar.slotIndex.Count - 1; s >= 0; s--)
        {
            int row = bar.slotIndex[s];
            if (s < count && row >= 0 && row < bag.ItemId.Count && bag.ItemId[row] == bar.slotId[s]
                && (bar.slotUniqueid[s] == -1 || bag.EquipItem[row].uniqueid == bar.slotUniqueid[s])) continue;
            repaired($"{who}'s quick slot {s} pointed at no item of the bag; it was cleared");
            bar.slotIndex.RemoveAt(s);
            if (s < bar.slotId.Count) bar.slotId.RemoveAt(s);
            if (s < bar.slotUniqueid.Count) bar.slotUniqueid.RemoveAt(s);
        }
        if (bar.slotId.Count > bar.slotIndex.Count) bar.slotId.RemoveRange(bar.slotIndex.Count, bar.slotId.Count - bar.slotIndex.Count);
        if (bar.slotUniqueid.Count > bar.slotIndex.Count) bar.slotUniqueid.RemoveRange(bar.slotIndex.Count, bar.slotUniqueid.Count - bar.slotIndex.Count);
    }

    static void CheckRun(SaveAdventure run, string who, Action<string> repaired)
    {
        run.Steps = Clamped(run.Steps, 0, MaxRunSteps, who + "'s run steps", repaired);
    }

    // Card places --------------------------------------------------------------------------------------

    /// <summary>True when the places are 0 to count - 1, each once.</summary>
    public static bool IsPermutation(List<int> places)
    {
        var seen = new bool[places.Count];
        foreach (int place in places)
        {
            if (place < 0 || place >= seen.Length || seen[place]) return false;
            seen[place] = true;
        }
        return true;
    }

    // Cards keep their places where they can; a card without one (out of range, or taken) gets the first free place.
    static void CheckCardPlaces(List<int> places, Action<string> repaired)
    {
        if (IsPermutation(places)) return;
        repaired($"the card places [{string.Join(",", places)}] were not one place per character; they were renumbered");
        var taken = new bool[places.Count];
        var homeless = new List<int>();
        for (int i = 0; i < places.Count; i++)
        {
            int place = places[i];
            if (place >= 0 && place < taken.Length && !taken[place]) taken[place] = true;
            else homeless.Add(i);
        }
        int free = 0;
        foreach (int i in homeless)
        {
            while (taken[free]) free++;
            places[i] = free;
            taken[free] = true;
        }
    }
}
