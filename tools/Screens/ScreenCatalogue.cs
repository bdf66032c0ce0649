using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Input;
using Ascent.Platform.UI;
using Ascent.Player;
using Ascent.Scenes;
using Ascent.Shell;

namespace Ascent.Screens;

/// <summary>
/// Every screen of both scenes and how a player brings it up, as journeys through the real game. The
/// gallery draws each screen as it is yielded; the screen audit checks it.
/// </summary>
public static class ScreenCatalogue
{
    /// <summary>How long a screen is given to finish its fades and slides before it is looked at.</summary>
    const float Settle = 1.6f;

    public static readonly IReadOnlyList<Journey> Journeys = new[]
    {
        new Journey("Menu", Bootstrap.MainMenu, PreparedSaves.Roster, Menu),
        new Journey("Character", Bootstrap.MainMenu, PreparedSaves.Roster, Character),
        new Journey("Walkthrough", Bootstrap.MainMenu, null, Walkthrough),
        new Journey("Run", Bootstrap.MainMenu, PreparedSaves.Roster, Run),
        new Journey("NewDevice", Bootstrap.MainMenu, null, NewDevice),
        new Journey("Tutorial", Bootstrap.MainMenu, PreparedSaves.Newcomer, Tutorial),
    };

    /// <summary>The start-up screen, the roster, each tab of the bar with the dialogs it opens, the profile and the quit question.</summary>
    static IEnumerable<string> Menu(Stage s)
    {
        s.Wait(Settle);
        yield return "StartUp";
        s.Key(KeyNames.Space);
        WaitFor(s, "NamePanel");
        yield return "LoginName";
        Name(s, "Taken");
        WaitFor(s, "NamePanel");
        yield return "LoginNameTaken";
        Name(s, "Wanderer");
        WaitFor(s, "CharScreen");
        s.Wait(Settle);
        yield return "Roster";
        s.Press("CharScreen/Sort");
        yield return "RosterSorting";
        s.Press("CharScreen/Sort");

        s.Press("BottomBar/Tab0");
        s.Wait(Settle);
        yield return "Quests";
        s.Press("BottomBar/Tab1");
        s.Wait(Settle);
        yield return "Achievements";
        s.Press("AchievementList/Category0/Header");
        s.Wait(Settle);
        yield return "AchievementsOpenCategory";
        s.Press("AchievementList/Category0/Header");
        // The platform's record of an achievement the game has reported steps of.
        Online.GameServices.UpdateGoogleAchieveIncrement(5, 2);
        s.Press("AchievementScreen/GameServices");
        s.Wait(Settle);
        yield return "GameServicesAchievements";
        s.Press("Achievements/Close");
        s.Press("BottomBar/Tab2");
        s.Wait(Settle);
        yield return "Leaderboards";
        s.Press("Leaderboards/Board0");
        s.Wait(Settle);
        yield return "LeaderboardSteps";
        s.Press("Leaderboards/RewardsButton");
        s.Wait(Settle);
        yield return "LeaderboardRewards";
        s.Press("CloseRewards");

        s.Press("BottomBar/Tab3");
        s.Wait(Settle);
        yield return "Shop";
        s.Press("ShopScreen/DoubleXp");
        s.Wait(Settle);
        yield return "ShopDoubleXp";
        s.Press("XpBoost/Box/Close");
        s.Press("ShopScreen/ChangeName");
        s.Wait(Settle);
        yield return "ShopChangeName";
        s.Press("ChangeUsername/Box/Close");
        s.Press("FreeDiamonds/Watch");
        s.Wait(Settle);
        yield return "RewardedVideo";
        s.Press("Rewarded video/Skip");
        s.Wait(Settle);

        s.Press("BottomBar/Tab5");
        s.Wait(Settle);
        yield return "Themes";

        s.Press("BottomBar/Tab4");
        s.Wait(Settle);
        yield return "Settings";
        Stage.Get<Dropdown>("SettingsScreen/Language").OnPointerClick(new PointerEventData());
        s.Step();
        yield return "SettingsLanguages";
        Stage.Get<Dropdown>("SettingsScreen/Language").OnPointerClick(new PointerEventData());
        s.Press("SettingsScreen/TipsButton");
        s.Wait(Settle);
        yield return "Tips";
        s.Press("TipsScreen/Close");
        s.Press("SettingsScreen/Credits");
        s.Wait(Settle);
        yield return "Credits";
        s.Press("CreditsScreen/Close");
        s.Press("SettingsScreen/CloudButton");
        s.Wait(Settle);
        yield return "CloudRecovery";
        s.Press("CloudScreen/Back");
        s.Press("BottomBar/HomeTab");
        s.Wait(Settle);

        s.Press("ProfileButton");
        s.Wait(Settle);
        yield return "Profile";
        s.Press("ProfileScreen/Tab1");
        s.Wait(Settle);
        yield return "ProfileAvatars";
        s.Press("ProfileScreen/Tab2");
        s.Wait(Settle);
        yield return "ProfileVip";
        s.Press("ProfileScreen/Back");
        s.Wait(Settle);

        s.Key(KeyNames.Escape);
        s.Wait(Settle);
        yield return "QuitQuestion";
    }

    /// <summary>A character's screens: its adventure screen, stats and their dialogs, the tiers, hardcore play, a dead card and creation.</summary>
    static IEnumerable<string> Character(Stage s)
    {
        PastLogo(s);
        s.Press("Card0");
        s.Wait(Settle);
        yield return "Adventure";
        s.Press("AdventureScreen/ViewStats");
        s.Wait(Settle);
        yield return "CharacterStats";
        s.Press("StatScreen/Buttons/Respec");
        s.Wait(Settle);
        yield return "Respec";
        s.Press("RespecScreen/Box/Cancel");
        s.Press("StatScreen/Buttons/Skins");
        s.Wait(Settle);
        yield return "CharacterSkins";
        s.Press("SkinShop/StatsBack");
        s.Press("StatScreen/Buttons/Delete");
        s.Wait(Settle);
        yield return "DeleteCharacter";
        s.Press("DeleteScreen/Back");
        s.Press("StatScreen/Back");
        s.Wait(Settle);
        s.Press("AdventureScreen/LevelSelectBtn");
        s.Wait(Settle);
        yield return "Tiers";
        s.Press("SpecialEvent/Info");
        s.Wait(Settle);
        yield return "TierEventInfo";
        s.Press("ChooseLevel/EventScreen");
        s.Press("ChooseLevel/Back");
        s.Wait(Settle);
        s.Press("AdventureScreen/AdventureBack");
        s.Wait(Settle);

        s.Press("CharScreen/Next");
        s.Press("CharScreen/Next");
        s.Wait(Settle);
        yield return "RosterDeadCard";
        s.Press("CharScreen/Next");
        s.Wait(Settle);
        yield return "RosterFreeRevive";
        for (int i = 0; i < 3; i++) s.Press("CharScreen/Previous");
        s.Wait(Settle);
        s.Press("Card1");
        s.Wait(Settle);
        s.Press("AdventureScreen/PlayBtn");
        s.Wait(Settle);
        yield return "HardcoreQuestion";
        s.Press("HardcoreScreen/HardcoreBack");
        s.Wait(Settle);
        s.Press("AdventureScreen/AdventureBack");
        s.Wait(Settle);

        for (int i = 0; i < 3; i++) s.Press("CharScreen/Next");
        s.Wait(Settle);
        s.Press("Card4");
        s.Wait(Settle);
        s.Press("AdventureScreen/ViewStats");
        s.Wait(Settle);
        s.Press("StatScreen/Buttons/Prestige");
        s.Wait(Settle);
        yield return "Prestige";
        s.Press("PrestigeScreen/Box/Next");
        s.Wait(Settle);
        yield return "PrestigeNext";
        s.Press("PrestigeScreen/Box/Cancel");
        s.Press("StatScreen/Back");
        s.Wait(Settle);
        s.Press("AdventureScreen/AdventureBack");
        s.Wait(Settle);

        s.Press("CharScreen/Next");
        s.Wait(Settle);
        s.Press("Card5");
        s.Wait(Settle);
        yield return "Creation";
        s.Press("CreationScreen/SkinButton");
        s.Wait(Settle);
        yield return "CreationSkins";
    }

    /// <summary>The first start of a new player: every step of the walkthrough, each reached as the player reaches it.</summary>
    static IEnumerable<string> Walkthrough(Stage s)
    {
        PastLogo(s);
        var walk = Stage.Find("NewPlayerTutorial")?.GetComponent<Progress.NewPlayerTutorial>()
            ?? throw new InvalidOperationException("the walkthrough did not start for a new player");
        for (int step = 0; step <= Progress.NewPlayerTutorial.LastStep && !walk.IsDestroyed; step++)
        {
            s.Wait(0.5f);
            yield return $"Walkthrough{step:00}";
            AdvanceWalkthrough(s, walk);
        }
    }

    /// <summary>
    /// The tutorial run of a new Warrior, played through: each step of its guide as it first shows, and the
    /// healing lesson it breaks in with once the player is hurt and holds a potion.
    /// </summary>
    static IEnumerable<string> Tutorial(Stage s)
    {
        PastLogo(s);
        s.Press("Card0");
        s.Wait(Settle);
        s.Press("AdventureScreen/TutorialBtn");
        s.Wait(4f);
        var player = Stage.Get<PlayerControl>("Player");
        var guide = Stage.FindComponent<Progress.TutorialScript>() ?? throw new InvalidOperationException("the tutorial run has no guide");
        var walk = new TutorialWalker(s, player);
        int shown = -1, tries = 0;
        while (!guide.IsDestroyed && tries < 12)
        {
            int step = guide.current;
            if (step != shown)
            {
                s.Wait(0.6f);
                yield return $"Tutorial{step:00}";
                shown = step;
                tries = 0;
                if (step == Progress.TutorialScript.LastStep) yield break;
            }
            tries++;
            switch (step)
            {
                case 0: walk.Move(Vector2.UnitY); break;
                case 1: walk.WalkTo(new Vector2(-8f, 5f)); break;
                case 2: walk.Bump(new Vector2(-11f, 6f)); break;
                case 3:
                    var rat = Stage.FindComponent<Enemies.EnemyInfo>(e => e.GameObject.ActiveInHierarchy && e.Hostile);
                    if (rat != null) walk.Bump(new Vector2(MathF.Round(rat.TargetPos.X), MathF.Round(rat.TargetPos.Y)));
                    break;
                case 4:
                    // The rat's bite, should the fight have left the player whole: the lesson is for a hurt player.
                    if (player.player.Hp >= player.player.MaxHp) player.TakeDamage(3);
                    walk.WalkTo(new Vector2(-13f, 13f));
                    if (!player.freezeMovement) break;
                    s.Wait(0.6f);
                    yield return "TutorialHealLesson";
                    s.Press("MenuScreens/InventoryButton");
                    s.Wait(Settle);
                    yield return "TutorialHealInventory";
                    s.PressFirstIn("InventoryScreen/ItemView/ItemViewContent");
                    s.Wait(Settle);
                    if (Stage.Find("InventoryScreen/CloseInventory") != null) s.Press("InventoryScreen/CloseInventory");
                    s.Wait(Settle);
                    break;
                case 5: walk.WalkTo(new Vector2(-11f, 18f)); break;
                case 6: walk.Bump(new Vector2(-9f, 21f)); break;
                case 9: s.Press("ShopScreen/CloseShop"); break;
                case 10: walk.BumpStanding(new Vector2(-10f, 25f), new Vector2(-11f, 25f), new Vector2(-9f, 25f)); break;
                case 11: walk.Bump(new Vector2(-14f, 28f)); break;
                case 14: s.Press("BlacksmithScreen/CloseBlacksmith"); break;
                case 15: walk.Bump(new Vector2(-8f, 30f)); break;
                case 16:
                    if (Stage.Find("ChestScreen/CloseChest") != null) s.Press("ChestScreen/CloseChest");
                    walk.Bump(new Vector2(-11f, 33f));
                    s.Wait(3f);
                    break;
                default: s.Key(KeyNames.Tab); break;
            }
            s.Wait(0.3f);
        }
        if (!guide.IsDestroyed) throw new InvalidOperationException($"the tutorial stayed at step {guide.current}");
    }

    /// <summary>A player on a new device looks for the way to bring back a cloud save while the walkthrough is still on.</summary>
    static IEnumerable<string> NewDevice(Stage s)
    {
        PastLogo(s);
        s.Press("BottomBar/Tab4");
        s.Wait(Settle);
        yield return "NewDeviceSettings";
        s.Press("SettingsScreen/CloudButton");
        s.Wait(Settle);
        yield return "NewDeviceCloudRecovery";
    }

    // What the player does at each step: taps on, opens creation, types a name, creates, opens the character.
    static void AdvanceWalkthrough(Stage s, Progress.NewPlayerTutorial walk)
    {
        int before = walk.current;
        switch (before)
        {
            case 1: s.Press("Card0"); break;
            case 5:
                var field = walk.InputScreen;
                field.Content = "Brann";
                field.OnEndEdit.Invoke();
                s.Step();
                break;
            case 6: s.Press("CreationScreen/CreateCoins"); break;
            case 14: s.Press("Card0"); break;
            default: s.Key(KeyNames.Tab); break;
        }
        s.Wait(0.2f);
    }

    /// <summary>A run of the level-14 Warrior: its HUD, each screen its buttons and the world's keepers open, a rest and Game Over.</summary>
    static IEnumerable<string> Run(Stage s)
    {
        PastLogo(s);
        s.Press("Card0");
        s.Wait(Settle);
        s.Press("AdventureScreen/PlayBtn");
        s.Wait(4f);
        if (SceneManager.ActiveScene.Name != Bootstrap.Gameplay) throw new InvalidOperationException("the run did not start");
        var player = Stage.Get<PlayerControl>("Player");
        var menus = player.UIMenus;
        Loot(s, player);
        yield return "RunHud";
        s.Press("SlotStrip/SwapBar");
        s.Wait(Settle);
        yield return "RunQuickSlots";
        s.Press("SlotStrip/SwapBar");
        s.Press("BottomUI/HideBar");
        s.Wait(Settle);
        yield return "RunHudHidden";
        s.Press("BottomUI/HideBar");
        s.Wait(Settle);

        // Three of the floor's creatures close in on the player, as they do once they have wandered in from the
        // rooms around.
        var level = player.Generator;
        var creatures = new List<GameObject>();
        foreach (var d in new[] { new Vector2(0f, 1f), new Vector2(-1f, 2f), new Vector2(1f, 2f) })
            creatures.Add(level.Pool.GetEnemy(new Vector3(player.TargetPos + d, 0f), level.Enemies[0], false));
        s.Wait(Settle);
        yield return "RunEnemiesInView";
        foreach (var creature in creatures) creature.SetActive(false);
        s.Wait(Settle);

        s.Press("MenuScreens/InventoryButton");
        s.Wait(Settle);
        yield return "RunInventory";
        s.Press("InventoryScreen/CloseInventory");

        s.Press("MenuButtons/SkillsButton");
        s.Wait(Settle);
        yield return "RunSkills";
        s.Press("SkillPointScreen/EquipmentTab");
        s.Wait(Settle);
        yield return "RunEquipment";
        s.Press("StatsPanel/StatsPage");
        s.Wait(Settle);
        yield return "RunEquipmentBuffs";
        s.Press("SkillPointScreen/ThirdTab");
        s.Wait(Settle);
        yield return "RunProfession";
        s.Press("SkillPointScreen/BuildButton");
        s.Wait(Settle);
        yield return "RunFullBuild";
        s.Press("FullBuild/Close");
        s.Press("SkillPointScreen/CloseSkillPoints");
        s.Wait(Settle);

        s.Press("MenuButtons/SettingsButton");
        s.Wait(Settle);
        yield return "RunSettings";
        s.Press("SettingScreen/PadToggle");
        s.Wait(Settle);
        yield return "RunSettingsPad";
        s.Press("SettingScreen/CustomizeDpad");
        s.Wait(Settle);
        yield return "RunPadEditor";
        s.Press("EditDpad/SavePad");
        s.Wait(Settle);
        if (Stage.Find("SettingScreen/CloseSettings") != null) s.Press("SettingScreen/CloseSettings");
        s.Wait(Settle);

        s.Press("MenuButtons/HomeButton");
        s.Wait(Settle);
        yield return "RunHome";
        s.Press("HomeScreen/BackToRun");
        s.Wait(Settle);

        var pool = player.Generator.Pool;
        var keeper = Bump(s, player, at => pool.GetShopkeeper(at, false));
        yield return "RunShop";
        s.Press("ShopTabs/SellTab");
        s.Wait(Settle);
        yield return "RunShopSell";
        s.Press("ShopScreen/CloseShop");
        Leave(s, keeper);

        keeper = Bump(s, player, at => pool.GetBlacksmith(at, false));
        yield return "RunBlacksmith";
        s.PressFirstIn("SmithWindow/SmithWindowContent");
        s.Wait(Settle);
        yield return "RunBlacksmithUpgrade";
        s.Press("SmithView/Offer0");
        s.Wait(Settle);
        yield return "RunBlacksmithPrice";
        s.Press("SmithView/BackToList");
        s.Press("BlacksmithScreen/CloseBlacksmith");
        Leave(s, keeper);

        keeper = Bump(s, player, at => pool.GetStew(at, false));
        yield return "RunStewPot";
        s.Press("StewpotScreen/CloseStew");
        Leave(s, keeper);

        keeper = Bump(s, player, at => pool.GetBuffy(at, false));
        yield return "RunBuffShop";
        s.Press("BuffScreen/Close");
        Leave(s, keeper);

        keeper = Bump(s, player, at => pool.GetChest(at, false, false, false));
        yield return "RunChest";
        s.Press("ChestScreen/CloseChest");
        Leave(s, keeper);

        keeper = Bump(s, player, at => pool.GetSign(at, false, 0));
        yield return "RunSign";
        s.Press("MenuScreens/SignScreen");
        Leave(s, keeper);

        menus.OpenPillar();
        s.Wait(Settle);
        yield return "RunPillarOfTime";
        s.Press("PillarofTime/ClosePillar");
        s.Wait(Settle);

        keeper = Bump(s, player, at => pool.GetCampfire(at, false));
        s.Wait(3f);
        yield return "RunRest";
        s.Press("CampfireButtons/Continue");
        s.Wait(3f);
        Leave(s, keeper);

        player.TakeDamage(100000);
        s.Wait(4f);
        yield return "GameOver";
    }

    /// <summary>What a few floors of a run leave in the bag: a piece of each kind of equipment, potions and ore.</summary>
    static void Loot(Stage s, PlayerControl player)
    {
        var bag = player.inventory;
        for (int kind = 0; kind < 3; kind++) bag.AddItem(Items.ItemListing.Equip, 1, bag.GenerateEquipment(kind, 0, -1));
        bag.AddItem(0, 3, Items.ItemListing.Blank());
        bag.AddItem(14, 6, Items.ItemListing.Blank());
        s.Wait(Settle);
    }

    /// <summary>Puts a keeper of the world on the tile above the player, as a level places one, and walks into it.</summary>
    static GameObject Bump(Stage s, PlayerControl player, Func<Vector3, GameObject> place)
    {
        var keeper = place(new Vector3(player.TargetPos + Vector2.UnitY, 0f));
        s.Step();
        player.ForceMove(Vector2.UnitY);
        s.Wait(Settle);
        return keeper;
    }

    // The keeper goes once its screen is closed, so the next one stands on a free tile.
    static void Leave(Stage s, GameObject keeper)
    {
        s.Wait(Settle);
        keeper.SetActive(false);
        s.Step();
    }

    /// <summary>
    /// The first key of a launch passes the logo; a device new to the service is then asked for a display
    /// name, and the login and its wipe uncover the roster.
    /// </summary>
    static void PastLogo(Stage s)
    {
        s.Key(KeyNames.Space);
        WaitFor(s, "CharScreen", "NamePanel");
        if (Stage.Find("NamePanel") != null) Name(s, "Wanderer");
        WaitFor(s, "CharScreen");
    }

    static void Name(Stage s, string name)
    {
        Stage.Get<InputField>("NamePanel/NameField").Content = name;
        s.Press("NamePanel/ConfirmName");
        s.Wait(0.5f);
    }

    /// <summary>Steps until one of the named objects shows (ten seconds at most).</summary>
    static void WaitFor(Stage s, params string[] names)
    {
        for (int i = 0; i < 100; i++)
        {
            if (names.Any(n => Stage.Find(n) != null)) return;
            s.Wait(0.1f);
        }
        throw new InvalidOperationException($"{string.Join(" or ", names)} did not show; shown: " +
            string.Join(", ", SceneManager.ActiveScene.Roots.SelectMany(r => Shown(r.Transform))));
    }

    static IEnumerable<string> Shown(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) yield break;
        yield return t.GameObject.Name;
        if (t.Parent == null)
            for (int i = 0; i < t.ChildCount; i++)
                foreach (var n in Shown(t.GetChild(i))) yield return n;
    }
}
