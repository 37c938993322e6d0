using Gravelbanes.Content;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

/// <summary>A small menu scene around the profile: a main menu first, the profile, a shop with a portraits list and a border.</summary>
sealed class ProfileScene
{
    public MenuManager Manager { get; private init; }
    public Profile Profile { get; private init; }
    public MainMenu Main { get; private init; }
    public Shop Shop { get; private init; }
    public ShopList Portraits { get; private init; }
    public MenuBorder Border { get; private init; }

    /// <summary>Builds the scene; its menus start on the next frame (the day streak is examined then).</summary>
    public static ProfileScene Build()
    {
        var canvas = UIKit.CreateCanvas("MenuCanvas", UIKit.MenuSortingOrder);
        var border = UIKit.Fill(canvas.Transform, "Border").GameObject.AddComponent<MenuBorder>();
        var main = UIKit.Fill(canvas.Transform, "MainMenu").GameObject.AddComponent<MainMenu>();
        var shop = UIKit.Fill(canvas.Transform, "Shop").GameObject.AddComponent<Shop>();
        var vehicles = UIKit.Fill(shop.Transform, "Vehicles").GameObject.AddComponent<ShopList>();
        vehicles.label = "vehicles";
        var portraits = UIKit.Fill(shop.Transform, "Portraits").GameObject.AddComponent<ShopList>();
        portraits.label = "portraits";
        shop.shopLists.Add(vehicles);
        shop.shopLists.Add(portraits);
        var profile = ProfileScreen.Build(canvas.Transform, border, shop);
        var manager = canvas.GameObject.AddComponent<MenuManager>();
        manager.menus.Add(main);
        manager.menus.Add(profile);
        manager.menus.Add(shop);
        return new ProfileScene { Manager = manager, Profile = profile, Main = main, Shop = shop, Portraits = portraits, Border = border };
    }
}
