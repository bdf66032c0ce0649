namespace Ascent.Enemies;

// The two hydras: sweeps of tiles round their body, leaps onto where the player stood, a bite on a flank tile
// and the small healers. Turn 1 is the first turn of the move's phase.
public partial class EnemyAI
{
    const int HydraHealerKind = 33;

    void LowerArcSweep(EnemyInfo enemy, int turn)
    {
        if (turn == 1) SpawnGroup("LowerArc", enemy);
    }

    // The wounded and the plain wide sweep share one body; only their draw rules and lengths differ.
    void WideSweep(EnemyInfo enemy, int turn)
    {
        if (turn != 1) return;
        SpawnGroup("LowerArc", enemy);
        SpawnGroup("WideArc", enemy);
    }

    void UpperArcSweep(EnemyInfo enemy, int turn)
    {
        if (turn != 1) return;
        enemy.Cooldown = 5;
        SpawnGroup("UpperArc", enemy);
    }

    void MarkedLeap(PlayerControl player, EnemyInfo enemy, Vector2 TP, int turn)
    {
        switch (turn)
        {
            case 1:
                MarkFirstLeap(player, enemy, TP, 5);
                break;
            case 4:
                enemy.Leap(enemy.storedPos2 - TP, player);
                break;
            case 5:
                // A player who stayed close sees the hydra slide back to where it started.
                if (Vector2.Distance(TP, player.TargetPos) < 2f) enemy.StartMove(enemy.storedPos - enemy.storedPos2);
                break;
        }
    }

    // Where the hydra starts from and where it will land: the player's tile, under a landing marker.
    void MarkFirstLeap(PlayerControl player, EnemyInfo enemy, Vector2 TP, int timer)
    {
        enemy.storedPos = TP;
        enemy.storedPos2 = player.TargetPos;
        MarkLanding(player, enemy, timer);
    }

    // The 3 x 3 marker of a landing hurts nobody and ends as the leap lands.
    void MarkLanding(PlayerControl player, EnemyInfo enemy, int timer) => SpawnTile(player.TargetPos, timer, 2f, 6, enemy);

    void FlankBite(PlayerControl player, EnemyInfo enemy, int turn)
    {
        // The draw rule has remembered the flank tile the player stood on.
        if (turn == 1) SpawnTile(enemy.storedPos, 4, 0f, -1, enemy);
        else if (turn == 3 && SameTile(player.TargetPos, enemy.storedPos) && !player.Reflect)
        {
            player.BiteDamage = Numbers.RoundToInt(enemy.Damage * 1.5f);
            player.StartRoutine(nameof(PlayerControl.Bitten), player.Bitten());
            enemy.Animate?.Play("Dead", 0, 0f);
        }
    }

    void TripleLeap(PlayerControl player, EnemyInfo enemy, Vector2 TP)
    {
        switch (enemy.BossPhase)
        {
            case 12:
                MarkFirstLeap(player, enemy, TP, 4);
                break;
            case 10:
                enemy.Leap(enemy.storedPos2 - enemy.storedPos, player);
                break;
            case 9:
                enemy.storedPos3 = player.TargetPos;
                MarkLanding(player, enemy, 4);
                break;
            case 8:
                enemy.storedPos4 = player.TargetPos;
                MarkLanding(player, enemy, 4);
                break;
            case 7:
                enemy.Leap(enemy.storedPos3 - enemy.storedPos2, player);
                enemy.Cooldown = 10;
                break;
            case 6:
                enemy.Leap(enemy.storedPos4 - enemy.storedPos3, player);
                break;
        }
    }

    void HealerSummon(PlayerControl player, EnemyInfo enemy, int turn)
    {
        if (turn == 1) SummonAroundPlayer(player, enemy, HydraHealerKind, 3);
    }
}
