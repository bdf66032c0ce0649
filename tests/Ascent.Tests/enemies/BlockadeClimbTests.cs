/*
 * Plays the real gameplay scene in a headless host for thousands of turns and records each turn on
 * which the player is level with or above a raised blockade while a boss lives. The constructor
 * must fill the static save, mode and path settings before the scene is booted. Each turn waits
 * until the player can move, restores him, tries a step and then compares his target tile with the
 * blockade. A seeded random source lets a failing climb be played again.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Files;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Player;
using Ascent.Scenes;
using Ascent.World;

namespace Ascent.Tests.Enemies;

// A long climb through the shipped dungeon by a player who only wants to go up, kept alive and free of statuses:
// whatever the bosses do to him, he never stands on or past a raised blockade while a boss lives.
public class BlockadeClimbTests : IDisposable
{
    readonly bool previousConsole = Log.ToConsole;
    /// <summary>
    /// A fresh folder name for each instance keeps its saves apart from those of other runs.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "ascent-climb-" + Guid.NewGuid().ToString("N"));

    public BlockadeClimbTests()
    {
        Log.ToConsole = false;
        GameResources.Root = null;
        AppServices.PersistentDataPath = folder;
        Bootstrap.LoadSprites();
        Stats.player = new PlayerSave();
        Stats.NewChar(0, "Climber", false, 0);
        Stats.CurrentChar = 0;
        Stats.GameMode = 0;
        Stats.StartLevel = 1;
        Stats.Tutorial = false;
        Stats.OfflineMode = true;
    }

    public void Dispose()
    {
        Log.ToConsole = previousConsole;
        Stats.player = new PlayerSave();
        // A folder that is missing or still in use raises an IOException, which must not fail the
        // test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Theory]
    [Trait("Category", "Soak")]
    [InlineData(11, 2000)]    // seed 11 once threw him past at turn 527
    public void A_climber_never_gets_past_a_raised_blockade(int seed, int turns)
    {
        using var host = new HeadlessHost(random: new SystemRandom(seed));
        SceneManager.Register(GameplayScene.Name, GameplayScene.BuildIndex, GameplayScene.Build);
        host.Boot(GameplayScene.Name);
        host.Step();
        host.Run(2.5f);                   // the run opens behind a wipe
        var player = GameObject.Find("Player").GetComponent<PlayerControl>();
        var pool = GameObject.Find("PoolManager").GetComponent<PoolManager>();
        var side = new Vector2(1, 0);
        var past = new List<string>();
        int raisedTurns = 0, sinceHigher = 0;
        float highest = float.MinValue;
        for (int turn = 1; turn <= turns; turn++)
        {
            // Waits for the move timer to fill, but for at most 60 frames, so a player who is held
            // up cannot hang the loop.
            for (int frames = 0; frames < 60 && !(player.speedtimer >= 1f); frames++) host.Step();
            host.Step();
            player.status.ClearStatus();
            // Refilled each turn to at least a million, so a single turn's hits do not end the
            // climb.
            player.player.Hp = player.player.MaxHp = Math.Max(player.player.MaxHp, 1000000);
            player.stop = false;
            player.freezeMovement = false;
            var from = player.TargetPos;
            player.ForceMove(new Vector2(0, 1));
            // An unchanged target means the way up is blocked. He then tries sideways, and if that
            // is blocked too he turns to the other side for later turns and spends this one
            // standing.
            if (player.TargetPos == from)
            {
                player.ForceMove(side);
                if (player.TargetPos == from)
                {
                    side = -side;
                    player.ForceMove(Vector2.Zero);
                }
            }
            host.Frames(2);
            var blockade = pool.BlockadeCollider;
            bool raised = blockade != null && blockade.Enabled && blockade.GameObject.ActiveSelf;
            bool bossAlive = pool.PoolEnemies.Any(e => e.GameObject.ActiveSelf && e.Boss && e.Hp > 0);
            // Boxed in for long: set on the first free tile above, never past a raised blockade.
            if (player.TargetPos.Y > highest) { highest = player.TargetPos.Y; sinceHigher = 0; }
            else if (++sinceHigher >= 40)
            {
                sinceHigher = 0;
                // With no raised blockade the limit is the largest float, so only the 39 rows
                // searched bound the lift.
                float limit = raised ? blockade.Transform.Position.Y : float.MaxValue;
                Lift(player, limit);
            }
            if (raised && bossAlive) raisedTurns++;
            // Uses at or above, so standing in the blockade's own row counts as past it.
            if (raised && bossAlive && player.TargetPos.Y >= blockade.Transform.Position.Y)
                past.Add($"turn {turn}: player at {player.TargetPos}, blockade at {blockade.Transform.Position}");
        }
        // Without this a climb that met no blockade would pass with nothing tested.
        Assert.True(raisedTurns > 0, "the climb met no boss behind a raised blockade");
        Assert.Empty(past);
    }

    /// <summary>
    /// Searches upward row by row, each from column -16 to -6, and takes the first tile with no
    /// collider. Target and drawn position are set together so that they agree; if nothing is free
    /// below the limit he stays put.
    /// </summary>
    static void Lift(PlayerControl player, float below)
    {
        var at = player.TargetPos;
        for (int up = 1; up < 40 && at.Y + up < below; up++)
            for (int x = -16; x <= -6; x++)
            {
                var tile = new Vector2(x, at.Y + up);
                if (Platform.Physics.Physics2D.OverlapPoint(tile) != null) continue;
                player.TargetPos = tile;
                player.Transform.Position = new Vector3(tile.X, tile.Y, player.Transform.Position.Z);
                return;
            }
    }
}
