using Gravelbanes.Platform;
using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>The system clipboard through the open window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib.SetClipboardText(text ?? string.Empty);
}
