using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Ascent.Backend.Store;

/// <summary>
/// A statement compiled once on a connection and run through SQLite's own interface rather than the data
/// provider's command: binding by name, reader and command objects cost more than the write itself on the
/// hottest call. Values are always bound, never spliced into the text; errors surface as the provider's
/// <see cref="SqliteException"/>, as a command's would.
/// </summary>
sealed class SqliteStatement : IDisposable
{
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    readonly sqlite3 connection;
    readonly sqlite3_stmt statement;
    readonly int parameterCount;

    // The parameter number of each value of the last run, by its place in the list: a list of the same
    // names binds without looking them up again.
    string[] boundNames = [];
    int[] boundIndexes = [];

    public SqliteStatement(SqliteConnection owner, string sql)
    {
        connection = owner.Handle ?? throw new InvalidOperationException("a statement needs an open connection");
        SqliteException.ThrowExceptionForRC(raw.sqlite3_prepare_v2(connection, sql, out statement), connection);
        parameterCount = raw.sqlite3_bind_parameter_count(statement);
    }

    /// <summary>Binds every parameter by name and runs the statement to its end; the rows it changed.</summary>
    public int Run((string Name, object? Value)[] values)
    {
        try
        {
            var indexes = Indexes(values);
            for (int i = 0; i < values.Length; i++) Check(Bind(indexes[i], values[i].Value));
            int rc = raw.sqlite3_step(statement);
            if (rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW) SqliteException.ThrowExceptionForRC(rc, connection);
            return raw.sqlite3_changes(connection);
        }
        finally
        {
            // Ready for the next run, and no value of this one left behind in it.
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
    }

    int[] Indexes((string Name, object? Value)[] values)
    {
        if (SameNames(values)) return boundIndexes;
        var names = new string[values.Length];
        var indexes = new int[values.Length];
        var covered = new HashSet<int>();
        for (int i = 0; i < values.Length; i++)
        {
            names[i] = values[i].Name;
            indexes[i] = raw.sqlite3_bind_parameter_index(statement, names[i]);
            if (indexes[i] == 0) throw new ArgumentException($"the statement has no parameter {names[i]}");
            covered.Add(indexes[i]);
        }
        // A parameter left out would run as NULL; a command refuses that, and so does this.
        if (covered.Count != parameterCount) throw new ArgumentException($"the statement takes {parameterCount} values, {covered.Count} given");
        boundNames = names;
        boundIndexes = indexes;
        return indexes;
    }

    bool SameNames((string Name, object? Value)[] values)
    {
        if (values.Length != boundNames.Length) return false;
        for (int i = 0; i < values.Length; i++)
            if (!string.Equals(values[i].Name, boundNames[i], StringComparison.Ordinal)) return false;
        return true;
    }

    int Bind(int index, object? value) => value switch
    {
        null or DBNull => raw.sqlite3_bind_null(statement, index),
        string text => BindText(index, text),
        int number => raw.sqlite3_bind_int64(statement, index, number),
        long number => raw.sqlite3_bind_int64(statement, index, number),
        _ => throw new ArgumentException($"no binding for a {value.GetType().Name}"),
    };

    // With its length, so a text is stored whole; strict, so text that cannot be encoded is refused as a command refuses it.
    int BindText(int index, string text)
    {
        int length = StrictUtf8.GetByteCount(text);
        if (length <= 512)
        {
            Span<byte> bytes = stackalloc byte[length];
            StrictUtf8.GetBytes(text, bytes);
            return raw.sqlite3_bind_text(statement, index, bytes);
        }
        return raw.sqlite3_bind_text(statement, index, StrictUtf8.GetBytes(text));
    }

    void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, connection);
    }

    public void Dispose() => statement.Dispose();
}
