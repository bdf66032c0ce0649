/*
 * Checks the numbers behind the player's status display: skill values, experience and levels,
 * derived stats, and the bars that show them. PlayerInfoTests needs just a headless host, a bare
 * save and a lone PlayerInfo component, and fills the skill lists by hand. PlayerStatsTests goes
 * through PlayerBoard instead: Start prepares a character and begins the run, then a test sets
 * fields on Info or Player and calls the method that recomputes text, bars or stats. Both work on
 * the static Stats.player, so what a test puts there must be in place before the code under test
 * reads it.
 */
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Player;

namespace Ascent.Tests.Player;

public class PlayerInfoTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly PlayerInfo info;

    public PlayerInfoTests()
    {
        // Skill values depend on the static Stats.player, so the save and its skill listing, which
        // becomes slot 0, exist before the component is added.
        Stats.player = new PlayerSave();
        Stats.player.SkillList.Add(new SkillListing { skill = { 0, 1, 54 } });
        info = new GameObject("Player").AddComponent<PlayerInfo>();
    }

    public void Dispose()
    {
        // Stats.player outlives the test object; a blank save keeps this test's skill listings
        // from reaching the next test.
        Stats.player = new PlayerSave();
        host.Dispose();
    }

    [Fact]
    public void Skill_is_the_value_at_the_learnt_level_and_zero_when_not_learnt()
    {
        // Skills and SkillLevel are matched by position: id 2 has level 3 and id 21 has level 1.
        // Id 2 gives 1.5 a level, hence 4.5.
        info.Skills.AddRange(new[] { 2, 21 });
        info.SkillLevel.AddRange(new[] { 3, 1 });

        Assert.Equal(4.5f, info.Skill(2));
        Assert.Equal(6f, info.Skill(21));
        Assert.Equal(0f, info.Skill(1));
        Assert.Equal(0f, info.Skill(16)); // Second Wind would be 1 even at level 0, but it is not learnt
    }

    [Fact]
    public void Skill_listed_twice_uses_its_first_level()
    {
        info.Skills.AddRange(new[] { 1, 1 });
        info.SkillLevel.AddRange(new[] { 2, 9 });
        Assert.Equal(10f, info.Skill(1));
    }

    [Fact]
    public void Skill_reads_the_save_of_its_own_character_slot()
    {
        // Inserting at 0 moves the constructor's listing, the one with skill 54, to slot 1. The
        // same skill at the same level 2 then gives 30 from slot 0 and 40 from slot 1.
        Stats.player.SkillList.Insert(0, new SkillListing { skill = { 0, 1, 2, 3 } });
        info.Skills.Add(0);
        info.SkillLevel.Add(2);

        info.current = 0;
        Assert.Equal(30f, info.Skill(0));
        info.current = 1; // this slot has learnt Fortification
        Assert.Equal(40f, info.Skill(0));
    }

    [Theory]
    [InlineData(2, 3, 4)]  // 4.5 rounds to the even 4
    [InlineData(2, 1, 2)]  // 1.5 rounds to the even 2
    [InlineData(5, 5, 8)]  // 7.5 rounds to 8
    public void Skill_as_a_whole_number_rounds_half_to_even(int id, int level, int whole)
    {
        info.Skills.Add(id);
        info.SkillLevel.Add(level);
        Assert.Equal(whole, info.SkillInt(id));
    }
}

public class PlayerStatsTests : PlayerBoard
{
    /// <summary>
    /// Passes the edit on to be made in the save before Begin loads it, so starting levels, skill
    /// points and the hardcore flag belong in the edit.
    /// </summary>
    void Start(int charClass = 0, Action<PlayerSave> edit = null)
    {
        Character(charClass, edit);
        Begin();
    }

    [Fact]
    public void Experience_past_the_limit_becomes_a_level_with_its_surplus_and_two_skill_points()
    {
        Start();
        Info.Xp = 65; // the limit at level 1 is 60
        Info.UpdateXpBar();
        Assert.Equal((2, 5, 2), (Info.Level, Info.Xp, Info.SkillPoints));
        Assert.Equal(Formula.GetXpLimit(2), Info.MaxXp);
        Assert.Equal(1, Stats.player.AchieveProgress[12]);
        // The localized word is swapped for a fixed one, so the expected text does not depend on
        // the language.
        Assert.Equal("Level 2\n5/66", Info.XpText.Content.Replace(Localize.word.GameplayUI[75], "Level"));
        Assert.Equal(Info.MaxXpbarWidth * 5 / 66, Info.XpBar.SizeDelta.X, 3);
    }

    [Fact]
    public void One_gain_can_raise_several_levels_each_with_its_points_and_achievement_step()
    {
        Start();
        Info.Xp = 60 + 66 + 60 + 1; // the limits of levels 1 and 2, then 61 towards level 4
        // One call has to carry on through the levels: 187 - 60 = 127 reaches level 2, 127 - 66 =
        // 61 reaches level 3, and 61 stays below that level's limit.
        Info.UpdateXpBar();
        Assert.Equal(3, Info.Level);
        Assert.Equal(60 + 1, Info.Xp); // 60 + 66 went into the two levels
        Assert.Equal(4, Info.SkillPoints);
        Assert.Equal(2, Stats.player.AchieveProgress[12]);
    }

    [Fact]
    public void At_level_100_experience_is_held_at_the_limit_and_only_the_level_shows()
    {
        Start(0, p => p.Level[0] = 100);
        Info.Xp = 10000000;
        // No surplus is carried at this level: the ten million is cut to MaxXp, which also gives
        // the full bar width.
        Info.UpdateXpBar();
        Assert.Equal(100, Info.Level);
        Assert.Equal(Info.MaxXp, Info.Xp);
        Assert.Equal("\n" + Localize.word.GameplayUI[75] + " 100", Info.XpText.Content);
        Assert.False(Info.XpHolder.GameObject.ActiveSelf);
        Assert.Equal(Info.MaxXpbarWidth, Info.XpBar.SizeDelta.X, 3);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Reaching_level_50_counts_its_avatar_tasks_and_achievement_once(bool hardcore, int task8)
    {
        Start(0, p =>
        {
            p.Level[0] = 49;
            p.Hardcore[0] = hardcore;
        });
        // Exactly the limit is enough to rise, so the first update goes from 49 to 50 and the
        // second from 50 to 51. The counters must still read 1 after the second, since arriving at
        // 50 counts and going beyond it does not.
        Info.Xp = Formula.GetXpLimit(49);
        Info.UpdateXpBar();
        Info.Xp = Formula.GetXpLimit(50);
        Info.UpdateXpBar();
        Assert.Equal(51, Info.Level);
        Assert.Equal(1, Stats.player.AvatarTask[6]);
        Assert.Equal(task8, Stats.player.AvatarTask[8]);
        Assert.Equal(1, Stats.player.AchieveProgress[23]);
    }

    [Fact]
    public void A_warrior_of_level_10_sums_skill_equipment_and_the_health_buff_into_maximum_hit_points()
    {
        Start(0, p =>
        {
            p.Level[0] = 10;
            p.SkillLevel[0].skill[0] = 2; // Health+ 30 %
        });
        Player.EquipmentHp = 50;
        Player.Buffs.Add(0);
        Info.CalculateStats();
        // The buff's base includes the equipment: 368 + 50 = 418, a fifth of that is 83.6, which
        // rounds to 84, and 368 + 84 + 50 = 502.
        Assert.Equal(502, Info.MaxHp); // 368 + round(0.2 × 418) + 50
    }

    [Fact]
    public void A_class_without_magic_has_only_its_equipments_magic_damage_with_the_buff()
    {
        Start();
        Player.EquipmentMpDmg = 25;
        Player.Buffs.Add(2);
        Info.CalculateStats();
        // 2.5 rounds to the even 2; rounding half up would give 28 in place of 27.
        Assert.Equal(2 + 25, Info.MpDamage); // round(0.1 × 25) = 2
    }

    [Fact]
    public void A_blood_knight_has_no_mana_its_bar_is_empty_and_a_refill_leaves_it()
    {
        Start(1);
        Assert.Equal((0, 0), (Info.Mana, Info.MaxMana));
        Info.ResetMp();
        Info.UpdateMpBar();
        Assert.Equal(0f, Info.MpBar.SizeDelta.Y);
        Assert.Equal("0/0", Info.MpText.Content);
    }

    [Fact]
    public void Low_mana_is_told_once_until_mana_rises_above_ten_percent_and_zero_neither_tells_nor_clears()
    {
        Start(2);
        int max = Info.MaxMana;
        Info.Mana = max / 10;
        Info.UpdateMpBar();
        Info.UpdateMpBar();
        // Zero must leave LowMp set. If it cleared the flag, the return to a tenth below would
        // show the caption again and Assert.Single would fail.
        Info.Mana = 0;
        Info.UpdateMpBar();
        Assert.True(Info.LowMp);
        Info.Mana = max / 10;
        Info.UpdateMpBar();
        Assert.Single(TextsShown, Captions.Run(Captions.LowOnMana));
        Info.Mana = max;
        Info.UpdateMpBar();
        Assert.False(Info.LowMp);
        // The full bar has cleared the flag, so dropping to 1 point tells a second time.
        Info.Mana = 1;
        Info.UpdateMpBar();
        Assert.Equal(2, TextsShown.Count(t => t == Captions.Run(Captions.LowOnMana)));
        Assert.Equal(Info.MaxHpbarHeight * 1 / max, Info.MpBar.SizeDelta.Y, 3);
    }

    [Fact]
    public void A_barrier_shows_its_bar_and_a_second_line_and_none_hides_both()
    {
        Start();
        Info.MaxBarrier = 40;
        Info.Barrier = 10;
        Info.UpdateHpBar();
        Assert.Equal(Info.MaxHpbarHeight * 10 / 40, Info.BarrierBar.SizeDelta.Y, 3);
        Assert.EndsWith("\nB:10", Info.HpText.Content);
        Info.Barrier = 0;
        Info.UpdateHpBar();
        Assert.Equal(0f, Info.BarrierBar.SizeDelta.Y);
        Assert.DoesNotContain("B:", Info.HpText.Content);
    }

    [Fact]
    public void Hit_points_above_the_maximum_are_clamped_by_the_bar()
    {
        Start();
        Info.Hp = Info.MaxHp + 30;
        // The update writes the clamped value back to Hp, so it changes state as well as drawing.
        Info.UpdateHpBar();
        Assert.Equal(Info.MaxHp, Info.Hp);
        Assert.Equal(Info.MaxHpbarHeight, Info.HpBar.SizeDelta.Y, 3);
    }

    [Fact]
    public void A_soul_form_with_no_maximum_draws_an_empty_bar_rather_than_dividing_by_zero()
    {
        Start(3);
        Player.SoulBound = true;
        Player.SoulBoundHp = 5;
        Player.SoulBoundMaxHp = 0;
        // While SoulBound is set, the bar and text show the soul's own points. The 5 points are
        // shown as 0 because the maximum is 0.
        Info.UpdateHpBar();
        Assert.Equal(0f, Info.HpBar.SizeDelta.Y);
        Assert.Equal("0/0", Info.HpText.Content);
    }

    [Fact]
    public void Spending_a_skill_point_raises_the_skill_and_the_stats()
    {
        Start(0, p => p.Skillpoints[0] = 3);
        int before = Info.MaxHp;
        // Costs one point (3 to 2), lifts the level from 0 to 1 and recalculates in the same call,
        // so MaxHp rises without a separate CalculateStats.
        Info.SpendSkillpoint(0); // Health+
        Assert.Equal(2, Info.SkillPoints);
        Assert.Equal(1, Info.SkillLevel[0]);
        Assert.True(Info.MaxHp > before);
    }
}
