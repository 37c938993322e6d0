using System.Reflection;

namespace Gravelbanes.Platform;

/// <summary>Facts and requests: version, the running engine's data folders, quitting.</summary>
public static class Application
{
    sealed class Folders
    {
        public string Data;
        public string Cache;
    }

    // The per-user folders as read before any engine ran (the launcher opens its log there), worked out once.
    static readonly Lazy<string> processData = new(DefaultData);
    static readonly Lazy<string> processCache = new(DefaultCache);

    /// <summary>The informational version of the game's entry assembly.</summary>
    public static string Version
    {
        get
        {
            var asm = Assembly.GetEntryAssembly() ?? Assembly.GetExecutingAssembly();
            var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (string.IsNullOrEmpty(info)) info = asm.GetName().Version?.ToString(3) ?? "0.0.0";
            // Build metadata after a plus sign is cut off: "1.2.0+abc" gives "1.2.0".
            int plus = info.IndexOf('+');
            return plus >= 0 ? info[..plus] : info;
        }
    }

    public const string ProductName = "Gravelbanes";

    /// <summary>
    /// Folder for the save file and the log: the per-user one unless the running engine was given its own (several
    /// engines in one process each keep their files apart). Before any engine runs, the per-user one. Null goes
    /// back to the per-user one, worked out again.
    /// </summary>
    public static string DataPath
    {
        get => Engine.Current is { } engine ? engine.State<Folders>().Data ??= DefaultData() : processData.Value;
        set => Engine.Running.State<Folders>().Data = value;
    }

    /// <summary>Folder for throw-away files (screenshots to share), per engine as <see cref="DataPath"/> is.</summary>
    public static string CachePath
    {
        get => Engine.Current is { } engine ? engine.State<Folders>().Cache ??= DefaultCache() : processCache.Value;
        set => Engine.Running.State<Folders>().Cache = value;
    }

    /// <summary>
    /// A new engine starts in the folders of the engine it follows where it was made, or else in those read before
    /// any engine ran, so the launcher's engine keeps its log's folder (and a variable's warning is not written twice).
    /// </summary>
    internal static void StartFolders(Engine engine, Engine previous)
    {
        var target = engine.State<Folders>();
        if (previous != null)
        {
            var source = previous.State<Folders>();
            target.Data = source.Data;
            target.Cache = source.Cache;
            return;
        }
        if (processData.IsValueCreated) target.Data = processData.Value;
        if (processCache.IsValueCreated) target.Cache = processCache.Value;
    }

    static string DefaultData() => DefaultFolder(Environment.SpecialFolder.LocalApplicationData, "XDG_DATA_HOME", ".local/share");

    static string DefaultCache() => DefaultFolder(Environment.SpecialFolder.LocalApplicationData, "XDG_CACHE_HOME", ".cache", "Cache");

    /// <summary>
    /// Only sets a flag, so a frame in progress still runs to its end; an Engine must have been
    /// constructed first.
    /// </summary>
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
