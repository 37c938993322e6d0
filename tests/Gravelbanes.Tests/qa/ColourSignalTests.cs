/*
 * Measures the contrast of each on-screen signal against its ground, once per kind of colour
 * vision. Rows lists the signals, Signals caches them, and Cases pairs each index with each
 * Vision. The main test takes a mark and a ground colour, from a Picture or from a given paint,
 * then passes both through Simulated, Luminance and Contrast. The remaining tests guard the tools
 * themselves: the areas in the table, the contrast formula and the simulation matrices.
 */
using Gravelbanes.Content;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.QA;

/// <summary>
/// What a colour says on screen must still be seen by a player with a colour-vision deficiency: each signal in the
/// reference pictures keeps a contrast of 3:1 against what it must be told from, in normal vision and in the three
/// common deficiencies (simulated in linear light with the full-severity matrices of Machado, Oliveira and
/// Fernandes, 2009).
/// </summary>
public class ColourSignalTests
{
    /// <summary>
    /// Each value needs an entry in Matrices: Cases enumerates the whole enum, and Simulated throws
    /// KeyNotFoundException for a missing one.
    /// </summary>
    public enum Vision { Normal, Protanopia, Deuteranopia, Tritanopia }

    /// <summary>
    /// Each matrix is 3 × 3, stored row by row: the first three weights give the new red from
    /// linear red, green and blue, the next three the new green, the last three the new blue. Each
    /// row sums to 1 within rounding, so greys stay grey; a row that does not was mistyped.
    /// </summary>
    static readonly Dictionary<Vision, float[]> Matrices = new()
    {
        [Vision.Normal] = new[] { 1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f },
        [Vision.Protanopia] = new[] { 0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f },
        [Vision.Deuteranopia] = new[] { 0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f },
        [Vision.Tritanopia] = new[] { 1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f },
    };

    /// <summary>A rectangle of a reference picture at 640 × 360, right and bottom edges excluded.</summary>
    public readonly record struct Area(int X0, int Y0, int X1, int Y1);

    /// <summary>
    /// One signal: where it is, and what it must be told from. A thin mark (a word) is taken at its core: the pixel
    /// of its area that stands furthest from the ground; a surface is taken as its median colour. A mark that no
    /// reference picture shows (it needs a moment of a run) is given by its paint instead, over the ground it lies on.
    /// </summary>
    public sealed record Signal(string Picture, string What, Area Mark, bool Thin, Area Ground, Color? Paint = null, Color? GroundPaint = null);

    /// <summary>
    /// Fills the area of a signal whose colour comes from a paint. It covers one pixel, not zero,
    /// because the bounds test below also checks unused areas and refuses an empty one.
    /// </summary>
    static readonly Area None = new(0, 0, 1, 1);
    static readonly Area Asphalt = new(380, 230, 420, 250);

    /// <summary>
    /// The tabs repeat every 89 pixels: Tab(0) covers x from 120 to 140, Tab(4) from 476 to 496.
    /// </summary>
    static Area Tab(int i) => new(120 + 89 * i, 32, 140 + 89 * i, 37);

    // After the tables it is made from.
    static Signal[] signals;
    /// <summary>
    /// Built on first use because static initialisers run in textual order: an eager one here would
    /// run Rows while Fixed, declared further down, is still null. The order of the rows matters
    /// too, since the test cases refer to signals by index.
    /// </summary>
    public static Signal[] Signals => signals ??= Rows().ToArray();

    static IEnumerable<Signal> Rows()
    {
        // The same screens in Spanish and at the largest text keep their signals in the same places.
        foreach (string variant in new[] { "", "-es", "-150" })
        {
            // The ring is measured twice because it touches two grounds, the button and the strip;
            // passing against one says nothing about the other.
            yield return new("menu" + variant, "the daily-reward badge's ring against the calendar button", new(616, 4, 632, 16), true, new(604, 8, 614, 14));
            yield return new("menu" + variant, "the daily-reward badge's ring against the strip behind it", new(616, 4, 632, 16), true, new(628, 16, 638, 26));
            // The edge is only two pixels wide, so widening this area would let the median slip to
            // a neighbouring colour.
            yield return new("shop-vehicles" + variant, "the selected slot's gold edge against the list's panel", new(29, 120, 31, 180), false, new(20, 120, 25, 180));
            yield return new("settings" + variant, "the shown tab against one not shown", Tab(0), false, Tab(1));
        }
        // The modulo wraps the last tab round: with credits, tab 4 is shown and is compared with
        // tab 0.
        foreach (var (picture, shown) in new[] { ("controls", 1), ("comfort", 2), ("online", 3), ("credits", 4) })
            yield return new(picture, "the shown tab against one not shown", Tab(shown), false, Tab((shown + 1) % 5));
        foreach (var row in Fixed) yield return row;
    }

    /// <summary>
    /// The last two arguments are Paint and GroundPaint, and a paint overrides the area beside it.
    /// The BUY row passes null for the first, so its mark is read from the picture while its ground
    /// is the live button's paint.
    /// </summary>
    static readonly Signal[] Fixed =
    {
        new("run", "the health bar's fill against its empty track", new(300, 25, 360, 33), false, new(300, 20, 360, 22)),
        new("shop-vehicles", "the \"Equipped\" mark against its card", new(40, 184, 96, 198), true, new(34, 200, 102, 204)),
        new("shop-vehicles-es", "the \"Equipado\" mark against its card", new(40, 184, 96, 198), true, new(34, 200, 102, 204)),
        new("shop-vehicles", "the disabled BUY button against the same button live", new(432, 322, 452, 334), false, None, null, UIKit.Colors.Positive),
        new("run", "the missile warning's ring against the road", None, false, Asphalt, UIKit.Colors.Text),
        new("run", "the missile warning's disc against its ring", None, false, None, UIKit.Colors.Negative, UIKit.Colors.Text),
        new("run", "a lost-points pop-up against its outline", None, false, None, UIKit.Colors.Negative, UIKit.Colors.Outline),
        new("run", "a won-points pop-up against its outline", None, false, None, UIKit.Colors.Gold, UIKit.Colors.Outline),
        new("run", "a pop-up's outline against the road", None, false, Asphalt, UIKit.Colors.Outline),
    };

    public static TheoryData<int, Vision> Cases()
    {
        // Passes an index instead of the Signal, since xUnit can serialise an int and an enum and
        // so list each case by itself. The 25 signals in 4 visions make 100 cases.
        var data = new TheoryData<int, Vision>();
        for (int i = 0; i < Signals.Length; i++)
            foreach (var vision in Enum.GetValues<Vision>())
                data.Add(i, vision);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_colour_signal_keeps_three_to_one_in_every_vision(int signal, Vision vision)
    {
        var s = Signals[signal];
        var picture = Picture.Load(s.Picture);
        // The ground has to be settled first, because a thin mark is found by its distance from
        // it.
        var ground = s.GroundPaint is Color g ? Rgb(g) : picture.Median(s.Ground);
        var mark = s.Paint is Color p ? Rgb(p) : s.Thin ? picture.Furthest(s.Mark, ground) : picture.Median(s.Mark);

        double ratio = Contrast(Luminance(mark, vision), Luminance(ground, vision));

        // The hex colours in the message are those before simulation, so they can be looked up in
        // the picture or the palette.
        Assert.True(ratio >= 3.0, $"{s.What} in {s.Picture}: {ratio:0.00}:1 in {vision} (mark {Hex(mark)}, ground {Hex(ground)})");
    }

    /// <summary>
    /// Picture.At does not check its coordinates: an x past the right edge would quietly read the
    /// next row. This test is what catches such an area. X1 and Y1 may equal the picture's size
    /// because they are excluded.
    /// </summary>
    [Fact]
    public void Every_picture_the_table_names_is_a_reference_and_every_area_lies_inside_it()
    {
        foreach (var s in Signals)
        {
            var picture = Picture.Load(s.Picture);
            foreach (var a in new[] { s.Mark, s.Ground })
                Assert.True(a.X0 >= 0 && a.Y0 >= 0 && a.X1 <= picture.Width && a.Y1 <= picture.Height && a.X1 > a.X0 && a.Y1 > a.Y0,
                    $"{s.What}: {a} is not inside {s.Picture}");
        }
    }

    /// <summary>
    /// White on black gives the upper limit, (1 + 0.05) / (0 + 0.05) = 21, and a colour on itself
    /// the lower, 1. The grey 0x77 decodes to about 0.184, so white on it gives 1.05 / 0.234, about
    /// 4.48.
    /// </summary>
    [Theory]
    [InlineData(0xFFFFFF, 0x000000, 21.0)]
    [InlineData(0x777777, 0xFFFFFF, 4.48)]
    [InlineData(0xE0483E, 0xE0483E, 1.0)]
    public void Contrast_is_measured_as_the_web_guidelines_do(int a, int b, double expected) =>
        Assert.Equal(expected, Contrast(Luminance(Rgb(a), Vision.Normal), Luminance(Rgb(b), Vision.Normal)), 2);

    [Fact]
    public void The_simulations_take_red_and_green_apart_as_the_deficiencies_do()
    {
        // Red and green draw together without red or green cones and stay apart without blue ones; blue and teal
        // the other way round. A matrix typed wrong (a row swapped, a sign lost) breaks one of these.
        var (red, green, blue, teal) = (Rgb(0xE0483E), Rgb(0x3FBF6A), Rgb(0x3050FF), Rgb(0x30A0A0));
        // Distances in normal vision serve as the yardstick, so the limits below are shares of
        // what each pair starts with.
        double redGreen = ColourDistance(red, green, Vision.Normal);
        double blueTeal = ColourDistance(blue, teal, Vision.Normal);
        Assert.True(ColourDistance(red, green, Vision.Protanopia) < 0.6 * redGreen);
        Assert.True(ColourDistance(red, green, Vision.Deuteranopia) < 0.6 * redGreen);
        Assert.True(ColourDistance(red, green, Vision.Tritanopia) > 0.9 * redGreen);
        Assert.True(ColourDistance(blue, teal, Vision.Tritanopia) < 0.5 * blueTeal);
        Assert.True(ColourDistance(blue, teal, Vision.Deuteranopia) > 0.9 * blueTeal);
    }

    /// <summary>
    /// Rounds before the cast, which would otherwise cut the fraction off: 0.5 × 255 = 127.5
    /// becomes 128, not 127. Alpha is ignored.
    /// </summary>
    static (byte R, byte G, byte B) Rgb(Color c) => ((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f));

    /// <summary>
    /// Each cast keeps the low eight bits, so 0xE0483E gives E0, 48 and 3E.
    /// </summary>
    static (byte R, byte G, byte B) Rgb(int hex) => ((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);

    static string Hex((byte R, byte G, byte B) c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";

    /// <summary>
    /// Undoes the sRGB encoding, giving light intensity from 0 to 1. The straight part near black
    /// covers channels up to 10, as 0.04045 × 255 is about 10.3.
    /// </summary>
    static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary>
    /// The weights apply to linear light, so the channels are decoded first. Results are clamped
    /// because a weight can lead out of range: pure blue under Protanopia gives red -0.205, which
    /// becomes 0.
    /// </summary>
    static double[] Simulated((byte R, byte G, byte B) c, Vision vision)
    {
        var m = Matrices[vision];
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        return new[]
        {
            Math.Clamp(m[0] * r + m[1] * g + m[2] * b, 0, 1),
            Math.Clamp(m[3] * r + m[4] * g + m[5] * b, 0, 1),
            Math.Clamp(m[6] * r + m[7] * g + m[8] * b, 0, 1),
        };
    }

    /// <summary>
    /// The weights sum to 1, so white has luminance 1 and black 0.
    /// </summary>
    static double Luminance((byte R, byte G, byte B) c, Vision vision)
    {
        var s = Simulated(c, vision);
        return 0.2126 * s[0] + 0.7152 * s[1] + 0.0722 * s[2];
    }

    /// <summary>
    /// Straight-line distance between the two simulated colours in linear light, where 0 means they
    /// look the same.
    /// </summary>
    static double ColourDistance((byte, byte, byte) a, (byte, byte, byte) b, Vision vision)
    {
        var x = Simulated(a, vision);
        var y = Simulated(b, vision);
        return Math.Sqrt((x[0] - y[0]) * (x[0] - y[0]) + (x[1] - y[1]) * (x[1] - y[1]) + (x[2] - y[2]) * (x[2] - y[2]));
    }

    /// <summary>
    /// Takes the lighter value on top, so the order of arguments does not matter and the result is
    /// at least 1. Luminances of 0.2 and 0.05 give 0.25 / 0.10 = 2.5, which would fail the 3:1
    /// rule.
    /// </summary>
    static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    sealed class Picture
    {
        static readonly Dictionary<string, Picture> loaded = new();

        public int Width { get; private init; }
        public int Height { get; private init; }
        byte[] rgba;

        public static Picture Load(string name)
        {
            // The lock is held while decoding, so cases running at once decode a picture only
            // once. A failed assertion stores nothing, so each case that needs the picture reports
            // the problem again.
            lock (loaded)
            {
                if (loaded.TryGetValue(name, out var known)) return known;
                string path = Path.Combine(ReferenceFolder(), name + ".png");
                Assert.True(File.Exists(path), $"no reference picture {path}");
                Assert.True(PngCodec.TryDecode(File.ReadAllBytes(path), out int w, out int h, out byte[] pixels), $"{path} cannot be read");
                var picture = new Picture { Width = w, Height = h, rgba = pixels };
                loaded[name] = picture;
                return picture;
            }
        }

        (byte, byte, byte) At(int x, int y)
        {
            // Pixels lie row by row, four bytes each; the fourth, alpha, is skipped.
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }

        /// <summary>
        /// Takes the median of each channel separately, so the result may be a colour no single
        /// pixel has. With an even count it is the upper of the two middle values. An empty area
        /// would fail on the index.
        /// </summary>
        public (byte R, byte G, byte B) Median(Area a)
        {
            var r = new List<byte>();
            var g = new List<byte>();
            var b = new List<byte>();
            for (int y = a.Y0; y < a.Y1; y++)
                for (int x = a.X0; x < a.X1; x++)
                {
                    var c = At(x, y);
                    r.Add(c.Item1);
                    g.Add(c.Item2);
                    b.Add(c.Item3);
                }
            r.Sort();
            g.Sort();
            b.Sort();
            return (r[r.Count / 2], g[g.Count / 2], b[b.Count / 2]);
        }

        public (byte R, byte G, byte B) Furthest(Area a, (byte R, byte G, byte B) from)
        {
            var best = from;
            // Starting below zero makes the first pixel win even when it equals the ground. Later
            // ties keep the earlier pixel. Distances are compared squared and on the stored
            // colours, so the same pixel is chosen for each vision.
            int bestDistance = -1;
            for (int y = a.Y0; y < a.Y1; y++)
                for (int x = a.X0; x < a.X1; x++)
                {
                    var c = At(x, y);
                    int d = Sq(c.Item1 - from.R) + Sq(c.Item2 - from.G) + Sq(c.Item3 - from.B);
                    if (d > bestDistance)
                    {
                        bestDistance = d;
                        best = c;
                    }
                }
            return best;
        }

        static int Sq(int v) => v * v;

        static string ReferenceFolder()
        {
            // Climbs from the test assembly's folder to the first parent that holds the solution
            // file, so the tests do not depend on the working directory.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Gravelbanes.slnx"))) return Path.Combine(dir.FullName, "tests", "screenshots", "reference");
            throw new DirectoryNotFoundException("the repository's root is not above the test assembly");
        }
    }
}
