using System.Globalization;

namespace Ascent.Progress;

// Claims the reward items the backend has placed in the player's inventory (the leaderboard prizes). Each item
// is asked to be consumed, and only an item whose consume succeeds is paid: a failed one stays in the
// inventory, unpaid, for the next check to find. The list is emptied by the claim, so nothing is paid twice.
public class ShowRewards : Behaviour
{
    // The items the leaderboard's inventory check found.
    public List<Rewarding> Rewards = new List<Rewarding>();
    public GameObject ClaimButton;
    public GameObject notifyReward;
    public Text RewardInfo;
    public Currency money;
    // Applies the VIP level-ups the new experience reaches; set by the scene that has the VIP display.
    public Action UpdateVipShop;

    public const string Heading = "Here's your reward:\n";
    const int DiamondsWord = 16, KeysWord = 151, VipWord = 152;
    // What one use of each class gives; any other class name gives nothing. Names match exactly.
    public static readonly IReadOnlyDictionary<string, (int Keys, int Diamonds, int Vip)> ItemClasses = new Dictionary<string, (int, int, int)>(StringComparer.Ordinal)
    {
        ["5Keys"] = (5, 0, 0), ["10Keys"] = (10, 0, 0), ["25Keys"] = (25, 0, 0), ["50Keys"] = (50, 0, 0),
        ["5Diamonds"] = (0, 5, 0), ["10Diamonds"] = (0, 10, 0), ["25Diamonds"] = (0, 25, 0), ["50Diamonds"] = (0, 50, 0),
        ["100Diamonds"] = (0, 100, 0), ["250Diamonds"] = (0, 250, 0), ["500Diamonds"] = (0, 500, 0), ["1000Diamonds"] = (0, 1000, 0),
        ["2Vip"] = (0, 0, 2), ["5Vip"] = (0, 0, 5), ["10Vip"] = (0, 0, 10), ["20Vip"] = (0, 0, 20), ["100Vip"] = (0, 0, 100), ["500Vip"] = (0, 0, 500),
    };

    // What this claim has paid so far, as the reward text lists it.
    int diamonds, vip, keys;

    /// <summary>Asks the backend to consume every listed item; each is paid when its consume succeeds.</summary>
    public void ClaimRewards()
    {
        var backend = ServiceRegistry.Backend;
        if (Stats.OfflineMode || Rewards.Count == 0) return;
        if (backend == null)
        {
            Log.Error("reward claim: no backend service; the rewards stay unclaimed");
            return;
        }
        diamonds = vip = keys = 0;
        ShowTotals();
        var claimed = Rewards.ToArray();
        Rewards.Clear();
        foreach (var item in claimed)
        {
            var reward = item;
            backend.ConsumeItem(reward.ItemID, reward.RemainingUses, () => OnSuccess(reward), OnError);
        }
        ClaimButton?.SetActive(false);
        notifyReward?.SetActive(false);
    }

    /// <summary>What an item pays for all its uses: its class's amounts times the uses left; fewer than one use pays nothing.</summary>
    public static (int Keys, int Diamonds, int Vip) Worth(Rewarding item)
    {
        if (item.ItemClass == null || !ItemClasses.TryGetValue(item.ItemClass, out var each)) return (0, 0, 0);
        int uses = item.RemainingUses;
        return (Purse.Times(each.Keys, uses), Purse.Times(each.Diamonds, uses), Purse.Times(each.Vip, uses));
    }

    void OnSuccess(Rewarding item)
    {
        Log.Info("Cleared rewards");
        var (k, d, v) = Worth(item);
        UpdateDiamonds(d);
        UpdateVip(v);
        UpdateKeys(k);
        Stats.SaveGame();
    }

    void OnError(BackendError error) => Log.Error("reward claim: " + error.Report);

    public void UpdateDiamonds(int amount)
    {
        Stats.player.Diamonds = Purse.Add(Stats.player.Diamonds, amount);
        diamonds = Purse.Add(diamonds, amount);
        money?.UpdateDiamonds();
        ShowTotals();
    }

    public void UpdateVip(int amount)
    {
        Stats.player.VipXp = Purse.Add(Stats.player.VipXp, amount);
        vip = Purse.Add(vip, amount);
        ShowTotals();
        UpdateVipShop?.Invoke();
    }

    public void UpdateKeys(int amount)
    {
        Stats.player.Keys = Purse.Add(Stats.player.Keys, amount);
        keys = Purse.Add(keys, amount);
        ShowTotals();
    }

    // Always the heading and three lines, diamonds, VIP experience and keys, a total of 0 included.
    void ShowTotals()
    {
        if (RewardInfo == null) return;
        var w = Localize.word;
        RewardInfo.Content = Heading + Line(diamonds, w.Items[DiamondsWord]) + Line(vip, w.UI[VipWord]) + Line(keys, w.UI[KeysWord]);
    }

    static string Line(int n, string word) => "+" + n.ToString(CultureInfo.InvariantCulture) + " " + word + "\n";
}
