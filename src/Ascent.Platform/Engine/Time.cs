namespace Ascent.Platform.Engine;

/// <summary>Frame time as the host advances it.</summary>
public static class Time
{
    /// <summary>Seconds since the host started, at the start of this frame.</summary>
    public static float time => (float)Elapsed;

    /// <summary>The same clock in double precision, for timers that must not drift.</summary>
    public static double Elapsed { get; internal set; }

    public static float DeltaTime { get; internal set; }

    /// <summary>The fixed step, 50 per second.</summary>
    public const float FixedDeltaTime = 0.02f;

    public static int FrameCount { get; internal set; }

    internal static void Reset() { Elapsed = 0; DeltaTime = 0; FrameCount = 0; }
}
