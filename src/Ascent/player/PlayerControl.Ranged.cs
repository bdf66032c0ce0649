using System.Collections;
using Ascent.Combat;
using Ascent.Enemies;

namespace Ascent.Player;

// The archer's aimed skills: Crow's Cry slows whoever stands around the player and makes them hit harder
// while slowed, Snare Trap lays snares on a plus and wraps those already on it, Ethereal Shot pierces a line
// of up to seven tiles at the cost of stunning the shooter, and Fire Barrage sets a 3 × 3 square on fire and
// strikes the breakables in it.
public partial class PlayerControl
{
    const float CrowReach = 3.5f;
    const float EtherealReach = 7f;
    const float BarrageReach = 1.5f;
    static readonly WaitSeconds OnePhysicsStep = new WaitSeconds(Time.FixedDeltaTime);
    static readonly InflictStatus CrowSlow = new InflictStatus { InflictID = StatusKind.Slow, InflictChance = 100f };
    static readonly InflictStatus SnareWrap = new InflictStatus { InflictID = StatusKind.Wrap, InflictChance = 100f, InflictDamage = 1 };
    static readonly Vector2[] SnareTiles = { new(0, 1), new(-1, 0), Vector2.Zero, new(1, 0), new(0, -1) };
    static readonly Vector2[] BarrageTiles =
    {
        Vector2.Zero, new(0, 1), new(-1, 0), new(1, 0), new(0, -1), new(1, 1), new(-1, 1), new(1, -1), new(-1, -1),
    };
    // Whatever stands on a tile keeps a snare off it.
    static readonly HashSet<string> SnareBlockers = new()
    {
        "Item", "Wall", "Chest", "Ladder", "Blacksmith", "Lock", "Door", "Breakable", "Gate",
    };

    readonly List<Vector2> snareBlocked = new List<Vector2>();

    void AcceptCrowsCry()
    {
        EnemiesAroundPlayer();
        foreach (var hit in spellHits)
            if (hit.GetComponent<EnemyInfo>() is { Hp: > 0 }) return;
        TextDisplay.Show(Captions.Run(Captions.NoEnemiesNearby), 4, new Vector3(TargetPos, 0f), 4f, 1.5f);
        cancel = true;
    }

    void CrowsCryStrike()
    {
        EnemiesAroundPlayer();
        foreach (var hit in spellHits)
        {
            var enemy = hit.GetComponent<EnemyInfo>();
            if (enemy == null || enemy.Status == null) continue;
            enemy.Status.GiveEffect(CrowSlow, enemy.Status, this);
            // The harder hits last while the slow does, and its end puts the old damage back: one that did not
            // take, or a unit still raised by an earlier cry, would keep the raise for good.
            if (!enemy.Status.Slow || enemy.CrowCry > 0) continue;
            enemy.CrowCry = enemy.Damage;
            enemy.Damage = Numbers.RoundToInt(enemy.Damage * 1.5f);
        }
        Generator.Pool.SpawnMagicAttack(new Vector3(TargetPos, 0f), TargetPos + Up, null, "CrowEffect");
        Sound.PlaySound(27);
        CloseTurnWakingStatues(15);
    }

    /// <summary>The enemies of the 7 × 7 box around the player at most 3.5 from his tile, in hit order.</summary>
    void EnemiesAroundPlayer() => BoxHits(TargetPos, 7f, (c, distance) => c.CompareTag("Enemy") && distance <= CrowReach);

    void AcceptSnareTrap() => TextDisplay.Show(Captions.Run(Captions.TrapPlaced), 1, new Vector3(TargetPos, 0f), 4f, 1.5f);

    void SnareTrapStrike()
    {
        snareBlocked.Clear();
        foreach (var offset in SnareTiles)
        {
            Physics2D.RaycastAll(Aimed + offset, Vector2.Zero, 1f, spellRay);
            foreach (var hit in spellRay) Ensnare(hit.Collider.GameObject);
        }
        foreach (var offset in SnareTiles)
        {
            var tile = Aimed + offset;
            if (!snareBlocked.Contains(tile)) Generator.Pool.GetTrap(new Vector3(tile, -1f), false, true);
        }
        StartRoutine(nameof(CloseSnareTurn), CloseSnareTurn());
    }

    /// <summary>What stands on a snare's tile: the player and the units are wrapped (a boss is not), and all of it blocks the tile.</summary>
    void Ensnare(GameObject go)
    {
        var p = go.Transform.Position;
        var at = new Vector2(p.X, p.Y);
        if (go.Tag == "Player")
        {
            snareBlocked.Add(TargetPos);
            status.GiveEffect(SnareWrap, status, this);
        }
        else if (go.Tag == "Enemy")
        {
            var enemy = go.GetComponent<EnemyInfo>();
            if (enemy == null || enemy.Boss)
            {
                snareBlocked.Add(at);
                return;
            }
            snareBlocked.Add(enemy.TargetPos);
            enemy.Status?.GiveEffect(SnareWrap, enemy.Status, this);
        }
        else if (SnareBlockers.Contains(go.Tag)) snareBlocked.Add(at);
    }

    /// <summary>The snares are down before the enemies move onto them.</summary>
    public IEnumerator CloseSnareTurn()
    {
        yield return OnePhysicsStep;
        CloseTurnPlainly();
    }

    /// <summary>The end of Ethereal Shot's line: the aimed tile, or the seventh tile toward it.</summary>
    Vector2 EtherealEnd()
    {
        var d = Aimed - TargetPos;
        if (d.Length() > EtherealReach) d = Vector2.Normalize(d) * EtherealReach;
        return TargetPos + d;
    }

    void AcceptEtherealShot()
    {
        Physics2D.LinecastAll(TargetPos, EtherealEnd(), spellRay);
        foreach (var hit in spellRay)
            if (hit.Collider.CompareTag("Enemy") && hit.Collider.GetComponent<EnemyInfo>() is { Hp: > 0 }) return;
        // The prompt stays as it is; the text floats over the player.
        TextDisplay.Show(Captions.Run(Captions.NoEnemiesToAttack), 4, new Vector3(TargetPos, 0f), 4f, 1.5f);
        Spawned = false;
    }

    void EtherealShotStrike()
    {
        var end = EtherealEnd();
        Physics2D.LinecastAll(TargetPos, end, spellRay);
        EnemyInfo last = null;
        foreach (var hit in spellRay)
            if (hit.Collider.CompareTag("Enemy") && hit.Collider.GetComponent<EnemyInfo>() is { Hp: > 0 } enemy)
            {
                SpellStrike(enemy);
                last = enemy;
            }
        if (last != null)
        {
            Generator.Pool.SpawnMagicAttack(new Vector3(TargetPos, 0f), end, last.Transform, "EtherealEffect");
            last.Status?.GiveEffect(StatusEffect.StunHit, status, this);
        }
        Sound.PlaySound(25);
        CloseTurnWakingStatues(10);
        // The shooter stays still while the stun holds him, and the stun lets go when it ends; a stun that did not
        // land (reflected, resisted, immune, Tough) must not leave him frozen.
        freezeMovement = last != null && status.Stun;
    }

    void FireBarrageStrike()
    {
        Sound.PlaySound(26);
        foreach (var offset in BarrageTiles)
        {
            var tile = Aimed + offset;
            Generator.Pool.SpawnMagicAttack(new Vector3(tile + new Vector2(0f, 3f), 0f), tile, null, "ArrowEffect2");
        }
        int damage = SkillDamage();
        Physics2D.OverlapBoxAll(Aimed, new Vector2(2f, 2f), spellHits);
        foreach (var hit in spellHits)
        {
            if (hit.CompareTag("Breakable"))
            {
                AttackBreakable(hit.GetComponent<Breakable>());
                continue;
            }
            if (!hit.CompareTag("Enemy")) continue;
            var enemy = hit.GetComponent<EnemyInfo>();
            if (enemy == null) continue;
            int burn = enemy.Boss ? Math.Min(BarrageTilesNear(enemy.TargetPos), 2) * damage : damage;
            status.GiveEffect(new InflictStatus { InflictID = StatusKind.Burn, InflictChance = 100f, InflictDamage = burn }, enemy.Status, this);
            KillInfo(enemy);
        }
        CloseTurnWakingStatues(15);
    }

    /// <summary>How many of the barrage's nine tiles lie closer than 1.5 to a point: a boss burns by how much of it the rain covers.</summary>
    int BarrageTilesNear(Vector2 anchor)
    {
        int n = 0;
        foreach (var offset in BarrageTiles)
            if (Vector2.Distance(Aimed + offset, anchor) < BarrageReach) n++;
        return n;
    }
}
