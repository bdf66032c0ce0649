namespace Ascent.World;

// A chest's contents: rolled afresh each time the pool places it, as three parallel lists of rows (item kind,
// amount, equipment record). The chest screen shows them and takes rows away; an emptied chest is spent.
public class ChestScript : Behaviour
{
    const int MinRareRows = 3, MaxRareRows = 7, MaxCommonRows = 4;
    // A rare roll that keeps missing 3-7 rows gives up after this many tries rather than hang the placement.
    const int MaxRareRolls = 1000;
    const int StepsPerEquipment = 500, MaxEquipment = 3;

    public bool Opened;
    public SpriteRenderer mainrender;
    public Sprite[] ChestIcon = new Sprite[2];
    public List<int> CurrentItemID = new List<int>();
    public List<int> CurrentItemAmount = new List<int>();
    public List<EquipInfo> CurrentEquipInfo = new List<EquipInfo>();
    public List<int> CommonItems = new List<int>();
    public List<int> CommonItemsAmount = new List<int>();
    public List<EquipInfo> CommonEquipInfo = new List<EquipInfo>();
    public List<int> RareItems = new List<int>();
    public List<int> RareItemsAmount = new List<int>();
    public List<EquipInfo> RareEquipInfo = new List<EquipInfo>();
    public ItemListing listing;
    // The run's step counter, for the equipment a rare chest holds high up; given by the pool.
    public AdventureStep Steps;

    public int RowCount => CurrentItemID.Count;

    /// <summary>Closed and filled: a rare chest keeps 3-7 rolled rows plus up to 3 pieces of equipment, a common one at most 4 rows.</summary>
    public void UpdateChest(bool isRare, bool BetterLoot)
    {
        Opened = false;
        Tag = "Chest";
        if (mainrender != null) mainrender.Sprite = ChestIcon[0];
        float level = PoolManager.SavedCharacterLevel();
        if (isRare)
        {
            RollRare(65f - 0.25f * level);
            AddEquipment(BetterLoot);
        }
        else
        {
            ResetCommonList();
            RandomizeItems(50f - 0.25f * level, 70f, false);
            while (RowCount > MaxCommonRows) RemoveRow(Rng.Range(0, RowCount));
        }
        for (int i = RowCount - 1; i >= 0; i--)
            if (CurrentItemAmount[i] == 0) RemoveRow(i);
    }

    void RollRare(float removeRate)
    {
        if (RareItems.Count < MinRareRows)
        {
            Log.Warning($"rare chest: its list holds {RareItems.Count} rows, fewer than {MinRareRows}; it keeps what one roll leaves");
            ResetRareList();
            RandomizeItems(removeRate, 40f, true);
            return;
        }
        for (int roll = 0; roll < MaxRareRolls; roll++)
        {
            ResetRareList();
            RandomizeItems(removeRate, 40f, true);
            if (RowCount >= MinRareRows && RowCount <= MaxRareRows) return;
        }
        Log.Warning($"rare chest: {MaxRareRolls} rolls left no 3-7 rows; it keeps the last roll's {RowCount} (at most {MaxRareRows})");
        while (RowCount > MaxRareRows) RemoveRow(Rng.Range(0, RowCount));
    }

    // None below step 1000; up to 3 pieces from step 2000.
    void AddEquipment(bool betterLoot)
    {
        int highest = Steps != null ? Steps.HighestStep : 0;
        int k = Math.Clamp(highest / StepsPerEquipment, 1, MaxEquipment + 1);
        int n = Rng.Range(0, k);
        for (int i = 0; i < n; i++)
        {
            var equipment = listing?.GenerateEquipment(Rng.RangeInclusive(0, 2), betterLoot ? 1 : 0, -1);
            if (equipment == null) continue;
            CurrentItemID.Insert(0, ItemListing.Equip);
            CurrentItemAmount.Insert(0, 1);
            CurrentEquipInfo.Insert(0, equipment);
        }
    }

    /// <summary>Removes rows by chance (more for diamonds, keys and purify potions) and halves some of the rest.</summary>
    public void RandomizeItems(float RemoveRate, float HalfItemRate, bool isRare)
    {
        // The kept rows close up in one pass: taking rows out one by one moved the long tables over and over.
        int rows = RowCount, kept = 0;
        for (int i = 0; i < rows; i++)
        {
            int a = Rng.Range(0, 100);
            if (a < RemoveRate + ItemSpawnChance(CurrentItemID[i])) continue;
            if (Rng.Range(0, 100) < HalfItemRate) CurrentItemAmount[i] = Numbers.TruncateToInt(CurrentItemAmount[i] * 0.5f);
            CurrentItemID[kept] = CurrentItemID[i];
            CurrentItemAmount[kept] = CurrentItemAmount[i];
            CurrentEquipInfo[kept] = CurrentEquipInfo[i];
            kept++;
        }
        CurrentItemID.RemoveRange(kept, rows - kept);
        CurrentItemAmount.RemoveRange(kept, rows - kept);
        CurrentEquipInfo.RemoveRange(kept, rows - kept);
    }

    /// <summary>Room in the rows for the longer list and the equipment a rare chest adds, so no roll grows them.</summary>
    public void MakeRoom()
    {
        int rows = Math.Max(CommonItems.Count, RareItems.Count) + MaxEquipment;
        CurrentItemID.EnsureCapacity(rows);
        CurrentItemAmount.EnsureCapacity(rows);
        CurrentEquipInfo.EnsureCapacity(rows);
    }

    public void ResetCommonList() => CopyRows(CommonItems, CommonItemsAmount, CommonEquipInfo);

    public void ResetRareList() => CopyRows(RareItems, RareItemsAmount, RareEquipInfo);

    void CopyRows(List<int> ids, List<int> amounts, List<EquipInfo> equipment)
    {
        CurrentItemID.Clear();
        CurrentItemAmount.Clear();
        CurrentEquipInfo.Clear();
        for (int i = 0; i < ids.Count; i++)
        {
            CurrentItemID.Add(ids[i]);
            CurrentItemAmount.Add(i < amounts.Count ? amounts[i] : 0);
            // A row without a record gets its blank when the chest is opened: a chest rolls its rows
            // several times as it is laid out, and the lay-out must make no garbage.
            CurrentEquipInfo.Add(i < equipment.Count ? equipment[i] : null);
        }
    }

    /// <summary>Takes one row out of the three lists, as the chest screen does when a row is taken.</summary>
    public void RemoveRow(int i)
    {
        CurrentItemID.RemoveAt(i);
        CurrentItemAmount.RemoveAt(i);
        CurrentEquipInfo.RemoveAt(i);
    }

    /// <summary>Closing the chest screen: an empty chest is spent and cannot be opened again.</summary>
    public void UsedChest()
    {
        if (RowCount > 0) return;
        Tag = "Untagged";
        if (mainrender != null) mainrender.Sprite = ChestIcon[1];
    }

    /// <summary>The extra removal chance of a row by its item kind.</summary>
    public static int ItemSpawnChance(int id) => id switch
    {
        10 => 35,
        11 => 30,
        13 => 40,
        _ => 0,
    };
}
