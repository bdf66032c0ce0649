using Ascent.Platform.Physics;

namespace Ascent.Player;

// Moves of more than a plain step: a knockback to a tile, a bash back along a direction, the Sword Charge
// dash at an enemy and the Vault over a fence. All of them reuse the step slide at another speed.
public partial class PlayerControl
{
    // The push scan does not see pickups and effects.
    const int PushLayers = -10;
    readonly List<Collider2D> pushHits = new List<Collider2D>();

    static readonly InflictStatus WallStun = new InflictStatus { InflictID = 5, InflictChance = 100f, InflictDamage = 0 };
    static readonly string[] BashAnimation = { "GetBashedRight", "GetBashedUp", "GetBashedLeft", "GetBashedDown" };

    public void Knockback(Vector2 pos)
    {
        TargetPos = pos;
        RestartMove();
        UpdateActions = 1;
    }

    /// <summary>How far the player can be pushed along a direction, as a multiple of it.</summary>
    public Vector2 CollidingDistance(Vector2 checkdirection, int MaxDistance, EnemyAI ai, EnemyInfo enemy)
    {
        if (MaxDistance <= 0) return Vector2.Zero;
        for (int a = 1; a <= MaxDistance; a++)
        {
            var p = TargetPos + a * checkdirection;
            Physics2D.OverlapPointAll(p, pushHits, PushLayers);
            if (OutsideColumns(p.X)) return (a - 1) * checkdirection;
            if (pushHits.Count == 0) continue;
            if (ai.isTaken(p)) return (a - 1) * checkdirection;
            for (int i = 0; i < pushHits.Count; i++)
            {
                var hit = pushHits[i].GameObject;
                switch (hit.Tag)
                {
                    case "Ladder":
                        Sound.PlaySound(11);
                        break;
                    case "Coin":
                        CollectCoin(hit, false);
                        break;
                    case "Item":
                    case "Shop":
                    case "Wall":
                    case "Enemy":
                    case "Chest":
                    case "Blacksmith":
                    case "Lock":
                    case "Blockade":
                    case "Breakable":
                    case "Sign":
                    case "Gate":
                    case "Campfire":
                    case "Key":
                    case "Untagged":
                    case "Stewpot":
                    case "PillarofTime":
                        return (a - 1) * checkdirection;
                }
            }
        }
        return MaxDistance * checkdirection;
    }

    /// <summary>A bash back along dir: a short push (2 tiles or fewer) hits something and sounds the wall.</summary>
    public void GetBashed(Vector2 dir, int knockbackDistance, EnemyAI ai, EnemyInfo enemy)
    {
        if (player.Skills.Contains(SkillKind.Tough) && player.Hp > player.MaxHp * 0.5f) return;
        if (AlreadyStunned) return;
        var start = TargetPos;
        TargetPos = start + CollidingDistance(dir, knockbackDistance, ai, enemy);
        RestartMove();
        int d = Numbers.RoundToInt(Vector2.Distance(start, TargetPos));
        if (d <= 2)
        {
            if (!status.Stun)
            {
                // An attack tile without an owner has no status of its own: the wall's stun comes from the player's.
                var giver = enemy != null && enemy.Status != null ? enemy.Status : status;
                giver.GiveEffect(WallStun, status, this);
                AlreadyStunned = true;
            }
            Invoke(nameof(HitWallSound), 0.07f * d + 0.03f);
        }
        speed = 7 - d;
        PlayBash(dir, d);
    }

    void PlayBash(Vector2 dir, int k)
    {
        int i = dir == Right ? 0 : dir == Up ? 1 : dir == Left ? 2 : dir == Down ? 3 : -1;
        if (i >= 0) Animate?.Play(BashAnimation[i], 0, Math.Clamp(0.8f - 0.3f * k, 0f, 1f));
    }

    /// <summary>The Sword Charge scan at m tiles: 0 the charge started, 1 something solid is there, 2 nothing that matters.</summary>
    public int ChargeCollision(Vector2 dir, int multiplier)
    {
        var hit = Probe(TargetPos + multiplier * dir);
        if (hit == null) return 2;
        switch (hit.Tag)
        {
            case "Enemy":
                PlayBash(dir, multiplier - 1);
                Invoke(nameof(SwordChargeHit), 0.07f * (multiplier - 1) + 0.03f);
                CacheEnemy = hit.Transform;
                cacheEnemySpawn = hit.GetComponent<EnemyInfo>()?.Spawned ?? 0;
                TargetPos += (multiplier - 1) * dir;
                RestartMove();
                speed = 8 - multiplier;
                Sound.PlaySound(4);
                freezeMovement = true;
                return 0;
            case "Shop":
            case "Wall":
            case "Chest":
            case "Ladder":
            case "Blacksmith":
            case "Lock":
            case "Blockade":
            case "Door":
            case "Breakable":
            case "Sign":
            case "Gate":
            case "Campfire":
            case "Untagged":
            case "Stewpot":
            case "PillarofTime":
                return 1;
            default:
                return 2;
        }
    }

    public void SwordChargeHit()
    {
        HitWallSound();
        freezeMovement = false;
        SwordCharge = false;
        // The charged unit may have died and been handed out again before the charge lands.
        var charged = CacheEnemy != null ? CacheEnemy.GameObject.GetComponent<EnemyInfo>() : null;
        if (CacheEnemy != null && (charged == null || charged.IsSpawn(cacheEnemySpawn))) AttackEnemy(CacheEnemy, 1f);
        UpdateEnemy.Move();
        UpdateActions = 1;
        DisplayHitpoints();
    }

    /// <summary>
    /// The jump over a fence: false lets ForceMove land the player two tiles on. The landing tile is bumped
    /// from the fence. When that bump refuses the player (locked bars without a special key, a buff creature,
    /// a profession master, a tombstone, a portal), something still stands on the landing tile: the player
    /// is back where it stood and does not land. A bump that shot past an open landing lets it land, and
    /// the enemies act once more in ForceMove.
    /// </summary>
    public bool Vaulting(Vector2 dir)
    {
        var landing = TargetPos + 2f * dir;
        var hit = Probe(landing);
        if (hit != null && hit.Tag is "Shop" or "Wall" or "Enemy" or "Chest" or "Blacksmith" or "Lock" or "Blockade"
                or "Breakable" or "Sign" or "Campfire" or "Statue" or "Untagged" or "Stewpot" or "PillarofTime")
            return true;
        if (OutsideColumns(landing.X)) return true;
        TargetPos += dir;
        isVaulting = true;
        if (!Colliding(dir)) return false;
        var standing = Probe(landing);
        if (standing == null || !Stands(standing)) return false;
        TargetPos -= dir;
        isVaulting = false;
        return true;
    }

    public void HitWallSound() => Sound.PlaySound(17);
}
