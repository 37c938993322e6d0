using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

/// <summary>Builds the menu scene: its menu manager and the home screen with the balances and the play button.</summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.BackgroundColor = UIKit.Colors.Ink;

        var canvas = UIKit.CreateCanvas("MenuCanvas", UIKit.MenuSortingOrder);
        var backdrop = UIKit.Fill(canvas.Transform, "Backdrop").GameObject.AddComponent<Image>();
        backdrop.Sprite = UIKit.Sprite("title/page0");
        backdrop.CropToFill = true;
        backdrop.RaycastTarget = false;
        var shade = UIKit.Fill(canvas.Transform, "Shade").GameObject.AddComponent<Image>();
        shade.Color = UIKit.Colors.Ink.WithAlpha(0.45f);
        shade.RaycastTarget = false;

        var manager = canvas.GameObject.AddComponent<MenuManager>();
        manager.menus.Add(BuildHome(canvas.Transform));
    }

    static HomeMenu BuildHome(Transform parent)
    {
        var root = UIKit.Fill(parent, "HomeMenu");
        var home = root.GameObject.AddComponent<HomeMenu>();
        var r = root.Transform;

        // Balances, top-left.
        home.coinsText = Balance(r, "Coins", "ui/coin", new Vector2(230, -80));
        home.coladasText = Balance(r, "Coladas", "ui/colada", new Vector2(600, -80));

        var title = UIKit.Label(r, "Title", "GRAVELBANES", 120, new Vector2(0.5f, 1f), new Vector2(0, -230), new Vector2(1400, 160),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold, outline: true);
        UIKit.AddOutline(title, 6f);

        home.leaderboardButton = UIKit.IconButton(r, "LeaderboardButton", "ui/leaderboard", new Vector2(1f, 1f), new Vector2(-110, -90), 130);

        // The chosen ride.
        var card = UIKit.Panel(r, "RideCard", new Vector2(0.5f, 0.5f), new Vector2(-330, -90), new Vector2(900, 420));
        UIKit.Label(card.Transform, "Heading", "YOUR RIDE", 44, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(800, 60),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Accent);
        home.vehicleIcon = UIKit.Picture(card.Transform, "VehicleIcon", null, new Vector2(0f, 0.5f), new Vector2(175, -40), new Vector2(250, 250));
        home.vehicleText = Row(card.Transform, "Vehicle", "VEHICLE", 60);
        home.routeText = Row(card.Transform, "Route", "ROUTE", -40);
        home.ammoText = Row(card.Transform, "Ammo", "AMMO", -140);

        home.playButton = UIKit.Button(r, "PlayButton", "PLAY", new Vector2(0.5f, 0.5f), new Vector2(480, -90), new Vector2(520, 200),
            UIKit.ButtonStyle.Positive, iconKey: "ui/play", fontSize: 96);
        return home;
    }

    static Text Balance(Transform parent, string name, string iconKey, Vector2 position)
    {
        var pill = UIKit.Panel(parent, name, new Vector2(0f, 1f), position, new Vector2(330, 100), UIKit.Colors.Panel, 50f);
        UIKit.Picture(pill.Transform, "Icon", iconKey, new Vector2(0f, 0.5f), new Vector2(55, 0), new Vector2(80, 80));
        return UIKit.Label(pill.Transform, "Amount", "0", 50, new Vector2(0.5f, 0.5f), new Vector2(35, 0), new Vector2(220, 80),
            TextAnchor.MiddleRight, bold: true);
    }

    static Text Row(Transform card, string name, string caption, float y)
    {
        UIKit.Label(card, name + "Caption", caption, 30, new Vector2(0f, 0.5f), new Vector2(610, y + 28), new Vector2(560, 40),
            TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.TextDim);
        return UIKit.Label(card, name, "", 48, new Vector2(0f, 0.5f), new Vector2(610, y - 14), new Vector2(560, 60),
            TextAnchor.MiddleLeft, bold: true);
    }
}
