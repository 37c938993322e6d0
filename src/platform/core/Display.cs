namespace Gravelbanes.Platform;

/// <summary>
/// The window's size, place and fullscreen state, kept in "window.json" in the data folder so that the next launch
/// opens it the same way. The window host applies fullscreen changes and reports the window as it is; without a
/// window (headless, tests) the state is only kept and saved.
/// </summary>
public static class Display
{
    public const string FileName = "window.json";

    sealed class State
    {
        public WindowSettings Settings;
        public string LoadedFrom;
        public Action<bool> ApplyFullscreen;
        public Action FullscreenChanged;
    }

    static State S => Engine.Running.State<State>();

    /// <summary>Set by the window host: makes the window fill the screen, or not.</summary>
    public static Action<bool> ApplyFullscreen
    {
        get => S.ApplyFullscreen;
        set => S.ApplyFullscreen = value;
    }

    public static event Action FullscreenChanged
    {
        add => S.FullscreenChanged += value;
        remove => S.FullscreenChanged -= value;
    }

    public static WindowSettings Settings
    {
        get
        {
            string folder = Application.DataPath;
            if (S.Settings == null || S.LoadedFrom != folder)
            {
                S.Settings = Load(folder);
                S.LoadedFrom = folder;
            }
            return S.Settings;
        }
    }

    public static bool Fullscreen => Settings.fullscreen;

    public static void SetFullscreen(bool on)
    {
        if (Settings.fullscreen == on) return;
        S.Settings.fullscreen = on;
        ApplyFullscreen?.Invoke(on);
        Write();
        S.FullscreenChanged?.Invoke();
    }

    public static void ToggleFullscreen() => SetFullscreen(!Fullscreen);

    /// <summary>The window host's report of the windowed size and place, written when the game ends.</summary>
    public static void NoteWindow(int x, int y, int width, int height)
    {
        var s = Settings;
        var candidate = new WindowSettings { x = x, y = y, width = width, height = height, hasPosition = true };
        if (!candidate.IsUsable()) return;
        s.x = x;
        s.y = y;
        s.width = width;
        s.height = height;
        s.hasPosition = true;
    }

    public static void Write()
    {
        var s = Settings;
        SettingsFile.Write(Path.Combine(S.LoadedFrom, FileName), JsonStore.Serialize(s, PlatformJsonContext.Stored.WindowSettings));
    }

    static WindowSettings Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        return SettingsFile.ReadMembers(path, Read, s => SettingsFile.Write(path, JsonStore.Serialize(s, PlatformJsonContext.Stored.WindowSettings)), "the window opens at its default size")
            ?? new WindowSettings();
    }

    /// <summary>The window as the file gives it; null when no window can have that size or place.</summary>
    static WindowSettings Read(JsonMemberReader r)
    {
        var d = new WindowSettings();
        var s = new WindowSettings
        {
            width = r.Int(nameof(d.width), d.width, int.MinValue, int.MaxValue),
            height = r.Int(nameof(d.height), d.height, int.MinValue, int.MaxValue),
            hasPosition = r.Bool(nameof(d.hasPosition), d.hasPosition),
            x = r.Int(nameof(d.x), d.x, int.MinValue, int.MaxValue),
            y = r.Int(nameof(d.y), d.y, int.MinValue, int.MaxValue),
            fullscreen = r.Bool(nameof(d.fullscreen), d.fullscreen),
        };
        if (s.IsUsable()) return s;
        r.Note("the window", "a size or place no window can have", lost: true);
        return null;
    }

    /// <summary>Forgets the loaded state and the host's hooks (tests, a new launch).</summary>
    public static void Reset()
    {
        var s = S;
        s.Settings = null;
        s.LoadedFrom = null;
        s.ApplyFullscreen = null;
        s.FullscreenChanged = null;
    }
}
