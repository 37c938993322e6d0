/*
 * Plays simulated runs without a window and reports how long different drivers last and what they
 * hit. Run goes seed by seed and lets each driver take the same seed through Drive, which builds a
 * new engine and scene, steps it to the end of the run and returns the moving time. Contacts
 * gather in one list per driver across the seeds. Print and PrintContacts then summarise the two
 * sets, and a logged error turns the exit code to 1.
 */
using System.Globalization;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Bench;

/// <summary>
/// How long a run lasts: the autopilot, a careless driver (random lane changes, random shots) and a driver who never
/// steers each drive one fresh run per seed until the last hit point is gone, and the moving time is reported. Every
/// obstacle contact of those runs is classified by where the obstacle came from and how long it had been on screen.
/// </summary>
public static class SurvivalBenchmark
{
    const float Frame = 1f / 60f;
    const int Seeds = 20;
    /// <summary>
    /// Limit on moving time, 1200 s, so a driver who survives cannot keep the benchmark going.
    /// </summary>
    const float CapSeconds = 20 * 60;

    enum Driver { Autopilot, Careless, HandsOff }

    static readonly (Driver Driver, string Name)[] Drivers =
        [(Driver.Autopilot, "autopilot"), (Driver.Careless, "careless driver"), (Driver.HandsOff, "hands-off")];

    static readonly ContactOrigin[] Origins = [ContactOrigin.Ahead, ContactOrigin.Behind, ContactOrigin.Across];

    public static int Run(BenchOptions options)
    {
        // Both arrays are indexed like Drivers, so position d means the same driver in each.
        var seconds = new List<float>[Drivers.Length];
        var contacts = new List<ObstacleContact>[Drivers.Length];
        for (int d = 0; d < Drivers.Length; d++)
        {
            seconds[d] = new List<float>();
            contacts[d] = new List<ObstacleContact>();
        }
        int errors = 0;
        Log.WriteToConsole = false;
        // Subscribed once, before the first run, so the count covers the whole set of runs.
        Log.LineWritten += (level, _) => { if (level == LogLevel.Error) errors++; };
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var line = $"  seed {seed,2}:";
            for (int d = 0; d < Drivers.Length; d++)
            {
                seconds[d].Add(Drive(seed, Drivers[d].Driver, contacts[d]));
                line += $"   {Drivers[d].Name} {seconds[d][^1],6:0.0} s";
            }
            Console.WriteLine(line);
        }
        for (int d = 0; d < Drivers.Length; d++) Print(Drivers[d].Name, seconds[d]);
        Console.WriteLine();
        for (int d = 0; d < Drivers.Length; d++) PrintContacts(Drivers[d].Name, contacts[d]);
        return errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns the seconds during which the track moved, not the time since the scene was loaded,
    /// and appends the run's contacts to the caller's list. The hands-off driver is the case that
    /// gets no driving component.
    /// </summary>
    static float Drive(int seed, Driver driver, List<ObstacleContact> contacts)
    {
        var engine = new Engine(null, null, seed);
        Application.DataPath = Path.Combine(Path.GetTempPath(), "gravelbanes-bench-survival");
        Directory.CreateDirectory(Application.DataPath);
        Save.CreateSaveData();
        ItemContent.Install(engine.Assets, null);
        RunContent.Install(engine.Assets, null);
        var load = ItemDatabase.LoadDatabaseAsync(new[] { "vehicles", "routes", "ammo" });
        // Loading progresses as the engine steps, so it is stepped up to 100 times until the task
        // completes.
        for (int i = 0; i < 100 && !load.IsCompleted; i++) engine.Step(Frame);
        engine.Scenes.Register(RunScene.Name, RunScene.Build);
        engine.Scenes.LoadScene(0);
        // One step after the load request, before the scene's objects are looked up.
        engine.Step(Frame);
        var player = GameObject.FindFirstObjectByType<Player>(includeInactive: true);
        if (driver == Driver.Autopilot) player.GameObject.AddComponent<Autopilot>();
        else if (driver == Driver.Careless) player.GameObject.AddComponent<CarelessDriver>();
        var watch = player.GameObject.AddComponent<ContactWatch>();
        var track = GameObject.FindFirstObjectByType<TrackManager>(includeInactive: true);
        float moving = 0f;
        // 1200 s at 60 frames a second is about 72000 frames; the 600 extra leave some 10 s for
        // frames in which the track stands still. The bound also ends a run whose track does not
        // move.
        for (int i = 0; i < CapSeconds / Frame + 600; i++)
        {
            engine.Step(Frame);
            if (track.IsMoving) moving += Frame;
            // Hit points count only once the track is loaded, so a zero read before that does not
            // end the run.
            if (track.IsLoaded && player.CurrentHP <= 0) break;
            if (moving >= CapSeconds) break;
        }
        contacts.AddRange(watch.Contacts);
        return moving;
    }

    static void Print(string who, List<float> seconds)
    {
        // Sorting a copy leaves the caller's list in seed order.
        var sorted = new List<float>(seconds);
        sorted.Sort();
        float mean = 0f;
        foreach (var s in sorted) mean += s;
        mean /= sorted.Count;
        // Runs that reached the limit are counted apart, because their time is a lower bound and
        // not a real end; they still enter the mean and median at about 1200 s.
        int capped = sorted.FindAll(s => s >= CapSeconds).Count;
        // With 20 runs the median is the element at index 10, the upper of the two middle values.
        Console.WriteLine($"{who}: mean {mean / 60f:0.00} min, median {sorted[sorted.Count / 2] / 60f:0.00} min, " +
            $"shortest {sorted[0]:0} s, longest {sorted[^1]:0} s{(capped > 0 ? $", {capped} still driving at {CapSeconds / 60:0} min" : "")}");
    }

    /// <summary>Contacts by obstacle kind: per origin, those seen under and over the reaction time; and the shortest sighting.</summary>
    static void PrintContacts(string who, List<ObstacleContact> contacts)
    {
        string enough = ContactWatch.SeenEnough.ToString("0.0#", CultureInfo.InvariantCulture);
        Console.WriteLine($"contacts, {who} ({contacts.Count}): on screen < {enough} s / >= {enough} s before the contact");
        Console.WriteLine($"  {"kind",-26} {"ahead",11} {"behind",11} {"across",11} {"shortest",9}");
        var kinds = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var c in contacts) kinds.Add(c.Kind);
        // The total is an ordinary row whose name switches off the kind filter below; it is added
        // even without contacts, so the table has at least this row.
        kinds.Add("all");
        foreach (var kind in kinds)
        {
            var line = $"  {kind,-26}";
            // Shared by the three origins of a row; if it is still MaxValue at the end, no contact
            // matched and a dash is printed.
            float shortest = float.MaxValue;
            foreach (var origin in Origins)
            {
                int quick = 0, seen = 0;
                foreach (var c in contacts)
                {
                    if (c.Origin != origin || (kind != "all" && c.Kind != kind)) continue;
                    // A contact seen for exactly SeenEnough seconds falls in the second column, as
                    // the heading's >= says.
                    if (c.SecondsOnScreen < ContactWatch.SeenEnough) quick++;
                    else seen++;
                    shortest = MathF.Min(shortest, c.SecondsOnScreen);
                }
                line += $" {quick,5} / {seen,3}";
            }
            Console.WriteLine(line + $" {(shortest == float.MaxValue ? "-" : shortest.ToString("0.00", CultureInfo.InvariantCulture) + " s"),9}");
        }
        Console.WriteLine();
    }
}
