/*
 * Checks the pictures of spells and skills through the sprite each one shows frame by frame. The
 * pooled effects are spawned directly by state name with SpawnMagicSpot; the Dark Slash sweep
 * belongs to the player and is started by pressing the skill and tapping. Both compare the shown
 * sprite with the frames of the animator state of that name, so a missing picture or one left from
 * an earlier use is noticed.
 */
using System.Numerics;
using Ascent.Platform;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.World;

namespace Ascent.Tests.Combat;

// The pictures the spells and skills leave on the board: the pooled effect's named flip-books and the sweep of
// Dark Slash. A picture that is missing shows the effect's placeholder, or whatever the spot showed last.
public class EffectPictureTests : AimBoard
{
    /// <summary>
    /// The state names asked of the pool. Each is also compared with the others, so a name added
    /// here must have frames that no other state uses.
    /// </summary>
    static readonly string[] PooledPictures = { "Bolt", "WindBlast", "TheVoid", "Implosion", "Slash", "Midas", "Spiked", "Smite", "Reflect" };

    public static TheoryData<string> Pictures => new(PooledPictures);

    readonly List<string> warnings = new();

    void OnWarning(Log.Level level, string message)
    {
        if (level == Log.Level.Warning) warnings.Add(message);
    }

    static Animator AnimatorOf(GameObject go) => go.GetComponent<Animator>();
    static Sprite Shown(GameObject go) => go.GetComponent<SpriteRenderer>().Sprite;

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Each_pooled_picture_plays_frames_of_its_own_and_moves_through_them(string state)
    {
        Start();
        // Attached only after Start, so warnings from setting up the board do not count; the
        // finally block detaches it because the event is static.
        Log.Written += OnWarning;
        try
        {
            // The lifetime of 5 is longer than the sixty frames watched below, so the effect
            // cannot hide in the middle of the loop.
            var effect = Pool.SpawnMagicSpot(new Vector3(-11f, 4f, 0f), state, 5f, 0f, 1f);
            var animator = AnimatorOf(effect);
            Assert.True(animator.IsInState(state));
            var frames = animator.Controller.Get(state).Frames;
            Assert.InRange(frames.Length, 2, 5);
            Assert.All(frames, Assert.NotNull);

            var seen = new HashSet<Sprite>();
            for (int i = 0; i < 60; i++)
            {
                var sprite = Shown(effect);
                Assert.Contains(sprite, frames);
                seen.Add(sprite);
                Host.Step();
            }
            // The loop lets through only frames of this state, so equal counts mean that each
            // frame was shown at least once.
            Assert.Equal(frames.Length, seen.Count);
            Assert.NotSame(Sprites.Get("magic"), Shown(effect));
            // No other picture draws with these frames.
            foreach (string other in PooledPictures.Where(o => o != state))
                Assert.Empty(animator.Controller.Get(other).Frames.Intersect(frames));
            Assert.Empty(warnings);
        }
        finally { Log.Written -= OnWarning; }
    }

    [Fact]
    public void A_spot_used_again_for_another_picture_shows_the_new_one_from_its_first_frame()
    {
        Start();
        var first = Pool.SpawnMagicSpot(new Vector3(-11f, 4f, 0f), "TheVoid", 0.3f, 0f, 2f);
        // Twice the first effect's lifetime, so it has hidden and gone back to the pool before the
        // next spawn.
        Host.Run(0.6f);
        Assert.False(first.ActiveSelf);

        var again = Pool.SpawnMagicSpot(new Vector3(-12f, 5f, 0f), "Midas", 0.2f, 0f, 1.3f);
        Assert.Same(first, again);
        Assert.True(AnimatorOf(again).IsInState("Midas"));
        // Read before any step, so the new picture must be there from the spawn itself and not
        // from the next frame.
        Assert.Same(AnimatorOf(again).Controller.Get("Midas").Frames[0], Shown(again));
    }

    [Fact]
    public void The_effects_draw_over_the_creatures_they_strike()
    {
        Start();
        var enemy = Unit(At.X + 1, At.Y);
        var effect = Pool.SpawnMagicSpot(new Vector3(enemy.TargetPos, 0f), "Slash", 0.5f, 0f, 1.3f);
        Assert.True(effect.GetComponent<SpriteRenderer>().SortingOrder > enemy.Model.SortingOrder);
        Assert.True(effect.GetComponent<SpriteRenderer>().SortingOrder > Player.character.SortingOrder);
    }

    [Fact]
    public void The_dark_slash_sweep_waits_hidden_then_plays_across_the_board_on_the_players_row_and_hides_again()
    {
        Start(45);
        var sweep = Player.DarkSlashObj;
        Assert.NotNull(sweep);
        Assert.False(sweep.GameObject.ActiveSelf);
        Assert.True(sweep.Controller.HasState("Slash"));

        // An enemy within reach is needed, since the skill is cancelled when there is no one to
        // hit.
        Unit(At.X + 2, At.Y, hp: 1000);
        Press(45);
        TapAt(-8f, 9f);

        Assert.True(sweep.GameObject.ActiveSelf);
        Assert.True(sweep.IsInState("Slash"));
        var frames = sweep.Controller.Get("Slash").Frames;
        Assert.Contains(Shown(sweep.GameObject), frames);
        // The sweep keeps to the middle column whatever the player's own column is; only its
        // height follows the player.
        Assert.Equal(new Vector3(-11f, At.Y, -1f), sweep.Transform.Position);
        // Eleven columns wide: the whole board.
        Assert.Equal(11f, frames[0].Size.X);

        var seen = new HashSet<Sprite>();
        // The limit of 600 frames ends the loop if the sweep never hides, and the next check then
        // fails.
        for (int frame = 0; sweep.GameObject.ActiveSelf && frame < 600; frame++)
        {
            seen.Add(Shown(sweep.GameObject));
            Host.Step();
        }
        Assert.False(sweep.GameObject.ActiveSelf);
        // One frame of the book may go unseen, as the hiding can come before the last one is
        // recorded.
        Assert.True(seen.Count >= frames.Length - 1);
        Assert.False(Player.freezeMovement);
    }
}
