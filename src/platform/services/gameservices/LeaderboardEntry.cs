namespace Gravelbanes.Platform;

/// <summary>One score on a leaderboard; <see cref="Date"/> is the local date-time in the round-trip form.</summary>
public sealed class LeaderboardEntry
{
    public string UserName { get; set; }
    public long Score { get; set; }
    public string Date { get; set; }
}
