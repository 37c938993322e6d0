namespace Gravelbanes.Server.Store;

/// <summary>A verified run as stored: what the server derived from its replay, never what the client claimed.</summary>
public sealed record StoredRun(
    string Id, string PlayerId, byte[] ReplayHash, int Score, double Distance, int Coins,
    string DailyDate, string Build, DateTimeOffset CreatedAt);
