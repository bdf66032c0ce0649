namespace Ascent.Items;

// An item lying in the dungeon until the player steps on it. Each dressing gives it a record of its own, so a
// pickup never shares its record with the bag row of an earlier pickup from the same pooled object.
public class ItemInfo : Behaviour
{
    public int itemID;
    public int equipid = -1;
    public int itemAmount = 1;
    public SpriteRenderer render;

    // A plain item's blank record is made the first time something asks for it: most floor items are swept
    // away unread, and a chunk's lay-out then makes no record at all.
    EquipInfo record;

    public EquipInfo equipment
    {
        get => record ??= new EquipInfo { Id = -1 };
        set => record = value;
    }

    /// <summary>
    /// Dresses the pickup as item id; equipment is rolled for slot equipId. False (and the pickup left bare) when
    /// the roll gave nothing, so no record of kind −1 ever reaches the bag as equipment.
    /// </summary>
    public bool UpdateItem(ItemListing listing, int id, int equipId, bool isHigherLevel, int whitelist, PoolManager pool)
    {
        record = null;
        if (id == ItemListing.Equip)
        {
            var rolled = listing?.GenerateEquipment(equipId, isHigherLevel ? 1 : 0, whitelist);
            if (rolled == null) return false;
            record = rolled;
        }
        if (render != null)
        {
            render.Material = Gold ? pool?.ShineSpriteMat : pool?.DefaultMaterial;
            if (Gold) JoinShine(listing, render);
        }
        Show(listing, id);
        return true;
    }

    /// <summary>Makes the pickup the given piece of equipment (a thief's loot dropped again); the material stays.</summary>
    public void ForceUpdateItem(ItemListing listing, EquipInfo newEquipment, int id)
    {
        equipment = newEquipment;
        Show(listing, id);
    }

    bool Gold => record != null && record.Gold;

    void Show(ItemListing listing, int id)
    {
        itemID = id;
        equipid = record?.Id ?? -1;
        itemAmount = 1;
        if (render != null && listing != null && id >= 0 && id < ItemListing.ItemKinds) render.Sprite = listing.GetIcon(id, equipid, Gold);
    }

    /// <summary>Puts a floor item's sprite on the gold shine's list, once however often the pooled item is dressed.</summary>
    public static void JoinShine(ItemListing listing, SpriteRenderer sprite)
    {
        var list = listing?.ShineUI?.shaderSprite;
        if (list != null && sprite != null && !list.Contains(sprite)) list.Add(sprite);
    }
}
