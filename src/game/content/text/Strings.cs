using System.Globalization;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// The player's texts in the chosen language: the comfort setting, or else the system's (LC_ALL, LC_MESSAGES,
/// LANG; else, on Windows and macOS, the language of the desktop's own menus). Numbers for people go through the
/// language's culture; files keep the invariant form.
/// </summary>
public static class Strings
{
    public const string English = "en";
    public const string Spanish = "es";

    static readonly Dictionary<string, StringTable.Row> byId = Index();
    sealed class State
    {
        public readonly HashSet<string> Missing = new();
        public Func<string, string> Environment = System.Environment.GetEnvironmentVariable;
    }

    static State S => Engine.Running.State<State>();
    // Made here rather than asked of the system: the packages run without the system's culture data.
    static readonly CultureInfo englishCulture = NumbersCulture(",", ".");
    static readonly CultureInfo spanishCulture = NumbersCulture(".", ",");

    /// <summary>Reads one environment variable; tests hand in a made-up environment.</summary>
    public static Func<string, string> Environment
    {
        get => S.Environment;
        set => S.Environment = value;
    }

    /// <summary>Ids asked for that the table does not hold (they show as their id).</summary>
    public static IReadOnlyCollection<string> Missing => S.Missing;

    /// <summary>"en" or "es".</summary>
    public static string Language
    {
        get
        {
            string chosen = Comfort.Language;
            return string.IsNullOrEmpty(chosen) ? SystemLanguage() : chosen;
        }
    }

    public static CultureInfo Culture => CultureOf(Language);

    static CultureInfo CultureOf(string language) => language == Spanish ? spanishCulture : englishCulture;

    public static string Get(string id) => GetIn(Language, id);

    static string GetIn(string language, string id)
    {
        if (!byId.TryGetValue(id, out var row))
        {
            if (S.Missing.Add(id)) Log.Warning($"No text \"{id}\" in the string table.");
            return id;
        }
        return language == Spanish ? row.Spanish : row.English;
    }

    /// <summary>A text with numbers in it, formatted by the language's culture.</summary>
    public static string Format(string id, params object[] values) => FormatIn(Language, id, values);

    /// <summary>As <see cref="Format"/>, in the language given rather than the one the game shows.</summary>
    public static string FormatIn(string language, string id, params object[] values) =>
        string.Format(CultureOf(language), GetIn(language, id), values);

    /// <summary>A whole number with the language's digit grouping.</summary>
    public static string Number(long value) => value.ToString("N0", Culture);

    /// <summary>A service overlay's text: its row under "overlay.", else the overlay's own English.</summary>
    public static string Overlay(string id, string english) =>
        byId.TryGetValue("overlay." + id, out var row) ? (Language == Spanish ? row.Spanish : row.English) : english;

    public static bool TryRow(string id, out StringTable.Row row) => byId.TryGetValue(id, out row);

    /// <summary>The system's language when the game has it, else English.</summary>
    public static string SystemLanguage()
    {
        string locale = FirstSet("LC_ALL", "LC_MESSAGES", "LANG");
        // Windows and macOS rarely set these for a program started from the desktop; their own menus' language
        // then says.
        if (string.IsNullOrEmpty(locale)) locale = UserInterfaceLanguage.Tag;
        return LanguageOf(locale);
    }

    static CultureInfo NumbersCulture(string group, string decimals)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberGroupSeparator = group;
        culture.NumberFormat.NumberDecimalSeparator = decimals;
        culture.NumberFormat.PercentGroupSeparator = group;
        culture.NumberFormat.PercentDecimalSeparator = decimals;
        return culture;
    }

    /// <summary>"es_ES.UTF-8", "es-MX", "es" give Spanish; anything else (C, POSIX, en_GB, nothing) English.</summary>
    public static string LanguageOf(string locale)
    {
        if (string.IsNullOrEmpty(locale) || locale.Length < 2) return English;
        string code = locale[..2].ToLowerInvariant();
        bool ends = locale.Length == 2 || locale[2] is '_' or '-' or '.' or '@';
        return code == Spanish && ends ? Spanish : English;
    }

    static string FirstSet(params string[] names)
    {
        foreach (string name in names)
        {
            string value = Environment(name);
            if (!string.IsNullOrEmpty(value)) return value;
        }
        return null;
    }

    static Dictionary<string, StringTable.Row> Index()
    {
        var index = new Dictionary<string, StringTable.Row>(StringComparer.Ordinal);
        foreach (var row in StringTable.Rows) index.TryAdd(row.Id, row);
        return index;
    }
}
