using System.Collections;
using System.Globalization;

namespace Ascent.Progress;

// The run's 500-step milestones. Each raises the experience bonus, toughens the enemies by the backend's expedition
// scaling and, at the goals of the loot table, the tier of the equipment the dungeon drops. A milestone reached in
// play shows the before-and-after screen; a resumed run replays its milestones silently.
public partial class Expedition : Behaviour
{
    public const int Spacing = 500, MaxBonusXP = 50, BonusXPStep = 5, MaxLootLevel = 6;
    public const float ShowTime = 7.5f, OutroEnd = 12f, SkipOutroStart = 11.7f;
    public const string DisplayRoutine = "DisplayingExpedition";
    const int GoalText = 31, FirstRarityText = 25;
    const int PrestigeBonusXP = 20;
    // Platform achievements of a resumed run past 5,000 and 10,000 steps.
    const int FiveThousandSteps = 6, TenThousandSteps = 7;

    public int TravelGoal = Spacing;
    public int BonusXP = 0;
    // Percent added to enemy hit points and damage.
    public int HpBuff = 0;
    public int DmgBuff = 0;
    public int LootLevel = 0;
    // Entry k: the goal at which the loot tier rises from k to k + 1.
    public int[] LootTiers = Array.Empty<int>();
    public string[] LootRarity = { "Basic", "Common", "Uncommon", "Epic", "Legendary", "Rogue", "Mythical" };

    public GameObject ExpeditionScreen;
    public Animator ExAnimate;
    public Text Goal;
    public Text[] CurrentBonus = new Text[4];
    public Text[] NewBonus = new Text[4];
    public GameObject[] Arrows = new GameObject[4];
    public EnemyAI enemyAI;

    public float timer;
    public bool HideExpedition;

    protected override void Start()
    {
        var names = Localize.word.GameplayUI;
        for (int i = 0; i < MaxLootLevel && FirstRarityText + i < names.Count; i++) LootRarity[i] = names[FirstRarityText + i];
    }

    /// <summary>One milestone's raise: the next goal, the experience bonus, the enemy buffs and at most one loot tier.</summary>
    void Raise()
    {
        TravelGoal += Spacing;
        BonusXP = Math.Clamp(BonusXP + BonusXPStep, 0, MaxBonusXP);
        var scaling = Stats.UpdateEnemies;
        // The character decides, whatever the run's game mode.
        bool hardcore = HardcoreCharacter();
        HpBuff += hardcore ? scaling.HardExpeditionHp : scaling.ExpeditionHp;
        DmgBuff += hardcore ? scaling.HardExpeditionDmg : scaling.ExpeditionDmg;
        // The new goal is compared; a table too short for the tier reached raises no further.
        if (LootLevel < MaxLootLevel && LootLevel < LootTiers.Length && TravelGoal >= LootTiers[LootLevel]) LootLevel++;
    }

    static bool HardcoreCharacter()
    {
        var hardcore = Stats.player.Hardcore;
        int slot = Stats.CurrentChar;
        return slot >= 0 && slot < hardcore.Count && hardcore[slot];
    }

    /// <summary>The step counter's call each frame: at most one milestone per frame, shown with its before and after.</summary>
    public void CheckGoal(int currentSteps)
    {
        if (currentSteps < TravelGoal) return;
        ExpeditionScreen?.SetActive(true);
        var before = BonusTexts();
        Raise();
        var after = BonusTexts();
        if (Goal != null) Goal.Content = Localize.word.GameplayUI[GoalText] + "\n" + TravelGoal.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < before.Length; i++)
        {
            if (i < CurrentBonus.Length && CurrentBonus[i] != null) CurrentBonus[i].Content = before[i];
            if (i < NewBonus.Length && NewBonus[i] != null) NewBonus[i].Content = after[i];
        }
        // Experience and loot show a change mark only when they changed; the enemy rows always change.
        foreach (int i in new[] { 0, 3 })
        {
            bool changed = before[i] != after[i];
            if (i < Arrows.Length) Arrows[i]?.SetActive(changed);
            if (i < NewBonus.Length) NewBonus[i]?.GameObject.SetActive(changed);
        }
        ExAnimate?.Play("Intro");
        enemyAI?.ExpeditionReached();
        StopRoutine(DisplayRoutine);
        StartRoutine(DisplayRoutine, DisplayingExpedition());
    }

    /// <summary>The resumed run's milestones up to its saved steps, without screen or sound.</summary>
    public void UpdateSavedSteps(int currentSteps)
    {
        while (currentSteps >= TravelGoal)
        {
            if (currentSteps > 4999) GameServices.UpdateGoogleAchieve(FiveThousandSteps);
            if (currentSteps > 9999) GameServices.UpdateGoogleAchieve(TenThousandSteps);
            Raise();
        }
    }

    /// <summary>Experience bonus (with the prestige bonus a kill gets too), enemy health, enemy damage, loot tier.</summary>
    string[] BonusTexts()
    {
        var prestige = Stats.player.Prestige;
        int slot = Stats.CurrentChar;
        int bonus = BonusXP + PrestigeBonusXP * (slot >= 0 && slot < prestige.Count ? prestige[slot] : 0);
        return new[]
        {
            bonus.ToString("#0", CultureInfo.InvariantCulture) + "%",
            HpBuff.ToString("#0", CultureInfo.InvariantCulture) + "%",
            DmgBuff.ToString("#0", CultureInfo.InvariantCulture) + "%",
            LootRarity[Math.Clamp(LootLevel, 0, LootRarity.Length - 1)],
        };
    }

    /// <summary>The screen's skip: the quick outro at the next frame.</summary>
    public void HideExpeditionScreen()
    {
        timer = ShowTime;
        HideExpedition = true;
    }

    IEnumerator DisplayingExpedition()
    {
        HideExpedition = false;
        timer = 0f;
        while (timer < ShowTime)
        {
            timer += Time.DeltaTime;
            yield return null;
        }
        if (HideExpedition)
        {
            ExAnimate?.Play("SkipOutro");
            timer = SkipOutroStart;
        }
        else ExAnimate?.Play("Outro");
        while (timer < OutroEnd)
        {
            timer += Time.DeltaTime;
            yield return null;
        }
        ExpeditionScreen?.SetActive(false);
    }
}
