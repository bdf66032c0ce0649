/*
 * Pins the text form of a date: one signed 64-bit number holding the ticks and, in its top two
 * bits, the kind. Local dates depend on the machine's zone, so those tests run inside a LocalZone,
 * which swaps the process-wide TZ variable and must be disposed to put it back. Expected numbers
 * are computed here from ticks and bits, independently of DateText.
 */
using Ascent.Platform.Text;

namespace Ascent.Platform.Tests.Text;

/// <summary>Pins the local time zone for one test through TZ, restoring the machine's afterwards.</summary>
sealed class LocalZone : IDisposable
{
    /// <summary>
    /// Null when TZ was not set; writing null back in Dispose removes the variable again.
    /// </summary>
    readonly string previous = Environment.GetEnvironmentVariable("TZ");

    public LocalZone(string id)
    {
        Environment.SetEnvironmentVariable("TZ", id);
        // TimeZoneInfo caches the local zone, so without this the new TZ value would go unnoticed.
        TimeZoneInfo.ClearCachedData();
        // Stops the test at once if the zone did not take effect, rather than letting it compare
        // against a wrong offset.
        Assert.Equal(id, TimeZoneInfo.Local.Id);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("TZ", previous);
        TimeZoneInfo.ClearCachedData();
    }
}

public class DateTextTests
{
    /// <summary>
    /// Serves twice: as the mark of a universal date, and as the 2^62 added to negative ticks so
    /// that they fit the 62-bit field.
    /// </summary>
    const long Bit62 = 1L << 62;

    // Expected texts are built from the bit layout: ticks in bits 0-61, bit 62 universal, bit 63 local.
    static string Local(long utcTicks) => unchecked((long)(0x8000000000000000UL | (ulong)(utcTicks < 0 ? utcTicks + Bit62 : utcTicks))).ToString();

    static long Ticks(int y, int mo, int d, int h, int mi, int s) => new DateTime(y, mo, d, h, mi, s).Ticks;

    [Fact]
    public void The_minimum_date_is_written_0_and_a_text_without_a_value_reads_as_it()
    {
        Assert.Equal("0", DateText.Write(DateTime.MinValue));
        Assert.Equal("0", DateText.Write(default));
        Assert.Equal(DateTime.MinValue, DateText.Read(null));
        Assert.Equal(DateTime.MinValue, DateText.Read(""));
        Assert.Equal(DateTime.MinValue, DateText.Read("0"));
    }

    [Fact]
    public void A_universal_date_is_its_ticks_with_bit_62_and_reads_back_universal()
    {
        var date = new DateTime(2024, 2, 29, 23, 59, 58, DateTimeKind.Utc).AddTicks(1234567);

        string text = DateText.Write(date);

        Assert.Equal((date.Ticks | Bit62).ToString(), text);
        var back = DateText.Read(text);
        // DateTime equality compares ticks and ignores the kind, so the kind is compared
        // separately.
        Assert.Equal((date, DateTimeKind.Utc), (back, back.Kind));
    }

    [Fact]
    public void An_unspecified_date_is_its_bare_ticks()
    {
        var date = new DateTime(2001, 5, 6, 7, 8, 9, DateTimeKind.Unspecified);

        Assert.Equal(date.Ticks.ToString(), DateText.Write(date));
        Assert.Equal(DateTimeKind.Unspecified, DateText.Read(date.Ticks.ToString()).Kind);
    }

    /// <summary>
    /// The last column counts UTC hours from midnight of the local date and may leave 0 to 23. New
    /// York's 22:30 plus 4 hours gives 26, and 01:00 at three hours ahead of UTC gives -2.
    /// </summary>
    [Theory]
    [InlineData("Europe/Berlin", 2021, 1, 15, 12, 0, 0, 11)]   // winter, +1
    [InlineData("Europe/Berlin", 2021, 7, 1, 12, 0, 0, 10)]    // summer, +2: the offset in force that day
    [InlineData("America/New_York", 2021, 7, 1, 22, 30, 0, 26)] // -4 crosses midnight into the next UTC day
    [InlineData("Etc/GMT-3", 1, 1, 1, 1, 0, 0, -2)]           // before tick 0 in UTC: stored plus 2^62
    public void A_local_date_is_stored_as_its_universal_ticks_with_bit_63(string zone, int y, int mo, int d, int h, int mi, int s, int utcHour)
    {
        using var _ = new LocalZone(zone);
        var local = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local);
        // The hour is added apart because the DateTime constructor would reject 26 or -2.
        long utcTicks = Ticks(y, mo, d, 0, mi, s) + utcHour * TimeSpan.TicksPerHour;

        string text = DateText.Write(local);

        Assert.Equal(Local(utcTicks), text);
        // Bit 63 is the sign bit of a long, so a local date is written as a negative number.
        Assert.StartsWith("-", text);
        var back = DateText.Read(text);
        Assert.Equal((local, DateTimeKind.Local), (back, back.Kind));
    }

    /// <summary>
    /// Noon in Berlin's summer is 10:00 UTC, which Tokyo, nine hours ahead, shows as 19:00.
    /// </summary>
    [Fact]
    public void A_local_date_reads_back_as_the_same_instant_in_the_zone_in_force_when_read()
    {
        string text;
        using (new LocalZone("Europe/Berlin")) text = DateText.Write(new DateTime(2021, 7, 1, 12, 0, 0, DateTimeKind.Local));

        using (new LocalZone("Asia/Tokyo"))
            Assert.Equal(new DateTime(2021, 7, 1, 19, 0, 0), DateText.Read(text));
    }

    /// <summary>
    /// The row of twenty nines overflows a 64-bit number and must still surface as FormatException,
    /// not OverflowException.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("12a")]
    [InlineData("1.5")]
    [InlineData("0x10")]
    [InlineData(" ")]
    [InlineData("99999999999999999999")]
    [InlineData("4611686018427387903")] // unspecified kind with ticks past the last date
    public void A_text_that_is_not_a_date_value_throws_FormatException(string text)
    {
        Assert.Throws<FormatException>(() => DateText.Read(text));
    }
}
