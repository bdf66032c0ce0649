/*
 * Plays the archer's aimed skills from the press of a slot to the end of the enemies' turn. A test
 * calls Start with a skill number, places units relative to the player's tile At, presses the slot
 * to arm the aim, and then taps or holds and releases on a tile. The outcome is read from the
 * pools (Snares, Flying), the units' statuses, the shown texts and sounds, and EnemyTurns. Units
 * have to stand before the press, since the press itself looks for targets and draws the markers.
 */
using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform.Engine;
using Ascent.World;

namespace Ascent.Tests.Combat;

// The archer's aimed skills carried out by the aim: Crow's Cry, Snare Trap, Ethereal Shot and Fire Barrage.
public class RangedSkillTests : AimBoard
{
    /// <summary>
    /// Traps stay in the pool after use, so both the active flag and the name are needed to pick
    /// out the snares now lying on the board.
    /// </summary>
    List<GameObject> Snares => Pool.PoolTrap.Where(t => t.GameObject.ActiveSelf && t.GameObject.Name == "Snare")
        .Select(t => t.GameObject).ToList();

    /// <summary>
    /// Drops the z, which differs between kinds of object (snares lie at -1), so that places can be
    /// compared as board tiles.
    /// </summary>
    static Vector2 Tile(GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);

    /// <summary>
    /// A pooled attack counts only while the routine named by the effect runs on it, which tells
    /// one skill's shots from another's.
    /// </summary>
    List<AttackSpot> Flying(string effect) => Pool.PoolAttack.Where(a => a.GameObject.ActiveSelf && a.IsRunning(effect)).ToList();

    [Fact]
    public void Crows_cry_slows_the_enemies_within_3_and_a_half_and_raises_their_damage_by_half_while_slowed()
    {
        Start(71);
        // By straight distance, (2, 2) is about 2.83 away and inside 3.5, while (3, 3) is about
        // 4.24 away and outside.
        var near = Unit(At.X + 2, At.Y + 2);
        var far = Unit(At.X + 3, At.Y + 3);
        near.Damage = far.Damage = 10;
        Press(71);
        // There are 37 whole tiles within 3.5 of a centre; without the player's own that leaves
        // 36.
        Assert.Equal(36, Markers.Count);
        TapAt(-7f, 11f);                                        // a tap anywhere; the cry is around the player

        Assert.True(near.Status.Slow);
        Assert.Equal(15, near.Damage);
        // CrowCry keeps the damage from before the raise, 10, while Damage itself goes to 15.
        Assert.Equal(10, near.CrowCry);
        Assert.False(far.Status.Slow);
        Assert.Equal(10, far.Damage);
        Assert.Contains("sound27", Host.Sounds);
        Assert.Single(Flying("CrowEffect"));
        Assert.Equal(1, EnemyTurns);
        Assert.Equal(100, Info.Mana);
        Assert.Equal(1000, Info.Hp);
        Assert.False(Player.freezeMovement);
    }

    [Theory]
    [InlineData(false, true)]   // a slow that cannot take: no raise that nothing would put back
    [InlineData(true, false)]   // a second cry while the first slow holds: the first raise stands, not raised again
    public void Crows_cry_raises_a_units_damage_only_once_and_only_when_it_is_slowed(bool cryTwice, bool immune)
    {
        Start(71);
        var unit = Unit(At.X + 1, At.Y);
        unit.Damage = 10;
        unit.Status.Immunity[StatusKind.Slow] = immune;
        Press(71);
        TapAt(At.X, At.Y);
        if (cryTwice)
        {
            // Clears the cooldown by hand, as the second press would otherwise be refused and the
            // repeated cry not tried.
            Bar.SkillCooldown[SlotOf(71)] = 0;
            Press(71);
            TapAt(At.X, At.Y);
        }
        // A second raise by half would take 15 to about 22, so 15 shows that the first one stands
        // alone.
        Assert.Equal(immune ? 10 : 15, unit.Damage);
        Assert.Equal(immune ? 0 : 10, unit.CrowCry);
    }

    [Fact]
    public void Crows_cry_with_no_living_enemy_left_in_reach_is_given_back_without_a_turn()
    {
        Start(71);
        var unit = Unit(At.X + 1, At.Y, hp: 50);
        int k = SlotOf(71);
        Press(71);
        Assert.True(Aiming);
        // The unit dies between press and tap: with nobody alive at the press, the aim would not
        // have opened. It stays active on the board, so it is the 0 hp that rules it out.
        unit.Hp = 0;
        TapAt(At.X, At.Y);

        Assert.False(Aiming);
        Assert.Contains("No enemies nearby...", TextsShown);
        Assert.Equal(0, Bar.SkillCooldown[k]);
        Assert.Equal(0, EnemyTurns);
        Assert.False(unit.Status.Slow);
        Assert.False(Player.freezeMovement);
    }

    [Fact]
    public void Snare_trap_on_the_players_tile_wraps_him_and_snares_only_the_free_tiles_of_the_plus()
    {
        Start(72);
        var wall = Place("Wall", At.X - 1, At.Y);
        var unit = Unit(At.X + 1, At.Y);
        Press(72);
        Assert.Equal(5, Markers.Count);
        TapAt(At.X, At.Y);

        Assert.Contains("Trap placed", TextsShown);
        Assert.True(Player.status.Wrap);
        Assert.True(unit.Status.Wrap);
        // Of the five tiles, the wall takes the left, the unit the right and the player the
        // middle, which leaves only up and down for snares.
        Assert.Equal(new[] { At + Up, At + Down }.ToHashSet(), Snares.Select(Tile).ToHashSet());
        Assert.All(Snares, s => Assert.Equal(-1f, s.Transform.Position.Z));
        Assert.True(wall.ActiveSelf);

        Host.Run(0.1f);                                         // the turn closes a physics step later
        Assert.Equal(1, EnemyTurns);
        Assert.False(Player.freezeMovement);
    }

    [Fact]
    public void Snare_trap_does_not_wrap_a_boss_and_lays_snares_on_every_free_tile()
    {
        Start(72);
        var aimed = new Vector2(-11f, 8f);
        // The boss stands on the upper tile of the plus, so that tile gets neither a wrap nor a
        // snare.
        var boss = Unit(aimed.X, aimed.Y + 1, kind: 9);
        Assert.True(boss.Boss);
        Press(72);
        TapAt(aimed.X, aimed.Y);

        Assert.False(boss.Status.Wrap);
        Assert.False(Player.status.Wrap);
        var snared = Snares.Select(Tile).ToHashSet();
        Assert.DoesNotContain(Tile(boss.GameObject), snared);
        Assert.Contains(aimed, snared);
        Assert.Contains(aimed + Down, snared);
    }

    [Fact]
    public void Ethereal_shot_aimed_12_tiles_away_pierces_the_first_7_flies_to_the_7th_and_stuns_the_shooter()
    {
        Start(73);
        var first = Unit(At.X, At.Y + 3, hp: 1000);
        var seventh = Unit(At.X, At.Y + 7, hp: 1000);
        var beyond = Unit(At.X, At.Y + 8, hp: 1000);
        var start = At;
        Press(73);
        Hold(At.X, At.Y + 12);
        // The pointer is 12 tiles off, yet the markers stop at 7, the reach of the shot. They are
        // read while the pointer is still held, before the release fires it.
        Assert.Equal(Enumerable.Range(1, 7).Select(i => start + new Vector2(0, i)).ToHashSet(), Markers.ToHashSet());
        Host.Keys.ReleasePointer();
        Host.Step();

        int damage = Player.SkillDamage();
        Assert.True(damage > 0);
        Assert.Equal(1000 - damage, first.Hp);
        Assert.Equal(1000 - damage, seventh.Hp);
        Assert.Equal(1000, beyond.Hp);
        var shot = Assert.Single(Flying("EtherealEffect"));
        // The shot ends on the last tile in reach, not on the tile aimed at, and takes the unit
        // standing there as its target.
        Assert.Equal(new Vector3(start + new Vector2(0, 7), 0f), shot.endPos);
        Assert.Same(seventh.Transform, shot.Target);
        Assert.Contains("sound25", Host.Sounds);
        Assert.Equal(1, EnemyTurns);
        Assert.True(Player.status.Stun);
        Assert.True(Player.freezeMovement);

        Host.Run(1.2f);                                         // the stun runs out and lets go
        Assert.False(Player.status.Stun);
        Assert.False(Player.freezeMovement);
    }

    [Fact]
    public void Ethereal_shot_with_no_living_enemy_on_the_line_is_refused_and_aiming_goes_on()
    {
        Start(73);
        var dead = Unit(At.X + 2, At.Y, hp: 10);
        // Set to 0 after placing, so a body still stands on the line; only its lack of hp keeps it
        // from counting as a target.
        dead.Hp = 0;
        Unit(At.X, At.Y + 2);                                   // off the line
        Press(73);
        TapAt(At.X + 5, At.Y);

        // A refusal costs nothing: the aim stays open with its prompt shown, and the enemies get
        // no turn.
        Assert.True(Aiming);
        Assert.False(Player.Spawned);
        Assert.Contains("No enemies to attack...", TextsShown);
        Assert.Equal("Tap in the direction you want to use Ethereal Shot", Player.ActiveSkillDescribe.Content);
        Assert.Equal(0, EnemyTurns);
    }

    public static TheoryData<string> StunsThatDoNotLand => new() { "reflect", "immune", "tough", "resisted" };

    [Theory]
    [MemberData(nameof(StunsThatDoNotLand))]
    public void Ethereal_shot_leaves_the_shooter_free_to_move_when_its_stun_does_not_land(string guard)
    {
        Start(73);
        var unit = Unit(At.X + 2, At.Y, hp: 1000);
        // Each case blocks the stun by a different route. The movement lock that goes with the
        // stun must not outlive it, or the player would stay stuck with no status left to run out
        // and free him.
        switch (guard)
        {
            case "reflect": Player.Reflect = true; break;
            case "immune": Player.status.Immunity[StatusKind.Stun] = true; break;
            case "tough": Learn(52); break;
            case "resisted":
                Player.Buffs.Add(4);                             // the stun lands half the time; this roll misses
                // Queues 40 equal rolls, so the miss does not hang on which of these draws the
                // stun happens to use.
                Draws.Inclusive(Enumerable.Repeat(99, 40).ToArray());
                break;
        }
        Press(73);
        TapAt(At.X + 4, At.Y);

        // Shows that the shot was really fired and hit, so the free movement below is not just the
        // result of a refused tap.
        Assert.True(unit.Hp < 1000);
        Assert.Equal(1, EnemyTurns);
        Assert.False(Player.status.Stun);
        Assert.False(Player.freezeMovement);
    }

    [Fact]
    public void Fire_barrage_rains_nine_arrows_and_burns_the_square_twice_as_hard_for_a_boss_under_it_without_a_blow()
    {
        Start(74);
        var aimed = new Vector2(-11f, 9f);
        var boss = Unit(aimed.X, aimed.Y, kind: 9, hp: 1000);
        // Offset (1, -1) is a corner of the 3 by 3 square, and (2, -2) is the next tile out on the
        // same diagonal.
        var inside = Unit(aimed.X + 1, aimed.Y - 1, hp: 1000);
        var outside = Unit(aimed.X + 2, aimed.Y - 2, hp: 1000);
        Press(74);
        Assert.Equal(9, Markers.Count);
        TapAt(aimed.X, aimed.Y);

        int damage = Player.SkillDamage();
        Assert.True(damage > 0);
        Assert.Contains("sound26", Host.Sounds);
        var arrows = Flying("ArrowEffect2");
        // Compared as a set of landing tiles, so the order in which the arrows are launched does
        // not matter.
        Assert.Equal(Around(aimed, Square3), arrows.Select(a => new Vector2(a.endPos.X, a.endPos.Y)).ToHashSet());
        Assert.True(inside.Status.Burn);
        Assert.Equal(damage, inside.Status.BurnAmount);
        Assert.True(boss.Status.Burn);
        Assert.Equal(2 * damage, boss.Status.BurnAmount);
        Assert.False(outside.Status.Burn);
        Assert.Equal(1000 - damage, inside.Hp);                 // no blow: only the first burn of the enemies' turn
        Assert.Equal(1, EnemyTurns);
        Assert.False(Player.freezeMovement);
    }

    [Fact]
    public void Fire_barrage_strikes_each_breakable_in_its_square_once_and_passes_over_those_outside()
    {
        Start(74);
        var aimed = new Vector2(-11f, 9f);
        // Offset (1, 1) is a corner of the square and (2, 0) lies one column beyond it. The
        // untouched one keeps 2 hp and so gives the starting value against which the single
        // strike, down to 1, is read.
        var inside = Pool.GetBreakable(aimed + new Vector2(1, 1), 22, false, -1).GetComponent<Breakable>();
        var outside = Pool.GetBreakable(aimed + new Vector2(2, 0), 22, false, -1).GetComponent<Breakable>();
        Press(74);
        TapAt(aimed.X, aimed.Y);

        Assert.Equal(1, inside.Hp);
        Assert.Equal(2, outside.Hp);
        Assert.Contains("sound12", Host.Sounds);
        Assert.Equal(1, EnemyTurns);
    }
}
