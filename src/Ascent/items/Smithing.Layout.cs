namespace Ascent.Items;

// The blacksmith as the scene lays it out: the list of seven pooled rows in a window drawn twice the size it
// counts in, and the smithing view of one item: its picture, name and smith pips, the three offers, the pay panel
// with the ore and diamond prices, the reroll and limit-raise buttons with their refusal notice.
public partial class Smithing
{
    static readonly Vector2 Centre = BarLayout.Centre, Top = new(0.5f, 1f);
    static readonly Color RefusalColor = Color.FromHex("#e87838");
    const int ListRows = 7, Pips = 10;

    /// <summary>Makes the blacksmith under parent, hidden, with its pictures; closing it goes through the menu controller.</summary>
    public static Smithing Build(Transform parent, ItemListing bag, Menus menus)
    {
        var panel = BarLayout.Rect("BlacksmithScreen", parent, Centre, Centre, new Vector2(1000f, 1380f), new Vector2(0f, -80f));
        BarLayout.Fill(panel, BarLayout.Panel, true);
        var smith = panel.GameObject.AddComponent<Smithing>();
        smith.Inventory = bag;
        for (int i = 0; i < smith.SmithIcon.Length; i++) smith.SmithIcon[i] = Sprites.Get("smith" + i);
        for (int i = 0; i < smith.UpgradeIcon.Length; i++) smith.UpgradeIcon[i] = Sprites.Get("offer" + i);
        BarLayout.Label("BlacksmithTitle", panel, new Vector2(0f, 620f), new Vector2(900f, 100f), 56f).Content = "Blacksmith";
        smith.BuildList(panel);
        smith.BuildSmithView(panel);
        Shop.TextButton("CloseBlacksmith", panel, new Vector2(0f, -610f), new Vector2(400f, 110f), "Close", menus, nameof(Menus.CloseBlacksmith));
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
            var pip = BarLayout.Icon("Pip" + k, parent, "smith0", new Vector2(size, size), new Vector2((k - (Pips - 1) / 2f) * size * 1.2f, 0f));
            levels[k] = pip;
            gold[k] = BarLayout.Icon("Gold", pip.Transform, "smithgold", new Vector2(size, size), Vector2.Zero);
            gold[k].GameObject.SetActive(false);
        }
        return (levels, gold);
    }

    void BuildList(RectTransform panel)
    {
        var list = BarLayout.Rect("SmithList", panel, Centre, Centre, new Vector2(900f, 1100f), new Vector2(0f, -20f));
        ItemListScreen = list.GameObject;
        ContentView = SmithItemHolder = Shop.ListWindow("Smith", list, Shop.ListWidth, RowPitch, ListRows);
        for (int k = 0; k < ListRows; k++)
        {
            var (rect, button) = Shop.PooledRow("SmithRow" + k, SmithItemHolder, Shop.ListWidth, RowPitch);
            var row = rect.GameObject.AddComponent<SmithItem>();
            button.OnClick.Bind(row, nameof(SmithItem.ShowSmithingScreen), 1);
            (row.ItemIcon, row.ItemName, row.Stat1, row.Stat2, row.Level, row.Rarity) = Shop.ItemRow(rect);
            var worn = BarLayout.Label("Worn", rect, new Vector2(240f, 22f), new Vector2(40f, 22f), 16f);
            worn.Content = "E";
            row.isEquipped = worn.GameObject;
            var pips = BarLayout.Rect("SmithIcons", rect, Centre, Centre, new Vector2(120f, 10f), new Vector2(40f, -24f));
            (row.SmithLevel, row.SmithGold) = IconRow(pips, 9f);
            SmithList.Add(row);
            Equipment.Add(rect);
        }
        var none = BarLayout.Label("NoEquipment", list, new Vector2(0f, 100f), new Vector2(800f, 100f), 48f);
        none.Content = "No equipment";
        NoEquipment = none.GameObject;
    }

    void BuildSmithView(RectTransform panel)
    {
        var view = BarLayout.Rect("SmithView", panel, Centre, Centre, new Vector2(900f, 1100f), new Vector2(0f, -20f));
        SmithScreen = view.GameObject;
        currentItem = BarLayout.Icon("CurrentItem", view, "equip0", new Vector2(180f, 180f), new Vector2(0f, 430f));
        currentItemName = BarLayout.Label("CurrentItemName", view, new Vector2(0f, 300f), new Vector2(860f, 70f), 48f);
        var pips = BarLayout.Rect("CurrentSmithIcons", view, Centre, Centre, new Vector2(500f, 40f), new Vector2(0f, 240f));
        (currentSmithLevel, currentSmithGold) = IconRow(pips, 36f);
        for (int i = 0; i < 3; i++)
        {
            var rect = BarLayout.Rect("Offer" + i, view, Centre, Centre, new Vector2(270f, 220f), new Vector2((i - 1) * 290f, 70f));
            var button = rect.GameObject.AddComponent<Button>();
            Upgrades[i] = BarLayout.Fill(rect, Color.White, true);
            Upgrades[i].Sprite = UpgradeIcon[0];
            button.TargetGraphic = Upgrades[i];
            button.OnClick.Bind(this, nameof(ChooseUpgrade), i);
            UpgradeInfo[i] = BarLayout.Label("OfferText", rect, Vector2.Zero, new Vector2(250f, 200f), 34f);
        }
        var pick = BarLayout.Rect("PickPrice", view, Centre, Centre, new Vector2(860f, 150f), new Vector2(0f, -130f));
        PickPrice = pick.GameObject;
        var ore = Shop.TextButton("PayOre", pick, new Vector2(-220f, 0f), new Vector2(400f, 130f), "", this, nameof(UpgradeItem), 1);
        ResourceImage = BarLayout.Icon("OreIcon", ore.Transform, "item14", new Vector2(80f, 80f), new Vector2(-140f, 0f));
        CrystalPrice = BarLayout.Label("OrePrice", ore.Transform, new Vector2(50f, 0f), new Vector2(280f, 80f), 40f);
        var diamonds = Shop.TextButton("PayDiamonds", pick, new Vector2(220f, 0f), new Vector2(400f, 130f), "", this, nameof(UpgradeItem), 0);
        BarLayout.Icon("DiamondIcon", diamonds.Transform, "diamond", new Vector2(80f, 80f), new Vector2(-140f, 0f));
        DiamondPrice = BarLayout.Label("DiamondPrice", diamonds.Transform, new Vector2(50f, 0f), new Vector2(280f, 80f), 40f);
        PickPrice.SetActive(false);
        NotEnough = BarLayout.Label("SmithMessage", view, new Vector2(0f, -240f), new Vector2(860f, 70f), 38f);

        var reroll = Shop.TextButton("Reroll", view, new Vector2(-220f, -360f), new Vector2(400f, 130f), "Reroll", this, nameof(RerollUpgrades));
        reroll.Transform.GetChild(0).GetComponent<Text>().RectTransform.AnchoredPosition = new Vector2(0f, 25f);
        RerollAmount = BarLayout.Label("RerollPrice", reroll.Transform, new Vector2(0f, -30f), new Vector2(360f, 50f), 34f);
        RerollBtn = reroll.GameObject;
        IncreaseLimitObj = Shop.TextButton("IncreaseLimit", view, new Vector2(220f, -360f), new Vector2(400f, 130f), "", this, nameof(IncreaseLimit));
        IncreaseLimitAmount2 = IncreaseLimitObj.Transform.GetChild(0).GetComponent<Text>();
        IncreaseLimitAmount2.RectTransform.AnchoredPosition = new Vector2(0f, 25f);
        IncreaseLimitAmount = BarLayout.Label("LimitPrice", IncreaseLimitObj.Transform, new Vector2(0f, -30f), new Vector2(360f, 50f), 34f);
        var notice = BarLayout.Label("RerollNotEnough", view, new Vector2(0f, -460f), new Vector2(860f, 60f), 38f);
        notice.Content = "Not enough diamonds";
        notice.Color = RefusalColor;
        RerollNotEnough = notice.GameObject;
        RerollNotEnough.SetActive(false);
        Shop.TextButton("BackToList", view, new Vector2(-330f, 480f), new Vector2(200f, 90f), "Back", this, nameof(SmithingScreen), 0);
        view.GameObject.SetActive(false);
    }
}
