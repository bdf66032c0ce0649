using System.Globalization;
using System.Text;
using Ascent.Meta;

namespace Ascent.Items;

// The character screen's third tab: the character's profession with its skills and the tasks that teach them,
// read from the profession master's tables. Learning stays with the master; this tab only shows how far it is.
public partial class EquipScreen
{
    public Text ProfessionText;
    public RectTransform ProfessionContent;

    const int NoProfession = 380, SkillsLearnt = 381, LearntWord = 553, DoneWord = 539;
    const float ProfessionLine = 34f;

    /// <summary>Fills the third tab from the character's saved profession and task progress.</summary>
    public void ShowProfession()
    {
        string text = ProfessionSummary(player?.player?.profScript);
        SetText(ProfessionText, text);
        if (ProfessionContent != null)
            ProfessionContent.SizeDelta = new Vector2(ProfessionContent.SizeDelta.X, text.Split('\n').Length * ProfessionLine + 40f);
    }

    /// <summary>
    /// The profession's name and description, how many of its skills were learnt, then each skill it offers,
    /// marked when learnt, else followed by its tasks with their progress.
    /// </summary>
    public static string ProfessionSummary(Profession prof)
    {
        var ui = Localize.word.UI;
        var save = Stats.player;
        int slot = Stats.CurrentChar;
        if (prof == null || save == null || slot < 0 || slot >= save.ProfessionId.Count) return "";
        int id = prof.CharacterProfession;
        if (id < 0) return ui[NoProfession];
        var text = new StringBuilder();
        text.Append(id < prof.ProfessionName.Length ? prof.ProfessionName[id] : "").Append('\n');
        if (id < prof.ProfessionDescribe.Length) text.Append(prof.ProfessionDescribe[id]).Append('\n');
        text.Append('\n').Append(ui[SkillsLearnt]).Append(": ").Append(Whole(prof.LearntCount)).Append('/').Append(Whole(Profession.LearnLimitCount));
        var learnt = slot < save.SkillList.Count ? save.SkillList[slot].skill : new List<int>();
        foreach (int row in prof.GetIndex())
        {
            var skill = prof.PossibleSkills[row];
            text.Append("\n\n").Append(skill.Name);
            if (learnt.Contains(skill.SkillId))
            {
                text.Append(" - ").Append(ui[LearntWord]);
                continue;
            }
            foreach (int mission in skill.missions ?? Array.Empty<int>())
            {
                if (mission < 0 || mission >= prof.missions.Length || prof.missions[mission] == null) continue;
                var task = prof.missions[mission];
                text.Append("\n   ").Append(task.Describe);
                if (task.DisplayProgress) text.Append(" [").Append(prof.MissionProgress(mission).ToString(CultureInfo.InvariantCulture)).Append(']');
                if (prof.MissionComplete(mission)) text.Append(" - ").Append(ui[DoneWord]);
            }
        }
        return text.ToString();
    }

    void BuildProfessionTab(RectTransform third)
    {
        var scroll = ScrollRect.Create("ProfessionView", third, Place.At(0f, -20f).Sized(900f, 900f));
        ProfessionContent = scroll.Content;
        ProfessionText = Kit.Label("ProfessionText", ProfessionContent,
            Place.At(20f, -20f).Sized(860f, 0f).Spanning(Anchor.BottomLeft, Anchor.TopLeft).Pivot(Anchor.TopLeft), Style.Text(28f,
                TextAnchor.UpperLeft));
    }
}
