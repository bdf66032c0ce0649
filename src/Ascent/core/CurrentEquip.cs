namespace Ascent.Core;

// Unique ids of the items worn in the three equipment slots, -1 for an empty slot.
public class CurrentEquip
{
    public int[] EquipIndex = { -1, -1, -1 };
}
