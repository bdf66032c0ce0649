using System.Globalization;
using Ascent.Meta;

namespace Ascent.Progress;

// Completion notices for daily quests, achievements, profession tasks and colour themes. One line
// shows the latest notice for 3 s; the callers play the sound.
public class QuestCompleted : Behaviour
{
    public Text Toast;
    public Achieve achieve;
    public Profession profScript;
    public float isActive;

    public void ShowQuest(int QuestID) =>
        Show(Localize.word.UI[178] + "\n" + Stats.player.QuestProgress[QuestID].ToString(CultureInfo.InvariantCulture)
             + " " + Quests.QuestDescription[QuestID]);

    public void ShowAchievement(int AchieveID)
    {
        string goal = "";
        if (achieve != null && AchieveID < achieve.Goals.Count && achieve.Goals[AchieveID] != null)
        {
            int tier = Stats.player.AchieveCurrentGoal[AchieveID];
            var goals = achieve.Goals[AchieveID];
            if (tier >= 0 && tier < goals.Length) goal = goals[tier].ToString(CultureInfo.InvariantCulture) + " ";
        }
        Show(Localize.word.UI[179] + "\n" + goal + Localize.word.Achievements[AchieveID]);
    }

    public void ShowTaskComplete(int MissionID)
    {
        var missions = profScript != null ? profScript.missions : null;
        string task = missions != null && MissionID >= 0 && MissionID < missions.Length && missions[MissionID] != null
            ? missions[MissionID].Describe : "";
        Show("Task Complete!\n" + task);
    }

    public void ShowThemeUnlock(int ThemeID) => Show("Theme Unlocked!\n" + (ThemeID == 17 ? "Golden Tea" : ""));

    void Show(string text)
    {
        if (Toast == null) return;
        Toast.Content = text;
        Toast.GameObject.SetActive(true);
        isActive = 3f;
    }

    protected override void Update()
    {
        if (isActive <= 0f) return;
        isActive -= Time.DeltaTime;
        if (isActive <= 0f && Toast != null) Toast.GameObject.SetActive(false);
    }
}
