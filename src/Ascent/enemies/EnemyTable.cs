namespace Ascent.Enemies;

// The enemy type table's data file: one row per enemy kind, index = kind.
public class EnemyTable
{
    public const string Resource = "Enemies/EnemyTypes";
    public const int KindCount = 37;

    public List<EnemyType> Enemies = new List<EnemyType>();

    /// <summary>
    /// Reads the table afresh, so every scene gets records of its own: event modes and kinds that
    /// edit their shared status record change only the scene that made them.
    /// </summary>
    public static List<EnemyType> Load()
    {
        var types = new List<EnemyType>();
        var table = DataTable.Read<EnemyTable>(Resource, "no enemies can be placed");
        if (table == null) return types;
        if (table.Enemies.Count < KindCount)
            Log.Error($"{Resource}: holds {table.Enemies.Count} enemy kinds, the game uses {KindCount}");
        for (int i = 0; i < table.Enemies.Count; i++)
        {
            var type = table.Enemies[i] ?? new EnemyType { id = i };
            if (type.id != i) Log.Warning($"{Resource}: row {i} has id {type.id}; the row's place is its kind");
            // A kind the file gives no frames or status still has both, empty.
            type.AnimateSprite ??= Array.Empty<Sprite>();
            type.status ??= new InflictStatus { InflictID = -1 };
            types.Add(type);
        }
        return types;
    }
}
