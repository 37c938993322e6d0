using Gravelbanes.Content;
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The profile's second card, the size of the licence: a heading strip; the bar chart of the last scores with its
/// score scale on the left and lines across at the scale's values; under it, which way the runs run.
/// </summary>
public static class ScoreChartCard
{
    const float AreaHeight = 500f;
    const float BarGap = 10f;
    const float ScaleWidth = 170f;
    const float ScaleGap = 20f;
    const float Side = 50f;
    const float OrderHeight = 56f;
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static ScoreChart Build(Transform parent, float width, float height)
    {
        // Opaque: the road behind must not show through the bars.
        var card = UIKit.Card(parent, "RunsCard", new Vector2(width, height), spacing: 0f, padding: 0f,
            color: UIKit.Colors.Panel.WithAlpha(1f), radius: 36f);
        card.GetComponent<Image>().RaycastTarget = false;
        card.GetComponent<VerticalLayoutGroup>().Padding = new RectOffset(0, 0, 0, 24);
        var chart = card.GameObject.AddComponent<ScoreChart>();
        chart.barColor = UIKit.Colors.Accent;
        chart.bestColor = UIKit.Colors.Gold;

        Header(card.Transform, chart, width);

        var body = UIKit.Rect(card.Transform, "Body", Middle, Vector2.Zero, Vector2.Zero).Flexible(1f, 1f);
        float areaWidth = width - 2 * Side - ScaleWidth - ScaleGap;
        var plot = UIKit.Row(body.Transform, "Plot", spacing: ScaleGap).At(Middle, Vector2.Zero);
        chart.scale = Scale(plot.Transform, chart).GameObject;

        var plotArea = UIKit.Rect(plot.Transform, "PlotArea", Middle, Vector2.Zero, new Vector2(areaWidth, AreaHeight));
        chart.lines = Lines(plotArea.Transform, areaWidth).GameObject;
        var area = UIKit.Rect(plotArea.Transform, "Bars", Middle, Vector2.Zero, new Vector2(areaWidth, AreaHeight));
        chart.area = area;
        Bars(area, chart, areaWidth);
        chart.bestLabel = UIKit.Label(area.Transform, "Best", "", 36f, Vector2.Zero, Vector2.Zero, new Vector2(320, 50),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold, outline: true);
        chart.bestLabel.RaycastTarget = false;

        chart.emptyLabel = UIKit.Label(body.Transform, "Empty", ScoreChart.EmptyText, 44f, Middle, Vector2.Zero,
            new Vector2(width - 200, 120), TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.TextDim);
        chart.emptyLabel.Wrap = true;
        chart.emptyLabel.RaycastTarget = false;

        chart.order = Order(card.Transform, width - 2 * Side).GameObject;
        return chart;
    }

    static void Header(Transform card, ScoreChart chart, float width)
    {
        var strip = UIKit.Row(card, "Header", padding: new RectOffset((int)Side, (int)Side, 0, 0), size: new Vector2(width, 120f),
            alignment: TextAnchor.MiddleLeft).Sized(width, 120f);
        var image = strip.GameObject.AddComponent<Image>();
        image.Color = UIKit.Colors.AccentDark;
        image.CornerRadius = 36f;
        image.RaycastTarget = false;
        UIKit.SizedLabel(strip, "Title", Strings.Get("chart.title"), 64f, new Vector2(620, 100), TextAnchor.MiddleLeft, bold: true,
            outline: true).RaycastTarget = false;
        UIKit.Spacer(strip, 0f).Flexible(1f, 0f);
        chart.watchBestButton = UIKit.SizedButton(strip, "WatchBest", Strings.Get("chart.watchBest"), new Vector2(330, 90), UIKit.ButtonStyle.Primary,
            iconKey: "ui/play", fontSize: 36);
        chart.watchBestButton.OnClick.AddListener(chart.WatchBest);
        UIKit.Spacer(strip, 24f);
        chart.summary = UIKit.SizedLabel(strip, "Summary", "", 40f, new Vector2(470, 100), TextAnchor.MiddleRight, bold: true,
            color: UIKit.Colors.Gold, outline: true);
        chart.summary.RaycastTarget = false;
    }

    // The values stand at the scale's steps: a column a quarter step taller than the bars at each end, so that
    // the middle of each of its rows lies on a step.
    static RectTransform Scale(Transform plot, ScoreChart chart)
    {
        float row = AreaHeight / ScoreChart.ScaleSteps;
        var column = UIKit.Column(plot, "Scale", size: new Vector2(ScaleWidth, AreaHeight + row));
        for (int i = 0; i <= ScoreChart.ScaleSteps; i++)
        {
            var label = UIKit.SizedLabel(column, "Value" + i, "", 32f, new Vector2(ScaleWidth, row), TextAnchor.MiddleRight, bold: true,
                color: UIKit.Colors.TextDim);
            label.Wrap = false;
            label.BestFit = true;
            label.MinFontSize = 20f;
            label.RaycastTarget = false;
            chart.scaleLabels.Add(label);
        }
        return column;
    }

    /// <summary>A line across the bars at each step, the one at 0 the brightest; drawn under the bars.</summary>
    static RectTransform Lines(Transform plotArea, float areaWidth)
    {
        float row = AreaHeight / ScoreChart.ScaleSteps;
        var column = UIKit.Column(plotArea, "Lines", size: new Vector2(areaWidth + BarGap * 2, AreaHeight + row)).At(Middle, Vector2.Zero);
        for (int i = 0; i <= ScoreChart.ScaleSteps; i++)
        {
            bool floor = i == ScoreChart.ScaleSteps;
            var cell = UIKit.Row(column, "Step" + i, size: new Vector2(areaWidth + BarGap * 2, row));
            var line = UIKit.Panel(cell, "Line", Middle, Vector2.Zero, new Vector2(areaWidth + BarGap * 2, floor ? 4f : 2f),
                floor ? UIKit.Colors.TextDim : UIKit.Colors.PanelBorder, 1f);
            line.RaycastTarget = false;
        }
        return column;
    }

    static void Bars(RectTransform area, ScoreChart chart, float areaWidth)
    {
        float slot = areaWidth / ScoreChart.Shown;
        for (int i = 0; i < ScoreChart.Shown; i++)
        {
            var rect = UIKit.Rect(area.Transform, "Bar" + i, Vector2.Zero, Vector2.Zero, new Vector2(slot - BarGap, 6f));
            rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(i * slot + BarGap / 2f, 0f);
            var bar = rect.GameObject.AddComponent<Image>();
            bar.CornerRadius = 6f;
            // A bar with a replay is pressed to watch that run.
            bar.RaycastTarget = true;
            var button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = bar;
            // The bars keep their colours (the best in gold); the focus ring shows which one is chosen.
            button.TintTransition = false;
            int index = i;
            button.OnClick.AddListener(() => chart.WatchBar(index));
            chart.bars.Add(bar);
            chart.barButtons.Add(button);
        }
    }

    /// <summary>Under the bars: the oldest run is on the left, the newest on the right.</summary>
    static RectTransform Order(Transform card, float width)
    {
        var row = UIKit.Row(card, "Order", size: new Vector2(width, OrderHeight)).Sized(width, OrderHeight);
        UIKit.Spacer(row, ScaleWidth + ScaleGap);
        var oldest = UIKit.SizedLabel(row, "Oldest", Strings.Get("chart.oldest"), 32f, new Vector2(300, OrderHeight), TextAnchor.MiddleLeft, bold: true,
            color: UIKit.Colors.TextDim);
        oldest.RaycastTarget = false;
        UIKit.Spacer(row, 0f).Flexible(1f, 0f);
        var newest = UIKit.SizedLabel(row, "Newest", Strings.Get("chart.newest"), 32f, new Vector2(300, OrderHeight), TextAnchor.MiddleRight, bold: true,
            color: UIKit.Colors.TextDim);
        newest.RaycastTarget = false;
        return row;
    }
}
