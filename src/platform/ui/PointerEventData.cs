using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>The pointer as a handler sees it. One instance is reused for every event; read it, don't keep it.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, y up.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public float ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>The widget under the pointer.</summary>
    public Graphic Hit { get; internal set; }
}
