using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The widgets of the service overlays in their own look: a dim, dark rounded panels with a soft shadow, pills,
/// labels that shrink to fit, badges and the round × button. Units are the overlay canvas's (1080 high, y up).
/// </summary>
internal static class OverlayWidgets
{
    /// <summary>A full-screen dim that also swallows the pointer meant for what lies under it.</summary>
    public static Image Dim(Transform parent, float alpha)
    {
        var image = Layout.Fill(parent, "Dim").GameObject.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, alpha);
        return image;
    }

    /// <summary>
    /// A rounded panel centred on its parent: a share of the screen's height, as wide as <paramref name="aspect"/>
    /// times that but no wider than a share of the screen's width. Its shadow and face keep out of any layout group
    /// added to it.
    /// </summary>
    public static RectTransform Panel(Transform parent, string name, float heightShare, float widthShare, float aspect, float radius)
    {
        var rect = Layout.Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fit = rect.GameObject.AddComponent<ParentShareFitter>();
        fit.HeightShare = heightShare;
        fit.WidthShare = widthShare;
        fit.Aspect = aspect;
        Surface(rect, radius, OverlayPainter.PanelColor);
        return rect;
    }

    /// <summary>Puts the panel look under <paramref name="rect"/>'s contents: a soft shadow, the fill and a faint rim.</summary>
    public static Image Surface(RectTransform rect, float radius, Color fill)
    {
        var shadow = Layout.Fill(rect.Transform, "Shadow").Floating().GameObject.AddComponent<Image>();
        shadow.RectTransform.Stretch(left: -4f, right: -4f, top: 2f, bottom: -14f);
        shadow.Color = new Color(0, 0, 0, 0.28f);
        shadow.CornerRadius = radius + 10f;
        var face = Layout.Fill(rect.Transform, "Face").Floating().GameObject.AddComponent<Image>();
        face.Color = fill;
        face.CornerRadius = radius;
        face.BorderColor = OverlayPainter.PanelEdge;
        face.BorderThickness = 2f;
        return face;
    }

    /// <summary>A label of one line that shrinks (down to 70 %) to fit its width, then drops what still overflows.</summary>
    public static Text Label(Transform parent, string name, string text, float fontSize, Vector2 size, Color color, bool bold,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Layout.Cell(parent, name, size).GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.MinFontSize = fontSize * 0.7f;
        label.BestFit = true;
        label.Wrap = false;
        label.RichText = false;
        label.Bold = bold;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Lines that wrap to the label's width, at most as many as its height holds.</summary>
    public static Text Paragraph(Transform parent, string name, string text, float fontSize, Vector2 size, Color color)
    {
        var label = Label(parent, name, text, fontSize, size, color, false);
        label.Wrap = true;
        label.BestFit = false;
        label.Truncate = true;
        label.LineSpacing = 1.0f;
        return label;
    }

    /// <summary>A pill of <paramref name="size"/> with a bold label filling it.</summary>
    public static Image Pill(Transform parent, string name, string caption, Vector2 size, Color fill, Color ink, float fontShare = 0.6f)
    {
        var rect = Layout.Cell(parent, name, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = size.Y / 2f;
        image.RaycastTarget = false;
        if (caption != null)
        {
            Label(rect.Transform, "Label", caption, size.Y * fontShare, size * new Vector2(0.9f, 1f), ink, true);
        }
        return image;
    }

    /// <summary>A filled circle of <paramref name="diameter"/> with a shape on it.</summary>
    public static Image Badge(Transform parent, string name, float diameter, Color fill, OverlayMark.Shape mark, Color ink, float markShare)
    {
        var rect = Layout.Cell(parent, name, new Vector2(diameter, diameter));
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = diameter / 2f;
        image.RaycastTarget = false;
        Mark(rect.Transform, mark, ink, markShare);
        return image;
    }

    /// <summary>A star or × filling <paramref name="share"/> of its parent.</summary>
    public static OverlayMark Mark(Transform parent, OverlayMark.Shape shape, Color color, float share)
    {
        var box = Layout.Fill(parent, "Mark");
        box.AnchorMin = new Vector2(0.5f - share / 2f, 0.5f - share / 2f);
        box.AnchorMax = new Vector2(0.5f + share / 2f, 0.5f + share / 2f);
        var mark = box.GameObject.AddComponent<OverlayMark>();
        mark.Kind = shape;
        mark.Color = color;
        mark.RaycastTarget = false;
        return mark;
    }

    /// <summary>The round × button: light, brighter under the pointer, with a soft shadow.</summary>
    public static Button CloseButton(Transform parent, float diameter)
    {
        var rect = Layout.Cell(parent, "Close", new Vector2(diameter, diameter));
        var shadow = rect.GameObject.AddComponent<Image>();
        shadow.Color = new Color(0, 0, 0, 0.35f);
        shadow.CornerRadius = diameter / 2f;
        var face = Layout.Fill(rect.Transform, "Face").GameObject.AddComponent<Image>();
        face.Color = Color.White;
        face.CornerRadius = diameter / 2f;
        face.RectTransform.Stretch(left: 0f, right: 0f, top: 0f, bottom: diameter * 0.08f);
        face.RaycastTarget = false;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = ColorBlock.Default with
        {
            Normal = new Color(0.92f, 0.93f, 0.96f),
            Highlighted = Color.White,
            Pressed = new Color(0.85f, 0.86f, 0.9f),
        };
        button.ScaleOnPress = false;
        Mark(face.Transform, OverlayMark.Shape.Cross, new Color(0.16f, 0.17f, 0.22f), 0.55f);
        return button;
    }

    /// <summary>The overlays' own flat button: a rounded face under a bold white label.</summary>
    public static Button FlatButton(Transform parent, string name, string caption, Vector2 size, Color fill)
    {
        var rect = Layout.Cell(parent, name, size);
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = Color.White;
        face.CornerRadius = size.Y * 0.3f;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = ColorBlock.Default with { Normal = fill, Highlighted = Color.Lerp(fill, Color.White, 0.15f), Pressed = Color.Lerp(fill, Color.Black, 0.1f) };
        Label(rect.Transform, "Label", caption, size.Y * 0.46f, size * new Vector2(0.9f, 1f), Color.White, true);
        return button;
    }

    /// <summary>A sprite letterboxed in <paramref name="size"/>.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 size)
    {
        var image = Layout.Cell(parent, name, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
