namespace Ascent.Items;

// An item lying in the dungeon.
public class ItemInfo : Behaviour
{
    public int itemID;
    public EquipInfo equipment = new EquipInfo { Id = -1 };
    public SpriteRenderer render;

    /// <summary>Makes the pickup the given piece of equipment (a thief's loot dropped again).</summary>
    public void ForceUpdateItem(ItemListing listing, EquipInfo newEquipment, int id)
    {
        equipment = newEquipment;
        itemID = id;
        if (render != null && listing != null && id >= 0 && id < ItemListing.ItemKinds) render.Sprite = listing.GetIcon(id, newEquipment.Id, newEquipment.Gold);
    }
}
