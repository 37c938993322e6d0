/*
 * Builds the widget tree once, then only changes colours and texts in it. Build makes the title,
 * tabs, headings, rows and empty state and returns them through the properties; the headings and
 * MakeRow both go through TableRow, which is what keeps the columns aligned. Afterwards ShowRow
 * and ShowTabs repaint from the values passed in. The panel doesn't remember the chosen row or the
 * current tab: a click only passes the row's index to the callback, and the caller says what to
 * light.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The leaderboards screen's widgets: a dim, and a panel stacking the board's name beside a star badge over a gold
/// underline, the boards' tabs (when there are several), the column headings and ten rows, or the empty state;
/// the × in the panel's corner.
/// </summary>
internal sealed class LeaderboardPanel
{
    /// <summary>
    /// Medal fills for second and third place; first place uses the overlay's gold tag colour.
    /// </summary>
    static readonly Color Silver = new(0.78f, 0.81f, 0.86f);
    static readonly Color Bronze = new(0.85f, 0.55f, 0.32f);
    static readonly Color MineFill = new(0.30f, 0.55f, 1f, 0.26f);
    static readonly Color MineEdge = new(0.45f, 0.68f, 1f, 0.85f);
    // The columns' shares of the table's width: rank, gap, player, score, date, margin.
    static readonly float[] Columns = { 9f, 3f, 38f, 22f, 26.2f, 1.8f };

    public sealed class Row
    {
        public Image Back;
        public Image Medal;
        public Text Rank;
        public Text Name;
        public Text Score;
        public Text Date;
    }

    public Text Title { get; private set; }
    public Button[] Tabs { get; private set; }
    public GameObject Headings { get; private set; }
    public GameObject Table { get; private set; }
    public GameObject Empty { get; private set; }
    public Text EmptyTitle { get; private set; }
    public Text EmptyHint { get; private set; }
    /// <summary>
    /// The number of rows is fixed at the most entries a board keeps, so a shorter board leaves
    /// free places to be painted with a null score.
    /// </summary>
    public Row[] Rows { get; } = new Row[LocalGameServices.MaxEntries];
    /// <summary>Plays the chosen run of a shared board; null when the boards cannot be watched.</summary>
    public Button Watch { get; private set; }
    public Text WatchLabel { get; private set; }
    public Button Close { get; private set; }

    /// <param name="choose">Given, a click chooses a row and a WATCH button under the table plays the chosen run.</param>
    public static LeaderboardPanel Build(RectTransform root, IReadOnlyList<string> boardNames, Action<int> choose = null)
    {
        var p = new LeaderboardPanel();
        OverlayWidgets.Dim(root.Transform, 0.62f);
        var panel = OverlayWidgets.Panel(root.Transform, "Panel", 0.86f, 0.92f, 1.25f, 38f);
        var page = Layout.FillColumn(panel.Transform, "Page", padding: new RectOffset(70f, 70f, 39f, 38f));

        var header = Layout.Row(page, "Header", spacing: 13f);
        OverlayWidgets.Badge(header, "Badge", 65f, OverlayPainter.TagColor, OverlayMark.Shape.Star, OverlayPainter.PanelColor, 0.68f);
        p.Title = OverlayWidgets.Label(header, "Title", "", 54f, new Vector2(0, 72f), OverlayPainter.TextColor, true);
        // The label is made with zero width, so the fitter takes its width from the text, which
        // lets the title change with the board. The height stays at the given 72.
        p.Title.BestFit = false;
        var fit = p.Title.GameObject.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        fit.VerticalFit = FitMode.Unconstrained;
        var underline = Layout.Cell(page, "Underline", new Vector2(108f, 6.5f)).Sized(108f, 6.5f).GameObject.AddComponent<Image>();
        underline.Color = OverlayPainter.TagColor;
        underline.CornerRadius = 3.2f;
        underline.RaycastTarget = false;
        Layout.Spacer(page, 19f);

        // With fewer than two boards the array is empty rather than null, so ShowTabs has nothing
        // to loop over. Watch and WatchLabel are made in the branch below and stay null in that
        // case.
        p.Tabs = new Button[boardNames.Count > 1 ? boardNames.Count : 0];
        if (p.Tabs.Length > 0)
        {
            var tabs = Layout.Row(page, "Tabs", spacing: 9f);
            // WATCH sits at the tabs' end, where it takes no height from the rows.
            const float WatchWidth = 190f;
            // The 9 taken off is the row's spacing, so a tab and its gap fill one share. With four
            // tabs and WATCH a share is (929 - 217) / 4 = 178 and a tab is 169 wide; 712 for the
            // tabs, 18 for the spacer, 9 for its gap and 190 for WATCH add up to 929. Two tabs
            // without WATCH reach the cap and are 272 wide.
            float width = Math.Min(281f, (929f - (choose != null ? WatchWidth + 27f : 0f)) / p.Tabs.Length) - 9f;
            for (int i = 0; i < p.Tabs.Length; i++)
                p.Tabs[i] = OverlayWidgets.FlatButton(tabs, "Tab", boardNames[i], new Vector2(width, 49f), Color.White);
            if (choose != null)
            {
                Layout.Spacer(tabs, 18f);
                p.Watch = OverlayWidgets.FlatButton(tabs, "Watch", LeaderboardScreen.WatchCaption, new Vector2(WatchWidth, 49f), OverlayPainter.TagColor);
                p.WatchLabel = p.Watch.GetComponentInChildren<Text>(includeInactive: true);
                p.WatchLabel.Color = OverlayPainter.TagText;
            }
            Layout.Spacer(page, 32f);
        }

        var headings = TableRow(page, "Headings", 26f);
        p.Headings = headings.GameObject;
        var subtle = OverlayPainter.SubtleText;
        // Child indexes follow the order of Columns: 1 is the gap and 5 the margin, which get no
        // label. A change to Columns must be matched here and in MakeRow. The labels have no size
        // of their own and are stretched over their cells.
        OverlayWidgets.Label(headings.Transform.GetChild(0), "Rank", OverlayTexts.Get("leaderboard.rank", "RANK"), 24f, Vector2.Zero, subtle, true).RectTransform.Stretch();
        OverlayWidgets.Label(headings.Transform.GetChild(2), "Player", OverlayTexts.Get("leaderboard.player", "PLAYER"), 24f, Vector2.Zero, subtle, true, TextAnchor.MiddleLeft).RectTransform.Stretch();
        OverlayWidgets.Label(headings.Transform.GetChild(3), "Score", OverlayTexts.Get("leaderboard.score", "SCORE"), 24f, Vector2.Zero, subtle, true, TextAnchor.MiddleRight).RectTransform.Stretch();
        OverlayWidgets.Label(headings.Transform.GetChild(4), "Date", OverlayTexts.Get("leaderboard.date", "DATE"), 24f, Vector2.Zero, subtle, true, TextAnchor.MiddleRight).RectTransform.Stretch();

        // The rows share what is left of the panel's height.
        var body = Layout.Cell(page, "Body", Vector2.Zero).Flexible(1f, 1f);
        // Table and Empty both fill the same body, so only one of them should be active at a time.
        var table = Layout.FillColumn(body, "Table", spacing: 11.4f, padding: new RectOffset(0f, 0f, 21f, 5.7f));
        p.Table = table.GameObject;
        for (int i = 0; i < p.Rows.Length; i++)
        {
            p.Rows[i] = MakeRow(table, i);
            if (choose == null) continue;
            // The handler needs its own copy: a for loop has a single i, and after the loop every
            // click would report Rows.Length.
            int index = i;
            // MakeRow leaves the background deaf to the pointer, so it has to be switched on here
            // for clicks to arrive.
            p.Rows[i].Back.RaycastTarget = true;
            p.Rows[i].Back.GameObject.AddComponent<EventTrigger>().AddPointerClick(() => choose(index));
        }

        var empty = Layout.FillColumn(body, "Empty", spacing: 14f, padding: new RectOffset(0f, 0f, 200f, 0f));
        p.Empty = empty.GameObject;
        var star = Layout.Cell(empty, "Star", new Vector2(108f, 108f)).Sized(108f, 108f);
        OverlayWidgets.Mark(star, OverlayMark.Shape.Star, new Color(1f, 1f, 1f, 0.15f), 1f);
        p.EmptyTitle = OverlayWidgets.Label(empty, "None", LeaderboardScreen.NoScores, 43f, new Vector2(0, 56f), OverlayPainter.TextColor, true);
        p.EmptyHint = OverlayWidgets.Label(empty, "Hint", LeaderboardScreen.LocalHint, 30f, new Vector2(0, 40f), subtle, false);

        // The corner is a column of its own over the panel, outside the page, so the × takes no
        // height from the title or the rows.
        var corner = Layout.FillColumn(panel.Transform, "Corner", padding: new RectOffset(0f, 27f, 27f, 0f), alignment: TextAnchor.UpperRight, stretch: false);
        p.Close = OverlayWidgets.CloseButton(corner, 76f);
        return p;
    }

    /// <summary>A row of the table's columns, each an empty cell for a label.</summary>
    static RectTransform TableRow(Transform parent, string name, float height)
    {
        var row = Layout.Row(parent, name, size: new Vector2(0, height), stretch: true).Flexible(1f, 0f);
        // The column gives the row its width (and, without a height of its own, its height).
        var fitter = row.GetComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.Unconstrained;
        fitter.VerticalFit = FitMode.Unconstrained;
        // The cells have no base width, so the weights alone divide the row. They add up to 100,
        // which gives the player column 38 % of the width.
        for (int i = 0; i < Columns.Length; i++) Layout.Cell(row, "Column", Vector2.Zero).Flexible(Columns[i], 1f);
        return row;
    }

    static Row MakeRow(Transform table, int index)
    {
        // Replaces the zero vertical weight set by TableRow, so the rows divide the free height
        // equally, while the headings keep their 26.
        var rect = TableRow(table, "Row", 0f).Flexible(1f, 1f);
        var r = new Row { Back = rect.GameObject.AddComponent<Image>() };
        r.Back.RaycastTarget = false;
        var rank = rect.Transform.GetChild(0);
        var medalBox = Layout.Cell(rank, "Medal", new Vector2(43f, 43f));
        r.Medal = medalBox.GameObject.AddComponent<Image>();
        // Half of the 43 side, which makes the square a disc.
        r.Medal.CornerRadius = 21.5f;
        r.Medal.RaycastTarget = false;
        // The number belongs to the place and not to the entry: it is written once here, and
        // ShowRow only recolours it.
        r.Rank = OverlayWidgets.Label(rank, "Rank", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, Vector2.Zero, OverlayPainter.TextColor, true);
        r.Rank.RectTransform.Stretch();
        r.Name = OverlayWidgets.Label(rect.Transform.GetChild(2), "Name", "", 30f, Vector2.Zero, OverlayPainter.TextColor, false, TextAnchor.MiddleLeft);
        r.Name.RectTransform.Stretch();
        r.Score = OverlayWidgets.Label(rect.Transform.GetChild(3), "Score", "", 30f, Vector2.Zero, OverlayPainter.TextColor, true, TextAnchor.MiddleRight);
        r.Score.RectTransform.Stretch();
        r.Date = OverlayWidgets.Label(rect.Transform.GetChild(4), "Date", "", 26f, Vector2.Zero, OverlayPainter.SubtleText, false, TextAnchor.MiddleRight);
        r.Date.RectTransform.Stretch();
        return r;
    }

    /// <summary>Row <paramref name="index"/> as an entry (mine lit, the chosen one edged in gold) or, with a null score, as a free place.</summary>
    public void ShowRow(int index, string name, string score, string date, bool mine, bool chosen = false)
    {
        // The index must lie within Rows. Only a null score marks a free place; an empty string
        // still counts as an entry.
        var r = Rows[index];
        bool free = score == null;
        r.Back.CornerRadius = 18f;
        // Free wins over mine, and mine over the striping, in which even indexes are slightly
        // brighter.
        r.Back.Color = free ? new Color(1f, 1f, 1f, 0.025f) : mine ? MineFill : new Color(1f, 1f, 1f, index % 2 == 0 ? 0.06f : 0.035f);
        // Chosen wins over mine for the edge only, so the player's own row, when chosen, keeps its
        // blue fill inside a gold edge.
        r.Back.BorderColor = chosen && !free ? OverlayPainter.TagColor : mine && !free ? MineEdge : Color.Clear;
        r.Back.BorderThickness = (mine || chosen) && !free ? 2.2f : 0f;
        // From index 3 on, and for free places, the colour is clear. Its zero alpha then disables
        // the medal and keeps the rank from getting the dark ink meant for a medal.
        var medal = free ? Color.Clear : index switch { 0 => OverlayPainter.TagColor, 1 => Silver, 2 => Bronze, _ => Color.Clear };
        r.Medal.Color = medal;
        r.Medal.Enabled = medal.A > 0f;
        r.Rank.Color = free ? new Color(1f, 1f, 1f, 0.2f) : medal.A > 0f ? OverlayPainter.TagText : OverlayPainter.TextColor;
        r.Name.Value = name ?? "";
        r.Name.Bold = mine;
        r.Score.Value = score ?? "";
        r.Score.Color = mine ? Color.White : OverlayPainter.TextColor;
        r.Date.Value = date ?? "";
    }

    public void ShowTabs(int current)
    {
        for (int i = 0; i < Tabs.Length; i++)
        {
            // An index that matches no tab, such as -1, leaves them all unlit.
            bool on = i == current;
            var c = Tabs[i].Colors;
            c.Normal = on ? OverlayPainter.TagColor : new Color(1f, 1f, 1f, 0.08f);
            // Derived from the new normal colour, so hovering brightens lit and unlit tabs alike:
            // the gold's green goes from 0.80 to 0.83.
            c.Highlighted = Color.Lerp(c.Normal, Color.White, 0.15f);
            Tabs[i].Colors = c;
            Tabs[i].GetComponentInChildren<Text>(includeInactive: true).Color = on ? OverlayPainter.TagText : OverlayPainter.SubtleText;
        }
    }
}
