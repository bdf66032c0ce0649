using System.Collections;
using System.Globalization;

namespace Ascent.Player;

// The playing character's numbers during a run: level, experience, skill points, hit points, mana,
// barrier and damage, the bars that show them, and the skill look-up every rule of the run goes through.
// The save holds them only once the run is saved.
public class PlayerInfo : Behaviour
{
    public PlayerControl player;
    public int Level = 1;
    public int Hp = 1;
    public int MaxHp = 1;
    public int Mana = 1;
    public int MaxMana = 1;
    public int Damage = 1;
    public int MpDamage = 1;
    public int Xp = 0;
    public int MaxXp = 0;
    public int SkillPoints = 0;
    public int MaxBarrier = 0;
    public int Barrier = 0;
    public ParticleSystem[] LevelUp = new ParticleSystem[2];
    public SpriteRenderer LevelUpSprite;
    // The learnt skill ids in learning order, and the level of each, parallel.
    public List<int> Skills = new List<int>();
    public List<int> SkillLevel = new List<int>();
    public int StrikeValue = 0;
    public DisplayText Levelup;
    public ShakeScript Shaking;
    public RectTransform XpBar;
    public Image XpHolder;
    public Image XpHolder2;
    public Text XpText;
    public RectTransform HpBar;
    public Text HpText;
    public RectTransform ManaShieldBar;
    public RectTransform BarrierBar;
    public RectTransform MpBar;
    public Text MpText;
    public float MaxXpbarWidth = 1432f;
    public float MaxHpbarHeight = 275f;
    // The character slot, for the save look-ups some skill values make.
    public int current = 0;
    public int currentType = 0;
    public Image NotifyBtn;
    public Sprite[] BuffBtn = new Sprite[2];
    public bool LowMp = false;
    /// <summary>Set once the start-up has read the character from the save; until then Level is only the default.</summary>
    public bool CharacterLoaded { get; private set; }

    public const int MaxLevel = 100;

    protected override void Start()
    {
        var p = Stats.player;
        if (p.CharType.Count > 0)
        {
            current = Stats.CurrentChar;
            currentType = p.CharType[current];
            Level = p.Level[current];
            CharacterLoaded = true;
            Xp = p.Xp[current];
            SkillPoints = p.Skillpoints[current];
            SkillLevel = new List<int>(p.SkillLevel[current].skill);
            Skills = new List<int>(p.SkillList[current].skill);
            if (currentType != 2 && currentType != 3) Mana = MaxMana = 0;
            if (Skill(16) > 0) player.SecondWind = true;
        }
        NotifySkillpoint();
        CalculateStats();
        Hp = MaxHp;
        if (currentType != 1) Mana = MaxMana;
        GetXpLimit();
        UpdateHpBar();
        UpdateMpBar();
        UpdateXpBar();
        if (player.CharacterType == 3)
        {
            player.SoulUI?.SetActive(true);
            if (!player.SoulBound) player.ShowSoulCount();
        }
    }

    /// <summary>The skill's value at the level learnt (its first entry when listed twice); 0 when not learnt.</summary>
    public float Skill(int SkillID)
    {
        int i = Skills.IndexOf(SkillID);
        return i < 0 ? 0f : Formula.SkillRawValue(SkillID, SkillLevel[i], current);
    }

    public int SkillInt(int SkillID) => Numbers.RoundToInt(Skill(SkillID));

    /// <summary>
    /// Maximum hit points, mana (casters only), damage and magic damage. A skill raises only the class base;
    /// an adventure buff raises base and equipment together. Hit points and mana are clamped by the next bar update.
    /// </summary>
    public void CalculateStats()
    {
        int h = Formula.GetHealthwithBuff(currentType, Level, Skill(0));
        MaxHp = h + Numbers.RoundToInt(player.GetBuff(0) * (h + player.EquipmentHp)) + player.EquipmentHp;
        if (currentType == 2 || currentType == 3)
        {
            int m = Formula.GetManawithBuff(currentType, Level, Skill(6));
            MaxMana = m + Numbers.RoundToInt(player.GetBuff(7) * (m + player.EquipmentMana)) + player.EquipmentMana;
        }
        int d = Formula.GetDamagewithBuff(currentType, Level, Skill(1) + Skill(64));
        Damage = d + Numbers.RoundToInt(player.GetBuff(1) * (d + player.EquipmentDmg)) + player.EquipmentDmg;
        int mp = Formula.GetMpDamagewithBuff(currentType, Level, Skill(7));
        MpDamage = mp + Numbers.RoundToInt(player.GetBuff(2) * (mp + player.EquipmentMpDmg)) + player.EquipmentMpDmg;
    }

    public void ResetHp() => Hp = MaxHp;

    // A Blood Knight's mana is not refilled.
    public void ResetMp()
    {
        if (currentType != 1) Mana = MaxMana;
    }

    public void GetXpLimit() => MaxXp = Formula.GetXpLimit(Level);

    // A bar of a maximum of 0 (no mana, an empty soul record) is drawn empty rather than divided by zero.
    static float Fill(float full, int value, int max) => max > 0 ? full * value / max : 0f;

    static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void UpdateHpBar()
    {
        if (player.SoulBound)
        {
            if (player.SoulBoundHp > player.SoulBoundMaxHp) player.SoulBoundHp = player.SoulBoundMaxHp;
            if (HpText != null) HpText.Content = CounterText.Of(player.SoulBoundHp, player.SoulBoundMaxHp);
            SetHeight(HpBar, Fill(MaxHpbarHeight, player.SoulBoundHp, player.SoulBoundMaxHp));
            return;
        }
        if (Hp > MaxHp) Hp = MaxHp;
        string text = CounterText.Of(Hp, MaxHp);
        SetHeight(HpBar, Fill(MaxHpbarHeight, Hp, MaxHp));
        if (Barrier > MaxBarrier) Barrier = MaxBarrier;
        if (Barrier > 0)
        {
            SetHeight(BarrierBar, Fill(MaxHpbarHeight, Barrier, MaxBarrier));
            text += "\nB:" + Whole(Barrier);
        }
        else SetHeight(BarrierBar, 0f);
        if (HpText != null) HpText.Content = text;
    }

    public void UpdateMpBar()
    {
        if (Mana > MaxMana) Mana = MaxMana;
        if (Mana != 0 && Mana <= MaxMana * 0.1f && !LowMp)
        {
            LowMp = true;
            player.TextDisplay?.Show(Captions.Run(Captions.LowOnMana), 2, new Vector3(player.TargetPos, 0f), 2f, 1.5f);
        }
        if (Mana != 0 && Mana > MaxMana * 0.1f) LowMp = false;
        if (MpText != null) MpText.Content = CounterText.Of(Mana, MaxMana);
        SetHeight(MpBar, Fill(MaxHpbarHeight, Mana, MaxMana));
    }

    public void UpdateXpBar()
    {
        GetXpLimit();
        LevelingUp();
        CalculateStats();
        UpdateHpBar();
        UpdateMpBar();
        var words = Localize.word.GameplayUI;
        if (Level >= MaxLevel)
        {
            XpHolder?.GameObject.SetActive(false);
            XpHolder2?.GameObject.SetActive(false);
            if (XpText != null) XpText.Content = "\n" + words[75] + " " + Whole(Level);
        }
        else if (XpText != null) XpText.Content = words[75] + " " + Whole(Level) + "\n" + Whole(Xp) + "/" + Whole(MaxXp);
        if (XpBar != null) XpBar.SizeDelta = new Vector2(Fill(MaxXpbarWidth, Xp, MaxXp), XpBar.SizeDelta.Y);
    }

    static void SetHeight(RectTransform bar, float height)
    {
        if (bar != null) bar.SizeDelta = new Vector2(bar.SizeDelta.X, height);
    }

    /// <summary>Turns gathered experience into levels, 2 skill points each; the surplus carries over; level 100 holds a full bar.</summary>
    public void LevelingUp()
    {
        bool gained = false;
        while (Xp >= MaxXp)
        {
            if (Level >= MaxLevel)
            {
                Xp = MaxXp;
                break;
            }
            Level++;
            Xp -= MaxXp;
            gained = true;
            var p = Stats.player;
            if (Level == 50)
            {
                p.AvatarTask[6]++;
                int slot = Stats.CurrentChar;
                if (slot >= 0 && slot < p.Hardcore.Count && p.Hardcore[slot]) p.AvatarTask[8]++;
            }
            SkillPoints += 2;
            CalculateStats();
            UpdateHpBar();
            UpdateMpBar();
            player.UpdateAchievement(12, 1);
            if (Level == 50) player.UpdateAchievement(23, 1);
            GetXpLimit();
        }
        if (gained)
        {
            StopRoutine(nameof(LevelUpEffect));
            StartRoutine(nameof(LevelUpEffect), LevelUpEffect());
        }
        NotifySkillpoint();
    }

    public IEnumerator LevelUpEffect()
    {
        Restart(LevelUp.Length > 0 ? LevelUp[0] : null);
        player.Sound?.PlaySound(15);
        yield return new WaitSeconds(1f);
        Restart(LevelUp.Length > 1 ? LevelUp[1] : null);
        player.Sound?.PlaySound(14);
        var at = new Vector3(player.TargetPos, 0f);
        player.TextDisplay?.Show("+2 " + Localize.word.UI[70], 0, at, 2f, 1.5f);
        player.TextDisplay?.Show(Localize.word.GameplayUI[1], 0, at, 2f, 1.5f);
    }

    static void Restart(ParticleSystem effect)
    {
        if (effect == null) return;
        effect.Stop();
        effect.Play();
    }

    public void NotifySkillpoint()
    {
        if (NotifyBtn != null) NotifyBtn.Sprite = BuffBtn[SkillPoints > 0 ? 1 : 0];
    }

    /// <summary>Each learnt skill's name and value; Buffs must hold an entry per learnt skill.</summary>
    public void UpdateBuffText(Text[] Buffs)
    {
        for (int i = 0; i < Skills.Count; i++)
            Buffs[i].Content = Stats.SkillName[Skills[i]] + "\n" + Formula.SkillDisplayValue(Skills[i], SkillLevel[i], current);
    }

    public void SpendSkillpoint(int index)
    {
        SkillPoints--;
        UpgradeSkill(index);
    }

    public void UpgradeSkill(int index)
    {
        SkillLevel[index]++;
        CalculateStats();
        UpdateHpBar();
        UpdateMpBar();
    }
}
