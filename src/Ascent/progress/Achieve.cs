namespace Ascent.Progress;

// The achievement table: each achievement's goal per tier (scene data).
public class Achieve : Behaviour
{
    public List<int[]> Goals = new List<int[]>();

    /// <summary>Whether the counter has reached the goal of the achievement's current tier.</summary>
    public bool PastGoal(int AchieveID)
    {
        if (AchieveID < 0 || AchieveID >= Goals.Count || Goals[AchieveID] == null) return false;
        var goals = Goals[AchieveID];
        int tier = Stats.player.AchieveCurrentGoal[AchieveID];
        if (tier < 0 || tier >= goals.Length) return false;
        return Stats.player.AchieveProgress[AchieveID] >= goals[tier];
    }
}
