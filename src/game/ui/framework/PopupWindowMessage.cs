using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>One message for the pop-up window: texts, an optional picture and up to three buttons.</summary>
public sealed class PopupWindowMessage
{
    public static string DefaultHeaderString => Strings.Get("popup.title");
    public static string DefaultConfirmString => Strings.Get("popup.yes");
    public static string DefaultCancelString => Strings.Get("popup.no");
    public static string DefaultAlternateString => Strings.Get("popup.ok");

    // Unset texts are looked up when shown, so a message composed before a language change reads in the new one.
    string title, confirm, cancel, alternate;

    public string Title { get => title ?? DefaultHeaderString; set => title = value; }
    public string Message;
    public Sprite Sprite;
    public string ConfirmMessage { get => confirm ?? DefaultConfirmString; set => confirm = value; }
    public string CancelMessage { get => cancel ?? DefaultCancelString; set => cancel = value; }
    public string AlternateMessage { get => alternate ?? DefaultAlternateString; set => alternate = value; }
    public Action OnConfirmCallback;
    public Action OnCancelCallback;
    public Action OnAlternateCallback;
    /// <summary>Focus starts on the cancel button: for questions whose "Yes" cannot be taken back (quitting).</summary>
    public bool FocusCancel;
}
