using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>Pointer helpers for overlays that sit above the game's UI and must keep clicks from reaching it.</summary>
internal static class OverlayInput
{
    /// <summary>The pointer in screen pixels with y down, the way overlays are drawn.</summary>
    public static Vector2 Pointer(InputFrame frame) => new(frame.PointerPosition.X, Screen.Height - frame.PointerPosition.Y);

    /// <summary>Nothing that runs after this in the frame sees a press, release, hold, touch or scroll.</summary>
    public static void ConsumePointer(InputFrame frame)
    {
        frame.Touches.Clear();
        frame.PointerPressed = false;
        frame.PointerHeld = false;
        frame.PointerReleased = false;
        frame.Scroll = 0f;
    }

    /// <summary>True when the key, or the pad button standing for it, went down this frame; it is then taken from the frame.</summary>
    public static bool TakeKey(InputFrame frame, Key key) => frame.KeysDown.Remove(key) | PadNavigation.Take(frame, key);
}
