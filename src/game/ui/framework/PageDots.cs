using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>A row of dots under the first-launch pages: the current page's dot is lit.</summary>
public sealed class PageDots : Component
{
    public TitleScreen title;
    /// <summary>One dot per page after the title page.</summary>
    public List<Image> dots = new();

    protected override void LateUpdate()
    {
        if (title == null) return;
        for (int i = 0; i < dots.Count; i++)
            dots[i].Color = i == title.Index - 1 ? UIKit.Colors.Accent : UIKit.Colors.NeutralDark;
    }
}
