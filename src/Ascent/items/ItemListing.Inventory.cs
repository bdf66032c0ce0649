namespace Ascent.Items;

// The inventory list: the bag rows that pass the filter, drawn on seven pooled rows 65 units apart from the row
// under the scroll offset on. It redraws only when the offset crosses a row or something forces it.
public partial class ItemListing
{
    public UseItem[] Displayitem = Array.Empty<UseItem>();
    public RectTransform ContentView;
    public RectTransform ItemList;
    public int LastIndex = -2;
    public GameObject SortList;
    public Image[] SortButtons = Array.Empty<Image>();
    // [0] the chosen filter's picture, [1] the others'.
    public Sprite[] SortImages = new Sprite[2];
    public Material ShineUIMat;
    // Draws the rows' smith-level icons.
    public Smithing Smith;

    public const float RowPitch = 65f;

    // The filtered rows, kept so that a redraw makes no list of its own.
    readonly List<int> shownRows = new List<int>();

    // While the list shows, it follows the scroll offset.
    protected override void Update()
    {
        if (ContentView != null && ContentView.GameObject.ActiveInHierarchy) UpdateInventory(false);
    }

    /// <summary>The full name of a loot tier as the run's milestones name them; empty for a tier out of range.</summary>
    public string TierName(int tier)
    {
        var names = player?.UIMenus?.adventure?.ExScript?.LootRarity ?? Smithing.TierNames;
        return tier >= 0 && tier < names.Length ? names[tier] : "";
    }

    /// <summary>Redraws the pooled rows for the scroll offset; unforced, only when the first row drawn changed.</summary>
    public void UpdateInventory(bool force)
    {
        float offset = ContentView != null ? ContentView.AnchoredPosition.Y : 0f;
        int a = Numbers.RoundToInt(offset / RowPitch);
        if (a == LastIndex + 1 && !force) return;
        if (ShineUI != null) ShineUI.shader = null;
        LastIndex = a - 1;
        var rows = FilteredRows();
        for (int i = 0; i < Displayitem.Length; i++)
        {
            var row = Displayitem[i];
            if (row == null) continue;
            int p = a - 1 + i;
            if (p < 0 || p >= rows.Count)
            {
                row.GameObject.SetActive(false);
                continue;
            }
            row.GameObject.SetActive(true);
            int bagRow = rows[p];
            var record = Equipment[bagRow];
            int id = ItemId[bagRow];
            row.UpdateTab(this, bagRow, id, GetName(id, record.Id), ItemAmount[bagRow], GetIcon(id, record.Id, record.Gold), record);
            UpdateTabPos(row.Transform, p);
            if (record.Gold && ShineUI != null) ShineUI.shader = row.ItemIconRender;
        }
        if (ItemList != null) ItemList.SizeDelta = new Vector2(ItemList.SizeDelta.X, (rows.Count + 1) * RowPitch);
    }

    // GetIndex's rows, into a kept list.
    List<int> FilteredRows()
    {
        shownRows.Clear();
        for (int r = 0; r < ItemId.Count; r++)
            if (Shows(r)) shownRows.Add(r);
        return shownRows;
    }

    /// <summary>Puts a pooled row at list position IDpos.</summary>
    public void UpdateTabPos(Transform tab, int IDpos)
    {
        var at = new Vector2(0f, -RowPitch * IDpos);
        if (tab is RectTransform rect) rect.AnchoredPosition = at;
        else tab.LocalPosition = new Vector3(at, 0f);
    }

    /// <summary>Opens or closes the filter panel and marks the chosen filter.</summary>
    public void ShowSort()
    {
        if (SortList != null) SortList.SetActive(!SortList.ActiveSelf);
        for (int i = 0; i < SortButtons.Length; i++)
            if (SortButtons[i] != null) SortButtons[i].Sprite = SortImages[i == SortType ? 0 : 1];
    }

    /// <summary>A filter button: the list shows that filter's rows.</summary>
    public void UpdateSortType(int sort)
    {
        SortType = sort;
        ShowSort();
        UpdateInventory(true);
    }
}
