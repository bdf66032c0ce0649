/*
 * Checks that combos, sword charges, squeezes, bolts and attack tiles let go of an enemy once the
 * pool has handed its object out again. The tests tie a unit to some combat action, usually swap
 * it through Reuse, then run the host or the enemies' turn and look at who was affected. Two of
 * them leave the unit in place, or merely hidden, to show that the effect otherwise still follows
 * it.
 */
using System.Numerics;
using Ascent.Enemies;
using Ascent.Tests.Enemies;

namespace Ascent.Tests.Combat;

// A unit the pool hands out again after it was hidden is a new unit: nothing kept from the old one follows it.
public class PooledUnitReferenceTests : EnemyBoard
{
    public PooledUnitReferenceTests() => PlayerAt(-11, 0);

    /// <summary>Hides the unit and asks the pool for a unit again: the same component comes back.</summary>
    EnemyInfo Reuse(EnemyInfo unit, float x, float y)
    {
        unit.GameObject.SetActive(false);
        var again = Unit(x, y);
        // Guards the tests themselves: with a different object here, the stale reference would not
        // be put to the test at all.
        Assert.Same(unit, again);
        return again;
    }

    [Fact]
    public void A_combo_does_not_carry_over_to_the_unit_that_reuses_a_killed_ones_place()
    {
        Learn(40);
        var foe = Unit(-11, 1);
        Player.DamageEnemy(foe, false, 1f, At);
        Player.DamageEnemy(foe, false, 1f, At);
        Assert.Equal(2, Player.Combo);
        var fresh = Reuse(foe, -10, 0);
        Player.DamageEnemy(fresh, false, 1f, At);
        Assert.Equal(1, Player.Combo);
    }

    [Fact]
    public void A_sword_charge_lands_on_nobody_when_its_unit_was_reused_before_the_hit()
    {
        var foe = Unit(-11, 3);
        Assert.Equal(0, Player.ChargeCollision(Up, 3));
        var fresh = Reuse(foe, -11, 3);
        // Read after the reuse, so the comparison is with the new unit's own starting value.
        int hp = fresh.Hp;
        Host.Run(0.3f);
        Assert.Equal(hp, fresh.Hp);
    }

    [Fact]
    public void A_sword_charge_still_lands_on_the_unit_it_charged()
    {
        var foe = Unit(-11, 3);
        int hp = foe.Hp;
        Assert.Equal(0, Player.ChargeCollision(Up, 3));
        Host.Run(0.3f);
        Assert.True(foe.Hp < hp);
    }

    [Fact]
    public void A_squeeze_stops_holding_a_unit_reused_meanwhile_and_keeps_squeezing_the_others()
    {
        var boss = Spawn(0, -16, 40);
        boss.Damage = 5;
        var held = Unit(-15, 40, hp: 1000);
        var other = Unit(-17, 40, hp: 1000);
        boss.SqueezeTargets.Add(held);
        boss.SqueezeTargets.Add(other);
        boss.StartRoutine("SqueezeNearby", boss.SqueezeNearby());
        var fresh = Reuse(held, -5, 20);
        // Reuse passes no hp to Unit, so the value is set by hand to make any squeeze show against
        // 1000.
        fresh.Hp = 1000;
        Host.Run(2f);
        Assert.Equal(1000, fresh.Hp);
        // The 20 lost is four times the boss's damage of 5, so dropping one target did not end the
        // routine.
        Assert.Equal(1000 - 20, other.Hp);
    }

    [Fact]
    public void A_bolt_whose_target_was_reused_mid_flight_ends_where_the_target_was_last_seen()
    {
        var foe = Unit(-11, 6);
        var bolt = Pool.SpawnMagicAttack(new Vector3(-11, 0, 0), foe.Transform, "MagicEffect").GetComponent<Ascent.Combat.AttackSpot>();
        // One step lets the bolt see its target at (-11, 6) before the swap; that is the place it
        // must remember.
        Host.Step();
        Reuse(foe, -5, 20);
        Host.Run(0.1f);
        Assert.Equal(new Vector2(-11, 6), new Vector2(bolt.Transform.Position.X, bolt.Transform.Position.Y));
    }

    [Fact]
    public void A_killed_target_is_still_flown_to()
    {
        var foe = Unit(-11, 6);
        var bolt = Pool.SpawnMagicAttack(new Vector3(-11, 0, 0), foe.Transform, "MagicEffect").GetComponent<Ascent.Combat.AttackSpot>();
        Host.Step();
        foe.GameObject.SetActive(false);
        // Moved only after it was hidden, so the bolt reaches (-9, 4) only by still reading this
        // transform.
        foe.Transform.Position = new Vector3(-9, 4, 0);
        Host.Run(0.1f);
        Assert.Equal(new Vector2(-9, 4), new Vector2(bolt.Transform.Position.X, bolt.Transform.Position.Y));
    }

    [Fact]
    public void A_tile_whose_owner_was_reused_as_another_unit_never_hits_nor_freezes_for_it()
    {
        var owner = Spawn(0, -16, 40);
        var tile = Pool.SpawnAttack(new Vector3(At, 0f), 3, 7, -1, owner);
        var other = Reuse(owner, -16, 40);
        // Were the new unit still taken for the owner, its stun would hold the tile's timer above
        // 0.
        other.Status.Stun = true;
        int hp = Info.Hp;
        AI.Move();
        AI.Move();
        Assert.Equal(hp, Info.Hp);
        Assert.Equal(0, tile.Timer);
    }
}
