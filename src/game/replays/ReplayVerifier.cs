using Gravelbanes.Platform;

/// <summary>
/// Plays a replay again without a window, as fast as the machine allows, on an engine of its own on the calling
/// thread, and says whether it ends as recorded. Takes bytes, never throws: a score server can call it as is.
/// </summary>
public static class ReplayVerifier
{
    /// <summary>Steps allowed past the recorded end before the run counts as lost (loading, the countdown).</summary>
    const int StepsPastEnd = 600;

    public static ReplayVerdict Verify(ReadOnlySpan<byte> bytes)
    {
        var read = ReplayCodec.Read(bytes);
        if (!read.Ok) return ReplayVerdict.Unreadable(read.Problem);
        var replay = read.Replay;
        if (replay.BuildVersion != ReplayCodec.BuildVersion)
            return ReplayVerdict.Unreadable($"made by build {replay.BuildVersion}, this is {ReplayCodec.BuildVersion}");
        try
        {
            var replayed = Run(replay, out string problem);
            if (replayed == null) return ReplayVerdict.Unreadable(problem);
            var kind = replayed.Value == replay.Outcome ? ReplayVerdictKind.Ok : ReplayVerdictKind.Mismatch;
            return new ReplayVerdict(kind, replay.Outcome, replayed.Value, null);
        }
        catch (Exception e)
        {
            return ReplayVerdict.Unreadable("the run failed: " + e.Message);
        }
    }

    /// <summary>Runs the replay to its end step; null with the reason when its items are not in this build.</summary>
    public static ReplayOutcome? Run(Replay replay, out string problem)
    {
        var run = HeadlessRun.Open(RunSetup.ForReplay(replay, verifying: true), autopilot: false, out problem);
        if (run == null) return null;
        run.StepToRunStep(replay.EndStep, replay.EndStep + StepsPastEnd);
        return run.Track.Outcome();
    }
}
