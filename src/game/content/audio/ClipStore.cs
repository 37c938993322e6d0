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

    /// <summary>The clip, made or read back if need be. With a cache folder the store lets go of it once handed out:
    /// the audio device keeps its own copy, and a later ask reads it back from the folder.</summary>
    public static AudioClip Get(bool isMusic, int id)
    {
        var entry = Entry(isMusic, id);
        var clip = entry.Value;
        if (Cache != null) clips.TryRemove(KeyValuePair.Create((isMusic, id), entry));
        return clip;
    }

    static Lazy<AudioClip> Entry(bool isMusic, int id) =>
        clips.GetOrAdd((isMusic, id), static k => new Lazy<AudioClip>(() => Make(k.Music, k.Id), LazyThreadSafetyMode.ExecutionAndPublication));

    /// <summary>Makes every music track on one worker thread, the title's and the first route's tunes first, and
    /// the sound cues on another: a track's mix holds several buffers of its whole length, so a second track made
    /// beside it would raise the peak memory more than it saves time. With a cache folder only the title's tune is
    /// kept in memory; the other tracks are made into the folder if need be and read back when first played (a
    /// route's as its run loads), and the cues too, when first played (a few kilobytes each).</summary>
    public static Task PrepareAllAsync()
    {
        var tracks = Task.Run(() =>
        {
            int n = 0;
            foreach (var m in TrackOrder())
            {
                if (n++ < FirstTracks || Cache == null) TryGet(true, (int)m);
                else TryStore(true, (int)m);
            }
        });
        var cues = Task.Run(() =>
        {
            foreach (Sounds s in Enum.GetValues<Sounds>())
            {
                if (Cache == null) TryGet(false, (int)s);
                else TryStore(false, (int)s);
            }
        });
        return Task.WhenAll(tracks, cues);
    }

    const int FirstTracks = 1;

    internal static IEnumerable<Music> TrackOrder()
    {
        Music[] first = [Music.Music_MainTheme, Music.Music_DefaultRouteTheme];
        foreach (var m in first) yield return m;
        foreach (Music m in Enum.GetValues<Music>())
            if (Array.IndexOf(first, m) < 0) yield return m;
    }

    // Made ahead for a first play that must not wait, and kept until then.
    static void TryGet(bool isMusic, int id)
    {
        try { _ = Entry(isMusic, id).Value; }
        catch (ArgumentOutOfRangeException) { } // an id without a recipe; Get on first play reports it
    }

    // Makes the clip into the cache folder unless it is there already, keeping nothing.
    static void TryStore(bool isMusic, int id)
    {
        var cache = Cache;
        if (cache == null || clips.ContainsKey((isMusic, id)) || cache.Contains(Recipe(isMusic, id))) return;
        try { cache.GetOrMake(Recipe(isMusic, id), () => Synthesise(isMusic, id).Samples); }
        catch (ArgumentOutOfRangeException) { }
    }

    static string Recipe(bool isMusic, int id)
    {
        string name = isMusic ? ((Music)id).ToString() : ((Sounds)id).ToString();
        return string.Create(CultureInfo.InvariantCulture, $"clip {(isMusic ? "music" : "sound")} {name} rate {SoundBank.SampleRate} loop {isMusic}");
    }

    internal static AudioClip Make(bool isMusic, int id)
    {
        string name = isMusic ? ((Music)id).ToString() : ((Sounds)id).ToString();
        var cache = Cache;
        if (cache == null) return Synthesise(isMusic, id);
        bool loop = isMusic;
        string recipe = Recipe(isMusic, id);
        // A track plays from its entry as it goes (seconds of samples never held); one made now is read so too.
        if (isMusic && cache.OpenStored(recipe) is { } stored) return new AudioClip(name, SoundBank.SampleRate, new StoredPcm(stored), loop);
        AudioClip made = null;
        var samples = cache.GetOrMake(recipe, () =>
        {
            made = Synthesise(isMusic, id);
            return made.Samples;
        });
        if (isMusic && cache.OpenStored(recipe) is { } written) return new AudioClip(name, SoundBank.SampleRate, new StoredPcm(written), loop);
        return made ?? new AudioClip(name, SoundBank.SampleRate, samples, loop);
    }

    static AudioClip Synthesise(bool isMusic, int id) => isMusic ? SoundBank.Create((Music)id) : SoundBank.Create((Sounds)id);
}
