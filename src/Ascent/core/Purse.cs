namespace Ascent.Core;

/// <summary>
/// Gains added to a purse or a counter (coins, keys, diamonds, VIP and quest experience): the sum stops at the
/// largest whole number instead of wrapping round, and a gain below 0 adds nothing, so no reward, chest, code or
/// claim can overflow a purse or take from it.
/// </summary>
public static class Purse
{
    public static int Add(int have, long gain) => gain <= 0 ? have : (int)Math.Min(have + gain, int.MaxValue);

    /// <summary>An amount given count times; a count below 1 gives nothing.</summary>
    public static int Times(int amount, int count) => count < 1 ? 0 : Add(0, (long)amount * count);
}
