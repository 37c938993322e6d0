/*
 * Names the leaderboard that GameServiceIds.Of translates into its service identifier.
 */
namespace Gravelbanes.Gameplay;

public enum LeaderboardNames { HighScore }
