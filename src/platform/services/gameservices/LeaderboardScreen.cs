/*
 * Lets the player browse score boards, one at a time, through an index into a list of ids that
 * tabs, arrow keys and Select all move. ReadInput and Draw run as separate frame hooks, idle while
 * the screen is hidden, and take their rectangles from the same helpers, so what is clicked
 * matches what is painted. Draw fetches the scores from LocalGameServices and has MakeRows rebuild
 * the cached row texts only when the board or the scores version has changed.
 */
using System.Globalization;
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The leaderboards screen: a centred panel with ranks 1-10, the player's own entries lit, a × button, and
/// Escape or Backspace to close. It reads the pointer in <see cref="FramePhase.BeforeUpdate"/> at
/// <see cref="InputOrder"/> (-1900, after advertisements, before any UI system) and clears it while shown, so the
/// menus below do not react; it draws at <see cref="DrawOrder"/>, above the game's canvases.
/// </summary>
public sealed class LeaderboardScreen
{
    public const int InputOrder = -1900;
    public const int DrawOrder = 100_000;

    readonly Engine engine;
    readonly GameServicesSettings settings;
    readonly LocalGameServices services;
    /// <summary>
    /// Filled once in the constructor, so an index keeps meaning the same board; the key order of
    /// the settings is also the tab order.
    /// </summary>
    readonly List<string> ids = new();
    /// <summary>
    /// Index into ids, changed only by Show and Select. It is 0 even when ids is empty, so check
    /// the count before indexing.
    /// </summary>
    int current;
    /// <summary>
    /// The tab under the last press, or -1. A tab is chosen only when press and release land on the
    /// same one.
    /// </summary>
    int pressedTab = -1;
    bool pressedClose;

    // the rows' texts, made when the scores or the board change rather than every frame
    static readonly string[] Ranks = MakeRanks();
    /// <summary>
    /// This array and the next two run parallel to the entries: slot i belongs to rank i + 1.
    /// </summary>
    readonly string[] scoreTexts = new string[LocalGameServices.MaxEntries];
    readonly string[] dateTexts = new string[LocalGameServices.MaxEntries];
    readonly bool[] mine = new bool[LocalGameServices.MaxEntries];
    /// <summary>
    /// The board index the cached rows belong to; -1 matches no board and so forces a rebuild.
    /// </summary>
    int rowsMadeFor = -1;
    int rowsVersion = -1;

    internal LeaderboardScreen(Engine engine, GameServicesSettings settings, LocalGameServices services)
    {
        this.engine = engine;
        this.settings = settings;
        this.services = services;
        foreach (var id in settings.Leaderboards.Keys) ids.Add(id);
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, InputOrder, ReadInput));
        engine.AddSystem(new PhaseHook(FramePhase.Draw, DrawOrder, Draw));
    }

    public bool IsShown { get; private set; }

    /// <summary>The leaderboard on screen.</summary>
    public string CurrentId => ids.Count > 0 ? ids[current] : null;

    /// <summary>
    /// Computed on each call, so it follows a resized window. At 1920 x 1080 the height is 928.8
    /// and the width min(1766.4, 1161) = 1161.
    /// </summary>
    public static RectF PanelRect => OverlayPainter.CentredPanel(0.86f, 0.92f, 1.25f);

    public static RectF CloseButtonRect => OverlayPainter.CloseButtonIn(PanelRect, 0.07f, 0.025f);

    /// <summary>
    /// Starts on the first board and drops the cached rows, so the lit entries are matched against
    /// the player's present name. Clearing the press state keeps a press begun before opening from
    /// counting as a click here.
    /// </summary>
    public void Show()
    {
        IsShown = true;
        current = 0;
        rowsMadeFor = -1;
        pressedClose = false;
        pressedTab = -1;
    }

    public void Hide() => IsShown = false;

    /// <summary>Switches to the leaderboard at <paramref name="index"/> in settings order.</summary>
    public void Select(int index)
    {
        // An index out of range is ignored, which also covers an empty list. The rows need no
        // reset here, since Draw notices that the index moved.
        if (index >= 0 && index < ids.Count) current = index;
    }

    void ReadInput()
    {
        if (!IsShown) return;
        var frame = engine.Input.Frame;
        var pointer = OverlayInput.Pointer(frame);
        bool onClose = CloseButtonRect.Contains(pointer);
        int onTab = TabAt(pointer);
        // The press is stored before the release is tested, so a press and release within one
        // frame still make a click.
        if (frame.PointerPressed)
        {
            pressedClose = onClose;
            pressedTab = onTab;
        }
        // Must be worked out before the release block below clears pressedClose.
        bool close = frame.PointerReleased && pressedClose && onClose;
        if (frame.PointerReleased)
        {
            if (pressedTab >= 0 && pressedTab == onTab) Select(onTab);
            pressedClose = false;
            pressedTab = -1;
        }
        // Wraps at both ends: with three boards, Right from 2 gives 3 % 3 = 0 and Left from 0
        // gives 2 % 3 = 2. Math.Max avoids a modulo by zero when there are no boards.
        if (OverlayInput.TakeKey(frame, Key.Right)) Select((current + 1) % Math.Max(1, ids.Count));
        if (OverlayInput.TakeKey(frame, Key.Left)) Select((current + ids.Count - 1) % Math.Max(1, ids.Count));
        // Both keys are taken before the test below; joined by || in one expression, Escape would
        // leave a simultaneous Backspace in the frame.
        bool escape = OverlayInput.TakeKey(frame, Key.Escape);
        bool back = OverlayInput.TakeKey(frame, Key.Backspace);
        // Comes after the pointer flags have been read and also runs on the closing frame, so the
        // click that closes the screen does not reach the menu beneath.
        OverlayInput.ConsumePointer(frame);
        if (close || escape || back) Hide();
    }

    int TabAt(Vector2 p)
    {
        // A lone board has no tabs drawn, so there is nothing to hit.
        if (ids.Count < 2) return -1;
        for (int i = 0; i < ids.Count; i++)
            if (TabRect(i).Contains(p)) return i;
        return -1;
    }

    RectF TabRect(int i)
    {
        var panel = PanelRect;
        float H = Screen.Height;
        // Tabs share 80 % of the panel but stay within 26 % of the screen height. At 1920 x 1080,
        // three boards get min(280.8, 309.6) = 280.8 each and four get 232.2.
        float w = Math.Min(H * 0.26f, (panel.Width * 0.8f) / ids.Count);
        float total = w * ids.Count;
        return new RectF(panel.Center.X - total / 2f + i * w + H * 0.004f, panel.Y + H * 0.13f, w - H * 0.008f, H * 0.045f);
    }

    void Draw()
    {
        var r = engine.Renderer;
        if (!IsShown || r == null || ids.Count == 0) return;
        float H = Screen.Height;
        var panel = PanelRect;
        var gold = OverlayPainter.TagColor;
        OverlayPainter.Dim(r, 0.62f);
        OverlayPainter.Panel(r, panel, H * 0.035f, OverlayPainter.PanelColor);

        // header: the board's name with a star badge, underlined in gold
        string id = ids[current];
        string title = settings.Leaderboards[id];
        float titleSize = H * 0.05f;
        var m = TextMetrics.Measure(title, titleSize, true);
        // Uses the same 60 % cap as the title's Text call below, so badge and title stay centred
        // together when a long name is shrunk.
        float titleWidth = Math.Min(m.X, panel.Width * 0.6f);
        float badge = H * 0.03f;
        float startX = panel.Center.X - (titleWidth + badge * 2.6f) / 2f;
        float titleY = panel.Y + H * 0.04f;
        r.FillCircle(new Vector2(startX + badge, titleY + titleSize * 0.55f), badge, gold);
        OverlayPainter.Star(r, new Vector2(startX + badge, titleY + titleSize * 0.55f), badge * 0.68f, OverlayPainter.PanelColor);
        OverlayPainter.Text(r, title, startX + badge * 2.6f, titleY, titleSize, panel.Width * 0.6f, OverlayPainter.TextColor, true);
        r.FillRoundedRect(new RectF(panel.Center.X - H * 0.05f, titleY + titleSize * 1.22f, H * 0.1f, H * 0.006f), H * 0.003f, gold);

        float top = panel.Y + H * 0.125f;
        if (ids.Count > 1)
        {
            for (int i = 0; i < ids.Count; i++)
            {
                var tab = TabRect(i);
                OverlayPainter.Pill(r, tab, i == current ? gold : new Color(1f, 1f, 1f, 0.08f));
                OverlayPainter.Text(r, settings.Leaderboards[ids[i]], tab.Center.X, tab.Y + tab.Height * 0.22f, tab.Height * 0.52f, tab.Width * 0.86f,
                    i == current ? OverlayPainter.TagText : OverlayPainter.SubtleText, true, 0.5f);
            }
            // Moves the column headings and rows down to make room for the tab strip.
            top += H * 0.075f;
        }

        // ConsumePointer leaves the pointer position alone, so hovering still works here after the
        // input was cleared.
        var hot = CloseButtonRect.Contains(OverlayInput.Pointer(engine.Input.Frame));
        OverlayPainter.CloseButton(r, CloseButtonRect, hot);

        float left = panel.X + panel.Width * 0.06f;
        float right = panel.Right - panel.Width * 0.06f;
        float width = right - left;
        float rankX = left + width * 0.045f;
        float nameX = left + width * 0.12f;
        float scoreRight = left + width * 0.72f;
        float dateRight = right - width * 0.025f;
        var subtle = OverlayPainter.SubtleText;
        var entries = services.GetScores(id);
        if (rowsMadeFor != current || rowsVersion != services.ScoresVersion) MakeRows(entries);
        float rowsTop = top + H * 0.04f;
        // The space left above the bottom margin is split evenly, so rows get shorter when tabs
        // are present.
        float rowHeight = (panel.Bottom - H * 0.035f - rowsTop) / LocalGameServices.MaxEntries;
        if (entries.Count == 0)
        {
            float cy = rowsTop + rowHeight * 4f;
            OverlayPainter.Star(r, new Vector2(panel.Center.X, cy - H * 0.05f), H * 0.05f, new Color(1f, 1f, 1f, 0.15f));
            OverlayPainter.Text(r, "No scores yet", panel.Center.X, cy + H * 0.02f, H * 0.04f, width, OverlayPainter.TextColor, true, 0.5f);
            OverlayPainter.Text(r, "Your best scores will appear here.", panel.Center.X, cy + H * 0.08f, H * 0.028f, width, subtle, false, 0.5f);
            return;
        }

        float headerSize = H * 0.022f;
        OverlayPainter.Text(r, "RANK", rankX, top, headerSize, width * 0.1f, subtle, true, 0.5f);
        OverlayPainter.Text(r, "PLAYER", nameX, top, headerSize, width * 0.3f, subtle, true);
        OverlayPainter.Text(r, "SCORE", scoreRight, top, headerSize, width * 0.2f, subtle, true, 1f);
        OverlayPainter.Text(r, "DATE", dateRight, top, headerSize, width * 0.2f, subtle, true, 1f);

        float textSize = rowHeight * 0.42f;
        // Runs over the full capacity rather than the entry count, so unused ranks appear as faint
        // empty rows.
        for (int i = 0; i < LocalGameServices.MaxEntries; i++)
        {
            var row = new RectF(left, rowsTop + i * rowHeight + rowHeight * 0.08f, width, rowHeight * 0.84f);
            if (i >= entries.Count)
            {
                r.FillRoundedRect(row, row.Height * 0.3f, new Color(1f, 1f, 1f, 0.025f));
                OverlayPainter.Text(r, Ranks[i], rankX, row.Y + (row.Height - textSize) / 2f, textSize, width * 0.1f, new Color(1f, 1f, 1f, 0.2f), true, 0.5f);
                continue;
            }
            var e = entries[i];
            bool isMine = mine[i];
            var fill = isMine ? new Color(0.30f, 0.55f, 1f, 0.26f) : new Color(1f, 1f, 1f, i % 2 == 0 ? 0.06f : 0.035f);
            r.FillRoundedRect(row, row.Height * 0.3f, fill);
            if (isMine) r.StrokeRoundedRect(row, row.Height * 0.3f, Math.Max(1.5f, H * 0.002f), new Color(0.45f, 0.68f, 1f, 0.85f));

            float ty = row.Y + (row.Height - textSize) / 2f;
            var badgeCenter = new Vector2(rankX, row.Center.Y);
            // Only the first three ranks get a medal; Clear has zero alpha, which the tests below
            // read as no medal.
            var medal = i switch
            {
                0 => gold,
                1 => new Color(0.78f, 0.81f, 0.86f),
                2 => new Color(0.85f, 0.55f, 0.32f),
                _ => Color.Clear,
            };
            if (medal.A > 0f) r.FillCircle(badgeCenter, row.Height * 0.36f, medal);
            var rankInk = medal.A > 0f ? OverlayPainter.TagText : OverlayPainter.TextColor;
            OverlayPainter.Text(r, Ranks[i], rankX, ty, textSize, width * 0.08f, rankInk, true, 0.5f);

            // The name may take 0.72 - 0.12 - 0.22 = 0.38 of the width, ending where the
            // right-aligned score column begins.
            OverlayPainter.Text(r, e.UserName, nameX, ty, textSize, scoreRight - nameX - width * 0.22f, OverlayPainter.TextColor, isMine);
            OverlayPainter.Text(r, scoreTexts[i], scoreRight, ty, textSize, width * 0.22f, isMine ? Color.White : OverlayPainter.TextColor, true, 1f);
            OverlayPainter.Text(r, dateTexts[i], dateRight, ty + textSize * 0.08f, textSize * 0.86f, width * 0.2f, subtle, false, 1f);
        }
    }

    /// <summary>
    /// Slots past the last entry are reset too, so nothing of a longer board shown earlier remains.
    /// Ownership is judged by exact, case-sensitive name, so every entry under the player's present
    /// name is lit.
    /// </summary>
    void MakeRows(IReadOnlyList<LeaderboardEntry> entries)
    {
        string me = services.CurrentUserName;
        for (int i = 0; i < LocalGameServices.MaxEntries; i++)
        {
            var e = i < entries.Count ? entries[i] : null;
            // The invariant culture gives the same grouping on every machine: 1234567 becomes
            // 1,234,567.
            scoreTexts[i] = e == null ? null : e.Score.ToString("N0", CultureInfo.InvariantCulture);
            dateTexts[i] = e == null ? null : ShortDate(e.Date);
            mine[i] = e != null && string.Equals(e.UserName, me, StringComparison.Ordinal);
        }
        rowsMadeFor = current;
        rowsVersion = services.ScoresVersion;
    }

    static string[] MakeRanks()
    {
        var ranks = new string[LocalGameServices.MaxEntries];
        for (int i = 0; i < ranks.Length; i++) ranks[i] = (i + 1).ToString(CultureInfo.InvariantCulture);
        return ranks;
    }

    /// <summary>
    /// Text that does not parse is shown as stored, and null becomes empty text, which
    /// OverlayPainter.Text skips, so a bad date affects only its own cell.
    /// </summary>
    static string ShortDate(string stored)
    {
        if (DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date))
            return date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        return stored ?? "";
    }
}
