namespace Gravelbanes.Platform;

/// <summary>One entry of a canvas's flattened draw list, rebuilt by each layout pass.</summary>
struct DrawItem
{
    public DrawItemKind Kind;
    public Graphic Graphic;
    public float Alpha;
    public bool Raycast;
    public bool HasClip;
    /// <summary>Screen pixels, y down.</summary>
    public RectF Clip;
}
