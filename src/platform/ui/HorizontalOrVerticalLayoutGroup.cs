using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>Children in a row or a column, each keeping its size unless the group controls it.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Children take the group's inner width.</summary>
    public bool ChildControlWidth { get; set; }
    /// <summary>Children take the group's inner height.</summary>
    public bool ChildControlHeight { get; set; }

    protected abstract bool IsVertical { get; }

    public override Vector2 GetPreferredSize(Vector2 currentSize)
    {
        int axis = IsVertical ? 1 : 0;
        float along = 0, across = 0;
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!IsLaidOut(child)) continue;
            var s = ChildSize(child.GameObject.GetComponent<RectTransform>());
            along += axis == 1 ? s.Y : s.X;
            across = MathF.Max(across, axis == 1 ? s.X : s.Y);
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
        var needed = GetPreferredSize(size);
        float ax = ChildAlignment.Horizontal(), ay = ChildAlignment.Vertical();
        float cursor = IsVertical ? Padding.Top + (size.Y - needed.Y) * ay : Padding.Left + (size.X - needed.X) * ax;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!IsLaidOut(child)) continue;
            var rt = child.GameObject.GetComponent<RectTransform>();
            var s = ChildSize(rt);
            float w = ChildControlWidth ? (IsVertical ? innerW : s.X) : s.X;
            float h = ChildControlHeight ? (IsVertical ? s.Y : innerH) : s.Y;
            if (IsVertical)
            {
                float left = Padding.Left + (innerW - w) * ax;
                rt.SetInsetFromParentTopLeft(left, cursor, w, h);
                cursor += h + Spacing;
            }
            else
            {
                float top = Padding.Top + (innerH - h) * ay;
                rt.SetInsetFromParentTopLeft(cursor, top, w, h);
                cursor += w + Spacing;
            }
        }
    }
}
