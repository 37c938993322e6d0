using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>One message for the pop-up window: texts, an optional picture and up to three buttons.</summary>
public sealed class PopupWindowMessage
{
    public const string DefaultHeaderString = "Title";
    public const string DefaultConfirmString = "Yes";
    public const string DefaultCancelString = "No";
    public const string DefaultAlternateString = "OK";

    public string Title = DefaultHeaderString;
    public string Message;
    public Sprite Sprite;
    public string ConfirmMessage = DefaultConfirmString;
    public string CancelMessage = DefaultCancelString;
    public string AlternateMessage = DefaultAlternateString;
    public Action OnConfirmCallback;
    public Action OnCancelCallback;
    public Action OnAlternateCallback;
    /// <summary>Focus starts on the cancel button: for questions whose "Yes" cannot be taken back (quitting).</summary>
    public bool FocusCancel;
}
