namespace Ascent.Platform.Audio;

/// <summary>A sound: mono samples in [-1, 1] at a sample rate. Shared by every source that plays it.</summary>
public sealed class AudioClip : Engine.ISharedResource
{
    public readonly string Name;
    public readonly float[] Samples;
    public readonly int SampleRate;

    /// <summary>The backend's own handle for the loaded sound, when it keeps one.</summary>
    internal object? BackendData;

    public AudioClip(string name, float[]? samples, int sampleRate = 22050)
    {
        Name = name;
        Samples = samples ?? Array.Empty<float>();
        SampleRate = sampleRate;
    }

    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0;

    public override string ToString() => Name;
}
