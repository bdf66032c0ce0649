using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Ascent.Backend.Store;

/// <summary>
/// The default store: one SQLite file in write-ahead-log mode, so readers never wait for the writer, with
/// a full sync on commit so an acknowledged write survives a killed process or a lost machine.
/// </summary>
public sealed class SqliteStore : SqlStore
{
    readonly string connectionString;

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
        using var pragmas = connection.CreateCommand();
        pragmas.CommandText = "PRAGMA busy_timeout = 30000; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON";
        pragmas.ExecuteNonQuery();
        return connection;
    }

    protected override bool IsUniqueViolation(DbException e) =>
        e is SqliteException s && s.SqliteErrorCode == 19; // SQLITE_CONSTRAINT

    public override void Dispose() => SqliteConnection.ClearAllPools();
}
