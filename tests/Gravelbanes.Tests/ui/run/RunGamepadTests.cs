using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Run;

// The run's screens with a gamepad alone: the flows the keyboard tests play.
public class RunGamepadTests
{
    static int Shots()
    {
        var shots = new List<AmmoCollider>();
        GameObject.FindObjectsByType(shots);
        return shots.Count;
    }

    [Fact]
    public void The_d_pad_and_the_stick_change_one_lane_per_push_and_a_or_the_trigger_shoots()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        Assert.Equal(1, h.Player.CurrentLane);

        h.PressPad(PadButton.DPadUp);
        Assert.Equal(2, h.Player.CurrentLane);
        // Held down for half a second: one lane, not two.
        h.Input.PushStick(0f, -1f, 30);
        h.Step(31);
        Assert.Equal(1, h.Player.CurrentLane);
        // A slight lean stays inside the dead zone.
        h.Input.PushStick(0f, -0.3f, 5);
        h.Step(6);
        Assert.Equal(1, h.Player.CurrentLane);

        h.PressPad(PadButton.A);
        Assert.Equal(1, Shots());
        h.StepSeconds(0.6f);
        h.PressPad(PadButton.RightTrigger);
        Assert.Equal(2, Shots());
        Assert.Same(h.Hud, h.Current); // A is the fire control here, never a press of a HUD button
    }

    [Fact]
    public void Start_pauses_the_d_pad_moves_focus_and_a_presses_and_start_resumes()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();

        h.PressPad(PadButton.Start);
        Assert.Same(h.PauseMenu, h.Current);
        Assert.False(h.Track.IsMoving);
        Assert.Same(h.PauseMenu.resumeButton, UIFocus.Current);

        // Start again, no A and no shot: the run goes on.
        int shots = Shots();
        h.PressPad(PadButton.Start);
        h.StepUntil(() => h.Current is GameUI, 120);
        // The run takes what the menus ask for on its next step.
        h.Step();
        Assert.True(h.Track.IsMoving);
        Assert.Equal(shots, Shots());

        h.Step(30);
        h.PressPad(PadButton.Start);
        Assert.Same(h.PauseMenu, h.Current);
        var before = UIFocus.Current;
        h.PressPad(PadButton.DPadDown);
        Assert.NotSame(before, UIFocus.Current);
        Assert.True(UIFocus.RingShown);
        UIFocus.Focus(h.PauseMenu.restartButton);
        h.PressPad(PadButton.A);
        h.StepUntil(() => PopupWindow.Instance.IsActive, 60);
        Assert.Equal(Pause.RestartQuestion, h.PopupText);
        h.StepSeconds(0.3f);
        // B answers "No" and leaves the pause menu up.
        h.PressPad(PadButton.B);
        h.StepSeconds(0.5f);
        Assert.False(PopupWindow.IsUp);
        Assert.Same(h.PauseMenu, h.Current);
        Assert.Equal(3, h.ActiveScene);

        h.PressPad(PadButton.B);
        h.StepUntil(() => h.Current is GameUI && h.Track.IsMoving, 120);
    }

    [Fact]
    public void A_pad_unplugged_mid_run_pauses_it_and_one_plugged_in_works_at_once()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        h.Input.ConnectPad();
        h.Step(5);
        Assert.Same(h.Hud, h.Current);

        h.Input.ConnectPad(false);
        h.Step(2);
        Assert.Same(h.PauseMenu, h.Current);
        Assert.False(h.Track.IsMoving);

        // Plugged back in: its very first press counts.
        h.PressPad(PadButton.Start);
        h.StepUntil(() => h.Current is GameUI && h.Track.IsMoving, 120);
    }

    [Fact]
    public void Game_over_focuses_home_and_two_presses_of_a_go_home_with_the_coins()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        h.Player.AddCoins(7);
        int wallet = Save.SaveData.coins;
        h.CrashToGameOver();

        h.PressPad(PadButton.A);
        h.StepUntil(() => PopupWindow.Instance.IsActive, 60);
        Assert.Equal(GameOver.HomeQuestion, h.PopupText);
        h.StepSeconds(0.3f);
        h.PressPad(PadButton.A);
        h.StepUntil(() => h.ActiveScene == 2, 120);
        Assert.Equal(wallet + 7, Save.SaveData.coins);
    }
}
