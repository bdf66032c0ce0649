using Ascent.Core;
using Ascent.Items;

namespace Ascent.Tests.Core;

public class FormulaTests : IDisposable
{
    readonly Translation previousWord = Localize.word;

    public FormulaTests()
    {
        Stats.player = new PlayerSave();
    }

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
        Assert.Equal(hp, Formula.GetHealthwithBuff(c, level, 0));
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
        Assert.Equal(mana, Formula.GetManawithBuff(c, level, 0));
        Assert.Equal(magic, Formula.GetMpDamagewithBuff(c, level, 0));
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
        Assert.Equal(limit, Formula.GetXpLimit(level));
    }

    [Theory]
    [InlineData(10, false, "283 [+28]")]
    [InlineData(10, true, "311")]
    [InlineData(-10, false, "283 [+-28]")]
    [InlineData(0, false, "283 [+0]")]
    public void Stat_string_rounds_the_base_and_truncates_the_bonus(float buff, bool adding, string text)
    {
        Assert.Equal(text, Formula.GetHealthString(0, 10, buff, adding));
    }

    [Fact]
    public void With_buff_values_round_the_unrounded_sum()
    {
        Assert.Equal(311, Formula.GetHealthwithBuff(0, 10, 10)); // 282.8 + 28.28
        Assert.Equal(255, Formula.GetHealthwithBuff(0, 10, -10)); // 282.8 - 28.28
        Assert.Equal(13, Formula.GetDamagewithBuff(0, 10, 10)); // 12 + 1.2
    }

    [Fact]
    public void Damage_mana_and_magic_strings_share_the_stat_form()
    {
        Assert.Equal("2 [+0]", Formula.GetDamageString(0, 1, 0, false));
        Assert.Equal("12 [+1]", Formula.GetDamageString(0, 10, 10, false));
        Assert.Equal("23 [+0]", Formula.GetMpDamageString(2, 10, 0, false));
        // 30 × 0.01 × 140 is 41.999996 in single precision, so the bonus truncates to 41.
        Assert.Equal("140 [+41]", Formula.GetManaString(2, 10, 30, false));
        Assert.Equal("181", Formula.GetManaString(2, 10, 30, true));
    }

    [Fact]
    public void Stat_string_always_shows_the_bonus()
    {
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
        Assert.Equal(new[] { low, high }, Formula.GetEquipStat(level, Row(), index, tier, higher));
    }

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
        Assert.Equal(text, Formula.ConvertNumber(value));
    }

    [Fact]
    public void Shortening_switched_off_shows_plain_digits()
    {
        Stats.player.ConvertText = false;
        Assert.Equal("5000000", Formula.ConvertNumber(5000000));
        Assert.Equal("2000000000", Formula.ConvertNumber(2000000000));
    }

    // Skill values --------------------------------------------------------------------------------

    [Theory]
    [InlineData(14, 0, 1f)]
    [InlineData(16, 0, 1f)]
    [InlineData(26, 0, 1f)]
    [InlineData(20, 0, 90f)]
    [InlineData(29, 0, 0.1f)]
    [InlineData(66, 0, 5f)]
    [InlineData(3, 1, 1f)]
    [InlineData(3, 2, 2f)]
    [InlineData(3, 9, 2f)]
    [InlineData(26, 2, 3f)]
    [InlineData(62, 2, 3f)]
    [InlineData(8, 39, 78f)]
    [InlineData(8, 40, 80f)]
    [InlineData(8, 90, 80f)]
    [InlineData(2, 3, 4.5f)]
    [InlineData(10, 1, 12f)]
    [InlineData(21, 1, 6f)]
    [InlineData(34, 10, 650f)]
    [InlineData(15, 20, 310f)]
    [InlineData(16, 150, 101f)] // the level is capped before the free point is added
    [InlineData(20, 18, 0f)]
    [InlineData(53, 4, 0f)]     // barrier's 50 is capped by 0
    [InlineData(23, 5, 0f)]     // a cap of 0 zeroes a positive rule
    [InlineData(43, 5, 0f)]     // no value
    [InlineData(71, 5, 0f)]     // no value, although its cap is 100
    [InlineData(-1, 5, 0f)]
    [InlineData(75, 5, 0f)]
    public void Skill_value_follows_its_rule_and_cap(int id, float level, float value)
    {
        Stats.player.SkillList.Add(new SkillListing { skill = { 0, 1, 2, 3 } });
        Assert.Equal(value, Formula.SkillRawValue(id, level, 0));
    }

    [Fact]
    public void Fortification_raises_health_per_level_from_fifteen_to_twenty()
    {
        Stats.player.SkillList.Add(new SkillListing { skill = { 0, 1, 2, 3 } });
        Stats.player.SkillList.Add(new SkillListing { skill = { 0, 1, 54 } });
        Assert.Equal(45f, Formula.SkillRawValue(0, 3, 0));
        Assert.Equal(60f, Formula.SkillRawValue(0, 3, 1));
    }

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
        Assert.Equal(reached, Formula.SkillCapReached(id, level, 0));
    }

    [Fact]
    public void Block_can_be_levelled_up_to_five_charges()
    {
        Assert.Equal(4f, Formula.SkillRawValue(14, 3, 0));
        Assert.Equal(5f, Formula.SkillRawValue(14, 9, 0));
    }

    [Theory]
    [InlineData(8, 3, "-6%")]
    [InlineData(2, 3, "+4.5%")]
    [InlineData(1, 2, "+10%")]
    [InlineData(3, 1, "+1")]
    [InlineData(14, 2, "+3")]
    [InlineData(20, 2, "Ignore Death when above 80% Mana")]
    [InlineData(29, 0, "+10%")]
    [InlineData(30, 1, "-8% Mana cost")]     // 7.5 shown whole rounds away from zero
    [InlineData(45, 1, "80% total Dmg")]
    [InlineData(66, 3, "+8% chance to dodge attack")]
    [InlineData(70, 1, "+7.5% Ranged Stun Chance")]
    [InlineData(73, 1, "Piercing shot deals 155% damage, but stun yourself")]
    [InlineData(74, 0, "75% damage and inflict burn")]
    [InlineData(23, 4, "Next attack increases lifesteal to 100%")]
    [InlineData(67, 0, "Invisible to non boss enemies. Attacking while invisible will Triple Strike")]
    public void Skill_display_shows_the_value_in_its_own_wording(int id, int level, string text)
    {
        Assert.Equal(text, Formula.SkillDisplayValue(id, level, 0));
    }

    [Fact]
    public void Skill_display_takes_second_wind_and_haste_words_from_the_language()
    {
        Localize.word = new Translation();
        for (int i = 0; i < 34; i++) Localize.word.GameplayUI.Add("gameplay " + i);
        Assert.Equal("gameplay 32", Formula.SkillDisplayValue(16, 5, 0));
        Assert.Equal("+6 gameplay 33", Formula.SkillDisplayValue(21, 1, 0));
    }

    [Fact]
    public void Bar_skills_and_cooldowns_match_the_skill_table()
    {
        Assert.Equal(75, Formula.MaxSkillCap.Length);
        Assert.Equal(75, Formula.ActiveSkill.Length);
        Assert.Equal(75, Formula.SkillCooldown.Length);
        Assert.Equal(37, Formula.ActiveSkill.Count(a => a));
        Assert.True(Formula.ActiveSkill[14] && Formula.ActiveSkill[74] && !Formula.ActiveSkill[0] && !Formula.ActiveSkill[16]);
        Assert.Equal(100, Formula.SkillCooldown[14]);
        Assert.Equal(1000, Formula.SkillCooldown[24]);
        Assert.Equal(0, Formula.SkillCooldown[26]); // on the bar without a cooldown
        // Every skill with a cooldown is a bar skill.
        Assert.All(Enumerable.Range(0, 75).Where(i => Formula.SkillCooldown[i] > 0), i => Assert.True(Formula.ActiveSkill[i]));
    }
}
