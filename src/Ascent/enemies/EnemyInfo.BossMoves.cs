namespace Ascent.Enemies;

// The move machinery of the units that act through numbered moves: the phase counter, the draw of the
// next move and its preconditions. Which move does what is the turn manager's BossAI.
public partial class EnemyInfo
{
    // True when the move took the unit's turn.
    bool BossMoveStep(float distance, PlayerControl player, EnemyAI ai, bool passive)
    {
        if (passive && !Boss)
        {
            // A passive unit finishes its running phase but draws nothing new.
            if (BossPhase >= 1)
            {
                BossPhase--;
                Cooldown--;
                if (ai.BossAI(player, this, TargetPos)) return true;
            }
            return false;
        }
        int old = BossPhase;
        BossPhase--;
        Cooldown--;
        if (old <= 1)
        {
            // The phase has ended: a status the move lent the kind goes back.
            RestoreInflict();
            Animate?.Play("Idle", 0, 0f);
            CurrentMove = BossMoves[Rng.Range(0, BossMoves.Length)];
            // Move 0 heads every list and is always allowed, so the draw ends.
            while (!BossAllowAbility(distance, player, ai)) CurrentMove = BossMoves[Rng.Range(0, BossMoves.Length)];
            BossPhase = ai.MoveTurns(CurrentMove);
        }
        return ai.BossAI(player, this, TargetPos);
    }

    /// <summary>Whether the unit may start its drawn move now; move 3 remembers the flank tile it aims at.</summary>
    public bool BossAllowAbility(float distance, PlayerControl player, EnemyAI ai)
    {
        int move = CurrentMove;
        if (ai.MoveRange(move) < distance) return false;
        if (move <= 0 || move > 25) return true;
        bool ready = Cooldown <= 0;
        bool above = TargetPos.Y > player.TargetPos.Y;
        switch (move)
        {
            case 1: return Hp >= MaxHp * 0.5f && above;
            case 2: return true;
            case 3:
                var flank = TargetPos + new Vector2(-2f, 1f);
                if (EnemyAI.SameTile(player.TargetPos, flank))
                {
                    storedPos = flank;
                    return true;
                }
                flank = TargetPos + new Vector2(-1f, 2f);
                if (!EnemyAI.SameTile(player.TargetPos, flank)) return false;
                storedPos = flank;
                return true;
            case 4: return Hp <= MaxHp * 0.5f && ready;
            case 5: return Hp <= MaxHp * 0.5f && above;
            case 6: case 7: case 12: case 16: case 19: case 22: case 23: return ready;
            case 8: return ready && SpawnMinions <= 2 && Hp <= MaxHp * 0.25f;
            case 9: return ready && SpawnMinions <= 0;
            case 10: return ready && ai.NearbyAllies(new Vector3(TargetPos, 0f), id, 3f, null, false).Count > 1;
            case 11:
                return ready && (player.TargetPos.X == TargetPos.X || player.TargetPos.Y == TargetPos.Y);
            case 13: return ready && SpawnMinions <= 3 && Hp <= MaxHp * 0.5f;
            case 14: return above && ready;
            case 15: return !above && ready;
            case 17: case 18: case 25: return ready && Hp <= MaxHp * 0.5f;
            case 20: return ready && Hp <= MaxHp * 0.5f && !Status.Immunity[StatusKind.Stun];
            case 21: return ready && Hp <= MaxHp * 0.25f && !Status.Immunity[StatusKind.Anarchy];
            case 24: return ready && Hp <= MaxHp * 0.3f;
            default: return true;
        }
    }
}
