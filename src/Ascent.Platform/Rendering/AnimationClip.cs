namespace Ascent.Platform.Rendering;

/// <summary>A flip-book: sprites shown one after another at a frame rate, once or looping.</summary>
public sealed class AnimationClip : Engine.ISharedResource
{
    public readonly string Name;
    public readonly Sprite[] Frames;
    public readonly float FrameRate;
    public readonly bool Loop;

    public AnimationClip(string name, Sprite[] frames, float frameRate = 12f, bool loop = true)
    {
        Name = name;
        Frames = frames ?? Array.Empty<Sprite>();
        FrameRate = frameRate > 0 ? frameRate : 12f;
        Loop = loop;
    }

    /// <summary>Seconds for one pass through the frames.</summary>
    public float Length => Frames.Length / FrameRate;

    /// <summary>The frame shown at a normalized time: looping clips wrap, others hold their last frame.</summary>
    public Sprite? FrameAt(float normalizedTime)
    {
        int n = Frames.Length;
        if (n == 0) return null;
        float t = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return Frames[Math.Min((int)(t * n), n - 1)];
    }

    public override string ToString() => Name;
}
