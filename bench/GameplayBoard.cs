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

    /// <param name="asTheWindow">the host collects after the scene loads, as the window's host does</param>
    public GameplayBoard(int charClass = 0, int seed = 7, bool asTheWindow = false)
    {
        Folder = PrepareRun(charClass);
        Host = new HeadlessHost(random: new SystemRandom(seed)) { CollectAfterLoad = asTheWindow };
        PrepareScenes();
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
    /// What a run starts from, as the menus leave it: the sprites, and a save of its own (in a new folder,
    /// returned) holding one character of the class in a fresh offline run.
    /// </summary>
    public static string PrepareRun(int charClass)
    {
        Log.ToConsole = false;
        string folder = Path.Combine(Path.GetTempPath(), "ascent-bench-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        AppServices.PersistentDataPath = folder;
        GameResources.Root = null;
        Bootstrap.LoadSprites();

        Stats.player = new PlayerSave();
        Stats.NewChar(charClass, "Bench", false, 0);
        Stats.CurrentChar = 0;
        Stats.GameMode = 0;
        Stats.StartLevel = 1;
        Stats.Tutorial = false;
        Stats.OfflineMode = true;
        return folder;
    }

    /// <summary>The language the board's save names (US-English unless a run asks for another).</summary>
    public static string Language = Localize.DefaultLanguage;

    /// <summary>Once the host is made: the texts of the save's language, as the menu scene loads them before any run, and the scenes.</summary>
    public static void PrepareScenes()
    {
        Stats.player.Language = Language;
        new GameObject("Localize").AddComponent<Localize>();
        Bootstrap.RegisterScenes();
    }

    /// <summary>
    /// A busy screen: the view filled with chunks, units on free tiles until the board holds the given number
    /// (rows above the view are used once the view is full), attack tiles counting down beside some of them,
    /// and an obelisk. With a foe's tile given, a unit stands there, and the obelisk and the attack tiles take
    /// the free tiles nearest the player. Below a fill of 1, each block of rows keeps that share of its free
    /// tiles for the units and leaves the rest free to step onto.
    /// </summary>
    public void Populate(int units, int attackTiles, int attackTimer, Vector2? foe = null, float fill = 1f)
    {
        var camera = Pool.MainCamera.Position;
        var player = Player.TargetPos;
        var kinds = Generator.SpawnEnemyType[0].EnemyTypes;
        int placed = 0;
        if (foe is Vector2 at0)
            Pool.GetEnemy(new Vector3(at0.X, at0.Y, -0.03f), Generator.Enemies[kinds[placed++ % kinds.Length]], false);
        var free = new List<Vector2>();
        int top = (int)camera.Y + 9;
        // Spread over the screen, not packed at its bottom.
        var order = new Random(3);
        AddFreeRows(free, (int)camera.Y - 8, top, player, foe);
        free = free.OrderBy(_ => order.Next()).ToList();
        if (foe != null) free = free.OrderBy(t => Vector2.Distance(t, player)).ToList();
        var near = foe != null ? free.Take(attackTiles + 1).ToList() : new List<Vector2>();
        free.RemoveAll(near.Contains);
        int next = 0, blockStart = 0;
        while (ActiveUnits() < units)
        {
            if (next >= blockStart + (free.Count - blockStart) * fill)
            {
                // The block holds its share: the rows above take the rest.
                int from = top + 1;
                top += 18;
                var more = new List<Vector2>();
                AddFreeRows(more, from, top, player, foe);
                if (more.Count == 0) throw new InvalidOperationException($"only {ActiveUnits()} units found room on the board");
                next = blockStart = free.Count;
                free.AddRange(more.OrderBy(_ => order.Next()));
            }
            var at = free[next++];
            Pool.GetEnemy(new Vector3(at.X, at.Y, -0.03f), Generator.Enemies[kinds[placed++ % kinds.Length]], false);
        }
        var spots = foe != null ? near : free.Skip(next).ToList();
        for (int i = 0; i < attackTiles && i < spots.Count - 1; i++)
            Pool.SpawnAttack(new Vector3(spots[i].X, spots[i].Y, 0f), attackTimer, 1, 0, Pool.PoolEnemies[i]);
        var obelisk = spots[Math.Min(attackTiles, spots.Count - 1)];
        Pool.GetObelisk(new Vector3(obelisk.X, obelisk.Y, 0f), false, false, true);
        // New members wake on the next frame.
        Host.Step();
    }

    /// <summary>The empty tiles of the rows, the chunks laid out up to them first; the player's neighbours stay clear.</summary>
    void AddFreeRows(List<Vector2> free, int from, int to, Vector2 player, Vector2? foe)
    {
        while (Generator.LastChunkPosY < to + 3f) Generator.GenerateNextLevel();
        for (int y = from; y <= to; y++)
            for (int x = -16; x <= -6; x++)
            {
                var tile = new Vector2(x, y);
                // The player's own neighbours stay clear, so its first step is a plain one (or the blow at the foe).
                if (Vector2.Distance(tile, player) >= 2f && Physics2D.OverlapPoint(tile) == null && tile != foe) free.Add(tile);
            }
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
