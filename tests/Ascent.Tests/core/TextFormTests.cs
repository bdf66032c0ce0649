/*
 * Checks the text forms Stats produces and reads: the countdown timer, the base64 round trip and
 * dates stored as ticks. The timer takes its day words from the static Localize.word, so the
 * constructor swaps in a small made-up language and Dispose puts the previous one back.
 */
using Ascent.Core;

namespace Ascent.Tests.Core;

public class TextFormTests : IDisposable
{
    readonly Translation previous = Localize.word;

    public TextFormTests()
    {
        var language = new Translation();
        // The day words are read by position, so the list needs 203 entries before 201 and 202 can
        // be replaced.
        for (int i = 0; i < 203; i++) language.UI.Add("ui" + i);
        language.UI[201] = "Day";
        language.UI[202] = "Days";
        Localize.word = language;
    }

    public void Dispose() => Localize.word = previous;

    [Theory]
    [InlineData(1, 2, 3, 4, "1 Day 2h 03m 04")]
    [InlineData(2, 0, 0, 0, "2 Days 0h 00m 00")]
    [InlineData(12, 23, 59, 59, "12 Days 23h 59m 59")]
    [InlineData(0, 23, 59, 0, "23h 59m 00")]
    [InlineData(0, 0, 5, 9, "0h 05m 09")]
    [InlineData(0, 0, 0, 0, "0h 00m 00")]
    public void The_timer_shows_a_day_word_only_from_one_day_on(int days, int hours, int minutes, int seconds, string expected)
    {
        Assert.Equal(expected, Stats.TimespanToTimer(new TimeSpan(days, hours, minutes, seconds)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("01:02:03")]
    [InlineData("3.04:05:06.5000000")]
    [InlineData("any ASCII text ~!@#$%^&*()")]
    public void Decrypting_an_encrypted_text_gives_it_back(string text)
    {
        Assert.Equal(text, Stats.DecryptString(Stats.EnryptString(text)));
    }

    [Fact]
    public void Encrypting_is_standard_base64_of_ascii_with_non_ascii_as_question_marks()
    {
        Assert.Equal("MDE6MDI6MDM=", Stats.EnryptString("01:02:03"));
        // The accent is lost when the text becomes ASCII bytes, before base64, so decrypting
        // cannot bring it back.
        Assert.Equal("?", Stats.DecryptString(Stats.EnryptString("é")));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("abc")]
    [InlineData("====")]
    public void Decrypting_a_text_that_is_not_base64_gives_the_empty_text(string text)
    {
        Assert.Equal("", Stats.DecryptString(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    public void A_date_text_without_ticks_is_the_minimum_date(string text)
    {
        // DateTime.MinValue is tick 0, so the text "0" and the empty text give the same date.
        Assert.Equal(DateTime.MinValue, Stats.StringToDatetime(text));
    }

    [Fact]
    public void A_date_text_that_is_not_a_number_is_refused()
    {
        Assert.Throws<FormatException>(() => Stats.StringToDatetime("tomorrow"));
    }
}
