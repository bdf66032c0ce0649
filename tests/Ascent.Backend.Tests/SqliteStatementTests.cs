/*
 * Runs SqliteStatement directly against a real SQLite file, then SqliteStore around its closing,
 * and reads the outcome back. The constructor opens one unpooled connection in a new temp folder
 * and creates table t; xUnit builds a new instance for each test, so each starts from an empty
 * table. Three tests prepare a statement once, run it with lists of name and value pairs, and
 * check the rows or the exception. The last leaves that connection alone and works on a second
 * database file in the same folder.
 */
using Ascent.Backend.Store;
using Microsoft.Data.Sqlite;

namespace Ascent.Backend.Tests;

/// <summary>The SQLite store's statements run past the data provider: bound, checked and reported as its commands are.</summary>
public sealed class SqliteStatementTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ascent-statement-").FullName;
    readonly SqliteConnection connection;

    public SqliteStatementTests()
    {
        // Without pooling, Dispose really closes the file. A pooled connection would keep its
        // handle, and on Windows deleting the folder would then fail.
        connection = new SqliteConnection($"Data Source={Path.Combine(folder, "t.db")};Pooling=False");
        connection.Open();
        using var create = connection.CreateCommand();
        create.CommandText = "CREATE TABLE t (k TEXT PRIMARY KEY, v INTEGER, note TEXT)";
        create.ExecuteNonQuery();
    }

    public void Dispose()
    {
        connection.Dispose();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Values_are_bound_whole_and_the_next_run_starts_clean()
    {
        using var insert = new SqliteStatement(connection, "INSERT INTO t (k, v, note) VALUES (@k, @v, @n)");
        // 400 of these letters are 800 bytes in UTF-8, so a length counted in characters would cut
        // the note in half. The NUL in the key likewise shows text bound by its length, not up to
        // a terminator.
        string longNote = new('é', 400);
        Assert.Equal(1, insert.Run([("@k", "a\0b"), ("@v", 5L), ("@n", longNote)]));
        // Had the first run's note stayed bound, the null check on this row would fail.
        Assert.Equal(1, insert.Run([("@k", "帳"), ("@v", int.MaxValue), ("@n", null)]));

        using var read = connection.CreateCommand();
        read.CommandText = "SELECT k, v, note FROM t ORDER BY v";
        using var rows = read.ExecuteReader();
        Assert.True(rows.Read());
        Assert.Equal(("a\0b", 5L, longNote), (rows.GetString(0), rows.GetInt64(1), rows.GetString(2)));
        Assert.True(rows.Read());
        Assert.Equal(("帳", (long)int.MaxValue, true), (rows.GetString(0), rows.GetInt64(1), rows.IsDBNull(2)));
    }

    [Fact]
    public void A_missing_or_unknown_parameter_is_refused_and_nothing_is_written()
    {
        using var insert = new SqliteStatement(connection, "INSERT INTO t (k, v, note) VALUES (@k, @v, @n)");
        Assert.Throws<ArgumentException>(() => insert.Run([("@k", "a"), ("@v", 1)]));
        Assert.Throws<ArgumentException>(() => insert.Run([("@k", "a"), ("@v", 1), ("@x", "?")]));
        // A run refused after binding a value leaves none of them behind for the next.
        Assert.Throws<ArgumentException>(() => insert.Run([("@k", "a"), ("@v", 1), ("@n", 2.5)]));
        // The refused 2.5 has a known name, so it is the double itself that is rejected.
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM t";
        Assert.Equal(0L, count.ExecuteScalar());
    }

    [Fact]
    public void A_failed_step_is_the_providers_error_and_the_statement_runs_again()
    {
        using var insert = new SqliteStatement(connection, "INSERT INTO t (k, v, note) VALUES (@k, @v, @n)");
        insert.Run([("@k", "a"), ("@v", 1), ("@n", "first")]);
        var refused = Assert.Throws<SqliteException>(() => insert.Run([("@k", "a"), ("@v", 2), ("@n", "again")]));
        Assert.Equal(19, refused.SqliteErrorCode); // SQLITE_CONSTRAINT
        // Key "a" broke the primary key above; this insert shows that the failed step did not
        // leave the statement stuck.
        Assert.Equal(1, insert.Run([("@k", "b"), ("@v", 2), ("@n", "second")]));
        // No Run is needed here: the constructor prepares the SQL, so an unknown table fails at
        // once.
        Assert.Throws<SqliteException>(() => new SqliteStatement(connection, "INSERT INTO missing VALUES (@k)"));
    }

    [Fact]
    public void The_store_still_posts_after_it_is_closed_and_keeps_the_post()
    {
        string path = Path.Combine(folder, "backend.db");
        var store = new SqliteStore(path);
        store.Migrate();
        store.WriteStatistics("A", [new StatisticWrite("Steps", 4, true)], 1);
        store.Dispose();
        // A call after closing runs on a connection of its own, its statement made for that one use.
        store.WriteStatistics("A", [new StatisticWrite("Steps", 9, true), new StatisticWrite("CharK", 2, false)], 2);
        using var reopened = new SqliteStore(path);
        // The account is added only after both posts, so writing statistics did not depend on its
        // row.
        reopened.CreateAccount(new Account("A", "device-A", null, 0));
        Assert.Equal((9, 2), (reopened.Entry("Steps", 0, "A").Value, reopened.ProfileStatistics(["A"], ["CharK"])["A"]["CharK"]));
    }
}
