/*
 * Holds a colour as four bytes and converts implicitly to and from the float Color, whose hex
 * parsing and printing go through these conversions.
 */
namespace Ascent.Platform.Rendering;

/// <summary>A texture pixel: four bytes. Converting to Color and back gives the same bytes.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Clamping first keeps the cast in byte range, so 1.5 gives 255; rounding keeps a small float
    /// error from dropping a byte by one on the way back. 0.5 gives 127.5, a tie that rounds to the
    /// even 128.
    /// </summary>
    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    /// <summary>
    /// Alpha is written even when opaque, unlike Color.ToHex: opaque red gives "#ff0000ff".
    /// </summary>
    public override string ToString() => $"#{r:x2}{g:x2}{b:x2}{a:x2}";
}
