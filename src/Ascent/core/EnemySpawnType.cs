namespace Ascent.Core;

// One spawn list: the enemy kinds it offers, drawn uniformly.
public class EnemySpawnType
{
    public int[] EnemyTypes;
}
