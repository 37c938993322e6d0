/// <summary>A run as it can be played again: how it was set up, the actions by step, and how it ended.</summary>
public sealed class Replay
{
    public string BuildVersion { get; init; } = "";
    public string Route { get; init; } = "";
    public string Vehicle { get; init; } = "";
    public string Ammo { get; init; } = "";
    public int Seed { get; init; }
    /// <summary>yyyy-MM-dd for a daily road, empty otherwise.</summary>
    public string DailyDate { get; init; } = "";
    /// <summary>The run step the run ended on.</summary>
    public int EndStep { get; init; }
    public IReadOnlyList<RunInput> Inputs { get; init; } = Array.Empty<RunInput>();
    public ReplayOutcome Outcome { get; init; }
}
