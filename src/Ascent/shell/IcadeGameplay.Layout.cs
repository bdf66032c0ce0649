namespace Ascent.Shell;

// The arcade selector's links to the run's screens, found by the names their builders give their buttons, and
// the highlight frame on a canvas of its own over the screens. A screen not built yet leaves its links empty.
public partial class IcadeGameplay
{
    static readonly Color FrameColour = new(1f, 0.85f, 0.3f, 0.45f);

    public void Build(PlayerControl control, Menus menus, ItemListing bag, EquipScreen equipment)
    {
        player = control;
        inventory = bag;
        equip = equipment;
        music = menus.music;
        sound = menus.Sound;
        shop = menus.Shop as Shop;
        smith = menus.Smith as Smithing;
        icade = GameObject.GetComponent<IcadeKeys>() ?? GameObject.AddComponent<IcadeKeys>();
        var canvas = Canvas.Create("SelectorCanvas", 5).Transform;
        SafeAttach = Widgets.Rect("SafeAttach", canvas, BarLayout.Centre, BarLayout.Centre, Vector2.Zero, Vector2.Zero);
        Selector = Widgets.Rect("Selector", SafeAttach, BarLayout.Centre, BarLayout.Centre, new Vector2(60f, 60f), Vector2.Zero);
        Selector.SetAnchors(Vector2.Zero, Vector2.One);
        BarLayout.Fill(Selector, FrameColour);
        Selector.GameObject.SetActive(false);

        GameHUD = Named("HomeButton", "SkillsButton", "InventoryButton", "SettingsButton");
        HomeScreen = Named("QuickSave", "BackToRun", "EndRun");
        BuffScreen = Named(null, null, null, null, null, null, "CloseSkillPoints");
        SettingScreen = Named("MusicSlider", "SoundSlider", "CloseSettings");
        CloseInventory = Find("CloseInventory");
        ChestButtons = Named("TakeAll", "CloseChest");
        CampfireScreen = menus.CampfireButtons != null
            ? new[] { "Continue", "SaveForLater", "EndRun" }.Select(n => FindIn(menus.CampfireButtons.Transform, n)).ToArray()
            : Array.Empty<RectTransform>();
        SignScreen = menus.Sign?.GetComponent<Button>();
        GameoverScreen = Named("ReviveButton", "LeaveButton");
        ShopScreen = Named(null, null, null, null, "BuyTab", "SellTab", "CloseShop");
        QuantityButton = Find("SellQuantity");
        stewing = control.Generator?.Pool?.Stewing;
        StewpotScreen = Named("PreviousRecipe", "NextRecipe", "Cook", "CloseStew");
    }

    static RectTransform[] Named(params string[] names) => names.Select(Find).ToArray();

    // The first object of the name in the scene, shown or not; the rest screen holds a second "EndRun".
    static RectTransform Find(string name)
    {
        if (name == null) return null;
        foreach (var root in SceneManager.ActiveScene.Roots)
            if (FindIn(root.Transform, name) is { } found) return found;
        return null;
    }

    static RectTransform FindIn(Transform t, string name)
    {
        if (t.GameObject.Name == name && t is RectTransform rect) return rect;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindIn(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
