using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>A shape the overlays draw where a font might lack the glyph: a five-pointed star or a ×, filling the rect.</summary>
internal sealed class OverlayMark : Graphic
{
    public enum Shape { Star, Cross }

    public Shape Kind { get; set; }

    protected override void Draw(IRenderer renderer, in GraphicDrawContext ctx)
    {
        var r = ctx.ScreenRect;
        float radius = MathF.Min(r.Width, r.Height) / 2f;
        if (Kind == Shape.Star)
        {
            OverlayPainter.Star(renderer, r.Center, radius, ctx.Color);
            return;
        }
        // The arms of the × stop short of the rect's corners, as on the painted button they replace.
        float arm = radius * 0.69f;
        float thickness = MathF.Max(2f, radius * 0.31f);
        var c = r.Center;
        renderer.DrawLine(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), thickness, ctx.Color);
        renderer.DrawLine(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), thickness, ctx.Color);
    }
}
