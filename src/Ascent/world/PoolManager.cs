using Ascent.Platform.Physics;

namespace Ascent.World;

// Owns every object that recurs in the dungeon. Nothing is destroyed: a request takes the first inactive
// member of its kind's list or makes a new one from the kind's template, and an object goes back to the
// pool by becoming inactive. The lists only grow, in creation order.
public partial class PoolManager : Behaviour
{
    // Grid columns run from x -16 to -6; mirroring reflects about the centre column -11.
    public const float MirrorSum = -22f;
    const int SweepRows = 15;

    public Expedition Exscript;
    public GameObject Tut;
    public bool MakeEnemyScaleLevel = true;
    public Transform MainCamera;

    // Templates
    public GameObject Enemy;
    public GameObject Coin;
    public Sprite[] CoinSprite = new Sprite[2];
    public GameObject Item;
    public GameObject Sign;
    public GameObject Obstacle;
    public GameObject Gate;
    public Sprite[] GateTypes = new Sprite[3];
    public GameObject Ladder;
    public GameObject LockedGate;
    public GameObject LockedBars;
    public GameObject Chest;
    public GameObject Stewpot;
    public GameObject Well;
    public GameObject Campfire;
    public GameObject Shopkeeper;
    public GameObject Blacksmith;
    public GameObject Portal;

    public Transform PoolContainer;
    public Transform ObstacleContainer;
    public Transform AttackContainer;
    public Transform SpawnAttackContainer;

    public GameObject BreakablePrefab;
    public GameObject Attacking;
    public GameObject MagicSpawn;
    public GameObject Obelisk;
    public GameObject Trap;
    public GameObject AdvBuff;
    public GameObject SpawnAttackSpot;
    public GameObject Statue;
    // The one stew screen, serving whichever pot the player bumps; the recipes and loot lists of the world objects.
    public Stewpot Stewing;
    public WorldObjectTables ObjectTables = new WorldObjectTables();
    // The one boss blockade wall, moved and shown where a chunk asks for it.
    public GameObject Blockade;
    public BoxCollider2D BlockadeCollider;

    // Reuse lists
    public List<EnemyInfo> PoolEnemies = new List<EnemyInfo>();
    public List<EnemyInfo> PoolAlly = new List<EnemyInfo>();
    // The members of the two unit lists by the tile they hold, for the turn's "is this tile taken".
    public readonly PointIndex<EnemyInfo> EnemyTiles = new PointIndex<EnemyInfo>();
    public readonly PointIndex<EnemyInfo> AllyTiles = new PointIndex<EnemyInfo>();
    public List<GameObject> PoolCoins = new List<GameObject>();
    public List<GameObject> PoolItems = new List<GameObject>();
    public List<SignInfo> PoolSigns = new List<SignInfo>();
    public List<SpriteRenderer> PoolObstacles = new List<SpriteRenderer>();
    public List<GameObject> PoolGate = new List<GameObject>();
    public List<LadderScript> PoolLadder = new List<LadderScript>();
    public List<GameObject> PoolLockedGate = new List<GameObject>();
    public List<GameObject> PoolLockedBars = new List<GameObject>();
    public List<GameObject> PoolChest = new List<GameObject>();
    public List<GameObject> PoolStew = new List<GameObject>();
    public List<GameObject> PoolWell = new List<GameObject>();
    public List<CampScript> PoolCampfire = new List<CampScript>();
    public List<GameObject> PoolShopkeeper = new List<GameObject>();
    public List<GameObject> PoolBlacksmith = new List<GameObject>();
    public List<PortalScript> PoolPortal = new List<PortalScript>();
    public List<GameObject> PoolBreakable = new List<GameObject>();
    public List<AttackSpot> PoolAttack = new List<AttackSpot>();
    public List<MagicSpot> PoolMagic = new List<MagicSpot>();
    public List<GameObject> PoolObelisk = new List<GameObject>();
    public List<SpriteRenderer> PoolTrap = new List<SpriteRenderer>();
    public List<GameObject> PoolAdvBuff = new List<GameObject>();
    public List<SpawnBlock> PoolSpawnAttackSpot = new List<SpawnBlock>();
    public List<StatueScript> PoolStatue = new List<StatueScript>();

    public Sprite[] TrapSprite = new Sprite[2];
    public Sprite[] ObstacleSprite = new Sprite[PoolTables.ObstacleCount];
    public bool[] RemoveCollider = new bool[PoolTables.ObstacleCount];
    public AdventureStep StepsTaken;
    public int EnemyLevel = 1;
    public int SectionScale = 50;
    public int SpawnEntities = 0;
    public int[] ItemSpawning = Array.Empty<int>();
    public int[] ItemSpawnRate = Array.Empty<int>();
    public int LastKeyFound = 0;
    public int whitelist = -1;
    public List<Vector2> possibleDrops = new List<Vector2>();
    public int[] itemspawn = { 17, 17, 17, 11, 17, 5, 7, -10, -10, -10, -1, -1, -1, -1, 20, -1 };
    public List<int> itemSpawnDrop = new List<int>();
    public Vector2 bossDropPos;
    public Sprite[] AttackSprites = new Sprite[3];

    int HighestStep => StepsTaken != null ? StepsTaken.HighestStep : 0;

    /// <summary>
    /// The current character's level as it stands in this run: the player's own once it has read the
    /// character, which rises with every level gained; before that, or with no player, the saved level.
    /// </summary>
    public int CharacterLevel()
    {
        var info = ThePlayer()?.player;
        return info != null && info.CharacterLoaded ? info.Level : SavedCharacterLevel();
    }

    /// <summary>The current character's level in the save; 1 when no character is loaded.</summary>
    public static int SavedCharacterLevel()
    {
        var levels = Stats.player.Level;
        int slot = Stats.CurrentChar;
        return slot >= 0 && slot < levels.Count ? levels[slot] : 1;
    }

    // Get-or-create ---------------------------------------------------------------------------

    static T FirstInactive<T>(List<T> list) where T : Component
    {
        for (int i = 0; i < list.Count; i++)
            if (!list[i].GameObject.ActiveSelf) return list[i];
        return null;
    }

    static GameObject FirstInactive(List<GameObject> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (!list[i].ActiveSelf) return list[i];
        return null;
    }

    // A chunk's lay-out only takes members, so the search for the next free wall or coin goes on from the one
    // taken last instead of walking the members in use again; every lay-out starts it afresh (-1: not laying out).
    int obstacleFrom = -1, coinFrom = -1;

    public void BeginLayOut() => obstacleFrom = coinFrom = 0;

    public void EndLayOut() => obstacleFrom = coinFrom = -1;

    /// <summary>The first inactive member, searched from the given index on (and left there) during a lay-out.</summary>
    static T FirstInactive<T>(List<T> list, ref int from) where T : Component
    {
        if (from < 0) return FirstInactive(list);
        for (; from < list.Count; from++)
            if (!list[from].GameObject.ActiveSelf) return list[from];
        return null;
    }

    static GameObject FirstInactive(List<GameObject> list, ref int from)
    {
        if (from < 0) return FirstInactive(list);
        for (; from < list.Count; from++)
            if (!list[from].ActiveSelf) return list[from];
        return null;
    }

    static Vector3 Mirrored(Vector3 pos, bool FlipLevel) =>
        FlipLevel ? new Vector3(MirrorSum - pos.X, pos.Y, pos.Z) : pos;

    /// <summary>Places a reused member (mirrored when asked) and switches it on.</summary>
    static void PlaceReused(GameObject go, Vector3 pos, bool FlipLevel)
    {
        go.Transform.Position = pos;
        Flip(go.Transform, FlipLevel);
        go.SetActive(true);
    }

    /// <summary>A new member from a template, already at its (mirrored) place; it is active from the start.</summary>
    static GameObject Make(GameObject template, Vector3 pos, bool FlipLevel, Transform parent) =>
        GameObject.Instantiate(template, Mirrored(pos, FlipLevel), parent);

    /// <summary>The plain world objects: reuse or make, nothing more to set.</summary>
    GameObject GetPlain(List<GameObject> list, GameObject template, Vector3 pos, bool FlipLevel)
    {
        var go = FirstInactive(list);
        if (go != null)
        {
            PlaceReused(go, pos, FlipLevel);
            return go;
        }
        return NewMember(list, template, pos, FlipLevel);
    }

    /// <summary>A new world object of a kind's list, from its template (placed and active).</summary>
    GameObject NewMember(List<GameObject> list, GameObject template, Vector3 pos, bool FlipLevel)
    {
        var go = Make(template, pos, FlipLevel, PoolContainer);
        list.Add(go);
        return go;
    }

    /// <summary>A new world object of a kind's list, as its component.</summary>
    T NewMember<T>(List<T> list, GameObject template, Vector3 pos, bool FlipLevel) where T : Component
    {
        var member = Make(template, pos, FlipLevel, PoolContainer).GetComponent<T>();
        list.Add(member);
        return member;
    }

    // Mirroring -------------------------------------------------------------------------------

    public static void Flip(Transform FlipPosition, bool FlipLevel)
    {
        if (!FlipLevel) return;
        var p = FlipPosition.Position;
        FlipPosition.Position = new Vector3(MirrorSum - p.X, p.Y, p.Z);
    }

    public static void FlipSprite(Transform SpriteFlip, bool FlipLevel)
    {
        SpriteFlip.LocalScale = FlipLevel ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    // Enemy level -----------------------------------------------------------------------------

    public int enemylvl()
    {
        float l = EnemyLevel;
        return Numbers.TruncateToInt(l * l * l * 0.1f / 20f + 3f);
    }

    /// <summary>Raises the enemy level by one once the highest step passes the section mark.</summary>
    public void UpdateBaseLevel()
    {
        if (HighestStep <= SectionScale || !MakeEnemyScaleLevel) return;
        int l = EnemyLevel;
        SectionScale += Formula.GetXpLimit(l) / enemylvl() / 7 * 15;
        EnemyLevel = Math.Min(l + 1, 100);
    }

    /// <summary>The first section length of a new run at its start level.</summary>
    public void StartSections(int startLevel)
    {
        EnemyLevel = startLevel;
        SectionScale = Formula.GetXpLimit(EnemyLevel) / enemylvl() / 4 * 15;
    }

    // Sweeps ----------------------------------------------------------------------------------

    /// <summary>Hides world objects and obstacles more than 15 rows below the camera; attacks and effects time out by themselves.</summary>
    public void CheckOutofBoundsPool()
    {
        float limit = MainCamera.Position.Y - SweepRows;
        // What is already put away is passed over without asking where it stands.
        for (int i = 0; i < PoolContainer.ChildCount; i++)
        {
            var child = PoolContainer.GetChild(i);
            if (child.GameObject.ActiveSelf && child.Position.Y < limit) child.GameObject.SetActive(false);
        }
        for (int i = 0; i < PoolObstacles.Count; i++)
        {
            var t = PoolObstacles[i].Transform;
            if (t.GameObject.ActiveSelf && t.Position.Y < limit) t.GameObject.SetActive(false);
        }
    }

    /// <summary>Hides the whole level before a portal's new map is built.</summary>
    public void ClearLevel()
    {
        var away = new Vector3(1000f, 0f, 0f);
        for (int i = 0; i < PoolContainer.ChildCount; i++)
        {
            var child = PoolContainer.GetChild(i);
            child.GameObject.SetActive(false);
            child.Position = away;
        }
        for (int i = 0; i < PoolObstacles.Count; i++) PoolObstacles[i].GameObject.SetActive(false);
        if (BlockadeCollider != null) BlockadeCollider.GameObject.SetActive(false);
    }

    public void ClearTutorialEnemies()
    {
        for (int i = 0; i < PoolEnemies.Count; i++) PoolEnemies[i].GameObject.SetActive(false);
    }

    /// <summary>Ends the attack tiles of one owner; other owners' tiles and the projectiles stay.</summary>
    public void ClearSpawnAttacks(EnemyInfo enemy)
    {
        for (int i = 0; i < PoolAttack.Count; i++)
        {
            var a = PoolAttack[i];
            if (a.GameObject.ActiveSelf && a.enemy == enemy) a.GameObject.SetActive(false);
        }
    }

    public void ClearAllSpawnAttacks()
    {
        for (int i = 0; i < PoolAttack.Count; i++)
            if (PoolAttack[i].GameObject.ActiveSelf) PoolAttack[i].GameObject.SetActive(false);
    }
}
