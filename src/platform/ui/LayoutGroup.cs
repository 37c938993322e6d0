using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>Places the active children of its object each layout pass; children's own anchors are overwritten.</summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Sets the children's rects inside <paramref name="self"/>, whose rect is already computed.</summary>
    internal abstract void Arrange(RectTransform self);

    /// <summary>The size the children need, given the group's current size on the other axis.</summary>
    public abstract Vector2 GetPreferredSize(Vector2 currentSize);

    protected int ActiveChildCount()
    {
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) if (IsLaidOut(t.GetChild(i))) n++;
        return n;
    }

    protected static bool IsLaidOut(Transform child)
    {
        var go = child.GameObject;
        if (!go.ActiveSelf) return false;
        var parts = LayoutParts.Of(go);
        if (parts.Rect == null) return false;
        var element = parts.Element;
        return element == null || !element.Enabled || !element.IgnoreLayout;
    }

    /// <summary>
    /// The size a child asks for: its layout element's preferred size, else what its own size fitter will make it,
    /// else its current size. Asking the fitter now lets a nested row or column be placed right in the same pass.
    /// </summary>
    internal static Vector2 LayoutSize(RectTransform child)
    {
        var size = ChildSize(child);
        var parts = LayoutParts.Of(child.GameObject);
        var fitter = parts.Fitter;
        if (fitter != null && fitter.Enabled && fitter.Preferred(child, size, out var preferred))
        {
            if (fitter.HorizontalFit == FitMode.PreferredSize) size.X = preferred.X;
            if (fitter.VerticalFit == FitMode.PreferredSize) size.Y = preferred.Y;
        }
        var element = parts.Element;
        if (element != null && element.Enabled)
        {
            if (element.PreferredWidth >= 0) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0) size.Y = element.PreferredHeight;
        }
        return size;
    }

    /// <summary>Current size of a child rect (its size delta when the anchors meet).</summary>
    protected static Vector2 ChildSize(RectTransform child)
    {
        var span = child.AnchorMax - child.AnchorMin;
        return child.SizeDelta + span * child.ParentSize;
    }
}
