/*
 * Paints the advertisement's animated picture straight through the renderer, with no child
 * widgets. Draw picks the poster or the video, then strokes the rim over the edges. Shapes are
 * placed afresh from a clock on each draw and no motion is stored: the poster runs on
 * Time.UnscaledTime, the video on Elapsed, which DesktopAdvertising must keep setting. Y grows
 * downwards, so subtracting from it moves a shape up.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The moving picture at the top of a full-screen advertisement: a poster with slow light bands for an
/// interstitial, bands and bouncing shapes for the rewarded video, then OverlayTexts.Get("ad.rewardEarned", "Reward earned!") once it has played.
/// </summary>
internal sealed class AdStage : Graphic
{
    public HouseAd Ad { get; set; }
    public bool Video { get; set; }
    /// <summary>Real seconds the advertisement has been up.</summary>
    public float Elapsed { get; set; }
    /// <summary>The colour of the panel round the stage, which rounds its square corners.</summary>
    public Color Rim { get; set; }

    protected override void Draw(IRenderer r, in GraphicDrawContext ctx)
    {
        // Ad stays null until AdPanel.Show sets it; the drawing methods below rely on this check.
        if (Ad == null) return;
        var stage = ctx.ScreenRect;
        float unit = ctx.ScaleY;
        if (Video) DrawVideo(r, stage, unit);
        else DrawPoster(r, stage);
        // the stage is clipped square; a thick rim in the panel colour rounds its corners
        float rim = 24f * unit;
        // Grown by 24 units a side with a 22 + 24 = 46 radius, the outline has an inner edge along
        // the stage's sides with 22-unit corners. It reaches outside the stage, so it comes after
        // the clip is popped.
        r.StrokeRoundedRect(new RectF(stage.X - rim, stage.Y - rim, stage.Width + rim * 2f, stage.Height + rim * 2f), 22f * unit + rim, rim, Rim);
    }

    void DrawPoster(IRenderer r, RectF stage)
    {
        var accent = Ad.Accent;
        r.PushClip(stage);
        r.FillRect(stage, Color.Lerp(accent, Color.Black, 0.35f));
        // slow diagonal light bands behind the picture
        float t = Time.UnscaledTime;
        // Bands repeat at this distance, half the stage's height, and lean left by two of them
        // from top to foot.
        float band = stage.Height * 0.5f;
        var light = Color.Lerp(accent, Color.White, 0.12f).WithAlpha(0.5f);
        for (int i = -2; i < 10; i++)
        {
            // The shift grows by a quarter of a band each second and wraps after 4 s, when each
            // band stands where its neighbour was, so no jump shows. The last band's foot starts
            // at least 3.5 stage heights from the left, which is as wide as the pattern is sure to
            // reach.
            float x = stage.X + i * band + (t * band * 0.25f) % band;
            // Two triangles sharing a diagonal make one slanted band; they must not overlap, as
            // the colour is translucent.
            r.FillTriangle(new Vector2(x, stage.Y), new Vector2(x - stage.Height, stage.Bottom), new Vector2(x - stage.Height + band * 0.45f, stage.Bottom), light);
            r.FillTriangle(new Vector2(x, stage.Y), new Vector2(x - stage.Height + band * 0.45f, stage.Bottom), new Vector2(x + band * 0.45f, stage.Y), light);
        }
        r.PopClip();
        // The outer circle's radius peaks at 0.36 × 1.04 × 1.18 = 0.44 of the height, so it stays
        // within the stage's height without the clip.
        float glow = stage.Height * 0.36f * (1f + 0.04f * MathF.Sin(t * 2.2f));
        r.FillCircle(stage.Center, glow * 1.18f, Color.White.WithAlpha(0.10f));
        r.FillCircle(stage.Center, glow, Color.White.WithAlpha(0.16f));
        DrawHero(r, stage.Center, stage.Height * 0.62f);
    }

    void DrawVideo(IRenderer r, RectF stage, float unit)
    {
        var accent = Ad.Accent;
        // Capped, so the motion freezes at the video's end while Elapsed runs on for the closing
        // badge.
        float t = Math.Min(Elapsed, DesktopAdvertising.VideoSeconds);
        r.PushClip(stage);
        r.FillRect(stage, Color.Lerp(accent, Color.Black, 0.55f));
        // horizontal colour bands sliding at different speeds, like a moving backdrop
        const int bands = 6;
        float bh = stage.Height / bands;
        for (int i = 0; i < bands; i++)
        {
            // Speeds run from 60 to 235 units a second. The shift wraps at half the stage's width,
            // the distance between pills, so the wrap is not seen.
            float shift = (t * (60f + 35f * i) * unit) % (stage.Width * 0.5f);
            var c = Color.Lerp(accent, i % 2 == 0 ? Color.White : Color.Black, 0.18f + 0.06f * i).WithAlpha(0.55f);
            // Even rows slide right and need the extra pill at k = -1, odd rows slide left and
            // need the one at k = 2.
            for (int k = -1; k < 3; k++)
            {
                float x = stage.X + k * stage.Width * 0.5f + (i % 2 == 0 ? shift : -shift);
                r.FillRoundedRect(new RectF(x, stage.Y + i * bh + bh * 0.18f, stage.Width * 0.34f, bh * 0.64f), bh * 0.32f, c);
            }
        }
        // shapes bouncing around the picture
        for (int i = 0; i < 5; i++)
        {
            float a = t * (0.9f + 0.25f * i) + i * 1.7f;
            // The 1.3 makes the vertical swing run out of step with the horizontal one, so the
            // paths are not plain ellipses.
            var p = stage.Center + new Vector2(MathF.Cos(a) * stage.Width * 0.36f, MathF.Sin(a * 1.3f) * stage.Height * 0.34f);
            r.FillCircle(p, unit * (19.4f + 6.5f * i), Color.White.WithAlpha(0.35f));
        }
        // The absolute value makes the picture hop upwards only, landing about once a second.
        float bounce = MathF.Abs(MathF.Sin(t * 3.1f)) * stage.Height * 0.05f;
        float size = stage.Height * (0.56f + 0.05f * MathF.Sin(t * 1.7f));
        var hero = stage.Center - new Vector2(0, bounce);
        r.FillCircle(hero, size * 0.62f, Color.White.WithAlpha(0.12f));
        r.FillCircle(hero, size * 0.5f, Color.White.WithAlpha(0.18f));
        DrawHero(r, hero, size);
        if (Elapsed >= DesktopAdvertising.VideoSeconds)
        {
            r.FillRect(stage, new Color(0.03f, 0.04f, 0.07f, 0.82f));
            // Grows the badge from 70% to full size in 0.25 s: at 5.1 s pop is 0.4 and the factor
            // 0.82. It reads Elapsed because t has stopped.
            float pop = Math.Min(1f, (Elapsed - DesktopAdvertising.VideoSeconds) / 0.25f);
            var badge = stage.Center - new Vector2(0, stage.Height * 0.1f);
            float radius = stage.Height * 0.17f * (0.7f + 0.3f * pop);
            r.FillCircle(badge, radius * 1.25f, OverlayPainter.TagColor.WithAlpha(0.18f));
            r.FillCircle(badge, radius, OverlayPainter.TagColor);
            OverlayPainter.Star(r, badge, radius * 0.62f, OverlayPainter.TagText);
            OverlayPainter.Text(r, OverlayTexts.Get("ad.rewardEarned", "Reward earned!"), stage.Center.X, stage.Center.Y + stage.Height * 0.16f, unit * 65f, stage.Width * 0.9f, Color.White, true, 0.5f);
        }
        r.PopClip();
    }

    /// <summary>
    /// Centres the offer's picture in a square of the given size, or draws a white star when there
    /// is none.
    /// </summary>
    void DrawHero(IRenderer r, Vector2 center, float size)
    {
        var rect = new RectF(center.X - size / 2f, center.Y - size / 2f, size, size);
        if (Ad.Picture != null) OverlayPainter.Picture(r, Ad.Picture, rect, Color.White);
        else OverlayPainter.Star(r, center, size * 0.42f, Color.White);
    }
}
