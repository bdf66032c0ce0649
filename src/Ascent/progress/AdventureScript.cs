using System.Globalization;
using Ascent.Meta;

namespace Ascent.Progress;

// One character's screen on the menu: it continues the saved run or starts a new one (normal, hardcore after a
// one-time explanation, or the tutorial run), opens the level choice and the stat screen, sums up the saved run
// and counts down to the weekly ranking reset. Every start happens within the press, then the start wipe loads
// the dungeon, which reads what the press set.
public partial class AdventureScript : Behaviour
{
    public APICalls api;
    public QuestScript quest;
    public Transition trans;
    public ChooseLevel levelselect;
    public StatScreen ShowStats;

    public GameObject CharacterScreen, LevelSelectScreen, HardcoreScreen, BottomBar, Profile;
    public GameObject PlayBtn, TutorialBtn, LevelSelectBtn, DisableLevelSelectBtn;
    public GameObject HardcoreSkull, PrestigeReady, SaveObj;
    public Text SaveInfo, AdventureText, RankingTimer, SavedAdventureText;

    // A start has begun: the buttons are dead until the scene load ends the menu.
    public bool startinggame;
    // The ranking countdown runs each frame.
    public bool Timer;

    public const int MaxLevel = 100, MaxPrestigeForMark = 4, QuickSaveAllowance = 5, FreshBossStep = 3000;
    const int KillsText = 22, CoinsText = 23, StartText = 57, StepsText = 105, ContinueText = 106, NextResetText = 110, OfflineText = 113;

    static int Slot => Stats.CurrentChar;

    /// <summary>Fills and shows the screen for the current character.</summary>
    public void UpdateAdventureScreen()
    {
        var p = Stats.player;
        int id = Slot;
        if (id < 0 || id >= p.Level.Count)
        {
            Log.Error($"adventure screen: character {id} is not in the roster");
            return;
        }
        GameObject.SetActive(true);
        DisableLevelSelectBtn?.SetActive(false);
        bool tutorialDone = p.CompletedTutorial[id], dead = p.isDead[id], hardcore = p.Hardcore[id];
        LevelSelectBtn?.SetActive(tutorialDone);
        TutorialBtn?.SetActive(!tutorialDone);
        if (dead)
        {
            LevelSelectBtn?.SetActive(false);
            TutorialBtn?.SetActive(false);
            PlayBtn?.SetActive(false);
        }
        else PlayBtn?.SetActive(true);
        if (hardcore)
        {
            LevelSelectBtn?.SetActive(false);
            TutorialBtn?.SetActive(false);
            DisableLevelSelectBtn?.SetActive(true);
        }
        HardcoreSkull?.SetActive(hardcore && !dead);

        PrestigeReady?.SetActive(false);
        if (dead) p.Adventures[id] = FreshRun(false);
        else if (ReachedMaxLevel() && p.Prestige[id] <= MaxPrestigeForMark) PrestigeReady?.SetActive(true);

        var ui = Localize.word.UI;
        var run = p.Adventures[id];
        bool saved = run.Steps > 0;
        if (SavedAdventureText != null) SavedAdventureText.Content = Captions.Menu(saved ? Captions.SavedRunWarning : Captions.NoSavedRun);
        SaveObj?.SetActive(saved);
        if (saved && SaveInfo != null)
            SaveInfo.Content = ui[StepsText] + ": " + Whole(run.Steps) + "  " + ui[KillsText] + ": " + Whole(run.Kills) + "  " + ui[CoinsText] + ": " + Whole(run.Coins);
        if (AdventureText != null) AdventureText.Content = ui[saved ? ContinueText : StartText];
        if (RankingTimer != null) RankingTimer.Content = "";
        Timer = saved;
    }

    protected override void Update()
    {
        if (!Timer || RankingTimer == null) return;
        var ui = Localize.word.UI;
        if (Stats.OfflineMode)
        {
            RankingTimer.Content = ui[OfflineText];
            return;
        }
        // A reset not known yet (no backend reply) or already past reads as due, never as a negative time.
        var left = Stats.NextResetRankings - Clock.UtcNow;
        RankingTimer.Content = ui[NextResetText] + ": " + Stats.TimespanToTimer(left > TimeSpan.Zero ? left : TimeSpan.Zero);
    }

    /// <summary>The play and tutorial buttons: continues the saved run or starts a new one.</summary>
    public void Adventure(bool Tutorial)
    {
        if (startinggame || !HasCharacter()) return;
        var p = Stats.player;
        int id = Slot;
        api?.UploadCloudSave();
        CheckDate();
        if (Tutorial)
        {
            p.QuickSave[id] = p.Vip + QuickSaveAllowance;
            Begin(tutorial: true, mode: 0);
            p.Adventures[id] = FreshRun(true);
            return;
        }
        bool hardcore = p.Hardcore[id];
        if (hardcore && p.Level[id] <= 1 && !p.ExplainHardcore)
        {
            HardcoreScreen?.SetActive(true);
            GameObject.SetActive(false);
            return;
        }
        Begin(tutorial: false, mode: hardcore ? 1 : 0);
        var run = p.Adventures[id];
        if (run.Steps > 0)
        {
            // Each time a normal run goes on, its next overworld boss is drawn anew past the saved steps.
            if (!hardcore) run.NextOverworldBoss = ChooseLevel.AdjustedCaveIncrease(run.Steps)[4];
            return;
        }
        p.Adventures[id] = FreshRun(true);
        p.QuickSave[id] = p.Vip + QuickSaveAllowance;
    }

    /// <summary>The hardcore explanation's confirm: a hardcore run, and the explanation never shows again.</summary>
    public void HardcorePlay()
    {
        if (startinggame || !HasCharacter()) return;
        var p = Stats.player;
        int id = Slot;
        p.QuickSave[id] = p.Vip + QuickSaveAllowance;
        api?.UploadCloudSave();
        p.ExplainHardcore = true;
        Begin(tutorial: false, mode: 1);
        if (p.Adventures[id].Steps <= 0) p.Adventures[id] = FreshRun(true);
    }

    void Begin(bool tutorial, int mode)
    {
        Stats.Tutorial = tutorial;
        Stats.GameMode = mode;
        Stats.StartLevel = tutorial ? 1 : Stats.player.Level[Slot];
        startinggame = true;
        trans?.Begin(nameof(Transition.StartGame));
    }

    // The daily check before a run, with the quest screen's panels when the menu has one.
    void CheckDate()
    {
        if (quest != null) quest.CheckDate();
        else Quests.CheckDate();
    }

    public void HardcoreBack()
    {
        if (startinggame) return;
        HardcoreScreen?.SetActive(false);
        GameObject.SetActive(true);
    }

    public void LevelSelect()
    {
        if (startinggame) return;
        if (levelselect != null && levelselect.StepMeter.Count > 0) levelselect.UpdateLevelSelect();
        LevelSelectScreen?.SetActive(true);
        GameObject.SetActive(false);
    }

    public void ViewStats()
    {
        if (startinggame) return;
        if (ShowStats == null)
        {
            Log.Warning("adventure screen: there is no stat screen to show");
            return;
        }
        ShowStats.GameObject.SetActive(true);
        ShowStats.UpdateStats();
        GameObject.SetActive(false);
    }

    public void GoBack()
    {
        if (startinggame) return;
        CharacterScreen?.SetActive(true);
        BottomBar?.SetActive(true);
        Profile?.SetActive(true);
        GameObject.SetActive(false);
    }

    public bool ReachedMaxLevel()
    {
        var level = Stats.player.Level;
        return Slot >= 0 && Slot < level.Count && level[Slot] >= MaxLevel;
    }

    /// <summary>A new run record; a run that counts for the rankings carries the deadline of this week's boards.</summary>
    public static SaveAdventure FreshRun(bool withDeadline) => new SaveAdventure
    {
        v = 2,
        NextOverworldBoss = FreshBossStep,
        RankingDeadline = withDeadline ? DateText.Write(Stats.NextResetRankings) : "",
    };

    static bool HasCharacter()
    {
        var p = Stats.player;
        int id = Slot;
        if (id >= 0 && id < p.Level.Count && id < p.Adventures.Count && id < p.QuickSave.Count && id < p.Hardcore.Count) return true;
        Log.Error($"adventure screen: character {id} is not in the roster");
        return false;
    }

    static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
