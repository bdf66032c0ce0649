/*
 * These tests cover who acts in a turn, in what order, and which tile a unit ends up claiming.
 * AI.Move runs the units' turn directly, while Turn stands for a player action, after which haste
 * or slow may make units skip. A step shows in TargetPos at once, and later units in the same turn
 * already treat that tile as taken, so the order of spawning decides contests. The remaining tests
 * ask the AI about tiles, neighbours and provocation.
 */
using System.Numerics;
using Ascent.Combat;
using Ascent.Core;
using Ascent.Enemies;

namespace Ascent.Tests.Enemies;

public class EnemyTurnTests : EnemyBoard
{
    // The player stands at (-11, 9); walls above both units leave them one way toward the player: the
    // tile between them, which only one of them can take.
    void Contest(bool leftFirst, out EnemyInfo left, out EnemyInfo right)
    {
        PlayerAt(-11, 9);
        Place("Wall", -12, 8);
        Place("Wall", -10, 8);
        // Only the order of spawning differs between the branches, as it sets the units' order in
        // the pool.
        if (leftFirst)
        {
            left = Spawn(0, -12, 7);
            right = Spawn(0, -10, 7);
        }
        else
        {
            right = Spawn(0, -10, 7);
            left = Spawn(0, -12, 7);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_units_wanting_one_tile_the_earlier_in_pool_order_takes_it(bool leftFirst)
    {
        Contest(leftFirst, out var left, out var right);
        AI.Move();
        // The loser picks its second choice by distance to the player at (-11, 9). From (-10, 7),
        // up is walled, right to (-9, 7) leaves a squared distance of 4 + 4 = 8, and down to (-10,
        // 6) leaves 1 + 9 = 10, so it goes right. The other case is its mirror image.
        if (leftFirst)
        {
            Assert.Equal(Tile(-11, 7), left.TargetPos);
            Assert.Equal(Tile(-9, 7), right.TargetPos);   // the next best free step
        }
        else
        {
            Assert.Equal(Tile(-11, 7), right.TargetPos);
            Assert.Equal(Tile(-13, 7), left.TargetPos);
        }
    }

    [Fact]
    public void Allies_act_before_every_enemy_whatever_the_pool_made_first()
    {
        PlayerAt(-11, 9);
        Place("Wall", -12, 8);
        Place("Wall", -10, 8);
        // Spawned first on purpose: by pool order alone the enemy would get the tile.
        var enemy = Spawn(0, -12, 7);
        // The ally's target is the enemy, and the free tile next to it is the one the enemy wants.
        var ally = SpawnAlly(0, -10, 7);
        AI.Move();
        Assert.Equal(Tile(-11, 7), ally.TargetPos);
        Assert.NotEqual(Tile(-11, 7), enemy.TargetPos);
    }

    [Fact]
    public void A_unit_placed_in_a_later_slot_during_the_turn_acts_in_the_same_turn()
    {
        // A slime that eats its third coin splits on the tile it has just entered; the new slime is
        // appended to the pool and takes its own step before the turn ends.
        PlayerAt(-11, 0);
        var slime = Spawn(6, -11, 4);
        // Two in store, so the coin on the next tile is the third.
        slime.StoredCoins = 2;
        Coin(-11, 3);
        AI.Move();
        Assert.Equal(2, Pool.PoolEnemies.Count);
        var split = Pool.PoolEnemies[1];
        Assert.Equal(0, slime.StoredCoins);
        Assert.Equal(Tile(-11, 3), slime.TargetPos);
        // The split began on (-11, 3), the tile the slime had entered, so a different target
        // proves that it has had its step.
        Assert.NotEqual(Tile(-11, 3), split.TargetPos);
    }

    [Theory]
    [InlineData(false, new[] { true, true, true, true })]
    [InlineData(true, new[] { false, true, false, true })]
    public void Under_haste_the_units_act_on_every_second_player_action(bool hasted, bool[] acts)
    {
        PlayerAt(-11, 0);
        // Five tiles away leaves room for four steps, down to y = 1. Any closer, and the unit
        // would attack instead of moving, which the loop would read as a skipped turn.
        var unit = Spawn(0, -11, 5);
        if (hasted) Give(Player.status, StatusKind.Haste);
        for (int i = 0; i < acts.Length; i++)
        {
            var before = unit.TargetPos;
            Turn();
            Assert.True(acts[i] == (unit.TargetPos != before), $"action {i + 1}");
        }
    }

    [Fact]
    public void A_slowed_unit_first_skips_then_acts_then_skips()
    {
        PlayerAt(-11, 0);
        var unit = Spawn(0, -11, 5);
        Give(unit.Status, StatusKind.Slow);
        var moved = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            var before = unit.TargetPos;
            Turn();
            moved.Add(unit.TargetPos != before);
        }
        Assert.Equal(new[] { false, true, false, true }, moved);
        // Half of the usual 7, still in force after four turns.
        Assert.Equal(3.5f, unit.Movespeed);
    }

    [Theory]
    [InlineData(StatusKind.Stun)]
    [InlineData(StatusKind.Wrap)]
    public void A_stunned_or_wrapped_unit_neither_moves_nor_attacks(int kind)
    {
        PlayerAt(-11, 0);
        // One unit is far enough to move and the other close enough to attack, so a single turn
        // shows that both are held back.
        var far = Spawn(0, -11, 4);
        var near = Spawn(0, -11, 1);
        Give(far.Status, kind);
        Give(near.Status, kind);
        int hp = Info.Hp;
        Turn();
        Assert.Equal((Tile(-11, 4), Tile(-11, 1)), (far.TargetPos, near.TargetPos));
        Assert.Equal(hp, Info.Hp);
    }

    [Fact]
    public void The_players_turn_ticks_the_attack_tiles_after_the_units_and_never_the_projectiles()
    {
        PlayerAt(-11, 0);
        var owner = Spawn(0, -16, 40);
        var tile = Pool.SpawnAttack(new Vector3(-13, 0, 0), 5, 1, -1, owner);
        var shot = Pool.SpawnMagicAttack(new Vector3(-13, 2, 0), Player.Transform, "MagicEffect").GetComponent<AttackSpot>();
        shot.Timer = 9;
        AI.Move();
        // A tile made with these arguments starts at 4, as the tutorial test shows, so 3 means
        // exactly one tick. The projectile is an AttackSpot too, but has to keep its 9.
        Assert.Equal(3, tile.Timer);
        Assert.Equal(9, shot.Timer);
    }

    [Fact]
    public void In_the_tutorial_only_the_tutorial_units_act_and_no_tile_ticks()
    {
        Generator.Tutorial = true;
        PlayerAt(-11, 0);
        var dungeonUnit = Spawn(0, -11, 4);
        var tutorialUnit = Spawn(0, -13, 4);
        // Both units come from the pool; being in this list is what lets one of them act while
        // Tutorial is set.
        AI.TutorialEnemies.Add(tutorialUnit);
        var tile = Pool.SpawnAttack(new Vector3(-13, 0, 0), 5, 1, -1, tutorialUnit);
        AI.Move();
        Assert.Equal(Tile(-11, 4), dungeonUnit.TargetPos);
        Assert.NotEqual(Tile(-13, 4), tutorialUnit.TargetPos);
        Assert.Equal(4, tile.Timer);
    }

    [Fact]
    public void A_player_step_runs_the_enemies_turn_once()
    {
        PlayerAt(-11, 0);
        var unit = Spawn(0, -11, 5);
        Player.ForceMove(Right);
        Assert.Equal(Tile(-10, 0), At);
        // One tile down and no further: a second run of the turn would have carried the unit past
        // this tile.
        Assert.Equal(Tile(-11, 4), unit.TargetPos);
    }

    [Fact]
    public void Queries_see_the_tiles_units_chose_not_where_they_are_drawn()
    {
        PlayerAt(-11, 0);
        var unit = Spawn(0, -11, 5);
        // No time passes after the move, so the unit is still drawn at (-11, 5) while it already
        // claims (-11, 4).
        AI.Move();
        Assert.True(AI.isTaken(Tile(-11, 4)));
        Assert.False(AI.isTaken(Tile(-11, 5)));
        Assert.True(AI.isTaken(At));
        Assert.Same(unit, AI.SearchEnemy(Tile(-11, 4)));
        Assert.Null(AI.SearchEnemy(Tile(-11, 5)));
    }

    [Fact]
    public void Tile_questions_follow_units_handed_out_again_put_away_and_allies()
    {
        PlayerAt(-11, 0);
        var first = Spawn(0, -14, 6);
        var second = Spawn(0, -13, 6);
        var ally = SpawnAlly(0, -12, 6);
        first.GameObject.SetActive(false);
        var reused = Spawn(0, -8, 9);
        // Written directly, without a move, so the answers below have to follow the field itself.
        // Two units now claim one tile: it stays taken when the second is put away and is free
        // only once the first is gone too.
        second.TargetPos = Tile(-8, 9);

        Assert.Same(first, reused);
        Assert.False(AI.isTaken(Tile(-14, 6)));
        Assert.False(AI.isTaken(Tile(-13, 6)));
        Assert.Same(first, AI.SearchEnemy(Tile(-8, 9)));
        second.GameObject.SetActive(false);
        Assert.True(AI.isTaken(Tile(-8, 9)));
        first.GameObject.SetActive(false);
        Assert.False(AI.isTaken(Tile(-8, 9)));
        Assert.True(AI.isTaken(Tile(-12, 6)));
        // An ally takes up its tile but is not found as an enemy.
        Assert.Null(AI.SearchEnemy(Tile(-12, 6)));
        ally.GameObject.SetActive(false);
        Assert.False(AI.isTaken(Tile(-12, 6)));
    }

    [Theory]
    [InlineData(5.99f, true)]
    [InlineData(6f, false)]
    public void Provocation_spreads_to_the_same_kind_less_than_6_away(float distance, bool provoked)
    {
        var first = Spawn(8, -16, 10);
        var friend = Spawn(8, -16, 10 + distance);
        // A different kind, only one tile from the first, so that kind and not distance must be
        // what spares it.
        var other = Spawn(0, -15, 10);
        first.ForcingAggro(AI, true, null);
        Assert.True(first.ForceAggro);
        Assert.Equal(provoked, friend.ForceAggro);
        Assert.False(other.ForceAggro);
    }

    [Fact]
    public void Nearby_allies_include_an_enemy_exactly_at_the_distance_and_chained_enemies_are_the_four_neighbours()
    {
        var a = Spawn(0, -11, 5);
        var b = Spawn(0, -11, 8);
        var c = Spawn(0, -10, 6);
        var ally = SpawnAlly(0, -12, 5);
        var near = AI.NearbyAllies(new Vector3(-11, 5, 0), -1, 3f, null, false);
        // The unit standing on the centre counts as well, and b is at exactly 3. The ally is only
        // one tile away and is still left out.
        Assert.Equal(new[] { a, b, c }, near);
        Assert.Equal(new[] { a.Transform, c.Transform }, AI.GetChainedEnemies(Tile(-10, 5)));
        Assert.DoesNotContain(ally.Transform, AI.GetChainedEnemies(Tile(-12, 6)));
    }

    [Fact]
    public void An_expedition_milestone_rescales_only_unhurt_enemies()
    {
        var unhurt = Spawn(0, -11, 5);
        var wounded = Spawn(0, -12, 5);
        wounded.Hp -= 1;
        // Raised after both units exist, so the percents can reach them only through
        // ExpeditionReached. The unhurt one goes from 4 to 4 x 1.55 = 6.2, so 6, and from 8.8 to
        // 13.2 damage, so 13; the wounded one keeps 3 and its old damage.
        Expedition.HpBuff = 55;
        Expedition.DmgBuff = 50;
        int woundedDamage = wounded.Damage;
        AI.ExpeditionReached();
        Assert.Equal((6, 13), (unhurt.Hp, unhurt.Damage));
        Assert.Equal((3, woundedDamage), (wounded.Hp, wounded.Damage));
    }
}
