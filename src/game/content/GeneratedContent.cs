using System.Runtime;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// Start-up of the painted sprites and synthesised clips: where they are kept between launches, and making them
/// on worker threads while the window opens, so the main thread only waits for what it asks for first. Sprites
/// are only painted into the cache folder here; each is read back when a screen first shows it.
/// </summary>
public static class GeneratedContent
{
    /// <summary>Keeps generated content under <paramref name="root"/>, one folder per build of the game; the
    /// folders of other builds are removed in the background.</summary>
    public static RecipeCache UseCache(string root)
    {
        string fingerprint = RecipeCache.CodeFingerprint;
        string folder = Path.Combine(root, fingerprint[..16]);
        var cache = new RecipeCache(folder, fingerprint);
        Art.Cache = cache;
        ClipStore.Cache = cache;
        Task.Run(() => RemoveOtherBuilds(root, folder));
        return cache;
    }

    /// <summary>Starts making every sprite and clip on worker threads; the task ends when all are made.</summary>
    public static Task StartPreparing()
    {
        // The collector runs without its background mode while the content is made: collecting alongside the
        // painters and the synthesiser lets the heap grow by some 20 MB more before freed memory is reused.
        var latency = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        // The title and the menus open on the first title page.
        Art.Preload([TitleArt.FirstPage]);
        var clips = ClipStore.PrepareAllAsync();
        var sprites = Task.Run(() => Art.Prepare(Art.Keys));
        return Task.WhenAll(clips, sprites).ContinueWith(t =>
        {
            if (t.Exception != null) Log.Warning($"Generated content could not all be made ahead: {t.Exception.GetBaseException().Message}");
            GCSettings.LatencyMode = latency;
            if (Art.Cache == null || Art.Cache.Made > 0) GiveBackGarbage();
        }, TaskScheduler.Default);
    }

    /// <summary>Collects once, compacting and returning free memory to the system.</summary>
    /// <remarks>Making the content leaves much of the heap committed but free, and the frames that follow allocate
    /// too little for the collector to give it back on its own. A launch that only read entries back has no such
    /// garbage and skips the pause (up to some 40 ms, around the first screen).</remarks>
    static void GiveBackGarbage() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    static void RemoveOtherBuilds(string root, string keep)
    {
        try
        {
            if (!Directory.Exists(root)) return;
            foreach (var dir in Directory.GetDirectories(root))
                if (!string.Equals(Path.GetFullPath(dir), Path.GetFullPath(keep), StringComparison.Ordinal))
                    Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Warning($"Generated content of older builds could not be removed from {root}: {e.Message}");
        }
    }
}
