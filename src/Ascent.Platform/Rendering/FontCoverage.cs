using System.Buffers.Binary;

namespace Ascent.Platform.Rendering;

/// <summary>
/// Which characters a TrueType or OpenType file has glyphs for, read from its character map, so a text's
/// characters can be sent to the font that can draw them.
/// </summary>
public static class FontCoverage
{
    /// <summary>The codepoints the font maps to a real glyph. Throws InvalidDataException when the file is no font.</summary>
    public static HashSet<int> Read(byte[] file)
    {
        var font = new ReadOnlySpan<byte>(file);
        int tables = U16(font, 4);
        for (int t = 0; t < tables; t++)
        {
            int record = 12 + 16 * t;
            if (Within(font, record, 4).SequenceEqual("cmap"u8)) return ReadMap(font, (int)U32(font, record + 8));
        }
        throw new InvalidDataException("the font has no character map");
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
