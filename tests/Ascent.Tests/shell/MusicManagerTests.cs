/*
 * Checks a scene's music: the start of its track, the cross-fade to another map or boss track,
 * muting, and the volume slider. Most tests get their manager from Started, which writes the
 * volume to the shared save record and steps one frame. They then call the manager and advance the
 * host, because a fade goes on over later frames after the call has returned. Results are read as
 * a pair of volume and clip name, while Host.Sounds tells in which order the tracks began.
 */
using Ascent.Core;
using Ascent.Platform.Audio;
using Ascent.Platform.Engine;
using Ascent.Platform.Rendering;
using Ascent.Platform.UI;
using Ascent.Shell;

namespace Ascent.Tests.Shell;

// Frames here are an eighth of a second, so the fade's steps are exact.
public class MusicManagerTests : AudioBoard
{
    /// <summary>
    /// The volume must be in the save record before the first frame, since that frame starts the
    /// track at it.
    /// </summary>
    MusicManager Started(float volume = 1f)
    {
        Stats.player.Music = volume;
        var music = Music();
        Host.Step();
        return music;
    }

    (float Volume, string Track) Playing(MusicManager music) => (music.Music.Volume, music.Music.Clip.Name);

    [Fact]
    public void A_scene_starts_its_track_at_the_saved_volume()
    {
        var music = Started(0.8f);
        Assert.Equal((0.8f, "map0"), Playing(music));
        Assert.True(music.Music.IsPlaying);
        Assert.Equal(new[] { "map0" }, Host.Sounds);
    }

    [Fact]
    public void The_cross_fade_takes_a_second_down_then_the_new_track_a_second_up()
    {
        // At volume 0.5 a frame of 0.125 s changes the volume by 0.5 × 0.125 = 0.0625, so each
        // direction takes eight steps.
        var music = Started(0.5f);
        var curve = new List<(float, string)>();

        music.SwitchMusic(3);
        curve.Add(Playing(music));
        // Fifteen frames finish the fade, seven more down and eight up; the last two show that the
        // volume then stays put.
        for (int frame = 1; frame <= 17; frame++)
        {
            Host.Step();
            curve.Add(Playing(music));
        }

        Assert.Equal(new (float, string)[]
        {
            (0.4375f, "map0"),  // the call itself takes the first step
            (0.375f, "map0"), (0.3125f, "map0"), (0.25f, "map0"), (0.1875f, "map0"),
            (0.125f, "map0"), (0.0625f, "map0"), (0f, "map0"),
            (0.0625f, "map3"),  // silent at last: the new track from its start
            (0.125f, "map3"), (0.1875f, "map3"), (0.25f, "map3"), (0.3125f, "map3"),
            (0.375f, "map3"), (0.4375f, "map3"), (0.5f, "map3"),
            (0.5f, "map3"), (0.5f, "map3"),
        }, curve);
        Assert.Equal(new[] { "map0", "map3" }, Host.Sounds);
        Assert.Equal(1f, music.FadeMultiplier);
        Assert.Equal(3, music.biome);
        Assert.False(music.IsRunning(nameof(MusicManager.FadeToDungeon)));
    }

    [Fact]
    public void A_second_switch_during_a_fade_starts_again_from_full_volume_and_ends_on_its_track()
    {
        var music = Started();
        music.SwitchMusic(1);
        Host.Frames(10);    // past the switch to map1, fading in
        // The call and seven frames reach 0, then frames 8 to 10 bring map1 up to 3 × 0.125 =
        // 0.375.
        Assert.Equal((0.375f, "map1"), Playing(music));

        music.SwitchMusic(2);
        // The restart jumps from 0.375 back to full and takes its first step down within the call:
        // 1 − 0.125 = 0.875.
        Assert.Equal((0.875f, "map1"), Playing(music));
        Host.Run(2f);

        Assert.Equal((1f, "map2"), Playing(music));
        Assert.Equal(new[] { "map0", "map1", "map2" }, Host.Sounds);
    }

    [Fact]
    public void At_music_volume_zero_the_track_still_changes_silently()
    {
        var music = Started(0f);
        music.SwitchMusic(4);
        // Two seconds are 16 frames, one more than a fade needs. The volume starts and ends at 0,
        // so the clip's name is what shows the switch.
        Host.Run(2f);
        Assert.Equal((0f, "map4"), Playing(music));
        Assert.True(music.Music.IsPlaying);
    }

    [Fact]
    public void Boss_music_fades_to_the_map_kinds_boss_track()
    {
        var music = Started();
        music.SwitchBossMusic(2);
        Host.Run(2f);
        Assert.Equal((1f, "boss2"), Playing(music));
        Assert.False(music.IsRunning(nameof(MusicManager.FadeToBoss)));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(2)]     // a kind whose track file is missing
    public void A_map_kind_without_a_track_plays_the_first_map_kinds_track(int kind)
    {
        var music = Started();
        music.MusicClips[2] = null;
        // Moving to map1 first makes the final map0 proof of the fallback, not a leftover of the
        // opening track.
        music.SwitchMusic(1);
        Host.Run(2f);

        music.SwitchMusic(kind);
        Host.Run(2f);

        Assert.Equal((1f, "map0"), Playing(music));
        Assert.Contains(Warnings, w => w.Contains($"no music for map kind {kind}"));
    }

    [Fact]
    public void The_mute_button_pauses_all_audio_and_swaps_its_icon()
    {
        var music = Started();
        music.Toggling = new[] { new Sprite("soundon", null, 0, 0, 1, 1), new Sprite("soundoff", null, 0, 0, 1, 1) };
        music.ToggleMute = GameObject.CreateUI("Mute").AddComponent<Image>();

        music.MuteAudio();
        Assert.True(Stats.player.Mute);
        Assert.True(AudioListener.Pause);
        Assert.Equal("soundoff", music.ToggleMute.Sprite.Name);

        music.MuteAudio();
        Assert.False(Stats.player.Mute);
        Assert.False(AudioListener.Pause);
        Assert.Equal("soundon", music.ToggleMute.Sprite.Name);
    }

    [Fact]
    public void The_saved_mute_switch_is_applied_when_the_scene_starts()
    {
        Stats.player.Mute = true;
        var music = Music();
        Host.Step();
        Assert.True(AudioListener.Pause);
        // The pause sits on the listener, so the track itself still counts as playing.
        Assert.True(music.Music.IsPlaying);
    }

    [Fact]
    public void Dragging_the_music_knob_sets_the_music_volume_at_once()
    {
        var music = Started(0.5f);
        music.Slider = Knob();
        Host.Keys.PointAt(new System.Numerics.Vector2(800f, 0f));
        Host.Step();
        music.AdjustMusicVolume();
        Assert.Equal((1f, 1f), (Stats.player.Music, music.Music.Volume));

        // The knob stood at 30 for volume 1; moving it by −30 puts it at 0, the middle of its
        // track, which gives 0.5.
        music.IcadeMusicVolume(-30);
        Assert.Equal((0.5f, 0.5f), (Stats.player.Music, music.Music.Volume));
        Assert.Equal(0f, KnobX(music.Slider));
    }
}
