using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The menu border's look: the balances in two pills at the top left, the leaderboard, profile and daily-reward
/// buttons at the top right (the last with its badge), and the shop's title plate in the middle while the shop shows.
/// </summary>
public static class MenuBorderStrip
{
    public const float Height = 150f;
    public const float ButtonSize = 112f;
    public const string ShopTitle = "SHOP";
    /// <summary>The balances and the buttons stand this far in from the sides.</summary>
    const float EdgeMargin = 40f;

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static MenuBorder Build(Transform parent, MenuManager manager)
    {
        var root = UIKit.Rect(parent, "MenuBorder", new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        root.AnchorMin = new Vector2(0f, 1f);
        root.AnchorMax = new Vector2(1f, 1f);
        root.Pivot = new Vector2(0.5f, 1f);
        root.SizeDelta = new Vector2(0f, Height);
        var border = root.GameObject.AddComponent<MenuBorder>();
        border.menuManager = manager;
        var r = root.Transform;

        var balances = UIKit.Row(r, "Balances", spacing: 24f, alignment: TextAnchor.MiddleLeft).Corner(TextAnchor.MiddleLeft, new Vector2(EdgeMargin, 0));
        border.coinText = Balance(balances, "Coins", "ui/coin", 360f);
        border.coladaText = Balance(balances, "Coladas", "ui/colada", 300f);

        var buttons = UIKit.Row(r, "Buttons", spacing: 22f, alignment: TextAnchor.MiddleRight).Corner(TextAnchor.MiddleRight, new Vector2(EdgeMargin, 0));
        border.leaderboardButton = UIKit.IconButton(buttons, "LeaderboardButton", "ui/leaderboard", Centre, Vector2.Zero, ButtonSize);
        border.profileButton = UIKit.IconButton(buttons, "ProfileButton", "ui/profile", Centre, Vector2.Zero, ButtonSize);
        border.dailyRewardButton = UIKit.IconButton(buttons, "DailyRewardButton", "ui/calendar", Centre, Vector2.Zero, ButtonSize, UIKit.ButtonStyle.Primary);
        // The badge hangs over the button's upper right edge.
        var badge = UIKit.Panel(border.dailyRewardButton.Transform, "Badge", Centre, Vector2.Zero, new Vector2(40, 40), UIKit.Colors.Negative, 20f)
            .Corner(TextAnchor.UpperRight, new Vector2(-10, -10));
        badge.BorderColor = UIKit.Colors.Text;
        badge.BorderThickness = 4f;
        badge.RaycastTarget = false;
        badge.Enabled = false;
        border.dailyRewardNotification = badge;

        var plate = UIKit.Panel(r, "ShopBorder", Centre, Vector2.Zero, new Vector2(440, 104), UIKit.Colors.Panel, 52f);
        plate.RaycastTarget = false;
        // The title reads centred a little above the icon's middle.
        var plateRow = UIKit.Row(plate.Transform, "Line", padding: new RectOffset(40, 0, 10, 0), alignment: TextAnchor.UpperLeft, size: new Vector2(440, 104));
        UIKit.Picture(plateRow, "Icon", "ui/shop", Centre, Vector2.Zero, new Vector2(80, 80));
        var title = UIKit.SizedLabel(plateRow, "Title", ShopTitle, 66, new Vector2(280, 76), TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold);
        UIKit.AddOutline(title, 4f);
        border.shopBorder = plate.GameObject;
        plate.GameObject.SetActive(false);
        return border;
    }

    static Text Balance(Transform parent, string name, string iconKey, float width)
    {
        var pill = UIKit.Panel(parent, name, Centre, Vector2.Zero, new Vector2(width, 96), UIKit.Colors.Panel, 48f);
        pill.RaycastTarget = false;
        UIKit.Picture(pill.Transform, "Icon", iconKey, Centre, Vector2.Zero, new Vector2(78, 78)).Corner(TextAnchor.MiddleLeft, new Vector2(13, 0));
        // The amount keeps to the right, clear of the icon; its digits read centred a little above the pill's middle.
        var line = UIKit.Row(pill.Transform, "Line", padding: new RectOffset(0, 35, 0, 4), alignment: TextAnchor.MiddleRight, size: new Vector2(width, 96));
        var amount = UIKit.SizedLabel(line, "Amount", "0", 52, new Vector2(width - 110, 80), TextAnchor.MiddleRight, bold: true);
        UIKit.AddOutline(amount, 3f);
        return amount;
    }
}
