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

    /// <summary>An event running for a day more, as the title data brings one, so the tier screen shows its panel and details.</summary>
    static void LiveEvent()
    {
        static string At(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        var now = Ascent.Platform.Services.Clock.UtcNow;
        Stats.Events = new SpecialEvents
        {
            Name = ["Horde Week"],
            ShortName = ["Horde"],
            PurposeDescribe = ["Climb through the horde"],
            Description = ["Enemies come in twice the number. Every kill counts double on the event's board."],
            StartTime = [At(now.AddHours(-1))],
            EndTime = [At(now.AddDays(1))],
            Mode = [2],
        };
        Stage.Get<Ascent.Meta.ChooseLevel>("ChooseLevel").UpdateSpecialEventTimer();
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
        LiveEvent();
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

        for (int i = 0; i < 4; i++) s.Press("CharScreen/Next");
        s.Wait(Settle);
        s.Press("Card4");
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
        yield return "RunHud";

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
