using Ascent.Platform.Text;

namespace Ascent.Player;

// The playing character's numbers during a run, and the skill look-up every rule of the run goes through.
public class PlayerInfo : Behaviour
{
    // The learnt skill ids in learning order, and the level of each, parallel.
    public List<int> Skills = new List<int>();
    public List<int> SkillLevel = new List<int>();
    // The character slot, for the save look-ups some skill values make.
    public int current = 0;

    /// <summary>The skill's value at the level learnt (its first entry when listed twice); 0 when not learnt.</summary>
    public float Skill(int SkillID)
    {
        int i = Skills.IndexOf(SkillID);
        return i < 0 ? 0f : Formula.SkillRawValue(SkillID, SkillLevel[i], current);
    }

    public int SkillInt(int SkillID) => Numbers.RoundToInt(Skill(SkillID));
}
