namespace Gravelbanes.Platform;

/// <summary>Where the game finds the clipboard: the window host installs the system's; without a window the text
/// is kept in memory, so copying and pasting still work within the process.</summary>
public static class Clipboard
{
    sealed class Slot { public IClipboard Current; }

    /// <summary>The running engine's; each engine has its own.</summary>
    static Slot S => Engine.Running.State<Slot>();

    public static IClipboard Current
    {
        get => S.Current ??= new MemoryClipboard();
        set => S.Current = value;
    }

    public static string GetText() => Current.GetText() ?? string.Empty;

    public static void SetText(string text) => Current.SetText(text ?? string.Empty);
}
