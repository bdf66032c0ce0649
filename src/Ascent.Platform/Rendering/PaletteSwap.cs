namespace Ascent.Platform.Rendering;

/// <summary>
/// Rewrites a texture from an untouched copy of its pixels, swapping every colour that equals a slot of the
/// source palette for the same slot of a target palette. Fully transparent pixels are copied as they are.
/// Every slot is compared with the pixel's source colour, and when several eligible slots hold that colour
/// the last of them is the one written. Two colours are equal when their squared (r, g, b, a) distance is
/// below 1e−10; for byte pixels that means the same bytes as a slot colour that lies within 1e−5 of bytes.
/// </summary>
public static class PaletteSwap
{
    const float Tolerance = 1e-5f;

    /// <summary>
    /// The pixels of original, recoloured, written into texture (same size). eligible says which source slots
    /// may be swapped (null: all); target slots missing from to leave their pixels in the source colour.
    /// </summary>
    public static void Apply(Color32[] original, Texture2D texture, Color[] from, Color[] to, Func<int, bool>? eligible = null)
    {
        var target = texture.WritablePixels;
        if (original.Length != target.Length)
            throw new ArgumentException($"{texture.Name}: {original.Length} source pixels for a {texture.Width}×{texture.Height} texture");
        // The slots that can swap, last first: the first hit scanning down is the last match scanning up.
        var match = new List<uint>(from.Length);
        var write = new List<Color32>(from.Length);
        for (int i = from.Length - 1; i >= 0; i--)
        {
            if (eligible != null && !eligible(i)) continue;
            if (i >= to.Length || !ExactBytes(from[i], out uint packed)) continue;
            match.Add(packed);
            write.Add(to[i]);
        }
        Swap(original, target, match.ToArray(), write.ToArray());
    }

    static void Swap(Color32[] source, Span<Color32> target, uint[] match, Color32[] write)
    {
        for (int p = 0; p < source.Length; p++)
        {
            Color32 c = source[p];
            if (c.a != 0)
            {
                uint packed = Pack(c);
                for (int s = 0; s < match.Length; s++)
                {
                    if (match[s] != packed) continue;
                    c = write[s];
                    break;
                }
            }
            target[p] = c;
        }
    }

    /// <summary>The bytes of a colour that some byte pixel can equal, or false when none lies within the tolerance.</summary>
    static bool ExactBytes(Color colour, out uint packed)
    {
        Color32 bytes = colour;
        Color back = bytes;
        float dr = back.r - colour.r, dg = back.g - colour.g, db = back.b - colour.b, da = back.a - colour.a;
        packed = Pack(bytes);
        return dr * dr + dg * dg + db * db + da * da < Tolerance * Tolerance;
    }

    static uint Pack(Color32 c) => (uint)(c.r | c.g << 8 | c.b << 16 | c.a << 24);
}
