namespace Ascent.Enemies;

// The data file of the numbered moves: each move's phase length and range, the move list of every kind that
// acts through moves, and the groups of telegraphed tiles the moves place. The enemies' turn manager of each
// scene reads it; nothing edits it.
public class BossTable
{
    public const string Resource = "Enemies/BossMoves";
    // Moves 0-25: the statue waking move has a row of its own.
    public const int MoveCount = 26;

    public int[] BossTurns = Array.Empty<int>();
    public int[] BossDistanceRequired = Array.Empty<int>();
    public List<BossMoveList> MoveLists = new List<BossMoveList>();
    public List<BossTileGroup> TileGroups = new List<BossTileGroup>();

    /// <summary>
    /// Reads the file. Tables that do not cover every move leave all units to their ordinary behaviour (no
    /// move lists), so no move can run without its length and range; what is wrong is logged.
    /// </summary>
    public static BossTable Load()
    {
        return DataTable.Load<BossTable>(Resource, "bosses fight as ordinary units of their kind", (table, read) =>
        {
            if (read && (table.BossTurns.Length != MoveCount || table.BossDistanceRequired.Length != MoveCount))
            {
                Log.Error($"{Resource}: BossTurns has {table.BossTurns.Length} and BossDistanceRequired {table.BossDistanceRequired.Length} entries for {MoveCount} moves; bosses fight as ordinary units of their kind");
                table.MoveLists.Clear();
            }
            foreach (var list in table.MoveLists)
            {
                list.Moves ??= Array.Empty<int>();
                // The draw ends because move 0, always allowed, heads every list.
                if (list.Moves.Length > 0 && list.Moves[0] != 0 || Array.Exists(list.Moves, m => m < 0 || m >= MoveCount))
                {
                    Log.Error($"{Resource}: the move list of kind {list.Kind} must start with move 0 and hold moves 0-{MoveCount - 1}; the kind fights ordinarily");
                    list.Moves = Array.Empty<int>();
                }
            }
        });
    }

    /// <summary>The kind's move list; empty for a kind that fights ordinarily.</summary>
    public int[] MovesOf(int kind)
    {
        foreach (var list in MoveLists)
            if (list.Kind == kind) return list.Moves;
        return Array.Empty<int>();
    }

    /// <summary>The named tile group; an unknown name is logged and places nothing.</summary>
    public BossTileRow[] Group(string name)
    {
        foreach (var group in TileGroups)
            if (group.Name == name) return group.Rows ?? Array.Empty<BossTileRow>();
        Log.Error($"{Resource}: no tile group {name}; the move places no tiles");
        return Array.Empty<BossTileRow>();
    }
}

public class BossMoveList
{
    public int Kind;
    public int[] Moves = Array.Empty<int>();
}

public class BossTileGroup
{
    public string Name = "";
    public BossTileRow[] Rows = Array.Empty<BossTileRow>();
}

// Telegraphed tiles of a move that share a countdown, damage factor, strike effect and push, by their offsets.
public class BossTileRow
{
    public int Timer;
    public float Factor;
    public int AfterImage = -1;
    public Vector2 Push;
    public int Distance;
    public Vector2[] Offsets = Array.Empty<Vector2>();
}
