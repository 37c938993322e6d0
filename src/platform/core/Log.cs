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

    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(path, append: false) { AutoFlush = true };
            }
            catch (Exception e)
            {
                file = null;
                Console.Error.WriteLine($"[WARNING] Log file {path} could not be opened: {e.Message}");
            }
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
