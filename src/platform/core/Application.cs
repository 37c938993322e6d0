using System.Reflection;

namespace Gravelbanes.Platform;

/// <summary>Process-wide facts and requests: version, data folders, quitting.</summary>
public static class Application
{
    static string dataPath;
    static string cachePath;

    /// <summary>The informational version of the game's entry assembly.</summary>
    public static string Version
    {
        get
        {
            var asm = Assembly.GetEntryAssembly() ?? Assembly.GetExecutingAssembly();
            var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (string.IsNullOrEmpty(info)) info = asm.GetName().Version?.ToString(3) ?? "0.0.0";
            int plus = info.IndexOf('+');
            return plus >= 0 ? info[..plus] : info;
        }
    }

    public static string ProductName { get; set; } = "Gravelbanes";

    /// <summary>Per-user folder for the save file and the log.</summary>
    public static string DataPath
    {
        get => dataPath ??= DefaultFolder(Environment.SpecialFolder.LocalApplicationData, "XDG_DATA_HOME", ".local/share");
        set => dataPath = value;
    }

    /// <summary>Per-user folder for throw-away files (screenshots to share).</summary>
    public static string CachePath
    {
        get => cachePath ??= DefaultFolder(Environment.SpecialFolder.LocalApplicationData, "XDG_CACHE_HOME", ".cache", "Cache");
        set => cachePath = value;
    }

    public static void Quit() => Engine.Current.RequestQuit();

    static string DefaultFolder(Environment.SpecialFolder special, string xdgVariable, string xdgDefault, string subfolder = null)
    {
        string root;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            root = Environment.GetEnvironmentVariable(xdgVariable);
            // The rule for these variables: a relative path is ignored. It would also move with the working folder.
            if (!string.IsNullOrEmpty(root) && !Path.IsPathRooted(root))
            {
                Log.Warning($"{xdgVariable} is not an absolute path (\"{root}\"); it is ignored and the default folder is used.");
                root = null;
            }
            if (string.IsNullOrEmpty(root))
                root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), xdgDefault);
            return Path.Combine(root, ProductName);
        }
        if (OperatingSystem.IsMacOS())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return subfolder == null
                ? Path.Combine(home, "Library", "Application Support", ProductName)
                : Path.Combine(home, "Library", "Caches", ProductName);
        }
        root = Environment.GetFolderPath(special);
        return subfolder == null ? Path.Combine(root, ProductName) : Path.Combine(root, ProductName, subfolder);
    }
}
