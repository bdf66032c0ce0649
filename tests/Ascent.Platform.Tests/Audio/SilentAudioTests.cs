/*
 * Plays sounds on a headless host and checks when they count as playing, with only the game clock
 * to end them. Each test boots a scene, gives a source a short clip, and runs the host for set
 * times before asking IsPlaying. The pause is static state of AudioListener and is checked across
 * a scene load.
 */
using Ascent.Platform.Audio;
using Ascent.Platform.Engine;

namespace Ascent.Platform.Tests.Audio;

// Without a device every call works: sources keep their clip's length on the game clock and the pause.
public class SilentAudioTests
{
    static AudioSource Source(out GameObject holder)
    {
        holder = new GameObject("speaker");
        return holder.AddComponent<AudioSource>();
    }

    [Fact]
    public void A_sound_plays_for_its_length_and_a_loop_until_stopped()
    {
        using var host = TestScene.Boot();
        var once = Source(out _);
        // 2205 samples last 0.1 s at 22050 a second, so the sound is on at 0.05 s and over at 0.15
        // s.
        once.Clip = new AudioClip("ping", new float[22050 / 10]);
        var loop = Source(out _);
        loop.Clip = new AudioClip("tune", new float[22050 / 10]);
        loop.Loop = true;

        once.Play();
        loop.Play();
        host.Run(0.05f);
        Assert.True(once.IsPlaying);
        host.Run(0.1f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
        // Each Play is listed once; the loop has gone round by now without adding another entry.
        Assert.Equal(new[] { "ping", "tune" }, host.Sounds);
    }

    [Fact]
    public void The_pause_holds_every_sound_and_outlasts_a_scene_load()
    {
        using var host = TestScene.Boot();
        var source = Source(out _);
        source.Clip = new AudioClip("ping", new float[22050 / 10]);
        source.Play();

        AudioListener.Pause = true;
        // Five times the clip's length passes here, yet the source still counts as playing.
        host.Run(0.5f);
        Assert.True(source.IsPlaying);
        // Time spent paused does not count against the sound's length.
        AudioListener.Pause = false;
        host.Run(0.05f);
        Assert.True(source.IsPlaying);
        host.Run(0.1f);
        Assert.False(source.IsPlaying);

        AudioListener.Pause = true;
        SceneManager.LoadScene("Test");
        host.Step();
        Assert.True(AudioListener.Pause);
    }
}
