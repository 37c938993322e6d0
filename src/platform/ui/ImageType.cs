namespace Gravelbanes.Platform;

public enum ImageType
{
    /// <summary>The sprite (or colour) stretched over the rect.</summary>
    Simple,
    /// <summary>A panel: plain colour with rounded corners and an optional border; a sprite is stretched.</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the rect is drawn (bars, timers).</summary>
    Filled,
}
