namespace Ascent.Shell;

// The screens of a run: the ones a bump into a world object opens, the ones the HUD buttons toggle, the skill
// points spent on the skill-point screen, the pad toggle of the settings and the next-campfire hint. Every
// opening stops the player; every closing lets it go again, or, while resting, brings back the campfire's buttons.
public partial class Menus
{
    const int ProfessionLevel = 15;
    const int SkillPointsText = 70;
    const int SpentSound = 7, RefusedSound = 1;

    // World objects ------------------------------------------------------------------------------

    /// <summary>The stew pot's screen; bumping the pot again while it shows closes it.</summary>
    public void OpenStewpot()
    {
        if (StewpotScreen == null) return;
        if (StewpotScreen.ActiveSelf)
        {
            CloseStewpot();
            return;
        }
        HideUI(true);
        StewpotScreen.SetActive(true);
        player.stop = true;
    }

    public void CloseStewpot()
    {
        StewpotScreen?.SetActive(false);
        RestoreControls();
        TopBar?.SetActive(false);
    }

    public void OpenSign() => OpenPanel(Sign);
    public void CloseSign() => ClosePanel(Sign);
    public void OpenPillar() => OpenPanel(PillarScreen);
    public void ClosePillar() => ClosePanel(PillarScreen);

    // A panel over the board that hides the run's controls while it shows.
    void OpenPanel(GameObject panel)
    {
        if (panel == null) return;
        HideUI(true);
        panel.SetActive(true);
        player.stop = true;
    }

    void ClosePanel(GameObject panel)
    {
        panel?.SetActive(false);
        RestoreControls();
    }

    /// <summary>
    /// The chest's screen over the board: the other screens stay as they are, and a press that made no step
    /// still ends as a waiting turn.
    /// </summary>
    public void OpenChest()
    {
        if (ChestScreen == null) return;
        ChestScreen.SetActive(true);
        player.stop = true;
        ActionScreen?.SetActive(false);
        MoveIcons?.SetActive(false);
        Touch?.ForceEndSwipe();
        Dpad?.GameObject.SetActive(false);
        SkillSlots?.SetActive(false);
        SoulCounter?.SetActive(false);
    }

    public void CloseChest()
    {
        ChestScreen?.SetActive(false);
        ChestInfo?.UsedChest();
        RestoreControls();
        player.Actions?.DisplayAction(player.TargetPos);
    }

    public void OpenShop() => OpenTrade(Shop);
    public void CloseShop() => CloseTrade(Shop);
    public void OpenBuffs() => OpenTrade(BuffShop);
    public void CloseBuffs() => CloseTrade(BuffShop);
    public void OpenBlacksmith() => OpenTrade(Smith);
    public void CloseBlacksmith() => CloseTrade(Smith);

    /// <summary>The profession master teaches from level 15; a younger character is only told so, over the master.</summary>
    public bool OpenProfession(Vector3 master)
    {
        if (player.player.Level >= ProfessionLevel)
        {
            OpenTrade(profession);
            return profession != null;
        }
        player.TextDisplay?.Show(TooYoungForProfession, RefusalColour, master, 3f, 1.5f);
        return false;
    }

    const string TooYoungForProfession = "Come see me when you're level 15...";
    const int RefusalColour = 2;

    public void CloseProfession() => CloseTrade(profession);

    // The screens a trader or a creature opens, with the currency bar over them.
    void OpenTrade(Behaviour screen)
    {
        if (screen == null) return;
        HideUI(true);
        screen.GameObject.SetActive(true);
        player.stop = true;
        TopBar?.SetActive(true);
    }

    void CloseTrade(Behaviour screen)
    {
        screen?.GameObject.SetActive(false);
        RestoreControls();
        TopBar?.SetActive(false);
    }

    // HUD buttons --------------------------------------------------------------------------------

    public void OpenSettings()
    {
        if (Stunned || SettingScreen == null) return;
        if (SettingScreen.ActiveSelf)
        {
            CloseSettings();
            return;
        }
        HideUI(true);
        SettingScreen.SetActive(true);
        player.stop = true;
    }

    public void CloseSettings()
    {
        SettingScreen?.SetActive(false);
        BackFromScreen();
    }

    public void ShowInventory()
    {
        if (Stunned || InventoryScreen == null) return;
        if (InventoryScreen.ActiveSelf)
        {
            HideInventory();
            return;
        }
        HideUI(true);
        player.inventory?.UpdateInventory(true);
        InventoryScreen.SetActive(true);
        TopBar?.SetActive(true);
        player.stop = true;
    }

    public void HideInventory()
    {
        InventoryScreen?.SetActive(false);
        TopBar?.SetActive(false);
        BackFromScreen();
    }

    public void ShowBuffs()
    {
        if (Stunned || BuffScreen == null) return;
        if (BuffScreen.ActiveSelf)
        {
            HideBuffs();
            return;
        }
        player.stop = true;
        HideUI(true);
        BuffScreen.SetActive(true);
        UpdateBuffs();
        EquipScript?.ShowScreen(EquipScript.currentScreen);
    }

    public void HideBuffs()
    {
        BuffScreen?.SetActive(false);
        BackFromScreen();
    }

    // A screen opened from the rest screen goes back to the campfire's buttons; the player stays stopped there.
    void BackFromScreen()
    {
        if (Resting) CampfireButtons?.SetActive(true);
        else RestoreControls();
    }

    // Skill points -------------------------------------------------------------------------------

    /// <summary>Level-up buttons while points are left, except on capped skills; each row's text and icon.</summary>
    public void UpdateBuffs()
    {
        var info = player.player;
        int skills = info.Skills.Count;
        for (int i = 0; i < skills && i < LevelBuffs.Length; i++) LevelBuffs[i]?.SetActive(info.SkillPoints > 0);
        for (int i = 0; i < skills && i < LevelBuffs.Length; i++)
            if (Formula.SkillCapReached(info.Skills[i], info.SkillLevel[i], info.current)) LevelBuffs[i]?.SetActive(false);
        if (Buffs.Length >= skills) info.UpdateBuffText(Buffs);
        UpdateBuffIcon();
    }

    public void UpdateBuffIcon()
    {
        var skills = Stats.player.SkillList[Slot].skill;
        for (int i = 0; i < skills.Count && i < BuffImage.Length; i++)
        {
            int id = skills[i];
            if (BuffImage[i] == null || id < 0 || id >= BuffIcons.Length || BuffIcons[id] == null) continue;
            BuffImage[i].Sprite = BuffIcons[id];
            BuffImage[i].Enabled = true;
        }
    }

    /// <summary>Spends a point on the skill of a row; refused with a sound when none is left or the skill is capped.</summary>
    public void LevelUp(int row)
    {
        var info = player.player;
        bool allowed = info.SkillPoints > 0 && row >= 0 && row < info.Skills.Count
            && !Formula.SkillCapReached(info.Skills[row], info.SkillLevel[row], info.current);
        if (!allowed)
        {
            Sound?.PlaySound(RefusedSound);
            return;
        }
        info.SpendSkillpoint(row);
        info.NotifySkillpoint();
        UpdateBuffs();
        if (BuffTitle != null) BuffTitle.Content = Localize.word.UI[SkillPointsText] + " - " + Whole(info.SkillPoints);
        Sound?.PlaySound(SpentSound);
    }

    /// <summary>Shows one skill-point row per skill of the current character.</summary>
    public void DeleteUnusedSkills()
    {
        var lists = Stats.player.SkillList;
        int count = Slot >= 0 && Slot < lists.Count ? lists[Slot].skill.Count : 0;
        for (int i = 0; i < LevelBuffs.Length; i++)
        {
            var row = LevelBuffs[i]?.Transform.Parent?.GameObject;
            if (row == null) continue;
            row.SetActive(true);
            if (i >= count) row.SetActive(false);
        }
        if (SkillSize != null) SkillSize.SizeDelta = new Vector2(0f, 60f * count);
    }

    // The pad ------------------------------------------------------------------------------------

    public void UpdateDpad()
    {
        bool on = Stats.player.UseDpad;
        ShowDpadToggle(on);
        if (on) Dpad?.GameObject.SetActive(true);
    }

    /// <summary>The settings' pad toggle; the pad itself appears or goes when the play controls come back.</summary>
    public void ChangeDpad()
    {
        var p = Stats.player;
        p.UseDpad = !p.UseDpad;
        ShowDpadToggle(p.UseDpad);
    }

    void ShowDpadToggle(bool on)
    {
        if (toggleDpad != null && toggling.Length > 1) toggleDpad.Sprite = toggling[on ? 1 : 0];
        customizeDpad?.SetActive(on);
    }

    // The next campfire --------------------------------------------------------------------------

    /// <summary>How far the next campfire is: the nearest one built above the player, or an estimate from the schedule.</summary>
    public void UpdateNextCampfire()
    {
        // A hardcore death is for good: no campfire lies ahead of it.
        if (Generator.Tutorial || Generator.MapType > 0 || Hardcore)
        {
            NextCampfireObj?.SetActive(false);
            return;
        }
        NextCampfireObj?.SetActive(true);
        float row = player.TargetPos.Y;
        foreach (var camp in Generator.Pool.PoolCampfire)
        {
            float y = camp.Transform.Position.Y;
            if (!camp.GameObject.ActiveSelf || !(y > row)) continue;
            SetNextCampfire("Next Campfire is\n" + Numbers.General(y - row) + " steps away!");
            return;
        }
        SetNextCampfire("Next Campfire is\n~" + Numbers.General(Generator.NextCampfire + 20 - row) + " steps away!");
    }

    void SetNextCampfire(string text)
    {
        if (NextCampfire != null) NextCampfire.Content = text;
    }
}
