namespace Ascent.Progress;

// The run's 500-step milestones: the bonuses they have given so far.
public class Expedition : Behaviour
{
    public int BonusXP = 0;
    // Percent added to enemy hit points and damage.
    public int HpBuff = 0;
    public int DmgBuff = 0;
    public int LootLevel = 0;
}
