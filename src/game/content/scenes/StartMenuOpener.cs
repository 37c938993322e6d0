using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

/// <summary>
/// Opens one menu of the menu scene on the scene's first frame, for screenshots and development: "main",
/// "shop:LIST" (vehicles, routes, ammo, portraits, iap), "profile", "profile:runs", "settings", "settings:credits", "settings:controls" or "settings:comfort";
/// or a service overlay over the main menu, "overlay:NAME" (leaderboard, store, share, interstitial, video, rate,
/// toast, notice). Only the first visit of a launch.
/// </summary>
public sealed class StartMenuOpener : Component
{
    public static readonly string[] Names =
        { "main", "shop:vehicles", "shop:routes", "shop:ammo", "shop:portraits", "shop:iap", "profile", "settings", "settings:credits", "settings:controls", "settings:comfort", "profile:runs",
          "overlay:leaderboard", "overlay:leaderboard:global", "overlay:store", "overlay:share", "overlay:interstitial", "overlay:video", "overlay:rate", "overlay:toast", "overlay:notice" };

    public string menu;

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>The shop list's label for a "shop:…" name.</summary>
    public static string ShopLabel(string name) => name switch
    {
        "shop:iap" => "in-app purchases",
        _ => name.StartsWith("shop:", StringComparison.Ordinal) ? name[5..] : null,
    };

    // Update, not Start: every Start of the scene, the menu manager's included, has run by then.
    protected override void Update()
    {
        Enabled = false;
        GameStartup.Options.StartMenu = null;
        var manager = GameObject.FindFirstObjectByType<MenuManager>();
        var main = manager?.GetMenu<MainMenu>();
        if (main == null) return;
        // The menu asked for is the one to see: the daily rewards that open over the main menu stay shut.
        if (DailyRewardsCore.Instance is { } calendar) calendar.GameObject.SetActive(false);
        if (menu.StartsWith("overlay:", StringComparison.Ordinal))
        {
            OpenOverlay(main, manager, menu[8..]);
            return;
        }
        switch (menu)
        {
            case "main":
                return;
            case "profile":
                main.OpenProfile();
                return;
            case "profile:runs":
                main.OpenProfile();
                manager.GetMenu<Profile>()?.GameObject.GetComponentInChildren<ProfilePages>(true)?.Show(true);
                return;
            case "settings":
                main.OpenSettings();
                return;
            case "settings:credits":
                main.OpenSettings();
                manager.GetMenu<Settings>()?.SwitchPanel(false);
                return;
            case "settings:controls":
                main.OpenSettings();
                manager.GetMenu<Settings>()?.ShowControls();
                return;
            case ComfortPanel.ReopenMenu:
                main.OpenSettings();
                manager.GetMenu<Settings>()?.ShowComfort();
                return;
        }
        var list = MainMenuScreen.FindList(manager.GetMenu<Shop>(), ShopLabel(menu));
        if (list == null)
        {
            Log.Warning($"No menu \"{menu}\" to open.");
            return;
        }
        main.OpenShop(list);
    }

    static void OpenOverlay(MainMenu main, MenuManager manager, string name)
    {
        switch (name)
        {
            case "leaderboard":
                Services.GameServices.ShowLeaderboards();
                return;
            case "leaderboard:global":
                Services.GameServices.ShowLeaderboards();
                if (Services.GameServices is LocalGameServices local && local.ScoreServer != null) local.LeaderboardScreen.Select(local.LeaderboardScreen.GlobalTabIndex);
                else Log.Warning("No score server is set (--server URL): the leaderboard shows its local board.");
                return;
            case "store":
                var store = Services.Purchases;
                store.Initialize((_, _, products) =>
                {
                    if (products.Count > 0) store.Buy(products[0].ProductName, (_, _, _) => { });
                });
                return;
            case "share":
                main.OpenProfile();
                manager.GetMenu<Profile>()?.ClickShareButton();
                return;
            case "interstitial":
                Advertising.Current.ShowInterstitial(() => { });
                return;
            case "video":
                Advertising.Current.ShowRewardedVideo(_ => { });
                return;
            case "rate":
                if (Services.RatePrompt is DesktopRatePrompt prompt) prompt.ShowNow();
                return;
            case "toast":
                (Services.GameServices as LocalGameServices)?.Toast?.Show("Achievement unlocked: Pot of Gold Digger: 500 coins in one run");
                return;
            case "notice":
                SaveNotices.Toast?.Show(SaveNotices.SaveFailedHeadline, SaveNotices.SaveFailedDetail(Save.SavePath));
                return;
        }
    }
}
