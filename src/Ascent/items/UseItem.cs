using System.Globalization;
using Ascent.Meta;

namespace Ascent.Items;

// One row of the inventory list or of the chest window: shows a bag row or a chest entry, and its button uses
// the bag row or takes the chest entry. The chest's equipment rows have no amount text and show the stats instead.
public partial class UseItem : Behaviour
{
    public bool isChest;
    public PlayerControl player;
    public ItemListing listing;
    public Text amountText;
    public new Text Name;
    public Text Description, Description2;
    public Image render;
    public int index;
    public int itemID;
    public int itemAmount;
    public GameObject LevelIndicator;
    public Text Level, Rarity;
    public FavScript FavoriteItem;
    public GameObject Golden;
    public GameObject[] Upgrades = Array.Empty<GameObject>();
    public Image ItemIconRender;
    public Image[] SmithIcon = Array.Empty<Image>();
    public Image[] SmithIconGold = Array.Empty<Image>();
    public EquipInfo GetEquip = ItemListing.Blank();

    // The chest's equipment row is wider when it has a second column of stats.
    const float EquipRowWidth = 215f, WideEquipRowWidth = 260f, EquipRowHeight = 70f;
    const int Coins = 9, Diamonds = 10, Keys = 11;
    const int TakeSound = 3;

    /// <summary>Fills the row with a bag row or chest entry.</summary>
    public void UpdateTab(ItemListing itemlist, int newIndex, int newItemId, string itemName, int newItemAmount, Sprite icon, EquipInfo equipInfo)
    {
        listing = itemlist;
        index = newIndex;
        if (!isChest && FavoriteItem != null)
        {
            FavoriteItem.startingIndex = newIndex;
            FavoriteItem.UpdateFav(true, equipInfo.Fav, newItemId, equipInfo.uniqueid);
        }
        itemID = newItemId;
        itemAmount = newItemAmount;
        if (Name != null) Name.Content = itemName;
        if (amountText != null)
        {
            if (Description != null) Description.Content = itemlist.GetDescription(newItemId);
            bool equipment = newItemId == ItemListing.Equip;
            LevelIndicator?.SetActive(equipment);
            if (equipment)
            {
                if (Level != null) Level.Content = Whole(equipInfo.Level);
                if (Rarity != null) Rarity.Content = itemlist.TierName(equipInfo.Tier);
            }
            amountText.GameObject.SetActive(!equipment);
            itemlist.Smith?.UpdateSmithIcons(SmithIcon, SmithIconGold, equipInfo);
            UpdateAmount(newItemAmount);
        }
        else
        {
            var stats = itemlist.equipScript;
            if (Description != null) Description.Content = stats != null ? stats.GetStatStringNew(equipInfo, 1) : "";
            string more = stats != null ? stats.GetStatStringNew(equipInfo, 0) : "";
            if (Description2 != null) Description2.Content = more;
            if (Transform is RectTransform rect) rect.SizeDelta = new Vector2(more.Length == 0 ? EquipRowWidth : WideEquipRowWidth, EquipRowHeight);
            for (int i = 0; i < Upgrades.Length; i++) Upgrades[i]?.SetActive(i < equipInfo.SmithMaxLevel);
            if (Level != null) Level.Content = Whole(equipInfo.Level);
            if (Rarity != null) Rarity.Content = Smithing.TierLetter(equipInfo);
        }
        if (render != null) render.Sprite = icon;
        Golden?.SetActive(equipInfo.Gold);
        if (ItemIconRender != null) ItemIconRender.Material = equipInfo.Gold ? itemlist.ShineUIMat : null;
        GetEquip = isChest ? equipInfo : ItemListing.Blank();
    }

    public void UpdateAmount(int amount)
    {
        itemAmount = amount;
        if (amountText != null) amountText.Content = Whole(amount) + "x";
    }

    /// <summary>The row's button: an inventory row uses one of its item; a chest row is taken into the bag or the purse.</summary>
    public void Use()
    {
        if (listing == null) return;
        if (!isChest)
        {
            listing.Use(index, 1);
            return;
        }
        if (itemID is Coins or Diamonds or Keys)
        {
            Credit();
            itemAmount = 0;
            listing.UpdateChestPos();
        }
        else listing.Take(itemID, itemAmount, itemID == ItemListing.Equip ? GetEquip : ItemListing.Blank(), this);
        listing.player?.Sound?.PlaySound(TakeSound);
    }

    // Coins and keys go to the run's purse; diamonds to the save, a hardcore character's own when it is one.
    void Credit()
    {
        var control = listing.player;
        var money = control?.Money;
        switch (itemID)
        {
            case Coins:
                money?.UpdateCoins(itemAmount);
                control?.CountCoins(itemAmount);
                break;
            case Diamonds:
                var p = Stats.player;
                int slot = Stats.CurrentChar;
                if (slot >= 0 && slot < p.Hardcore.Count && p.Hardcore[slot] && slot < p.HardcoreDiamonds.Count) p.HardcoreDiamonds[slot] = Purse.Add(p.HardcoreDiamonds[slot], itemAmount);
                else p.Diamonds = Purse.Add(p.Diamonds, itemAmount);
                money?.UpdateDiamonds();
                break;
            case Keys:
                money?.UpdateKeys(itemAmount);
                break;
        }
    }

    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Row texts are drawn in the theme's light text colour.
    const int TextSlot = 0;

    /// <summary>Registers the row's texts with the colour theme and colours them with it now.</summary>
    public void FollowTheme(ThemeScript theme)
    {
        if (theme == null) return;
        foreach (var text in GameObject.GetComponentsInChildren<Text>(true))
        {
            theme.AddTextColor(TextSlot, text, -1);
            theme.UpdateTextColor(text, TextSlot);
        }
    }

    /// <summary>Takes the row's texts out of the theme's registry before the row is destroyed.</summary>
    public void LeaveTheme(ThemeScript theme)
    {
        if (theme == null) return;
        foreach (var text in GameObject.GetComponentsInChildren<Text>(true)) theme.RemoveTextColor(text);
    }
}
