namespace Gravelbanes;

/// <summary>One finished run as the run history keeps it.</summary>
public sealed class RunRecord
{
    /// <summary>When the run ended, round-trip format.</summary>
    public string date = "";
    public int score;
    public float distance;
    public int coins;
    public int potholes;
    public string route = "";
    public string vehicle = "";
    /// <summary>The run's replay file in the replays folder; empty when it left none.</summary>
    public string replay = "";
}
