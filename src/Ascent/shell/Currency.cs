using System.Globalization;

namespace Ascent.Shell;

// The coin, key and diamond counters. In an adventure the coins and keys here are the run's live purse;
// they reach the save only when the run is saved. Diamonds always show the save.
public partial class Currency : Behaviour
{
    public bool Gameplay = false;
    public int Coins = 0;
    public int Keys = 0;
    public Text CoinsText;
    public Text KeyText;
    public Text DiamondsText;
    // Where reward icons fly to.
    public RectTransform CoinPos;
    public RectTransform DiamondPos;
    public SkillSlot skillslots;

    protected override void Start()
    {
        var p = Stats.player;
        Coins = p.Coins;
        Keys = p.Keys;
        if (HardcoreRun())
        {
            Coins = p.HardcoreCoins[Stats.CurrentChar];
            Keys = p.HardcoreKeys[Stats.CurrentChar];
        }
        UpdateCoins(0);
        UpdateKeys(0);
        UpdateDiamonds();
    }

    // A hardcore character spends from its own purse during a run.
    bool HardcoreRun()
    {
        var hardcore = Stats.player.Hardcore;
        return Gameplay && Stats.CurrentChar >= 0 && Stats.CurrentChar < hardcore.Count && hardcore[Stats.CurrentChar];
    }

    /// <summary>The diamonds the counter shows: the shared purse, or a hardcore character's own in its run.</summary>
    public int SavedDiamonds => HardcoreRun() ? Stats.player.HardcoreDiamonds[Stats.CurrentChar] : Stats.player.Diamonds;

    public void UpdateCoins(int amount)
    {
        // Spending takes what it costs; a gain stops at the largest count.
        Coins = amount < 0 ? Coins + amount : Purse.Add(Coins, amount);
        if (CoinsText != null) CoinsText.Content = Whole(Coins);
        if (skillslots != null && skillslots.TotalCoins != null) skillslots.TotalCoins.Content = "[" + Whole(Coins) + "]";
    }

    // The keys are the run's purse whether or not a counter shows them: a scene without a key label must not lose them.
    public void UpdateKeys(int amount)
    {
        Keys = amount < 0 ? Keys + amount : Purse.Add(Keys, amount);
        if (KeyText != null) KeyText.Content = Whole(Keys);
    }

    public void UpdateDiamonds()
    {
        if (DiamondsText != null) DiamondsText.Content = Whole(SavedDiamonds);
    }

    static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
