namespace Gravelbanes.Platform;

/// <summary>A clip's samples read a block at a time (from a file, say), so a long track is never held whole.</summary>
public interface IPcmSource
{
    /// <summary>Samples in the clip.</summary>
    int Length { get; }

    /// <summary>Fills <paramref name="into"/> with the 16-bit samples from <paramref name="start"/> on; what cannot
    /// be read is silence.</summary>
    void Read(int start, Span<short> into);
}
