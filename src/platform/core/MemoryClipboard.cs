namespace Gravelbanes.Platform;

/// <summary>A clipboard of this process only (headless runs and tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    string text = string.Empty;

    public string GetText() => text;

    public void SetText(string value) => text = value ?? string.Empty;
}
