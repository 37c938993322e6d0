/*
 * Checks how trouble with the save file reaches the player. A file that cannot be read at startup
 * is explained in a pop-up that waits for an answer, while a save that fails during play shows a
 * toast that goes away by itself. Both tests install the whole game in a harness, put something in
 * the way of the save file and step frames. Each message may appear only once.
 */
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.Core;

/// <summary>What the player is told when progress cannot be kept.</summary>
public class SaveNoticeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unreadable_save_file_is_explained_once_in_the_pop_up(bool backup)
    {
        using var h = new CoreHarness();
        // A folder at the save path exists but cannot be read as a file.
        Directory.CreateDirectory(h.SavePath);
        if (backup) File.WriteAllText(h.SavePath + ".bak", "{\"newGame\":false,\"id\":\"0000042\",\"username\":\"Ana\",\"coins\":77}");

        GameStartup.Install(h.Engine, new GameOptions());
        Assert.True(h.StepUntil(() => PopupWindow.Instance != null && PopupWindow.Instance.IsActive, 30));

        var popup = PopupWindow.Instance;
        Assert.Equal(SaveNotices.LoadTitle, popup.headerText.Value);
        Assert.Equal(SaveNotices.LoadMessage(h.SavePath, backup), popup.messageText.Value);
        Assert.Contains(backup ? "last backup" : "started fresh", popup.messageText.Value);
        // There is nothing to decide, so only the alternate button is shown, labelled OK, and
        // Enter has to work with it.
        Assert.True(popup.alternateButton.GameObject.ActiveSelf);
        Assert.Equal("OK", popup.alternateText.Value);
        Assert.False(popup.confirmButton.GameObject.ActiveSelf);
        Assert.False(popup.cancelButton.GameObject.ActiveSelf);
        // The 77 coins can only come from the backup; without one a new game starts with 0.
        Assert.Equal(backup ? 77 : 0, Save.SaveData.coins);

        h.Press(Key.Enter);
        Assert.True(h.StepUntil(() => !PopupWindow.IsUp, 60));
        // These further frames give a repeated pop-up time to show itself.
        h.Step(120);
        Assert.Equal(1, h.Engine.Scenes.ActiveScene.BuildIndex);
        Assert.False(PopupWindow.IsUp);

        h.Engine.NotifyQuit();
        // Quitting must leave the folder in place, and the save that is held back counts neither
        // as a success in the log nor as a failure in a toast.
        Assert.True(Directory.Exists(h.SavePath));
        Assert.Null(SaveNotices.Toast.Headline);
        Assert.Equal(0, h.Count(LogLevel.Info, "<color=green>Game saved successfully!</color>"));
    }

    [Fact]
    public void A_failed_save_shows_a_toast_once_that_does_not_stop_play()
    {
        using var h = new CoreHarness();
        GameStartup.Install(h.Engine, new GameOptions { StartScene = 2 });
        Assert.True(h.StepUntil(() => h.Engine.Scenes.ActiveScene.BuildIndex == 2, 60));
        Assert.Null(SaveNotices.Toast.Headline);

        // A file where the save's folder should be.
        string blocker = Path.Combine(h.Folder, "blocked");
        File.WriteAllText(blocker, "x");
        // No folder can be created below a regular file, so each save from here on fails.
        Application.DataPath = Path.Combine(blocker, "data");
        // The pop-up's state is noted before the save, since startup may have left one open or
        // queued.
        bool popupWasUp = PopupWindow.IsUp;
        int queued = PopupWindow.Instance.QueuedCount;
        Save.SaveGame();

        Assert.Equal(SaveNotices.SaveFailedHeadline, SaveNotices.Toast.Headline);
        Assert.Equal(SaveNotices.SaveFailedDetail(Save.SavePath), SaveNotices.Toast.Detail);
        // Nothing waits for the player: the pop-up is as it was.
        Assert.Equal(popupWasUp, PopupWindow.IsUp);
        Assert.Equal(queued, PopupWindow.Instance.QueuedCount);

        // Stops two frames before the toast ends. The second failed save must not restart its
        // time, so three more frames are enough to clear it.
        h.Step((int)(NoticeToast.Seconds * 60) - 2);
        Save.SaveGame();
        Assert.NotNull(SaveNotices.Toast.Headline);
        h.Step(3);
        Assert.Null(SaveNotices.Toast.Headline);

        // A third failure, after the toast has gone, must not bring it back, though all three
        // failures are logged.
        Save.SaveGame();
        h.Step();
        Assert.Null(SaveNotices.Toast.Headline);
        Assert.Equal(3, h.CountContaining(LogLevel.Error, "Game could not be saved"));
        Assert.Equal(2, h.Engine.Scenes.ActiveScene.BuildIndex);
    }
}
