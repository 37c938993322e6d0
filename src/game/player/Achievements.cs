using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>The run's door to the game-services achievements; set by the services at start-up.</summary>
public static class Achievements
{
    public const string PotgoldDigger = "PotgoldDigger";

    /// <summary>Unlocks an achievement by name; repeats must be harmless. Null until the services are wired.</summary>
    public static Action<string> UnlockAchievement
    {
        get => Engine.Running.State<Door>().Unlock;
        set => Engine.Running.State<Door>().Unlock = value;
    }

    sealed class Door { public Action<string> Unlock; }

    public static void Unlock(string name) => UnlockAchievement?.Invoke(name);
}
