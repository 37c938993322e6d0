using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>Builds the title scene: the title picture, the first-launch pages and their texts.</summary>
public static class TitleScreenContent
{
    public const string Name = "Title";
    public const int PageCount = 4;
    public const string Prompt = "Click or press Enter to start";

    public static readonly string[] Captions =
    {
        "",
        "Swipe up or down, or press the Up/Down arrows or W/S, to change lanes",
        "Shoot potholes with Space or the fire button: each patch scores 1000 × your multiplier and grows your combo",
        "Grab coins and coladas. Dodge cars, fences and missiles!",
    };

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.BackgroundColor = UIKit.Colors.Ink;

        var canvas = UIKit.CreateCanvas("TitleCanvas", UIKit.MenuSortingOrder);
        var root = canvas.Transform;
        var title = canvas.GameObject.AddComponent<TitleScreen>();
        for (int i = 0; i < PageCount; i++) title.titleScreenList.Add(UIKit.Sprite("title/page" + i));
        title.captions.AddRange(Captions);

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

        var logo = UIKit.Rect(root, "Logo", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(1700, 260));
        var shadow = UIKit.FillLabel(logo.Transform, "Shadow", "GRAVELBANES", 200, TextAnchor.MiddleCenter, true, UIKit.Colors.Outline.WithAlpha(0.55f));
        shadow.RectTransform.AnchoredPosition = new Vector2(10, -12);
        var name = UIKit.FillLabel(logo.Transform, "Name", "GRAVELBANES", 200, TextAnchor.MiddleCenter, true, UIKit.Colors.Gold);
        UIKit.AddOutline(name, 8f, UIKit.Colors.Outline);
        title.logo = logo.GameObject;

        // Under the name, in the calm sky: the car and the road fill the lower half of the picture.
        title.prompt = UIKit.Label(root, "Prompt", Prompt, 62, new Vector2(0.5f, 1f), new Vector2(0, -390), new Vector2(1400, 100),
            TextAnchor.MiddleCenter, bold: true, outline: true);
        title.version = UIKit.Label(root, "Version", "v.", 34, new Vector2(0f, 0f), new Vector2(330, 50), new Vector2(600, 50),
            TextAnchor.MiddleLeft, bold: true, outline: true);
        title.id = UIKit.Label(root, "LicenseID", "License ID", 34, new Vector2(0f, 0f), new Vector2(330, 100), new Vector2(600, 50),
            TextAnchor.MiddleLeft, bold: true, outline: true);
        // The number comes from the save file: shown as written, never read as styling.
        title.id.RichText = false;
        title.copyright = UIKit.Label(root, "Copyright", "©", 34, new Vector2(1f, 0f), new Vector2(-330, 50), new Vector2(600, 50),
            TextAnchor.MiddleRight, bold: true, outline: true);

        // Over the scenery above the road: the pictures show the lanes and what is on them, which a caption must not hide.
        var captionPanel = UIKit.Panel(root, "CaptionPanel", new Vector2(0.5f, 1f), new Vector2(-70, -100), new Vector2(1320, 168), UIKit.Colors.Panel, 36f);
        captionPanel.RaycastTarget = false;
        title.captionPanel = captionPanel.GameObject;
        title.caption = UIKit.FillLabel(captionPanel.Transform, "Caption", "", 42, TextAnchor.MiddleCenter, true, UIKit.Colors.Text, 18f);
        title.caption.Wrap = true;

        var dotsRow = UIKit.Panel(captionPanel.Transform, "PageDots", new Vector2(0.5f, 0f), new Vector2(0, -8), new Vector2(64 * (PageCount - 1) + 30, 56), UIKit.Colors.Panel, 28f);
        dotsRow.RaycastTarget = false;
        var dots = dotsRow.GameObject.AddComponent<PageDots>();
        dots.title = title;
        for (int i = 1; i < PageCount; i++)
        {
            var dot = UIKit.Panel(dotsRow.Transform, "Dot" + i, new Vector2(0.5f, 0.5f), new Vector2((i - PageCount * 0.5f) * 64f, 0), new Vector2(30, 30), UIKit.Colors.TextDim, 15f);
            dot.BorderColor = UIKit.Colors.Outline;
            dot.BorderThickness = 2f;
            dot.RaycastTarget = false;
            dots.dots.Add(dot);
        }

        title.skipButton = UIKit.Button(root, "SkipButton", "SKIP", new Vector2(1f, 1f), new Vector2(-190, -100), new Vector2(280, 110),
            UIKit.ButtonStyle.Neutral, iconKey: "ui/play");
    }
}
