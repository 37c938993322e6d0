using System.Runtime.InteropServices;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>A track's samples read from its cache entry a block at a time, as the stream plays them, so the whole
/// track is never in memory. A piece that cannot be read plays as silence.</summary>
public sealed class StoredPcm : IPcmSource
{
    readonly StoredEntry entry;
    // Grown once to the device's block and kept: a steady frame reads without allocating.
    float[] scratch = [];

    public StoredPcm(StoredEntry entry) => this.entry = entry;

    public int Length => entry.Length / sizeof(float);

    public void Read(int start, Span<short> into)
    {
        if (scratch.Length < into.Length) scratch = new float[into.Length];
        var samples = scratch.AsSpan(0, into.Length);
        var bytes = MemoryMarshal.AsBytes(samples);
        long offset = entry.Offset + (long)start * sizeof(float);
        int got = 0;
        try
        {
            while (got < bytes.Length)
            {
                int n = RandomAccess.Read(entry.File, bytes[got..], offset + got);
                if (n <= 0) break;
                got += n;
            }
        }
        catch (Exception e) when (e is IOException || e is ObjectDisposedException) { }
        int whole = got / sizeof(float);
        Pcm16.Convert(samples[..whole], into);
        into[whole..].Clear();
    }
}
