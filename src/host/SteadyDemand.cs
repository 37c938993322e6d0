namespace Gravelbanes.Host;

/// <summary>
/// Tells a key asked for frame after frame (a label shown at one size) from one asked for briefly (a size an
/// animation passes through). Allocation-free once its table has grown.
/// </summary>
public sealed class SteadyDemand<TKey> where TKey : notnull
{
    readonly Dictionary<TKey, (int First, int Last)> asked = new();
    readonly List<TKey> stale = new();
    readonly int gap;

    /// <param name="gap">Frames a key may go unasked and still count as asked for throughout.</param>
    public SteadyDemand(int gap) => this.gap = gap;

    public int Count => asked.Count;

    /// <summary>Notes that <paramref name="key"/> is wanted on <paramref name="frame"/>; true once it has been wanted
    /// for <paramref name="frames"/> frames in a row.</summary>
    public bool Ask(TKey key, int frame, int frames)
    {
        if (!asked.TryGetValue(key, out var span) || frame - span.Last > gap) span = (frame, frame);
        span.Last = frame;
        asked[key] = span;
        return frame - span.First >= frames;
    }

    /// <summary>Forgets keys no longer asked for.</summary>
    public void Forget(int frame)
    {
        if (asked.Count == 0) return;
        stale.Clear();
        foreach (var (key, span) in asked)
            if (frame - span.Last > gap) stale.Add(key);
        foreach (var key in stale) asked.Remove(key);
    }

    public void Clear() => asked.Clear();
}
