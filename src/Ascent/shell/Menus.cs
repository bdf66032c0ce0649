namespace Ascent.Shell;

// The adventure's UI controller: the screens a bump opens, hiding and restoring the play controls, and
// the relocation after a portal. A screen the scene does not hold is not opened, so a bump never leaves
// the player stopped behind a screen that cannot be closed.
public class Menus : Behaviour
{
    public GameObject TopBar;
    public PlayerControl player;
    public AdventureStep adventure;
    public LevelGenerator Generator;
    public EquipScreen EquipScript;
    public GameObject[] LevelBuffs = Array.Empty<GameObject>();
    public GameObject Sign;
    public GameObject ActionScreen;
    public Transition TranScreen;
    public Camera2DFollow MainCamera;
    public GameObject ChestScreen;
    public GameObject MoveIcons;
    public TouchScript Touch;
    public RectTransform Dpad;
    public GameObject SkillSlots;
    public GameObject SoulCounter;
    public RectTransform SkillSize;
    public GameObject ReviveBtn;
    public GameObject StewpotScreen;
    public SoundManager Sound;
    public MusicManager music;
    public GameObject BottomUI;
    public Sprite[] BuffIcons = Array.Empty<Sprite>();
    public Text SignText;
    public bool Resting;
    public GameObject[] EndAdventureButton = Array.Empty<GameObject>();
    public bool EndingSession;
    public GameObject Borders;
    // Shown when the scores have kept the leave wipe waiting for a while.
    public GameObject SavingScores;

    protected override void Start()
    {
        // The scene opened behind the start wipe's cover.
        if (Stats.player.Level.Count > 0) TranScreen?.Begin(nameof(Transition.MainMenuTransition));
    }

    /// <summary>Hides the play UI while a screen is up; ending the swipe here never costs a waiting turn.</summary>
    public void HideUI(bool hide)
    {
        MoveIcons?.SetActive(!hide);
        ChestScreen?.SetActive(false);
        Dpad?.GameObject.SetActive(false);
        SkillSlots?.SetActive(false);
        SoulCounter?.SetActive(false);
        if (Touch != null)
        {
            Touch.Moving = true;
            Touch.ForceEndSwipe();
        }
        Sign?.SetActive(!hide);
        ActionScreen?.SetActive(!hide);
        StewpotScreen?.SetActive(!hide);
        TopBar?.SetActive(false);
    }

    public void RestoreControls()
    {
        player.stop = false;
        MoveIcons?.SetActive(true);
        if (Stats.player.UseDpad) Dpad?.GameObject.SetActive(true);
        SkillSlots?.SetActive(true);
        if (player.CharacterType == 3) SoulCounter?.SetActive(true);
        ActionScreen?.SetActive(true);
    }

    public void OpenSign()
    {
        if (Sign == null) return;
        HideUI(true);
        Sign.SetActive(true);
        player.stop = true;
    }

    public void CloseSign()
    {
        Sign?.SetActive(false);
        RestoreControls();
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

    // The campfire's rest screen is not built yet; the rest wipe calls these at its steps.
    public void RestPlayer() { }
    public void HideGameplay() { }
    public void ShowGameplay() { }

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
            p.ReviveTimer[slot] = Clock.Now.AddMinutes(2 * p.Level[slot]);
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

    // Leaving ends the run. Offline the stored run stays as the last campfire left it; online the slot
    // starts afresh next time. Nothing is posted yet (the score upload comes with the online services), so
    // the leave wipe has nothing to wait for.
    void EndRun()
    {
        Stats.TotalPlaytime += Clock.Now - player.TrackPlaytime;
        player.stop = true;
        if (!Stats.OfflineMode && Stats.GameMode is 0 or 1)
            Stats.player.Adventures[Stats.CurrentChar] = new SaveAdventure { v = 2 };
        TranScreen.Begin(nameof(Transition.LeaveAdventure));
        if (TranScreen.API != null) TranScreen.API.SaveComplete = true;
        EndingSession = true;
    }

    /// <summary>The game-over panel's leave: the bag is kept whole and the character saved as dead.</summary>
    public void DeadFromAdventure()
    {
        player.inventory.SaveInventory(false);
        Saving(true, true);
    }

    /// <summary>Shows one skill-point row per skill of the current character.</summary>
    public void DeleteUnusedSkills()
    {
        var lists = Stats.player.SkillList;
        int count = Stats.CurrentChar >= 0 && Stats.CurrentChar < lists.Count ? lists[Stats.CurrentChar].skill.Count : 0;
        for (int i = 0; i < LevelBuffs.Length; i++)
        {
            var row = LevelBuffs[i]?.Transform.Parent?.GameObject;
            if (row == null) continue;
            row.SetActive(true);
            if (i >= count) row.SetActive(false);
        }
        if (SkillSize != null) SkillSize.SizeDelta = new Vector2(0f, 60f * count);
    }
}
