using System.Globalization;

namespace Ascent.Platform.Text;

/// <summary>
/// The stored form of a date: the decimal text of a signed 64-bit value with the tick count in bits 0-61
/// and the kind in bits 62-63 (1 universal, 2 local). A local date is kept as its universal ticks, so it
/// reads back as the same instant in whatever zone the game is then in.
/// </summary>
public static class DateText
{
    public static string Write(DateTime date) => date.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>A text without a value is the minimum date. Anything that is not such a value throws FormatException.</summary>
    public static DateTime Read(string text)
    {
        if (string.IsNullOrEmpty(text)) return DateTime.MinValue;
        long value;
        try
        {
            value = long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        catch (OverflowException e)
        {
            throw new FormatException($"date text '{text}' does not fit 64 bits", e);
        }
        try
        {
            return DateTime.FromBinary(value);
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"date text '{text}' holds no valid date", e);
        }
    }
}
