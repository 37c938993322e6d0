using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// A clipped, scrollable list made by <see cref="UIKit.ScrollGrid"/> or <see cref="UIKit.ScrollColumn"/>: add
/// children to <see cref="Content"/> (or through <see cref="Add{T}"/>) and the content grows to hold them all.
/// </summary>
public sealed class ScrollList
{
    public ScrollList(RectTransform root, ScrollRect scroll, RectTransform content, LayoutGroup layout)
    {
        Root = root;
        Scroll = scroll;
        Content = content;
        Layout = layout;
    }

    /// <summary>The viewport: place it where the list goes; it clips and takes the wheel and drags.</summary>
    public RectTransform Root { get; }
    public ScrollRect Scroll { get; }
    public RectTransform Content { get; }
    /// <summary>A <see cref="GridLayoutGroup"/> or a <see cref="VerticalLayoutGroup"/>.</summary>
    public LayoutGroup Layout { get; }

    public Transform Transform => Content.Transform;

    /// <summary>Moves <paramref name="child"/> into the list, after the children already there.</summary>
    public T Add<T>(T child) where T : Component
    {
        child.Transform.SetParent(Content.Transform, false);
        return child;
    }

    /// <summary>Destroys every child, for a list rebuilt from new data.</summary>
    public void Clear()
    {
        var t = Content.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            // Destruction waits for the frame's end; hidden now, the old children take no room in this frame's layout.
            var child = t.GetChild(i).GameObject;
            child.SetActive(false);
            GameObject.Destroy(child);
        }
    }

    /// <summary>Back to the start: the top (vertical) or the left end (horizontal).</summary>
    public void ScrollToStart()
    {
        if (Scroll.Vertical) Scroll.VerticalNormalizedPosition = 1f;
        else Scroll.HorizontalNormalizedPosition = 0f;
    }
}
