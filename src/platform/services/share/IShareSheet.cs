namespace Gravelbanes.Platform;

/// <summary>The platform's share sheet: hands a file, a subject line and a text to whatever the player shares with.</summary>
public interface IShareSheet
{
    /// <param name="filePath">The file to attach; null shares the text alone.</param>
    void ShareFile(string filePath, string subject, string text);
}
