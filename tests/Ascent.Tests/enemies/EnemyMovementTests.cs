using System.Numerics;
using Ascent.Combat;
using Ascent.Enemies;
using Ascent.Platform.Rendering;
using Ascent.World;

namespace Ascent.Tests.Enemies;

public class EnemyMovementTests : EnemyBoard
{
    // A unit at (-11, 5) chasing a goal; walls are given as directions "R", "U", "L", "D" around it.
    EnemyInfo Chaser(string walls)
    {
        PlayerAt(-11, 0);
        var unit = Spawn(0, -11, 5);
        foreach (char w in walls)
        {
            var d = w switch { 'R' => Right, 'U' => Up, 'L' => Left, _ => Down };
            Place("Wall", -11 + d.X, 5 + d.Y);
        }
        return unit;
    }

    [Theory]
    [InlineData(-10, 6, "", -10, 5)]      // right and up equally good: right, the earlier direction
    [InlineData(-12, 6, "", -11, 6)]      // up and left equally good: up
    [InlineData(-12, 4, "", -12, 5)]      // left and down equally good: left
    [InlineData(-10, 6, "R", -11, 6)]     // right walled: up
    [InlineData(-10, 6, "RU", -12, 5)]    // right and up walled: left and down tie, left first
    [InlineData(-11, 9, "U", -10, 5)]     // straight up walled: right before left
    [InlineData(-11, 9, "RULD", -11, 5)]  // all four walled: it stays
    public void A_chase_takes_the_free_step_nearest_the_goal_ties_in_right_up_left_down_order(float gx, float gy, string walls, float x, float y)
    {
        var unit = Chaser(walls);
        unit.Chase(AI, Tile(gx, gy));
        Assert.Equal(Tile(x, y), unit.TargetPos);
    }

    [Fact]
    public void A_chase_does_not_step_onto_a_tile_another_unit_has_chosen()
    {
        var unit = Chaser("");
        Spawn(0, -10, 5);
        unit.Chase(AI, Tile(-9, 5));
        Assert.Equal(Tile(-11, 6), unit.TargetPos);   // right is taken; up and down tie, up first
    }

    [Theory]
    [InlineData(0, "", -10, 5)]
    [InlineData(1, "", -11, 6)]
    [InlineData(2, "", -12, 5)]
    [InlineData(3, "", -11, 4)]
    [InlineData(1, "U", -11, 5)]    // the drawn direction is walled: it stays
    public void A_wander_steps_in_the_drawn_direction_when_it_is_free(int draw, string walls, float x, float y)
    {
        var unit = Chaser(walls);
        Draws.Inclusive(draw);
        unit.Wander(AI);
        Assert.Equal(Tile(x, y), unit.TargetPos);
    }

    [Theory]
    [InlineData(-16, 2, -16, 5)]   // the left column is the grid's edge
    [InlineData(-6, 0, -6, 5)]     // so is the right one
    public void A_step_off_the_eleven_columns_is_blocked(float column, int draw, float x, float y)
    {
        PlayerAt(-11, 0);
        var unit = Spawn(0, column, 5);
        Draws.Inclusive(draw);
        unit.Wander(AI);
        Assert.Equal(Tile(x, y), unit.TargetPos);
    }

    [Theory]
    [InlineData(40, 40, true)]
    [InlineData(40, 41, false)]
    [InlineData(0, 0, true)]
    public void Inside_its_aggro_range_a_unit_chases_when_the_roll_is_at_most_its_aggression(int aggression, int roll, bool chases)
    {
        PlayerAt(-11, 0);
        Kind(0).Aggression = aggression;
        var unit = Spawn(0, -11, 4);
        Draws.Inclusive(roll, 2);   // the roll, then the wander's direction (left)
        AI.Move();
        Assert.Equal(chases ? Tile(-11, 3) : Tile(-12, 4), unit.TargetPos);
    }

    [Fact]
    public void A_provoked_unit_chases_whatever_its_roll()
    {
        PlayerAt(-11, 0);
        Kind(0).Aggression = 0;
        var unit = Spawn(0, -11, 4);
        unit.ForcingAggro(AI, false, null);
        Draws.Inclusive(99);
        AI.Move();
        Assert.Equal(Tile(-11, 3), unit.TargetPos);
    }

    [Theory]
    [InlineData(false, 1, 0, true)]
    [InlineData(false, 1, 1, false)]    // a diagonal neighbour is 1.414 away: out of melee reach
    [InlineData(false, 0, 2, false)]
    [InlineData(true, 0, 2, true)]      // ranged units reach 2.55: two tiles in a line
    [InlineData(true, 2, 1, true)]      // and a knight's move (2.236)
    [InlineData(true, 2, 2, false)]     // but not 2.83
    public void A_unit_attacks_only_closer_than_its_attack_distance(bool ranged, float dx, float dy, bool attacks)
    {
        PlayerAt(-11, 0);
        Kind(0).RangedAttack = ranged;
        Spawn(0, -11 + dx, dy);
        int hp = Info.Hp;
        Turn();
        Assert.Equal(attacks, Info.Hp < hp);
    }

    [Fact]
    public void Kind_18_never_moves_and_attacks_once_its_target_is_in_reach()
    {
        PlayerAt(-11, 0);
        var unit = Spawn(18, -11, 3);
        int hp = Info.Hp;
        Turn();
        Turn();
        Assert.Equal((Tile(-11, 3), hp), (unit.TargetPos, Info.Hp));
        PlayerAt(-11, 2);
        Turn();
        Assert.True(Info.Hp < hp);
    }

    [Fact]
    public void Kind_19_moves_only_sideways()
    {
        PlayerAt(-11, 0);
        var unit = Spawn(19, -11, 4);
        unit.Chase(AI, Tile(-11, 0));
        Assert.Equal(Tile(-10, 4), unit.TargetPos);
    }

    [Theory]
    [InlineData(5, -11, 4)]
    [InlineData(27, -11, 4)]
    [InlineData(0, -10, 5)]
    public void Bats_and_kind_27_fly_over_walls(int kind, float x, float y)
    {
        PlayerAt(-11, 0);
        Place("Wall", -11, 4);
        var unit = Spawn(kind, -11, 5);
        unit.Chase(AI, Tile(-11, 0));
        Assert.Equal(Tile(x, y), unit.TargetPos);
    }

    [Fact]
    public void A_boss_probes_two_tiles_ahead_but_moves_one()
    {
        PlayerAt(-11, 0);
        var boss = Spawn(9, -11, 10);
        Place("Wall", -9, 9);   // in the edge of the tile two to the right: the ray below the middle row finds it
        Assert.True(boss.Colliding(boss.TrueDirection(0)));
        Draws.Inclusive(2);
        boss.Wander(AI);
        Assert.Equal(Tile(-12, 10), boss.TargetPos);
    }

    [Theory]
    [InlineData(3, "", 3, false)]       // unobstructed: the whole way, no stun
    [InlineData(3, "W2", 1, true)]      // a wall two tiles on: stopped after one
    [InlineData(3, "W1", 0, true)]      // a wall right behind it: no move at all
    [InlineData(3, "U3", 2, true)]      // a unit three on: stopped after two, and two is short enough to stun
    public void A_knockback_carries_until_something_stops_it_and_a_short_one_stuns(int distance, string blocker, int travelled, bool stunned)
    {
        PlayerAt(-11, 0);
        var unit = Spawn(0, -14, 5);
        if (blocker.Length == 2)
        {
            int at = blocker[1] - '0';
            if (blocker[0] == 'W') Place("Wall", -14 + at, 5);
            else Spawn(0, -14 + at, 5);
        }
        Host.FrameTime = 0.01f;
        unit.GetBashed(Right, distance, AI);
        Assert.Equal(Tile(-14 + travelled, 5), unit.TargetPos);
        Assert.Equal(stunned, unit.Status.Stun);
        Assert.Equal(7f - travelled, unit.Movespeed);
        // The wall sounds 0.07 s per tile travelled plus 0.03 s after the bash.
        Host.Run(0.07f * travelled + 0.02f);
        Assert.DoesNotContain("sound17", Host.Sounds);
        Host.Run(0.03f);
        Assert.Equal(stunned, Host.Sounds.Contains("sound17"));
    }

    [Fact]
    public void A_boss_is_knocked_back_one_tile_less()
    {
        PlayerAt(-11, 0);
        var boss = Spawn(9, -13, 10);
        boss.GetBashed(Right, 3, AI);
        Assert.Equal(Tile(-11, 10), boss.TargetPos);
        Assert.True(boss.Status.Stun);   // two tiles are short enough to stun
    }

    [Fact]
    public void An_ally_opens_a_gate_it_steps_through_and_closes_it_when_it_leaves()
    {
        PlayerAt(-11, 0);
        var gate = Pool.GetGate(new Vector3(-11, 5, 0), 0, false).GetComponent<GateScript>();
        gate.open = Picture("open");
        gate.close = Picture("closed");
        gate.render.Sprite = gate.close;
        var ally = SpawnAlly(0, -11, 6);
        Draws.Inclusive(3);
        ally.Wander(AI);
        Assert.Equal(Tile(-11, 5), ally.TargetPos);
        Assert.Same(gate.open, gate.render.Sprite);
        Settle();
        Draws.Inclusive(2);
        ally.Wander(AI);
        Assert.Same(gate.close, gate.render.Sprite);
    }

    [Fact]
    public void An_enemy_stepping_on_a_snare_is_caught_and_the_snare_is_spent()
    {
        PlayerAt(-11, 0);
        var snare = Pool.GetTrap(new Vector3(-11, 4, 0), false, true);
        var unit = Spawn(0, -11, 5);
        unit.Chase(AI, Tile(-11, 0));
        Assert.Equal(Tile(-11, 4), unit.TargetPos);
        Assert.False(snare.ActiveSelf);
        Assert.True(unit.Status.Wrap);
    }

    [Fact]
    public void A_goblin_eats_the_coin_it_steps_on_and_shows_its_fifth()
    {
        PlayerAt(-11, 0);
        var goblin = Spawn(2, -11, 5);
        var frames = new[] { Picture("five coins"), Picture("ten"), Picture("twenty") };
        goblin.AnimatedSprite = frames;
        goblin.StoredCoins = 4;
        var coin = Coin(-11, 4);
        goblin.Chase(AI, Tile(-11, 0));
        Assert.False(coin.ActiveSelf);
        Assert.Equal(5, goblin.StoredCoins);
        Assert.Same(frames[0], goblin.Model.Sprite);
    }

    static Sprite Picture(string name) => new(name, new Texture2D(name, 16, 16), 0, 0, 16, 16);
}
