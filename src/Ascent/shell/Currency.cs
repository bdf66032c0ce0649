using System.Globalization;

namespace Ascent.Shell;

// The coin, key and diamond counters. In an adventure the coins and keys here are the run's live purse;
// they reach the save only when the run is saved.
public class Currency : Behaviour
{
    public bool Gameplay = false;
    public int Coins = 0;
    public int Keys = 0;
    public Text CoinsText;
    public Text KeyText;
    public Text DiamondsText;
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

    public void UpdateCoins(int amount)
    {
        Coins += amount;
        if (CoinsText != null) CoinsText.Content = Coins.ToString(CultureInfo.InvariantCulture);
        if (skillslots != null && skillslots.TotalCoins != null)
            skillslots.TotalCoins.Content = "[" + Coins.ToString(CultureInfo.InvariantCulture) + "]";
    }

    public void UpdateKeys(int amount)
    {
        if (KeyText == null) return;
        Keys += amount;
        KeyText.Content = Keys.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateDiamonds()
    {
        if (DiamondsText == null) return;
        int diamonds = HardcoreRun() ? Stats.player.HardcoreDiamonds[Stats.CurrentChar] : Stats.player.Diamonds;
        DiamondsText.Content = diamonds.ToString(CultureInfo.InvariantCulture);
    }
}
