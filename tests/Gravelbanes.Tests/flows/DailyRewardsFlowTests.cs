/*
 * Plays the daily rewards through the user interface: a first claim, a second one in a later
 * session, and the rule for when the menu opens the window by itself. The long test uses
 * FlowHarness to tap real buttons and swaps the game's clock for a local variable. Launching twice
 * over one data folder makes the second session depend on what the first one saved. The shorter
 * test starts at the menu scene from a prepared save.
 */
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.Flows;

public class DailyRewardsFlowTests
{
    static readonly DateTime Start = new(2026, 3, 10, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Looked up at each use, because the second launch has a new window; a reference kept from the
    /// first would be out of date.
    /// </summary>
    static DailyRewardsWindow Window => DailyRewardsCore.Instance.GetComponent<DailyRewardsWindow>();

    [Fact]
    public void A_new_player_claims_day_1_from_the_menu_and_day_2_on_a_launch_a_day_later()
    {
        using var h = new FlowHarness(seed: 8);
        var clock = Start;
        // The lambda reads the local variable, so assigning clock later moves the game's time.
        GameClock.Source = () => clock;
        h.Launch();
        h.TapThroughFirstLaunch();
        Assert.False(DailyRewardsCore.IsUp, "the window opened before the tutorial was done");
        h.WaitForBalances();
        Assert.True(h.Border.dailyRewardNotification.Enabled, "no badge for the first day's reward");

        h.Tap(h.Border.dailyRewardButton);
        // Gives the window time to open before it is read and tapped.
        h.StepSeconds(0.3f);
        var window = Window;
        Assert.Equal("TODAY", window.dailyRewardsSlots[0].dayText.Value);
        h.Tap(window.claimButton);
        h.StepUntil(() => h.Popup.IsActive, 30, "the reward pop-up");
        Assert.Equal("You got 100 Coins!", h.Popup.messageText.Value);
        h.StepSeconds(0.3f);
        h.Tap(h.Popup.alternateButton);
        h.StepUntil(() => !PopupWindow.IsUp, 60, "the reward pop-up closed");
        Assert.Equal("NEXT", window.dailyRewardsSlots[1].dayText.Value);
        Assert.False(h.Border.dailyRewardNotification.Enabled, "the badge stayed on after the claim");

        // Backspace closes the window and goes no further: the menu below does not ask to quit.
        h.Press(Key.Backspace);
        h.StepSeconds(0.4f);
        Assert.False(DailyRewardsCore.IsUp);
        Assert.False(PopupWindow.IsUp, "the back key reached the menu under the window");
        Assert.Same(h.Home, h.Current);
        // Ends the first session before Launch builds a new engine over the same folder.
        h.Engine.NotifyQuit();

        // From 10:00 on 10 March to 16:00 on 11 March: the next calendar day, with no day skipped,
        // so day 2 is due.
        clock = Start.AddHours(30);
        h.Launch();
        h.StepUntil(() => h.ActiveScene == 1 && h.Title != null, 300, "the title scene");
        h.Step(2);
        // One tap is enough this time; the pages of the first launch are not shown again.
        h.Tap(h.Title.titleScreenButton);
        // With the tutorial done, the menu opens the window by itself.
        h.StepUntil(() => h.ActiveScene == 2 && DailyRewardsCore.IsUp, 300, "the daily rewards at the menu");
        h.StepSeconds(0.3f);
        window = Window;
        Assert.Equal("TODAY", window.dailyRewardsSlots[1].dayText.Value);
        h.Tap(window.claimButton);
        h.StepUntil(() => h.Popup.IsActive, 30, "the reward pop-up");
        Assert.Equal("You got 200 Coins!", h.Popup.messageText.Value);

        // 100 from day 1 plus 200 from day 2. The file is read as well, to show that the claim was
        // written to disk and not just held in memory.
        Assert.Equal(300, Save.SaveData.coins);
        string file = File.ReadAllText(h.SavePath);
        Assert.Contains("\"coins\":300", file);
        Assert.Contains("\"lastReward\":2", file);
        Assert.Empty(h.Errors);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("main", false)]
    [InlineData("shop:vehicles", false)]
    public void Past_the_tutorial_the_menu_scene_opens_the_window_unless_a_menu_was_asked_for_at_launch(string menu, bool up)
    {
        using var h = new TestHost(seed: 4);
        // TestHost is used directly here, so art and sound are turned off by hand, as FlowHarness
        // does in its constructor.
        GameStartup.ArtResolver = null;
        GameStartup.ClipProvider = null;
        // Written before Install so that the game starts as a player past the tutorial.
        File.WriteAllText(Path.Combine(h.Folder, "save.dat"), "{\"newGame\":false,\"tutorialComplete\":true,\"id\":\"0000001\"}");

        GameStartup.Install(h.Engine, new GameOptions { StartScene = 2, StartMenu = menu });
        // This StepUntil returns whether the condition was met, so the result has to be asserted;
        // the one in FlowHarness fails by itself.
        Assert.True(h.StepUntil(() => h.Engine.Scenes.ActiveScene?.BuildIndex == 2 && GameObject.FindFirstObjectByType<MenuManager>() != null, 300));
        // Leaves the window a few frames to open, which also gives the false cases a chance to
        // fail.
        h.Step(5);

        Assert.Equal(up, DailyRewardsCore.IsUp);
    }
}
