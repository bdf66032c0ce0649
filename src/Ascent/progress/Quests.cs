namespace Ascent.Progress;

// The seven daily quests by id: kills, steps, doors, campfires, dungeons, chests, coins.
// All seven together pay exactly 100 quest xp.
public static class Quests
{
    public static int[] RewardAmount = { 20, 20, 10, 10, 20, 10, 10 };
    public static int[] GoalAmount = { 100, 750, 3, 2, 2, 10, 750 };

    // Built-in wording; a loaded language file replaces it.
    public static string[] QuestDescription =
    {
        "Total kills", "Steps traveled", "Doors unlocked", "Campfires used", "Dungeons Entered", "Chests Opened", "Coins Collected",
    };
}
