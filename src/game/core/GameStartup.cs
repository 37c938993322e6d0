using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>Wires the game into an engine: scenes, items, art, audio and services. The launcher and tests call it once.</summary>
public static class GameStartup
{
    static GameOptions options = new();
    static Engine installedOn;

    /// <summary>The options of the engine the game was installed on; another engine (a test's) sees the defaults.</summary>
    public static GameOptions Options => installedOn != null && installedOn == Engine.Current ? options : new GameOptions();

    /// <summary>Makes sprites from art keys ("icon/vehicle/Gravelbane"); tests may set null to leave items without art.</summary>
    public static Func<string, Sprite> ArtResolver { get; set; } = Art.Get;

    /// <summary>Makes the clip of a sound cue (false) or music track (true) by id; null plays nothing.</summary>
    public static Func<bool, int, AudioClip> ClipProvider { get; set; } = MakeClip;

    static AudioClip MakeClip(bool isMusic, int id) => ClipStore.Get(isMusic, id);

    /// <summary>Forgets the engine the game was installed on, as a fresh process would.</summary>
    internal static void Uninstall() => installedOn = null;

    /// <summary>The rate prompt never interrupts the tutorial, a pop-up or the daily rewards.</summary>
    static bool RatePromptMustWait() =>
        Save.SaveData == null || !Save.SaveData.tutorialComplete || Gravelbanes.UI.PopupWindow.IsUp || Gravelbanes.UI.DailyRewardsCore.IsUp;

    /// <summary>The scenes <see cref="Install"/> registers, by build index: start-up, title, menus, run.</summary>
    public const int SceneCount = 4;

    static TrackManager track;

    // Looked up again only when the run scene is replaced.
    static bool RunIsMoving()
    {
        var engine = Engine.Current;
        if (engine == null || engine.Scenes.ActiveScene?.Name != RunScene.Name) return false;
        if (track == null || !GameObject.Alive(track.GameObject)) track = GameObject.FindFirstObjectByType<TrackManager>();
        return track != null && track.IsMoving;
    }

    public static void Install(Engine engine, GameOptions options)
    {
        GameStartup.options = options ?? new GameOptions();
        installedOn = engine;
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
        IdleCursor.RunPlaying = RunIsMoving;

        // A new engine is a new process as far as the game is concerned.
        StartupWindows.Clear();
        Services.Notifications = new DesktopNotifications(engine);
        Services.Purchases = new DesktopStore(engine, ShopProducts.CreateColadaPacks(art)) { FailPurchases = GameStartup.options.PurchasesFail };
        Advertising.Install(engine, HouseAds.Create(art)).Enabled = !GameStartup.options.AdsUnavailable;
        GameServices.Install(engine, GameServiceIds.CreateSettings(), () => Save.SaveData?.username);
        Services.RatePrompt = new DesktopRatePrompt(engine, StorePage.CreateSettings(), new SystemUrlOpener()) { IsBusy = RatePromptMustWait };
        ShareSheet.Install(engine).MakeButton = UIKit.OverlayButton;
        UI.SaveNotices.Install(engine);

        engine.Scenes.LoadScene(0);
    }
}
