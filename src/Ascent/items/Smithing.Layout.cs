/*
 * Builds the blacksmith's screen in code and hands its pieces to the fields the rest of Smithing
 * works with. Build makes the panel, adds the component, loads the pictures, then lets BuildList
 * and BuildSmithView make the two views before hiding the whole. Buttons are bound to methods by
 * name, some with a fixed number that tells the method which offer, payment or view is meant.
 * Texts that depend on the item are left blank here and written when an item or offer is shown.
 */
namespace Ascent.Items;

// The blacksmith as the scene lays it out: the list of seven pooled rows in a window drawn twice the size it
// counts in, and the smithing view of one item: its picture, name and smith pips, the three offers, the pay panel
// with the ore and diamond prices, the reroll and limit-raise buttons with their refusal notice.
public partial class Smithing
{
    static readonly Color RefusalColor = Color.FromHex("#e87838");
    /// <summary>
    /// Ten pips match MaxSmithLevel, the highest limit an item can be raised to; UpdateSmithIcons
    /// hides those at or above the item's own limit.
    /// </summary>
    const int ListRows = 7, Pips = 10;
    const int BlacksmithText = 11, CloseText = 316, BackText = 434;

    /// <summary>Makes the blacksmith under parent, hidden, with its pictures; closing it goes through the menu controller.</summary>
    public static Smithing Build(Transform parent, ItemListing bag, Menus menus)
    {
        // Drawn a little smaller, it fits between the run's menu buttons and the bottom bar.
        var panel = Kit.Panel("BlacksmithScreen", parent, Place.At(0f, -103f).Sized(1000f, 1380f), Style.Panel);
        panel.LocalScale = new Vector3(Shop.TradeScale, Shop.TradeScale, 1f);
        var smith = panel.GameObject.AddComponent<Smithing>();
        smith.Inventory = bag;
        // Index equals the family number from IconFamily, so smith0 is the pip of a level not yet
        // used and smith1 to smith5 are the upgrade families.
        for (int i = 0; i < smith.SmithIcon.Length; i++) smith.SmithIcon[i] = Sprites.Get("smith" + i);
        // Picture 0 is an unmarked offer, 1 the chosen one and 2 a top roll. They must be loaded
        // before BuildSmithView, which puts picture 0 on the offers.
        for (int i = 0; i < smith.UpgradeIcon.Length; i++) smith.UpgradeIcon[i] = Sprites.Get("offer" + i);
        Kit.Label("BlacksmithTitle", panel, Place.At(0f, 620f).Sized(900f, 100f), Style.Text(56f)).Content = Localize.word.Actions[BlacksmithText];
        smith.BuildList(panel);
        smith.BuildSmithView(panel);
        Kit.TextButton("CloseBlacksmith", panel, Place.At(0f, -610f).Sized(400f, 110f), Localize.word.UI[CloseText], Style.FrameButton,
            menus, nameof(Menus.CloseBlacksmith));
        panel.GameObject.SetActive(false);
        return smith;
    }

    /// <summary>A row of ten smith pips of the given size under parent, each with its gold ring.</summary>
    public static (Image[] Levels, Image[] Gold) IconRow(Transform parent, float size)
    {
        var levels = new Image[Pips];
        var gold = new Image[Pips];
        for (int k = 0; k < Pips; k++)
        {
            // Centres the row on its parent with a pitch of 1.2 sizes: at size 9 the pitch is
            // 10.8, and the pips run from x -48.6 to 48.6.
            var pip = Kit.Picture("Pip" + k, parent, Place.At((k - (Pips - 1) / 2f) * size * 1.2f, 0f).Sized(size, size),
                Sprites.Get("smith0"));
            levels[k] = pip;
            // The ring is a child of its pip, so it follows when SmithItem moves the pip up or
            // down.
            gold[k] = Kit.Picture("Gold", pip.Transform, Place.At(0f, 0f).Sized(size, size), Sprites.Get("smithgold"));
            gold[k].GameObject.SetActive(false);
        }
        return (levels, gold);
    }

    /// <summary>
    /// The seven rows are made once and refilled by UpdateEquipList for a list of any length. Each
    /// row goes into SmithList and its rect into Equipment at the same index, since both lists are
    /// handed to Shop.RefillRows together.
    /// </summary>
    void BuildList(RectTransform panel)
    {
        var list = Kit.Rect("SmithList", panel, Place.At(0f, -20f).Sized(900f, 1100f));
        ItemListScreen = list.GameObject;
        // Both fields hold the same rect: UpdateEquipList reads the scroll position from
        // ContentView and sets the full list height through SmithItemHolder.
        ContentView = SmithItemHolder = Shop.ListWindow("Smith", list, Shop.ListWidth, RowPitch, ListRows);
        for (int k = 0; k < ListRows; k++)
        {
            var button = Shop.ListRow("SmithRow" + k, SmithItemHolder, RowPitch);
            var rect = button.RectTransform;
            var row = rect.GameObject.AddComponent<SmithItem>();
            // The 1 asks for the pick sound; ShowItem passes 0 to refresh the view silently.
            button.OnClick.Bind(row, nameof(SmithItem.ShowSmithingScreen), 1);
            (row.ItemIcon, row.ItemName, row.Stat1, row.Stat2, row.Level, row.Rarity) = Shop.ItemRow(rect);
            var worn = Kit.Label("Worn", rect, Place.At(240f, 22f).Sized(40f, 22f), Style.Text(16f));
            worn.Content = Captions.Run(Captions.Worn);
            row.isEquipped = worn.GameObject;
            var pips = Kit.Rect("SmithIcons", rect, Place.At(40f, -24f).Sized(120f, 10f));
            (row.SmithLevel, row.SmithGold) = IconRow(pips, 9f);
            SmithList.Add(row);
            Equipment.Add(rect);
        }
        var none = Kit.Label("NoEquipment", list, Place.At(0f, 100f).Sized(800f, 100f), Style.Text(48f));
        none.Content = Captions.Run(Captions.NoEquipment);
        NoEquipment = none.GameObject;
    }

    /// <summary>
    /// The view has the same place and size as the list, as SmithingScreen shows one and hides the
    /// other.
    /// </summary>
    void BuildSmithView(RectTransform panel)
    {
        var view = Kit.Rect("SmithView", panel, Place.At(0f, -20f).Sized(900f, 1100f));
        SmithScreen = view.GameObject;
        currentItem = Kit.Picture("CurrentItem", view, Place.At(0f, 430f).Sized(180f, 180f), Sprites.Get("equip0"));
        currentItemName = Kit.Label("CurrentItemName", view, Place.At(0f, 300f).Sized(860f, 70f), Style.Text(48f));
        var pips = Kit.Rect("CurrentSmithIcons", view, Place.At(0f, 240f).Sized(500f, 40f));
        (currentSmithLevel, currentSmithGold) = IconRow(pips, 36f);
        var offers = Places.RowAround(Place.At(0f, 70f).Sized(270f, 220f), 290f, 3);
        for (int i = 0; i < 3; i++)
        {
            // The number bound here picks the offer in the item's UpgradeId, UpgradeAmount and
            // UpgradeMax, and also its ore, item kind 14 + i.
            var button = Kit.Button("Offer" + i, view, offers[i], Color.White, this, nameof(ChooseUpgrade), i);
            var rect = button.RectTransform;
            // The button's own graphic serves as the offer's picture, so marking an offer repaints
            // the button; the cast throws if that graphic is not an Image.
            Upgrades[i] = (Image)button.TargetGraphic;
            Upgrades[i].Sprite = UpgradeIcon[0];
            UpgradeInfo[i] = Kit.Label("OfferText", rect, Place.At(0f, 0f).Sized(250f, 200f), Style.Text(34f));
        }
        // Holds both pay buttons, so one switch hides them until ChooseUpgrade finds the item
        // below its limit.
        var pick = Kit.Rect("PickPrice", view, Place.At(0f, -130f).Sized(860f, 150f));
        PickPrice = pick.GameObject;
        var ore = Kit.TextButton("PayOre", pick, Place.At(-220f, 0f).Sized(400f, 130f), "", Style.FrameButton, this, nameof(UpgradeItem),
            1);
        // Only a starting picture: ChooseUpgrade swaps in the ore of the chosen offer.
        ResourceImage = Kit.Picture("OreIcon", ore.Transform, Place.At(-140f, 0f).Sized(80f, 80f), Sprites.Get("item14"));
        CrystalPrice = Kit.Label("OrePrice", ore.Transform, Place.At(50f, 0f).Sized(280f, 80f), Style.Text(40f));
        var diamonds = Kit.TextButton("PayDiamonds", pick, Place.At(220f, 0f).Sized(400f, 130f), "", Style.FrameButton, this,
            nameof(UpgradeItem), 0);
        Kit.Picture("DiamondIcon", diamonds.Transform, Place.At(-140f, 0f).Sized(80f, 80f), Sprites.Get("diamond"));
        DiamondPrice = Kit.Label("DiamondPrice", diamonds.Transform, Place.At(50f, 0f).Sized(280f, 80f), Style.Text(40f));
        PickPrice.SetActive(false);
        // Belongs to the view rather than to PickPrice, so its text can be seen while the pay
        // buttons are hidden.
        NotEnough = Kit.Label("SmithMessage", view, Place.At(0f, -240f).Sized(860f, 70f), Style.Text(38f));

        var reroll = Kit.TextButton("Reroll", view, Place.At(-220f, -360f).Sized(400f, 130f), Captions.Run(Captions.Reroll),
            Style.FrameButton, this, nameof(RerollUpgrades));
        // Moves the caption up to leave room for the price below it.
        Kit.Caption(reroll).RectTransform.AnchoredPosition = new Vector2(0f, 25f);
        RerollAmount = Kit.Label("RerollPrice", reroll.Transform, Place.At(0f, -30f).Sized(360f, 50f), Style.Text(34f));
        RerollBtn = reroll.GameObject;
        IncreaseLimitObj = Kit.TextButton("IncreaseLimit", view, Place.At(220f, -360f).Sized(400f, 130f), "", Style.FrameButton, this,
            nameof(IncreaseLimit));
        // Relies on the caption being the button's first child; UpdateUpgrades writes either the
        // raise label or the notice of the highest level into it.
        IncreaseLimitAmount2 = IncreaseLimitObj.Transform.GetChild(0).GetComponent<Text>();
        IncreaseLimitAmount2.RectTransform.AnchoredPosition = new Vector2(0f, 25f);
        IncreaseLimitAmount = Kit.Label("LimitPrice", IncreaseLimitObj.Transform, Place.At(0f, -30f).Sized(360f, 50f), Style.Text(34f));
        // One notice for two refusals: a reroll or a limit raise the purse cannot pay shows it for
        // two seconds through rerolltext.
        var notice = Kit.Label("RerollNotEnough", view, Place.At(0f, -460f).Sized(860f, 60f), Style.Text(38f));
        notice.Content = Captions.Run(Captions.NotEnoughDiamonds);
        notice.Color = RefusalColor;
        RerollNotEnough = notice.GameObject;
        RerollNotEnough.SetActive(false);
        // The 0 brings the list back but leaves current as it was; only UpdateBlacksmith clears
        // the choice.
        Kit.TextButton("BackToList", view, Place.At(-330f, 480f).Sized(200f, 90f), Localize.word.UI[BackText], Style.FrameButton, this,
            nameof(SmithingScreen), 0);
        view.GameObject.SetActive(false);
    }
}
