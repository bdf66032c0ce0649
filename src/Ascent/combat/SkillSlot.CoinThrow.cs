using System.Collections;
using System.Globalization;

namespace Ascent.Combat;

// The coin thrower's panel: how many coins the next attack throws, changed by holding + or − (the step grows
// the longer it is held) or typed in.
public partial class SkillSlot
{
    public const string IncreaseCoinName = "IncreaseCoin";
    static readonly WaitSeconds HoldStep = new WaitSeconds(0.1f);

    GameObject CoinPanel => CoinThrow != null ? CoinThrow.Transform.Parent?.GameObject : null;

    int CoinsHeld => Control?.Money != null ? Control.Money.Coins : 0;

    void ToggleCoinThrow(int index)
    {
        var panel = CoinPanel;
        if (panel != null && panel.ActiveSelf)
        {
            Disarm();
            SkillActive[index] = false;
            return;
        }
        if (CoinsHeld < 1)
        {
            Refuse(Captions.Run(Captions.NeedCoins));
            SkillActive[index] = false;
            return;
        }
        panel?.SetActive(true);
        CoinAmount = 1;
        ShowAmount();
        if (TotalCoins != null) TotalCoins.Content = "[" + Whole(CoinsHeld) + "]";
        increaseamount = 1;
        Notice(Captions.Run(Captions.MakeItRain));
        SkillActive[index] = true;
    }

    /// <summary>Hides a showing panel and throws no coins with the next attack.</summary>
    public void Disarm()
    {
        var panel = CoinPanel;
        if (panel == null || !panel.ActiveSelf) return;
        panel.SetActive(false);
        CoinAmount = 0;
    }

    /// <summary>The panel's + (1) or − (anything else) going down: the amount changes until the button comes up.</summary>
    public void CoinThrowIncrement(int increase)
    {
        StopRoutine(IncreaseCoinName);
        increaseamount = increase == 1 ? 1 : -1;
        StartRoutine(IncreaseCoinName, IncreaseCoin());
    }

    public void StopIncrement() => StopRoutine(IncreaseCoinName);

    /// <summary>
    /// The typed amount: empty counts as 1, 0 as 1, a negative number as none, more than is held as all; text that
    /// is not a whole number leaves the amount and the entry as they were.
    /// </summary>
    public void ManualIncrease(string value)
    {
        if (string.IsNullOrEmpty(value)) value = "1";
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
        {
            Log.Info($"coin amount '{value}' is not a whole number; keeping {CoinAmount}");
            ShowAmount();
            return;
        }
        int held = CoinsHeld;
        CoinAmount = n == 0 ? 1 : n < 0 ? 0 : n > held ? held : (int)n;
        ShowAmount();
    }

    /// <summary>The entry's end of editing, bound to the field.</summary>
    public void CoinEntryEnded() => ManualIncrease(CoinThrow != null ? CoinThrow.Content : "");

    IEnumerator IncreaseCoin()
    {
        int changes = 0;
        while (CoinsHeld >= CoinAmount)
        {
            CoinAmount += increaseamount;
            changes++;
            int step = changes > 50 ? 10000 : changes > 40 ? 1000 : changes > 30 ? 100 : changes > 20 ? 10 : changes > 10 ? 5 : 1;
            increaseamount = Math.Sign(increaseamount) * step;
            if (CoinAmount <= 0)
            {
                CoinAmount = 1;
                ShowAmount();
                yield break;
            }
            if (CoinAmount > CoinsHeld)
            {
                CoinAmount = CoinsHeld;
                ShowAmount();
                Refuse(Captions.Run(Captions.MaxCoins));
                yield break;
            }
            ShowAmount();
            yield return HoldStep;
            yield return null;
        }
    }

    void ShowAmount()
    {
        if (CoinThrow != null) CoinThrow.Content = Whole(CoinAmount);
    }
}
