namespace Ascent.Platform.Engine;

/// <summary>Yielded by a routine: resume on the first frame at which this many seconds have passed.</summary>
public sealed class WaitSeconds
{
    public readonly float Seconds;
    public WaitSeconds(float seconds) { Seconds = seconds; }
}

/// <summary>Yielded by a routine: resume at the end of this frame, after LateUpdate.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}
