namespace Ascent.Items;

// An item lying in the dungeon.
public class ItemInfo : Behaviour
{
    public int itemID;
    public EquipInfo equipment = new EquipInfo { Id = -1 };
    public SpriteRenderer render;
}
