using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>Draws an outline under the graphic on the same object: a stroke around images, offset copies under text.</summary>
public sealed class Outline : Component
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);
    /// <summary>Reference units.</summary>
    public Vector2 EffectDistance { get; set; } = new(1, -1);
}
