namespace Ascent.Enemies;

// One pooled unit on the board (enemy, ally or boss), shaped anew into a kind at every reuse. Its turn,
// its attacks, and the damage it takes are in the partial files beside this one.
public partial class EnemyInfo : Behaviour
{
    // Identity and flags
    public int id = 0;
    public bool Boss = false;
    public bool Ally = false;
    // False while a kind lies dormant (tree, mimic, sunk ghoul, tentacle): it neither moves nor attacks.
    public bool Hostile = true;
    public bool RangedAttack = false;
    public bool MagicAttack = false;

    // Level and combat values
    public int Level = 1;
    public int Hp = 1;
    public int MaxHp = 1;
    public int EquipHp = 0;
    public int Damage;
    public int baseDmg;
    public int WeaponDmg = 0;
    public int CrowCry = 0;
    public int xp = 5;
    public float startDamage = 1f;
    public float startHp = 4f;
    public float HealthMod = 1.5f;
    public float DamageMod = 1.5f;
    public float Armor = 0f;
    // Shared with every unit of the kind: edits through it change the kind for the rest of the scene.
    public InflictStatus Inflict = new InflictStatus();

    // Behaviour
    public int Aggression = 40;
    public float AggroRange = 3f;
    public bool ForceAggro = false;
    public int StartAggroTimer = 0;
    public int ForceAggroTimer = 0;
    public float AttackDistance;
    public float WanderDistance;
    public bool AggroFriend = false;
    public bool AbletoMove;
    public float Movespeed = 7f;
    // The grid tile the unit stands on or is sliding to; the pool's tile index follows it.
    public Vector2 TargetPos
    {
        get => targetPos;
        set
        {
            targetPos = value;
            pool?.UnitMoved(this, value);
        }
    }
    Vector2 targetPos;
    public TargetControl CurrentTarget;
    public float CurrentDistance;
    public TargetControl ThisControl;

    // Kind-specific counters
    public int StoredCoins = 0;
    public int GiveUpCoins = 0;
    public bool ReaperAttacked = false;
    public int DanceReaperTimer = 0;
    public int EnduringAmount = 0;
    public bool Stone = false;
    public int SpawnMinions = 0;
    public int BossPhase = 0;
    public int CurrentMove = 0;
    public int Cooldown = 0;
    public int[] BossMoves = Array.Empty<int>();
    public bool Weakened = false;
    public Vector2 storedPos, storedPos2, storedPos3, storedPos4;
    public EquipInfo equipment = new EquipInfo { Id = -1 };
    public int itemId = -1;
    public bool BarrierGiven = false;
    public Sprite StoredSprite;
    public EnemyType StoredSlimeStats;
    public Vector2[] direction = new Vector2[4];
    public Vector2[] bossdirection = new Vector2[12];
    public List<Transform> Obj = new List<Transform>();
    public List<Vector2> ObjDirection = new List<Vector2>();
    public GateScript cacheGate;
    public Transform cacheTrap;
    public List<Transform> cacheCoin = new List<Transform>();
    public List<EnemyInfo> SqueezeTargets = new List<EnemyInfo>();
    // The spawn of each held unit when the squeeze began, parallel to SqueezeTargets.
    readonly List<int> squeezeSpawns = new List<int>();
    /// <summary>How often the pool has readied this unit: a reference kept across a turn compares it to tell a reused unit from the one it meant.</summary>
    public int Spawned { get; private set; }
    public Vector2 animatePos;

    // Links
    public BoxCollider2D col;
    public StatusEffect Status;
    public ShakeScript Shaking;
    public SpriteRenderer Model;
    public Sprite TreeSprite;
    public Sprite TreeSprite2;
    public Sprite ChestSprite;
    public Sprite[] AnimatedSprite;
    public TrailRenderer trail;
    public Animator Animate;
    public PoolManager pool;
    public Expedition ExScript;

    protected override void Awake()
    {
        direction[0] = new Vector2(1, 0);
        direction[1] = new Vector2(0, 1);
        direction[2] = new Vector2(-1, 0);
        direction[3] = new Vector2(0, -1);
        bossdirection[0] = new Vector2(2, 0);
        bossdirection[1] = new Vector2(0, 2);
        bossdirection[2] = new Vector2(-2, 0);
        bossdirection[3] = new Vector2(0, -2);
        bossdirection[4] = new Vector2(2, 1);
        bossdirection[5] = new Vector2(2, -1);
        bossdirection[6] = new Vector2(1, 2);
        bossdirection[7] = new Vector2(-1, 2);
        bossdirection[8] = new Vector2(-2, 1);
        bossdirection[9] = new Vector2(-2, -1);
        bossdirection[10] = new Vector2(1, -2);
        bossdirection[11] = new Vector2(-1, -2);
        var p = Transform.Position;
        TargetPos = new Vector2(p.X, p.Y);
        // Others target this unit through its facade; a template built in code may not carry one.
        if (ThisControl == null) ThisControl = GetComponent<TargetControl>() ?? GameObject.AddComponent<TargetControl>();
        ThisControl.enemy = this;
    }

    /// <summary>The player controller, reached through the pool's step counter.</summary>
    public PlayerControl ThePlayer() => pool != null && pool.StepsTaken != null ? pool.StepsTaken.player : null;

    EnemyAI TheAI()
    {
        var p = ThePlayer();
        return p != null ? p.UpdateEnemy : null;
    }

    /// <summary>True while this is still the shown unit of the spawn a reference was taken at.</summary>
    public bool IsSpawn(int spawned) => GameObject.ActiveSelf && Spawned == spawned;

    /// <summary>Readies a pooled unit for reuse at a level.</summary>
    public void ResetEnemy(int newlevel)
    {
        Spawned++;
        // A unit handed out again mid-move gives its kind's record back before it takes another kind's.
        RestoreInflict();
        LayBossLooksAside();
        StopAllRoutines();
        Shaking?.StopShake();
        Level = newlevel;
        CalculateStats();
        if (col != null) col.Enabled = true;
        if (Model != null) Model.Color = Color.White;
        var p = Transform.Position;
        TargetPos = new Vector2(p.X, p.Y);
        Transform.Position = new Vector3(p.X, p.Y, -1f);
        AggroFriend = false;
        Ally = false;
        Hostile = true;
        id = 0;
        EnduringAmount = 0;
        ForceAggro = false;
        Stone = false;
        StoredCoins = 0;
        GiveUpCoins = 0;
        StoredSprite = null;
        StartAggroTimer = 0;
        ForceAggroTimer = 0;
        BarrierGiven = false;
        if (trail != null)
        {
            trail.Emitting = false;
            trail.StartWidth = 0.4f;
        }
        xp = Numbers.RoundToInt(MathF.Sin(Level * 2.5f / 80f + 300f) * 300f + 303f);
        Boss = false;
        Weakened = false;
        BossPhase = 0;
        CurrentMove = 0;
        Cooldown = 0;
        WeaponDmg = 0;
        CrowCry = 0;
        EquipHp = 0;
        // A blank record was never handed on, so it can serve again; a carried item's record leaves with the item.
        if (equipment == null || equipment.Id != -1) equipment = new EquipInfo { Id = -1 };
        ReaperAttacked = false;
        itemId = -1;
        DanceReaperTimer = 0;
        if (Status != null)
        {
            Status.ClearStatus();
            Array.Clear(Status.Immunity);
        }
        SpawnMinions = 0;
        Armor = 0f;
    }

    /// <summary>Hit points and damage from the level, the curve and the expedition's buffs.</summary>
    public void CalculateStats()
    {
        float l = Level;
        float lm = l - 1f, lp = l + 1f;
        float h = startHp + HealthMod * (lm * lm);
        float d = startDamage + DamageMod * (lp * lp);
        if (ExScript != null)
        {
            Hp = Numbers.RoundToInt(h + h * 0.01f * ExScript.HpBuff);
            d = d + d * 0.01f * ExScript.DmgBuff;
        }
        else Hp = Numbers.RoundToInt(h);
        Damage = baseDmg = Numbers.RoundToInt(d);
        MaxHp = Hp;
    }

    /// <summary>Shapes the unit into a kind; with justInfo only the stats and looks, not the kind's peculiarities.</summary>
    public void UpdateEnemyType(EnemyType newEnemy, bool justInfo)
    {
        ApplyModeFactors(newEnemy, Stats.GameMode);
        startHp = newEnemy.startHp;
        startDamage = newEnemy.startDamage;
        Aggression = newEnemy.Aggression;
        AggroRange = newEnemy.AggroRange;
        if (Model != null) Model.Sprite = newEnemy.SpriteModel;
        StartAggroTimer = newEnemy.AggroTimer;
        AnimatedSprite = newEnemy.AnimateSprite;
        Inflict = newEnemy.status;
        CalculateStats();
        id = newEnemy.id;
        Animate?.Play("Idle", 0, 0f);
        if (col != null) col.Size = Vector2.One;
        Transform.LocalScale = Vector3.One;
        if (justInfo) return;

        int charClass = CurrentClass();
        switch (id)
        {
            case 1:
                if (charClass != 0 && Inflict != null) Inflict.InflictChance = 0f;
                break;
            case 5:
                if (charClass != 1 && Inflict != null) Inflict.InflictChance = 0f;
                break;
            case 6:
                StoredSlimeStats = newEnemy;
                break;
            case 7:
                LieDormant(newEnemy, TreeSprite);
                break;
            case 8:
                StoredSprite = newEnemy.SpriteModel;
                break;
            case 10:
                LieDormant(newEnemy, ChestSprite);
                if (charClass == 7) Inflict = new InflictStatus { InflictID = 4, InflictChance = 50f, InflictDamage = 0 };
                break;
            case 11:
                if (Model != null) Model.Sprite = Frame(0);
                Hostile = false;
                Animate?.Play("Dead", 0, 0f);
                break;
            case 14:
                if (Rng.RangeInclusive(0, 99) == 0)
                {
                    xp *= 2;
                    HealthMod += 0.3f;
                    DamageMod += 0.05f;
                    StartRoutine("Dancer", Dancer());
                }
                break;
            case 15:
                if (Model != null) Model.Sprite = null;
                break;
            case 21:
                LieDormant(newEnemy, TreeSprite2);
                break;
            case 22:
                Hostile = false;
                StartRoutine("RiseTentacle", RiseTentacle());
                Animate?.Play("Dead", 0, 0f);
                if (col != null) col.Size = new Vector2(1f, 3f);
                xp = 0;
                // It faces the player's side of the row: Aggression holds the facing.
                var player = ThePlayer();
                if (player != null && player.TargetPos.X > Transform.Position.X)
                {
                    Aggression = 10;
                    Transform.LocalScale = Vector3.One;
                }
                else
                {
                    Aggression = 0;
                    Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                }
                break;
            case 25:
                if (Inflict != null) Inflict.InflictDamage = Numbers.CeilToInt(Damage * 0.2f);
                if (Status != null)
                {
                    Status.Immunity[2] = true;
                    Status.Immunity[5] = true;
                }
                break;
            case 33:
                Transform.LocalScale = new Vector3(0.3333f, 0.3333f, 1f);
                break;
        }

        Boss = newEnemy.Boss;
        RangedAttack = newEnemy.RangedAttack;
        MagicAttack = newEnemy.MagicAttack;
        AttackDistance = id == 23 ? 1.01f : RangedAttack ? 2.55f : 1.1f;
        // A unit out of reach of the enemies' turn (no player in the scene) has no moves to play.
        BossMoves = TheAI()?.Moves.MovesOf(id) ?? Array.Empty<int>();
        WearBossLooks();
        if (Boss)
        {
            if (trail != null) trail.StartWidth = 1f;
            var camera = ThePlayer()?.UIMenus?.MainCamera;
            if (camera != null) camera.BossYLimit = Numbers.RoundToInt(Transform.Position.Y) - 14;
            if (Model != null) Model.SortingOrder = 6;
            WanderDistance = 10f;
            if (col != null) col.Size = new Vector2(3f, 3f);
            if (Stats.GameMode == 3)
            {
                Transform.LocalScale = new Vector3(3f, 3f, 1f);
                if (col != null) col.Size = Vector2.One;
            }
            xp *= 10;
        }
        else
        {
            if (Model != null) Model.SortingOrder = 5;
            WanderDistance = 11f;
        }
    }

    /// <summary>The curve and stats of a kind, without shaping the unit (the enemy viewer's numbers).</summary>
    public void UpdateStats(EnemyType newEnemy)
    {
        if (Stats.GameMode is 0 or 1 or 2) ApplyModeFactors(newEnemy, Stats.GameMode);
        startHp = newEnemy.startHp;
        startDamage = newEnemy.startDamage;
        CalculateStats();
    }

    /// <summary>A summoned unit's flat bonus: the caster's magic damage plus a percentage.</summary>
    public void SoulBuff(int mpDmg, float buff)
    {
        Damage = Numbers.RoundToInt(Damage * 0.01f * buff + (mpDmg + Damage));
    }

    void ApplyModeFactors(EnemyType type, int mode)
    {
        var data = Stats.UpdateEnemies;
        float hpFactor, dmgFactor;
        if (mode == 0)
        {
            hpFactor = type.Boss ? data.BossHpScaling : data.EnemyHpScaling;
            dmgFactor = type.Boss ? data.BossDmgScaling : data.EnemyDmgScaling;
        }
        else if (mode == 1)
        {
            hpFactor = type.Boss ? data.HardBossHpScaling : data.HardEnemyHpScaling;
            dmgFactor = type.Boss ? data.HardBossDmgScaling : data.HardEnemyDmgScaling;
        }
        else
        {
            hpFactor = type.Boss ? data.SpecialEventBossHp : data.SpecialEventHp;
            dmgFactor = type.Boss ? data.SpecialEventBossDmg : data.SpecialEventDmg;
        }
        HealthMod = type.HealthMod * hpFactor;
        DamageMod = type.DamageMod * dmgFactor;
    }

    void LieDormant(EnemyType type, Sprite disguise)
    {
        StoredSprite = type.SpriteModel;
        if (Model != null) Model.Sprite = disguise;
        Hostile = false;
        Animate?.Play("Dead", 0, 0f);
    }

    Sprite Frame(int index) =>
        AnimatedSprite != null && index < AnimatedSprite.Length ? AnimatedSprite[index] : null;

    static int CurrentClass()
    {
        var types = Stats.player.CharType;
        int slot = Stats.CurrentChar;
        return slot >= 0 && slot < types.Count ? types[slot] : -1;
    }
}
