using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes;

/// <summary>Wires the game into an engine: scenes, items, art, audio and services. The launcher and tests call it once.</summary>
public static class GameStartup
{
    /// <summary>What one engine's game was started with; an engine the game was not installed on has the defaults.</summary>
    sealed class Setup
    {
        public GameOptions Options = new();
        public Func<string, Sprite> ArtResolver = Art.Get;
        public Func<bool, int, AudioClip> ClipProvider = MakeClip;
        /// <summary>The run's track manager, looked up again only when the run scene is replaced.</summary>
        public TrackManager Track;
    }

    static Setup S => Engine.Running.State<Setup>();

    /// <summary>The options the running engine's game was installed with.</summary>
    public static GameOptions Options => S.Options;

    /// <summary>Makes sprites from art keys ("icon/vehicle/Gravelbane"); tests may set null to leave items without art.</summary>
    public static Func<string, Sprite> ArtResolver
    {
        get => S.ArtResolver;
        set => S.ArtResolver = value;
    }

    /// <summary>Makes the clip of a sound cue (false) or music track (true) by id; null plays nothing.</summary>
    public static Func<bool, int, AudioClip> ClipProvider
    {
        get => S.ClipProvider;
        set => S.ClipProvider = value;
    }

    static AudioClip MakeClip(bool isMusic, int id) => ClipStore.Get(isMusic, id);

    /// <summary>A run downloaded from the shared board, played like one of the player's own.</summary>
    static void WatchDownloaded(byte[] bytes)
    {
        var read = ReplayCodec.Read(bytes);
        if (!read.Ok)
        {
            Log.Warning($"The downloaded run cannot be watched: {read.Problem}.");
            return;
        }
        ReplayWatch.Play(read.Replay);
    }

    /// <summary>The rate prompt never interrupts the tutorial, a pop-up or the daily rewards.</summary>
    static bool RatePromptMustWait() =>
        Save.SaveData == null || !Save.SaveData.tutorialComplete || Gravelbanes.UI.PopupWindow.IsUp || Gravelbanes.UI.DailyRewardsCore.IsUp;

    /// <summary>The scenes <see cref="Install"/> registers, by build index: start-up, title, menus, run.</summary>
    public const int SceneCount = 4;

    static bool RunIsMoving()
    {
        var engine = Engine.Current;
        if (engine == null || engine.Scenes.ActiveScene?.Name != RunScene.Name) return false;
        var s = S;
        if (s.Track == null || !GameObject.Alive(s.Track.GameObject)) s.Track = GameObject.FindFirstObjectByType<TrackManager>();
        return s.Track != null && s.Track.IsMoving;
    }

    public static void Install(Engine engine, GameOptions options)
    {
        // Everything below is kept on the engine that runs here.
        engine.MakeCurrent();
        S.Options = options ?? new GameOptions();
        var art = ArtResolver;

        engine.Scenes.Register(StartupScene.Name, StartupScene.Build);
        engine.Scenes.Register(TitleScene.Name, TitleScene.Build);
        engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        engine.Scenes.Register(RunScene.Name, RunScene.Build);

        // Items first: the run content completes the routes and ammo it finds in the catalogue.
        ItemContent.Install(engine.Assets, art);
        RunContent.Install(engine.Assets, art);

        engine.Audio.ClipProvider = ClipProvider;
        // The text size is needed by the first text laid out.
        _ = Comfort.Stored;
        if (options?.Language != null) Comfort.OverrideLanguage(options.Language);
        if (options?.TextScale != null) Comfort.OverrideTextSize(options.TextScale);
        IdleCursor.RunPlaying = RunIsMoving;

        // A new engine is a new process as far as the game is concerned.
        StartupWindows.Clear();
        OverlayTexts.Lookup = Strings.Overlay;
        Services.Notifications = new DesktopNotifications(engine);
        Services.Purchases = new DesktopStore(engine, ShopProducts.CreateColadaPacks(art)) { FailPurchases = S.Options.PurchasesFail };
        Advertising.Install(engine, HouseAds.Create(art)).Enabled = !S.Options.AdsUnavailable;
        var gameServices = GameServices.Install(engine, GameServiceIds.CreateSettings(), () => Save.SaveData?.username);
        gameServices.UseScoreServer(engine, S.Options.ScoreServer, Application.DataPath);
        gameServices.WatchReplay = WatchDownloaded;
        Services.RatePrompt = new DesktopRatePrompt(engine, StorePage.CreateSettings(), new SystemUrlOpener()) { IsBusy = RatePromptMustWait };
        ShareSheet.Install(engine).MakeButton = UIKit.OverlayButton;
        UI.SaveNotices.Install(engine);

        engine.Scenes.LoadScene(0);
    }
}
