/*
 * Checks the art library from the outside, by asking for sprites by key and measuring their
 * pixels. One test compares the keys with a full expected list, and another runs over every key,
 * taking its rule from FixedSize or, when that gives null, from WorldSize and the border check.
 * The rest cover tile seams, filtering, caching and the picture given for an unknown key. The
 * helpers all read pixels row by row, four bytes each, with alpha as the fourth. A new key must
 * join the expected list and, unless a prefix already covers it, get a size in WorldSize.
 */
using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Content.Art;

/// <summary>
/// The library is written out as Gravelbanes.Content.Art because a plain Art would here mean the
/// enclosing test namespace.
/// </summary>
public class ArtLibraryTests
{
    /// <summary>
    /// Supplies one test case per key in the library, so a new sprite gets the size test without
    /// being listed here.
    /// </summary>
    public static TheoryData<string> AllKeys()
    {
        var data = new TheoryData<string>();
        foreach (var key in Gravelbanes.Content.Art.Keys) data.Add(key);
        return data;
    }

    /// <summary>The window and the desktop show it; a desktop wants it square at 256 px and opaque at its centre.</summary>
    [Fact]
    public void TheGameIconIsASquarePictureOfItsOwnArt()
    {
        // Asked separately because a missing key gives a checker picture, not an exception.
        Assert.True(Gravelbanes.Content.Art.Has(GameIcon.ArtKey));
        var icon = GameIcon.Texture;

        Assert.Equal((256, 256), (icon.Width, icon.Height));
        // Byte position of pixel (128, 128): 128 rows of 256 plus 128 is pixel 32896, times four
        // is 131584. Its alpha sits three bytes further on.
        int centre = (128 * 256 + 128) * 4;
        Assert.Equal(255, icon.Pixels[centre + 3]);
        // Keeps only the alpha bytes and wants at least one fully clear pixel, so the icon cannot
        // be a filled square.
        Assert.Contains(icon.Pixels.Where((_, i) => i % 4 == 3), a => a == 0);
    }

    /// <summary>Names exactly as the shop and the run code spell them; a renamed item must break here.</summary>
    [Fact]
    public void EveryShopItemAndScreenHasItsKeys()
    {
        string[] vehicles = ["Gravelbane", "Pothole Patroller", "Tarmac Tempest", "Steamroller Sal", "Colada Cruiser"];
        string[] routes = ["Default Route", "San Juan Streets", "Off-Road Trail", "Retro Highway"];
        string[] ammo = ["Asphalt", "Bricks", "Flowers", "Gold", "Retro Asphalt", "Toilet Paper", "Wood"];
        string[] ui = ["coin", "colada", "heart", "pause", "fire", "trophy", "gear", "shop", "profile", "play", "back",
            "calendar", "ad", "lock", "check", "star", "music", "sound", "close", "leaderboard", "previous", "next", "chart"];
        var expected = new List<string> { "car/patrol", "missile", "barricade", "fence", "cone", "pothole", "coin", "colada",
            "particle/spark", "particle/star", "particle/puff", "particle/ring", "title/page0", "title/page1", "title/page2", "title/page3" };
        foreach (var v in vehicles) { expected.Add("vehicle/" + v); expected.Add("icon/vehicle/" + v); }
        foreach (var a in ammo) { expected.Add("patch/" + a); expected.Add("shot/" + a); expected.Add("icon/ammo/" + a); }
        foreach (var r in routes)
        {
            expected.Add("road/" + r); expected.Add("ground/" + r); expected.Add("icon/route/" + r);
            for (int i = 0; i < 4; i++) expected.Add($"scenery/{r}/{i}");
        }
        // Portrait numbers have two digits, "Portrait 01" to "Portrait 08", while the pack numbers
        // below have one.
        for (int i = 1; i <= 8; i++) expected.Add($"icon/portrait/Portrait {i:00}");
        expected.AddRange(["icon/reward/coins", "icon/reward/coinpile", "icon/reward/coladas"]);
        foreach (var u in ui) expected.Add("ui/" + u);
        for (int i = 1; i <= 5; i++) expected.Add($"icon/pack/{i}");

        var missing = expected.Where(k => !Gravelbanes.Content.Art.Has(k)).ToList();
        Assert.Empty(missing);
        // With nothing missing, an equal count also rules out keys the list does not know. The
        // list comes to 114: 16 single names, 10 for vehicles, 21 for ammo, 28 for routes, 8
        // portraits, 3 rewards, 23 for the screens and 5 packs.
        Assert.Equal(expected.Count, Gravelbanes.Content.Art.Keys.Count);
    }

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void SpriteHasDocumentedSizeAndVisibleContent(string key)
    {
        var sprite = Gravelbanes.Content.Art.Get(key);
        var tex = sprite.Texture;
        // The pixel helpers compute their positions from width and height, so the buffer must hold
        // exactly four bytes per pixel.
        Assert.Equal(tex.Width * tex.Height * 4, tex.Pixels.Length);
        Assert.Equal(0.5f, sprite.Pivot.X);
        Assert.Equal(0.5f, sprite.Pivot.Y);

        var fixedSize = FixedSize(key);
        // This pattern does not match null, so it both unpacks the size and sends keys without a
        // fixed one to the else branch.
        if (fixedSize is var (w, h, ppu))
        {
            Assert.Equal((w, h), (tex.Width, tex.Height));
            Assert.Equal(ppu, sprite.PixelsPerUnit);
        }
        else Assert.Equal(160f, sprite.PixelsPerUnit);

        var content = SolidBounds(tex);
        // At least about 2% of the picture must be solid. A 128 x 128 picture has 16384 pixels, so
        // it needs more than 327. An empty sprite fails here, before its size is measured.
        Assert.True(content.count > tex.Width * tex.Height / 50, $"{key}: only {content.count} solid pixels");
        if (fixedSize is null)
        {
            // Measured on clearly solid pixels, so soft shadows do not count towards the size.
            float cw = content.w / 160f, ch = content.h / 160f;
            // At 160 pixels per unit, a patrol car allowed 0.95 to 1.15 units must be 152 to 184
            // pixels wide.
            var (minW, maxW, minH, maxH) = WorldSize(key);
            Assert.True(cw >= minW && cw <= maxW && ch >= minH && ch <= maxH, $"{key}: content is {cw:0.00} x {ch:0.00} units");
            // Only world props are held to this; road and ground tiles are opaque right up to
            // their edges.
            AssertTransparentBorder(key, tex);
        }
    }

    [Theory]
    [InlineData("road/Default Route", false)]
    [InlineData("road/San Juan Streets", false)]
    [InlineData("road/Off-Road Trail", false)]
    [InlineData("road/Retro Highway", false)]
    [InlineData("ground/Default Route", true)]
    [InlineData("ground/San Juan Streets", true)]
    [InlineData("ground/Off-Road Trail", true)]
    [InlineData("ground/Retro Highway", true)]
    public void TilesJoinWithoutASeam(string key, bool alsoVertically)
    {
        var tex = Gravelbanes.Content.Art.Get(key).Texture;
        // The last column sits next to the first one of the next tile: they should differ no more than
        // neighbouring columns typically do. The median ignores the few columns where a dash starts.
        float seam = ColumnDifference(tex, tex.Width - 1, 0);
        float typical = Median(Enumerable.Range(0, tex.Width - 1).Select(x => ColumnDifference(tex, x, x + 1)));
        // The extra 0.5 leaves room for rounding on nearly flat tiles, where the typical
        // difference is close to zero. With a typical difference of 3, the seam may reach 6.5.
        Assert.True(seam <= typical * 2f + 0.5f, $"{key}: seam {seam:0.00} vs typical {typical:0.00}");
        // Counted before the early return, so roads must be fully opaque as well as grounds.
        int holes = Enumerable.Range(0, tex.Width * tex.Height).Count(i => tex.Pixels[i * 4 + 3] != 255);
        Assert.True(holes == 0, $"{key}: {holes} pixels are not opaque");
        if (!alsoVertically) return;
        float rowSeam = RowDifference(tex, tex.Height - 1, 0);
        float rowTypical = Median(Enumerable.Range(0, tex.Height - 1).Select(y => RowDifference(tex, y, y + 1)));
        Assert.True(rowSeam <= rowTypical * 2f + 0.5f, $"{key}: row seam {rowSeam:0.00} vs typical {rowTypical:0.00}");
    }

    /// <summary>
    /// Shot, patch and icon are separate sprites with their own filtering flag, so the pixel-art
    /// ammo is checked in all three.
    /// </summary>
    [Theory]
    [InlineData("shot/Retro Asphalt", false)]
    [InlineData("patch/Retro Asphalt", false)]
    [InlineData("icon/ammo/Retro Asphalt", false)]
    [InlineData("shot/Asphalt", true)]
    [InlineData("patch/Gold", true)]
    public void OnlyPixelArtAmmoUsesNearestFiltering(string key, bool smooth)
    {
        Assert.Equal(smooth, Gravelbanes.Content.Art.Get(key).Texture.Smooth);
    }

    [Fact]
    public void SpritesAreCachedAndDistinct()
    {
        var a = Gravelbanes.Content.Art.Get("pothole");
        Assert.Same(a, Gravelbanes.Content.Art.Get("pothole"));
        // A patch must not look like the hole it fills: compare average brightness of the solid pixels.
        float hole = MeanBrightness(a.Texture), tar = MeanBrightness(Gravelbanes.Content.Art.Get("patch/Gold").Texture);
        // Brightness runs from 0 to 255, so with a pothole averaging 50 the patch must average
        // above 110.
        Assert.True(tar > hole + 60, $"gold patch {tar:0} vs pothole {hole:0}");
    }

    [Fact]
    public void UnknownKeyGivesCheckerAndWarnsOnce()
    {
        const string key = "nope/definitely-not-art";
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            // The log is shared, so only warnings naming this key are kept, and the lock guards
            // the list should lines arrive from several threads.
            if (level == LogLevel.Warning && message.Contains(key)) lock (warnings) warnings.Add(message);
        }
        // Must come before the first Get, the only call expected to warn.
        Log.LineWritten += Listen;
        try
        {
            Assert.False(Gravelbanes.Content.Art.Has(key));
            var first = Gravelbanes.Content.Art.Get(key);
            var second = Gravelbanes.Content.Art.Get(key);
            Assert.Same(first, second);
            // Exactly one line after one Has and two Gets: Has must stay silent, and so must the
            // repeated Get.
            Assert.Equal(["Missing art " + key], warnings);
            var px = first.Texture.Pixels;
            bool magenta = false, black = false;
            // Every pixel must be opaque, while the two flags only need one magenta and one black
            // pixel somewhere.
            for (int i = 0; i < px.Length; i += 4)
            {
                Assert.Equal(255, px[i + 3]);
                magenta |= px[i] == 255 && px[i + 1] == 0 && px[i + 2] == 255;
                black |= px[i] == 0 && px[i + 1] == 0 && px[i + 2] == 0;
            }
            Assert.True(magenta && black);
        }
        finally
        {
            // The event outlives this test, so a handler left on it would go on collecting lines
            // after a failed assertion.
            Log.LineWritten -= Listen;
        }
    }

    /// <summary>
    /// Gives width, height and pixels per unit for the families drawn at one set size, or null for
    /// world props. A road tile of 160 x 608 pixels is thus 1 x 3.8 units. Only the start of the
    /// key counts: "icon/vehicle/..." is an icon, while "vehicle/..." gives null.
    /// </summary>
    static (int w, int h, float ppu)? FixedSize(string key)
    {
        if (key.StartsWith("road/")) return (160, 608, 160f);
        if (key.StartsWith("ground/")) return (320, 320, 160f);
        if (key.StartsWith("icon/")) return (256, 256, 100f);
        if (key.StartsWith("ui/")) return (128, 128, 100f);
        if (key.StartsWith("title/")) return (1280, 720, 100f);
        return null;
    }

    /// <summary>Allowed solid-content size in world units (width = along x).</summary>
    static (float minW, float maxW, float minH, float maxH) WorldSize(string key)
    {
        // These two must be tested before the general vehicle prefix, which would hold them to its
        // smaller upper limits.
        if (key == "vehicle/Steamroller Sal" || key == "vehicle/Colada Cruiser") return (0.95f, 1.25f, 0.55f, 0.78f);
        if (key.StartsWith("vehicle/") || key == "car/patrol") return (0.95f, 1.15f, 0.55f, 0.7f);
        if (key.StartsWith("patch/") || key == "pothole") return (0.55f, 0.7f, 0.48f, 0.62f);
        if (key.StartsWith("shot/")) return (0.15f, 0.42f, 0.1f, 0.42f);
        if (key.StartsWith("particle/")) return (0.05f, 0.2f, 0.05f, 0.2f);
        if (key.StartsWith("scenery/")) return (0.5f, 1.6f, 0.5f, 1.6f);
        // The remaining props are matched by full name. An unlisted one throws with its key, so it
        // cannot pass unmeasured.
        return key switch
        {
            "missile" => (0.8f, 0.95f, 0.3f, 0.4f),
            "barricade" => (0.4f, 0.5f, 0.78f, 0.9f),
            "fence" => (0.3f, 0.4f, 0.88f, 1.0f),
            "cone" => (0.3f, 0.4f, 0.3f, 0.4f),
            "coin" => (0.34f, 0.44f, 0.34f, 0.44f),
            "colada" => (0.3f, 0.46f, 0.36f, 0.46f),
            _ => throw new Xunit.Sdk.XunitException("no documented size for " + key),
        };
    }

    /// <summary>
    /// Counts the pixels of at least half opacity and gives the size of the smallest box around
    /// them.
    /// </summary>
    static (int count, int w, int h) SolidBounds(Texture t)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1, count = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                if (t.Pixels[(y * t.Width + x) * 4 + 3] < 128) continue;
                count++;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        // Both edges belong to the box, hence the + 1: columns 10 to 169 are 160 wide. Without
        // solid pixels the start values would give a huge negative size, so zeros are returned.
        return count == 0 ? (0, 0, 0) : (count, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>World props fade out before the texture edge; a cut-off shadow or outline shows as a hard line in game.</summary>
    static void AssertTransparentBorder(string key, Texture t)
    {
        int worst = 0;
        for (int x = 0; x < t.Width; x++)
            worst = Math.Max(worst, Math.Max(t.Pixels[x * 4 + 3], t.Pixels[((t.Height - 1) * t.Width + x) * 4 + 3]));
        for (int y = 0; y < t.Height; y++)
            worst = Math.Max(worst, Math.Max(t.Pixels[y * t.Width * 4 + 3], t.Pixels[(y * t.Width + t.Width - 1) * 4 + 3]));
        // Up to 40 of 255 lets the faint end of a soft shadow touch the edge.
        Assert.True(worst <= 40, $"{key}: border alpha {worst}");
    }

    /// <summary>
    /// Mean difference per colour channel between two columns, on the 0 to 255 scale. Dividing by
    /// the number of channels compared makes the result independent of the height. Alpha is left
    /// out, as the seam test checks opacity by itself.
    /// </summary>
    static float ColumnDifference(Texture t, int a, int b)
    {
        float sum = 0;
        for (int y = 0; y < t.Height; y++)
            for (int c = 0; c < 3; c++)
                sum += Math.Abs(t.Pixels[(y * t.Width + a) * 4 + c] - t.Pixels[(y * t.Width + b) * 4 + c]);
        return sum / (t.Height * 3);
    }

    /// <summary>
    /// The same measure for two rows, averaged over the width.
    /// </summary>
    static float RowDifference(Texture t, int a, int b)
    {
        float sum = 0;
        for (int x = 0; x < t.Width; x++)
            for (int c = 0; c < 3; c++)
                sum += Math.Abs(t.Pixels[(a * t.Width + x) * 4 + c] - t.Pixels[(b * t.Width + x) * 4 + c]);
        return sum / (t.Width * 3);
    }

    /// <summary>
    /// Takes the middle of the sorted values, or the upper of the two middle ones for an even
    /// count. It needs at least one value; a tile 160 pixels wide supplies 159 neighbour pairs and
    /// so uses index 79.
    /// </summary>
    static float Median(IEnumerable<float> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// Averages red, green and blue equally, so (255, 200, 40) counts as 165. Pixels with alpha
    /// below 200 are skipped to keep soft edges and shadows from shifting the mean.
    /// </summary>
    static float MeanBrightness(Texture t)
    {
        float sum = 0;
        int n = 0;
        for (int i = 0; i < t.Pixels.Length; i += 4)
        {
            if (t.Pixels[i + 3] < 200) continue;
            sum += (t.Pixels[i] + t.Pixels[i + 1] + t.Pixels[i + 2]) / 3f;
            n++;
        }
        // A picture with no such pixels gives 0, where the division would give NaN.
        return n == 0 ? 0 : sum / n;
    }
}
