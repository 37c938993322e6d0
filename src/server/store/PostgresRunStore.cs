/*
 * Gives SqlRunStore what is particular to PostgreSQL: the schema, the connections and the
 * migration lock; the queries and the migration loop are in the base class. WriteGate stays null
 * here, so writes go straight to the database. One data source serves every call until
 * DisposeAsync.
 */
using System.Data.Common;
using Npgsql;

namespace Gravelbanes.Server.Store;

/// <summary>The store for real deployments: one PostgreSQL database that every API instance shares.</summary>
public sealed class PostgresRunStore : SqlRunStore
{
    // Any fixed number will do; it only has to be the same in every instance.
    const long MigrationLock = 0x4752_4156_454C;

    /// <summary>
    /// An entry's index plus one is the version recorded for it, so order matters. The board
    /// indexes list their columns in the base class's board order, so keep the two in step.
    /// </summary>
    static readonly string[] Steps =
    {
        """
        CREATE TABLE players (
            id TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            token_hash BYTEA NOT NULL UNIQUE,
            created_at BIGINT NOT NULL);
        CREATE TABLE runs (
            id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players (id),
            replay_hash BYTEA NOT NULL UNIQUE,
            replay BYTEA NOT NULL,
            score BIGINT NOT NULL,
            distance DOUBLE PRECISION NOT NULL,
            coins BIGINT NOT NULL,
            daily_date TEXT,
            build TEXT NOT NULL,
            created_at BIGINT NOT NULL);
        CREATE INDEX runs_board ON runs (score DESC, created_at, id);
        CREATE INDEX runs_daily_board ON runs (daily_date, score DESC, created_at, id) WHERE daily_date IS NOT NULL;
        CREATE INDEX runs_player ON runs (player_id, score DESC);
        """,
    };

    readonly NpgsqlDataSource source;

    public PostgresRunStore(string connectionString)
    {
        source = NpgsqlDataSource.Create(connectionString);
    }

    protected override IReadOnlyList<string> Migrations => Steps;

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await source.OpenConnectionAsync(ct);

    /// <summary>
    /// The lock lasts until the transaction ends. A second instance waits here, then reads the
    /// version the first one committed and finds nothing left to run.
    /// </summary>
    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct) =>
        Exec(connection, transaction, "SELECT pg_advisory_xact_lock(@lock)", ct, ("lock", MigrationLock));

    public override ValueTask DisposeAsync() => source.DisposeAsync();
}
