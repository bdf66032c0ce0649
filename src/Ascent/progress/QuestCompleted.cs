using System.Collections;
using System.Globalization;
using Ascent.Meta;

namespace Ascent.Progress;

// Completion notices for daily quests, achievements, profession tasks and colour themes. Each notice holds its place
// for 3 s; notices arriving while others still show stack 50 units below the last, and free places are reused.
// The callers play the sound.
public partial class QuestCompleted : Behaviour
{
    public const float ShowTime = 3f, StackPitch = 50f;
    public const string NotifyRoutine = "Notify";
    const int QuestPicture = 0, AchievementPicture = 1, TeaPicture = 2, TaskPicture = 3;
    const int QuestText = 178, AchievementText = 179, GoldenTea = 17;

    // Child 0 its text, child 1 its picture; its animator has the state "CompleteQuest".
    public GameObject QuestCompletePrefab;
    // The notices, parallel: one entry each, in creation order; the scene supplies the first.
    public List<Animator> QuestPrefabs = new List<Animator>();
    public List<Text> QuestDescription = new List<Text>();
    public List<Image> QuestImage = new List<Image>();
    public List<float> isActive = new List<float>();
    // By kind: daily quest, achievement, the tea theme, profession task.
    public Sprite[] QuestType = new Sprite[4];
    public Achieve achieve;
    public Profession profScript;
    // Recolours the new notices of quests, themes and tasks; achievement notices keep the template's colour.
    public ThemeScript Theme;

    public void ShowQuest(int QuestID) =>
        Show(Localize.word.UI[QuestText] + "\n" + Stats.player.QuestProgress[QuestID].ToString(CultureInfo.InvariantCulture)
             + " " + Quests.QuestDescription[QuestID], QuestPicture, themed: true);

    // A finished-style achievement tells its description; the others the goal just reached and their name.
    public void ShowAchievement(int AchieveID)
    {
        var definition = achieve?.Definition(AchieveID);
        string text;
        // Without its definition only the name is known.
        if (definition == null) text = achieve?.GetName(AchieveID) ?? "";
        else if (definition.CompleteText) text = definition.Description;
        else
        {
            int tier = Stats.player.AchieveCurrentGoal[AchieveID];
            var goals = definition.Goals;
            string goal = goals != null && tier >= 0 && tier < goals.Length ? goals[tier].ToString(CultureInfo.InvariantCulture) + " " : "";
            text = goal + achieve.GetName(AchieveID);
        }
        Show(Localize.word.UI[AchievementText] + "\n" + text, AchievementPicture, themed: false);
    }

    public void ShowTaskComplete(int MissionID)
    {
        var missions = profScript != null ? profScript.missions : null;
        string task = missions != null && MissionID >= 0 && MissionID < missions.Length && missions[MissionID] != null
            ? missions[MissionID].Describe : "";
        Show(Captions.Menu(Captions.TaskComplete) + "\n" + task, TaskPicture, themed: true);
    }

    // Another theme sets only the text: the notice keeps whatever picture it last had.
    public void ShowThemeUnlock(int ThemeID) =>
        Show(Captions.Menu(Captions.ThemeUnlocked) + "\n" + (ThemeID == GoldenTea ? Captions.Menu(Captions.GoldenTea) : ""), ThemeID == GoldenTea ? TeaPicture : -1, themed: true);

    void Show(string text, int picture, bool themed)
    {
        GameObject.SetActive(true);
        int i = isActive.FindIndex(left => left <= 0f);
        if (i < 0) i = AddNotice(themed);
        if (i < 0) return;
        QuestPrefabs[i]?.Play("CompleteQuest", -1, 0f);
        if (QuestDescription[i] != null) QuestDescription[i].Content = text;
        if (picture >= 0 && picture < QuestType.Length && QuestImage[i] != null) QuestImage[i].Sprite = QuestType[picture];
        isActive[i] = ShowTime;
        StopRoutine(NotifyRoutine);
        StartRoutine(NotifyRoutine, Notify());
    }

    // A new notice 50 units below the last one, in the current theme's colours when themed; the index it got,
    // or −1 when the scene gave no notice to place it by.
    int AddNotice(bool themed)
    {
        if (QuestCompletePrefab == null || QuestPrefabs.Count == 0 || QuestPrefabs[^1] == null)
        {
            Log.Error("progress notices: no template or first notice to stack a new notice on");
            return -1;
        }
        var notice = GameObject.Instantiate(QuestCompletePrefab, Transform);
        var rect = (RectTransform)notice.Transform;
        rect.AnchoredPosition = ((RectTransform)QuestPrefabs[^1].Transform).AnchoredPosition - new Vector2(0f, StackPitch);
        if (themed) notice.GetComponent<PrefabTheme>()?.UpdateText(Theme);
        QuestPrefabs.Add(notice.GetComponent<Animator>());
        QuestDescription.Add(notice.Transform.GetChild(0).GameObject.GetComponent<Text>());
        QuestImage.Add(notice.Transform.GetChild(1).GameObject.GetComponent<Image>());
        isActive.Add(ShowTime);
        return isActive.Count - 1;
    }

    // Counts every busy notice down; the frame after all are free the container hides.
    IEnumerator Notify()
    {
        while (true)
        {
            int free = 0;
            for (int i = 0; i < isActive.Count; i++)
            {
                if (isActive[i] > 0f) isActive[i] -= Time.DeltaTime;
                else free++;
            }
            yield return null;
            if (free == isActive.Count) break;
        }
        GameObject.SetActive(false);
    }
}
