using Gravelbanes;
using Gravelbanes.Platform;

/// <summary>Plays a replay again in the run scene, with the HUD and the watch bar; leaving goes to the main menu.</summary>
public static class ReplayWatch
{
    public const int RunSceneIndex = 3;

    /// <summary>False (and a log line) when the replay's items are not in this build.</summary>
    public static bool Play(Replay replay)
    {
        if (replay == null) return false;
        foreach (var name in new[] { replay.Route, replay.Vehicle, replay.Ammo })
        {
            if (Gravelbanes.Gameplay.ItemDatabase.FindItem(name) == null)
            {
                Log.Warning($"The replay cannot be watched: this build has no {name}.");
                return false;
            }
        }
        RunSetup.Plan(RunSetup.ForReplay(replay));
        if (GameManager.Instance != null) GameManager.Instance.OpenScene(RunSceneIndex);
        else Engine.Current.Scenes.LoadScene(RunSceneIndex);
        return true;
    }
}
