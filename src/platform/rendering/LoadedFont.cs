namespace Gravelbanes.Platform;

/// <summary>
/// The typeface the window host draws text with, as it reports it once its fonts are loaded: what the credits
/// name. Null when no window draws (headless) or the host fell back to its built-in font. The window's fonts are
/// the process's, reported before any engine runs; an engine may be told of another (tests).
/// </summary>
public static class LoadedFont
{
    sealed class Slot
    {
        public bool Told;
        public string Family;
        public string Path;
    }

    static string processFamily;
    static string processPath;

    /// <summary>The family name of the regular face, such as "DejaVu Sans".</summary>
    public static string Family
    {
        get => Engine.Current?.State<Slot>() is { Told: true } s ? s.Family : processFamily;
        set
        {
            if (Engine.Current?.State<Slot>() is { } s) { s.Told = true; s.Family = value; s.Path = null; }
            else processFamily = value;
        }
    }

    /// <summary>Where the regular face was read from; null as <see cref="Family"/> is.</summary>
    public static string Path
    {
        get => Engine.Current?.State<Slot>() is { Told: true } s ? s.Path : processPath;
        set
        {
            if (Engine.Current?.State<Slot>() is { } s) { s.Told = true; s.Path = value; }
            else processPath = value;
        }
    }
}
