using System.Globalization;

namespace Ascent.Platform.Text;

/// <summary>Rounding and number texts, the same on every machine.</summary>
public static class Numbers
{
    /// <summary>
    /// A .NET custom numeric pattern ("##0.##", "#,##0", "0#" …) in the invariant culture.
    /// The pattern rounds the float's shortest decimal form at the last shown digit with a midpoint going
    /// away from zero: 0.125 gives "0.13", 2.5 with "##0" gives "3", and 0.145 gives "0.15" although
    /// the float lies just below it. A negative value that rounds to zero keeps its sign ("-0").
    /// </summary>
    public static string Format(float value, string pattern) => value.ToString(pattern, CultureInfo.InvariantCulture);

    /// <summary>The general form with up to seven significant digits (1/3 gives "0.3333333").</summary>
    public static string General(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Nearest whole number, an exact half going to the even neighbour (2.5 → 2, 3.5 → 4).</summary>
    public static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven);

    public static int RoundToInt(float value) => (int)Round(value);

    /// <summary>Drops the fraction toward zero.</summary>
    public static int TruncateToInt(float value) => (int)value;

    /// <summary>The smallest whole number not below the value.</summary>
    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);
}
