using System.Diagnostics;
using System.Globalization;
using Gravelbanes.Platform;

namespace Gravelbanes.Bench;

/// <summary>
/// How fast replays are checked: autopilot runs of up to five minutes are recorded, then each is verified headless
/// on one thread; the figure is run-seconds verified per second of one core. Also the replays' sizes.
/// </summary>
public static class VerifyBenchmark
{
    const int Runs = 8;
    const int FiveMinutes = 5 * 60 * 60;

    public static int Run(BenchOptions options)
    {
        Log.WriteToConsole = false;
        var replays = new List<byte[]>();
        var steps = new List<int>();
        for (int seed = 1; seed <= Runs; seed++)
        {
            var run = HeadlessRun.Open(new RunSetup { Seed = seed }, autopilot: true, out string problem);
            if (run == null)
            {
                Console.Error.WriteLine(problem);
                return 1;
            }
            run.StepUntilOver(FiveMinutes);
            var replay = run.Track.ToReplay();
            replays.Add(ReplayCodec.Write(replay));
            steps.Add(replay.EndStep);
        }
        // One warm-up pass so the figure is of the verifier, not of the JIT.
        ReplayVerifier.Verify(replays[0]);

        double runSeconds = 0, wall = 0;
        int failed = 0;
        for (int i = 0; i < replays.Count; i++)
        {
            var clock = Stopwatch.StartNew();
            var verdict = ReplayVerifier.Verify(replays[i]);
            clock.Stop();
            if (!verdict.Ok) failed++;
            runSeconds += steps[i] / 60.0;
            wall += clock.Elapsed.TotalSeconds;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  seed {0}: {1,6:0.0} s of run, {2,5} bytes, verified in {3:0.000} s ({4:0} x real time) {5}",
                i + 1, steps[i] / 60.0, replays[i].Length, clock.Elapsed.TotalSeconds, steps[i] / 60.0 / clock.Elapsed.TotalSeconds, verdict.Ok ? "ok" : "NOT OK"));
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "verified {0:0} run-seconds in {1:0.00} s on one core: {2:0} run-seconds per second; replays {3}-{4} bytes",
            runSeconds, wall, runSeconds / wall, replays.Min(r => r.Length), replays.Max(r => r.Length)));
        return failed == 0 ? 0 : 1;
    }
}
