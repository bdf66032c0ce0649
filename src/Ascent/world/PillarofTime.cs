using System.Globalization;

namespace Ascent.World;

// The pillar of time's panel: six tiers of step goals. A tier the current character's highest step has reached
// offers its two prices for skipping the steps already taken; the others show how far the character is.
// Filled once, when the panel is made.
public partial class PillarofTime : Behaviour
{
    public const int Tiers = 6;
    const int StepsPerTier = 500, CoinsPerTier = 5000, DiamondsPerTier = 50;
    const float MeterWidth = 1432f, MeterHeight = 23f;

    public GameObject[] PurchaseButtons = Array.Empty<GameObject>();
    public GameObject[] TierHolder = Array.Empty<GameObject>();
    public RectTransform[] TierMeter = Array.Empty<RectTransform>();
    public Text[] TierGoal = Array.Empty<Text>();
    public Text Message;
    public int[] CoinCost = new int[Tiers];
    public int[] DiamondCost = new int[Tiers];

    protected override void Awake()
    {
        UpdatePrices();
        UpdatePillar();
    }

    public void UpdatePrices()
    {
        for (int k = 0; k < PurchaseButtons.Length && k < Tiers; k++)
        {
            CoinCost[k] = CoinsPerTier * (k + 1);
            DiamondCost[k] = DiamondsPerTier * (k + 1);
            SetPrice(PurchaseButtons[k], 0, CoinCost[k]);
            SetPrice(PurchaseButtons[k], 1, DiamondCost[k]);
        }
    }

    // A purchase offer's child holds its price text in its own first child.
    static void SetPrice(GameObject offer, int child, int price)
    {
        if (offer == null || offer.Transform.ChildCount <= child) return;
        var holder = offer.Transform.GetChild(child);
        if (holder.ChildCount == 0) return;
        var text = holder.GetChild(0).GameObject.GetComponent<Text>();
        if (text != null) text.Content = Numbers.Format(price, "#,##0");
    }

    public void UpdatePillar()
    {
        if (Message != null) Message.Content = Captions.Run(Captions.PillarMessage);
        int s = HighestStep();
        for (int k = 0; k < TierGoal.Length && k < Tiers; k++)
        {
            int goal = StepsPerTier * (k + 1);
            bool locked = s < goal;
            if (k < PurchaseButtons.Length) PurchaseButtons[k]?.SetActive(!locked);
            if (k < TierHolder.Length) TierHolder[k]?.SetActive(locked);
            if (!locked) continue;
            if (TierGoal[k] != null) TierGoal[k].Content = Localize.ReplaceNumber2(Captions.Run(Captions.PillarGoal), s.ToString(CultureInfo.InvariantCulture), goal.ToString(CultureInfo.InvariantCulture));
            if (k < TierMeter.Length && TierMeter[k] != null) TierMeter[k].SizeDelta = new Vector2((float)s / goal * MeterWidth, MeterHeight);
        }
    }

    static int HighestStep()
    {
        var steps = Stats.player.StepTracker;
        int slot = Stats.CurrentChar;
        return slot >= 0 && slot < steps.Count ? steps[slot] : 0;
    }
}
