namespace Gravelbanes.Platform;

/// <summary>One line per event, to standard output, an optional log file and any test listeners.</summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter file;

    /// <summary>Raised for every line; tests capture lines through it.</summary>
    public static event Action<LogLevel, string> LineWritten;

    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>"log.txt" becomes "log.previous.txt": where the last session's log is kept.</summary>
    public static string PreviousPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".previous" + Path.GetExtension(path));

    /// <param name="keepPrevious">Moves an existing log to <see cref="PreviousPath"/> first, so the log of a session
    /// that crashed is still there after the next start.</param>
    public static void OpenFile(string path, bool keepPrevious = false)
    {
        lock (gate)
        {
            file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (keepPrevious) KeepPrevious(path);
                file = new StreamWriter(path, append: false) { AutoFlush = true };
            }
            catch (Exception e)
            {
                file = null;
                Console.Error.WriteLine($"[WARNING] Log file {path} could not be opened: {e.Message}");
            }
        }
    }

    static void KeepPrevious(string path)
    {
        if (FileProbe.KindOf(path) != FileKind.Regular) return;
        try { File.Move(path, PreviousPath(path), overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[WARNING] The previous log {path} could not be kept: {e.Message}");
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void Write(LogLevel level, string message)
    {
        message ??= "";
        string line = Prefix(level) + message;
        lock (gate)
        {
            if (WriteToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            file?.WriteLine(line);
        }
        LineWritten?.Invoke(level, message);
    }

    static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[WARNING] ",
        LogLevel.Error => "[ERROR] ",
        _ => "[INFO] ",
    };
}
