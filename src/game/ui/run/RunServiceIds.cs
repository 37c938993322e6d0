namespace Gravelbanes.UI;

/// <summary>The game-services identifiers the run uses.</summary>
public static class RunServiceIds
{
    public const string HighScoreLeaderboard = "HighScore";
    public const string PotgoldDiggerAchievement = "PotgoldDigger";
}
