using System.Collections;
using System.Globalization;

namespace Ascent.Progress;

// The run's step counter: its highest step drives every dungeon schedule. Each new highest step counts once for the
// steps quest and the lifetime total (a jump of several rows in one frame counts one), the character's best step
// follows a frame later, the game saves itself every 26 new steps while the player lives, and the milestones
// hear the current step.
public class AdventureStep : Behaviour
{
    public const int AutosaveGap = 25;
    public const string RefusalRoutine = "FadeNotEnough";
    const int StepsQuest = 1, NotEnoughCoins = 120;
    const int ConfirmSound = 0, RefusalSound = 1;
    const float RefusalTime = 3f;

    public int HighestStep = 0;
    // Highest step at the last autosave.
    public int lastsave = 0;
    public PlayerControl player;
    public Expedition ExScript;
    // Set while a skill is aimed: the counter does no work of its own then.
    public bool pause;
    // The counter's text on the HUD, when the scene gives it one.
    public Text Steps;
    // Step-skip prices; only the first coin price is sold.
    public int[] CoinSkip = Array.Empty<int>();
    public int[] DiamondSkip = Array.Empty<int>();
    // The step skip's button. A skip has nothing to give the run yet, so the scene keeps it hidden and a press
    // that reaches the purchase anyway is not charged.
    public GameObject StepSkipButton;
    public ShakeScript NotEnough;
    public Text NotEnoughText;

    protected override void Update()
    {
        if (Stats.Tutorial || pause || player == null) return;
        var record = Stats.player.StepTracker;
        int slot = Stats.CurrentChar;
        if (slot >= 0 && slot < record.Count && record[slot] < HighestStep) record[slot] = HighestStep;

        int current = Numbers.RoundToInt(player.Transform.Position.Y);
        if (current > HighestStep)
        {
            player.UpdateQuest(StepsQuest, 1);
            HighestStep = current;
            if (Steps != null) Steps.Content = HighestStep.ToString(CultureInfo.InvariantCulture);
            Stats.player.TotalStepsTaken++;
        }

        // Never with the player at 0 hit points: the save would keep a dead run alive.
        if (HighestStep > lastsave + AutosaveGap && player.player != null && player.player.Hp >= 1)
        {
            player.inventory?.SaveInventory(false);
            player.UIMenus?.Saving(false, false);
            lastsave = HighestStep;
        }

        ExScript?.CheckGoal(current);
    }

    /// <summary>The step skip's button: only skip 0 is sold, for the run's coins, and only from a shown button.</summary>
    public void BuyStepSkipCoins(int id)
    {
        if (id != 0) return;
        if (StepSkipButton == null || !StepSkipButton.ActiveInHierarchy || CoinSkip.Length == 0)
        {
            Log.Warning("step skip: no skip is on sale; nothing charged");
            return;
        }
        var money = player.Money;
        if (money.Coins < CoinSkip[0])
        {
            if (NotEnoughText != null) NotEnoughText.Content = Localize.word.UI[NotEnoughCoins];
            StopRoutine(RefusalRoutine);
            StartRoutine(RefusalRoutine, FadeNotEnough());
            return;
        }
        money.UpdateCoins(-CoinSkip[0]);
        player.Sound?.PlaySound(ConfirmSound);
    }

    /// <summary>The refusal: opaque for two seconds, faded out over the third; the object stays shown, clear.</summary>
    public IEnumerator FadeNotEnough()
    {
        player.Sound?.PlaySound(RefusalSound);
        if (NotEnough == null || NotEnoughText == null) yield break;
        NotEnough.GameObject.SetActive(true);
        NotEnough.Shake(0.2f, 0.005f);
        float timer = RefusalTime;
        while (timer > 0f)
        {
            timer -= Time.DeltaTime;
            var c = NotEnoughText.Color;
            NotEnoughText.Color = new Color(c.r, c.g, c.b, Math.Max(timer, 0f));
            yield return null;
        }
    }
}
