namespace Ascent.Items;

// The shop screen as the scene lays it out: the title, the buy and sell tabs, the four buy rows with the buy
// quantity, the sell list of seven pooled rows in a window drawn twice the size it counts in, its quantity, filter
// and sell-all buttons, and the sell-all summary. The message line above the panel stays in view.
public partial class Shop
{
    static readonly Color RowColor = Color.FromHex("#2a2438");
    const int BuyRows = 4, SellRows = 7;
    const int CloseText = 316, BackText = 434;
    // The trader screens (the shop and the blacksmith) at this size fit under the run's menu buttons.
    internal const float TradeScale = 0.94f;
    const float ListZoom = 1.6f;
    // The lists' rows, in the units the lists count in.
    internal const float ListWidth = 560f;
    static readonly string[] SortNames = { "All", "Items", "Equipment", "Ores" };

    /// <summary>Makes the screen under parent, hidden; closing it goes through the menu controller.</summary>
    public static Shop Build(Transform parent, ItemListing bag, Menus menus)
    {
        // Drawn a little smaller, it fits between the run's menu buttons and the bottom bar.
        var panel = Kit.Panel("ShopScreen", parent, Place.At(0f, -103f).Sized(1000f, 1380f), Style.Panel);
        panel.LocalScale = new Vector3(TradeScale, TradeScale, 1f);
        var shop = panel.GameObject.AddComponent<Shop>();
        shop.Inventory = bag;
        shop.ShopText = Kit.Label("ShopTitle", panel, Place.At(0f, 620f).Sized(900f, 100f), Style.Text(56f));
        shop.SetPrices();

        var tabs = Kit.Rect("ShopTabs", panel, Place.At(0f, 500f).Sized(900f, 110f));
        shop.ShopButtons[0] = Kit.TextButton("BuyTab", tabs, Place.At(-230f, 0f).Sized(420f, 100f), Localize.word.UI[BuyTitle],
            Style.FrameButton, shop, nameof(ShowScreen), 0);
        shop.ShopButtons[1] = Kit.TextButton("SellTab", tabs, Place.At(230f, 0f).Sized(420f, 100f), Localize.word.UI[SellTitle],
            Style.FrameButton, shop, nameof(ShowScreen), 1);
        shop.ShopScreen[3] = tabs.GameObject;

        shop.ShopScreen[0] = shop.BuildBuyTab(panel);
        shop.ShopScreen[1] = shop.BuildSellList(panel);
        shop.ShopScreen[2] = shop.BuildSellAll(panel);
        Kit.TextButton("CloseShop", panel, Place.At(0f, -610f).Sized(400f, 110f), Localize.word.UI[CloseText], Style.FrameButton, menus,
            nameof(Menus.CloseShop));
        panel.GameObject.SetActive(false);
        return shop;
    }

    GameObject BuildBuyTab(RectTransform panel)
    {
        var tab = Kit.Rect("BuyTab", panel, Place.At(0f, -20f).Sized(900f, 1000f));
        var rows = Places.Column(Place.At(0f, 330f).Sized(900f, 200f), 220f);
        for (int i = 0; i < BuyRows; i++)
        {
            var button = Kit.Button("BuyRow" + i, tab, rows[i], RowColor, this, nameof(Purchase), i);
            var rect = button.RectTransform;
            var row = rect.GameObject.AddComponent<DisplayShopItem>();
            row.Listing = Inventory;
            row.ShopScript = this;
            row.ItemImage = Kit.Picture("Icon", rect, Place.At(-360f, 0f).Square(150f));
            row.ItemInfo[0] = Kit.Label("Name", rect, Place.At(60f, 50f).Sized(640f, 70f), Style.Text(48f, TextAnchor.MiddleLeft));
            row.ItemInfo[1] = Kit.Label("Description", rect, Place.At(60f, -40f).Sized(640f, 80f), Style.Text(34f, TextAnchor.MiddleLeft));
            row.ItemInfo[2] = Kit.Label("Price", rect, Place.At(340f, 50f).Sized(200f, 70f), Style.Text(44f));
            ShopListing.Add(row);
        }
        var quantity = Kit.TextButton("BuyQuantity", tab, Place.At(-340f, -590f).Sized(200f, 100f), "1x", Style.FrameButton, this,
            nameof(UpdateBuyQuantity));
        BuyQuantityText = Kit.Caption(quantity);
        return tab.GameObject;
    }

    GameObject BuildSellList(RectTransform panel)
    {
        var tab = Kit.Rect("SellList", panel, Place.At(0f, -20f).Sized(900f, 1000f));
        ContentView = SellHolder = ListWindow("Sell", tab, ListWidth, RowPitch, SellRows);
        for (int i = 0; i < SellRows; i++)
        {
            var button = Shop.ListRow("SellRow" + i, SellHolder, RowPitch);
            var rect = button.RectTransform;
            var row = rect.GameObject.AddComponent<ShopSell>();
            button.OnClick.Bind(row, nameof(ShopSell.SellItem));
            row.ShopScript = this;
            Text level, rarity;
            (row.ItemImage, row.ItemName, row.Stat1, row.Stat2, level, rarity) = ItemRow(rect);
            row.ItemCost = Kit.Label("Price", rect, Place.At(230f, 20f).Sized(90f, 26f), Style.Text(20f));
            row.FavItem = Kit.Picture("Favourite", rect, Place.At(-265f, 24f).Square(18f)).GameObject;
            ((Image)row.FavItem.GetComponent<Image>()).Sprite = Sprites.Get("shopfav");
            var worn = Kit.Label("Worn", rect, Place.At(230f, -14f).Sized(90f, 22f), Style.Text(14f));
            worn.Content = "E";
            row.isEquipped = worn.GameObject;
            // The level and tier show for equipment only.
            var levelPanel = Kit.Rect("LevelPanel", rect, Place.At(-190f, 0f).Sized(36f, 40f));
            row.LevelIndicator = levelPanel.GameObject;
            foreach (var text in new[] { level, rarity })
            {
                text.Transform.SetParent(levelPanel, false);
                text.RectTransform.AnchoredPosition -= new Vector2(-190f, 0f);
            }
            (row.Level, row.Rarity) = (level, rarity);
            var upgrades = Kit.Rect("SmithIcons", rect, Place.At(60f, -28f).Sized(120f, 14f));
            row.Upgrades = upgrades.GameObject;
            (row.UpgradeType, row.UpgradeTypeGold) = Smithing.IconRow(upgrades, 10f);
            ItemToSell.Add(row);
            Items.Add(rect);
        }
        var quantity = Kit.TextButton("SellQuantity", tab, Place.At(-300f, -470f).Sized(260f, 100f), "1x", Style.FrameButton, this,
            nameof(UpgradeQuantity));
        QuantityText = Kit.Caption(quantity);
        Kit.TextButton("SortButton", tab, Place.At(0f, -470f).Sized(260f, 100f), Captions.Run(Captions.Filter), Style.FrameButton, this,
            nameof(ShowSort));
        SellAllBtn = Kit.TextButton("SellAllButton", tab, Place.At(300f, -470f).Sized(260f, 100f), Captions.Run(Captions.SellAll),
            Style.FrameButton, this, nameof(ShowScreen), 2);
        var sort = Kit.Panel("SortList", tab, Place.At(0f, -150f).Sized(600f, 480f), Style.Frame);
        SortImages = new[] { Sprites.Get("fav_on"), Sprites.Get("fav_off") };
        SortButtons = new Image[SortNames.Length];
        var sorts = Places.Column(Place.At(0f, 170f).Sized(560f, 100f), 113f);
        for (int i = 0; i < SortNames.Length; i++)
        {
            var button = Kit.TextButton("Sort" + i, sort, sorts[i], SortNames[i], Style.FrameButton, this, nameof(UpdateSortType), i);
            SortButtons[i] = Kit.Picture("Chosen", button.Transform, Place.At(-230f, 0f).Sized(44f, 44f),
                Sprites.Get(i == SortType ? "fav_on" : "fav_off"));
        }
        SortList = sort.GameObject;
        SortList.SetActive(false);
        return tab.GameObject;
    }

    GameObject BuildSellAll(RectTransform panel)
    {
        var tab = Kit.Rect("SellAllSummary", panel, Place.At(0f, 60f).Sized(900f, 1200f));
        // The summary's height follows its line count at 17.3 units a line, so it is drawn at twice that size.
        var summary = ScrollRect.Create("SellAllView", tab, Place.At(0f, 90f).Sized(440f, 450f));
        summary.Viewport.LocalScale = new Vector3(ListZoom, ListZoom, 1f);
        SellAllContentView = summary.Content;
        SellAllList = Kit.Label("SellAllText", SellAllContentView,
            Place.At(10f, -10f).Sized(420f, 0f).Spanning(Anchor.BottomLeft, Anchor.TopLeft).Pivot(Anchor.TopLeft), Style.Text(15f,
                TextAnchor.UpperLeft));
        SellAllValue = Kit.Label("SellAllValue", tab, Place.At(0f, -480f).Sized(600f, 80f), Style.Text(52f));
        Kit.TextButton("SellAllConfirm", tab, Place.At(-220f, -580f).Sized(400f, 110f), Captions.Run(Captions.SellAll), Style.FrameButton,
            this, nameof(SellAll));
        Kit.TextButton("SellAllBack", tab, Place.At(220f, -580f).Sized(400f, 110f), Localize.word.UI[BackText], Style.FrameButton, this,
            nameof(ShowScreen), 1);
        return tab.GameObject;
    }

    /// <summary>
    /// A scrolled list window at the top of tab, rows of the given pitch tall, drawn at twice the size it counts
    /// in; the content it gives is the rows' parent, whose height the list sets and whose vertical offset is the
    /// scroll position.
    /// </summary>
    internal static RectTransform ListWindow(string name, RectTransform tab, float width, float pitch, int rows)
    {
        var scroll = ScrollRect.Create(name + "Window", tab,
            Place.At(0f, -50f).Sized(width, pitch * rows).From(Anchor.Top).Pivot(Anchor.Top));
        var window = scroll.Viewport;
        window.LocalScale = new Vector3(ListZoom, ListZoom, 1f);
        return scroll.Content;
    }

    /// <summary>One pooled row of the item lists, pitch tall, hidden until its list fills it.</summary>
    internal static Button ListRow(string name, RectTransform content, float pitch) =>
        Kit.ListRow(name, content, Place.At(0f, 0f).Sized(ListWidth - 10f, pitch - 4f).From(Anchor.Top).Pivot(Anchor.Top), RowColor);

    /// <summary>The picture and texts of one item row: icon, level and tier letter beside it, name, and two stat columns.</summary>
    internal static (Image Icon, Text Name, Text Stat1, Text Stat2, Text Level, Text Rarity) ItemRow(RectTransform rect)
    {
        var icon = Kit.Picture("Icon", rect, Place.At(-240f, 0f).Square(56f));
        var name = Kit.Label("Name", rect, Place.At(10f, 20f).Sized(300f, 26f), Style.Text(20f, TextAnchor.MiddleLeft));
        var stat1 = Kit.Label("Stat1", rect, Place.At(-60f, -12f).Sized(160f, 40f), Style.Text(11f, TextAnchor.MiddleLeft));
        var stat2 = Kit.Label("Stat2", rect, Place.At(105f, -12f).Sized(160f, 40f), Style.Text(11f, TextAnchor.MiddleLeft));
        var level = Kit.Label("Level", rect, Place.At(-190f, 10f).Sized(36f, 20f), Style.Text(14f));
        var rarity = Kit.Label("Rarity", rect, Place.At(-190f, -10f).Sized(36f, 20f), Style.Text(14f));
        return (icon, name, stat1, stat2, level, rarity);
    }
}
