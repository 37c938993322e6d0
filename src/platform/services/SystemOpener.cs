using System.Diagnostics;

namespace Gravelbanes.Platform;

/// <summary>
/// Finds one of the desktop's opener programs on a search path and starts it with a single argument, never
/// through a shell, so no character of the argument is interpreted. Callers word their own log lines.
/// </summary>
internal static class SystemOpener
{
    public static string SearchPath() => Environment.GetEnvironmentVariable("PATH");

    /// <summary>The full path of the first of <paramref name="names"/> found, names in order; null when none is.</summary>
    public static string Find(string searchPath, params string[] names)
    {
        if (string.IsNullOrEmpty(searchPath)) return null;
        string[] folders = searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (string name in names)
            foreach (string folder in folders)
            {
                string candidate;
                try { candidate = Path.Combine(folder.Trim(), name); }
                catch (ArgumentException) { continue; }
                if (File.Exists(candidate)) return candidate;
            }
        return null;
    }

    /// <summary>
    /// The started process, or null: with <paramref name="failure"/> set when starting threw, and left null when
    /// the system simply gave no process back.
    /// </summary>
    public static Process Start(string program, string argument, out string failure)
    {
        failure = null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(argument);
        try
        {
            return Process.Start(start);
        }
        catch (Exception e)
        {
            failure = e.Message;
            return null;
        }
    }
}
