namespace Ascent.Meta;

// The skin table's data file: for each class, the skins' pictures (by sprite name, empty where the class
// has no such skin), names and prices in diamonds, by skin id.
public class SkinTable
{
    public const string Resource = "Meta/Skins";

    public List<Skins> SkinList = new List<Skins>();
    public List<SkinNames> SkinName = new List<SkinNames>();
    public List<SkillListing> SkinCost = new List<SkillListing>();

    /// <summary>
    /// Reads the table. Every class comes out with a picture entry for each skin id (empty where the file has
    /// none) and a name and a price for each skin that has a picture; a skin the file gives no price is left
    /// out rather than offered for nothing. Whatever the file lacks is logged.
    /// </summary>
    public static SkinTable Load()
    {
        return DataTable.Load<SkinTable>(Resource, "characters are drawn without pictures", (table, read) => table.Complete(read));
    }

    void Complete(bool report)
    {
        for (int c = 0; c < Stats.ClassName.Length; c++)
        {
            if (SkinList.Count <= c) SkinList.Add(null);
            if (SkinName.Count <= c) SkinName.Add(null);
            if (SkinCost.Count <= c) SkinCost.Add(null);
            var pictures = (SkinList[c] ??= new Skins()).SkinType;
            var names = (SkinName[c] ??= new SkinNames()).skill;
            var prices = (SkinCost[c] ??= new SkillListing()).skill;
            while (pictures.Count < SkinScript.SkinsPerClass) pictures.Add(null);
            if (report && pictures[0] == null) Log.Error($"{Resource}: class {c} has no picture for its default skin");
            for (int id = 0; id < SkinScript.SkinsPerClass; id++)
            {
                if (pictures[id] == null) continue;
                if (id > 0 && prices.Count <= id)
                {
                    Log.Error($"{Resource}: skin {id} of class {c} has no price; it is not offered");
                    pictures[id] = null;
                    continue;
                }
                if (names.Count <= id) Log.Error($"{Resource}: skin {id} of class {c} has no name");
                while (names.Count <= id) names.Add("");
                while (prices.Count <= id) prices.Add(0);
            }
        }
    }
}
