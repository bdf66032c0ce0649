namespace Ascent.Combat;

// The bar of active skills: one slot per learnt active skill in learning order, each ready, cooling down
// (counted in enemy turns) or active (armed or toggled on, its cooldown frozen). What a pressed skill does
// and the coin-throw amount entry live in the sibling files.
public partial class SkillSlot : Behaviour
{
    public const int ReadyFrame = 0, CoolingFrame = 1, ActiveFrame = 2;

    public List<int> SkillIndex = new List<int>();
    public List<int> SkillCooldown = new List<int>();
    public List<bool> SkillActive = new List<bool>();
    public GameObject[] Slots = Array.Empty<GameObject>();
    public Button[] SlotButtons = Array.Empty<Button>();
    public Image[] SlotImage = Array.Empty<Image>();
    public Image[] SlotActive = Array.Empty<Image>();
    public Sprite[] SlotActiveSprite = new Sprite[3];
    public Text[] SlotText = Array.Empty<Text>();
    public Menus menu;
    public PlayerInfo player;
    public bool FreezeSkills;
    public InputField CoinThrow;
    public Text TotalCoins;
    public int CoinAmount = 0;
    public int increaseamount = 1;

    // Cooldowns are redrawn every turn; their numbers are made once, not per turn.
    static readonly string[] CooldownText = MakeCooldownText();

    static string[] MakeCooldownText()
    {
        int longest = 0;
        foreach (int c in Formula.SkillCooldown) longest = Math.Max(longest, c);
        var texts = new string[longest + 1];
        for (int i = 0; i <= longest; i++) texts[i] = Whole(i);
        return texts;
    }

    static string Whole(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    PlayerControl Control => player != null ? player.player : null;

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
            Frame(k, ReadyFrame);
            SkillIndex.Add(i);
            SkillCooldown.Add(0);
            // A reload keeps each existing slot's flag: learnt skills are only appended, so slot k holds the same skill.
            SkillActive.Add(false);
            if (onStartup && (id == SkillKind.RangeDamagePlus || id == SkillKind.RangePlus) && Control != null)
            {
                if (id == SkillKind.RangeDamagePlus) Control.RangedBow = true;
                else Control.RangedPlus = true;
                SkillActive[SkillActive.Count - 1] = true;
                SetNumber(k, "");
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

    /// <summary>
    /// Slot k's button: refused while it cools down or skills are frozen; otherwise its cooldown starts before the
    /// skill runs, so a skill that refuses still costs its cooldown unless it gives it back.
    /// </summary>
    public void ActivateSkill(int id)
    {
        if (id < 0 || id >= SkillCooldown.Count) return;
        if (SkillCooldown[id] >= 1 || FreezeSkills) return;
        int skill = SkillOf(id);
        if (skill < 0) return;
        SkillCooldown[id] = Formula.SkillCooldown[skill];
        UseSkill(skill, id);
        UpdateCooldown(0);
    }

    /// <summary>Cooling slots lose decreaseAmount turns (a cooldown of 1 or less is ready at once); active slots stay frozen.</summary>
    public void UpdateCooldown(int decreaseAmount)
    {
        for (int k = 0; k < SkillCooldown.Count; k++)
        {
            if (SkillActive[k])
            {
                Frame(k, ActiveFrame);
                continue;
            }
            if (SkillCooldown[k] <= 1)
            {
                SkillCooldown[k] = 0;
                ShowIcon(k, true);
                SetNumber(k, "");
                Frame(k, ReadyFrame);
                SetUsable(k, true);
            }
            else
            {
                SkillCooldown[k] -= decreaseAmount;
                ShowIcon(k, false);
                int left = SkillCooldown[k];
                SetNumber(k, left >= 0 && left < CooldownText.Length ? CooldownText[left] : Whole(left));
                Frame(k, CoolingFrame);
                SetUsable(k, false);
            }
        }
    }

    /// <summary>Presses the first slot holding the skill, as its button would; nothing when no slot holds it.</summary>
    public void UseSpecificSkill(int skillId)
    {
        var saved = SavedSkills();
        for (int k = 0; k < SkillIndex.Count; k++)
        {
            int i = SkillIndex[k];
            if (saved == null || i >= saved.Count || saved[i] != skillId) continue;
            ActivateSkill(k);
            return;
        }
    }

    /// <summary>Releases every slot holding the skill; its cooldown starts running.</summary>
    public void SkillDeactivated(int SkillId)
    {
        for (int k = 0; k < SkillIndex.Count; k++)
            if (SkillOf(k) == SkillId) SkillActive[k] = false;
        UpdateCooldown(0);
    }

    /// <summary>Whether any unit of the pool, shown or not, stands within a step of the player's tile.</summary>
    public bool NearbyEnemies()
    {
        var control = Control;
        var pool = control?.Generator?.Pool;
        if (pool == null) return false;
        foreach (var unit in pool.PoolEnemies)
        {
            var at = unit.Transform.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Y), control.TargetPos) < 1.1f) return true;
        }
        return false;
    }

    /// <summary>The aiming screen's confirm button.</summary>
    public void AcceptSpawnSelect()
    {
        if (Control != null) Control.Spawned = true;
    }

    /// <summary>The aiming screen's cancel button.</summary>
    public void CancelSpawnSelect()
    {
        if (Control != null) Control.cancel = true;
    }

    List<int> SavedSkills()
    {
        var lists = Stats.player.SkillList;
        int slot = Stats.CurrentChar;
        return slot >= 0 && slot < lists.Count ? lists[slot].skill : null;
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

    void SetUsable(int k, bool usable)
    {
        if (k < SlotButtons.Length && SlotButtons[k] != null) SlotButtons[k].Interactable = usable;
    }
}
