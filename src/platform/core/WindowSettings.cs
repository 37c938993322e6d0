namespace Gravelbanes.Platform;

/// <summary>The window as the player left it: size and position in window units, and whether it filled the screen.</summary>
public sealed class WindowSettings
{
    public const int MinSize = 320;
    public const int MaxSize = 16384;
    /// <summary>Positions beyond this are not on any screen a player has.</summary>
    public const int MaxOffset = 65536;

    public int width = 1280;
    public int height = 720;
    public bool hasPosition;
    public int x;
    public int y;
    public bool fullscreen;

    /// <summary>A hand edit or another program's write must not open a window of no size or far off screen.</summary>
    public bool IsUsable() =>
        width >= MinSize && width <= MaxSize && height >= MinSize / 2 && height <= MaxSize
        && Math.Abs(x) <= MaxOffset && Math.Abs(y) <= MaxOffset;

    /// <summary>
    /// True when enough of the remembered window lies on one of <paramref name="monitors"/> to grab its title bar:
    /// a monitor unplugged since must not leave the window out of sight.
    /// </summary>
    public bool PlaceFitsOn(IReadOnlyList<RectInt> monitors)
    {
        const int Grip = 64;
        for (int i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            int overlapX = Math.Min(x + width, m.X + m.Width) - Math.Max(x, m.X);
            bool titleOn = y >= m.Y && y < m.Y + m.Height - Grip / 2;
            if (overlapX >= Grip && titleOn) return true;
        }
        return false;
    }
}
