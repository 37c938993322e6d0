namespace Gravelbanes.Platform;

/// <summary>Leaderboards and achievements. Identifiers are the ones named in <see cref="GameServicesSettings"/>.</summary>
public interface IGameServices
{
    /// <summary>Gives the player's name for new leaderboard entries; the game passes its own.</summary>
    Func<string> UserNameProvider { get; set; }

    void SubmitScore(string leaderboardId, long score);

    /// <summary>Unlocks once; unlocking again does nothing.</summary>
    void UnlockAchievement(string achievementId);

    bool IsUnlocked(string achievementId);

    /// <summary>The best scores of a leaderboard, best first (empty for an unknown one).</summary>
    IReadOnlyList<LeaderboardEntry> GetScores(string leaderboardId);

    /// <summary>Opens the leaderboards screen over the game.</summary>
    void ShowLeaderboards();

    void CloseLeaderboards();

    bool IsLeaderboardShown { get; }
}
