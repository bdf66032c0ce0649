using System.Globalization;

namespace Ascent.Platform.Rendering;

/// <summary>
/// The slot colours sprites are drawn in. File form (data/sprites/palette0.txt): one slot per line,
/// "index #rrggbb" or "index #rrggbbaa", indices counting up from 0; blank lines and lines starting
/// with "//" are skipped.
/// </summary>
public sealed class Palette
{
    public readonly Color[] Slots;

    public Palette(Color[] slots) { Slots = slots; }

    public int Count => Slots.Length;

    public Color this[int slot] => Slots[slot];

    /// <summary>The colour of a slot, or fallback when the palette has no such slot.</summary>
    public Color SlotOr(int slot, Color fallback) => SlotOr(Slots, slot, fallback);

    /// <summary>The colour of a slot of a bare colour list (a theme's), or fallback when it is missing or too short.</summary>
    public static Color SlotOr(Color[] slots, int slot, Color fallback) =>
        slots != null && slot >= 0 && slot < slots.Length ? slots[slot] : fallback;

    /// <summary>Reads a palette; errors name the source and line and give null.</summary>
    public static Palette? Parse(string text, string source)
    {
        var slots = new List<Color>();
        int lineNo = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int index)
                || !Color.TryParseHex(parts[1], out var colour))
            {
                Log.Error($"{source}:{lineNo}: expected 'slot #rrggbb', found '{line}'");
                return null;
            }
            if (index != slots.Count)
            {
                Log.Error($"{source}:{lineNo}: slot {index} out of order, expected slot {slots.Count}");
                return null;
            }
            slots.Add(colour);
        }
        if (slots.Count == 0)
        {
            Log.Error($"{source}: no palette slots");
            return null;
        }
        return new Palette(slots.ToArray());
    }
}
