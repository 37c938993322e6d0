using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>Sizes its rect to what the layout group or text on the same object needs (a scroll view's content).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    /// <summary>Changes the rect's size; true when it changed.</summary>
    internal bool Apply(RectTransform rt)
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained) return false;
        if (!Preferred(rt, rt.Size, out var preferred)) return false;
        var before = rt.SizeDelta;
        if (HorizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, preferred.X, rt.ParentSize.X);
        if (VerticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, preferred.Y, rt.ParentSize.Y);
        return rt.SizeDelta != before;
    }

    /// <summary>What the layout group or text on this object needs, given its size <paramref name="current"/>.</summary>
    internal bool Preferred(RectTransform rt, Vector2 current, out Vector2 preferred)
    {
        preferred = current;
        var parts = LayoutParts.Of(GameObject);
        var group = parts.LayoutGroup;
        if (group != null && group.Enabled)
        {
            preferred = group.GetPreferredSize(current);
            return true;
        }
        var text = parts.Text;
        if (text == null) return false;
        float w = HorizontalFit == FitMode.PreferredSize ? text.PreferredWidth : current.X;
        preferred = new Vector2(w, VerticalFit == FitMode.PreferredSize ? text.GetPreferredHeight(w) : current.Y);
        return true;
    }
}
