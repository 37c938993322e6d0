namespace Gravelbanes.Content;

/// <summary>Shop icons for the colada packs: the bigger the pack, the more coladas crowd the picture.</summary>
public static class PackArt
{
    public const int Count = 5;

    // Back rows first, so the front coladas overlap them; (x, y, scale) in a unit-wide, y-down drawing.
    static readonly (float X, float Y, float S)[][] layouts =
    [
        [(0f, 0f, 1.85f)],
        [(-0.17f, 0f, 1.35f), (0.17f, 0.02f, 1.35f)],
        [(-0.17f, -0.09f, 1.2f), (0.17f, -0.09f, 1.2f), (0f, 0.12f, 1.25f)],
        [(-0.18f, -0.15f, 1.05f), (0.18f, -0.15f, 1.05f), (-0.18f, 0.16f, 1.05f), (0.18f, 0.16f, 1.05f)],
        [(-0.3f, -0.14f, 0.92f), (0f, -0.16f, 0.92f), (0.3f, -0.14f, 0.92f), (-0.3f, 0.16f, 0.92f), (0f, 0.14f, 0.92f), (0.3f, 0.16f, 0.92f)],
    ];

    /// <summary>Pack <paramref name="index"/> (0 the smallest).</summary>
    public static void Draw(Painter p, int index)
    {
        foreach (var (x, y, s) in layouts[Math.Clamp(index, 0, layouts.Length - 1)])
        {
            p.Save();
            p.Translate(x, y);
            p.Scale(s);
            PickupArt.DrawColada(p);
            p.Restore();
        }
    }
}
