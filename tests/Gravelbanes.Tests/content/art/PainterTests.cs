/*
 * Checks the Painter by drawing simple shapes and reading back the pixels. Each test fills or
 * draws on a fresh Painter and then calls ToTexture, from which the helpers take coverage, alpha
 * or colour. Areas and Make belong together: each name in the first needs a case in the second,
 * which builds the shape around the origin so that the test can move and turn it.
 */
using Gravelbanes.Content;
using static Gravelbanes.Content.Cartoon;

namespace Gravelbanes.Tests.Content.Art;

public class PainterTests
{
    /// <summary>Shape, rotation, expected area in px². Coverage summed over the canvas must match the true area.</summary>
    public static TheoryData<string, float, float> Areas() => new()
    {
        { "circle", 0f, MathF.PI * 40 * 40 },
        { "ellipse", 0.7f, MathF.PI * 60 * 20 },
        { "rotated square polygon", 0.4f, 80 * 80 },
        { "rounded box", 0.3f, 100 * 60 - (4 - MathF.PI) * 15 * 15 },
        { "ring", 0f, MathF.PI * (45 * 45 - 35 * 35) },
        { "circle minus circle", 0f, MathF.PI * 40 * 40 - MathF.PI * 20 * 20 },
        { "concave L polygon", 1.1f, 80 * 80 - 40 * 40 },
    };

    /// <summary>
    /// Box takes half extents, so 50 and 30 give the 100 x 60 used in Areas. A stroke of 10
    /// straddles the outline, so the ring runs from radius 35 to 45.
    /// </summary>
    static Shape Make(string name) => name switch
    {
        "circle" => Circle(0, 0, 40),
        "ellipse" => Ellipse(0, 0, 60, 20),
        "rotated square polygon" => Poly(-40, -40, 40, -40, 40, 40, -40, 40),
        "rounded box" => Box(0, 0, 50, 30, 15),
        "ring" => Circle(0, 0, 40).Stroke(10),
        "circle minus circle" => Circle(0, 0, 40).Minus(Circle(0, 0, 20)),
        "concave L polygon" => Poly(-40, -40, 0, -40, 0, 0, 40, 0, 40, 40, -40, 40),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void CoverageAddsUpToTheShapeArea(string shape, float rotation, float area)
    {
        var p = new Painter(200, 200);
        // The fractional offset keeps edges off the pixel grid. Nothing is cut off, since the
        // longest reach, the ellipse's 60, fits around a centre near 100.
        p.Translate(100.3f, 99.6f);
        p.Rotate(rotation);
        p.Fill(Make(shape), Rgba.White);
        var (sum, partial) = Coverage(p);
        Assert.InRange(sum, area * 0.99f, area * 1.01f);
        // Anti-aliased edges leave partly covered pixels; a hard-edged or broken fill has none.
        Assert.True(partial > 20, $"{shape}: {partial} partial pixels");
    }

    [Fact]
    public void AliasedFillsHaveOnlyHardEdges()
    {
        var p = new Painter(64, 64) { Aliased = true };
        p.Fill(Circle(32, 32, 20), Rgba.White);
        var (sum, partial) = Coverage(p);
        Assert.Equal(0, partial);
        // Whole pixels follow a circle less closely, so 5 % is allowed: about 1194 to 1319 around
        // an area of 1257.
        Assert.InRange(sum, MathF.PI * 400 * 0.95f, MathF.PI * 400 * 1.05f);
    }

    [Fact]
    public void ClipKeepsFillsInsideAndNests()
    {
        var p = new Painter(100, 100);
        p.BeginClip(Box(25, 50, 25, 50));   // left half
        p.BeginClip(Box(50, 25, 50, 25));   // top half
        // This box covers the whole canvas, so the two clips alone decide where paint lands.
        p.Fill(Box(50, 50, 50, 50), Rgba.White);
        p.EndClip();
        p.Fill(Circle(25, 75, 10), Rgba.White);
        p.EndClip();
        p.Fill(Circle(90, 90, 5), Rgba.White);
        var t = p.ToTexture("clip");
        Assert.Equal(255, Alpha(t, 10, 10));   // top-left quarter: inside both clips
        Assert.Equal(0, Alpha(t, 75, 10));     // top-right: outside the first clip
        Assert.Equal(0, Alpha(t, 10, 60));     // bottom-left but not in the circle: outside the second clip
        Assert.Equal(255, Alpha(t, 25, 75));   // circle drawn after the inner clip ended
        Assert.Equal(255, Alpha(t, 90, 90));   // after all clips ended
    }

    [Fact]
    public void DropShadowSitsUnderAndBesideTheShape()
    {
        var p = new Painter(80, 80);
        p.Fill(Box(30, 30, 10, 10), new Rgba(1, 0, 0));
        // Takes no shape, so it works from what is already painted and must follow the fill. The
        // box covers 20 to 40 both ways and its shadow, moved by 12, covers 32 to 52 before
        // blurring.
        p.DropShadow(12, 12, 4, Rgba.Black);
        var t = p.ToTexture("shadow");
        int centre = (30 * 80 + 30) * 4;
        Assert.Equal((255, 0, 0, 255), (t.Pixels[centre], t.Pixels[centre + 1], t.Pixels[centre + 2], t.Pixels[centre + 3]));
        Assert.True(Alpha(t, 48, 48) > 150, "shadow below-right of the box");
        Assert.True(Alpha(t, 14, 14) < 10, "no shadow above-left");
        // Blurred: the shadow fades over several pixels instead of stopping hard.
        int soft = 0;
        // Row 42 lies just below the box, so the alpha here comes from the shadow alone.
        for (int x = 40; x < 70; x++) if (Alpha(t, x, 42) is > 10 and < 245) soft++;
        Assert.True(soft >= 3, $"{soft} soft shadow pixels");
    }

    [Fact]
    public void GlowHaloKeepsTheShapesColourAndFadesOutwards()
    {
        var p = new Painter(64, 64);
        p.Fill(Circle(32, 32, 10), new Rgba(1f, 0.5f, 0.25f));
        p.Glow(8, 1.5f);
        var t = p.ToTexture("glow");
        // Half of 255 is 127.5 and a quarter is 63.75, expected here as 128 and 64.
        Assert.Equal((255, 128, 64, 255), Pixel(t, 32, 32));
        // Thirteen pixels from the centre is outside the radius of 10, so only the halo is read.
        // Its green and blue may stray 3 levels from the shape's own.
        var (r, g, b, a) = Pixel(t, 32 + 13, 32);
        Assert.True(a is > 20 and < 255, $"halo alpha {a}");
        // Each colour is blurred and added in its own pass; a mixed-up channel would shift the hue.
        Assert.InRange(g, 125, 131);
        Assert.InRange(b, 61, 67);
        Assert.Equal(255, r);
        Assert.True(Pixel(t, 32 + 19, 32).a < a, "fainter further out");
        Assert.Equal(0, Alpha(t, 1, 1));
    }

    [Fact]
    public void ShrunkImageKeepsAverageCoverage()
    {
        // Opaque/transparent stripes one texel wide average to half coverage at half size.
        var src = new Painter(64, 64) { Aliased = true };
        // A half width of 0.5 around x + 0.5 fills exactly column x, leaving even columns opaque
        // and odd ones empty.
        for (int x = 0; x < 64; x += 2) src.Fill(Box(x + 0.5f, 32, 0.5f, 32), Rgba.White);
        var tex = src.ToTexture("stripes");
        var p = new Painter(32, 32);
        p.DrawImage(tex, 16, 16, 0.5f);
        var t = p.ToTexture("half");
        // Half coverage is about 127.5, whereas picking single texels would give 0 or 255. Two
        // columns at each side are left out.
        for (int x = 2; x < 30; x++) Assert.InRange(Alpha(t, x, 16), 120, 136);
    }

    /// <summary>
    /// Sums alpha as fractions of a pixel, which equals the painted area in px² for one opaque fill
    /// on an empty canvas. Alphas of 255 and 51 give 1.2 and one partial pixel.
    /// </summary>
    static (float sum, int partial) Coverage(Painter p)
    {
        var t = p.ToTexture("t");
        float sum = 0;
        int partial = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4)
        {
            sum += t.Pixels[i] / 255f;
            if (t.Pixels[i] is > 0 and < 255) partial++;
        }
        return (sum, partial);
    }

    static int Alpha(Gravelbanes.Platform.Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];

    static (int r, int g, int b, int a) Pixel(Gravelbanes.Platform.Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }
}
