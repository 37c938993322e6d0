using System.Runtime.CompilerServices;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests;

/// <summary>
/// Every process-wide value the engine and the game keep that a test can change. The values the process starts
/// with are taken once when the test assembly loads; <see cref="Reset"/> puts them all back, so whatever one test
/// left behind (a pool, a service, a half-open pop-up, a frozen time scale) never reaches the next.
/// </summary>
static class ProcessStatics
{
    static Snapshot pristine;

    [ModuleInitializer]
    internal static void TakePristine() => pristine = Snapshot.Take();

    /// <summary>
    /// Back to the start-of-process state. Values a new <see cref="Engine"/> resets itself (Time, GameRandom, Shader
    /// globals, Camera.Main, the world renderers, Engine.Current) and values keyed to Engine.Current (Window instances,
    /// the focused InputField, the UI and tween systems, GameStartup.Options) need no entry here. Caches of content
    /// that is the same every time (Art, RunArt's shapes, Resources, hashes, id counters) are left warm.
    /// </summary>
    public static void Reset()
    {
        // A pop-up left open would keep taking the back keys while its engine is still current.
        if (PopupWindow.Instance != null) PopupWindow.Instance.GameObject.SetActive(false);
        if (DailyRewardsCore.Instance != null) DailyRewardsCore.Instance.GameObject.SetActive(false);

        Application.DataPath = pristine.DataPath;
        Application.CachePath = pristine.CachePath;
        Application.ProductName = pristine.ProductName;
        Log.WriteToConsole = pristine.WriteToConsole;
        Log.CloseFile();
        AtomicFile.InterceptWrites = null;
        Screen.Width = pristine.ScreenWidth;
        Screen.Height = pristine.ScreenHeight;
        Time.TimeScale = 1f;

        // Null slots make fresh default services on next use.
        Platform.Services.Reset();
        Advertising.Current = null;
        GameServices.Current = null;
        ShareSheet.Current = null;
        Clipboard.Current = null;
        GameClock.Reset();
        Controls.Reset();
        Display.Reset();
        Comfort.Reset();
        Strings.Reset();
        // Tests read the English texts whatever the machine's locale.
        Strings.Environment = static _ => null;
        AttractMode.Reset();
        RunHistory.Reset();

        GameStartup.ArtResolver = pristine.ArtResolver;
        GameStartup.ClipProvider = pristine.ClipProvider;
        // Options are only handed to the engine they were installed on; forget that engine too.
        GameStartup.Uninstall();
        UIKit.Sprites = pristine.UiSprites;
        RunArt.Resolver = pristine.RunArtResolver;
        Gravelbanes.Content.Art.Cache = null;
        ClipStore.Cache = null;
        StartupWindows.Clear();
        GameManager.Instance = null;
        UIInputGate.EscapeMeansBack = pristine.EscapeMeansBack;
        // Focus itself lives with its engine's UI system; only the ring's look is process-wide.
        UIFocus.RingColor = UIFocus.DefaultRingColor;

        GameServiceIds.HighScoreLeaderboard = pristine.HighScoreLeaderboard;
        GameServiceIds.PotgoldDiggerAchievement = pristine.PotgoldDiggerAchievement;
        ItemDatabase.Dictionary = new Dictionary<string, List<Item>>();

        // The save holds the live progress; its listeners are components of engines that are gone.
        Save.Reset();
        LoadedFont.Family = null;
        LoadedFont.Path = null;

        // The run's pools and hooks point into the scene that set them.
        Coin.coinPool = null;
        AmmoCollider.ammoPool = null;
        AmmoCollider.IsGameOverShown = pristine.IsGameOverShown;
        Achievements.UnlockAchievement = pristine.UnlockAchievement;
    }

    sealed record Snapshot(
        string DataPath, string CachePath, string ProductName, bool WriteToConsole, int ScreenWidth, int ScreenHeight,
        Func<string, Sprite> ArtResolver, Func<bool, int, AudioClip> ClipProvider, Func<string, Sprite> UiSprites,
        Func<string, Sprite> RunArtResolver, bool EscapeMeansBack, string HighScoreLeaderboard,
        string PotgoldDiggerAchievement, Func<bool> IsGameOverShown, Action<string> UnlockAchievement)
    {
        public static Snapshot Take() => new(
            Application.DataPath, Application.CachePath, Application.ProductName, Log.WriteToConsole, Screen.Width,
            Screen.Height, GameStartup.ArtResolver, GameStartup.ClipProvider, UIKit.Sprites, RunArt.Resolver,
            UIInputGate.EscapeMeansBack, GameServiceIds.HighScoreLeaderboard, GameServiceIds.PotgoldDiggerAchievement,
            AmmoCollider.IsGameOverShown, Achievements.UnlockAchievement);
    }
}
