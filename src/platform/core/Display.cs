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

    static WindowSettings settings
    {
        get => S.Settings;
        set => S.Settings = value;
    }

    static string loadedFrom
    {
        get => S.LoadedFrom;
        set => S.LoadedFrom = value;
    }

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
            if (settings == null || loadedFrom != folder)
            {
                settings = Load(folder);
                loadedFrom = folder;
            }
            return settings;
        }
    }

    public static bool Fullscreen => Settings.fullscreen;

    public static void SetFullscreen(bool on)
    {
        if (Settings.fullscreen == on) return;
        settings.fullscreen = on;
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
        SettingsFile.Write(Path.Combine(loadedFrom, FileName), JsonStore.Serialize(s));
    }

    static WindowSettings Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        var outcome = SettingsFile.TryRead(path, out string text);
        if (outcome != SettingsFile.ReadOutcome.Read && outcome != SettingsFile.ReadOutcome.TooLarge) return new WindowSettings();
        string reason = "too large";
        if (outcome == SettingsFile.ReadOutcome.Read)
        {
            if (!JsonStore.TryDeserialize(text, out WindowSettings read, out string error)) reason = error;
            else if (read != null && read.IsUsable()) return read;
            else reason = "a size or place no window can have";
        }
        string aside = SettingsFile.KeepAside(path);
        Log.Warning($"{FileName} could not be used ({reason}); the window opens at its default size"
            + (aside != null ? $" and the file is kept as {aside}." : "."));
        return new WindowSettings();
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
