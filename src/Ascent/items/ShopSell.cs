/*
 * Shows one bag row in the shop's sell list and sells from it. UpdateItem fills the row from the
 * shop's bag and keeps the bag index, amount, quantity and total price. SellItem acts on those
 * kept values, so UpdateItem has to run first, and again once the bag's rows have shifted. A sale
 * pays the purse, takes the items from the bag and has the shop refill its list.
 */
namespace Ascent.Items;

// One pooled row of the shop's sell list: a bag row with its marks and what selling it at the current quantity
// brings.
public class ShopSell : Behaviour
{
    public int itemindex;
    public int itemAmount;
    /// <summary>
    /// The total for the whole sale, not the price of one item; SellItem pays out exactly this sum.
    /// </summary>
    public int itemCost;
    public Shop ShopScript;
    public Image ItemImage;
    public Text ItemName;
    public Text ItemCost;
    public Text Stat1;
    public Text Stat2;
    public GameObject isEquipped;
    public GameObject FavItem;
    public GameObject Upgrades;
    public Image[] UpgradeType = Array.Empty<Image>();
    public Image[] UpgradeTypeGold = Array.Empty<Image>();
    public Text Level;
    public Text Rarity;
    public GameObject LevelIndicator;

    int quantity;

    const int FavouriteRefused = 185, WornRefused = 186;

    public void UpdateItem(int i, int amount, Sprite ItemSprite, string itemName, int cost, Shop shopScript, int Quantity)
    {
        itemAmount = amount;
        itemindex = i;
        ShopScript = shopScript;
        quantity = Quantity;
        var bag = shopScript.Inventory;
        // Equipment runs parallel to ItemId, so a row that is no equipment has a record here too,
        // with its own favourite mark.
        var record = bag.Equipment[i];
        FavItem?.SetActive(record.Fav);
        bool equipment = bag.ItemId[i] == ItemListing.Equip;
        if (equipment)
        {
            Shop.SetText(ItemName, itemName);
            Shop.SetText(Stat1, shopScript.equipScript?.GetStatString(i, 1) ?? "");
            Shop.SetText(Stat2, shopScript.equipScript?.GetStatString(i, 0) ?? "");
            Upgrades?.SetActive(true);
            shopScript.Smith?.UpdateSmithIcons(UpgradeType, UpgradeTypeGold, record);
        }
        else
        {
            Shop.SetText(ItemName, Shop.Whole(amount) + "x " + itemName);
            Shop.SetText(Stat1, bag.GetDescription(bag.ItemId[i]));
            Shop.SetText(Stat2, "");
            Upgrades?.SetActive(false);
        }
        isEquipped?.SetActive(bag.IsEquipped(record.uniqueid, record.EquipType));
        LevelIndicator?.SetActive(equipment);
        if (equipment)
        {
            Shop.SetText(Level, Shop.Whole(record.Level));
            Shop.SetText(Rarity, Smithing.TierLetter(record));
        }
        // Rows are reused, so a plain item has to clear the shine a gold one may have left.
        if (ItemImage != null) ItemImage.Material = equipment && record.Gold ? Smithing.ShineMaterial : null;
        // The halving comes first and drops the remainder: a cost of 15 gives 7 each, so three
        // sell for 21, not 22.
        itemCost = cost / 2 * Shop.SellCount(amount, Quantity);
        Shop.SetText(ItemCost, Shop.Whole(itemCost));
        if (ItemImage != null) ItemImage.Sprite = ItemSprite;
    }

    /// <summary>The row's sell button: favourites and worn items are refused; otherwise the quantity is sold.</summary>
    public void SellItem()
    {
        var shop = ShopScript;
        var bag = shop.Inventory;
        var record = bag.Equipment[itemindex];
        var ui = Localize.word.UI;
        if (record.Fav)
        {
            shop.TextDisplay?.ShowShopText(ui[FavouriteRefused], Shop.Refused, true);
            return;
        }
        // Same arguments as in UpdateItem, so the number taken from the bag matches the one
        // itemCost was reckoned on.
        int n = Shop.SellCount(itemAmount, quantity);
        if (bag.IsEquipped(record.uniqueid, record.EquipType))
        {
            shop.TextDisplay?.ShowShopText(ui[WornRefused], Shop.Refused, true);
            return;
        }
        shop.money.UpdateCoins(itemCost);
        bag.RemoveItem(itemindex, n);
        // Removing the last of a stack can move later rows up, so the refill has to follow the
        // removal.
        shop.UpdateSellingList(true);
        shop.Sound?.PlaySound(Shop.SaleSound);
    }

    public int GetCorrectAmount(int amount, int quantity) => Math.Min(amount, quantity);
}
