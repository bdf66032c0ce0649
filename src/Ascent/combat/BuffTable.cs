namespace Ascent.Combat;

// The ten adventure buffs and the buff creature's data file: how likely each buff is to be offered, the buff
// icons and the creature's pictures, by sprite name.
public class BuffTable
{
    public const int Count = 10;
    public const string Resource = "Combat/Buffs";

    public List<int> Chance = new List<int>();
    public List<string> Icon = new List<string>();
    public List<string> Idle = new List<string>();
    public string DeadPicture = "";

    public static bool IsBuff(int id) => id >= 0 && id < Count;

    /// <summary>Health, Damage, Magic Damage and Mana are folded into the player's recomputed stats.</summary>
    public static bool RaisesStats(int id) => id is 0 or 1 or 2 or 7;

    /// <summary>The text over the player when the buff is taken.</summary>
    public static string TakenText(int id)
    {
        var w = Localize.word;
        return id switch
        {
            0 => "+20% " + w.GameplayUI[56],
            1 => "+10% " + w.GameplayUI[3],
            2 => "+10% " + w.GameplayUI[57],
            3 => "+10% " + w.GameplayUI[2],
            4 => "+50% " + w.GameplayUI[58],
            5 => "+5% " + w.GameplayUI[10],
            6 => "+Weapon",
            7 => "+25% " + w.Items[3],
            8 => "+15% " + w.GameplayUI[72],
            9 => "+15% Ranged Damage",
            _ => "",
        };
    }

    /// <summary>
    /// Reads the data file. A chance list longer than the buffs is cut to them; a missing or broken file leaves
    /// the creatures with nothing to offer. What is wrong is logged.
    /// </summary>
    public static BuffTable Load()
    {
        return DataTable.Load<BuffTable>(Resource, "buff creatures offer nothing", (table, _) =>
        {
            if (table.Chance.Count > Count)
            {
                Log.Error($"{Resource}: {table.Chance.Count} chances for {Count} buffs; the extra ones are dropped");
                table.Chance.RemoveRange(Count, table.Chance.Count - Count);
            }
        });
    }

    /// <summary>
    /// The held buffs of a saved run: empty places (−1) are skipped and ids that are no buff are dropped with a log
    /// line.
    /// </summary>
    public static List<int> FromSave(int[] saved)
    {
        var held = new List<int>();
        if (saved == null) return held;
        foreach (int id in saved)
        {
            if (id == -1) continue;
            if (!IsBuff(id)) Log.Warning($"saved run: buff {id} does not exist; dropped");
            else held.Add(id);
        }
        return held;
    }
}
