namespace Ascent.Items;

// The quick-use strip: parallel lists of bag row, item id and equipment unique id (−1 for a plain row).
// At the start of a run it takes the save's own lists, so its changes reach the save record at once.
public class QuickSlots : Behaviour
{
    public ItemListing inventory;
    public List<int> slotIndex = new List<int>();
    public List<int> slotId = new List<int>();
    public List<int> slotUniqueid = new List<int>();

    /// <summary>Drops entries whose bag row no longer holds their item.</summary>
    public void UpdateSlots(bool force)
    {
        if (inventory == null) return;
        for (int i = slotIndex.Count - 1; i >= 0; i--)
        {
            int row = slotIndex[i];
            bool holds = row >= 0 && row < inventory.ItemId.Count && inventory.ItemId[row] == slotId[i]
                && (slotUniqueid[i] == -1 || inventory.Equipment[row].uniqueid == slotUniqueid[i]);
            if (!holds) RemoveAt(i);
        }
    }

    /// <summary>A bag row is gone: its entries leave the strip and the later rows move down by one.</summary>
    public void RemoveFromQuickSlot(int row, bool shift)
    {
        for (int i = slotIndex.Count - 1; i >= 0; i--)
        {
            if (slotIndex[i] == row) RemoveAt(i);
            else if (shift && slotIndex[i] > row) slotIndex[i]--;
        }
    }

    void RemoveAt(int i)
    {
        slotIndex.RemoveAt(i);
        slotId.RemoveAt(i);
        slotUniqueid.RemoveAt(i);
    }
}
