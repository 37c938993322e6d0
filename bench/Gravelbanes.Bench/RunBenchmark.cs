using System.Diagnostics;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Bench;

/// <summary>
/// A headless run of the real run scene driven by the autopilot for five minutes of game time. Frames are told
/// apart by whether a segment spawn is under way (started this frame or up to a few frames before, while its
/// loads complete): those make objects by design; the others should allocate nothing.
/// </summary>
public static class RunBenchmark
{
    const float Frame = 1f / 60f;
    const int GameSeconds = 5 * 60;
    /// <summary>Frames after a spawn starts during which its segment, obstacles and coins arrive.</summary>
    const int SpawnWindow = 6;

    public static int Run(BenchOptions options)
    {
        var engine = new Engine(null, null, seed: 2024);
        Application.DataPath = Path.Combine(Path.GetTempPath(), "gravelbanes-bench-run");
        Directory.CreateDirectory(Application.DataPath);
        Save.CreateSaveData();
        int errors = 0;
        Log.LineWritten += (level, _) => { if (level == LogLevel.Error) errors++; };

        ItemContent.Install(engine.Assets, null);
        RunContent.Install(engine.Assets, null);
        // Real clips, so playing cues is measured too (the device is silent).
        engine.Audio.ClipProvider = GameStartup.ClipProvider;
        var load = ItemDatabase.LoadDatabaseAsync(new[] { "vehicles", "routes", "ammo" });
        for (int i = 0; i < 100 && !load.IsCompleted; i++) engine.Step(Frame);
        engine.Scenes.Register(RunScene.Name, RunScene.Build);

        var run = OpenRun(engine);
        int frames = GameSeconds * 60;
        var spawnMs = new List<double>(frames);
        var steadyMs = new List<double>(frames);
        var effectMs = new List<double>(frames);
        long spawnBytes = 0, steadyBytes = 0, effectBytes = 0;
        int steadyAllocating = 0;
        bool effectBefore = false;
        int restarts = 0, lastSpawns = run.Track.SegmentSpawnsStarted, sinceSpawn = SpawnWindow + 1;
        // The first seconds build pools, templates and JIT code; they are run but not counted.
        int warmUp = Math.Min(options.WarmUpFrames, frames / 4);
        int gen0 = 0;

        for (int i = 0; i < frames + warmUp; i++)
        {
            if (i == warmUp) gen0 = GC.CollectionCount(0);
            int components0 = engine.Objects.ComponentCount, routines0 = engine.Routines.Count;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.Step(Frame);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            // Pick-ups and hits make a particle effect (which sets up its particles on its first frame and removes
            // itself later) and start shake or blink routines: objects by design.
            bool madeEffect = engine.Objects.ComponentCount != components0 || engine.Routines.Count > routines0;
            bool effects = madeEffect || effectBefore;
            effectBefore = madeEffect;

            bool restart = false;
            if (run.Player.CurrentHP <= 0 && run.Track.IsLoaded)
            {
                // A wreck restarts the scene as the game-over screen would; the reload frames count as spawn frames.
                restarts++;
                run = OpenRun(engine);
                restart = true;
                lastSpawns = run.Track.SegmentSpawnsStarted;
                sinceSpawn = 0;
            }
            if (run.Track.SegmentSpawnsStarted != lastSpawns)
            {
                lastSpawns = run.Track.SegmentSpawnsStarted;
                sinceSpawn = 0;
            }
            else sinceSpawn++;
            if (i < warmUp) continue;
            if (restart || sinceSpawn <= SpawnWindow)
            {
                spawnMs.Add(ms);
                spawnBytes += bytes;
            }
            else if (effects)
            {
                effectMs.Add(ms);
                effectBytes += bytes;
            }
            else
            {
                steadyMs.Add(ms);
                steadyBytes += bytes;
                if (bytes > 0) steadyAllocating++;
                if (bytes > 0 && Environment.GetEnvironmentVariable("BENCH_TRACE") != null) Console.WriteLine($"frame {i}: {bytes} bytes");
            }
        }
        gen0 = GC.CollectionCount(0) - gen0;

        Console.WriteLine($"run: {GameSeconds} s of autopilot game time after {warmUp} warm-up frames, {restarts} restarts after wrecks, score {run.Track.Score}");
        Print("frames without segment spawns or effects", steadyMs, steadyBytes);
        Console.WriteLine($"  frames allocating   {steadyAllocating}");
        Print("frames making pick-up or hit effects (no segment spawn)", effectMs, effectBytes);
        Print("frames with segment spawns", spawnMs, spawnBytes);
        Console.WriteLine($"  gen-0 collections   {gen0}");
        Console.WriteLine($"  components now      {engine.Objects.ComponentCount}");
        Console.WriteLine($"  error lines {errors}, engine errors {engine.ErrorCount}");
        return errors == 0 && engine.ErrorCount == 0 ? 0 : 1;
    }

    static (TrackManager Track, Player Player) OpenRun(Engine engine)
    {
        engine.Scenes.LoadScene(0);
        engine.Step(Frame);
        var player = GameObject.FindFirstObjectByType<Player>(includeInactive: true);
        if (player.GetComponent<Autopilot>() == null) player.GameObject.AddComponent<Autopilot>();
        return (GameObject.FindFirstObjectByType<TrackManager>(includeInactive: true), player);
    }

    static void Print(string title, List<double> ms, long bytes)
    {
        Console.WriteLine(title);
        if (ms.Count == 0)
        {
            Console.WriteLine("  none");
            return;
        }
        ms.Sort();
        double mean = 0;
        foreach (var m in ms) mean += m;
        mean /= ms.Count;
        double p99 = ms[Math.Clamp((int)Math.Ceiling(0.99 * ms.Count) - 1, 0, ms.Count - 1)];
        Console.WriteLine($"  frames              {ms.Count}");
        Console.WriteLine($"  mean / p99 / max    {mean:0.000} / {p99:0.000} / {ms[^1]:0.000} ms");
        Console.WriteLine($"  allocated per frame {(double)bytes / ms.Count:0.0} bytes");
    }
}
