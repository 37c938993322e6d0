using System.Globalization;

namespace Gravelbanes.Platform;

/// <summary>
/// Game services kept on this machine: the best <see cref="MaxEntries"/> scores of each leaderboard in
/// leaderboard.json and the unlocked achievements in achievements.json, both in <see cref="Application.DataPath"/>
/// as it was when the services were made. The leaderboards screen and the unlock toast are drawn by us.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const int MaxEntries = 10;
    public const string LeaderboardFileName = "leaderboard.json";
    public const string AchievementFileName = "achievements.json";

    readonly GameServicesSettings settings;
    readonly LeaderboardFile leaderboards;
    readonly AchievementFile achievements;
    readonly LeaderboardScreen screen;
    readonly AchievementToast toast;

    /// <param name="engine">The engine the screen and toast use; null for services without a screen.</param>
    public LocalGameServices(Engine engine, GameServicesSettings settings)
    {
        this.settings = settings ?? GameServicesSettings.Empty;
        string folder = Application.DataPath;
        LeaderboardPath = Path.Combine(folder, LeaderboardFileName);
        AchievementPath = Path.Combine(folder, AchievementFileName);
        leaderboards = LocalFile.Load(LeaderboardPath, LeaderboardFile.Read, PlatformJsonContext.Stored.LeaderboardFile);
        achievements = LocalFile.Load(AchievementPath, AchievementFile.Read, PlatformJsonContext.Stored.AchievementFile);
        Tidy(leaderboards);
        if (engine == null) return;
        screen = new LeaderboardScreen(engine, this.settings, this);
        toast = new AchievementToast(engine);
    }

    public Func<string> UserNameProvider { get; set; }
    /// <summary>The shared score server's client; null (the default) to play offline with the local boards only.</summary>
    public ScoreServerClient ScoreServer { get; set; }

    /// <summary>
    /// Switches to the score server named by <paramref name="option"/> as --server does: an address is remembered,
    /// "off" forgets the one used last, null keeps it. The client it replaces stops; its unsent runs wait in the queue.
    /// </summary>
    public ScoreServerClient UseScoreServer(Engine engine, string option, string folder)
    {
        ScoreServer?.Dispose();
        ScoreServer = ScoreServerClient.Open(engine, option, folder, () => CurrentUserName);
        return ScoreServer;
    }
    /// <summary>Plays a downloaded replay file (WATCH on a shared board); null where the game cannot.</summary>
    public Action<byte[]> WatchReplay { get; set; }
    public string LeaderboardPath { get; }
    public string AchievementPath { get; }
    public bool IsLeaderboardShown => screen != null && screen.IsShown;
    /// <summary>The screen, for hosts and tests that press its buttons.</summary>
    public LeaderboardScreen LeaderboardScreen => screen;
    public AchievementToast Toast => toast;
    /// <summary>Goes up with every change to a leaderboard, so the screen knows to remake its texts.</summary>
    internal int ScoresVersion { get; private set; }

    /// <summary>The name new scores are entered under; "Player" when the game gives none.</summary>
    public string CurrentUserName
    {
        get
        {
            string name = null;
            try { name = UserNameProvider?.Invoke(); }
            catch (Exception e) { Log.Error($"The user name could not be read: {e.Message}"); }
            return string.IsNullOrWhiteSpace(name) ? "Player" : name.Trim();
        }
    }

    public void SubmitScore(string leaderboardId, long score)
    {
        if (!Known(settings.Leaderboards, leaderboardId, "leaderboard")) return;
        if (!leaderboards.Leaderboards.TryGetValue(leaderboardId, out var list))
            leaderboards.Leaderboards[leaderboardId] = list = new List<LeaderboardEntry>();
        // after every entry with at least this score, so an older equal score keeps its rank
        int at = 0;
        while (at < list.Count && list[at].Score >= score) at++;
        if (at >= MaxEntries)
        {
            Log.Info($"Score {score} is not among the best {MaxEntries} of {settings.Leaderboards[leaderboardId]}.");
            return;
        }
        list.Insert(at, new LeaderboardEntry
        {
            UserName = CurrentUserName,
            Score = score,
            Date = DateTime.Now.ToString("O", CultureInfo.InvariantCulture),
        });
        if (list.Count > MaxEntries) list.RemoveRange(MaxEntries, list.Count - MaxEntries);
        ScoresVersion++;
        LocalFile.Write(LeaderboardPath, leaderboards, PlatformJsonContext.Stored.LeaderboardFile);
        Log.Info($"Score {score} entered at rank {at + 1} of {settings.Leaderboards[leaderboardId]}.");
    }

    public void UnlockAchievement(string achievementId)
    {
        if (!Known(settings.Achievements, achievementId, "achievement")) return;
        if (achievements.Unlocked.ContainsKey(achievementId)) return;
        achievements.Unlocked[achievementId] = DateTime.Now.ToString("O", CultureInfo.InvariantCulture);
        LocalFile.Write(AchievementPath, achievements, PlatformJsonContext.Stored.AchievementFile);
        string name = settings.Achievements[achievementId];
        Log.Info($"Achievement unlocked: {name}");
        toast?.Show(OverlayTexts.Get("achievement.unlocked", "Achievement unlocked: {0}").Replace("{0}", name));
    }

    public bool IsUnlocked(string achievementId) =>
        achievementId != null && achievements.Unlocked.ContainsKey(achievementId);

    public IReadOnlyList<LeaderboardEntry> GetScores(string leaderboardId)
    {
        if (leaderboardId != null && leaderboards.Leaderboards.TryGetValue(leaderboardId, out var list)) return list;
        return Array.Empty<LeaderboardEntry>();
    }

    public void ShowLeaderboards()
    {
        if (screen == null)
        {
            Log.Warning("The leaderboards cannot be shown: game services are not set up.");
            return;
        }
        if (settings.Leaderboards.Count == 0)
        {
            Log.Warning("The leaderboards cannot be shown: no leaderboard is configured.");
            return;
        }
        screen.Show();
    }

    public void CloseLeaderboards() => screen?.Hide();

    static bool Known(IReadOnlyDictionary<string, string> names, string id, string kind)
    {
        if (id != null && names.ContainsKey(id)) return true;
        Log.Warning($"Unknown {kind} id \"{id}\"; nothing was recorded.");
        return false;
    }

    /// <summary>Best first and at most <see cref="MaxEntries"/>, whatever order the file was left in.</summary>
    static void Tidy(LeaderboardFile file)
    {
        foreach (var list in file.Leaderboards.Values)
        {
            var sorted = list.OrderByDescending(e => e.Score).Take(MaxEntries).ToList();
            list.Clear();
            list.AddRange(sorted);
        }
    }
}
