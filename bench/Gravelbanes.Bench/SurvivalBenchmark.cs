/*
 * Plays whole headless runs to find how long two kinds of driver survive. For each seed Run calls
 * Drive twice, once with the autopilot and once with CarelessDriver, so both face the same seed.
 * Drive builds a new engine and save data, loads the content, opens the run scene, attaches the
 * driver to the player and steps until the run ends. Print then sums up each list of times. The
 * exit code is 0 only if no error was logged.
 */
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Bench;

/// <summary>
/// How long a run lasts: the autopilot and a careless driver (random lane changes, random shots) each drive one
/// fresh run per seed until the last hit point is gone, and the moving time is reported.
/// </summary>
public static class SurvivalBenchmark
{
    const float Frame = 1f / 60f;
    const int Seeds = 20;
    /// <summary>
    /// Moving time after which a run is stopped and counted as still driving: 1200 s.
    /// </summary>
    const float CapSeconds = 20 * 60;

    public static int Run(BenchOptions options)
    {
        var autopilot = new List<float>();
        var careless = new List<float>();
        int errors = 0;
        Log.WriteToConsole = false;
        // Subscribed once, outside the loop, so each error line is counted once across all drives.
        Log.LineWritten += (level, _) => { if (level == LogLevel.Error) errors++; };
        for (int seed = 1; seed <= Seeds; seed++)
        {
            autopilot.Add(Drive(seed, careful: true));
            careless.Add(Drive(seed, careful: false));
            Console.WriteLine($"  seed {seed,2}: autopilot {autopilot[^1],7:0.0} s   careless {careless[^1],6:0.0} s");
        }
        Print("autopilot", autopilot);
        Print("careless driver", careless);
        return errors == 0 ? 0 : 1;
    }

    static float Drive(int seed, bool careful)
    {
        var engine = new Engine(null, null, seed);
        Application.DataPath = Path.Combine(Path.GetTempPath(), "gravelbanes-bench-survival");
        Directory.CreateDirectory(Application.DataPath);
        Save.CreateSaveData();
        ItemContent.Install(engine.Assets, null);
        RunContent.Install(engine.Assets, null);
        var load = ItemDatabase.LoadDatabaseAsync(new[] { "vehicles", "routes", "ammo" });
        // The load finishes while the engine is stepped; the limit of 100 frames prevents an
        // endless wait.
        for (int i = 0; i < 100 && !load.IsCompleted; i++) engine.Step(Frame);
        engine.Scenes.Register(RunScene.Name, RunScene.Build);
        engine.Scenes.LoadScene(0);
        // The player is looked up and used straight after this step, so the scene must be built by
        // then.
        engine.Step(Frame);
        var player = GameObject.FindFirstObjectByType<Player>(includeInactive: true);
        if (careful) player.GameObject.AddComponent<Autopilot>();
        else player.GameObject.AddComponent<CarelessDriver>();
        var track = GameObject.FindFirstObjectByType<TrackManager>(includeInactive: true);
        float moving = 0f;
        // About 72,000 steps cover the cap, and 600 more (10 s) leave room for frames in which the
        // track is not moving. This bound also ends a run that never moves.
        for (int i = 0; i < CapSeconds / Frame + 600; i++)
        {
            engine.Step(Frame);
            if (track.IsMoving) moving += Frame;
            // Hit points count only once the track is loaded, so a zero read before that does not
            // end the run.
            if (track.IsLoaded && player.CurrentHP <= 0) break;
            if (moving >= CapSeconds) break;
        }
        return moving;
    }

    /// <summary>
    /// Sorts a copy, which leaves the caller's list in seed order. With 20 runs the median is
    /// element 10, the upper of the two middle values.
    /// </summary>
    static void Print(string who, List<float> seconds)
    {
        var sorted = new List<float>(seconds);
        sorted.Sort();
        float mean = 0f;
        foreach (var s in sorted) mean += s;
        mean /= sorted.Count;
        int capped = sorted.FindAll(s => s >= CapSeconds).Count;
        Console.WriteLine($"{who}: mean {mean / 60f:0.00} min, median {sorted[sorted.Count / 2] / 60f:0.00} min, " +
            $"shortest {sorted[0]:0} s, longest {sorted[^1]:0} s{(capped > 0 ? $", {capped} still driving at {CapSeconds / 60:0} min" : "")}");
    }
}

/// <summary>Drives without looking: changes lane and shoots at random moments.</summary>
public sealed class CarelessDriver : Component
{
    Player player;
    float untilLane = 0.5f;
    float untilShot = 0.3f;

    protected override void Awake() => player = GetComponent<Player>();

    protected override void Update()
    {
        // The timers stand still while the player is not running.
        if (player == null || !player.IsRunning) return;
        float dt = Time.DeltaTime;
        untilLane -= dt;
        untilShot -= dt;
        if (untilLane <= 0f)
        {
            player.ChangeLane(GameRandom.Value < 0.5f ? -1 : 1);
            // The next change comes 0.3 to 1.2 s later, counted from this frame; any overshoot of
            // the old timer is dropped.
            untilLane = GameRandom.Range(0.3f, 1.2f);
        }
        if (untilShot <= 0f)
        {
            player.Shoot();
            untilShot = GameRandom.Range(0.1f, 0.8f);
        }
    }
}
