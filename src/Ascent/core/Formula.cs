using System.Globalization;
using Ascent.Items;
using Ascent.Platform.Text;

namespace Ascent.Core;

// Every number the game derives from class, level and skill levels. Arithmetic is single precision and
// follows the written order exactly: reordering changes float results and with them shown values.
public static class Formula
{
    // Per-class curves, indexed by class id (Warrior, Blood Knight, Wizard, Necromancer, Pyromancer, Ostrich, Archer, Thief).
    public static readonly float[] HealthModifier = { 1.8f, 1.6f, 1.4f, 1.6f, 1.5f, 3f, 1.2f, 1.3f };
    public static readonly float[] HealthStart = { 65f, 60f, 55f, 55f, 60f, 100f, 50f, 55f };
    public static readonly float[] DamageModifier = { 0.1f, 0.1f, 0.075f, 0.15f, 0.1f, 1f, 0.14f, 0.1f };
    public static readonly float[] DamageStart = { 2f, 2f, 1f, 1f, 3f, 2f, 2f, 2f };
    // Only the two casters (Wizard, Necromancer) have mana and magic damage.
    public static readonly float[] MpDamageModifier = { 0f, 0f, 0.2f, 0.2f, 0f, 0f, 0f, 0f };
    public static readonly float[] MpDamageStart = { 0f, 0f, 3f, 3f, 0f, 0f, 0f, 0f };
    public static readonly float[] ManaModifier = { 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f };
    public static readonly float[] ManaStart = { 0f, 0f, 40f, 50f, 0f, 0f, 0f, 0f };
    public static readonly float[] ManaConsumeModifier = { 0f, 0f, 0.02f, 0.02f, 0f, 0f, 0f, 0f };
    public static readonly float[] ManaConsumeStart = { 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f };

    // Highest raw value per skill id. Block (14) keeps five charges at most: a cap of 0 would make it
    // block nothing, however far it is levelled.
    public static readonly float[] MaxSkillCap =
    {
        10000, 10000, 100, 2, 100, 100, 10000, 10000, 80, 10000,       // 0-9
        10000, 100, 10000, 100, 5, 310, 100, 300, 200, 200,            // 10-19
        100, 100, 100, 0, 100, 100, 3, 100, 500, 0.1f,                 // 20-29
        40, 500, 0, 0, 1000000, 0, 0, 0, 300, 0,                       // 30-39
        500, 0, 0, 0, 0, 300, 0, 100, 0, 40,                           // 40-49
        30, 0, 0, 0, 0, 0, 100, 0, 0, 0,                               // 50-59
        0, 10000, 3, 10000, 10000, 10000, 70, 0, 0, 0,                 // 60-69
        50, 100, 0, 500, 300,                                          // 70-74
    };

    // Skills used from the active-skill bar; the others work by themselves.
    public static readonly bool[] ActiveSkill = BuildActiveSkill();

    // Player turns a bar skill stays unusable after use.
    public static readonly int[] SkillCooldown = BuildSkillCooldown();

    static bool[] BuildActiveSkill()
    {
        var active = new bool[75];
        foreach (int id in new[]
                 {
                     14, 15, 17, 18, 19, 21, 22, 23, 24, 25, 26, 27, 28, 31, 32, 33, 34, 38, 41, 42, 44, 45, 46, 47,
                     50, 57, 59, 60, 61, 63, 64, 67, 69, 71, 72, 73, 74,
                 })
            active[id] = true;
        return active;
    }

    static int[] BuildSkillCooldown()
    {
        var cooldown = new int[75];
        cooldown[14] = 100; cooldown[15] = 20; cooldown[17] = 1; cooldown[18] = 20; cooldown[19] = 1;
        cooldown[21] = 3; cooldown[22] = 500; cooldown[23] = 100; cooldown[24] = 1000; cooldown[25] = 200;
        cooldown[32] = 25; cooldown[38] = 30; cooldown[45] = 20; cooldown[47] = 100; cooldown[63] = 40;
        cooldown[67] = 100; cooldown[69] = 25; cooldown[71] = 75; cooldown[72] = 75; cooldown[73] = 150;
        cooldown[74] = 100;
        return cooldown;
    }

    // Character stats ----------------------------------------------------------------------------

    // Health is the one curve that starts from level + 1.
    static float HealthBase(int c, int level)
    {
        float l = level + 1;
        return l * l * HealthModifier[c] + HealthStart[c];
    }

    static float DamageBase(int c, int level) => (float)level * level * DamageModifier[c] + DamageStart[c];
    static float ManaBase(int c, int level) => (float)level * level * ManaModifier[c] + ManaStart[c];
    static float MpDamageBase(int c, int level) => (float)level * level * MpDamageModifier[c] + MpDamageStart[c];

    public static int GetHealthwithBuff(int CharType, int Level, float HealthBuff)
    {
        float h = HealthBase(CharType, Level);
        return Numbers.RoundToInt(h + h * HealthBuff * 0.01f);
    }

    public static int GetManawithBuff(int CharType, int Level, float ManaBuff)
    {
        float m = ManaBase(CharType, Level);
        return Numbers.RoundToInt(m + m * ManaBuff * 0.01f);
    }

    public static int GetDamagewithBuff(int CharType, int Level, float DamageBuff)
    {
        float d = DamageBase(CharType, Level);
        return Numbers.RoundToInt(d + d * 0.01f * DamageBuff);
    }

    public static int GetMpDamagewithBuff(int CharType, int Level, float MpBuff)
    {
        float p = MpDamageBase(CharType, Level);
        return Numbers.RoundToInt(p + p * MpBuff * 0.01f);
    }

    public static string GetHealthString(int CharType, int Level, float HealthBuff, bool addStats) =>
        StatString(HealthBase(CharType, Level), HealthBuff, addStats);

    public static string GetManaString(int CharType, int Level, float ManaBuff, bool addStats) =>
        StatString(ManaBase(CharType, Level), ManaBuff, addStats);

    public static string GetDamageString(int CharType, int Level, float DamageBuff, bool addStats) =>
        StatString(DamageBase(CharType, Level), DamageBuff, addStats);

    public static string GetMpDamageString(int CharType, int Level, float MpBuff, bool addStats) =>
        StatString(MpDamageBase(CharType, Level), MpBuff, addStats);

    // The screens round the base first and truncate the bonus, so they can differ by one from the with-buff values.
    static string StatString(float statBase, float buff, bool addStats)
    {
        int stat = Numbers.RoundToInt(statBase);
        int extra = Numbers.TruncateToInt(buff * 0.01f * stat);
        return ReturnStatString(stat, extra, addStats);
    }

    public static string ReturnStatString(int stat, int buff, bool adding) =>
        adding ? Text(stat + buff) : Text(stat) + " [+" + Text(buff) + "]";

    public static int GetManaConsumption(int CharType, int Level) =>
        Numbers.RoundToInt((float)Level * Level * ManaConsumeModifier[CharType] + ManaConsumeStart[CharType]);

    public static int GetXpLimit(int Level) => Numbers.TruncateToInt(MathF.Pow(Level, 3) * 4f / 5f + 60f);

    public static int[] GetEquipStat(int Level, EquipSpawning equipment, int index, int Tier, bool HigherStat)
    {
        var (low, high) = EquipStatRange(Level, equipment, index, Tier, HigherStat);
        return new[] { low, high };
    }

    // Each tier lifts both ends of the range by half the spread between the low and high curves.
    public static (int Low, int High) EquipStatRange(int Level, EquipSpawning equipment, int index, int Tier, bool HigherStat)
    {
        float mn = equipment.MinMod[index], ms = equipment.MinStart[index];
        float xm = equipment.MaxMod[index], xs = equipment.MaxStart[index];
        float a = (xs - ms) * 0.5f * Tier;
        float b = (xm - mn) * 0.5f * Tier;
        float l2 = (float)Level * Level;
        int low = Numbers.RoundToInt(a + (l2 * (b + mn) + ms));
        int high = Numbers.RoundToInt(a + (l2 * (b + xm) + xs));
        if (HigherStat) low += Numbers.RoundToInt((high - low) * 0.7f);
        return (low, high);
    }

    public static string ConvertNumber(int value)
    {
        if (Stats.player.ConvertText && value >= 1000000000) return Numbers.Format(value * 1e-9f, "##0.##") + "b";
        if (Stats.player.ConvertText && value >= 1000000) return Numbers.Format(value * 1e-6f, "##0.##") + "m";
        return Text(value);
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Skill values -----------------------------------------------------------------------------

    const float NoValue = float.NaN;

    // The uncapped rule of each skill; NaN marks the skills that carry no number.
    static float SkillRule(int id, float L, int charID) => id switch
    {
        0 => Stats.player.SkillList[charID].skill.Contains(54) ? 20f * L : 15f * L,
        1 => 5f * L,
        2 => 1.5f * L,
        3 or 4 => L,
        5 => 1.5f * L,
        6 => 10f * L,
        7 => 5f * L,
        8 => 2f * L,
        9 => 4f * L,
        10 => 6f * L + 6f,
        11 => 2f * L + 6f,
        12 => 10f * L,
        13 => 5f * L,
        14 => L + 1f,
        15 => 15f * L + 10f,
        17 or 18 or 19 => L,
        20 => 90f - 5f * L,
        21 => 2f * L + 4f,
        22 or 23 or 24 or 25 => L,
        26 => L + 1f,
        27 => 5f * L + 30f,
        28 => 25f * L + 150f,
        29 => 0.1f,
        30 => 2.5f * L + 5f,
        31 => 5f * L + 30f,
        32 or 33 => 25f * L + 150f,
        34 => 15f * L + 500f,
        35 or 36 or 37 => 25f * L + 150f,
        38 => 10f * L + 80f,
        39 => 25f * L + 150f,
        40 or 41 or 42 => 10f * L + 50f,
        44 => 10f * L + 50f,
        45 => 10f * L + 70f,
        46 => 10f * L + 50f,
        47 => 5f * L + 20f,
        48 => 10f * L + 50f,
        49 => 2f * L + 2f,
        50 => 2f * L + 20f,
        53 => 50f,
        56 => 5f * L + 30f,
        61 => 25f * L + 300f,
        62 => L + 1f,
        63 => 10f * L + 50f,
        64 or 65 => 5f * L + 5f,
        66 => L + 5f,
        70 => 2.5f * L + 5f,
        73 => 5f * L + 150f,
        74 => 5f * L + 75f,
        _ => NoValue, // 43, 51, 52, 54, 55, 57-60, 67-69, 71, 72
    };

    public static float SkillRawValue(int id, float level, int charID)
    {
        if (id < 0 || id >= MaxSkillCap.Length) return 0f;
        // Second Wind caps the level, then adds its one free point above the cap.
        if (id == 16) return SkillCapValue(16, level) + 1f;
        float rule = SkillRule(id, level, charID);
        return float.IsNaN(rule) ? 0f : SkillCapValue(id, rule);
    }

    public static float SkillCapValue(int id, float value) => value > MaxSkillCap[id] ? MaxSkillCap[id] : value;

    // Enlighten's value falls with level, so its end is a level rather than a cap.
    public static bool SkillCapReached(int id, int level, int currentCharacter)
    {
        if (id == 20 && level > 17) return true;
        return SkillRawValue(id, level, currentCharacter) >= MaxSkillCap[id];
    }

    public static string SkillDisplayValue(int id, int level, int currentCharacter)
    {
        float v = SkillRawValue(id, level, currentCharacter);
        string whole = Numbers.Format(v, "##0");
        string dec = Numbers.Format(v, "##0.##");
        return id switch
        {
            3 or 14 => "+" + whole,
            8 => "-" + dec + "%",
            16 => Localize.word.GameplayUI[32],
            20 => "Ignore Death when above " + whole + "% Mana",
            21 => "+" + whole + " " + Localize.word.GameplayUI[33],
            23 => "Next attack increases lifesteal to 100%",
            26 => "+" + whole + " Dmg per coin",
            27 => "+" + whole + "% negate magic damage",
            29 => "+10%",
            30 => "-" + whole + "% Mana cost",
            31 or 34 => "+" + whole + "% total Mp dmg",
            32 => "Negate damage and attack back",
            35 => "1% Dmg per kill",
            36 => "+50% Dmg and -50% damage resist",
            38 => "Deal " + whole + "% total Dmg in an X shape",
            41 => "Summon a random dead ally",
            43 => "Attack enemies through trees, fences, and low obstacle objects",
            45 => whole + "% total Dmg",
            46 => "Transcend into an enemy if they have less hp than you",
            47 => "+" + whole + "% absorb hp into mana",
            48 => "Transcended form will make that enemy type friendly",
            51 => "+1 Stew Output",
            52 => "Resist Stun and Knockback if Hp > 50%",
            53 => "Block physical dmg and gain after every kill",
            54 => "Increases Health Boost upgrade rate",
            55 => "Increases Health of equipment by 50%",
            57 => "Toggle ability to conserve mana",
            58 => "Increase Magic Attack Range by 1",
            59 => "Increase Attack Range by 1",
            60 => "Spend 1% hp to burn per nearby enemies",
            61 or 63 => "+" + whole + "% Dmg",
            62 => "+" + whole + " Burn duration",
            66 => "+" + dec + "% chance to dodge attack",
            67 => "Invisible to non boss enemies. Attacking while invisible will Triple Strike",
            68 => "Allows you to jump over fences",
            69 => "Next ranged attack will knockback and stun if they hit a wall. Won't knockback bosses",
            70 => "+" + dec + "% Ranged Stun Chance",
            71 => "Slow nearby enemies, but increase their damage by 50%",
            72 => "Plant a trap in a + shape. Wraps anyone it touches, except bosses.",
            73 => "Piercing shot deals " + dec + "% damage, but stun yourself",
            74 => dec + "% damage and inflict burn",
            _ => "+" + dec + "%",
        };
    }
}
