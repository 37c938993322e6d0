using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The controls over a replay being watched: x1, x2 and x4 (keys 1, 2 and 4), pause (Space or P), leave
/// (Escape or Backspace). They answer on every drawn frame, so a paused replay, whose steps stand still, still
/// hears them. At the replay's end the run stops and waits to be left.
/// </summary>
public sealed class WatchBar : Component
{
    public static readonly float[] Speeds = { 1f, 2f, 4f };
    public static string EndText => Strings.Get("watch.end");

    public TrackManager trackManager;
    public Text statusText;
    public Button[] speedButtons = new Button[3];
    public Button pauseButton;
    public Button leaveButton;

    Engine engine;
    float speed = 1f;
    bool paused;
    bool ended;
    bool left;

    public float Speed => speed;
    public bool IsPaused => paused;
    public bool HasEnded => ended;

    /// <summary>Where leaving goes (the main menu); tests watch it.</summary>
    public Action leave = () => GameManager.Instance?.OpenScene(2);

    protected override void Awake()
    {
        engine = Engine.Current;
        engine.FrameInput += OnFrameInput;
        for (int i = 0; i < speedButtons.Length; i++)
        {
            float s = Speeds[i];
            if (speedButtons[i] != null) ButtonWiring.Bind(speedButtons[i], () => SetSpeed(s));
        }
        if (pauseButton != null) ButtonWiring.Bind(pauseButton, TogglePause);
        if (leaveButton != null) ButtonWiring.Bind(leaveButton, Leave);
        Apply();
    }

    protected override void OnDestroy()
    {
        engine.FrameInput -= OnFrameInput;
        engine.Speed = 1f;
    }

    protected override void LateUpdate()
    {
        if (ended || trackManager == null || !trackManager.PlaybackEnded) return;
        ended = true;
        Apply();
    }

    void OnFrameInput(InputFrame frame)
    {
        if (left) return;
        if (frame.KeysDown.Contains(Key.D1)) SetSpeed(1f);
        else if (frame.KeysDown.Contains(Key.D2)) SetSpeed(2f);
        else if (frame.KeysDown.Contains(Key.D4)) SetSpeed(4f);
        if (frame.KeysDown.Contains(Key.Space) || frame.KeysDown.Contains(Key.P)) TogglePause();
        if (frame.KeysDown.Contains(Key.Escape) || frame.KeysDown.Contains(Key.Backspace)) Leave();
        // The buttons are pressed here too: while paused no step runs to hear them.
        if (paused && frame.PointerPressed)
        {
            var hit = UISystem.Get().RaycastAll(frame.PointerPosition);
            var button = hit != null ? hit.GameObject.GetComponentInParent<Button>() : null;
            if (button == pauseButton) TogglePause();
            else if (button == leaveButton) Leave();
            else for (int i = 0; i < speedButtons.Length; i++)
                if (button != null && button == speedButtons[i]) SetSpeed(Speeds[i]);
        }
    }

    public void SetSpeed(float value)
    {
        speed = value;
        paused = false;
        Apply();
    }

    public void TogglePause()
    {
        paused = !paused;
        Apply();
    }

    public void Leave()
    {
        if (left) return;
        left = true;
        // The scene change happens on a step: let one come.
        engine.Speed = 1f;
        leave?.Invoke();
    }

    void Apply()
    {
        if (left) return;
        engine.Speed = ended || paused ? 0f : speed;
        if (statusText != null)
            statusText.Value = ended ? EndText : paused ? Strings.Get("watch.paused") : Strings.Format("watch.speed", (int)speed);
        for (int i = 0; i < speedButtons.Length; i++)
            if (speedButtons[i] != null) speedButtons[i].Interactable = !ended && (paused || speed != Speeds[i]);
        if (pauseButton != null)
        {
            pauseButton.Interactable = !ended;
            var label = UIKit.LabelOf(pauseButton);
            if (label != null) label.Value = Strings.Get(paused ? "watch.play" : "watch.pause");
        }
    }
}
