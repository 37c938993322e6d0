using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Gravelbanes.Server.Store;

/// <summary>The embedded store: one SQLite file in the data folder, in WAL mode so boards read while runs are written.</summary>
public sealed class SqliteRunStore : SqlRunStore
{
    static readonly string[] Steps =
    {
        """
        CREATE TABLE players (
            id TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            token_hash BLOB NOT NULL UNIQUE,
            created_at INTEGER NOT NULL);
        CREATE TABLE runs (
            id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players (id),
            replay_hash BLOB NOT NULL UNIQUE,
            replay BLOB NOT NULL,
            score INTEGER NOT NULL,
            distance REAL NOT NULL,
            coins INTEGER NOT NULL,
            daily_date TEXT,
            build TEXT NOT NULL,
            created_at INTEGER NOT NULL);
        CREATE INDEX runs_board ON runs (score DESC, created_at, id);
        CREATE INDEX runs_daily_board ON runs (daily_date, score DESC, created_at, id) WHERE daily_date IS NOT NULL;
        CREATE INDEX runs_player ON runs (player_id, score DESC);
        """,
    };

    readonly string connectionString;
    readonly SemaphoreSlim writes = new(1, 1);

    public SqliteRunStore(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            Pooling = true,
            // A writer waits for another this long (the provider retries a busy database until the command timeout).
            DefaultTimeout = 30,
        }.ToString();
        using var c = new SqliteConnection(connectionString);
        c.Open();
        using var wal = c.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;";
        wal.ExecuteNonQuery();
    }

    public string File => new SqliteConnectionStringBuilder(connectionString).DataSource;

    protected override IReadOnlyList<string> Migrations => Steps;

    // SQLite takes one writer at a time and makes the others sleep and retry; within one server they wait in turn.
    protected override SemaphoreSlim WriteGate => writes;

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var c = new SqliteConnection(connectionString);
        await c.OpenAsync(ct);
        return c;
    }

    // SQLite's transactions here begin IMMEDIATE, which already holds the write lock.
    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct) => Task.CompletedTask;

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}
