namespace Ascent.Progress;

// One achievement's definition: which tab lists it, what each claim pays, and the goals of its tiers.
public class AchieveClass
{
    public int Category = 0;
    // 0 coins, 1 diamonds; any other kind pays nothing.
    public int RewardType = 0;
    // A finished achievement shows its name alone, and its notice shows the description.
    public bool CompleteText = false;
    // A claim pays this times the tier it claims.
    public int RewardAmount = 50;
    public string Description = "";
    public int[] Goals = Array.Empty<int>();
}
