/*
 * Reads four per-map lists of enemy kinds and cleans them before they are handed out. Load passes
 * each list through Check, which edits the entries in place and logs what it changes. After that
 * each entry is non-null, and its EnemyTypes is a non-null array holding only kinds from 0 to
 * enemyKinds - 1, though possibly empty.
 */
namespace Ascent.World;

// The four spawn tables' data file: per map, one spawn list per biome 1-11.
public class SpawnTables
{
    public const string Resource = "Enemies/SpawnLists";
    public const int Biomes = 11;

    public List<EnemySpawnType> SpawnEnemyType = new List<EnemySpawnType>();
    public List<EnemySpawnType> SpawnMinesEnemyType = new List<EnemySpawnType>();
    public List<EnemySpawnType> SpawnRlyehEnemyType = new List<EnemySpawnType>();
    public List<EnemySpawnType> SpawnUnderworldEnemyType = new List<EnemySpawnType>();

    /// <summary>Reads the tables afresh (event modes rewrite them in place); kinds outside the enemy table are dropped with a log line.</summary>
    public static SpawnTables Load(int enemyKinds)
    {
        var tables = DataTable.Read<SpawnTables>(Resource, "spawn tiles place nothing");
        // Callers get four empty lists here rather than null, and Check is not run on them.
        if (tables == null) return new SpawnTables();
        Check(tables.SpawnEnemyType, nameof(SpawnEnemyType), enemyKinds);
        Check(tables.SpawnMinesEnemyType, nameof(SpawnMinesEnemyType), enemyKinds);
        Check(tables.SpawnRlyehEnemyType, nameof(SpawnRlyehEnemyType), enemyKinds);
        Check(tables.SpawnUnderworldEnemyType, nameof(SpawnUnderworldEnemyType), enemyKinds);
        return tables;
    }

    static void Check(List<EnemySpawnType> table, string name, int enemyKinds)
    {
        // A wrong count is only logged; the list is neither padded nor cut, so its length may
        // still differ from Biomes.
        if (table.Count != Biomes) Log.Error($"{Resource}: {name} has {table.Count} entries, one per biome 1-{Biomes} is needed");
        for (int i = 0; i < table.Count; i++)
        {
            var entry = table[i] ??= new EnemySpawnType();
            var kinds = entry.EnemyTypes ?? Array.Empty<int>();
            int kept = 0;
            // Counting first gives the new array its exact size: with enemyKinds 40, {2, 40, 5}
            // keeps 2 and becomes {2, 5}.
            foreach (int k in kinds) if (k >= 0 && k < enemyKinds) kept++;
            if (kept != kinds.Length)
            {
                Log.Error($"{Resource}: {name}[{i}] names enemy kinds outside the table of {enemyKinds}; they are left out");
                var valid = new int[kept];
                int n = 0;
                foreach (int k in kinds) if (k >= 0 && k < enemyKinds) valid[n++] = k;
                kinds = valid;
            }
            if (kinds.Length == 0) Log.Error($"{Resource}: {name}[{i}] offers no enemy kind; its spawn tiles place nothing");
            // Written back even when nothing was dropped, so that a null list becomes an empty
            // one.
            entry.EnemyTypes = kinds;
        }
    }
}
