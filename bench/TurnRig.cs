using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Player;

namespace Ascent.Bench;

/// <summary>
/// A board set up for measuring one whole turn: the player's step through ForceMove, which runs the enemies'
/// turn (EnemyAI.Move). Before every turn the board is set back as it was (units on their tiles through the
/// pool, the player healed on its tile, the frames that finish the last turn's slides and effects), so each
/// measured turn starts alike.
/// Quiet: the attack tiles never come due and the obelisk only counts down. Busy: the step is a blow at a
/// unit standing beside the player, the units around chase and strike it, every attack tile strikes this
/// turn and the obelisk, next to the player, sends its buffs. All acting: every unit is set on the player
/// (as a lure does), so units beyond their wandering distance chase too rather than stand.
/// </summary>
public sealed class TurnRig : IDisposable
{
    public const int QuietTimer = 1_000_000;
    public static readonly Vector2 Step = new(1, 0);

    public readonly GameplayBoard Board;
    public readonly PlayerControl Player;
    readonly bool busy, statuses, allActing;
    readonly Vector2 start;
    readonly List<(Vector3 At, EnemyType Kind)> units = new();
    readonly List<(Vector3 At, int Timer)> tiles = new();

    // Given again before every turn: the reused units come back from the pool without statuses.
    static readonly InflictStatus[] OnUnits =
    {
        new() { InflictID = StatusKind.Burn, InflictChance = 100f, InflictDamage = 1 },
        new() { InflictID = StatusKind.Bleed, InflictChance = 100f, InflictDamage = 1 },
        new() { InflictID = StatusKind.Poison, InflictChance = 100f },
        new() { InflictID = StatusKind.Death, InflictChance = 100f },
    };

    public TurnRig(int unitCount, bool busy, bool statuses = false, int attackTiles = 6, bool allActing = false, float fill = 1f)
    {
        this.busy = busy;
        this.statuses = statuses;
        this.allActing = allActing;
        Board = new GameplayBoard();
        Player = Board.Player;
        start = Player.TargetPos;
        Board.Populate(unitCount, attackTiles, busy ? 1 : QuietTimer, busy ? start + Step : null, fill);
        foreach (var e in Board.Pool.PoolEnemies)
            if (e.GameObject.ActiveSelf) units.Add((e.Transform.Position, Board.Generator.Enemies[e.id]));
        foreach (var a in Board.Pool.PoolAttack)
            if (a.GameObject.ActiveSelf) tiles.Add((a.Transform.Position, a.Timer));
    }

    public int Units => units.Count;

    /// <summary>
    /// Every pool and routine record the turn can ask for is made before anything is measured, and the turn's
    /// code is compiled to its final tier: a few hundred turns leave much of it half-optimised.
    /// </summary>
    public void WarmUp(int turns)
    {
        for (int i = 0; i < turns; i++)
        {
            SetBack();
            Turn();
        }
        SetBack();
    }

    public void SetBack()
    {
        Board.Host.Frames(30);
        var pool = Board.Pool;
        foreach (var e in pool.PoolEnemies) e.GameObject.SetActive(false);
        pool.ClearAllSpawnAttacks();
        foreach (var (at, kind) in units) pool.GetEnemy(at, kind, false);
        if (allActing)
            foreach (var e in pool.PoolEnemies)
                if (e.GameObject.ActiveSelf)
                {
                    e.ForceAggro = true;
                    e.ForceAggroTimer = QuietTimer;
                }
        for (int i = 0; i < tiles.Count; i++) pool.SpawnAttack(tiles[i].At, tiles[i].Timer, 1, 0, pool.PoolEnemies[i]);
        foreach (var go in pool.PoolObelisk)
        {
            var obelisk = go.GetComponent<World.ObeliskScript>();
            // Due this turn when busy; counting down when quiet.
            if (obelisk != null) obelisk.timer = busy ? 0 : 5;
        }
        Player.status.ClearStatus();
        Player.player.Hp = Player.player.MaxHp;
        Player.TargetPos = start;
        Player.Transform.Position = new Vector3(start.X, start.Y, Player.Transform.Position.Z);
        Player.speedtimer = 1f;
        Player.stop = false;
        Player.freezeMovement = false;
        if (statuses) GiveStatuses();
        // The headless host keeps every text shown and sound played; the turn is measured without those lists growing.
        Board.Host.Texts.Clear();
        Board.Host.Sounds.Clear();
    }

    void GiveStatuses()
    {
        foreach (var e in Board.Pool.PoolEnemies)
            if (e.GameObject.ActiveSelf)
                foreach (var inflict in OnUnits) Player.status.GiveEffect(inflict, e.Status, Player);
    }

    public void Turn() => Player.ForceMove(Step);

    /// <summary>How many units stand on another tile than the one the turn started them on.</summary>
    public int Moved()
    {
        int moved = 0, i = 0;
        foreach (var e in Board.Pool.PoolEnemies)
        {
            if (!e.GameObject.ActiveSelf || i >= units.Count) continue;
            var from = units[i++].At;
            if (e.TargetPos != new Vector2(from.X, from.Y)) moved++;
        }
        return moved;
    }

    public string Describe() =>
        $"{Board.ActiveUnits()} units after a turn, {tiles.Count} attack tiles, obelisks {Board.Pool.PoolObelisk.Count}; " +
        $"player at {Player.TargetPos} (from {start})";

    public void Dispose() => Board.Dispose();
}
