namespace Ascent.Core;

// Sorts the screen into an aspect class once per process, so layouts can shrink the bottom bar on tall phones.
public static class ScreenSettings
{
    // Width-to-height ratios of the Tall, Medium and Short classes, in that order.
    static readonly float[] _ratios = { 0.462f, 0.53f, 0.666f };
    static ScreenSizeSetting _setting = ScreenSizeSetting.Unknown;

    /// <summary>The screen's class, worked out on the first read and kept; a failed read tries again next time.</summary>
    public static ScreenSizeSetting Setting
    {
        get
        {
            if (_setting != ScreenSizeSetting.Unknown) return _setting;
            float ratio = (float)AppServices.ScreenWidth / AppServices.ScreenHeight;
            float nearest = ClosestRatio(_ratios, ratio);
            if (nearest == _ratios[0]) _setting = ScreenSizeSetting.Tall;
            else if (nearest == _ratios[1]) _setting = ScreenSizeSetting.Medium;
            else if (nearest == _ratios[2]) _setting = ScreenSizeSetting.Short;
            else Log.Error("Unknown Error setting Screen Size Value");
            return _setting;
        }
    }

    /// <summary>The element nearest to target; the first wins a tie. Empty, or a target that is not a number: +infinity.</summary>
    public static float ClosestRatio(float[] collection, float target)
    {
        float best = float.PositiveInfinity, result = float.PositiveInfinity;
        foreach (float value in collection)
        {
            float distance = MathF.Abs(value - target);
            if (distance < best)
            {
                best = distance;
                result = value;
            }
        }
        return result;
    }

    // A new process starts unknown; tests start over the same way.
    internal static void Reset() => _setting = ScreenSizeSetting.Unknown;
}
