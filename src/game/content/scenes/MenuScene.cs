using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

/// <summary>
/// Builds the menu scene: the backdrop, the menu manager with the main menu, shop, profile and settings, and the
/// menu border drawn over them.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        camera.BackgroundColor = UIKit.Colors.Ink;

        var canvas = UIKit.CreateCanvas("MenuCanvas", UIKit.MenuSortingOrder);
        var backdrop = UIKit.Fill(canvas.Transform, "Backdrop").GameObject.AddComponent<Image>();
        backdrop.Sprite = UIKit.Sprite("title/page0");
        backdrop.CropToFill = true;
        backdrop.RaycastTarget = false;
        var shade = UIKit.Fill(canvas.Transform, "Shade").GameObject.AddComponent<Image>();
        shade.Color = UIKit.Colors.Ink.WithAlpha(0.55f);
        shade.RaycastTarget = false;

        var manager = canvas.GameObject.AddComponent<MenuManager>();
        var menus = UIKit.Fill(canvas.Transform, "Menus");
        // Built before the screens that talk to it, drawn after them: the border lies over every menu.
        var border = MenuBorderStrip.Build(canvas.Transform, manager);

        var shop = ShopScreen.Build(menus.Transform, border);
        var main = MainMenuScreen.Build(menus.Transform, shop);
        var profile = ProfileScreen.Build(menus.Transform, border, shop);
        var settings = SettingsScreen.Build(menus.Transform, border);
        main.Transform.SetAsFirstSibling();

        manager.menus.Add(main);
        manager.menus.Add(shop);
        manager.menus.Add(profile);
        manager.menus.Add(settings);

        string start = GameStartup.Options.StartMenu;
        if (!string.IsNullOrEmpty(start)) canvas.GameObject.AddComponent<StartMenuOpener>().menu = start;
    }
}
