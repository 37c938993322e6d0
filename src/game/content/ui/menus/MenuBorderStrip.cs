/*
 * Builds the strip along the top of the menus and fills the fields of a MenuBorder component with
 * the parts that change while it runs. Build pins the strip to the top edge, then adds a row of
 * balances on the left, a row of buttons on the right and the shop plate in the middle. Row and
 * Balance return the transform or text that Build needs next. The reward badge and the shop plate
 * start hidden, and no button gets a listener here.
 */
using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

/// <summary>
/// The menu border's look: the balances in two pills at the top left, the leaderboard, profile and daily-reward
/// buttons at the top right (the last with its badge), and the shop's title plate in the middle while the shop shows.
/// </summary>
public static class MenuBorderStrip
{
    /// <summary>
    /// MainMenuScreen.TopInset is computed from this, but ShopScreen.BorderHeight is a number of
    /// its own and must be changed by hand along with it.
    /// </summary>
    public const float Height = 150f;
    public const float ButtonSize = 112f;
    public const string ShopTitle = "SHOP";

    public static MenuBorder Build(Transform parent, MenuManager manager)
    {
        var root = UIKit.Rect(parent, "MenuBorder", new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        // Anchors on both top corners make the width follow the parent, so the zero in SizeDelta
        // means full width. The pivot on the top edge makes the 150 units hang down from it.
        root.AnchorMin = new Vector2(0f, 1f);
        root.AnchorMax = new Vector2(1f, 1f);
        root.Pivot = new Vector2(0.5f, 1f);
        root.SizeDelta = new Vector2(0f, Height);
        var border = root.GameObject.AddComponent<MenuBorder>();
        border.menuManager = manager;
        var r = root.Transform;

        var balances = Row(r, "Balances", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40, 0), 24f, TextAnchor.MiddleLeft);
        border.coinText = Balance(balances, "Coins", "ui/coin", 360f);
        border.coladaText = Balance(balances, "Coladas", "ui/colada", 300f);

        var buttons = Row(r, "Buttons", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40, 0), 22f, TextAnchor.MiddleRight);
        border.leaderboardButton = UIKit.IconButton(buttons, "LeaderboardButton", "ui/leaderboard", Vector2.One * 0.5f, Vector2.Zero, ButtonSize);
        border.profileButton = UIKit.IconButton(buttons, "ProfileButton", "ui/profile", Vector2.One * 0.5f, Vector2.Zero, ButtonSize);
        border.dailyRewardButton = UIKit.IconButton(buttons, "DailyRewardButton", "ui/calendar", Vector2.One * 0.5f, Vector2.Zero, ButtonSize, UIKit.ButtonStyle.Primary);
        var badge = UIKit.Panel(border.dailyRewardButton.Transform, "Badge", new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(40, 40), UIKit.Colors.Negative, 20f);
        badge.BorderColor = UIKit.Colors.Text;
        badge.BorderThickness = 4f;
        badge.RaycastTarget = false;
        // Switches off the badge's graphic and leaves its object active, so showing it means
        // setting Enabled on the stored component, not activating the object.
        badge.Enabled = false;
        border.dailyRewardNotification = badge;

        var plate = UIKit.Panel(r, "ShopBorder", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 104), UIKit.Colors.Panel, 52f);
        plate.RaycastTarget = false;
        UIKit.Picture(plate.Transform, "Icon", "ui/shop", new Vector2(0f, 0.5f), new Vector2(80, 2), new Vector2(80, 80));
        var title = UIKit.Label(plate.Transform, "Title", Strings.Get("shop.title"), 66, new Vector2(0.5f, 0.5f), new Vector2(40, 4), new Vector2(300, 90),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold);
        UIKit.AddOutline(title, 4f);
        border.shopBorder = plate.GameObject;
        // Deactivates the whole object, because the icon and title are children and must disappear
        // with the plate.
        plate.GameObject.SetActive(false);
        return border;
    }

    /// <summary>A row that sizes itself to its children, pinned at <paramref name="anchor"/> and growing away from it.</summary>
    static Transform Row(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, float spacing, TextAnchor alignment)
    {
        var rect = UIKit.Row(parent, name, spacing, alignment: alignment).At(anchor, position);
        // Pivot and anchor are on the same side, so a row grows inwards: the balances start 40
        // units from the left edge and extend to the right, the buttons the other way round.
        rect.Pivot = pivot;
        return rect.Transform;
    }

    static Text Balance(Transform parent, string name, string iconKey, float width)
    {
        var pill = UIKit.Panel(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 96), UIKit.Colors.Panel, 48f);
        pill.RaycastTarget = false;
        UIKit.Picture(pill.Transform, "Icon", iconKey, new Vector2(0f, 0.5f), new Vector2(52, 0), new Vector2(78, 78));
        // The offset moves with the width so that both pills get the same margins. Taken as the
        // label's centre, it is -160 for a pill of 360 with a 250-wide label, and -130 for one of
        // 300 with a label of 190: 35 units free on the right and 75 for the icon on the left.
        var amount = UIKit.Label(pill.Transform, "Amount", "0", 52, new Vector2(1f, 0.5f), new Vector2(-(width - 100) / 2 - 30, 2), new Vector2(width - 110, 80),
            TextAnchor.MiddleRight, bold: true);
        UIKit.AddOutline(amount, 3f);
        return amount;
    }
}
