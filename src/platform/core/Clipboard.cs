namespace Gravelbanes.Platform;

/// <summary>Where the game finds the clipboard: the window host installs the system's; without a window the text
/// is kept in memory, so copying and pasting still work within the process.</summary>
public static class Clipboard
{
    static IClipboard current;

    public static IClipboard Current
    {
        get => current ??= new MemoryClipboard();
        set => current = value;
    }

    public static string GetText() => Current.GetText() ?? string.Empty;

    public static void SetText(string text) => Current.SetText(text ?? string.Empty);
}
