using Ascent.Backend.Store;

namespace Ascent.Backend.Service;

public sealed partial class BackendService
{
    /// <summary>
    /// A board as it stands now. A weekly board whose reset time has come moves on here, at the first call
    /// that touches it: version + 1 and the reset a week later for each week gone by; earlier versions stay.
    /// </summary>
    public Board CurrentBoard(string statistic)
    {
        long now = Ms(Now);
        // Boards change only at their reset or by the admin: a read a second old is as good as a fresh one.
        lock (boards)
            if (boards.TryGetValue(statistic, out var known) && now < known.ReadUntil && (known.Board.NextReset is not long due || now < due))
                return known.Board;
        var current = ReadBoard(statistic);
        lock (boards) boards[statistic] = (current, now + BoardCacheMilliseconds);
        return current;
    }

    const long BoardCacheMilliseconds = 1000;

    readonly Dictionary<string, (Board Board, long ReadUntil)> boards = new();

    Board ReadBoard(string statistic)
    {
        for (int attempt = 0; ; attempt++)
        {
            var board = StoredBoard(statistic);
            if (board.NextReset is not long next || next > Ms(Now)) return board;
            long weeks = (Ms(Now) - next) / (long)Week.TotalMilliseconds + 1;
            // Only one writer wins the move; the others read the board again and see it moved.
            store.AdvanceBoard(statistic, board.Version, board.Version + (int)weeks, next + weeks * (long)Week.TotalMilliseconds);
            if (attempt > 3) return StoredBoard(statistic);
        }
    }

    Board StoredBoard(string statistic) => store.GetBoard(statistic) ?? throw BackendException.Invalid($"{statistic} is not a board");

    /// <summary>Posts statistics: a board keeps each player's best, a profile value the last one posted.</summary>
    public void UpdateStatistics(string caller, IReadOnlyDictionary<string, int>? values)
    {
        if (values == null || values.Count == 0) throw BackendException.Invalid("no statistics");
        foreach (string name in values.Keys)
            if (!Statistics.IsBoard(name) && !Statistics.IsProfile(name)) throw BackendException.Invalid($"unknown statistic {name}");
        string? refusal = Statistics.Refusal(values, () => Now - FromMs(RequireAccount(caller).Created));
        if (refusal != null)
        {
            Console.Error.WriteLine($"backend: statistics from {caller} refused: {refusal}");
            throw new BackendException(BackendErrorCode.ImplausibleStatistics, refusal);
        }
        var writes = new List<StatisticWrite>(values.Count);
        foreach (var (name, value) in values)
        {
            // A weekly board whose reset has come moves on first; the store puts the value on its version then.
            if (Statistics.IsBoard(name)) CurrentBoard(name);
            writes.Add(new StatisticWrite(name, value, Statistics.IsBoard(name)));
        }
        store.WriteStatistics(caller, writes, Ms(Now));
    }

    /// <summary>The admin's removal of an account from a board, every version of it; the number of rows removed.</summary>
    public int RemoveFromBoard(string accountId, string statistic)
    {
        if (!Statistics.IsBoard(statistic)) throw BackendException.Invalid($"{statistic} is not a board");
        RequireAccount(accountId);
        return store.DeleteStatistics(accountId, statistic);
    }

    public LeaderboardReply GetLeaderboard(string? statistic, int start, int count, int? version)
    {
        if (!Statistics.IsBoard(statistic)) throw BackendException.Invalid($"{statistic} is not a board");
        if (start < 0) throw BackendException.Invalid("the start position is 0 or more");
        if (count < 1 || count > Settings.MaxLeaderboardRows) throw BackendException.Invalid($"1 to {Settings.MaxLeaderboardRows} rows");
        var board = BoardAsked(statistic, version);
        int shown = CheckVersion(board, version);
        return Reply(board, shown, store.Top(statistic, shown, start, count));
    }

    /// <summary>The caller's own row first, then the rows around it; no rows when the caller has no value there.</summary>
    public LeaderboardReply GetLeaderboardAroundPlayer(string caller, string? statistic, int count, int? version)
    {
        if (!Statistics.IsBoard(statistic)) throw BackendException.Invalid($"{statistic} is not a board");
        if (count < 1 || count > Settings.MaxLeaderboardRows) throw BackendException.Invalid($"1 to {Settings.MaxLeaderboardRows} rows");
        var board = BoardAsked(statistic, version);
        int shown = CheckVersion(board, version);
        var own = store.Entry(statistic, shown, caller);
        var rows = new List<RankedRow>();
        if (own != null)
        {
            rows.Add(own);
            if (count > 1)
            {
                // The nearest rows on either side, half ahead and half behind; a player near the top has fewer
                // ahead, and one near the bottom fewer behind, whose share the other side then makes up.
                int wanted = count - 1, ahead = Math.Min(own.Position, (wanted + 1) / 2), behind = wanted - ahead;
                var near = store.Neighbours(statistic, shown, own, ahead, behind);
                int found = near.Count(r => r.Position > own.Position);
                if (found < behind && ahead < own.Position)
                    near = store.Neighbours(statistic, shown, own, Math.Min(own.Position, wanted - found), found);
                rows.AddRange(near
                    .OrderBy(r => Math.Abs(r.Position - own.Position)).ThenBy(r => r.Position)
                    .Take(count - 1)
                    .OrderBy(r => r.Position));
            }
        }
        return Reply(board, shown, rows);
    }

    // A version past the one this instance read may be another instance's rollover of the last second.
    Board BoardAsked(string statistic, int? version)
    {
        var board = CurrentBoard(statistic);
        if (version is not int asked || asked <= board.Version) return board;
        var fresh = ReadBoard(statistic);
        lock (boards) boards[statistic] = (fresh, Ms(Now) + BoardCacheMilliseconds);
        return fresh;
    }

    static int CheckVersion(Board board, int? version)
    {
        if (version is not int asked) return board.Version;
        if (asked < 0 || asked > board.Version) throw BackendException.Invalid($"{board.Name} has versions 0 to {board.Version}");
        return asked;
    }

    LeaderboardReply Reply(Board board, int version, IReadOnlyList<RankedRow> rows)
    {
        var profiles = store.ProfileStatistics(rows.Select(r => r.AccountId).Distinct().ToList(), Statistics.Profile);
        var entries = rows.Select(r => new LeaderboardEntry(r.Position, r.AccountId, r.DisplayName ?? "", r.Value,
            profiles.TryGetValue(r.AccountId, out var p) ? p : new Dictionary<string, int>())).ToList();
        return new LeaderboardReply(entries, version, board.NextReset is long next ? FromMs(next) : null);
    }

    /// <summary>
    /// The admin's rollover: the weekly board moves to its next version now, as if its reset had come. Moved
    /// is false when another instance moved the board first, between this one's read and its write.
    /// </summary>
    public (Board Before, Board After, bool Moved) ForceRollover(string statistic)
    {
        if (!Statistics.IsBoard(statistic)) throw BackendException.Invalid($"{statistic} is not a board");
        // Read afresh: a board another instance moved within the last second is not in this one's cache yet.
        var board = ReadBoard(statistic);
        if (board.NextReset is not long next) throw BackendException.Invalid($"{statistic} is an all-time board");
        long upcoming = Math.Max(next, Ms(FirstReset(Now)));
        bool moved = store.AdvanceBoard(statistic, board.Version, board.Version + 1, upcoming);
        lock (boards) boards.Remove(statistic);
        return (board, CurrentBoard(statistic), moved);
    }
}
