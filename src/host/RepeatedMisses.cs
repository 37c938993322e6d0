namespace Gravelbanes.Host;

/// <summary>
/// Remembers which keys missed a cache on which frame, to tell a key missed on two frames running (worth caching)
/// from one that changes every frame (not worth it). Allocation-free once its tables have grown.
/// </summary>
public sealed class RepeatedMisses<TKey> where TKey : notnull
{
    readonly Dictionary<TKey, int> lastMiss = new();
    readonly List<TKey> stale = new();

    public int Count => lastMiss.Count;

    /// <summary>Notes a miss of <paramref name="key"/> on <paramref name="frame"/>; true when it also missed on the frame before.</summary>
    public bool Miss(TKey key, int frame)
    {
        bool again = lastMiss.TryGetValue(key, out int last) && last == frame - 1;
        lastMiss[key] = frame;
        return again;
    }

    /// <summary>Forgets the keys that did not miss on <paramref name="frame"/> or the frame before.</summary>
    public void Forget(int frame)
    {
        if (lastMiss.Count == 0) return;
        stale.Clear();
        foreach (var (key, last) in lastMiss)
            if (frame - last > 1) stale.Add(key);
        foreach (var key in stale) lastMiss.Remove(key);
    }

    public void Clear() => lastMiss.Clear();
}
