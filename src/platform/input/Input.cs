/*
 * Static read-only access to the current engine's input frame. Each member looks the frame up
 * anew, so answers reflect what is left in it after a capture or pad navigation has removed
 * presses.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>The game's view of this frame's touches, pointer and keys.</summary>
public static class Input
{
    static InputFrame F => Engine.Current.Input.Frame;

    public static int TouchCount => F.Touches.Count;
    public static Touch GetTouch(int index) => F.Touches[index];
    public static bool GetKeyDown(Key key) => F.KeysDown.Contains(key);
    /// <summary>
    /// KeysDown is checked too, so a key reported as pressed but not as held still counts as held
    /// for that frame.
    /// </summary>
    public static bool GetKey(Key key) => F.KeysHeld.Contains(key) || F.KeysDown.Contains(key);
    public static Vector2 PointerPosition => F.PointerPosition;
    public static bool PointerPressed => F.PointerPressed;
    public static bool PointerHeld => F.PointerHeld;
    public static bool PointerReleased => F.PointerReleased;
    public static float Scroll => F.Scroll;
    /// <summary>
    /// A lasting state, unlike PadDisconnected, which is true for one frame only.
    /// </summary>
    public static bool PadConnected => F.Pad.Connected;
    /// <summary>The pad was unplugged this frame.</summary>
    public static bool PadDisconnected => Engine.Current.Input.Pad.Disconnected;
    public static bool GetPadButtonDown(PadButton button) => F.Pad.Down.Contains(button);
    public static bool GetPadButton(PadButton button) => F.Pad.Held.Contains(button);
    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => F.Text.Length == 0 ? string.Empty : F.Text.ToString();
}
