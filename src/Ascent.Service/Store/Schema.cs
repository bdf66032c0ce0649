namespace Ascent.Backend.Store;

/// <summary>
/// The one schema of every store, as numbered steps. A store applies the steps it has not applied yet,
/// in order, each in a transaction with its number; new steps are only ever added at the end.
/// </summary>
static class Schema
{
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
    ];
}
