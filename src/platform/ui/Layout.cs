using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Declares a screen as columns, rows and gaps and lets the layout groups place the widgets, instead of giving each
/// widget an offset. A zero width or height means "as big as the content on that axis" (a size fitter); anything
/// else is fixed. Inside a row or column a child keeps its own size; <see cref="Sized"/> fixes it (and wins over a
/// group that stretches its children), <see cref="Flexible"/> gives it a share of the space left over.
/// Units are the canvas's reference units, y up.
/// </summary>
public static class Layout
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>An empty rectangle under <paramref name="parent"/>, anchored and pivoted at <paramref name="anchor"/>'s point.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle for a row or column: the group places it, <paramref name="size"/> sizes it.</summary>
    public static RectTransform Cell(Transform parent, string name, Vector2 size) => Rect(parent, name, Centre, Vector2.Zero, size);

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f)
    {
        var rect = Rect(parent, name, Centre, Vector2.Zero, new Vector2(-2 * inset, -2 * inset));
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return rect;
    }

    /// <summary>A vertical stack: children top to bottom, <paramref name="spacing"/> apart, inside <paramref name="padding"/>.</summary>
    /// <param name="stretch">Children take the column's inner width.</param>
    public static RectTransform Column(Transform parent, string name, float spacing = 0f, RectOffset padding = default,
        TextAnchor alignment = TextAnchor.UpperCenter, Vector2 size = default, bool stretch = false)
    {
        var rect = Cell(parent, name, size);
        Stack<VerticalLayoutGroup>(rect, spacing, padding, alignment).ChildControlWidth = stretch;
        FitZeroAxes(rect, size);
        return rect;
    }

    /// <summary>A vertical stack filling its parent, its children stretched to its inner width unless told otherwise.</summary>
    public static RectTransform FillColumn(Transform parent, string name, float spacing = 0f, RectOffset padding = default,
        TextAnchor alignment = TextAnchor.UpperCenter, bool stretch = true)
    {
        var rect = Fill(parent, name);
        Stack<VerticalLayoutGroup>(rect, spacing, padding, alignment).ChildControlWidth = stretch;
        return rect;
    }

    /// <summary>
    /// A band of a column: as wide as the column makes it, as tall as its contents, which it stacks top to bottom
    /// at its inner width.
    /// </summary>
    public static RectTransform Band(Transform parent, string name, float spacing = 0f, RectOffset padding = default)
    {
        var rect = Cell(parent, name, Vector2.Zero);
        Stack<VerticalLayoutGroup>(rect, spacing, padding, TextAnchor.UpperCenter).ChildControlWidth = true;
        var fitter = rect.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.Unconstrained;
        fitter.VerticalFit = FitMode.PreferredSize;
        return rect;
    }

    /// <summary>A horizontal stack: children left to right, <paramref name="spacing"/> apart, inside <paramref name="padding"/>.</summary>
    /// <param name="stretch">Children take the row's inner height.</param>
    public static RectTransform Row(Transform parent, string name, float spacing = 0f, RectOffset padding = default,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2 size = default, bool stretch = false)
    {
        var rect = Cell(parent, name, size);
        Stack<HorizontalLayoutGroup>(rect, spacing, padding, alignment).ChildControlHeight = stretch;
        FitZeroAxes(rect, size);
        return rect;
    }

    /// <summary>An empty gap in a row or column (give it <see cref="Flexible"/> to push its neighbours apart).</summary>
    public static RectTransform Spacer(Transform parent, float length, string name = "Spacer") =>
        Cell(parent, name, new Vector2(length, length));

    /// <summary>Moves <paramref name="child"/> (made with a null parent, or elsewhere) to the end of <paramref name="group"/>.</summary>
    public static T Add<T>(this RectTransform group, T child) where T : Component
    {
        child.Transform.SetParent(group.Transform, false);
        return child;
    }

    /// <summary>Fixes the size a row or column gives this widget (either axis negative: keep that one as it is).</summary>
    public static T Sized<T>(this T widget, float width, float height) where T : Component
    {
        var element = Element(widget);
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        var rect = RectTransform.Of(widget.GameObject);
        var s = rect.SizeDelta;
        rect.SizeDelta = new Vector2(width >= 0 ? width : s.X, height >= 0 ? height : s.Y);
        return widget;
    }

    /// <summary>Gives this widget a share of the space its row or column has left over (and fills the cross axis).</summary>
    public static T Flexible<T>(this T widget, float width = 1f, float height = 1f) where T : Component
    {
        var element = Element(widget);
        element.FlexibleWidth = width;
        element.FlexibleHeight = height;
        return widget;
    }

    /// <summary>Places a rect outside any group: anchored at <paramref name="anchor"/> of its parent, pivot at its centre.</summary>
    public static RectTransform At(this RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Pins a widget outside any group to a corner of its parent (or the middle of an edge: <see cref="TextAnchor.UpperCenter"/>
    /// and the like), <paramref name="margin"/> in from the edges it touches. Its pivot goes to that corner too, so
    /// a change of its size keeps the margin.
    /// </summary>
    public static T Corner<T>(this T widget, TextAnchor corner, Vector2 margin = default) where T : Component
    {
        var rect = RectTransform.Of(widget.GameObject);
        var point = new Vector2(corner.Horizontal(), 1f - corner.Vertical());
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = point;
        // Inwards from each edge touched; an axis centred on the edge ignores its margin.
        rect.AnchoredPosition = new Vector2((1f - 2f * point.X) * margin.X, (1f - 2f * point.Y) * margin.Y);
        return widget;
    }

    /// <summary>Keeps this widget out of its parent's row or column, on top of it (a badge, a close button in a corner).</summary>
    public static T Floating<T>(this T widget) where T : Component
    {
        Element(widget).IgnoreLayout = true;
        return widget;
    }

    static T Stack<T>(RectTransform rect, float spacing, RectOffset padding, TextAnchor alignment) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var group = rect.GameObject.AddComponent<T>();
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildAlignment = alignment;
        return group;
    }

    static void FitZeroAxes(RectTransform rect, Vector2 size)
    {
        if (size.X > 0 && size.Y > 0) return;
        var fitter = rect.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = size.X > 0 ? FitMode.Unconstrained : FitMode.PreferredSize;
        fitter.VerticalFit = size.Y > 0 ? FitMode.Unconstrained : FitMode.PreferredSize;
    }

    static LayoutElement Element(Component widget) =>
        widget.GetComponent<LayoutElement>() ?? widget.GameObject.AddComponent<LayoutElement>();
}
