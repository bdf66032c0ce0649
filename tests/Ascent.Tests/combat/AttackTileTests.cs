/*
 * Checks the countdown, warning marker, strike and after-image of the attack tiles that an enemy
 * leaves on the board. The constructor puts the player at (-11, 0), an idle owner far away and two
 * used tiles in the pool; each test then spawns a tile, usually under the player, and calls
 * AI.Move once per enemies' turn. A reused tile loses one from its timer on arming and one in each
 * turn while its owner is not stunned, and strikes at 0. The results are read from the player's
 * hit points, the tile's timer and its sprite.
 */
using System.Numerics;
using Ascent.Combat;
using Ascent.Enemies;
using Ascent.Platform.Rendering;
using Ascent.Tests.Enemies;

namespace Ascent.Tests.Combat;

public class AttackTileTests : EnemyBoard
{
    EnemyInfo owner;

    public AttackTileTests()
    {
        PlayerAt(-11, 0);
        // Far beyond its wander distance, the owner does nothing while its tiles count down.
        owner = Spawn(0, -16, 40);
        // Tiles are reused in a running dungeon; a tile made new meets the player only after its arming tick.
        Pool.SpawnAttack(new Vector3(-16, 30, 0), 5, 0, -1, null).GameObject.SetActive(false);
        // A second tile is readied because one test has two tiles live at the same time, and both
        // must be reused ones.
        Pool.SpawnAttack(new Vector3(-16, 30, 0), 5, 0, -1, null).GameObject.SetActive(false);
    }

    /// <summary>
    /// The tile goes to the cell the player holds at the moment of the call, so a test that moves
    /// the player afterwards leaves the tile behind.
    /// </summary>
    AttackSpot TileOnPlayer(int timer, int damage = 7) => Pool.SpawnAttack(new Vector3(At, 0f), timer, damage, -1, owner);

    /// <summary>
    /// Arms a tile in the placing turn (just before that turn's tiles tick) and answers in which enemies'
    /// turn it struck: 1 is the placing turn itself, 0 means at once on arming.
    /// </summary>
    int StrikeTurn(int timer)
    {
        // Read before the tile is placed, because with timer 1 the strike happens inside the spawn
        // call and would otherwise go unseen.
        int hp = Info.Hp;
        TileOnPlayer(timer);
        if (Info.Hp < hp) return 0;
        for (int turn = 1; turn <= 10; turn++)
        {
            AI.Move();
            if (Info.Hp < hp) return turn;
        }
        // No strike within ten turns gives -1, which matches no expected value and so fails the
        // test.
        return -1;
    }

    [Theory]
    [InlineData(1, 0)]   // the arming tick already brings it to 0
    [InlineData(2, 1)]   // the placing turn's own tick
    [InlineData(3, 2)]   // t - 2 turns after the placing turn
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(6, 5)]
    [InlineData(7, 6)]
    public void A_tile_placed_with_timer_t_strikes_t_minus_2_turns_after_the_placing_turn(int timer, int strikeTurn)
    {
        Assert.Equal(strikeTurn, StrikeTurn(timer));
    }

    /// <summary>
    /// The timer left is two below the one given: 6 becomes 5 on arming and 4 in the turn. At 3, 2
    /// and 1 the marker shows at a third, two thirds and full opacity.
    /// </summary>
    [Theory]
    [InlineData(6, 4, 0f)]    // no marker above 3
    [InlineData(5, 3, 0.33f)]
    [InlineData(4, 2, 0.66f)]
    [InlineData(3, 1, 1f)]
    public void The_warning_marker_grows_more_opaque_over_the_last_three_turns(int timer, int left, float alpha)
    {
        var tile = TileOnPlayer(timer);
        // The icon list is swapped before the turn, so the tick that picks the marker finds this
        // sprite and it can be compared by identity.
        tile.AttackIcon = new[] { new Sprite("marker", new Texture2D("marker", 16, 16), 0, 0, 16, 16) };
        AI.Move();
        Assert.Equal(left, tile.Timer);
        if (alpha == 0f) Assert.Null(tile.render.Sprite);
        else
        {
            Assert.Same(tile.AttackIcon[0], tile.render.Sprite);
            Assert.Equal(alpha, tile.render.Color.a);
        }
    }

    [Fact]
    public void A_player_who_left_the_tile_takes_nothing_and_the_tile_goes_back_to_the_pool()
    {
        var tile = TileOnPlayer(3);
        // The player steps off after the tile is armed but before it strikes in the second turn,
        // so the hit depends on where the player stands at the strike.
        PlayerAt(-10, 0);
        int hp = Info.Hp;
        AI.Move();
        AI.Move();
        Assert.Equal(hp, Info.Hp);
        Assert.False(tile.GameObject.ActiveSelf);
    }

    [Fact]
    public void While_its_owner_is_stunned_a_tile_does_not_count_down()
    {
        // Arming brings 5 down to 4; the two stunned turns then leave it there.
        var tile = TileOnPlayer(5);
        Give(owner.Status, StatusKind.Stun);
        AI.Move();
        AI.Move();
        Assert.Equal(4, tile.Timer);
    }

    [Fact]
    public void A_stunned_owners_tile_strikes_later_by_the_stunned_turns()
    {
        int hp = Info.Hp;
        // The timer is 2 after arming and stays so for two stunned turns. The first free turn
        // takes it to 1 without a hit, the second to 0 for the full 7 damage.
        var tile = TileOnPlayer(3);
        owner.Status.Stun = true;
        AI.Move();
        AI.Move();
        Assert.Equal((2, hp), (tile.Timer, Info.Hp));
        owner.Status.Stun = false;
        AI.Move();
        Assert.Equal(hp, Info.Hp);
        AI.Move();
        Assert.Equal(hp - 7, Info.Hp);
    }

    [Fact]
    public void A_tile_whose_owner_has_gone_counts_down_and_plays_out_without_hitting()
    {
        // Kind 1 has an after-image, so the strike can be seen to play out although it hurts no
        // one: 2 on arming, 1, then 0 with the first after sprite.
        var tile = Pool.SpawnAttack(new Vector3(At, 0f), 3, 7, 1, owner);
        owner.GameObject.SetActive(false);
        int hp = Info.Hp;
        AI.Move();
        Assert.Equal(1, tile.Timer);
        AI.Move();
        Assert.Equal((0, hp), (tile.Timer, Info.Hp));
        Assert.Same(tile.AfterSprite[0], tile.render.Sprite);
        AI.Move();
        AI.Move();
        Assert.Equal(hp, Info.Hp);
        Assert.False(tile.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_knock_back_tile_without_an_owner_never_bashes_and_fails_on_nothing()
    {
        // Timer 2 strikes in the first turn. With no owner neither the push of three tiles nor the
        // 7 damage reaches the player.
        Pool.SpawnAttack(new Vector3(At, 0f), 2, 7, -1, null, Right, 3);
        int hp = Info.Hp;
        var at = At;
        AI.Move();
        Assert.Equal((at, hp), (At, Info.Hp));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_pure_warning_does_no_damage_but_its_knock_back_still_pushes_and_a_short_push_stuns()
    {
        // The wall two tiles to the right cuts the push of three short after one tile, from -11 to
        // -10, and that is what stuns.
        Place("Wall", -9, 0);
        Pool.SpawnAttack(new Vector3(At, 0f), 2, 0, -1, owner, Right, 3);
        int hp = Info.Hp;
        AI.Move();
        Assert.Equal(Tile(-10, 0), At);
        Assert.Equal(hp, Info.Hp);
        Assert.True(Player.status.Stun);
    }

    [Fact]
    public void Two_tiles_on_one_cell_strike_separately_each_with_its_own_status_roll()
    {
        owner.Inflict = new Ascent.Core.InflictStatus { InflictID = StatusKind.Bleed, InflictChance = 50f, InflictDamage = 3 };
        TileOnPlayer(2, 5);
        TileOnPlayer(2, 6);
        int hp = Info.Hp;
        // The first tile's roll misses, the second one's lands.
        Draws.Inclusive(99, 0);
        AI.Move();
        Assert.Equal(hp - 11, Info.Hp);
        // No draw left over shows that both tiles rolled, one draw each; the damage of 5 and 6
        // adds up to 11.
        Assert.Equal(0, Draws.Pending);
        Assert.True(Player.status.Bleed);
    }

    [Fact]
    public void A_marker_tile_of_kind_6_never_damages()
    {
        var tile = Pool.SpawnAttack(new Vector3(At, 0f), 2, 50, 6, owner);
        int hp = Info.Hp;
        AI.Move();
        Assert.Equal(hp, Info.Hp);
        Assert.Equal(new Vector3(4f, 4f, 1f), tile.Transform.LocalScale);
        // This tile hides after a stretch of running time, with no further enemies' turn.
        Host.Run(0.5f);
        Assert.False(tile.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_after_image_lasts_the_strike_turn_and_one_more()
    {
        // Placed two cells from the player, so only the picture matters. It strikes in the first
        // turn, still shows after the second and is gone after the third.
        var tile = Pool.SpawnAttack(new Vector3(-13, 0, 0), 2, 5, 1, owner);
        AI.Move();
        Assert.True(tile.GameObject.ActiveSelf);
        AI.Move();
        Assert.True(tile.GameObject.ActiveSelf);
        AI.Move();
        Assert.False(tile.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_strike_carries_the_owners_status()
    {
        owner.Inflict = new Ascent.Core.InflictStatus { InflictID = StatusKind.Bleed, InflictChance = 100f, InflictDamage = 3 };
        TileOnPlayer(2);
        AI.Move();
        Assert.True(Player.status.Bleed);
    }

    [Fact]
    public void A_projectile_flies_to_its_target_and_hides_itself()
    {
        var unit = Spawn(0, -11, 6);
        var shot = Pool.SpawnMagicAttack(new Vector3(-11, 0, 0), unit.Transform, "MagicEffect");
        // By 0.12 seconds the shot already stands on the unit six tiles up; the rest of the time
        // goes to its closing frames.
        Host.Run(0.12f);
        Assert.Equal(-11f, shot.Transform.Position.X, 3);
        Assert.Equal(6f, shot.Transform.Position.Y, 3);
        Host.Run(0.3f);
        Assert.False(shot.ActiveSelf);
    }
}
