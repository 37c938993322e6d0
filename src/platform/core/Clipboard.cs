namespace Gravelbanes.Platform;

/// <summary>Where the game finds the clipboard: the window host installs the system's; without a window the text
/// is kept in memory, so copying and pasting still work within the process.</summary>
public static class Clipboard
{
    sealed class Slot { public IClipboard Current; }

    /// <summary>The running engine's; each engine has its own.</summary>
    static IClipboard current
    {
        get => Engine.Running.State<Slot>().Current;
        set => Engine.Running.State<Slot>().Current = value;
    }

    public static IClipboard Current
    {
        get => current ??= new MemoryClipboard();
        set => current = value;
    }

    public static string GetText() => Current.GetText() ?? string.Empty;

    public static void SetText(string text) => Current.SetText(text ?? string.Empty);
}
