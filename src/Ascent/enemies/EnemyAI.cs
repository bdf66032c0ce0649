namespace Ascent.Enemies;

// The enemies' turn, run once inside every player action that spends a turn, and the grid questions
// about who stands where. It has no per-frame behaviour of its own.
public partial class EnemyAI : Behaviour
{
    public Transform TutorialContainer;
    public List<EnemyInfo> TutorialEnemies = new List<EnemyInfo>();
    public LevelGenerator Gen;
    public PlayerControl player;
    public PoolManager Pool;
    public Expedition ExScript;
    // The scene's move table: phase length and range of each boss move 0-25, move lists and tile groups.
    public readonly BossTable Moves;
    public int[] BossTurns;
    public int[] BossDistanceRequired;

    // Statues count down only within this distance of what happened; provocation spreads within 6.
    const float StatueRange = 4f;
    const float AggroSpread = 6f;

    // Answers handed out by the queries below, refilled by the next call: the turn makes no garbage.
    readonly List<EnemyInfo> nearby = new List<EnemyInfo>();
    readonly List<Transform> chained = new List<Transform>();
    readonly List<EnemyInfo> onTile = new List<EnemyInfo>();

    static readonly Vector3 TutorialKindSeven = new Vector3(-16f, 3f, 0f);

    public EnemyAI()
    {
        Moves = BossTable.Load();
        BossTurns = Moves.BossTurns;
        BossDistanceRequired = Moves.BossDistanceRequired;
    }

    protected override void Start()
    {
        // Units reach the player through the step counter, as the scene links them.
        if (Pool != null && Pool.StepsTaken != null && Pool.StepsTaken.player == null) Pool.StepsTaken.player = player;
        if (!Stats.Tutorial || TutorialContainer == null) return;
        var kinds = Gen.Enemies;
        for (int i = 0; i < TutorialContainer.ChildCount; i++)
        {
            var at = TutorialContainer.GetChild(i).Position;
            int kind = at == TutorialKindSeven ? 7 : 0;
            var unit = Pool.GetEnemy(at, kinds[kind], false).GetComponent<EnemyInfo>();
            if (at.Y < 12f) unit.Hostile = false;
            TutorialEnemies.Add(unit);
        }
    }

    /// <summary>The enemies' turn: the player's per-turn state, then allies, enemies, attack tiles and obelisks.</summary>
    public void Move()
    {
        if (player.SkillSlots != null) player.SkillSlots.UpdateCooldown(1);
        player.InflictFireAura();
        var status = player.status;
        if (status != null)
        {
            status.CheckStatus();
            if (status.Haste)
            {
                player.HasteTimer++;
                if (player.HasteTimer > 1) player.HasteTimer = 0;
            }
        }
        // Under haste the units act on every second action only.
        if (player.HasteTimer > 0) return;
        if (!player.SkipTurn)
        {
            if (Gen != null && Gen.Tutorial) MoveTutorialEnemies();
            else MoveLevelEnemies();
        }
        player.InflictFireAura();
    }

    /// <summary>
    /// Every unit one after another, each seeing the tiles the earlier ones chose. The lists are walked by
    /// index against their current length, so a unit placed in a later slot during the turn acts too.
    /// </summary>
    public void MoveLevelEnemies()
    {
        var allies = Pool.PoolAlly;
        for (int i = 0; i < allies.Count; i++)
            if (allies[i].GameObject.ActiveSelf) allies[i].DecideMove(player, this);
        var enemies = Pool.PoolEnemies;
        for (int i = 0; i < enemies.Count; i++)
            if (enemies[i].GameObject.ActiveSelf) enemies[i].DecideMove(player, this);
        var tiles = Pool.PoolAttack;
        for (int i = 0; i < tiles.Count; i++)
            if (tiles[i].GameObject.ActiveSelf && !tiles[i].Magic) tiles[i].Attack();
        Pool.TransmitObeliskBuffs();
    }

    public void MoveTutorialEnemies()
    {
        for (int i = 0; i < TutorialEnemies.Count; i++)
            if (TutorialEnemies[i].GameObject.ActiveSelf) TutorialEnemies[i].DecideMove(player, this);
    }

    /// <summary>Provokes the active enemies of one kind less than 6 from pos, without spreading further.</summary>
    public void AttractAggro(Vector3 pos, Sprite aggroSprite, int id)
    {
        var at = new Vector2(pos.X, pos.Y);
        var enemies = Pool.PoolEnemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (e.GameObject.ActiveSelf && e.id == id && Vector2.Distance(e.TargetPos, at) < AggroSpread)
                e.ForcingAggro(this, false, aggroSprite);
        }
    }

    /// <summary>Counts down the wake timers of the active statues less than 4 from pos.</summary>
    public void WakeStatues(Vector3 pos, int WakeTimer)
    {
        var statues = Pool.PoolStatue;
        if (statues.Count == 0) return;
        var at = new Vector2(pos.X, pos.Y);
        for (int i = 0; i < statues.Count; i++)
        {
            var statue = statues[i];
            if (!statue.GameObject.ActiveSelf) continue;
            var p = statue.Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), at) < StatueRange) statue.UpdateWake(Pool, this, WakeTimer);
        }
    }

    /// <summary>
    /// The active enemies (never allies) within distance of pos, of kind id (-1 any), in pool order.
    /// The list is this manager's own and is refilled by the next call.
    /// </summary>
    public List<EnemyInfo> NearbyAllies(Vector3 pos, int id, float distance, EnemyInfo excludeThis, bool excludeBoss)
    {
        nearby.Clear();
        var at = new Vector2(pos.X, pos.Y);
        var enemies = Pool.PoolEnemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!e.GameObject.ActiveSelf || e == excludeThis || (excludeBoss && e.Boss)) continue;
            if (Vector2.Distance(e.TargetPos, at) <= distance && (id == -1 || e.id == id)) nearby.Add(e);
        }
        return nearby;
    }

    /// <summary>Whether the player or any active unit holds the tile (its grid tile, not where it is drawn).</summary>
    public bool isTaken(Vector2 newPos)
    {
        return SameTile(newPos, player.TargetPos) || Standing(Pool.EnemyTiles, newPos) != null || Standing(Pool.AllyTiles, newPos) != null;
    }

    /// <summary>The first active unit of the index (in pool order) holding the tile: one cell looked at, not every unit.</summary>
    EnemyInfo Standing(PointIndex<EnemyInfo> tiles, Vector2 tile)
    {
        tiles.Near(tile, onTile);
        for (int i = 0; i < onTile.Count; i++)
            if (onTile[i].GameObject.ActiveSelf && SameTile(tile, onTile[i].TargetPos)) return onTile[i];
        return null;
    }

    public static bool SameTile(Vector2 a, Vector2 b) => (a - b).LengthSquared() < 1e-10f;

    /// <summary>The first active enemy on the tile, or none.</summary>
    public EnemyInfo SearchEnemy(Vector2 pos) => Standing(Pool.EnemyTiles, pos);

    /// <summary>Unhurt enemies take up the new expedition scaling; wounded ones keep their values.</summary>
    public void ExpeditionReached()
    {
        var enemies = Pool.PoolEnemies;
        for (int i = 0; i < enemies.Count; i++)
            if (enemies[i].GameObject.ActiveSelf && enemies[i].Hp == enemies[i].MaxHp) enemies[i].CalculateStats();
    }

    /// <summary>
    /// The active enemies on the four tiles next to TP, in pool order. The list is this manager's own
    /// and is refilled by the next call.
    /// </summary>
    public List<Transform> GetChainedEnemies(Vector2 TP)
    {
        chained.Clear();
        var enemies = Pool.PoolEnemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!e.GameObject.ActiveSelf) continue;
            var t = e.TargetPos;
            if (SameTile(t, TP + Vector2.UnitY) || SameTile(t, TP + Vector2.UnitX) || SameTile(t, TP - Vector2.UnitY) || SameTile(t, TP - Vector2.UnitX))
                chained.Add(e.Transform);
        }
        return chained;
    }

    /// <summary>The number of the unit's turns a phase of the move lasts.</summary>
    public int MoveTurns(int move) => move >= 0 && move < BossTurns.Length ? BossTurns[move] : 0;

    /// <summary>The greatest distance to its target at which a unit may start the move.</summary>
    public int MoveRange(int move) => move >= 0 && move < BossDistanceRequired.Length ? BossDistanceRequired[move] : 0;
}
