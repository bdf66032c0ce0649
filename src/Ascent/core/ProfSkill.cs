namespace Ascent.Core;

// One profession skill on offer; Cost is coins then diamonds, both 0 when tasks unlock it.
public class ProfSkill
{
    public int SkillId;
    public List<int> ProfLink;
    public string Name;
    public string Describe;
    public string Type;
    public string Increment;
    public int[] missions;
    public int[] Cost;
}
