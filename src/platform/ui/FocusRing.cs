using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The keyboard focus highlight: a bright rounded outline a few pixels outside the focused widget, with a thin dark
/// edge so it reads on light and dark backgrounds alike. It follows the widget's laid-out rect (and so its press
/// scale), fades with it, is clipped like it inside a scroll list, and stays on screen for widgets as big as the screen.
/// </summary>
internal sealed class FocusRing
{
    static readonly Color Edge = new(0.02f, 0.03f, 0.06f, 0.7f);

    public void Draw(Canvas canvas, Selectable focused, IRenderer renderer)
    {
        var rt = focused.GetComponent<RectTransform>();
        if (rt == null || rt.LayoutFrame < 0) return;
        if (!FindItem(canvas, focused, out float alpha, out bool hasClip, out RectF clip)) alpha = 1f;
        if (alpha <= 0.01f) return;

        float scale = canvas.ScaleFactor;
        float thickness = Math.Clamp(6f * scale, 4f, 6f);
        float gap = Math.Clamp(6f * scale, 3f, 6f);
        var bounds = RectTransform.ScreenBounds(rt.Rect, rt.ToScreen);
        float widgetRadius = 0f;
        var image = focused.GetComponent<Image>();
        if (image != null) widgetRadius = image.CornerRadius * new Vector2(rt.ToScreen.M21, rt.ToScreen.M22).Length();
        widgetRadius = MathF.Min(widgetRadius, MathF.Min(bounds.Width, bounds.Height) * 0.5f);

        // Strokes lie inside their rect: the ring's band runs from gap to gap + thickness outside the widget.
        float grow = gap + thickness;
        var r = Inflate(bounds, grow);
        float radius = widgetRadius + grow;
        // A widget that fills the screen gets its ring just inside the window's edges.
        const float inset = 2f;
        var screen = new RectF(inset, inset, Screen.Width - 2 * inset, Screen.Height - 2 * inset);
        if (r.X < screen.X || r.Y < screen.Y || r.Right > screen.Right || r.Bottom > screen.Bottom)
        {
            r = Intersect(r, screen);
            radius = MathF.Min(radius, 12f * scale + thickness);
        }
        if (r.Width <= 0 || r.Height <= 0) return;

        var color = UIFocus.RingColor;
        if (hasClip) renderer.PushClip(Inflate(clip, grow + 2f));
        renderer.StrokeRoundedRect(Inflate(r, 2f), radius + 2f, 2f, Edge.WithAlpha(Edge.A * alpha));
        renderer.StrokeRoundedRect(r, radius, thickness, color.WithAlpha(color.A * alpha));
        if (hasClip) renderer.PopClip();
    }

    /// <summary>The widget's draw entry: the alpha it is drawn with (groups and fades) and its clip.</summary>
    static bool FindItem(Canvas canvas, Selectable focused, out float alpha, out bool hasClip, out RectF clip)
    {
        var target = focused.TargetGraphic;
        var own = focused.GameObject;
        var items = canvas.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind != DrawItemKind.Graphic || item.Graphic == null) continue;
            if (item.Graphic.GameObject != own && item.Graphic != target) continue;
            var g = item.Graphic;
            alpha = item.Alpha * g.Color.A * g.Tint.A;
            hasClip = item.HasClip;
            clip = item.Clip;
            return true;
        }
        alpha = 1f;
        hasClip = false;
        clip = default;
        return false;
    }

    static RectF Inflate(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
