namespace Gravelbanes.Content;

/// <summary>Draws a prop once per neighbouring tile copy so anything crossing a tile edge comes back in on the other side.</summary>
public static class Tiling
{
    /// <summary>Wraps along x only (road tiles).</summary>
    public static void WrapX(float period, float x, float y, Action<float, float> draw)
    {
        for (int k = -1; k <= 1; k++) draw(x + k * period, y);
    }

    /// <summary>Wraps along both axes (ground tiles).</summary>
    public static void WrapXY(float period, float x, float y, Action<float, float> draw)
    {
        for (int i = -1; i <= 1; i++)
            for (int j = -1; j <= 1; j++)
                draw(x + i * period, y + j * period);
    }
}
