using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>The input of the current frame, polled from the attached source at the start of each step.</summary>
public sealed class InputState
{
    readonly InputFrame frame = new();
    // What the source reported since the last step; a drawn frame without a step adds to it.
    readonly InputFrame pending = new();
    readonly InputFrame polled = new();
    bool pendingFresh;

    public IInputSource Source { get; set; }
    public InputFrame Frame => frame;
    public PadReader Pad { get; } = new();
    public InputCapture Capture { get; } = new();

    /// <summary>What the source reported for the drawn frame now beginning.</summary>
    public InputFrame Polled => polled;

    /// <summary>Polls the source once per drawn frame; the next step sees everything polled since the last.</summary>
    internal void Gather()
    {
        polled.Clear();
        if (Source == null) return;
        polled.PointerPosition = pending.PointerPosition;
        Source.Poll(polled);
        pending.MergeLater(polled, pendingFresh);
        pendingFresh = true;
    }

    internal void BeginFrame()
    {
        var keepPointer = frame.PointerPosition;
        frame.Clear();
        frame.PointerPosition = keepPointer;
        if (Source != null)
        {
            // A second step in the same drawn frame sees what is held, not the presses again.
            if (!pendingFresh) pending.DropEdges();
            frame.CopyFrom(pending);
            pendingFresh = false;
        }
        Pad.Update(frame.Pad);
        PointerMoved = Vector2.DistanceSquared(keepPointer, frame.PointerPosition) > MoveSlack * MoveSlack;
        Capture.Take(frame, PointerMoved || Pad.Connected);
    }

    // A pointer resting on a trackpad can drift by a pixel; that is no one using it.
    const float MoveSlack = 3f;

    /// <summary>The pointer moved noticeably since the last frame.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>Anything a person did this frame: a key, a button, a click, the wheel, typing, the mouse moving.</summary>
    public bool AnyActivity =>
        frame.KeysDown.Count > 0 || frame.Pad.Down.Count > 0 || frame.PointerPressed || frame.Scroll != 0f
        || frame.Text.Length > 0 || PointerMoved || Pad.Connected;
}
