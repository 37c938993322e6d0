using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// Decides who gets Backspace and Escape this frame: a focused text input, the pop-up window or a full-screen
/// overlay (advert, leaderboard, share sheet, the store's purchase dialog) take them before any screen does.
/// </summary>
public static class UIInputGate
{
    /// <summary>Escape also means "back" on desktops; phones only have the back key (Backspace here).</summary>
    public static bool EscapeMeansBack
    {
        get => Engine.Running.State<Keys>().EscapeMeansBack;
        set => Engine.Running.State<Keys>().EscapeMeansBack = value;
    }

    sealed class Keys { public bool EscapeMeansBack = true; }

    public static bool BackKeysTakenElsewhere() => BackKeysTakenAboveCalendar() || DailyRewardsCore.IsUp;

    /// <summary>Whether something above the daily-rewards window takes the back keys first.</summary>
    public static bool BackKeysTakenAboveCalendar() =>
        InputField.AnyFocused || PopupWindow.IsUp || OverlayShown();

    static bool OverlayShown() =>
        Services.OverlayShown || Services.RatePrompt.IsShown;
}
