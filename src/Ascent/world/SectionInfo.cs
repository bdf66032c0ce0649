namespace Ascent.World;

// A hand-made level section: it gathers the markers under its containers when it is made, and switches
// them on by chance. Nothing in the dungeon uses it; a scene object that carries it behaves so.
public class SectionInfo : Behaviour
{
    public int SectionID;
    public PoolManager Pool;
    public Transform EnemyContainer;
    public List<Transform> Enemies = new List<Transform>();
    public Transform CoinContainer;
    public List<Transform> Coin = new List<Transform>();
    public Transform ItemContainer;
    public List<Transform> Item = new List<Transform>();
    public Transform RareItemContainer;
    public List<Transform> RareItem = new List<Transform>();
    public Transform Key;
    public Transform LockGate;
    public Transform Camp;
    public Transform Shop;
    public GameObject Tomb;
    public Transform TombstoneContainer;
    public List<Transform> TombstoneLocations = new List<Transform>();

    protected override void Awake()
    {
        ImportLists(EnemyContainer, Enemies);
        ImportLists(CoinContainer, Coin);
        ImportLists(ItemContainer, Item);
        ImportLists(RareItemContainer, RareItem);
        ImportLists(TombstoneContainer, TombstoneLocations);
    }

    public static void ImportLists(Transform mainContainer, List<Transform> Listing)
    {
        if (mainContainer == null) return;
        for (int i = 0; i < mainContainer.ChildCount; i++) Listing.Add(mainContainer.GetChild(i));
    }

    /// <summary>On when spawnrate beats a draw in [0, 100] (a campfire relit), else off.</summary>
    public static void SingleSpawn(GameObject obj, float spawnrate, bool isCamp)
    {
        if (obj == null) return;
        float r = Rng.Value(0f, 100f);
        if (spawnrate > r)
        {
            obj.SetActive(true);
            if (isCamp) obj.GetComponent<CampScript>()?.ResetCamp();
        }
        else obj.SetActive(false);
    }

    public static void AutomateSpawnRate(List<Transform> objList, int playerLevel, float mod, float start, float SpawnRate)
    {
        foreach (var t in objList)
        {
            float r = Rng.Value(0f, 100f);
            t.GameObject.SetActive(r < AdjustedSpawnRate(SpawnRate, playerLevel, mod, start));
        }
    }

    /// <summary>The chance grows with the square of the level; the given rate is not part of it.</summary>
    public static float AdjustedSpawnRate(float SpawnRate, int playerLevel, float mod, float start) =>
        playerLevel * playerLevel * mod + start;
}
