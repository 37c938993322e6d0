using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The one message window of the game. Callers compose <see cref="message"/> (or use the setters) and open it;
/// messages opened while another is up wait in a queue and are shown one after another.
/// </summary>
public sealed class PopupWindow : Window<PopupWindow>, IStartupWindow
{
    public const int MaxMessageCharacters = 300;
    public const string EmptyMessageError = "[PopupWindowUI] Message cannot be empty.";

    public GameObject header;
    public Text headerText;
    public Image image;
    /// <summary>What shows only with a picture: the image's frame, or the image itself when there is none.</summary>
    public GameObject picture;
    public Text messageText;
    public Button confirmButton;
    public Button cancelButton;
    public Button alternateButton;
    public Text confirmText;
    public Text cancelText;
    public Text alternateText;
    public Animator animator;

    bool isActive;
    long shownFrame = -1;
    PopupWindowMessage shownMessage;
    public PopupWindowMessage message = new();
    readonly Queue<PopupWindowMessage> messageQueue = new();

    /// <summary>The window is on screen (showing or closing): keys and clicks belong to it.</summary>
    public static bool IsUp => HasLiveInstance && Instance.GameObject.ActiveInHierarchy;

    /// <summary>A message is on screen and has not begun to close.</summary>
    public bool IsActive => isActive;
    public int QueuedCount => messageQueue.Count;

    public int StartupOrder => StartupWindows.PopupOrder;

    protected override void Awake()
    {
        base.Awake();
        if (Instance == this) StartupWindows.Register(this);
    }

    public override void Initialize()
    {
        GameObject.SetActive(false);
        message = new PopupWindowMessage();
    }

    public PopupWindow SetTitle(string title) { message.Title = title; return this; }
    public PopupWindow SetMessage(string messageString) { message.Message = messageString; return this; }
    public PopupWindow SetSprite(Sprite sprite) { message.Sprite = sprite; return this; }
    public PopupWindow SetConfirmMessage(string text) { message.ConfirmMessage = text; return this; }
    public PopupWindow SetCancelMessage(string text) { message.CancelMessage = text; return this; }
    public PopupWindow SetAlternateMessage(string text) { message.AlternateMessage = text; return this; }
    public PopupWindow SetConfirmButtonClicked(Action callback) { message.OnConfirmCallback = callback; return this; }
    public PopupWindow SetCancelButtonClicked(Action callback) { message.OnCancelCallback = callback; return this; }
    public PopupWindow SetAlternateButtonClicked(Action callback) { message.OnAlternateCallback = callback; return this; }
    public PopupWindow SetFocusCancel() { message.FocusCancel = true; return this; }

    public void OpenPopupWindow(bool visibility)
    {
        if (!visibility)
        {
            BeginClose();
            return;
        }
        messageQueue.Enqueue(message);
        message = new PopupWindowMessage();
        if (!isActive) DisplayNext();
    }

    protected override void Update()
    {
        if (!isActive || shownFrame == Time.FrameCount || InputField.AnyFocused) return;
        // A key mashed from before the window opened must not answer a question not yet read.
        if (Input.GetKeyDown(Key.Enter) && UIFocus.PressReady)
        {
            var focused = FocusedButton() ?? DefaultButton();
            if (focused != null) Press(focused);
        }
        else if ((Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Backspace) || Controls.Pressed(GameAction.Back)) && cancelButton.GameObject.ActiveSelf)
            Press(cancelButton);
    }

    // The click path, so the key sounds like a click.
    static void Press(Button button) => UIFocus.Press(button);

    Button FocusedButton()
    {
        var current = UIFocus.Current;
        if (current == confirmButton || current == cancelButton || current == alternateButton)
            return current.GameObject.ActiveSelf ? (Button)current : null;
        return null;
    }

    /// <summary>
    /// Where focus starts: cancel when the message asks for it, else confirm, else a lone OK, else the harmless cancel.
    /// </summary>
    Button DefaultButton()
    {
        if (shownMessage != null && shownMessage.FocusCancel && cancelButton.GameObject.ActiveSelf) return cancelButton;
        if (confirmButton.GameObject.ActiveSelf) return confirmButton;
        if (alternateButton.GameObject.ActiveSelf && !cancelButton.GameObject.ActiveSelf) return alternateButton;
        if (cancelButton.GameObject.ActiveSelf) return cancelButton;
        return alternateButton.GameObject.ActiveSelf ? alternateButton : null;
    }

    /// <summary>Shows the oldest queued message with text; blank ones are dropped with an error. False when none was shown.</summary>
    bool DisplayNext()
    {
        while (messageQueue.Count > 0)
        {
            var next = messageQueue.Dequeue();
            if (string.IsNullOrWhiteSpace(next.Message))
            {
                Log.Error(EmptyMessageError);
                continue;
            }
            Display(next);
            return true;
        }
        return false;
    }

    void Display(PopupWindowMessage shown)
    {
        // A close still pending from the previous message must not hide this one.
        CancelInvoke();
        isActive = true;
        shownFrame = Time.FrameCount;
        shownMessage = shown;

        string text = shown.Message;
        if (text.Length > MaxMessageCharacters) text = text.Substring(0, MaxMessageCharacters - 3) + "...";
        messageText.Value = text;
        if (headerText != null) headerText.Value = shown.Title ?? "";

        (picture != null ? picture : image.GameObject).SetActive(shown.Sprite != null);
        if (shown.Sprite != null) image.Sprite = shown.Sprite;

        SetUpButton(confirmButton, confirmText, shown.ConfirmMessage, shown.OnConfirmCallback);
        SetUpButton(cancelButton, cancelText, shown.CancelMessage, shown.OnCancelCallback);
        SetUpButton(alternateButton, alternateText, shown.AlternateMessage, shown.OnAlternateCallback);

        GameObject.SetActive(true);
        UIFocus.Focus(DefaultButton());
        animator?.SetTrigger(Open);
    }

    void SetUpButton(Button button, Text label, string caption, Action callback)
    {
        button.GameObject.SetActive(callback != null);
        if (callback == null) return;
        label.Value = caption;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            // Ignore the second button of a double press while the window is already closing.
            if (!isActive) return;
            // A callback that throws still closes the window; otherwise it and every queued message stay stuck.
            try { callback(); }
            finally { BeginClose(); }
        });
    }

    void BeginClose()
    {
        isActive = false;
        if (animator == null)
        {
            EndClose();
            return;
        }
        animator.SetTrigger(Close);
        float length = animator.GetCurrentStateLength(0);
        Invoke(EndClose, length + 0.1f);
    }

    void EndClose()
    {
        if (isActive) return;
        if (!DisplayNext()) GameObject.SetActive(false);
    }
}
