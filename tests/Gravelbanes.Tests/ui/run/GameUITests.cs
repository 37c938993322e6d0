/*
 * Drives the in-run HUD through a simulated game and checks its countdown, notices, pausing, crash
 * handling, health bar and fire button. Apart from the pure countdown theory, a test builds a
 * RunScreensHarness, steps it frame by frame and reads the current screen, the track and the
 * player. Changes made from a test, such as zeroing the hit points, take effect only when the
 * harness steps, so the steps between acting and asserting matter. Time.TimeScale, Screen and the
 * shader globals are static state that tests read or change.
 */
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Run;

public class GameUITests
{
    /// <summary>
    /// The digit is the time rounded up and the scale is one minus its fractional part. At 2.5
    /// seconds the digit is 3 and the scale 0.5; at 0.25 they are 1 and 0.75. Whole numbers, zero
    /// included, give full scale, so a digit grows as its second runs out.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "3", 0.5f)]
    [InlineData(2.0f, "2", 1f)]
    [InlineData(0.25f, "1", 0.75f)]
    [InlineData(0f, "0", 1f)]
    public void Countdown_digit_and_pop_in_scale(float timeToStart, string digit, float scale)
    {
        Assert.Equal(digit, GameUI.CountdownDigit(timeToStart).ToString());
        Assert.Equal(scale, GameUI.CountdownScale(timeToStart), 4);
    }

    [Fact]
    public void A_full_colada_wallet_is_said_once_a_run_for_a_few_seconds()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        var notice = h.Hud.walletFullText;
        // Stepping before anything is noted shows that driving alone doesn't bring the notice up.
        h.Step();
        Assert.False(notice.GameObject.ActiveInHierarchy);

        h.Track.NoteColadaWalletFull();
        h.Step();
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.Equal(GameUI.WalletFullText, notice.Value);
        // Stops 0.2 seconds short of the notice's time; the 0.3 seconds that follow end about 0.1
        // past it, so the two checks bracket the moment it hides.
        h.StepSeconds(GameUI.WalletFullSeconds - 0.2f);
        Assert.True(notice.GameObject.ActiveInHierarchy);
        h.StepSeconds(0.3f);
        Assert.False(notice.GameObject.ActiveInHierarchy);

        // Every further pick-up at the cap notes it again; the run has already been told.
        h.Track.NoteColadaWalletFull();
        h.StepSeconds(1f);
        Assert.False(notice.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_first_showing_starts_the_run_and_the_hud_follows_the_countdown_to_go()
    {
        using var h = new RunScreensHarness();
        h.StepUntil(() => h.Track.IsLoaded && h.Track.TimeToStart < 2.9f);
        Assert.Same(h.Hud, h.Current);
        // The expected digit is computed from the track's present time, so the check holds on
        // whichever frame the wait ended.
        Assert.Equal(GameUI.CountdownDigit(h.Track.TimeToStart).ToString(), h.Hud.countdownText.Value);
        Assert.Equal("Score - 0", h.Hud.scoreText.Value);
        Assert.Equal("Coins - 0", h.Hud.coinText.Value);
        Assert.Equal("Combo - <size=70%>x</size>0", h.Hud.comboText.Value);
        Assert.True(h.Hud.pauseButton.GameObject.ActiveSelf);

        h.StepUntil(() => h.Track.TimeToStart < 0f);
        // The wait ends as the track crosses zero; one more step gives the HUD a frame to show it.
        h.Step();
        Assert.Equal("GO!", h.Hud.countdownText.Value);
        Assert.True(h.Hud.countdownText.Transform.LocalScale.X > 0.8f);
        // Together the two waits bracket a two-second showing: the text still stands after 1.9
        // seconds and is gone, scaled to zero, after 2.1.
        h.StepSeconds(1.9f);
        Assert.Equal("GO!", h.Hud.countdownText.Value);
        h.StepSeconds(0.2f);
        Assert.Equal("", h.Hud.countdownText.Value);
        Assert.Equal(Vector3.Zero, h.Hud.countdownText.Transform.LocalScale);
        Assert.True(h.Track.IsMoving);
    }

    [Fact]
    public void Pause_is_refused_while_loading_and_counting_down_and_works_while_driving()
    {
        using var h = new RunScreensHarness();
        Assert.False(h.Track.IsLoaded);
        // Calls the HUD directly, since a refusal must hold in Pause itself and not just in the
        // keys or the button that lead to it.
        h.Hud.Pause();
        h.Step();
        Assert.Same(h.Hud, h.Current);

        // Loading went on: the countdown runs.
        h.StepUntil(() => h.Track.IsLoaded && h.Track.TimeToStart > 0f);
        h.Press(Key.Escape);
        h.Tap(h.Hud.pauseButton);
        Assert.Same(h.Hud, h.Current);
        // An empty history shows that no menu was opened and closed again in between, which the
        // current screen alone would not tell.
        Assert.Empty(h.Menus.History);

        h.DriveUntilMoving();
        h.Press(Key.P);
        Assert.Same(h.PauseMenu, h.Current);
        // The run takes what the menus ask for on its next step.
        h.Step();
        Assert.False(h.Track.IsMoving);
        Assert.False(h.Player.IsRunning);
    }

    [Fact]
    public void The_pause_button_pauses_and_losing_focus_presses_it()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        h.Tap(h.Hud.pauseButton);
        Assert.Same(h.PauseMenu, h.Current);

        h.Tap(h.PauseMenu.resumeButton);
        // Resuming waits for the pause panel to close, so the track moves again only some frames
        // after the tap.
        h.StepSeconds(0.5f);
        Assert.True(h.Track.IsMoving);
        h.Engine.NotifyFocus(false);
        h.Step();
        Assert.Same(h.PauseMenu, h.Current);
        Assert.False(h.Track.IsMoving);
    }

    [Fact]
    public void The_crash_slows_time_once_and_opens_the_game_over_after_three_real_seconds()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        // Set to 1 beforehand so that the zero read after the crash proves the crash reset it.
        Shader.SetGlobalFloat(GameUI.BlinkingValue, 1f);
        h.Player.CurrentHP = 0;
        h.Step();
        Assert.Equal(0.1f, Time.TimeScale, 4);
        Assert.False(h.Track.IsMoving);
        Assert.Equal(0f, Shader.GetGlobalFloat(GameUI.BlinkingValue));
        string scoreAtCrash = h.Hud.scoreText.Value;

        // At a time scale of 0.1, 2.9 real seconds are only 0.29 game seconds. The menu is due
        // after three real seconds, so a delay counted in game time would fail the check further
        // down.
        h.StepSeconds(2.9f);
        Assert.Same(h.Hud, h.Current);
        Assert.Equal(0.1f, Time.TimeScale, 4);
        Assert.Equal(scoreAtCrash, h.Hud.scoreText.Value);
        // The crash has already claimed the run, so a pause asked for now must not put its menu
        // over the HUD.
        h.Hud.Pause();
        Assert.Same(h.Hud, h.Current);

        h.StepSeconds(0.15f);
        Assert.Same(h.GameOverMenu, h.Current);
        Assert.Equal(1f, Time.TimeScale);
        // One crash routine: the HUD went onto the history once and the screen stays up.
        Assert.Single(h.Menus.History);
        // A second crash routine started during the slow motion would finish within this extra
        // second and push another history entry.
        h.StepSeconds(1f);
        Assert.Same(h.GameOverMenu, h.Current);
        Assert.Single(h.Menus.History);
    }

    [Fact]
    public void The_health_bar_moves_at_most_two_units_per_second()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        int max = h.Player.Vehicle.hitPoints;
        Assert.Equal(1f, h.Hud.healthBar.FillAmount);

        h.Player.CurrentHP = max - 1;
        // The bar fills from 0 to 1 as hit points over maximum. With a maximum of 4, losing one
        // gives a target of 0.75, which takes at least 0.125 seconds at two units per second.
        float target = (max - 1) / (float)max;
        float previous = h.Hud.healthBar.FillAmount;
        int frames = 0;
        // The frame cap keeps a stuck bar from looping forever; the equality after the loop then
        // fails instead.
        while (h.Hud.healthBar.FillAmount > target + 1e-4f && frames < 120)
        {
            h.Step();
            frames++;
            float now = h.Hud.healthBar.FillAmount;
            // The lower bound of zero also forbids the bar from rising on its way down.
            Assert.InRange(previous - now, 0f, 2f * RunScreensHarness.Frame + 1e-4f);
            previous = now;
        }
        Assert.Equal(target, h.Hud.healthBar.FillAmount, 4);
        // Checks the pace over the whole move: the drop divided by the most one frame allows,
        // rounded down, is the fewest frames it may take.
        Assert.True(frames >= (int)MathF.Floor((1f - target) / (2f * RunScreensHarness.Frame)), "moved faster than 2 per second");
    }

    [Fact]
    public void A_drag_that_starts_on_the_fire_button_shoots_without_changing_lane()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        int lane = h.Player.CurrentLane;
        var r = h.Hud.fireButton.GetComponent<RectTransform>().GetWorldRect();
        // The rectangle's Y counts down from the top of the screen while drag positions count up
        // from the bottom, so the centre is flipped by the screen height.
        var onButton = new Vector2(r.X + r.Width / 2, Screen.Height - (r.Y + r.Height / 2));
        h.Input.Drag(onButton, onButton + new Vector2(0, 150));
        h.Step(8);
        Assert.Equal(lane, h.Player.CurrentLane);

        // The same drag on the road changes lane.
        var onRoad = new Vector2(Screen.Width * 0.4f, Screen.Height * 0.4f);
        h.Input.Drag(onRoad, onRoad + new Vector2(0, 150));
        h.Step(8);
        // This is the control for the first drag: the same movement does change lane, so only its
        // starting point on the button held it back.
        Assert.Equal(lane + 1, h.Player.CurrentLane);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2340, 1080)]
    public void The_fire_button_stays_below_the_road_so_obstacles_entering_the_bottom_lane_are_seen(int width, int height)
    {
        using var h = new RunScreensHarness();
        // Screen is static, so its size is kept here and restored in the finally block even when
        // an assertion fails; otherwise later tests would run at this size.
        int w0 = Screen.Width, h0 = Screen.Height;
        Screen.Width = width;
        Screen.Height = height;
        try
        {
            h.DriveUntilMoving();
            h.Step(2);
            var r = h.Hud.fireButton.GetComponent<RectTransform>().GetWorldRect();
            var p = h.Player.Transform.Position;
            // The asphalt (kerb lines included) reaches 1.5 units either side of the middle lane.
            float roadLowerEdge = Camera.Main.WorldToScreen(new Vector2(p.X, p.Y - 1.5f)).Y;
            // Y grows downwards here, so a button below the road has a top edge with the larger
            // value.
            Assert.True(r.Y >= roadLowerEdge, $"button top {r.Y:F0} px, road edge {roadLowerEdge:F0} px");
            // The minimum scales with the screen: 194.4 pixels at a height of 1080, 129.6 at 720.
            Assert.True(r.Height >= height * 0.18f, "too small to hit");
        }
        finally { Screen.Width = w0; Screen.Height = h0; }
    }

    [Fact]
    public void The_runs_hooks_ask_the_screens_and_reach_the_game_services()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        Assert.False(AmmoCollider.IsGameOverShown());
        // One coin short of 500, so the single coin added next crosses the threshold. The exact
        // list also catches an achievement reported twice.
        h.Player.Coins = 499;
        h.Player.AddCoins(1);
        Assert.Equal(new[] { GameServiceIds.Of(AchievementNames.PotgoldDigger) }, h.Services.Unlocked);

        h.CrashToGameOver();
        Assert.True(AmmoCollider.IsGameOverShown());
    }
}
