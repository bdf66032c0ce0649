using System.Globalization;

namespace Ascent.Platform.Rendering;

/// <summary>
/// A colour as four floats 0..1. The channels are lower-case fields so the stored form of a palette reads
/// {"r":…,"g":…,"b":…,"a":…}; game code changes one channel of a copy and writes the copy back.
/// </summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Yellow => new(1, 0.92156863f, 0.015686275f, 1);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>"#rrggbb" or "#rrggbbaa" (the '#' may be left out); false for anything else.</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = White;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        Span<byte> parts = stackalloc byte[4];
        parts[3] = 255;
        for (int i = 0; i < s.Length / 2; i++)
            if (!byte.TryParse(s.Slice(i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out parts[i])) return false;
        color = new Color32(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    /// <summary>A colour from "#rrggbb" or "#rrggbbaa"; a malformed text is an error the caller made.</summary>
    public static Color FromHex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour (#rrggbb or #rrggbbaa)");

    /// <summary>"#rrggbb", with "aa" added when the colour is not opaque.</summary>
    public string ToHex()
    {
        Color32 c = this;
        return c.a == 255 ? $"#{c.r:x2}{c.g:x2}{c.b:x2}" : $"#{c.r:x2}{c.g:x2}{c.b:x2}{c.a:x2}";
    }

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Straight-line blend, t clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    /// <summary>Channel by channel: how tints combine.</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);

    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
