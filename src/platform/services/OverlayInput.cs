namespace Gravelbanes.Platform;

/// <summary>Input helpers for overlays that sit above the game's UI and must keep the pointer and keys from reaching it.</summary>
internal static class OverlayInput
{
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
