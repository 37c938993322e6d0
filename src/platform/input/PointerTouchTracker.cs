/*
 * Compares this frame's held state with the previous one's to pick the touch phase and the pressed
 * and released flags, so Fill has to run once per frame; a pointer that is up now and was up
 * before adds no touch.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>Turns a held pointer into a single touch with phases, the way a phone reports one finger.</summary>
public sealed class PointerTouchTracker
{
    bool wasHeld;
    Vector2 lastPosition;

    public void Fill(InputFrame frame, bool held, Vector2 position)
    {
        frame.PointerPosition = position;
        frame.PointerHeld = held;
        if (held && !wasHeld)
        {
            frame.PointerPressed = true;
            frame.Touches.Add(new Touch(0, position, TouchPhase.Began));
        }
        else if (held)
        {
            var phase = position == lastPosition ? TouchPhase.Stationary : TouchPhase.Moved;
            frame.Touches.Add(new Touch(0, position, phase));
        }
        else if (wasHeld)
        {
            frame.PointerReleased = true;
            frame.Touches.Add(new Touch(0, position, TouchPhase.Ended));
        }
        // Stored last, because the branches above compare against the previous frame's values.
        wasHeld = held;
        lastPosition = position;
    }
}
