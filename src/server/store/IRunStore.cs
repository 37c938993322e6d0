namespace Gravelbanes.Server.Store;

/// <summary>
/// Players, verified runs and their boards. A board orders runs by score, then by who got there first, so every
/// run has one rank. <c>dailyDate</c> null means the all-time board.
/// </summary>
public interface IRunStore : IAsyncDisposable
{
    /// <summary>Brings the schema up to date; safe when several instances start at once.</summary>
    Task MigrateAsync(CancellationToken ct);
    Task<bool> PingAsync(CancellationToken ct);

    Task AddPlayerAsync(PlayerRecord player, byte[] tokenHash, CancellationToken ct);
    Task<PlayerRecord> FindPlayerByTokenAsync(byte[] tokenHash, CancellationToken ct);

    Task<StoredRun> FindRunByHashAsync(byte[] replayHash, CancellationToken ct);
    /// <summary>Stores the run unless one with the same replay is there; returns whichever is stored.</summary>
    Task<StoredRun> AddRunAsync(StoredRun run, byte[] replay, CancellationToken ct);
    Task<byte[]> FindReplayAsync(string runId, CancellationToken ct);

    Task<int> RankAsync(StoredRun run, string dailyDate, CancellationToken ct);
    Task<IReadOnlyList<BoardEntry>> BoardAsync(string dailyDate, int offset, int limit, CancellationToken ct);
    /// <summary>The player's best run on the all-time board and <paramref name="span"/> entries either side; empty when they have none.</summary>
    Task<IReadOnlyList<BoardEntry>> AroundAsync(string playerId, int span, CancellationToken ct);
    Task<long> CountRunsAsync(CancellationToken ct);
}
