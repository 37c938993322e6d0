namespace Gravelbanes.Server.Verification;

/// <summary>What replaying a run gave: its score, distance and coins as the engine derived them, and what it was.</summary>
public sealed record RunVerdict(RunVerdictKind Kind, int Score, double Distance, int Coins, string DailyDate, string Build, double RunSeconds, string Reason)
{
    public static RunVerdict Verified(int score, double distance, int coins, string dailyDate, string build, double runSeconds) =>
        new(RunVerdictKind.Verified, score, distance, coins, string.IsNullOrEmpty(dailyDate) ? null : dailyDate, build, runSeconds, null);

    public static RunVerdict Refused(string reason) => new(RunVerdictKind.Refused, 0, 0, 0, null, null, 0, reason);

    public static readonly RunVerdict Busy = new(RunVerdictKind.Busy, 0, 0, 0, null, null, 0, "too many runs are waiting; send it again later");
    public static readonly RunVerdict Stopping = new(RunVerdictKind.Stopping, 0, 0, 0, null, null, 0, "the server is stopping; send it again later");
}
