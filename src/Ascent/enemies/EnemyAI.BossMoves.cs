namespace Ascent.Enemies;

// One turn of a unit's numbered move, and the telegraphed tiles the moves place. The move bodies live in the
// partial files beside this one, by the kinds they belong to.
public partial class EnemyAI
{
    /// <summary>
    /// Plays one turn of the unit's current move; false lets the unit act ordinarily this turn (move 0, and a
    /// charge with no room to run).
    /// </summary>
    public bool BossAI(PlayerControl player, EnemyInfo enemy, Vector2 TP)
    {
        int turn = MoveTurns(enemy.CurrentMove) - enemy.BossPhase + 1;
        switch (enemy.CurrentMove)
        {
            case 1: LowerArcSweep(enemy, turn); return true;
            case 2: MarkedLeap(player, enemy, TP, turn); return true;
            case 3: FlankBite(player, enemy, turn); return true;
            case 4: TripleLeap(player, enemy, TP); return true;
            case 5: case 14: WideSweep(enemy, turn); return true;
            case 6: TentacleRise(player, enemy); return true;
            case 7: TentacleFlank(player, enemy, turn); return true;
            case 8: GhoulSummon(player, enemy, turn); return true;
            case 9: ChainSummon(player, enemy, turn); return true;
            case 10: GroupPanic(player, enemy, TP, turn); return true;
            case 11: return LineCharge(player, enemy, TP, turn);
            case 12: StoneSkin(player, enemy, TP, turn); return true;
            case 13: HealerSummon(player, enemy, turn); return true;
            case 15: UpperArcSweep(enemy, turn); return true;
            case 16: CrossAroundPlayer(enemy, turn); return true;
            case 17: RingSqueeze(player, enemy, TP, turn); return true;
            case 18: PullBeams(enemy, turn); return true;
            case 19: LightningStrikes(player, enemy, turn); return true;
            case 20: Immunity(player, enemy, TP, turn, StatusKind.Stun, 8); return true;
            case 21: Immunity(player, enemy, TP, turn, StatusKind.Anarchy, 6); return true;
            case 22: PushWave(player, enemy, TP, turn); return true;
            case 23: BlindingCone(player, enemy, TP, turn); return true;
            case 24: ClosingWalls(player, enemy, TP, turn); return true;
            case 25: StatueWaking(enemy, TP, turn); return true;
            default: return false;
        }
    }

    /// <summary>Tiles by offsets from the unit's tile that push nobody.</summary>
    public void SpawnAttackSpots(int timer, float dmgMultiplier, int afterimage, EnemyInfo enemy, Vector2[] relativePos) =>
        SpawnAttackSpots(relativePos, timer, dmgMultiplier, afterimage, enemy, Vector2.Zero, 0);

    /// <summary>Tiles by offsets from the unit's tile; offsets are not tested against the columns or walls.</summary>
    public void SpawnAttackSpots(Vector2[] relativePos, int timer, float dmgMultiplier, int afterimage, EnemyInfo enemy, Vector2 dir, int knockbackDistance) =>
        SpawnTiles(enemy.TargetPos, relativePos, timer, dmgMultiplier, afterimage, enemy, dir, knockbackDistance);

    /// <summary>Tiles by offsets from the player's tile at the time of the call.</summary>
    public void AttackSpotsOnPlayer(int timer, float dmgMultiplier, int afterimage, EnemyInfo enemy, Vector2[] relativePos, Vector2 dir, int knockbackDistance) =>
        SpawnTiles(player.TargetPos, relativePos, timer, dmgMultiplier, afterimage, enemy, dir, knockbackDistance);

    void SpawnTiles(Vector2 origin, Vector2[] relativePos, int timer, float dmgMultiplier, int afterimage, EnemyInfo enemy, Vector2 dir, int knockbackDistance)
    {
        int damage = Numbers.RoundToInt(enemy.Damage * dmgMultiplier);
        for (int i = 0; i < relativePos.Length; i++)
            Pool.SpawnAttack(new Vector3(origin + relativePos[i], 0f), timer, damage, afterimage, enemy, dir, knockbackDistance);
    }

    /// <summary>A tile group of the move table, row by row, around the unit's tile or the player's.</summary>
    void SpawnGroup(string name, EnemyInfo enemy, bool onPlayer = false)
    {
        var rows = Moves.Group(name);
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var offsets = r.Offsets ?? Array.Empty<Vector2>();
            if (onPlayer) AttackSpotsOnPlayer(r.Timer, r.Factor, r.AfterImage, enemy, offsets, r.Push, r.Distance);
            else if (r.Push == Vector2.Zero) SpawnAttackSpots(r.Timer, r.Factor, r.AfterImage, enemy, offsets);
            else SpawnAttackSpots(offsets, r.Timer, r.Factor, r.AfterImage, enemy, r.Push, r.Distance);
        }
    }

    // One tile of its own: a mark, a bite's countdown, a charge's line.
    void SpawnTile(Vector2 at, int timer, float factor, int afterimage, EnemyInfo enemy) =>
        Pool.SpawnAttack(new Vector3(at, 0f), timer, Numbers.RoundToInt(enemy.Damage * factor), afterimage, enemy);

    static void ShowText(PlayerControl player, string text, Vector2 at) =>
        player.TextDisplay?.Show(text, 2, new Vector3(at, 0f), 4f, 1.5f);
}
