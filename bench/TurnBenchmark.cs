using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Player;
using BenchmarkDotNet.Attributes;

namespace Ascent.Bench;

/// <summary>
/// One whole turn, headless: a plain step of the player through ForceMove, which runs the enemies' turn
/// (EnemyAI.Move) for 40 units with attack tiles counting down and an obelisk on the board. Before every
/// turn the board is set back as it was (units on their tiles through the pool, the player healed on its
/// tile, the frames that finish the last turn's slides and effects), so each measured turn starts alike.
/// A turn is timed alone, so no full collection is forced before it: a turn in the game never comes
/// straight after one, and forcing one before every turn measured it slower (73 against 55 µs here).
/// With Statuses set, every unit is burning, bleeding, poisoned and doomed, so each of them ticks its
/// statuses (damage, texts and icon counters) in the measured turn.
/// </summary>
[MemoryDiagnoser, MedianColumn]
[InvocationCount(1), GcForce(false)]
[MinIterationCount(50), MaxIterationCount(200)]
public class TurnBenchmark
{
    const int Units = 40;
    static readonly Vector2 Step = new(1, 0);

    [Params(false, true)]
    public bool Statuses;

    // Given again before every turn: the reused units come back from the pool without statuses.
    static readonly InflictStatus[] OnUnits =
    {
        new() { InflictID = StatusKind.Burn, InflictChance = 100f, InflictDamage = 1 },
        new() { InflictID = StatusKind.Bleed, InflictChance = 100f, InflictDamage = 1 },
        new() { InflictID = StatusKind.Poison, InflictChance = 100f },
        new() { InflictID = StatusKind.Death, InflictChance = 100f },
    };

    GameplayBoard board;
    PlayerControl player;
    Vector2 start;
    readonly List<(Vector3 At, EnemyType Kind)> units = new();
    readonly List<(Vector3 At, int Timer)> tiles = new();

    [GlobalSetup]
    public void Setup()
    {
        board = new GameplayBoard();
        player = board.Player;
        // Attack tiles that never come due: each counts down every turn, as a telegraphed strike does.
        board.Populate(Units, attackTiles: 6, attackTimer: 1_000_000);
        start = player.TargetPos;
        foreach (var e in board.Pool.PoolEnemies)
            if (e.GameObject.ActiveSelf) units.Add((e.Transform.Position, board.Generator.Enemies[e.id]));
        foreach (var a in board.Pool.PoolAttack)
            if (a.GameObject.ActiveSelf) tiles.Add((a.Transform.Position, a.Timer));
        // Every pool and routine record the turn can ask for is made before anything is measured, and the
        // turn's code is compiled to its final tier: a few hundred turns leave much of it half-optimised,
        // which measured up to six times slower.
        for (int i = 0; i < 3000; i++)
        {
            SetBack();
            Turn();
        }
        SetBack();
        Turn();
        Console.WriteLine($"// {board.ActiveUnits()} units after a turn, {tiles.Count} attack tiles, obelisks {board.Pool.PoolObelisk.Count}; " +
            $"player at {player.TargetPos} (from {start})");
    }

    [IterationSetup]
    public void SetBack()
    {
        board.Host.Frames(30);
        var pool = board.Pool;
        foreach (var e in pool.PoolEnemies) e.GameObject.SetActive(false);
        pool.ClearAllSpawnAttacks();
        foreach (var (at, kind) in units) pool.GetEnemy(at, kind, false);
        for (int i = 0; i < tiles.Count; i++) pool.SpawnAttack(tiles[i].At, tiles[i].Timer, 1, 0, pool.PoolEnemies[i]);
        player.status.ClearStatus();
        player.player.Hp = player.player.MaxHp;
        player.TargetPos = start;
        player.Transform.Position = new Vector3(start.X, start.Y, player.Transform.Position.Z);
        player.speedtimer = 1f;
        if (Statuses) GiveStatuses();
        // The headless host keeps every text shown and sound played; the turn is measured without those lists growing.
        board.Host.Texts.Clear();
        board.Host.Sounds.Clear();
    }

    void GiveStatuses()
    {
        foreach (var e in board.Pool.PoolEnemies)
            if (e.GameObject.ActiveSelf)
                foreach (var inflict in OnUnits) player.status.GiveEffect(inflict, e.Status, player);
    }

    [Benchmark]
    public void Turn() => player.ForceMove(Step);

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();
}
