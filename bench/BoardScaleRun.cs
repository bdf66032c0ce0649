/*
 * Times leaderboard reads through BackendService while the store behind it grows in steps. Run
 * takes a Seeded for SQLite or PostgreSQL, opens the service on its store, then at each size adds
 * the missing accounts through Seed and hands the reads to Time, which measures and judges them
 * one by one. Seed writes past the service, over connections of its own; Seeded.Id ties the two
 * sides together, naming the rows written and the players asked for. The sizes share one store, so
 * they must come in rising order. Disposing the Seeded removes the folder or schema.
 */
using System.Data.Common;
using System.Diagnostics;
using Ascent.Backend.Service;
using Ascent.Backend.Store;
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;

namespace Ascent.Bench;

/// <summary>
/// The four board reads at 10,000, 100,000 and 1,000,000 accounts that all have a weekly steps value and
/// the three profile values: the top 100 with names and profile values, the 100 rows around a player, a
/// page of 100 halfway down, and a player's own position. Each read's median over many players must be at
/// most 10 ms; the run prints them all and exits 1 when one is over.
///
///     dotnet run -c Release --project bench -- boards [--db CONNECTION] [--max 1000000]
///
/// Without --db it runs on a SQLite file in a temporary folder; with a PostgreSQL connection string it
/// seeds a schema of its own there and drops it at the end.
/// </summary>
public static class BoardScaleRun
{
    /// <summary>
    /// Compared with the median alone, and a median of exactly 10 passes; the p95 is only printed.
    /// </summary>
    const double BudgetMs = 10;
    const int Samples = 200;

    /// <summary>
    /// A flag in last place has no value after it and is ignored; a --max that is not a positive
    /// number leaves the limit at 1,000,000.
    /// </summary>
    public static int Run(string[] args)
    {
        string db = null;
        int max = 1_000_000;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--db") db = args[i + 1];
            if (args[i] == "--max" && int.TryParse(args[i + 1], out int m) && m > 0) max = m;
        }
        // Disposal runs the cleanup even when a read throws, so a failed run leaves no seeded data
        // behind.
        using var seeded = db == null ? Seeded.Sqlite() : Seeded.Postgres(db);
        var service = BackendService.Open(seeded.Store);
        bool met = true;
        int have = 0;
        foreach (int size in new[] { 10_000, 100_000, 1_000_000 }.Where(s => s <= max))
        {
            var clock = Stopwatch.StartNew();
            // Only the accounts still missing are added: the second step passes 10,000 and
            // 100,000, which writes numbers 10,000 to 99,999.
            seeded.Seed(have, size);
            have = size;
            Console.WriteLine($"{seeded.Kind}: {size:N0} accounts (seeded in {clock.Elapsed.TotalSeconds:F1} s)");
            var rng = new Random(size);
            // Draws from 0 to size - 1, the numbers seeded so far, so the player exists; the fixed
            // seed of rng repeats the same picks on every run.
            string Player() => Seeded.Id(rng.Next(size));
            // The &= evaluates its right side even when met is already false, so a read over
            // budget does not stop the later ones from being timed and printed.
            met &= Time("top 100 with names and profiles", () => service.GetLeaderboard("StepsV2", 0, 100, null).Rows.Count == 100);
            met &= Time("100 rows around a player", () => service.GetLeaderboardAroundPlayer(Player(), "StepsV2", 100, null).Rows.Count == 100);
            // The start moves within 100 places so that samples differ: at 10,000 accounts it lies
            // between 5,000 and 5,099, with far more than 100 rows left below it.
            met &= Time("a page of 100 halfway down", () => service.GetLeaderboard("StepsV2", size / 2 + rng.Next(100), 100, null).Rows.Count == 100);
            met &= Time("a player's own position", () => service.GetLeaderboardAroundPlayer(Player(), "StepsV2", 1, null).Rows.Count == 1);
        }
        Console.WriteLine(met ? $"budget met (every median ≤ {BudgetMs} ms)" : $"budget NOT met (a median over {BudgetMs} ms)");
        return met ? 0 : 1;
    }

    /// <summary>
    /// Runs the read 20 times untimed to warm up code and caches, then times 200 calls singly. The
    /// read returns whether its page was full; a false throws, since a short page would make the
    /// timing meaningless.
    /// </summary>
    static bool Time(string name, Func<bool> read)
    {
        for (int i = 0; i < 20; i++) read();
        var times = new double[Samples];
        for (int i = 0; i < Samples; i++)
        {
            long start = Stopwatch.GetTimestamp();
            if (!read()) throw new InvalidOperationException($"{name}: a short page");
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        // With 200 sorted samples these are indexes 100, the upper of the two middle values, and
        // 190.
        double median = times[Samples / 2], p95 = times[Samples * 95 / 100];
        Console.WriteLine($"  {name,-34} median {median,7:F3} ms  p95 {p95,7:F3} ms{(median > BudgetMs ? "  OVER BUDGET" : "")}");
        return median <= BudgetMs;
    }

    /// <summary>A store and the way to add seeded accounts to it in bulk, in one transaction per step.</summary>
    sealed class Seeded : IDisposable
    {
        public string Kind;
        public IBackendStore Store;
        /// <summary>
        /// Takes the first account number and the one past the last, so consecutive calls must meet
        /// without overlap or the ids would repeat.
        /// </summary>
        public Action<int, int> Seed;
        Action cleanup;

        /// <summary>
        /// Padded to nine digits, so number 42 becomes S000000042.
        /// </summary>
        public static string Id(int i) => "S" + i.ToString("D9");

        // Steps fall off like a real board's: many players near the bottom, with ties, few far up.
        static int Steps(int i) => (int)(-Math.Log(1 - new Random(i).NextDouble()) * 3_000);

        public static Seeded Sqlite()
        {
            string folder = Directory.CreateTempSubdirectory("ascent-bench-boards-").FullName;
            string path = Path.Combine(folder, "backend.db");
            var store = new SqliteStore(path);
            return new Seeded
            {
                Kind = "SQLite",
                Store = store,
                Seed = (from, to) =>
                {
                    using var connection = new SqliteConnection($"Data Source={path}");
                    connection.Open();
                    // One transaction spares SQLite a commit for each insert. It must begin before
                    // the commands are created, because CreateCommand hands them the connection's
                    // current transaction.
                    using var transaction = connection.BeginTransaction();
                    var account = Command(connection, "INSERT INTO accounts (id, device_hash, display_name, name_key, created) VALUES (@id, @id, @id, @id, 0)", "@id");
                    var steps = Command(connection, "INSERT INTO statistics (account_id, name, version, value, updated) VALUES (@id, 'StepsV2', 0, @v, @u)", "@id", "@v", "@u");
                    var profile = Command(connection, "INSERT INTO profile_statistics (account_id, name, value, updated) VALUES (@id, @n, @v, 0)", "@id", "@n", "@v");
                    for (int i = from; i < to; i++)
                    {
                        string id = Id(i);
                        Run(account, id);
                        // The account number doubles as the updated time, so players tied on steps
                        // still differ there.
                        Run(steps, id, Steps(i), i);
                        Run(profile, id, "CharC", Steps(i));
                        Run(profile, id, "CharS", 0);
                        Run(profile, id, "CharK", i % 40);
                    }
                    transaction.Commit();
                },
                cleanup = () => { store.Dispose(); SqliteConnection.ClearAllPools(); Directory.Delete(folder, true); },
            };
        }

        /// <summary>
        /// Prepares a statement once for reuse on every row. Parameters are added in the order of
        /// names, and Run fills them by that position.
        /// </summary>
        static DbCommand Command(DbConnection connection, string sql, params string[] names)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (string name in names)
            {
                var p = command.CreateParameter();
                p.ParameterName = name;
                command.Parameters.Add(p);
            }
            command.Prepare();
            return command;
        }

        /// <summary>
        /// Values must come in the order the names were given to Command; one left out would keep
        /// the previous row's value.
        /// </summary>
        static void Run(DbCommand command, params object[] values)
        {
            for (int i = 0; i < values.Length; i++) command.Parameters[i].Value = values[i];
            command.ExecuteNonQuery();
        }

        public static Seeded Postgres(string connection)
        {
            // A random name of lower-case letters and digits needs no quoting in SQL and keeps
            // runs on the same database apart.
            string schema = "bench" + Guid.NewGuid().ToString("N")[..12];
            Execute(connection, $"CREATE SCHEMA {schema}");
            // With the search path set to the schema, the unqualified table names used by the
            // store and the seeding resolve there.
            string scoped = new NpgsqlConnectionStringBuilder(connection) { SearchPath = schema }.ConnectionString;
            var store = new PostgresStore(scoped);
            return new Seeded
            {
                Kind = "PostgreSQL",
                Store = store,
                Seed = (from, to) =>
                {
                    using var c = new NpgsqlConnection(scoped);
                    c.Open();
                    using var transaction = c.BeginTransaction();
                    // The counts are filled from the rows at the end, as the migration fills them, rather than row by row.
                    Execute(c, "ALTER TABLE statistics DISABLE TRIGGER statistics_counted");
                    // Binary COPY converts nothing, so each value must be written in column order
                    // and in the column's exact type, hence the explicit Bigint and Integer.
                    using (var w = c.BeginBinaryImport("COPY accounts (id, device_hash, display_name, name_key, created) FROM STDIN (FORMAT BINARY)"))
                    {
                        for (int i = from; i < to; i++)
                        {
                            string id = Id(i);
                            w.StartRow();
                            w.Write(id); w.Write(id); w.Write(id); w.Write(id); w.Write(0L, NpgsqlDbType.Bigint);
                        }
                        // Disposing the writer without Complete cancels the import and discards
                        // its rows. The writer must also be closed before the connection can run
                        // another command.
                        w.Complete();
                    }
                    using (var w = c.BeginBinaryImport("COPY statistics (account_id, name, version, value, updated) FROM STDIN (FORMAT BINARY)"))
                    {
                        for (int i = from; i < to; i++)
                        {
                            w.StartRow();
                            w.Write(Id(i)); w.Write("StepsV2"); w.Write(0, NpgsqlDbType.Integer); w.Write(Steps(i), NpgsqlDbType.Integer); w.Write((long)i, NpgsqlDbType.Bigint);
                        }
                        w.Complete();
                    }
                    using (var w = c.BeginBinaryImport("COPY profile_statistics (account_id, name, value, updated) FROM STDIN (FORMAT BINARY)"))
                    {
                        for (int i = from; i < to; i++)
                            foreach (var (name, value) in new[] { ("CharC", Steps(i)), ("CharS", 0), ("CharK", i % 40) })
                            {
                                w.StartRow();
                                w.Write(Id(i)); w.Write(name); w.Write(value, NpgsqlDbType.Integer); w.Write(0L, NpgsqlDbType.Bigint);
                            }
                        w.Complete();
                    }
                    // The rebuild below counts every row in statistics, earlier steps' included,
                    // so the counts from those steps must go first.
                    Execute(c, "DELETE FROM board_counts");
                    // Each level counts the same rows in finer buckets: a value of 5,000 falls in
                    // bucket 0 at level 0, bucket 4 (4,096 to 5,119) at level 1 and bucket 5,000
                    // at level 2.
                    foreach (var (level, bucket) in new[] { (0, "value >> 20"), (1, "value >> 10"), (2, "value") })
                        Execute(c, $"INSERT INTO board_counts (name, version, level, bucket, entries) SELECT name, version, {level}, {bucket}, COUNT(*) FROM statistics GROUP BY name, version, {bucket}");
                    // Switched back on inside the same transaction, so a failure on the way rolls
                    // back the disabling together with the rows.
                    Execute(c, "ALTER TABLE statistics ENABLE TRIGGER statistics_counted");
                    // Must come before the VACUUM, which PostgreSQL refuses to run inside a
                    // transaction.
                    transaction.Commit();
                    // What autovacuum would have done for a board that grew over weeks.
                    Execute(c, "VACUUM ANALYZE");
                },
                cleanup = () => { store.Dispose(); Execute(connection, $"DROP SCHEMA {schema} CASCADE"); },
            };
        }

        /// <summary>
        /// For statements outside the seeding, on a connection opened for that one call.
        /// </summary>
        static void Execute(string connection, string sql)
        {
            using var c = new NpgsqlConnection(connection);
            c.Open();
            Execute(c, sql);
        }

        /// <summary>
        /// Runs on the caller's connection and so takes part in whatever transaction is open there.
        /// </summary>
        static void Execute(NpgsqlConnection c, string sql)
        {
            using var command = new NpgsqlCommand(sql, c);
            // In seconds; counting or vacuuming a million accounts' rows can outlast Npgsql's
            // default of 30.
            command.CommandTimeout = 600;
            command.ExecuteNonQuery();
        }

        public void Dispose() => cleanup();
    }
}
