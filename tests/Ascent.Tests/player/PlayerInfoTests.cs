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
        Stats.player = new PlayerSave();
        Stats.player.SkillList.Add(new SkillListing { skill = { 0, 1, 54 } });
        info = new GameObject("Player").AddComponent<PlayerInfo>();
    }

    public void Dispose()
    {
        Stats.player = new PlayerSave();
        host.Dispose();
    }

    [Fact]
    public void Skill_is_the_value_at_the_learnt_level_and_zero_when_not_learnt()
    {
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
