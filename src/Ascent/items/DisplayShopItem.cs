namespace Ascent.Items;

// One buy row of the shop: the slot's item with its picture and description, and the quantity a purchase buys
// with its price.
public class DisplayShopItem : Behaviour
{
    public int itemID;
    public int CurrentQuantity;
    public ItemListing Listing;
    public Shop ShopScript;
    public Image ItemImage;
    public Text[] ItemInfo = new Text[3];

    const int SoldOutText = 24;

    /// <summary>Shows item newid at the price of one; an empty slot shows nothing to buy.</summary>
    public void UpdateItemInfo(int newid)
    {
        itemID = newid;
        if (newid < 0)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (ItemImage != null) ItemImage.Sprite = Listing.ItemIcons[newid];
        Shop.SetText(ItemInfo[0], Listing.ItemName[newid]);
        Shop.SetText(ItemInfo[1], Listing.GetDescription(newid));
        Shop.SetText(ItemInfo[2], Shop.Whole(ShopScript.UnitPrice(newid)));
    }

    /// <summary>The row buys q: its name says how many and its price is theirs; none left reads sold out.</summary>
    public void UpdateQuantity(int q)
    {
        CurrentQuantity = q;
        if (itemID < 0) return;
        if (q <= 0)
        {
            Shop.SetText(ItemInfo[0], Listing.ItemName[itemID]);
            ShowSoldOut();
            return;
        }
        Shop.SetText(ItemInfo[0], Shop.Whole(q) + "x " + Listing.ItemName[itemID]);
        Shop.SetText(ItemInfo[2], Shop.Whole(q * ShopScript.UnitPrice(itemID)));
    }

    public void ShowSoldOut() => Shop.SetText(ItemInfo[2], Localize.word.GameplayUI[SoldOutText]);
}
