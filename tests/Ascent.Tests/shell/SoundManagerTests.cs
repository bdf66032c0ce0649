/*
 * Checks how sounds are started on a ring of sources and how the volume moves between the save,
 * the knob and those sources. Each test builds its manager through the board's helpers, steps the
 * host once so that the start work runs, then calls the manager and reads the host's log of
 * started sounds. AudioId is the index of the source the next sound will take, so it shows whether
 * a call used one up. Volume lives in Stats.player, and whether a test sets it before or after the
 * first step decides if the start work sees it.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Shell;

namespace Ascent.Tests.Shell;

public class SoundManagerTests : AudioBoard
{
    [Fact]
    public void The_same_sound_twice_in_one_frame_starts_one_source_and_plays_again_next_frame()
    {
        var sound = Sound(4);
        Host.Step();

        sound.PlaySound(9);
        sound.PlaySound(9);
        Assert.Equal(new[] { "sound9" }, Host.Sounds);
        // One step on from 0: the refused repeat neither started source 1 nor moved the ring.
        Assert.Equal(1, sound.AudioId);
        Assert.False(sound.Sources[1].IsPlaying);

        Host.Step();
        sound.PlaySound(9);
        Assert.Equal(new[] { "sound9", "sound9" }, Host.Sounds);
        Assert.Equal(2, sound.AudioId);
    }

    [Fact]
    public void A_sound_started_at_the_end_of_a_frame_does_not_block_it_in_the_next()
    {
        var sound = Sound(4);
        Host.Step();
        // The first play comes after the frame's ordinary work, the second in the frame that
        // follows. A guard that took the late play as belonging to the next frame would swallow
        // the second one.
        sound.StartRoutine("late", Late());
        Host.Step();
        Host.Step();
        Assert.Equal(new[] { "sound4", "sound4" }, Host.Sounds);

        System.Collections.IEnumerator Late()
        {
            yield return Ascent.Platform.Engine.WaitEndOfFrame.Instance;
            sound.PlaySound(4);
            yield return null;
            sound.PlaySound(4);
        }
    }

    [Fact]
    public void The_ring_gives_each_sound_the_next_source_and_the_one_past_the_last_cuts_off_the_first()
    {
        var sound = Sound(3);
        Host.Step();

        // Three different ids, because a repeat within one frame would be refused. They fill
        // sources 0, 1 and 2, and the index wraps back to 0.
        sound.PlaySound(3);
        sound.PlaySound(4);
        sound.PlaySound(9);
        Assert.All(sound.Sources, s => Assert.True(s.IsPlaying));
        Assert.Equal(0, sound.AudioId);

        // Source 0 is still playing sound3 and is taken over all the same. The log keeps all four
        // starts, including the one cut off.
        sound.PlaySound(2);
        Assert.Equal(new[] { "sound2", "sound4", "sound9" }, sound.Sources.Select(s => s.Clip.Name));
        Assert.Equal(1, sound.AudioId);
        Assert.Equal(4, Host.Sounds.Count);
    }

    [Theory]
    [InlineData(0f, 5)]             // volume off: nothing plays
    [InlineData(float.NaN, 5)]
    [InlineData(1f, -1)]            // ids outside 0-27 play nothing and do not throw
    [InlineData(1f, 28)]
    [InlineData(1f, int.MaxValue)]
    public void A_refused_sound_plays_nothing_and_leaves_the_ring_where_it_was(float volume, int id)
    {
        var sound = Sound(3);
        Host.Step();
        // Set after the first step on purpose: the start work corrects saved volumes, so a NaN set
        // earlier would become 1 and the sound would play.
        Stats.player.Sound = volume;

        sound.PlaySound(id);

        Assert.Empty(Host.Sounds);
        Assert.Equal(0, sound.AudioId);
        Assert.All(sound.Sources, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void An_unknown_sound_id_is_named_in_the_log()
    {
        var sound = Sound(3);
        Host.Step();
        // An id past 27 is reported as a warning that carries the number, not thrown.
        sound.PlaySound(31);
        Assert.Contains(Warnings, w => w.Contains("sound 31 does not exist"));
    }

    [Fact]
    public void At_the_start_every_source_takes_the_saved_volume_and_the_knob_its_place()
    {
        // Must be set before the step, which is when the manager reads it. The knob then stands at
        // 0.75 * 60 - 30 = 15.
        Stats.player.Sound = 0.75f;
        var sound = Sound(3);
        sound.Slider = Knob();
        Host.Step();

        Assert.All(sound.Sources, s => Assert.Equal(0.75f, s.Volume));
        Assert.Equal(15f, KnobX(sound.Slider));
    }

    [Theory]
    [InlineData(3.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.25f, 0.25f)]
    public void Volumes_read_from_the_save_are_kept_on_their_tracks(float saved, float volume)
    {
        // Out-of-range values go to the nearer end, 3.5 to 1 and -2 to 0, while NaN counts as full
        // volume. The corrected value is also written back to the player's save data, so later
        // readers get it too.
        Stats.player.Sound = saved;
        Stats.player.Music = saved;
        var sound = Sound(2);
        sound.Slider = Knob();
        var music = Music();
        music.Slider = Knob();
        Host.Step();

        Assert.Equal((volume, volume), (Stats.player.Sound, Stats.player.Music));
        Assert.Equal(volume * 60f - 30f, KnobX(sound.Slider));
        Assert.Equal(volume * 60f - 30f, KnobX(music.Slider));
        Assert.Equal(volume, music.Music.Volume);
    }

    // The knob sits in the middle of its 60-unit track at canvas (640, 1360) (see the board's layout).
    [Theory]
    [InlineData(640f, 0.5f, 0f)]
    [InlineData(655f, 0.75f, 15f)]
    [InlineData(700f, 1f, 30f)]     // dragged past the end it stops there
    [InlineData(100f, 0f, -30f)]
    public void Dragging_the_knob_sets_the_volume_of_every_source_at_once(float pointerX, float volume, float knobX)
    {
        var sound = Sound(3);
        sound.Slider = Knob();
        Host.Step();
        var track = sound.Slider.Parent.Position;
        Assert.Equal(new Vector2(640, 1360), new Vector2(track.X, track.Y));

        // The pointer is well off the track's height of 1360, and only its x counts: 655 is 15
        // right of the middle, so the volume is (15 + 30) / 60 = 0.75 and the knob's y stays 0.
        Host.Keys.PointAt(new Vector2(pointerX, 1500f));
        Host.Step();
        sound.AdjustSoundVolume();

        Assert.Equal(volume, Stats.player.Sound);
        Assert.Equal(new Vector3(knobX, 0f, 0f), sound.Slider.LocalPosition);
        Assert.All(sound.Sources, s => Assert.Equal(volume, s.Volume));
    }

    [Fact]
    public void The_controller_moves_the_knob_in_steps()
    {
        Stats.player.Sound = 0.5f;
        var sound = Sound(2);
        sound.Slider = Knob();
        Host.Step();

        // The step is in track units, not volume: from the middle, 0 - 10 = -10, which is (-10 +
        // 30) / 60 = 20 / 60.
        sound.IcadeSoundVolume(-10);
        Assert.Equal(20f / 60f, Stats.player.Sound, 5);
        // Two of these five reach the end at -30; the rest must leave the knob and the volume
        // there.
        for (int i = 0; i < 5; i++) sound.IcadeSoundVolume(-10);
        Assert.Equal(0f, Stats.player.Sound);
        Assert.Equal(-30f, KnobX(sound.Slider));
        Assert.All(sound.Sources, s => Assert.Equal(0f, s.Volume));
    }

    [Fact]
    public void The_sound_test_plays_the_confirmation()
    {
        var sound = Sound(2);
        Host.Step();
        sound.TestSound();
        Assert.Equal(new[] { "sound0" }, Host.Sounds);
    }
}
