using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.Flows;

/// <summary>
/// Runs ended every way the screens offer, over and over: each return to the menu must find the game exactly as
/// the first one did, with nothing left over from the runs (pools, pop-up, overlays) and time running normally.
/// </summary>
[RunsLong]
public class SceneCycleLeakTests
{
    public enum Way
    {
        /// <summary>Pause, restart, crash in the new run, home from the game-over screen.</summary>
        PauseRestartThenHome,
        /// <summary>Crash, restart from the game-over screen, crash again, home.</summary>
        GameOverRestartThenHome,
        /// <summary>Pause and quit to the menu mid-run.</summary>
        PauseQuit,
        /// <summary>Crash and straight home.</summary>
        GameOverHome,
        /// <summary>Switch away mid-run (it pauses), come back, RESUME, crash, home.</summary>
        FocusLossResumeThenHome,
    }

    [Fact]
    public void Every_way_out_of_a_run_leaves_the_menu_as_it_was()
    {
        using var h = new FlowHarness(seed: 31);
        h.Launch();
        h.StepUntil(() => h.ActiveScene == 1 && h.Title != null, 300, "the title scene");
        // Answer No to the title's quit question first: the pop-up's buttons finish setting up (their click
        // sounds) on its first showing, and that one-time growth must not pass for a leak of the first run.
        h.Press(Key.Backspace);
        h.StepUntil(() => PopupWindow.Instance.IsActive, 60, "the quit question");
        Assert.Equal(TitleScreen.QuitQuestion, PopupWindow.Instance.messageText.Value);
        h.StepSeconds(0.3f);
        h.Tap(PopupWindow.Instance.cancelButton);
        Settle(h);
        Assert.Equal(1, h.ActiveScene);
        Assert.False(h.Engine.QuitRequested);
        h.TapThroughFirstLaunch();
        Settle(h);
        var baseline = Census();
        CheckMenu(h, baseline, "the first menu");

        var ways = new[] { Way.PauseRestartThenHome, Way.GameOverRestartThenHome, Way.PauseQuit, Way.GameOverHome, Way.FocusLossResumeThenHome, Way.PauseRestartThenHome, Way.PauseQuit };
        for (int cycle = 0; cycle < ways.Length; cycle++)
        {
            var way = ways[cycle];
            Play(h, way);
            Settle(h);
            CheckMenu(h, baseline, $"cycle {cycle} ({way})");
            // Only the way home from a result pays; a restart or a quit forfeits the run's coins.
            Assert.Equal(paid, Save.SaveData.coins);
            Assert.Equal(best, Save.SaveData.highScore);
        }
        Assert.True(paid > 0, "no run paid anything, so the wallet checks proved nothing");
    }

    // What the wallet and the high score should hold so far.
    int paid;
    int best;

    /// <summary>The live component count, and what makes it up (type on object) to tell a leak's source.</summary>
    static (int Count, Dictionary<string, int> Kinds) Census()
    {
        var all = new List<Component>();
        GameObject.FindObjectsByType(all, includeInactive: true);
        var kinds = new Dictionary<string, int>();
        foreach (var c in all)
        {
            string key = c.GetType().Name + " on " + c.GameObject.Name;
            kinds[key] = kinds.GetValueOrDefault(key) + 1;
        }
        return (Engine.Current.Objects.ComponentCount, kinds);
    }

    static string Difference(Dictionary<string, int> before, Dictionary<string, int> after) =>
        string.Join(", ", before.Keys.Union(after.Keys)
            .Where(k => before.GetValueOrDefault(k) != after.GetValueOrDefault(k))
            .Select(k => k + ": " + before.GetValueOrDefault(k) + " -> " + after.GetValueOrDefault(k)));

    void Play(FlowHarness h, Way way)
    {
        h.Tap(h.Home.playButton);
        h.WaitForRunToStart();
        h.StepSeconds(1f);
        switch (way)
        {
            case Way.PauseRestartThenHome:
                h.Pause();
                h.Tap(h.Menus.GetMenu<Pause>().restartButton);
                Restart(h, Pause.RestartQuestion);
                CrashAndGoHome(h);
                break;
            case Way.GameOverRestartThenHome:
                h.DriveIntoObstacles();
                var result = h.WaitForGameOver();
                best = Math.Max(best, h.Track.Score);
                h.Tap(result.restartButton);
                Restart(h, GameOver.RestartQuestion);
                CrashAndGoHome(h);
                break;
            case Way.PauseQuit:
                h.Pause();
                h.Tap(h.Menus.GetMenu<Pause>().quitButton);
                h.ConfirmPopup(Pause.QuitQuestion);
                h.WaitForHome();
                break;
            case Way.GameOverHome:
                CrashAndGoHome(h);
                break;
            case Way.FocusLossResumeThenHome:
                h.Engine.NotifyFocus(false);
                h.Step();
                h.Engine.NotifyFocus(true);
                var pause = h.Menus.GetMenu<Pause>();
                h.StepUntil(() => h.Current == pause, 60, "the pause menu after the focus loss");
                Assert.False(h.Track.IsMoving, "the run went on while the game was in the background");
                h.StepSeconds(0.3f);
                h.Tap(pause.resumeButton);
                h.StepUntil(() => h.Current == h.Hud && h.Track.IsMoving, 120, "the run resumed");
                CrashAndGoHome(h);
                break;
        }
    }

    void Restart(FlowHarness h, string question)
    {
        var previous = h.Track;
        h.ConfirmPopup(question);
        h.StepSeconds(0.5f);
        // The new run waits for the advertisement to be closed.
        Assert.Same(previous, h.Track);
        h.CloseInterstitial();
        h.WaitForRunToStart(previous);
        Assert.Equal(0, h.Track.Score);
        Assert.Equal(0, h.Player.Coins);
        Assert.Equal(h.Player.Vehicle.HitPoints, h.Player.CurrentHP);
        h.StepSeconds(1f);
    }

    void CrashAndGoHome(FlowHarness h)
    {
        h.DriveIntoObstacles();
        var result = h.WaitForGameOver();
        paid += h.Player.Coins;
        best = Math.Max(best, h.Track.Score);
        h.Tap(result.homeButton);
        h.ConfirmPopup(GameOver.HomeQuestion);
        h.WaitForHome();
    }

    /// <summary>The pop-up's closing and the old scene's end-of-frame destruction finish.</summary>
    static void Settle(FlowHarness h)
    {
        h.StepUntil(() => !PopupWindow.IsUp, 60, "the pop-up closed");
        h.Step(5);
    }

    static void CheckMenu(FlowHarness h, (int Count, Dictionary<string, int> Kinds) baseline, string when)
    {
        Assert.True(!h.Errors.Any(), when + ": errors logged: " + string.Join(" | ", h.Errors));
        Assert.Equal(0, h.Engine.ErrorCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(PopupWindow.IsUp, when + ": the pop-up is still up");
        var now = Census();
        Assert.True(baseline.Count == now.Count,
            $"{when}: {now.Count} live components instead of {baseline.Count} ({Difference(baseline.Kinds, now.Kinds)})");
        var managers = new List<GameManager>();
        GameObject.FindObjectsByType(managers, includeInactive: true);
        Assert.Single(managers);
        var popups = new List<PopupWindow>();
        GameObject.FindObjectsByType(popups, includeInactive: true);
        Assert.Single(popups);
        Assert.Same(popups[0], PopupWindow.Instance);
        var ads = h.Ads;
        Assert.False(ads != null && ads.IsFullScreenShown, when + ": an advertisement is still up");
    }
}
