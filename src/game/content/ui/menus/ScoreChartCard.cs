/*
 * Lays out the recent scores card and returns its ScoreChart with the colours, bars and labels
 * assigned. Build creates a fixed pool of ScoreChart.Shown bars, left to right, each with a stub
 * height, and leaves sizing and colouring them to the chart component. The bar area, the axis and
 * the labels are placed from the card's edges, so the card follows whatever width and height the
 * caller passes.
 */
using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

/// <summary>The profile's second card: a heading strip and the bar chart of the last scores, the size of the licence.</summary>
public static class ScoreChartCard
{
    const float AreaHeight = 470f;
    const float BarGap = 10f;

    public static ScoreChart Build(Transform parent, float width, float height)
    {
        var card = UIKit.Panel(parent, "RunsCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height), UIKit.Colors.Panel.WithAlpha(0.97f), 36f);
        card.RaycastTarget = false;
        var strip = UIKit.Panel(card.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(width, 120), UIKit.Colors.AccentDark, 36f);
        strip.RaycastTarget = false;
        var chart = card.GameObject.AddComponent<ScoreChart>();
        chart.barColor = UIKit.Colors.Accent;
        chart.bestColor = UIKit.Colors.Gold;
        // The x offset is the 50 unit inset plus half the label's 900 width, so the text starts 50
        // from the left edge. The summary does the same from the right with half of 600.
        UIKit.Label(strip.Transform, "Title", "RECENT SCORES", 64f, new Vector2(0f, 0.5f), new Vector2(50 + 450, 0), new Vector2(900, 100),
            TextAnchor.MiddleLeft, bold: true, outline: true).RaycastTarget = false;
        chart.summary = UIKit.Label(strip.Transform, "Summary", "", 40f, new Vector2(1f, 0.5f), new Vector2(-50 - 300, 0), new Vector2(600, 100),
            TextAnchor.MiddleRight, bold: true, color: UIKit.Colors.Gold, outline: true);
        chart.summary.RaycastTarget = false;

        float areaWidth = width - 140f;
        // The centre sits half the area's height above 60, at 295, so the bars stand on y = 60,
        // just above the axis line, which spans 54 to 58.
        var area = UIKit.Rect(card.Transform, "Bars", new Vector2(0.5f, 0f), new Vector2(0, 60 + AreaHeight / 2f), new Vector2(areaWidth, AreaHeight));
        chart.area = area;
        var axis = UIKit.Panel(card.Transform, "Axis", new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(areaWidth + 20, 4), UIKit.Colors.TextDim, 2f);
        axis.RaycastTarget = false;
        // Each slot holds one bar and its gap. In a 1600 wide card the area is 1460; if 20 bars
        // were shown, a slot would be 73 and a bar 63, with bars starting at 5, 78, 151 and so on.
        float slot = areaWidth / ScoreChart.Shown;
        for (int i = 0; i < ScoreChart.Shown; i++)
        {
            var rect = UIKit.Rect(area.Transform, "Bar" + i, Vector2.Zero, Vector2.Zero, new Vector2(slot - BarGap, 6f));
            // With the pivot at the bottom left, changing a bar's height makes it grow upwards
            // from the axis and leaves its left edge in place.
            rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(i * slot + BarGap / 2f, 0f);
            var bar = rect.GameObject.AddComponent<Image>();
            bar.CornerRadius = 6f;
            bar.RaycastTarget = false;
            // List order is screen order, so index i is the i-th bar from the left.
            chart.bars.Add(bar);
        }
        // Created after the bars, so it is drawn over them.
        chart.bestLabel = UIKit.Label(area.Transform, "Best", "", 36f, Vector2.Zero, Vector2.Zero, new Vector2(320, 50),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold, outline: true);
        chart.bestLabel.RaycastTarget = false;
        chart.emptyLabel = UIKit.Label(card.Transform, "Empty", ScoreChart.EmptyText, 44f, new Vector2(0.5f, 0.5f), new Vector2(0, -40),
            new Vector2(width - 200, 120), TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.TextDim);
        chart.emptyLabel.Wrap = true;
        chart.emptyLabel.RaycastTarget = false;
        return chart;
    }
}
