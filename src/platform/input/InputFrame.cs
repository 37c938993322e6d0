/*
 * Holds one frame's raw input in a single reused instance that InputState clears, has the source
 * fill, and then passes to the pad reader and the capture, which edit it in place.
 */
using System.Numerics;
using System.Text;

namespace Gravelbanes.Platform;

/// <summary>What a source reports for one frame. Positions are screen pixels with y up.</summary>
public sealed class InputFrame
{
    public readonly List<Touch> Touches = new();
    public readonly HashSet<Key> KeysDown = new();
    public readonly HashSet<Key> KeysHeld = new();
    public readonly StringBuilder Text = new();
    public Vector2 PointerPosition;
    public bool PointerPressed;
    public bool PointerHeld;
    public bool PointerReleased;
    public float Scroll;
    public readonly GamepadState Pad = new();

    /// <summary>
    /// PointerPosition is left alone, as a pointer stays where it was when nothing new is reported.
    /// </summary>
    public void Clear()
    {
        Touches.Clear();
        KeysDown.Clear();
        KeysHeld.Clear();
        Text.Clear();
        PointerPressed = PointerHeld = PointerReleased = false;
        Scroll = 0;
        Pad.Clear();
    }
}
