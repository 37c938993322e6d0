using System.Diagnostics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Replays;

/// <summary>Runs recorded here end the same when played again: at other drawing rates, and in another process.</summary>
[RunsLong]
public class ReplayTests : IDisposable
{
    readonly TestHost host = new(seed: 5);

    public void Dispose() => host.Dispose();

    /// <summary>An autopilot run of the real game, recorded for up to <paramref name="steps"/> steps.</summary>
    internal static Replay Record(int seed, int steps)
    {
        var run = HeadlessRun.Open(new RunSetup { Seed = seed }, autopilot: true, out string problem);
        Assert.True(run != null, problem);
        run.StepUntilOver(steps);
        return run.Track.ToReplay();
    }

    [Fact]
    public void Twenty_autopilot_runs_replayed_in_another_process_end_as_recorded()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gravelbanes-replays-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Each recording has an engine of its own, so they run side by side on threads of their own.
            var replays = new Replay[20];
            var problems = new Exception[replays.Length];
            var workers = new Thread[4];
            for (int t = 0; t < workers.Length; t++)
            {
                int first = t;
                workers[t] = new Thread(() =>
                {
                    for (int i = first; i < replays.Length; i += workers.Length)
                    {
                        try { replays[i] = Record(seed: i + 1, 60 * 40); }
                        catch (Exception e) { problems[i] = e; }
                    }
                }, 16 * 1024 * 1024);
                workers[t].Start();
            }
            foreach (var w in workers) w.Join();
            foreach (var e in problems) if (e != null) throw e;

            var expected = new List<string>();
            var files = new List<string>();
            for (int i = 0; i < replays.Length; i++)
            {
                Assert.NotEmpty(replays[i].Inputs);
                string file = Path.Combine(folder, $"seed{i + 1}.replay");
                File.WriteAllBytes(file, ReplayCodec.Write(replays[i]));
                files.Add(file);
                expected.Add($"{file}: ok score {replays[i].Outcome.Score} ");
            }

            // The same set with one byte changed in one file, a copy so the three checks can run at once.
            var damagedFiles = new List<string>(files);
            damagedFiles[4] = Path.Combine(folder, "damaged.replay");
            var bytes = File.ReadAllBytes(files[4]);
            bytes[bytes.Length / 2] ^= 0x01;
            File.WriteAllBytes(damagedFiles[4], bytes);

            var single = StartVerify(files, jobs: 1);
            var threaded = StartVerify(files, jobs: 3);
            var damagedCheck = StartVerify(damagedFiles, jobs: 3);

            // One engine, then three on threads of their own: the same lines in the same order.
            foreach (var check in new[] { single, threaded })
            {
                var (code, lines) = Finish(check);

                Assert.Equal(0, code);
                Assert.Equal(files.Count, lines.Length);
                for (int i = 0; i < files.Count; i++) Assert.StartsWith(expected[i], lines[i]);
            }

            // One byte changed in one file: that file is not ok, and neither is the whole check.
            var (damagedCode, damaged) = Finish(damagedCheck);
            Assert.Equal(3, damagedCode);
            Assert.Equal($"{damagedFiles[4]}: unreadable (checksum does not match)", damaged[4]);
            Assert.StartsWith(expected[5], damaged[5]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    // A monitor that does not divide the step: steps and drawn frames drift against each other.
    [InlineData(1f / 75f)]
    public void The_same_actions_drawn_at_any_rate_end_bit_for_bit_the_same(float frameSeconds)
    {
        var recorded = Record(seed: 31, steps: 60 * 30);
        var run = HeadlessRun.Open(RunSetup.ForReplay(recorded), autopilot: false, out string problem);
        Assert.True(run != null, problem);

        // A frame of a slow monitor takes several steps; the last few are single steps so the run stops on the
        // step it was recorded to.
        for (int i = 0; run.Track.RunStep + Engine.MaxStepsPerFrame < recorded.EndStep && i < 200000; i++) run.Engine.Frame(frameSeconds);
        while (run.Track.RunStep < recorded.EndStep) run.Engine.Step(Engine.FixedStep);

        Assert.Equal(recorded.Outcome, run.Track.Outcome());
    }

    [Fact]
    public void A_replay_with_one_action_a_step_later_is_a_mismatch_and_the_original_is_ok()
    {
        var replay = Record(seed: 8, steps: 60 * 30);
        Assert.True(ReplayVerifier.Verify(ReplayCodec.Write(replay)).Ok);

        var inputs = replay.Inputs.ToArray();
        int moved = Array.FindIndex(inputs, i => i.Action is RunAction.LaneUp or RunAction.LaneDown);
        Assert.True(moved >= 0, "no lane change to move");
        inputs[moved] = inputs[moved] with { Step = inputs[moved].Step + 1 };
        var shifted = new Replay
        {
            BuildVersion = replay.BuildVersion, Route = replay.Route, Vehicle = replay.Vehicle, Ammo = replay.Ammo,
            Seed = replay.Seed, EndStep = replay.EndStep, Inputs = inputs, Outcome = replay.Outcome,
        };

        var verdict = ReplayVerifier.Verify(ReplayCodec.Write(shifted));

        Assert.Equal(ReplayVerdictKind.Mismatch, verdict.Kind);
        Assert.Equal(replay.Outcome, verdict.Recorded);
        Assert.Contains("mismatch (recorded ", ReplayCheck.Line("x.replay", verdict));
    }

    [Fact]
    public void A_run_left_long_after_its_game_over_ends_as_it_stood_at_the_crash()
    {
        // Hands off: the vehicle drives into whatever comes, so the run ends within a minute.
        var run = HeadlessRun.Open(new RunSetup { Seed = 21 }, autopilot: false, out string problem);
        Assert.True(run != null, problem);
        run.StepUntilOver(60 * 120);
        Assert.True(run.Track.IsOver);
        int over = run.Track.EndStep;
        // The result waits on screen while patrol cars and missiles go on moving.
        run.Host.RunFrames(600);

        var replay = run.Track.ToReplay();

        Assert.Equal(over, replay.EndStep);
        var verdict = ReplayVerifier.Verify(ReplayCodec.Write(replay));
        Assert.True(verdict.Ok, ReplayCheck.Line("left.replay", verdict));
    }

    /// <summary>Starts the launcher in a process of its own, checking <paramref name="files"/>; <see cref="Finish"/> collects it.</summary>
    internal static (Process Process, Task<string> Output, Task<string> Errors) StartVerify(IEnumerable<string> files, int jobs)
    {
        string launcher = Path.Combine(AppContext.BaseDirectory, "Gravelbanes.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(launcher);
        start.ArgumentList.Add("--verify-replay");
        foreach (var f in files) start.ArgumentList.Add(f);
        start.ArgumentList.Add("--jobs");
        start.ArgumentList.Add(jobs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var process = Process.Start(start)!;
        // Both pipes drain at once, so a chatty child never blocks on a full one.
        return (process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    internal static (int Code, string[] Lines) Finish((Process Process, Task<string> Output, Task<string> Errors) check)
    {
        using var process = check.Process;
        Assert.True(process.WaitForExit(120_000), "the verifier did not finish");
        _ = check.Errors.Result;
        string output = check.Output.Result;
        return (process.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
