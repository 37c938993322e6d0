/*
 * Builds the full-screen advertisement's widgets once, for interstitials and rewarded videos
 * alike. DesktopAdvertising has its overlay call Build and wires the × button; for each
 * advertisement it calls Show, then its own Refresh, and only then brings the overlay up. Show
 * sets what depends on the offer and the kind, while Refresh sets what depends on time: the
 * stage's clock, the × or its countdown, and the progress bar and line. Skipping that first
 * Refresh would leave the previous advertisement's values on screen.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// A full-screen advertisement's widgets: a dim, and a panel stacking the moving stage (with its "AD" tag), the
/// offer's title and text, and a footer (the shop pill of an interstitial, or the video's progress bar under its
/// line); in the panel's corner the × button, or while it is locked the countdown in its place.
/// </summary>
internal sealed class AdPanel
{
    const float StageHeight = 472f;

    public AdStage Stage { get; private set; }
    public Text Title { get; private set; }
    public Text Body { get; private set; }
    public GameObject ShopPill { get; private set; }
    public Image ShopPillFace { get; private set; }
    public GameObject Progress { get; private set; }
    public Text ProgressLine { get; private set; }
    public Image ProgressFill { get; private set; }
    public Button Close { get; private set; }
    public CanvasGroup CloseGroup { get; private set; }
    public GameObject Countdown { get; private set; }
    public Text CountdownText { get; private set; }

    public static AdPanel Build(RectTransform root)
    {
        var p = new AdPanel();
        OverlayWidgets.Dim(root.Transform, 0.68f);
        var panel = OverlayWidgets.Panel(root.Transform, "Panel", 0.78f, 0.86f, 1.45f, 38f);
        // The page has no bottom padding because each footer brings its own: 38 under the shop
        // pill, 53 under the progress bar.
        var page = Layout.FillColumn(panel.Transform, "Page", padding: new RectOffset(24f, 24f, 24f, 0f));

        p.Stage = Layout.Cell(page, "Stage", new Vector2(0, StageHeight)).GameObject.AddComponent<AdStage>();
        // The rim is painted over the picture's corners, so it is made opaque whatever alpha the
        // panel colour has; otherwise the corners would show through.
        p.Stage.Rim = OverlayPainter.PanelColor.WithAlpha(1f);
        p.Stage.RaycastTarget = false;
        // A child of the stage, so the tag lies over the moving picture; without stretching it
        // keeps the width of its text.
        var tagCorner = Layout.FillColumn(p.Stage.Transform, "TagCorner", padding: new RectOffset(19f, 0f, 19f, 0f), alignment: TextAnchor.UpperLeft, stretch: false);
        AdTag(tagCorner, 35f);

        Layout.Spacer(page, 22f);
        var text = Layout.Band(page, "Text", padding: new RectOffset(73f, 73f, 0f, 0f));
        p.Title = OverlayWidgets.Label(text, "Title", "", 54f, new Vector2(0, 73f), OverlayPainter.TextColor, true);
        p.Body = OverlayWidgets.Paragraph(text, "Text", "", 32f, new Vector2(0, 84f), OverlayPainter.SubtleText);
        p.Body.LineSpacing = 1.3f;
        p.Body.Alignment = TextAnchor.UpperCenter;
        // Takes up the height left over, which pushes the footer to the bottom of the panel.
        Layout.Spacer(page, 0f).Flexible();

        // This row and the progress band below are both built, and Show switches on just one of
        // them.
        var shopRow = Layout.Row(page, "ShopRow", padding: new RectOffset(0f, 0f, 0f, 38f));
        p.ShopPill = shopRow.GameObject;
        p.ShopPillFace = OverlayWidgets.Pill(shopRow, "Shop", OverlayTexts.Get("ad.inShop", "In the shop now"), new Vector2(346f, 70f), Color.White, Color.White, 0.5f);

        var progress = Layout.Band(page, "Progress", spacing: 12f, padding: new RectOffset(74f, 74f, 0f, 53f));
        p.Progress = progress.GameObject;
        p.ProgressLine = OverlayWidgets.Label(progress, "Line", "", 28f, new Vector2(0, 34f), OverlayPainter.SubtleText, false);
        var bar = Layout.Cell(progress, "Bar", new Vector2(0, 17f)).GameObject.AddComponent<Image>();
        bar.Color = new Color(1f, 1f, 1f, 0.14f);
        bar.CornerRadius = 8.5f;
        p.ProgressFill = Layout.Fill(bar.Transform, "Fill").GameObject.AddComponent<Image>();
        p.ProgressFill.CornerRadius = 8.5f;
        // The fill is as wide as the bar and is cut off by FillAmount, which Refresh sets to
        // elapsed / VideoSeconds: 2 s of 5 gives 0.4.
        p.ProgressFill.Type = ImageType.Filled;
        p.ProgressFill.FillMethod = FillMethod.Horizontal;

        // The × and, while it is locked, the countdown ending at its right edge share the panel's corner.
        var corner = Layout.FillColumn(panel.Transform, "Corner", padding: new RectOffset(0f, 24f, 24f, 0f), alignment: TextAnchor.UpperRight, stretch: false);
        var slot = Layout.Cell(corner, "Slot", new Vector2(81f, 81f));
        p.Close = OverlayWidgets.CloseButton(slot, 81f);
        // Refresh hides the locked × through this group's alpha and raycast flags, so the button
        // object stays active throughout.
        p.CloseGroup = p.Close.GameObject.AddComponent<CanvasGroup>();
        var countdown = Layout.Row(slot, "Countdown", padding: new RectOffset(22f, 22f, 0f, 0f), size: new Vector2(0, 52f));
        // Pinned by its right edge to the middle of the slot's right side, the pill grows
        // leftwards as its text widens and stays inside the panel's corner.
        countdown.AnchorMin = countdown.AnchorMax = countdown.Pivot = new Vector2(1f, 0.5f);
        var pill = countdown.GameObject.AddComponent<Image>();
        pill.Color = new Color(0f, 0f, 0f, 0.55f);
        // Half of the 52 height, which gives round ends.
        pill.CornerRadius = 26f;
        p.Countdown = countdown.GameObject;
        p.CountdownText = OverlayWidgets.Label(countdown, "Text", "", 28f, new Vector2(0, 52f), Color.White, true);
        FitWidth(p.CountdownText);
        return p;
    }

    /// <summary>The yellow "AD" tag, <paramref name="height"/> high and as wide as its text needs.</summary>
    public static Image AdTag(Transform parent, float height)
    {
        // The width starts at 0 and comes from the text plus the side padding, and the rest scales
        // with height: 35 gives 12.25 padding each side, 21.7 text and an 8.75 corner radius.
        // AdBanner uses the tag too.
        var tag = Layout.Row(parent, "AdTag", padding: new RectOffset(height * 0.35f, height * 0.35f, 0f, 0f), size: new Vector2(0, height));
        var image = tag.GameObject.AddComponent<Image>();
        image.Color = OverlayPainter.TagColor;
        image.CornerRadius = height * 0.25f;
        image.RaycastTarget = false;
        FitWidth(OverlayWidgets.Label(tag, "Text", OverlayTexts.Get("ad.tag", "AD"), height * 0.62f, new Vector2(0, height), OverlayPainter.TagText, true));
        return image;
    }

    /// <summary>
    /// Makes a label as wide as its text and leaves its height alone. BestFit goes off because the
    /// labels passed in start 0 wide: the width must follow the font size, not the font size the
    /// width.
    /// </summary>
    static void FitWidth(Text label)
    {
        label.BestFit = false;
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.Unconstrained;
    }

    /// <summary>
    /// Needs a non-null ad. It leaves the countdown, the progress and Stage.Elapsed as they were,
    /// so the caller must refresh them before the panel is seen.
    /// </summary>
    public void Show(HouseAd ad, bool video)
    {
        Stage.Ad = ad;
        Stage.Video = video;
        Title.Value = ad.Title;
        Body.Value = ad.Text;
        ShopPill.SetActive(!video);
        ShopPillFace.Color = ad.Accent;
        Progress.SetActive(video);
        ProgressFill.Color = ad.Accent;
    }
}
