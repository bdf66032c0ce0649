using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ascent.Platform.Audio;

/// <summary>
/// Sound through the window library's audio device. Each clip is loaded once; every play gets its own
/// alias of it, so one clip can sound several times at once. A looping voice (the music) is a stream fed
/// from its clip (or, for a streamed clip, from its file) each frame, wrapping round to the start, so the
/// loop joins without a gap.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    sealed class Voice
    {
        public Sound Sound;
        public bool Loop;
        public AudioStream Stream;
        // Only a looping voice streams its samples; a one-shot plays its loaded sound.
        public float[] Samples = Array.Empty<float>();
        public int Cursor;
        public StreamedWav.Reader? Reader;
    }

    /// <summary>Frames per half of a loop's stream buffer: about 0.19 s at 22 kHz, so a slow frame does not starve it.</summary>
    const int StreamFrames = 4096;
    readonly float[] chunk = new float[StreamFrames];

    readonly Dictionary<int, Voice> voices = new();
    readonly List<Sound> loaded = new();
    int next;
    bool paused;

    RaylibAudio() { }

    /// <summary>Opens the default device; null when there is none, and the game stays silent.</summary>
    public static RaylibAudio? TryOpen()
    {
        try
        {
            if (AlsaMessages.Gathered(() =>
                {
                    InitAudioDevice();
                    return IsAudioDeviceReady();
                })) return new RaylibAudio();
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
        // A streamed clip played once is decoded for the device; the device keeps its copy, not the clip.
        float[] samples = clip.Streamed?.DecodeAll() ?? clip.Samples;
        IntPtr data = Marshal.AllocHGlobal(samples.Length * sizeof(float));
        try
        {
            Marshal.Copy(samples, 0, data, samples.Length);
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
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
        if (clip == null || clip.SampleCount == 0 || clip.SampleRate <= 0) return 0;
        var v = loop ? StartLoop(clip, volume) : StartSound(clip, volume);
        voices[++next] = v;
        return next;
    }

    Voice StartSound(AudioClip clip, float volume)
    {
        var alias = LoadSoundAlias(SoundOf(clip));
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        if (paused) PauseSound(alias);
        return new Voice { Sound = alias };
    }

    Voice StartLoop(AudioClip clip, float volume)
    {
        SetAudioStreamBufferSizeDefault(StreamFrames);
        var v = new Voice { Loop = true, Samples = clip.Samples, Reader = clip.Streamed?.Open(), Stream = LoadAudioStream((uint)clip.SampleRate, 32, 1) };
        SetAudioStreamBufferSizeDefault(0);
        Feed(v);
        SetAudioStreamVolume(v.Stream, volume);
        PlayAudioStream(v.Stream);
        if (paused) PauseAudioStream(v.Stream);
        return v;
    }

    /// <summary>Fills each half of the stream's buffer the device has used up, wrapping round the clip.</summary>
    void Feed(Voice v)
    {
        for (int half = 0; half < 2 && IsAudioStreamProcessed(v.Stream); half++)
        {
            if (v.Reader != null) v.Reader.Read(chunk);
            else
                for (int i = 0; i < chunk.Length; i++)
                {
                    chunk[i] = v.Samples[v.Cursor];
                    if (++v.Cursor == v.Samples.Length) v.Cursor = 0;
                }
            fixed (float* data = chunk) UpdateAudioStream(v.Stream, data, chunk.Length);
        }
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        if (v.Loop)
        {
            StopAudioStream(v.Stream);
            UnloadAudioStream(v.Stream);
            v.Reader?.Dispose();
            return;
        }
        StopSound(v.Sound);
        UnloadSoundAlias(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Loop) SetAudioStreamVolume(v.Stream, volume);
        else SetSoundVolume(v.Sound, volume);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (paused || v.Loop || IsSoundPlaying(v.Sound));

    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        foreach (var v in voices.Values)
        {
            if (v.Loop) { if (value) PauseAudioStream(v.Stream); else ResumeAudioStream(v.Stream); }
            else if (value) PauseSound(v.Sound);
            else ResumeSound(v.Sound);
        }
    }

    public void Update()
    {
        if (paused) return;
        List<int>? ended = null;
        foreach (var (id, v) in voices)
        {
            if (v.Loop) Feed(v);
            else if (!IsSoundPlaying(v.Sound)) (ended ??= new()).Add(id);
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
