/*
 * Checks which sprite an Animator shows for a state and a time, and how that time advances with
 * the host's frames. All tests share one setup: eight numbered sprites, cut into a looping and a
 * one-shot clip, so that a frame number tells which clip and moment is showing. Make builds an
 * object with a renderer and runs one frame, after which the default state is playing. Play takes
 * effect at once, while time moves only when the host steps.
 */
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Rendering;

namespace Ascent.Platform.Tests.Rendering;

public class AnimatorTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Sprite[] frames;
    readonly AnimatorController controller;

    public AnimatorTests()
    {
        // Console logging is a static switch, so Dispose turns it back on for the tests that
        // follow.
        Log.ToConsole = false;
        SceneManager.Register("Test", 0, _ => { });
        host.Boot("Test");
        var texture = new Texture2D("sheet", 8, 1);
        frames = Enumerable.Range(0, 8).Select(i => new Sprite("f" + i, texture, i, 0, 1, 1)).ToArray();
        // Idle: frames 0-3 looping at 4 a second (1 s a pass); Hit: frames 4-7 once at 8 a second.
        controller = new AnimatorController("unit")
            .Add("Idle", new AnimationClip("Idle", frames[..4], 4f))
            .Add("Hit", new AnimationClip("Hit", frames[4..], 8f, loop: false));
    }

    public void Dispose()
    {
        host.Dispose();
        Log.ToConsole = true;
    }

    (Animator, SpriteRenderer) Make()
    {
        var go = new GameObject("unit");
        var renderer = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        host.Step();
        return (animator, renderer);
    }

    /// <summary>
    /// The frame is the time within the pass times four, rounded down. Idle at 1.25 wraps to 0.25
    /// and shows frame 1. Hit does not wrap: 1 and 3 hold its last frame, 7, and -1 holds its
    /// first, 4.
    /// </summary>
    [Theory]
    [InlineData("Idle", 0f, 0)]
    [InlineData("Idle", 0.5f, 2)]
    [InlineData("Idle", 0.99f, 3)]
    [InlineData("Idle", 1.25f, 1)]
    [InlineData("Hit", 0.5f, 6)]
    [InlineData("Hit", 1f, 7)]
    [InlineData("Hit", 3f, 7)]
    [InlineData("Hit", -1f, 4)]
    public void A_state_played_from_a_normalized_time_shows_that_frame_at_once(string state, float normalizedTime, int frame)
    {
        var (animator, renderer) = Make();
        animator.Play(state, 0, normalizedTime);
        Assert.Same(frames[frame], renderer.Sprite);
        Assert.Equal(state, animator.CurrentState);
        // The time is reported as given, neither wrapped nor clamped, even where the frame shown
        // is.
        Assert.Equal(normalizedTime, animator.NormalizedTime);
    }

    [Fact]
    public void Time_in_a_state_runs_from_the_next_frame_and_a_one_shot_holds_its_last_frame()
    {
        var (animator, renderer) = Make();
        // Hit lasts 4 frames at 8 a second, half a second, so each step of 0.125 s adds 0.25 to
        // its normalized time.
        host.FrameTime = 0.125f;
        Assert.Equal("Idle", animator.CurrentState);

        animator.Play("Hit", 0, 0.5f);
        Assert.Same(frames[6], renderer.Sprite);
        host.Step();
        Assert.Equal(0.75f, animator.NormalizedTime);
        Assert.Same(frames[7], renderer.Sprite);
        Assert.False(animator.IsFinished);
        // This step takes the time from 0.75 to 1, where the one-shot counts as finished; its last
        // sprite had been showing for a frame by then.
        host.Step();
        Assert.True(animator.IsFinished);
        host.Frames(3);
        Assert.Same(frames[7], renderer.Sprite);

        animator.Play("Idle");
        // Five steps make 0.625 s of Idle's one-second pass, and 0.625 times 4 is 2.5, hence frame
        // 2.
        host.Frames(5);
        Assert.Equal(0.625f, animator.NormalizedTime);
        Assert.Same(frames[2], renderer.Sprite);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_the_current_state_plays_on()
    {
        var (animator, renderer) = Make();
        var warnings = new List<string>();
        void OnLog(Log.Level level, string message) { if (level == Log.Level.Warning) warnings.Add(message); }
        Log.Written += OnLog;
        try { animator.Play("Dance", 0, 0.5f); }
        finally { Log.Written -= OnLog; }
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Same(frames[0], renderer.Sprite);
        Assert.Contains(warnings, w => w.Contains("no state 'Dance'", StringComparison.Ordinal));
    }

    [Fact]
    public void Waking_again_after_being_hidden_starts_the_default_state_from_its_start()
    {
        var (animator, renderer) = Make();
        // Leaves the default state first, so that a return to Idle at time 0 can be told from
        // simply carrying on.
        animator.Play("Hit", 0, 0.9f);
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Same(frames[0], renderer.Sprite);
    }

    [Fact]
    public void An_animator_on_a_ui_image_sets_the_image_sprite()
    {
        var canvas = Platform.UI.Canvas.Create("canvas");
        var go = GameObject.CreateUI("chest", canvas.Transform);
        var image = go.AddComponent<Platform.UI.Image>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        // 0.3 times 4 is 1.2, so the second Hit frame, frames[5], goes to the image without a
        // frame being run.
        animator.Play("Hit", 0, 0.3f);
        Assert.Same(frames[5], image.Sprite);
    }
}
