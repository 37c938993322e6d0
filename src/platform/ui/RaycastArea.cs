namespace Gravelbanes.Platform;

/// <summary>
/// An invisible widget that takes the pointer over its rect: drags and the wheel over the gaps of a list, presses
/// beside a thin slider track. It draws nothing whatever alpha a fade gives it.
/// </summary>
public sealed class RaycastArea : Graphic
{
    protected override void Draw(IRenderer renderer, in GraphicDrawContext ctx) { }
}
