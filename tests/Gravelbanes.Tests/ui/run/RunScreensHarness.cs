using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Run;

/// <summary>
/// The game started headless straight into the run scene (no art, no sound, autopilot off) on the shared test host,
/// with recording advertising and game services.
/// </summary>
sealed class RunScreensHarness : TestHost
{
    /// <param name="width">The window's width in pixels from the start, as a player's own window; the default when 0.</param>
    /// <param name="withSound">Give every cue and track a silent clip of a second, so what plays is tracked.</param>
    /// <param name="renderer">A renderer that records what is drawn; headless when null.</param>
    public RunScreensHarness(int coladas = 0, int highScore = 0, int width = 0, int height = 0, bool withSound = false, IRenderer renderer = null)
        : base(seed: 5, renderer: renderer)
    {
        if (width > 0 && height > 0)
        {
            Screen.Width = width;
            Screen.Height = height;
        }
        GameStartup.ArtResolver = null;
        GameStartup.ClipProvider = withSound ? (music, id) => new AudioClip((music ? "music " : "sound ") + id, 100, new float[100], music) : null;
        GameStartup.Install(Engine, new GameOptions { StartScene = 3 });
        Advertising.Current = Ads;
        GameServices.Current = Services;
        for (int i = 0; i < 600 && (Engine.Scenes.ActiveScene?.BuildIndex != 3 || Hud == null); i++) Step();
        Save.SaveData.coladas = coladas;
        Save.SaveData.highScore = highScore;
    }

    public RecordingAds Ads { get; } = new();
    public RecordingGameServices Services { get; } = new();

    public MenuManager Menus => GameObject.FindFirstObjectByType<MenuManager>(true);
    public GameUI Hud => Menus?.GetMenu<GameUI>();
    public Pause PauseMenu => Menus.GetMenu<Pause>();
    public GameOver GameOverMenu => Menus.GetMenu<GameOver>();
    public TrackManager Track => GameObject.FindFirstObjectByType<TrackManager>(true);
    public Player Player => Track.player;
    public Menu Current => Menus.GetCurrentMenu();
    public int ActiveScene => Engine.Scenes.ActiveScene.BuildIndex;

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    public new void StepUntil(Func<bool> condition, int maxFrames = 3000) =>
        Assert.True(base.StepUntil(condition, maxFrames), "condition not reached in " + maxFrames + " frames");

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
    public void Tap(Button button) => TapScreen(CentreOf(button), 3);

    /// <summary>Waits for the pop-up to show, then clicks Yes (or No).</summary>
    public void Answer(bool yes)
    {
        StepUntil(() => PopupWindow.Instance.IsActive, 60);
        // Let the window open and lay out its buttons, as a player would.
        StepSeconds(0.3f);
        Tap(yes ? PopupWindow.Instance.confirmButton : PopupWindow.Instance.cancelButton);
    }

    public string PopupText => PopupWindow.Instance.messageText.Value;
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
