using System.Numerics;
using Ascent.Core;

namespace Ascent.Tests.Player;

public class DamageTests : PlayerBoard
{
    public DamageTests()
    {
        Character();
        Begin();
    }

    [Fact]
    public void A_block_charge_takes_a_whole_hit_but_never_a_heal()
    {
        Player.Block = 1;
        int hp = Info.Hp;
        Player.TakeDamage(30);
        Assert.Equal((hp, 0), (Info.Hp, Player.Block));
        Assert.Contains("sound18", Host.Sounds);
        Info.Hp = 10;
        Player.Block = 1;
        Player.TakeDamage(-5);
        Assert.Equal((15, 1), (Info.Hp, Player.Block));
    }

    [Theory]
    [InlineData(0, 20, 20)]
    [InlineData(2500, 20, 15)]     // a quarter of the hit
    [InlineData(10000, 20, 0)]     // armour sums of 1 or more stop every hit
    public void Armour_cuts_a_hit_by_its_share(int armor, int hit, int taken)
    {
        Player.EquipmentArmor = armor;
        int hp = Info.Hp;
        Player.TakeDamage(hit);
        Assert.Equal(hp - taken, Info.Hp);
    }

    [Fact]
    public void Second_wind_refills_the_bar_before_a_lethal_hit_once_but_not_against_the_fall_behind_kill()
    {
        Player.SecondWind = true;
        Info.Hp = 5;
        Player.TakeDamage(Info.MaxHp - 1);
        Assert.Equal(1, Info.Hp);
        Assert.False(Player.SecondWind);

        Player.SecondWind = true;
        Player.TakeDamage(999999);
        Assert.Equal(0, Info.Hp);
        Assert.True(Player.stop);
    }

    [Fact]
    public void Endure_leaves_one_hit_point_when_its_roll_comes_in()
    {
        Player.EquipmentEndure = 5000;
        Draws.Values(10f);
        Info.Hp = 8;
        Player.TakeDamage(50);
        Assert.Equal(1, Info.Hp);
        Assert.False(Player.stop);
    }

    [Fact]
    public void The_damage_of_a_turn_is_shown_as_one_text_and_then_cleared()
    {
        Player.DealDirectDamage(3);
        Player.DealDirectDamage(4);
        Player.DisplayHitpoints();
        Player.DisplayHitpoints();
        Assert.Equal(new[] { "-7" }, TextsShown);
        Assert.Equal(0, Player.DamageTaken);
    }

    [Fact]
    public void A_soul_form_takes_the_hit_and_ends_at_zero_with_the_soul_count_reset()
    {
        Player.SoulBound = true;
        Player.SoulBoundHp = 10;
        Player.SoulBoundMaxHp = 40;
        Player.SoulCount = 6;
        int hp = Info.Hp;
        Player.DealDirectDamage(4);
        Assert.Equal((6, hp), (Player.SoulBoundHp, Info.Hp));
        Player.DealDirectDamage(6);
        Assert.False(Player.SoulBound);
        Assert.Equal(0, Player.SoulCount);
        Assert.Equal(hp, Info.Hp);
        Assert.Equal("sound2", Host.Sounds.Last());
    }

    [Fact]
    public void Low_health_starts_the_pulse_with_its_warning_and_recovery_ends_it()
    {
        Info.Hp = 1;
        Host.Step();
        Assert.True(Player.Pulsing);
        Assert.Single(TextsShown);
        Info.Hp = Info.MaxHp;
        Host.Step();
        Assert.False(Player.Pulsing);
        Assert.Equal(1f, Player.character.Color.g);
    }

    [Fact]
    public void The_turn_rules_make_no_garbage_once_warmed_up()
    {
        // The slide's restart and the sound are the engine's; everything else of a step is measured here.
        var probe = new Vector3(At, 0f);
        void Turn()
        {
            Player.Colliding(Up);
            Player.CheckforCoinKeyItem();
            Player.UpdateEnemy.Move();
            Player.UpdateEnemy.WakeStatues(probe, 1);
            Player.UpdateEnemy.isTaken(At);
            Player.DisplayHitpoints();
            Player.Actions.DisplayAction(At);
        }
        Enemy(-12, 0);
        Place("Wall", -10, 0);
        Turn();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Turn();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
