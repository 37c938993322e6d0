using System.Collections.Concurrent;
using Gravelbanes.Platform;

namespace Gravelbanes.Server.Tests;

/// <summary>Genuine runs, driven by the game's autopilot on engines of their own, and forgeries made from them.</summary>
public static class GameReplays
{
    // A run on a deep road nests routines; each recording thread gets a main thread's room.
    const int StackBytes = 16 * 1024 * 1024;

    static readonly ConcurrentDictionary<(int, int, string), Replay> Recorded = new();

    public static string Today => DateTime.UtcNow.ToString("yyyy-MM-dd");

    /// <summary>An autopilot run of seed <paramref name="seed"/>, at most <paramref name="seconds"/> long; on the road of
    /// <paramref name="dailyDate"/> when one is given.</summary>
    public static Replay Record(int seed, int seconds, string dailyDate = null) =>
        Recorded.GetOrAdd((seed, seconds, dailyDate), key => Many(new[] { key }, 1)[0]);

    /// <summary>Records runs on <paramref name="threads"/> threads at once, in the order given.</summary>
    public static Replay[] Many(IReadOnlyList<(int Seed, int Seconds, string Daily)> runs, int threads)
    {
        var result = new Replay[runs.Count];
        var problems = new ConcurrentQueue<string>();
        int next = -1;
        void Work()
        {
            for (int i = Interlocked.Increment(ref next); i < runs.Count; i = Interlocked.Increment(ref next))
            {
                var (seed, seconds, daily) = runs[i];
                var run = HeadlessRun.Open(daily == null ? new RunSetup { Seed = seed } : DailySetup(daily, seed), autopilot: true, out string problem);
                if (run == null)
                {
                    problems.Enqueue(problem);
                    continue;
                }
                run.StepUntilOver(seconds * 60);
                result[i] = run.Track.ToReplay();
                Engine.ClearCurrent();
            }
        }
        var workers = Enumerable.Range(0, Math.Max(1, threads)).Select(_ => new Thread(Work, StackBytes) { IsBackground = true }).ToArray();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        Assert.Empty(problems);
        return result;
    }

    public static byte[] Bytes(Replay replay) => ReplayCodec.Write(replay);

    /// <summary>A run on the day's seed but in the player's own car on their own road: played back, it ends as
    /// recorded, yet it is not the daily road.</summary>
    public static Replay RecordInOwnCar(string date, int seconds)
    {
        Replay replay = null;
        var thread = new Thread(() =>
        {
            var run = HeadlessRun.Open(new RunSetup { Seed = DailyRoad.Seed(DateOnly.Parse(date)), DailyDate = date }, autopilot: true, out _);
            run.StepUntilOver(seconds * 60);
            replay = run.Track.ToReplay();
            Engine.ClearCurrent();
        }, StackBytes);
        thread.Start();
        thread.Join();
        return replay;
    }

    /// <summary>The road of <paramref name="date"/> driven with <paramref name="seed"/>, which is its own seed unless a
    /// test forges another day's. The day's items are drawn from the catalogue, so one engine is opened to read it.</summary>
    static RunSetup DailySetup(string date, int seed)
    {
        HeadlessRun.Open(new RunSetup { Seed = 1 }, autopilot: false, out _);
        var road = DailyRoad.Setup(DateOnly.Parse(date));
        Engine.ClearCurrent();
        return new RunSetup { Seed = seed, Route = road.Route, Vehicle = road.Vehicle, Ammo = road.Ammo, DailyDate = date };
    }

    /// <summary>The replay with some of it changed and its checksum made good again, as a forger would.</summary>
    public static byte[] Edited(Replay r, string build = null, int? seed = null, string daily = null,
        ReplayOutcome? outcome = null, IReadOnlyList<RunInput> inputs = null) => ReplayCodec.Write(new Replay
    {
        BuildVersion = build ?? r.BuildVersion,
        Route = r.Route,
        Vehicle = r.Vehicle,
        Ammo = r.Ammo,
        Seed = seed ?? r.Seed,
        DailyDate = daily ?? r.DailyDate,
        EndStep = r.EndStep,
        Inputs = inputs ?? r.Inputs,
        Outcome = outcome ?? r.Outcome,
    });
}
