/*
 * Pins the limits of Purse.Add and Purse.Times, which stop at int.MaxValue instead of wrapping
 * round to a negative amount.
 */
using Ascent.Core;

namespace Ascent.Tests.Core;

public class PurseTests
{
    /// <summary>
    /// The gain is a long, so it may itself exceed an int, as 3,000,000,000 does.
    /// </summary>
    [Theory]
    // purse, gain | after
    [InlineData(10, 5L, 15)]
    [InlineData(int.MaxValue - 3, 10L, int.MaxValue)]
    [InlineData(int.MaxValue, 1L, int.MaxValue)]
    [InlineData(2_000_000_000, 3_000_000_000L, int.MaxValue)]
    [InlineData(30, -30L, 30)]
    [InlineData(0, 0L, 0)]
    public void A_gain_saturates_at_the_largest_count_and_a_negative_one_takes_nothing(int purse, long gain, int after) =>
        Assert.Equal(after, Purse.Add(purse, gain));

    /// <summary>
    /// 1000 times 3,000,000 is 3,000,000,000, above the int limit of 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData(1000, 3_000_000, int.MaxValue)]
    [InlineData(10, -3, 0)]
    [InlineData(10, 0, 0)]
    [InlineData(10, 3, 30)]
    public void An_amount_given_a_count_of_times_saturates_and_a_count_below_one_gives_nothing(int amount, int count, int total) =>
        Assert.Equal(total, Purse.Times(amount, count));
}
