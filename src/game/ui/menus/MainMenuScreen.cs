/*
 * Builds the main menu's object tree in code and hands its live pieces to a MainMenu component,
 * which fills and drives them afterwards. Build adds that component first, then passes it to the
 * helpers for the ride card, the action column and the shop row; they store widgets in its fields
 * or point button clicks at its methods. Names and icons start blank and get their content when
 * MainMenu refreshes on being shown. The shop is searched during the build, so its lists must be
 * in place before Build is called.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The main menu's look: the ride card with the route, vehicle and ammo selectors on the left; PLAY, the
/// rewarded-ad panel, profile and settings on the right; the shop's five lists in a row underneath. The middle band
/// leaves the border's strip above free, and the house-ad banner's strip below.
/// </summary>
public static class MainMenuScreen
{
    /// <summary>
    /// 150 for the border's strip plus a gap of 10 gives 160, and follows the strip if its height
    /// changes.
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
    /// The component must exist before the helpers run, as they write to its fields and bind its
    /// methods as listeners.
    /// </summary>
    public static MainMenu Build(Transform parent, Shop shop)
    {
        var root = UIKit.Fill(parent, "MainMenu");
        var menu = root.GameObject.AddComponent<MainMenu>();

        // The band between the border's strip and the banner's; the page keeps to its middle.
        var band = UIKit.Fill(root.Transform, "Band");
        band.Stretch(top: TopInset, bottom: BottomInset);
        var page = UIKit.Column(band.Transform, "Page", spacing: 28f, alignment: TextAnchor.MiddleCenter).At(Centre, Vector2.Zero);

        var top = UIKit.Row(page.Transform, "Top", spacing: 60f);
        BuildRide(top.Transform, menu);
        BuildActions(top.Transform, menu);
        BuildShopRow(page.Transform, menu, shop);
        return menu;
    }

    static void BuildRide(Transform parent, MainMenu menu)
    {
        // The card's 1060, the row's gap of 60 and the action column's 600 add up to 1720, the
        // width of the shop row below; change them together.
        var card = UIKit.Card(parent, "RideCard", new Vector2(1060, 0), spacing: 14f, padding: 24f);
        card.GetComponent<Image>().RaycastTarget = false;
        UIKit.SizedLabel(card.Transform, "Heading", "YOUR RIDE", 46, new Vector2(0, 56), bold: true, color: UIKit.Colors.Accent, outline: true);
        (menu.routeSelect, menu.routeName, menu.routeIcon, menu.routeArrows) = Selector(card.Transform, "Route", "ROUTE", menu.ChangeRoute);
        (menu.vehicleSelect, menu.vehicleName, menu.vehicleIcon, menu.vehicleArrows) = Selector(card.Transform, "Vehicle", "VEHICLE", menu.ChangeVehicle);
        (menu.ammoSelect, menu.ammoName, menu.ammoIcon, menu.ammoArrows) = Selector(card.Transform, "Ammo", "AMMO", menu.ChangeAmmo);
    }

    /// <summary>One selector: previous arrow, icon, caption and name, next arrow.</summary>
    static (RectTransform, Text, Image, Button[]) Selector(Transform parent, string name, string caption, Action<int> change)
    {
        // The plate behind the row is decoration, so it is kept from catching the pointer.
        var row = UIKit.Row(parent, name + "Select", spacing: 24f, padding: new RectOffset(24, 24, 0, 0), size: new Vector2(0, 150));
        UIKit.Plate(row, UIKit.Colors.PanelLight, 26f).RaycastTarget = false;

        var previous = UIKit.IconButton(row.Transform, "Previous" + name, "ui/previous", Centre, Vector2.Zero, 112f);
        // MainMenu.Step wraps the index: with three items owned, -1 from index 0 selects index 2,
        // and +1 from index 2 selects index 0.
        previous.OnClick.AddListener(() => change(-1));
        // MainMenu makes both arrows non-interactable when fewer than two items are owned; this
        // component goes with that state.
        previous.GameObject.AddComponent<DimWhenDisabled>();

        var frame = UIKit.Panel(row.Transform, name + "IconFrame", Centre, Vector2.Zero, new Vector2(190, 128), UIKit.Colors.Ink, 20f);
        frame.RaycastTarget = false;
        // No picture yet: UpdateSelector sets the sprite of the selected item. At 176 by 116 it
        // leaves a rim of 7 at the sides and 6 above and below inside the frame.
        var icon = UIKit.Picture(frame.Transform, name + "Icon", null, Centre, Vector2.Zero, new Vector2(176, 116));

        var texts = UIKit.Column(row.Transform, name + "Texts", alignment: TextAnchor.MiddleLeft, size: new Vector2(0, 128)).Flexible(1f, 0f);
        UIKit.SizedLabel(texts.Transform, "Caption", caption, 32, new Vector2(460, 44), TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.TextDim);
        var label = UIKit.SizedLabel(texts.Transform, name + "Name", "", 54, new Vector2(460, 72), TextAnchor.MiddleLeft, bold: true, outline: true);
        // Item names vary in length, so a long one shrinks from 54 down to 30 at the least and
        // stays on one line instead of wrapping out of its 72-high box.
        label.BestFit = true;
        label.MinFontSize = 30f;
        label.Wrap = false;

        var next = UIKit.IconButton(row.Transform, "Next" + name, "ui/next", Centre, Vector2.Zero, 112f);
        next.OnClick.AddListener(() => change(1));
        next.GameObject.AddComponent<DimWhenDisabled>();
        // Both arrows go back as one array because MainMenu switches them on and off together.
        return (row, label, icon, new[] { previous, next });
    }

    public const string DailyCaption = "DAILY ROAD";

    static void BuildActions(Transform parent, MainMenu menu)
    {
        var side = UIKit.Column(parent, "Actions", spacing: 18f, alignment: TextAnchor.MiddleCenter, size: new Vector2(600, 0));

        // Play and daily get no listener here; they are stored in the menu, whose Initialize binds
        // them. Profile and settings are not stored, so they are wired on the spot.
        menu.playButton = UIKit.SizedButton(side.Transform, "PlayButton", PlayCaption, new Vector2(600, 152),
            UIKit.ButtonStyle.Positive, iconKey: "ui/play", fontSize: 96);
        // Today's road for everybody, beside the road of the player's own choosing.
        menu.dailyButton = UIKit.SizedButton(side.Transform, "DailyButton", DailyCaption, new Vector2(600, 82),
            UIKit.ButtonStyle.Primary, iconKey: "ui/calendar", fontSize: 42);

        var ad = MonetizationPanel.Build(side.Transform);
        ad.GetComponent<RectTransform>().SizeDelta = MonetizationPanel.Size;

        // Two buttons of 290 and the gap of 20 fill the column's 600.
        var pair = UIKit.Row(side.Transform, "ProfileAndSettings", spacing: 20f);
        var profile = UIKit.SizedButton(pair.Transform, "ProfileButton", "PROFILE", new Vector2(290, 100),
            UIKit.ButtonStyle.Neutral, iconKey: "ui/profile", fontSize: 40);
        profile.OnClick.AddListener(menu.OpenProfile);
        var settings = UIKit.SizedButton(pair.Transform, "SettingsButton", "SETTINGS", new Vector2(290, 100),
            UIKit.ButtonStyle.Neutral, iconKey: "ui/gear", fontSize: 40);
        settings.OnClick.AddListener(menu.OpenSettings);
    }

    static void BuildShopRow(Transform parent, MainMenu menu, Shop shop)
    {
        var row = UIKit.Row(parent, "ShopCard", spacing: 20f, padding: new RectOffset(24, 24, 0, 0), size: new Vector2(1720, 132));
        UIKit.Plate(row).RaycastTarget = false;

        var heading = UIKit.Row(row.Transform, "Heading", spacing: 10f);
        UIKit.Picture(heading.Transform, "Icon", "ui/shop", Centre, Vector2.Zero, new Vector2(76, 76));
        UIKit.SizedLabel(heading.Transform, "Title", "SHOP", 44, new Vector2(110, 60), bold: true, color: UIKit.Colors.Gold, outline: true);

        foreach (var (label, caption) in ShopButtons)
        {
            // The label is the key and must equal the list's own label exactly, case included; the
            // caption is only what the player reads, as with "in-app purchases" shown as COLADAS.
            var list = FindList(shop, label);
            var button = UIKit.SizedButton(row.Transform, "Shop " + label, caption, new Vector2(280, 100), fontSize: 40);
            if (list == null)
            {
                // No list to open: leave the button out rather than showing a dead one.
                Log.Warning($"The shop has no \"{label}\" list; its button is left out of the main menu.");
                // The button already exists by now, so it is deactivated, and it never gets a
                // listener. The loop goes on with the other lists.
                button.GameObject.SetActive(false);
                continue;
            }
            // The list variable belongs to one pass of the loop, so each button keeps its own
            // list. OpenShop shows the shop page first and then selects that list.
            button.OnClick.AddListener(() => menu.OpenShop(list));
        }
    }

    /// <summary>The shop's list with <paramref name="label"/>, or null.</summary>
    public static ShopList FindList(Shop shop, string label)
    {
        // Without a shop each lookup gives null, so the menu still builds, with its shop buttons
        // hidden and a warning logged for each.
        if (shop == null) return null;
        // Empty slots are skipped, and the first match wins if two lists share a label.
        foreach (var list in shop.shopLists)
            if (list != null && list.label == label) return list;
        return null;
    }
}
