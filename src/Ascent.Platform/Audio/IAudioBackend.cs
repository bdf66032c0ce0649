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

/// <summary>
/// No device: nothing is heard, but voices keep their length on the game clock so code that waits for a
/// sound to end behaves the same. Every start is remembered for tests.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    sealed class Voice { public AudioClip Clip; public double EndsAt; public bool Loop; }

    readonly Dictionary<int, Voice> voices = new();
    int next;
    bool paused;
    double pausedAt;

    public readonly List<string> Played = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip == null) return 0;
        Played.Add(clip.Name);
        voices[++next] = new Voice { Clip = clip, Loop = loop, EndsAt = Engine.Time.Elapsed + clip.Length };
        return next;
    }

    public void Stop(int voice) => voices.Remove(voice);
    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        return v.Loop || paused || Engine.Time.Elapsed < v.EndsAt;
    }

    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        if (paused) pausedAt = Engine.Time.Elapsed;
        else
        {
            // Time spent paused does not count against a voice's length.
            double pausedFor = Engine.Time.Elapsed - pausedAt;
            foreach (var v in voices.Values) v.EndsAt += pausedFor;
        }
    }

    public void Update() { }
}
