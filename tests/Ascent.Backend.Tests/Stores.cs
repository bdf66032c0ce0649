using System.Reflection;
using Ascent.Backend.Store;
using Npgsql;
using Xunit.Sdk;

namespace Ascent.Backend.Tests;

/// <summary>
/// The stores a test runs against: SQLite always; PostgreSQL when ASCENT_TEST_POSTGRES names a reachable
/// server, and always in CI, where a server that cannot be reached fails the tests instead of skipping them.
/// </summary>
public static class Stores
{
    public const string Sqlite = "SQLite", Postgres = "PostgreSQL";

    public static readonly string PostgresConnection = Environment.GetEnvironmentVariable("ASCENT_TEST_POSTGRES");

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    static readonly Lazy<string> unreachable = new(() =>
    {
        if (string.IsNullOrEmpty(PostgresConnection)) return "ASCENT_TEST_POSTGRES is not set";
        try
        {
            using var connection = new NpgsqlConnection(PostgresConnection);
            connection.Open();
            return null;
        }
        catch (Exception e) { return $"no PostgreSQL server reachable: {e.Message}"; }
    });

    /// <summary>Why the PostgreSQL tests cannot run here, or null when they can.</summary>
    public static string PostgresUnavailable => unreachable.Value;

    public static bool RunPostgres => InCi || PostgresUnavailable == null;

    /// <summary>A fresh, empty store of the kind; dispose it to drop what it made.</summary>
    public static TestStore Open(string kind) => kind == Postgres ? TestStore.Postgres() : TestStore.Sqlite();
}

public sealed class TestStore : IDisposable
{
    public IBackendStore Store { get; private init; }
    Action cleanup;

    public static TestStore Sqlite(TimeSpan? postWait = null)
    {
        string folder = Directory.CreateTempSubdirectory("ascent-backend-").FullName;
        var store = new SqliteStore(Path.Combine(folder, "backend.db"), postWait);
        return new TestStore { Store = store, cleanup = () => { store.Dispose(); Directory.Delete(folder, true); }, ReopenPath = Path.Combine(folder, "backend.db") };
    }

    public static TestStore Postgres()
    {
        // Each test works in a schema of its own, so tests never see each other's rows.
        string schema = "t" + Guid.NewGuid().ToString("N");
        using (var admin = new NpgsqlConnection(Stores.PostgresConnection))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", admin);
            create.ExecuteNonQuery();
        }
        string connection = new NpgsqlConnectionStringBuilder(Stores.PostgresConnection) { SearchPath = schema }.ConnectionString;
        var store = new PostgresStore(connection);
        return new TestStore
        {
            Store = store,
            ReopenConnection = connection,
            cleanup = () =>
            {
                store.Dispose();
                using var admin = new NpgsqlConnection(Stores.PostgresConnection);
                admin.Open();
                using var drop = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", admin);
                drop.ExecuteNonQuery();
            },
        };
    }

    public string ReopenPath { get; private init; }
    string ReopenConnection { get; init; }

    /// <summary>A second store over the same data, as a restarted service or another instance would open it.</summary>
    public IBackendStore OpenAgain() => ReopenPath != null ? new SqliteStore(ReopenPath) : new PostgresStore(ReopenConnection);

    public void Dispose() => cleanup();
}

/// <summary>Rows "SQLite" and, where it can run, "PostgreSQL".</summary>
public sealed class StoresAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        yield return [Stores.Sqlite];
        if (Stores.RunPostgres) yield return [Stores.Postgres];
    }
}

/// <summary>Skipped, with the reason, where no PostgreSQL server can be reached outside CI.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (!Stores.RunPostgres) Skip = $"PostgreSQL store tests skipped: {Stores.PostgresUnavailable} (CI runs them)";
    }
}

/// <summary>A table of cases on PostgreSQL only, skipped with the reason where no server can be reached outside CI.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        if (!Stores.RunPostgres) Skip = $"PostgreSQL store tests skipped: {Stores.PostgresUnavailable} (CI runs them)";
    }
}
