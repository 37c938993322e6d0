using System.Globalization;
using System.Text.RegularExpressions;

namespace Gravelbanes.Platform;

/// <summary>
/// One line per event, to standard output, a log file and any listeners: those of the engine the caller runs, or
/// the process's own (<see cref="Fallback"/>) where no engine runs (start-up, worker threads). Logging never throws
/// (<see cref="LogSinks"/>), so whatever happens in the game the log stays small.
/// </summary>
public static class Log
{
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The process's sinks: lines written where no engine runs, and the file engines fall back on.</summary>
    internal static LogSinks Fallback { get; } = new(null);

    static LogSinks Sinks => Engine.Current?.Log ?? Fallback;

    /// <summary>Raised for every line of the caller's engine; tests capture lines through it.</summary>
    public static event Action<LogLevel, string> LineWritten
    {
        add => Sinks.LineWritten += value;
        remove => Sinks.LineWritten -= value;
    }

    public static bool WriteToConsole
    {
        get => Sinks.WriteToConsole;
        set => Sinks.WriteToConsole = value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>"log.txt" becomes "log.previous.txt": where the last session's log is kept.</summary>
    public static string PreviousPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".previous" + Path.GetExtension(path));

    /// <param name="keepPrevious">Moves an existing log to <see cref="PreviousPath"/> first, so the log of a session
    /// that crashed is still there after the next start.</param>
    public static void OpenFile(string path, bool keepPrevious = false) => Sinks.OpenFile(path, keepPrevious);

    public static void CloseFile() => Sinks.CloseFile();

    public static void Write(LogLevel level, string message) => Sinks.Write(level, message ?? "");

    static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[WARNING] ",
        LogLevel.Error => "[ERROR] ",
        _ => "[INFO] ",
    };

    static readonly Regex richText = new("</?(?:color|b|i|size)(?:=[^<>]*)?>", RegexOptions.CultureInvariant);

    /// <summary>
    /// One line as written: the time of day when given (the file's lines), the level, and the message. The game's
    /// rich-text tags are for a console that knows them: with <paramref name="colours"/> a colour becomes a terminal
    /// colour, otherwise every tag is dropped.
    /// </summary>
    internal static string Format(LogLevel level, string message, DateTime? time, bool colours)
    {
        string text = message.Contains('<') ? richText.Replace(message, m => colours ? TerminalColour(m.Value) : "") : message;
        string line = Prefix(level) + text;
        return time is DateTime t ? t.ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line : line;
    }

    /// <summary>A terminal shows colours; redirected output and NO_COLOR get plain text.</summary>
    internal static bool ConsoleColours(bool redirected) =>
        !redirected && Environment.GetEnvironmentVariable("NO_COLOR") is null or "" && Environment.GetEnvironmentVariable("TERM") != "dumb";

    static string TerminalColour(string tag)
    {
        if (tag == "</color>") return "\u001b[39m";
        if (!tag.StartsWith("<color=", StringComparison.Ordinal)) return "";
        string name = tag[7..^1].Trim('"').ToLowerInvariant();
        if (name.Length == 7 && name[0] == '#' && int.TryParse(name.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
            return $"\u001b[38;2;{rgb >> 16};{(rgb >> 8) & 255};{rgb & 255}m";
        return name switch
        {
            "black" => "\u001b[30m",
            "red" => "\u001b[31m",
            "green" or "lime" => "\u001b[32m",
            "yellow" or "orange" => "\u001b[33m",
            "blue" => "\u001b[34m",
            "magenta" or "purple" => "\u001b[35m",
            "cyan" or "aqua" => "\u001b[36m",
            "white" => "\u001b[37m",
            "grey" or "gray" => "\u001b[90m",
            _ => "",
        };
    }
}
