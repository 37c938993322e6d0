namespace Gravelbanes.Platform;

/// <summary>
/// Tells the row or column holding this object how big it wants to be. A preferred size (unset when negative)
/// replaces the rect's own size on that axis and wins over the group's control of the cross axis; a flexible
/// weight shares out the space left along the group's axis, and on the cross axis any weight fills it.
/// Ignored objects keep their own anchors and are not laid out at all.
/// </summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; }
    public float FlexibleHeight { get; set; }
    public bool IgnoreLayout { get; set; }

    // What the row or column last made this object along its axis, and how much of that was its flexible share:
    // the group takes the share back off before asking again, so a grown child can shrink when room runs short.
    internal float LaidLength = -1f;
    internal float LaidShare;
}
