namespace Ascent.Items;

// One pooled row of the blacksmith's list: a piece of equipment with its stats, smith icons, level, tier and
// worn mark; its button opens the smithing view on it.
public class SmithItem : Behaviour
{
    public int index;
    public Smithing Smith;
    public ItemListing inventory;
    public Image ItemIcon;
    public Image[] SmithLevel = Array.Empty<Image>();
    public Image[] SmithGold = Array.Empty<Image>();
    public Text ItemName;
    public Text Stat1;
    public Text Stat2;
    public Text Level;
    public Text Rarity;
    public GameObject isEquipped;

    // Icons over more than five levels stand in two rows, the first five higher up.
    const int FirstRow = 5;
    const float TwoRowsY = -2f, OneRowY = -10f;

    public void UpdateEquipInfo(int newIndex, Smithing SmithScript)
    {
        index = newIndex;
        Smith = SmithScript;
        inventory = SmithScript.Inventory;
        SmithScript.currentEquipment = this;
        var record = inventory.Equipment[newIndex];
        Shop.SetText(ItemName, record.Id >= 0 && record.Id < inventory.EquipName.Length ? inventory.EquipName[record.Id] : "");
        if (ItemIcon != null)
        {
            ItemIcon.Sprite = inventory.GetIcon(ItemListing.Equip, record.Id, record.Gold);
            ItemIcon.Material = record.Gold ? Smithing.ShineMaterial : null;
        }
        var stats = SmithScript.equipScript;
        Shop.SetText(Stat1, stats?.GetStatString(newIndex, 1) ?? "");
        Shop.SetText(Stat2, stats?.GetStatString(newIndex, 0) ?? "");
        SmithScript.UpdateSmithIcons(SmithLevel, SmithGold, record);
        Shop.SetText(Level, Shop.Whole(record.Level));
        Shop.SetText(Rarity, Smithing.TierLetter(record));
        isEquipped?.SetActive(inventory.IsEquipped(record.uniqueid, record.EquipType));
        float y = record.SmithMaxLevel > FirstRow ? TwoRowsY : OneRowY;
        for (int k = 0; k < FirstRow && k < SmithLevel.Length; k++)
        {
            var rect = SmithLevel[k]?.RectTransform;
            if (rect != null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }

    /// <summary>The row's button: the smithing view on this item; makeSound 1 plays the pick sound.</summary>
    public void ShowSmithingScreen(int makeSound)
    {
        var smith = Smith;
        smith.current = index;
        var record = inventory.Equipment[index];
        Shop.SetText(smith.currentItemName, inventory.GetName(ItemListing.Equip, record.Id));
        if (smith.currentItem != null) smith.currentItem.Sprite = inventory.GetIcon(ItemListing.Equip, record.Id, record.Gold);
        smith.UpdateSmithIcons(smith.currentSmithLevel, smith.currentSmithGold, record);
        smith.SmithingScreen(1);
        if (makeSound == 1) smith.Sound?.PlaySound(0);
    }
}
