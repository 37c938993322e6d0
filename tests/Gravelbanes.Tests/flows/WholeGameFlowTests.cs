using System.Globalization;
using System.Text.Json;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.Flows;

/// <summary>The game played from a fresh install the way a player would: taps and keys only.</summary>
[RunsLong]
public class WholeGameFlowTests
{
    [Fact]
    public void First_launch_plays_a_run_and_pays_its_coins_into_the_saved_wallet()
    {
        using var h = new FlowHarness(seed: 21);
        var run = PlayFirstLaunch(h);

        // Read back from disk, not from memory: the way home must have written the save.
        using var doc = JsonDocument.Parse(File.ReadAllText(h.SavePath));
        var root = doc.RootElement;
        Assert.Equal(run.Coins, root.GetProperty("coins").GetInt32());
        Assert.Equal(run.Score, root.GetProperty("highScore").GetInt32());
        Assert.True(double.Parse(root.GetProperty("playTime").GetString(), CultureInfo.InvariantCulture) > 0);
        Assert.False(root.GetProperty("newGame").GetBoolean());
        Assert.Empty(h.Errors);
        Assert.Equal(0, h.Engine.ErrorCount);
        h.Engine.NotifyQuit();
    }

    [Fact]
    public void Second_launch_skips_the_first_launch_pages()
    {
        using var h = new FlowHarness(seed: 21);
        var first = PlayFirstLaunch(h);
        string id = Save.SaveData.id;
        h.Engine.NotifyQuit();

        h.Launch();
        h.StepUntil(() => h.ActiveScene == 1 && h.Title != null, 300, "the title scene");
        h.Step(2);

        Assert.Equal(1, h.Count(LogLevel.Info, "<color=green>" + Save.SavePath + " loaded</color>"));
        var title = h.Title;
        Assert.Equal(0, title.Index);
        Assert.False(title.skipButton.GameObject.ActiveInHierarchy);
        Assert.True(title.id.GameObject.ActiveInHierarchy);
        Assert.Equal("License ID " + id, title.id.Value);

        h.Tap(title.titleScreenButton);
        Assert.Equal(0, title.Index);
        h.WaitForHome();
        h.WaitForBalances();
        Assert.Equal(first.Coins, Save.SaveData.coins);
        Assert.Equal(first.Coins.ToString(CultureInfo.InvariantCulture), h.Border.coinText.Value);
        Assert.Equal(first.Score, Save.SaveData.highScore);
        Assert.Empty(h.Errors);
        Assert.Equal(0, h.Engine.ErrorCount);
    }

    readonly record struct RunResult(int Coins, int Score);

    /// <summary>First launch → title pages → menu → PLAY → countdown → drive → crash → game over → HOME → menu.</summary>
    static RunResult PlayFirstLaunch(FlowHarness h)
    {
        h.Launch();
        h.Step();
        Assert.Equal(1, h.Count(LogLevel.Warning, "Save file not found in " + Save.SavePath));
        h.TapThroughFirstLaunch();
        Assert.Equal("0", h.Border.coinText.Value);

        h.Tap(h.Home.playButton);
        h.StepUntil(() => h.ActiveScene == 3 && h.Track != null && h.Track.IsLoaded, 600, "the run");
        var track = h.Track;
        var player = h.Player;

        // The countdown: the vehicle stands still and ignores the lane keys.
        var digits = new List<string>();
        h.Press(Key.W);
        Assert.Equal(Player.StartingLane, player.CurrentLane);
        h.StepUntil(() =>
        {
            string shown = h.Hud.countdownText.Value;
            if (digits.Count == 0 || digits[^1] != shown) digits.Add(shown);
            Assert.True(track.IsMoving == (track.TimeToStart < 0f), "moving during the countdown");
            return track.IsMoving;
        }, 60 * 4, "the end of the countdown");
        h.Step();
        Assert.Equal(new[] { "3", "2", "1" }, digits.Where(d => d.Length == 1 && char.IsDigit(d[0])).Distinct().ToArray());
        Assert.Equal("GO!", h.Hud.countdownText.Value);

        // Drive: up a lane, shoot, back down.
        h.Press(Key.W);
        Assert.Equal(Player.StartingLane + 1, player.CurrentLane);
        var shots = new List<AmmoCollider>();
        h.Press(Key.Space);
        GameObject.FindObjectsByType(shots);
        Assert.NotEmpty(shots);
        h.StepSeconds(0.5f);
        h.Press(Key.S);
        Assert.Equal(Player.StartingLane, player.CurrentLane);
        float before = player.Transform.Position.X;
        h.StepSeconds(0.5f);
        Assert.True(player.Transform.Position.X > before, "the vehicle does not move along the road");

        // Then hands off: straight into whatever comes.
        h.DriveIntoObstacles();
        Assert.Equal(1f / GameUI.SlowdownSpeed, Time.TimeScale);
        Assert.IsNotType<GameOver>(h.Current);
        int slowFrames = h.StepUntil(() => Time.TimeScale == 1f, 300, "the end of the slow motion");
        // The slow motion lasts its real seconds (a frame or so of rounding either way).
        Assert.InRange(slowFrames, (int)(GameUI.CrashRealSeconds * 60) - 2, (int)(GameUI.CrashRealSeconds * 60) + 2);
        var gameOver = h.WaitForGameOver();

        int coins = player.Coins, score = track.Score;
        Assert.True(score > 0, "a run that drove for seconds scored nothing");
        // Otherwise the wallet checks below could not tell a payment from none.
        Assert.True(coins > 0, "the run picked up no coin");
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), gameOver.scoreText.Value);
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture) + GameOver.NewSuffix, gameOver.highScoreText.Value);

        h.Tap(gameOver.homeButton);
        h.ConfirmPopup(GameOver.HomeQuestion);
        h.WaitForHome();
        h.WaitForBalances();
        Assert.Equal(coins, Save.SaveData.coins);
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), h.Border.coinText.Value);
        Assert.Equal(1f, Time.TimeScale);
        // The pop-up finishes closing over the menu, then is gone.
        h.StepUntil(() => !PopupWindow.IsUp, 60, "the pop-up closed");
        return new RunResult(coins, score);
    }
}
