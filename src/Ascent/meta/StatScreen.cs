/*
 * Shows one character's saved state and changes it through respecs. UpdateStats redraws the panel
 * when the screen is enabled and after a respec or prestige, reading slot and save afresh from
 * Stats. A respec goes from ShowRespec or ShowRespecProfession through OpenConfirm, which records
 * the kind in RespecProfession, to Respec, which pays, resets, redraws and saves in that order.
 * The navigation methods at the end swap the stat panel, skin list, delete screen and adventure
 * screen by activating and hiding their objects.
 */
using System.Globalization;

namespace Ascent.Meta;

// The stat screen of the character in the current slot: level, prestige, hit points and damage, the class's
// own values, skills, weakness, kills and deaths. From it the player respecs the skill points (coins, or
// once for free) or the profession (diamonds, or once for free), prestiges from level 100, changes the skin
// and asks to delete the character.
public partial class StatScreen : Behaviour
{
    /// <summary>
    /// The labels "10,000" and "50" are written out separately in the cost updates and the confirm
    /// box, so a changed cost must be changed there too.
    /// </summary>
    public const int SkillRespecCost = 10000, ProfessionRespecCost = 50, MaxPrestige = 5, PrestigeLevel = 100;
    public const string Free = "1x Free";
    public const int PrestigeAchievement = 40;
    /// <summary>
    /// These are indexes into different word tables: level, hit points and damage into GameplayUI,
    /// mana into Items, the others into UI. DamageText and ManaText are both 3 without clashing.
    /// </summary>
    const int LevelText = 75, HpText = 5, DamageText = 3, SkillsText = 137, WeaknessText = 138, KillsText = 22, DeathsText = 40;
    const int DeleteText = 63, RespecText = 42, NoDiamondsText = 119, NoCoinsText = 120, ManaText = 3;
    const int PrestigeStartSound = 7, PrestigeEndSound = 8;
    const float PrestigeSoundDelay = 2f, PrestigeEndDelay = 2.26f;
    static readonly Vector2 FreeCostPlace = new(-70f, -31.5f), PricedCostPlace = new(-29.7f, -31.5f);

    public GameObject AdventureScreen;
    public SlotScript slots;
    public SkinScript Skin;
    public SkinShop SkinList;
    // Stat panel.
    public GameObject StatsPanel;
    public Text ClassName, Stats1, Stats2;
    public Image CharImage, CharImage2, CharacterPrestige;
    public RectTransform ContentSkin;
    public GameObject RespecBtn, RespecProfBtn, SkinBtn, PrestigeBtn;
    public Text RespecCostText, RespecProfText;
    public GameObject RespecCoin, RespecProfDiamond;
    public RectTransform RespecRec;
    // Respec confirm box.
    public GameObject RespecScreen;
    public Image RespecIcon;
    public Text RespecCost, RespecDescribe, RespecText2;
    public GameObject RespecCostIcon;
    public ShakeScript RespecShake;
    /// <summary>
    /// Index 0 is the currency of the skill respec, index 1 that of the profession respec.
    /// </summary>
    public Sprite[] CurrencySprite = new Sprite[2];
    /// <summary>
    /// Entry 0 of this array and of NotEnough serves the respec box through Refuse; entry 1 here is
    /// the skin list's line.
    /// </summary>
    public Text[] NotEnoughCoinsText = new Text[2];
    public ShakeScript[] NotEnough = new ShakeScript[2];
    // Prestige dialogue.
    public GameObject PrestigeScreen, arrow, PrestigeReady;
    public Text PrestigeText, PrestigeLevelText;
    public Image OldPrestigeImage, PrestigeImage;
    /// <summary>
    /// One icon per prestige from 0 to MaxPrestige, hence six; raising the maximum needs another
    /// icon.
    /// </summary>
    public Sprite[] PrestigeIcons = new Sprite[6];
    public GameObject[] PrestigeBtns = new GameObject[3];
    public Animator PrestigeEffect;
    public RectTransform[] CharHolder = new RectTransform[2];
    // Delete.
    public GameObject DeleteScreen;
    public Text DeleteTextLabel;
    // State.
    public bool RespecProfession;
    /// <summary>
    /// The step the next UpdatePrestigeScreen call will run, not the one on display.
    /// </summary>
    public int PrestigeTextId;
    public SoundManager Sound;
    public Currency Money;

    static int Slot => Stats.CurrentChar;
    static PlayerSave Save => Stats.player;

    // The adventure screen shows this screen; it always opens on the current character.
    protected override void OnEnable() => UpdateStats();

    public void UpdateStats()
    {
        var p = Save;
        int slot = Slot;
        // Has to come before the cost updates, which index the save's lists by slot without a
        // check. An invalid slot leaves the screen as it was.
        if (slot < 0 || slot >= p.Name.Count) return;
        UpdateProfCost();
        UpdateRespecCost();
        int c = p.CharType[slot], level = p.Level[slot], prestige = p.Prestige[slot];
        bool dead = p.isDead[slot];
        // Level 100 with prestige 4 passes if the character is alive; level 99 or prestige 5 does
        // not.
        if (level > PrestigeLevel - 1 && prestige <= MaxPrestige - 1 && !dead) PrestigeBtn?.SetActive(true);
        Set(ClassName, "- " + Stats.ClassName[c] + " -");
        foreach (var picture in new[] { CharImage, CharImage2, CharacterPrestige })
            if (picture != null) Skin?.ChangeSkin(picture, c, p.SkinType[slot]);
        Set(DeleteTextLabel, Localize.ReplaceName(Localize.word.UI[DeleteText], p.Name[slot]));
        Set(Stats1, StatText(slot));
        Set(Stats2, Localize.word.UI[KillsText] + ": " + Whole(p.Kills[slot]) + "\n" + Localize.word.UI[DeathsText] + ": " + Whole(p.Deaths[slot]));
        RespecBtn?.SetActive(!dead);
        SkinBtn?.SetActive(!dead);
        // A ProfessionId of -1 means there is no profession to reset.
        RespecProfBtn?.SetActive(!dead && p.ProfessionId[slot] != -1);
        // A redraw also leaves the skin list and returns to the stat panel.
        StatsPanel?.SetActive(true);
        SkinList?.GameObject.SetActive(false);
        // Height grows by 15 per skill over a base of 220, so 10 skills give 370; the width is
        // kept.
        if (ContentSkin != null) ContentSkin.SizeDelta = new Vector2(ContentSkin.SizeDelta.X, 15f * p.SkillList[slot].skill.Count + 220f);
    }

    /// <summary>The stat panel's main text for a character: level, prestige, hit points, damage, the class line, skills, weakness.</summary>
    public static string StatText(int slot)
    {
        var p = Save;
        var g = Localize.word.GameplayUI;
        var ui = Localize.word.UI;
        int c = p.CharType[slot], level = p.Level[slot], prestige = p.Prestige[slot];
        float S(int k) => SlotScript.SkillOf(k, slot);
        var text = new System.Text.StringBuilder();
        text.Append(g[LevelText]).Append(' ').Append(Whole(level));
        // The boost shown is 20 per prestige, so prestige 3 reads +60%. The line is left out at
        // prestige 0.
        if (prestige > 0) text.Append("\nPrestige Level ").Append(Whole(prestige)).Append("\nXp Boost: +").Append(Whole(20 * prestige)).Append('%');
        text.Append('\n').Append(g[HpText]).Append(": ").Append(Formula.GetHealthString(c, level, S(0), false));
        text.Append('\n').Append(g[DamageText]).Append(": ").Append(Formula.GetDamageString(c, level, S(1), false));
        // Each class from 0 to 5 adds two lines built from its own pair of skill values; classes 4
        // and 5 print the higher index first. An unknown class adds nothing.
        text.Append(c switch
        {
            0 => "\n" + g[13] + ": " + Decimals(S(2)) + "%\n" + g[14] + ": " + Whole(Round(S(3))),
            1 => "\n" + g[15] + ": " + Decimals(S(4)) + "%\n" + g[16] + ": " + Decimals(S(5)) + "%",
            2 => "\n" + Localize.word.Items[ManaText] + ": " + Formula.GetManaString(2, level, S(6), false)
                 + "\n" + g[17] + ": " + Formula.GetMpDamageString(2, level, S(7), false),
            3 => "\n" + g[18] + ": -" + Decimals(S(8)) + "%\n" + g[19] + ": +" + Decimals(S(9)) + "%",
            4 => "\n" + g[20] + ": " + Decimals(S(11)) + "%\n" + g[21] + ": " + Whole(Round(S(10))) + "%",
            5 => "\n" + g[22] + ": " + Decimals(S(13)) + "%\n" + g[23] + ": " + Decimals(S(12)) + "%",
            _ => "",
        });
        text.Append("\n\n").Append(ui[SkillsText]).Append(":\n");
        // An id outside the name table still adds an empty line, so the number of lines matches
        // the skill count that UpdateStats uses for the height.
        foreach (int id in p.SkillList[slot].skill)
            text.Append(id >= 0 && id < Stats.SkillName.Length ? Stats.SkillName[id] : "").Append('\n');
        text.Append("\n\n").Append(ui[WeaknessText]).Append(":\n").Append(Stats.Weakness[c]);
        return text.ToString();
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
    static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
    static string Decimals(float value) => Numbers.Format(value, "0.0#");

    static void Set(Text text, string content)
    {
        if (text != null) text.Content = content;
    }

    void UpdateRespecCost()
    {
        // FreeRespec2 is the free skill respec and FreeRespec the free profession respec; the
        // names are easy to swap.
        bool free = Save.FreeRespec2[Slot];
        Set(RespecCostText, free ? Free : "10,000");
        RespecCoin?.SetActive(!free);
        // With the coin hidden, the label moves left from -29.7 to -70.
        if (RespecRec != null) RespecRec.AnchoredPosition = free ? FreeCostPlace : PricedCostPlace;
    }

    void UpdateProfCost()
    {
        bool free = Save.FreeRespec[Slot];
        Set(RespecProfText, free ? Free : "50");
        RespecProfDiamond?.SetActive(!free);
    }

    // Respec ---------------------------------------------------------------------------------------

    public void ShowRespec(bool showing)
    {
        RespecScreen?.SetActive(showing);
        if (!showing) return;
        bool free = Save.FreeRespec2[Slot];
        // The number put in the text is twice the level less 2: level 1 gives 0, level 100 gives
        // 198.
        OpenConfirm(CurrencySprite[0], free, "10,000", false,
            Localize.ReplaceNumber1(Localize.word.UI[RespecText], Whole(2 * Save.Level[Slot] - 2)));
    }

    public void ShowRespecProfession(bool showing)
    {
        RespecScreen?.SetActive(showing);
        if (!showing) return;
        OpenConfirm(CurrencySprite[1], Save.FreeRespec[Slot], "50", true, Captions.Menu(Captions.ProfessionRespecInfo));
    }

    void OpenConfirm(Sprite currency, bool free, string price, bool profession, string describe)
    {
        if (RespecIcon != null) RespecIcon.Sprite = currency;
        Set(RespecCost, free ? Free : price);
        RespecCostIcon?.SetActive(!free);
        RespecProfession = profession;
        Set(RespecDescribe, describe);
    }

    /// <summary>The confirm box's button: pays (or uses the free respec) and resets; too little money refuses and changes nothing.</summary>
    public void Respec()
    {
        var p = Save;
        int slot = Slot;
        if (RespecProfession)
        {
            // The free respec is spent before diamonds are looked at, so a player holding one pays
            // nothing.
            if (p.FreeRespec[slot]) p.FreeRespec[slot] = false;
            else if (p.Diamonds < ProfessionRespecCost)
            {
                // Returning here keeps the box open, with no reset and no save.
                Refuse(NoDiamondsText);
                return;
            }
            else
            {
                p.Diamonds -= ProfessionRespecCost;
                Money?.UpdateDiamonds();
            }
            RespecProfBtn?.SetActive(false);
        }
        else if (p.FreeRespec2[slot]) p.FreeRespec2[slot] = false;
        else if (p.Coins < SkillRespecCost)
        {
            Refuse(NoCoinsText);
            return;
        }
        else
        {
            // UpdateCoins is given the change and runs while Coins still holds the old balance;
            // UpdateDiamonds above takes no amount and runs after the deduction.
            Money?.UpdateCoins(-SkillRespecCost);
            p.Coins -= SkillRespecCost;
        }
        RespecScreen?.SetActive(false);
        RespecShake?.Shake(0.05f, 0.001f);
        FadingNotice.For(RespecText2)?.Show();
        if (RespecProfession) Stats.RespecProfession(slot);
        else Stats.Respec(slot);
        // Redraws after the reset so the panel shows its result, and sets the profession button
        // again from ProfessionId. Saving last puts payment and reset into the same save.
        UpdateStats();
        Stats.SaveGame();
    }

    void Refuse(int text)
    {
        FadingNotice.For(NotEnoughCoinsText[0])?.Show(Localize.word.UI[text]);
        NotEnough[0]?.Shake(0.05f, 0.001f);
    }

    /// <summary>The skin list's refusal line, which its entries start when diamonds are short.</summary>
    public void NotEnoughText2() => FadingNotice.For(NotEnoughCoinsText[1])?.Show();

    // Skins and navigation ---------------------------------------------------------------------------

    /// <summary>Between the stat panel and the skin list.</summary>
    public void LoadSkinShop()
    {
        // The stat panel's own visibility decides the direction: hidden means the skin list is up,
        // so this call goes back.
        if (StatsPanel != null && !StatsPanel.ActiveSelf)
        {
            StatsPanel.SetActive(true);
            SkinList?.GameObject.SetActive(false);
            return;
        }
        StatsPanel?.SetActive(false);
        if (SkinList == null) return;
        SkinList.GameObject.SetActive(true);
        SkinList.LoadSkinShop();
    }

    public void GoBack()
    {
        // The card on the roster shows the skin chosen here.
        if (slots != null && Slot >= 0 && Slot < Save.Name.Count) slots.UpdateSlot(Slot, false);
        // A prestige or a respec here changed what the adventure screen tells of the character.
        var adventure = AdventureScreen?.GetComponent<AdventureScript>();
        // With an AdventureScript present, showing the screen is left to its update; the object is
        // activated directly only when there is none.
        if (adventure != null) adventure.UpdateAdventureScreen();
        else AdventureScreen?.SetActive(true);
        GameObject.SetActive(false);
        DeleteScreen?.SetActive(false);
    }

    public void DeleteChar()
    {
        DeleteScreen?.SetActive(true);
        GameObject.SetActive(false);
    }

    public void GoBackFromDeleteScreen()
    {
        // Activating the object runs OnEnable, so the stats are redrawn on return.
        GameObject.SetActive(true);
        DeleteScreen?.SetActive(false);
    }

    /// <summary>The delete screen's confirm: the slot list removes the character from every list and shows the roster.</summary>
    public void ConfirmDelete()
    {
        DeleteScreen?.SetActive(false);
        // Deletion comes before ShowSlots so that the roster appears without the character. This
        // screen was already hidden by DeleteChar.
        slots?.DeleteCharacter();
        slots?.ShowSlots();
    }
}
