namespace Ascent.Progress;

// The daily-quest screen's quest experience as it is shown: reward flights count it up icon by icon
// towards the earned total. The screen itself comes with the quests.
public class QuestScript : Behaviour
{
    public int XpQuest2;

    /// <summary>Shows whether the quest chest can be claimed at the shown experience; nothing to show until the quest screen exists.</summary>
    public void UpdateClaimChest() { }
}
