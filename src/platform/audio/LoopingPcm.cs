namespace Gravelbanes.Platform;

/// <summary>
/// A looping track's 16-bit samples read out block by block for a stream: a block that reaches the last sample goes
/// on with the first, so the loop has no gap and no repeated sample, whatever the block size.
/// </summary>
public sealed class LoopingPcm
{
    readonly short[] samples;
    int position;

    public LoopingPcm(short[] samples) => this.samples = samples ?? [];

    /// <summary>The sample the next block starts with.</summary>
    public int Position => position;

    public void Restart() => position = 0;

    public void Read(Span<short> block)
    {
        if (samples.Length == 0)
        {
            block.Clear();
            return;
        }
        int done = 0;
        while (done < block.Length)
        {
            int n = Math.Min(block.Length - done, samples.Length - position);
            samples.AsSpan(position, n).CopyTo(block[done..]);
            done += n;
            position += n;
            if (position == samples.Length) position = 0;
        }
    }
}
