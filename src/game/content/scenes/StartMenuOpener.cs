using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

/// <summary>
/// Opens one menu of the menu scene on the scene's first frame, for screenshots and development: "main",
/// "shop:LIST" (vehicles, routes, ammo, portraits, iap), "profile", "profile:runs", "settings", "settings:credits", "settings:controls" or "settings:comfort". Only the first visit of a launch.
/// </summary>
public sealed class StartMenuOpener : Component
{
    public static readonly string[] Names =
        { "main", "shop:vehicles", "shop:routes", "shop:ammo", "shop:portraits", "shop:iap", "profile", "settings", "settings:credits", "settings:controls", "settings:comfort", "profile:runs" };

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
}
