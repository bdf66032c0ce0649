namespace Ascent.Items;

// The shop screen as the scene lays it out: the title, the buy and sell tabs, the four buy rows with the buy
// quantity, the sell list of seven pooled rows in a window drawn twice the size it counts in, its quantity, filter
// and sell-all buttons, and the sell-all summary. The message line above the panel stays in view.
public partial class Shop
{
    static readonly Vector2 Centre = BarLayout.Centre, Top = new(0.5f, 1f);
    static readonly Color RowColor = Color.FromHex("#2a2438");
    const int BuyRows = 4, SellRows = 7;
    const float ListZoom = 1.6f;
    // The lists' rows, in the units the lists count in.
    internal const float ListWidth = 560f;
    static readonly string[] SortNames = { "All", "Items", "Equipment", "Ores" };

    /// <summary>Makes the screen under parent, hidden; closing it goes through the menu controller.</summary>
    public static Shop Build(Transform parent, ItemListing bag, Menus menus)
    {
        var panel = BarLayout.Rect("ShopScreen", parent, Centre, Centre, new Vector2(1000f, 1380f), new Vector2(0f, -80f));
        BarLayout.Fill(panel, BarLayout.Panel, true);
        var shop = panel.GameObject.AddComponent<Shop>();
        shop.Inventory = bag;
        shop.ShopText = BarLayout.Label("ShopTitle", panel, new Vector2(0f, 620f), new Vector2(900f, 100f), 56f);
        shop.SetPrices();

        var tabs = BarLayout.Rect("ShopTabs", panel, Centre, Centre, new Vector2(900f, 110f), new Vector2(0f, 500f));
        shop.ShopButtons[0] = TextButton("BuyTab", tabs, new Vector2(-230f, 0f), new Vector2(420f, 100f), Localize.word.UI[BuyTitle], shop, nameof(ShowScreen), 0);
        shop.ShopButtons[1] = TextButton("SellTab", tabs, new Vector2(230f, 0f), new Vector2(420f, 100f), Localize.word.UI[SellTitle], shop, nameof(ShowScreen), 1);
        shop.ShopScreen[3] = tabs.GameObject;

        shop.ShopScreen[0] = shop.BuildBuyTab(panel);
        shop.ShopScreen[1] = shop.BuildSellList(panel);
        shop.ShopScreen[2] = shop.BuildSellAll(panel);
        TextButton("CloseShop", panel, new Vector2(0f, -610f), new Vector2(400f, 110f), "Close", menus, nameof(Menus.CloseShop));
        panel.GameObject.SetActive(false);
        return shop;
    }

    GameObject BuildBuyTab(RectTransform panel)
    {
        var tab = BarLayout.Rect("BuyTab", panel, Centre, Centre, new Vector2(900f, 1000f), new Vector2(0f, -20f));
        for (int i = 0; i < BuyRows; i++)
        {
            var rect = BarLayout.Rect("BuyRow" + i, tab, Centre, Centre, new Vector2(900f, 200f), new Vector2(0f, 330f - 220f * i));
            var button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = BarLayout.Fill(rect, RowColor, true);
            button.OnClick.Bind(this, nameof(Purchase), i);
            var row = rect.GameObject.AddComponent<DisplayShopItem>();
            row.Listing = Inventory;
            row.ShopScript = this;
            row.ItemImage = Picture("Icon", rect, new Vector2(-360f, 0f), 150f);
            row.ItemInfo[0] = Line("Name", rect, new Vector2(60f, 50f), new Vector2(640f, 70f), 48f);
            row.ItemInfo[1] = Line("Description", rect, new Vector2(60f, -40f), new Vector2(640f, 80f), 34f);
            row.ItemInfo[2] = BarLayout.Label("Price", rect, new Vector2(340f, 50f), new Vector2(200f, 70f), 44f);
            ShopListing.Add(row);
        }
        var quantity = TextButton("BuyQuantity", tab, new Vector2(0f, -470f), new Vector2(300f, 100f), "1x", this, nameof(UpdateBuyQuantity));
        BuyQuantityText = quantity.Transform.GetChild(0).GetComponent<Text>();
        return tab.GameObject;
    }

    GameObject BuildSellList(RectTransform panel)
    {
        var tab = BarLayout.Rect("SellList", panel, Centre, Centre, new Vector2(900f, 1000f), new Vector2(0f, -20f));
        ContentView = SellHolder = ListWindow("Sell", tab, ListWidth, RowPitch, SellRows);
        for (int i = 0; i < SellRows; i++)
        {
            var (rect, button) = PooledRow("SellRow" + i, SellHolder, ListWidth, RowPitch);
            var row = rect.GameObject.AddComponent<ShopSell>();
            button.OnClick.Bind(row, nameof(ShopSell.SellItem));
            row.ShopScript = this;
            Text level, rarity;
            (row.ItemImage, row.ItemName, row.Stat1, row.Stat2, level, rarity) = ItemRow(rect);
            row.ItemCost = BarLayout.Label("Price", rect, new Vector2(230f, 20f), new Vector2(90f, 26f), 20f);
            row.FavItem = Picture("Favourite", rect, new Vector2(-265f, 24f), 18f).GameObject;
            ((Image)row.FavItem.GetComponent<Image>()).Sprite = Sprites.Get("shopfav");
            var worn = BarLayout.Label("Worn", rect, new Vector2(230f, -14f), new Vector2(90f, 22f), 14f);
            worn.Content = "E";
            row.isEquipped = worn.GameObject;
            // The level and tier show for equipment only.
            var levelPanel = BarLayout.Rect("LevelPanel", rect, Centre, Centre, new Vector2(36f, 40f), new Vector2(-190f, 0f));
            row.LevelIndicator = levelPanel.GameObject;
            foreach (var text in new[] { level, rarity })
            {
                text.Transform.SetParent(levelPanel, false);
                text.RectTransform.AnchoredPosition -= new Vector2(-190f, 0f);
            }
            (row.Level, row.Rarity) = (level, rarity);
            var upgrades = BarLayout.Rect("SmithIcons", rect, Centre, Centre, new Vector2(120f, 14f), new Vector2(60f, -28f));
            row.Upgrades = upgrades.GameObject;
            (row.UpgradeType, row.UpgradeTypeGold) = Smithing.IconRow(upgrades, 10f);
            ItemToSell.Add(row);
            Items.Add(rect);
        }
        var quantity = TextButton("SellQuantity", tab, new Vector2(-300f, -470f), new Vector2(260f, 100f), "1x", this, nameof(UpgradeQuantity));
        QuantityText = quantity.Transform.GetChild(0).GetComponent<Text>();
        TextButton("SortButton", tab, new Vector2(0f, -470f), new Vector2(260f, 100f), "Filter", this, nameof(ShowSort));
        SellAllBtn = TextButton("SellAllButton", tab, new Vector2(300f, -470f), new Vector2(260f, 100f), "Sell all", this, nameof(ShowScreen), 2);
        var sort = BarLayout.Rect("SortList", tab, Centre, Centre, new Vector2(600f, 480f), new Vector2(0f, -150f));
        BarLayout.Fill(sort, BarLayout.Frame, true);
        SortImages = new[] { Sprites.Get("fav_on"), Sprites.Get("fav_off") };
        SortButtons = new Image[SortNames.Length];
        for (int i = 0; i < SortNames.Length; i++)
        {
            var button = TextButton("Sort" + i, sort, new Vector2(0f, 170f - 113f * i), new Vector2(560f, 100f), SortNames[i], this, nameof(UpdateSortType), i);
            SortButtons[i] = BarLayout.Icon("Chosen", button.Transform, i == SortType ? "fav_on" : "fav_off", new Vector2(44f, 44f), new Vector2(-230f, 0f));
        }
        SortList = sort.GameObject;
        SortList.SetActive(false);
        return tab.GameObject;
    }

    GameObject BuildSellAll(RectTransform panel)
    {
        var tab = BarLayout.Rect("SellAllSummary", panel, Centre, Centre, new Vector2(900f, 1200f), new Vector2(0f, 60f));
        // The summary's height follows its line count at 17.3 units a line, so it is drawn at twice that size.
        var summary = ScrollRect.Create("SellAllView", tab, new Vector2(440f, 450f), new Vector2(0f, 90f));
        summary.Viewport.LocalScale = new Vector3(ListZoom, ListZoom, 1f);
        SellAllContentView = summary.Content;
        var topLeft = new Vector2(0f, 1f);
        var text = BarLayout.Rect("SellAllText", SellAllContentView, topLeft, topLeft, new Vector2(420f, 0f), new Vector2(10f, -10f));
        text.SetAnchors(Vector2.Zero, topLeft);
        SellAllList = text.GameObject.AddComponent<Text>();
        (SellAllList.FontSize, SellAllList.Color) = (15f, BarLayout.Light);
        SellAllValue = BarLayout.Label("SellAllValue", tab, new Vector2(0f, -480f), new Vector2(600f, 80f), 52f);
        TextButton("SellAllConfirm", tab, new Vector2(-220f, -580f), new Vector2(400f, 110f), "Sell all", this, nameof(SellAll));
        TextButton("SellAllBack", tab, new Vector2(220f, -580f), new Vector2(400f, 110f), "Back", this, nameof(ShowScreen), 1);
        return tab.GameObject;
    }

    static Image Picture(string name, Transform parent, Vector2 position, float size)
    {
        var image = BarLayout.Fill(BarLayout.Rect(name, parent, Centre, Centre, new Vector2(size, size), position), Color.White);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// A scrolled list window at the top of tab, rows of the given pitch tall, drawn at twice the size it counts
    /// in; the content it gives is the rows' parent, whose height the list sets and whose vertical offset is the
    /// scroll position.
    /// </summary>
    internal static RectTransform ListWindow(string name, RectTransform tab, float width, float pitch, int rows)
    {
        var scroll = ScrollRect.Create(name + "Window", tab, new Vector2(width, pitch * rows), Vector2.Zero);
        var window = scroll.Viewport;
        window.SetAnchors(Top, Top);
        window.Pivot = Top;
        window.AnchoredPosition = new Vector2(0f, -50f);
        window.LocalScale = new Vector3(ListZoom, ListZoom, 1f);
        return scroll.Content;
    }

    /// <summary>One pooled list row in content, hidden until the list fills it, as a button over its panel.</summary>
    internal static (RectTransform Rect, Button Button) PooledRow(string name, RectTransform content, float width, float pitch)
    {
        var rect = BarLayout.Rect(name, content, Top, Top, new Vector2(width - 10f, pitch - 4f), Vector2.Zero);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, RowColor, true);
        rect.GameObject.SetActive(false);
        return (rect, button);
    }

    /// <summary>The picture and texts of one item row: icon, level and tier letter beside it, name, and two stat columns.</summary>
    internal static (Image Icon, Text Name, Text Stat1, Text Stat2, Text Level, Text Rarity) ItemRow(RectTransform rect)
    {
        var icon = Picture("Icon", rect, new Vector2(-240f, 0f), 56f);
        var name = Line("Name", rect, new Vector2(10f, 20f), new Vector2(300f, 26f), 20f);
        var stat1 = Line("Stat1", rect, new Vector2(-60f, -12f), new Vector2(160f, 40f), 11f);
        var stat2 = Line("Stat2", rect, new Vector2(105f, -12f), new Vector2(160f, 40f), 11f);
        var level = BarLayout.Label("Level", rect, new Vector2(-190f, 10f), new Vector2(36f, 20f), 14f);
        var rarity = BarLayout.Label("Rarity", rect, new Vector2(-190f, -10f), new Vector2(36f, 20f), 14f);
        return (icon, name, stat1, stat2, level, rarity);
    }

    internal static Text Line(string name, Transform parent, Vector2 position, Vector2 size, float fontSize)
    {
        var text = BarLayout.Label(name, parent, position, size, fontSize);
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }

    /// <summary>A framed button with a caption (its first child), calling method on target.</summary>
    internal static Button TextButton(string name, Transform parent, Vector2 position, Vector2 size, string caption, Component target,
        string method, params object[] arguments)
    {
        var rect = BarLayout.Rect(name, parent, Centre, Centre, size, position);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = BarLayout.Fill(rect, BarLayout.Frame, true);
        button.OnClick.Bind(target, method, arguments);
        BarLayout.Label(name + "Caption", rect, Vector2.Zero, size - new Vector2(30f, 10f), Math.Min(48f, size.Y * 0.4f)).Content = caption;
        return button;
    }
}
