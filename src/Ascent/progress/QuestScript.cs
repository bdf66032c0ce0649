using System.Collections;
using System.Globalization;
using Ascent.Meta;

namespace Ascent.Progress;

// The daily-quest screen of the menu: one row per unclaimed quest with its progress and, once done, its claim
// button; the quest-xp meter with its three chests; the countdown to the next reset. Claims pay quest xp, shown
// counting up as its icons land; a chest pays diamonds and saves at once. Quest claims are saved by the next save.
public partial class QuestScript : Behaviour
{
    public const int QuestCount = 7, ChestCount = 3;
    public const float MeterWidth = 1575f, MeterHeight = 19.1f, RowTop = -25f, RowPitch = 40f;
    public const string LabelRoutine = "ChestDiamonds";
    const int DisabledText = 139, AllDoneText = 212, DiamondsItem = 7;
    const int ClaimSound = 6;
    const int QuestXpIcon = 0, DiamondIcon = 1, QuestXpLanding = 0, DiamondLanding = 1;

    // The meter as it is shown: it counts up icon by icon towards the earned quest xp.
    public int XpQuest2;
    public int Completed;
    public int DiamondAmount;
    public Vector2 StartPos;

    public Text[] QuestDescription = new Text[QuestCount];
    public Text[] Goals = new Text[QuestCount];
    public Text[] RewardXp = new Text[QuestCount];
    public GameObject[] ClaimReward = new GameObject[QuestCount];
    public RectTransform[] QuestTab = new RectTransform[QuestCount];
    public GameObject CompletedText;
    public Text CompletedAllQuests, Timer;
    public RectTransform XpHolder, XpMeter;
    public Image[] Chests = new Image[ChestCount];
    // Locked, ready, claimed.
    public Sprite[] ChestSprite = new Sprite[3];
    public Animator[] ChestAnimation = new Animator[ChestCount];
    public GameObject Notify;
    public GameObject DisableDaily, DisableDaily2;
    public GameObject DiamondDisplay;
    public Text DiamondText;
    public Outline DiamondOutline;
    public CollectScript collect;
    public Currency Money;
    public SoundManager sound;
    public SlotScript slot;
    // The shop's free-diamond counter, redrawn when the day turns over; may be unset.
    public Action DailyReset;

    /// <summary>The daily check with the screen's side of it: the clock guard's message and the disabled panel.</summary>
    public void CheckDate()
    {
        var outcome = Quests.CheckDate();
        if (slot != null && slot.CompensationScreen != null)
        {
            if (outcome.HasFlag(Quests.Outcome.Warned)) slot.CompensationScreen.SetActive(true);
            if (outcome.HasFlag(Quests.Outcome.Disabled))
            {
                slot.CompensationScreen.SetActive(true);
                if (slot.CompensateText != null) slot.CompensateText.Content = Localize.word.UI[DisabledText];
            }
        }
        if (Stats.player.DisableDaily)
        {
            DisableDaily?.SetActive(true);
            DisableDaily2?.SetActive(false);
        }
        if (!outcome.HasFlag(Quests.Outcome.Reset)) return;
        XpQuest2 = 0;
        DailyReset?.Invoke();
    }

    /// <summary>The whole screen afresh, starting with the daily check.</summary>
    public void LoadQuests()
    {
        CheckDate();
        collect?.TheyCantStopUsAll();
        DiamondDisplay?.SetActive(false);
        for (int i = 0; i < Quests.QuestDescription.Length && i < QuestCount; i++)
        {
            if (QuestDescription[i] != null) QuestDescription[i].Content = Quests.QuestDescription[i];
            if (RewardXp[i] != null) RewardXp[i].Content = Whole(Quests.RewardAmount[i]);
        }
        UpdateQuests();
        Notify?.SetActive(CheckClaimChests());
        XpQuest2 = Stats.player.QuestXp;
        if (collect != null && collect.XpAmount != null) collect.XpAmount.Content = Whole(Stats.player.QuestXp);
        UpdateClaimChest();
    }

    protected override void Update()
    {
        var p = Stats.player;
        if (Quests.NewDay(p)) LoadQuests();
        DateTime now = ServiceClock.Now;
        if (Timer != null) Timer.Content = Localize.ReplaceNumber1(Captions.Menu(Captions.Resets), Stats.TimespanToTimer(now.Date.AddDays(1) - now));
        if (CompletedAllQuests != null) CompletedAllQuests.Content = Completed > QuestCount - 1 ? Localize.word.UI[AllDoneText] : "";
    }

    public void UpdateQuests()
    {
        Completed = 0;
        var claim = Stats.player.Claim;
        for (int i = 0; i < Goals.Length; i++)
        {
            CheckGoalComplete(i);
            if (i < claim.Length && claim[i]) Completed++;
        }
        CompletedText?.SetActive(Completed > QuestCount - 1);
    }

    /// <summary>The row's progress, or its claim button once the goal is reached.</summary>
    public void CheckGoalComplete(int id)
    {
        SortQuests();
        var p = Stats.player;
        bool done = p.QuestProgress[id] >= Quests.GoalAmount[id];
        if (Goals[id] != null) Goals[id].Content = done ? "" : Whole(p.QuestProgress[id]) + "/" + Whole(Quests.GoalAmount[id]);
        // A claimed quest's button is on too, out of reach inside its hidden row.
        ClaimReward[id]?.SetActive(done);
    }

    /// <summary>Claimed rows hide; the others close up in id order.</summary>
    public void SortQuests()
    {
        var claim = Stats.player.Claim;
        int shown = 0;
        for (int i = 0; i < QuestTab.Length; i++)
        {
            var row = QuestTab[i];
            if (row == null) continue;
            bool claimed = i < claim.Length && claim[i];
            row.GameObject.SetActive(!claimed);
            if (claimed) continue;
            row.AnchoredPosition = new Vector2(0f, RowTop - RowPitch * shown);
            shown++;
        }
    }

    /// <summary>A chest can be claimed, or a finished quest waits for its claim.</summary>
    public bool CheckClaimChests()
    {
        var p = Stats.player;
        for (int i = 0; i < ChestCount; i++)
            if (!p.ClaimChest[i] && p.QuestXp >= Quests.ChestThreshold[i]) return true;
        for (int i = 0; i < p.DisplayClaim.Length && i < p.Claim.Length; i++)
            if (p.DisplayClaim[i] && !p.Claim[i]) return true;
        return false;
    }

    /// <summary>The chests' pictures and the meter follow the shown quest xp.</summary>
    public void UpdateClaimChest()
    {
        var p = Stats.player;
        for (int i = 0; i < ChestCount; i++)
        {
            if (Chests[i] == null) continue;
            int picture = p.ClaimChest[i] ? 2 : XpQuest2 < Quests.ChestThreshold[i] ? 0 : 1;
            Chests[i].Sprite = ChestSprite[picture];
        }
        if (XpMeter != null) XpMeter.SizeDelta = new Vector2(Math.Clamp(XpQuest2 / 100f * MeterWidth, 0f, MeterWidth), MeterHeight);
    }

    /// <summary>The chests' animations follow the earned quest xp: a chest that can be claimed bounces.</summary>
    public void AnimateChests()
    {
        var p = Stats.player;
        for (int i = 0; i < ChestCount; i++)
            ChestAnimation[i]?.Play(p.ClaimChest[i] || p.QuestXp < Quests.ChestThreshold[i] ? "DailyChestsIdle" : "DailyChests");
    }

    /// <summary>A finished quest's claim button: its quest xp, flown to the meter.</summary>
    public void CompleteQuest(int id)
    {
        var p = Stats.player;
        if (id < 0 || id >= QuestCount || p.Claim[id] || p.QuestProgress[id] < Quests.GoalAmount[id]) return;
        p.Claim[id] = true;
        p.QuestXp = Purse.Add(p.QuestXp, Quests.RewardAmount[id]);
        UpdateQuests();
        if (collect != null && XpHolder != null) collect.SpawnCollection(Quests.RewardAmount[id], XpHolder, QuestXpIcon, QuestXpLanding, 15f, 50f);
        SortQuests();
        AnimateChests();
        Notify?.SetActive(CheckClaimChests());
    }

    /// <summary>A chest's button: its diamonds once the quest xp reaches it, saved at once.</summary>
    public void ClaimChest(int id)
    {
        var p = Stats.player;
        if (id >= 0 && id < ChestCount && !p.ClaimChest[id] && p.QuestXp >= Quests.ChestThreshold[id])
        {
            p.ClaimChest[id] = true;
            if (Chests[id] != null) StartPos = ((RectTransform)Chests[id].Transform).AnchoredPosition;
            DiamondAmount = Quests.ChestDiamonds[id];
            p.Diamonds = Purse.Add(p.Diamonds, DiamondAmount);
            StopRoutine(LabelRoutine);
            StartRoutine(LabelRoutine, ChestDiamonds());
            UpdateClaimChest();
            AnimateChests();
            if (collect != null && Money != null && Money.DiamondPos != null)
                collect.SpawnCollection(DiamondAmount, Money.DiamondPos, DiamondIcon, DiamondLanding, 10f, 50f);
            sound?.PlaySound(ClaimSound);
            Stats.SaveGame();
        }
        Notify?.SetActive(CheckClaimChests());
    }

    /// <summary>"+5 Diamonds" rises from the chest in a quarter of a second, rests, then fades out.</summary>
    IEnumerator ChestDiamonds()
    {
        if (DiamondText == null || DiamondDisplay == null) yield break;
        DiamondText.Content = "+" + Whole(DiamondAmount) + "\n" + Localize.word.Items[DiamondsItem];
        DiamondDisplay.SetActive(true);
        SetAlpha(1f);
        var label = (RectTransform)DiamondText.Transform;
        var end = StartPos + new Vector2(0f, 100f);
        for (float t = 0f; t < 1.5f; t += Time.DeltaTime)
        {
            label.AnchoredPosition = Vector2.Lerp(StartPos, end, Math.Min(4f * t, 1f));
            yield return null;
        }
        for (float t = 0f; t < 3f; t += Time.DeltaTime)
        {
            SetAlpha(DiamondText.Color.a - 5f * Time.DeltaTime);
            yield return null;
        }
        DiamondDisplay.SetActive(false);
    }

    void SetAlpha(float alpha)
    {
        alpha = Math.Max(alpha, 0f);
        var c = DiamondText.Color;
        DiamondText.Color = new Color(c.r, c.g, c.b, alpha);
        if (DiamondOutline == null) return;
        var o = DiamondOutline.EffectColor;
        DiamondOutline.EffectColor = new Color(o.r, o.g, o.b, alpha);
    }

    static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
