namespace Gravelbanes.Platform;

/// <summary>
/// The typeface the window host draws text with, as it reports it once its fonts are loaded: what the credits
/// name. Null when no window draws (headless) or the host fell back to its built-in font.
/// </summary>
public static class LoadedFont
{
    /// <summary>The family name of the regular face, such as "DejaVu Sans".</summary>
    public static string Family { get; set; }

    /// <summary>Where the regular face was read from; null as <see cref="Family"/> is.</summary>
    public static string Path { get; set; }
}
