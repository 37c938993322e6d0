/*
 * Picks a benchmark by the first command-line argument and hands it the remaining ones. Main looks
 * the name up in Modes, has BenchOptions parse the rest, and returns the mode's own result as the
 * process exit code. The same table supplies the usage listing, so an entry there is enough to
 * make a mode both runnable and listed.
 */
namespace Gravelbanes.Bench;

/// <summary>
/// Benchmarks by mode: <c>dotnet run -c Release --project bench/Gravelbanes.Bench -- engine [frames]</c>.
/// A new benchmark is a class with a Run(BenchOptions) method added to <see cref="Modes"/>.
/// </summary>
public static class Program
{
    /// <summary>
    /// The comparer ignores case, so "Engine" and "engine" find the same entry.
    /// </summary>
    static readonly Dictionary<string, (string Summary, Func<BenchOptions, int> Run)> Modes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = ("headless frame loop: 500 objects with components, routines and 150 trigger colliders", EngineBenchmark.Run),
        ["audio"] = ("loudness of every cue and track, and of each shot against each route's music", AudioBenchmark.Run),
        ["survival"] = ("how long the autopilot and a careless driver last, one run per seed over 20 seeds", SurvivalBenchmark.Run),
        ["verify"] = ("replays of autopilot runs up to 5 minutes verified headless on one thread: run-seconds per second, replay sizes", VerifyBenchmark.Run),
        ["run"] = ("headless autopilot run of the run scene for 5 minutes of game time, spawn and steady frames apart", RunBenchmark.Run),
        ["content"] = ("start-up content: sprites painted one by one, in parallel, cached and read back; clips synthesised and read back", ContentBenchmark.Run),
        ["settings"] = ("the settings page with the real save file: idle frames, a slider drag saving every change, one write alone", SettingsBenchmark.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Modes.TryGetValue(args[0], out var mode))
        {
            Console.Error.WriteLine("usage: Gravelbanes.Bench <mode> [frames] [warm-up frames]");
            foreach (var (name, (summary, _)) in Modes) Console.Error.WriteLine($"  {name,-8} {summary}");
            // Asking with no arguments counts as a request for help and exits 0; an unknown mode
            // exits 2, the same code as bad frame counts.
            return args.Length == 0 ? 0 : 2;
        }
        // The mode name is sliced off, so the frame count is at index 0 for the parser.
        var options = BenchOptions.Parse(args.AsSpan(1));
        if (options == null)
        {
            Console.Error.WriteLine("frames and warm-up frames must be positive whole numbers");
            return 2;
        }
        return mode.Run(options);
    }
}
