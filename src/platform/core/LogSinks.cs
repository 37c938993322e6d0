namespace Gravelbanes.Platform;

/// <summary>
/// Where one engine's log lines go: standard output, a log file and listeners. An engine without a file of its own
/// writes to the one it falls back on (the process's, which <see cref="Log"/> opens before any engine runs), so the
/// launcher's log.txt gets every line while each of several engines in one process can keep a log in its own data
/// folder. Writing never throws: a file that cannot be written is given up with one line on standard error, and
/// one that reaches <see cref="Log.MaxFileBytes"/> stops growing.
/// </summary>
public sealed class LogSinks
{
    readonly object gate = new();
    readonly LogSinks fallback;
    StreamWriter file;
    string filePath;
    long fileBytes;

    /// <param name="fallback">Whose file takes the lines while this has none; its console choice is the start of this one's.</param>
    public LogSinks(LogSinks fallback)
    {
        this.fallback = fallback;
        WriteToConsole = fallback?.WriteToConsole ?? true;
    }

    /// <summary>Raised for every line; tests capture lines through it.</summary>
    public event Action<LogLevel, string> LineWritten;

    public bool WriteToConsole { get; set; }

    public void OpenFile(string path, bool keepPrevious)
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
        try { File.Move(path, Log.PreviousPath(path), overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ToStandardError($"[WARNING] The previous log {path} could not be kept: {e.Message}");
        }
    }

    /// <summary>Closes the file these lines go to: this one's own, or else the one it falls back on.</summary>
    public void CloseFile()
    {
        lock (gate)
        {
            if (file != null)
            {
                CloseQuietly();
                return;
            }
        }
        fallback?.CloseFile();
    }

    void CloseQuietly()
    {
        var closing = file;
        file = null;
        filePath = null;
        try { closing?.Dispose(); }
        catch (Exception) { /* what could not be flushed is lost with the file */ }
    }

    public void Write(LogLevel level, string message)
    {
        if (WriteToConsole)
        {
            try
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(Log.Format(level, message, null, Log.ConsoleColours(Console.IsOutputRedirected)));
                else Console.Error.WriteLine(Log.Format(level, message, null, Log.ConsoleColours(Console.IsErrorRedirected)));
            }
            catch (Exception) { /* a closed console must not stop the game */ }
        }
        WriteToFile(level, message);
        LineWritten?.Invoke(level, message);
    }

    void WriteToFile(LogLevel level, string message)
    {
        lock (gate)
        {
            if (file != null)
            {
                ToFile(Log.Format(level, message, DateTime.Now, false));
                return;
            }
        }
        fallback?.WriteToFile(level, message);
    }

    void ToFile(string line)
    {
        long bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        try
        {
            if (fileBytes + bytes > Log.MaxFileBytes)
            {
                file.WriteLine(Log.Format(LogLevel.Warning, $"The log reached {Log.MaxFileBytes} bytes; later lines go to the console only.", DateTime.Now, false));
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
}
