using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Run;

/// <summary>
/// The game started headless straight into the run scene (no art, no sound, autopilot off), with scripted input,
/// recording advertising and game services, and the log captured.
/// </summary>
sealed class RunScreensHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly string previousDataPath;
    readonly bool previousConsole;
    readonly Func<string, Sprite> previousArt;
    readonly Func<bool, int, AudioClip> previousClips;

    public RunScreensHarness(int coladas = 0, int highScore = 0)
    {
        previousDataPath = Application.DataPath;
        Folder = Path.Combine(Path.GetTempPath(), "gravelbanes-runscreens-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Application.DataPath = Folder;
        previousConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.LineWritten += Capture;
        Platform.Services.Reset();
        StartupWindows.Clear();
        GameManager.Instance = null;
        Time.TimeScale = 1f;
        previousArt = GameStartup.ArtResolver;
        previousClips = GameStartup.ClipProvider;
        GameStartup.ArtResolver = null;
        GameStartup.ClipProvider = null;
        Engine = new Engine(seed: 5);
        Engine.Input.Source = Input;
        GameStartup.Install(Engine, new GameOptions { StartScene = 3 });
        Advertising.Current = Ads;
        GameServices.Current = Services;
        for (int i = 0; i < 600 && (Engine.Scenes.ActiveScene?.BuildIndex != 3 || Hud == null); i++) Step();
        Save.SaveData.coladas = coladas;
        Save.SaveData.highScore = highScore;
    }

    public string Folder { get; }
    public Engine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public RecordingAds Ads { get; } = new();
    public RecordingGameServices Services { get; } = new();
    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public MenuManager Menus => GameObject.FindFirstObjectByType<MenuManager>(true);
    public GameUI Hud => Menus?.GetMenu<GameUI>();
    public Pause PauseMenu => Menus.GetMenu<Pause>();
    public GameOver GameOverMenu => Menus.GetMenu<GameOver>();
    public TrackManager Track => GameObject.FindFirstObjectByType<TrackManager>(true);
    public Player Player => Track.player;
    public Menu Current => Menus.GetCurrentMenu();
    public int ActiveScene => Engine.Scenes.ActiveScene.BuildIndex;

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (int i = 0; i < frames; i++) Engine.Step(seconds);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    public void StepUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        Assert.True(condition(), "condition not reached in " + maxFrames + " frames");
    }

    /// <summary>Loaded, counted down and moving.</summary>
    public void DriveUntilMoving()
    {
        StepUntil(() => Track.IsLoaded && Track.TimeToStart < 0f && Track.IsMoving);
        Step(10);
    }

    /// <summary>Takes the last hit point and waits until the game-over screen is up.</summary>
    public void CrashToGameOver()
    {
        Player.CurrentHP = 0;
        StepUntil(() => Current is GameOver && Time.TimeScale == 1f, 400);
    }

    /// <summary>A click at the centre of <paramref name="button"/>, through the pointer like a player's.</summary>
    public void Tap(Button button)
    {
        var r = button.GetComponent<RectTransform>().GetWorldRect();
        Input.Tap(new Vector2(r.X + r.Width / 2, Screen.Height - (r.Y + r.Height / 2)));
        Step(3);
    }

    public void Press(Key key)
    {
        Input.PressKey(key);
        Step();
    }

    /// <summary>Waits for the pop-up to show, then clicks Yes (or No).</summary>
    public void Answer(bool yes)
    {
        StepUntil(() => PopupWindow.Instance.IsActive, 60);
        // Let the window open and lay out its buttons, as a player would.
        StepSeconds(0.3f);
        Tap(yes ? PopupWindow.Instance.confirmButton : PopupWindow.Instance.cancelButton);
    }

    public string PopupText => PopupWindow.Instance.messageText.Value;

    public int Count(LogLevel level, string text) => Lines.Count(l => l.Level == level && l.Text == text);

    public void Dispose()
    {
        // The pop-up outlives scenes; left open it would keep taking the back keys in later engines.
        if (PopupWindow.Instance != null && !PopupWindow.Instance.IsDestroyed) PopupWindow.Instance.GameObject.SetActive(false);
        Log.LineWritten -= Capture;
        Log.WriteToConsole = previousConsole;
        Platform.Services.Reset();
        StartupWindows.Clear();
        GameManager.Instance = null;
        Time.TimeScale = 1f;
        // The options outlive the engine; later tests expect the title to open first.
        GameStartup.Options.StartScene = null;
        GameStartup.ArtResolver = previousArt;
        GameStartup.ClipProvider = previousClips;
        Advertising.Current = null;
        GameServices.Current = null;
        Application.DataPath = previousDataPath;
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    void Capture(LogLevel level, string text) => Lines.Add((level, text));
}

/// <summary>Shows "interstitials" only when told it can, and keeps their callbacks for the test to close.</summary>
sealed class RecordingAds : IAdvertisingService
{
    public bool Enabled { get; set; } = true;
    public bool Available { get; set; }
    public bool IsAvailable => Enabled && Available;
    public List<Action> Interstitials { get; } = new();

    public void ShowBanner() { }
    public void HideBanner() { }

    public void ShowInterstitial(Action onClosed)
    {
        // As the real services do: nothing shown, nothing called back.
        if (IsAvailable) Interstitials.Add(onClosed);
    }

    public void ShowRewardedVideo(Action<bool> onCompleted) { }
}

sealed class RecordingGameServices : IGameServices
{
    public Func<string> UserNameProvider { get; set; }
    public List<(string Id, long Score)> Submitted { get; } = new();
    public List<string> Unlocked { get; } = new();
    public bool IsLeaderboardShown => false;

    public void SubmitScore(string leaderboardId, long score) => Submitted.Add((leaderboardId, score));
    public void UnlockAchievement(string achievementId) => Unlocked.Add(achievementId);
    public bool IsUnlocked(string achievementId) => Unlocked.Contains(achievementId);
    public IReadOnlyList<LeaderboardEntry> GetScores(string leaderboardId) => Array.Empty<LeaderboardEntry>();
    public void ShowLeaderboards() { }
    public void CloseLeaderboards() { }
}
