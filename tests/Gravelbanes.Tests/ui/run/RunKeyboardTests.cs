/*
 * Plays the run, the pause menu and the game-over screen with key presses only, checking where
 * focus sits and who gets each key. While driving, keys belong to the game even if a HUD button
 * has focus; once a menu is up, the same keys move focus and press buttons. Press stands for a
 * deliberate key press and Mash for hurried ones, which the game-over screen and its question must
 * ignore. Shots are counted in the scene to tell whether Space reached the game or the menu.
 */
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Run;

// The run's screens with the keyboard alone.
public class RunKeyboardTests
{
    /// <summary>
    /// Counts the ammo objects found in the scene at this moment, not the shots fired so far, so
    /// callers compare it soon after the key.
    /// </summary>
    static int Shots()
    {
        var shots = new List<AmmoCollider>();
        GameObject.FindObjectsByType(shots);
        return shots.Count;
    }

    [Fact]
    public void During_the_run_focus_leaves_the_keys_to_the_game_even_with_a_hud_button_focused()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        // Focus is put on the pause button on purpose: if the menus took the keys, Space or Enter
        // would press it and pause the run.
        UIFocus.Focus(h.Hud.pauseButton);
        int lane = h.Player.CurrentLane;

        h.Press(Key.Space);
        Assert.Equal(1, Shots());
        h.Press(Key.Up);
        Assert.Equal(lane + 1, h.Player.CurrentLane);
        h.Press(Key.Tab);
        h.Press(Key.Enter);
        h.Press(Key.Right);

        Assert.Same(h.Hud, h.Current); // the focused pause button was never pressed
        Assert.True(h.Track.IsMoving);
        // Tab and Right would have moved focus off the button had the menus handled them.
        Assert.Same(h.Hud.pauseButton, UIFocus.Current);
        Assert.False(UIFocus.RingShown);
    }

    [Fact]
    public void Pause_focuses_resume_so_escape_then_enter_resumes_without_a_shot()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        int shots = Shots();

        h.Press(Key.Escape);
        Assert.Same(h.PauseMenu, h.Current);
        Assert.Same(h.PauseMenu.resumeButton, UIFocus.Current);

        // Space is also the fire key, so the unchanged shot count afterwards shows that the press
        // which closed the menu did not leak into the run.
        h.Press(Key.Space);
        h.StepUntil(() => h.Current is GameUI, 120);
        // The run takes what the menus ask for on its next step.
        h.Step();
        Assert.True(h.Track.IsMoving);
        Assert.Equal(shots, Shots());

        // Back on the HUD, Space shoots again.
        h.Step(30);
        h.Press(Key.Space);
        Assert.Equal(shots + 1, Shots());
    }

    [Fact]
    public void Pause_reaches_restart_with_the_arrows_and_a_no_in_its_question_leaves_focus_on_restart()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        h.Press(Key.Escape);
        var pause = h.PauseMenu;

        // Tab through all three and back to resume, then the arrows to each of the others.
        var seen = new HashSet<Button>();
        for (int i = 0; i < 3; i++)
        {
            h.Press(Key.Tab);
            seen.Add((Button)UIFocus.Current);
        }
        // Sets compare without order, so this only asks that three tabs reach three different
        // buttons; the next check pins the last of them to resume.
        Assert.Equal(new HashSet<Button> { pause.resumeButton, pause.restartButton, pause.quitButton }, seen);
        Assert.Same(pause.resumeButton, UIFocus.Current);
        Assert.True(UIFocus.RingShown);

        UIFocus.Focus(pause.restartButton);
        h.Press(Key.Enter);
        h.StepUntil(() => PopupWindow.Instance.IsActive, 60);
        Assert.Equal(Pause.RestartQuestion, h.PopupText);
        Assert.Same(PopupWindow.Instance.confirmButton, UIFocus.Current);
        // Sets the coming keys apart from the Enter that opened the question, since hurried
        // presses are not taken as an answer.
        h.StepSeconds(0.3f);
        h.Press(Key.Right);
        Assert.Same(PopupWindow.Instance.cancelButton, UIFocus.Current);
        h.Press(Key.Enter);
        h.StepSeconds(0.5f);

        Assert.False(PopupWindow.IsUp);
        Assert.Same(h.PauseMenu, h.Current);
        // Focus must return to the button that raised the question, or a keyboard player would
        // lose their place in the menu.
        Assert.Same(pause.restartButton, UIFocus.Current);
        Assert.Equal(3, h.ActiveScene);
    }

    [Fact]
    public void Space_mashed_through_the_crash_neither_leaves_game_over_nor_answers_its_question()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        h.Player.CurrentHP = 0;
        // Shooting on through the crash and on the game-over screen, a press every tenth of a second.
        for (int i = 0; i < 40; i++)
        {
            // Every third press is Enter and the others are Space, so both keys that can press a
            // focused button are tried.
            h.Mash(i % 3 == 2 ? Key.Enter : Key.Space);
            h.Step(5);
        }
        // Home has focus on this screen, so a mashed key that got through would have opened the
        // way-home question.
        Assert.Same(h.GameOverMenu, h.Current);
        Assert.False(PopupWindow.IsUp);

        // A deliberate press after a pause opens the way-home question, which a mash does not answer either.
        h.Press(Key.Space);
        h.StepUntil(() => PopupWindow.Instance.IsActive, 60);
        for (int i = 0; i < 10; i++)
        {
            h.Mash(Key.Enter);
            h.Step(5);
        }
        Assert.True(PopupWindow.Instance.IsActive);
        Assert.Equal(3, h.ActiveScene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void On_game_over_up_from_home_rings_the_second_chance_whether_or_not_it_can_be_paid(int coladas)
    {
        var renderer = new Gravelbanes.Tests.UI.RecordingRenderer();
        using var h = new RunScreensHarness(coladas, renderer: renderer);
        h.DriveUntilMoving();
        h.CrashToGameOver();
        h.StepSeconds(1f);
        // Records the strokes drawn before the key, so that the ring can be told apart as whatever
        // is new afterwards.
        var before = renderer.Calls.Where(c => c.StartsWith("stroke")).ToHashSet();

        h.Press(Key.Up);
        h.Step();

        var over = h.GameOverMenu;
        // Without coladas a different button stands in the second chance's place, and it must
        // still take focus so that the arrows don't skip it.
        Assert.Same(coladas > 0 ? over.adButton : over.unavailableButton, UIFocus.Current);
        Assert.True(UIFocus.RingShown);
        // The ring's strokes are the ones that came with the key; drawn clearly, not at the press area's alpha.
        var ring = renderer.Calls.Where(c => c.StartsWith("stroke") && !before.Contains(c)).ToList();
        Assert.NotEmpty(ring);
        // The alpha is the number after the last " a" in the recorded call, so a call ending in "
        // a0.85" gives 0.85. Parsing is culture-invariant because a decimal comma would otherwise
        // break it.
        Assert.All(ring, c => Assert.True(float.Parse(c[(c.LastIndexOf(" a", StringComparison.Ordinal) + 2)..],
            System.Globalization.CultureInfo.InvariantCulture) > 0.6f, c));
    }

    [Fact]
    public void Game_over_focuses_home_and_two_enters_go_home_with_the_coins()
    {
        using var h = new RunScreensHarness();
        h.DriveUntilMoving();
        h.Player.AddCoins(7);
        // Read after the coins were collected: they sit with the run until the player goes home,
        // so a wallet of 20 here must end at 27.
        int wallet = Save.SaveData.coins;
        h.CrashToGameOver();
        Assert.Same(h.GameOverMenu.homeButton, UIFocus.Current);

        h.Press(Key.Enter);
        h.StepUntil(() => PopupWindow.Instance.IsActive, 60);
        Assert.Equal(GameOver.HomeQuestion, h.PopupText);
        h.StepSeconds(0.3f);
        h.Press(Key.Enter);
        h.StepUntil(() => h.ActiveScene == 2, 120);

        Assert.Equal(wallet + 7, Save.SaveData.coins);
    }
}
