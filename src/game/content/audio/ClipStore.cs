using System.Collections.Concurrent;
using System.Globalization;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// The synthesised clips of the process: each made once (on any thread), read back from <see cref="Cache"/> when a
/// launch before already made it. Callers asking for a clip being made elsewhere wait for it.
/// </summary>
public static class ClipStore
{
    static readonly ConcurrentDictionary<(bool Music, int Id), Lazy<AudioClip>> clips = new();

    /// <summary>Keeps synthesised clips between launches when set.</summary>
    public static RecipeCache Cache { get; set; }

    public static AudioClip Get(bool isMusic, int id) =>
        clips.GetOrAdd((isMusic, id), static k => new Lazy<AudioClip>(() => Make(k.Music, k.Id), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>Makes every music track and sound cue on two worker threads, the tracks first: a track's mix holds
    /// several buffers of its whole length, so more at once would raise the peak memory for little gain.</summary>
    public static Task PrepareAllAsync() => Task.Run(() =>
    {
        var all = new List<(bool, int)>();
        foreach (Music m in Enum.GetValues<Music>()) all.Add((true, (int)m));
        foreach (Sounds s in Enum.GetValues<Sounds>()) all.Add((false, (int)s));
        Parallel.ForEach(all, new ParallelOptions { MaxDegreeOfParallelism = 2 }, k =>
        {
            try { Get(k.Item1, k.Item2); }
            catch (ArgumentOutOfRangeException) { } // an id without a recipe; Get on first play reports it
        });
    });

    internal static AudioClip Make(bool isMusic, int id)
    {
        string name = isMusic ? ((Music)id).ToString() : ((Sounds)id).ToString();
        var cache = Cache;
        if (cache == null) return Synthesise(isMusic, id);
        bool loop = isMusic;
        string recipe = string.Create(CultureInfo.InvariantCulture, $"clip {(isMusic ? "music" : "sound")} {name} rate {SoundBank.SampleRate} loop {loop}");
        AudioClip made = null;
        var samples = cache.GetOrMake(recipe, () =>
        {
            made = Synthesise(isMusic, id);
            return made.Samples;
        });
        return made ?? new AudioClip(name, SoundBank.SampleRate, samples, loop);
    }

    static AudioClip Synthesise(bool isMusic, int id) => isMusic ? SoundBank.Create((Music)id) : SoundBank.Create((Sounds)id);
}
