/*
 * Builds the main menu as nested layout groups and hands the parts that change later to a MainMenu
 * component. Build makes the component first, because the builders below it store labels, icons
 * and buttons in its fields and hook its methods to clicks. A vertical column holds the ride card
 * and the action column side by side, with the shop row under them. The Shop must already have its
 * lists when Build runs, since the shop buttons look them up once, while being built.
 */
using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

/// <summary>
/// The main menu's look: the ride card with the route, vehicle and ammo selectors on the left; PLAY, the
/// rewarded-ad panel, profile and settings on the right; the shop's five lists in a row underneath. The middle band
/// leaves the border's strip above free, and the house-ad banner's strip below.
/// </summary>
public static class MainMenuScreen
{
    /// <summary>
    /// Comes to 160 units. It follows the border's height, so a taller border pushes the menu's
    /// middle band down with it.
    /// </summary>
    public const float TopInset = MenuBorderStrip.Height + 10f;
    /// <summary>The banner's strip, with a margin.</summary>
    public const float BottomInset = 120f;
    public const string PlayCaption = "PLAY";

    /// <summary>The shop's lists, by label, with the caption of their button.</summary>
    public static readonly (string Label, string Caption)[] ShopButtons =
    {
        ("vehicles", "VEHICLES"),
        ("routes", "ROUTES"),
        ("ammo", "AMMO"),
        ("portraits", "PORTRAITS"),
        ("in-app purchases", "COLADAS"),
    };

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Returns the component with its selector fields and play button filled in. A null shop does
    /// not stop the build: FindList then finds nothing, and the shop buttons are hidden with a
    /// warning for each.
    /// </summary>
    public static MainMenu Build(Transform parent, Shop shop)
    {
        var root = UIKit.Fill(parent, "MainMenu");
        var menu = root.GameObject.AddComponent<MainMenu>();

        var band = UIKit.Fill(root.Transform, "Band");
        // Keeps 160 units free at the top and 120 at the bottom. The column centres its content in
        // what remains and needs 600 + 28 + 132 = 760 units of height.
        band.Stretch(top: TopInset, bottom: BottomInset);
        var column = Group<VerticalLayoutGroup>(band, 28f, TextAnchor.MiddleCenter);

        // The 1760 units hold the ride card (1060), the gap (60) and the action column (600), 1720
        // in all. Widening either side by more than 40 overflows the row.
        var top = UIKit.Rect(column.Transform, "Top", Centre, Vector2.Zero, new Vector2(1760, 600));
        var row = Group<HorizontalLayoutGroup>(top, 60f, TextAnchor.MiddleCenter);
        BuildRide(row.Transform, menu);
        BuildActions(row.Transform, menu);
        BuildShopRow(column.Transform, menu, shop);
        return menu;
    }

    static void BuildRide(Transform parent, MainMenu menu)
    {
        // Heights must add up to 600 or less: the heading's 56, three selectors of 150, three gaps
        // of 14 and 44 of padding make 592.
        var card = UIKit.Panel(parent, "RideCard", Centre, Vector2.Zero, new Vector2(1060, 600));
        card.RaycastTarget = false;
        var list = Group<VerticalLayoutGroup>(card.RectTransform, 14f, TextAnchor.UpperCenter);
        list.Padding = new RectOffset(30, 30, 22, 22);
        UIKit.Label(card.Transform, "Heading", "YOUR RIDE", 46, Centre, Vector2.Zero, new Vector2(1000, 56),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Accent, outline: true);

        (menu.routeSelect, menu.routeName, menu.routeIcon) = Selector(card.Transform, "Route", "ROUTE", menu.ChangeRoute);
        (menu.vehicleSelect, menu.vehicleName, menu.vehicleIcon) = Selector(card.Transform, "Vehicle", "VEHICLE", menu.ChangeVehicle);
        (menu.ammoSelect, menu.ammoName, menu.ammoIcon) = Selector(card.Transform, "Ammo", "AMMO", menu.ChangeAmmo);
    }

    /// <summary>One selector: previous arrow, icon, caption and name, next arrow.</summary>
    static (RectTransform, Text, Image) Selector(Transform parent, string name, string caption, Action<int> change)
    {
        // The parts are laid out in the order they are created, which is why the previous arrow
        // comes first and the next arrow last. Their widths of 112, 190, 480 and 112 with three
        // gaps of 24 make 966 of the plate's 1000.
        var plate = UIKit.Panel(parent, name + "Select", Centre, Vector2.Zero, new Vector2(1000, 150), UIKit.Colors.PanelLight, 26f);
        plate.RaycastTarget = false;
        var row = Group<HorizontalLayoutGroup>(plate.RectTransform, 24f, TextAnchor.MiddleCenter);

        var previous = UIKit.IconButton(plate.Transform, "Previous" + name, "ui/previous", Centre, Vector2.Zero, 112f);
        // The arrows pass a step, not an index: -1 here and 1 for the next arrow. Finding the new
        // entry, and what happens at the ends of the list, is up to the callback.
        previous.OnClick.AddListener(() => change(-1));

        var frame = UIKit.Panel(plate.Transform, name + "IconFrame", Centre, Vector2.Zero, new Vector2(190, 128), UIKit.Colors.Ink, 20f);
        frame.RaycastTarget = false;
        var icon = UIKit.Picture(frame.Transform, name + "Icon", null, Centre, Vector2.Zero, new Vector2(176, 116));

        var texts = UIKit.Rect(plate.Transform, name + "Texts", Centre, Vector2.Zero, new Vector2(480, 128));
        UIKit.Label(texts.Transform, "Caption", caption, 32, new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(480, 40),
            TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.TextDim);
        var label = UIKit.Label(texts.Transform, name + "Name", "", 54, new Vector2(0.5f, 0f), new Vector2(0, 42), new Vector2(480, 70),
            TextAnchor.MiddleLeft, bold: true, outline: true);
        // Long names shrink from 54 towards 30 to stay on one line; with wrapping on they could
        // break into a second line, which the 70-unit box has no room for.
        label.BestFit = true;
        label.MinFontSize = 30f;
        label.Wrap = false;

        var next = UIKit.IconButton(plate.Transform, "Next" + name, "ui/next", Centre, Vector2.Zero, 112f);
        next.OnClick.AddListener(() => change(1));
        return (plate.RectTransform, label, icon);
    }

    static void BuildActions(Transform parent, MainMenu menu)
    {
        // Play button 230, ad panel 170, button pair 100 and two gaps of 26 take 552 of the 600
        // units.
        var side = UIKit.Rect(parent, "Actions", Centre, Vector2.Zero, new Vector2(600, 600));
        Group<VerticalLayoutGroup>(side, 26f, TextAnchor.MiddleCenter);

        // Stored without a listener, unlike the profile and settings buttons below, which are
        // wired to the menu here.
        menu.playButton = UIKit.Button(side.Transform, "PlayButton", PlayCaption, Centre, Vector2.Zero, new Vector2(600, 230),
            UIKit.ButtonStyle.Positive, iconKey: "ui/play", fontSize: 110);

        var ad = MonetizationPanel.Build(side.Transform);
        // Sets the height the column's sum counts on, whatever size the panel's own builder gave
        // it.
        ad.GetComponent<RectTransform>().SizeDelta = MonetizationPanel.Size;

        var pair = UIKit.Rect(side.Transform, "ProfileAndSettings", Centre, Vector2.Zero, new Vector2(600, 100));
        Group<HorizontalLayoutGroup>(pair, 20f, TextAnchor.MiddleCenter);
        var profile = UIKit.Button(pair.Transform, "ProfileButton", "PROFILE", Centre, Vector2.Zero, new Vector2(290, 100),
            UIKit.ButtonStyle.Neutral, iconKey: "ui/profile", fontSize: 40);
        profile.OnClick.AddListener(menu.OpenProfile);
        var settings = UIKit.Button(pair.Transform, "SettingsButton", "SETTINGS", Centre, Vector2.Zero, new Vector2(290, 100),
            UIKit.ButtonStyle.Neutral, iconKey: "ui/gear", fontSize: 40);
        settings.OnClick.AddListener(menu.OpenSettings);
    }

    static void BuildShopRow(Transform parent, MainMenu menu, Shop shop)
    {
        // The heading's 190, five buttons of 290 and five gaps of 20 make 1740 of 1760, so a sixth
        // shop button needs narrower ones.
        var card = UIKit.Panel(parent, "ShopCard", Centre, Vector2.Zero, new Vector2(1760, 132));
        card.RaycastTarget = false;
        var row = Group<HorizontalLayoutGroup>(card.RectTransform, 20f, TextAnchor.MiddleCenter);

        var heading = UIKit.Rect(card.Transform, "Heading", Centre, Vector2.Zero, new Vector2(190, 100));
        UIKit.Picture(heading.Transform, "Icon", "ui/shop", new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(76, 76));
        UIKit.Label(heading.Transform, "Title", "SHOP", 44, new Vector2(1f, 0.5f), new Vector2(-55, 2), new Vector2(110, 60),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold, outline: true);

        foreach (var (label, caption) in ShopButtons)
        {
            // Both variables belong to a single pass of the loop, so the click handler below keeps
            // the list of its own button.
            var list = FindList(shop, label);
            var button = UIKit.Button(card.Transform, "Shop " + label, caption, Centre, Vector2.Zero, new Vector2(290, 100),
                UIKit.ButtonStyle.Primary, fontSize: 40);
            if (list == null)
            {
                // No list to open: leave the button out rather than showing a dead one.
                Log.Warning($"The shop has no \"{label}\" list; its button is left out of the main menu.");
                button.GameObject.SetActive(false);
                continue;
            }
            button.OnClick.AddListener(() => menu.OpenShop(list));
        }
    }

    /// <summary>The shop's list with <paramref name="label"/>, or null.</summary>
    public static ShopList FindList(Shop shop, string label)
    {
        if (shop == null) return null;
        // The comparison is exact and case-sensitive, and the first match wins. A label in
        // ShopButtons that differs from its list's label therefore costs the menu that button.
        // Null entries are skipped.
        foreach (var list in shop.shopLists)
            if (list != null && list.label == label) return list;
        return null;
    }

    /// <summary>
    /// Adds the layout group to the rect's own object, so children must be parented to that same
    /// transform to be arranged. That is why callers can pass zero positions for them.
    /// </summary>
    static T Group<T>(RectTransform rect, float spacing, TextAnchor alignment) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var group = rect.GameObject.AddComponent<T>();
        group.Spacing = spacing;
        group.ChildAlignment = alignment;
        return group;
    }
}
