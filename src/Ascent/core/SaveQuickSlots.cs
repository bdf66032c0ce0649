namespace Ascent.Core;

// The quick-use bar as parallel lists in bar order; whoever creates one for the save sets all three lists.
public class SaveQuickSlots
{
    public List<int> slotIndex;
    public List<int> slotId;
    public List<int> slotUniqueid;
}
