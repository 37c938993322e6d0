using System.Globalization;

namespace Gravelbanes.Platform;

/// <summary>
/// The leaderboards screen, above every screen of the game: ranks 1-10 of a board (<see cref="LeaderboardPanel"/>),
/// the player's own entries lit. Left and Right switch boards and Escape or Backspace close, taken at
/// <see cref="InputOrder"/> ahead of any screen; the keyboard focus starts on the ×. While it is up nothing below
/// sees the pointer or the keys. With a score server set, the tabs are Local, Global and Today's road; the shared
/// boards are fetched each time the screen opens and again when the server has taken a run.
/// </summary>
public sealed class LeaderboardScreen
{
    public const int InputOrder = -1900;
    public const int SortingOrder = 5000;
    public static string LocalTab => OverlayTexts.Get("leaderboard.local", "Local");
    public static string GlobalTab => OverlayTexts.Get("leaderboard.global", "Global");
    public static string TodayTab => OverlayTexts.Get("leaderboard.today", "Today's road");
    public static string NoScores => OverlayTexts.Get("leaderboard.none", "No scores yet");
    public static string LocalHint => OverlayTexts.Get("leaderboard.hint", "Your best scores will appear here.");
    public static string SharedHint => OverlayTexts.Get("leaderboard.sharedHint", "Finished runs are sent here.");
    public static string Loading => OverlayTexts.Get("leaderboard.loading", "Loading…");
    public static string OfflineHint => OverlayTexts.Get("leaderboard.offlineHint", "The board will show when the server can be reached.");
    public static string WatchCaption => OverlayTexts.Get("leaderboard.watch", "WATCH");
    public static string WatchLoading => OverlayTexts.Get("leaderboard.watchLoading", "LOADING…");

    readonly GameServicesSettings settings;
    readonly LocalGameServices services;
    readonly List<string> ids = new();
    readonly ServiceOverlay overlay;
    LeaderboardPanel panel;
    int current;
    int rowsMadeFor = -1;
    int rowsVersion = -1;
    int serverVersion = -1;
    bool builtWithServer;
    readonly ScoreBoardResult[] shared = new ScoreBoardResult[2];
    readonly bool[] fetching = new bool[2];
    readonly int[] fetchedAt = { -1, -1 };
    int sharedVersion;
    int chosen;
    bool downloading;

    internal LeaderboardScreen(Engine engine, GameServicesSettings settings, LocalGameServices services)
    {
        this.settings = settings;
        this.services = services;
        foreach (var id in settings.Leaderboards.Keys) ids.Add(id);
        overlay = new ServiceOverlay(engine, "Leaderboards", SortingOrder, InputOrder, Build, TakeKeys);
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, ServiceOverlay.BlockOrder, Refresh));
    }

    public bool IsShown => overlay.IsShown;

    ScoreServerClient Server => services.ScoreServer;
    int BoardCount => ids.Count + (builtWithServer ? 2 : 0);

    /// <summary>The local leaderboard on screen; null on a shared board.</summary>
    public string CurrentId => current < ids.Count ? ids[current] : null;

    /// <summary>The shared board on screen; null on a local one.</summary>
    public ScoreBoardKind? CurrentShared => current >= ids.Count ? (ScoreBoardKind)(current - ids.Count) : null;

    /// <summary>The WATCH button of the shared boards; null without a score server.</summary>
    public Button WatchButton => panel?.Watch;

    /// <summary>The row of a shared board that WATCH plays (Up and Down move it, a click chooses it).</summary>
    public int ChosenRow => chosen;

    /// <summary>The title and hint the screen shows when a board has no rows (no scores, loading, offline).</summary>
    public (string Title, string Hint) EmptyText => (panel.EmptyTitle.Value, panel.EmptyHint.Value);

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
        chosen = 0;
        rowsMadeFor = -1;
        // The shared boards are fetched anew each time the screen opens.
        Array.Clear(shared);
        Array.Fill(fetchedAt, -1);
        if (builtWithServer != (Server != null) && panel != null)
        {
            builtWithServer = Server != null;
            overlay.Rebuild();
        }
        builtWithServer = Server != null;
        _ = overlay.Root;
        Refresh(force: true);
        overlay.Show(panel.Close);
    }

    public void Hide() => overlay.Hide();

    // A board's name as the game gave it, in the player's language where the game has it.
    string BoardName(string id) => OverlayTexts.Get("leaderboard.board." + settings.Leaderboards[id], settings.Leaderboards[id]);

    /// <summary>Where the shared boards start among the tabs: after every local board.</summary>
    public int GlobalTabIndex => ids.Count;

    /// <summary>Switches to the leaderboard at <paramref name="index"/> in settings order.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= BoardCount) return;
        current = index;
        chosen = 0;
        if (IsShown) Refresh(force: false);
    }

    void Build(RectTransform root)
    {
        var names = new List<string>();
        // Beside the shared boards, the local ones say they are this machine's.
        foreach (var id in ids)
            names.Add(!builtWithServer ? BoardName(id) : ids.Count == 1 ? LocalTab : LocalTab + ": " + BoardName(id));
        if (builtWithServer)
        {
            names.Add(GlobalTab);
            names.Add(TodayTab);
        }
        panel = LeaderboardPanel.Build(root, names, builtWithServer ? Choose : null);
        panel.Close.OnClick.AddListener(Hide);
        panel.Watch?.OnClick.AddListener(Watch);
        for (int i = 0; i < panel.Tabs.Length; i++)
        {
            int index = i;
            panel.Tabs[i].OnClick.AddListener(() => Select(index));
        }
    }

    void TakeKeys(InputFrame frame)
    {
        int n = Math.Max(1, BoardCount);
        if (OverlayInput.TakeKey(frame, Key.Right)) Select((current + 1) % n);
        if (OverlayInput.TakeKey(frame, Key.Left)) Select((current + n - 1) % n);
        if (current >= ids.Count)
        {
            if (OverlayInput.TakeKey(frame, Key.Down)) Choose(chosen + 1);
            if (OverlayInput.TakeKey(frame, Key.Up)) Choose(chosen - 1);
        }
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
        if (current >= ids.Count)
        {
            RefreshShared(force);
            return;
        }
        if (!force && rowsMadeFor == current && rowsVersion == services.ScoresVersion) return;
        string id = ids[current];
        panel.Title.Value = BoardName(id);
        panel.ShowTabs(current);
        var entries = services.GetScores(id);
        bool empty = entries.Count == 0;
        ShowEmpty(empty, NoScores, LocalHint);
        panel.Watch?.GameObject.SetActive(false);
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

    void RefreshShared(bool force)
    {
        var server = Server;
        int k = current - ids.Count;
        if (server == null) return;
        // A run the server has just taken may have changed the board.
        if (server.Version != serverVersion)
        {
            serverVersion = server.Version;
            if (fetchedAt[k] >= 0 && !server.Offline) fetchedAt[k] = -1;
        }
        if (fetchedAt[k] < 0 && !fetching[k])
        {
            fetching[k] = true;
            fetchedAt[k] = sharedVersion;
            server.FetchBoard((ScoreBoardKind)k, Fetched);
        }
        if (!force && rowsMadeFor == current && rowsVersion == sharedVersion) return;
        panel.Title.Value = k == 0 ? GlobalTab : TodayTab;
        panel.ShowTabs(current);
        var result = shared[k];
        var entries = result?.Entries ?? Array.Empty<ScoreServerEntry>();
        panel.Watch.GameObject.SetActive(entries.Count > 0);
        if (!downloading) panel.WatchLabel.Value = WatchCaption + " #" + (chosen + 1).ToString(CultureInfo.InvariantCulture);
        if (result == null) ShowEmpty(true, Loading, "");
        else if (result.Offline) ShowEmpty(true, ScoreServerClient.OfflineText, OfflineHint);
        else ShowEmpty(entries.Count == 0, NoScores, SharedHint);
        string me = server.PlayerId;
        for (int i = 0; i < LocalGameServices.MaxEntries; i++)
        {
            var e = i < entries.Count ? entries[i] : null;
            if (e == null) panel.ShowRow(i, null, null, null, false);
            else panel.ShowRow(i, e.Name, e.Score.ToString("N0", CultureInfo.InvariantCulture), e.Date, me != null && e.PlayerId == me, i == chosen);
        }
        rowsMadeFor = current;
        rowsVersion = sharedVersion;
    }

    /// <summary>Chooses the row WATCH plays on the shared board on screen.</summary>
    public void Choose(int row)
    {
        var entries = current >= ids.Count ? shared[current - ids.Count]?.Entries : null;
        if (entries == null || entries.Count == 0) return;
        chosen = Math.Clamp(row, 0, entries.Count - 1);
        rowsMadeFor = -1;
        Refresh(force: false);
    }

    /// <summary>Downloads the chosen run and hands it to the game to play.</summary>
    public void Watch()
    {
        var entries = current >= ids.Count ? shared[current - ids.Count]?.Entries : null;
        if (entries == null || chosen >= entries.Count || downloading || Server == null) return;
        if (services.WatchReplay == null)
        {
            Log.Warning("Runs cannot be watched here: the game has not set up replays.");
            return;
        }
        var entry = entries[chosen];
        downloading = true;
        panel.WatchLabel.Value = WatchLoading;
        Server.FetchReplay(entry.RunId, bytes =>
        {
            downloading = false;
            rowsMadeFor = -1;
            if (bytes == null) return;
            Hide();
            services.WatchReplay(bytes);
        });
    }

    void Fetched(ScoreBoardResult result)
    {
        int k = (int)result.Kind;
        fetching[k] = false;
        shared[k] = result;
        sharedVersion++;
        if (IsShown) Refresh(force: false);
    }

    void ShowEmpty(bool empty, string title, string hint)
    {
        panel.Headings.SetActive(!empty);
        panel.Table.SetActive(!empty);
        panel.Empty.SetActive(empty);
        if (!empty) return;
        panel.EmptyTitle.Value = title;
        panel.EmptyHint.Value = hint;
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
