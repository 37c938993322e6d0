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
            var expected = new List<string>();
            var files = new List<string>();
            for (int seed = 1; seed <= 20; seed++)
            {
                var replay = Record(seed, 60 * 40);
                Assert.NotEmpty(replay.Inputs);
                string file = Path.Combine(folder, $"seed{seed}.replay");
                File.WriteAllBytes(file, ReplayCodec.Write(replay));
                files.Add(file);
                expected.Add($"{file}: ok score {replay.Outcome.Score} ");
            }

            // One engine, then three on threads of their own: the same lines in the same order.
            foreach (int jobs in new[] { 1, 3 })
            {
                var (code, lines) = Verify(files, jobs);

                Assert.Equal(0, code);
                Assert.Equal(files.Count, lines.Length);
                for (int i = 0; i < files.Count; i++) Assert.StartsWith(expected[i], lines[i]);
            }

            // One byte changed in one file: that file is not ok, and neither is the whole check.
            var bytes = File.ReadAllBytes(files[4]);
            bytes[bytes.Length / 2] ^= 0x01;
            File.WriteAllBytes(files[4], bytes);
            var (damagedCode, damaged) = Verify(files, jobs: 3);
            Assert.Equal(3, damagedCode);
            Assert.Equal($"{files[4]}: unreadable (checksum does not match)", damaged[4]);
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

    /// <summary>The launcher in a process of its own.</summary>
    internal static (int Code, string[] Lines) Verify(IEnumerable<string> files, int jobs)
    {
        string launcher = Path.Combine(AppContext.BaseDirectory, "Gravelbanes.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(launcher);
        start.ArgumentList.Add("--verify-replay");
        foreach (var f in files) start.ArgumentList.Add(f);
        start.ArgumentList.Add("--jobs");
        start.ArgumentList.Add(jobs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the verifier did not finish");
        _ = stderr.Result;
        return (process.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
