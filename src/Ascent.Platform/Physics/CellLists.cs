using System.Diagnostics.CodeAnalysis;
using Ascent.Platform.Engine;

namespace Ascent.Platform.Physics;

/// <summary>
/// The cells of a spatial hash: per cell key, the members in it in creation order. A cell lives only while
/// something is in it (the board climbs for ever, and the rows left behind must not stay in the hash), and the
/// lists of emptied cells serve the next cells to fill, so members changing cells every turn allocate nothing.
/// </summary>
public sealed class CellLists<T> where T : Component
{
    // Room for a crowded cell from the start: a cell meets the four tiles around its corner, each of which may
    // hold a wall or a unit, its attack tile and what lies on the floor. A list that grew once would serve only
    // the cells it happened to be handed to, and a cell filling past four would make garbage in a turn.
    const int CellRoom = 16;

    readonly Dictionary<long, List<T>> cells = new();
    readonly Stack<List<T>> spare = new();

    public static long Key(int x, int y) => ((long)x << 32) ^ (uint)y;

    /// <summary>How many cells the hash holds: only those with a member in them.</summary>
    public int Count => cells.Count;

    public Dictionary<long, List<T>>.ValueCollection Lists => cells.Values;

    public bool TryGet(long key, [MaybeNullWhen(false)] out List<T> list) => cells.TryGetValue(key, out list);

    public void Insert(long key, T member)
    {
        if (!cells.TryGetValue(key, out var list))
            cells[key] = list = spare.Count > 0 ? spare.Pop() : new List<T>(CellRoom);
        int i = list.Count;
        while (i > 0 && list[i - 1].Order > member.Order) i--;
        list.Insert(i, member);
    }

    public void Remove(long key, T member)
    {
        if (!cells.TryGetValue(key, out var list)) return;
        list.Remove(member);
        if (list.Count > 0) return;
        cells.Remove(key);
        spare.Push(list);
    }

    public void Clear()
    {
        cells.Clear();
        spare.Clear();
    }
}
