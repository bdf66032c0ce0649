using System.Data;
using System.Data.Common;

namespace Ascent.Backend.Store;

/// <summary>
/// The store's queries, written once in the SQL that SQLite and PostgreSQL share (upserts with ON CONFLICT,
/// RETURNING). Every value goes in as a parameter; the subclasses only open connections.
/// </summary>
public abstract class SqlStore : IBackendStore
{
    protected abstract DbConnection Open();

    /// <summary>A connection for one call; a store that keeps its connections open lends one of those.</summary>
    protected virtual Lease Rent() => new(Open(), keepsCommands: false, giveBack: null);

    /// <summary>
    /// Holds other instances off the schema until disposed, so only one migrates at a time. It is taken on the
    /// lease's connection before the migration reads anything: a transaction that began before the lock was
    /// granted would read the schema as it stood before another instance's migration.
    /// </summary>
    protected virtual IDisposable? LockForMigration(Lease lease) => null;

    public virtual void Dispose() { }

    /// <summary>Runs before each read of statistics, for a store that writes them behind its calls.</summary>
    protected virtual void BeforeStatisticsRead() { }

    /// <summary>
    /// A connection lent to one call at a time. Where the store keeps the connection open across calls, the
    /// commands stay with it too, prepared: a call made again binds new values and runs, without compiling
    /// its SQL anew. A command belongs to the lease; callers never dispose it.
    /// </summary>
    protected sealed class Lease : IDisposable
    {
        // Texts built for one set of values (long IN lists) would crowd the cache: past this many, commands live for one use.
        const int MaxKeptCommands = 64;

        readonly Dictionary<string, DbCommand>? kept;
        readonly Dictionary<string, IDisposable>? keptStatements;
        readonly List<IDisposable> once = new();
        readonly Action<Lease>? giveBack;

        public DbConnection Connection { get; }

        public Lease(DbConnection connection, bool keepsCommands, Action<Lease>? giveBack)
        {
            Connection = connection;
            kept = keepsCommands ? new Dictionary<string, DbCommand>(StringComparer.Ordinal) : null;
            keptStatements = keepsCommands ? new Dictionary<string, IDisposable>(StringComparer.Ordinal) : null;
            this.giveBack = giveBack;
        }

        public DbCommand Command(string sql, DbTransaction? transaction, params (string Name, object? Value)[] values)
        {
            if (kept == null || !kept.TryGetValue(sql, out var command))
            {
                command = Connection.CreateCommand();
                command.CommandText = sql;
                if (kept != null && kept.Count < MaxKeptCommands) kept[sql] = command;
                else once.Add(command);
            }
            command.Transaction = transaction;
            var parameters = command.Parameters;
            if (!SameNames(parameters, values))
            {
                parameters.Clear();
                foreach (var (name, _) in values)
                {
                    var p = command.CreateParameter();
                    p.ParameterName = name;
                    parameters.Add(p);
                }
            }
            for (int i = 0; i < values.Length; i++) parameters[i].Value = values[i].Value ?? DBNull.Value;
            return command;
        }

        static bool SameNames(DbParameterCollection parameters, (string Name, object? Value)[] values)
        {
            if (parameters.Count != values.Length) return false;
            for (int i = 0; i < values.Length; i++)
                if (parameters[i].ParameterName != values[i].Name) return false;
            return true;
        }

        public void Run(string sql, DbTransaction? transaction) => Command(sql, transaction).ExecuteNonQuery();

        /// <summary>
        /// A statement of the store's own making for this connection (one compiled past the data provider,
        /// say), kept with the lease as its commands are; the lease disposes it.
        /// </summary>
        public T Statement<T>(string sql, Func<DbConnection, T> make) where T : class, IDisposable
        {
            if (keptStatements != null && keptStatements.TryGetValue(sql, out var known)) return (T)known;
            var statement = make(Connection);
            if (keptStatements != null && keptStatements.Count < MaxKeptCommands) keptStatements[sql] = statement;
            else once.Add(statement);
            return statement;
        }

        /// <summary>Back to the store, or closed when the store does not keep it.</summary>
        public void Dispose()
        {
            foreach (var used in once) used.Dispose();
            once.Clear();
            if (giveBack != null) giveBack(this);
            else Close();
        }

        public void Close()
        {
            if (kept != null)
                foreach (var command in kept.Values) command.Dispose();
            kept?.Clear();
            // Before the connection: SQLite closes a connection only once its statements are gone.
            if (keptStatements != null)
                foreach (var statement in keptStatements.Values) statement.Dispose();
            keptStatements?.Clear();
            Connection.Dispose();
        }
    }

    // ---- plumbing ----

    int Execute(string sql, params (string, object?)[] values)
    {
        using var lease = Rent();
        return lease.Command(sql, null, values).ExecuteNonQuery();
    }

    object? Scalar(string sql, params (string, object?)[] values)
    {
        using var lease = Rent();
        var result = lease.Command(sql, null, values).ExecuteScalar();
        return result is DBNull ? null : result;
    }

    List<T> Rows<T>(string sql, Func<DbDataReader, T> read, params (string, object?)[] values)
    {
        using var lease = Rent();
        using var reader = lease.Command(sql, null, values).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }

    static string? Text(DbDataReader r, int i) => r.IsDBNull(i) ? null : r.GetString(i);
    static int Int(DbDataReader r, int i) => Convert.ToInt32(r.GetValue(i));
    static long Long(DbDataReader r, int i) => Convert.ToInt64(r.GetValue(i));

    // ---- schema ----

    public void Migrate()
    {
        using var lease = Rent();
        var connection = lease.Connection;
        using var locked = LockForMigration(lease);
        for (int step = 0; step < Schema.Steps.Length; step++)
        {
            using var transaction = connection.BeginTransaction(IsolationLevel.Serializable);
            lease.Run("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", transaction);
            int applied = Convert.ToInt32(lease.Command("SELECT COALESCE(MAX(version), 0) FROM schema_version", transaction).ExecuteScalar());
            if (applied > step)
            {
                transaction.Commit();
                continue;
            }
            foreach (string sql in Schema.Steps[step])
                if (sql == Schema.CountingTriggers)
                    foreach (string trigger in CountingTriggers()) lease.Run(trigger, transaction);
                else lease.Run(sql, transaction);
            lease.Command("INSERT INTO schema_version (version) VALUES (@v)", transaction, ("@v", step + 1)).ExecuteNonQuery();
            transaction.Commit();
        }
    }

    public int SchemaVersion() => Convert.ToInt32(Scalar("SELECT COALESCE(MAX(version), 0) FROM schema_version"));

    // ---- accounts and sessions ----

    const string AccountColumns = "id, device_hash, display_name, created";

    static Account ReadAccount(DbDataReader r) => new(r.GetString(0), r.GetString(1), Text(r, 2), Long(r, 3));

    public Account? FindAccountByDevice(string deviceHash) =>
        Rows($"SELECT {AccountColumns} FROM accounts WHERE device_hash = @d", ReadAccount, ("@d", deviceHash)).FirstOrDefault();

    public Account? GetAccount(string accountId) =>
        Rows($"SELECT {AccountColumns} FROM accounts WHERE id = @id", ReadAccount, ("@id", accountId)).FirstOrDefault();

    public Account? FindAccountByName(string nameKey) =>
        Rows($"SELECT {AccountColumns} FROM accounts WHERE name_key = @k", ReadAccount, ("@k", nameKey)).FirstOrDefault();

    public Account CreateAccount(Account account)
    {
        Execute("INSERT INTO accounts (id, device_hash, display_name, name_key, created) VALUES (@id, @d, NULL, NULL, @c) ON CONFLICT (device_hash) DO NOTHING",
            ("@id", account.Id), ("@d", account.DeviceHash), ("@c", account.Created));
        return FindAccountByDevice(account.DeviceHash) ?? throw new InvalidOperationException("the account just written cannot be read back");
    }

    public bool SetDisplayName(string accountId, string displayName, string nameKey)
    {
        try
        {
            return Execute("UPDATE accounts SET display_name = @n, name_key = @k WHERE id = @id",
                ("@n", displayName), ("@k", nameKey), ("@id", accountId)) == 1;
        }
        catch (DbException e) when (IsUniqueViolation(e)) { return false; }
    }

    /// <summary>A write refused by a UNIQUE constraint (a name another account took first).</summary>
    protected abstract bool IsUniqueViolation(DbException e);

    /// <summary>The triggers that keep board_counts with every change of statistics, in the store's own dialect.</summary>
    protected abstract string[] CountingTriggers();

    public IReadOnlyList<Account> ListAccounts(int limit) =>
        Rows($"SELECT {AccountColumns} FROM accounts ORDER BY created, id LIMIT @l", ReadAccount, ("@l", limit));

    public void PutSession(string tokenHash, string accountId, long expires) =>
        Execute("INSERT INTO sessions (token_hash, account_id, expires) VALUES (@t, @a, @e)", ("@t", tokenHash), ("@a", accountId), ("@e", expires));

    public (string AccountId, long Expires)? GetSession(string tokenHash)
    {
        var rows = Rows("SELECT account_id, expires FROM sessions WHERE token_hash = @t", r => (r.GetString(0), Long(r, 1)), ("@t", tokenHash));
        return rows.Count == 0 ? null : rows[0];
    }

    public void DeleteExpiredSessions(long now) => Execute("DELETE FROM sessions WHERE expires <= @n", ("@n", now));

    // ---- user and title data ----

    public IReadOnlyList<UserDataEntry> GetUserData(string accountId) =>
        Rows("SELECT data_key, value, is_public FROM user_data WHERE account_id = @a ORDER BY data_key",
            r => new UserDataEntry(r.GetString(0), r.GetString(1), Int(r, 2) != 0), ("@a", accountId));

    public void PutUserData(string accountId, IReadOnlyDictionary<string, string> data, bool isPublic, long now)
    {
        using var lease = Rent();
        using var transaction = lease.Connection.BeginTransaction();
        foreach (var (key, value) in data)
            lease.Command(
                "INSERT INTO user_data (account_id, data_key, value, is_public, updated) VALUES (@a, @k, @v, @p, @u) " +
                "ON CONFLICT (account_id, data_key) DO UPDATE SET value = excluded.value, is_public = excluded.is_public, updated = excluded.updated",
                transaction, ("@a", accountId), ("@k", key), ("@v", value), ("@p", isPublic ? 1 : 0), ("@u", now)).ExecuteNonQuery();
        transaction.Commit();
    }

    public bool AddUserData(string accountId, string key, string value, bool isPublic, long now) =>
        Execute("INSERT INTO user_data (account_id, data_key, value, is_public, updated) VALUES (@a, @k, @v, @p, @u) ON CONFLICT (account_id, data_key) DO NOTHING",
            ("@a", accountId), ("@k", key), ("@v", value), ("@p", isPublic ? 1 : 0), ("@u", now)) == 1;

    public int CountUserData(string accountId, string keyPrefix) =>
        Convert.ToInt32(Scalar("SELECT COUNT(*) FROM user_data WHERE account_id = @a AND substr(data_key, 1, @n) = @p",
            ("@a", accountId), ("@n", keyPrefix.Length), ("@p", keyPrefix)));

    public IReadOnlyDictionary<string, string> GetTitleData() =>
        Rows("SELECT data_key, value FROM title_data", r => (r.GetString(0), r.GetString(1))).ToDictionary(e => e.Item1, e => e.Item2);

    public void PutTitleData(string key, string value) =>
        Execute("INSERT INTO title_data (data_key, value) VALUES (@k, @v) ON CONFLICT (data_key) DO UPDATE SET value = excluded.value", ("@k", key), ("@v", value));

    public void AddTitleData(string key, string value) =>
        Execute("INSERT INTO title_data (data_key, value) VALUES (@k, @v) ON CONFLICT (data_key) DO NOTHING", ("@k", key), ("@v", value));

    // ---- boards and statistics ----

    public Board? GetBoard(string name) =>
        Rows("SELECT name, version, next_reset FROM boards WHERE name = @n",
            r => new Board(r.GetString(0), Int(r, 1), r.IsDBNull(2) ? null : Long(r, 2)), ("@n", name)).FirstOrDefault();

    public void AddBoard(Board board) =>
        Execute("INSERT INTO boards (name, version, next_reset) VALUES (@n, @v, @r) ON CONFLICT (name) DO NOTHING",
            ("@n", board.Name), ("@v", board.Version), ("@r", board.NextReset));

    public bool AdvanceBoard(string name, int fromVersion, int toVersion, long nextReset) =>
        Execute("UPDATE boards SET version = @to, next_reset = @r WHERE name = @n AND version = @from",
            ("@to", toVersion), ("@r", nextReset), ("@n", name), ("@from", fromVersion)) == 1;

    public virtual void WriteStatistics(string accountId, IReadOnlyList<StatisticWrite> writes, long now)
    {
        var statements = StatisticsStatements(accountId, writes, now);
        using var lease = Rent();
        using var transaction = statements.Count > 1 ? lease.Connection.BeginTransaction() : null;
        foreach (var (sql, values) in statements) lease.Command(sql, transaction, values).ExecuteNonQuery();
        transaction?.Commit();
    }

    /// <summary>
    /// A post as statements: one for its board values, one for its profile values. A board keeps the larger
    /// value, with the time it was first reached, so ties go to whoever got there first; a profile value the
    /// last one posted. A row whose value stays as it was is left unwritten, its index entry untouched. Each
    /// board value lands on the board's version as the store holds it when the statement runs, so a rollover
    /// made by any instance just before counts. Boards go in name order, so two posts lock their counts in
    /// the same order.
    /// </summary>
    protected static List<(string Sql, (string Name, object? Value)[] Values)> StatisticsStatements(string accountId, IReadOnlyList<StatisticWrite> writes, long now)
    {
        var boards = writes.Where(w => w.KeepMaximum).OrderBy(w => w.Name, StringComparer.Ordinal).ToList();
        var profile = writes.Where(w => !w.KeepMaximum).ToList();
        var statements = new List<(string, (string, object?)[])>(2);
        if (boards.Count > 0) statements.Add((Cached(boardWriteSql, boards.Count, BoardWriteSql), RowValues(accountId, boards, now)));
        if (profile.Count > 0) statements.Add((Cached(profileWriteSql, profile.Count, ProfileWriteSql), RowValues(accountId, profile, now)));
        return statements;
    }

    static (string, object?)[] RowValues(string accountId, List<StatisticWrite> writes, long now)
    {
        var values = new (string, object?)[2 + 2 * writes.Count];
        values[0] = ("@a", accountId);
        values[1] = ("@u", now);
        for (int i = 0; i < writes.Count; i++)
        {
            values[2 + 2 * i] = (RowParameter(nameParameters, "@n", i), writes[i].Name);
            values[3 + 2 * i] = (RowParameter(valueParameters, "@x", i), writes[i].Value);
        }
        return values;
    }

    // The parameter names of the rows of a post, made once rather than at every post.
    static readonly string[] nameParameters = RowParameters("@n"), valueParameters = RowParameters("@x");

    static string[] RowParameters(string prefix) => Enumerable.Range(0, 32).Select(i => prefix + i).ToArray();

    static string RowParameter(string[] made, string prefix, int row) => row < made.Length ? made[row] : prefix + row;

    // Built once for each size of post up to this many rows (the game has 15 statistics); a larger one each time.
    static readonly string[] boardWriteSql = new string[32], profileWriteSql = new string[32];

    static string Cached(string[] made, int rows, Func<int, string> build)
    {
        if (rows < made.Length && made[rows] is string known) return known;
        string sql = build(rows);
        if (rows < made.Length) made[rows] = sql;
        return sql;
    }

    // Only parameter names are spliced in; every value travels as a parameter.
    static string BoardWriteSql(int rows) =>
        "INSERT INTO statistics (account_id, name, version, value, updated) VALUES " +
        string.Join(", ", Enumerable.Range(0, rows).Select(i => $"(@a, @n{i}, COALESCE((SELECT version FROM boards WHERE name = @n{i}), 0), @x{i}, @u)")) + " " +
        "ON CONFLICT (account_id, name, version) DO UPDATE SET value = excluded.value, updated = excluded.updated WHERE excluded.value > statistics.value";

    static string ProfileWriteSql(int rows) =>
        "INSERT INTO profile_statistics (account_id, name, value, updated) VALUES " +
        string.Join(", ", Enumerable.Range(0, rows).Select(i => $"(@a, @n{i}, @x{i}, @u)")) + " " +
        "ON CONFLICT (account_id, name) DO UPDATE SET value = excluded.value, updated = excluded.updated WHERE excluded.value <> profile_statistics.value";

    public int DeleteStatistics(string accountId, string name)
    {
        // A post still on its way to the tables would bring the rows back.
        BeforeStatisticsRead();
        return Execute("DELETE FROM statistics WHERE account_id = @a AND name = @n", ("@a", accountId), ("@n", name));
    }

    // Ties go to whoever reached the value first, then by account id, so positions never change on a reread.
    const string RankOrder = "s.value DESC, s.updated, s.account_id";

    const string RankedColumns = "SELECT s.account_id, a.display_name, s.value FROM statistics s JOIN accounts a ON a.id = s.account_id ";

    // Pages this near the top are read by skipping rows; deeper ones start from the row the counts locate.
    const int SkippedRows = 1000;

    public IReadOnlyList<RankedRow> Top(string statistic, int version, int start, int count)
    {
        BeforeStatisticsRead();
        int position = start;
        if (start <= SkippedRows)
            return Rows(RankedColumns + $"WHERE s.name = @n AND s.version = @v ORDER BY {RankOrder} LIMIT @c OFFSET @o",
                r => new RankedRow(position++, r.GetString(0), Text(r, 1), Int(r, 2)),
                ("@n", statistic), ("@v", version), ("@c", count), ("@o", start));
        if (Locate(statistic, version, start) is not (long value, int ties)) return [];
        return Rows(RankedColumns + $"WHERE s.name = @n AND s.version = @v AND s.value <= @x ORDER BY {RankOrder} LIMIT @c OFFSET @o",
            r => new RankedRow(position++, r.GetString(0), Text(r, 1), Int(r, 2)),
            ("@n", statistic), ("@v", version), ("@x", value), ("@c", count), ("@o", ties));
    }

    // ---- counts of each board's values ----
    //
    // Kept by the store's triggers with every write (Schema): how many rows each board version holds at each
    // value, and in ranges of 1,024 and of 1,048,576 values. A position is then a sum of at most a few
    // thousand counts rather than a count of every row ahead.

    const int LevelShift = 10;

    /// <summary>The value at a 0-based position and how many rows of that value come before it; null past the end.</summary>
    (long Value, int Ties)? Locate(string statistic, int version, int position)
    {
        long remaining = position;
        long? bucket = null;
        for (int level = 0; level <= 2; level++)
        {
            long lo = bucket is long b ? b << LevelShift : long.MinValue, hi = bucket is long c ? (c + 1) << LevelShift : long.MaxValue;
            var counts = Rows("SELECT bucket, entries FROM board_counts WHERE name = @n AND version = @v AND level = @l AND bucket >= @lo AND bucket < @hi ORDER BY bucket DESC",
                r => (Bucket: Long(r, 0), Entries: Long(r, 1)), ("@n", statistic), ("@v", version), ("@l", level), ("@lo", lo), ("@hi", hi));
            bucket = null;
            foreach (var (at, entries) in counts)
            {
                if (remaining < entries) { bucket = at; break; }
                remaining -= entries;
            }
            if (bucket == null) return null;
        }
        return bucket is long found ? (found, (int)remaining) : null;
    }

    public RankedRow? Entry(string statistic, int version, string accountId)
    {
        BeforeStatisticsRead();
        // The row and the rows ahead of it in one statement: the counts of the larger ranges, of the larger
        // values in its own range of 1,024, and the ties that reached its value first.
        var own = Rows(
            "WITH own AS (SELECT s.value AS x, s.updated AS u, a.display_name AS shown FROM statistics s JOIN accounts a ON a.id = s.account_id " +
            "WHERE s.name = @n AND s.version = @v AND s.account_id = @a) " +
            "SELECT own.x, own.u, own.shown, " +
            "(SELECT COALESCE(SUM(entries), 0) FROM board_counts WHERE name = @n AND version = @v AND level = 0 AND bucket > (own.x >> 20)) + " +
            "(SELECT COALESCE(SUM(entries), 0) FROM board_counts WHERE name = @n AND version = @v AND level = 1 AND bucket > (own.x >> 10) AND bucket < ((own.x >> 20) + 1) * 1024) + " +
            "(SELECT COALESCE(SUM(entries), 0) FROM board_counts WHERE name = @n AND version = @v AND level = 2 AND bucket > own.x AND bucket < ((own.x >> 10) + 1) * 1024) + " +
            "(SELECT COUNT(*) FROM statistics WHERE name = @n AND version = @v AND value = own.x AND (updated < own.u OR (updated = own.u AND account_id < @a))) " +
            "FROM own",
            r => new RankedRow(Int(r, 3), accountId, Text(r, 2), Int(r, 0), Long(r, 1)),
            ("@n", statistic), ("@v", version), ("@a", accountId));
        return own.Count == 0 ? null : own[0];
    }

    public IReadOnlyList<RankedRow> Neighbours(string statistic, int version, RankedRow own, int ahead, int behind)
    {
        BeforeStatisticsRead();
        // Each side read from the account's own place in the rank index, in the order that walks away from it,
        // both in one query, each row marked with its side.
        var rows = Rows(
            "SELECT * FROM (SELECT 0, s.account_id, a.display_name, s.value, s.updated FROM statistics s JOIN accounts a ON a.id = s.account_id " +
            "WHERE s.name = @n AND s.version = @v AND s.value >= @x AND (s.value > @x OR s.updated < @u OR (s.updated = @u AND s.account_id < @a)) " +
            "ORDER BY s.value, s.updated DESC, s.account_id DESC LIMIT @k) ahead UNION ALL " +
            "SELECT * FROM (SELECT 1, s.account_id, a.display_name, s.value, s.updated FROM statistics s JOIN accounts a ON a.id = s.account_id " +
            "WHERE s.name = @n AND s.version = @v AND s.value <= @x AND (s.value < @x OR s.updated > @u OR (s.updated = @u AND s.account_id > @a)) " +
            $"ORDER BY {RankOrder} LIMIT @b) behind",
            r => (Ahead: Int(r, 0) == 0, Row: new RankedRow(0, r.GetString(1), Text(r, 2), Int(r, 3), Long(r, 4))),
            ("@n", statistic), ("@v", version), ("@x", own.Value), ("@u", own.Reached), ("@a", own.AccountId), ("@k", ahead), ("@b", behind));
        var before = InRankOrder(rows.Where(r => r.Ahead).Select(r => r.Row)).ToList();
        var after = InRankOrder(rows.Where(r => !r.Ahead).Select(r => r.Row)).ToList();
        return before.Select((r, i) => r with { Position = own.Position - before.Count + i })
            .Concat(after.Select((r, i) => r with { Position = own.Position + 1 + i })).ToList();
    }

    static IEnumerable<RankedRow> InRankOrder(IEnumerable<RankedRow> rows) =>
        rows.OrderByDescending(r => r.Value).ThenBy(r => r.Reached).ThenBy(r => r.AccountId, StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Dictionary<string, int>> ProfileStatistics(IReadOnlyList<string> accountIds, IReadOnlyList<string> statistics)
    {
        var result = new Dictionary<string, Dictionary<string, int>>();
        if (accountIds.Count == 0 || statistics.Count == 0) return result;
        BeforeStatisticsRead();
        var values = new List<(string, object?)>();
        var idNames = new List<string>();
        for (int i = 0; i < accountIds.Count; i++) { idNames.Add("@a" + i); values.Add(("@a" + i, accountIds[i])); }
        var statNames = new List<string>();
        for (int i = 0; i < statistics.Count; i++) { statNames.Add("@s" + i); values.Add(("@s" + i, statistics[i])); }
        // By each account's key; only parameter names are spliced in, the ids and names travel as values.
        foreach (var (account, name, value) in Rows(
            $"SELECT account_id, name, value FROM profile_statistics WHERE account_id IN ({string.Join(", ", idNames)}) AND name IN ({string.Join(", ", statNames)})",
            r => (r.GetString(0), r.GetString(1), Int(r, 2)), values.ToArray()))
        {
            if (!result.TryGetValue(account, out var row)) result[account] = row = new Dictionary<string, int>();
            row[name] = value;
        }
        return result;
    }

    // ---- inventory, redemptions, recovery, functions ----

    public IReadOnlyList<StoredItem> Inventory(string accountId) =>
        Rows("SELECT instance_id, account_id, item_id, remaining FROM inventory WHERE account_id = @a AND remaining > 0 ORDER BY instance_id",
            r => new StoredItem(r.GetString(0), r.GetString(1), r.GetString(2), Int(r, 3)), ("@a", accountId));

    public void GrantItem(StoredItem item) =>
        Execute("INSERT INTO inventory (instance_id, account_id, item_id, remaining) VALUES (@i, @a, @t, @r)",
            ("@i", item.InstanceId), ("@a", item.AccountId), ("@t", item.ItemId), ("@r", item.RemainingUses));

    public ConsumeOutcome Consume(string accountId, string instanceId, int count)
    {
        if (Execute("UPDATE inventory SET remaining = remaining - @c WHERE instance_id = @i AND account_id = @a AND remaining >= @c",
            ("@c", count), ("@i", instanceId), ("@a", accountId)) == 1)
            return ConsumeOutcome.Consumed;
        var left = Scalar("SELECT remaining FROM inventory WHERE instance_id = @i AND account_id = @a", ("@i", instanceId), ("@a", accountId));
        return left == null || Convert.ToInt32(left) <= 0 ? ConsumeOutcome.UnknownItem : ConsumeOutcome.NotEnoughUses;
    }

    public bool RecordRedemption(string accountId, string code, long now) =>
        Execute("INSERT INTO redemptions (account_id, code, redeemed) VALUES (@a, @c, @n) ON CONFLICT (account_id, code) DO NOTHING",
            ("@a", accountId), ("@c", code), ("@n", now)) == 1;

    public int CountRecoveryAttempt(string guesser, long day) =>
        Convert.ToInt32(Scalar("INSERT INTO recovery_guesses (guesser, day, attempts) VALUES (@g, @d, 1) " +
            "ON CONFLICT (guesser, day) DO UPDATE SET attempts = recovery_guesses.attempts + 1 RETURNING attempts",
            ("@g", guesser), ("@d", day)));

    public void RecordFunctionCall(string accountId, string name, string argument, long now) =>
        Execute("INSERT INTO function_calls (id, account_id, name, argument, called) VALUES (@id, @a, @n, @g, @c)",
            ("@id", Guid.NewGuid().ToString("N")), ("@a", accountId), ("@n", name), ("@g", argument), ("@c", now));

    public int CountFunctionCalls(string name) =>
        Convert.ToInt32(Scalar("SELECT COUNT(*) FROM function_calls WHERE name = @n", ("@n", name)));
}
