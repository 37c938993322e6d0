using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>The pause menu: resume after the closing animation, restart the run, or quit to the main menu.</summary>
public sealed class Pause : Menu
{
    public static string RestartQuestion => GameOver.RestartQuestion;
    public static string QuitQuestion => Strings.Get("question.quitRun");
    public static readonly int Open = Animator.StringToHash("Open");
    public static readonly int Close = Animator.StringToHash("Close");

    public Button restartButton;
    public Button quitButton;
    public Button resumeButton;
    public Animator animator;

    long shownFrame = -1;
    bool holdingAudio;

    public override Selectable DefaultFocus => resumeButton;

    public override void Initialize()
    {
        ButtonWiring.Bind(restartButton, RestartScene);
        ButtonWiring.Bind(quitButton, ReturnToMainMenu);
        ButtonWiring.Bind(resumeButton, ClosePauseMenu);
    }

    public override void Show()
    {
        base.Show();
        shownFrame = Time.FrameCount;
        animator?.SetTrigger(Open);
        HoldAudio();
    }

    /// <summary>Reached by going back from the HUD (which allows it only when it could pause): a pause for real.</summary>
    protected internal override void OnEntered(Menu previous, bool back)
    {
        if (back && previous is GameUI hud) hud.trackManager.player.Request(RunAction.Pause);
    }

    /// <summary>Left without the resume button (the back key): the run must not stay frozen behind the HUD.</summary>
    protected internal override bool OnExiting(Menu next, bool back)
    {
        if (back)
        {
            CancelInvoke();
            StartRun();
        }
        return true;
    }

    public override void Hide(bool fadeOut) => base.Hide(false);

    public void RestartScene()
    {
        RunConfirmation.Ask(RestartQuestion, RunConfirmation.RestartRun);
    }

    public void ReturnToMainMenu()
    {
        RunConfirmation.Ask(QuitQuestion, RunConfirmation.OpenMenuScene);
    }

    public void ClosePauseMenu() => OnCloseAnimationStart();

    protected override void Update()
    {
        // The pause control (the pad's Start) resumes as it paused; Escape already goes back through the manager.
        if (shownFrame == Time.FrameCount || menuManager == null || menuManager.GetCurrentMenu() != this) return;
        if (Controls.Pressed(GameAction.Pause) && !Input.GetKeyDown(Key.Escape) && !UIInputGate.BackKeysTakenElsewhere())
            UIFocus.Press(resumeButton);
    }

    public void OnCloseAnimationStart()
    {
        animator?.SetTrigger(Close);
        float length = animator != null ? animator.GetCurrentStateLength(0) : 0f;
        Invoke(OnCloseAnimationComplete, length + 0.1f);
    }

    public void OnCloseAnimationComplete()
    {
        // A second press of resume schedules a second completion; the first has already left this menu.
        if (menuManager.GetCurrentMenu() != this) return;
        StartRun();
        menuManager.Show<GameUI>(true);
    }

    void StartRun()
    {
        var trackManager = GameObject.FindFirstObjectByType<TrackManager>(true);
        if (trackManager != null && trackManager.player != null) trackManager.player.Request(RunAction.Resume);
        ReleaseAudio(resume: true);
    }

    // The music and the run's sounds stand still with the run; the menu's own clicks still sound.
    void HoldAudio()
    {
        if (holdingAudio) return;
        holdingAudio = true;
        RunAudio.PausePlaying();
    }

    void ReleaseAudio(bool resume)
    {
        if (!holdingAudio) return;
        holdingAudio = false;
        if (resume) RunAudio.ResumePlaying();
        else RunAudio.DropPausedRun();
    }

    /// <summary>Restarting or quitting replaces the scene while paused: the run's sounds are dropped with it.</summary>
    protected override void OnDestroy() => ReleaseAudio(resume: false);
}
