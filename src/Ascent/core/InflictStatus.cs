namespace Ascent.Core;

// A status to inflict on a hit; InflictID -1 inflicts nothing.
public class InflictStatus
{
    public int InflictID;
    public float InflictChance;
    public int InflictDamage;
}
