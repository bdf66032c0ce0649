using System.Numerics;
using Ascent.Enemies;
using Ascent.Platform.Engine;

namespace Ascent.Tests.Enemies;

// What a void does to what it catches: a pause, a stretch and a slide into the centre, then gone; a caught
// player comes back on his tile two seconds later and is hit for all he has.
public class BlackHoleTests : EnemyBoard
{
    static readonly Vector2 Centre = new(-11, 6);

    BlackHole Catch(GameObject go, float startDraw = 0f)
    {
        Draws.Values(startDraw);
        var hole = go.AddComponent<BlackHole>();
        hole.EndPos = Centre;
        hole.StartRoutine(nameof(BlackHole.StartAnimate), hole.StartAnimate());
        return hole;
    }

    [Fact]
    public void A_caught_unit_waits_slides_into_the_centre_and_is_switched_off_at_its_own_scale()
    {
        // A pooled unit is drawn at depth -1: only x and y decide that it has arrived.
        var unit = Unit(-13, 6);
        unit.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        Assert.Equal(-1f, unit.Transform.Position.Z);
        Catch(unit.GameObject, -0.5f);
        Host.Run(0.45f);
        Assert.Equal(-13f, unit.Transform.Position.X);
        Host.Run(0.5f);
        Assert.True(unit.GameObject.ActiveSelf);
        Host.Run(0.5f);
        Assert.False(unit.GameObject.ActiveSelf);
        Assert.Equal((Centre.X, Centre.Y), (unit.Transform.Position.X, unit.Transform.Position.Y));
        Assert.Equal(Vector3.One, unit.Transform.LocalScale);
        Assert.Null(unit.GetComponent<BlackHole>());
    }

    [Fact]
    public void An_object_already_at_the_centre_still_plays_the_pull_before_it_ends()
    {
        var unit = Unit(Centre.X, Centre.Y);
        Catch(unit.GameObject, 0f);
        Host.Run(0.7f);
        Assert.True(unit.GameObject.ActiveSelf);
        Host.Run(0.5f);
        Assert.False(unit.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_caught_player_vanishes_and_returns_on_his_tile_two_seconds_later_hit_for_all_his_hit_points()
    {
        Info.MaxHp = Info.Hp = 500;
        PlayerAt(-9, 6);
        var scale = Player.Transform.LocalScale;
        var hole = Catch(Player.GameObject, 0f);
        hole.player = Player;
        Host.Run(1.0f);
        Assert.Equal(Vector3.Zero, Player.Transform.LocalScale);
        Assert.Equal(500, Info.Hp);
        Host.Run(1.8f);
        Assert.Equal(500, Info.Hp);
        Host.Run(0.4f);
        Assert.Equal(0, Info.Hp);
        Assert.Equal(scale, Player.Transform.LocalScale);
        Assert.Equal((-9f, 6f), (Player.Transform.Position.X, Player.Transform.Position.Y));
        Assert.Null(Player.GetComponent<BlackHole>());
    }

    [Fact]
    public void A_block_charge_saves_a_caught_player()
    {
        Info.MaxHp = Info.Hp = 500;
        Player.Block = 1;
        var hole = Catch(Player.GameObject, 0f);
        hole.player = Player;
        Host.Run(3.5f);
        Assert.Equal(500, Info.Hp);
    }
}
