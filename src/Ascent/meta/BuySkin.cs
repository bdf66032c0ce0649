using System.Globalization;

namespace Ascent.Meta;

// One entry of a skin list: the skin's picture and name with either its equip state or its price, and a
// button that wears an owned skin, offers one the diamonds cover, or refuses.
public class BuySkin : Behaviour
{
    public int id;
    public SkinShop shop;
    public SkinScript Skin;
    public Image CharImage;
    public new Text Name;
    public Text Equip;
    public Text Cost;
    public Image Diamond;
    public Image BtnImage;

    /// <summary>Fills the entry with skin SkinID of the shop wearer's class.</summary>
    public void LoadSkin(SkinShop owner, int SkinID)
    {
        id = SkinID;
        shop = owner;
        Skin = owner.Skin;
        int c = owner.Wearer.SkinClass;
        Skin.ChangeSkin(CharImage, c, id);
        Name.Content = Skin.GetSkinName(c, id);
        if (SkinScript.Owns(Stats.player, c, id)) DisplayOwn();
        else DisplayBuy();
    }

    /// <summary>The entry's button.</summary>
    public void Purchase()
    {
        int c = shop.Wearer.SkinClass;
        if (SkinScript.Owns(Stats.player, c, id)) shop.Equip(id);
        else if (Stats.player.Diamonds >= Skin.Price(c, id)) shop.OpenPurchase(id);
        else shop.Refuse();
    }

    void DisplayOwn()
    {
        bool worn = id == shop.Wearer.WornSkin;
        Cost.GameObject.SetActive(false);
        Diamond.GameObject.SetActive(false);
        Equip.GameObject.SetActive(true);
        Equip.Content = Localize.word.UI[worn ? 117 : 118];
        BtnImage.Color = shop.UIColor[worn ? 0 : 1];
    }

    void DisplayBuy()
    {
        Cost.GameObject.SetActive(true);
        Diamond.GameObject.SetActive(true);
        Equip.GameObject.SetActive(false);
        Cost.Content = Skin.Price(shop.Wearer.SkinClass, id).ToString(CultureInfo.InvariantCulture);
        BtnImage.Color = shop.UIColor[2];
    }
}
