using System.Globalization;

namespace Ascent.Platform.Text;

/// <summary>The stored form of a time span: [-][d.]hh:mm:ss[.fffffff].</summary>
public static class SpanText
{
    public static string Write(TimeSpan span) => span.ToString("c", CultureInfo.InvariantCulture);

    /// <summary>Throws FormatException for anything that is not a span in that form, out-of-range parts included.</summary>
    public static TimeSpan Read(string text)
    {
        try
        {
            return TimeSpan.ParseExact(text, "c", CultureInfo.InvariantCulture);
        }
        catch (OverflowException e)
        {
            throw new FormatException($"time-span text '{text}' is out of range", e);
        }
    }
}
