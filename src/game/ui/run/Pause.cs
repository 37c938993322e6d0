using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>The pause menu: resume after the closing animation, restart the run, or quit to the main menu.</summary>
public sealed class Pause : Menu
{
    public const string RestartQuestion = GameOver.RestartQuestion;
    public const string QuitQuestion = "All current data will be lost. Are you sure you want to return to the Main Menu?";
    public static readonly int Open = Animator.StringToHash("Open");
    public static readonly int Close = Animator.StringToHash("Close");

    public Button restartButton;
    public Button quitButton;
    public Button resumeButton;
    public Animator animator;

    bool isShown;
    bool openedByHud;
    bool closing;
    bool resuming;
    long shownFrame = -1;

    public override Selectable DefaultFocus => resumeButton;

    public override void Initialize()
    {
        restartButton.OnClick.RemoveAllListeners();
        restartButton.OnClick.AddListener(RestartScene);
        quitButton.OnClick.RemoveAllListeners();
        quitButton.OnClick.AddListener(ReturnToMainMenu);
        resumeButton.OnClick.RemoveAllListeners();
        resumeButton.OnClick.AddListener(ClosePauseMenu);
    }

    /// <summary>The HUD's pause button is opening this menu and has stopped the vehicle.</summary>
    public void MarkOpenedByHud() => openedByHud = true;

    public override void Show()
    {
        bool byHud = openedByHud;
        openedByHud = false;
        if (!byHud)
        {
            // Reached by going back from the HUD: pause for real when the HUD could, or else stay on the HUD.
            var hud = menuManager.GetMenu<GameUI>();
            if (hud == null || !hud.CanPause)
            {
                Invoke(ReturnToHud, 0f);
                return;
            }
            hud.trackManager.player.StopMoving();
        }
        base.Show();
        animator?.SetTrigger(Open);
        isShown = true;
        shownFrame = Time.FrameCount;
        closing = false;
        resuming = false;
    }

    void ReturnToHud() => menuManager.Show<GameUI>(false);

    public override void Hide(bool fadeOut)
    {
        base.Hide(false);
        if (!isShown) return;
        isShown = false;
        if (resuming) return;
        // Left without the resume button (the back key): the run must not stay frozen behind the HUD.
        CancelInvoke();
        StartRun();
    }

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
        if (!isShown || closing || shownFrame == Time.FrameCount || menuManager == null || menuManager.GetCurrentMenu() != this) return;
        if (Controls.Pressed(GameAction.Pause) && !Input.GetKeyDown(Key.Escape) && !UIInputGate.BackKeysTakenElsewhere())
            UIFocus.Press(resumeButton);
    }

    public void OnCloseAnimationStart()
    {
        if (closing) return;
        closing = true;
        animator?.SetTrigger(Close);
        float length = animator != null ? animator.GetCurrentStateLength(0) : 0f;
        Invoke(OnCloseAnimationComplete, length + 0.1f);
    }

    public void OnCloseAnimationComplete()
    {
        resuming = true;
        StartRun();
        menuManager.Show<GameUI>(true);
    }

    static void StartRun()
    {
        var trackManager = GameObject.FindFirstObjectByType<TrackManager>(true);
        trackManager?.StartMove(false);
    }
}
