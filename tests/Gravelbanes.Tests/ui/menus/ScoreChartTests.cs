/*
 * Checks the profile's score chart against run histories stored as JSON lines in the host's
 * folder: empty state, rounded scale, bar heights and order, best-run label, and which bars open a
 * replay. Past runs must be on disk before OpenChart, which opens the profile and taps through to
 * the chart page. Expected heights and positions are worked out from the chart's own area, so no
 * pixel size is written into the tests.
 */
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

public class ScoreChartTests
{
    /// <summary>
    /// Writes one line per score in the given order, oldest first. The day wraps after 28, so the
    /// 29th run is dated the 1st again: expected bar positions follow the order of the lines, not
    /// the dates. No line names a replay, so tests using these runs expect dimmed bars.
    /// </summary>
    static void WriteRuns(TestHost h, params int[] scores) =>
        File.WriteAllLines(RunHistory.PathIn(h.Folder), scores.Select((s, i) =>
            $"{{\"date\":\"2026-12-{1 + i % 28:00}T10:00:00.0000000+00:00\",\"score\":{s},\"distance\":10,\"coins\":1,\"potholes\":0,\"route\":\"R\",\"vehicle\":\"V\"}}"));

    static Color Dimmed(Color c) => c.WithAlpha(c.A * ScoreChart.UnwatchableAlpha);

    /// <summary>
    /// The lookups include inactive children, so they find the page and the chart whether or not
    /// they are showing.
    /// </summary>
    static (ProfilePages Pages, ScoreChart Chart) OpenChart(MenusHarness h)
    {
        var profile = ProfileTests.Open(h);
        var pages = profile.GameObject.GetComponentInChildren<ProfilePages>(true);
        h.Tap(pages.button);
        h.Step();
        return (pages, profile.GameObject.GetComponentInChildren<ScoreChart>(true));
    }

    [Fact]
    public void A_player_without_runs_sees_the_empty_state_and_no_bars()
    {
        using var h = new MenusHarness();
        var (pages, chart) = OpenChart(h);
        Assert.True(pages.ChartShown);
        Assert.True(chart.emptyLabel.GameObject.ActiveInHierarchy);
        Assert.False(chart.bestLabel.GameObject.ActiveSelf);
        Assert.DoesNotContain(chart.bars, b => b.GameObject.ActiveSelf);
        Assert.False(chart.scale.ActiveSelf || chart.lines.ActiveSelf || chart.order.ActiveSelf, "a scale with nothing on it");
    }

    /// <summary>
    /// Apart from int.MaxValue the tops divide by four, which keeps the quarter labels whole: 101
    /// gives 120, 28481 gives 30000. A round best is its own top (100, 8000). A best of 0 still
    /// gets 4, so bar heights have something to be divided by, and int.MaxValue stays because
    /// nothing above it fits in an int.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 4)]
    [InlineData(5, 8)]
    [InlineData(100, 100)]
    [InlineData(101, 120)]
    [InlineData(8000, 8000)]
    [InlineData(8001, 10000)]
    [InlineData(28481, 30000)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_scale_tops_out_at_the_first_round_value_the_best_run_reaches(int best, int top)
    {
        Assert.Equal(top, ScoreChart.TopOfScale(best));
    }

    [Fact]
    public void Bars_stand_against_a_labelled_score_scale_under_which_the_runs_read_oldest_to_newest()
    {
        using var h = new MenusHarness();
        WriteRuns(h, 12000, 28481, 300);

        var (_, chart) = OpenChart(h);

        Assert.Equal(30000, chart.ScaleTop);
        Assert.Equal(new[] { "30,000", "22,500", "15,000", "7,500", "0" }, chart.scaleLabels.Select(l => l.Value));
        Assert.True(chart.scale.ActiveInHierarchy && chart.lines.ActiveInHierarchy && chart.order.ActiveInHierarchy);
        float full = chart.area.SizeDelta.Y;
        // Bars are measured against the top of the scale, not the best run, so the best fills
        // about 95% of the area here.
        Assert.Equal(full * 28481f / 30000f, chart.bars[1].RectTransform.SizeDelta.Y, 1);
        // Each value stands level with its height on the bars: the top one with the top of the area, 0 with its floor.
        var area = chart.area.GetWorldRect();
        Assert.Equal(area.Y, chart.scaleLabels[0].RectTransform.GetWorldRect().Center.Y, 1);
        Assert.Equal(area.Bottom, chart.scaleLabels[^1].RectTransform.GetWorldRect().Center.Y, 1);
        var texts = new List<Text>();
        chart.order.GetComponentsInChildren(texts);
        var words = texts.Select(t => t.Value).ToList();
        Assert.Equal(new[] { "← OLDEST", "NEWEST →" }, words);
    }

    [Fact]
    public void The_last_thirty_scores_are_drawn_oldest_first_in_proportion_with_the_best_in_gold()
    {
        using var h = new MenusHarness();
        // 35 runs: the first five fall off, and the 99000 among them must not count as the best.
        var scores = new List<int> { 99000, 1, 2, 3, 4 };
        // The best sits at position 17 of the thirty kept runs, which is index 22 of the whole
        // list; the others rise from 1000 in tens until the last is replaced by 0.
        for (int i = 0; i < 30; i++) scores.Add(i == 17 ? 8000 : 1000 + i * 10);
        scores[^1] = 0;
        WriteRuns(h, scores.ToArray());

        var (_, chart) = OpenChart(h);

        Assert.Equal(30, chart.Count);
        Assert.Equal(17, chart.BestIndex);
        Assert.Equal("BEST 8,000", chart.bestLabel.Value);
        Assert.False(chart.emptyLabel.GameObject.ActiveSelf);
        float full = chart.area.SizeDelta.Y;
        Assert.Equal(full, chart.bars[17].RectTransform.SizeDelta.Y, 1);
        // 8000 is its own scale top, so the best fills the area and 1000 stands at an eighth of
        // it.
        Assert.Equal(full * 1000f / 8000f, chart.bars[0].RectTransform.SizeDelta.Y, 1);
        Assert.True(chart.bars[29].RectTransform.SizeDelta.Y > 0f); // a score of 0 is still a visible run
        // No replay is kept for these runs: each bar is its colour, dimmed.
        Assert.Equal(Dimmed(chart.bestColor), chart.bars[17].Color);
        Assert.Equal(Dimmed(chart.barColor), chart.bars[16].Color);
        // The label stands over its bar, inside the chart.
        var label = chart.bestLabel.RectTransform.GetWorldRect();
        var bar = chart.bars[17].RectTransform.GetWorldRect();
        Assert.InRange(bar.Center.X, label.X, label.Right);
        Assert.True(label.Bottom <= bar.Y + 1f);
    }

    /// <summary>
    /// Scores rise with age order, so the newest run is also the best and its label has to stay
    /// inside the area at the right edge.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(30)]
    public void The_newest_run_stands_at_the_right_end_with_the_older_ones_in_order_to_its_left(int runs)
    {
        using var h = new MenusHarness();
        WriteRuns(h, Enumerable.Range(1, runs).Select(i => i * 100).ToArray());

        var (_, chart) = OpenChart(h);

        var area = chart.area.GetWorldRect();
        var shown = chart.bars.Take(runs).Select(b => b.RectTransform.GetWorldRect()).ToList();
        // A slot is a fixed share of the width whatever the number of runs, so a single run keeps
        // a narrow bar in the last slot.
        float slot = area.Width / ScoreChart.Shown;
        Assert.InRange(area.Right - shown[^1].Right, 0f, slot / 2f);
        for (int i = 1; i < runs; i++) Assert.Equal(slot, shown[i].X - shown[i - 1].X, 1);
        // These runs keep no replay, so the best bar is gold but dimmed.
        Assert.Equal(chart.bestColor.WithAlpha(chart.bestColor.A * ScoreChart.UnwatchableAlpha), chart.bars[runs - 1].Color);
        Assert.InRange(chart.bestLabel.RectTransform.GetWorldRect().Right, area.X, area.Right + 1f);
    }

    [Fact]
    public void The_profile_opens_on_the_licence_again_and_a_run_finished_meanwhile_shows_up()
    {
        using var h = new MenusHarness();
        var (pages, chart) = OpenChart(h);
        Assert.Equal(ProfilePages.ToLicence, pages.label.Value);
        h.Press(Key.Backspace);
        h.StepSeconds(0.3f);
        // Added while the profile is closed and read later through the same chart object, so a
        // count of 1 shows that the history is read again on opening.
        RunHistory.Append(new RunRecord { date = DateTime.Now.ToString("O"), score = 500 });

        h.Tap(h.Border.profileButton);
        h.StepSeconds(0.3f);
        Assert.False(pages.ChartShown);
        Assert.Equal(ProfilePages.ToChart, pages.label.Value);
        h.Tap(pages.button);
        h.Step();
        Assert.Equal(1, chart.Count);
        Assert.Equal("BEST 500", chart.bestLabel.Value);
    }

    [Fact]
    public void A_bar_with_a_kept_replay_plays_that_replay_and_one_without_is_dimmed_and_not_offered()
    {
        var replay = Gravelbanes.Tests.Replays.ReplayTests.Record(seed: 12, 60 * 4);
        var bytes = ReplayCodec.Write(replay);
        Engine.ClearCurrent();
        using var h = new MenusHarness();
        Directory.CreateDirectory(ReplayStore.Folder);
        File.WriteAllBytes(Path.Combine(ReplayStore.Folder, "run-kept.replay"), bytes);
        // The first run names a replay file that is not on disk, so it must count as unwatchable.
        // It is also the best, which tests gold and dimming together.
        File.WriteAllLines(RunHistory.PathIn(h.Folder), new[]
        {
            "{\"date\":\"2026-12-01T10:00:00.0000000+00:00\",\"score\":900,\"replay\":\"run-gone.replay\",\"route\":\"R\",\"vehicle\":\"V\"}",
            "{\"date\":\"2026-12-02T10:00:00.0000000+00:00\",\"score\":400,\"replay\":\"run-kept.replay\",\"route\":\"R\",\"vehicle\":\"V\"}",
        });

        var (_, chart) = OpenChart(h);

        Assert.False(chart.barButtons[0].IsInteractable());
        Assert.Equal(Dimmed(chart.bestColor), chart.bars[0].Color);
        Assert.True(chart.barButtons[1].IsInteractable());
        Assert.Equal(chart.barColor, chart.bars[1].Color);

        h.Tap(chart.barButtons[0]);
        h.Step(3);
        Assert.Equal(2, h.ActiveScene);

        h.Tap(chart.barButtons[1]);
        h.StepSeconds(1f);
        Assert.Equal(ReplayWatch.RunSceneIndex, h.ActiveScene);
        var track = GameObject.FindFirstObjectByType<Gravelbanes.Gameplay.TrackManager>(true);
        Assert.NotNull(track.Setup.Replay);
        // The seed ties the running scene to this very recording.
        Assert.Equal(replay.Seed, track.Setup.Seed);
        Assert.NotNull(GameObject.FindFirstObjectByType<WatchBar>());
    }
}
