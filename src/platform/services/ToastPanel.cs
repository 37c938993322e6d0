using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// A toast's widgets: a rounded panel hung from the top edge of the screen, as wide as its lines, with a round badge
/// before them. Its owner slides it in and out.
/// </summary>
internal sealed class ToastPanel
{
    public RectTransform Rect { get; private set; }
    public Text Headline { get; private set; }
    public Text Detail { get; private set; }
    public float Height { get; private set; }

    /// <param name="badgeShare">The badge's diameter as a share of the height; its mark is a star, or "!" when <paramref name="mark"/> is null.</param>
    public static ToastPanel Build(RectTransform root, float height, float radius, Color badge, float badgeShare, OverlayMark.Shape? mark,
        float textStart, float rightPad, bool twoLines)
    {
        var t = new ToastPanel { Height = height };
        float diameter = height * badgeShare;
        float lead = (textStart - diameter) / 2f;
        var row = Layout.Row(root.Transform, "Toast", padding: new RectOffset(lead, rightPad, 0f, 0f), size: new Vector2(0, height));
        row.AnchorMin = row.AnchorMax = row.Pivot = new Vector2(0.5f, 1f);
        OverlayWidgets.Surface(row, radius, OverlayPainter.PanelColor);
        // A toast is news, not a control: clicks go through it to the screen.
        row.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        t.Rect = row;

        if (mark is { } shape) OverlayWidgets.Badge(row, "Badge", diameter, badge, shape, OverlayPainter.PanelColor, 0.66f);
        else
        {
            var circle = OverlayWidgets.Badge(row, "Badge", diameter, badge, OverlayMark.Shape.Star, OverlayPainter.PanelColor, 0f);
            var bang = OverlayWidgets.Label(circle.Transform, "Mark", "!", 39f, new Vector2(diameter, diameter), OverlayPainter.PanelColor, true);
            bang.BestFit = false;
        }
        Layout.Spacer(row, lead);

        var lines = Layout.Column(row, "Lines", spacing: twoLines ? 8f : 0f, alignment: TextAnchor.MiddleLeft);
        t.Headline = Fitted(lines, "Headline", 32.4f, OverlayPainter.TextColor, true);
        if (twoLines) t.Detail = Fitted(lines, "Detail", 26f, OverlayPainter.SubtleText, false);
        return t;
    }

    static Text Fitted(Transform parent, string name, float size, Color color, bool bold)
    {
        var label = OverlayWidgets.Label(parent, name, "", size, new Vector2(0, size * 1.25f), color, bold, TextAnchor.MiddleLeft);
        label.BestFit = false;
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.Unconstrained;
        return label;
    }

    /// <summary>Hangs the panel <paramref name="top"/> screen pixels below the top edge (negative: above it).</summary>
    public void Place(float top)
    {
        float unitsPerPixel = ServiceOverlay.ReferenceHeight / Math.Max(1, Screen.Height);
        Rect.AnchoredPosition = new Vector2(0f, -top * unitsPerPixel);
    }
}
