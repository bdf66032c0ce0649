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
        SafeAttach = Kit.Rect("SafeAttach", canvas, Place.At(0f, 0f).Sized(0f, 0f));
        // A narrow margin round the element: the HUD buttons sit at the window's edge.
        Selector = Kit.Rect("Selector", SafeAttach, Place.At(0f, 0f).Sized(16f, 16f).Spanning(Anchor.BottomLeft, Anchor.TopRight));
        Kit.Fill(Selector, FrameColour);
        Selector.GameObject.SetActive(false);

        // The pad is off with a controller: its toggle and its editor go from the settings.
        HideSettings = new[] { Find("PadToggle")?.GameObject, menus.customizeDpad };
        GameHUD = Named("HomeButton", "SkillsButton", "InventoryButton", "SettingsButton");
        // Ending the run first and the way back second, as the home screen's two-row walk expects; the quick save
        // is reached from a rest's home screen.
        HomeScreen = menus.HomeScreen != null
            ? new[] { "EndRun", "BackToRun", "QuickSave" }.Select(n => FindIn(menus.HomeScreen.Transform, n)).ToArray()
            : new RectTransform[3];
        // The skill screen is the character screen's first page: five skill rows' level buttons, the equipment
        // tab in the sixth place, the close button beside them.
        BuffScreen = new RectTransform[7];
        for (int i = 0; i < 5 && i < menus.LevelBuffs.Length; i++) BuffScreen[i] = (RectTransform)menus.LevelBuffs[i]?.Transform;
        BuffScreen[5] = Find("EquipmentTab");
        BuffScreen[6] = Find("CloseSkillPoints");
        SettingScreen = new[] { music?.Slider, sound?.Slider, Find("CloseSettings") };
        CloseInventory = Find("CloseInventory");
        ChestButtons = Named("TakeAll", "CloseChest");
        CampfireScreen = menus.CampfireButtons != null
            ? new[] { "Continue", "SaveForLater", "EndRun" }.Select(n => FindIn(menus.CampfireButtons.Transform, n)).ToArray()
            : Array.Empty<RectTransform>();
        SignScreen = menus.Sign?.GetComponent<Button>();
        GameoverScreen = Named("ReviveButton", "LeaveButton");
        ShopScreen = Named("BuyRow0", "BuyRow1", "BuyRow2", "BuyRow3", null, null, "CloseShop");
        if (shop != null)
        {
            ShopScreen[4] = (RectTransform)shop.ShopButtons[0]?.Transform;
            ShopScreen[5] = (RectTransform)shop.ShopButtons[1]?.Transform;
        }
        CloseSmith = Find("CloseBlacksmith");
        UpgradeScreen = Named("Offer0", "Offer1", "Offer2", "Reroll", "PayOre", "PayDiamonds", "BackToList");
        CharacterScreen = Named("Slot0", "Slot1", "Slot2", "StatsPage", "SkillsTab", "CloseSkillPoints");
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
}
