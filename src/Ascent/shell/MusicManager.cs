using System.Collections;

namespace Ascent.Shell;

// The scene's one music source: its volume knob, the mute switch, and the cross-fade to another map's
// track (a second down, the new track from its start, a second up).
public class MusicManager : Behaviour
{
    public AudioSource Music;
    public AudioClip[] MusicClips = new AudioClip[LevelGenerator.MapKinds];
    public AudioClip[] BossClips = new AudioClip[LevelGenerator.MapKinds];
    public RectTransform Slider;
    public float MaxSliderVolume = 30f;
    public float FadeMultiplier = 1f;
    public int biome;
    public Sprite[] Toggling = new Sprite[2];
    public Image ToggleMute;

    /// <summary>The component on its holder with its looping source and the tracks read from data/music;
    /// a scene starts on the first map kind's track.</summary>
    public static MusicManager Build(GameObject holder)
    {
        var music = holder.AddComponent<MusicManager>();
        music.Music = GameObject.Create("MusicSource", holder.Transform).AddComponent<AudioSource>();
        music.Music.Loop = true;
        for (int kind = 0; kind < LevelGenerator.MapKinds; kind++)
        {
            music.MusicClips[kind] = AudioClips.Stream("music/map" + kind);
            music.BossClips[kind] = AudioClips.Stream("music/boss" + kind);
        }
        music.Music.Clip = music.MusicClips[0];
        int tracks = music.MusicClips.Concat(music.BossClips).Count(c => c != null);
        Log.Info($"music: {tracks} of {2 * LevelGenerator.MapKinds} tracks loaded");
        return music;
    }

    protected override void Start()
    {
        Stats.player.Music = VolumeKnob.FromSave(Stats.player.Music);
        UpdateSlider();
        Music.Volume = Stats.player.Music;
        // The mute switch is kept in the save, so a new session starts the way the player left it.
        UpdateMute();
        if (Music.Clip != null && !Music.IsPlaying) Music.Play();
    }

    public void AdjustMusicVolume()
    {
        if (Slider == null) return;
        Stats.player.Music = VolumeKnob.MoveTo(Slider, Input.PointerCanvas, MaxSliderVolume);
        Music.Volume = Stats.player.Music;
    }

    public void IcadeMusicVolume(int increment)
    {
        if (Slider == null) return;
        Stats.player.Music = VolumeKnob.Nudge(Slider, increment, MaxSliderVolume);
        Music.Volume = Stats.player.Music;
    }

    public void UpdateSlider()
    {
        if (Slider != null) VolumeKnob.Place(Slider, Stats.player.Music);
    }

    public void SwitchMusic(int biomeID)
    {
        biome = biomeID;
        StopRoutine(nameof(FadeToDungeon));
        StartRoutine(nameof(FadeToDungeon), FadeToDungeon());
    }

    public void SwitchBossMusic(int biomeID)
    {
        biome = biomeID;
        StopRoutine(nameof(FadeToBoss));
        StartRoutine(nameof(FadeToBoss), FadeToBoss());
    }

    public IEnumerator FadeToDungeon() => Fade(MusicClips);

    public IEnumerator FadeToBoss() => Fade(BossClips);

    IEnumerator Fade(AudioClip[] tracks)
    {
        FadeMultiplier = 1f;
        while (FadeMultiplier > 0f)
        {
            FadeMultiplier = Math.Max(0f, FadeMultiplier - Time.DeltaTime);
            Music.Volume = Stats.player.Music * FadeMultiplier;
            yield return null;
        }
        var track = TrackOf(tracks, biome);
        if (track != null) Music.Clip = track;
        Music.Stop();
        Music.Play();
        while (FadeMultiplier < 1f)
        {
            FadeMultiplier = Math.Min(1f, FadeMultiplier + Time.DeltaTime);
            Music.Volume = Stats.player.Music * FadeMultiplier;
            yield return null;
        }
    }

    /// <summary>The track of a map kind; a kind without one plays the first map kind's track (or keeps the current one).</summary>
    static AudioClip TrackOf(AudioClip[] tracks, int kind)
    {
        if (kind >= 0 && kind < tracks.Length && tracks[kind] != null) return tracks[kind];
        Log.Warning($"no music for map kind {kind}: the first map kind's track plays");
        return tracks.Length > 0 ? tracks[0] : null;
    }

    public void MuteAudio()
    {
        Stats.player.Mute = !Stats.player.Mute;
        UpdateMute();
    }

    /// <summary>Muting pauses all sound at once, music and effects, and the pause outlasts the scene.</summary>
    public void UpdateMute()
    {
        bool muted = Stats.player.Mute;
        int icon = muted ? 1 : 0;
        if (ToggleMute != null && icon < Toggling.Length) ToggleMute.Sprite = Toggling[icon];
        AudioListener.Pause = muted;
    }
}
