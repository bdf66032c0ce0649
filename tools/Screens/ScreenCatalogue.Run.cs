using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Input;
using Ascent.Platform.UI;
using Ascent.Player;
using Ascent.Scenes;
using Ascent.Shell;

namespace Ascent.Screens;

// The run's journeys: a run with each of its screens, and the tutorial run played through.
public static partial class ScreenCatalogue
{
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
        // The player waits a turn for them (the wait key), and they step up.
        s.Key(KeyNames.Space);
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
        // The pad goes off again, so the run's other screens show as most players see them.
        if (Stage.Find("SettingScreen/PadToggle") == null) s.Press("MenuButtons/SettingsButton");
        s.Press("SettingScreen/PadToggle");
        s.Press("SettingScreen/CloseSettings");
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

        // The profession master's answer to a player below his level, as walking into him gives it.
        menus.OpenProfession(new Vector3(player.TargetPos + Vector2.UnitY, 0f));
        s.Wait(1f);
        yield return "RunProfessionTooYoung";
        s.Wait(4f);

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
        var walk = new BoardWalker(s, player);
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
}
