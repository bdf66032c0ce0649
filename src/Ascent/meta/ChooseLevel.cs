using System.Globalization;

namespace Ascent.Meta;

/// <summary>
/// The level choice: a normal character starts a new run higher up, at a start tier it has reached, paying coins or
/// diamonds for it. The new run's schedules of caves, campfires and overworld bosses are replayed up to the start
/// step, as if the dungeon had been built that far. The special-event panel on the same screen starts event runs
/// through the same set-up (ChooseLevel.Events.cs).
/// </summary>
public partial class ChooseLevel : Behaviour
{
    // The tier table, by tier.
    public int[] stepRequired = Array.Empty<int>();
    public int[] coinCost = Array.Empty<int>();
    public int[] diamondCost = Array.Empty<int>();

    // One row per tier; its children in order: info text, progress text, meter frame (its first child the bar),
    // coin button and diamond button (each with its price text as first child).
    public Transform[] StepSelect = Array.Empty<Transform>();
    public List<Text> StepInfo = new List<Text>();
    public List<Text> StepProgress = new List<Text>();
    public List<Text> CoinCost = new List<Text>();
    public List<Text> DiamondCost = new List<Text>();
    public List<RectTransform> StepMeter = new List<RectTransform>();
    public List<GameObject> BuyCoins = new List<GameObject>();
    public List<GameObject> BuyDiamonds = new List<GameObject>();

    // The refusal line.
    public Text notify;
    public ShakeScript notifyshake;
    // The menu's counters.
    public Currency Money;
    public SoundManager sound;
    public APICalls api;
    public Transition trans;
    public GameObject AdventureScreen;

    // A start has begun: the buttons are dead until the scene load ends the menu.
    public bool startinggame;

#if DEBUG
    // The developer's start step and the holder of the field it is typed in.
    public int level;
    public GameObject LevelAdjust;
#endif

    const int NotEnoughDiamonds = 119, NotEnoughCoins = 120;
    const int RefusalSound = 1;
    const float MeterWidth = 400f, MeterHeight = 10f;

    bool rowsBuilt;

    protected override void OnEnable()
    {
        if (rowsBuilt) return;
        rowsBuilt = true;
        foreach (var row in StepSelect)
        {
            StepInfo.Add(row.GetChild(0).GameObject.GetComponent<Text>());
            StepProgress.Add(row.GetChild(1).GameObject.GetComponent<Text>());
            StepMeter.Add((RectTransform)row.GetChild(2).GetChild(0));
            BuyCoins.Add(row.GetChild(3).GameObject);
            CoinCost.Add(row.GetChild(3).GetChild(0).GameObject.GetComponent<Text>());
            BuyDiamonds.Add(row.GetChild(4).GameObject);
            DiamondCost.Add(row.GetChild(4).GetChild(0).GameObject.GetComponent<Text>());
        }
        UpdateLevelSelect();
    }

    /// <summary>Fills every tier row: locked ones show how far the character's best run got, unlocked ones their prices.</summary>
    public void UpdateLevelSelect()
    {
        notify?.GameObject.SetActive(false);
        int record = BestStep();
        for (int i = 0; i < StepInfo.Count && i < stepRequired.Length; i++)
        {
            int required = stepRequired[i];
            bool locked = record < required;
            string start = required.ToString(CultureInfo.InvariantCulture);
            StepInfo[i].Content = locked ? "You must reach " + start + " steps to unlock" : "Start at " + start + " steps";
            StepProgress[i].Content = locked ? record.ToString(CultureInfo.InvariantCulture) + "/" + start : "";
            StepMeter[i].Parent.GameObject.SetActive(locked);
            if (locked) StepMeter[i].SizeDelta = new Vector2((float)record / required * MeterWidth, MeterHeight);
            BuyCoins[i].SetActive(!locked);
            BuyDiamonds[i].SetActive(!locked);
            CoinCost[i].Content = coinCost[i].ToString("#,##0", CultureInfo.InvariantCulture);
            DiamondCost[i].Content = diamondCost[i].ToString("#,##0", CultureInfo.InvariantCulture);
        }
    }

    public void SelectLevelwithCoins(int level)
    {
        if (startinggame || !Offered(level)) return;
        var p = Stats.player;
        if (p.Coins < coinCost[level])
        {
            Refuse(NotEnoughCoins);
            return;
        }
        p.Coins -= coinCost[level];
        Money?.UpdateCoins(-coinCost[level]);
        StartGame(level);
    }

    public void SelectLevelwithDiamonds(int level)
    {
        if (startinggame || !Offered(level)) return;
        var p = Stats.player;
        if (p.Diamonds < diamondCost[level])
        {
            Refuse(NotEnoughDiamonds);
            return;
        }
        p.Diamonds -= diamondCost[level];
        Money?.UpdateDiamonds();
        StartGame(level);
    }

    // Only a tier of the table that the character has reached can be bought; its row shows no buttons otherwise.
    bool Offered(int tier)
    {
        if (tier < 0 || tier >= stepRequired.Length)
        {
            Log.Error($"level choice: there is no start tier {tier} (the table has {stepRequired.Length})");
            return false;
        }
        if (!HasCharacter()) return false;
        if (BestStep() >= stepRequired[tier]) return true;
        Log.Warning($"level choice: tier {tier} starts at step {stepRequired[tier]}, which the character has not reached ({BestStep()}); nothing bought");
        return false;
    }

    /// <summary>
    /// Sets up the run and starts the wipe to the dungeon. A tier of 0 or more starts a new run at that tier's step;
    /// a negative tier starts the event shown on the panel and leaves the saved run as it is.
    /// </summary>
    public void StartGame(int tier)
    {
        if (startinggame) return;
        if (!HasCharacter() || tier >= stepRequired.Length)
        {
            Log.Error($"level choice: no run can start for character {Stats.CurrentChar} at tier {tier}");
            return;
        }
        Quests.CheckDate();
        Stats.Tutorial = false;
        startinggame = true;
        var p = Stats.player;
        int slot = Stats.CurrentChar;
        Stats.StartLevel = p.Level[slot];
        Stats.GameMode = 0;

        // A ranked run that is given up still counts on the leaderboards.
        var saved = p.Adventures[slot];
        if (saved != null && !string.IsNullOrEmpty(saved.RankingDeadline))
            api?.UpdateStatistic(saved.Kills, saved.Steps, saved.Coins, p.CharType[slot], saved.Steps, saved.Kills);

        if (tier < 0)
        {
            // Event runs are never saved, so the saved run waits for the character's next normal run.
            Stats.StartLevel = p.Level[slot];
            Stats.GameMode = CurrentEvent;
        }
        else
        {
            // A new run gets its quick saves; an event leaves the saved run's allowance as it is.
            p.QuickSave[slot] = p.Vip + AdventureScript.QuickSaveAllowance;
            int[] r = AdjustedCaveIncrease(stepRequired[tier]);
            p.Adventures[slot] = new SaveAdventure
            {
                SoulCount = 0,
                MaxSoulCount = 10,
                CaveIncrease = r[0],
                NextCave = r[1],
                CampfireIncrease = r[2],
                NextCampfire = r[3],
                NextOverworldBoss = r[4],
                EnemyLevel = Stats.StartLevel,
                Steps = stepRequired[tier],
                RankingDeadline = RankingDeadline(),
                v = 2,
                Soul = new SoulSave(),
            };
        }
        if (Stats.StartLevel == 0) Stats.StartLevel = 1;
#if DEBUG
        if (DeveloperTools.Enabled && level > 1)
            p.Adventures[slot] = new SaveAdventure
            {
                SoulCount = 0,
                MaxSoulCount = 10,
                RankingDeadline = RankingDeadline(),
                Steps = level,
                EnemyLevel = p.Level[slot],
                v = 2,
                NextOverworldBoss = 3000,
                Soul = new SoulSave(),
            };
#endif
        trans?.Begin(nameof(Transition.StartGame));
    }

    static string RankingDeadline() => DateText.Write(Stats.NextResetRankings);

    /// <summary>
    /// The schedules a run started at steps would have reached had it been generated from the bottom:
    /// {caves passed, next cave, campfires passed, next campfire, next overworld boss}. A cave or campfire exactly at
    /// steps is still to come. The spacings are the level generator's, summed in single precision and truncated.
    /// </summary>
    public static int[] AdjustedCaveIncrease(int steps)
    {
        int nextCave = 120, caves = 0;
        while (nextCave < steps)
        {
            int r = Rng.RangeInclusive(200, 399);
            caves++;
            float c = caves;
            nextCave += Numbers.TruncateToInt(c * c + MathF.Pow(c, 1.5f) + r);
        }

        int nextCampfire = 100, campfires = 0;
        if (steps > 100)
            while (nextCampfire < steps)
            {
                campfires++;
                float c = campfires;
                nextCampfire += Numbers.TruncateToInt(MathF.Pow(c, 1.8f) + MathF.Pow(c, 1.5f) + 100f);
            }

        int nextBoss = 3000;
        if (steps > 3000)
            do nextBoss += Rng.RangeInclusive(3000, 4999);
            while (nextBoss < steps);

        return new[] { caves, nextCave, campfires, nextCampfire, nextBoss };
    }

    /// <summary>The screen's refresh: the developer's start-step field where the tools are on, then the event panel.</summary>
    public void UpdateLevels()
    {
#if DEBUG
        if (DeveloperTools.Enabled) LevelAdjust?.SetActive(true);
#endif
        UpdateSpecialEvent();
    }

#if DEBUG
    /// <summary>The developer's start-step field: a whole number, an empty field counting as 1; anything else changes nothing.</summary>
    public void UpdateLevel(string increment)
    {
        if (string.IsNullOrEmpty(increment)) level = 1;
        else if (int.TryParse(increment, NumberStyles.Integer, CultureInfo.InvariantCulture, out int typed)) level = typed;
    }
#endif

    public void GoBack()
    {
        if (startinggame) return;
        GameObject.SetActive(false);
        AdventureScreen?.SetActive(true);
    }

    void Refuse(int text)
    {
        sound?.PlaySound(RefusalSound);
        if (notify == null) return;
        FadingNotice.For(notify).Show(Localize.word.UI[text]);
        notifyshake?.Shake(0.075f, 0.001f);
    }

    static bool HasCharacter()
    {
        int slot = Stats.CurrentChar;
        var p = Stats.player;
        if (slot >= 0 && slot < p.Level.Count && slot < p.Adventures.Count && slot < p.QuickSave.Count && slot < p.StepTracker.Count
            && slot < p.CharType.Count)
            return true;
        Log.Error($"level choice: character {slot} is not in the roster");
        return false;
    }

    int BestStep()
    {
        var record = Stats.player.StepTracker;
        int slot = Stats.CurrentChar;
        return slot >= 0 && slot < record.Count ? record[slot] : 0;
    }
}
