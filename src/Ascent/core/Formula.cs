/*
 * Turns class, level and skill level into the numbers and texts of stats, equipment ranges and
 * skills. A stat starts in the per-class tables, passes through a private base curve, and ends
 * either in a with-buff method that returns a rounded int or in a string method for the screens. A
 * skill value starts in SkillRule, is capped by SkillRawValue, and from there feeds
 * SkillCapReached and SkillDisplayValue. Tables are indexed by id, so a new class or skill needs
 * its entry at the matching position. Some results also depend on Stats.player or Localize.word,
 * which must be set before those methods are called.
 */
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
    /// <summary>
    /// Added after the level term, and as health counts from level + 1, a level 0 Warrior already
    /// has 1.8 + 65 = 66.8 before rounding.
    /// </summary>
    public static readonly float[] HealthStart = { 65f, 60f, 55f, 55f, 60f, 100f, 50f, 55f };
    /// <summary>
    /// Multiplied by the squared level, so small differences grow fast: at level 10 the Warrior
    /// gets 0.1 * 100 + 2 = 12 damage and the Ostrich 1 * 100 + 2 = 102.
    /// </summary>
    public static readonly float[] DamageModifier = { 0.1f, 0.1f, 0.075f, 0.15f, 0.1f, 1f, 0.14f, 0.1f };
    /// <summary>
    /// The damage at level 0, where the squared term is nothing.
    /// </summary>
    public static readonly float[] DamageStart = { 2f, 2f, 1f, 1f, 3f, 2f, 2f, 2f };
    // Only the two casters (Wizard, Necromancer) have mana and magic damage.
    public static readonly float[] MpDamageModifier = { 0f, 0f, 0.2f, 0.2f, 0f, 0f, 0f, 0f };
    /// <summary>
    /// A class needs 0 both here and in the modifier table to stay at 0 on every level; a
    /// percentage buff on 0 then adds nothing either.
    /// </summary>
    public static readonly float[] MpDamageStart = { 0f, 0f, 3f, 3f, 0f, 0f, 0f, 0f };
    /// <summary>
    /// With ManaStart this gives a level 10 Wizard 1 * 100 + 40 = 140 mana.
    /// </summary>
    public static readonly float[] ManaModifier = { 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f };
    public static readonly float[] ManaStart = { 0f, 0f, 40f, 50f, 0f, 0f, 0f, 0f };
    /// <summary>
    /// Mana cost grows with the squared level as well, but fifty times slower than the mana pool
    /// (0.02 against 1).
    /// </summary>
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

    /// <summary>
    /// Runs from a static field initialiser, and those run in the order they are written, so this
    /// body can rely only on static fields declared above ActiveSkill.
    /// </summary>
    static bool[] BuildActiveSkill()
    {
        // One flag per skill id, all false at first; a skill left out of the list below counts as
        // working by itself.
        var active = new bool[SkillKind.Count];
        foreach (int id in new[]
                 {
                     SkillKind.Block, SkillKind.ShieldBash, SkillKind.Smite, SkillKind.SwordCharge,
                     SkillKind.TripleSlash, SkillKind.Haste, SkillKind.SkellySummon, SkillKind.Leech,
                     SkillKind.Teleportation, SkillKind.Fireball, SkillKind.CoinThrower, SkillKind.ManaShield,
                     SkillKind.Bolt, SkillKind.LightningPull, SkillKind.Parry, SkillKind.Wildfire, SkillKind.TheVoid,
                     SkillKind.SwordSlash, SkillKind.BeyondTheGrave, SkillKind.BurningFireball, SkillKind.FlameOn,
                     SkillKind.DarkSlash, SkillKind.SoulPenetration, SkillKind.SoulConsume, SkillKind.SoulPurpose,
                     SkillKind.ManaPreserve, SkillKind.RangePlus, SkillKind.FireAura, SkillKind.Implosion,
                     SkillKind.Spiked, SkillKind.RangeDamagePlus, SkillKind.Stealth, SkillKind.RoundedShot,
                     SkillKind.CrowsCry, SkillKind.SnareTrap, SkillKind.EtherealShot, SkillKind.FireShot,
                 })
            active[id] = true;
        return active;
    }

    /// <summary>
    /// Also runs during static initialisation, so the same rule about field order applies.
    /// </summary>
    static int[] BuildSkillCooldown()
    {
        // Entries start at 0, so a bar skill that isn't set here, such as Bolt or CoinThrower, has
        // no cooldown. The ids set below are all in the active list too; keep the two in step when
        // adding a skill.
        var cooldown = new int[SkillKind.Count];
        cooldown[SkillKind.Block] = 100; cooldown[SkillKind.ShieldBash] = 20; cooldown[SkillKind.Smite] = 1;
        cooldown[SkillKind.SwordCharge] = 20; cooldown[SkillKind.TripleSlash] = 1; cooldown[SkillKind.Haste] = 3;
        cooldown[SkillKind.SkellySummon] = 500; cooldown[SkillKind.Leech] = 100;
        cooldown[SkillKind.Teleportation] = 1000; cooldown[SkillKind.Fireball] = 200; cooldown[SkillKind.Parry] = 25;
        cooldown[SkillKind.SwordSlash] = 30; cooldown[SkillKind.DarkSlash] = 20; cooldown[SkillKind.SoulConsume] = 100;
        cooldown[SkillKind.Spiked] = 40; cooldown[SkillKind.Stealth] = 100; cooldown[SkillKind.RoundedShot] = 25;
        cooldown[SkillKind.CrowsCry] = 75; cooldown[SkillKind.SnareTrap] = 75; cooldown[SkillKind.EtherealShot] = 150;
        cooldown[SkillKind.FireShot] = 100;
        return cooldown;
    }

    // Character stats ----------------------------------------------------------------------------

    // Health is the one curve that starts from level + 1.
    static float HealthBase(int c, int level)
    {
        // The squared term works on level + 1: a level 9 Warrior gets 10 * 10 * 1.8 + 65 = 245.
        float l = level + 1;
        return l * l * HealthModifier[c] + HealthStart[c];
    }

    /// <summary>
    /// The cast binds to the first level, so the whole product is done in float; as an int product
    /// it would overflow from level 46341 on. A level 20 Wizard gets 400 * 0.075 + 1 = 31.
    /// </summary>
    static float DamageBase(int c, int level) => (float)level * level * DamageModifier[c] + DamageStart[c];
    static float ManaBase(int c, int level) => (float)level * level * ManaModifier[c] + ManaStart[c];
    /// <summary>
    /// A level 10 Necromancer gets 100 * 0.2 + 3 = 23.
    /// </summary>
    static float MpDamageBase(int c, int level) => (float)level * level * MpDamageModifier[c] + MpDamageStart[c];

    /// <summary>
    /// HealthBuff is a percentage, so 20 means a fifth more: a level 9 Warrior goes from 245 to
    /// 294. Rounding comes once, at the end, so the fraction of the base still counts.
    /// </summary>
    public static int GetHealthwithBuff(int CharType, int Level, float HealthBuff)
    {
        float h = HealthBase(CharType, Level);
        return Numbers.RoundToInt(h + h * HealthBuff * 0.01f);
    }

    /// <summary>
    /// Classes with zeros in both mana tables get 0 here whatever the buff.
    /// </summary>
    public static int GetManawithBuff(int CharType, int Level, float ManaBuff)
    {
        float m = ManaBase(CharType, Level);
        return Numbers.RoundToInt(m + m * ManaBuff * 0.01f);
    }

    public static int GetDamagewithBuff(int CharType, int Level, float DamageBuff)
    {
        float d = DamageBase(CharType, Level);
        // Here 0.01 is multiplied in before the buff, while the other with-buff methods do it
        // after. Float products can differ in the last bit by order, so don't align them for
        // looks.
        return Numbers.RoundToInt(d + d * 0.01f * DamageBuff);
    }

    public static int GetMpDamagewithBuff(int CharType, int Level, float MpBuff)
    {
        float p = MpDamageBase(CharType, Level);
        return Numbers.RoundToInt(p + p * MpBuff * 0.01f);
    }

    /// <summary>
    /// With addStats true the text is the total alone, otherwise the base followed by the bonus in
    /// brackets.
    /// </summary>
    public static string GetHealthString(int CharType, int Level, float HealthBuff, bool addStats) =>
        StatString(HealthBase(CharType, Level), HealthBuff, addStats);

    public static string GetManaString(int CharType, int Level, float ManaBuff, bool addStats) =>
        StatString(ManaBase(CharType, Level), ManaBuff, addStats);

    public static string GetDamageString(int CharType, int Level, float DamageBuff, bool addStats) =>
        StatString(DamageBase(CharType, Level), DamageBuff, addStats);

    /// <summary>
    /// For a class without magic damage this reads "0", or "0 [+0]" when addStats is false.
    /// </summary>
    public static string GetMpDamageString(int CharType, int Level, float MpBuff, bool addStats) =>
        StatString(MpDamageBase(CharType, Level), MpBuff, addStats);

    // The screens round the base first and truncate the bonus, so they can differ by one from the with-buff values.
    static string StatString(float statBase, float buff, bool addStats)
    {
        // A level 1 Warrior has 72.2 health, rounded to 72 here. With a buff of 5 the bonus is
        // 3.6, cut to 3, so the screen total is 75, while GetHealthwithBuff rounds 75.81 to 76.
        int stat = Numbers.RoundToInt(statBase);
        int extra = Numbers.TruncateToInt(buff * 0.01f * stat);
        return ReturnStatString(stat, extra, addStats);
    }

    /// <summary>
    /// A stat of 72 and a bonus of 3 give "75" when adding and "72 [+3]" when not.
    /// </summary>
    public static string ReturnStatString(int stat, int buff, bool adding) =>
        adding ? Text(stat + buff) : Text(stat) + " [+" + Text(buff) + "]";

    /// <summary>
    /// A level 10 Wizard pays 100 * 0.02 + 1 = 3 mana; classes with zeros in both tables pay
    /// nothing.
    /// </summary>
    public static int GetManaConsumption(int CharType, int Level) =>
        Numbers.RoundToInt((float)Level * Level * ManaConsumeModifier[CharType] + ManaConsumeStart[CharType]);

    /// <summary>
    /// Four fifths of the cubed level plus 60, with the fraction dropped: level 1 gives 60.8, so
    /// 60, and level 10 gives 860.
    /// </summary>
    public static int GetXpLimit(int Level) => Numbers.TruncateToInt(MathF.Pow(Level, 3) * 4f / 5f + 60f);

    /// <summary>
    /// The same range as a new two-element array, low end first; EquipStatRange returns it without
    /// that allocation.
    /// </summary>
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
        // a raises the flat part and b the part that grows with level; at tier 0 both are 0 and
        // the plain curves remain. Take starts 10 and 20, modifiers 0.1 and 0.2, and level 10:
        // tier 0 gives 20 to 40. Tier 2 makes a = 10 and b = 0.1, which gives 40 to 60.
        float a = (xs - ms) * 0.5f * Tier;
        float b = (xm - mn) * 0.5f * Tier;
        float l2 = (float)Level * Level;
        int low = Numbers.RoundToInt(a + (l2 * (b + mn) + ms));
        int high = Numbers.RoundToInt(a + (l2 * (b + xm) + xs));
        // Has to follow both roundings, since it uses the finished spread. It cuts off the lower
        // 70 percent and leaves the top alone: 40 to 60 becomes 54 to 60.
        if (HigherStat) low += Numbers.RoundToInt((high - low) * 0.7f);
        return (low, high);
    }

    public static string ConvertNumber(int value)
    {
        // Billions are tested first because they would pass the million test as well. With
        // ConvertText on, 1500000 becomes "1.5m"; smaller and negative numbers keep all their
        // digits.
        if (Stats.player.ConvertText && value >= 1000000000) return Numbers.Format(value * 1e-9f, "##0.##") + "b";
        if (Stats.player.ConvertText && value >= 1000000) return Numbers.Format(value * 1e-6f, "##0.##") + "m";
        return Text(value);
    }

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's regional settings are.
    /// </summary>
    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Skill values -----------------------------------------------------------------------------

    const float NoValue = float.NaN;

    // The uncapped rule of each skill; NaN marks the skills that carry no number.
    static float SkillRule(int id, float L, int charID) => id switch
    {
        SkillKind.HealthPlus => Stats.player.SkillList[charID].skill.Contains(SkillKind.Fortification) ? 20f * L : 15f * L,
        SkillKind.DamagePlus => 5f * L,
        SkillKind.CriticalChance => 1.5f * L,
        SkillKind.CoinBoost or SkillKind.Lifesteal => L,
        SkillKind.DoubleStrike => 1.5f * L,
        SkillKind.ManaPlus => 10f * L,
        SkillKind.MagicPowerPlus => 5f * L,
        SkillKind.SoulCooldown => 2f * L,
        SkillKind.SoulDamage => 4f * L,
        SkillKind.BurnDamage => 6f * L + 6f,
        SkillKind.BurnChance => 2f * L + 6f,
        SkillKind.MarchDamage => 10f * L,
        SkillKind.MarchChance => 5f * L,
        SkillKind.Block => L + 1f,
        SkillKind.ShieldBash => 15f * L + 10f,
        SkillKind.Smite or SkillKind.SwordCharge or SkillKind.TripleSlash => L,
        SkillKind.Enlighten => 90f - 5f * L,
        SkillKind.Haste => 2f * L + 4f,
        SkillKind.SkellySummon or SkillKind.Leech or SkillKind.Teleportation or SkillKind.Fireball => L,
        SkillKind.CoinThrower => L + 1f,
        SkillKind.ManaShield => 5f * L + 30f,
        SkillKind.Bolt => 25f * L + 150f,
        SkillKind.ArmorUp => 0.1f,
        SkillKind.Concentrate => 2.5f * L + 5f,
        SkillKind.LightningPull => 5f * L + 30f,
        SkillKind.Parry or SkillKind.Wildfire => 25f * L + 150f,
        SkillKind.TheVoid => 15f * L + 500f,
        SkillKind.Anarchy or SkillKind.DoubleEdgeSword or SkillKind.Bloodlust => 25f * L + 150f,
        SkillKind.SwordSlash => 10f * L + 80f,
        SkillKind.BloodRush => 25f * L + 150f,
        SkillKind.PerfectCombo or SkillKind.BeyondTheGrave or SkillKind.BurningFireball => 10f * L + 50f,
        SkillKind.FlameOn => 10f * L + 50f,
        SkillKind.DarkSlash => 10f * L + 70f,
        SkillKind.SoulPenetration => 10f * L + 50f,
        SkillKind.SoulConsume => 5f * L + 20f,
        SkillKind.LifelessBlast => 10f * L + 50f,
        SkillKind.Berserker => 2f * L + 2f,
        SkillKind.SoulPurpose => 2f * L + 20f,
        SkillKind.Barrier => 50f,
        SkillKind.SpellVamp => 5f * L + 30f,
        SkillKind.Implosion => 25f * L + 300f,
        SkillKind.Amplify => L + 1f,
        SkillKind.Spiked => 10f * L + 50f,
        SkillKind.RangeDamagePlus or SkillKind.CriticalDamagePlus => 5f * L + 5f,
        SkillKind.PhysicalEvasion => L + 5f,
        SkillKind.StunShot => 2.5f * L + 5f,
        SkillKind.EtherealShot => 5f * L + 150f,
        SkillKind.FireShot => 5f * L + 75f,
        _ => NoValue, // 43, 51, 52, 54, 55, 57-60, 67-69, 71, 72
    };

    public static float SkillRawValue(int id, float level, int charID)
    {
        // The cap table is indexed further down, so ids outside it must leave here, with 0.
        if (id < 0 || id >= MaxSkillCap.Length) return 0f;
        // Second Wind caps the level, then adds its one free point above the cap.
        if (id == SkillKind.SecondWind) return SkillCapValue(SkillKind.SecondWind, level) + 1f;
        // charID matters only to HealthPlus, which looks in that character's skill list for
        // Fortification: at level 10 its rule gives 200 with it and 150 without.
        float rule = SkillRule(id, level, charID);
        // NaN has to be caught before capping, because NaN > cap is false and it would come back
        // unchanged. Block at level 4 gives 4 + 1 = 5, its cap, and stays at 5 on higher levels.
        return float.IsNaN(rule) ? 0f : SkillCapValue(id, rule);
    }

    /// <summary>
    /// Limits the upper end only; a value below the cap, even a negative one, passes through.
    /// </summary>
    public static float SkillCapValue(int id, float value) => value > MaxSkillCap[id] ? MaxSkillCap[id] : value;

    // Enlighten's value falls with level, so its end is a level rather than a cap.
    public static bool SkillCapReached(int id, int level, int currentCharacter)
    {
        // At level 18 the rule 90 - 5 * 18 reaches 0, so that is the first level that counts as
        // finished; level 17 still gives 5.
        if (id == SkillKind.Enlighten && level > 17) return true;
        // The raw value is already capped, so for most rules this is true once it equals the cap.
        // A skill without a number has value 0, so it counts as finished at any level if its cap
        // is 0, and at none if its cap is higher.
        return SkillRawValue(id, level, currentCharacter) >= MaxSkillCap[id];
    }

    public static string SkillDisplayValue(int id, int level, int currentCharacter)
    {
        // The text is built from the capped value, so it stops changing once the cap is reached.
        float v = SkillRawValue(id, level, currentCharacter);
        string whole = Numbers.Format(v, "##0");
        // Keeps up to two decimals for skills that grow in fractions: StunShot at level 1 is 2.5 +
        // 5 = 7.5 and shows "+7.5% Ranged Stun Chance".
        string dec = Numbers.Format(v, "##0.##");
        // Texts that use neither whole nor dec read the same at every level. A skill without its
        // own case falls to the last one and shows a plus percentage, so a new skill whose value
        // is a count, a reduction or no number at all needs a case here.
        return id switch
        {
            SkillKind.CoinBoost or SkillKind.Block => "+" + whole,
            SkillKind.SoulCooldown => "-" + dec + "%",
            SkillKind.SecondWind => Localize.word.GameplayUI[32],
            SkillKind.Enlighten => "Ignore Death when above " + whole + "% Mana",
            SkillKind.Haste => "+" + whole + " " + Localize.word.GameplayUI[33],
            SkillKind.Leech => "Next attack increases lifesteal to 100%",
            SkillKind.CoinThrower => "+" + whole + " Dmg per coin",
            SkillKind.ManaShield => "+" + whole + "% negate magic damage",
            SkillKind.ArmorUp => "+10%",
            SkillKind.Concentrate => "-" + whole + "% Mana cost",
            SkillKind.LightningPull or SkillKind.TheVoid => "+" + whole + "% total Mp dmg",
            SkillKind.Parry => "Negate damage and attack back",
            SkillKind.Anarchy => "1% Dmg per kill",
            SkillKind.DoubleEdgeSword => "+50% Dmg and -50% damage resist",
            SkillKind.SwordSlash => "Deal " + whole + "% total Dmg in an X shape",
            SkillKind.BeyondTheGrave => "Summon a random dead ally",
            SkillKind.MysticShot => "Attack enemies through trees, fences, and low obstacle objects",
            SkillKind.DarkSlash => whole + "% total Dmg",
            SkillKind.SoulPenetration => "Transcend into an enemy if they have less hp than you",
            SkillKind.SoulConsume => "+" + whole + "% absorb hp into mana",
            SkillKind.LifelessBlast => "Transcended form will make that enemy type friendly",
            SkillKind.MasterChef => "+1 Stew Output",
            SkillKind.Tough => "Resist Stun and Knockback if Hp > 50%",
            SkillKind.Barrier => "Block physical dmg and gain after every kill",
            SkillKind.Fortification => "Increases Health Boost upgrade rate",
            SkillKind.ThickMetal => "Increases Health of equipment by 50%",
            SkillKind.ManaPreserve => "Toggle ability to conserve mana",
            SkillKind.MagicRangePlus => "Increase Magic Attack Range by 1",
            SkillKind.RangePlus => "Increase Attack Range by 1",
            SkillKind.FireAura => "Spend 1% hp to burn per nearby enemies",
            SkillKind.Implosion or SkillKind.Spiked => "+" + whole + "% Dmg",
            SkillKind.Amplify => "+" + whole + " Burn duration",
            SkillKind.PhysicalEvasion => "+" + dec + "% chance to dodge attack",
            SkillKind.Stealth => "Invisible to non boss enemies. Attacking while invisible will Triple Strike",
            SkillKind.Vault => "Allows you to jump over fences",
            SkillKind.RoundedShot => "Next ranged attack will knockback and stun if they hit a wall. Won't knockback bosses",
            SkillKind.StunShot => "+" + dec + "% Ranged Stun Chance",
            SkillKind.CrowsCry => "Slow nearby enemies, but increase their damage by 50%",
            SkillKind.SnareTrap => "Plant a trap in a + shape. Wraps anyone it touches, except bosses.",
            SkillKind.EtherealShot => "Piercing shot deals " + dec + "% damage, but stun yourself",
            SkillKind.FireShot => dec + "% damage and inflict burn",
            _ => "+" + dec + "%",
        };
    }
}
