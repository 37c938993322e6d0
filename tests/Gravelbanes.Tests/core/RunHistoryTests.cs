/*
 * Checks RunHistory, the list of finished runs kept as one JSON object per line in a file. The
 * first tests write that file by hand, damaged, oversized or full, and look at the runs loaded,
 * the warnings logged and the copies kept aside. The last two play through the real screens and
 * count the records left by a restart, a quit and a closing game. RunHistory is static and keeps
 * its runs in memory, so tests call Reset before reading Runs when they want to see what the file
 * holds.
 */
using Gravelbanes.Platform;
using Gravelbanes.UI;
using Gravelbanes.Tests.UI.Run;

namespace Gravelbanes.Tests.Core;

[RunsLong]
public class RunHistoryTests
{
    /// <summary>
    /// A valid line whose score text, 1200, occurs once in it, so that Replace can make further
    /// valid lines with other scores.
    /// </summary>
    const string Good = "{\"date\":\"2026-12-01T10:00:00.0000000+00:00\",\"score\":1200,\"distance\":340.5,\"coins\":7,\"potholes\":2,\"route\":\"R\",\"vehicle\":\"V\"}";

    /// <summary>
    /// Finds the copies RunHistory sets aside in the test folder when it could not take a file as
    /// it was.
    /// </summary>
    static string[] Asides(TestHost h) => Directory.GetFiles(h.Folder, "runs.corrupt-*");

    [Theory]
    [InlineData("{\"date\":\"2026-12-01T10:00:00.0000000+00:00\",\"score\":12")]                      // cut short
    [InlineData("{\"date\":\"2026-12-01T10:00:00.0000000+00:00\",\"score\":\"lots\",\"distance\":1,\"coins\":0,\"potholes\":0,\"route\":\"R\",\"vehicle\":\"V\"}")]
    [InlineData("{\"date\":\"yesterday\",\"score\":1,\"distance\":1,\"coins\":0,\"potholes\":0,\"route\":\"R\",\"vehicle\":\"V\"}")]
    [InlineData("{\"date\":\"2026-12-01T10:00:00.0000000+00:00\",\"score\":-5,\"distance\":1,\"coins\":0,\"potholes\":0,\"route\":\"R\",\"vehicle\":\"V\"}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_line_is_dropped_with_one_warning_the_rest_kept_and_the_file_kept_aside(string bad)
    {
        using var h = new TestHost(seed: 1);
        string path = RunHistory.PathIn(h.Folder);
        // The damaged line comes last and has no newline after it, as a write that was cut off
        // would leave it.
        string original = Good + "\n" + Good.Replace("1200", "900") + "\n" + bad;
        File.WriteAllText(path, original);

        var runs = RunHistory.Runs;

        Assert.Equal(new[] { 1200, 900 }, runs.Select(r => r.score));
        Assert.Single(h.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("dropped 1 of 3"));
        Assert.Equal(original, File.ReadAllText(Assert.Single(Asides(h))));
        // The new file holds the two good runs and reads back without a warning.
        RunHistory.Reset();
        // Still one warning in total after the second load, so the rewritten file no longer
        // contains the damaged line.
        Assert.Equal(2, RunHistory.Runs.Count);
        Assert.Single(h.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_run_added_after_a_line_cut_short_in_this_session_stays_a_line_of_its_own()
    {
        using var h = new TestHost(seed: 1);
        // Loads the empty history first, so the file written next changes behind the back of a
        // list already in memory.
        Assert.Empty(RunHistory.Runs);
        File.WriteAllText(RunHistory.PathIn(h.Folder), Good + "\n{\"date\":\"2026");

        // The file ends in the middle of a line. Appending straight after it would join the new
        // record to the fragment and lose both, so the result must be 1200 and 77.
        RunHistory.Append(new RunRecord { date = DateTime.Now.ToString("O"), score = 77, route = "R", vehicle = "V" });

        RunHistory.Reset();
        Assert.Equal(new[] { 1200, 77 }, RunHistory.Runs.Select(r => r.score));
    }

    [Fact]
    public void A_huge_file_starts_a_new_history_and_is_kept_aside()
    {
        using var h = new TestHost(seed: 1);
        // Spaces take one byte each and WriteAllText adds no byte order mark, so the file is
        // exactly one byte over the limit.
        File.WriteAllText(RunHistory.PathIn(h.Folder), new string(' ', RunHistory.MaxFileBytes + 1));
        Assert.Empty(RunHistory.Runs);
        Assert.Single(Asides(h));
        Assert.Single(h.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Only_the_last_500_runs_are_kept()
    {
        using var h = new TestHost(seed: 1);
        // Scores run from 0 to MaxRuns - 1, which fills the history and shows by its score which
        // run is dropped.
        File.WriteAllLines(RunHistory.PathIn(h.Folder), Enumerable.Range(0, RunHistory.MaxRuns).Select(i => Good.Replace("1200", i.ToString())));
        Assert.Equal(RunHistory.MaxRuns, RunHistory.Runs.Count);

        RunHistory.Append(new RunRecord { date = DateTime.Now.ToString("O"), score = 99999 });

        RunHistory.Reset();
        var runs = RunHistory.Runs;
        Assert.Equal(RunHistory.MaxRuns, runs.Count);
        // The oldest run, score 0, made room for the new one. Dropping it is normal upkeep, so no
        // copy is kept aside.
        Assert.Equal(1, runs[0].score);
        Assert.Equal(99999, runs[^1].score);
        Assert.Empty(Asides(h));
    }

    [Fact]
    public void A_restart_and_a_quit_from_the_pause_menu_each_add_the_run_once()
    {
        using var h = new RunScreensHarness(coladas: 50);
        h.DriveUntilMoving();
        h.StepSeconds(3f);
        h.Player.AddCoins(4);
        h.CrashToGameOver();
        // The crash alone records nothing; the run is added on leaving the game-over screen.
        Assert.Empty(RunHistory.Runs);

        // Restart from the game-over screen: one run with what the HUD showed.
        int score = h.Track.Score;
        // Score and distance are read before the restart, because h.Track afterwards belongs to
        // the new run.
        float distance = h.Track.Distance;
        h.Tap(h.GameOverMenu.restartButton);
        h.Answer(yes: true);
        // An unrecorded, loaded track with score 0 marks the new run, so the wait does not end on
        // the old one.
        h.StepUntil(() => h.Track != null && h.Track.IsLoaded && !h.Track.Recorded && h.Track.Score == 0, 300);
        var first = Assert.Single(RunHistory.Runs);
        Assert.Equal((score, 4), (first.score, first.coins));
        Assert.Equal(distance, first.distance, 2);
        Assert.Equal(Save.SaveData.vehicles[Save.SaveData.currentVehicle], first.vehicle);
        Assert.False(string.IsNullOrEmpty(first.route));
        Assert.True(DateTime.Now - DateTime.Parse(first.date, null, System.Globalization.DateTimeStyles.RoundtripKind) < TimeSpan.FromMinutes(5));

        // Quit from the pause menu.
        h.DriveUntilMoving();
        h.Press(Key.Escape);
        Assert.Same(h.PauseMenu, h.Current);
        h.Tap(h.PauseMenu.quitButton);
        h.Answer(yes: true);
        h.StepUntil(() => h.ActiveScene == 2, 300);
        // Counted once from memory and, after Reset, once from the file, so the second run must
        // have reached the disk.
        Assert.Equal(2, RunHistory.Runs.Count);
        RunHistory.Reset();
        Assert.Equal(2, RunHistory.Runs.Count);
    }

    public enum QuitPoint { Driving, Paused, GameOver, GameOverAfterRestart, Demo }

    [Theory]
    [InlineData(QuitPoint.Driving, 1)]
    [InlineData(QuitPoint.Paused, 1)]
    [InlineData(QuitPoint.GameOver, 1)]
    [InlineData(QuitPoint.GameOverAfterRestart, 2)]
    [InlineData(QuitPoint.Demo, 0)]
    public void Closing_the_game_records_the_run_being_played_once(QuitPoint point, int runs)
    {
        using var h = new RunScreensHarness();
        // The demo has to be started before the wait for the run scene, so that the run is a demo
        // from its beginning.
        if (point == QuitPoint.Demo) AttractMode.Start(false);
        h.StepUntil(() => h.ActiveScene == 3 && h.Track != null && h.Hud != null, 300);
        h.DriveUntilMoving();
        // The restart records the first run and closing the game records the second, hence the
        // expected count of 2.
        if (point == QuitPoint.GameOverAfterRestart)
        {
            h.CrashToGameOver();
            h.Tap(h.GameOverMenu.restartButton);
            h.Answer(yes: true);
            h.StepUntil(() => h.Track != null && h.Track.IsLoaded && !h.Track.Recorded && h.Track.Score == 0, 300);
            h.DriveUntilMoving();
        }
        // Added after any restart, so the 3 coins belong to the run that is recorded last.
        h.Player.AddCoins(3);
        if (point == QuitPoint.Paused) h.Press(Key.Escape);
        if (point is QuitPoint.GameOver or QuitPoint.GameOverAfterRestart) h.CrashToGameOver();
        int score = h.Track.Score;

        // The second call stands for a repeated quit notice, which must not add the same run
        // again.
        h.Engine.NotifyQuit();
        h.Engine.NotifyQuit();

        RunHistory.Reset();
        Assert.Equal(runs, RunHistory.Runs.Count);
        if (runs > 0) Assert.Equal((score, 3), (RunHistory.Runs[^1].score, RunHistory.Runs[^1].coins));
        // Quitting does not pay the run's coins: only the way home does.
        Assert.Equal(0, Save.SaveData.coins);
    }
}
