/*
 * Records a short autopilot run, opens it again as a replay and drives the engine frame by frame
 * to see how the bar answers keys. Watch builds the run and finds its bar, Press sends one key
 * through one drawn frame, and the tests measure progress as the change in Track.RunStep. Press
 * runs a frame of its own, so a step count needs its baseline read after the press.
 */
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.Replays;

/// <summary>Watching a replay: its speeds and keys, a pause that still hears the keys, the end, and leaving.</summary>
public class WatchBarTests : IDisposable
{
    readonly TestHost host = new(seed: 4);

    public void Dispose() => host.Dispose();

    (HeadlessRun Run, WatchBar Bar, Replay Replay) Watch(int steps)
    {
        var replay = ReplayTests.Record(seed: 12, steps);
        var run = HeadlessRun.Open(RunSetup.ForReplay(replay), autopilot: false, out string problem);
        Assert.True(run != null, problem);
        var bar = GameObject.FindFirstObjectByType<WatchBar>();
        Assert.NotNull(bar);
        return (run, bar, replay);
    }

    static void Press(HeadlessRun run, Key key)
    {
        // The scripted source is attached for this one frame and then cleared, so later frames get
        // nothing from it.
        var script = new ScriptedInput();
        run.Engine.Input.Source = script;
        script.PressKey(key);
        run.Engine.Frame(Engine.FixedStep);
        run.Engine.Input.Source = null;
    }

    [Theory]
    [InlineData(Key.D2, 2f, 2)]
    [InlineData(Key.D4, 4f, 4)]
    [InlineData(Key.D1, 1f, 1)]
    public void A_speed_key_takes_that_many_steps_a_drawn_frame(Key key, float speed, int steps)
    {
        var (run, bar, _) = Watch(60 * 10);
        run.Host.RunFrames(30);

        Press(run, key);
        int before = run.Track.RunStep;
        run.Engine.Frame(Engine.FixedStep);

        // With Key.D4 the speed reads 4, one frame of FixedStep adds 4 to RunStep, and the text
        // ends in x4.
        Assert.Equal(speed, bar.Speed);
        Assert.Equal(steps, run.Track.RunStep - before);
        Assert.Equal("REPLAY  x" + steps, bar.statusText.Value);
    }

    [Fact]
    public void Space_pauses_with_no_step_taken_and_space_again_goes_on_at_the_same_speed()
    {
        var (run, bar, _) = Watch(60 * 10);
        run.Host.RunFrames(30);
        Press(run, Key.D2);

        Press(run, Key.Space);
        int paused = run.Track.RunStep;
        for (int i = 0; i < 20; i++) run.Engine.Frame(Engine.FixedStep);

        Assert.True(bar.IsPaused);
        Assert.Equal(paused, run.Track.RunStep);
        Assert.Equal("REPLAY  PAUSED", bar.statusText.Value);

        Press(run, Key.Space);
        int before = run.Track.RunStep;
        run.Engine.Frame(Engine.FixedStep);
        // Two steps in one frame: the speed chosen before the pause outlived it.
        Assert.Equal(2, run.Track.RunStep - before);
    }

    [Fact]
    public void The_replay_stops_at_its_end_and_ends_as_recorded_and_escape_leaves()
    {
        var (run, bar, replay) = Watch(60 * 8);
        bool left = false;
        bar.leave = () => left = true;

        // The 600 spare frames only bound the loop if the end never comes. The 30 frames after it
        // would change the outcome if the run went on past its end.
        for (int i = 0; i < replay.EndStep + 600 && !bar.HasEnded; i++) run.Engine.Frame(Engine.FixedStep);
        for (int i = 0; i < 30; i++) run.Engine.Frame(Engine.FixedStep);

        Assert.True(bar.HasEnded);
        Assert.Equal(WatchBar.EndText, bar.statusText.Value);
        Assert.Equal(replay.Outcome, run.Track.Outcome());

        Press(run, Key.Escape);
        Assert.True(left);
        Assert.Equal(1f, run.Engine.Speed);
    }

    [Fact]
    public void Nothing_the_viewer_presses_drives_the_replayed_run()
    {
        var (run, _, replay) = Watch(60 * 8);
        var script = new ScriptedInput();
        run.Engine.Input.Source = script;
        for (int i = 0; run.Track.RunStep < replay.EndStep && i < replay.EndStep + 600; i++)
        {
            // Because 7 is odd, i changes parity from one press to the next: Up at 0, Down at 7,
            // Up at 14.
            if (i % 7 == 0) script.PressKey(i % 2 == 0 ? Key.Up : Key.Down);
            run.Engine.Step(Engine.FixedStep);
        }

        Assert.Equal(replay.Outcome, run.Track.Outcome());
    }
}
