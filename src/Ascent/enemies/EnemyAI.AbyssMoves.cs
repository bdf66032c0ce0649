namespace Ascent.Enemies;

// The abyss lord: a widening cone of blinding tiles, four squares closing in on the player with a death ray at
// their centre, and the statues it wakes.
public partial class EnemyAI
{
    const float StatueWakingReach = 6f;
    const int WakeAtOnce = 100;

    static readonly string[] Cones = { "ConeLeft", "ConeRight", "ConeUp", "ConeDown" };

    void BlindingCone(PlayerControl player, EnemyInfo enemy, Vector2 TP, int turn)
    {
        if (turn == 1)
        {
            enemy.Cooldown = 10;
            enemy.LendInflict(StatusKind.Blindness, 100f);
            int side = Side(player.TargetPos, TP);
            if (side < 0) enemy.BossPhase = 0;
            else SpawnGroup(Cones[side], enemy);
        }
        // The first two waves blind; from the fifth turn on the cone only hurts.
        if (enemy.BossPhase == MoveTurns(23) - 4) enemy.LendInflict(-1, 0f);
    }

    void ClosingWalls(PlayerControl player, EnemyInfo enemy, Vector2 TP, int turn)
    {
        if (turn == 1)
        {
            enemy.Cooldown = 12;
            enemy.storedPos = player.TargetPos;
            SpawnGroup("ClosingWalls", enemy, onPlayer: true);
            return;
        }
        if (enemy.BossPhase != 1 || !SameTile(player.TargetPos, enemy.storedPos)) return;
        // Caught in the middle: the death ray.
        player.BiteDamage = Numbers.RoundToInt(enemy.Damage * 3f);
        if (player.status != null && player.status.Stun)
        {
            player.status.StopStun();
            Pool.ClearSpawnAttacks(enemy);
        }
        player.animatePos = TP + (TP.X < -11f ? new Vector2(2f, 1f) : new Vector2(-2f, 1f));
        player.StartRoutine(nameof(PlayerControl.DeathRay), player.DeathRay());
        player.StartRoutine(nameof(PlayerControl.AnimateMove), player.AnimateMove());
        enemy.StartRoutine(nameof(EnemyInfo.InvokeDeathRay), enemy.InvokeDeathRay());
        enemy.Animate?.Play("Dead", 0, 0f);
    }

    void StatueWaking(EnemyInfo enemy, Vector2 TP, int turn)
    {
        if (turn != 1) return;
        enemy.Cooldown = 8;
        enemy.Animate?.Play("Slam", 0, 0f);
        enemy.SpawnMinions = 0;
        var statues = Pool.PoolStatue;
        for (int i = 0; i < statues.Count; i++)
        {
            var statue = statues[i];
            var p = statue.Transform.Position;
            if (Vector2.Distance(TP, new Vector2(p.X, p.Y)) >= StatueWakingReach || !statue.GameObject.ActiveSelf) continue;
            statue.UpdateWake(Pool, this, WakeAtOnce);
            enemy.SpawnMinions++;
        }
        if (enemy.SpawnMinions == 0) enemy.BossPhase = 0;
    }
}
