/*
 * Pairs each floor item with a weight by index, and gives the obstacle arrays at least
 * ObstacleCount entries, through a repair step that Load hands to DataTable.Load.
 */
namespace Ascent.World;

// The pool's scene tables: the floor-item roll and the obstacle sprites with their collider switches.
public class PoolTables
{
    public const string Resource = "World/PoolTables";
    public const int ObstacleCount = 302;

    public int[] ItemSpawning = Array.Empty<int>();
    public int[] ItemSpawnRate = Array.Empty<int>();
    public string[] ObstacleSprite = Array.Empty<string>();
    public bool[] RemoveCollider = Array.Empty<bool>();

    /// <summary>Reads the tables; the obstacle arrays always cover every obstacle index.</summary>
    public static PoolTables Load()
    {
        return DataTable.Load<PoolTables>(Resource, "obstacles are drawn without sprites and floor items never appear", (tables, read) =>
        {
            // The item list sets the length: 5 items with 3 weights get two zeros added, while 5
            // items with 7 weights lose the last two.
            if (tables.ItemSpawnRate.Length != tables.ItemSpawning.Length)
            {
                Log.Error($"{Resource}: ItemSpawnRate has {tables.ItemSpawnRate.Length} weights for {tables.ItemSpawning.Length} items; missing weights are 0");
                Array.Resize(ref tables.ItemSpawnRate, tables.ItemSpawning.Length);
            }
            // This has to come before the two resizes below, which would hide the short lengths it
            // reports.
            if (read && (tables.ObstacleSprite.Length < ObstacleCount || tables.RemoveCollider.Length < ObstacleCount))
                Log.Warning($"{Resource}: obstacle tables cover {tables.ObstacleSprite.Length} sprites and {tables.RemoveCollider.Length} collider switches of {ObstacleCount}; the rest have no sprite and keep their collider");
            // Resizing only grows: added entries are null sprite names and false switches, and a
            // longer table keeps its extra entries.
            if (tables.ObstacleSprite.Length < ObstacleCount) Array.Resize(ref tables.ObstacleSprite, ObstacleCount);
            if (tables.RemoveCollider.Length < ObstacleCount) Array.Resize(ref tables.RemoveCollider, ObstacleCount);
        });
    }
}
