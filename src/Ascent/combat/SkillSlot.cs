namespace Ascent.Combat;

// The bar of active skills: one slot per learnt active skill in learning order, each ready, cooling down
// (counted in enemy turns) or active (armed or toggled on, its cooldown frozen).
public class SkillSlot : Behaviour
{
    public List<int> SkillIndex = new List<int>();
    public List<int> SkillCooldown = new List<int>();
    public List<bool> SkillActive = new List<bool>();
    public GameObject[] Slots = Array.Empty<GameObject>();
    public Image[] SlotImage = Array.Empty<Image>();
    public Image[] SlotActive = Array.Empty<Image>();
    public Sprite[] SlotActiveSprite = new Sprite[3];
    public Text[] SlotText = Array.Empty<Text>();
    public Menus menu;
    public PlayerInfo player;
    public bool FreezeSkills;
    public Text TotalCoins;
    public int CoinAmount = 0;

    // Cooldowns are redrawn every turn; their numbers are made once, not per turn.
    static readonly string[] CooldownText = MakeCooldownText();

    static string[] MakeCooldownText()
    {
        int longest = 0;
        foreach (int c in Formula.SkillCooldown) longest = Math.Max(longest, c);
        var texts = new string[longest + 1];
        for (int i = 0; i <= longest; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>Builds the slots from a learnt-skill list; at the start of an adventure Ranged Bow and Range+ start switched on.</summary>
    public void LoadActiveSlots(List<int> CurrentSkills, bool onStartup)
    {
        SkillIndex.Clear();
        SkillCooldown.Clear();
        for (int i = 0; i < CurrentSkills.Count; i++)
        {
            int id = CurrentSkills[i];
            if (id < 0 || id >= Formula.ActiveSkill.Length || !Formula.ActiveSkill[id]) continue;
            int k = SkillIndex.Count;
            if (k < Slots.Length) Slots[k]?.SetActive(true);
            if (k < SlotImage.Length && SlotImage[k] != null && menu != null && id < menu.BuffIcons.Length) SlotImage[k].Sprite = menu.BuffIcons[id];
            if (k < SlotActive.Length && SlotActive[k] != null) SlotActive[k].Sprite = SlotActiveSprite[0];
            SkillIndex.Add(i);
            SkillCooldown.Add(0);
            SkillActive.Add(false);
            if (onStartup && (id == 64 || id == 59) && player != null && player.player != null)
            {
                if (id == 64) player.player.RangedBow = true;
                else player.player.RangedPlus = true;
                SkillActive[SkillActive.Count - 1] = true;
                if (k < SlotText.Length && SlotText[k] != null) SlotText[k].Content = "";
            }
        }
        UpdateCooldown(0);
        if (player == null) return;
        int slot = Stats.CurrentChar;
        var p = Stats.player;
        if (slot < 0 || slot >= p.SkillList.Count || slot >= p.SkillLevel.Count) return;
        player.SkillLevel = new List<int>(p.SkillLevel[slot].skill);
        player.Skills = new List<int>(p.SkillList[slot].skill);
    }

    /// <summary>Cooling slots lose decreaseAmount turns (a cooldown of 1 or less is ready at once); active slots stay frozen.</summary>
    public void UpdateCooldown(int decreaseAmount)
    {
        for (int k = 0; k < SkillCooldown.Count; k++)
        {
            if (SkillActive[k])
            {
                Frame(k, 2);
                continue;
            }
            if (SkillCooldown[k] <= 1)
            {
                SkillCooldown[k] = 0;
                ShowIcon(k, true);
                SetNumber(k, "");
                Frame(k, 0);
            }
            else
            {
                SkillCooldown[k] -= decreaseAmount;
                ShowIcon(k, false);
                int left = SkillCooldown[k];
                SetNumber(k, left >= 0 && left < CooldownText.Length ? CooldownText[left] : left.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Frame(k, 1);
            }
        }
    }

    /// <summary>Releases every slot holding the skill; its cooldown starts running.</summary>
    public void SkillDeactivated(int SkillId)
    {
        for (int k = 0; k < SkillIndex.Count; k++)
            if (SkillOf(k) == SkillId) SkillActive[k] = false;
        UpdateCooldown(0);
    }

    /// <summary>
    /// Presses the bar slot holding the skill. Only the stealth toggle is built so far: while the player
    /// hides, pressing Stealth again ends it.
    /// </summary>
    public void UseSpecificSkill(int skillId)
    {
        var control = player != null ? player.player : null;
        if (skillId != 67 || control == null || !control.Incognito) return;
        control.status?.CureStatusEffect(StatusKind.Stealth);
        control.Incognito = false;
        for (int k = 0; k < SkillIndex.Count; k++)
            if (SkillOf(k) == skillId) SkillActive[k] = false;
        if (control.character != null)
        {
            var c = control.character.Color;
            control.character.Color = new Color(c.r, c.g, c.b, 1f);
        }
        UpdateCooldown(0);
    }

    int SkillOf(int k)
    {
        var skills = player != null ? player.Skills : null;
        int i = SkillIndex[k];
        return skills != null && i < skills.Count ? skills[i] : -1;
    }

    void Frame(int k, int frame)
    {
        if (k < SlotActive.Length && SlotActive[k] != null) SlotActive[k].Sprite = SlotActiveSprite[frame];
    }

    void ShowIcon(int k, bool shown)
    {
        if (k < SlotImage.Length && SlotImage[k] != null) SlotImage[k].Enabled = shown;
    }

    void SetNumber(int k, string text)
    {
        if (k < SlotText.Length && SlotText[k] != null) SlotText[k].Content = text;
    }
}
