/*
 * Drives one main voice and any number of overlapping one-shots through AudioListener.Backend,
 * keeping the integer handle it returns for each. Play replaces the main voice, while one-shots
 * run on until they end or the component is removed.
 */
namespace Ascent.Platform.Audio;

/// <summary>A sound player on an object: a clip, a volume, looping. Play restarts the clip.</summary>
public sealed class AudioSource : Engine.Component
{
    public AudioClip? Clip;
    public bool Loop;
    public bool Mute;

    float volume = 1f;
    [Engine.NonCopied] int voice;
    readonly List<int> oneShots = new();

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != 0) AudioListener.Backend.SetVolume(voice, Effective(volume));
        }
    }

    /// <summary>
    /// Worked out when a voice starts or Volume is set: 0.5 under a master volume of 0.8 gives 0.4.
    /// </summary>
    float Effective(float v) => Mute ? 0 : v * AudioListener.Volume;

    public void Play()
    {
        Stop();
        if (Clip == null) return;
        voice = AudioListener.Backend.Play(Clip, Effective(volume), Loop);
        AudioListener.NotifyPlayed(Clip);
    }

    /// <summary>Plays a clip over whatever this source is playing, at a volume scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        // Handles of finished one-shots are dropped before each new one, so the list does not grow
        // with every play.
        oneShots.RemoveAll(v => !AudioListener.Backend.IsPlaying(v));
        oneShots.Add(AudioListener.Backend.Play(clip, Effective(volume * volumeScale), false));
        AudioListener.NotifyPlayed(clip);
    }

    public void Stop()
    {
        if (voice != 0) AudioListener.Backend.Stop(voice);
        voice = 0;
    }

    public bool IsPlaying => voice != 0 && AudioListener.Backend.IsPlaying(voice);

    internal override void OnActiveChanged(bool active)
    {
        if (!active) Stop();
    }

    internal override void OnRemoved()
    {
        Stop();
        foreach (var v in oneShots) AudioListener.Backend.Stop(v);
        oneShots.Clear();
    }

    /// <summary>
    /// Handles are forgotten, not stopped: a voice belongs to the source that started it.
    /// </summary>
    internal override void AfterClone() { voice = 0; oneShots.Clear(); }
}
