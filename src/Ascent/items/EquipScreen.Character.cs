/*
 * Drives a tabbed screen whose state is which entries of Screens are active, CurrentEquipType (the
 * slot being listed, −1 for none) and StatsScreen (the page). ShowScreen picks a tab, and for
 * equipment it resets to the stats panel, redraws it and refills the list. ShowEquipScreen swaps
 * the list and the stats panel, and UpdateEquipList fills the rows from GetIndex, also polled each
 * frame for scrolling. UpdateStats gathers the numbers and hands over to ShowStats or ShowBuffs,
 * which share the column rule in GetStatText. BuildCharacterScreen must have filled the panel
 * fields before a tab is shown.
 */
using System.Globalization;

namespace Ascent.Items;

// The character screen around the worn equipment: the skills, equipment and third tabs, the equip list of one
// slot through four pooled rows (worn item first), and the stats panel with its stats and buffs pages and the
// double-experience time left.
public partial class EquipScreen
{
    /// <summary>
    /// Index 0 is the skills list, 1 the equipment tab, 4 the third tab; 2 (equip list) and 3
    /// (stats panel) sit inside tab 1 and take turns there.
    /// </summary>
    public GameObject[] Screens = new GameObject[5];
    public Button[] ScreensBtn = new Button[2];
    public Text Title;
    public Text Title2;
    public Image CharacterImage;
    /// <summary>
    /// 0 is the stats page, 1 the buffs page; it keeps its value when the tab is left and reopened.
    /// </summary>
    public int StatsScreen;
    public Text Stats1;
    public Text Stats2;
    public Text NoItems;
    /// <summary>
    /// Runs parallel to ItemToEquip: entry k of both belongs to the same pooled row, so add to or
    /// reorder them together.
    /// </summary>
    public List<RectTransform> Equipment = new List<RectTransform>();
    public List<EquippingItem> ItemToEquip = new List<EquippingItem>();
    public RectTransform ContentView;
    /// <summary>
    /// The first row index of the last refill. It starts at −2 because an unscrolled list gives −1,
    /// so the first poll sees a difference and fills the rows.
    /// </summary>
    public int LastIndex = -2;
    public int currentScreen;
    public Text doubleXpTimer;
    public Buff BuffShop;
    public SoundManager Sound;

    /// <summary>
    /// Height of one list row. Scroll position, content height and row placement all use it, so
    /// they must keep sharing this value.
    /// </summary>
    public const float ListPitch = 73f;
    const int SkillsTitle = 68, SkillPointsTitle = 70, ThirdTitle = 71, EquipmentTitle = 72, EquipmentHint = 73, StatsTitle = 74;
    const int ThirdSubtitle = 161, BuffsTitle = 162, NoBuffs = 163, NoItemsText = 164;
    // The lines the first column of the stats panel holds before later ones spill into the second.
    const int FirstColumn = 10;

    /// <summary>
    /// Polls the scroll position every frame; the unforced call returns early unless the list has
    /// moved by a row.
    /// </summary>
    protected override void Update() => UpdateEquipList(0);

    /// <summary>Shows tab 0 (skills), 1 (equipment) or 4 (the third tab).</summary>
    public void ShowScreen(int screen)
    {
        currentScreen = screen;
        // Panels 2 and 3 are left alone here, since ShowEquipScreen decides between them.
        foreach (int panel in new[] { 0, 1, 4 }) Screens[panel]?.SetActive(false);
        foreach (var button in ScreensBtn)
            if (button != null) button.Interactable = true;
        if (screen >= 0 && screen < Screens.Length) Screens[screen]?.SetActive(true);
        var ui = Localize.word.UI;
        if (screen == 4)
        {
            SetText(Title, ui[ThirdTitle]);
            SetText(Title2, ui[ThirdSubtitle]);
            ShowProfession();
            return;
        }
        // The open tab's button is disabled to mark it. Tab 4 has returned by now and has no entry
        // in ScreensBtn, so while it is open both of these buttons stay clickable.
        if (screen >= 0 && screen < ScreensBtn.Length && ScreensBtn[screen] != null) ScreensBtn[screen].Interactable = false;
        if (screen == 0)
        {
            int charClass = player.player.CharacterType;
            string name = charClass >= 0 && charClass < Stats.ClassName.Length ? Stats.ClassName[charClass] : "";
            SetText(Title, name + " " + ui[SkillsTitle]);
            SetText(Title2, ui[SkillPointsTitle] + " - " + Whole(player.SkillPoints));
            return;
        }
        SetText(Title, ui[EquipmentTitle]);
        SetText(Title2, ui[EquipmentHint]);
        // Closing the list first sets CurrentEquipType to −1, so the forced refill below finds no
        // rows and clears out the previous slot's list. UpdateStats gets 0 to redraw without
        // flipping the page.
        ShowEquipScreen(-1);
        UpdateStats(0);
        UpdateEquipList(1);
    }

    /// <summary>−1 closes the equip list for the stats panel; a slot opens its list, or closes it when it shows that slot.</summary>
    public void ShowEquipScreen(int screen)
    {
        // Cleared before any refill, because UpdateEquipList only ever writes this text when the
        // list is empty and does not remove it otherwise.
        SetText(NoItems, "");
        if (screen == -1)
        {
            Screens[2]?.SetActive(false);
            Screens[3]?.SetActive(true);
            CurrentEquipType = -1;
            return;
        }
        // Closing a list by its own slot leaves CurrentEquipType on that slot, so the slot number
        // alone can't tell open from closed. With the stats panel showing, the same slot opens its
        // list again.
        bool statsShowing = Screens[3] != null && Screens[3].ActiveSelf;
        if (statsShowing || screen != CurrentEquipType)
        {
            Screens[2]?.SetActive(true);
            Screens[3]?.SetActive(false);
            CurrentEquipType = screen;
            UpdateEquipList(1);
            return;
        }
        Screens[3]?.SetActive(true);
        Screens[2]?.SetActive(false);
    }

    /// <summary>The bag rows of the open slot's list: the item worn there first, then the slot's others in bag order.</summary>
    public List<int> GetIndex(int startingIndex)
    {
        var rows = new List<int>();
        int slot = CurrentEquipType;
        if (slot < 0 || slot > 2) return rows;
        // Items are matched by uniqueid, not by kind, so a second copy of the worn item still
        // lists among the others. If bag rows 0, 2 and 3 fit the slot and row 2 is worn, the
        // result is 2, 0, 3.
        int worn = Inventory.CurrentEquipment[slot].uniqueid;
        var bag = Inventory.Equipment;
        for (int r = 0; r < bag.Count; r++)
            if (bag[r].EquipType == slot && bag[r].uniqueid == worn) rows.Add(r);
        for (int r = 0; r < bag.Count; r++)
            if (bag[r].EquipType == slot && bag[r].uniqueid != worn) rows.Add(r);
        return rows;
    }

    /// <summary>Refills the four pooled rows when the list was scrolled by a row, or when forced (1).</summary>
    public void UpdateEquipList(int force)
    {
        // Scrolled by 146 units this is 146 / 73 − 1 = 1, one row before the one at the top, which
        // leaves a spare row for partial scrolling.
        int first = (ContentView != null ? Numbers.RoundToInt(ContentView.AnchoredPosition.Y / ListPitch) : 0) - 1;
        // A change to the bag or the worn item does not move the list, so whoever makes one has to
        // pass 1 to have it shown.
        if (first == LastIndex && force != 1) return;
        LastIndex = first;
        var rows = GetIndex(0);
        Shop.RefillRows(ItemToEquip, Equipment, rows, first, ListPitch, Inventory, (row, bagRow) =>
        {
            row.UpdateEquipItem(bagRow, this);
            return row.ItemIcon;
        });
        // The content is sized for every item, not for the pooled rows, so six items give 438
        // units to scroll through.
        if (ContentView != null) ContentView.SizeDelta = new Vector2(ContentView.SizeDelta.X, ListPitch * rows.Count);
        if (rows.Count == 0) SetText(NoItems, Localize.word.UI[NoItemsText]);
    }

    /// <summary>
    /// lines is the number of lines already written: 9 still goes to the first column, 10 goes to
    /// the second.
    /// </summary>
    public Text GetStatText(int lines) => lines < FirstColumn ? Stats1 : Stats2;

    /// <summary>Redraws the stats panel; i = 1 first flips between the stats and the buffs page.</summary>
    public void UpdateStats(int i)
    {
        SetText(doubleXpTimer, DoubleXpLine(Stats.TotalDoubleXp));
        if (i == 1) StatsScreen = (StatsScreen + 1) % 2;
        // The sums start from zero on each redraw, before GetBuffInfo runs; ShowStats reads
        // entries 4, 5 and 6 afterwards.
        StatAmount = new List<int>(new int[StatSums]);
        var texts = GetBuffInfo();
        if (Stats1 == null) return;
        Stats2.Content = "";
        if (StatsScreen == 1) ShowBuffs();
        else ShowStats(texts);
    }

    /// <summary>"Double Xp timer: " with the hours (whole days left out), minutes and seconds; "" when none is left.</summary>
    public static string DoubleXpLine(TimeSpan left)
    {
        // A span of 1 day, 2 hours, 5 minutes and 9 seconds gives "2h 05m 09s"; a zero or negative
        // span gives no line.
        if (!(left.TotalSeconds > 0 || left.TotalMinutes > 0)) return "";
        return "Double Xp timer: " + Whole(left.Hours) + "h " + left.Minutes.ToString("0#", CultureInfo.InvariantCulture) + "m "
            + left.Seconds.ToString("0#", CultureInfo.InvariantCulture) + "s";
    }

    void ShowBuffs()
    {
        var ui = Localize.word.UI;
        Stats1.Content = ui[BuffsTitle];
        var held = player.player.Buffs;
        // Counting starts at 1 because the title takes the first line, so nine buffs fit beside it
        // and the tenth opens the second column. An id without a name still takes a blank line.
        for (int k = 1; k <= held.Count; k++)
        {
            int id = held[k - 1];
            string name = BuffShop != null && id >= 0 && id < BuffShop.BuffName.Length ? BuffShop.BuffName[id] : "";
            GetStatText(k).Content += "\n" + name;
        }
        if (held.Count == 0) Stats1.Content += "\n" + ui[NoBuffs];
    }

    void ShowStats(List<string> texts)
    {
        var info = player;
        var pc = info.player;
        var g = Localize.word.GameplayUI;
        Stats1.Content = Localize.word.UI[StatsTitle] + ":\n" + g[5] + ": " + Whole(info.MaxHp) + "\n" + g[3] + ": " + Whole(info.Damage);
        // The title, health and damage are the three lines already written. The seven optional
        // Always lines can bring this to exactly 10, a full first column, so adding another there
        // would overfill it.
        int lines = 3;
        // Up to the coin line every line stays in the first column.
        void Always(bool shown, string line)
        {
            if (!shown) return;
            Stats1.Content += "\n" + line;
            lines++;
        }
        // ownBreak is for lines whose text already begins with a line break, which would otherwise
        // leave a blank line.
        void Spilling(bool shown, string line, bool ownBreak = false)
        {
            if (!shown) return;
            GetStatText(lines).Content += (ownBreak ? "" : "\n") + line;
            lines++;
        }
        // Equipment armor counts in hundredths of a percent, while the buff and skill are
        // fractions: 250, 0.1 and 0.05 give 2.5 + 10 + 5 = 17.5.
        float armor = pc.EquipmentArmor * 0.01f + pc.GetBuff(5) * 100f + Numbers.RoundToInt(info.Skill(SkillKind.ArmorUp) * 100f);
        Always(pc.EquipmentArmor > 0 || pc.Buffs.Contains(5) || info.Skills.Contains(SkillKind.ArmorUp), g[10] + ": " + Percent(armor));
        Always(info.MaxMana >= 1, Localize.word.Items[3] + ": +" + Whole(info.MaxMana));
        Always(info.MpDamage > 0, g[57] + ": +" + Whole(info.MpDamage));
        Always(info.Skill(SkillKind.CriticalChance) > 0 || pc.EquipmentCritChance > 0, g[13] + ": " + Percent(info.Skill(SkillKind.CriticalChance) + StatAmount[4] * 0.01f));
        Always(pc.EquipmentCritDmg > 0, g[59] + ": " + Percent(StatAmount[5] * 0.01f));
        Always(pc.EquipmentHpEfficiency > 0, g[76] + ": " + texts[18]);
        Always(info.Skill(SkillKind.CoinBoost) > 0 || pc.EquipmentExtraCoin > 0, g[61] + ": +" + Whole(info.SkillInt(SkillKind.CoinBoost) + StatAmount[6]));
        Spilling(info.Skill(SkillKind.Lifesteal) > 0, g[15] + ": " + Percent(info.Skill(SkillKind.Lifesteal)));
        Spilling(pc.EquipmentBleed > 0, g[62] + ": " + texts[12]);
        Spilling(pc.EquipmentBleedChance > 0, g[63] + ": " + texts[13]);
        Spilling(pc.EquipmentBerserk > 0, g[64] + ": " + texts[15]);
        Spilling(pc.EquipmentStunChance > 0, g[65] + ": " + texts[16]);
        Spilling(info.Skill(SkillKind.DoubleStrike) > 0, g[16] + ": " + Percent(info.Skill(SkillKind.DoubleStrike)));
        Spilling(info.Skill(SkillKind.SoulDamage) > 0, Localize.word.SkillName[SkillKind.SoulDamage] + ": " + Percent(info.Skill(SkillKind.SoulDamage)));
        Spilling(info.Skill(SkillKind.SoulCooldown) > 0, g[18] + ": " + Percent(info.Skill(SkillKind.SoulCooldown)));
        Spilling(info.Skill(SkillKind.BurnDamage) > 0, g[21] + ": " + Numbers.Format(info.Skill(SkillKind.BurnDamage), "###0"));
        Spilling(info.Skill(SkillKind.BurnChance) > 0, g[20] + ": " + Percent(info.Skill(SkillKind.BurnChance)));
        Spilling(pc.EquipmentDoubleStew > 0, "+" + g[66]);
        Spilling(pc.EquipmentMultiAtk > 0, texts[20] + " " + g[67]);
        Spilling(pc.EquipmentQuickBreak > 0, "+" + g[68]);
        Spilling(pc.EquipmentEndure > 0, g[38] + ": " + texts[23]);
        Spilling(pc.EquipmentDoubleOre > 0, g[69] + ": " + texts[22]);
        Spilling(pc.EquipmentUnbinding > 0, g[70]);
        Spilling(pc.EquipmentPoisonReduct > 0, g[71] + ": " + texts[25]);
        Spilling(pc.EquipmentRange > 0, "\nRange: " + texts[26], ownBreak: true);
        Spilling(pc.EquipmentRicochet >= 1, "\nRicochet", ownBreak: true);
    }

    /// <summary>
    /// Appends the sign without scaling, so callers pass percentage points: 12.5 reads "12.5%".
    /// </summary>
    static string Percent(float value) => Numbers.Format(value, "#.##") + "%";

    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    static void SetText(Text text, string content)
    {
        if (text != null) text.Content = content;
    }
}
