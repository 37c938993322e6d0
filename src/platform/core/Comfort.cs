namespace Gravelbanes.Platform;

/// <summary>
/// The comfort settings, kept in "comfort.json" in the data folder apart from the save, like the window's. A
/// launch may override the text size and language for itself (screenshots, a quick look) without storing them.
/// Each engine keeps its own.
/// </summary>
public static class Comfort
{
    public const string FileName = "comfort.json";

    sealed class State
    {
        public ComfortSettings Stored;
        public string LoadedFrom;
        public int? TextSizeOverride;
        public string LanguageOverride;
    }

    static State S => Engine.Running.State<State>();

    /// <summary>The settings as stored (not the launch's overrides).</summary>
    public static ComfortSettings Stored
    {
        get
        {
            var s = S;
            string folder = Application.DataPath;
            if (s.Stored == null || s.LoadedFrom != folder)
            {
                s.Stored = Load(folder);
                s.LoadedFrom = folder;
                ApplyTextScale();
            }
            return s.Stored;
        }
    }

    public static bool ReducedMotion => Stored.reducedMotion;
    public static bool HideIdleCursor => Stored.hideIdleCursor;
    public static int TextSize => S.TextSizeOverride ?? Stored.textSize;
    /// <summary>"en", "es", or empty for the system's language.</summary>
    public static string Language => S.LanguageOverride ?? Stored.language;

    public static void SetReducedMotion(bool on) => Change(s => s.reducedMotion = on);
    public static void SetHideIdleCursor(bool on) => Change(s => s.hideIdleCursor = on);
    public static void SetTextSize(int percent) => Change(s => s.textSize = Nearest(percent), clearsTextSize: true);
    public static void SetLanguage(string language) =>
        Change(s => s.language = Array.IndexOf(ComfortSettings.Languages, language) >= 0 ? language : "", clearsLanguage: true);

    /// <summary>For this launch only; null lifts the override.</summary>
    public static void OverrideTextSize(int? percent)
    {
        S.TextSizeOverride = percent is int p ? Nearest(p) : null;
        ApplyTextScale();
    }

    public static void OverrideLanguage(string language)
    {
        S.LanguageOverride = language;
    }

    static void Change(Action<ComfortSettings> change, bool clearsTextSize = false, bool clearsLanguage = false)
    {
        var s = Stored;
        change(s);
        // Choosing in the settings wins over what the command line asked for.
        if (clearsTextSize) S.TextSizeOverride = null;
        if (clearsLanguage) S.LanguageOverride = null;
        ApplyTextScale();
        SettingsFile.Write(Path.Combine(S.LoadedFrom, FileName), JsonStore.Serialize(s, PlatformJsonContext.Stored.ComfortSettings));
    }

    /// <summary>The offered size closest to <paramref name="percent"/>.</summary>
    public static int Nearest(int percent)
    {
        int best = ComfortSettings.TextSizes[0];
        foreach (int size in ComfortSettings.TextSizes)
            if (Math.Abs(size - percent) < Math.Abs(best - percent)) best = size;
        return best;
    }

    static void ApplyTextScale() => Text.Scale = (S.TextSizeOverride ?? S.Stored?.textSize ?? 100) / 100f;

    static ComfortSettings Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        return SettingsFile.ReadMembers(path, Read, s => SettingsFile.Write(path, JsonStore.Serialize(s, PlatformJsonContext.Stored.ComfortSettings)), "the default comfort settings are used")
            ?? new ComfortSettings();
    }

    static ComfortSettings Read(JsonMemberReader r)
    {
        var d = new ComfortSettings();
        var s = new ComfortSettings
        {
            reducedMotion = r.Bool(nameof(d.reducedMotion), d.reducedMotion),
            hideIdleCursor = r.Bool(nameof(d.hideIdleCursor), d.hideIdleCursor),
            textSize = r.Int(nameof(d.textSize), d.textSize, ComfortSettings.TextSizes[0], ComfortSettings.TextSizes[^1]),
            language = r.Text(nameof(d.language), d.language),
        };
        int offered = Nearest(s.textSize);
        if (offered != s.textSize)
        {
            r.Repaired(nameof(d.textSize), s.textSize.ToString(System.Globalization.CultureInfo.InvariantCulture),
                offered.ToString(System.Globalization.CultureInfo.InvariantCulture));
            s.textSize = offered;
        }
        if (Array.IndexOf(ComfortSettings.Languages, s.language) < 0)
        {
            r.Note(nameof(d.language), $"\"{s.language}\" is not a language of the game; following the system", lost: true);
            s.language = "";
        }
        return s;
    }
}
