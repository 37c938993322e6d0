using Gravelbanes.Content;
using System.Globalization;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The profile's chart of the last <see cref="Shown"/> scores from the run history, newest at the right end, the best
/// one in gold with its score over it, against a score scale of round values; a player without runs sees a line
/// that says how to fill it.
/// </summary>
public sealed class ScoreChart : Component
{
    public const int Shown = 30;
    public static string EmptyText => Strings.Get("chart.empty");
    /// <summary>Steps of the score scale between 0 and its top.</summary>
    public const int ScaleSteps = 4;
    // Round steps, per power of ten, from which the scale's step is taken.
    static readonly int[] StepFactors = { 10, 15, 20, 25, 30, 40, 50, 60, 75 };

    /// <summary>One bar per run, oldest first, anchored at the bottom of <see cref="area"/>; the last one used is the newest run's.</summary>
    public readonly List<Image> bars = new();
    /// <summary>Each bar's button: pressed, it plays that run's replay; off (and its bar dimmed) for a run whose replay is gone.</summary>
    public readonly List<Button> barButtons = new();
    public Button watchBestButton;
    readonly List<string> barReplays = new();
    public RectTransform area;
    public Text bestLabel;
    public Text emptyLabel;
    public Text summary;
    public Color barColor = Color.White;
    public Color bestColor = Color.White;
    /// <summary>How much of its colour a bar whose replay is gone keeps: it reads as a run but not as a button.</summary>
    public const float UnwatchableAlpha = 0.4f;
    /// <summary>The scale's values, top (the scale's top) to bottom (0), <see cref="ScaleSteps"/> + 1 of them.</summary>
    public readonly List<Text> scaleLabels = new();
    /// <summary>Shown only with runs: the scale's values, its lines across the bars, and the oldest-to-newest caption.</summary>
    public GameObject scale;
    public GameObject lines;
    public GameObject order;

    /// <summary>The score at the top of the scale: the bars are drawn against it.</summary>
    public int ScaleTop { get; private set; }

    /// <summary>Which bar is the best run's; -1 with no runs.</summary>
    public int BestIndex { get; private set; } = -1;
    public int Count { get; private set; }

    protected override void OnEnable() => Refresh(RunHistory.Runs);

    public void Refresh(IReadOnlyList<RunRecord> runs)
    {
        int count = Math.Min(Shown, runs.Count);
        int first = runs.Count - count;
        Count = count;
        int best = 0;
        BestIndex = -1;
        for (int i = 0; i < count; i++)
            if (BestIndex < 0 || runs[first + i].score > best)
            {
                best = runs[first + i].score;
                BestIndex = i;
            }
        ScaleTop = TopOfScale(best);
        barReplays.Clear();
        for (int i = 0; i < count; i++) barReplays.Add(ReplayStore.PathOf(runs[first + i].replay));
        for (int i = 0; i < barButtons.Count; i++)
            barButtons[i].Interactable = i < count && barReplays[i] != null && File.Exists(barReplays[i]);
        if (watchBestButton != null) watchBestButton.Interactable = File.Exists(ReplayStore.BestPath);
        float height = area != null ? area.SizeDelta.Y : 0f;
        float slot = bars.Count > 0 && area != null ? area.SizeDelta.X / bars.Count : 0f;
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            bool used = i < count;
            bar.GameObject.SetActive(used);
            if (!used) continue;
            int score = runs[first + i].score;
            // A run of 0 still shows a sliver, so that it reads as a run and not a gap.
            float h = MathF.Max(6f, height * score / ScaleTop);
            var rt = bar.RectTransform;
            rt.SizeDelta = new System.Numerics.Vector2(rt.SizeDelta.X, h);
            // The newest run stands at the right end, under its caption; a short history leaves the left empty.
            rt.AnchoredPosition = new System.Numerics.Vector2((bars.Count - count + i) * slot + (slot - rt.SizeDelta.X) / 2f, 0f);
            var color = i == BestIndex ? bestColor : barColor;
            // Not interactable, it is also out of the focus order and deaf to the pointer.
            bool watchable = i < barButtons.Count && barButtons[i].Interactable;
            bar.Color = watchable ? color : color.WithAlpha(color.A * UnwatchableAlpha);
        }
        if (emptyLabel != null) emptyLabel.GameObject.SetActive(count == 0);
        if (scale != null) scale.SetActive(count > 0);
        if (lines != null) lines.SetActive(count > 0);
        if (order != null) order.SetActive(count > 0);
        for (int i = 0; i < scaleLabels.Count; i++)
            if (scaleLabels[i] != null)
                scaleLabels[i].Value = ((long)ScaleTop * (scaleLabels.Count - 1 - i) / Math.Max(1, scaleLabels.Count - 1)).ToString("N0", CultureInfo.InvariantCulture);
        if (bestLabel != null)
        {
            bestLabel.GameObject.SetActive(count > 0);
            if (count > 0)
            {
                bestLabel.Value = Strings.Format("chart.best", Strings.Number(best));
                var barRect = bars[BestIndex].RectTransform;
                var labelRect = bestLabel.RectTransform;
                // Over the best bar, kept inside the chart at either end.
                float half = labelRect.SizeDelta.X / 2f;
                float x = Math.Clamp(barRect.AnchoredPosition.X + barRect.SizeDelta.X / 2f, half, (area?.SizeDelta.X ?? 0f) - half);
                labelRect.AnchoredPosition = new System.Numerics.Vector2(x, barRect.SizeDelta.Y + 34f);
            }
        }
        if (summary != null)
            summary.Value = count == 0 ? "" : count == 1 ? Strings.Get("chart.lastRun") : Strings.Format("chart.lastRuns", count);
    }

    public void WatchBar(int index)
    {
        if (index >= 0 && index < barReplays.Count) ReplayStore.Watch(barReplays[index]);
    }

    public void WatchBest() => ReplayStore.Watch(ReplayStore.BestPath);

    /// <summary>
    /// The smallest round top at or above <paramref name="best"/> whose <see cref="ScaleSteps"/> steps are whole,
    /// round numbers (30,000 in steps of 7,500 for a best of 28,481); 4 for a best of 0.
    /// </summary>
    public static int TopOfScale(int best)
    {
        long needed = Math.Max(1L, ((long)best + ScaleSteps - 1) / ScaleSteps);
        for (long tenth = 1; ; tenth *= 10)
            foreach (int factor in StepFactors)
            {
                // A factor that is not a whole multiple of ten at this power would give a fractional step.
                if (tenth == 1 && factor % 10 != 0) continue;
                long step = factor * tenth / 10;
                if (step >= needed) return (int)Math.Min(int.MaxValue, step * ScaleSteps);
            }
    }
}
