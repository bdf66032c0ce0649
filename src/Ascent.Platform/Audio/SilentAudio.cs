namespace Ascent.Platform.Audio;

/// <summary>
/// No device: nothing is heard, but voices keep their length on the game clock so code that waits for a
/// sound to end behaves the same. (Hosts hear what starts through AudioListener.Played.)
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    struct Voice { public double EndsAt; public bool Loop; }

    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> ended = new();
    int next;
    bool paused;
    double pausedAt;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip == null) return 0;
        voices[++next] = new Voice { Loop = loop, EndsAt = Engine.Time.Elapsed + clip.Length };
        return next;
    }

    public void Stop(int voice) => voices.Remove(voice);
    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && Playing(v);

    bool Playing(Voice v) => v.Loop || paused || Engine.Time.Elapsed < v.EndsAt;

    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        if (paused) { pausedAt = Engine.Time.Elapsed; return; }
        // Time spent paused does not count against a voice's length.
        double pausedFor = Engine.Time.Elapsed - pausedAt;
        ended.Clear();
        foreach (var id in voices.Keys) ended.Add(id);
        foreach (var id in ended)
        {
            var v = voices[id];
            v.EndsAt += pausedFor;
            voices[id] = v;
        }
        ended.Clear();
    }

    /// <summary>Forgets voices that have finished, so a long silent session does not pile them up.</summary>
    public void Update()
    {
        foreach (var pair in voices)
            if (!Playing(pair.Value)) ended.Add(pair.Key);
        foreach (var id in ended) voices.Remove(id);
        ended.Clear();
    }
}
