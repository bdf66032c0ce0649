namespace Ascent.Shell;

// Resting at a campfire and the home screen. Arriving heals, saves and stores the run to be resumed from
// here; the rest screen is seen through the camera parked beside the board. The home screen leaves the run,
// or quick-saves it to be resumed later.
public partial class Menus
{
    const int HealSound = 7;
    const int StepsText = 105, KillsText = 22, CoinsText = 23, BetaText = 175;
    const int HardcoreLossText = 176, LossText = 177, HealedText = 303, ManaText = 3;
    // Leaving before this step never costs items.
    const int SafeSteps = 3;
    static readonly Vector3 RestCamera = new(-50f, 0f, -10f);
    static readonly Vector3 HealAt = new(-50f, 3f, 0f), ManaAt = new(-50f, 3.5f, 0f);

    /// <summary>Stepping into a lit campfire: the player stops, heals at once, and the rest screen comes in behind the wipe.</summary>
    public void RestTransition(CampScript campFire)
    {
        ActionScreen?.SetActive(false);
        player.Enabled = false;
        player.stop = true;
        Resting = true;
        TranScreen.StopRoutine(nameof(Transition.RestTransition));
        TranScreen.Begin(nameof(Transition.RestTransition));
        Campfire = campFire;
        MoveIcons?.SetActive(false);
        // The press that reached the fire made its step: ending it here is no waiting turn.
        EndPress();
        Dpad?.GameObject.SetActive(false);
        SkillSlots?.SetActive(false);
        SoulCounter?.SetActive(false);
        Stats.player.CompletedTutorial[Slot] = true;
        // The run resumes from here.
        if (Stats.GameMode is 0 or 1) SavingAdventure(false);
        Stats.SaveGame();
    }

    /// <summary>The rest's full heal (a Blood Knight's mana stays as it is) and save; the heal texts follow after two seconds.</summary>
    public void RestPlayer()
    {
        var info = player.player;
        tempHeal = info.MaxHp - info.Hp;
        tempHeal2 = info.MaxMana - info.Mana;
        Sound?.PlaySound(HealSound);
        info.ResetHp();
        info.UpdateHpBar();
        info.ResetMp();
        info.UpdateMpBar();
        player.inventory.SaveInventory(false);
        Saving(false, false);
        Invoke(nameof(DisplayHeals), 2f);
        API?.UploadCloudSave();
    }

    public void DisplayHeals()
    {
        var text = player.TextDisplay;
        if (text == null) return;
        var words = Localize.word;
        string healed = Localize.ReplaceNumber1(words.UI[HealedText], Whole(tempHeal));
        if (player.player.MaxMana <= 0)
        {
            text.ShowResting(healed, 3, HealAt, 2f, 1f);
            return;
        }
        text.ShowResting("+" + Whole(tempHeal2) + " " + words.Items[ManaText], 1, HealAt, 2f, 1f);
        text.ShowResting(healed, 3, ManaAt, 2f, 1f);
    }

    /// <summary>At full cover, arriving: the board's HUD goes, the camera parks at the rest screen, the campfire is spent.</summary>
    public void HideGameplay()
    {
        foreach (var go in Gameplay) go?.SetActive(false);
        RestScreen?.SetActive(true);
        if (MainCamera != null)
        {
            MainCamera.Enabled = false;
            CameraPos = MainCamera.Transform.Position;
            MainCamera.Transform.Position = RestCamera;
        }
        if (Character != null && player.character != null) Character.Sprite = player.character.Sprite;
        Campfire?.Used();
        if (RestScores != null) RestScores.Content = RunSummary();
        // Event runs cannot be kept for later: they only end.
        bool eventRun = Stats.GameMode >= 2;
        for (int i = 0; i < EndAdventureButton.Length; i++) EndAdventureButton[i]?.SetActive(i == 0 ? eventRun : !eventRun);
    }

    string RunSummary()
    {
        var ui = Localize.word.UI;
        string summary = ui[StepsText] + ": " + Whole(adventure.HighestStep) + "\n" + ui[KillsText] + ": " + Whole(player.KillSession)
            + "\n" + ui[CoinsText] + ": " + Whole(player.CoinsCollected);
        return Stats.BetaVersion ? summary + "\n" + ui[BetaText] : summary;
    }

    /// <summary>At full cover, leaving the rest: the board, its HUD and the camera come back where they were.</summary>
    public void ShowGameplay()
    {
        foreach (var go in Gameplay) go?.SetActive(true);
        RestScreen?.SetActive(false);
        player.RestartMove();
        ActionScreen?.SetActive(true);
        player.Enabled = true;
        if (MainCamera != null) MainCamera.Enabled = true;
        ShowPlayControls();
        if (MainCamera != null) MainCamera.Transform.Position = CameraPos;
    }

    /// <summary>The rest screen's way back to the board, behind the rest wipe.</summary>
    public void StopResting()
    {
        if (player.Enabled) return;
        player.Enabled = true;
        player.stop = false;
        Resting = false;
        TranScreen.Begin(nameof(Transition.RestTransition));
    }

    /// <summary>The HUD's home button: opens the leave-run screen, or closes it again.</summary>
    public void GoHome()
    {
        if (Stunned || HomeScreen == null) return;
        if (!HomeScreen.ActiveSelf) OpenHome();
        else CloseHome();
    }

    void OpenHome()
    {
        HideUI(true);
        HomeScreen.SetActive(true);
        player.stop = true;
        bool risky = adventure.HighestStep > SafeSteps;
        if (risky && !Resting)
        {
            if (LoseItemsText != null) LoseItemsText.Content = Localize.word.UI[Hardcore ? HardcoreLossText : LossText];
            // Only a hardcore character loses items in an event run.
            LoseItems?.SetActive(Hardcore || Stats.GameMode < 2);
            QuickSaveBtn?.GameObject.SetActive(true);
        }
        else
        {
            LoseItems?.SetActive(false);
            if (Resting) CampfireButtons?.SetActive(false);
            QuickSaveBtn?.GameObject.SetActive(false);
        }
        TopBar?.SetActive(true);
    }

    void CloseHome()
    {
        HomeScreen.SetActive(false);
        TopBar?.SetActive(false);
        if (Resting)
        {
            CampfireButtons?.SetActive(true);
            return;
        }
        ActionScreen?.SetActive(true);
        ShowPlayControls();
        player.stop = false;
    }

    /// <summary>Spends one of the character's quick saves: the run is left and kept to be resumed, its score not posted.</summary>
    public void QuickSaveAdventure()
    {
        var saves = Stats.player.QuickSave;
        // One quick save per leave, and none once they are spent: a second press while the run ends changes nothing.
        if (EndingSession || saves[Slot] <= 0) return;
        saves[Slot]--;
        ShowQuickSaves(saves[Slot]);
        if (QuickSaveBtn != null) QuickSaveBtn.Interactable = false;
        SubmittingScore = false;
        AliveFromAdventure();
    }

    /// <summary>Leaves the run and keeps it to be resumed later.</summary>
    public void SaveFromAdventure()
    {
        SubmittingScore = false;
        AliveFromAdventure();
    }
}
