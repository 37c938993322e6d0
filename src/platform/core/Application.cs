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

    static readonly Lazy<string> defaultData = new(() => DefaultFolder(Environment.SpecialFolder.LocalApplicationData, "XDG_DATA_HOME", ".local/share"));
    static readonly Lazy<string> defaultCache = new(() => DefaultFolder(Environment.SpecialFolder.LocalApplicationData, "XDG_CACHE_HOME", ".cache", "Cache"));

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

    public const string ProductName = "Gravelbanes";

    /// <summary>
    /// Folder for the save file and the log: the per-user one unless the running engine was given its own (several
    /// engines in one process each keep their files apart). Before any engine runs, the per-user one.
    /// </summary>
    public static string DataPath
    {
        get => Engine.Current?.State<Folders>().Data ?? defaultData.Value;
        set => Engine.Running.State<Folders>().Data = value;
    }

    /// <summary>Folder for throw-away files (screenshots to share), per engine as <see cref="DataPath"/> is.</summary>
    public static string CachePath
    {
        get => Engine.Current?.State<Folders>().Cache ?? defaultCache.Value;
        set => Engine.Running.State<Folders>().Cache = value;
    }

    /// <summary>Gives <paramref name="to"/> the folders of <paramref name="from"/>.</summary>
    internal static void CopyFolders(Engine from, Engine to)
    {
        var source = from.State<Folders>();
        var target = to.State<Folders>();
        target.Data = source.Data;
        target.Cache = source.Cache;
    }

    public static void Quit() => Engine.Current.RequestQuit();

    static string DefaultFolder(Environment.SpecialFolder special, string xdgVariable, string xdgDefault, string subfolder = null)
    {
        string root;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            root = Environment.GetEnvironmentVariable(xdgVariable);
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
