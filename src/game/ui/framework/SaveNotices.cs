using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// Tells the player, once, when their progress is not being kept. A save file that could not be read at start-up
/// gets a pop-up notice before anything else: every minute played from then on will be lost, so it is worth a
/// press of "OK". A save that fails later gets a toast instead: it may come mid-run, and stopping play would cost
/// more than it tells.
/// </summary>
public static class SaveNotices
{
    public static string LoadTitle => Strings.Get("save.notSavedTitle");
    public static string SaveFailedHeadline => Strings.Get("save.failedHeadline");

    sealed class Slot { public NoticeToast Toast; }

    static Slot S => Engine.Running.State<Slot>();

    /// <summary>The toast of the engine the notices were installed on.</summary>
    public static NoticeToast Toast => S.Toast;

    public static string LoadMessage(string path, bool fromBackup) =>
        (fromBackup
            ? "Your save file could not be opened, so the game is using its last backup."
            : "Your save file could not be opened, so the game has started fresh.")
        + " Nothing you do now will be saved.\nThe save file is " + path;

    public static string SaveFailedDetail(string path) => "Save file: " + path;

    public static void Install(Engine engine)
    {
        S.Toast = new NoticeToast(engine);
        Save.OnFirstSaveFailure -= ShowSaveFailed;
        Save.OnFirstSaveFailure += ShowSaveFailed;
    }

    /// <summary>Opens the pop-up notice when the save file could not be read; call once the pop-up is ready.</summary>
    public static void ShowLoadProblem()
    {
        string path = Save.UnreadableFile;
        if (path == null) return;
        var popup = PopupWindow.Instance;
        if (popup == null)
        {
            Log.Error("Pop-up window is missing: the player was not told that progress cannot be saved.");
            return;
        }
        popup.SetTitle(LoadTitle)
            .SetMessage(LoadMessage(path, Save.PlayingOnBackup))
            .SetAlternateButtonClicked(() => { })
            .OpenPopupWindow(true);
    }

    static void ShowSaveFailed(string path) => S.Toast?.Show(SaveFailedHeadline, SaveFailedDetail(path));
}
