/*
 * Turns one sprite text into frames of pixels and palette slots, which SpriteAtlas.Build later
 * packs into a texture. Parse walks the lines with a single index and carries the legend along as
 * it goes, so a grid is read with the legend as it stands at that point. For a sprite line,
 * TryParseHeader yields the size and options, Parse cuts out the rows that size calls for, and
 * ReadGrid resolves each character to a colour. Problems in the content are logged and counted in
 * the Result instead of thrown, and a frame reaches the Result only when its whole grid was good.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;

namespace Ascent.Platform.Rendering;

/// <summary>
/// Reads the pixel-art text files of data/sprites. The format, line by line:
/// <code>
/// // a comment (outside a grid)
/// sheet: particles                      which texture the file's sprites go to (default "main"); before any sprite
/// legend: a=10 w=#ffffff s=#00000080   characters to palette slots or fixed colours (#rrggbb or #rrggbbaa)
/// sprite: Hero 16x16 frames=4 pivot=0.5,0 ppu=16
/// ................................................................
/// (exactly 16 rows of 16 × 4 characters: the frames stand side by side)
/// </code>
/// '.' is transparent and the digits 0-9 are palette slots 0-9 unless a legend says otherwise; a legend
/// holds from its line to the end of the file, later entries replacing earlier ones. One frame gives the
/// sprite "Hero"; several give "Hero_0" … "Hero_3", also listed together under "Hero". The pivot is a
/// fraction of the frame from its lower-left corner (default the centre); ppu is pixels per world unit
/// (default 16, one tile). A broken sprite is reported with its file and line and left out; the rest of
/// the file still loads.
/// </summary>
internal static class SpriteFile
{
    /// <summary>One parsed frame before packing: colours and the slot of each pixel (−1 when none).</summary>
    internal sealed class Frame
    {
        /// <summary>
        /// The two are equal for a one-frame sprite; SpriteAtlas.Build makes a group only where
        /// they differ.
        /// </summary>
        public required string Name, Group;
        public int Width, Height;
        public Vector2 Pivot;
        public float PixelsPerUnit;
        /// <summary>
        /// Row by row from the top, so pixel (x, y) is at y * Width + x; Slots uses the same index.
        /// </summary>
        public required Color32[] Pixels;
        public required short[] Slots;
    }

    internal sealed class Result
    {
        public string Sheet = "main";
        public readonly List<Frame> Frames = new();
        /// <summary>
        /// Sprites adds this to LoadErrors, and any count above zero keeps the built sheets from
        /// being stored in the cache.
        /// </summary>
        public int Errors;
    }

    /// <summary>
    /// What a legend character stands for: with Slot at 0 or above the palette gives the colour and
    /// Fixed is ignored; with Slot at −1 Fixed is the colour.
    /// </summary>
    readonly struct Ink
    {
        public readonly short Slot;
        public readonly Color32 Fixed;
        public Ink(short slot, Color32 fixedColour) { Slot = slot; Fixed = fixedColour; }
    }

    public static Result Parse(string text, string source, Palette palette)
    {
        var result = new Result();
        var legend = new Dictionary<char, Ink>();
        for (char c = '0'; c <= '9'; c++) legend[c] = new Ink((short)(c - '0'), default);
        // Blank lines stay in the array, so index + 1 is the line number an editor shows.
        var lines = text.Replace("\r", "").Split('\n');
        bool sawSprite = false;

        void Error(int line, string message)
        {
            result.Errors++;
            Log.Error($"{source}:{line}: {message}");
        }

        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            int lineNo = i + 1;
            // Grid rows normally never get here, because the sprite branch steps over them; a row
            // that begins with "//" is therefore read as pixels.
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            if (line.StartsWith("sheet:", StringComparison.Ordinal))
            {
                string sheet = line["sheet:".Length..].Trim();
                if (sawSprite) Error(lineNo, "'sheet:' must come before the first sprite");
                else if (sheet.Length == 0 || sheet.Any(char.IsWhiteSpace)) Error(lineNo, $"bad sheet name '{sheet}'");
                else result.Sheet = sheet;
                continue;
            }
            if (line.StartsWith("legend:", StringComparison.Ordinal))
            {
                foreach (string entry in line["legend:".Length..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
                {
                    // Three characters is the least an entry can have: the key, '=' and one
                    // character of value, which also makes value[0] below valid.
                    if (entry.Length < 3 || entry[1] != '=' || entry[0] == '.')
                    {
                        Error(lineNo, $"bad legend entry '{entry}' (expected c=slot or c=#rrggbb; '.' is always transparent)");
                        continue;
                    }
                    string value = entry[2..];
                    // A slot is only checked here for being an unsigned number that fits a short;
                    // whether the palette has it is checked in ReadGrid, when a pixel uses it.
                    if (value[0] == '#')
                    {
                        if (Color.TryParseHex(value, out var colour)) legend[entry[0]] = new Ink(-1, colour);
                        else Error(lineNo, $"bad colour '{value}' for '{entry[0]}'");
                    }
                    else if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int slot) && slot < short.MaxValue)
                        legend[entry[0]] = new Ink((short)slot, default);
                    else Error(lineNo, $"bad palette slot '{value}' for '{entry[0]}'");
                }
                continue;
            }
            if (line.StartsWith("sprite:", StringComparison.Ordinal))
            {
                // Set before the header is parsed, so a sheet line is refused even after a broken
                // sprite.
                sawSprite = true;
                if (!TryParseHeader(line["sprite:".Length..], out var header, out string? problem))
                {
                    Error(lineNo, problem);
                    // Without a size the grid's end is unknown: skip rows up to the next header line.
                    while (i + 1 < lines.Length && !IsHeader(lines[i + 1].Trim())) i++;
                    continue;
                }
                int rowWidth = header.Width * header.Frames;
                // The last row is at index i + Height. A header at index 3 with 16 rows ends at
                // index 19 and so needs at least 20 lines.
                if (i + header.Height >= lines.Length)
                {
                    Error(lineNo, $"sprite '{header.Name}' needs {header.Height} rows, the file ends first");
                    break;
                }
                var rows = new string[header.Height];
                // Only the end is trimmed: leading spaces count as columns, and since legend
                // entries are split at white space, no legend can define a space.
                for (int r = 0; r < header.Height; r++) rows[r] = lines[i + 1 + r].TrimEnd();
                // Line number of the first row, counted from 1: the header is line i + 1, the row
                // after it i + 2. It must be taken before i moves.
                int firstRow = i + 2;
                // Leaves i on the last row, and the loop's own step goes past it. Doing this
                // whatever ReadGrid finds keeps a bad grid's rows from being read as lines.
                i += header.Height;
                ReadGrid(header, rows, rowWidth, firstRow, legend, palette, result, Error);
                continue;
            }
            Error(lineNo, $"unexpected line '{Shorten(line)}' (expected sheet:, legend: or sprite:)");
        }
        return result;
    }

    static bool IsHeader(string line) =>
        line.StartsWith("sprite:", StringComparison.Ordinal) || line.StartsWith("legend:", StringComparison.Ordinal)
        || line.StartsWith("sheet:", StringComparison.Ordinal);

    static string Shorten(string s) => s.Length > 40 ? s[..40] + "…" : s;

    /// <summary>
    /// Plain fields, so TryParseHeader can pass them as out arguments; the initial values hold for
    /// options the header leaves out.
    /// </summary>
    sealed class Header
    {
        public required string Name;
        public int Width, Height, Frames = 1;
        public Vector2 Pivot = new(0.5f, 0.5f);
        public float PixelsPerUnit = Sprite.DefaultPixelsPerUnit;
    }

    static bool TryParseHeader(string text, [NotNullWhen(true)] out Header? header, [NotNullWhen(false)] out string? problem)
    {
        header = null;
        problem = null;
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) { problem = "expected 'sprite: Name WxH [frames=N] [pivot=x,y] [ppu=N]'"; return false; }
        var h = new Header { Name = parts[0] };
        var size = parts[1].Split('x');
        if (size.Length != 2 || !PositiveInt(size[0], out h.Width) || !PositiveInt(size[1], out h.Height))
        {
            problem = $"sprite '{h.Name}': bad size '{parts[1]}' (expected WxH)";
            return false;
        }
        foreach (string option in parts.Skip(2))
        {
            int eq = option.IndexOf('=');
            string key = eq < 0 ? option : option[..eq], value = eq < 0 ? "" : option[(eq + 1)..];
            // A failed parse may overwrite the field, which does no harm because the whole header
            // is then dropped. An option given twice keeps its last value.
            bool ok = key switch
            {
                "frames" => PositiveInt(value, out h.Frames),
                "ppu" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out h.PixelsPerUnit) && h.PixelsPerUnit > 0,
                "pivot" => TryPivot(value, out h.Pivot),
                _ => false,
            };
            if (!ok) { problem = $"sprite '{h.Name}': bad option '{option}'"; return false; }
        }
        header = h;
        return true;
    }

    /// <summary>
    /// NumberStyles.None refuses signs and spaces. The cap of 4096 also keeps the products taken
    /// from these numbers within an int: 4096 * 4096 is 16,777,216.
    /// </summary>
    static bool PositiveInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0 && value <= 4096;

    /// <summary>
    /// Values outside 0..1 are accepted, which puts the pivot outside the frame.
    /// </summary>
    static bool TryPivot(string s, out Vector2 pivot)
    {
        pivot = default;
        var xy = s.Split(',');
        if (xy.Length != 2) return false;
        if (!float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)) return false;
        if (!float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)) return false;
        pivot = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// All or nothing: the first bad row or character reports one error and returns, leaving every
    /// frame of the sprite out.
    /// </summary>
    static void ReadGrid(Header h, string[] rows, int rowWidth, int firstRow, Dictionary<char, Ink> legend,
        Palette palette, Result result, Action<int, string> error)
    {
        var frames = new Frame[h.Frames];
        for (int f = 0; f < h.Frames; f++)
        {
            frames[f] = new Frame
            {
                Name = h.Frames == 1 ? h.Name : $"{h.Name}_{f}",
                Group = h.Name,
                Width = h.Width, Height = h.Height, Pivot = h.Pivot, PixelsPerUnit = h.PixelsPerUnit,
                Pixels = new Color32[h.Width * h.Height],
                Slots = new short[h.Width * h.Height],
            };
            // A new array holds zeros, and 0 is a real palette slot, so untouched pixels must be
            // marked −1.
            Array.Fill(frames[f].Slots, (short)-1);
        }
        for (int y = 0; y < h.Height; y++)
        {
            string row = rows[y];
            if (row.Length != rowWidth)
            {
                error(firstRow + y, $"sprite '{h.Name}': row is {row.Length} characters, expected {rowWidth}");
                return;
            }
            for (int x = 0; x < rowWidth; x++)
            {
                char c = row[x];
                // The pixel keeps the default Color32 and slot −1.
                if (c == '.') continue;
                if (!legend.TryGetValue(c, out var ink))
                {
                    error(firstRow + y, $"sprite '{h.Name}': '{c}' at column {x + 1} is not in the legend");
                    return;
                }
                // The frames share each row. With a width of 16, column 37 of row 3 falls in frame
                // 37 / 16 = 2, at column 5, index 3 * 16 + 5 = 53.
                var frame = frames[x / h.Width];
                int index = y * h.Width + x % h.Width;
                if (ink.Slot >= 0)
                {
                    if (ink.Slot >= palette.Count)
                    {
                        error(firstRow + y, $"sprite '{h.Name}': palette slot {ink.Slot} for '{c}' is past the palette's {palette.Count} slots");
                        return;
                    }
                    // The colour is fixed now from the given palette, while the slot is kept
                    // beside it so a palette swap can find the pixel again.
                    frame.Pixels[index] = palette[ink.Slot];
                    frame.Slots[index] = ink.Slot;
                }
                else frame.Pixels[index] = ink.Fixed;
            }
        }
        result.Frames.AddRange(frames);
    }
}
