namespace Ascent.Enemies;

// The deep one's tentacles and ghouls, the necromancer's chain of skeletons, the ghosts' group panic, the
// minotaur's charge and the guardian's stone skin.
public partial class EnemyAI
{
    const int TentacleKind = 22, GhoulKind = 11, SkeletonKind = 4;

    static readonly InflictStatus GroupPanicStatus = new InflictStatus { InflictID = StatusKind.Panic, InflictChance = 100f, InflictDamage = 0 };
    static readonly Color StoneTint = new Color(0.5f, 0.5f, 0.5f, 1f);

    void TentacleRise(PlayerControl player, EnemyInfo enemy)
    {
        if (enemy.BossPhase <= 1) return;
        enemy.Summon(this, TentacleKind, enemy.tentaclespawn(player));
        // Below a quarter of its health it raises two a turn and may draw the move again at once.
        if (enemy.Hp < enemy.MaxHp * 0.25f) enemy.Summon(this, TentacleKind, enemy.tentaclespawn(player));
        else enemy.Cooldown = 5;
    }

    void TentacleFlank(PlayerControl player, EnemyInfo enemy, int turn)
    {
        if (turn != 1) return;
        var p = player.TargetPos;
        bool wounded = enemy.Hp < enemy.MaxHp * 0.25f;
        for (int side = 1; side >= -1; side -= 2)
        {
            // Only where the row has room beside the player.
            float x = p.X + 2f * side;
            if (x < -16f || x > -6f) continue;
            enemy.Summon(this, TentacleKind, new Vector3(x, p.Y + 1f, 0f));
            if (wounded) enemy.Summon(this, TentacleKind, new Vector3(x, p.Y - 2f, 0f));
        }
        enemy.Cooldown = 5;
    }

    void GhoulSummon(PlayerControl player, EnemyInfo enemy, int turn)
    {
        if (turn == 1) SummonAroundPlayer(player, enemy, GhoulKind, 4);
    }

    // A slam that calls a crowd of one kind onto free tiles near the player.
    void SummonAroundPlayer(PlayerControl player, EnemyInfo enemy, int kind, int count)
    {
        enemy.Animate?.Play("Slam", 0, 0f);
        enemy.Cooldown = 5;
        enemy.SpawnMinions++;
        for (int i = 0; i < count; i++) enemy.Summon(this, kind, new Vector3(enemy.spawnEnemyNearPlayer(player, 4, 2), 0f));
    }

    void ChainSummon(PlayerControl player, EnemyInfo enemy, int turn)
    {
        if (turn != 2) return;
        enemy.Cooldown = 5;
        enemy.SpawnMinions++;
        var last = enemy.Summon(this, SkeletonKind, new Vector3(enemy.spawnEnemyNearPlayer(player, 3, 3), 0f));
        // Each further skeleton is called from the last one; a failed roll does not end the chain.
        for (int i = 0; i < 3; i++)
        {
            if (last == null || !last.GameObject.ActiveSelf || Rng.RangeInclusive(0, 99) > 49) continue;
            Pool.SpawnMagicAttack(enemy.Transform.Position, last.Transform, "MagicEffect4");
            last = enemy.Summon(this, SkeletonKind, new Vector3(enemy.spawnEnemyNearPlayer(player, 3, 3), 0f));
        }
    }

    void GroupPanic(PlayerControl player, EnemyInfo enemy, Vector2 TP, int turn)
    {
        if (turn != 1) return;
        var group = NearbyAllies(new Vector3(TP, 0f), enemy.id, 3f, null, false);
        for (int i = 0; i < group.Count; i++)
        {
            group[i].Cooldown = 10;
            Pool.SpawnMagicAttack(group[i].Transform.Position, player.Transform, "MagicEffect4");
        }
        player.status?.GiveEffect(GroupPanicStatus, player.status, player);
    }

    bool LineCharge(PlayerControl player, EnemyInfo enemy, Vector2 TP, int turn)
    {
        if (turn == 1)
        {
            var p = player.TargetPos;
            var d = Vector2.Zero;
            if (p.Y == TP.Y && p.X != TP.X) d = TP.X < p.X ? Vector2.UnitX : -Vector2.UnitX;
            else if (p.X == TP.X && p.Y != TP.Y) d = TP.Y < p.Y ? Vector2.UnitY : -Vector2.UnitY;
            int n = d == Vector2.Zero ? 0 : enemy.ChargeDistanceColliding(d, 4);
            if (n == 0)
            {
                // No room to run: an ordinary turn now, a new move next turn.
                enemy.BossPhase = 0;
                return false;
            }
            enemy.Cooldown = 10;
            for (int i = 1; i <= n; i++) SpawnTile(TP + d * i, 4, 2f, -1, enemy);
            enemy.storedPos = TP + d * n;
        }
        else if (turn == 3) enemy.Leap(enemy.storedPos - TP, player);
        return true;
    }

    void StoneSkin(PlayerControl player, EnemyInfo enemy, Vector2 TP, int turn)
    {
        if (turn == 1)
        {
            ShowText(player, "Stone", TP);
            enemy.Stone = true;
            enemy.Cooldown = 5;
            enemy.EnduringAmount = 0;
            if (enemy.Model != null) enemy.Model.Color = StoneTint;
        }
        else if (turn == 3)
        {
            if (enemy.Model != null) enemy.Model.Color = Color.White;
            enemy.Stone = false;
        }
    }
}
