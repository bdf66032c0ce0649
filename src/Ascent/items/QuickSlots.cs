namespace Ascent.Items;

// The quick-use strip: parallel lists of bag row, item id and equipment unique id (−1 for a plain row), in strip
// order, drawn on six pooled buttons 50 units apart. At the start of a run it takes the save's own lists, so its
// changes reach the save record at once.
public partial class QuickSlots : Behaviour
{
    public ItemListing inventory;
    public QuickSlot[] slots = Array.Empty<QuickSlot>();
    public RectTransform ContentView;
    public int LastIndex = int.MinValue;
    public List<int> slotIndex = new List<int>();
    public List<int> slotId = new List<int>();
    public List<int> slotUniqueid = new List<int>();

    const float Pitch = 50f, FirstX = 22f, ButtonY = -25.06598f;

    protected override void Update() => UpdateSlots(false);

    /// <summary>Appends bag row i to the strip.</summary>
    public void AddToQuickSlot(int i)
    {
        slotId.Add(inventory.ItemId[i]);
        slotUniqueid.Add(inventory.Equipment[i].uniqueid);
        slotIndex.Add(i);
        UpdateSlots(true);
    }

    /// <summary>
    /// Puts every entry back on the bag row that holds its item (the equipment by its unique id, a plain item by
    /// its kind) and drops the entries whose item left the bag, so no button ever uses a row it does not show.
    /// </summary>
    public void Repair()
    {
        if (inventory == null) return;
        for (int i = slotIndex.Count - 1; i >= 0; i--)
        {
            int row = RowOf(slotIndex[i], slotId[i], slotUniqueid[i]);
            if (row >= 0) slotIndex[i] = row;
            else RemoveAt(i);
        }
    }

    /// <summary>The bag row that now holds an entry's item: its own row when that still does, else the first that does; −1 none.</summary>
    public int RowOf(int row, int id, int uniqueid)
    {
        if (Holds(row, id, uniqueid)) return row;
        for (int r = 0; r < inventory.ItemId.Count; r++)
            if (Holds(r, id, uniqueid)) return r;
        return -1;
    }

    bool Holds(int row, int id, int uniqueid) =>
        row >= 0 && row < inventory.ItemId.Count && inventory.ItemId[row] == id
        && (uniqueid == -1 ? inventory.Equipment[row].EquipType == -1 : inventory.Equipment[row].uniqueid == uniqueid);

    /// <summary>
    /// Redraws the buttons from the entry under the scroll offset on; unforced, only when that entry changed.
    /// The strip is first put right with the bag.
    /// </summary>
    public void UpdateSlots(bool force)
    {
        if (inventory == null) return;
        float offset = ContentView != null ? ContentView.AnchoredPosition.X : 0f;
        int a = Numbers.RoundToInt((FirstX - offset) / Pitch - 1f);
        if (a == LastIndex && !force) return;
        LastIndex = a;
        Repair();
        for (int i = 0; i < slots.Length; i++)
        {
            int e = a + i;
            var button = slots[i];
            if (e < 0 || e >= slotIndex.Count) button.GameObject.SetActive(false);
            else
            {
                button.GameObject.SetActive(true);
                button.UpdateSlot(slotIndex[e], slotId[e]);
            }
            UpdateTabPos(button.Transform, e);
        }
        if (ContentView != null) ContentView.SizeDelta = new Vector2(Pitch * slotIndex.Count, ContentView.SizeDelta.Y);
    }

    /// <summary>Puts a button at its strip position.</summary>
    public void UpdateTabPos(Transform tab, int IDpos)
    {
        var at = new Vector2(Pitch * IDpos + FirstX, ButtonY);
        if (tab is RectTransform rect) rect.AnchoredPosition = at;
        else tab.LocalPosition = new Vector3(at, 0f);
    }

    /// <summary>Drops the entries of a bag row; when the row left the bag, the later rows' entries move down by one.</summary>
    public void RemoveFromQuickSlot(int removeIndex, bool removeItem)
    {
        for (int i = 0; i < slotIndex.Count; i++)
        {
            if (slotIndex[i] == removeIndex)
            {
                RemoveAt(i);
                i--;
            }
            else if (removeItem && slotIndex[i] > removeIndex) slotIndex[i]--;
        }
        UpdateSlots(true);
    }

    void RemoveAt(int i)
    {
        slotIndex.RemoveAt(i);
        slotId.RemoveAt(i);
        slotUniqueid.RemoveAt(i);
    }
}
