namespace Ascent.Backend.Store;

/// <summary>
/// The one schema of every store, as numbered steps. A store applies the steps it has not applied yet,
/// in order, each in a transaction with its number; new steps are only ever added at the end.
/// </summary>
static class Schema
{
    /// <summary>Stands in a step for the store's triggers that keep board_counts, written in each store's dialect.</summary>
    public const string CountingTriggers = "-- counting triggers";

    public static readonly string[][] Steps =
    [
        [
            """
            CREATE TABLE accounts (
                id TEXT PRIMARY KEY,
                device_hash TEXT NOT NULL UNIQUE,
                display_name TEXT,
                name_key TEXT UNIQUE,
                created BIGINT NOT NULL)
            """,
            "CREATE TABLE sessions (token_hash TEXT PRIMARY KEY, account_id TEXT NOT NULL, expires BIGINT NOT NULL)",
            "CREATE INDEX sessions_expiry ON sessions (expires)",
            """
            CREATE TABLE user_data (
                account_id TEXT NOT NULL,
                data_key TEXT NOT NULL,
                value TEXT NOT NULL,
                is_public INTEGER NOT NULL,
                updated BIGINT NOT NULL,
                PRIMARY KEY (account_id, data_key))
            """,
            "CREATE TABLE title_data (data_key TEXT PRIMARY KEY, value TEXT NOT NULL)",
            "CREATE TABLE boards (name TEXT PRIMARY KEY, version INTEGER NOT NULL, next_reset BIGINT)",
            """
            CREATE TABLE statistics (
                account_id TEXT NOT NULL,
                name TEXT NOT NULL,
                version INTEGER NOT NULL,
                value INTEGER NOT NULL,
                updated BIGINT NOT NULL,
                PRIMARY KEY (account_id, name, version))
            """,
            "CREATE INDEX statistics_rank ON statistics (name, version, value DESC, updated, account_id)",
            """
            CREATE TABLE inventory (
                instance_id TEXT PRIMARY KEY,
                account_id TEXT NOT NULL,
                item_id TEXT NOT NULL,
                remaining INTEGER NOT NULL)
            """,
            "CREATE INDEX inventory_account ON inventory (account_id)",
            "CREATE TABLE redemptions (account_id TEXT NOT NULL, code TEXT NOT NULL, redeemed BIGINT NOT NULL, PRIMARY KEY (account_id, code))",
            "CREATE TABLE recovery_attempts (target_id TEXT NOT NULL, day BIGINT NOT NULL, attempts INTEGER NOT NULL, PRIMARY KEY (target_id, day))",
            "CREATE TABLE function_calls (id TEXT PRIMARY KEY, account_id TEXT NOT NULL, name TEXT NOT NULL, argument TEXT NOT NULL, called BIGINT NOT NULL)",
        ],
        [
            // Recovery attempts are counted by who guesses, no longer by the account guessed at.
            "CREATE TABLE recovery_guesses (guesser TEXT NOT NULL, day BIGINT NOT NULL, attempts INTEGER NOT NULL, PRIMARY KEY (guesser, day))",
            "DROP TABLE recovery_attempts",
        ],
        [
            // Profile values are read by account, never ranked: a table of their own, keyed by account.
            "CREATE TABLE profile_statistics (account_id TEXT NOT NULL, name TEXT NOT NULL, value INTEGER NOT NULL, updated BIGINT NOT NULL, PRIMARY KEY (account_id, name))",
            "INSERT INTO profile_statistics (account_id, name, value, updated) SELECT account_id, name, value, updated FROM statistics WHERE name IN ('CharC', 'CharS', 'CharK') AND version = 0",
            "DELETE FROM statistics WHERE name IN ('CharC', 'CharS', 'CharK')",
            // A page of a board reads each row's name and profile values from these alone, not from the tables.
            "CREATE INDEX profile_values ON profile_statistics (account_id, name, value)",
            "CREATE INDEX accounts_shown ON accounts (id, display_name)",
            // How many rows each board version holds at each value (level 2) and in ranges of 2^10 (level 1)
            // and 2^20 values (level 0), so a position is a sum of a few counts.
            "CREATE TABLE board_counts (name TEXT NOT NULL, version INTEGER NOT NULL, level INTEGER NOT NULL, bucket BIGINT NOT NULL, entries INTEGER NOT NULL, PRIMARY KEY (name, version, level, bucket))",
            "INSERT INTO board_counts (name, version, level, bucket, entries) SELECT name, version, 0, value >> 20, COUNT(*) FROM statistics GROUP BY name, version, value >> 20",
            "INSERT INTO board_counts (name, version, level, bucket, entries) SELECT name, version, 1, value >> 10, COUNT(*) FROM statistics GROUP BY name, version, value >> 10",
            "INSERT INTO board_counts (name, version, level, bucket, entries) SELECT name, version, 2, value, COUNT(*) FROM statistics GROUP BY name, version, value",
            CountingTriggers,
        ],
    ];
}
