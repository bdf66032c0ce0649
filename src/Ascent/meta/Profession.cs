/*
 * UpdateProfession is the centre: it reads the current character's profession from the save and
 * draws either the choice of professions or the skill list. SelectYes stores a choice and redraws,
 * which moves the screen from the first to the second. A purchase goes from ShowBuyingSkill, which
 * remembers the row and currency, to BuySkill, which charges, calls Learn, redraws and then calls
 * AfterLearning. LoadTables has to run before any of this, because the lists and prices come from
 * its tables. Progress is kept in Stats.player under the current slot, and skills are also copied
 * into the running character.
 */
using System.Globalization;

namespace Ascent.Meta;

// The profession master's screen in a run. A character of level 15 or more without a profession sees the
// professions of its class and takes one after a confirmation; from then on the screen lists that
// profession's skill cards, each bought with coins (the run's purse) or diamonds (the account's) or learnt
// for free once its missions are done, five at most per character.
public partial class Profession : Behaviour
{
    /// <summary>
    /// LearnLimitCount is only displayed by this class, while MissionSlots is the least length
    /// SelectYes gives the mission progress array.
    /// </summary>
    public const int LearnLimitCount = 5, MissionSlots = 50;
    public const int ChoiceTask = 28, ChoiceAchievement = 39;
    const int ChoiceSound = 0, LearnSound = 8;
    /// <summary>
    /// Profession cards are 140 high, so a step of 150 leaves 10 between them. Skill cards are
    /// stacked by their own heights plus CardGap.
    /// </summary>
    const float ProfessionCardHeight = 150f, CardGap = 5f;

    public PlayerControl player;
    // Colours the cards as they are made.
    public ThemeScript Theme;
    // Profession list.
    public GameObject ProfScreen, ProfPrefab, NoProfessions, SureScreen;
    public RectTransform content;
    public List<SelectProfession> Prof = new List<SelectProfession>();
    public Text SureText;
    /// <summary>
    /// The profession id that SelectYes will store; it must be set before the confirmation is
    /// answered.
    /// </summary>
    public int current;
    // Skill list.
    public GameObject ProfChosenScreen, SkillPrefab, SortList;
    public RectTransform Skillcontent;
    public List<ProfessionSkill> SkillProf = new List<ProfessionSkill>();
    public Text LearnLimit;
    public int SortType;
    public Image[] SortButtons = Array.Empty<Image>();
    public Sprite[] SortImages = new Sprite[2];
    // Purchase box.
    public GameObject BuyingSkill;
    public Image BuyIcon, SkillBuying;
    public Text BuyingText, SkillCost;
    public Sprite[] CurrencyType = new Sprite[2];
    /// <summary>
    /// An index into PossibleSkills, not a skill id; BuySkill gets the id from the row.
    /// </summary>
    public int SelectedSkill;
    public bool BuyWithCoins;
    // Tables.
    public List<ProfSkill> PossibleSkills = new List<ProfSkill>();
    public Mission[] missions = new Mission[5];
    /// <summary>
    /// Indexed by class, each entry listing the profession ids open to that class. The save's field
    /// of the same name is indexed by character slot and holds the one profession taken.
    /// </summary>
    public List<int[]> ProfessionId = new List<int[]>();
    public string[] ProfessionName = Array.Empty<string>();
    public string[] ProfessionDescribe = Array.Empty<string>();

    /// <summary>Fills the tables from the profession data file.</summary>
    public void LoadTables(ProfessionTable table)
    {
        PossibleSkills = table.PossibleSkills;
        missions = table.missions;
        ProfessionId = table.ProfessionId;
        ProfessionName = table.ProfessionName;
        ProfessionDescribe = table.ProfessionDescribe;
    }

    static int Slot => Stats.CurrentChar;
    static PlayerSave Save => Stats.player;
    /// <summary>
    /// A negative value means no profession has been taken yet.
    /// </summary>
    public int CharacterProfession => Save.ProfessionId[Slot];
    public int LearntCount => Save.ProfessionSkills[Slot].SkillId.Count;

    int[] ClassProfessions
    {
        get
        {
            int type = Save.CharType[Slot];
            // A class outside the table, or one without an entry, yields an empty list, which
            // makes UpdateProfession show the "no profession" line instead of failing.
            return type >= 0 && type < ProfessionId.Count && ProfessionId[type] != null ? ProfessionId[type] : Array.Empty<int>();
        }
    }

    public void UpdateProfession()
    {
        // Any redraw drops an open confirmation, so the question can't remain over the other list.
        SureScreen?.SetActive(false);
        if (CharacterProfession < 0)
        {
            ProfScreen?.SetActive(true);
            ProfChosenScreen?.SetActive(false);
            var offered = ClassProfessions;
            // Cards are made on the first call only; later calls just switch the screens, so
            // refreshing never adds duplicates.
            if (Prof.Count == 0)
                for (int i = 0; i < offered.Length; i++)
                {
                    int id = offered[i];
                    var card = GameObject.Instantiate(ProfPrefab, content).GetComponent<SelectProfession>();
                    card.GameObject.SetActive(true);
                    card.GetComponent<PrefabTheme>()?.UpdateText(Theme);
                    Prof.Add(card);
                    ((RectTransform)card.Transform).AnchoredPosition = new Vector2(0f, -ProfessionCardHeight * i);
                    card.UpdateProfInfo(id, this, id >= 0 && id < ProfessionDescribe.Length ? ProfessionDescribe[id] : "");
                    // Grows with each card: three professions stand at 0, -150 and -300 and leave
                    // the content 450 high.
                    if (content != null) content.SizeDelta = new Vector2(content.SizeDelta.X, ProfessionCardHeight + ProfessionCardHeight * i);
                }
            NoProfessions?.SetActive(offered.Length == 0);
            return;
        }
        ProfScreen?.SetActive(false);
        ProfChosenScreen?.SetActive(true);
        ShowLearnLimit();
        var rows = GetIndex();
        // Sorting reorders the rows without changing their number, so the cards made once are
        // reused and simply refilled with other rows.
        if (SkillProf.Count == 0)
            foreach (int _ in rows)
            {
                var card = GameObject.Instantiate(SkillPrefab, Skillcontent).GetComponent<ProfessionSkill>();
                card.GameObject.SetActive(true);
                card.GetComponent<PrefabTheme>()?.UpdateText(Theme);
                SkillProf.Add(card);
            }
        float sum = 0f;
        for (int k = 0; k < SkillProf.Count; k++)
        {
            var card = SkillProf[k];
            card.GameObject.SetActive(k < rows.Count);
            if (k >= rows.Count) continue;
            ((RectTransform)card.Transform).AnchoredPosition = new Vector2(0f, -sum);
            card.UpdateInfo(rows[k], this);
            // The height is read after UpdateInfo has filled the card. Cards 200 and 260 high
            // stand at 0 and -205 and give a content height of 470, the last gap included.
            sum += card.ThisRect.SizeDelta.Y + CardGap;
        }
        if (Skillcontent != null) Skillcontent.SizeDelta = new Vector2(Skillcontent.SizeDelta.X, sum);
    }

    public void ShowLearnLimit()
    {
        if (LearnLimit != null) LearnLimit.Content = Localize.ReplaceNumber2(Captions.Menu(Captions.LearnLimit), LearntCount.ToString(CultureInfo.InvariantCulture), LearnLimitCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The rows offered to the character's profession, in table order, sorted in two passes by SortType.</summary>
    public List<int> GetIndex()
    {
        int profession = CharacterProfession;
        var offered = new List<int>();
        for (int i = 0; i < PossibleSkills.Count; i++)
            if (PossibleSkills[i].ProfLink != null && PossibleSkills[i].ProfLink.Contains(profession)) offered.Add(i);
        // Tells which rows go in the first pass; the rest follow in the second. If rows 3, 5 and 8
        // are offered and 5 is passive, SortType 2 gives 3, 8, 5. Any value but 1 or 2 accepts
        // every row and so keeps table order.
        Func<ProfSkill, bool> first = SortType switch
        {
            1 => row => !string.IsNullOrEmpty(row.Increment),
            2 => row => row.Type != "Passive",
            _ => _ => true,
        };
        // Both passes walk the same list from the start, so table order is kept within each group.
        return offered.Where(i => first(PossibleSkills[i])).Concat(offered.Where(i => !first(PossibleSkills[i]))).ToList();
    }

    public void ShowSort()
    {
        // Each call flips the menu, so the same method opens it from the Sort button and closes it
        // after a choice.
        SortList?.SetActive(SortList != null && !SortList.ActiveSelf);
        for (int i = 0; i < SortButtons.Length; i++)
            if (SortButtons[i] != null) SortButtons[i].Sprite = SortImages[i == SortType ? 0 : 1];
    }

    public void UpdateSortType(int sort)
    {
        // Must be set first: ShowSort marks the chosen button by it and UpdateProfession orders
        // the rows by it.
        SortType = sort;
        ShowSort();
        UpdateProfession();
    }

    // Choosing ---------------------------------------------------------------------------------------

    public void SelectNo()
    {
        SureScreen?.SetActive(false);
        ProfScreen?.SetActive(true);
        ProfChosenScreen?.SetActive(false);
    }

    /// <summary>Takes the profession awaiting confirmation; the run's next save writes it.</summary>
    public void SelectYes()
    {
        var p = Save;
        p.AvatarTask[ChoiceTask]++;
        GameServices.UpdateGoogleAchieve(1);
        player?.UpdateAchievement(ChoiceAchievement, 1);
        SureScreen?.SetActive(false);
        ProfScreen?.SetActive(false);
        ProfChosenScreen?.SetActive(true);
        ShowLearnLimit();
        // Has to precede UpdateProfession below, which chooses the list by this value; while it is
        // still negative the profession choice would come back.
        p.ProfessionId[Slot] = current;
        var progress = p.ProfessionSkills[Slot];
        // A shorter array is replaced by one of 50 entries with the old progress copied to the
        // front; one already long enough is left alone.
        if (progress.Missions.Length < MissionSlots)
        {
            var grown = new int[MissionSlots];
            progress.Missions.CopyTo(grown, 0);
            progress.Missions = grown;
        }
        UpdateProfession();
    }

    /// <summary>Whether a mission is done: its progress has reached its goal.</summary>
    public bool MissionComplete(int mission) => MissionProgress(mission) >= missions[mission].Goal;

    public int MissionProgress(int mission)
    {
        var progress = Save.ProfessionSkills[Slot].Missions;
        // An index beyond the stored array reads as 0 progress, so a character whose array hasn't
        // been grown yet can still be asked about any mission.
        return mission >= 0 && mission < progress.Length ? progress[mission] : 0;
    }

    // Buying -----------------------------------------------------------------------------------------

    public void ShowBuyingSkill(int index, bool BuyingwithCoins, Sprite SkillIcon)
    {
        // Called while the box is open, it acts as a cancel: the box closes and the earlier choice
        // of row and currency is untouched.
        if (BuyingSkill != null && BuyingSkill.ActiveSelf)
        {
            BuyingSkill.SetActive(false);
            ProfChosenScreen?.SetActive(true);
            return;
        }
        // Kept for BuySkill, which takes no arguments and charges by these two fields.
        BuyWithCoins = BuyingwithCoins;
        SelectedSkill = index;
        ProfChosenScreen?.SetActive(false);
        BuyingSkill?.SetActive(true);
        var row = PossibleSkills[index];
        if (BuyIcon != null) BuyIcon.Sprite = CurrencyType[BuyingwithCoins ? 0 : 1];
        if (SkillCost != null) SkillCost.Content = row.Cost[BuyingwithCoins ? 0 : 1].ToString(CultureInfo.InvariantCulture);
        if (SkillBuying != null) SkillBuying.Sprite = SkillIcon;
        if (BuyingText != null) BuyingText.Content = row.Name + "\nAre you sure you want to learn this skill?";
    }

    public void CancelBuySkill()
    {
        // Nothing was charged when the box opened, so there is nothing to give back.
        BuyingSkill?.SetActive(false);
        ProfChosenScreen?.SetActive(true);
    }

    /// <summary>The purchase box's confirm: the card tested the price and the limit before opening it.</summary>
    public void BuySkill()
    {
        BuyingSkill?.SetActive(false);
        ProfChosenScreen?.SetActive(true);
        var row = PossibleSkills[SelectedSkill];
        // Payment comes before Learn because Learn saves: the lowered diamond balance is then
        // stored together with the new skill.
        if (BuyWithCoins) player?.Money?.UpdateCoins(-row.Cost[0]);
        else
        {
            // Diamonds are taken from the save directly and UpdateDiamonds gets no amount, whereas
            // for coins the amount is handed to Money.
            Save.Diamonds -= row.Cost[1];
            player?.Money?.UpdateDiamonds();
        }
        Learn(row.SkillId);
        // Redraws only once Learn has extended the save, so the learnt count and the cards include
        // the new skill.
        UpdateProfession();
        AfterLearning();
        player?.UIMenus?.EquipScript?.GetBuffInfo();
        player?.player?.UpdateHpBar();
        player?.player?.UpdateMpBar();
        // Toggles that act the moment they are learnt.
        if (row.SkillId is 68 or 59) player?.SkillSlots?.UseSpecificSkill(row.SkillId);
    }

    /// <summary>Appends a skill at level 0 to the character's save lists and to the run's copies, and saves.</summary>
    public void Learn(int skillId)
    {
        player?.Sound?.PlaySound(LearnSound);
        var p = Save;
        p.ProfessionSkills[Slot].SkillId.Add(skillId);
        // SkillList and SkillLevel are matched by position, so both must grow together; adding to
        // only one would give later skills the wrong level.
        p.SkillList[Slot].skill.Add(skillId);
        p.SkillLevel[Slot].skill.Add(0);
        var info = player?.player;
        // The running character's lists get the same pair in the same order. Without one, only the
        // save changes.
        if (info != null)
        {
            info.Skills.Add(skillId);
            info.SkillLevel.Add(0);
        }
        SaveRun();
    }

    /// <summary>The skill bar and the skill-point rows take the new skill in; the run is saved again.</summary>
    public void AfterLearning()
    {
        // Reads the save's skill list, so Learn must already have added the skill.
        player?.SkillSlots?.LoadActiveSlots(Save.SkillList[Slot].skill, false);
        player?.UIMenus?.DeleteUnusedSkills();
        SaveRun();
    }

    void SaveRun()
    {
        // With the run's menus linked the save goes through them; otherwise the stored data is
        // written directly.
        if (player?.UIMenus != null) player.UIMenus.Saving(false, false);
        else Stats.SaveGame();
    }
}
