/*
 * Pins the text form of a TimeSpan in both directions, with FormatException for text that is not a
 * span.
 */
using Ascent.Platform.Text;

namespace Ascent.Platform.Tests.Text;

public class SpanTextTests
{
    /// <summary>
    /// Days and fraction appear only when they are not zero. Seven digits resolve a single tick of
    /// 100 ns, and long.MaxValue covers the largest span.
    /// </summary>
    [Theory]
    [InlineData(0L, "00:00:00")]
    [InlineData(1L, "00:00:00.0000001")]
    [InlineData(81075000000L, "02:15:07.5000000")]          // 2 h 15 min 7.5 s
    [InlineData(2739060000000L, "3.04:05:06")]              // 3 d 4 h 5 min 6 s
    [InlineData(-936000000000L, "-1.02:00:00")]             // minus 1 d 2 h
    [InlineData(-50000000L, "-00:00:05")]
    [InlineData(long.MaxValue, "10675199.02:48:05.4775807")]
    public void A_span_is_written_as_optional_sign_days_then_hh_mm_ss_and_seven_digit_fraction_and_reads_back(long ticks, string text)
    {
        var span = new TimeSpan(ticks);

        Assert.Equal(text, SpanText.Write(span));
        Assert.Equal(span, SpanText.Read(text));
    }

    /// <summary>
    /// Sixty minutes or 25 hours are rejected, not carried into the next unit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1h 2m")]
    [InlineData("00:60:00")]
    [InlineData("25:00:00")]
    [InlineData("02,15,07")]
    public void A_text_that_is_not_a_span_throws_FormatException(string text)
    {
        Assert.Throws<FormatException>(() => SpanText.Read(text));
    }
}
