namespace Ascent.Core;

// Wraps one list of ints where the save needs a list of lists, which the file form cannot hold directly.
public class SkillListing
{
    public List<int> skill = new List<int>();
}
