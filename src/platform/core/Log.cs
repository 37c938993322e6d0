namespace Gravelbanes.Platform;

/// <summary>
/// One line per event, to standard output, a log file and any listeners: those of the engine the caller runs, or
/// the process's own (<see cref="Fallback"/>) where no engine runs (start-up, worker threads).
/// </summary>
public static class Log
{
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

    public static void Write(LogLevel level, string message)
    {
        message ??= "";
        Sinks.Write(level, message, Prefix(level) + message);
    }

    static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[WARNING] ",
        LogLevel.Error => "[ERROR] ",
        _ => "[INFO] ",
    };
}
