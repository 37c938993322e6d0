using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Children in a row or a column, each at the size it asks for (<see cref="LayoutGroup.LayoutSize"/>). Space left
/// along the axis goes to children with a flexible weight; otherwise the children sit by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Children take the group's inner width (a child's own preferred width still wins).</summary>
    public bool ChildControlWidth { get; set; }
    /// <summary>Children take the group's inner height (a child's own preferred height still wins).</summary>
    public bool ChildControlHeight { get; set; }

    protected abstract bool IsVertical { get; }

    public override Vector2 GetPreferredSize(Vector2 currentSize)
    {
        float along = 0, across = 0;
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!IsLaidOut(child)) continue;
            var s = AskedSize(LayoutParts.Of(child.GameObject).Rect);
            along += IsVertical ? s.Y : s.X;
            across = MathF.Max(across, IsVertical ? s.X : s.Y);
            n++;
        }
        along += Math.Max(0, n - 1) * Spacing;
        return IsVertical
            ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
            : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
    }

    internal override void Arrange(RectTransform self)
    {
        var size = self.Size;
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        float innerAlong = IsVertical ? innerH : innerW;
        var needed = GetPreferredSize(size);
        float totalFlex = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (IsLaidOut(child)) totalFlex += FlexAlong(LayoutParts.Of(child.GameObject).Element);
        }
        float spare = innerAlong - (IsVertical ? needed.Y - Padding.Vertical : needed.X - Padding.Horizontal);
        bool flexing = totalFlex > 0 && spare > 0;
        float ax = ChildAlignment.Horizontal(), ay = ChildAlignment.Vertical();
        float cursor = IsVertical ? Padding.Top : Padding.Left;
        if (!flexing) cursor += IsVertical ? (size.Y - needed.Y) * ay : (size.X - needed.X) * ax;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!IsLaidOut(child)) continue;
            var parts = LayoutParts.Of(child.GameObject);
            var rt = parts.Rect;
            var laid = parts.Element;
            var element = laid != null && laid.Enabled ? laid : null;
            var s = AskedSize(rt);
            float extra = flexing ? spare * FlexAlong(element) / totalFlex : 0f;
            float length;
            if (IsVertical)
            {
                float w = !FitsItself(rt, 0) && FillsAcross(element, ChildControlWidth, element?.PreferredWidth, element?.FlexibleWidth) ? innerW : s.X;
                float h = length = s.Y + extra;
                rt.SetInsetFromParentTopLeft(Padding.Left + (innerW - w) * ax, cursor, w, h);
                cursor += h + Spacing;
            }
            else
            {
                float w = length = s.X + extra;
                float h = !FitsItself(rt, 1) && FillsAcross(element, ChildControlHeight, element?.PreferredHeight, element?.FlexibleHeight) ? innerH : s.Y;
                rt.SetInsetFromParentTopLeft(cursor, Padding.Top + (innerH - h) * ay, w, h);
                cursor += w + Spacing;
            }
            if (laid != null)
            {
                laid.LaidLength = length;
                laid.LaidShare = extra;
            }
        }
    }

    /// <summary>
    /// The size a child asks for, without the flexible share this group gave it last time along the axis while it
    /// still has the length it was given: kept, the share would become its own size and it would never shrink
    /// back when a neighbour comes back or the group narrows.
    /// </summary>
    Vector2 AskedSize(RectTransform child)
    {
        var size = LayoutSize(child);
        var laid = LayoutParts.Of(child.GameObject).Element;
        if (laid == null || laid.LaidShare == 0f) return size;
        var current = ChildSize(child);
        if (IsVertical)
        {
            if (size.Y == current.Y && current.Y == laid.LaidLength) size.Y -= laid.LaidShare;
        }
        else if (size.X == current.X && current.X == laid.LaidLength) size.X -= laid.LaidShare;
        return size;
    }

    float FlexAlong(LayoutElement element)
    {
        if (element == null || !element.Enabled) return 0f;
        return MathF.Max(0f, IsVertical ? element.FlexibleHeight : element.FlexibleWidth);
    }

    // A child whose own size fitter sizes it on that axis keeps that size: it is placed by it, not stretched.
    static bool FitsItself(RectTransform child, int axis)
    {
        var fitter = LayoutParts.Of(child.GameObject).Fitter;
        if (fitter == null || !fitter.Enabled) return false;
        return (axis == 0 ? fitter.HorizontalFit : fitter.VerticalFit) == FitMode.PreferredSize;
    }

    static bool FillsAcross(LayoutElement element, bool control, float? preferred, float? flexible)
    {
        if (element == null) return control;
        if (preferred >= 0) return false;
        return control || flexible > 0;
    }
}
