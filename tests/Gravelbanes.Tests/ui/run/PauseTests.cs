/*
 * Follows a run into the pause menu and out again by resuming, going back, restarting or quitting.
 * Tests drive a RunScreensHarness until the vehicle moves, open the pause by key, button or lost
 * focus, then check screen, track, sound and save data. The menu only asks for a change and the
 * run carries it out on a later step, so screen and track can disagree for a frame. Restarting and
 * quitting pass through a confirmation popup, and with ads available a restart also waits for an
 * interstitial's callback.
 */
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Run;

public class PauseTests
{
    [Fact]
    public void Resume_moves_the_vehicle_only_after_the_closing_delay()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        h.Tap(h.Hud.pauseButton);
        Assert.Same(h.PauseMenu, h.Current);
        float delay = RunScreens.PanelCloseLength + 0.1f;

        h.Tap(h.PauseMenu.resumeButton);
        Assert.False(h.Track.IsMoving);
        Assert.Same(h.PauseMenu, h.Current);
        // Stops short of the delay by three frames and 0.05 seconds, then the next 0.1 seconds
        // carry it over. Widening either figure could let both checks fall on the same side of the
        // moment.
        h.StepSeconds(delay - 3 * RunScreensHarness.Frame - 0.05f);
        Assert.False(h.Track.IsMoving);
        h.StepSeconds(0.1f);
        Assert.True(h.Track.IsMoving);
        Assert.True(h.Player.IsRunning);
        Assert.Same(h.Hud, h.Current);

        // Paused again from the HUD that came back: nothing restarts, the pause works as before.
        h.Press(Key.Escape);
        Assert.Same(h.PauseMenu, h.Current);
        // The run takes what the menus ask for on its next step.
        h.Step();
        Assert.False(h.Track.IsMoving);
    }

    [Theory]
    [InlineData(Key.Backspace)]
    [InlineData(Key.Escape)]
    public void Going_back_from_the_pause_menu_resumes_the_run(Key key)
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        h.Press(Key.P);
        Assert.Same(h.PauseMenu, h.Current);
        h.Press(key);
        // Unlike a tap on resume, going back brings the HUD up at once, and a single step is then
        // enough to get the run moving.
        Assert.Same(h.Hud, h.Current);
        h.Step();
        Assert.True(h.Track.IsMoving);
        Assert.True(h.Player.IsRunning);
    }

    [Fact]
    public void Backspace_on_the_hud_after_a_resume_pauses_for_real()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        h.Press(Key.P);
        h.Tap(h.PauseMenu.resumeButton);
        h.StepSeconds(0.5f);
        Assert.True(h.Track.IsMoving);

        h.Press(Key.Backspace);
        Assert.Same(h.PauseMenu, h.Current);
        h.Step();
        // The track is checked as well as the screen, because a menu over a run that still moves
        // would pass the check above.
        Assert.False(h.Track.IsMoving);
    }

    [Fact]
    public void The_last_hit_point_lost_as_the_pause_opens_crashes_after_the_resume_not_behind_the_menu()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        // No step comes between losing the last hit point and the key, so crash and pause compete
        // for the same moment.
        h.Player.CurrentHP = 0;
        h.Press(Key.P);
        Assert.Same(h.PauseMenu, h.Current);
        // A crash running behind the menu would have slowed time by now, so a time scale of 1
        // shows that it is being held back.
        h.StepSeconds(1f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(h.PauseMenu, h.Current);

        h.Tap(h.PauseMenu.resumeButton);
        // Waiting for a time scale of 1 as well makes sure that the crash's slow motion has been
        // undone when the game over is up.
        h.StepUntil(() => h.Current is GameOver && Time.TimeScale == 1f, 400);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the window lost focus
    public void The_music_and_the_run_s_sounds_stand_still_while_paused_and_go_on_with_the_run(bool byFocus)
    {
        using var h = new RunScreensHarness(withSound: true);
        var audio = h.Engine.Audio;
        const int route = (int)Music.Music_DefaultRouteTheme, thump = (int)Sounds.Sound_CarThump;
        h.DriveUntilMoving();
        Assert.True(audio.IsMusicPlaying(route) && !audio.IsMusicPaused);
        audio.PlaySound(thump); // a second long
        // Half of the one-second cue is played here, leaving half a second to be held by the
        // pause.
        h.StepSeconds(0.5f);

        if (byFocus) h.Engine.NotifyFocus(false); else h.Tap(h.Hud.pauseButton);
        h.Step();
        Assert.Same(h.PauseMenu, h.Current);
        Assert.True(audio.IsMusicPaused);
        // Three seconds far outlast the remaining half second, so a cue still playing afterwards
        // must have been frozen.
        h.StepSeconds(3f);
        Assert.True(audio.IsSoundPlaying(thump), "the held cue ran out during the pause");

        if (byFocus) h.Engine.NotifyFocus(true);
        h.Tap(h.PauseMenu.resumeButton);
        // The music stays held through the panel's closing delay and returns with the movement,
        // not with the tap.
        Assert.True(audio.IsMusicPaused, "the music went on before the run did");
        h.StepUntil(() => h.Track.IsMoving, 60);
        Assert.False(audio.IsMusicPaused);
        Assert.True(audio.IsMusicPlaying(route));
        // Its remaining half second, less the closing delay it went on within.
        h.StepSeconds(0.5f);
        Assert.False(audio.IsSoundPlaying(thump));
    }

    [Theory]
    [InlineData(true, 3, Music.Music_DefaultRouteTheme)]
    [InlineData(false, 2, Music.Music_MainTheme)]
    public void Restarting_or_quitting_a_paused_run_drops_its_sounds_and_leaves_no_music_held(bool restart, int scene, Music heard)
    {
        using var h = new RunScreensHarness(withSound: true);
        h.Ads.Available = true;
        var audio = h.Engine.Audio;
        h.DriveUntilMoving();
        audio.PlaySound((int)Sounds.Sound_Scream);
        h.Tap(h.Hud.pauseButton);
        Assert.True(audio.IsMusicPaused);
        // A restart loads the scene that is already active, so the scene number can't show when it
        // is done; a different track object can.
        var oldTrack = h.Track;

        h.Tap(restart ? h.PauseMenu.restartButton : h.PauseMenu.quitButton);
        h.Answer(true);
        // Runs the callback handed to the ad, as if it had been closed; the restart goes on from
        // there.
        if (restart) h.Ads.Interstitials[0]();
        h.StepUntil(() => h.ActiveScene == scene && (restart ? h.Track != null && h.Track != oldTrack : h.Track == null), 240);
        h.Step(2);
        Assert.False(audio.IsSoundPlaying((int)Sounds.Sound_Scream));
        Assert.True(audio.IsMusicPlaying((int)heard));
        Assert.False(audio.IsMusicPaused);
    }

    [Fact]
    public void Quitting_from_pause_leaves_the_coins_and_the_save_file_alone()
    {
        using var h = new RunScreensHarness();
        Save.SaveData.coins = 100;
        h.DriveUntilMoving();
        // The run's coins differ from the 100 saved, so adding them to the wallet by mistake would
        // show as 150.
        h.Player.Coins = 50;
        h.Tap(h.Hud.pauseButton);

        h.Tap(h.PauseMenu.quitButton);
        h.StepUntil(() => PopupWindow.Instance.IsActive, 60);
        Assert.Equal("All current data will be lost. Are you sure you want to return to the Main Menu?", h.PopupText);
        h.Answer(true);
        h.StepUntil(() => h.ActiveScene == 2, 60);
        Assert.Equal(100, Save.SaveData.coins);
        // Coins left unchanged in memory don't prove that nothing was written, so the file itself
        // is checked too.
        Assert.False(File.Exists(Save.SavePath));
    }

    [Fact]
    public void Restart_from_pause_asks_and_a_no_only_logs_an_empty_line()
    {
        using var h = new RunScreensHarness();
        h.Ads.Available = true;
        h.DriveUntilMoving();
        h.Tap(h.Hud.pauseButton);

        h.Tap(h.PauseMenu.restartButton);
        h.StepUntil(() => PopupWindow.Instance.IsActive, 60);
        Assert.Equal("All current data will be lost. Are you sure you want to restart your run?", h.PopupText);
        h.Answer(false);
        h.StepSeconds(0.5f);
        Assert.Equal(1, h.Count(LogLevel.Info, ""));
        // A refusal must end before the ad is requested; the same button answered with yes,
        // further down, requests exactly one.
        Assert.Empty(h.Ads.Interstitials);
        Assert.Same(h.PauseMenu, h.Current);
        Assert.False(h.Track.IsMoving);

        h.Tap(h.PauseMenu.restartButton);
        h.Answer(true);
        Assert.Single(h.Ads.Interstitials);
        var oldTrack = h.Track;
        h.Ads.Interstitials[0]();
        h.StepUntil(() => h.Track != oldTrack && h.Track != null, 120);
        Assert.Equal(3, h.ActiveScene);
    }
}
