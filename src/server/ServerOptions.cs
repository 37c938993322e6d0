namespace Gravelbanes.Server;

/// <summary>The server's settings, from the "Gravelbanes" section of the configuration (file, environment, command line).</summary>
public sealed class ServerOptions
{
    public const string Section = "Gravelbanes";
    public const int MaxReplayBytes = 256 * 1024;

    /// <summary>A PostgreSQL connection string; empty for the embedded SQLite file in <see cref="DataFolder"/>.</summary>
    public string Database { get; set; } = "";
    public string DataFolder { get; set; } = "";
    /// <summary>Verification workers, each with an engine of its own; 0 for one per core.</summary>
    public int Workers { get; set; }
    /// <summary>Runs waiting for a worker beyond which a new one is turned away with 503.</summary>
    public int QueueCapacity { get; set; } = 256;
    public int RunsPerMinutePerPlayer { get; set; } = 30;
    public int RequestsPerMinutePerAddress { get; set; } = 300;
    public int PlayersPerHourPerAddress { get; set; } = 20;
    /// <summary>Days either side of today (UTC) in which a daily road's runs are taken: players' clocks and zones differ.</summary>
    public int DailyGraceDays { get; set; } = 1;

    public string ResolvedDataFolder => string.IsNullOrWhiteSpace(DataFolder)
        ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Gravelbanes.Server")
        : DataFolder;

    public int ResolvedWorkers => Workers > 0 ? Workers : Environment.ProcessorCount;
}
