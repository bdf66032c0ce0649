using System.Numerics;
using Ascent.Platform.Engine;

namespace Ascent.Platform.Physics;

/// <summary>
/// Members by the point they stand on, hashed by the nearest whole tile: "what stands on this tile" looks at
/// one cell instead of every member. Members stay in the index whatever their state (the asker filters);
/// moving a member that was never added does nothing.
/// </summary>
public sealed class PointIndex<T> where T : Component
{
    // Points closer than this are the same tile; a query this close to a cell's edge looks at both sides.
    const float Slack = 1e-5f;

    readonly CellLists<T> cells = new();
    readonly Dictionary<T, long> where = new();

    static int Cell(float v) => (int)MathF.Floor(v + 0.5f);
    static long Key(Vector2 at) => CellLists<T>.Key(Cell(at.X), Cell(at.Y));

    public int CellCount => cells.Count;

    public void Add(T member, Vector2 at)
    {
        if (where.ContainsKey(member)) return;
        long key = Key(at);
        where[member] = key;
        cells.Insert(key, member);
    }

    public void Move(T member, Vector2 to)
    {
        if (!where.TryGetValue(member, out long from)) return;
        long key = Key(to);
        if (key == from) return;
        cells.Remove(from, member);
        cells.Insert(key, member);
        where[member] = key;
    }

    /// <summary>The members hashed at the point's tile, in creation order, into results (cleared first).</summary>
    public int Near(Vector2 at, List<T> results)
    {
        results.Clear();
        int x0 = Cell(at.X - Slack), x1 = Cell(at.X + Slack), y0 = Cell(at.Y - Slack), y1 = Cell(at.Y + Slack);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                if (cells.TryGet(CellLists<T>.Key(x, y), out var list)) results.AddRange(list);
        // Near a cell's edge two cells answer: back to creation order.
        if (x0 != x1 || y0 != y1)
            for (int i = 1; i < results.Count; i++)
            {
                var m = results[i];
                int j = i;
                while (j > 0 && results[j - 1].Order > m.Order) { results[j] = results[j - 1]; j--; }
                results[j] = m;
            }
        return results.Count;
    }
}
