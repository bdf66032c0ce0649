using System.Globalization;

namespace Ascent.Progress;

// The achievement definitions and the questions asked of them. Counters, tiers claimed and the
// first-goal marks live in the save; the definitions are scene data, the same in both scenes.
public class Achieve : Behaviour
{
    public const int Count = 52;
    public const string Resource = "Progress/Achievements";

    public AchieveClass[] Getting = Array.Empty<AchieveClass>();

    /// <summary>Each achievement's goal list by id, as the notices read them.</summary>
    public IReadOnlyList<int[]> Goals => Array.ConvertAll(Getting, g => g?.Goals);

    // Named by a UI text: all kills, chests, coins, locks.
    static readonly Dictionary<int, int> UiName = new() { [0] = 32, [9] = 46, [10] = 47, [11] = 36 };
    // Kills of one enemy kind with a localized name: achievement id → enemy kind.
    static readonly Dictionary<int, int> KindName = new()
    {
        [1] = 0, [2] = 2, [3] = 3, [4] = 4, [5] = 6, [6] = 5, [7] = 7, [8] = 1,
        [26] = 8, [27] = 10, [28] = 12, [29] = 13, [30] = 14, [31] = 11, [32] = 15, [33] = 16,
        [34] = 17, [35] = 18, [36] = 19, [37] = 21,
    };

    protected override void Awake()
    {
        if (Getting.Length == 0) Getting = Load();
    }

    /// <summary>
    /// Reads the definitions. A missing or broken file leaves no achievement to claim; a short one leaves the
    /// missing ids without tiers. What is wrong is logged.
    /// </summary>
    public static AchieveClass[] Load()
    {
        var table = DataTable.Load<Definitions>(Resource, "no achievement can be claimed").Getting ?? Array.Empty<AchieveClass>();
        if (table.Length != Count) Log.Error($"{Resource}: {table.Length} definitions for {Count} achievements");
        Array.Resize(ref table, Count);
        for (int i = 0; i < Count; i++)
        {
            table[i] ??= new AchieveClass();
            table[i].Goals ??= Array.Empty<int>();
            table[i].Description ??= "";
        }
        return table;
    }

    internal class Definitions
    {
        public AchieveClass[] Getting = Array.Empty<AchieveClass>();
    }

    public AchieveClass Definition(int id) => id >= 0 && id < Getting.Length ? Getting[id] : null;

    public string GetName(int id)
    {
        var w = Localize.word;
        if (UiName.TryGetValue(id, out int ui)) return w.UI[ui];
        if (KindName.TryGetValue(id, out int kind)) return w.Achievements[1] + " " + w.Enemies[kind];
        if (id == 12) return w.Achievements[0];
        if (id is >= 13 and <= 25) return w.Achievements[id - 11];
        if (id == 38) return w.Achievements[15];
        return Definition(id)?.Description ?? "";
    }

    static int Tier(int id) => Stats.player.AchieveCurrentGoal[id];
    static int Counter(int id) => Stats.player.AchieveProgress[id];

    // The goal of the tier to claim next; none once every tier is claimed (or for a tier a save holds out of range).
    bool TryCurrentGoal(int id, out int goal)
    {
        goal = 0;
        var goals = Definition(id)?.Goals;
        int tier = Tier(id);
        if (goals == null || tier < 0 || tier >= goals.Length) return false;
        goal = goals[tier];
        return true;
    }

    public bool IsComplete(int id) => !TryCurrentGoal(id, out _);

    public string isComplete(int id) => IsComplete(id) ? "Completed" : "Not";

    public string GetProgress(int id, bool isProgressing)
    {
        string counter = Counter(id).ToString(CultureInfo.InvariantCulture);
        if (!isProgressing || !TryCurrentGoal(id, out int goal)) return counter;
        return counter + "/" + goal.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the counter has reached the goal of the tier to claim next; never past the last tier.</summary>
    public bool PastGoal(int id) => TryCurrentGoal(id, out int goal) && Counter(id) >= goal;

    public float GetMeterSize(int id)
    {
        if (!TryCurrentGoal(id, out int goal) || Counter(id) >= goal) return 1f;
        return (float)Counter(id) / goal;
    }

    public void UpdateTier(int id) => Stats.player.AchieveCurrentGoal[id] += 1;

    /// <summary>What the tier just claimed pays: the unit times the new tier number.</summary>
    public int ClaimReward(int id) => (Definition(id)?.RewardAmount ?? 0) * Tier(id);

    /// <summary>
    /// The one-time repair of rewards an old version failed to keep: for every goal an achievement's counter has
    /// passed, its tier index times the unit, in the achievement's currency.
    /// </summary>
    public void FixAchievementBug()
    {
        var p = Stats.player;
        for (int i = 0; i < Getting.Length && i < p.AchieveProgress.Length; i++)
        {
            var def = Getting[i];
            if (def == null || def.RewardType is not (0 or 1)) continue;
            for (int j = 0; j < def.Goals.Length && p.AchieveProgress[i] >= def.Goals[j]; j++)
            {
                if (def.RewardType == 1) p.Diamonds = Purse.Add(p.Diamonds, Purse.Times(j, def.RewardAmount));
                else p.Coins = Purse.Add(p.Coins, Purse.Times(j, def.RewardAmount));
            }
        }
    }
}
