using System.Data.Common;
using Npgsql;

namespace Ascent.Backend.Store;

/// <summary>
/// The shared store: a PostgreSQL database that several service instances may use at once. The schema is
/// the SQLite one; migrations take an advisory lock so two instances starting together migrate once.
/// </summary>
public sealed class PostgresStore : SqlStore
{
    // Any fixed number: every instance of this service takes the same lock to migrate.
    const long MigrationLock = 0x417363656e74;

    readonly NpgsqlDataSource dataSource;

    public PostgresStore(string connectionString)
    {
        dataSource = NpgsqlDataSource.Create(connectionString);
    }

    protected override DbConnection Open() => dataSource.OpenConnection();

    // A lock of the session, outside any transaction: each migration step's snapshot is then taken after it.
    protected override IDisposable LockForMigration(Lease lease)
    {
        lease.Run($"SELECT pg_advisory_lock({MigrationLock})", null);
        return new Unlock(() => lease.Run($"SELECT pg_advisory_unlock({MigrationLock})", null));
    }

    sealed class Unlock(Action release) : IDisposable
    {
        public void Dispose() => release();
    }

    protected override bool IsUniqueViolation(DbException e) =>
        e is PostgresException p && p.SqlState == PostgresErrorCodes.UniqueViolation;

    public override void Dispose() => dataSource.Dispose();

    /// <summary>A value for --db names PostgreSQL when it is a connection string ("Host=...;Database=...") rather than a path.</summary>
    public static bool LooksLikeConnectionString(string value) =>
        value.Contains("Host=", StringComparison.OrdinalIgnoreCase);
}
