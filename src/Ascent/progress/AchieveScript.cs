using System.Collections;
using System.Globalization;

namespace Ascent.Progress;

// The achievement screen: one row per achievement in collapsible categories, a claim button on every row
// whose tier is reached and a claim-all button. Rewards are in the wallet at once; a label rises where
// they were claimed, and diamonds fly to their counter.
public partial class AchieveScript : Behaviour
{
    public Achieve achieve;
    public SoundManager sound;
    public RectTransform[] Category = Array.Empty<RectTransform>();
    public bool[] Expand = Array.Empty<bool>();
    public RectTransform[] ExpandIcon = Array.Empty<RectTransform>();
    public GameObject Notify;
    public GameObject[] NotifyDot = Array.Empty<GameObject>();
    public GameObject ClaimAllBtn;
    public GameObject GooglePlayAchievements;
    public GameObject AchieveTab;
    public RectTransform ScrollLimit;
    public Currency Money;
    public CollectScript collect;
    public BottomUIScript tabs;
    public RectTransform CoinDisplay;
    public Text CoinText;
    public Outline CoinOutline;
    // 0 coin text, 1 diamond text, 2 label outline.
    public Color[] TextColor = { Color.FromHex("#f4d03f"), Color.FromHex("#7fd8f0"), Color.FromHex("#1c1a2a") };
    public int[] AchieveCount = new int[MaxCategories];
    public List<ClaimAchievement> ClaimBtns = new List<ClaimAchievement>();
    public float MoveAmount;
    public bool ClaimingAll;
    // What the last claim-all gathered; kept until the next one starts.
    public int coins, diamonds;

    public const int MaxCategories = 5;
    public const string RowTag = "Achievement";
    // A claim-all claims at most this many tiers.
    public const int ClaimAllLimit = 1000;
    const string LabelRoutine = "Coin";
    const int ClaimSound = 0;
    const int CompletedText = 298, CoinsWord = 6, DiamondsWord = 7;
    // Icons of a diamond flight, and the diamonds one landing adds by the flight's trigger type.
    const int MaxFlightIcons = 10;
    static readonly (int Step, int Trigger)[] FlightSteps = { (1, 1), (5, 4), (10, 3), (30, 5), (50, 2), (100, 6) };

    protected override void Awake()
    {
        AchieveCount = new int[MaxCategories];
        ClaimBtns = new List<ClaimAchievement>();
    }

    protected override void Start()
    {
        BuildRows();
        // The close button keeps its corner: the services button has a place of its own at the foot.
        if (GameServices.Active) GooglePlayAchievements?.SetActive(true);
    }

    /// <summary>One row per achievement, category by category in id order; every row starts hidden with its texts filled.</summary>
    public void BuildRows()
    {
        if (achieve == null || AchieveTab == null) return;
        for (int c = 0; c < Category.Length; c++)
        {
            int k = 0;
            for (int id = 0; id < achieve.Getting.Length; id++)
            {
                if (achieve.Getting[id].Category != c) continue;
                var row = GameObject.Instantiate(AchieveTab, Category[c]);
                var rect = (RectTransform)row.Transform;
                rect.AnchoredPosition = new Vector2(12.5f * Unit, (-40f - 42f * k) * Unit);
                rect.SizeDelta = new Vector2(-25f * Unit, 40f * Unit);
                var claim = row.GetComponent<ClaimAchievement>();
                ClaimBtns.Add(claim);
                claim.UpdateClaimBtn(this, c, id);
                row.SetActive(false);
                AchieveCount[c] += 1;
                k += 1;
            }
            UpdateAchievements(c, false);
        }
        foreach (var def in achieve.Getting)
            if (def.Category < 0 || def.Category >= Category.Length)
                Log.Error($"{Achieve.Resource}: category {def.Category} has no tab on the achievement screen; its achievements are not listed");
    }

    /// <summary>Shows which achievements can be claimed: the tab's mark, the claim-all button and the categories' dots.</summary>
    public void NotifyAchieve()
    {
        Notify?.SetActive(false);
        ClaimAllBtn?.SetActive(false);
        foreach (var dot in NotifyDot) dot?.SetActive(false);
        if (achieve == null) return;
        for (int id = 0; id < achieve.Getting.Length; id++)
        {
            if (achieve.IsComplete(id) || !achieve.PastGoal(id)) continue;
            ClaimAllBtn?.SetActive(true);
            Notify?.SetActive(true);
            int c = achieve.Getting[id].Category;
            if (c >= 0 && c < NotifyDot.Length) NotifyDot[c]?.SetActive(true);
        }
    }

    public void UpdateAchievements(int id, bool ExpandTab)
    {
        if (id < 0 || id >= Category.Length) return;
        foreach (var child in Category[id].Children.ToArray()) UpdateAchievement(child.GameObject, ExpandTab);
    }

    public void UpdateAchievement(GameObject row, bool ExpandTab)
    {
        if (row.Tag != RowTag || !row.TryGetComponent<ClaimAchievement>(out var claim)) return;
        if (ExpandTab) row.SetActive(true);
        int id = claim.achieveid;
        var def = achieve.Getting[id];
        if (achieve.IsComplete(id))
        {
            string done = Localize.word.UI[CompletedText];
            claim.Title.Content = def.CompleteText ? achieve.GetName(id) : "[" + done + "] " + achieve.GetName(id);
            claim.Progress.Content = def.CompleteText ? done : achieve.GetProgress(id, false);
            claim.btn.SetActive(false);
            return;
        }
        claim.Title.Content = achieve.GetName(id);
        if (achieve.PastGoal(id))
        {
            claim.Progress.Content = "";
            claim.btn.SetActive(true);
            claim.UpdateMeter(1f);
        }
        else
        {
            claim.Progress.Content = achieve.GetProgress(id, true);
            claim.btn.SetActive(false);
            claim.UpdateMeter(achieve.GetMeterSize(id));
        }
    }

    /// <summary>A category's header: opens or closes it, moving the categories below by its rows.</summary>
    public void ExpandTab(int id)
    {
        if (id < 0 || id >= Category.Length) return;
        float rows = RowPitch * AchieveCount[id];
        if (Expand[id])
        {
            Expand[id] = false;
            if (id < ExpandIcon.Length && ExpandIcon[id] != null) ExpandIcon[id].LocalRotation = 0f;
            foreach (var child in Category[id].Children)
                if (child.GameObject.Tag == RowTag) child.GameObject.SetActive(false);
            MoveAmount = rows;
        }
        else
        {
            Expand[id] = true;
            if (id < ExpandIcon.Length && ExpandIcon[id] != null) ExpandIcon[id].LocalRotation = 180f;
            UpdateAchievements(id, true);
            MoveAmount = -rows;
        }
        if (ScrollLimit != null) ScrollLimit.SizeDelta = new Vector2(ScrollLimit.SizeDelta.X, ScrollLimit.SizeDelta.Y - MoveAmount);
        for (int c = id + 1; c < Category.Length; c++)
            Category[c].AnchoredPosition = new Vector2(Category[c].AnchoredPosition.X, Category[c].AnchoredPosition.Y + MoveAmount);
    }

    /// <summary>Claims the next tier of achieveid from its row; category is the row's and unused.</summary>
    public void Claim(int category, int achieveid, Vector2 position, GameObject row)
    {
        achieve.UpdateTier(achieveid);
        UpdateAchievement(row, false);
        int reward = achieve.ClaimReward(achieveid);
        if (!ClaimingAll) sound?.PlaySound(ClaimSound);
        var p = Stats.player;
        switch (achieve.Getting[achieveid].RewardType)
        {
            case 1:
                if (ClaimingAll) diamonds = Purse.Add(diamonds, reward);
                else
                {
                    SetLabel("+" + Whole(reward) + " " + Localize.word.Items[DiamondsWord], TextColor[1]);
                    p.Diamonds = Purse.Add(p.Diamonds, reward);
                    ShowDiamonds(reward, position);
                }
                break;
            case 0:
                if (ClaimingAll) coins = Purse.Add(coins, reward);
                else
                {
                    SetLabel("+" + Whole(reward) + " " + Localize.word.Items[CoinsWord], TextColor[0]);
                    Money?.UpdateCoins(reward);
                    p.Coins = Purse.Add(p.Coins, reward);
                }
                break;
        }
        if (ClaimingAll) return;
        Stats.SaveGame();
        ShowLabel(position);
        NotifyAchieve();
    }

    /// <summary>
    /// Claims every reached tier of every row, then pays the sums in one label. Stopped at its limit, it still
    /// pays what it gathered up to there.
    /// </summary>
    public void ClaimAll()
    {
        coins = 0;
        diamonds = 0;
        ClaimingAll = true;
        ClaimEveryRow();

        var p = Stats.player;
        string label = "";
        if (coins > 0)
        {
            label += "+" + Whole(coins) + " " + Localize.word.Items[CoinsWord];
            if (CoinText != null) CoinText.Color = TextColor[0];
            Money?.UpdateCoins(coins);
            p.Coins = Purse.Add(p.Coins, coins);
            if (diamonds > 0) label += "\n";
        }
        if (diamonds > 0)
        {
            label += "+" + Whole(diamonds) + " " + Localize.word.Items[DiamondsWord];
            if (CoinText != null) CoinText.Color = TextColor[1];
            p.Diamonds = Purse.Add(p.Diamonds, diamonds);
        }
        if (CoinText != null) CoinText.Content = label;
        ClaimingAll = false;
        ClaimAllBtn?.SetActive(false);
        var centre = new Vector2(MathF.Floor(Canvas.ReferenceWidth / 2f), MathF.Floor(Canvas.ReferenceHeight / 2f));
        if (diamonds > 0) ShowDiamonds(diamonds, centre);
        ShowLabel(centre);
        Stats.SaveGame();
        NotifyAchieve();
        sound?.PlaySound(ClaimSound);
    }

    // Every reached tier, row by row, up to the limit.
    void ClaimEveryRow()
    {
        int claims = 0;
        foreach (var row in ClaimBtns)
            while (row.btn.ActiveSelf)
            {
                if (++claims > ClaimAllLimit)
                {
                    Log.Warning("breakout loop");
                    return;
                }
                row.ClaimReward();
            }
    }

    public void ClearText()
    {
        StopRoutine(LabelRoutine);
        CoinDisplay?.GameObject.SetActive(false);
    }

    public void ShowGooglePlayAchieve() => GameServices.ShowAchievements();

    void SetLabel(string text, Color color)
    {
        if (CoinText == null) return;
        CoinText.Content = text;
        CoinText.Color = color;
    }

    // The label over the screen point where the reward was claimed, rising from there.
    void ShowLabel(Vector2 position)
    {
        if (CoinDisplay == null) return;
        // Kept whole on the screen even when claimed at its edge.
        float half = CoinDisplay.SizeDelta.X / 2f;
        CoinDisplay.Position = new Vector3(Math.Clamp(position.X, half, Canvas.ReferenceWidth - half), position.Y, 0f);
        if (CoinOutline != null) CoinOutline.EffectColor = TextColor[2];
        CoinDisplay.GameObject.SetActive(true);
        CoinDisplay.SetAsLastSibling();
        StopRoutine(LabelRoutine);
        StartRoutine(LabelRoutine, Coin());
    }

    // Diamonds fly from where they were claimed to their counter, which counts up as they land; without the
    // flight the counter shows the new total at once.
    void ShowDiamonds(int reward, Vector2 from)
    {
        if (collect == null || Money == null || Money.DiamondPos == null)
        {
            Money?.UpdateDiamonds();
            return;
        }
        var (step, trigger) = FlightSteps[^1];
        foreach (var candidate in FlightSteps)
            if (reward <= candidate.Step * MaxFlightIcons)
            {
                (step, trigger) = candidate;
                break;
            }
        int icons = Math.Clamp((reward + step - 1) / step, 1, MaxFlightIcons);
        collect.SpawnCollectionUnique(icons, Money.DiamondPos, 1, trigger, 15f, 50f, from);
    }

    /// <summary>The reward label: rises 50 units, rests (longer after a claim-all that paid), fades out, hides.</summary>
    public IEnumerator Coin()
    {
        var start = CoinDisplay.Position;
        var end = start + new Vector3(0f, 50f * Unit, 0f);
        SetAlpha(1f);
        for (float t = 0f; t < 1.5f; t += Time.DeltaTime)
        {
            CoinDisplay.Position = Vector3.Lerp(start, end, Math.Clamp(4f * t, 0f, 1f));
            yield return null;
        }
        CoinDisplay.Position = end;
        if (coins > 0 || diamonds > 0)
            for (float t = 0f; t < 1.5f; t += Time.DeltaTime) yield return null;
        float alpha = 1f;
        for (float t = 0f; t < 3f; t += Time.DeltaTime)
        {
            alpha -= 5f * Time.DeltaTime;
            SetAlpha(alpha);
            yield return null;
        }
        CoinDisplay.GameObject.SetActive(false);
    }

    void SetAlpha(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (CoinText != null) CoinText.Color = CoinText.Color with { a = alpha };
        if (CoinOutline != null) CoinOutline.EffectColor = CoinOutline.EffectColor with { a = alpha };
    }

    static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
