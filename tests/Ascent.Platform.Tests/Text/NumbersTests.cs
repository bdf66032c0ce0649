/*
 * Pins how floats become text and whole numbers. Two midpoint rules live side by side and must not
 * be mixed up: pattern formatting rounds a half away from zero, so 2.5 shows as "3", while Round
 * and RoundToInt send a half to the even neighbour, so 2.5 gives 2.
 */
using Ascent.Platform.Text;

namespace Ascent.Platform.Tests.Text;

public class NumbersTests
{
    /// <summary>
    /// A 0 in the pattern forces a digit and a # shows one only when needed: 5 under "0#" is "05",
    /// and 0 under "#.##" is empty. The float 0.145 is really slightly below 0.145, so "0.15" comes
    /// out only when its short decimal form is rounded.
    /// </summary>
    [Theory]
    [InlineData(12.345f, "##0.##", "12.35")]
    [InlineData(0.5f, "##0.##", "0.5")]
    [InlineData(1234.5f, "##0.##", "1234.5")]
    [InlineData(7f, "##0.##", "7")]
    [InlineData(0.004f, "##0.##", "0")]
    [InlineData(2.4f, "##0", "2")]
    [InlineData(1234.56f, "###0", "1235")]
    [InlineData(0f, "###0", "0")]
    [InlineData(1234567f, "#,##0", "1,234,567")]
    [InlineData(999f, "#,##0", "999")]
    [InlineData(-12345f, "#,##0", "-12,345")]
    [InlineData(0.5f, "#.##", ".5")]
    [InlineData(0f, "#.##", "")]
    [InlineData(3.14159f, "#.##", "3.14")]
    [InlineData(0.5f, "0.##", "0.5")]
    [InlineData(5f, "0#", "05")]
    [InlineData(123f, "0#", "123")]
    // Midpoints: the shortest decimal form of the float is rounded away from zero, not to even.
    [InlineData(0.125f, "##0.##", "0.13")]
    [InlineData(0.145f, "##0.##", "0.15")]
    [InlineData(2.5f, "##0", "3")]
    [InlineData(3.5f, "##0", "4")]
    [InlineData(-2.5f, "##0", "-3")]
    [InlineData(0.005f, "##0.##", "0.01")]
    // A negative value that rounds to nothing keeps its sign.
    [InlineData(-0.001f, "##0.##", "-0")]
    public void A_pattern_formats_invariantly_with_its_own_midpoint_rounding(float value, string pattern, string text)
    {
        Assert.Equal(text, Numbers.Format(value, pattern));
    }

    /// <summary>
    /// Eight digits are too many: 1234567.8 is rounded to 1234568, and 10000000 switches to
    /// exponent form.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3, "0.3333333")]
    [InlineData(2f / 3, "0.6666667")]
    [InlineData(123456.7f, "123456.7")]
    [InlineData(1234567.8f, "1234568")]
    [InlineData(10000000f, "1E+07")]
    [InlineData(-42f, "-42")]
    [InlineData(0.00001f, "1E-05")]
    public void The_general_form_shows_up_to_seven_significant_digits(float value, string text)
    {
        Assert.Equal(text, Numbers.General(value));
    }

    /// <summary>
    /// 2.4999998 and 2.5000002 are the floats right beside 2.5, so only the exact half may take the
    /// even rule.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-10.5f, -10)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.4999998f, 2)]
    [InlineData(2.5000002f, 3)]
    [InlineData(-0.6f, -1)]
    public void Rounding_takes_the_nearest_whole_number_with_an_exact_half_to_even(float value, int rounded)
    {
        Assert.Equal(rounded, Numbers.Round(value));
        Assert.Equal(rounded, Numbers.RoundToInt(value));
    }

    /// <summary>
    /// For -1.7 both results are -1, since toward zero is also upward there. A value already whole
    /// stays put under both.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1, 2)]
    [InlineData(-1.7f, -1, -1)]
    [InlineData(2f, 2, 2)]
    [InlineData(0.0001f, 0, 1)]
    [InlineData(-0.5f, 0, 0)]
    public void Truncation_drops_the_fraction_toward_zero_and_the_ceiling_is_the_next_whole_number_up(float value, int truncated, int ceiling)
    {
        Assert.Equal(truncated, Numbers.TruncateToInt(value));
        Assert.Equal(ceiling, Numbers.CeilToInt(value));
    }
}
