namespace Ascent.Items;

// One row of the equipment spawn table (scene data); row i describes equipment kind i.
// The per-position arrays run parallel to StatID.
public class EquipSpawning
{
    public int EquipId = 0;
    public int EquipType = 0;
    public bool mana = false;
    public bool bow = false;
    public int whitelist = -1;
    public float ChanceofSpawn = 0;
    public int LevelSpawn = 0;
    public int RaritySpawn = 0;
    public int RarityDropOff = 6;
    public int[] StatID = new int[0];
    public float[] MinMod = new float[0];
    public float[] MinStart = new float[0];
    public float[] MaxMod = new float[0];
    public float[] MaxStart = new float[0];
    public float[] ChanceToGiveStat = new float[0];

    /// <summary>A row of its own, arrays included, for a run's scaled table.</summary>
    public EquipSpawning Copy()
    {
        var copy = (EquipSpawning)MemberwiseClone();
        copy.StatID = (int[])StatID.Clone();
        copy.MinMod = (float[])MinMod.Clone();
        copy.MinStart = (float[])MinStart.Clone();
        copy.MaxMod = (float[])MaxMod.Clone();
        copy.MaxStart = (float[])MaxStart.Clone();
        copy.ChanceToGiveStat = (float[])ChanceToGiveStat.Clone();
        return copy;
    }
}
