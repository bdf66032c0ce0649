using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ascent.Platform.Audio;

/// <summary>
/// Sound through the window library's audio device. Each clip is loaded once; every play gets its own
/// alias of it, so one clip can sound several times at once. Looping voices are restarted when they end.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    sealed class Voice { public Sound Sound; public bool Loop; }

    readonly Dictionary<int, Voice> voices = new();
    readonly List<Sound> loaded = new();
    int next;
    bool paused;

    RaylibAudio() { }

    /// <summary>Opens the default device; null when there is none, and the game stays silent.</summary>
    public static RaylibAudio TryOpen()
    {
        try
        {
            InitAudioDevice();
            if (IsAudioDeviceReady()) return new RaylibAudio();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"audio library unavailable: {e.Message}");
            return null;
        }
        Log.Info("no audio device: the game plays silently");
        return null;
    }

    Sound SoundOf(AudioClip clip)
    {
        if (clip.BackendData is Sound s) return s;
        IntPtr data = Marshal.AllocHGlobal(clip.Samples.Length * sizeof(float));
        try
        {
            Marshal.Copy(clip.Samples, 0, data, clip.Samples.Length);
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = (void*)data,
            };
            s = LoadSoundFromWave(wave);
        }
        finally { Marshal.FreeHGlobal(data); }
        loaded.Add(s);
        clip.BackendData = s;
        return s;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip == null || clip.Samples.Length == 0 || clip.SampleRate <= 0) return 0;
        var alias = LoadSoundAlias(SoundOf(clip));
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        if (paused) PauseSound(alias);
        voices[++next] = new Voice { Sound = alias, Loop = loop };
        return next;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        StopSound(v.Sound);
        UnloadSoundAlias(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) SetSoundVolume(v.Sound, volume);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (paused || v.Loop || IsSoundPlaying(v.Sound));

    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        foreach (var v in voices.Values)
            if (value) PauseSound(v.Sound); else ResumeSound(v.Sound);
    }

    public void Update()
    {
        if (paused) return;
        List<int> ended = null;
        foreach (var (id, v) in voices)
        {
            if (IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) PlaySound(v.Sound);
            else (ended ??= new()).Add(id);
        }
        if (ended != null) foreach (int id in ended) Stop(id);
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Close()
    {
        foreach (int id in voices.Keys.ToArray()) Stop(id);
        foreach (var s in loaded) UnloadSound(s);
        loaded.Clear();
        CloseAudioDevice();
    }
}
