namespace Ascent.Items;

// One pooled row of the character screen's equip list: a piece of equipment with its stats, smith icons, level
// and tier, and the button that wears or takes it off.
public class EquippingItem : Behaviour
{
    public int index;
    public EquipScreen EquipScript;
    public ItemListing inventory;
    public Image ItemIcon;
    public Text ItemName;
    public Text Stat1;
    public Text Stat2;
    public Text EquipText;
    public Text Level;
    public Text Rarity;
    public FavScript FavoriteItem;
    public Image[] SmithIcon = Array.Empty<Image>();
    public Image[] SmithIconGold = Array.Empty<Image>();
    public Smithing Smith;

    const int EquipWord = 75, UnequipWord = 76;

    public void UpdateEquipItem(int newIndex, EquipScreen equipScript)
    {
        index = newIndex;
        EquipScript = equipScript;
        inventory = equipScript.Inventory;
        var record = inventory.Equipment[newIndex];
        if (FavoriteItem != null)
        {
            FavoriteItem.startingIndex = newIndex;
            FavoriteItem.UpdateFav(true, record.Fav, ItemListing.Equip, record.uniqueid);
        }
        Shop.SetText(ItemName, inventory.GetName(ItemListing.Equip, record.Id));
        if (ItemIcon != null)
        {
            ItemIcon.Sprite = inventory.GetIcon(ItemListing.Equip, record.Id, record.Gold);
            ItemIcon.Material = record.Gold ? Smithing.ShineMaterial : null;
        }
        Shop.SetText(Stat1, equipScript.GetStatString(newIndex, 1));
        Shop.SetText(Stat2, equipScript.GetStatString(newIndex, 0));
        Shop.SetText(Level, Shop.Whole(record.Level));
        Shop.SetText(Rarity, Smithing.TierLetter(record));
        Smith?.UpdateSmithIcons(SmithIcon, SmithIconGold, record);
        int slot = equipScript.CurrentEquipType;
        if (slot is >= 0 and <= 2)
            Shop.SetText(EquipText, Localize.word.UI[inventory.CurrentEquipment[slot].uniqueid == record.uniqueid ? UnequipWord : EquipWord]);
    }

    /// <summary>The row's button: wears the item, or takes it off when it is the one worn.</summary>
    public void EquipItem()
    {
        EquipScript.EquipItem(index);
        EquipScript.Sound?.PlaySound(0);
    }
}
