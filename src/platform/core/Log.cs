using System.Globalization;
using System.Text.RegularExpressions;

namespace Gravelbanes.Platform;

/// <summary>
/// One line per event, to standard output, an optional log file and any test listeners. Logging never throws: a
/// log file that cannot be written (a full disk) is given up with one line on standard error, and one that reaches
/// <see cref="MaxFileBytes"/> stops growing, so whatever happens in the game the log stays small.
/// </summary>
public static class Log
{
    public const int MaxFileBytes = 1 << 20;

    static readonly object gate = new();
    static StreamWriter file;
    static string filePath;
    static long fileBytes;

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
            CloseQuietly();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // A pipe or a device there would block the start or take any amount of text.
                var kind = FileProbe.KindOf(path);
                if (kind != FileKind.Missing && kind != FileKind.Regular)
                {
                    ToStandardError($"[WARNING] Log file {path} is not a regular file; the log goes to the console only.");
                    return;
                }
                if (keepPrevious) KeepPrevious(path);
                file = new StreamWriter(AtomicFile.Open(path, FileMode.Create)) { AutoFlush = true };
                filePath = path;
                fileBytes = 0;
            }
            catch (Exception e)
            {
                CloseQuietly();
                ToStandardError($"[WARNING] Log file {path} could not be opened: {e.Message}");
            }
        }
    }

    static void KeepPrevious(string path)
    {
        if (FileProbe.KindOf(path) != FileKind.Regular) return;
        try { File.Move(path, PreviousPath(path), overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ToStandardError($"[WARNING] The previous log {path} could not be kept: {e.Message}");
        }
    }

    public static void CloseFile()
    {
        lock (gate) CloseQuietly();
    }

    static void CloseQuietly()
    {
        var closing = file;
        file = null;
        filePath = null;
        try { closing?.Dispose(); }
        catch (Exception) { /* what could not be flushed is lost with the file */ }
    }

    public static void Write(LogLevel level, string message)
    {
        message ??= "";
        lock (gate)
        {
            if (WriteToConsole)
            {
                try
                {
                    if (level == LogLevel.Info) Console.Out.WriteLine(Format(level, message, null, ConsoleColours(Console.IsOutputRedirected)));
                    else Console.Error.WriteLine(Format(level, message, null, ConsoleColours(Console.IsErrorRedirected)));
                }
                catch (Exception) { /* a closed console must not stop the game */ }
            }
            if (file != null) ToFile(Format(level, message, DateTime.Now, false));
        }
        LineWritten?.Invoke(level, message);
    }

    static void ToFile(string line)
    {
        long bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        try
        {
            if (fileBytes + bytes > MaxFileBytes)
            {
                file.WriteLine(Format(LogLevel.Warning, $"The log reached {MaxFileBytes} bytes; later lines go to the console only.", DateTime.Now, false));
                CloseQuietly();
                return;
            }
            file.WriteLine(line);
            fileBytes += bytes;
        }
        catch (Exception e)
        {
            string path = filePath;
            CloseQuietly();
            ToStandardError($"[WARNING] Log file {path} could not be written ({e.Message}); the log goes to the console only.");
        }
    }

    static void ToStandardError(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (Exception) { }
    }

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
    static bool ConsoleColours(bool redirected) =>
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
