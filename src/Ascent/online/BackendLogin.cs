using System.Globalization;

namespace Ascent.Online;

/// <summary>
/// The login component of the menu scene. For now it carries the one-time save migrations, which the start-up
/// screen runs after the first save and the login runs after it restored a cloud copy.
/// </summary>
public partial class BackendLogin : Behaviour
{
    // The currency counters and the start-up screen's line that tell the player about the coin repair; may be unset.
    public Currency money;
    public Text FixAchievementText;
    public Localize translate;
    // The achievement definitions the reward repair pays by; while unset the repair waits.
    public Achieve achieve;
    // The spawn row whose range re-rolls old double-ore items; scene data, may be unset.
    public EquipSpawning patchDoubleOre;

    const int EquipmentItem = 17, RangeStat = 26;

    /// <summary>
    /// Brings the loaded record up to the current layout and applies the one-time repairs, each guarded by its
    /// flag in the record or by the state it repairs, so running it again changes nothing. Ends by saving and
    /// reloading the texts of the saved language.
    /// </summary>
    public void Patcher()
    {
        PlayerSave p = Stats.player;
        int n = p.Level.Count;

        FixAchievementRewards(p);
        MoveCurrencyRowsToPurse(p);
        BlankEquipmentRecords(p);
        AddWornEquipment(p);
        RerollDoubleOre(p);
        CapOldEquipment(p);
        ScaleOldArmour(p);

        if (!p.TimerUpdate)
        {
            p.TimerUpdate = true;
            PadReviveTimers(p, n);
            p.CacheLastWeeksRanks = new int[6];
            p.CacheLastWeeksHardcoreRanks = new int[6];
            Stats.TotalPlaytime = TimeSpan.Zero;
            p.DpadPosition = new Vector2(p.LeftHanded ? -77.99f : 77.99f, -162.86f);
            p.DpadScaling = new Vector3(1f, 1f, 1f);
        }

        if (!p.HardcoreUpdate3)
        {
            p.HardcoreUpdate3 = true;
            Pad(p.HardcoreCoins, n, 0);
            Pad(p.HardcoreDiamonds, n, 0);
            Pad(p.HardcoreKeys, n, 0);
            // Counts from the first slot, whatever the list already held: old records had no entries at all.
            for (int i = 0; p.Hardcore.Count < n; i++)
            {
                if (p.Level[i] == 50) AddAvatarTask(p, 6, 1);
                p.Hardcore.Add(false);
            }
            if (p.QuestProgress.Length != 7)
            {
                p.QuestProgress = new int[7];
                p.Claim = new bool[7];
            }
        }

        PadReviveTimers(p, n);
        if (p.ThemePurchased.Length != 30)
        {
            bool[] themes = p.ThemePurchased;
            Array.Resize(ref themes, 30);
            p.ThemePurchased = themes;
            Log.Info($"themes resized to 30: theme 0 {themes[0]}, theme 15 {themes[15]}");
        }
        Pad(p.SkinType, n, 0);
        AddStartingSkills(p, n);
        if (p.SkinOwn.Count == 0)
            for (int i = 0; i < 6; i++) p.SkinOwn.Add(DefaultSkins());
        if (p.SkinOwn.Count == 6)
            for (int i = 0; i < 4; i++) p.SkinOwn.Add(DefaultSkins());

        // The respec below reads every character's prestige, so a record from before prestige gets its zeros first.
        Pad(p.Prestige, n, 0);
        if (!p.RespecPatch)
        {
            p.RespecPatch = true;
            for (int slot = 0; slot < p.SkillLevel.Count; slot++)
                if (slot < p.Level.Count && slot < p.Skillpoints.Count && p.SkillLevel[slot] != null) Stats.Respec(slot);
        }
        Pad(p.StepTracker, n, 0);
        if (p.Vip >= 3) SetAvatarTask(p, 27, 1);
        while (p.Adventures.Count < n) p.Adventures.Add(new SaveAdventure());

        FixUpgradeLimits(p);
        if (p.ProfessionSkills.Count == 0)
        {
            p.ProfessionId.Clear();
            for (int i = 0; i < n; i++)
            {
                p.ProfessionId.Add(-1);
                p.ProfessionSkills.Add(new NewSkills());
            }
        }
        RemoveBowsFromNonArchers(p);

        if (p.FreeRespec.Count < n)
        {
            Pad(p.FreeRespec, n, true);
            Stats.SaveGame();
        }
        if (string.IsNullOrEmpty(p.CloudId))
        {
            p.CloudId = Rng.RangeInclusive(0, 9998).ToString("0000", CultureInfo.InvariantCulture);
            Stats.SaveGame();
        }
        // Characters from before the free skill respec get one; new characters start without.
        if (p.FreeRespec2.Count < n)
        {
            Pad(p.FreeRespec2, n, true);
            Stats.SaveGame();
        }
        while (p.QuickSlotSave.Count < n) p.QuickSlotSave.Add(EmptyBar());
        while (p.Sorting.Count < n) p.Sorting.Add(p.Sorting.Count);
        Pad(p.QuickSave, n, 5);

        if (!p.FixQuickSlot)
        {
            p.FixQuickSlot = true;
            for (int i = 0; i < n; i++)
            {
                if (i < p.inventory.Count)
                {
                    List<int> amounts = p.inventory[i].ItemAmount;
                    for (int r = 0; r < amounts.Count; r++)
                        if (amounts[r] < 0) amounts[r] = 1;
                }
                p.QuickSlotSave[i] = EmptyBar();
            }
        }
        if (!p.FixQuickSlot2)
        {
            p.FixQuickSlot2 = true;
            for (int i = 0; i < n && i < p.Hardcore.Count; i++)
                if (p.Hardcore[i]) p.QuickSlotSave[i] = EmptyBar();
        }

        // At each start the record usually comes through unchanged and the file already holds it.
        Stats.SaveGame(onlyIfChanged: true);
        if (translate == null)
        {
            Log.Warning("save migrations: no localization component is linked, the texts were not reloaded");
            return;
        }
        translate.LoadJsonFile();
        translate.LoadLevelText();
    }

    /// <summary>Caps stat Statid of record r of bag i at cap, when the record is of kind Equipid.</summary>
    public void CapEquipment(int Equipid, int Statid, int i, int r, int cap)
    {
        EquipInfo item = Stats.player.inventory[i].EquipItem[r];
        if (item == null || item.Id != Equipid) return;
        for (int k = 0; k < item.StatID.Count && k < item.StatAmount.Count; k++)
            if (item.StatID[k] == Statid && item.StatAmount[k] > cap) item.StatAmount[k] = cap;
    }

    /// <summary>Multiplies stat Statid of record r of bag i, when the record is of kind Equipid.</summary>
    public void ModifyEquipment(int Equipid, int Statid, int i, int r, int multiply)
    {
        EquipInfo item = Stats.player.inventory[i].EquipItem[r];
        if (item == null || item.Id != Equipid) return;
        for (int k = 0; k < item.StatID.Count && k < item.StatAmount.Count; k++)
            if (item.StatID[k] == Statid) item.StatAmount[k] *= multiply;
    }

    const string CoinRepairText = "Coins were not saving properly. We have fixed this issue and have updated your coins. Enjoy!";

    // The re-grant of achievement rewards needs the achievement table. A record without achievement progress
    // has nothing to re-grant; one with progress keeps its flag unset while no table is linked, so the flag
    // never stands for coins not paid.
    void FixAchievementRewards(PlayerSave p)
    {
        if (p.FixAchieveBug2) return;
        if (Array.Exists(p.AchieveProgress, progress => progress > 0))
        {
            if (achieve == null)
            {
                Log.Info("save migrations: the achievement reward repair waits for the achievement table");
                return;
            }
            achieve.FixAchievementBug();
        }
        p.FixAchieveBug2 = true;
        if (money != null)
        {
            money.UpdateCoins(0);
            money.UpdateDiamonds();
        }
        if (FixAchievementText != null) FixAchievementText.Content = CoinRepairText;
        Stats.SaveGame();
    }

    // Coins, diamonds and keys once sat in the bag as items 9, 10 and 11; they belong in the purse.
    void MoveCurrencyRowsToPurse(PlayerSave p)
    {
        if (p.FixCoinKeyBug) return;
        p.FixCoinKeyBug = true;
        for (int i = 0; i < p.inventory.Count; i++)
        {
            Inventory bag = p.inventory[i];
            for (int r = 0; r < bag.ItemId.Count;)
            {
                int id = bag.ItemId[r];
                if (id < 9 || id > 11)
                {
                    r++;
                    continue;
                }
                int amount = r < bag.ItemAmount.Count ? bag.ItemAmount[r] : 0;
                if (id == 9) p.Coins = Purse.Add(p.Coins, amount);
                else if (id == 10) p.Diamonds = Purse.Add(p.Diamonds, amount);
                else p.Keys = Purse.Add(p.Keys, amount);
                RemoveRow(p, i, r);
            }
        }
        Stats.SaveGame();
    }

    // Bags from before equipment records get a blank record per row, and skill points are recounted.
    void BlankEquipmentRecords(PlayerSave p)
    {
        if (p.EquipmentUpdate) return;
        p.EquipmentUpdate = true;
        for (int i = 0; i < p.CharType.Count; i++)
        {
            if (i < p.Skillpoints.Count && i < p.Level.Count) p.Skillpoints[i] = 2 * p.Level[i] - 2;
            if (i >= p.inventory.Count) continue;
            Inventory bag = p.inventory[i];
            var blanks = new List<EquipInfo>();
            for (int r = 0; r < bag.ItemId.Count; r++) blanks.Add(new EquipInfo());
            bag.EquipItem = blanks;
        }
        Stats.SaveGame();
    }

    // Only characters without a worn-equipment entry get one, so the list never outgrows the roster.
    void AddWornEquipment(PlayerSave p)
    {
        if (p.PatchCurrentEquipment) return;
        p.PatchCurrentEquipment = true;
        while (p.CurrentEquipment.Count < p.CharType.Count) p.CurrentEquipment.Add(new CurrentEquip());
        Stats.SaveGame();
    }

    // Double-ore amounts are drawn again from the spawn row's range. Without that row the repair waits for
    // it, unless no item needs it.
    void RerollDoubleOre(PlayerSave p)
    {
        if (p.EquipmentPatch1) return;
        if (patchDoubleOre == null && HasStat(p, 13, 22))
        {
            Log.Info("save migrations: the double-ore repair waits for its equipment spawn row");
            return;
        }
        p.EquipmentPatch1 = true;
        for (int i = 0; i < p.CharType.Count && i < p.inventory.Count; i++)
        {
            foreach (EquipInfo item in p.inventory[i].EquipItem)
            {
                if (item == null) continue;
                for (int k = 0; k < item.StatID.Count && k < item.StatAmount.Count; k++)
                {
                    if (item.Id == 13 && item.StatID[k] == 22)
                    {
                        int[] range = Formula.GetEquipStat(item.Level, patchDoubleOre, 0, item.Tier, false);
                        item.StatAmount[k] = Rng.Range(range[0], range[1]);
                    }
                    if (item.Id == 7 && item.StatID[k] == 18 && item.StatAmount[k] > 6500) item.StatAmount[k] = 6500;
                }
            }
        }
        Stats.SaveGame();
    }

    static bool HasStat(PlayerSave p, int kind, int stat)
    {
        for (int i = 0; i < p.CharType.Count && i < p.inventory.Count; i++)
            foreach (EquipInfo item in p.inventory[i].EquipItem)
                if (item != null && item.Id == kind && item.StatID.Contains(stat)) return true;
        return false;
    }

    void CapOldEquipment(PlayerSave p)
    {
        if (p.EquipmentPatch2) return;
        p.EquipmentPatch2 = true;
        for (int i = 0; i < p.CharType.Count && i < p.inventory.Count; i++)
        {
            for (int r = 0; r < p.inventory[i].EquipItem.Count; r++)
            {
                CapEquipment(7, 18, i, r, 6500);
                CapEquipment(14, 23, i, r, 5000);
                CapEquipment(13, 22, i, r, 10000);
                CapEquipment(12, 16, i, r, 5000);
            }
        }
        Stats.SaveGame();
    }

    // Armour amounts moved to a ten times finer unit; the new amounts are then capped per kind.
    void ScaleOldArmour(PlayerSave p)
    {
        if (p.EquipmentPatch4) return;
        p.EquipmentPatch4 = true;
        int[] kinds = { 6, 8, 13, 14, 15, 16 };
        int[] caps = { 1500, 1500, 1500, 500, 1500, 500 };
        for (int i = 0; i < p.CharType.Count && i < p.inventory.Count; i++)
        {
            for (int r = 0; r < p.inventory[i].EquipItem.Count; r++)
            {
                foreach (int kind in kinds) ModifyEquipment(kind, 17, i, r, 10);
                for (int k = 0; k < kinds.Length; k++) CapEquipment(kinds[k], 17, i, r, caps[k]);
            }
        }
        Stats.SaveGame();
    }

    static void PadReviveTimers(PlayerSave p, int n)
    {
        while (p.ReviveTimer.Count < n)
        {
            DateTime now = Clock.Now;
            p.ReviveTimer.Add(now);
            p.ReviveTimerString.Add(DateText.Write(now));
        }
    }

    // Characters from before skill levels get their class's four starting skills at level 0.
    static void AddStartingSkills(PlayerSave p, int n)
    {
        for (int i = p.SkillLevel.Count; i < n; i++)
        {
            if (i < p.Skillpoints.Count) p.Skillpoints[i] = 2 * p.Level[i] - 2;
            if (p.SkillList.Count <= i)
            {
                var skills = new SkillListing();
                int type = i < p.CharType.Count ? p.CharType[i] : -1;
                // A character whose class cannot be read learns nothing rather than stopping the start-up.
                if (type >= 0 && type < Stats.Skills.Count) skills.skill.AddRange(Stats.Skills[type]);
                p.SkillList.Add(skills);
            }
            var levels = new SkillListing();
            int learnt = p.SkillList[i]?.skill.Count ?? 0;
            for (int k = 0; k < learnt; k++) levels.skill.Add(0);
            p.SkillLevel.Add(levels);
        }
    }

    static OwnSkins DefaultSkins() => new OwnSkins { own = new List<bool> { true, false, false, false, false, false, false } };

    void FixUpgradeLimits(PlayerSave p)
    {
        if (!p.FixLimit)
        {
            p.FixLimit = true;
            foreach (EquipInfo item in AllEquipment(p))
            {
                if (item.UpgradeType.Length != 5) continue;
                int[] steps = item.UpgradeType;
                Array.Resize(ref steps, 10);
                for (int k = 5; k < 10; k++) steps[k] = -1;
                item.UpgradeType = steps;
            }
        }
        if (!p.FixLimit2)
        {
            p.FixLimit2 = true;
            foreach (EquipInfo item in AllEquipment(p))
            {
                if (item.UpgradeMax.Length == 0 || item.UpgradeMax.Length == 10)
                {
                    int[] offers = item.UpgradeMax;
                    Array.Resize(ref offers, 3);
                    item.UpgradeMax = offers;
                }
                if (item.UpgradeMaxed.Length <= 9)
                {
                    int[] maxed = item.UpgradeMaxed;
                    Array.Resize(ref maxed, 10);
                    item.UpgradeMaxed = maxed;
                }
            }
        }
    }

    static IEnumerable<EquipInfo> AllEquipment(PlayerSave p)
    {
        foreach (Inventory bag in p.inventory)
            foreach (EquipInfo item in bag.EquipItem)
                if (item != null) yield return item;
    }

    // Only Archers may keep items with the range stat.
    void RemoveBowsFromNonArchers(PlayerSave p)
    {
        if (p.FixMeleeBow) return;
        p.FixMeleeBow = true;
        for (int i = 0; i < p.inventory.Count && i < p.CharType.Count; i++)
        {
            if (p.CharType[i] == CharacterClass.Archer) continue;
            List<EquipInfo> items = p.inventory[i].EquipItem;
            for (int r = items.Count - 1; r >= 0; r--)
                if (items[r] != null && items[r].StatID.Contains(RangeStat)) RemoveRow(p, i, r);
        }
    }

    // A row leaves the bag whole: item, amount and equipment record together. The worn slot that held its record
    // is emptied and quick slots on it are dropped; quick slots on later rows move down with their rows.
    static void RemoveRow(PlayerSave p, int i, int r)
    {
        Inventory bag = p.inventory[i];
        if (r < bag.ItemId.Count) bag.ItemId.RemoveAt(r);
        if (r < bag.ItemAmount.Count) bag.ItemAmount.RemoveAt(r);
        if (r < bag.EquipItem.Count)
        {
            EquipInfo item = bag.EquipItem[r];
            bag.EquipItem.RemoveAt(r);
            int[] worn = i < p.CurrentEquipment.Count ? p.CurrentEquipment[i]?.EquipIndex : null;
            if (item != null && item.uniqueid != -1 && worn != null)
                for (int s = 0; s < worn.Length; s++)
                    if (worn[s] == item.uniqueid) worn[s] = -1;
        }

        SaveQuickSlots bar = i < p.QuickSlotSave.Count ? p.QuickSlotSave[i] : null;
        if (bar?.slotIndex == null) return;
        for (int s = bar.slotIndex.Count - 1; s >= 0; s--)
        {
            if (bar.slotIndex[s] > r)
            {
                bar.slotIndex[s]--;
                continue;
            }
            if (bar.slotIndex[s] < r) continue;
            bar.slotIndex.RemoveAt(s);
            if (bar.slotId != null && s < bar.slotId.Count) bar.slotId.RemoveAt(s);
            if (bar.slotUniqueid != null && s < bar.slotUniqueid.Count) bar.slotUniqueid.RemoveAt(s);
        }
    }

    static SaveQuickSlots EmptyBar() => new SaveQuickSlots { slotIndex = new List<int>(), slotId = new List<int>(), slotUniqueid = new List<int>() };

    static void Pad<T>(List<T> list, int n, T value)
    {
        while (list.Count < n) list.Add(value);
    }

    static void AddAvatarTask(PlayerSave p, int task, int amount)
    {
        if (task < p.AvatarTask.Length) p.AvatarTask[task] += amount;
    }

    static void SetAvatarTask(PlayerSave p, int task, int value)
    {
        if (task < p.AvatarTask.Length) p.AvatarTask[task] = value;
    }
}
