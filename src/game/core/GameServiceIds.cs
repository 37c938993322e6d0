using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>The game-services identifiers of the leaderboard and the achievement, with their display names.</summary>
public static class GameServiceIds
{
    sealed class Ids
    {
        public string HighScoreLeaderboard = "leaderboard.highscore";
        public string PotgoldDiggerAchievement = "achievement.potgold_digger";
    }

    static Ids S => Engine.Running.State<Ids>();

    public static string HighScoreLeaderboard
    {
        get => S.HighScoreLeaderboard;
        set => S.HighScoreLeaderboard = value;
    }

    public static string PotgoldDiggerAchievement
    {
        get => S.PotgoldDiggerAchievement;
        set => S.PotgoldDiggerAchievement = value;
    }

    public static string Of(LeaderboardNames name) => name switch
    {
        LeaderboardNames.HighScore => HighScoreLeaderboard,
        _ => name.ToString(),
    };

    public static string Of(AchievementNames name) => name switch
    {
        AchievementNames.PotgoldDigger => PotgoldDiggerAchievement,
        _ => name.ToString(),
    };

    /// <summary>The high score, and the board of today's daily road (the best runs on this machine that day).</summary>
    public static GameServicesSettings CreateSettings() => new(
        new Dictionary<string, string> { [HighScoreLeaderboard] = "High Score", [DailyRoad.BoardId(DailyRoad.Today)] = DailyRoad.BoardName },
        new Dictionary<string, string> { [PotgoldDiggerAchievement] = "Pot of Gold Digger: 500 coins in one run" });
}
