using System.Numerics;

namespace Ascent.Platform.UI;

/// <summary>
/// The places of a list's entries, one step apart from a first one: a column, a row, or a row centred on a
/// point. Adding an entry is asking for one more place; no neighbour is moved by hand.
/// </summary>
public sealed class Places
{
    readonly Place first;
    readonly Vector2 step;
    int taken;

    Places(Place first, Vector2 step) { this.first = first; this.step = step; }

    /// <summary>Entries going down from the first, pitch apart.</summary>
    public static Places Column(Place first, float pitch) => new(first, new Vector2(0f, -pitch));

    /// <summary>Entries going right from the first, pitch apart.</summary>
    public static Places Row(Place first, float pitch) => new(first, new Vector2(pitch, 0f));

    /// <summary>A row of count entries, pitch apart, whose middle lies where middle is placed.</summary>
    public static Places RowAround(Place middle, float pitch, int count) => new(middle.Moved(-pitch * (count - 1) / 2f, 0f),
        new Vector2(pitch, 0f));

    /// <summary>A column of count entries, pitch apart, whose middle lies where middle is placed.</summary>
    public static Places ColumnAround(Place middle, float pitch, int count) => new(middle.Moved(0f, pitch * (count - 1) / 2f),
        new Vector2(0f, -pitch));

    /// <summary>The place of entry index, counted from the first.</summary>
    public Place this[int index] => first.Moved(step * index);

    /// <summary>The place after the last one given.</summary>
    public Place Next() => this[taken++];
}
