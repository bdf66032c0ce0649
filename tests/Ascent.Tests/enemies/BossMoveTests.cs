/*
 * Drives single boss moves turn by turn and checks the tiles, cooldowns, summons and positions
 * they leave. A test spawns the boss, places the player, calls Play for the first turn and Next
 * for each later one, while TickTiles and Settle let tiles strike and motions finish. Board, pool,
 * AI and scripted draws come from EnemyBoard and are shared by these steps, so order matters: the
 * player must stand in place before Play, since many moves aim at his tile at that moment.
 */
using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;
using Ascent.Platform.Engine;
using Ascent.Player;

namespace Ascent.Tests.Enemies;

// The numbered moves: when each may start, the tiles each places and what the shared routines do with the
// target, the charge and the summons.
public class BossMoveTests : EnemyBoard
{
    // The boss stands here; offsets below are from it.
    static readonly Vector2 Centre = new(-11, 6);

    /// <summary>
    /// The maximum is fixed at 1000, so a share reads directly as hit points: 0.49 gives 490.
    /// Damage replaces the kind's own so that tile damage can be worked out by hand; with 10, a
    /// factor of 1.5 gives 15.
    /// </summary>
    EnemyInfo Boss(int kind, float hpShare = 1f, int damage = 10)
    {
        var boss = Spawn(kind, Centre.X, Centre.Y);
        boss.MaxHp = 1000;
        boss.Hp = (int)(1000 * hpShare);
        boss.Damage = damage;
        return boss;
    }

    /// <summary>Starts the move on the unit and plays its first turn.</summary>
    bool Play(EnemyInfo unit, int move)
    {
        // BossAllowAbility is not asked here, so a move can be played in a state its rule would
        // refuse. The phase starts at the move's full length: a move of 8 turns is one Play and
        // seven Next.
        unit.CurrentMove = move;
        unit.BossPhase = AI.BossTurns[move];
        return AI.BossAI(Player, unit, unit.TargetPos);
    }

    /// <summary>The move's next turn, as the move step counts it; the tiles tick after it as the enemies' turn does.</summary>
    bool Next(EnemyInfo unit)
    {
        // The phase drops before the move runs, so the second turn of a 6-turn move sees 5. Play
        // does not tick the tiles, so a test that needs the first turn's tick calls TickTiles
        // itself.
        unit.BossPhase--;
        bool spent = AI.BossAI(Player, unit, unit.TargetPos);
        TickTiles();
        return spent;
    }

    void TickTiles()
    {
        // The live tiles are listed before the first one strikes, so a strike that changes the
        // pool neither breaks the loop nor adds a tile to this tick.
        foreach (var tile in Pool.PoolAttack.Where(a => a.GameObject.ActiveSelf && !a.Magic).ToList()) tile.Attack();
    }

    /// <summary>
    /// Built anew at each read and in pool order, so a tile that has struck and been switched off
    /// is missing from the next read.
    /// </summary>
    List<AttackSpot> Tiles => Pool.PoolAttack.Where(a => a.GameObject.ActiveSelf && !a.Magic).ToList();

    // A placed tile as the move wrote it: offset from origin, timer before its arming tick, damage.
    static string Row(AttackSpot a, Vector2 origin)
    {
        var p = a.Transform.Position;
        // A tile at (-9, 5) seen from (-11, 6), with timer 2 and damage 10, reads "2,-1 t3 d10".
        return $"{p.X - origin.X},{p.Y - origin.Y} t{a.Timer + 1} d{a.Damage}";
    }

    // The move tables as the fight is designed, move by move (the statue waking, 25, takes its sister move's).
    static readonly int[] PhaseLengths = { 3, 8, 7, 4, 12, 9, 6, 5, 2, 3, 3, 3, 3, 2, 6, 5, 5, 6, 6, 7, 2, 2, 5, 6, 6, 6 };
    /// <summary>
    /// Indexed by move number like the phase lengths, 0 to 25. The range test below reads its
    /// limits from here, so a changed range moves that test along with it.
    /// </summary>
    static readonly int[] Ranges = { 20, 3, 8, 4, 10, 4, 10, 4, 5, 5, 3, 4, 2, 5, 4, 4, 4, 5, 4, 5, 6, 6, 6, 6, 8, 8 };

    [Fact]
    public void Every_move_has_its_phase_length_and_range()
    {
        Assert.Equal(PhaseLengths, AI.BossTurns);
        Assert.Equal(Ranges, AI.BossDistanceRequired);
    }

    // Each move at its exact range and just beyond, with everything else its rule asks for in place:
    // hit points as a share of the maximum and the player's tile from the boss.
    [Theory]
    [InlineData(1, 9, 1.0f, 0, -3)]
    [InlineData(1, 9, 0.5f, 0, -3)]    // exactly half health still sweeps
    [InlineData(2, 9, 1.0f, 0, -3)]
    [InlineData(3, 9, 1.0f, -2, 1)]
    [InlineData(4, 9, 0.5f, 0, -3)]
    [InlineData(5, 9, 0.5f, 0, -3)]
    [InlineData(6, 20, 1.0f, 0, -3)]
    [InlineData(7, 20, 1.0f, 0, -3)]
    [InlineData(8, 20, 0.25f, 0, -3)]
    [InlineData(9, 26, 1.0f, 0, -3)]
    [InlineData(11, 28, 1.0f, 3, 0)]
    [InlineData(12, 31, 1.0f, 0, -3)]
    [InlineData(13, 32, 0.5f, 0, -3)]
    [InlineData(14, 32, 1.0f, 0, -3)]
    [InlineData(15, 32, 1.0f, 0, 3)]
    [InlineData(16, 34, 1.0f, 0, -3)]
    [InlineData(17, 34, 0.5f, 0, -3)]
    [InlineData(18, 34, 0.5f, 0, -3)]
    [InlineData(19, 35, 1.0f, 0, -3)]
    [InlineData(20, 35, 0.5f, 0, -3)]
    [InlineData(21, 35, 0.25f, 0, -3)]
    [InlineData(22, 35, 1.0f, 0, -3)]
    [InlineData(23, 36, 1.0f, 0, -3)]
    [InlineData(24, 36, 0.3f, 0, -3)]
    [InlineData(25, 36, 0.5f, 0, -3)]
    public void A_move_may_start_at_its_range_and_not_beyond(int move, int kind, float hpShare, int px, int py)
    {
        var boss = Boss(kind, hpShare);
        PlayerAt(Centre.X + px, Centre.Y + py);
        boss.CurrentMove = move;
        int range = Ranges[move];
        // The distance is handed in, not measured, so it can change while the player stays on one
        // tile. For move 1 a distance of 3 is allowed and 3.01 is refused.
        Assert.True(boss.BossAllowAbility(range, Player, AI));
        Assert.False(boss.BossAllowAbility(range + 0.01f, Player, AI));
    }

    [Fact]
    public void The_group_panic_needs_a_second_unit_of_its_kind_within_3()
    {
        // The distance of 1 lies within move 10's range of 3, so only the partner decides. It is
        // measured by TargetPos: row 9 is exactly 3 away and counts, row 9.5 does not.
        var ghost = Spawn(27, -11, 6);
        ghost.CurrentMove = 10;
        Assert.False(ghost.BossAllowAbility(1f, Player, AI));
        var partner = Spawn(27, -11, 9);
        Assert.True(ghost.BossAllowAbility(1f, Player, AI));
        partner.TargetPos = new Vector2(-11, 9.5f);
        Assert.False(ghost.BossAllowAbility(1f, Player, AI));
    }

    // What each rule refuses: hit points on the wrong side, a cooldown still running, an immunity already
    // held, summons used up, the player off the row or the flank tiles or on the wrong side.
    [Theory]
    [InlineData(1, 9, 0.49f, 0, -3, 0, 0)]
    [InlineData(1, 9, 1.0f, 3, 0, 0, 0)]
    [InlineData(3, 9, 1.0f, -2, 2, 0, 0)]
    [InlineData(4, 9, 0.51f, 0, -3, 0, 0)]
    [InlineData(4, 9, 0.5f, 0, -3, 1, 0)]
    [InlineData(6, 20, 1.0f, 0, -3, 1, 0)]
    [InlineData(8, 20, 0.25f, 0, -3, 0, 3)]
    [InlineData(9, 26, 1.0f, 0, -3, 0, 1)]
    [InlineData(11, 28, 1.0f, 3, 1, 0, 0)]
    [InlineData(13, 32, 0.5f, 0, -3, 0, 4)]
    [InlineData(14, 32, 1.0f, 0, 3, 0, 0)]
    [InlineData(15, 32, 1.0f, 0, -3, 0, 0)]
    [InlineData(21, 35, 0.26f, 0, -3, 0, 0)]
    [InlineData(24, 36, 0.31f, 0, -3, 0, 0)]
    public void A_move_is_refused_when_its_rule_fails(int move, int kind, float hpShare, int px, int py, int cooldown, int summoned)
    {
        var boss = Boss(kind, hpShare);
        PlayerAt(Centre.X + px, Centre.Y + py);
        boss.CurrentMove = move;
        boss.Cooldown = cooldown;
        boss.SpawnMinions = summoned;
        // Distance 1 is inside the range of each move listed, so the refusal must come from its
        // rule. Move 1 needs at least half health and is refused at 490 of 1000; move 4 needs at
        // most half and is refused at 510.
        Assert.False(boss.BossAllowAbility(1f, Player, AI));
    }

    [Theory]
    [InlineData(20, StatusKind.Stun)]
    [InlineData(21, StatusKind.Anarchy)]
    public void An_immunity_move_is_refused_once_the_immunity_is_held(int move, int status)
    {
        // At 200 hit points the health limits of both moves, a half and a quarter, are met, so the
        // refusal after Play comes from the immunity.
        var boss = Boss(35, 0.2f);
        boss.CurrentMove = move;
        Assert.True(Play(boss, move));
        Assert.True(boss.Status.Immunity[status]);
        Assert.False(boss.BossAllowAbility(1f, Player, AI));
    }

    [Theory]
    [InlineData(-2, 1)]
    [InlineData(-1, 2)]
    public void The_flank_bite_remembers_the_flank_tile_the_player_stands_on(int dx, int dy)
    {
        var boss = Boss(9);
        PlayerAt(Centre.X + dx, Centre.Y + dy);
        boss.CurrentMove = 3;
        // The question has a side effect: for move 3 it writes the player's tile into storedPos,
        // which the bite aims at later. It must therefore be asked before the move is played.
        Assert.True(boss.BossAllowAbility(1f, Player, AI));
        Assert.Equal(Centre + new Vector2(dx, dy), boss.storedPos);
    }

    [Fact]
    public void The_lower_arc_runs_from_the_lower_right_to_the_lower_left_of_the_body()
    {
        var boss = Boss(9, damage: 5);
        PlayerAt(-11, 0);
        Assert.True(Play(boss, 1));
        // Damage 5: factor 2 gives 10, factor 3 gives 15.
        Assert.Equal(new[] { "2,-1 t3 d10", "2,-2 t3 d10", "1,-2 t4 d15", "0,-2 t4 d15", "-1,-2 t5 d15", "-2,-2 t5 d10", "-2,-1 t5 d10" },
            Tiles.Select(t => Row(t, Centre)));
        // The tiles arm in three beats, timers 3, 4 and 5, so the harm travels from right to left.
        // AfterImage runs from 1 to 5 along the same path, and the three tiles straight below the
        // body share 3.
        Assert.Equal(new[] { 1, 2, 3, 3, 3, 4, 5 }, Tiles.Select(t => t.AfterImage));
        // Its other seven turns place nothing.
        for (int turn = 2; turn <= 8; turn++) Assert.True(Next(boss));
        Assert.Empty(Tiles);
    }

    [Fact]
    public void The_wide_sweep_adds_the_outer_arc_with_its_factors_rounded_to_even()
    {
        // Damage 3: factor 1.5 gives 4.5, which rounds to 4.
        var boss = Boss(32, 0.4f, damage: 3);
        PlayerAt(-11, 0);
        Play(boss, 14);
        var rows = Tiles.Select(t => Row(t, Centre)).ToList();
        // Seven tiles of the inner arc and nine of the outer one. Skip(7) relies on the inner arc
        // being placed first. Rounding a half away from zero would give 5 where 4 is expected.
        Assert.Equal(16, rows.Count);
        Assert.Equal(new[] { "3,-2 t3 d4", "3,-3 t3 d4", "2,-3 t4 d6", "1,-3 t4 d6", "0,-3 t4 d6", "-1,-3 t5 d6", "-2,-3 t5 d6", "-3,-3 t5 d4", "-3,-2 t5 d4" },
            rows.Skip(7));
    }

    [Fact]
    public void The_upper_arc_pushes_right_up_and_left_by_one()
    {
        var boss = Boss(32);
        PlayerAt(-11, 12);
        Play(boss, 15);
        Assert.Equal(5, boss.Cooldown);
        // ToDictionary throws on a repeated key, so this also proves that no two tiles share an
        // offset.
        var pushes = Tiles.ToDictionary(t => new Vector2(t.Transform.Position.X, t.Transform.Position.Y) - Centre, t => (t.KnockbackDir, t.KnockbackDistance));
        Assert.Equal(9, pushes.Count);
        Assert.Equal((Vector2.UnitX, 1), pushes[new Vector2(1, 2)]);
        Assert.Equal((Vector2.UnitY, 1), pushes[new Vector2(0, 2)]);
        Assert.Equal((-Vector2.UnitX, 1), pushes[new Vector2(-2, 0)]);
    }

    [Fact]
    public void The_cross_lands_on_the_player_even_at_the_edge_of_the_board()
    {
        var boss = Boss(34, damage: 10);
        // Column -16 is the board's left edge, so the tiles at offsets -1 and -2 lie outside it
        // and must still be placed. Offsets are taken from the player, not the boss. Of damage 10
        // the centre deals three times, the diagonals two and a half, and the arms twice, one turn
        // later.
        var p = new Vector2(-16, 3);
        PlayerAt(p.X, p.Y);
        Play(boss, 16);
        Assert.Equal(3, boss.Cooldown);
        Assert.Equal(new[] { "0,0 t4 d30", "2,0 t5 d20", "-2,0 t5 d20", "0,2 t5 d20", "0,-2 t5 d20", "1,1 t4 d25", "-1,1 t4 d25", "-1,-1 t4 d25", "1,-1 t4 d25" },
            Tiles.Select(t => Row(t, p)));
    }

    [Fact]
    public void The_squeeze_ring_warns_every_tile_within_3_and_a_half_outside_the_body_without_harm()
    {
        var boss = Boss(34, 0.5f);
        PlayerAt(-11, 0);
        Play(boss, 17);
        var offsets = Tiles.Select(t => new Vector2(t.Transform.Position.X, t.Transform.Position.Y) - Centre).ToHashSet();
        // Worked out apart from the move: a 7 by 7 square has 49 tiles. Taking off the 9 of the
        // body, the 4 corners (distance squared 18) and the 8 tiles like (3, 2) (13, above 12.25)
        // leaves 28.
        var expected = new HashSet<Vector2>();
        for (int x = -3; x <= 3; x++)
            for (int y = -3; y <= 3; y++)
                if ((MathF.Abs(x) > 1 || MathF.Abs(y) > 1) && x * x + y * y <= 12.25f) expected.Add(new Vector2(x, y));
        Assert.Equal(expected, offsets);
        Assert.Equal(28, Tiles.Count);
        Assert.All(Tiles, t => Assert.Equal((0, 4), (t.Damage, t.Timer + 1)));
    }

    [Theory]
    [InlineData(4, false, true)]    // out of reach: only the units near the boss are squeezed
    [InlineData(3, false, true)]
    [InlineData(3, true, false)]    // a reflecting player takes a plain hit and nobody else is squeezed
    public void The_squeeze_grips_the_player_within_reach_and_the_units_beside_the_boss(int away, bool reflect, bool unitsSqueezed)
    {
        var boss = Boss(34, 0.5f, damage: 10);
        Info.MaxHp = Info.Hp = 10000;
        PlayerAt(Centre.X + away, Centre.Y);
        Player.Reflect = reflect;
        var unit = Unit(Centre.X - 2, Centre.Y, hp: 1000);
        // The grip comes on the third turn: Play is the first, and the two Next calls are the
        // second and third.
        Play(boss, 17);
        Next(boss);
        Next(boss);
        // Routines are looked up by name. The boss's own routine squeezes the units, the player's
        // squeezes him, so the two can be told apart.
        Assert.Equal(unitsSqueezed, boss.IsRunning(nameof(EnemyInfo.SqueezeNearby)));
        Assert.Equal(away <= 3 && !reflect, Player.IsRunning(nameof(PlayerControl.Squeeze)));
        if (away <= 3 && !reflect) Assert.Equal(20, Player.BiteDamage);
        // The unit beside the boss is gathered in all three cases, even when the reflection stops
        // the squeeze. A full list alone therefore does not mean that anyone is being squeezed.
        Assert.Equal(new[] { unit }, boss.SqueezeTargets);
    }

    [Fact]
    public void The_pulling_beams_strike_from_the_outside_in_and_push_toward_the_boss()
    {
        var boss = Boss(34, 0.5f);
        PlayerAt(-11, 0);
        Play(boss, 18);
        // Four beams, each three tiles wide and three rows deep, make 36.
        Assert.Equal(36, Tiles.Count);
        foreach (var t in Tiles)
        {
            var o = new Vector2(t.Transform.Position.X, t.Transform.Position.Y) - Centre;
            // Each beam three wide, its row distance 4, 3, 2 from the centre striking first to last.
            bool sideways = MathF.Abs(o.X) >= 2 && MathF.Abs(o.Y) <= 1;
            // Distance along the beam: the column offset for the left and right beams, the row
            // offset for the upper and lower ones.
            float reach = sideways ? MathF.Abs(o.X) : MathF.Abs(o.Y);
            var toward = sideways ? new Vector2(-MathF.Sign(o.X), 0) : new Vector2(0, -MathF.Sign(o.Y));
            // Rows 4, 3 and 2 have timers 3, 4 and 5. They strike one turn apart, so a target
            // pushed inward by one stands in the next row when that row strikes.
            Assert.Equal(7 - (int)reach, t.Timer + 1);
            Assert.Equal((toward, 1, 15), (t.KnockbackDir, t.KnockbackDistance, t.Damage));
        }
        // The cooldown is held at 3 for the whole phase.
        boss.Cooldown = 0;
        // The cooldown was just set to 0, so the 3 found afterwards must have been written by this
        // turn.
        Next(boss);
        Assert.Equal(3, boss.Cooldown);
    }

    [Fact]
    public void A_player_standing_on_the_outer_beam_is_pulled_in_twice()
    {
        var boss = Boss(34, 0.5f);
        Info.MaxHp = Info.Hp = 10000;
        PlayerAt(Centre.X + 4, Centre.Y);
        Play(boss, 18);
        // Stands in for the first turn's tick, which Play leaves out. The outer row's timer of 3
        // outlasts it, so the player must still be 4 tiles away.
        TickTiles();
        Settle();
        Assert.Equal(Centre + new Vector2(4, 0), At);
        Next(boss);                    // turn 2: the outer row strikes
        Settle();
        Player.AlreadyStunned = false;
        Assert.Equal(Centre + new Vector2(3, 0), At);
        Next(boss);                    // turn 3: the middle row
        Settle();
        Assert.Equal(Centre + new Vector2(2, 0), At);
    }

    [Theory]
    [InlineData(-2, 2, "left")]       // the column test comes first
    [InlineData(2, 2, "right")]
    [InlineData(0, 2, "up")]
    [InlineData(1, -2, "down")]
    public void The_push_wave_goes_to_the_side_the_player_stands_on(int dx, int dy, string side)
    {
        var boss = Boss(35);
        PlayerAt(Centre.X + dx, Centre.Y + dy);
        Play(boss, 22);
        var dir = side switch { "left" => -Vector2.UnitX, "right" => Vector2.UnitX, "up" => Vector2.UnitY, _ => -Vector2.UnitY };
        Assert.Equal(6, Tiles.Count);
        Assert.All(Tiles, t => Assert.Equal((dir, 3, 5, 15), (t.KnockbackDir, t.KnockbackDistance, t.Timer + 1, t.Damage)));
        // The dot product with the wave's direction gives how far out a tile lies on that side.
        // The body reaches 1, so 2 or more means the wave starts outside it.
        Assert.All(Tiles, t => Assert.True(Vector2.Dot(new Vector2(t.Transform.Position.X, t.Transform.Position.Y) - Centre, dir) >= 2));
    }

    [Theory]
    [InlineData(22)]
    [InlineData(23)]
    public void A_player_inside_the_body_ends_a_wave_or_a_cone_at_once(int move)
    {
        var boss = Boss(move == 22 ? 35 : 36);
        PlayerAt(Centre.X + 1, Centre.Y - 1);
        // The turn counts as spent although nothing is placed, and phase 0 keeps later turns from
        // carrying on the move. A charge that is blocked at once differs: it returns false and
        // gives the turn back.
        Assert.True(Play(boss, move));
        Assert.Empty(Tiles);
        Assert.Equal(0, boss.BossPhase);
    }

    [Fact]
    public void The_cone_blinds_with_its_first_two_waves_and_only_hurts_after()
    {
        var boss = Boss(36, damage: 10);
        PlayerAt(Centre.X - 3, Centre.Y + 2);
        Play(boss, 23);
        Assert.Equal(10, boss.Cooldown);
        Assert.Equal(22, Tiles.Count);
        // The player stands three columns left and two rows up, and the cone goes left: each tile
        // is at least two columns out.
        Assert.All(Tiles, t => Assert.True(t.Transform.Position.X <= Centre.X - 2));
        Assert.Equal((StatusKind.Blindness, 100f), (boss.Inflict.InflictID, boss.Inflict.InflictChance));
        TickTiles();
        // Turns 2 to 4. The blindness is carried by the boss's own Inflict, not by the tile rows,
        // so it can be read there until the fifth turn removes it.
        Next(boss); Next(boss); Next(boss);
        Assert.Equal(StatusKind.Blindness, boss.Inflict.InflictID);
        Next(boss);                     // turn 5
        Assert.Equal(-1, boss.Inflict.InflictID);
    }

    [Fact]
    public void The_closing_walls_push_inward_toward_the_marked_tile()
    {
        var boss = Boss(36, 0.3f);
        var p = new Vector2(-11, 0);
        PlayerAt(p.X, p.Y);
        Play(boss, 24);
        Assert.Equal((12, p), (boss.Cooldown, boss.storedPos));
        Assert.Equal(29, Tiles.Count);
        foreach (var t in Tiles)
        {
            var o = new Vector2(t.Transform.Position.X, t.Transform.Position.Y) - p;
            // The ring a tile belongs to is the larger of its two offsets. Ring 2, for example,
            // has timer 5 and a push of 2, so the outer rings strike first and push farthest.
            int square = (int)MathF.Max(MathF.Abs(o.X), MathF.Abs(o.Y));
            Assert.Equal(7 - square, t.Timer + 1);
            Assert.Equal(square, t.KnockbackDistance);
            // The marked tile is checked apart because its offset is zero, and a dot product with
            // zero could not be below 0.
            if (square == 0) Assert.Equal((Vector2.Zero, 0), (t.KnockbackDir, t.Damage));
            else Assert.True(Vector2.Dot(t.KnockbackDir, o) < 0, $"tile {o} pushes outward");
        }
    }

    [Theory]
    [InlineData(-12f, 2f)]
    [InlineData(-11f, -2f)]
    public void A_player_still_in_the_middle_of_the_walls_is_seized_by_the_death_ray(float bossX, float side)
    {
        var boss = Spawn(36, bossX, 6);
        boss.MaxHp = 1000;
        boss.Hp = 300;
        boss.Damage = 10;
        Info.MaxHp = Info.Hp = 10000;
        PlayerAt(-11, 0);
        Play(boss, 24);
        // Given only so that its removal by the seizure can be seen below.
        Give(Player.status, StatusKind.Stun);
        for (int turn = 2; turn < 6; turn++)
        {
            // The phase is counted down by hand, since Next would also tick the tiles and the
            // walls would push him away. Setting the target again each turn keeps him on the
            // marked tile.
            Player.TargetPos = new Vector2(-11, 0);
            boss.BossPhase--;
            AI.BossAI(Player, boss, boss.TargetPos);
        }
        // The sixth and last turn, which decides whether he is seized.
        boss.BossPhase--;
        AI.BossAI(Player, boss, boss.TargetPos);
        Assert.Equal(30, Player.BiteDamage);
        Assert.False(Player.status.Stun);
        Assert.Empty(Tiles);
        // He is held two columns to the side and one row above the boss's centre. A boss left of
        // him holds him on its right, at -10; a boss in his own column holds him on its left, at
        // -13.
        Assert.Equal(new Vector2(bossX + side, 7), Player.animatePos);
        Assert.True(Player.IsRunning(nameof(PlayerControl.DeathRay)));
        Assert.True(boss.IsRunning(nameof(EnemyInfo.InvokeDeathRay)));
    }

    [Fact]
    public void The_lightning_stuns_only_until_its_phase_ends_and_leaves_the_kinds_record_alone()
    {
        var boss = Boss(35, damage: 10);
        var own = boss.Inflict;
        // A copy of the values, while own is a reference to the record itself. The first shows
        // that nobody wrote into the record, the second that the very same object is given back.
        var before = (own.InflictID, own.InflictChance, own.InflictDamage);
        PlayerAt(-11, 0);
        Play(boss, 19);
        Assert.Equal((StatusKind.Stun, 100f), (boss.Inflict.InflictID, boss.Inflict.InflictChance));
        Assert.Equal(before, (own.InflictID, own.InflictChance, own.InflictDamage));
        Assert.Equal(9, Tiles.Count);
        Assert.All(Tiles, t => Assert.Equal((5, 30), (t.Timer + 1, t.Damage)));
        // Plays the move out: with Play this makes all seven turns of its phase.
        for (int turn = 2; turn <= 7; turn++) Next(boss);
        Assert.Equal(15, boss.Cooldown);
        Assert.Contains("sound22", Host.Sounds);
        // The phase is over: the next move step gives the unit its own status back before it draws.
        Draws.Ranges(0);
        boss.DecideMove(Player, AI);
        Assert.Same(own, boss.Inflict);
        Assert.Equal(before, (own.InflictID, own.InflictChance, own.InflictDamage));
    }

    [Fact]
    public void A_boss_killed_in_the_middle_of_its_lightning_gets_its_own_status_back()
    {
        var boss = Boss(35);
        var own = boss.Inflict;
        PlayerAt(-11, 0);
        Play(boss, 19);
        // A hit far above the 1000 hit points kills it on the first of seven turns, so the return
        // of its status must come from the death and not from a later move step.
        boss.TakeDamage(100000, 0f, 0f, Vector2.Zero, Player);
        Assert.Same(own, boss.Inflict);
        Assert.Equal(-1, own.InflictID);
    }

    [Fact]
    public void Two_bosses_of_a_kind_keep_each_its_own_lent_status_when_their_phases_overlap()
    {
        var first = Boss(35);
        var second = Spawn(35, Centre.X, Centre.Y + 6);
        second.MaxHp = second.Hp = 1000;
        PlayerAt(-11, 0);
        Play(first, 19);
        Play(second, 19);
        first.RestoreInflict();          // the first one's phase ends
        // If both bosses borrowed one record, ending the first one's phase would take the stun
        // from the second as well.
        Assert.Equal((StatusKind.Stun, 100f), (second.Inflict.InflictID, second.Inflict.InflictChance));
        Assert.NotEqual(StatusKind.Stun, first.Inflict.InflictID);
    }

    // The hydra's leap: it lands on the marked tile and throws the player off its body.
    [Fact]
    public void The_marked_leap_lands_on_the_player_and_slides_back_when_he_came_close()
    {
        var boss = Boss(9, damage: 10);
        Info.MaxHp = Info.Hp = 10000;
        var mark = Centre + new Vector2(0, -4);
        PlayerAt(mark.X, mark.Y);
        Play(boss, 2);
        Assert.Equal("0,0 t5 d20", Row(Tiles.Single(), mark));
        Assert.Equal(6, Tiles.Single().AfterImage);
        TickTiles();
        Next(boss); Next(boss);
        Next(boss);                      // turn 4: the leap
        Assert.Equal(mark, boss.TargetPos);
        Assert.Equal(mark + new Vector2(2, 0), At);
        // One hit of twice the damage. The marked tile carries 20 too, but it comes due in this
        // turn's tick, after the throw has already moved him off it.
        Assert.Equal(10000 - 20, Info.Hp);
        Settle();
        // One tile from the landing place, so within the 2 that make the boss slide back to where
        // it leapt from.
        PlayerAt(mark.X + 1, mark.Y);
        Next(boss);                      // turn 5: the player is within 2, so it slides back
        Assert.Equal(Centre, boss.TargetPos);
    }

    [Fact]
    public void The_triple_leap_with_the_player_standing_still_stays_put_on_its_third()
    {
        var boss = Boss(9, 0.5f);
        Info.MaxHp = Info.Hp = 100000;
        PlayerAt(-11, 0);
        // With Play as turn 1, the leaps come on turns 3, 6 and 7.
        Play(boss, 4);
        Next(boss);
        Next(boss);                     // the first leap
        var landed = boss.TargetPos;
        Assert.Equal(new Vector2(-11, 0), landed);
        PlayerAt(-13, -3);
        Next(boss); Next(boss);         // both marks on the same tile
        // Two marks on one tile leave the third leap no distance to cover from where the second
        // one lands, which is the case under test.
        Assert.Equal(boss.storedPos3, boss.storedPos4);
        Next(boss);                     // the second leap
        Assert.Equal(new Vector2(-13, -3), boss.TargetPos);
        Assert.Equal(10, boss.Cooldown);
        // One row above the boss's centre and so on its body, where even a leap of no length must
        // throw him off.
        PlayerAt(-13, -2);
        Next(boss);                     // the third: offset zero, only a throw off the body
        Assert.Equal(new Vector2(-13, -3), boss.TargetPos);
        Assert.NotEqual(new Vector2(-13, -2), At);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]    // stepped off the flank tile
    [InlineData(false, true, false)]    // reflecting
    public void The_flank_bite_catches_only_a_player_who_stays_on_the_flank_tile(bool steppedOff, bool reflect, bool bitten)
    {
        var boss = Boss(9, damage: 10);
        PlayerAt(Centre.X - 2, Centre.Y + 1);
        boss.CurrentMove = 3;
        // Asked for its side effect too: it stores the flank tile that the mark and the bite use.
        Assert.True(boss.BossAllowAbility(1f, Player, AI));
        Play(boss, 3);
        // The tile deals 0: it only warns, and the harm comes from the bite two turns later.
        Assert.Equal("0,0 t4 d0", Row(Tiles.Single(), boss.storedPos));
        if (steppedOff) PlayerAt(Centre.X - 3, Centre.Y + 1);
        Player.Reflect = reflect;
        TickTiles();
        Next(boss);
        Next(boss);                     // turn 3: the bite
        Assert.Equal(bitten, Player.IsRunning(nameof(PlayerControl.Bitten)));
        if (bitten) Assert.Equal(15, Player.BiteDamage);
    }

    // The body's knockback.
    [Theory]
    [InlineData(1, 1, true)]      // the body's corner, √2 away
    [InlineData(2, 0, false)]     // just outside the body
    public void A_boss_knocks_only_a_target_standing_on_its_body(int dx, int dy, bool knocked)
    {
        // The body reaches one tile from its centre in each direction, corners included, so (1, 1)
        // is on it and (2, 0) is the first tile off it.
        var boss = Boss(9, damage: 10);
        Info.MaxHp = Info.Hp = 1000;
        PlayerAt(Centre.X + dx, Centre.Y + dy);
        boss.Knockback(Player.ThisControl, Player, 2f);
        Assert.Equal(knocked, Info.Hp < 1000);
    }

    [Fact]
    public void A_thrown_player_lands_on_the_nearest_free_ring_tile_first_in_table_order()
    {
        var boss = Boss(9);
        Info.MaxHp = Info.Hp = 10000;
        PlayerAt(Centre.X + 1, Centre.Y);
        boss.Knockback(Player.ThisControl, Player, 2f);
        Assert.Equal(Centre + new Vector2(2, 0), At);
        Settle();
        PlayerAt(Centre.X + 1, Centre.Y);
        Place("Wall", Centre.X + 2, Centre.Y);
        boss.Knockback(Player.ThisControl, Player, 2f);
        // With the wall on (2, 0), the tiles (2, 1) and (2, -1) are equally near, √2 away, and the
        // table lists the upper one first.
        Assert.Equal(Centre + new Vector2(2, 1), At);
    }

    // Under a raised blockade the nearest ring tiles are the blockade itself and the row past it.
    [Theory]
    [InlineData(0, 1, true, 2, 1)]      // else the blockade tile itself
    [InlineData(-1, 1, true, -2, 1)]    // else the blockade's row, first in table order
    [InlineData(0, 1, false, 0, 2)]     // an open blockade lets the throw through
    public void A_throw_never_lands_on_or_past_a_raised_blockade(int dx, int dy, bool raised, int landX, int landY)
    {
        var boss = Boss(32, damage: 10);
        Info.MaxHp = Info.Hp = 10000;
        Pool.GetBlockade(Centre + new Vector2(0, 2));
        Pool.BlockadeCollider.Enabled = raised;
        PlayerAt(Centre.X + dx, Centre.Y + dy);
        boss.Knockback(Player.ThisControl, Player, 2f);
        // From (0, 1) the raised case rules out all of row 2. That leaves (2, 1) and (-2, 1), both
        // two tiles away, and the right one comes first in the table. When open, (0, 2) is nearest
        // at one tile.
        Assert.Equal(Centre + new Vector2(landX, landY), At);
    }

    [Fact]
    public void A_knockback_with_no_free_ring_tile_leaves_the_target_where_it_stands()
    {
        var boss = Boss(9, damage: 10);
        Info.MaxHp = Info.Hp = 10000;
        // Walls every tile in the boss's own table of landing places, so the test still holds if
        // that table changes.
        foreach (var ring in boss.bossdirection) Place("Wall", Centre.X + ring.X, Centre.Y + ring.Y);
        PlayerAt(Centre.X + 1, Centre.Y);
        boss.Knockback(Player.ThisControl, Player, 2f);
        Assert.Equal(Centre + new Vector2(1, 0), At);
        // The hit is dealt even though the throw fails: damage 10 times the 2 handed in.
        Assert.Equal(10000 - 20, Info.Hp);
    }

    [Fact]
    public void A_push_of_no_distance_leaves_a_boss_in_place()
    {
        var boss = Boss(9);
        // The probe must give a zero offset for a zero distance, or the bash below would shift the
        // boss.
        Assert.Equal(Vector2.Zero, boss.CollidingDistance(Vector2.UnitX, 0, AI));
        boss.GetBashed(Vector2.UnitX, 0, AI);
        Assert.Equal(Centre, boss.TargetPos);
    }

    // The charge.
    [Theory]
    [InlineData(-11, 2, 1)]     // a wall two tiles away
    [InlineData(-7, 0, 1)]      // the board's edge beyond the next column
    [InlineData(-11, 0, 4)]     // open ground
    public void A_charge_runs_until_what_blocks_it(float fromX, int wallAt, int expected)
    {
        var unit = Unit(fromX, 3, kind: 28);
        if (wallAt > 0) Place("Wall", fromX + wallAt, 3);
        Place("Enemy", fromX + 1, 3);       // units do not block a charge
        // Counts the free tiles before the obstacle. A wall two tiles away leaves 1, a start at
        // column -7 leaves only column -6, and open ground gives the 4 asked for. A wallAt of 0
        // means no wall.
        Assert.Equal(expected, unit.ChargeDistanceColliding(Vector2.UnitX, 4));
    }

    [Fact]
    public void A_charge_against_an_adjacent_wall_gives_the_turn_back()
    {
        var minotaur = Spawn(28, -11, 3);
        PlayerAt(-8, 3);
        Place("Wall", -10, 3);
        // False hands the turn back, so the unit can still do something else, and phase 0 keeps
        // the charge from being carried on.
        Assert.False(Play(minotaur, 11));
        Assert.Equal(0, minotaur.BossPhase);
        Assert.Empty(Tiles);
    }

    [Fact]
    public void A_charge_with_a_wall_three_tiles_away_marks_two_tiles_and_runs_two()
    {
        var minotaur = Spawn(28, -11, 3);
        minotaur.Damage = 10;
        Info.MaxHp = Info.Hp = 10000;
        // Six rows up he only sets the direction. That is beyond the move's range of 4, which Play
        // does not check.
        PlayerAt(-11, 9);
        Place("Wall", -11, 6);
        Assert.True(Play(minotaur, 11));
        Assert.Equal(new[] { "0,1 t4 d20", "0,2 t4 d20" }, Tiles.Select(t => Row(t, new Vector2(-11, 3))));
        Assert.Equal(10, minotaur.Cooldown);
        TickTiles();
        Next(minotaur);
        Next(minotaur);
        // The run comes on the third turn and ends two rows up, on the last marked tile before the
        // wall at row 6.
        Assert.Equal(new Vector2(-11, 5), minotaur.TargetPos);
    }

    // Summons.
    [Fact]
    public void A_summon_skips_taken_and_blocked_tiles_and_gives_up_after_51_draws()
    {
        var boss = Boss(20);
        PlayerAt(-7, 0);
        Place("Wall", -8, 1);
        Unit(-6, 1);
        // Draws: a wall, a unit, the player's tile, outside the columns, then a free tile.
        Draws.Ranges(-1, 1, 1, 1, 0, 0, 2, 0, -2, -1);
        // The draws are column and row offsets from the player at (-7, 0): (-1, 1) meets the wall,
        // (1, 1) the unit, (0, 0) the player, (2, 0) gives column -5 off the board, and (-2, -1)
        // gives the free tile (-9, -1).
        Assert.Equal(new Vector2(-9, -1), boss.spawnEnemyNearPlayer(Player, 4, 2));
        // Each pair of zeros draws the player's own tile, which is taken. After the 51st the
        // search stops and returns that same tile, so a caller cannot take the result as free.
        for (int i = 0; i < 51; i++) Draws.Ranges(0, 0);
        Assert.Equal(new Vector2(-7, 0), boss.spawnEnemyNearPlayer(Player, 4, 2));
    }

    // The slams that call a crowd: the kind, how many, near the player, and a rest of 5 turns.
    [Theory]
    [InlineData(8, 20, 0.25f, 11, 4)]     // four ghouls
    [InlineData(13, 32, 0.5f, 33, 3)]     // three healers
    public void A_summoning_slam_calls_its_crowd_near_the_player_on_its_first_turn(int move, int kind, float hpShare, int summoned, int count)
    {
        var boss = Boss(kind, hpShare);
        PlayerAt(-11, 0);
        boss.CurrentMove = move;
        Assert.True(boss.BossAllowAbility(1f, Player, AI));
        Assert.True(Play(boss, move));
        var crowd = Pool.PoolEnemies.Where(e => e.GameObject.ActiveSelf && e.id == summoned).ToList();
        Assert.Equal(count, crowd.Count);
        Assert.All(crowd, e => Assert.True(MathF.Abs(e.TargetPos.X + 11) <= 4 && e.TargetPos.Y >= -2 && e.TargetPos.Y <= 1, $"{e.TargetPos}"));
        // SpawnMinions goes up by one for the whole crowd, whether three or four came. It counts
        // calls, and the rule that refuses a used-up summon compares against that.
        Assert.Equal((5, 1), (boss.Cooldown, boss.SpawnMinions));
        Next(boss);                       // the second turn calls no more
        Assert.Equal(count, Pool.PoolEnemies.Count(e => e.GameObject.ActiveSelf && e.id == summoned));
    }

    [Fact]
    public void The_chain_summon_calls_a_skeleton_on_its_middle_turn_and_one_more_from_it_for_each_roll_that_holds()
    {
        var boss = Boss(26);
        PlayerAt(-11, 0);
        int Skeletons() => Pool.PoolEnemies.Count(e => e.GameObject.ActiveSelf && e.id == 4);
        Play(boss, 9);
        Assert.Equal(0, Skeletons());
        // A roll of 49 holds and 50 does not. The skeleton that comes without a roll and two more
        // from the holding rolls make the 3 expected.
        Draws.Inclusive(49, 50, 0);       // the first and third tries hold
        Next(boss);
        Assert.Equal(3, Skeletons());
        // One magic spot for each extra skeleton; the first one has none.
        Assert.Equal(2, Pool.PoolAttack.Count(a => a.GameObject.ActiveSelf && a.Magic));
        Assert.Equal((5, 1), (boss.Cooldown, boss.SpawnMinions));
        Next(boss);
        Assert.Equal(3, Skeletons());
        boss.CurrentMove = 9;
        Assert.False(boss.BossAllowAbility(1f, Player, AI));   // once a life
    }

    [Theory]
    [InlineData(-7, false, true)]
    [InlineData(-6, false, true)]
    [InlineData(-16, true, false)]
    [InlineData(-15, true, false)]
    [InlineData(-11, true, true)]
    public void The_tentacle_flank_rises_only_where_the_row_has_room(float px, bool right, bool left)
    {
        var boss = Boss(20, 0.2f);
        PlayerAt(px, 0);
        Play(boss, 7);
        var tentacles = Pool.PoolEnemies.Where(e => e.GameObject.ActiveSelf && e.id == 22).Select(e => e.TargetPos).ToHashSet();
        var expected = new HashSet<Vector2>();
        // The flanks lie two columns to either side, in the rows one above and two below the
        // player. From column -7 the right flank would be -5, past the last column -6, so that
        // side stays empty; on the left, -15 would give -17, past -16.
        if (right) expected.UnionWith(new[] { new Vector2(px + 2, 1), new Vector2(px + 2, -2) });
        if (left) expected.UnionWith(new[] { new Vector2(px - 2, 1), new Vector2(px - 2, -2) });
        Assert.Equal(expected, tentacles);
    }

    [Fact]
    public void The_wounded_deep_one_raises_two_tentacles_a_turn_and_leaves_its_cooldown_alone()
    {
        var boss = Boss(20, 0.2f);
        PlayerAt(-11, 0);
        Play(boss, 6);
        for (int turn = 2; turn <= 6; turn++) Next(boss);
        // Five pairs over the move's six turns.
        Assert.Equal(10, Pool.PoolEnemies.Count(e => e.id == 22));
        Assert.Equal(0, boss.Cooldown);
    }

    [Fact]
    public void The_group_panic_rests_every_ghost_near_and_panics_the_player_once()
    {
        var ghost = Spawn(27, -11, 6);
        var partner = Spawn(27, -11, 8);
        PlayerAt(-11, 2);
        Play(ghost, 10);
        // Only the first ghost plays the move, yet its partner two rows up is given the same rest.
        Assert.Equal((10, 10), (ghost.Cooldown, partner.Cooldown));
        Assert.Equal(2, Pool.PoolAttack.Count(a => a.GameObject.ActiveSelf && a.Magic));
        Assert.True(Player.status.Panic);
    }

    [Fact]
    public void The_stone_skin_greys_the_guardian_for_two_turns()
    {
        var guardian = Spawn(31, -11, 6);
        Play(guardian, 12);
        Assert.True(guardian.Stone);
        Assert.Equal(0.5f, guardian.Model.Color.r);
        Assert.Contains("Stone", TextsShown);
        Next(guardian);
        Assert.True(guardian.Stone);
        // The third and last turn of the move takes the stone off and gives the colour back.
        Next(guardian);
        Assert.False(guardian.Stone);
        Assert.Equal(1f, guardian.Model.Color.r);
    }

    [Fact]
    public void The_statue_waking_wakes_the_statues_within_6_and_counts_them()
    {
        var boss = Boss(36, 0.5f);
        PlayerAt(-11, 0);
        Pool.GetStatue(new Vector2(-14, 6), false, 31, null);
        Pool.GetStatue(new Vector2(-11, 12), false, 31, null);
        Assert.True(Play(boss, 25));
        Assert.Equal((1, 8), (boss.SpawnMinions, boss.Cooldown));
        // The statue three columns to the left must be replaced by a live unit of kind 31 on the
        // same tile.
        Assert.Contains(Pool.PoolEnemies, e => e.GameObject.ActiveSelf && e.id == 31 && e.TargetPos == new Vector2(-14, 6));
        // The first turn leaves the phase at its full length, unlike a wave or cone that breaks
        // off and sets it to 0.
        Assert.Equal(AI.BossTurns[25], boss.BossPhase);
    }
}
