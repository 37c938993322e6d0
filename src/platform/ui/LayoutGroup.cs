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

    protected static bool IsLaidOut(Transform child) =>
        child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() != null;

    /// <summary>Current size of a child rect (its size delta when the anchors meet).</summary>
    protected static Vector2 ChildSize(RectTransform child)
    {
        var span = child.AnchorMax - child.AnchorMin;
        return child.SizeDelta + span * child.ParentSize;
    }
}
