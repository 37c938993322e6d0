using Gravelbanes.Content;
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>Builds the title screen: the title picture, the first-launch pages and their texts.</summary>
public static class TitleScreenContent
{
    public const int PageCount = 4;
    public static string Prompt => Strings.Get("title.prompt");

    /// <summary>The pages' captions by their ids; the first page has none.</summary>
    public static readonly string[] Captions = { null, "title.lanes", "title.shoot", "title.grab" };

    const float CaptionTop = 16f;
    const float CaptionHeight = 168f;
    /// <summary>The caption centres in the width less this on the right, which keeps it clear of the skip button.</summary>
    const float SkipClearance = 140f;
    const float DotSize = 30f;
    const float DotPitch = 64f;
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>The lines along the bottom edge stand this far in from it and from the sides.</summary>
    static readonly Vector2 FooterMargin = new(30, 25);

    public static TitleScreen Build()
    {
        var canvas = UIKit.CreateCanvas("TitleCanvas", UIKit.MenuSortingOrder);
        var root = canvas.Transform;
        var title = canvas.GameObject.AddComponent<TitleScreen>();
        for (int i = 0; i < PageCount; i++) title.titleScreenList.Add(UIKit.Sprite("title/page" + i));
        foreach (string caption in Captions) title.captions.Add(caption == null ? "" : Strings.Get(caption));

        // The whole screen is the button: its picture is the page.
        var pageRect = UIKit.Fill(root, "TitleScreenButton");
        var page = pageRect.GameObject.AddComponent<Image>();
        page.Sprite = title.titleScreenList[0];
        // Windows of other shapes crop the picture rather than squash it.
        page.CropToFill = true;
        title.titleScreenButton = pageRect.GameObject.AddComponent<Button>();
        title.titleScreenButton.TargetGraphic = page;
        // A whole-screen picture should not shrink or darken under the finger.
        title.titleScreenButton.ScaleOnPress = false;
        title.titleScreenButton.TintTransition = false;
        pageRect.GameObject.AddComponent<ButtonSoundTag>();

        // The name, and under it, in the calm sky, the prompt: the car and the road fill the lower half of the picture.
        var heading = UIKit.Column(root, "Heading", spacing: 10f).Corner(TextAnchor.UpperCenter, new Vector2(0, 70));
        var logo = UIKit.Rect(heading, "Logo", Centre, Vector2.Zero, new Vector2(1700, 260));
        UIKit.ShadowedLabel(logo, "Name", "GRAVELBANES", 200, UIKit.Colors.Gold, new Vector2(10, 12), 8f);
        title.logo = logo.GameObject;
        title.prompt = UIKit.SizedLabel(heading, "Prompt", Prompt, 62, new Vector2(1400, 100), bold: true, outline: true);

        var footer = UIKit.Column(root, "Footer", alignment: TextAnchor.UpperLeft).Corner(TextAnchor.LowerLeft, FooterMargin);
        title.id = UIKit.SizedLabel(footer, "LicenseID", Strings.Get("title.licenseId"), 34, new Vector2(600, 50), TextAnchor.MiddleLeft, bold: true, outline: true);
        // The number comes from the save file: shown as written, never read as styling.
        title.id.RichText = false;
        title.version = UIKit.SizedLabel(footer, "Version", "v.", 34, new Vector2(600, 50), TextAnchor.MiddleLeft, bold: true, outline: true);
        title.copyright = UIKit.SizedLabel(root, "Copyright", "©", 34, new Vector2(600, 50), TextAnchor.MiddleRight, bold: true, outline: true)
            .Corner(TextAnchor.LowerRight, FooterMargin);

        // Over the scenery above the road, a little left of the middle to clear the skip button: the pictures show
        // the lanes and what is on them, which a caption must not hide.
        var captionArea = UIKit.Fill(root, "CaptionArea");
        captionArea.Stretch(right: SkipClearance);
        var captionPanel = UIKit.Panel(captionArea, "CaptionPanel", Centre, Vector2.Zero, new Vector2(1320, CaptionHeight), UIKit.Colors.Panel, 36f)
            .Corner(TextAnchor.UpperCenter, new Vector2(0, CaptionTop));
        captionPanel.RaycastTarget = false;
        title.captionPanel = captionPanel.GameObject;
        title.caption = UIKit.FillLabel(captionPanel.Transform, "Caption", "", 42, TextAnchor.MiddleCenter, true, UIKit.Colors.Text, 18f);
        title.caption.Wrap = true;

        // The dots hang over the caption's lower edge.
        var dotsPanel = UIKit.Panel(captionPanel.Transform, "PageDots", Centre, Vector2.Zero, new Vector2(DotPitch * (PageCount - 1) + DotSize, 56),
            UIKit.Colors.Panel, 28f).Corner(TextAnchor.LowerCenter, new Vector2(0, -36));
        dotsPanel.RaycastTarget = false;
        var dots = dotsPanel.GameObject.AddComponent<PageDots>();
        dots.title = title;
        var dotsRow = UIKit.Row(dotsPanel.Transform, "Dots", spacing: DotPitch - DotSize);
        for (int i = 1; i < PageCount; i++)
        {
            var dot = UIKit.Panel(dotsRow, "Dot" + i, Centre, Vector2.Zero, new Vector2(DotSize, DotSize), UIKit.Colors.TextDim, DotSize / 2f);
            dot.BorderColor = UIKit.Colors.Outline;
            dot.BorderThickness = 2f;
            dot.RaycastTarget = false;
            dots.dots.Add(dot);
        }

        // Level with the caption, in the top right corner.
        var skipSize = new Vector2(280, 110);
        title.skipButton = UIKit.SizedButton(root, "SkipButton", Strings.Get("title.skip"), skipSize, UIKit.ButtonStyle.Neutral, iconKey: "ui/play")
            .Corner(TextAnchor.UpperRight, new Vector2(50, CaptionTop + (CaptionHeight - skipSize.Y) / 2f));
        return title;
    }
}
