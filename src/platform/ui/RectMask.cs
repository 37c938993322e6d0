namespace Gravelbanes.Platform;

/// <summary>Clips the drawing and the pointer hits of this object's children to its rect (scroll view viewports).</summary>
public sealed class RectMask : Component
{
}
