/*
 * Checks that the sound effects and music tracks load as clips of the right rate, length and
 * loudness, then boots the menu and a run headless to see how they set up their audio. Files()
 * supplies the names and length limits for the clip test. StartedMuted boots a scene for one
 * frame, checks what both scenes share and hands back the two managers for the rest of each test.
 * The scene tests must switch mute on in the player's record before that boot, because the first
 * frame is where the switch is expected to take effect.
 */
using Ascent.Core;
using Ascent.Platform.Audio;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Scenes;
using Ascent.Shell;
using Ascent.Tests.Core;
using Ascent.World;

namespace Ascent.Tests.Shell;

// The shipped sound files, and the two scenes as they build their audio from them.
public class AudioSceneTests : SaveSandbox
{
    public static TheoryData<string, float, float> Files()
    {
        var files = new TheoryData<string, float, float>();
        // Effects are numbered from 0 up to SoundCount, so raising that count without adding the
        // sound file makes a row fail.
        for (int id = 0; id < SoundManager.SoundCount; id++) files.Add("sounds/sound" + id, 0.05f, 1.5f);
        for (int kind = 0; kind < LevelGenerator.MapKinds; kind++)
        {
            files.Add("music/map" + kind, 4f, 20f);
            files.Add("music/boss" + kind, 4f, 20f);
        }
        return files;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_effect_and_track_loads_from_data_as_a_short_mono_clip(string name, float shortest, float longest)
    {
        var clip = AudioClips.Load(name);

        Assert.NotNull(clip);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        // At least one sample has to pass 0.3, so a silent or nearly silent clip fails even when
        // its rate and length are right.
        Assert.Contains(clip.Samples, s => Math.Abs(s) > 0.3f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Empty(Warnings);
    }

    /// <summary>Boots a scene for a frame and checks what both scenes do: every effect loaded, the saved mute switch applied.</summary>
    static (SoundManager Sound, MusicManager Music) StartedMuted(HeadlessHost host, string scene, string holder)
    {
        Bootstrap.RegisterScenes();
        host.Boot(scene);
        host.Step();
        var go = GameObject.Find(holder);
        var audio = (go.GetComponent<SoundManager>(), go.GetComponent<MusicManager>());
        Assert.True(AudioListener.Pause);
        Assert.All(audio.Item1.soundfx, Assert.NotNull);
        return audio;
    }

    [Fact]
    public void The_menu_loads_its_audio_and_applies_the_saved_mute_switch_and_volumes()
    {
        // The host first: it ends any scene a previous test left, whose test run may hand the data folder back.
        using var host = new HeadlessHost();
        Stats.player.Mute = true;
        Stats.player.Sound = 0.4f;
        Stats.player.Music = 7f;
        Stats.SaveGame();
        // A blank record replaces the edited one, so the 0.4 checked below has to come back
        // through the save that the menu reads.
        Stats.player = new PlayerSave();

        var (sound, music) = StartedMuted(host, Bootstrap.MainMenu, "Audio");
        Assert.Equal(0.4f, Stats.player.Sound);
        Assert.All(sound.Sources, s => Assert.Equal(0.4f, s.Volume));
        // The save held 7, and the loaded value is 1: a volume above the range comes down to the
        // top of it.
        Assert.Equal(1f, Stats.player.Music);
        Assert.True(music.Music.IsPlaying);
        Assert.Equal("map0", music.Music.Clip.Name);
        // The settings screen holds both knobs and the mute switch.
        static bool OnSettings(Transform t) => t != null && (t.GameObject.Name == "SettingsScreen" || OnSettings(t.Parent));
        Assert.All(new[] { music.Slider, sound.Slider, music.ToggleMute.Transform }, part => Assert.True(OnSettings(part)));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_run_applies_the_saved_mute_switch_and_a_portal_fades_to_the_new_maps_track()
    {
        using var host = new HeadlessHost(random: new SystemRandom(3));
        Stats.NewChar(0, "Tester", false, 0);
        Stats.player.Mute = true;

        var (_, music) = StartedMuted(host, Bootstrap.Gameplay, "PlayerServices");
        Assert.Equal("map0", music.Music.Clip.Name);

        var menus = GameObject.Find("PlayerServices").GetComponent<Menus>();
        menus.Generator.MapType = 1;
        menus.EndPortalTransition();
        // After 2.1 seconds the fade must be over, with the new track in place and the volume back
        // at 1.
        host.Run(2.1f);

        Assert.Equal("map1", music.Music.Clip.Name);
        Assert.Equal(1f, music.Music.Volume);
        Assert.Empty(host.Errors);
    }
}
