using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// A visual widget. Canvases draw widgets in hierarchy order (children after parents) with alpha multiplied down
/// through any <see cref="CanvasGroup"/>; widgets with <see cref="RaycastTarget"/> catch the pointer.
/// Scale applies to every widget; rotation turns sprites, while plain shapes and text keep to their axis-aligned bounds.
/// </summary>
public abstract class Graphic : Component
{
    RectTransform rectTransform;

    /// <summary>The widget's colour; tweens fade its alpha.</summary>
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Set by a selectable's colour transition; multiplies <see cref="Color"/> when drawn.</summary>
    internal Color Tint = Color.White;

    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(GameObject);

    protected internal override void Awake() => _ = RectTransform;

    internal void DrawNow(IRenderer renderer, float inheritedAlpha)
    {
        var rt = RectTransform;
        var color = Color * Tint;
        float alpha = inheritedAlpha * Tint.A;
        color = color.WithAlpha(Color.A * alpha);
        var ctx = new GraphicDrawContext(rt, color, alpha);
        var outline = GetComponent<Outline>();
        if (outline != null && outline.Enabled) DrawOutline(renderer, ctx, outline);
        if (color.A <= 0.001f) return;
        Draw(renderer, ctx);
    }

    protected abstract void Draw(IRenderer renderer, in GraphicDrawContext ctx);

    protected virtual void DrawOutline(IRenderer renderer, in GraphicDrawContext ctx, Outline outline)
    {
        var c = outline.EffectColor;
        c = c.WithAlpha(c.A * ctx.Alpha * Color.A);
        if (c.A <= 0.001f) return;
        var r = ctx.ScreenRect;
        float t = MathF.Max(MathF.Abs(outline.EffectDistance.X) * ctx.ScaleX, MathF.Abs(outline.EffectDistance.Y) * ctx.ScaleY);
        var grown = new RectF(r.X - t / 2, r.Y - t / 2, r.Width + t, r.Height + t);
        renderer.StrokeRoundedRect(grown, OutlineRadius(ctx) + t / 2, t, c);
    }

    /// <summary>Corner radius in pixels that an outline around this widget follows.</summary>
    protected virtual float OutlineRadius(in GraphicDrawContext ctx) => 0f;

    /// <summary>Whether a screen point (pixels, y up) lies on the widget, using the last layout.</summary>
    public virtual bool HitTest(Vector2 screenYUp) => RectTransform.ContainsScreenPoint(screenYUp);
}
