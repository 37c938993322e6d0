/*
 * Times how long the game's sprites and clips take to make, with and without a disk cache. Art and
 * ClipStore each have a static Cache that decides whether a maker paints or reads back, so the
 * passes depend on the order in which it is set and cleared. The first cached pass fills the
 * folder and later ones read from it. The exit code is 0 only if each cache made exactly one entry
 * per sprite or clip.
 */
using System.Diagnostics;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Bench;

/// <summary>
/// Start-up content: every sprite painted one after another and in parallel, then written to and read back from a
/// fresh cache folder; every clip synthesised, then read back. The frame count argument is not used.
/// </summary>
public static class ContentBenchmark
{
    public static int Run(BenchOptions options)
    {
        Log.WriteToConsole = false;
        // The process id keeps two benchmarks running at once out of each other's cache folders.
        string folder = Path.Combine(Path.GetTempPath(), "gravelbanes-bench-content-" + Environment.ProcessId);
        try
        {
            var makers = ArtCatalog.Build();
            var keys = makers.Keys.ToArray();
            // One untimed pass so the figures are of optimised code, not of the JIT.
            foreach (var key in keys) makers[key]();

            // With no cache the next two passes have to paint each sprite.
            Art.Cache = null;
            double serial = Time(() => { foreach (var key in keys) makers[key](); });
            // Uses half the cores but at least two workers: 4 on 8 cores, 2 on 2. The cached
            // parallel passes below set no such limit.
            double parallel = Time(() => Parallel.ForEach(keys, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, key => makers[key]()));

            var cache = new RecipeCache(Path.Combine(folder, "art"), "bench");
            Art.Cache = cache;
            double cold = Time(() => Parallel.ForEach(keys, key => makers[key]()));
            double warm = Time(() => Parallel.ForEach(keys, key => makers[key]()));
            double warmSerial = Time(() => { foreach (var key in keys) makers[key](); });
            Art.Cache = null;
            long bytes = 0;
            foreach (var f in Directory.GetFiles(cache.Folder)) bytes += new FileInfo(f).Length;

            Console.WriteLine($"content: {keys.Length} sprites, {Environment.ProcessorCount} cores");
            Console.WriteLine($"  painted one by one        {serial:0} ms");
            Console.WriteLine($"  painted in parallel       {parallel:0} ms");
            Console.WriteLine($"  painted and cached        {cold:0} ms ({bytes / 1048576.0:0.0} MB written, {cache.Made} made)");
            Console.WriteLine($"  read back in parallel     {warm:0} ms ({cache.Hits} read)");
            Console.WriteLine($"  read back one by one      {warmSerial:0} ms");

            // The flag tells which enum the number came from, since a track and a cue can share
            // the same number.
            var clips = new List<(bool, int)>();
            foreach (Music m in Enum.GetValues<Music>()) clips.Add((true, (int)m));
            foreach (Sounds s in Enum.GetValues<Sounds>()) clips.Add((false, (int)s));
            // Untimed for the same reason as the first sprite pass, and run before the clip cache
            // is set.
            foreach (var (music, id) in clips) ClipStore.Make(music, id);
            double synth = Time(() => { foreach (var (music, id) in clips) ClipStore.Make(music, id); });
            var clipCache = new RecipeCache(Path.Combine(folder, "clips"), "bench");
            ClipStore.Cache = clipCache;
            double clipCold = Time(() => { foreach (var (music, id) in clips) ClipStore.Make(music, id); });
            double clipWarm = Time(() => { foreach (var (music, id) in clips) ClipStore.Make(music, id); });
            ClipStore.Cache = null;
            Console.WriteLine($"  {clips.Count} clips synthesised   {synth:0} ms one by one, {clipCold:0} ms with caching, {clipWarm:0} ms read back");
            // Reading back must not have made anything again.
            return cache.Made == keys.Length && clipCache.Made == clips.Count ? 0 : 1;
        }
        finally
        {
            // The folder may not exist if an exception came early, and Delete would then throw and
            // hide it.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Collects first, so garbage left by the previous pass is less likely to be charged to this
    /// one. Returns wall-clock milliseconds.
    /// </summary>
    static double Time(Action action)
    {
        GC.Collect();
        long t0 = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}
