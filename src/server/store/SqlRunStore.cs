/*
 * Runs the queries for players, runs and boards over plain ADO.NET, leaving to a subclass only
 * what differs between databases. Each public method opens its own connection and disposes it, and
 * hands it to private helpers when several queries are needed. Inserts of players and runs pass
 * through Write, which queues them if the subclass has a gate. MigrateAsync has to succeed before
 * the other queries can work, since it creates their tables. Times are stored as Unix
 * milliseconds, and both the board order and the ranks rest on that.
 */
using System.Data.Common;

namespace Gravelbanes.Server.Store;

/// <summary>
/// The store's queries, written once in the SQL that SQLite and PostgreSQL share; a backend gives connections,
/// its schema steps and the lock that keeps two instances from migrating at once. Every value goes in as a parameter.
/// </summary>
public abstract class SqlRunStore : IRunStore
{
    /// <summary>
    /// The id settles equal scores and times, so the order is total. Rank spells out the same
    /// comparison by hand; change both together or ranks will disagree with the boards.
    /// </summary>
    const string Order = "r.score DESC, r.created_at, r.id";
    /// <summary>
    /// Board reads these columns by position, so a change of order here must be made there too.
    /// </summary>
    const string Entry = "SELECT r.id, r.player_id, p.name, r.score, r.created_at FROM runs r JOIN players p ON p.id = r.player_id ";
    /// <summary>
    /// FindRun reads these by position, and the VALUES list in AddRunAsync follows the same order
    /// with the replay added last.
    /// </summary>
    const string RunColumns = "id, player_id, replay_hash, score, distance, coins, daily_date, build, created_at";

    /// <summary>The schema, one step per version; a step that has run is never changed, only followed by another.</summary>
    protected abstract IReadOnlyList<string> Migrations { get; }
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);
    /// <summary>Called inside the migration's transaction before the version is read.</summary>
    protected abstract Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct);

    public abstract ValueTask DisposeAsync();

    /// <summary>Held around every write when the database takes one writer at a time, so writers queue here rather than
    /// in the database's busy retries; null where it takes many.</summary>
    protected virtual SemaphoreSlim WriteGate => null;

    /// <summary>
    /// The token here ends only the wait for the gate; the write carries its own. The wait stands
    /// outside the try so that a cancelled one does not release a gate it never took.
    /// </summary>
    async Task Write(Func<Task> write, CancellationToken ct)
    {
        var gate = WriteGate;
        if (gate == null)
        {
            await write();
            return;
        }
        await gate.WaitAsync(ct);
        try { await write(); }
        finally { gate.Release(); }
    }

    /// <summary>
    /// Steps and their version rows share one transaction, so a failure before the commit leaves
    /// the recorded version as it was and the call can be repeated.
    /// </summary>
    public async Task MigrateAsync(CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        await LockForMigrationAsync(c, tx, ct);
        await Exec(c, tx, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)", ct);
        var current = await Scalar(c, tx, "SELECT COALESCE(MAX(version), 0) FROM schema_version", ct);
        // A new database reads version 0, so step 0 runs and is recorded as version 1. At the next
        // start v begins at 1, and with one step the loop does nothing.
        for (int v = (int)Convert.ToInt64(current); v < Migrations.Count; v++)
        {
            await Exec(c, tx, Migrations[v], ct);
            await Exec(c, tx, "INSERT INTO schema_version (version, applied_at) VALUES (@v, @at)", ct,
                ("v", v + 1), ("at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        }
        await tx.CommitAsync(ct);
    }

    /// <summary>
    /// True only when the database answers and has as many version rows as this build has steps. A
    /// missing schema_version table raises DbException and so counts as false.
    /// </summary>
    public async Task<bool> PingAsync(CancellationToken ct)
    {
        try
        {
            await using var c = await OpenAsync(ct);
            return Convert.ToInt64(await Scalar(c, null, "SELECT COUNT(*) FROM schema_version", ct)) == Migrations.Count;
        }
        catch (DbException)
        {
            return false;
        }
    }

    /// <summary>
    /// A taken id or token hash breaks a unique constraint and surfaces as the database's
    /// exception; unlike AddRunAsync, nothing is ignored here.
    /// </summary>
    public async Task AddPlayerAsync(PlayerRecord player, byte[] tokenHash, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        await Write(() => Exec(c, null, "INSERT INTO players (id, name, token_hash, created_at) VALUES (@id, @name, @hash, @at)", ct,
            ("id", player.Id), ("name", player.Name), ("hash", tokenHash), ("at", player.CreatedAt.ToUnixTimeMilliseconds())), ct);
    }

    public async Task<PlayerRecord> FindPlayerByTokenAsync(byte[] tokenHash, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, null, "SELECT id, name, created_at FROM players WHERE token_hash = @hash", ("hash", tokenHash));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        if (!await r.ReadAsync(ct)) return null;
        return new PlayerRecord(r.GetString(0), r.GetString(1), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(2)));
    }

    public async Task<StoredRun> FindRunByHashAsync(byte[] replayHash, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        return await FindRun(c, "replay_hash = @key", replayHash, ct);
    }

    public async Task<StoredRun> AddRunAsync(StoredRun run, byte[] replay, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        // Two sends of one replay may race here; the unique hash lets one in and both read the same row back.
        await Write(() => Exec(c, null, $"INSERT INTO runs ({RunColumns}, replay) VALUES (@id, @player, @hash, @score, @distance, @coins, @daily, @build, @at, @replay) " +
            "ON CONFLICT (replay_hash) DO NOTHING", ct,
            ("id", run.Id), ("player", run.PlayerId), ("hash", run.ReplayHash), ("score", (long)run.Score), ("distance", run.Distance),
            ("coins", (long)run.Coins), ("daily", (object)run.DailyDate ?? DBNull.Value), ("build", run.Build),
            ("at", run.CreatedAt.ToUnixTimeMilliseconds()), ("replay", replay)), ct);
        // Reading back also gives the caller CreatedAt cut to whole milliseconds, as stored. The
        // id tells whether its own row went in.
        return await FindRun(c, "replay_hash = @key", run.ReplayHash, ct);
    }

    public async Task<byte[]> FindReplayAsync(string runId, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        var value = await Scalar(c, null, "SELECT replay FROM runs WHERE id = @id", ct, ("id", runId));
        // An unknown run id gives null, not an exception.
        return value as byte[];
    }

    public async Task<int> RankAsync(StoredRun run, string dailyDate, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        return await Rank(c, run, dailyDate, ct);
    }

    public async Task<IReadOnlyList<BoardEntry>> BoardAsync(string dailyDate, int offset, int limit, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        return await Board(c, dailyDate, offset, limit, ct);
    }

    public async Task<IReadOnlyList<BoardEntry>> AroundAsync(string playerId, int span, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        // The player's best run is their first in board order, so between equal scores the earlier
        // one counts.
        await using var cmd = Command(c, null, $"SELECT r.id FROM runs r WHERE r.player_id = @p ORDER BY {Order} LIMIT 1", ("p", playerId));
        if (await cmd.ExecuteScalarAsync(ct) is not string bestId) return Array.Empty<BoardEntry>();
        var best = await FindRun(c, "id = @key", bestId, ct);
        int rank = await Rank(c, best, null, ct);
        // Rank 10 with span 2 gives offset 7 and limit 5, ranks 8 to 12. Near the top the offset
        // stops at 0 but the limit stays, so rank 1 gets ranks 1 to 5.
        return await Board(c, null, Math.Max(0, rank - 1 - span), 2 * span + 1, ct);
    }

    public async Task<long> CountRunsAsync(CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        return Convert.ToInt64(await Scalar(c, null, "SELECT COUNT(*) FROM runs", ct));
    }

    /// <summary>
    /// The rank is one more than the number of runs ahead in board order. If two runs score 500 and
    /// one scores 600, the earlier 500 has one ahead and is 2, the later is 3. The run itself is
    /// never counted, as all comparisons are strict.
    /// </summary>
    static async Task<int> Rank(DbConnection c, StoredRun run, string dailyDate, CancellationToken ct)
    {
        string filter = dailyDate == null ? "" : "daily_date = @daily AND ";
        var ahead = await Scalar(c, null, $"SELECT COUNT(*) FROM runs WHERE {filter}" +
            "(score > @score OR (score = @score AND (created_at < @at OR (created_at = @at AND id < @id))))", ct,
            ("daily", (object)dailyDate ?? DBNull.Value), ("score", (long)run.Score), ("at", run.CreatedAt.ToUnixTimeMilliseconds()), ("id", run.Id));
        return (int)Convert.ToInt64(ahead) + 1;
    }

    static async Task<IReadOnlyList<BoardEntry>> Board(DbConnection c, string dailyDate, int offset, int limit, CancellationToken ct)
    {
        string filter = dailyDate == null ? "" : "WHERE r.daily_date = @daily ";
        await using var cmd = Command(c, null, Entry + filter + $"ORDER BY {Order} LIMIT @limit OFFSET @offset",
            ("daily", (object)dailyDate ?? DBNull.Value), ("limit", limit), ("offset", offset));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        var list = new List<BoardEntry>();
        while (await r.ReadAsync(ct))
        {
            // The rank follows from the position, not from a query: at offset 7 the first row
            // finds the list empty and gets 8.
            list.Add(new BoardEntry(offset + list.Count + 1, r.GetString(1), r.GetString(2), (int)r.GetInt64(3),
                DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(4)), r.GetString(0)));
        }
        return list;
    }

    static async Task<StoredRun> FindRun(DbConnection c, string where, object key, CancellationToken ct)
    {
        await using var cmd = Command(c, null, $"SELECT {RunColumns} FROM runs WHERE {where}", ("key", key));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        if (!await r.ReadAsync(ct)) return null;
        return new StoredRun(r.GetString(0), r.GetString(1), (byte[])r.GetValue(2), (int)r.GetInt64(3), r.GetDouble(4), (int)r.GetInt64(5),
            r.IsDBNull(6) ? null : r.GetString(6), r.GetString(7), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(8)));
    }

    protected static async Task Exec(DbConnection c, DbTransaction tx, string sql, CancellationToken ct, params (string Name, object Value)[] args)
    {
        await using var cmd = Command(c, tx, sql, args);
        await cmd.ExecuteNonQueryAsync(ct);
    }

    static async Task<object> Scalar(DbConnection c, DbTransaction tx, string sql, CancellationToken ct, params (string Name, object Value)[] args)
    {
        await using var cmd = Command(c, tx, sql, args);
        return await cmd.ExecuteScalarAsync(ct);
    }

    /// <summary>
    /// The caller disposes the command. A null transaction, as used everywhere but in migration,
    /// lets each statement commit by itself.
    /// </summary>
    static DbCommand Command(DbConnection c, DbTransaction tx, string sql, params (string Name, object Value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        foreach (var (name, value) in args)
        {
            // A parameter the query does not use is left out: PostgreSQL will not guess the type of an unused null.
            if (!sql.Contains("@" + name, StringComparison.Ordinal)) continue;
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }
}
