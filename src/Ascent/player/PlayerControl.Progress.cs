namespace Ascent.Player;

// The run's progress counters: daily quests, achievements, profession missions and theme unlocks. They
// live in the save record, are written at once, and are announced the moment a goal is passed.
public partial class PlayerControl
{
    public const int ProgressCap = 1000000000;

    /// <summary>A counter plus an amount, held at the cap; the sum is taken in 64 bits so it cannot wrap first.</summary>
    public static int AddCapped(int counter, int amount)
    {
        long sum = (long)counter + amount;
        return sum > ProgressCap ? ProgressCap : (int)sum;
    }

    public void UpdateQuest(int id, int amount)
    {
        var p = Stats.player;
        p.QuestProgress[id] += amount;
        if (!Quests.ProgressComplete(id)) return;
        Questing?.ShowQuest(id);
        Sound.PlaySound(3);
    }

    public void UpdateAchievement(int id, int amount)
    {
        var p = Stats.player;
        p.AchieveProgress[id] = AddCapped(p.AchieveProgress[id], amount);
        if (p.Achieved[id] || achieve == null || !achieve.PastGoal(id)) return;
        p.Achieved[id] = true;
        Questing?.ShowAchievement(id);
        Sound.PlaySound(3);
        CheckOstrichAchievement();
    }

    public void UpdateMission(int missionId, int increment)
    {
        var p = Stats.player;
        int slot = Stats.CurrentChar;
        if (p.ProfessionId[slot] < 0) return;
        var missions = p.ProfessionSkills[slot].Missions;
        int before = missions[missionId];
        missions[missionId] += increment;
        int goal = profScript.missions[missionId].Goal;
        if (missions[missionId] >= goal && before < goal) Questing?.ShowTaskComplete(missionId);
    }

    public void UnlockTheme(int id)
    {
        var owned = Stats.player.ThemePurchased;
        if (owned[id]) return;
        owned[id] = true;
        Questing?.ShowThemeUnlock(id);
        Sound.PlaySound(3);
    }

    /// <summary>Achievement 18, which unlocks the Ostrich, once the six it rests on are reached.</summary>
    public void CheckOstrichAchievement()
    {
        var done = Stats.player.Achieved;
        if (!done[18] && done[13] && done[14] && done[16] && done[17] && done[24] && done[38]) UpdateAchievement(18, 1);
        if (done[18]) GameServices.UpdateGoogleAchieve(3);
    }
}
