using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Tests.Enemies;

namespace Ascent.Tests.Combat;

public class StatusEffectTests : EnemyBoard
{
    EnemyInfo unit;

    public StatusEffectTests()
    {
        PlayerAt(-11, 0);
        unit = Spawn(0, -16, 40);   // far away: it does nothing but let its statuses tick
        unit.Hp = unit.MaxHp = 100;
    }

    static InflictStatus Of(int kind, float chance = 100f, int damage = 0) =>
        new InflictStatus { InflictID = kind, InflictChance = chance, InflictDamage = damage };

    [Theory]
    [InlineData(40f, 39, true)]
    [InlineData(40f, 40, false)]   // the chance must be greater than the roll
    [InlineData(0f, 0, false)]
    public void A_status_lands_when_its_chance_is_greater_than_the_roll(float chance, int roll, bool lands)
    {
        Draws.Inclusive(roll);
        Player.status.GiveEffect(Of(StatusKind.Burn, chance, 4), unit.Status, Player);
        Assert.Equal(lands, unit.Status.Burn);
    }

    [Fact]
    public void An_immune_unit_shows_Immune_once_per_turn_however_often_it_is_hit()
    {
        unit.Status.Immunity[StatusKind.Stun] = true;
        Host.Texts.Clear();
        for (int i = 0; i < 3; i++) Player.status.GiveEffect(Of(StatusKind.Stun), unit.Status, Player);
        Assert.Single(Host.Texts, t => t.Text == "Immune");
        AI.Move();
        Player.status.GiveEffect(Of(StatusKind.Stun), unit.Status, Player);
        Assert.Equal(2, Host.Texts.Count(t => t.Text == "Immune"));
        Assert.False(unit.Status.Stun);
    }

    [Fact]
    public void An_armed_parry_keeps_every_unit_status_off_the_player()
    {
        Player.Reflect = true;
        unit.Status.GiveEffect(Of(StatusKind.Poison), Player.status, Player);
        Assert.False(Player.status.Poison);
    }

    [Fact]
    public void Burn_hurts_every_turn_and_once_more_as_it_ends_and_a_second_burn_adds_2_and_restarts_it()
    {
        Give(unit.Status, StatusKind.Burn, 4);
        Give(unit.Status, StatusKind.Burn, 4);
        Assert.Equal(6, unit.Status.BurnAmount);
        var burn = unit.Status.Current.Single();
        Assert.Equal(3, burn.StatusTimer);
        for (int i = 0; i < 3; i++) unit.Status.CheckStatus();
        // Two ticks while it runs, the third ends it with one more.
        Assert.Equal(100 - 3 * 6, unit.Hp);
        Assert.False(unit.Status.Burn);
        Assert.Empty(unit.Status.Current);
    }

    [Fact]
    public void A_status_ending_this_turn_does_not_keep_the_next_one_from_ticking()
    {
        Give(unit.Status, StatusKind.Stun);
        Give(unit.Status, StatusKind.Bleed, 5);
        unit.Status.Current[0].StatusTimer = 1;
        unit.Status.CheckStatus();
        Assert.False(unit.Status.Stun);
        Assert.Equal(95, unit.Hp);
    }

    [Fact]
    public void Status_damage_that_kills_an_enemy_is_the_players_kill()
    {
        unit.Hp = 3;
        Give(unit.Status, StatusKind.Burn, 5);
        int kills = Player.KillSession;
        unit.Status.CheckStatus();
        Assert.True(unit.Hp <= 0);
        Assert.Equal(kills + 1, Player.KillSession);
        Assert.Empty(unit.Status.Current);
    }

    [Fact]
    public void Poison_never_takes_the_players_last_hit_point()
    {
        Give(Player.status, StatusKind.Poison);
        Info.Hp = 1;
        Player.status.CheckStatus();
        Assert.Equal(1, Info.Hp);
    }

    [Fact]
    public void A_slowed_player_gives_the_enemies_one_extra_turn_a_moment_later()
    {
        var chaser = Spawn(0, -11, 5);
        Give(Player.status, StatusKind.Slow);
        AI.Move();
        Assert.Equal(Tile(-11, 4), chaser.TargetPos);
        Host.Run(0.25f);
        Assert.Equal(Tile(-11, 4), chaser.TargetPos);
        Host.Run(0.1f);
        Assert.Equal(Tile(-11, 3), chaser.TargetPos);
        Host.Run(1f);
        Assert.Equal(Tile(-11, 3), chaser.TargetPos);   // the slow ended in the extra turn
        Assert.False(Player.status.Slow);
        Assert.True(Player.status.Immunity[StatusKind.Slow]);
    }

    [Fact]
    public void Clearing_ends_everything_but_a_living_players_anarchy()
    {
        Player.Anarchy = 10;
        Give(Player.status, StatusKind.Anarchy);
        Give(Player.status, StatusKind.Bleed, 2);
        Give(Player.status, StatusKind.Haste);
        Player.status.ClearStatus();
        Assert.True(Player.status.Anarchy);
        Assert.Equal(StatusKind.Anarchy, Player.status.Current.Single().StatusType);
        Assert.False(Player.status.Bleed || Player.status.Haste);
    }
}
