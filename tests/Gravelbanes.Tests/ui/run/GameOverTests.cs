/*
 * Checks the result screen after a crash: its score display, the price of a second chance, the
 * ways home and to a restart, and what reaches the save file. A test drives until the road moves,
 * sets score or coins on the live track and player, and crashes to the result before tapping its
 * buttons. The run's coins stay apart from Save.SaveData.coins until the player goes home, whereas
 * a high score and spent coladas are stored at once. Screen changes take several frames, so the
 * tests step until the expected screen or track is there.
 */
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Run;

public class GameOverTests
{
    /// <summary>
    /// The price doubles until it meets the cap: 256 gives 512, and 512 stays 512 rather than
    /// becoming 1024.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(4, 8)]
    [InlineData(8, 16)]
    [InlineData(16, 32)]
    [InlineData(32, 64)]
    [InlineData(64, 128)]
    [InlineData(128, 256)]
    [InlineData(256, 512)]
    [InlineData(512, 512)]
    public void Second_chance_prices_double_up_to_512(int price, int next)
    {
        Assert.Equal(next, GameOver.NextPrice(price));
    }

    [Fact]
    public void A_new_high_score_counts_up_and_shows_new_only_at_the_end_and_is_submitted_once()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        h.Track.AddScore(1000);
        int score = h.Track.Score;
        h.CrashToGameOver();
        // The save holds the final score before the display has begun to count, so leaving the
        // screen early cannot lose the record.
        Assert.Equal(score, Save.SaveData.highScore);

        // About halfway through the count both numbers must lie strictly between zero and the
        // final score. Parsing the high score as a plain integer would also throw if "NEW!" were
        // already attached.
        h.StepSeconds(0.5f);
        int shownScore = int.Parse(h.GameOverMenu.scoreText.Value);
        string high = h.GameOverMenu.highScoreText.Value;
        Assert.DoesNotContain("NEW", high);
        Assert.InRange(shownScore, 1, score - 1);
        Assert.InRange(int.Parse(high), 1, score - 1);

        h.StepSeconds(0.6f);
        Assert.Equal(score.ToString(), h.GameOverMenu.scoreText.Value);
        Assert.Equal(score + " NEW!", h.GameOverMenu.highScoreText.Value);
        // Comparing the whole list catches a second submission as well as a wrong board or score.
        Assert.Equal(new[] { (GameServiceIds.Of(LeaderboardNames.HighScore), (long)score) }, h.Services.Submitted);
    }

    [Fact]
    public void The_largest_new_high_score_stays_on_one_line()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        // The distance driven has already scored something, so adding MaxScore goes past the
        // limit. The text must still show exactly MaxScore, the widest new record the label has to
        // hold.
        h.Track.AddScore(TrackManager.MaxScore);
        h.CrashToGameOver();
        h.StepSeconds(1.2f);
        Assert.Equal(TrackManager.MaxScore + " NEW!", h.GameOverMenu.highScoreText.Value);
        Assert.Equal(1, h.GameOverMenu.highScoreText.LineCount);
        Assert.Equal(1, h.GameOverMenu.scoreText.LineCount);
    }

    [Fact]
    public void A_score_equal_to_the_high_score_is_not_new_and_not_submitted()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        h.Track.AddScore(1000);
        // The crash is done by hand because the high score has to be set in between: after the
        // step that ends the run, when the score is final, but before the result screen compares
        // the two. CrashToGameOver would leave no such gap.
        h.Player.CurrentHP = 0;
        h.Step();
        int score = h.Track.Score;
        Save.SaveData.highScore = score;
        h.StepUntil(() => h.Current is GameOver, 400);
        h.StepSeconds(1.2f);
        Assert.Equal(score.ToString(), h.GameOverMenu.highScoreText.Value);
        Assert.Empty(h.Services.Submitted);
    }

    [Fact]
    public void Without_coladas_the_second_chance_is_disabled_and_shows_price_one()
    {
        using var h = new RunScreensHarness(coladas: 0);
        h.DriveUntilMoving();
        h.CrashToGameOver();
        Assert.False(h.GameOverMenu.adButton.Interactable);
        // Disabled does not mean hidden: the button and its price stay visible, so the player sees
        // what a second chance would cost.
        Assert.True(h.GameOverMenu.adButton.GameObject.ActiveInHierarchy);
        Assert.True(h.GameOverMenu.priceBorder.ActiveInHierarchy);
        Assert.Equal("1", h.GameOverMenu.priceText.Value);
        h.Tap(h.GameOverMenu.adButton);
        h.StepSeconds(0.5f);
        Assert.Same(h.GameOverMenu, h.Current);
    }

    /// <summary>
    /// Ten coladas go to 9, 7 and 3 as the price doubles after each purchase. The fourth crash must
    /// then ask for 8, which shows that the price belongs to the run and not to a single result
    /// screen.
    /// </summary>
    [Fact]
    public void Three_second_chances_cost_one_two_and_four_and_continue_the_same_run()
    {
        using var h = new RunScreensHarness(coladas: 10);
        h.DriveUntilMoving();
        h.Player.Coins = 12;
        int[] prices = { 1, 2, 4 };
        int coladas = 10;
        foreach (int price in prices)
        {
            h.CrashToGameOver();
            Assert.Equal(price.ToString(), h.GameOverMenu.priceText.Value);
            int score = h.Track.Score;
            h.Tap(h.GameOverMenu.adButton);
            // A second press while the panel closes pays nothing more.
            h.Tap(h.GameOverMenu.adButton);
            coladas -= price;
            Assert.Equal(coladas, Save.SaveData.coladas);
            h.StepUntil(() => h.Current is GameUI, 120);
            // The run takes the second chance on its next step.
            h.Step();
            Assert.Equal(1, h.Player.CurrentHP);
            // The run resumes with a fresh start countdown instead of moving at once, while the
            // score and the coins collected so far are kept.
            Assert.True(h.Track.TimeToStart > 2.5f);
            Assert.True(h.Hud.pauseButton.GameObject.ActiveSelf);
            Assert.Equal(score, h.Track.Score);
            Assert.Equal(12, h.Player.Coins);
            h.DriveUntilMoving();
            // A second chance gives back one hit point, not full health, so the bar shows one part
            // in hitPoints.
            Assert.Equal(1f / h.Player.Vehicle.hitPoints, h.Hud.healthBar.FillAmount, 3);
        }
        h.CrashToGameOver();
        Assert.Equal("8", h.GameOverMenu.priceText.Value);
    }

    [Fact]
    public void A_new_high_score_and_a_paid_second_chance_are_on_disk_at_once_but_the_coins_wait_for_home()
    {
        using var h = new RunScreensHarness(coladas: 5);
        Save.SaveData.coins = 100;
        h.DriveUntilMoving();
        h.Track.AddScore(1000);
        h.Player.Coins = 40;
        h.CrashToGameOver();
        // Reads the file afresh on each call and strips spaces, so the checks do not depend on how
        // the JSON is laid out.
        string Stored() => File.ReadAllText(Save.SavePath).Replace(" ", "");
        Assert.Contains("\"highScore\":" + h.Track.Score, Stored());

        h.Tap(h.GameOverMenu.adButton);
        // No step lies between the tap and this check, so the purchase must be saved within the
        // press itself: 5 - 1 = 4. The coins stay at 100, not 140, because the run is not over
        // yet.
        Assert.Contains("\"coladas\":4", Stored());
        Assert.Contains("\"coins\":100", Stored());
    }

    [Fact]
    public void Home_pays_the_runs_coins_and_saves()
    {
        using var h = new RunScreensHarness();
        Save.SaveData.coins = 100;
        h.DriveUntilMoving();
        h.Player.Coins = 37;
        h.CrashToGameOver();

        h.Tap(h.GameOverMenu.homeButton);
        StepUntilPopup(h);
        Assert.Equal("Are you sure you want to return to the Main Menu?", h.PopupText);
        // Declining must neither pay nor leave; the same button is then used again to show that
        // the question can be asked twice.
        h.Answer(false);
        Assert.Equal(1, h.Count(LogLevel.Info, ""));
        Assert.Equal(100, Save.SaveData.coins);

        h.StepSeconds(0.5f);
        h.Tap(h.GameOverMenu.homeButton);
        h.Answer(true);
        h.StepUntil(() => h.ActiveScene == 2, 60);
        // 100 saved plus 37 from the run, paid once even though home was pressed twice.
        Assert.Equal(137, Save.SaveData.coins);
        Assert.Contains("\"coins\":137", File.ReadAllText(Save.SavePath).Replace(" ", ""));
    }

    /// <summary>
    /// One second chance is bought first so that the price stands at 2; only then can its return to
    /// 1 after the restart be seen. The 40 coins of the run are dropped.
    /// </summary>
    [Fact]
    public void Restart_pays_nothing_shows_an_interstitial_and_resets_the_price()
    {
        using var h = new RunScreensHarness(coladas: 5);
        Save.SaveData.coins = 100;
        h.Ads.Available = true;
        h.DriveUntilMoving();
        h.Player.Coins = 40;
        h.CrashToGameOver();
        h.Tap(h.GameOverMenu.adButton);
        h.StepUntil(() => h.Current is GameUI, 120);
        h.DriveUntilMoving();
        h.CrashToGameOver();
        Assert.Equal(2, h.GameOverMenu.ChancePrice);

        h.Tap(h.GameOverMenu.restartButton);
        StepUntilPopup(h);
        Assert.Equal("All current data will be lost. Are you sure you want to restart your run?", h.PopupText);
        h.Answer(true);
        Assert.Single(h.Ads.Interstitials);
        // The restart waits for the interstitial to be closed, so after five frames the result is
        // still on screen. Calling the stored callback below plays the part of closing it.
        h.Step(5);
        Assert.Same(h.GameOverMenu, h.Current);

        // A restart builds a new track, so comparing references tells the new run from the old
        // one. Track or Hud may be missing for some frames in between, hence the wait for all
        // three conditions.
        var oldTrack = h.Track;
        h.Ads.Interstitials[0]();
        h.StepUntil(() => h.Track != oldTrack && h.Hud != null && h.Track.IsLoaded, 120);
        Assert.Equal(3, h.ActiveScene);
        Assert.Equal(1, h.GameOverMenu.ChancePrice);
        Assert.Equal(100, Save.SaveData.coins);
        Assert.Contains("\"coins\":100", File.ReadAllText(Save.SavePath).Replace(" ", ""));
    }

    [Fact]
    public void A_confirmed_restart_happens_even_when_no_interstitial_can_be_shown()
    {
        using var h = new RunScreensHarness();
        // With no interstitial there is no closing callback to wait for, so the confirmed restart
        // has to go ahead by itself.
        h.Ads.Available = false;
        h.DriveUntilMoving();
        h.CrashToGameOver();
        var oldTrack = h.Track;
        h.Tap(h.GameOverMenu.restartButton);
        h.Answer(true);
        h.StepUntil(() => h.Track != oldTrack && h.Track != null, 120);
        Assert.Empty(h.Ads.Interstitials);
        Assert.Equal(3, h.ActiveScene);
    }

    [Fact]
    public void Backspace_neither_leaves_the_result_nor_brings_it_back_during_a_second_chance()
    {
        using var h = new RunScreensHarness(coladas: 3);
        h.DriveUntilMoving();
        h.CrashToGameOver();
        h.StepSeconds(1.2f);
        string high = h.GameOverMenu.highScoreText.Value;

        int history = h.Menus.History.Count;
        h.Press(Key.Backspace);
        // Not even for a frame does the finished run's HUD come back.
        for (int i = 0; i < 3; i++, h.Step())
        {
            Assert.False(h.Hud.GameObject.ActiveSelf);
            Assert.Same(h.GameOverMenu, h.Current);
        }
        Assert.True(h.GameOverMenu.GameObject.ActiveSelf);
        Assert.Equal(high, h.GameOverMenu.highScoreText.Value);
        // An unchanged history count shows that the key neither removed a screen nor added one.
        Assert.Equal(history, h.Menus.History.Count);

        h.Tap(h.GameOverMenu.adButton);
        h.StepUntil(() => h.Current is GameUI, 120);
        h.DriveUntilMoving();
        h.Press(Key.Backspace);
        for (int i = 0; i < 3; i++, h.Step())
        {
            Assert.False(h.GameOverMenu.GameObject.ActiveSelf);
            Assert.Same(h.Hud, h.Current);
        }
        Assert.True(h.Track.IsMoving);
        Assert.Equal(2, Save.SaveData.coladas);
    }

    /// <summary>
    /// The key and a second tap both arrive while the result is closing. One payment leaves 3 - 1 =
    /// 2 coladas and one doubling leaves the price at 2, so either number would betray a second
    /// charge.
    /// </summary>
    [Fact]
    public void Backspace_while_the_second_chance_closes_neither_charges_twice_nor_loses_the_chance()
    {
        using var h = new RunScreensHarness(coladas: 3);
        h.DriveUntilMoving();
        h.CrashToGameOver();
        h.Tap(h.GameOverMenu.adButton);
        h.Press(Key.Backspace);
        h.Step();
        h.Tap(h.GameOverMenu.adButton);

        h.StepUntil(() => h.Current is GameUI && h.Track.IsMoving, 600);
        Assert.Equal(2, Save.SaveData.coladas);
        Assert.Equal(2, h.GameOverMenu.ChancePrice);
        Assert.Equal(1, h.Player.CurrentHP);
        // Waits a further second in case the key press brings the result back late.
        h.StepSeconds(1f);
        Assert.Same(h.Hud, h.Current);
    }

    /// <summary>
    /// The popup need not be active in the frame of the tap, so its text can be read only after
    /// this wait.
    /// </summary>
    static void StepUntilPopup(RunScreensHarness h) => h.StepUntil(() => PopupWindow.Instance.IsActive, 60);
}
