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
        var current = rt.Size;
        Vector2 preferred;
        var group = GetComponent<LayoutGroup>();
        var text = GetComponent<Text>();
        if (group != null && group.Enabled) preferred = group.GetPreferredSize(current);
        else if (text != null)
        {
            float w = HorizontalFit == FitMode.PreferredSize ? text.PreferredWidth : current.X;
            preferred = new Vector2(w, VerticalFit == FitMode.PreferredSize ? text.GetPreferredHeight(w) : current.Y);
        }
        else return false;
        var before = rt.SizeDelta;
        if (HorizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, preferred.X, rt.ParentSize.X);
        if (VerticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, preferred.Y, rt.ParentSize.Y);
        return rt.SizeDelta != before;
    }
}
