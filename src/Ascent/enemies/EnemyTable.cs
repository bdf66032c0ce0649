namespace Ascent.Enemies;

// The enemy type table's data file: one row per enemy kind, index = kind.
public class EnemyTable
{
    public const string Resource = "Enemies/EnemyTypes";
    public const int KindCount = 37;

    public List<EnemyTypeRow> Enemies = new List<EnemyTypeRow>();

    /// <summary>
    /// Reads the table afresh, so every scene gets records of its own: event modes and kinds that
    /// edit their shared status record change only the scene that made them.
    /// </summary>
    public static List<EnemyType> Load()
    {
        var types = new List<EnemyType>();
        string text = GameResources.LoadText(Resource);
        if (text == null)
        {
            Log.Error($"{Resource}: missing; no enemies can be placed");
            return types;
        }
        EnemyTable table;
        try
        {
            table = GameJson.Deserialize<EnemyTable>(text);
        }
        catch (GameJsonException e)
        {
            Log.Error($"{Resource}: {e.Message}; no enemies can be placed");
            return types;
        }
        if (table.Enemies.Count < KindCount)
            Log.Error($"{Resource}: holds {table.Enemies.Count} enemy kinds, the game uses {KindCount}");
        for (int i = 0; i < table.Enemies.Count; i++)
        {
            var row = table.Enemies[i] ?? new EnemyTypeRow { id = i };
            if (row.id != i) Log.Warning($"{Resource}: row {i} has id {row.id}; the row's place is its kind");
            types.Add(ToType(row));
        }
        return types;
    }

    static EnemyType ToType(EnemyTypeRow row)
    {
        var frames = new Sprite[row.AnimateSprite?.Length ?? 0];
        for (int i = 0; i < frames.Length; i++) frames[i] = SpriteNamed(row.AnimateSprite[i]);
        return new EnemyType
        {
            SpriteModel = SpriteNamed(row.SpriteModel),
            id = row.id,
            Boss = row.Boss,
            RangedAttack = row.RangedAttack,
            MagicAttack = row.MagicAttack,
            HealthMod = row.HealthMod,
            DamageMod = row.DamageMod,
            startDamage = row.startDamage,
            startHp = row.startHp,
            Aggression = row.Aggression,
            AggroRange = row.AggroRange,
            AggroTimer = row.AggroTimer,
            AggroSprite = SpriteNamed(row.AggroSprite),
            AnimateSprite = frames,
            status = row.status ?? new InflictStatus { InflictID = -1 },
        };
    }

    static Sprite SpriteNamed(string name) => string.IsNullOrEmpty(name) ? null : Sprites.Get(name);
}
