using Ascent.Meta;

namespace Ascent.Shell;

// The adventure's UI controller: the screens a bump or a HUD button opens, hiding and restoring the play
// controls, skill points, the pad toggle, the next-campfire hint and the relocations after a portal and at the
// end of the tutorial level; resting, saving and leaving the run (Menus.Rest.cs). A screen the scene does not
// hold is not opened, so a bump never leaves the player stopped behind a screen that cannot be closed.
public partial class Menus : Behaviour
{
    public GameObject TopBar;
    public APICalls API;
    public PlayerControl player;
    public AdventureStep adventure;
    public LevelGenerator Generator;
    public GameObject BuffScreen;
    public EquipScreen EquipScript;
    public GameObject[] LevelBuffs = Array.Empty<GameObject>();
    // The shop, buff-creature and blacksmith screens come with the items and buff screens; any screen component fits here.
    public Behaviour Shop;
    public Behaviour BuffShop;
    public Behaviour Smith;
    public Profession profession;
    public GameObject Sign;
    public Text SignBottomText;
    public GameObject ActionScreen;
    public Transition TranScreen;
    public Camera2DFollow MainCamera;
    public GameObject RestScreen;
    public Text RestScores;
    public GameObject HomeScreen;
    public Button QuickSaveBtn;
    public Text QuickSaveRemaining;
    public GameObject LoseItems;
    public Text LoseItemsText;
    public GameObject ChestScreen;
    // The chest the open chest screen shows.
    public ChestScript ChestInfo;
    public GameObject SettingScreen;
    public GameObject InventoryScreen;
    public GameObject MoveIcons;
    public TouchScript Touch;
    public RectTransform Dpad;
    public GameObject SkillSlots;
    public GameObject SoulCounter;
    public RectTransform SkillSize;
    public GameObject ReviveBtn;
    public GameObject StewpotScreen;
    public GameObject PillarScreen;
    public SoundManager Sound;
    public MusicManager music;
    public GameObject[] Gameplay = Array.Empty<GameObject>();
    public Image Character;
    public Vector3 CameraPos;
    public GameObject BottomUI;
    public Text BuffTitle;
    public Text[] Buffs = Array.Empty<Text>();
    public Sprite[] BuffIcons = Array.Empty<Sprite>();
    public Image[] BuffImage = Array.Empty<Image>();
    public Text SignText;
    public bool Resting;
    public GameObject[] EndAdventureButton = Array.Empty<GameObject>();
    public bool EndingSession;
    // Leaving ends the run and posts its score; cleared when the run is kept to be resumed later.
    public bool SubmittingScore = true;
    public GameObject Borders;
    // Shown when the scores have kept the leave wipe waiting for a while.
    public GameObject SavingScores;
    public CampScript Campfire;
    public GameObject CampfireButtons;
    public Sprite[] toggling = new Sprite[2];
    public Image toggleDpad;
    public GameObject customizeDpad;
    public EditDpad DpadEditor;
    public Text NextCampfire;
    public GameObject NextCampfireObj;
    public GameObject CampfireIcon;
    public int tempHeal;
    public int tempHeal2;

    const int QuickSavesLeftText = 42;

    int Slot => Stats.CurrentChar;
    bool Hardcore => Stats.player.Hardcore[Slot];
    bool Stunned => player.status != null && player.status.Stun;

    protected override void Start()
    {
        var p = Stats.player;
        if (Slot < p.Hardcore.Count && Hardcore) CampfireIcon?.SetActive(false);
        if (Stats.IcadeMode)
        {
            p.UseDpad = false;
            if (SignBottomText != null) SignBottomText.Content = Captions.Run(Captions.PressToClose);
        }
        BindBackKeys();
        Dpad?.GameObject.SetActive(false);
        DpadEditor?.LoadDpadLayout();
        UpdateDpad();
        // The scene opened behind the start wipe's cover.
        if (p.Level.Count > 0) TranScreen?.Begin(nameof(Transition.MainMenuTransition));
        if (Slot < p.Level.Count) EquipScript?.ShowScreen(p.Level[Slot] >= 50 ? 1 : 0);
        if (Slot < p.QuickSave.Count) ShowQuickSaves(p.QuickSave[Slot]);
        NameBuffAmounts();
    }

    // The adventure buffs whose names say their amount, the word from the language file; the rest keep their names.
    static readonly (int Id, string Amount, Func<Translation, string> Word)[] BuffAmounts =
    {
        (1, "+10% ", w => w.UI[135]),
        (2, "+10% ", w => w.GameplayUI[57]),
        (3, "+10% ", w => w.GameplayUI[2]),
        (4, "+50% ", w => w.GameplayUI[58]),
        (5, "+5% ", w => w.GameplayUI[10]),
        (7, "+25% ", w => w.Items[3]),
    };

    void NameBuffAmounts()
    {
        if (BuffShop is not Buff buffs) return;
        foreach (var (id, amount, word) in BuffAmounts) buffs.BuffName[id] = amount + word(Localize.word);
    }

    static string Whole(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    void ShowQuickSaves(int left)
    {
        if (QuickSaveRemaining != null)
            QuickSaveRemaining.Content = Localize.ReplaceNumber1(Localize.word.GameplayUI[QuickSavesLeftText], Whole(left));
        if (left <= 0 && QuickSaveBtn != null) QuickSaveBtn.Interactable = false;
    }

    /// <summary>
    /// Hides the play UI while a screen is up, and every screen with it when hide is set; ending the swipe here
    /// never costs a waiting turn.
    /// </summary>
    public void HideUI(bool hide)
    {
        MoveIcons?.SetActive(!hide);
        ChestScreen?.SetActive(false);
        Dpad?.GameObject.SetActive(false);
        SkillSlots?.SetActive(false);
        SoulCounter?.SetActive(false);
        EndPress();
        Smith?.GameObject.SetActive(!hide);
        profession?.GameObject.SetActive(!hide);
        Sign?.SetActive(!hide);
        ActionScreen?.SetActive(!hide);
        BuffScreen?.SetActive(!hide);
        InventoryScreen?.SetActive(!hide);
        SettingScreen?.SetActive(!hide);
        HomeScreen?.SetActive(!hide);
        Shop?.GameObject.SetActive(!hide);
        StewpotScreen?.SetActive(!hide);
        TopBar?.SetActive(false);
        LoseItems?.SetActive(false);
        // An armed throw would spend coins on the first attack after the screen closes.
        player?.SkillSlots?.Disarm();
    }

    // Ends any press as a step already made, so it never turns into a waiting turn.
    void EndPress()
    {
        if (Touch == null) return;
        Touch.Moving = true;
        Touch.ForceEndSwipe();
    }

    public void RestoreControls()
    {
        player.stop = false;
        ShowPlayControls();
        ActionScreen?.SetActive(true);
    }

    // The move hints, the pad when it is used, the skill bar and a Necromancer's soul counter.
    void ShowPlayControls()
    {
        MoveIcons?.SetActive(true);
        if (Stats.player.UseDpad) Dpad?.GameObject.SetActive(true);
        SkillSlots?.SetActive(true);
        if (player.CharacterType == CharacterClass.Necromancer) SoulCounter?.SetActive(true);
    }

    public void PortalTransition()
    {
        player.stop = true;
        ActionScreen?.SetActive(false);
        if (TranScreen != null)
        {
            TranScreen.StopRoutine(nameof(Transition.PortalTransition));
            TranScreen.Begin(nameof(Transition.PortalTransition));
        }
        else EndPortalTransition();
    }

    /// <summary>At full cover after a portal: the new map's start, the camera on the player, play resumes.</summary>
    public void EndPortalTransition()
    {
        Generator.ClearLevel();
        Generator.PreviousBiome[Generator.MapType] = -1;
        Generator.PortalStartpoint();
        Generator.GenerateNextLevel();
        music?.SwitchMusic(Generator.MapType);
        // The start chunk placed the player; its grid tile follows, or the slide would carry it back.
        var p = player.Transform.Position;
        player.TargetPos = new Vector2(p.X, p.Y);
        if (MainCamera != null)
        {
            MainCamera.PreviousY = p.Y;
            MainCamera.Transform.Position = new Vector3(-11f, p.Y, -10f);
        }
        player.stop = false;
        ActionScreen?.SetActive(true);
        player.UpdateActions = 1;
        player.RestartMove();
    }

    /// <summary>At full cover, the end of the tutorial level: the player and the camera go to the dungeon's start.</summary>
    public void Endtransition()
    {
        player.Transform.Position = new Vector3(-11f, -1f, 0f);
        player.TargetPos = new Vector2(-11f, -1f);
        if (MainCamera != null)
        {
            MainCamera.PreviousY = -1f;
            MainCamera.Transform.Position = new Vector3(-11f, -1f, -10f);
        }
        player.stop = false;
        ActionScreen?.SetActive(true);
        player.RestartMove();
        Generator.EndTutorial();
    }

    /// <summary>
    /// Writes the character's progress, its dead mark and revive time, the run's purse and the best-run records,
    /// then the save file; with Leaving it also ends the run and goes back to the menu. Nothing once the run ends.
    /// </summary>
    public void Saving(bool dead, bool Leaving)
    {
        if (EndingSession) return;
        var p = Stats.player;
        int slot = Stats.CurrentChar;
        var info = player.player;
        var worn = player.inventory.CurrentEquipment;
        var quick = player.inventory.quickSlots;
        Stats.UpdateInfo(slot, info.Level, info.Xp, info.SkillPoints, info.SkillLevel,
            new[] { worn[0].uniqueid, worn[1].uniqueid, worn[2].uniqueid },
            new SaveQuickSlots { slotId = quick.slotId, slotIndex = quick.slotIndex, slotUniqueid = quick.slotUniqueid });
        if (Stats.GameMode is 0 or 1)
        {
            p.isDead[slot] = dead;
            p.ReviveTimer[slot] = ServiceClock.Now.AddMinutes(2 * p.Level[slot]);
        }
        var purse = player.Money;
        int steps = adventure != null ? adventure.HighestStep : 0;
        if (Stats.GameMode == 1)
        {
            p.HardcoreCoins[slot] = purse.Coins;
            p.HardcoreKeys[slot] = purse.Keys;
            p.HighestKillsHardcore = Math.Max(p.HighestKillsHardcore, player.KillSession);
            p.HighestTravelHardcore = Math.Max(p.HighestTravelHardcore, steps);
            p.HighestCoinsHardcore = Math.Max(p.HighestCoinsHardcore, player.CoinsCollected);
        }
        else
        {
            p.Coins = purse.Coins;
            p.Keys = purse.Keys;
            p.HighestKills = Math.Max(p.HighestKills, player.KillSession);
            p.HighestTravel = Math.Max(p.HighestTravel, steps);
            p.HighestCoins = Math.Max(p.HighestCoins, player.CoinsCollected);
        }
        if (Leaving) EndRun();
        Stats.SaveGame();
    }

    // Leaving ends the run, or keeps it to be resumed when SubmittingScore was cleared. The leave wipe starts first
    // and waits for SaveComplete: set here, or by the statistics upload of a ranked run. Offline a run that ends
    // stays stored as the last campfire left it; online it is replaced by a fresh one.
    void EndRun()
    {
        Stats.TotalPlaytime += Clock.Now - player.TrackPlaytime;
        player.stop = true;
        // The wipe's canvas already draws over every screen, its status line over the wipe; the panel comes in front of both.
        SavingScores?.Transform.SetAsLastSibling();
        TranScreen.Begin(nameof(Transition.LeaveAdventure));
        bool stored = Stats.GameMode is 0 or 1;
        if (Stats.OfflineMode)
        {
            if (!SubmittingScore) SavingAdventure(false);
            SaveComplete();
        }
        else
        {
            if (Stats.AllowRanking && stored)
            {
                SavingAdventure(true);
                if (SubmittingScore) PostStatistics();
                else SaveComplete();
            }
            else
            {
                if (stored && SubmittingScore) EndStoredRun();
                else if (stored) SavingAdventure(true);
                SaveComplete();
            }
            // The cloud copy holds the run as it ended, so a lost device loses none of it.
            API?.UploadCloudSaveNow();
        }
        EndingSession = true;
    }

    // The upload reads the play time and the mark of the run just stored, then the run ends; the upload's answer
    // lets the leave wipe go on.
    void PostStatistics()
    {
        int steps = adventure.HighestStep;
        API?.UpdateStatistic(player.KillSession, steps, player.CoinsCollected, player.CharacterType,
            Numbers.RoundToInt(player.TargetPos.Y), Generator.Pool.SpawnEntities);
        SavingScores?.SetActive(true);
        EndStoredRun();
    }

    void EndStoredRun() => Stats.player.Adventures[Slot] = new SaveAdventure { v = 2 };

    void SaveComplete()
    {
        if (API != null) API.SaveComplete = true;
    }

    /// <summary>
    /// Stores the running adventure of the current character so it can be resumed; with updateTimer the run's
    /// stored play time grows by this scene's. Event runs are never stored.
    /// </summary>
    public void SavingAdventure(bool updateTimer)
    {
        if (Stats.GameMode >= 2) return;
        var run = Stats.player.Adventures[Stats.CurrentChar];
        var pool = Generator.Pool;
        run.Kills = player.KillSession;
        run.Coins = player.CoinsCollected;
        run.Steps = adventure.HighestStep;
        run.EnemyLevel = pool.EnemyLevel;
        run.BiomeIncrease = Generator.BiomeIncrease;
        run.CampfireIncrease = Generator.CampfireIncrease;
        run.CaveIncrease = Generator.CaveIncrease;
        run.NextCampfire = Generator.NextCampfire;
        run.NextCave = Generator.NextCave;
        run.SectionScale = pool.SectionScale;
        run.MaxSoulCount = player.MaxSoulCount;
        run.SoulCount = player.SoulCount;
        run.Soul = player.SoulBound
            ? new SoulSave { soulId = player.SoulBoundId, Dmg = player.SoulBoundDamage, Hp = player.SoulBoundHp, MaxHp = player.SoulBoundMaxHp }
            : null;
        run.NextOverworldBoss = Generator.NextOverworldBoss;
        run.Anarchy = player.Anarchy;
        run.Buffs = new int[3];
        for (int i = 0; i < run.Buffs.Length; i++) run.Buffs[i] = i < player.Buffs.Count ? player.Buffs[i] : -1;
        if (updateTimer)
            run.Zevududed = Stats.EnryptString(SpanText.Write(StoredPlaytime(run) + (Clock.Now - player.TrackPlaytime)));
    }

    // A stored play time that does not decode or read as a time span counts as none, so the save still goes through.
    static TimeSpan StoredPlaytime(SaveAdventure run)
    {
        string text = Stats.DecryptString(run.Zevududed);
        if (string.IsNullOrEmpty(text)) return TimeSpan.Zero;
        try { return SpanText.Read(text); }
        catch (FormatException)
        {
            Log.Warning($"the stored play time of the run ('{run.Zevududed}') is unreadable; counting it as none");
            return TimeSpan.Zero;
        }
    }

    /// <summary>Leaves the run alive; the bag risks items only for a hardcore character away from a rest after step 3.</summary>
    public void AliveFromAdventure()
    {
        if (adventure.HighestStep <= 3 || Resting)
        {
            if (Resting) TopBar?.SetActive(false);
            player.inventory.SaveInventory(false);
        }
        else player.inventory.SaveInventory(Stats.player.Hardcore[Stats.CurrentChar]);
        Saving(false, true);
    }

    /// <summary>The game-over panel's leave: the bag is kept whole and the character saved as dead.</summary>
    public void DeadFromAdventure()
    {
        player.inventory.SaveInventory(false);
        Saving(true, true);
    }

    /// <summary>
    /// Quitting the game never loses the run: a living character is saved as the autosave saves it, together with
    /// the run's position, so the next start resumes where it was quit. A dead one keeps what its death saved.
    /// Then the cloud copy goes up, and a run quit at a campfire is left as the rest screen leaves it: kept for
    /// later, or ended for a hardcore character.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (EndingSession) return;
        if (player.player.Hp >= 1)
        {
            // The step the player stands on counts even if the quit came before the counter saw it.
            adventure.HighestStep = Math.Max(adventure.HighestStep, Numbers.RoundToInt(player.TargetPos.Y));
            player.inventory.SaveInventory(false);
            SavingAdventure(false);
            Saving(false, false);
        }
        if (!Resting)
        {
            API?.UploadCloudSaveNow();
            return;
        }
        // Leaving from the campfire uploads the cloud copy as any run's end does.
        if (!Stats.player.Hardcore[Stats.CurrentChar]) SubmittingScore = false;
        AliveFromAdventure();
    }
}
