/*
 * Draws a widget as a sprite, a plain shape or a part of either. Draw picks the path: it first
 * fits the local rect to the sprite's aspect if asked, then branches on the fill, and a full fill
 * ends in the same code as an unfilled image. Sprites are drawn about the pivot with scale and
 * angle, while plain shapes and radial fills are first turned into axis-aligned screen bounds.
 * Local rects have y up and screen rects y down, which decides the signs and edges used
 * throughout.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// A sprite or a plain-colour rectangle. Plain colour can have rounded corners and a border. Filled images draw
/// a part of themselves. Rotation applies to sprites; plain shapes draw their axis-aligned bounds.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    /// <summary>Reference units; plain colour only.</summary>
    public float CornerRadius { get; set; }
    public Color BorderColor { get; set; } = Color.Clear;
    /// <summary>Reference units; 0 draws no border.</summary>
    public float BorderThickness { get; set; }
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>
    /// Linear fills start from the right or top for 1, and from the left or bottom for any other
    /// value. Radial fills start at the right for 1, the top for 2, the left for 3, and otherwise
    /// the bottom.
    /// </summary>
    public int FillOrigin { get; set; }
    /// <summary>Radial fills turn clockwise on screen unless false.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Letterboxes the sprite inside the rect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Fills the rect without stretching the sprite, cropping what overflows evenly on both sides.</summary>
    public bool CropToFill { get; set; }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        // The anchors are brought together so that SizeDelta gives the whole size, with no stretch
        // from the parent added.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
    }

    /// <summary>
    /// Sprites get a square outline because CornerRadius shapes plain colour only.
    /// </summary>
    protected override float OutlineRadius(in GraphicDrawContext ctx) => Sprite == null ? CornerRadius * ctx.ScaleY : 0f;

    protected override void Draw(IRenderer renderer, in GraphicDrawContext ctx)
    {
        var local = ctx.Local;
        if (Sprite != null && PreserveAspect) local = Fit(local, Sprite.Rect.Width, Sprite.Rect.Height);
        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0f) return;
            if (FillMethod == FillMethod.Radial360 && fillAmount < 1f)
            {
                DrawRadial(renderer, ctx, local);
                return;
            }
            if (fillAmount < 1f)
            {
                DrawLinearFill(renderer, ctx, local);
                return;
            }
        }
        // Cropping compares aspects in screen pixels, so a non-uniform scale is taken into
        // account. Part fills have returned by now and are not cropped.
        if (Sprite != null) DrawSprite(renderer, ctx, local, CropToFill ? Crop(Sprite.Rect, local.Width * ctx.ScaleX, local.Height * ctx.ScaleY) : Sprite.Rect);
        else DrawPlain(renderer, ctx, Screen(ctx, local));
    }

    void DrawLinearFill(IRenderer renderer, in GraphicDrawContext ctx, RectF local)
    {
        // Rect and source are cut by the same fraction, so the sprite is uncovered rather than
        // squeezed: 0.25 of a 200-unit rect and a 64-pixel sprite gives 50 units and 16 pixels.
        var part = local;
        var src = Sprite?.Rect ?? default;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = local.Width * fillAmount;
            int sw = (int)MathF.Round(src.Width * fillAmount);
            bool fromRight = FillOrigin == 1;
            part = new RectF(fromRight ? local.Right - w : local.X, local.Y, w, local.Height);
            src = new RectInt(fromRight ? src.X + src.Width - sw : src.X, src.Y, sw, src.Height);
        }
        else
        {
            float h = local.Height * fillAmount;
            int sh = (int)MathF.Round(src.Height * fillAmount);
            bool fromTop = FillOrigin == 1;
            // With y up, Bottom (Y + Height) is the upper edge.
            part = new RectF(local.X, fromTop ? local.Bottom - h : local.Y, local.Width, h);
            // Texture rows run top-down, local y runs up.
            src = new RectInt(src.X, fromTop ? src.Y : src.Y + src.Height - sh, src.Width, sh);
        }
        if (Sprite != null) DrawSprite(renderer, ctx, part, src);
        else DrawPlain(renderer, ctx, Screen(ctx, part));
    }

    void DrawPlain(IRenderer renderer, in GraphicDrawContext ctx, RectF r)
    {
        // Capped at half the shorter side: a 20-pixel radius on a 100 × 30 shape becomes 15.
        float radius = MathF.Min(CornerRadius * ctx.ScaleY, MathF.Min(r.Width, r.Height) / 2f);
        if (radius > 0.5f) renderer.FillRoundedRect(r, radius, ctx.Color);
        else renderer.FillRect(r, ctx.Color);
        if (BorderThickness > 0 && BorderColor.A > 0)
        {
            // ctx.Alpha leaves out the widget's own alpha, so Color.A is multiplied in for the
            // border to fade with the fill.
            var bc = BorderColor.WithAlpha(BorderColor.A * ctx.Alpha * Color.A);
            float t = BorderThickness * ctx.ScaleY;
            var inner = new RectF(r.X + t / 2, r.Y + t / 2, MathF.Max(0, r.Width - t), MathF.Max(0, r.Height - t));
            renderer.StrokeRoundedRect(inner, MathF.Max(0, radius - t / 2), t, bc);
        }
    }

    void DrawSprite(IRenderer renderer, in GraphicDrawContext ctx, RectF part, RectInt src)
    {
        // A very small linear fill can round to zero source pixels; nothing is drawn then.
        if (src.Width <= 0 || src.Height <= 0 || part.Width <= 0 || part.Height <= 0) return;
        var size = new Vector2(part.Width * ctx.ScaleX, part.Height * ctx.ScaleY);
        // Drawn around the pivot (the local origin) so rotation and scale pivot where the layout says.
        var origin = new Vector2(-part.X * ctx.ScaleX, part.Bottom * ctx.ScaleY);
        renderer.DrawTexture(Sprite.Texture, src, ctx.PivotOnScreen, size, origin, ctx.AngleDegrees, ctx.Color);
    }

    void DrawRadial(IRenderer renderer, in GraphicDrawContext ctx, RectF local)
    {
        var r = Screen(ctx, local);
        var c = r.Center;
        float rx = r.Width / 2f, ry = r.Height / 2f;
        // With y down, an angle of π/2 points to the bottom of the screen and growing angles turn
        // clockwise.
        float start = FillOrigin switch { 1 => 0f, 2 => -MathF.PI / 2f, 3 => MathF.PI, _ => MathF.PI / 2f };
        float sweep = fillAmount * MathF.PI * 2f * (FillClockwise ? 1f : -1f);
        // Steps shrink with the fill to keep the curve even: a quarter takes 12 segments of 7.5
        // degrees.
        int segments = Math.Max(2, (int)MathF.Ceiling(48 * fillAmount));
        var prev = c + new Vector2(MathF.Cos(start) * rx, MathF.Sin(start) * ry);
        for (int i = 1; i <= segments; i++)
        {
            float a = start + sweep * i / segments;
            var p = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
            // Counter-clockwise on screen, whichever way the pie turns.
            if (FillClockwise) renderer.FillTriangle(c, p, prev, ctx.Color);
            else renderer.FillTriangle(c, prev, p, ctx.Color);
            prev = p;
        }
    }

    static RectF Screen(in GraphicDrawContext ctx, RectF local) => RectTransform.ScreenBounds(local, ctx.ToScreen);

    /// <summary>The middle part of <paramref name="src"/> with the aspect of a <paramref name="w"/> × <paramref name="h"/> area.</summary>
    static RectInt Crop(RectInt src, float w, float h)
    {
        if (w <= 0 || h <= 0 || src.Width <= 0 || src.Height <= 0) return src;
        float aspect = w / h;
        // A source wider than the area loses its sides, otherwise its top and bottom: 200 × 100
        // for a square area keeps 100 × 100, starting 50 pixels in. At least one pixel is kept.
        if (src.Width / (float)src.Height > aspect)
        {
            int nw = Math.Max(1, (int)MathF.Round(src.Height * aspect));
            return new RectInt(src.X + (src.Width - nw) / 2, src.Y, nw, src.Height);
        }
        int nh = Math.Max(1, (int)MathF.Round(src.Width / aspect));
        return new RectInt(src.X, src.Y + (src.Height - nh) / 2, src.Width, nh);
    }

    /// <summary>
    /// Gives the largest centred rect of aspect w / h inside r: a 2:1 sprite in 100 × 100 gets 100
    /// × 50, moved by 25. Empty sizes return r unchanged, which avoids dividing by zero.
    /// </summary>
    static RectF Fit(RectF r, float w, float h)
    {
        if (w <= 0 || h <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = w / h;
        if (r.Width / r.Height > aspect)
        {
            float nw = r.Height * aspect;
            return new RectF(r.X + (r.Width - nw) / 2f, r.Y, nw, r.Height);
        }
        float nh = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - nh) / 2f, r.Width, nh);
    }
}
