namespace Gravelbanes.Platform;

/// <summary>A renderer that knows which characters its loaded font can draw.</summary>
public interface IGlyphSet
{
    bool CanDraw(int codepoint);
}
