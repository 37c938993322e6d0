using System.Globalization;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The profile's chart of the last <see cref="Shown"/> scores from the run history, oldest on the left, the best
/// one in gold with its score over it; a player without runs sees a line that says how to fill it.
/// </summary>
public sealed class ScoreChart : Component
{
    public const int Shown = 30;
    public const string EmptyText = "No runs yet. Finish a run and its score appears here.";

    /// <summary>One bar per run, left to right, anchored at the bottom of <see cref="area"/>.</summary>
    public readonly List<Image> bars = new();
    public RectTransform area;
    public Text bestLabel;
    public Text emptyLabel;
    public Text summary;
    public Color barColor = Color.White;
    public Color bestColor = Color.White;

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
        float height = area != null ? area.SizeDelta.Y : 0f;
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            bool used = i < count;
            bar.GameObject.SetActive(used);
            if (!used) continue;
            int score = runs[first + i].score;
            // A run of 0 still shows a sliver, so that it reads as a run and not a gap.
            float h = best > 0 ? MathF.Max(6f, height * score / best) : 6f;
            var rt = bar.RectTransform;
            rt.SizeDelta = new System.Numerics.Vector2(rt.SizeDelta.X, h);
            bar.Color = i == BestIndex ? bestColor : barColor;
        }
        if (emptyLabel != null) emptyLabel.GameObject.SetActive(count == 0);
        if (bestLabel != null)
        {
            bestLabel.GameObject.SetActive(count > 0);
            if (count > 0)
            {
                bestLabel.Value = "BEST " + best.ToString("N0", CultureInfo.InvariantCulture);
                var barRect = bars[BestIndex].RectTransform;
                var labelRect = bestLabel.RectTransform;
                // Over the best bar, kept inside the chart at either end.
                float half = labelRect.SizeDelta.X / 2f;
                float x = Math.Clamp(barRect.AnchoredPosition.X + barRect.SizeDelta.X / 2f, half, (area?.SizeDelta.X ?? 0f) - half);
                labelRect.AnchoredPosition = new System.Numerics.Vector2(x, barRect.SizeDelta.Y + 34f);
            }
        }
        if (summary != null)
            summary.Value = count == 0 ? "" : count == 1 ? "YOUR LAST RUN" : $"YOUR LAST {count} RUNS";
    }
}
