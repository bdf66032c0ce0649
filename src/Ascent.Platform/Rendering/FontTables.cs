using System.Buffers.Binary;

namespace Ascent.Platform.Rendering;

/// <summary>
/// What a TrueType or OpenType file holds that deciding between fonts needs: which characters it has glyphs for
/// (its character map), so each character goes to a font that can draw it, and where its baseline sits.
/// Both throw InvalidDataException when the file is no font.
/// </summary>
public static class FontTables
{
    /// <summary>The codepoints the font maps to a real glyph.</summary>
    public static HashSet<int> Characters(byte[] file) => ReadMap(file, Table(file, "cmap"u8));

    /// <summary>
    /// How far down its line box the font's baseline lies, as a share of the box: a glyph rasterised at a pixel
    /// height stands on a baseline this share of that height below the top.
    /// </summary>
    public static float BaselineShare(byte[] file)
    {
        int hhea = Table(file, "hhea"u8);
        int ascent = (short)U16(file, hhea + 4), descent = (short)U16(file, hhea + 6);
        if (ascent - descent <= 0) throw new InvalidDataException("the font's line is of no height");
        return ascent / (float)(ascent - descent);
    }

    static int Table(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        int tables = U16(font, 4);
        for (int t = 0; t < tables; t++)
        {
            int record = 12 + 16 * t;
            if (Within(font, record, 4).SequenceEqual(tag)) return (int)U32(font, record + 8);
        }
        throw new InvalidDataException($"the font has no {System.Text.Encoding.ASCII.GetString(tag)} table");
    }

    static HashSet<int> ReadMap(ReadOnlySpan<byte> font, int cmap)
    {
        var covered = new HashSet<int>();
        int subtables = U16(font, cmap + 2);
        for (int s = 0; s < subtables; s++)
        {
            int record = cmap + 4 + 8 * s;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            // Unicode maps only: the Unicode platform, or Windows' BMP and full-repertoire encodings.
            if (platform != 0 && !(platform == 3 && (encoding == 1 || encoding == 10))) continue;
            int table = cmap + (int)U32(font, record + 4);
            switch (U16(font, table))
            {
                case 4: ReadSegments(font, table, covered); break;
                case 12: ReadGroups(font, table, covered); break;
            }
        }
        return covered;
    }

    // Format 4: segments of 16-bit codes, each mapped by a delta or through the glyph index array.
    static void ReadSegments(ReadOnlySpan<byte> font, int table, HashSet<int> covered)
    {
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            int end = U16(font, ends + 2 * i), start = U16(font, starts + 2 * i);
            int delta = U16(font, deltas + 2 * i), rangeOffset = U16(font, offsets + 2 * i);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = offsets + 2 * i + rangeOffset + 2 * (c - start);
                    glyph = U16(font, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) covered.Add(c);
            }
        }
    }

    // Format 12: groups of consecutive codepoints mapped to consecutive glyphs.
    static void ReadGroups(ReadOnlySpan<byte> font, int table, HashSet<int> covered)
    {
        long groups = U32(font, table + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = table + 16 + (int)(12 * g);
            long start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) covered.Add((int)c);
        }
    }

    static int U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(Within(font, at, 2));
    static long U32(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt32BigEndian(Within(font, at, 4));

    static ReadOnlySpan<byte> Within(ReadOnlySpan<byte> font, int at, int length) =>
        at >= 0 && at + length <= font.Length ? font.Slice(at, length) : throw new InvalidDataException("the font's tables run past its end");
}
