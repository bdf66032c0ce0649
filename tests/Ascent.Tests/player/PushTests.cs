using System.Numerics;
using Ascent.Core;
using Ascent.World;

namespace Ascent.Tests.Player;

// Bashes, knockbacks and vaults move the player by more than a step, or refuse to.
public class PushTests : PlayerBoard
{
    public PushTests()
    {
        Character();
        Begin();
    }

    [Theory]
    // push distance, wall this many tiles to the right (0: none), tiles moved, stunned, wall sound delay (0: none), slide speed
    [InlineData(3, 0, 3, false, 0f, 4f)]       // open floor: the whole push, no stun
    [InlineData(3, 2, 1, true, 0.10f, 6f)]     // cut short by a wall two tiles away
    [InlineData(3, 1, 0, true, 0.03f, 7f)]     // a wall right behind: no move
    [InlineData(2, 0, 2, true, 0.17f, 5f)]     // a short push stuns even on open floor
    public void A_bash_pushes_until_something_stops_it_and_a_short_push_stuns(
        int distance, int wall, int moved, bool stunned, float soundDelay, float speed)
    {
        if (wall > 0) Place("Wall", -11 + wall, 0);
        Player.GetBashed(Right, distance, Player.UpdateEnemy, Unit(-11, 3));
        Assert.Equal(new Vector2(-11 + moved, 0), At);
        Assert.Equal(speed, Player.speed);
        Assert.Equal(stunned, Player.status.Stun);
        Assert.Equal(stunned, Player.AlreadyStunned);
        if (soundDelay == 0f)
        {
            Host.Run(0.3f);
            Assert.DoesNotContain("sound17", Host.Sounds);
            return;
        }
        Host.Run(soundDelay - 0.017f);
        Assert.DoesNotContain("sound17", Host.Sounds);
        Host.Run(0.034f);
        Assert.Contains("sound17", Host.Sounds);
    }

    [Theory]
    [InlineData(51, false)]    // Tough above half health: not moved at all
    [InlineData(50, true)]     // at exactly half it is
    public void Tough_resists_a_bash_above_half_health(int hp, bool moved)
    {
        Learn(52);
        Info.MaxHp = 100;
        Info.Hp = hp;
        Player.GetBashed(Right, 3, Player.UpdateEnemy, null);
        Assert.Equal(moved, At != new Vector2(-11, 0));
    }

    [Fact]
    public void A_second_bash_while_already_stunned_does_nothing_at_all()
    {
        Place("Wall", -10, 0);
        Player.GetBashed(Right, 3, Player.UpdateEnemy, null);
        Assert.True(Player.AlreadyStunned);
        Player.GetBashed(Left, 3, Player.UpdateEnemy, null);
        Assert.Equal(new Vector2(-11, 0), At);
    }

    [Fact]
    public void A_bash_from_an_attack_tile_without_an_owner_still_stuns_through_the_players_own_status()
    {
        Place("Wall", -10, 0);
        Player.GetBashed(Right, 1, Player.UpdateEnemy, null);
        Assert.True(Player.status.Stun);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_knockback_puts_the_player_on_the_tile_and_refreshes_the_actions()
    {
        Player.Knockback(new Vector2(-13, 2));
        Assert.Equal(new Vector2(-13, 2), At);
        Assert.Equal(1, Player.UpdateActions);
    }

    void LearnVault()
    {
        Learn(68);
        Place("Wall", -11, 1, name: "Fence");
    }

    [Theory]
    [InlineData(false, false)]   // locked bars without a special key: the vault does not go through them
    [InlineData(true, true)]     // with one, the bars open and the player lands behind the fence
    public void A_vault_respects_the_landing_bump_and_never_passes_locked_bars_without_the_key(bool key, bool vaults)
    {
        LearnVault();
        if (key) Player.inventory.AddItem(19, 1, new EquipInfo());
        var bars = Place("LockedBars", -11, 2);
        Player.ForceMove(Up);
        Assert.Equal(vaults ? new Vector2(-11, 2) : new Vector2(-11, 0), At);
        Assert.Equal(!vaults, bars.ActiveSelf);
        Assert.False(Player.isVaulting);
        Assert.Equal(vaults ? 1 : 0, EnemyTurns);
    }

    [Fact]
    public void A_vault_that_would_land_outside_the_columns_does_not_happen_though_its_sound_played()
    {
        Learn(68);
        Player.TargetPos = new Vector2(-7, 0);
        Player.Transform.Position = new Vector3(-7, 0, 0);
        Place("Wall", -6, 0, name: "Fence");
        Player.ForceMove(Right);
        Assert.Equal(new Vector2(-7, 0), At);
        Assert.Contains("sound11", Host.Sounds);
        Assert.Equal(0, EnemyTurns);
    }
}
