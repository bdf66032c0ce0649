namespace Ascent.Items;

// The chest window: one row per entry of the open chest, taken into the bag row by row or all at once, and the
// tomb screen of a fallen character. The chest's three lists are the chest's own, so a taken entry leaves it.
public partial class ItemListing
{
    public List<int> ChestItemID = new List<int>();
    public List<int> ChestItemAmount = new List<int>();
    public List<EquipInfo> ChestEquipInfo = new List<EquipInfo>();
    public List<UseItem> ChestItemObj = new List<UseItem>();
    public RectTransform ChestItemList;
    public UseItem ChestItemTemplate;
    public UseItem ChestEquipTemplate;
    public GameObject NothingFound;
    public GameObject TombScreen;
    public Text TombName;

    const float ChestEquipPitch = 75f, ChestItemPitch = 55f;
    const int EmptyChestAchievement = 17;
    const int ChestClosedSound = 0;
    const int TombText = 77;

    /// <summary>
    /// Opens the window on a chest's contents: its parallel lists of item id, amount and record (a real record
    /// for equipment). Rows are taken out of these lists as they are taken.
    /// </summary>
    public void OpeningChest(List<int> ids, List<int> amounts, List<EquipInfo> records)
    {
        ChestItemID = ids ?? new List<int>();
        ChestItemAmount = amounts ?? new List<int>();
        ChestEquipInfo = records ?? new List<EquipInfo>();
        if (ChestItemAmount.Count != ChestItemID.Count || ChestEquipInfo.Count != ChestItemID.Count)
        {
            Log.Warning($"chest: {ChestItemID.Count} ids, {ChestItemAmount.Count} amounts and {ChestEquipInfo.Count} records; the window shows the {Math.Min(ChestItemID.Count, Math.Min(ChestItemAmount.Count, ChestEquipInfo.Count))} complete entries");
            int keep = Math.Min(ChestItemID.Count, Math.Min(ChestItemAmount.Count, ChestEquipInfo.Count));
            Trim(ChestItemID, keep);
            Trim(ChestItemAmount, keep);
            Trim(ChestEquipInfo, keep);
        }
        OpeningChest();
    }

    static void Trim<T>(List<T> list, int count)
    {
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
    }

    /// <summary>Builds the window's rows from the open chest, reusing the rows of the last chest.</summary>
    public void OpeningChest()
    {
        for (int i = ChestItemObj.Count - 1; i >= ChestItemID.Count; i--) DropChestRow(i);
        for (int i = 0; i < ChestItemID.Count; i++)
        {
            if (i >= ChestItemObj.Count) ChestItemObj.Add(NewChestRow(ChestItemID[i] == Equip));
            var row = ChestItemObj[i];
            int id = ChestItemID[i];
            var record = ChestEquipInfo[i] ?? (ChestEquipInfo[i] = Blank());
            row.UpdateTab(this, i, id, GetName(id, record.Id), ChestItemAmount[i], GetIcon(id, record.Id, record.Gold), record);
        }
        bool empty = ChestItemID.Count == 0;
        NothingFound?.SetActive(empty);
        if (empty) player?.UpdateAchievement(EmptyChestAchievement, 1);
        UpdateChestPos();
    }

    UseItem NewChestRow(bool equipment)
    {
        var template = equipment ? ChestEquipTemplate : ChestItemTemplate;
        var row = GameObject.Instantiate(template.GameObject, ChestItemList).GetComponent<UseItem>();
        row.GameObject.SetActive(true);
        row.isChest = true;
        row.player = player;
        row.FollowTheme(Theme);
        return row;
    }

    void DropChestRow(int i)
    {
        ChestItemObj[i].LeaveTheme(Theme);
        GameObject.Destroy(ChestItemObj[i].GameObject);
        ChestItemObj.RemoveAt(i);
    }

    /// <summary>Drops the taken rows with their entries and lays the others out from the top.</summary>
    public void UpdateChestPos()
    {
        float y = 0f;
        int i = 0;
        while (i < ChestItemObj.Count)
        {
            var row = ChestItemObj[i];
            if (row.itemAmount <= 0)
            {
                DropChestRow(i);
                if (i < ChestItemID.Count)
                {
                    ChestItemID.RemoveAt(i);
                    ChestItemAmount.RemoveAt(i);
                    ChestEquipInfo.RemoveAt(i);
                }
                continue;
            }
            row.index = i;
            if (row.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(0f, y);
            y -= row.amountText == null ? ChestEquipPitch : ChestItemPitch;
            if (i < ChestEquipInfo.Count && ChestEquipInfo[i].Gold && ShineUI != null) ShineUI.shader = row.ItemIconRender;
            i++;
        }
        if (ChestItemList != null) ChestItemList.SizeDelta = new Vector2(ChestItemList.SizeDelta.X, -y);
    }

    /// <summary>Moves a chest row into the bag; the window closes once no row is left.</summary>
    public void Take(int id, int amount, EquipInfo equip, UseItem thisTab)
    {
        AddItem(id, amount, equip);
        thisTab.itemAmount = 0;
        UpdateChestPos();
        if (ChestItemObj.Count > 0) return;
        player?.UIMenus?.CloseChest();
        player?.Sound?.PlaySound(ChestClosedSound);
    }

    /// <summary>The take-all button: takes the first row until none is left.</summary>
    public void TakeAll()
    {
        while (ChestItemObj.Count > 0)
        {
            int before = ChestItemObj.Count;
            ChestItemObj[0].Use();
            // A row that could not be taken would hold the loop for ever.
            if (ChestItemObj.Count >= before) break;
        }
    }

    /// <summary>The tomb screen of the character the player stands at, titled with its name.</summary>
    public void OpenTomb()
    {
        if (TombScreen == null) return;
        TombScreen.SetActive(true);
        var names = Stats.player.Name;
        int slot = player != null ? player.CurrentTomb : -1;
        if (slot < 0 || slot >= names.Count) Log.Warning($"tombstone of character {slot}: there is no such character; the tomb shows no name");
        string name = slot >= 0 && slot < names.Count ? names[slot] : "";
        if (TombName != null) TombName.Content = name + "'s\n" + Localize.word.UI[TombText];
    }

    /// <summary>The tomb screen's close button.</summary>
    public void CloseTomb()
    {
        TombScreen?.SetActive(false);
        if (player != null) player.stop = false;
    }
}
