namespace Ascent.Core;

// One character's profession progress: skills learnt and task counters (sized when a profession is chosen).
public class NewSkills
{
    public List<int> SkillId = new List<int>();
    public int[] Missions = new int[0];
}
