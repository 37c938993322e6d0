using System.Globalization;

namespace Gravelbanes.Platform;

/// <summary>
/// The leaderboards screen, above every screen of the game: ranks 1-10 of a board (<see cref="LeaderboardPanel"/>),
/// the player's own entries lit. Left and Right switch boards and Escape or Backspace close, taken at
/// <see cref="InputOrder"/> ahead of any screen; the keyboard focus starts on the ×. While it is up nothing below
/// sees the pointer or the keys.
/// </summary>
public sealed class LeaderboardScreen
{
    public const int InputOrder = -1900;
    public const int SortingOrder = 5000;

    readonly GameServicesSettings settings;
    readonly LocalGameServices services;
    readonly List<string> ids = new();
    readonly ServiceOverlay overlay;
    LeaderboardPanel panel;
    int current;
    int rowsMadeFor = -1;
    int rowsVersion = -1;

    internal LeaderboardScreen(Engine engine, GameServicesSettings settings, LocalGameServices services)
    {
        this.settings = settings;
        this.services = services;
        foreach (var id in settings.Leaderboards.Keys) ids.Add(id);
        overlay = new ServiceOverlay(engine, "Leaderboards", SortingOrder, InputOrder, Build, TakeKeys);
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, ServiceOverlay.BlockOrder, Refresh));
    }

    public bool IsShown => overlay.IsShown;

    /// <summary>The leaderboard on screen.</summary>
    public string CurrentId => ids.Count > 0 ? ids[current] : null;

    /// <summary>The × button, once the screen has been made.</summary>
    public Button CloseButton => panel?.Close;

    /// <summary>The tab of the board at <paramref name="index"/> (only with several boards).</summary>
    public Button TabOf(int index) => panel != null && index >= 0 && index < panel.Tabs.Length ? panel.Tabs[index] : null;

    /// <summary>The texts of row <paramref name="index"/> as shown: player, score and date; empty for a free place.</summary>
    public (string Player, string Score, string Date) RowText(int index)
    {
        var r = panel.Rows[index];
        return (r.Name.Value, r.Score.Value, r.Date.Value);
    }

    /// <summary>Whether row <paramref name="index"/> is lit as the player's own.</summary>
    public bool IsRowMine(int index) => panel.Rows[index].Name.Bold;

    /// <summary>True while the board has no entries and the screen says so.</summary>
    public bool ShowsEmpty => panel != null && panel.Empty.ActiveSelf;

    public void Show()
    {
        if (ids.Count == 0) return;
        current = 0;
        rowsMadeFor = -1;
        _ = overlay.Root;
        Refresh(force: true);
        overlay.Show(panel.Close);
    }

    public void Hide() => overlay.Hide();

    /// <summary>Switches to the leaderboard at <paramref name="index"/> in settings order.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= ids.Count) return;
        current = index;
        if (IsShown) Refresh(force: false);
    }

    void Build(RectTransform root)
    {
        var names = new List<string>();
        foreach (var id in ids) names.Add(settings.Leaderboards[id]);
        panel = LeaderboardPanel.Build(root, names);
        panel.Close.OnClick.AddListener(Hide);
        for (int i = 0; i < panel.Tabs.Length; i++)
        {
            int index = i;
            panel.Tabs[i].OnClick.AddListener(() => Select(index));
        }
    }

    void TakeKeys(InputFrame frame)
    {
        int n = Math.Max(1, ids.Count);
        if (OverlayInput.TakeKey(frame, Key.Right)) Select((current + 1) % n);
        if (OverlayInput.TakeKey(frame, Key.Left)) Select((current + n - 1) % n);
        bool back = OverlayInput.TakeKey(frame, Key.Escape) | OverlayInput.TakeKey(frame, Key.Backspace);
        if (back) Hide();
    }

    void Refresh()
    {
        if (IsShown) Refresh(force: false);
    }

    // The rows' texts are made when the scores or the board change, not every frame.
    void Refresh(bool force)
    {
        if (!force && rowsMadeFor == current && rowsVersion == services.ScoresVersion) return;
        string id = ids[current];
        panel.Title.Value = settings.Leaderboards[id];
        panel.ShowTabs(current);
        var entries = services.GetScores(id);
        bool empty = entries.Count == 0;
        panel.Headings.SetActive(!empty);
        panel.Table.SetActive(!empty);
        panel.Empty.SetActive(empty);
        string me = services.CurrentUserName;
        for (int i = 0; i < LocalGameServices.MaxEntries; i++)
        {
            var e = i < entries.Count ? entries[i] : null;
            if (e == null) panel.ShowRow(i, null, null, null, false);
            else panel.ShowRow(i, e.UserName, e.Score.ToString("N0", CultureInfo.InvariantCulture), ShortDate(e.Date),
                string.Equals(e.UserName, me, StringComparison.Ordinal));
        }
        rowsMadeFor = current;
        rowsVersion = services.ScoresVersion;
    }

    static string ShortDate(string stored)
    {
        if (DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date))
            return date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        return stored ?? "";
    }
}
