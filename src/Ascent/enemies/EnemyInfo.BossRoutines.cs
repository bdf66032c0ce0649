namespace Ascent.Enemies;

// What several boss moves are built from: knocking a target off the unit's body, the leap onto a marked tile,
// how far a straight charge can go, and where summoned units appear around the player.
public partial class EnemyInfo
{
    // What stops a charge; units do not.
    static readonly HashSet<string> ChargeBlockers = new()
    {
        "Shop", "Wall", "Chest", "Ladder", "Blacksmith", "Lock", "Blockade", "Door", "Breakable", "Sign", "Gate", "Campfire",
        "Stewpot", "Profession",
    };

    // A boss's body covers the 3 x 3 tiles around its centre; any other unit only its own tile.
    const float BossBodyReach = 1.75f, UnitBodyReach = 0.5f;
    const int SpawnTries = 50;

    /// <summary>
    /// Throws a target standing on the unit's body to the nearest free tile around it, never past a raised
    /// blockade, and hurts it. With no such tile around the body the target keeps its place and is hurt all the same.
    /// </summary>
    public void Knockback(TargetControl target, PlayerControl playerScript, float damageAmp)
    {
        var c = TargetPos;
        var t = target.GetTargetPos();
        if (Vector2.Distance(t, c) > (Boss ? BossBodyReach : UnitBodyReach)) return;
        var ring = Boss ? bossdirection : direction;
        float best = 10f;
        int chosen = -1;
        for (int i = 0; i < ring.Length; i++)
        {
            var tile = c + ring[i];
            float d = Vector2.Distance(t, tile);
            if (d < best && playerScript.isTileClear(tile) && !BeyondBlockade(t, tile))
            {
                best = d;
                chosen = i;
            }
        }
        if (chosen >= 0) target.GetKnockback(c + ring[chosen]);
        target.TakeDamage(Numbers.RoundToInt(Damage * damageAmp), false, this, playerScript);
        // The target gives itself the status, so a reflecting player does not ward it off.
        var status = target.GetStatus();
        status?.GiveEffect(Inflict, status, playerScript);
        target.GetShake()?.Shake(playerScript.ShakeIntensity * 1.5f, playerScript.ShakeDecay);
    }

    /// <summary>Whether a tile lies on or past the raised boss blockade as seen from below it, where a throw must not put anyone.</summary>
    bool BeyondBlockade(Vector2 from, Vector2 tile)
    {
        var blockade = pool?.BlockadeCollider;
        if (blockade == null || !blockade.Enabled || !blockade.GameObject.ActiveSelf) return false;
        float row = blockade.Transform.Position.Y;
        return from.Y < row && tile.Y >= row;
    }

    /// <summary>The leap of a boss by offset: it lands at once on the new tile and throws the player and every living ally off its body.</summary>
    public void Leap(Vector2 offset, PlayerControl player)
    {
        StartMove(offset);
        if (trail != null) trail.Emitting = true;
        Knockback(player.ThisControl, player, 2f);
        var allies = pool.PoolAlly;
        for (int i = 0; i < allies.Count; i++)
        {
            var ally = allies[i];
            if (ally.Hp > 0 && ally.GameObject.ActiveSelf) Knockback(ally.ThisControl, player, 2f);
        }
    }

    /// <summary>How many tiles of a straight charge along checkdirection are free, up to distance; only the unit's centre tile is tested.</summary>
    public int ChargeDistanceColliding(Vector2 checkdirection, int distance)
    {
        if (distance <= 0) return distance;
        for (int i = 1; i <= distance; i++)
        {
            var end = TargetPos + checkdirection * i;
            Physics2D.LinecastAll(TargetPos, end, rayHits);
            for (int h = 0; h < rayHits.Count; h++)
                if (ChargeBlockers.Contains(rayHits[h].GameObject.Tag)) return i - 1;
            if (end.X < LeftColumn || end.X > RightColumn) return i - 1;
        }
        return distance;
    }

    /// <summary>A tile near the player for a tentacle, never the player's own; it may lie outside the columns.</summary>
    public Vector3 tentaclespawn(PlayerControl player)
    {
        var p = player.TargetPos;
        // The offsets add up over the tries.
        do
        {
            p.X += Rng.Range(-3, 3);
            p.Y += Rng.Range(-1, 1);
        } while (EnemyAI.SameTile(p, player.TargetPos));
        return new Vector3(p.X, p.Y, Transform.Position.Z - 1f);
    }

    /// <summary>
    /// A free tile within the ranges around the player for a summoned unit. After 51 draws the last one is taken
    /// whatever it holds.
    /// </summary>
    public Vector2 spawnEnemyNearPlayer(PlayerControl player, int rangeX, int rangeY)
    {
        var ai = player.UpdateEnemy;
        for (int tries = 1; ; tries++)
        {
            var at = new Vector2(player.TargetPos.X + Rng.Range(-rangeX, rangeX), player.TargetPos.Y + Rng.Range(-rangeY, rangeY));
            bool free = !EnemyAI.SameTile(at, player.TargetPos) && !ai.isTaken(at) && !RayCasting(at)
                && at.X >= LeftColumn && at.X <= RightColumn;
            if (free || tries > SpawnTries) return at;
        }
    }

    /// <summary>Whether anything but pickups, traps and effects stands on the tile (a short ray up from its centre).</summary>
    public bool RayCasting(Vector2 pos) => Physics2D.Raycast(pos, Vector2.UnitY, 1f, OccupyLayers).Hit;

    /// <summary>A summoned unit: an ordinary pooled enemy of the kind, not mirrored; none when the kind is not in the table.</summary>
    public EnemyInfo Summon(EnemyAI ai, int kind, Vector3 at)
    {
        var kinds = ai.Gen != null ? ai.Gen.Enemies : null;
        if (kinds == null || kind >= kinds.Count)
        {
            Log.Error($"enemy kind {kind} is not in the enemy table; the boss summons nothing");
            return null;
        }
        return pool.GetEnemy(at, kinds[kind], false).GetComponent<EnemyInfo>();
    }

    // The record the unit carried before a move lent it another status. The lent one is the unit's own copy, so
    // the kind's shared record and other units of the kind keep theirs.
    InflictStatus ownInflict;

    /// <summary>Gives the unit another status for the length of a move: its hits and its tiles carry it.</summary>
    public void LendInflict(int inflictId, float chance)
    {
        if (Inflict == null) return;
        if (ownInflict == null)
        {
            ownInflict = Inflict;
            Inflict = new InflictStatus { InflictDamage = Inflict.InflictDamage };
        }
        Inflict.InflictID = inflictId;
        Inflict.InflictChance = chance;
    }

    /// <summary>Puts back the status the unit carried before a move lent it another.</summary>
    public void RestoreInflict()
    {
        if (ownInflict == null) return;
        Inflict = ownInflict;
        ownInflict = null;
    }
}
