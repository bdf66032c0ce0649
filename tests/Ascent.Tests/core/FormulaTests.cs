/*
 * Pins the numbers and texts that Formula produces for character stats, equipment ranges,
 * shortened numbers and skills. Expected results are written out as literals, so a changed
 * constant, rounding mode or order of operations fails a row. Formula reads static state,
 * Stats.player and Localize.word, which the constructor and Dispose set and put back around each
 * case; tests that need skill lists or language texts fill them in first. The large skill table is
 * itself checked by reflection, so that it keeps one row for each skill id.
 */
using System.Reflection;
using Ascent.Core;
using Ascent.Items;

namespace Ascent.Tests.Core;

public class FormulaTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the language that was in
    /// place before the test could replace it.
    /// </summary>
    readonly Translation previousWord = Localize.word;

    /// <summary>
    /// xUnit builds a new instance for every row of a theory, so each row starts from its own
    /// player record and sees no skill list or ConvertText setting from an earlier one.
    /// </summary>
    public FormulaTests()
    {
        Stats.player = new PlayerSave();
    }

    /// <summary>
    /// Runs after each row. The language goes back to the one found at the start, whereas the
    /// player is replaced by a blank record and the earlier one is not restored.
    /// </summary>
    public void Dispose()
    {
        Stats.player = new PlayerSave();
        Localize.word = previousWord;
    }

    // Character stats -----------------------------------------------------------------------------

    [Theory]
    [InlineData(0, 1, 72, 2)]
    [InlineData(0, 10, 283, 12)]
    [InlineData(0, 50, 4747, 252)]
    [InlineData(0, 100, 18427, 1002)]
    [InlineData(2, 1, 61, 1)]
    [InlineData(2, 10, 224, 8)]
    [InlineData(2, 50, 3696, 188)]
    [InlineData(2, 100, 14336, 751)]
    [InlineData(5, 1, 112, 3)]
    [InlineData(5, 10, 463, 102)]
    [InlineData(5, 50, 7903, 2502)]
    [InlineData(5, 100, 30703, 10002)]
    public void Base_hit_points_and_damage_follow_the_class_curves(int c, int level, int hp, int damage)
    {
        // The health rows fit a square of the level plus one. For class 0 at level 10 that is 1.8
        // × 11² + 65 = 282.8, rounded to 283; for class 5 it is 3 × 11² + 100 = 463.
        Assert.Equal(hp, Formula.GetHealthwithBuff(c, level, 0));
        // The damage rows fit a square of the level itself: class 0 at level 10 gives 0.1 × 10² +
        // 2 = 12. For class 2 they fit 0.075 × L² + 1, where level 10 gives 8.5 and level 50 gives
        // 188.5; both halves go to the even number, 8 and 188.
        Assert.Equal(damage, Formula.GetDamagewithBuff(c, level, 0));
    }

    [Theory]
    [InlineData(2, 1, 41, 3, 1)]
    [InlineData(2, 10, 140, 23, 3)]
    [InlineData(2, 50, 2540, 503, 51)]
    [InlineData(2, 100, 10040, 2003, 201)]
    [InlineData(3, 1, 51, 3, 1)]
    [InlineData(3, 10, 150, 23, 3)]
    [InlineData(3, 50, 2550, 503, 51)]
    [InlineData(3, 100, 10050, 2003, 201)]
    public void Casters_have_mana_magic_damage_and_spell_cost(int c, int level, int mana, int magic, int cost)
    {
        // The rows fit L² plus a start value of 40 for class 2 and 50 for class 3, so level 10
        // gives 140 and 150. Magic damage and spell cost do not differ between the two classes.
        Assert.Equal(mana, Formula.GetManawithBuff(c, level, 0));
        Assert.Equal(magic, Formula.GetMpDamagewithBuff(c, level, 0));
        // Fits 0.02 × L² + 1, so level 50 costs 51. The cost takes no buff argument, unlike mana
        // and magic damage.
        Assert.Equal(cost, Formula.GetManaConsumption(c, level));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Classes_without_magic_have_no_mana_whatever_the_level(int c)
    {
        // Level 0 is included because there a start value would show up alone, with nothing from
        // the level to add to it. The buff of 50 checks that a percentage of nothing stays
        // nothing.
        foreach (int level in new[] { 0, 1, 37, 100 })
        {
            Assert.Equal(0, Formula.GetManawithBuff(c, level, 50));
            Assert.Equal(0, Formula.GetMpDamagewithBuff(c, level, 50));
            Assert.Equal(0, Formula.GetManaConsumption(c, level));
        }
    }

    [Fact]
    public void Level_zero_gives_the_start_values_and_health_of_one_squared()
    {
        Assert.Equal(67, Formula.GetHealthwithBuff(0, 0, 0)); // 1.8 + 65 = 66.8
        Assert.Equal(2, Formula.GetDamagewithBuff(0, 0, 0));
        // The level adds nothing here, so the start value of class 2 is left alone: 0² + 40.
        Assert.Equal(40, Formula.GetManawithBuff(2, 0, 0));
        Assert.Equal(60, Formula.GetXpLimit(0));
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(1, 60)]
    [InlineData(2, 66)]
    [InlineData(10, 860)]
    [InlineData(100, 800060)]
    public void Experience_limit_is_four_fifths_of_the_cubed_level_plus_sixty(int level, int limit)
    {
        // The fraction is cut off, not rounded: level 1 gives 0.8 + 60 = 60.8 and the limit is 60,
        // where rounding would give 61. Level 2 gives 6.4 + 60 = 66.4, hence 66.
        Assert.Equal(limit, Formula.GetXpLimit(level));
    }

    [Theory]
    [InlineData(10, false, "283 [+28]")]
    [InlineData(10, true, "311")]
    [InlineData(-10, false, "283 [+-28]")]
    [InlineData(0, false, "283 [+0]")]
    public void Stat_string_rounds_the_base_and_truncates_the_bonus(float buff, bool adding, string text)
    {
        // The base of 282.8 rounds to 283, while the bonus of 28.28 is cut to 28. The plus sign is
        // fixed text, so a negative buff reads "+-28". With adding set, the two whole numbers
        // appear as one sum, 283 + 28 = 311.
        Assert.Equal(text, Formula.GetHealthString(0, 10, buff, adding));
    }

    [Fact]
    public void With_buff_values_round_the_unrounded_sum()
    {
        Assert.Equal(311, Formula.GetHealthwithBuff(0, 10, 10)); // 282.8 + 28.28
        // The sum is 254.52, so rounding gives 255 where cutting off the fraction would give 254.
        Assert.Equal(255, Formula.GetHealthwithBuff(0, 10, -10)); // 282.8 - 28.28
        Assert.Equal(13, Formula.GetDamagewithBuff(0, 10, 10)); // 12 + 1.2
    }

    [Fact]
    public void Damage_mana_and_magic_strings_share_the_stat_form()
    {
        Assert.Equal("2 [+0]", Formula.GetDamageString(0, 1, 0, false));
        // The bonus of 1.2 is cut to 1, while the base of 12 has no fraction to lose.
        Assert.Equal("12 [+1]", Formula.GetDamageString(0, 10, 10, false));
        Assert.Equal("23 [+0]", Formula.GetMpDamageString(2, 10, 0, false));
        // 30 × 0.01 × 140 is 41.999996 in single precision, so the bonus truncates to 41.
        Assert.Equal("140 [+41]", Formula.GetManaString(2, 10, 30, false));
        // Shows that the string adds the parts after they became whole numbers: 140 + 41 = 181.
        // Rounding the unrounded sum of about 181.999996 would give 182, so this text can differ
        // by one from a with-buff value.
        Assert.Equal("181", Formula.GetManaString(2, 10, 30, true));
    }

    [Fact]
    public void Stat_string_always_shows_the_bonus()
    {
        // The arguments are already whole numbers, so only the layout is tested: a zero bonus
        // still gets its brackets unless adding is set, and a negative one keeps the fixed plus
        // sign.
        Assert.Equal("72 [+0]", Formula.ReturnStatString(72, 0, false));
        Assert.Equal("72", Formula.ReturnStatString(72, 0, true));
        Assert.Equal("100 [+-10]", Formula.ReturnStatString(100, -10, false));
    }

    // One stat slot: low curve 0.5·L² + 3, high curve 1·L² + 10; slot 1 lands on halves.
    static EquipSpawning Row() => new EquipSpawning
    {
        MinMod = new[] { 0.5f, 0.25f },
        MinStart = new[] { 3f, 1.5f },
        MaxMod = new[] { 1f, 0.25f },
        MaxStart = new[] { 10f, 1.5f },
    };

    /// <summary>
    /// Worked for level 10 in slot 0: low is 0.5 × 100 + 3 = 53 and high is 1 × 100 + 10 = 110. A
    /// tier adds half of each difference, 0.25 × 100 + 3.5 = 28.5, so tier 2 moves both ends up by
    /// 57, to 110 and 167. The gap stays 57, which is why a top roll raises the low end by 40 at
    /// either tier.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, false, 53, 110)]
    [InlineData(10, 0, 0, true, 93, 110)]   // 53 + round(57 × 0.7 = 39.9)
    [InlineData(10, 0, 2, false, 110, 167)] // each tier adds half the spread of starts and modifiers
    [InlineData(10, 0, 2, true, 150, 167)]
    [InlineData(0, 0, 0, false, 3, 10)]
    [InlineData(2, 1, 0, false, 2, 2)]      // 2.5 rounds to the even 2
    [InlineData(6, 1, 0, false, 10, 10)]    // 10.5 rounds to the even 10
    public void Equipment_stat_range_follows_level_tier_and_top_roll(int level, int index, int tier, bool higher, int low, int high)
    {
        // The result is an array with the low end first. In slot 1 the two curves are equal, so
        // both ends meet on the same rounded half: 0.25 × 2² + 1.5 = 2.5 gives 2 twice.
        Assert.Equal(new[] { low, high }, Formula.GetEquipStat(level, Row(), index, tier, higher));
    }

    /// <summary>
    /// Shortening starts exactly at one million and changes to b at one billion. At most two
    /// decimals are shown and trailing zeros are dropped, so 2500000 reads 2.5m and not 2.50m.
    /// Negative numbers keep their digits whatever their size.
    /// </summary>
    [Theory]
    [InlineData(999999, "999999")]
    [InlineData(1000000, "1m")]
    [InlineData(1234567, "1.23m")]
    [InlineData(2500000, "2.5m")]
    [InlineData(1000000000, "1b")]
    [InlineData(1250000000, "1.25b")]
    [InlineData(-5000000, "-5000000")]
    [InlineData(0, "0")]
    public void Large_numbers_are_shortened_with_m_and_b(int value, string text)
    {
        // Relies on a new PlayerSave having ConvertText switched on, since nothing in this test
        // sets it.
        Assert.Equal(text, Formula.ConvertNumber(value));
    }

    [Fact]
    public void Shortening_switched_off_shows_plain_digits()
    {
        // The setting lives in the static player record, so it must be changed before the calls.
        // The next test gets a new record from the constructor.
        Stats.player.ConvertText = false;
        Assert.Equal("5000000", Formula.ConvertNumber(5000000));
        Assert.Equal("2000000000", Formula.ConvertNumber(2000000000));
    }

    // Skill values --------------------------------------------------------------------------------

    static readonly int[] SkillLevels = { 0, 1, 3, 100 };

    // Every skill: built-in name, cap, on the bar or not, cooldown, then the raw value and the buff-list text at
    // levels 0, 1, 3 and 100 (a null text reads as the level-0 text: it does not depend on the level). Block's cap of
    // 5 is ours: a cap of 0 would block nothing. The language texts of Second Wind and Haste are stubbed.
    [Theory]
    [InlineData(0, "Health+", 10000, false, 0, 0, 15, 45, 1500, "+0%", "+15%", "+45%", "+1500%")]
    [InlineData(1, "Damage+", 10000, false, 0, 0, 5, 15, 500, "+0%", "+5%", "+15%", "+500%")]
    [InlineData(2, "Critical Chance", 100, false, 0, 0, 1.5f, 4.5f, 100, "+0%", "+1.5%", "+4.5%", "+100%")]
    [InlineData(3, "Coin Boost", 2, false, 0, 0, 1, 2, 2, "+0", "+1", "+2", "+2")]
    [InlineData(4, "Lifesteal", 100, false, 0, 0, 1, 3, 100, "+0%", "+1%", "+3%", "+100%")]
    [InlineData(5, "Double Strike", 100, false, 0, 0, 1.5f, 4.5f, 100, "+0%", "+1.5%", "+4.5%", "+100%")]
    [InlineData(6, "Mana+", 10000, false, 0, 0, 10, 30, 1000, "+0%", "+10%", "+30%", "+1000%")]
    [InlineData(7, "Magic Power+", 10000, false, 0, 0, 5, 15, 500, "+0%", "+5%", "+15%", "+500%")]
    [InlineData(8, "Soul Cooldown", 80, false, 0, 0, 2, 6, 80, "-0%", "-2%", "-6%", "-80%")]
    [InlineData(9, "Soul Damage", 10000, false, 0, 0, 4, 12, 400, "+0%", "+4%", "+12%", "+400%")]
    [InlineData(10, "Burn Damage", 10000, false, 0, 6, 12, 24, 606, "+6%", "+12%", "+24%", "+606%")]
    [InlineData(11, "Burn Chance", 100, false, 0, 6, 8, 12, 100, "+6%", "+8%", "+12%", "+100%")]
    [InlineData(12, "March Damage", 10000, false, 0, 0, 10, 30, 1000, "+0%", "+10%", "+30%", "+1000%")]
    [InlineData(13, "March Chance", 100, false, 0, 0, 5, 15, 100, "+0%", "+5%", "+15%", "+100%")]
    [InlineData(14, "Block", 5, true, 100, 1, 2, 4, 5, "+1", "+2", "+4", "+5")]
    [InlineData(15, "Shield Bash", 310, true, 20, 10, 25, 55, 310, "+10%", "+25%", "+55%", "+310%")]
    [InlineData(16, "Second Wind", 100, false, 0, 1, 2, 4, 101, "gameplay 32", null, null, null)]
    [InlineData(17, "Smite", 300, true, 1, 0, 1, 3, 100, "+0%", "+1%", "+3%", "+100%")]
    [InlineData(18, "Sword Charge", 200, true, 20, 0, 1, 3, 100, "+0%", "+1%", "+3%", "+100%")]
    [InlineData(19, "Triple Slash", 200, true, 1, 0, 1, 3, 100, "+0%", "+1%", "+3%", "+100%")]
    [InlineData(20, "Enlighten", 100, false, 0, 90, 85, 75, -410, "Ignore Death when above 90% Mana", "Ignore Death when above 85% Mana", "Ignore Death when above 75% Mana", "Ignore Death when above -410% Mana")]
    [InlineData(21, "Haste", 100, true, 3, 4, 6, 10, 100, "+4 gameplay 33", "+6 gameplay 33", "+10 gameplay 33", "+100 gameplay 33")]
    [InlineData(22, "Skelly Summon", 100, true, 500, 0, 1, 3, 100, "+0%", "+1%", "+3%", "+100%")]
    [InlineData(23, "Leech", 0, true, 100, 0, 0, 0, 0, "Next attack increases lifesteal to 100%", null, null, null)]
    [InlineData(24, "Teleportation", 100, true, 1000, 0, 1, 3, 100, "+0%", "+1%", "+3%", "+100%")]
    [InlineData(25, "Fireball", 100, true, 200, 0, 1, 3, 100, "+0%", "+1%", "+3%", "+100%")]
    [InlineData(26, "Coin Thrower", 3, true, 0, 1, 2, 3, 3, "+1 Dmg per coin", "+2 Dmg per coin", "+3 Dmg per coin", "+3 Dmg per coin")]
    [InlineData(27, "Mana Shield", 100, true, 0, 30, 35, 45, 100, "+30% negate magic damage", "+35% negate magic damage", "+45% negate magic damage", "+100% negate magic damage")]
    [InlineData(28, "Bolt", 500, true, 0, 150, 175, 225, 500, "+150%", "+175%", "+225%", "+500%")]
    [InlineData(29, "Armor Up", 0.1f, false, 0, 0.1f, 0.1f, 0.1f, 0.1f, "+10%", null, null, null)]
    [InlineData(30, "Concentrate", 40, false, 0, 5, 7.5f, 12.5f, 40, "-5% Mana cost", "-8% Mana cost", "-13% Mana cost", "-40% Mana cost")]
    [InlineData(31, "Lightning Pull", 500, true, 0, 30, 35, 45, 500, "+30% total Mp dmg", "+35% total Mp dmg", "+45% total Mp dmg", "+500% total Mp dmg")]
    [InlineData(32, "Parry", 0, true, 25, 0, 0, 0, 0, "Negate damage and attack back", null, null, null)]
    [InlineData(33, "Wildfire", 0, true, 0, 0, 0, 0, 0, "+0%", null, null, null)]
    [InlineData(34, "The Void", 1000000, true, 0, 500, 515, 545, 2000, "+500% total Mp dmg", "+515% total Mp dmg", "+545% total Mp dmg", "+2000% total Mp dmg")]
    [InlineData(35, "Anarchy", 0, false, 0, 0, 0, 0, 0, "1% Dmg per kill", null, null, null)]
    [InlineData(36, "Double Edge Sword", 0, false, 0, 0, 0, 0, 0, "+50% Dmg and -50% damage resist", null, null, null)]
    [InlineData(37, "Bloodlust", 0, false, 0, 0, 0, 0, 0, "+0%", null, null, null)]
    [InlineData(38, "Sword Slash", 300, true, 30, 80, 90, 110, 300, "Deal 80% total Dmg in an X shape", "Deal 90% total Dmg in an X shape", "Deal 110% total Dmg in an X shape", "Deal 300% total Dmg in an X shape")]
    [InlineData(39, "Blood Rush", 0, false, 0, 0, 0, 0, 0, "+0%", null, null, null)]
    [InlineData(40, "Perfect Combo", 500, false, 0, 50, 60, 80, 500, "+50%", "+60%", "+80%", "+500%")]
    [InlineData(41, "Beyond the Grave", 0, true, 0, 0, 0, 0, 0, "Summon a random dead ally", null, null, null)]
    [InlineData(42, "Fireball", 0, true, 0, 0, 0, 0, 0, "+0%", null, null, null)]
    [InlineData(43, "Mystic Shot", 0, false, 0, 0, 0, 0, 0, "Attack enemies through trees, fences, and low obstacle objects", null, null, null)]
    [InlineData(44, "Flame On", 0, true, 0, 0, 0, 0, 0, "+0%", null, null, null)]
    [InlineData(45, "Dark Slash", 300, true, 20, 70, 80, 100, 300, "70% total Dmg", "80% total Dmg", "100% total Dmg", "300% total Dmg")]
    [InlineData(46, "Soul Penetration", 0, true, 0, 0, 0, 0, 0, "Transcend into an enemy if they have less hp than you", null, null, null)]
    [InlineData(47, "Soul Consume", 100, true, 100, 20, 25, 35, 100, "+20% absorb hp into mana", "+25% absorb hp into mana", "+35% absorb hp into mana", "+100% absorb hp into mana")]
    [InlineData(48, "Lifeless blast", 0, false, 0, 0, 0, 0, 0, "Transcended form will make that enemy type friendly", null, null, null)]
    [InlineData(49, "Berserker", 40, false, 0, 2, 4, 8, 40, "+2%", "+4%", "+8%", "+40%")]
    [InlineData(50, "Soul Purpose", 30, true, 0, 20, 22, 26, 30, "+20%", "+22%", "+26%", "+30%")]
    [InlineData(51, "Master Chef", 0, false, 0, 0, 0, 0, 0, "+1 Stew Output", null, null, null)]
    [InlineData(52, "Tough", 0, false, 0, 0, 0, 0, 0, "Resist Stun and Knockback if Hp > 50%", null, null, null)]
    [InlineData(53, "Barrier", 0, false, 0, 0, 0, 0, 0, "Block physical dmg and gain after every kill", null, null, null)]
    [InlineData(54, "Fortification", 0, false, 0, 0, 0, 0, 0, "Increases Health Boost upgrade rate", null, null, null)]
    [InlineData(55, "Thick Metal", 0, false, 0, 0, 0, 0, 0, "Increases Health of equipment by 50%", null, null, null)]
    [InlineData(56, "Spell Vamp", 100, false, 0, 30, 35, 45, 100, "+30%", "+35%", "+45%", "+100%")]
    [InlineData(57, "Mana Preserve", 0, true, 0, 0, 0, 0, 0, "Toggle ability to conserve mana", null, null, null)]
    [InlineData(58, "Magic Range+", 0, false, 0, 0, 0, 0, 0, "Increase Magic Attack Range by 1", null, null, null)]
    [InlineData(59, "Range+", 0, true, 0, 0, 0, 0, 0, "Increase Attack Range by 1", null, null, null)]
    [InlineData(60, "Fire Aura", 0, true, 0, 0, 0, 0, 0, "Spend 1% hp to burn per nearby enemies", null, null, null)]
    [InlineData(61, "Implosion", 10000, true, 0, 300, 325, 375, 2800, "+300% Dmg", "+325% Dmg", "+375% Dmg", "+2800% Dmg")]
    [InlineData(62, "Amplify", 3, false, 0, 1, 2, 3, 3, "+1 Burn duration", "+2 Burn duration", "+3 Burn duration", "+3 Burn duration")]
    [InlineData(63, "Spiked", 10000, true, 40, 50, 60, 80, 1050, "+50% Dmg", "+60% Dmg", "+80% Dmg", "+1050% Dmg")]
    [InlineData(64, "Range Damage+", 10000, true, 0, 5, 10, 20, 505, "+5%", "+10%", "+20%", "+505%")]
    [InlineData(65, "Critical Damage+", 10000, false, 0, 5, 10, 20, 505, "+5%", "+10%", "+20%", "+505%")]
    [InlineData(66, "Physical Evasion", 70, false, 0, 5, 6, 8, 70, "+5% chance to dodge attack", "+6% chance to dodge attack", "+8% chance to dodge attack", "+70% chance to dodge attack")]
    [InlineData(67, "Stealth", 0, true, 100, 0, 0, 0, 0, "Invisible to non boss enemies. Attacking while invisible will Triple Strike", null, null, null)]
    [InlineData(68, "Vault", 0, false, 0, 0, 0, 0, 0, "Allows you to jump over fences", null, null, null)]
    [InlineData(69, "Rounded Shot", 0, true, 25, 0, 0, 0, 0, "Next ranged attack will knockback and stun if they hit a wall. Won't knockback bosses", null, null, null)]
    [InlineData(70, "Stun Shot", 50, false, 0, 5, 7.5f, 12.5f, 50, "+5% Ranged Stun Chance", "+7.5% Ranged Stun Chance", "+12.5% Ranged Stun Chance", "+50% Ranged Stun Chance")]
    [InlineData(71, "Crow's Cry", 100, true, 75, 0, 0, 0, 0, "Slow nearby enemies, but increase their damage by 50%", null, null, null)]
    [InlineData(72, "Snare Trap", 0, true, 75, 0, 0, 0, 0, "Plant a trap in a + shape. Wraps anyone it touches, except bosses.", null, null, null)]
    [InlineData(73, "Ethereal Shot", 500, true, 150, 150, 155, 165, 500, "Piercing shot deals 150% damage, but stun yourself", "Piercing shot deals 155% damage, but stun yourself", "Piercing shot deals 165% damage, but stun yourself", "Piercing shot deals 500% damage, but stun yourself")]
    [InlineData(74, "Fire Shot", 300, true, 100, 75, 80, 90, 300, "75% damage and inflict burn", "80% damage and inflict burn", "90% damage and inflict burn", "300% damage and inflict burn")]
    public void Every_skill_has_its_name_cap_bar_place_cooldown_values_and_texts(int id, string name, float cap, bool onBar, int cooldown,
        float value0, float value1, float value3, float value100, string text0, string text1, string text3, string text100)
    {
        // The last argument of the skill calls picks an entry of SkillList, so entry 0 has to
        // exist before they run. This initializer adds to the list that SkillListing already holds
        // instead of assigning one. Skill 54 is left out on purpose, because with it the Health+
        // row would rise by 20 a level instead of 15.
        Stats.player.SkillList.Add(new SkillListing { skill = { 0, 1, 2, 3 } });
        // Each stub text carries its own index, so the rows for skills 16 and 21 show which entry
        // was read. Index 33 is the highest one used, which is why 34 entries are added; Dispose
        // puts the real language back.
        Localize.word = new Translation();
        for (int i = 0; i < 34; i++) Localize.word.GameplayUI.Add("gameplay " + i);

        Assert.Equal(name, BuiltInTables.SkillName[id]);
        Assert.Equal(cap, Formula.MaxSkillCap[id]);
        Assert.Equal(onBar, Formula.ActiveSkill[id]);
        Assert.Equal(cooldown, Formula.SkillCooldown[id]);
        // The four values stand in the order of SkillLevels, and they are compared without a
        // tolerance. Caps work upwards only: Enlighten falls by 5 a level and at level 100 reaches
        // 90 - 500 = -410 with nothing to stop it.
        Assert.Equal(new[] { value0, value1, value3, value100 }, SkillLevels.Select(level => Formula.SkillRawValue(id, level, 0)));
        // Texts may round differently from the stats: Concentrate shows 7.5 as 8 and 12.5 as 13,
        // so halves go up, while Stun Shot keeps the decimal. Armor Up turns its raw 0.1 into 10%.
        Assert.Equal(new[] { text0, text1 ?? text0, text3 ?? text0, text100 ?? text0 }, SkillLevels.Select(level => Formula.SkillDisplayValue(id, level, 0)));
    }

    [Fact]
    public void The_skill_table_covers_each_of_the_75_skills_once()
    {
        // Reads the ids back from the attributes of the table test. An InlineData attribute yields
        // a single row whose first value is the id, and it does not need the method passed to
        // GetData, so null will do.
        int[] ids = typeof(FormulaTests).GetMethod(nameof(Every_skill_has_its_name_cap_bar_place_cooldown_values_and_texts))
            .GetCustomAttributes<InlineDataAttribute>().Select(row => (int)row.GetData(null).Single()[0]).Order().ToArray();
        // Comparing the sorted ids with 0 to 74 catches a missing id, a repeated one and one out
        // of range in a single check.
        Assert.Equal(Enumerable.Range(0, 75), ids);
        // The id is used directly as an index into these four arrays, so a new skill has to be
        // added to all of them and to the table above.
        Assert.Equal(new[] { 75, 75, 75, 75 },
            new[] { Formula.MaxSkillCap.Length, Formula.ActiveSkill.Length, Formula.SkillCooldown.Length, BuiltInTables.SkillName.Length });
    }

    /// <summary>
    /// The rows sit on or around the level where a cap begins to hold. Soul Cooldown gives 2 × 39 =
    /// 78, then 80 at level 40 and no more at 90. Second Wind can pass its cap: level 150 is cut to
    /// 100 and the free point makes 101.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2f)]
    [InlineData(3, 9, 2f)]
    [InlineData(26, 2, 3f)]
    [InlineData(62, 2, 3f)]
    [InlineData(8, 39, 78f)]
    [InlineData(8, 40, 80f)]
    [InlineData(8, 90, 80f)]
    [InlineData(15, 20, 310f)]
    [InlineData(16, 99, 100f)]
    [InlineData(16, 150, 101f)] // the level is capped before the free point is added
    public void Skill_value_stops_at_its_cap_from_the_level_where_the_rule_meets_it(int id, float level, float value)
    {
        Assert.Equal(value, Formula.SkillRawValue(id, level, 0));
    }

    /// <summary>
    /// These are the nearest ids on either side of the valid range 0 to 74. Both must give 0 and
    /// not an index error.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(75)]
    public void A_skill_id_outside_the_table_has_no_value(int id)
    {
        Assert.Equal(0f, Formula.SkillRawValue(id, 5, 0));
    }

    [Fact]
    public void Fortification_raises_health_per_level_from_fifteen_to_twenty()
    {
        // Two entries stand for two characters, and only the second has skill 54. The same skill
        // and level then give 3 × 15 = 45 for entry 0 and 3 × 20 = 60 for entry 1, so the bonus
        // must come from the entry asked for.
        Stats.player.SkillList.Add(new SkillListing { skill = { 0, 1, 2, 3 } });
        Stats.player.SkillList.Add(new SkillListing { skill = { 0, 1, 54 } });
        Assert.Equal(45f, Formula.SkillRawValue(0, 3, 0));
        Assert.Equal(60f, Formula.SkillRawValue(0, 3, 1));
    }

    /// <summary>
    /// For most rows the cap is reached when a rising value meets it: Block at level 4 gives 1 + 4
    /// = 5. Enlighten falls instead and counts as finished at zero, not at its cap of 100: level 17
    /// leaves 90 - 85 = 5, level 18 leaves 0. A cap of 0 is met at once by a value of 0, so such a
    /// skill is full at level 0.
    /// </summary>
    [Theory]
    [InlineData(20, 17, false)]
    [InlineData(20, 18, true)]
    [InlineData(23, 0, true)]   // cap 0: a one-level skill
    [InlineData(43, 0, true)]   // no value and cap 0
    [InlineData(71, 60, false)] // no value under a cap of 100: never reached
    [InlineData(3, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(16, 98, false)]
    [InlineData(16, 99, true)]
    [InlineData(8, 39, false)]
    [InlineData(8, 40, true)]
    [InlineData(14, 3, false)]
    [InlineData(14, 4, true)]
    public void Skill_cap_is_reached_when_the_value_meets_its_cap(int id, int level, bool reached)
    {
        // The level is the current one, and the free point counts: Second Wind at level 98 has the
        // value 99 and can still rise, while level 99 makes the full 100.
        Assert.Equal(reached, Formula.SkillCapReached(id, level, 0));
    }
}
