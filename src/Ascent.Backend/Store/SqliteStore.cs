using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Ascent.Backend.Store;

/// <summary>
/// The default store: one SQLite file in write-ahead-log mode, so readers never wait for the writer. A
/// commit is in the log before it is acknowledged, so a killed process loses nothing it acknowledged; the
/// log reaches the disk at checkpoints (synchronous NORMAL), which only a power cut between them can undo.
/// </summary>
public sealed class SqliteStore : SqlStore
{
    readonly string connectionString;
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<SQLitePCL.sqlite3, object> configured = new();

    public string Path { get; }

    public SqliteStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        string folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using var connection = Open();
        using var wal = connection.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode = WAL";
        wal.ExecuteNonQuery();
    }

    protected override DbConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        // A pooled connection keeps its settings: set them once per underlying connection, not per use.
        if (!configured.TryGetValue(connection.Handle, out _))
        {
            using var pragmas = connection.CreateCommand();
            pragmas.CommandText = "PRAGMA busy_timeout = 30000; PRAGMA synchronous = NORMAL; PRAGMA cache_size = -65536; PRAGMA mmap_size = 268435456";
            pragmas.ExecuteNonQuery();
            configured.AddOrUpdate(connection.Handle, null);
        }
        return connection;
    }

    protected override bool IsUniqueViolation(DbException e) =>
        e is SqliteException s && s.SqliteErrorCode == 19; // SQLITE_CONSTRAINT

    public override void Dispose() => SqliteConnection.ClearAllPools();
}
