namespace Ascent.Platform.Audio;

/// <summary>Where sound goes. The desktop host plugs in its device; without one everything is silent.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip and returns a voice handle (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    void SetPaused(bool paused);

    /// <summary>Called once per frame on the main thread (streams refill here).</summary>
    void Update();
}
