/*
 * Checks each attack effect's flight, sprites, scale, particles and end by stepping the host one
 * frame at a time. Play spawns an effect at Start with its target at Goal and records its state
 * after each step until it hides; the tests then search the recorded list for the frame of arrival
 * and measure from there. Other tests step the host themselves to move the target in flight, or
 * read the particle colours right after the spawn.
 */
using System.Numerics;
using Ascent.Combat;
using Ascent.Platform.Rendering;
using Ascent.Tests.Enemies;

namespace Ascent.Tests.Combat;

// The effects' flights, frames and ends, from one start to one goal, a frame at a time.
public class EffectRoutineTests : EnemyBoard
{
    /// <summary>
    /// The goal lies straight above the start, six tiles away, so an arrow that faces it is turned
    /// by 90 degrees.
    /// </summary>
    static readonly Vector2 Start = new(-11, 0), Goal = new(-11, 6);

    public EffectRoutineTests() => PlayerAt(-11, 0);

    /// <summary>
    /// Icon is the index of the sprite in the spot's AttackIcon array. It is -1 when no sprite is
    /// shown, and also when the sprite is not in that array.
    /// </summary>
    sealed record Frame(Vector3 Position, int Icon, bool Shown, Vector3 Scale, float Rotation);

    /// <summary>Spawns the effect and records every frame until it hides (or 4 s pass).</summary>
    List<Frame> Play(string effect, out AttackSpot spot)
    {
        var target = Spawn(0, Goal.X, Goal.Y).Transform;
        // These three get a fixed point and no transform to follow; the others get the transform
        // of the unit at the goal.
        var go = effect is "ArrowEffect2" or "CrowEffect" or "EtherealEffect"
            ? Pool.SpawnMagicAttack(new Vector3(Start, 0f), Goal, null, effect)
            : Pool.SpawnMagicAttack(new Vector3(Start, 0f), target, effect);
        spot = go.GetComponent<AttackSpot>();
        // The first entry is recorded before any step, so an index in the list equals the number
        // of frames that have passed.
        var frames = new List<Frame> { Record(spot) };
        for (int i = 0; i < 240 && spot.GameObject.ActiveSelf; i++)
        {
            Host.Step();
            frames.Add(Record(spot));
        }
        return frames;
    }

    static Frame Record(AttackSpot spot) =>
        new(spot.Transform.Position, spot.render.Sprite == null ? -1 : Array.IndexOf(spot.AttackIcon, spot.render.Sprite), spot.GameObject.ActiveSelf, spot.Transform.LocalScale, spot.Transform.LocalRotation);

    /// <summary>
    /// Only x and y are compared, with a small tolerance for rounding; the depth is left out.
    /// </summary>
    static bool AtGoal(Vector3 p, Vector2 goal) => Vector2.Distance(new Vector2(p.X, p.Y), goal) < 1e-4f;

    /// <summary>
    /// A speed k means a flight of 1/k seconds: at 5 the six tiles take 0.2 seconds, or about 12
    /// frames of a sixtieth. The time to hiding is counted from arrival, or from the spawn for
    /// effects that play in place.
    /// </summary>
    [Theory]
    // effect, flight speed (0: plays in place), frames shown in order (-1: no sprite), seconds from arrival to hiding, scale x
    [InlineData("MagicEffect", 11f, new[] { 3, 4, 6, 7, 8 }, 0.26f, 0.7f)]
    [InlineData("MagicEffect2", 11f, new[] { 3, 9, 10, 11, 12 }, 0.26f, 1.2f)]
    [InlineData("Coin", 11f, new[] { 13, 4, 6, 7, 8 }, 0.26f, 1.2f)]
    [InlineData("MagicEffect3", 0f, new[] { 3, 9, 10, 11, 12 }, 0.26f, 1.4f)]
    [InlineData("TeleportEffect", 0f, new[] { 3, 4, 6, 7, 8 }, 0.26f, 0.7f)]
    [InlineData("ArrowEffect", 9f, new[] { 24 }, 0f, 0.7f)]
    [InlineData("EtherealEffect", 5f, new[] { 24 }, 0f, 0.7f)]
    [InlineData("ArrowEffect2", 5f, new[] { 24 }, 1f, 0.7f)]
    [InlineData("CrowEffect", 9f, new[] { 25 }, 1.11f, 1f)]
    [InlineData("MagicEffect4", 8f, new[] { -1 }, 2f, 1f)]
    [InlineData("MagicEffect5", 8f, new[] { -1 }, 2f, 1f)]
    [InlineData("MagicEffect6", 8f, new[] { -1 }, 2f, 1f)]
    [InlineData("MagicEffect7", 8f, new[] { -1 }, 0f, 1f)]
    public void Each_effect_flies_for_a_fixed_time_steps_its_frames_and_hides(string effect, float speed, int[] icons, float after, float scale)
    {
        var frames = Play(effect, out _);
        float dt = Host.FrameTime;
        Assert.False(frames[^1].Shown);
        var shown = frames.Where(f => f.Shown).ToList();
        // If the goal is never reached the index is -1, and the negative time then falls outside
        // the range checked next.
        int arrival = speed > 0f ? shown.FindIndex(f => AtGoal(f.Position, Goal)) : 0;
        if (speed > 0f)
        {
            // 1/k seconds whatever the distance, and the last flight frame stands on the goal.
            Assert.InRange(arrival * dt, 1f / speed - dt, 1f / speed + dt);
            Assert.True(shown.Skip(arrival).All(f => AtGoal(f.Position, Goal)));
        }
        else Assert.True(shown.All(f => AtGoal(f.Position, Start)));
        // Every wait ends on a frame, so each frame step may run up to one frame long.
        Assert.InRange((shown.Count - arrival) * dt, after - 3 * dt, after + 5 * dt);
        // Distinct keeps the order of first appearance, so this checks the sequence of the sprites
        // as well as which ones appear.
        Assert.Equal(icons, shown.Select(f => f.Icon).Distinct().ToArray());
        // Measured on arrival because the crow is still growing before that.
        Assert.Equal(scale, shown[arrival].Scale.X, 3);
    }

    [Fact]
    public void A_coin_stays_flat_and_an_arrow_faces_its_target()
    {
        var coin = Play("Coin", out _);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), coin[0].Scale);
        var arrow = Play("ArrowEffect", out _);
        Assert.Equal(90f, arrow[1].Rotation, 3);
    }

    [Fact]
    public void The_crow_grows_on_its_way_and_is_full_size_exactly_at_the_end()
    {
        var frames = Play("CrowEffect", out _);
        // The growth of one frame is already applied at the spawn: at sixty frames a second that
        // is 9/60, or 0.15 of full size.
        Assert.Equal(Host.FrameTime * 9f, frames[0].Scale.X, 4);
        int arrival = frames.FindIndex(f => AtGoal(f.Position, Goal));
        Assert.Equal(1f, frames[arrival].Scale.X, 4);
        Assert.Equal(0f, frames[arrival].Rotation);
    }

    [Fact]
    public void A_followed_target_that_moves_is_met_where_it_stands_at_the_end()
    {
        var target = Spawn(0, Goal.X, Goal.Y);
        var spot = Pool.SpawnMagicAttack(new Vector3(Start, 0f), target.Transform, "MagicEffect").GetComponent<AttackSpot>();
        Host.Step();
        // The target is moved after the flight has begun, so the shot reaches it only if the
        // position is read again on the way. The flight takes 1/11 second, which the next 0.1
        // seconds cover.
        target.Transform.Position = new Vector3(-8, 3, 0);
        Host.Run(0.1f);
        Assert.True(AtGoal(spot.Transform.Position, new Vector2(-8, 3)));
    }

    /// <summary>
    /// The three numbers are indexes into the theme's palette, in the order of the colour keys at
    /// 0.3, 0.6 and 1. The flag tells whether the second particle system takes the same colours.
    /// </summary>
    [Theory]
    [InlineData("MagicEffect4", 8, 1, 4, true)]
    [InlineData("MagicEffect5", 7, 7, 4, true)]
    [InlineData("MagicEffect6", 9, 9, 4, true)]
    [InlineData("MagicEffect7", 8, 1, 4, false)]
    [InlineData("ArrowEffect2", 8, 1, 4, false)]
    public void Particles_take_their_colours_from_the_theme_at_the_start(string effect, int a, int b, int c, bool burstToo)
    {
        var palette = Player.TextDisplay.CurrentPalette();
        var spot = Pool.SpawnMagicAttack(new Vector3(Start, 0f), Goal, Spawn(0, Goal.X, Goal.Y).Transform, effect).GetComponent<AttackSpot>();
        // Gathered in an array of its own, so the palette entry replaced below does not change the
        // expected colours.
        var expected = new[] { palette[a], palette[b], palette[c] };
        Assert.Equal(expected, spot.Par1.ColorOverLifetime.ColorKeys.Select(k => k.color));
        Assert.Equal(new[] { 0.3f, 0.6f, 1f }, spot.Par1.ColorOverLifetime.ColorKeys.Select(k => k.time));
        Assert.Equal(new[] { (1f, 0f), (0f, 1f) }, spot.Par1.ColorOverLifetime.AlphaKeys.Select(k => (k.alpha, k.time)));
        Assert.True(spot.Par1.GameObject.ActiveSelf);
        if (burstToo) Assert.Equal(expected, spot.Par2.ColorOverLifetime.ColorKeys.Select(k => k.color));

        // A theme change reaches the effects started after it, not the one flying.
        palette[a] = new Color(0.1f, 0.2f, 0.3f, 1f);
        Assert.Equal(expected[0], spot.Par1.ColorOverLifetime.ColorKeys[0].color);
    }
}
