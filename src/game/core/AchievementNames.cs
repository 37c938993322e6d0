/*
 * Names the achievement that GameServiceIds.Of translates into its service identifier.
 */
namespace Gravelbanes.Gameplay;

public enum AchievementNames { PotgoldDigger }
