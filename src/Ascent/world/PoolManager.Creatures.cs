namespace Ascent.World;

// Creatures, traps, buff creatures, obelisks, the blockade, attack tiles, projectiles and effects.
public partial class PoolManager
{
    public GameObject GetEnemy(Vector3 pos, EnemyType enemyType, bool FlipLevel) =>
        GetUnit(PoolEnemies, pos, enemyType, FlipLevel, EnemyLevel);

    /// <summary>A summoned ally: a reused one takes the player's level, a new one the enemy level.</summary>
    public GameObject GetAlly(Vector3 pos, EnemyType enemyType, bool FlipLevel) =>
        GetUnit(PoolAlly, pos, enemyType, FlipLevel, FirstInactive(PoolAlly) != null ? CharacterLevel() : EnemyLevel);

    GameObject GetUnit(List<EnemyInfo> list, Vector3 pos, EnemyType enemyType, bool FlipLevel, int level)
    {
        SpawnEntities++;
        var unit = FirstInactive(list);
        if (unit != null)
        {
            unit.Transform.Position = pos;
            Flip(unit.Transform, FlipLevel);
            unit.ResetEnemy(level);
            unit.GameObject.SetActive(true);
            unit.UpdateEnemyType(enemyType, false);
            return unit.GameObject;
        }
        unit = NewUnit(list, pos, FlipLevel);
        unit.ResetEnemy(level);
        unit.UpdateEnemyType(enemyType, false);
        return unit.GameObject;
    }

    /// <summary>A new member of a unit list, in its list's tile index from the start.</summary>
    EnemyInfo NewUnit(List<EnemyInfo> list, Vector3 pos, bool FlipLevel)
    {
        var unit = Make(Enemy, pos, FlipLevel, PoolContainer).GetComponent<EnemyInfo>();
        unit.pool = this;
        unit.ExScript = Exscript;
        list.Add(unit);
        var at = unit.Transform.Position;
        (list == PoolAlly ? AllyTiles : EnemyTiles).Add(unit, new Vector2(at.X, at.Y));
        return unit;
    }

    /// <summary>A unit's tile changed: the index of its list follows (units of neither list are not indexed).</summary>
    public void UnitMoved(EnemyInfo unit, Vector2 tile)
    {
        EnemyTiles.Move(unit, tile);
        AllyTiles.Move(unit, tile);
    }

    /// <summary>A statue that wakes as enemy kind 30 or 31; -1 gives a dormant wall statue.</summary>
    public GameObject GetStatue(Vector2 pos, bool FlipLevel, int enemyid, Sprite statueSprite)
    {
        var at = new Vector3(pos.X, pos.Y, 0f);
        var statue = FirstInactive(PoolStatue);
        if (statue != null)
        {
            statue.Transform.Position = at;
            Flip(statue.Transform, FlipLevel);
            statue.UpdateStatue(statueSprite, Tile(statue.Transform), enemyid);
            statue.GameObject.SetActive(true);
            return statue.GameObject;
        }
        statue = NewMember(PoolStatue, Statue, at, FlipLevel);
        statue.UpdateStatue(statueSprite, Tile(statue.Transform), enemyid);
        return statue.GameObject;
    }

    static Vector2 Tile(Transform t)
    {
        var p = t.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A trap (tile interpreter) or a snare (snare skill); only an object named "Snare" catches enemies.</summary>
    public GameObject GetTrap(Vector3 pos, bool FlipLevel, bool snare)
    {
        var trap = FirstInactive(PoolTrap);
        if (trap != null) PlaceReused(trap.GameObject, pos, FlipLevel);
        else trap = NewMember(PoolTrap, Trap, pos, FlipLevel);
        trap.GameObject.Name = snare ? "Snare" : "Trap";
        trap.Sprite = TrapSprite[snare ? 1 : 0];
        return trap.GameObject;
    }

    public GameObject GetBuffy(Vector3 pos, bool FlipLevel)
    {
        var go = GetPlain(PoolAdvBuff, AdvBuff, pos, FlipLevel);
        go.Tag = "Buff";
        go.GetComponent<BuffScript>()?.GenerateBuffList(ThePlayer());
        return go;
    }

    /// <summary>An obelisk with fresh buffs and a full countdown; isBoss changes nothing.</summary>
    public GameObject GetObelisk(Vector3 pos, bool isBoss, bool FlipLevel, bool flip)
    {
        var go = GetPlain(PoolObelisk, Obelisk, pos, FlipLevel);
        go.GetComponent<ObeliskScript>()?.UpdateObelisk(flip, this);
        return go;
    }

    /// <summary>The obelisks' part of the enemies' turn, after every unit and attack tile has acted.</summary>
    public void TransmitObeliskBuffs()
    {
        for (int i = 0; i < PoolObelisk.Count; i++)
        {
            var go = PoolObelisk[i];
            if (go.ActiveSelf) go.GetComponent<ObeliskScript>()?.TransmitBuffs();
        }
    }

    /// <summary>Moves the one blockade wall to the tile and raises it.</summary>
    public void GetBlockade(Vector2 pos)
    {
        Blockade.Transform.Position = new Vector3(pos.X, pos.Y, 0f);
        Blockade.SetActive(true);
        BlockadeCollider.Enabled = true;
    }

    // Attack tiles and projectiles: never mirrored, and never swept (they end by themselves).

    public AttackSpot SpawnAttack(Vector3 pos, int timer, int damage, int afterimage, EnemyInfo enemy)
    {
        var spot = FirstInactive(PoolAttack);
        if (spot != null)
        {
            spot.Transform.Position = pos;
            spot.GameObject.SetActive(true);
            spot.ResetAttack(timer, damage, afterimage, enemy);
            return spot;
        }
        spot = NewAttack(pos);
        spot.ResetAttack(timer, damage, afterimage, enemy);
        // A new tile meets its player only after its arming tick.
        spot.player = ThePlayer();
        PoolAttack.Add(spot);
        return spot;
    }

    public void SpawnAttack(Vector3 pos, int timer, int damage, int afterimage, EnemyInfo enemy, Vector2 dir)
    {
        SpawnAttack(pos, timer, damage, afterimage, enemy).KnockbackDir = dir;
    }

    public void SpawnAttack(Vector3 pos, int timer, int damage, int afterimage, EnemyInfo enemy, Vector2 dir, int Knockbackdistance)
    {
        var spot = SpawnAttack(pos, timer, damage, afterimage, enemy);
        spot.KnockbackDir = dir;
        spot.KnockbackDistance = Knockbackdistance;
    }

    PlayerControl ThePlayer() => StepsTaken != null ? StepsTaken.player : null;

    AttackSpot NewAttack(Vector3 pos)
    {
        var spot = GameObject.Instantiate(Attacking, pos, AttackContainer).GetComponent<AttackSpot>();
        spot.pool = this;
        return spot;
    }

    /// <summary>A projectile flying to a target; marked magic, so the enemies' turn never strikes with it.</summary>
    public GameObject SpawnMagicAttack(Vector3 startpos, Transform enemy, string Effect)
    {
        var spot = TakeProjectile(startpos, out bool made);
        spot.SpawnMagicAttack(new Vector2(startpos.X, startpos.Y), enemy, Effect);
        if (made) PoolAttack.Add(spot);
        return spot.GameObject;
    }

    public GameObject SpawnMagicAttack(Vector3 startpos, Vector2 endpos, Transform enemy, string Effect)
    {
        var spot = TakeProjectile(startpos, out bool made);
        spot.SpawnMagicAttackVector2(new Vector2(startpos.X, startpos.Y), endpos, enemy, Effect);
        if (made) PoolAttack.Add(spot);
        return spot.GameObject;
    }

    AttackSpot TakeProjectile(Vector3 startpos, out bool made)
    {
        var spot = FirstInactive(PoolAttack);
        made = spot == null;
        if (made)
        {
            spot = NewAttack(startpos);
            spot.player = ThePlayer();
            return spot;
        }
        spot.Transform.Position = startpos;
        spot.GameObject.SetActive(true);
        return spot;
    }

    /// <summary>An effect that plays one animation state and hides itself after DespawnTimer seconds.</summary>
    public GameObject SpawnMagicSpot(Vector3 startpos, string PlayAnimation, float DespawnTimer, float ZRotation, float newScale)
    {
        var spot = FirstInactive(PoolMagic);
        bool made = spot == null;
        if (made) spot = GameObject.Instantiate(MagicSpawn, AttackContainer).GetComponent<MagicSpot>();
        else spot.GameObject.SetActive(true);
        var t = spot.Transform;
        t.Position = new Vector3(startpos.X, startpos.Y, -1f);
        t.LocalScale = new Vector3(newScale, newScale, 1f);
        t.LocalRotation = ZRotation;
        spot.Spawn(PlayAnimation, DespawnTimer);
        if (made) PoolMagic.Add(spot);
        return spot.GameObject;
    }

    /// <summary>A block marking where a skill will strike.</summary>
    public SpawnBlock SpawnAttackBlock(Vector2 pos, Vector2 offset, int spriteID)
    {
        var at = new Vector3(pos.X, pos.Y, 0f);
        var block = FirstInactive(PoolSpawnAttackSpot);
        if (block != null)
        {
            block.Transform.Position = at;
            block.GameObject.SetActive(true);
            block.SpawnAttack(AttackSprites[spriteID], offset);
            return block;
        }
        block = GameObject.Instantiate(SpawnAttackSpot, at, SpawnAttackContainer).GetComponent<SpawnBlock>();
        block.SpawnAttack(AttackSprites[spriteID], offset);
        PoolSpawnAttackSpot.Add(block);
        return block;
    }
}
