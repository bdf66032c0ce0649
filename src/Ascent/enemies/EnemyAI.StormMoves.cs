namespace Ascent.Enemies;

// The kraken's cross, squeeze and pulling beams; the storm king's lightning, immunities and push wave.
public partial class EnemyAI
{
    const float SqueezeReach = 3.5f;

    void CrossAroundPlayer(EnemyInfo enemy, int turn)
    {
        if (turn != 1) return;
        enemy.Cooldown = 3;
        SpawnGroup("Cross", enemy, onPlayer: true);
    }

    void RingSqueeze(PlayerControl player, EnemyInfo enemy, Vector2 TP, int turn)
    {
        if (turn == 1)
        {
            enemy.Cooldown = 5;
            // The warning ring hurts nobody; the squeeze comes as it ends.
            SpawnGroup("SqueezeRing", enemy);
            return;
        }
        if (turn != 3) return;
        enemy.SqueezeTargets.Clear();
        enemy.SqueezeTargets.AddRange(NearbyAllies(new Vector3(TP, 0f), -1, SqueezeReach, enemy, true));
        int squeeze = Numbers.RoundToInt(enemy.Damage * 2f);
        if (Vector2.Distance(player.TargetPos, TP) <= SqueezeReach)
        {
            if (player.Reflect) player.TakeDamage(squeeze, false, enemy);
            else
            {
                player.BiteDamage = squeeze;
                player.animatePos = TP + new Vector2(0.4f, -0.4f);
                player.StartRoutine(nameof(PlayerControl.AnimateMove), player.AnimateMove());
                player.StartRoutine(nameof(PlayerControl.Squeeze), player.Squeeze());
                enemy.Animate?.Play("Squeeze", 0, 0f);
            }
        }
        if (enemy.SqueezeTargets.Count == 0 || player.Reflect) return;
        enemy.StartRoutine(nameof(EnemyInfo.SqueezeNearby), enemy.SqueezeNearby());
        enemy.Animate?.Play("Squeeze", 0, 0f);
    }

    void PullBeams(EnemyInfo enemy, int turn)
    {
        // Held at 3 for the whole phase, so it counts down only once the beams are done.
        enemy.Cooldown = 3;
        if (turn == 1) SpawnGroup("PullBeams", enemy);
    }

    void LightningStrikes(PlayerControl player, EnemyInfo enemy, int turn)
    {
        enemy.Cooldown = 15;
        switch (turn)
        {
            case 1:
                // Until the phase ends the kind's tiles and hits stun.
                enemy.LendInflict(StatusKind.Stun, 100f);
                enemy.storedPos = player.TargetPos;
                SpawnGroup("Lightning", enemy, onPlayer: true);
                break;
            case 4:
                Bolt(player, enemy.storedPos);
                enemy.storedPos2 = player.TargetPos;
                SpawnGroup("Lightning", enemy, onPlayer: true);
                break;
            case 7:
                Bolt(player, enemy.storedPos2);
                break;
        }
    }

    // The bolt falls on the marked square as its tiles strike at the end of this turn.
    void Bolt(PlayerControl player, Vector2 at)
    {
        Pool.SpawnMagicSpot(new Vector3(at + new Vector2(0f, 2f), 0f), "Bolt", 0.625f, 0f, 1.3f);
        player.Sound?.PlaySound(22);
    }

    void Immunity(PlayerControl player, EnemyInfo enemy, Vector2 TP, int turn, int statusKind, int text)
    {
        if (turn != 1) return;
        enemy.Status.Immunity[statusKind] = true;
        ShowText(player, "+" + Localize.word.GameplayUI[text], TP);
    }

    void PushWave(PlayerControl player, EnemyInfo enemy, Vector2 TP, int turn)
    {
        if (turn != 1) return;
        int side = Side(player.TargetPos, TP);
        // With the player inside its body there is nothing to push: the turn is spent and the next draws anew.
        if (side < 0) enemy.BossPhase = 0;
        else SpawnGroup(PushWaves[side], enemy);
    }

    static readonly string[] PushWaves = { "PushWaveLeft", "PushWaveRight", "PushWaveUp", "PushWaveDown" };

    /// <summary>Where the player stands from a boss's centre, the columns tested first: left, right, up, down; −1 inside its 3 x 3 body.</summary>
    static int Side(Vector2 p, Vector2 t)
    {
        if (p.X <= t.X - 2f) return 0;
        if (p.X >= t.X + 2f) return 1;
        if (p.Y >= t.Y + 2f) return 2;
        if (p.Y <= t.Y - 2f) return 3;
        return -1;
    }
}
