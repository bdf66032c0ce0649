namespace Ascent.Platform.Audio;

/// <summary>
/// A sound: mono samples in [-1, 1] at a sample rate, held decoded or read from its file as it plays (see
/// AudioClips.Stream). Shared by every source that plays it.
/// </summary>
public sealed class AudioClip : Engine.ISharedResource
{
    public readonly string Name;
    public readonly float[] Samples;
    public readonly int SampleRate;

    /// <summary>The backend's own handle for the loaded sound, when it keeps one.</summary>
    internal object? BackendData;

    /// <summary>The file a streamed clip is read from; its Samples stay empty.</summary>
    internal readonly StreamedWav? Streamed;

    public AudioClip(string name, float[]? samples, int sampleRate = 22050)
    {
        Name = name;
        Samples = samples ?? Array.Empty<float>();
        SampleRate = sampleRate;
    }

    internal AudioClip(string name, StreamedWav streamed) : this(name, null, streamed.Layout.Rate) => Streamed = streamed;

    /// <summary>How many samples the sound has, held or streamed.</summary>
    public int SampleCount => Streamed?.Layout.Frames ?? Samples.Length;

    public float Length => SampleRate > 0 ? SampleCount / (float)SampleRate : 0;

    public override string ToString() => Name;
}
