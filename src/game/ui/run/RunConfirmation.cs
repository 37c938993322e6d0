using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>The run screens' yes/no questions and the two ways out of the run scene.</summary>
public static class RunConfirmation
{
    public static string Title => Strings.Get("popup.message");
    public const int MenuSceneIndex = 2;

    /// <summary>Asks in the pop-up window; a "No" leaves an empty line in the log and nothing else.</summary>
    public static void Ask(string question, Action onConfirm)
    {
        var popup = PopupWindow.Instance;
        if (popup == null)
        {
            Log.Error("Pop-up window is missing: \"" + question + "\" was not asked.");
            return;
        }
        var message = popup.message;
        message.Title = Title;
        message.Message = question;
        message.OnConfirmCallback = onConfirm;
        message.OnCancelCallback = () => Log.Info("");
        popup.OpenPopupWindow(true);
    }

    /// <summary>
    /// Reloads the run scene after an interstitial. The advertising service never calls back when it cannot show
    /// one, so then the scene is reloaded straight away instead of the confirmed restart silently not happening.
    /// </summary>
    public static void RestartRun()
    {
        RecordRun();
        var ads = Advertising.Current;
        if (ads != null && ads.IsAvailable) ads.ShowInterstitial(ReloadActiveScene);
        else ReloadActiveScene();
    }

    /// <summary>
    /// The run being left (home, restart, quit, closing the game) goes into the history once; a demo's never does.
    /// </summary>
    public static void RecordRun()
    {
        if (AttractMode.Running) return;
        var track = GameObject.FindFirstObjectByType<TrackManager>();
        if (track == null || !track.IsLoaded || track.Recorded) return;
        track.Recorded = true;
        var player = track.player;
        RunHistory.Append(new RunRecord
        {
            date = DateTime.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            score = track.Score,
            distance = track.Distance,
            coins = player != null ? player.Coins : 0,
            potholes = track.PotholesPatched,
            route = track.CurrentRoute?.Name ?? "",
            vehicle = player?.Vehicle?.Name ?? "",
            replay = track.KeepReplay() ?? "",
        });
    }

    public static void ReloadActiveScene()
    {
        var scenes = Engine.Current.Scenes;
        scenes.LoadScene(scenes.ActiveScene.BuildIndex);
    }

    public static void OpenMenuScene()
    {
        RecordRun();
        if (GameManager.Instance != null) GameManager.Instance.OpenScene(MenuSceneIndex);
        else Engine.Current.Scenes.LoadScene(MenuSceneIndex);
    }
}
