namespace Ascent.Meta;

// The profession data file: the six professions' names and descriptions, which professions each class may
// take, the profession missions and the rows of profession skills with their prices and texts.
public class ProfessionTable
{
    public const string Resource = "Meta/Professions";

    public string[] ProfessionName = Array.Empty<string>();
    public string[] ProfessionDescribe = Array.Empty<string>();
    // Per class id, the professions it may take (the file form keeps no list of lists, so each is a record).
    public List<ClassProfessions> ProfessionsOfClass = new List<ClassProfessions>();
    public Mission[] missions = Array.Empty<Mission>();
    public List<ProfSkill> PossibleSkills = new List<ProfSkill>();

    public class ClassProfessions
    {
        public int[] Professions = Array.Empty<int>();
    }

    public List<int[]> ProfessionId => ProfessionsOfClass.Select(c => c?.Professions ?? Array.Empty<int>()).ToList();

    /// <summary>Reads the table; a missing or broken file is logged and leaves every class without a profession.</summary>
    public static ProfessionTable Load()
    {
        return DataTable.Load<ProfessionTable>(Resource, "no profession is offered");
    }
}
