namespace Lumora.Sandbox.Backend;

/// <summary>The database's tables. Times are Unix milliseconds, and a day is a <see cref="UtcDay.Number"/>.</summary>
internal static class Schema
{
    /// <summary>Written as SQLite stores them: a file whose statements differ in any way is set aside.</summary>
    public static IReadOnlyList<string> Statements { get; } =
    [
        """
        CREATE TABLE users (
            id INTEGER PRIMARY KEY,
            device_id TEXT NOT NULL UNIQUE,
            created_at INTEGER NOT NULL,
            name TEXT NOT NULL DEFAULT '',
            email TEXT NOT NULL DEFAULT '',
            gender TEXT NOT NULL DEFAULT '',
            zip_code TEXT NOT NULL DEFAULT '',
            birthday INTEGER NOT NULL DEFAULT 0,
            referrer_id INTEGER NOT NULL DEFAULT 0,
            announced_milestone INTEGER NOT NULL DEFAULT 0,
            confirmed_milestone INTEGER NOT NULL DEFAULT 0,
            announced_playtime INTEGER NOT NULL DEFAULT 0
        ) STRICT
        """,
        """
        CREATE TABLE tokens (
            hash BLOB PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users
        ) STRICT, WITHOUT ROWID
        """,
        """
        CREATE TABLE ledger (
            id INTEGER PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users,
            kind INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            created_at INTEGER NOT NULL
        ) STRICT
        """,
        "CREATE INDEX ledger_by_user ON ledger (user_id, created_at, kind, amount)",
        """
        CREATE TABLE tickets (
            transaction_id INTEGER PRIMARY KEY REFERENCES ledger,
            method INTEGER NOT NULL,
            email TEXT NOT NULL,
            donate INTEGER NOT NULL,
            donate_method INTEGER NOT NULL
        ) STRICT
        """,
        """
        CREATE TABLE spins (
            id INTEGER PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users,
            sector INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            claimed_on INTEGER
        ) STRICT
        """,
        """
        CREATE TABLE results (
            user_id INTEGER NOT NULL REFERENCES users,
            day INTEGER NOT NULL,
            place INTEGER NOT NULL,
            vorns INTEGER NOT NULL,
            notified INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, day)
        ) STRICT, WITHOUT ROWID
        """,
        """
        CREATE TABLE prizes (
            id INTEGER PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users,
            day INTEGER NOT NULL,
            place INTEGER NOT NULL,
            participants INTEGER NOT NULL,
            first_place INTEGER NOT NULL,
            last_place INTEGER NOT NULL,
            currency INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            confirmed_on INTEGER
        ) STRICT
        """,
    ];
}
