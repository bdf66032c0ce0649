using System.Numerics;
using Ascent.Core;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Physics;
using Ascent.Platform.Services;
using Ascent.Player;
using Ascent.Scenes;
using Ascent.World;

namespace Ascent.Bench;

/// <summary>
/// The real "Gameplay" scene from the shipped data, headless, with one character of the given class in a
/// fresh run and seeded draws, as the game starts it after the wipe. Saves go to a folder of its own.
/// </summary>
public sealed class GameplayBoard : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly LevelGenerator Generator;
    public readonly PoolManager Pool;
    public readonly PlayerControl Player;
    public readonly string Folder;

    public GameplayBoard(int charClass = 0, int seed = 7)
    {
        Log.ToConsole = false;
        Folder = Path.Combine(Path.GetTempPath(), "ascent-bench-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        AppServices.PersistentDataPath = Folder;
        GameResources.Root = null;
        Bootstrap.LoadSprites();

        Stats.player = new PlayerSave();
        Stats.NewChar(charClass, "Bench", false, 0);
        Stats.CurrentChar = 0;
        Stats.GameMode = 0;
        Stats.StartLevel = 1;
        Stats.Tutorial = false;
        Stats.OfflineMode = true;

        Host = new HeadlessHost(random: new SystemRandom(seed));
        // The texts of the save's language, as the menu scene loads them before any run.
        new GameObject("Localize").AddComponent<Localize>();
        Bootstrap.RegisterScenes();
        Host.Boot(GameplayScene.Name);
        Host.Step();
        // The run opens behind a wipe; what is measured is the uncovered board.
        Host.Run(2.5f);
        Generator = GameObject.Find("LevelGenerator").GetComponent<LevelGenerator>();
        Pool = GameObject.Find("PoolManager").GetComponent<PoolManager>();
        Player = GameObject.Find("Player").GetComponent<PlayerControl>();
        if (Host.Errors.Count > 0) throw new InvalidOperationException("the Gameplay scene logged errors: " + string.Join("; ", Host.Errors));
    }

    /// <summary>
    /// A busy screen: the view filled with chunks, units on free tiles in view until the board holds the
    /// given number, attack tiles counting down beside some of them, and an obelisk.
    /// </summary>
    public void Populate(int units, int attackTiles, int attackTimer)
    {
        var camera = Pool.MainCamera.Position;
        while (Generator.LastChunkPosY < camera.Y + 12f) Generator.GenerateNextLevel();
        var kinds = Generator.SpawnEnemyType[0].EnemyTypes;
        var player = Player.TargetPos;
        var free = new List<Vector2>();
        for (int y = (int)camera.Y - 8; y <= (int)camera.Y + 9; y++)
            for (int x = -16; x <= -6; x++)
            {
                var tile = new Vector2(x, y);
                // The player's own neighbours stay clear, so its first step is a plain one.
                if (Vector2.Distance(tile, player) >= 2f && Physics2D.OverlapPoint(tile) == null) free.Add(tile);
            }
        // Spread over the screen, not packed at its bottom.
        var order = new Random(3);
        free = free.OrderBy(_ => order.Next()).ToList();
        int next = 0, placed = 0;
        while (ActiveUnits() < units && next < free.Count)
        {
            var at = free[next++];
            Pool.GetEnemy(new Vector3(at.X, at.Y, -0.03f), Generator.Enemies[kinds[placed++ % kinds.Length]], false);
        }
        if (ActiveUnits() < units) throw new InvalidOperationException($"only {ActiveUnits()} units found room on the screen");
        for (int i = 0; i < attackTiles && next < free.Count; i++)
        {
            var at = free[next++];
            Pool.SpawnAttack(new Vector3(at.X, at.Y, 0f), attackTimer, 1, 0, Pool.PoolEnemies[i]);
        }
        var obelisk = free[next++];
        Pool.GetObelisk(new Vector3(obelisk.X, obelisk.Y, 0f), false, false, true);
        // New members wake on the next frame.
        Host.Step();
    }

    /// <summary>Damage numbers over the first units, as a fight shows them.</summary>
    public void ShowDamageNumbers(int count)
    {
        for (int i = 0; i < count && i < Pool.PoolEnemies.Count; i++)
            Player.TextDisplay.Show("-" + (17 * i + 3), 0, Pool.PoolEnemies[i].Transform.Position, 2f, 1.5f);
    }

    /// <summary>The rest of the HUD in use: all four action tabs, one of them a unit's, and a message on the shop line.</summary>
    public void ShowHud()
    {
        var unit = Pool.PoolEnemies[0].Transform.Position;
        var actions = Player.Actions;
        actions.DisplayAction(new Vector2(unit.X, unit.Y - 1f));
        actions.UpdateActionTab("Shop", 1, null);
        actions.UpdateActionTab("Chest", 2, null);
        actions.UpdateActionTab("Campfire", 3, null);
        Player.TextDisplay.ShowShopText("Not enough coins!", 2, false);
    }

    public int ActiveUnits() => Pool.PoolEnemies.Count(e => e.GameObject.ActiveSelf);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
