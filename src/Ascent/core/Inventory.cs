namespace Ascent.Core;

// One character's bag as parallel rows: row r is (ItemId[r], ItemAmount[r], EquipItem[r]).
public class Inventory : IComparable<Inventory>
{
    public int CharID;
    public List<int> ItemId;
    public List<int> ItemAmount;
    public List<EquipInfo> EquipItem;

    // The save reader builds bags before it knows their rows.
    public Inventory() : this(0, new List<int>(), new List<int>(), new List<EquipInfo>()) { }

    // Keeps the lists it is given; callers hand over fresh ones.
    public Inventory(int CharID, List<int> ItemId, List<int> ItemAmount, List<EquipInfo> EquipItem)
    {
        this.CharID = CharID;
        this.ItemId = ItemId;
        this.ItemAmount = ItemAmount;
        this.EquipItem = EquipItem;
    }

    public int CompareTo(Inventory other)
    {
        if (other == null) return 1;
        return CharID - other.CharID;
    }
}
