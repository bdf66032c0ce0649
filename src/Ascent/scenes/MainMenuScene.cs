using Ascent.Meta;

namespace Ascent.Scenes;

/// <summary>The menu scene: the start-up screen with its logo, the character screen with creation and the level choice, the tab bar and the quit screen.</summary>
public static class MainMenuScene
{
    public static readonly Color Backdrop = Color.FromHex("#1d1b2e");

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;

        new GameObject("EventSystem").AddComponent<EventSystem>();
        new GameObject("GameServices").AddComponent<GameServices>();
        new GameObject("MobileNotify").AddComponent<MobileNotify>();
        // At a cold start the save is read once the menu is built: the language it names is read ahead, so the
        // captions the menu builds are in it already.
        if (!LogoMenu.startgame && Stats.SavedLanguage() is string saved) Stats.player.Language = saved;
        var localize = new GameObject("Localize").AddComponent<Localize>();
        var theme = new GameObject("Theme").AddComponent<ThemeScript>();
        theme.isMainMenu = true;
        theme.LoadThemes();
        theme.MainCamera = camera;
        localize.theme = theme;

        var canvas = Canvas.Create("Canvas");
        Kit.Panel("Backdrop", canvas.Transform, Place.Fill, Backdrop);

        var login = BackendLogin.Build(canvas.Transform, Backdrop);
        login.translate = localize;
        login.theme = theme;
        var api = new GameObject("APICalls").AddComponent<APICalls>();
        api.theme = theme;
        login.api = api;
        var wipe = Transition.Build(Canvas.Create("WipeCanvas", PlayerSetup.WipeOrder).Transform, covered: false);
        wipe.LoginScreen = login.GameObject;
        login.trans = wipe;

        var menu = LogoMenu.Build(canvas.Transform, theme, Backdrop);
        menu.login = login;
        menu.translate = localize;
        menu.trans = wipe;
        menu.LoginScreen = login.GameObject;
        login.GameObject.SetActive(false);

        var skins = SkinScript.Build(new GameObject("Skins"));
        var slots = SlotScript.Build(canvas.Transform);
        localize.slots = slots;
        slots.Theme = theme;
        var art = HudArt.Load();
        // One counter bar for the whole menu: every screen that pays or rewards shows and moves these counters.
        var money = Currency.Build(canvas.Transform, false, art);
        slots.Money = login.money = theme.money = money;
        menu.TopBar = wipe.TopBar = money.GameObject;
        slots.Skin = skins;
        menu.CharScreen = slots.GameObject;
        wipe.CharacterScreen = slots.GameObject;

        var creation = Creation.Build(canvas.Transform);
        creation.Skin = skins;
        creation.CharacterScreen = slots.GameObject;
        creation.NewCard = slots.NewCharacterCard;
        slots.CreationScreen = creation;
        creation.Money = money;

        var levels = ChooseLevel.Build(canvas.Transform);
        levels.trans = wipe;
        levels.api = api;
        levels.Money = money;
        slots.LevelSelect = levels;
        var adventure = AdventureScript.Build(canvas.Transform);
        adventure.trans = wipe;
        adventure.api = api;
        adventure.levelselect = levels;
        adventure.LevelSelectScreen = levels.GameObject;
        adventure.CharacterScreen = slots.GameObject;
        levels.AdventureScreen = adventure.GameObject;
        slots.AdventureScreen = adventure;
        slots.DeadText = adventure.DeadText;
        IcadeMainMenu.Build(slots, adventure, levels, creation);
        var vip = new GameObject("Vip").AddComponent<VipScript>();
        vip.theme = theme;
        localize.vip = vip;
        var profile = ProfileScript.Build(canvas.Transform, AvatarTable.Load(), vip);
        profile.Back = slots.GameObject;
        profile.api = api;
        slots.Profile = creation.Profile = adventure.Profile = menu.Profile = wipe.Profile = profile.OpenButton(canvas.Transform);
        var stats = StatScreen.Build(canvas.Transform, skins);
        stats.slots = slots;
        stats.Money = stats.SkinList.Money = money;
        stats.AdventureScreen = adventure.GameObject;
        stats.PrestigeReady = adventure.PrestigeReady;
        adventure.ShowStats = stats;

        QuitGameScreen.Build(theme);
        new GameObject("SaveonQuit").AddComponent<SaveonQuit>().api = api;
        // After the start-up screen, whose start loads the save that the volumes and the mute switch come from.
        var audio = new GameObject("Audio");
        menu.Sound = SoundManager.Build(audio);
        slots.Sound = creation.sound = levels.sound = menu.Sound;
        stats.Sound = stats.SkinList.sound = menu.Sound;
        var music = MusicManager.Build(audio);
        var achieve = new GameObject("Achieve").AddComponent<Achieve>();
        login.achieve = achieve;
        var achievements = AchieveScript.Build(canvas.Transform, money);
        achievements.achieve = achieve;
        achievements.sound = menu.Sound;
        menu.achieving = achievements;
        // The tab bar reads the save's marks when it starts, after the start-up screen has loaded the save.
        var tabs = BottomUIScript.Build(canvas.Transform, localize);
        tabs.BotScreens[BottomUIScript.AchievementsTab] = achievements.GameObject;
        tabs.achieving = achievements;
        tabs.BotScreens[BottomUIScript.ThemesTab] = theme.BuildShop(canvas.Transform);
        tabs.statScreen = stats.GameObject;
        var rewards = new GameObject("ShowRewards").AddComponent<ShowRewards>();
        rewards.money = money;
        rewards.UpdateVipShop = vip.UpdateShop;
        tabs.BotScreens[LeaderboardScript.Tab] = LeaderboardScript.Build(canvas.Transform, profile, rewards).GameObject;
        tabs.Profile = slots.Profile;
        achievements.tabs = tabs;
        achievements.MarkTab(tabs.BottomBar.Transform.Find("Tab" + BottomUIScript.AchievementsTab));
        BuildWalkthrough(menu, wipe, creation, slots, adventure, tabs, money);
        CloudScript.Build(canvas.Transform, api, tabs);
        ReportScript.Build(tabs.BotScreens[BottomUIScript.SettingsTab].Transform);
        var promo = PromoCode.Build(tabs.BotScreens[BottomUIScript.SettingsTab].Transform);
        promo.api = api;
        promo.vip = vip;
        promo.theme = theme;
        promo.LocalizeScript = localize;
        promo.Money = slots.Money;
        promo.sound = menu.Sound;
        var credits = CreditLink.Build(canvas.Transform, tabs);
        credits.api = api;
        api.UIText = credits.AccountLine;
        tabs.Credits = credits.GameObject;
        Kit.TextButton("Credits", tabs.BotScreens[BottomUIScript.SettingsTab].Transform, Place.At(300f, -300f).Sized(340f, 100f), Localize.word.UI[627], Style.Captioned, tabs, nameof(BottomUIScript.ShowCredits));
        var tips = TipScript.Build(canvas.Transform);
        tips.AddOpenButton(tabs.BotScreens[BottomUIScript.SettingsTab]?.Transform, new Vector2(0f, -170f));
        VolumeControls.Build(tabs.BotScreens[BottomUIScript.SettingsTab].Transform, Place.At(0f, 440f).Sized(900f, 330f), music, menu.Sound);
        // The bar lies over the screens and under the start-up screen's version, which stays readable.
        tabs.Transform.SetAsLastSibling();
        menu.VersionNumber.Transform.SetAsLastSibling();
        canvas.GameObject.AddComponent<LandscapeMode>().BottomUI = (RectTransform)tabs.BottomBar.Transform;
        wipe.BottomBar = tabs.BottomBar;
        // The login covers every menu screen until it hides.
        login.Transform.SetAsLastSibling();
        menu.BottomBar = tabs.BottomBar;
        slots.BottomBar = creation.BottomBar = adventure.BottomBar = tabs.BottomBar;
        tabs.adventureScreen = adventure.GameObject;
        var quests = QuestScript.Build(canvas.Transform, BottomUIScript.BarHeight, money);
        quests.Link(menu.Sound, slots, tabs.Transform.Find("Tab" + BottomUIScript.QuestsTab));
        tabs.BotScreens[BottomUIScript.QuestsTab] = quests.GameObject;
        adventure.quest = quests;
        menu.Quest = quests;
        tabs.levelScreen = levels.GameObject;
        // The counter bar lies over the roster and the quest and achievement screens, which are laid out under it;
        // the screens with a top row of their own cover it while they are open.
        achievements.Transform.SetSiblingIndex(money.Transform.GetSiblingIndex());
        quests.Transform.SetSiblingIndex(money.Transform.GetSiblingIndex());
        // Reward flights draw over every screen and bar.
        var collect = CollectScript.Build(canvas.Transform, art);
        collect.sound = menu.Sound;
        collect.money = money;
        achievements.collect = collect;
        LinkShop(canvas.Transform, tabs, vip, api, money, menu.Sound, quests, collect);
    }

    // The shop tab's screen, under the counter bar whose diamond counter its rewards fly to.
    static void LinkShop(Transform canvas, BottomUIScript tabs, VipScript vip, APICalls api, Currency money, SoundManager sound, QuestScript quests, CollectScript collect)
    {
        var shop = PurchaseScript.Build(canvas, BottomUIScript.BarHeight);
        (shop.BottomBar, shop.Vip, shop.api, shop.money, shop.sound, shop.quest, shop.collect, shop.DiamondTopUI) =
            (tabs.BottomBar, vip, api, money, sound, quests, collect, money.DiamondPos);
        api.shop = shop;
        quests.DailyReset = shop.VideoAdsText;
        shop.Transform.SetSiblingIndex(money.Transform.GetSiblingIndex());
        shop.GameObject.SetActive(false);
        tabs.BotScreens[BottomUIScript.ShopTab] = shop.GameObject;
    }

    // The first-run walkthrough and what it points at: creation, the character list, the tab buttons and the
    // adventure screen, its tutorial and play buttons, and the counter bar's diamond and coin counters.
    static void BuildWalkthrough(LogoMenu menu, Transition wipe, Creation creation, SlotScript slots, AdventureScript adventure, BottomUIScript tabs, Currency money)
    {
        var walkthrough = NewPlayerTutorial.Build();
        walkthrough.createScript = creation;
        walkthrough.CharacterSelect = creation.GameObject;
        walkthrough.CharacterSelectScreen = slots.GameObject;
        walkthrough.ChooseScreen = adventure.GameObject;
        walkthrough.InputScreen = creation.CharName;
        walkthrough.InputRect = creation.CharInput;
        walkthrough.CreateRect = creation.CreateText[0]?.Transform.Parent as RectTransform;
        walkthrough.Tabs = tabs;
        RectTransform Tab(int tab) => tabs.BottomBar.Transform.Find("Tab" + tab) as RectTransform;
        walkthrough.Quests = Tab(0);
        walkthrough.Achievements = Tab(BottomUIScript.AchievementsTab);
        walkthrough.Rankings = Tab(2);
        walkthrough.Shop = Tab(BottomUIScript.ShopTab);
        walkthrough.Diamonds = money.DiamondPos;
        walkthrough.Coins = money.CoinPos;
        // A new character has no saved run to show: the first pointer rests on the screen itself.
        walkthrough.Choose1 = adventure.Transform as RectTransform;
        walkthrough.Choose2 = adventure.TutorialBtn?.Transform as RectTransform;
        walkthrough.Choose3 = adventure.PlayBtn?.Transform as RectTransform;
        wipe.Walkthrough = walkthrough;
        menu.Tut = walkthrough.GameObject;
    }
}
