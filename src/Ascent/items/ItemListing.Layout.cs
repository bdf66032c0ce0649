namespace Ascent.Items;

// The inventory, chest and tomb screens as the scene lays them out. The lists are drawn scaled up from the
// units their rows are counted in; each builder makes its objects, links this component's fields and hands
// back the screen for the menu controller to show.
public partial class ItemListing
{
    static readonly Vector2 ScreenButton = new(420f, 120f);
    static readonly ButtonLook ListingButton = Style.FrameButton with { Caption = Style.Text(46f) };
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
        var open = Kit.TextButton("InventoryButton", canvas, Place.At(140f, -170f).Sized(240f, 90f).From(Anchor.TopLeft), ui[78],
            ListingButton, null, null);
        open.OnClick.Bind(menus, nameof(Menus.ShowInventory));

        // Under the run's menu buttons and over the bottom bar.
        var screen = Kit.Panel("InventoryScreen", canvas, Place.At(0f, -80f).Sized(1000f, 1240f), Style.Panel);
        TotalItems = Kit.Label("TotalItems", screen, Place.At(0f, 560f).Sized(600f, 90f), Style.Text(52f));
        ShowCount();
        // At the panel's left: the run's HUD buttons stay over its right corner while it is open.
        Kit.TextButton("SortButton", screen, Place.At(-340f, 560f).Sized(220f, 90f), ui[SortText], ListingButton, this, nameof(ShowSort));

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
        var filters = Places.ColumnAround(Place.At(30f, 0f).Sized(340f, 96f), 110f, Filters);
        for (int f = 0; f < Filters; f++)
        {
            var button = Kit.TextButton("Filter" + f, sort, filters[f], ui[FirstFilterText + f], ListingButton, null, null);
            button.OnClick.Bind(this, nameof(UpdateSortType), f);
            SortButtons[f] = Kit.Picture("Chosen", button.Transform, Place.At(-200f, 0f).Sized(44f, 44f), Sprites.Get("fav_off"));
        }
        SortList.SetActive(false);

        Kit.TextButton("CloseInventory", screen, Place.At(0f, -540f).Sized(ScreenButton), ui[CloseText], ListingButton, menus,
            nameof(Menus.HideInventory));
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    /// <summary>The chest window: its list of rows, the nothing-found panel, take all and close.</summary>
    public GameObject BuildChest(Transform canvas, Menus menus)
    {
        var ui = Localize.word.UI;
        var screen = Kit.Panel("ChestScreen", canvas, Place.At(0f, 120f).Sized(900f, 1100f), Style.Panel);
        Kit.Label("ChestTitle", screen, Place.At(0f, 480f).Sized(600f, 90f), Style.Text(56f)).Content = ui[ChestText];
        ChestItemList = ScaledList("ChestView", screen, new Vector2(260f, 250f), -130f, ChestScale, ChestItemPitch);
        ChestItemTemplate = UseItem.BuildChestTemplate("ChestItem", equipment: false);
        ChestEquipTemplate = UseItem.BuildChestTemplate("ChestEquipment", equipment: true);
        var nothing = Kit.Label("NothingFound", screen, Place.At(0f, 100f).Sized(700f, 100f), Style.Text(50f));
        nothing.Content = ui[NothingFoundText];
        NothingFound = nothing.GameObject;
        NothingFound.SetActive(false);
        Kit.TextButton("TakeAll", screen, Place.At(-220f, -460f).Sized(ScreenButton), ui[TakeAllText], ListingButton, this,
            nameof(TakeAll));
        Kit.TextButton("CloseChest", screen, Place.At(220f, -460f).Sized(ScreenButton), ui[CloseText], ListingButton, menus,
            nameof(Menus.CloseChest));
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    /// <summary>The tombstone's screen: the fallen character's name and a close button.</summary>
    public GameObject BuildTomb(Transform canvas)
    {
        var screen = Kit.Panel("TombScreen", canvas, Place.At(0f, 200f).Sized(800f, 600f), Style.Panel);
        TombName = Kit.Label("TombName", screen, Place.At(0f, 90f).Sized(720f, 300f), Style.Text(60f));
        Kit.TextButton("CloseTomb", screen, Place.At(0f, -190f).Sized(ScreenButton), Localize.word.UI[CloseText], ListingButton, this,
            nameof(CloseTomb));
        TombScreen = screen.GameObject;
        TombScreen.SetActive(false);
        return TombScreen;
    }

    /// <summary>A scroll view hanging from the screen's top edge, drawn scaled up; the wheel moves it a row a notch. Gives its content.</summary>
    static RectTransform ScaledList(string name, RectTransform screen, Vector2 size, float top, float scale, float pitch)
    {
        var view = ScrollRect.Create(name, screen, Place.At(0f, top).Sized(size).From(Anchor.Top).Pivot(Anchor.Top));
        var rect = (RectTransform)view.Transform;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        view.ScrollSensitivity = pitch * scale;
        return view.Content;
    }

    // A screen's background catches presses so they never reach the board behind it.
}
