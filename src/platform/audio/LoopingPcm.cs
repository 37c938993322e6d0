namespace Gravelbanes.Platform;

/// <summary>
/// A looping track's 16-bit samples read out block by block for a stream: a block that reaches the last sample goes
/// on with the first, so the loop has no gap and no repeated sample, whatever the block size.
/// </summary>
public sealed class LoopingPcm
{
    sealed class ArraySource(short[] samples) : IPcmSource
    {
        public int Length => samples.Length;
        public void Read(int start, Span<short> into) => samples.AsSpan(start, into.Length).CopyTo(into);
    }

    readonly IPcmSource source;
    int position;

    public LoopingPcm(short[] samples) : this(new ArraySource(samples ?? [])) { }

    public LoopingPcm(IPcmSource source) => this.source = source;

    /// <summary>The sample the next block starts with.</summary>
    public int Position => position;

    public void Restart() => position = 0;

    public void Read(Span<short> block)
    {
        int length = source?.Length ?? 0;
        if (length <= 0)
        {
            block.Clear();
            return;
        }
        int done = 0;
        while (done < block.Length)
        {
            int n = Math.Min(block.Length - done, length - position);
            source.Read(position, block.Slice(done, n));
            done += n;
            position += n;
            if (position == length) position = 0;
        }
    }
}
