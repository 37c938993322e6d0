namespace Gravelbanes.Platform;

/// <summary>The contents of leaderboard.json: each leaderboard's best scores, best first.</summary>
public sealed class LeaderboardFile
{
    public Dictionary<string, List<LeaderboardEntry>> Leaderboards { get; set; } = new();
}
