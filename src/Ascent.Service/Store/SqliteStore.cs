using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Ascent.Backend.Store;

/// <summary>
/// The default store: one SQLite file in write-ahead-log mode, so readers never wait for the writer. A
/// commit is in the log before it is acknowledged, so a killed process loses nothing it acknowledged; the
/// log reaches the disk at checkpoints (synchronous NORMAL), which only a power cut between them can undo.
/// Statistics posts, the hottest call, are answered once in a post log of the store's own, with the same
/// promise, and reach the tables a moment later (<see cref="PostLog"/>).
/// </summary>
public sealed class SqliteStore : SqlStore
{
    // Connections left idle past this many are closed when given back.
    const int MaxIdleConnections = 64;

    // Calls between two checkpoints: about the log's worth of the default automatic checkpoint.
    const int CallsPerCheckpoint = 256;

    readonly string connectionString;
    readonly PostLog posts;

    // The store keeps its connections open, each with its prepared commands; the most recently used is lent first.
    readonly ConcurrentStack<Lease> idle = new();

    readonly object checkpointing = new();
    int callsSinceCheckpoint, checkpointQueued;
    volatile bool disposed;

    public string Path { get; }

    public SqliteStore(string path) : this(path, null) { }

    /// <summary>A store whose statistics writer counts as stalled, and reads of statistics give up, after postWait.</summary>
    internal SqliteStore(string path, TimeSpan? postWait)
    {
        Path = System.IO.Path.GetFullPath(path);
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A closed connection would lose its prepared commands: the store pools its own, open.
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString();
        using var connection = Open();
        using var wal = connection.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode = WAL";
        wal.ExecuteNonQuery();
        PostLog.ApplyLeftBehind(Path, ApplyPosts);
        posts = new PostLog(Path, ApplyPosts, readWait: postWait);
    }

    protected override DbConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        try
        {
            using var pragmas = connection.CreateCommand();
            // No commit checkpoints by itself (two disk syncs inside a player's call): the store does it
            // on a worker, off every call's path.
            pragmas.CommandText = "PRAGMA busy_timeout = 30000; PRAGMA synchronous = NORMAL; PRAGMA cache_size = -65536; " +
                "PRAGMA mmap_size = 268435456; PRAGMA wal_autocheckpoint = 0";
            pragmas.ExecuteNonQuery();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    protected override Lease Rent()
    {
        // A call that comes after the store was closed still works, on a connection of its own.
        if (disposed) return new Lease(Open(), keepsCommands: false, giveBack: null);
        if (Interlocked.Increment(ref callsSinceCheckpoint) >= CallsPerCheckpoint) QueueCheckpoint();
        return idle.TryPop(out var lease) ? lease : new Lease(Open(), keepsCommands: true, GiveBack);
    }

    void GiveBack(Lease lease)
    {
        if (disposed || idle.Count >= MaxIdleConnections)
        {
            lease.Close();
            return;
        }
        idle.Push(lease);
        if (disposed) CloseIdle();
    }

    void CloseIdle()
    {
        while (idle.TryPop(out var lease)) lease.Close();
    }

    void QueueCheckpoint()
    {
        if (Interlocked.Exchange(ref checkpointQueued, 1) == 1) return;
        Interlocked.Exchange(ref callsSinceCheckpoint, 0);
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try { Checkpoint(); }
            finally { Interlocked.Exchange(ref checkpointQueued, 0); }
        }, null);
    }

    /// <summary>
    /// Copies the log's committed pages back into the database file, without waiting for readers or
    /// blocking writers; the log starts over once every reader has moved past it.
    /// </summary>
    public void Checkpoint()
    {
        lock (checkpointing)
        {
            if (disposed) return;
            try
            {
                using var lease = Rent();
                // Under a steady stream of writes a passive checkpoint never catches the log's end, so the log
                // would never start over: once it is long, the rest is copied with writers held back, which
                // after the passive pass is a short wait.
                long logPages;
                using (var reader = lease.Command("PRAGMA wal_checkpoint(PASSIVE)", null).ExecuteReader())
                    logPages = reader.Read() ? reader.GetInt64(1) : 0;
                if (logPages >= RestartLogAtPages) lease.Run("PRAGMA wal_checkpoint(RESTART)", null);
            }
            catch (SqliteException e)
            {
                // The log keeps every commit until a later checkpoint succeeds: nothing is lost by waiting.
                Console.Error.WriteLine($"backend: checkpoint of {Path} failed: {e.Message}");
            }
        }
    }

    // About 16 MB of log.
    const long RestartLogAtPages = 4096;

    /// <summary>The hottest write, a player's post: into the post log, or after the store closed straight into the tables.</summary>
    public override void WriteStatistics(string accountId, IReadOnlyList<StatisticWrite> writes, long now)
    {
        if (writes.Count == 0) return;
        var post = new StatisticsPost(accountId, writes, now);
        if (!posts.TryAppend(post)) ApplyPosts([post]);
    }

    /// <summary>Posts from the log into the tables in one transaction, each through the shared statement compiled once per connection.</summary>
    void ApplyPosts(IReadOnlyList<StatisticsPost> batch)
    {
        using var lease = Rent();
        using var transaction = lease.Connection.BeginTransaction();
        foreach (var post in batch)
            foreach (var (sql, values) in StatisticsStatements(post.AccountId, post.Writes, post.Now))
                lease.Statement(sql, c => new SqliteStatement((SqliteConnection)c, sql)).Run(values);
        transaction.Commit();
    }

    protected override void BeforeStatisticsRead() => WaitForPosts();

    /// <summary>Returns once every post this store has answered is in the tables, where other stores on the file see it.</summary>
    internal void WaitForPosts() => posts.WaitApplied();

    protected override bool IsUniqueViolation(DbException e) =>
        e is SqliteException s && s.SqliteErrorCode == 19; // SQLITE_CONSTRAINT

    protected override string[] CountingTriggers() =>
    [
        $"CREATE TRIGGER statistics_counted_in AFTER INSERT ON statistics BEGIN {Counts("NEW", "+", moved: false)} END",
        $"CREATE TRIGGER statistics_counted_out AFTER DELETE ON statistics BEGIN {Counts("OLD", "-", moved: false)} END",
        $"CREATE TRIGGER statistics_counted_moved AFTER UPDATE OF value ON statistics BEGIN {Counts("OLD", "-", moved: true)} {Counts("NEW", "+", moved: true)} END",
    ];

    // One row's value into or out of its three counts; a raised value leaves the counts whose range it stays in alone.
    static string Counts(string row, string sign, bool moved) =>
        string.Concat(new[] { (0, 20), (1, 10), (2, 0) }.Select(level =>
            "INSERT INTO board_counts (name, version, level, bucket, entries) " +
            $"SELECT {row}.name, {row}.version, {level.Item1}, {row}.value >> {level.Item2}, {sign}1 " +
            $"WHERE {(moved ? $"(OLD.value >> {level.Item2}) <> (NEW.value >> {level.Item2})" : "1")} " +
            $"ON CONFLICT (name, version, level, bucket) DO UPDATE SET entries = entries {sign} 1;"));

    /// <summary>Closes the connections (the last one folds the log back into the file); a lent one closes when it comes back.</summary>
    public override void Dispose()
    {
        posts.Dispose();
        lock (checkpointing) disposed = true;
        CloseIdle();
    }
}
