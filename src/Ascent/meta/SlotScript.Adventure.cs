namespace Ascent.Meta;

// From a card to a run. A living character with a saved run goes on with it behind the start wipe; any other living
// one opens the level choice, which starts a new run higher up, or at the bottom with the screen's own start button.
// The empty card opens creation.
public partial class SlotScript
{
    public Transition trans;
    // A start has begun: the cards are dead until the scene load ends the menu.
    public bool startinggame;

    const string Epitaph = "Here lies {0} who died in a tragic event. He was a good {1} who fought well.";
    const string TutorialDeath = " He couldn't make it pass the tutorial...";
    const int TutorialDeathKind = 1, StartAdventureText = 57;

    public void CreateNewCharacter(int id)
    {
        if (startinggame) return;
        Sound?.PlaySound(ConfirmSound);
        var p = Stats.player;
        if (id < Characters)
        {
            GameObject.SetActive(false);
            Stats.CurrentChar = id;
            bool dead = p.isDead[id];
            if (DeadText != null)
                DeadText.Content = dead ? string.Format(Epitaph, p.Name[id], Stats.ClassName[p.CharType[id]]) + TypeofDeath(id) : "";
            foreach (var button in AdventureButtons) button?.SetActive(!dead);
            OpenAdventure(id);
        }
        else if (CreationScreen != null)
        {
            CreationScreen.CurrentSlot = id;
            CreationScreen.UpdateChar(CreationScreen.CharacterType);
            GameObject.SetActive(false);
            CreationScreen.GameObject.SetActive(true);
        }
        else Log.Error("slot list: no creation screen to open for the empty card");
        BottomBar?.SetActive(false);
        Profile?.SetActive(false);
    }

    public string TypeofDeath(int id) => Stats.player.TypeofDeath[id] == TutorialDeathKind ? TutorialDeath : "";

    // A dead character's saved run is over; a living one goes on with its saved run, or chooses where the next starts.
    void OpenAdventure(int id)
    {
        var p = Stats.player;
        // A dead character starts nothing: its run is over and its card waits for a revive.
        if (p.isDead[id])
        {
            p.Adventures[id] = FreshRun(false);
            ShowSlots();
            return;
        }
        if (p.Adventures[id].Steps > 0)
        {
            ContinueRun(id);
            return;
        }
        if (LevelSelect == null)
        {
            Log.Error("slot list: no level choice to open");
            ShowSlots();
            return;
        }
        LevelSelect.GameObject.SetActive(true);
        LevelSelect.UpdateLevelSelect();
        LevelSelect.UpdateLevels();
    }

    void ContinueRun(int id)
    {
        var p = Stats.player;
        Quests.CheckDate();
        Stats.Tutorial = false;
        Stats.GameMode = p.Hardcore[id] ? 1 : 0;
        Stats.StartLevel = p.Level[id];
        startinggame = true;
        // Each time a normal run goes on, its next overworld boss is drawn anew past the saved steps.
        if (!p.Hardcore[id]) p.Adventures[id].NextOverworldBoss = ChooseLevel.AdjustedCaveIncrease(p.Adventures[id].Steps)[4];
        trans?.Begin(nameof(Transition.StartGame));
    }

    /// <summary>The level choice's start button: a new run of the current character from the bottom.</summary>
    public void StartNewRun()
    {
        if (startinggame || LevelSelect != null && LevelSelect.startinggame) return;
        int id = Stats.CurrentChar;
        var p = Stats.player;
        if (id < 0 || id >= Characters || p.isDead[id]) return;
        Quests.CheckDate();
        p.QuickSave[id] = p.Vip + 5;
        Stats.Tutorial = false;
        Stats.GameMode = p.Hardcore[id] ? 1 : 0;
        Stats.StartLevel = p.Level[id];
        startinggame = true;
        if (LevelSelect != null) LevelSelect.startinggame = true;
        p.Adventures[id] = FreshRun(true);
        trans?.Begin(nameof(Transition.StartGame));
    }

    static SaveAdventure FreshRun(bool ranked) => new SaveAdventure
    {
        v = 2,
        NextOverworldBoss = 3000,
        RankingDeadline = ranked ? DateText.Write(Stats.NextResetRankings) : "",
    };

    /// <summary>Back on the roster from a screen a card opened.</summary>
    public void ShowSlots()
    {
        GameObject.SetActive(true);
        BottomBar?.SetActive(true);
        Profile?.SetActive(true);
    }

    /// <summary>The level choice's button that starts a new run from the bottom, beside its back button.</summary>
    public static void StartButton(ChooseLevel levels, SlotScript slots)
    {
        var label = TextButton("StartAdventure", levels.Transform, Vector2.Zero, new Vector2(560f, 110f), 44f, slots, nameof(StartNewRun));
        label.Content = Localize.word.UI[StartAdventureText];
        Anchor((RectTransform)label.Transform.Parent, Top, new Vector2(180f, -75f));
    }

    /// <summary>Stands where the character's own screen will be: whatever shows it brings the roster back.</summary>
    public class ReturnToSlots : Behaviour
    {
        public SlotScript Slots;

        protected override void OnEnable()
        {
            GameObject.SetActive(false);
            Slots?.ShowSlots();
        }
    }
}
