using System.Globalization;

namespace Ascent.Meta;

/// <summary>
/// The roster on the menu: a strip of cards, one per character plus the empty card behind them, placed in the
/// order the player sorted them. A card shows its character alive or dead with the revive price counting down;
/// the empty card opens creation, or past the slot limit offers one more slot for diamonds. The notices on the
/// same screen are in SlotScript.Notices.cs, the way from a card to a run in SlotScript.Adventure.cs.
/// </summary>
public partial class SlotScript : Behaviour
{
    // The cards and their parts, by character slot; the last card is the empty one.
    public List<RectTransform> slots = new List<RectTransform>();
    public List<CharSlotInfo> slotsCharInfo = new List<CharSlotInfo>();
    public List<Text> ClassName = new List<Text>();
    public List<Text> CreateClass = new List<Text>();
    public List<Image> CharImage = new List<Image>();
    public List<Text> StatText = new List<Text>();
    public List<GameObject> ReviveCharacter = new List<GameObject>();
    public List<Text> ReviveCharacterBtnText = new List<Text>();
    public List<Text> ReviveCharacterText = new List<Text>();
    public List<Text> ReviveTimer = new List<Text>();
    public List<GameObject> Hardcore = new List<GameObject>();
    public List<GameObject> MaxLevel = new List<GameObject>();
    public List<GameObject> LevelAdjust = new List<GameObject>();

    public float StartOffset;
    public float rightlimit, leftlimit;
    public bool showSorting;

    // Scene references.
    public GameObject CharacterSlotPrefab;
    public RectTransform ViewLimit;
    public Sprite DeadChar;
    public Sprite[] PrestigeSprite = Array.Empty<Sprite>();
    public Text CharTotalAmount;
    public Text DeadText;
    public GameObject[] AdventureButtons = Array.Empty<GameObject>();
    public GameObject BottomBar, Profile;
    public SoundManager Sound;
    public Currency Money;
    public Creation CreationScreen;
    public SkinScript Skin;
    public ChooseLevel LevelSelect;
    public IcadeMainMenu icade;
    public ThemeScript Theme;
    // The refusal line of the screen.
    public Text notify;
    public ShakeScript notifyshake;

    /// <summary>Card pitch, the row's height, the strip's height and the two card scales.</summary>
    public const float Pitch = 184f, RowY = -30f, StripHeight = 300f, FocusScale = 0.5f, RestScale = 0.35f;
    /// <summary>Half the width of the band around the screen's centre where a card is in focus, in pixels.</summary>
    public const int FocusBand = 50;
    public const int SlotPrice = 50, FreeReviveLevel = 5;

    const int NewCharacterText = 7, SlotOfferText = 8, BuyText = 9, KillsText = 22, DamageText = 135;
    const int FreeText = 140, DiedAtText = 141, RevivesInText = 142, NotEnoughDiamonds = 119, DayText = 201, DaysText = 202;
    const int HpText = 5, LevelText = 75;
    const int ConfirmSound = 0, RefusalSound = 1, RewardSound = 2;

    bool loaded;
    readonly Vector3[] corners = new Vector3[4];

    protected override void OnEnable()
    {
        if (loaded) return;
        loaded = true;
        int half = AppServices.ScreenWidth / 2;
        rightlimit = half + FocusBand;
        leftlimit = half - FocusBand;
        LoadSlots();
        StartOffset = slots[0].AnchoredPosition.X;
        UpdateSlotPosition();
        UpdateScrollLimit();
        BatterSaver(false);
        int n = Characters;
        for (int i = 0; i < n; i++) UpdateSlot(i, false);
        UpdateSlot(n, true);
        GlobalNews();
        UpdateTotalChar();
        UpdateCloudInfo();
        if (LevelSelect != null)
        {
            LevelSelect.UpdateSpecialEventTimer();
            LevelSelect.UpdateSpecialEvent();
        }
        ShowStartPanels();
        if (Stats.IcadeMode) icade?.ToCards();
    }

    protected override void Update()
    {
        if (!loaded) return;
        AdjustSizeOffPosition();
        UpdateReviveTimer();
    }

    static int Characters => Stats.player.CharType.Count;

    // Cards ----------------------------------------------------------------------------------------

    void LoadSlots()
    {
        var first = (RectTransform)CharacterSlotPrefab.Transform;
        // The template shown in the strip is card 0; a copy of it made before any change is the pattern for the rest.
        var pattern = GameObject.Instantiate(first.GameObject, first.Parent);
        pattern.SetActive(false);
        pattern.Name = "CardPattern";
        CharacterSlotPrefab = pattern;
        first.GameObject.SetActive(true);
        slots.Add(first);
        LinkSlotInfo(0);
        int n = Characters;
        for (int i = 1; i < n; i++) CreateSlot(i);
        if (n > 0) CreateSlot(n);
    }

    void CreateSlot(int id)
    {
        var card = (RectTransform)GameObject.Instantiate(CharacterSlotPrefab, slots[0].Parent).Transform;
        card.GameObject.Name = "Card" + id;
        card.GameObject.SetActive(true);
        slots.Add(card);
        if (Theme != null)
            foreach (var text in card.GameObject.GetComponentsInChildren<Text>(true)) Theme.AddTextColor(0, text, -1);
        card.AnchoredPosition = new Vector2(slots[id - 1].AnchoredPosition.X + Pitch, RowY);
        LinkSlotInfo(id);
    }

    void LinkSlotInfo(int id)
    {
        var card = slots[id];
        var revive = card.GetChild(4);
        ClassName.Add(Part<Text>(card, 0));
        CreateClass.Add(Part<Text>(card, 1));
        CharImage.Add(Part<Image>(card, 2));
        StatText.Add(Part<Text>(card, 3));
        ReviveCharacter.Add(revive.GameObject);
        ReviveCharacterBtnText.Add(Part<Text>(revive, 0));
        ReviveCharacterText.Add(Part<Text>(revive, 1));
        ReviveTimer.Add(Part<Text>(revive, 3));
        Hardcore.Add(card.GetChild(5).GameObject);
        MaxLevel.Add(card.GetChild(6).GameObject);
        LevelAdjust.Add(card.GetChild(7).GameObject);
        var info = card.GameObject.GetComponent<CharSlotInfo>();
        slotsCharInfo.Add(info);
        info.UpdateSlotScript(this, id);
    }

    static T Part<T>(Transform card, int child) where T : Component => card.GetChild(child).GameObject.GetComponent<T>();

    void RemoveLinkSlotInfo(int id)
    {
        ClassName.RemoveAt(id);
        CreateClass.RemoveAt(id);
        CharImage.RemoveAt(id);
        StatText.RemoveAt(id);
        ReviveCharacter.RemoveAt(id);
        ReviveCharacterBtnText.RemoveAt(id);
        ReviveCharacterText.RemoveAt(id);
        ReviveTimer.RemoveAt(id);
        Hardcore.RemoveAt(id);
        MaxLevel.RemoveAt(id);
        LevelAdjust.RemoveAt(id);
        slotsCharInfo.RemoveAt(id);
    }

    /// <summary>Card id becomes the new empty card behind a character just made.</summary>
    public void AddNewSlot(int id)
    {
        CreateSlot(id);
        UpdateScrollLimit();
        UpdateSlot(id, true);
        UpdateTotalChar();
    }

    /// <summary>What creation does with a new character's card: it shows the character, and a new empty card goes behind it.</summary>
    public void NewCharacterCard(int id)
    {
        UpdateSlot(id, false);
        AddNewSlot(id + 1);
        UpdateSlotPosition();
    }

    public void UpdateSlots()
    {
        int n = Characters;
        for (int i = 0; i < n && i < slots.Count; i++)
        {
            UpdateSlot(i, false);
            slotsCharInfo[i].UpdateSlotScript(this, i);
        }
        if (n < slots.Count)
        {
            UpdateSlot(n, true);
            slotsCharInfo[n].UpdateSlotScript(this, n);
        }
    }

    // Layout ---------------------------------------------------------------------------------------

    public void UpdateSlotPosition()
    {
        UpdateSorting();
        var sorting = Stats.player.Sorting;
        int n = Characters;
        for (int i = 0; i < n && i < slots.Count; i++)
            slots[i].AnchoredPosition = new Vector2(StartOffset + Pitch * sorting[i], RowY);
        slots[^1].AnchoredPosition = new Vector2(StartOffset + Pitch * n, RowY);
    }

    void UpdateScrollLimit()
    {
        if (ViewLimit != null) ViewLimit.SizeDelta = new Vector2(Pitch * slots.Count - Pitch, StripHeight);
    }

    void UpdateTotalChar()
    {
        if (CharTotalAmount != null)
            CharTotalAmount.Content = Characters.ToString(CultureInfo.InvariantCulture) + "/" + Stats.player.MaxCharacterSlot.ToString(CultureInfo.InvariantCulture);
    }

    // The card in the middle of the screen stands out, unless the player is sorting.
    void AdjustSizeOffPosition()
    {
        foreach (var card in slots)
        {
            float x = ScreenX(card);
            float scale = !showSorting && x > leftlimit && x < rightlimit ? FocusScale : RestScale;
            card.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    // The card's centre in screen pixels; the canvas keeps its height and stands centred in a wider window.
    float ScreenX(RectTransform card)
    {
        card.GetWorldCorners(corners);
        float canvasX = (corners[0].X + corners[2].X) / 2f;
        float pixelsPerUnit = AppServices.ScreenHeight / Canvas.ReferenceHeight;
        return (canvasX - Canvas.ReferenceWidth / 2f) * pixelsPerUnit + AppServices.ScreenWidth / 2f;
    }

    // Drawing a card -------------------------------------------------------------------------------

    public void UpdateSlot(int id, bool isNew)
    {
        if (id < 0 || id >= slots.Count) return;
        LevelAdjust[id].SetActive(false);
        var info = slotsCharInfo[id];
        var p = Stats.player;
        var ui = Localize.word.UI;
        if (isNew)
        {
            ClassName[id].Enabled = false;
            StatText[id].Enabled = false;
            CharImage[id].Enabled = false;
            CreateClass[id].Enabled = true;
            ReviveCharacter[id].SetActive(false);
            Hardcore[id].SetActive(false);
            MaxLevel[id].SetActive(false);
            info.Prestige?.GameObject.SetActive(false);
            if (id < p.MaxCharacterSlot) CreateClass[id].Content = "+\n" + ui[NewCharacterText];
            else
            {
                CreateClass[id].Content = ui[SlotOfferText];
                ReviveCharacter[id].SetActive(true);
                info.ReviveButton?.SetActive(true);
                ReviveCharacterBtnText[id].Content = ui[BuyText];
                ReviveCharacterText[id].Content = SlotPrice.ToString(CultureInfo.InvariantCulture);
                ReviveTimer[id].GameObject.SetActive(false);
            }
            return;
        }

#if DEBUG
        if (DeveloperTools.Enabled) LevelAdjust[id].SetActive(true);
#endif
        ClassName[id].Enabled = true;
        StatText[id].Enabled = true;
        StatText[id].Content = "";
        CharImage[id].Enabled = true;
        CreateClass[id].Enabled = false;

        int level = p.Level[id];
        int prestige = p.Prestige[id];
        if (prestige != 0)
        {
            MaxLevel[id].SetActive(false);
            if (info.Prestige != null)
            {
                info.Prestige.GameObject.SetActive(true);
                info.Prestige.Sprite = prestige - 1 < PrestigeSprite.Length ? PrestigeSprite[prestige - 1] : null;
            }
        }
        else
        {
            info.Prestige?.GameObject.SetActive(false);
            MaxLevel[id].SetActive(level > 99);
        }
        Hardcore[id].SetActive(p.Hardcore[id]);
        ClassName[id].Content = "- " + Stats.ClassName[p.CharType[id]] + " -\n" + p.Name[id];

        if (p.isDead[id])
        {
            CharImage[id].Sprite = DeadChar;
            if (p.Hardcore[id])
            {
                ReviveCharacter[id].SetActive(false);
                StatText[id].Content = DiedAt(level);
            }
            else
            {
                ReviveCharacter[id].SetActive(true);
                info.ReviveButton?.SetActive(true);
                ReviveTimer[id].GameObject.SetActive(true);
            }
            return;
        }

        var gameplay = Localize.word.GameplayUI;
        int type = p.CharType[id];
        StatText[id].Content = gameplay[LevelText] + " " + level.ToString(CultureInfo.InvariantCulture)
            + "\n" + gameplay[HpText] + " - " + Formula.GetHealthString(type, level, Skill(SkillKind.HealthPlus, id), true)
            + "\n" + ui[DamageText] + " - " + Formula.GetDamageString(type, level, Skill(SkillKind.DamagePlus, id), true)
            + "\n" + ui[KillsText] + " - " + p.Kills[id].ToString(CultureInfo.InvariantCulture);
        Skin?.ChangeSkin(CharImage[id], type, p.SkinType[id]);
        ReviveCharacter[id].SetActive(false);
    }

    static string DiedAt(int level) =>
        Localize.ReplaceNumber1(Localize.word.UI[DiedAtText], level.ToString(CultureInfo.InvariantCulture));

    // Reviving -------------------------------------------------------------------------------------

    /// <summary>
    /// The diamonds a revive costs now: a tenth of a diamond per level for every five minutes left, rounded up;
    /// nothing at a low level or once the timer has run out.
    /// </summary>
    public static int RevivePrice(int level, DateTime reviveAt, DateTime now)
    {
        if (reviveAt < now || level <= FreeReviveLevel) return 0;
        float minutes = (float)(reviveAt - now).TotalMinutes;
        return (int)MathF.Ceiling(minutes / 5f * level * 0.05f);
    }

    void UpdateReviveTimer()
    {
        var p = Stats.player;
        var ui = Localize.word.UI;
        DateTime now = ServiceClock.Now;
        int n = Math.Min(Characters, slotsCharInfo.Count);
        for (int i = 0; i < n; i++)
        {
            int level = p.Level[i];
            var info = slotsCharInfo[i];
            if (p.ReviveTimer[i] < now || level <= FreeReviveLevel)
            {
                if (!p.isDead[i] || p.Hardcore[i]) continue;
                ReviveCharacterText[i].Content = ui[FreeText];
                info.DiamondPay = 0;
                ReviveTimer[i].Content = DiedAt(level);
                continue;
            }
            int price = RevivePrice(level, p.ReviveTimer[i], now);
            info.DiamondPay = price;
            ReviveCharacterText[i].Content = price > 0 ? price.ToString(CultureInfo.InvariantCulture) : ui[FreeText];
            ReviveTimer[i].Content = DiedAt(level) + "\n" + ui[RevivesInText] + "\n" + TimeLeft(p.ReviveTimer[i] - now);
        }
    }

    /// <summary>
    /// Hours, minutes and seconds left, two digits each, after the whole days when there are any (a revive time
    /// a set-back clock pushed far ahead); minutes and seconds alone once no time is left.
    /// </summary>
    public static string TimeLeft(TimeSpan left)
    {
        string mm = left.Minutes.ToString("D2", CultureInfo.InvariantCulture), ss = left.Seconds.ToString("D2", CultureInfo.InvariantCulture);
        if (left.TotalHours <= 0) return mm + ":" + ss;
        string hms = left.Hours.ToString("D2", CultureInfo.InvariantCulture) + ":" + mm + ":" + ss;
        if (left.Days < 1) return hms;
        var ui = Localize.word.UI;
        return left.Days.ToString(CultureInfo.InvariantCulture) + " " + (left.Days == 1 ? ui[DayText] : ui[DaysText]) + " " + hms;
    }

    /// <summary>The card shows its character alive again.</summary>
    public void Revive(int id)
    {
        Sound?.PlaySound(RewardSound);
        UpdateSlot(id, false);
    }

    /// <summary>A revive the diamonds do not cover: its sound and line, and nothing else.</summary>
    public void RefuseRevive() => Refuse(NotEnoughDiamonds);

    /// <summary>One more character slot for diamonds.</summary>
    public void BuySlot()
    {
        var p = Stats.player;
        if (p.Diamonds < SlotPrice)
        {
            Refuse(NotEnoughDiamonds);
            return;
        }
        p.Diamonds -= SlotPrice;
        Money?.UpdateDiamonds();
        p.MaxCharacterSlot++;
        UpdateSlots();
        UpdateTotalChar();
        Stats.SaveGame();
        Sound?.PlaySound(RewardSound);
    }

    void Refuse(int text)
    {
        Sound?.PlaySound(RefusalSound);
        if (notify == null) return;
        FadingNotice.For(notify).Show(Localize.word.UI[text]);
        notifyshake?.Shake(0.075f, 0.001f);
    }

    // Sorting --------------------------------------------------------------------------------------

    public void ShowSorting()
    {
        showSorting = !showSorting;
        UpdateSorting();
    }

    public void UpdateSorting()
    {
        var sorting = Stats.player.Sorting;
        int n = Characters;
        for (int i = 0; i < slotsCharInfo.Count; i++)
        {
            var info = slotsCharInfo[i];
            bool character = i < n;
            info.MoveLeft?.SetActive(character && showSorting && sorting[i] != 0);
            info.MoveRight?.SetActive(character && showSorting && sorting[i] + 1 != n);
        }
    }

    /// <summary>Swaps the character's place with its neighbour's on that side, when it has one.</summary>
    public void SortingOrder(bool Moveright, int i)
    {
        var sorting = Stats.player.Sorting;
        int a = sorting[i];
        int j = sorting.IndexOf(Moveright ? a + 1 : a - 1);
        if (j >= 0)
        {
            sorting[i] = sorting[j];
            sorting[j] = a;
        }
        Stats.SaveGame();
        UpdateSlotPosition();
    }

    // Deleting -------------------------------------------------------------------------------------

    /// <summary>The stat screen's confirmed delete of the current character; the next save of any screen writes it.</summary>
    public void DeleteCharacter()
    {
        int s = Stats.CurrentChar;
        if (s < 0 || s >= Characters)
        {
            Log.Error($"slot list: there is no character {s} to delete");
            return;
        }
        GameObject.Destroy(slots[s].GameObject);
        slots.RemoveAt(s);
        RemoveLinkSlotInfo(s);
        Stats.DeleteChar(s);
        BottomBar?.SetActive(true);
        Profile?.SetActive(true);
        UpdateSlotPosition();
        UpdateScrollLimit();
        UpdateSlots();
        UpdateTotalChar();
    }

    // Skills ---------------------------------------------------------------------------------------

    /// <summary>The character's value of a skill it has learnt; 0 for one it has not.</summary>
    public float Skill(int SkillID, int currentCharacter) => SkillOf(SkillID, currentCharacter);

    /// <summary>A character's value of a skill it has learnt, at its learnt level; 0 for one it has not.</summary>
    public static float SkillOf(int SkillID, int currentCharacter)
    {
        var p = Stats.player;
        int at = p.SkillList[currentCharacter].skill.IndexOf(SkillID);
        if (at < 0) return 0f;
        return Formula.SkillRawValue(SkillID, p.SkillLevel[currentCharacter].skill[at], currentCharacter);
    }

    public int SkillInt(int SkillID, int currentCharacter) => (int)MathF.Round(Skill(SkillID, currentCharacter), MidpointRounding.ToEven);
}
