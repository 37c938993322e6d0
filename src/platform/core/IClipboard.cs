namespace Gravelbanes.Platform;

/// <summary>The system clipboard's text, as the window host reaches it.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}
