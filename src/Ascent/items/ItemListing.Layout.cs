namespace Ascent.Items;

// The inventory, chest and tomb screens as the scene lays them out. The lists are drawn scaled up from the
// units their rows are counted in; each builder makes its objects, links this component's fields and hands
// back the screen for the menu controller to show.
public partial class ItemListing
{
    static readonly Vector2 LayoutCentre = Anchor.Centre, LayoutTop = new(0.5f, 1f);
    static readonly Vector2 ScreenButton = new(420f, 120f);
    const float ListScale = 1.9f, ChestScale = 3.2f;
    // Five rows and a bit show at once: the seven pooled rows cover them wherever the offset stands.
    const float ListHeight = 5.2f * RowPitch;
    const int PooledRows = 7, Filters = 5;
    const int SortText = 310, FirstFilterText = 311, CloseText = 316, TakeAllText = 317, NothingFoundText = 318, ChestText = 319;

    /// <summary>The inventory screen with its list, filters and close button, and the HUD button that opens it.</summary>
    public GameObject BuildInventory(Transform canvas, Menus menus)
    {
        var ui = Localize.word.UI;
        // Top left, under the coin counter: the step counter holds the top centre.
        var open = TextButton("InventoryButton", canvas, new Vector2(0f, 1f), new Vector2(140f, -170f), new Vector2(240f, 90f), ui[78]);
        open.OnClick.Bind(menus, nameof(Menus.ShowInventory));

        var screen = ScreenPanel("InventoryScreen", canvas, new Vector2(1000f, 1240f), new Vector2(0f, 60f));
        TotalItems = Kit.Label("TotalItems", screen, Place.At(0f, 560f).Sized(600f, 90f), Style.Text(52f));
        ShowCount();
        // At the panel's left: the run's HUD buttons stay over its right corner while it is open.
        TextButton("SortButton", screen, LayoutCentre, new Vector2(-340f, 560f), new Vector2(220f, 90f), ui[SortText]).OnClick.Bind(this, nameof(ShowSort));

        ContentView = ItemList = ScaledList("ItemView", screen, new Vector2(UseItem.InventoryRowWidth + 10f, ListHeight), -140f, ListScale, RowPitch);
        ShineUIMat = new Material("ItemIconShine", Material.ShineShader);
        Displayitem = new UseItem[PooledRows];
        for (int i = 0; i < PooledRows; i++)
        {
            Displayitem[i] = UseItem.BuildInventoryRow("Item" + i, ContentView, this);
            Displayitem[i].FollowTheme(Theme);
        }

        var sort = Kit.Panel("SortList", screen, Place.At(-250f, 180f).Sized(420f, 110f * Filters + 20f), Style.Panel);
        SortList = sort.GameObject;
        SortImages = new[] { Sprites.Get("fav_on"), Sprites.Get("fav_off") };
        SortButtons = new Image[Filters];
        for (int f = 0; f < Filters; f++)
        {
            var button = TextButton("Filter" + f, sort, LayoutCentre, new Vector2(30f, 110f * (Filters / 2 - f)), new Vector2(340f, 96f), ui[FirstFilterText + f]);
            button.OnClick.Bind(this, nameof(UpdateSortType), f);
            SortButtons[f] = Kit.Picture("Chosen", button.Transform, Place.At(-200f, 0f).Sized(44f, 44f), Sprites.Get("fav_off"));
        }
        SortList.SetActive(false);

        TextButton("CloseInventory", screen, LayoutCentre, new Vector2(0f, -540f), ScreenButton, ui[CloseText]).OnClick.Bind(menus, nameof(Menus.HideInventory));
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    /// <summary>The chest window: its list of rows, the nothing-found panel, take all and close.</summary>
    public GameObject BuildChest(Transform canvas, Menus menus)
    {
        var ui = Localize.word.UI;
        var screen = ScreenPanel("ChestScreen", canvas, new Vector2(900f, 1100f), new Vector2(0f, 120f));
        Kit.Label("ChestTitle", screen, Place.At(0f, 480f).Sized(600f, 90f), Style.Text(56f)).Content = ui[ChestText];
        ChestItemList = ScaledList("ChestView", screen, new Vector2(260f, 250f), -130f, ChestScale, ChestItemPitch);
        ChestItemTemplate = UseItem.BuildChestTemplate("ChestItem", equipment: false);
        ChestEquipTemplate = UseItem.BuildChestTemplate("ChestEquipment", equipment: true);
        var nothing = Kit.Label("NothingFound", screen, Place.At(0f, 100f).Sized(700f, 100f), Style.Text(50f));
        nothing.Content = ui[NothingFoundText];
        NothingFound = nothing.GameObject;
        NothingFound.SetActive(false);
        TextButton("TakeAll", screen, LayoutCentre, new Vector2(-220f, -460f), ScreenButton, ui[TakeAllText]).OnClick.Bind(this, nameof(TakeAll));
        TextButton("CloseChest", screen, LayoutCentre, new Vector2(220f, -460f), ScreenButton, ui[CloseText]).OnClick.Bind(menus, nameof(Menus.CloseChest));
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    /// <summary>The tombstone's screen: the fallen character's name and a close button.</summary>
    public GameObject BuildTomb(Transform canvas)
    {
        var screen = ScreenPanel("TombScreen", canvas, new Vector2(800f, 600f), new Vector2(0f, 200f));
        TombName = Kit.Label("TombName", screen, Place.At(0f, 90f).Sized(720f, 300f), Style.Text(60f));
        TextButton("CloseTomb", screen, LayoutCentre, new Vector2(0f, -190f), ScreenButton, Localize.word.UI[CloseText]).OnClick.Bind(this, nameof(CloseTomb));
        TombScreen = screen.GameObject;
        TombScreen.SetActive(false);
        return TombScreen;
    }

    /// <summary>A scroll view hanging from the screen's top edge, drawn scaled up; the wheel moves it a row a notch. Gives its content.</summary>
    static RectTransform ScaledList(string name, RectTransform screen, Vector2 size, float top, float scale, float pitch)
    {
        var view = ScrollRect.Create(name, screen, size, Vector2.Zero);
        var rect = (RectTransform)view.Transform;
        rect.SetAnchors(LayoutTop, LayoutTop);
        rect.Pivot = LayoutTop;
        rect.AnchoredPosition = new Vector2(0f, top);
        rect.LocalScale = new Vector3(scale, scale, 1f);
        view.ScrollSensitivity = pitch * scale;
        return view.Content;
    }

    // A screen's background catches presses so they never reach the board behind it.
    static RectTransform ScreenPanel(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = Kit.Panel(name, parent, Place.At(position).Sized(size), Style.Panel);
        return rect;
    }

    static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption)
    {
        var rect = Kit.Rect(name, parent, Place.At(position).Sized(size).From(anchor));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Kit.Fill(rect, Style.Frame, catches: true);
        Kit.Label(name + "Caption", rect, Place.At(0f, 0f).Sized(size - new Vector2(30f, 10f)), Style.Text(Math.Min(46f, size.Y * 0.4f))).Content = caption;
        return button;
    }
}
