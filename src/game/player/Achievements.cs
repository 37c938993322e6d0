namespace Gravelbanes.Gameplay;

/// <summary>The run's door to the game-services achievements; set by the services at start-up.</summary>
public static class Achievements
{
    public const string PotgoldDigger = "PotgoldDigger";

    /// <summary>Unlocks an achievement by name; repeats must be harmless. Null until the services are wired.</summary>
    public static Action<string> UnlockAchievement;

    public static void Unlock(string name) => UnlockAchievement?.Invoke(name);
}
