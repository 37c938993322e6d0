namespace Gravelbanes.Platform;

/// <summary>The input of the current frame, polled from the attached source at the start of each step.</summary>
public sealed class InputState
{
    readonly InputFrame frame = new();

    public IInputSource Source { get; set; }
    public InputFrame Frame => frame;

    internal void BeginFrame()
    {
        var keepPointer = frame.PointerPosition;
        frame.Clear();
        frame.PointerPosition = keepPointer;
        Source?.Poll(frame);
    }
}
