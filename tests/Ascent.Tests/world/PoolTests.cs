/*
 * Exercises the object pool that supplies a dungeon level with coins, creatures, attack tiles,
 * effects and scenery. A request takes the first inactive member of its list or adds a new one,
 * then sets it up again, so many tests hide an object and ask a second time to see what is reset.
 * Others follow how members leave the level: by clearing it, by the sweep below the camera, or by
 * clearing attacks. Random results come from values queued in Draws before the request that uses
 * them, and timed effects advance with Host.Run.
 */
using System.Numerics;
using Ascent.Enemies;
using Ascent.Platform.Engine;
using Ascent.Platform.Physics;
using Ascent.Platform.Rendering;
using Ascent.World;

namespace Ascent.Tests.World;

public class PoolTests : DungeonBoard
{
    /// <summary>
    /// Looks the creature type up by its index in the generator's table; the tests pass 0 for an
    /// enemy and 23 for an ally.
    /// </summary>
    EnemyType Kind(int k) => Generator.Enemies[k];

    [Fact]
    public void A_request_reuses_the_first_inactive_member_and_makes_a_new_one_only_when_all_are_busy()
    {
        var a = Pool.GetCoin(new Vector3(-11, 1, 0), false, false);
        var b = Pool.GetCoin(new Vector3(-11, 2, 0), false, false);
        var c = Pool.GetCoin(new Vector3(-11, 3, 0), false, false);
        Assert.Equal(3, Pool.PoolCoins.Count);

        // The later coin is hidden first on purpose: a still comes back before c, so the place in
        // the list decides and not the order of hiding.
        c.SetActive(false);
        a.SetActive(false);
        Assert.Same(a, Pool.GetCoin(new Vector3(-10, 4, 0), false, true));
        Assert.Same(c, Pool.GetCoin(new Vector3(-10, 5, 0), false, false));
        // With a, b and c all active again there is nothing to reuse, so a fourth coin is added at
        // the end of the list.
        var d = Pool.GetCoin(new Vector3(-10, 6, 0), false, false);

        Assert.Equal(new[] { a, b, c, d }, Pool.PoolCoins);
        Assert.Equal("StackCoins", a.Tag);
        Assert.Equal("Coin", c.Tag);
        Assert.True(a.ActiveSelf);
        Assert.Equal(new Vector2(-10, 4), At(a));
    }

    /// <summary>
    /// The centre column is x = -11, so a mirrored x is -22 - x. For -13 that is -9, and -11 maps
    /// to itself. Height and depth are kept.
    /// </summary>
    [Theory]
    [InlineData(-16f, -6f)]
    [InlineData(-11f, -11f)]
    [InlineData(-13f, -9f)]
    public void Flip_mirrors_about_the_centre_column(float x, float mirrored)
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(x, 7, -0.5f);
        PoolManager.Flip(t, false);
        Assert.Equal(x, t.Position.X);
        PoolManager.Flip(t, true);
        Assert.Equal(new Vector3(mirrored, 7, -0.5f), t.Position);
    }

    [Fact]
    public void World_objects_and_creatures_are_mirrored_but_attack_tiles_effects_and_drops_never()
    {
        var at = new Vector3(-15, 4, 0);
        // The stew pot's placement, the obelisk's three buffs, the statue's sleep.
        Draws.Inclusive(0, 0, 1, 2, 5);
        // The queued draws are used up in the order of these calls, so moving the stew, the
        // obelisk or the statue changes which value each one gets.
        var mirrored = new List<GameObject>
        {
            Pool.GetCoin(at, true, false),
            Pool.GetEnemy(at, Kind(0), true),
            Pool.GetSign(at, true, 1),
            Pool.GetGate(at, 0, true),
            Pool.GetLadder(at, 1, true),
            Pool.GetLockedGate(at, true),
            Pool.GetLockedBars(at, true),
            Pool.GetChest(at, false, true, false),
            Pool.GetStew(at, true),
            Pool.GetCampfire(at, true),
            Pool.GetShopkeeper(at, true),
            Pool.GetBlacksmith(at, true),
            Pool.GetPortal(at, 0, true),
            Pool.GetBreakable(new Vector2(-15, 4), 22, true, -1),
            Pool.GetTrap(at, true, false),
            Pool.GetBuffy(at, true),
            Pool.GetObelisk(at, false, true, true),
            Pool.GetStatue(new Vector2(-15, 4), true, 30, null),
        };
        // -22 - (-15) = -7. The object's name is the failure message, since the loop alone would
        // not tell which request went wrong.
        foreach (var go in mirrored) Assert.True(At(go).X == -7f, go.Name);

        // These calls take no mirror argument; whoever asks for them has to pass the final
        // position.
        var never = new List<GameObject>
        {
            Pool.SpawnAttack(at, 3, 5, 0, null).GameObject,
            Pool.SpawnMagicAttack(new Vector3(-15, 5, 0), null, "MagicEffect"),
            Pool.SpawnMagicSpot(new Vector3(-15, 6, 0), "Slash", 0.5f, 0f, 1.3f),
            Pool.SpawnAttackBlock(new Vector2(-15, 7), Vector2.Zero, 0).GameObject,
            Pool.SpawnItem(new Vector3(-15, 8, 0), 5, false, -1, -1).GameObject,
        };
        foreach (var go in never) Assert.True(At(go).X == -15f, go.Name);
        // All five queued values must be used, which shows that the expected draws really took
        // place.
        Assert.Equal(0, Draws.Pending);
    }

    [Fact]
    public void Clearing_the_level_hides_every_world_object_at_x_1000_and_reuse_follows_list_order()
    {
        var coins = Enumerable.Range(0, 3).Select(i => Pool.GetCoin(new Vector3(-11, i, 0), false, false)).ToList();
        var enemy = Pool.GetEnemy(new Vector3(-12, 3, 0), Kind(0), false);
        var wall = Pool.GetObstacle(new Vector3(-16, 3, 0), 12, false);
        Pool.GetBlockade(new Vector2(-11, 9));
        var attack = Pool.SpawnAttack(new Vector3(-11, 2, 0), 3, 1, 0, null);

        Pool.ClearLevel();

        foreach (var go in coins.Append(enemy))
        {
            Assert.False(go.ActiveSelf);
            // Hidden objects are also moved far off the board, so their old cell no longer holds
            // them.
            Assert.Equal(1000f, go.Transform.Position.X);
        }
        Assert.False(wall.ActiveSelf);
        Assert.False(Pool.BlockadeCollider.GameObject.ActiveSelf);
        // Attack tiles are not part of clearing the level; they have their own clearing calls.
        Assert.True(attack.GameObject.ActiveSelf);

        Assert.Same(coins[0], Pool.GetCoin(new Vector3(-11, 9, 0), false, false));
        Assert.Same(coins[1], Pool.GetCoin(new Vector3(-11, 9, 0), false, false));
    }

    [Fact]
    public void The_sweep_hides_world_objects_and_obstacles_more_than_15_rows_below_the_camera()
    {
        // The camera at y = 40 puts the limit at 40 - 15 = 25. A coin exactly on 25 stays and one
        // at 24.99 goes.
        Camera.Position = new Vector3(-11, 40, -10);
        var atEdge = Pool.GetCoin(new Vector3(-11, 25, 0), false, false);
        var below = Pool.GetCoin(new Vector3(-11, 24.99f, 0), false, false);
        var enemy = Pool.GetEnemy(new Vector3(-12, 20, 0), Kind(0), false);
        var wallBelow = Pool.GetObstacle(new Vector3(-16, 24, 0), 12, false);
        var wallAbove = Pool.GetObstacle(new Vector3(-16, 26, 0), 12, false);
        // The attack, the effect and the block all lie at y = 2, far under the limit, and must
        // still survive the sweep.
        var attack = Pool.SpawnAttack(new Vector3(-11, 2, 0), 3, 1, 0, null);
        var effect = Pool.SpawnMagicSpot(new Vector3(-11, 2, 0), "Slash", 5f, 0f, 1f);
        var block = Pool.SpawnAttackBlock(new Vector2(-11, 2), Vector2.Zero, 1);

        Pool.CheckOutofBoundsPool();

        Assert.True(atEdge.ActiveSelf);
        Assert.False(below.ActiveSelf);
        Assert.False(enemy.ActiveSelf);
        Assert.False(wallBelow.ActiveSelf);
        Assert.True(wallAbove.ActiveSelf);
        Assert.True(attack.GameObject.ActiveSelf);
        Assert.True(effect.ActiveSelf);
        Assert.True(block.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The rows fit the cube of the level divided by 200, rounded down, plus 3. Level 20 gives 8000
    /// / 200 + 3 = 43, and level 5 gives 0 + 3, so low levels share the smallest divisor.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(5, 3)]
    [InlineData(10, 8)]
    [InlineData(20, 43)]
    [InlineData(30, 138)]
    [InlineData(50, 628)]
    [InlineData(100, 5003)]
    public void The_enemy_level_divisor_grows_with_the_cube_of_the_level(int level, int divisor)
    {
        Pool.EnemyLevel = level;
        Assert.Equal(divisor, Pool.enemylvl());
    }

    [Fact]
    public void The_enemy_level_rises_by_one_once_the_highest_step_passes_the_section_mark()
    {
        Pool.EnemyLevel = 10;
        Pool.SectionScale = 500;
        // Standing exactly on the mark is not past it, so neither the level nor the mark moves.
        Step.HighestStep = 500;
        Pool.UpdateBaseLevel();
        Assert.Equal((10, 500), (Pool.EnemyLevel, Pool.SectionScale));

        // Step 5000 is far beyond the mark, yet one call raises the level by one and moves the
        // mark by 15 * 15 = 225, from 500 to 725. The 8 in the sum below is enemylvl() at level
        // 10.
        Step.HighestStep = 5000;
        Pool.UpdateBaseLevel();
        // GetXpLimit(10) = 860; 860 / 8 / 7 = 15 sections of 15 steps.
        Assert.Equal((11, 725), (Pool.EnemyLevel, Pool.SectionScale));

        // Level 100 is not raised any further, but the section mark still moves on.
        Pool.EnemyLevel = 100;
        Pool.UpdateBaseLevel();
        Assert.Equal(100, Pool.EnemyLevel);
        Assert.True(Pool.SectionScale > 725);

        // With level scaling switched off, the level has to stay at the value it was given.
        Pool.MakeEnemyScaleLevel = false;
        Pool.EnemyLevel = 40;
        Pool.UpdateBaseLevel();
        Assert.Equal(40, Pool.EnemyLevel);
    }

    [Fact]
    public void A_new_run_starts_its_first_section_from_the_start_level()
    {
        // The mark counts from step 0 here, so it is 5 * 15 = 75. The 3 in the sum below is
        // enemylvl() at level 1.
        Pool.StartSections(1);
        // GetXpLimit(1) = 60; 60 / 3 / 4 = 5 sections of 15 steps.
        Assert.Equal((1, 75), (Pool.EnemyLevel, Pool.SectionScale));
    }

    [Fact]
    public void Every_enemy_and_ally_request_counts_and_a_reused_ally_takes_the_players_level()
    {
        Character(level: 42);
        // The enemy level differs from the player's 42, so the numbers tell which source was used:
        // a new ally gets 7, a reused one 42.
        Pool.EnemyLevel = 7;
        var first = Pool.GetAlly(new Vector3(-11, 2, 0), Kind(23), false).GetComponent<EnemyInfo>();
        Assert.Equal(7, first.Level);
        first.GameObject.SetActive(false);
        var again = Pool.GetAlly(new Vector3(-11, 2, 0), Kind(23), false).GetComponent<EnemyInfo>();
        Assert.Same(first, again);
        Assert.Equal(42, again.Level);

        var enemy = Pool.GetEnemy(new Vector3(-12, 2, 0), Kind(0), false);
        enemy.SetActive(false);
        Pool.GetEnemy(new Vector3(-12, 2, 0), Kind(0), false);
        // Two ally and two enemy requests make four, although just two objects exist: the counter
        // follows requests, not new members.
        Assert.Equal(4, Pool.SpawnEntities);
        Assert.Equal(7, enemy.GetComponent<EnemyInfo>().Level);
        Assert.Same(Pool, enemy.GetComponent<EnemyInfo>().pool);
        Assert.Same(Expedition, enemy.GetComponent<EnemyInfo>().ExScript);
    }

    [Fact]
    public void Clearing_the_tutorial_hides_enemies_but_not_allies()
    {
        var enemy = Pool.GetEnemy(new Vector3(-12, 2, 0), Kind(0), false);
        var ally = Pool.GetAlly(new Vector3(-11, 2, 0), Kind(23), false);
        Pool.ClearTutorialEnemies();
        Assert.False(enemy.ActiveSelf);
        Assert.True(ally.ActiveSelf);
    }

    [Fact]
    public void Clearing_one_owners_attacks_leaves_other_owners_tiles_and_projectiles()
    {
        var e1 = Pool.GetEnemy(new Vector3(-12, 2, 0), Kind(0), false).GetComponent<EnemyInfo>();
        var e2 = Pool.GetEnemy(new Vector3(-10, 2, 0), Kind(0), false).GetComponent<EnemyInfo>();
        var mine = Pool.SpawnAttack(new Vector3(-11, 3, 0), 3, 4, 0, e1);
        var theirs = Pool.SpawnAttack(new Vector3(-11, 4, 0), 3, 4, 0, e2);
        // The projectile starts from e1 as well, yet clearing e1's attacks leaves it flying; it
        // goes with ClearAllSpawnAttacks.
        var projectile = Pool.SpawnMagicAttack(new Vector3(-11, 5, 0), e1.Transform, "MagicEffect");

        Pool.ClearSpawnAttacks(e1);
        Assert.False(mine.GameObject.ActiveSelf);
        Assert.True(theirs.GameObject.ActiveSelf);
        Assert.True(projectile.ActiveSelf);

        Pool.ClearAllSpawnAttacks();
        Assert.False(theirs.GameObject.ActiveSelf);
        Assert.False(projectile.ActiveSelf);
    }

    [Fact]
    public void An_attack_tile_is_armed_on_every_placement_and_knock_back_wins_over_the_reset()
    {
        // Asked for with a timer of 4, the tile already shows 3, because placing it runs the first
        // countdown step.
        var tile = Pool.SpawnAttack(new Vector3(-11, 3, 0), 4, 9, 6, null);
        // Arming is the tile's first countdown step.
        Assert.Equal((3, 9, 6, false), (tile.Timer, tile.Damage, tile.AfterImage, tile.Magic));
        Assert.Equal(new Vector3(3, 3, 1), tile.Transform.LocalScale);
        Assert.Same(Pool, tile.pool);

        // The tile is hidden before each new request so that the pool hands out the same one. The
        // checks below read that object and would fail if another were used.
        tile.GameObject.SetActive(false);
        // Setting up a reused tile clears its old knock-back, so the new direction and distance
        // must be written after that reset to survive.
        Pool.SpawnAttack(new Vector3(-11, 3, 0), 2, 1, 0, null, new Vector2(0, 1), 3);
        Assert.Equal((new Vector2(0, 1), 3), (tile.KnockbackDir, tile.KnockbackDistance));
        Assert.Equal(Vector3.One, tile.Transform.LocalScale);

        tile.GameObject.SetActive(false);
        // Without a distance argument the knock-back is one cell, not the 3 left from the
        // placement before.
        Pool.SpawnAttack(new Vector3(-11, 3, 0), 2, 1, 0, null, new Vector2(1, 0));
        Assert.Equal((new Vector2(1, 0), 1), (tile.KnockbackDir, tile.KnockbackDistance));

        tile.GameObject.SetActive(false);
        // Magic attacks draw on the same tiles. The target given as a Vector2 becomes the end
        // position with depth 0.
        Pool.SpawnMagicAttack(new Vector3(-11, 3, 0), new Vector2(-13, 8), null, "CrowEffect");
        Assert.True(tile.Magic);
        Assert.Null(tile.enemy);
        Assert.Equal(new Vector3(-13, 8, 0), tile.endPos);
    }

    [Fact]
    public void A_magic_effect_asked_for_while_another_plays_uses_a_second_one_with_its_own_timer()
    {
        var first = Pool.SpawnMagicSpot(new Vector3(-11, 3, 0), "Slash", 0.5f, 90f, 1.3f);
        // The second effect starts halfway through the first one's 0.5 seconds, so their ends lie
        // 0.25 seconds apart.
        Host.Run(0.25f);
        var second = Pool.SpawnMagicSpot(new Vector3(-12, 3, 0), "Slash", 0.5f, 0f, 1.3f);
        Assert.NotSame(first, second);
        // The effect was asked for at depth 0 and is placed at -1.
        Assert.Equal(new Vector3(-11, 3, -1), first.Transform.Position);
        Assert.Equal(new Vector3(1.3f, 1.3f, 1), first.Transform.LocalScale);
        Assert.Equal(90f, first.Transform.LocalRotation);

        // Now 0.55 seconds have passed for the first effect and 0.3 for the second, so one has
        // ended and the other still plays. After 0.25 more the second reaches 0.55 and ends too.
        Host.Run(0.3f);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Host.Run(0.25f);
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void A_reused_trap_takes_the_name_and_sprite_of_what_it_is_now()
    {
        var trapSprite = new Sprite("trap", new Texture2D("t", 16, 16), 0, 0, 16, 16);
        var snareSprite = new Sprite("snare", new Texture2D("s", 16, 16), 0, 0, 16, 16);
        // Index 0 is the trap's sprite and index 1 the snare's.
        Pool.TrapSprite = new[] { trapSprite, snareSprite };
        var trap = Pool.GetTrap(new Vector3(-11, 3, 0), false, false);
        Assert.Equal(("Trap", trapSprite), (trap.Name, trap.GetComponent<SpriteRenderer>().Sprite));
        trap.SetActive(false);
        var snare = Pool.GetTrap(new Vector3(-11, 3, 0), false, true);
        Assert.Same(trap, snare);
        Assert.Equal(("Snare", snareSprite), (snare.Name, snare.GetComponent<SpriteRenderer>().Sprite));
        // A snare keeps the trap's tag, so code that looks for the tag treats both alike.
        Assert.Equal("Trap", snare.Tag);
    }

    [Fact]
    public void A_second_blockade_moves_the_one_wall()
    {
        // There is a single blockade object, so a second request moves it instead of adding a
        // wall.
        Pool.GetBlockade(new Vector2(-11, 10));
        Pool.GetBlockade(new Vector2(-12, 30));
        Assert.Equal(new Vector2(-12, 30), At(Pool.Blockade));
        Assert.True(Pool.Blockade.ActiveSelf);
        Assert.True(Pool.BlockadeCollider.Enabled);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 90 still places a pot, while 91 makes the call
    /// return null, which callers have to expect.
    /// </summary>
    [Theory]
    [InlineData(90, true)]
    [InlineData(91, false)]
    public void A_stew_pot_is_placed_in_91_of_100_draws(int draw, bool placed)
    {
        Draws.Inclusive(draw);
        var pot = Pool.GetStew(new Vector3(-11, 3, 0), false);
        Assert.Equal(placed, pot != null);
        if (placed) Assert.Equal("Stewpot", pot.Tag);
    }

    [Fact]
    public void A_reused_campfire_that_was_rested_at_is_lit_again()
    {
        var camp = Pool.GetCampfire(new Vector3(-11, 3, 0), false);
        Assert.Equal("Campfire", camp.Tag);
        // Stands for a campfire that was used; the tag has to be written on every request, not
        // just when the object is made.
        camp.Tag = "Untagged";
        camp.SetActive(false);
        Assert.Same(camp, Pool.GetCampfire(new Vector3(-11, 4, 0), false));
        Assert.Equal("Campfire", camp.Tag);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void A_portal_leads_to_the_map_after_its_id(int id, int map)
    {
        Assert.Equal(map, Pool.GetPortal(new Vector3(-11, 3, 0), id, false).GetComponent<PortalScript>().ChangeMapType);
    }

    /// <summary>
    /// Kind 31 keeps its own id and the Statue tag with its collider off, while 30 is a wall that
    /// blocks. An id of -1 also ends up as 30 but sleeps longer. The low and high draws become the
    /// wake timers unchanged.
    /// </summary>
    [Theory]
    [InlineData(31, 8, 15, "Statue", false, 31)]
    [InlineData(30, 3, 11, "Wall", true, 30)]
    [InlineData(-1, 30, 79, "Wall", true, 30)]
    public void A_statue_sleeps_by_its_kind(int enemyid, int low, int high, string tag, bool collider, int wakesAs)
    {
        Draws.Inclusive(low, high);
        var first = Pool.GetStatue(new Vector2(-15, 3), true, enemyid, null).GetComponent<StatueScript>();
        var second = Pool.GetStatue(new Vector2(-14, 3), false, enemyid, null).GetComponent<StatueScript>();
        Assert.Equal((low, high), (first.WakeTimer, second.WakeTimer));
        Assert.Equal((tag, collider, wakesAs), (first.Tag, first.col.Enabled, first.EnemyId));
        // The statue keeps its own copy of its place, which must be the mirrored one: -22 - (-15)
        // = -7.
        Assert.Equal(new Vector2(-7, 3), first.pos);
    }
}
