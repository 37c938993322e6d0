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

    /// <summary>Adds a later poll to this one: presses, scrolling and typing add up, what is held is the latest.
    /// When <paramref name="keepEdges"/> is false this frame was already taken and only the later poll counts.</summary>
    internal void MergeLater(InputFrame later, bool keepEdges)
    {
        if (!keepEdges)
        {
            CopyFrom(later);
            return;
        }
        for (int i = 0; i < later.Touches.Count; i++)
        {
            var t = later.Touches[i];
            int at = -1;
            for (int k = 0; k < Touches.Count && at < 0; k++)
                if (Touches[k].FingerId == t.FingerId) at = k;
            if (at < 0) Touches.Add(t);
            // A touch that began and has not been seen by a step yet still begins.
            else Touches[at] = Touches[at].Phase == TouchPhase.Began && t.Phase != TouchPhase.Ended ? t with { Phase = TouchPhase.Began } : t;
        }
        KeysDown.UnionWith(later.KeysDown);
        KeysHeld.Clear();
        KeysHeld.UnionWith(later.KeysHeld);
        Text.Append(later.Text);
        PointerPosition = later.PointerPosition;
        PointerPressed |= later.PointerPressed;
        PointerReleased |= later.PointerReleased;
        PointerHeld = later.PointerHeld;
        Scroll += later.Scroll;
        Pad.Connected = later.Pad.Connected;
        Pad.LeftX = later.Pad.LeftX;
        Pad.LeftY = later.Pad.LeftY;
        Pad.Held.Clear();
        Pad.Held.UnionWith(later.Pad.Held);
        Pad.Down.UnionWith(later.Pad.Down);
    }

    internal void CopyFrom(InputFrame other)
    {
        Clear();
        Touches.AddRange(other.Touches);
        KeysDown.UnionWith(other.KeysDown);
        KeysHeld.UnionWith(other.KeysHeld);
        Text.Append(other.Text);
        PointerPosition = other.PointerPosition;
        PointerPressed = other.PointerPressed;
        PointerHeld = other.PointerHeld;
        PointerReleased = other.PointerReleased;
        Scroll = other.Scroll;
        Pad.Connected = other.Pad.Connected;
        Pad.LeftX = other.Pad.LeftX;
        Pad.LeftY = other.Pad.LeftY;
        Pad.Held.UnionWith(other.Pad.Held);
        Pad.Down.UnionWith(other.Pad.Down);
    }

    /// <summary>Keeps what is held; forgets what began, ended or was typed.</summary>
    internal void DropEdges()
    {
        KeysDown.Clear();
        Text.Clear();
        PointerPressed = PointerReleased = false;
        Scroll = 0f;
        Pad.Down.Clear();
        Touches.RemoveAll(static t => t.Phase == TouchPhase.Ended || t.Phase == TouchPhase.Canceled);
        for (int i = 0; i < Touches.Count; i++)
            if (Touches[i].Phase == TouchPhase.Began) Touches[i] = Touches[i] with { Phase = TouchPhase.Stationary };
    }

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
