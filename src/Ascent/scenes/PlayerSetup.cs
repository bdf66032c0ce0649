using Ascent.Meta;
using Ascent.Platform.Physics;

namespace Ascent.Scenes;

/// <summary>
/// The player's part of the "Gameplay" scene: the player with its controller and numbers, the camera's
/// follow, the enemies' turn manager, the menu controller, the touch input, and the HUD the run needs
/// (hit-point, barrier and mana bars, level and experience, coins and keys). Every link is set before
/// the player wakes, as a scene would have them, so the controller's set-up sees a complete scene.
/// </summary>
public static class PlayerSetup
{
    /// <summary>Where a run starts, before a saved run lifts it by its steps.</summary>
    public static readonly Vector3 StartPosition = new(-11f, 0f, 0f);

    /// <summary>Builds the player's objects around the scene's level generator and wakes the player.</summary>
    public static PlayerControl Build(Scene scene, LevelGenerator generator)
    {
        var pool = generator.Pool;
        var step = generator.Step;
        var cameraObject = pool.MainCamera != null ? pool.MainCamera.GameObject : GameObject.Find("Main Camera");

        var playerObject = new GameObject("Player") { Tag = "Player", Layer = GameLayers.Player };
        // Asleep until every link is set, as a scene's objects are when the scene loads.
        playerObject.SetActive(false);
        playerObject.Transform.Position = StartPosition;
        playerObject.AddComponent<BoxCollider2D>();
        var control = playerObject.AddComponent<PlayerControl>();
        var info = playerObject.AddComponent<PlayerInfo>();
        var status = playerObject.AddComponent<StatusEffect>();
        status.isPlayer = true;
        status.player = control;
        var target = playerObject.AddComponent<TargetControl>();
        target.player = control;
        var trail = playerObject.AddComponent<TrailRenderer>();
        trail.Emitting = false;
        var picture = GameObject.Create("Character", playerObject.Transform);
        var character = picture.AddComponent<SpriteRenderer>();
        character.SortingOrder = 5;
        var shake = picture.AddComponent<ShakeScript>();

        var services = new GameObject("PlayerServices");
        var sound = SoundManager.Build(services);
        var text = services.AddComponent<DisplayText>();
        text.playerScript = control;
        var enemyAI = services.AddComponent<EnemyAI>();
        enemyAI.Gen = generator;
        enemyAI.player = control;
        enemyAI.Pool = pool;
        enemyAI.ExScript = pool.Exscript;
        if (pool.Exscript != null)
        {
            pool.Exscript.enemyAI = enemyAI;
            pool.Exscript.BuildScreen(Canvas.Create("ExpeditionCanvas", ExpeditionOrder).Transform);
        }
        var achieve = services.AddComponent<Achieve>();
        var profession = Profession.Build(Canvas.Create("ProfessionScreen", BuffScreenOrder).Transform);
        profession.LoadTables(ProfessionTable.Load());
        var skin = SkinScript.Build(services);
        var inventory = services.AddComponent<ItemListing>();
        inventory.player = control;
        var quick = services.AddComponent<QuickSlots>();
        quick.inventory = inventory;
        inventory.quickSlots = quick;
        inventory.ShineUI = services.AddComponent<ShineEffect>();
        pool.itemCatelog = inventory;
        var equip = services.AddComponent<EquipScreen>();
        equip.Inventory = inventory;
        equip.player = info;
        inventory.equipScript = equip;
        var actions = services.AddComponent<ActionScript>();
        actions.player = control;
        // The tabs tell what stands on a tile, not what lies on it.
        actions.layer = 1 << GameLayers.Obstacle;
        var menus = services.AddComponent<Menus>();
        menus.player = control;
        menus.adventure = step;
        menus.Generator = generator;
        menus.EquipScript = equip;
        menus.profession = profession;
        menus.Sound = sound;
        menus.music = MusicManager.Build(services);
        var api = new GameObject("APICalls").AddComponent<APICalls>();
        // The run opens behind the start wipe's cover, which this scene's wipe takes over.
        menus.API = api;
        // The plausibility check counts only the steps of this play of the run, from where its player began.
        api.MenuScript = menus;
        var transition = Transition.Build(Canvas.Create("WipeCanvas", WipeOrder).Transform, covered: true, api);
        transition.UIMenu = menus;
        menus.TranScreen = transition;
        var icade = services.AddComponent<IcadeGameplay>();

        var follow = cameraObject.AddComponent<Camera2DFollow>();
        follow.target = playerObject.Transform;
        follow.player = control;
        menus.MainCamera = follow;

        var art = HudArt.Load();
        var hud = BuildHud(info, control, art);
        var money = hud.Money;
        actions.money = money;
        // Status icons hang under their combatants, below the floating texts.
        var icons = StatusMaster.Build(control, 0);
        status.Master = icons;
        pool.Enemy.GetComponent<StatusEffect>().Master = icons;
        // The message lines' glyphs batch with the counters' before the action tabs draw.
        text.Build(Canvas.Create("FloatingTexts", 0).Transform, hud.Canvas);
        menus.ActionScreen = actions.Build(hud.Canvas, art);
        var theme = services.AddComponent<ThemeScript>();
        theme.LoadThemes();
        theme.MainCamera = cameraObject.GetComponent<Camera>();
        text.Theme = theme;
        profession.Theme = theme;
        inventory.Theme = theme;
        var questing = QuestCompleted.Build(hud.Canvas);
        questing.achieve = achieve;
        questing.profScript = profession;
        questing.Theme = theme;
        menus.BottomUI = hud.BottomUI.GameObject;
        var bottomBar = BottomHUD.Build(hud.BottomUI);
        quick.Build(bottomBar.HUD[BottomHUD.QuickSlotBar].GetComponent<RectTransform>());
        menus.BuffIcons = SkillIcons();
        var slots = SkillSlot.Build(services, bottomBar.HUD[BottomHUD.DefaultBar].GetComponent<RectTransform>(), hud.Canvas);
        slots.player = info;
        slots.menu = menus;
        money.skillslots = slots;
        control.BuildAimScreen(Canvas.Create("AimScreen", AimScreenOrder).Transform, slots);
        var buffScreen = Buff.Build(Canvas.Create("BuffScreen", BuffScreenOrder).Transform, BuffTable.Load());
        buffScreen.player = control;
        buffScreen.UIMenu = menus;
        menus.BuffShop = buffScreen;

        var touch = BuildTouch(control);
        menus.Touch = touch;
        menus.Dpad = (RectTransform)touch.Dpad.Transform;
        BuildGameOver(control, menus);
        var menuScreens = Canvas.Create("MenuScreens", MenuScreensOrder).Transform;
        menus.BuildScreens(menuScreens);
        menus.InventoryScreen = inventory.BuildInventory(menuScreens, menus);
        // Quick-slot messages go to the inventory's own line while it is open, not behind it over the player.
        text.InventoryScreen = menus.InventoryScreen;
        menus.ChestScreen = inventory.BuildChest(menuScreens, menus);
        inventory.BuildTomb(menuScreens);
        BuildTrade(menuScreens, menus, inventory, money, text);
        BuildStewpot(menuScreens, menus, pool, inventory, text, sound);
        menus.PillarScreen = PillarofTime.BuildScreen(menuScreens, menus);
        // Over every other screen, the inventory's open button too.
        menus.DpadEditor = EditDpad.Build(menuScreens, menus, menus.Dpad, touch.DpadButtons);
        var build = FullBuildScript.Build(Canvas.Create("FullBuild", BuffScreenOrder).Transform);
        build.UIMenu = menus;
        build.inventory = inventory;
        build.smithing = menus.Smith as Smithing;
        build.equip = equip;
        build.OpenButton(menus.BuffScreen.Transform);
        menus.BuildRestScreen(Canvas.Create("RestScreen", RestScreenOrder));
        menus.BuildSavingPanel(transition.Transform.Parent);
        // A failed post's retry panel comes in front of the leave wipe and its saving panel, and takes the presses.
        api.BuildSavingScores(Canvas.Create("RetryCanvas", WipeOrder + 1).Transform);
        menus.BuildNextCampfireHint(control.GameOverScreen.Transform);
        menus.Gameplay = new[] { hud.BottomUI.GameObject };
        icade.Build(control, menus, inventory, equip);
        // The game-over panel's buttons are pressed with the pointer.
        if (EventSystem.Current == null) new GameObject("EventSystem").AddComponent<EventSystem>();

        control.ThisControl = target;
        control.trail = trail;
        control.Skin = skin;
        control.player = info;
        control.Sound = sound;
        control.Money = money;
        control.Actions = actions;
        control.Questing = questing;
        control.achieve = achieve;
        control.TextDisplay = text;
        control.inventory = inventory;
        control.UIMenus = menus;
        control.SkillSlots = slots;
        control.Generator = generator;
        control.UpdateEnemy = enemyAI;
        control.Shaking = shake;
        control.status = status;
        control.character = character;
        control.Blessing = OstrichBless.Build(control, enemyAI, skin);
        control.SoulUI = hud.SoulUI;
        control.SoulCounter = hud.SoulCounter;
        control.icade = icade;
        control.BottomUI = hud.BottomUI;
        control.profScript = profession;
        profession.player = control;
        control.bones = Sprites.Get("bones");
        control.DarkSlashObj = BuildDarkSlash();
        // The statuses the player's hits can give; the equipment sets their chances.
        control.InflictBurn.InflictID = StatusKind.Burn;
        control.InflictBleed.InflictID = StatusKind.Bleed;
        control.InflictStun.InflictID = StatusKind.Stun;
        control.InflictSelfSlow.InflictID = StatusKind.Slow;
        // A sprung trap wraps the player.
        control.InflictTrap.InflictID = StatusKind.Wrap;
        control.InflictTrap.InflictChance = 100f;
        info.player = control;
        info.Shaking = shake;
        info.Levelup = text;

        if (step != null)
        {
            step.player = control;
            step.ExScript = pool.Exscript;
            step.Steps = hud.Steps;
        }
        generator.PlayerTransform = playerObject.Transform;
        playerObject.SetActive(true);
        return control;
    }

    // The wipe covers every other canvas; the run's screens come over the HUD, and the rest screen under the
    // floating texts, which rise over it.
    public const int WipeOrder = 10;
    const int MenuScreensOrder = 2, RestScreenOrder = -1;
    // The buff creature's screen comes over the run's screen buttons.
    const int BuffScreenOrder = 3;
    // Aiming a skill covers the play controls, under the game-over panel.
    const int AimScreenOrder = 2;
    // A milestone's screen comes over the HUD and the run's screens, under the wipe.
    const int ExpeditionOrder = 4;

    /// <summary>The shop and the blacksmith, which the menu controller opens on a bump.</summary>
    static void BuildTrade(Transform canvas, Menus menus, ItemListing bag, Currency money, DisplayText text)
    {
        var shop = Shop.Build(canvas, bag, menus);
        var smith = Smithing.Build(canvas, bag, menus);
        bag.Smith = smith;
        (shop.TextDisplay, shop.money, shop.equipScript, shop.Sound, shop.Smith) = (text, money, bag.equipScript, menus.Sound, smith);
        (smith.equipScript, smith.money, smith.Sound) = (bag.equipScript, money, menus.Sound);
        menus.Shop = shop;
        menus.Smith = smith;
        var character = bag.equipScript;
        (character.BuffShop, character.Sound) = (menus.BuffShop as Buff, menus.Sound);
        character.BuildCharacterScreen(menus, smith);
    }

    /// <summary>The one stew screen every pot of the run opens.</summary>
    static void BuildStewpot(Transform screens, Menus menus, PoolManager pool, ItemListing inventory, DisplayText text, SoundManager sound)
    {
        var stew = Stewpot.Build(screens, menus);
        stew.Inventory = inventory;
        stew.TextDisplay = text;
        // The stew messages stand on the stew screen itself, over the board's canvases.
        text.StewText = stew.MessageLine;
        text.ShakeText3 = stew.MessageShake;
        stew.Sound = sound;
        stew.Recipes = pool.ObjectTables.Recipes;
        menus.StewpotScreen = stew.GameObject;
        pool.Stewing = stew;
    }

    /// <summary>Dark Slash's sweep across the board, hidden until a sweep shows it.</summary>
    static Animator BuildDarkSlash()
    {
        var sweep = new GameObject("DarkSlash");
        sweep.AddComponent<SpriteRenderer>().SortingOrder = GameplayScene.EffectSortingOrder;
        var animator = sweep.AddComponent<Animator>();
        animator.Controller = new AnimatorController("DarkSlash")
            .Add("Slash", new AnimationClip("Slash", Sprites.Frames("darkslash"), 5f, loop: false));
        sweep.SetActive(false);
        return animator;
    }

    static Sprite[] SkillIcons()
    {
        var icons = new Sprite[Formula.ActiveSkill.Length];
        for (int id = 0; id < icons.Length; id++) icons[id] = Sprites.Get("skill" + id);
        return icons;
    }

    sealed class Hud
    {
        public Transform Canvas;
        public Currency Money;
        public RectTransform BottomUI;
        public GameObject SoulUI;
        public Text SoulCounter;
        public Text Steps;
    }

    static readonly Color Panel = Color.FromHex("#1c1a2a");
    static readonly Color Frame = Color.FromHex("#3a3650");
    static readonly Color Light = Color.FromHex("#f4f0e0");

    /// <summary>The bottom bar (hit points with barrier, mana, level and experience) and the top counters.</summary>
    static Hud BuildHud(PlayerInfo info, PlayerControl control, HudArt art)
    {
        var canvas = Canvas.Create("HUD", 1);
        var hud = new Hud { Canvas = canvas.Transform };

        // The HUD is for looking at: presses on the play field pass through to the swipe.
        var bottom = Kit.Panel("BottomUI", canvas.Transform, Place.At(0f, 0f).Sized(1080f, 300f).From(Anchor.Bottom).Pivot(Anchor.Bottom),
            Panel, catches: false);
        hud.BottomUI = bottom;

        info.MaxHpbarHeight = BarHeight;
        info.HpBar = Bar("HpBar", bottom, new Vector2(-470f, 30f), Color.FromHex("#b84a3a"), BarHeight);
        info.BarrierBar = Bar("BarrierBar", bottom, new Vector2(-470f, 30f), Color.FromHex("#4aa8d8"), 0f);
        info.HpText = Kit.Label("HpText", bottom, Place.At(-290f, -40f).Sized(280f, 110f), new TextLook(44f, Light, TextAnchor.MiddleLeft));
        CheckHpMp.Build(info.HpBar.Transform.Parent, info.HpText, info, true);
        info.MpBar = Bar("MpBar", bottom, new Vector2(470f, 30f), Color.FromHex("#4a6ad8"), BarHeight);
        info.MpText = Kit.Label("MpText", bottom, Place.At(290f, -40f).Sized(280f, 110f), new TextLook(44f, Light, TextAnchor.MiddleRight));
        CheckHpMp.Build(info.MpBar.Transform.Parent, info.MpText, info, false);

        var xpFrame = Kit.Rect("XpHolder", bottom, Place.At(0f, -45f).Sized(560f, 30f).From(Anchor.Top));
        info.XpHolder = Kit.Fill(xpFrame, Frame);
        info.MaxXpbarWidth = 560f;
        var xp = Kit.Panel("XpBar", xpFrame, Place.At(0f, 0f).Sized(0f, 30f).From(Anchor.Left).Pivot(Anchor.Left),
            Color.FromHex("#e8b04a"), catches: false);
        info.XpBar = xp;
        info.XpText = Kit.Label("XpText", bottom, Place.At(0f, 10f).Sized(520f, 130f), new TextLook(48f, Light, TextAnchor.MiddleCenter));

        var soul = Kit.Rect("SoulUI", bottom, Place.At(0f, 30f).Sized(300f, 60f).From(Anchor.Bottom));
        hud.SoulUI = soul.GameObject;
        hud.SoulCounter = Kit.Label("SoulCounter", soul, Place.At(0f, 0f).Sized(300f, 60f),
            new TextLook(40f, Light, TextAnchor.MiddleCenter));
        hud.SoulUI.SetActive(false);

        hud.Money = Currency.Build(canvas.Transform, true, art);
        hud.Steps = Kit.Label("Steps", canvas.Transform, Place.At(0f, 820f).Sized(400f, 80f),
            new TextLook(56f, Light, TextAnchor.MiddleCenter));
        hud.Steps.Content = "0";
        return hud;
    }

    const float BarHeight = 240f;

    /// <summary>A vertical bar growing up from its bottom edge, in a frame of its full height.</summary>
    static RectTransform Bar(string name, RectTransform parent, Vector2 position, Color color, float height)
    {
        var frame = Kit.Rect(name + "Frame", parent, Place.At(position).Sized(60f, BarHeight).From(Anchor.Bottom).Pivot(Anchor.Bottom));
        if (height > 0f) Kit.Fill(frame, Frame);
        var bar = Kit.Panel(name, frame, Place.At(0f, 0f).Sized(60f, height).From(Anchor.Bottom).Pivot(Anchor.Bottom), color,
            catches: false);
        return bar;
    }

    static readonly Color GameOverRed = Color.FromHex("#b84a3a");

    /// <summary>
    /// The game-over caption that fades in, the caption shown when the diamonds do not suffice, and the
    /// panel with the revive price and the revive and leave buttons, on a canvas above the HUD.
    /// </summary>
    static void BuildGameOver(PlayerControl control, Menus menus)
    {
        var canvas = Canvas.Create("GameOver", 3);
        control.GameOverShade = Kit.Fill(Kit.Rect("GameOverShade", canvas.Transform, Place.Fill), Color.Black);
        control.GameOverShade.GameObject.SetActive(false);
        var caption = Kit.Label("GameOverCaption", canvas.Transform, Place.At(0f, 420f).Sized(1000f, 200f), new TextLook(120f, Light,
            TextAnchor.MiddleCenter));
        caption.Content = Captions.Run(Captions.GameOver);
        caption.Color = GameOverRed;
        caption.GameObject.SetActive(false);
        control.GameOver = caption;

        var short_ = Kit.Label("NotEnoughDiamonds", canvas.Transform, Place.At(0f, 280f).Sized(1000f, 90f),
            new TextLook(50f, Light, TextAnchor.MiddleCenter));
        short_.Content = Localize.word.UI[119];
        short_.Color = GameOverRed;
        control.GameOverText = short_.GameObject.AddComponent<ShakeScript>();
        short_.GameObject.SetActive(false);

        var panel = Kit.Panel("GameOverScreen", canvas.Transform, Place.At(0f, -60f).Sized(760f, 420f), Panel);
        control.GameOverScreen = panel.GameObject;

        var revive = Button("ReviveButton", panel, new Vector2(0f, 80f), Captions.Run(Captions.Revive));
        revive.OnClick.Bind(control, nameof(PlayerControl.RevivePlayer));
        control.Revive = Kit.Label("RevivePrice", revive.Transform, Place.At(0f, -40f).Sized(560f, 60f), new TextLook(40f, Light, TextAnchor.MiddleCenter));
        control.ReviveDiamond = Kit.Picture("Diamond", revive.Transform, Place.At(-230f, -40f).Square(44f), Sprites.Get("hint_diamond")).GameObject;
        menus.ReviveBtn = revive.GameObject;

        var leave = Button("LeaveButton", panel, new Vector2(0f, -120f), Captions.Run(Captions.Leave));
        leave.OnClick.Bind(menus, nameof(Menus.DeadFromAdventure));
        panel.GameObject.SetActive(false);
    }

    static Button Button(string name, RectTransform parent, Vector2 position, string caption)
    {
        var button = Kit.Button(name, parent, Place.At(position).Sized(600f, 150f), Frame, null, null);
        Kit.Label(name + "Caption", button.Transform, Place.At(0f, 25f).Sized(560f, 70f),
            new TextLook(54f, Light, TextAnchor.MiddleCenter)).Content = caption;
        return button;
    }

    /// <summary>The floating joystick on a canvas of its own, parked off screen until a press.</summary>
    static TouchScript BuildTouch(PlayerControl control)
    {
        var canvas = Canvas.Create("TouchCanvas", 2);
        var joystickBase = Kit.Panel("JoystickBase", canvas.Transform, Place.At(0f, 0f).Square(140f), new Color(1f, 1f, 1f, 0.25f),
            catches: false);
        var knob = Kit.Panel("Joystick", joystickBase, Place.At(0f, 0f).Square(70f), new Color(1f, 1f, 1f, 0.6f), catches: false);
        var touch = joystickBase.GameObject.AddComponent<TouchScript>();
        touch.player = control;
        touch.JoystickBase = joystickBase;
        touch.Joystick = knob;
        (_, touch.DpadButtons) = EditDpad.BuildGamePad(canvas.Transform, touch);
        return touch;
    }
}
