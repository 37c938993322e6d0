namespace Gravelbanes.Platform;

/// <summary>
/// Where one engine's log lines go: standard output, a log file and listeners. An engine without a file of its own
/// writes to the process's (<see cref="Log"/> opens it before any engine runs), so the launcher's log.txt gets
/// every line while each of several engines in one process can keep a log in its own data folder.
/// </summary>
public sealed class LogSinks
{
    readonly object gate = new();
    readonly LogSinks fallback;
    readonly bool shareListeners;
    StreamWriter file;

    /// <param name="fallback">Whose file takes the lines while this has none; its console choice is the start of this one's.</param>
    /// <param name="shareListeners">The fallback's listeners hear these lines too.</param>
    public LogSinks(LogSinks fallback, bool shareListeners = false)
    {
        this.fallback = fallback;
        this.shareListeners = shareListeners && fallback != null;
        WriteToConsole = fallback?.WriteToConsole ?? true;
    }

    /// <summary>Raised for every line; tests capture lines through it.</summary>
    public event Action<LogLevel, string> LineWritten;

    public bool WriteToConsole { get; set; }

    public void OpenFile(string path, bool keepPrevious)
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
        try { File.Move(path, Log.PreviousPath(path), overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[WARNING] The previous log {path} could not be kept: {e.Message}");
        }
    }

    /// <summary>Closes the file these lines go to: this one's own, or else the one it falls back on.</summary>
    public void CloseFile()
    {
        lock (gate)
        {
            if (file != null)
            {
                file.Dispose();
                file = null;
                return;
            }
        }
        fallback?.CloseFile();
    }

    public void Write(LogLevel level, string message, string line)
    {
        if (WriteToConsole)
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
        WriteToFile(line);
        Notify(level, message);
    }

    void Notify(LogLevel level, string message)
    {
        LineWritten?.Invoke(level, message);
        if (shareListeners) fallback.Notify(level, message);
    }

    void WriteToFile(string line)
    {
        lock (gate)
        {
            if (file != null)
            {
                file.WriteLine(line);
                return;
            }
        }
        fallback?.WriteToFile(line);
    }
}
