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
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        // The store's queries are a few fixed texts: prepared once per connection they skip planning on every call.
        if (!settings.ContainsKey("Max Auto Prepare")) settings.MaxAutoPrepare = 64;
        dataSource = NpgsqlDataSource.Create(settings.ConnectionString);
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

    // Posts to one board take its lock in turn (in board order, as the service sends them), so two never wait
    // on each other's counts.
    protected override string[] CountingTriggers() =>
    [
        """
        CREATE FUNCTION count_board_entries() RETURNS trigger LANGUAGE plpgsql AS $$
        DECLARE
            shift integer;
        BEGIN
            PERFORM pg_advisory_xact_lock(hashtext('board ' || COALESCE(NEW.name, OLD.name)));
            FOR depth IN 0..2 LOOP
                shift := (2 - depth) * 10;
                -- A raised value leaves the counts whose range it stays in alone.
                CONTINUE WHEN TG_OP = 'UPDATE' AND (OLD.value >> shift) = (NEW.value >> shift);
                IF TG_OP <> 'INSERT' THEN
                    INSERT INTO board_counts (name, version, level, bucket, entries) VALUES (OLD.name, OLD.version, depth, OLD.value >> shift, -1)
                    ON CONFLICT (name, version, level, bucket) DO UPDATE SET entries = board_counts.entries - 1;
                END IF;
                IF TG_OP <> 'DELETE' THEN
                    INSERT INTO board_counts (name, version, level, bucket, entries) VALUES (NEW.name, NEW.version, depth, NEW.value >> shift, 1)
                    ON CONFLICT (name, version, level, bucket) DO UPDATE SET entries = board_counts.entries + 1;
                END IF;
            END LOOP;
            RETURN NULL;
        END $$
        """,
        "CREATE TRIGGER statistics_counted AFTER INSERT OR DELETE OR UPDATE OF value ON statistics FOR EACH ROW EXECUTE FUNCTION count_board_entries()",
    ];

    public override void Dispose() => dataSource.Dispose();

    /// <summary>A value for --db names PostgreSQL when it is a connection string ("Host=...;Database=...") rather than a path.</summary>
    public static bool LooksLikeConnectionString(string value) =>
        value.Contains("Host=", StringComparison.OrdinalIgnoreCase);
}
