namespace Gravelbanes.Platform;

/// <summary>
/// Sizes its rect by its parent's: <see cref="HeightShare"/> of the parent's height, as wide as <see cref="Aspect"/>
/// times that but no wider than <see cref="WidthShare"/> of the parent's width. A dialog keeps its shape on wide
/// screens and narrows on square ones.
/// </summary>
public sealed class ParentShareFitter : Component
{
    public float HeightShare { get; set; } = 1f;
    public float WidthShare { get; set; } = 1f;
    public float Aspect { get; set; } = 1f;

    internal void Apply(RectTransform rt, RectF parent)
    {
        float h = parent.Height * HeightShare;
        float w = MathF.Min(parent.Width * WidthShare, h * Aspect);
        rt.AnchorMin = rt.AnchorMax;
        rt.SizeDelta = new System.Numerics.Vector2(w, h);
    }
}
