using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The shop screen: the five lists (one shown at a time) as scrollable grids of slot cards on the left, the detail
/// panel of the selected entry on the right, and the way home. The slot card is a catalogue template.
/// </summary>
public static class ShopScreen
{
    public const string SlotTemplateKey = "Shop Slot";
    /// <summary>Room left at the top for the menu border, with a little air below it.</summary>
    public const float BorderHeight = MenuBorderStrip.Height + 20f;
    public const float Margin = 40f;
    public const float DetailWidth = 700f;
    public static readonly Vector2 SlotSize = new(240f, 300f);
    const float HomeSize = 100f;
    /// <summary>The home button's edges in from the lists' upper left corner, in the header's room.</summary>
    static readonly Vector2 HomeMargin = new(36f, 20f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly IReadOnlyList<string> Labels =
        [OwnedItems.Vehicles, OwnedItems.Routes, OwnedItems.Ammo, OwnedItems.Portraits, ShopList.InAppLabel];

    /// <summary>Builds the shop menu (full screen under <paramref name="parent"/>) with its five lists.</summary>
    public static Shop Build(Transform parent, MenuBorder border)
    {
        RegisterSlotTemplate(Engine.Current.Assets);
        var root = UIKit.Fill(parent, "Shop");
        var shop = root.GameObject.AddComponent<Shop>();
        shop.menuBorder = border;

        // Under the border's strip: the lists take what the detail panel on the right leaves.
        var body = UIKit.Row(root.Transform, "Body", spacing: Margin * 0.75f, padding: new RectOffset(Margin, Margin, BorderHeight, Margin),
            size: Vector2.One, stretch: true);
        body.Stretch();
        var lists = UIKit.Rect(body, "Lists", Centre, Vector2.Zero, Vector2.Zero).Flexible(1f, 1f);
        UIKit.Panel(lists.Transform, "Backing", Vector2.Zero, Vector2.Zero, Vector2.Zero).RectTransform.Stretch();
        foreach (var label in Labels) shop.shopLists.Add(BuildList(lists.Transform, label));

        // Pinned through a holder, so the button still shrinks about its own centre when pressed.
        var home = UIKit.Row(lists.Transform, "Home").Corner(TextAnchor.UpperLeft, HomeMargin);
        shop.homeButton = UIKit.IconButton(home, "HomeButton", "ui/back", Centre, Vector2.Zero, HomeSize);
        BuildDetail(body, shop);
        return shop;
    }

    /// <summary>Registers the slot card template once per catalogue.</summary>
    public static void RegisterSlotTemplate(AssetCatalogue catalogue)
    {
        if (!catalogue.Contains(SlotTemplateKey)) catalogue.RegisterTemplate(SlotTemplateKey, BuildSlot);
    }

    static ShopList BuildList(Transform parent, string label)
    {
        var page = UIKit.Column(parent, "List " + label, spacing: 12f, padding: new RectOffset(16, 16, 20, 16), size: Vector2.One, stretch: true);
        page.Stretch();
        var list = page.GameObject.AddComponent<ShopList>();
        list.label = label;
        list.slotTemplate = new AssetReference(SlotTemplateKey);

        // The shop's home button sits at the left of this header.
        var header = UIKit.Row(page, "Header", spacing: 0f, alignment: TextAnchor.MiddleLeft, size: new Vector2(1f, 100f)).Sized(-1f, 100f);
        UIKit.Spacer(header, 140f);
        list.itemCategory = UIKit.SizedLabel(header, "Category", "", 64, new Vector2(800f, 100f), TextAnchor.MiddleLeft, bold: true,
            color: UIKit.Colors.Gold, outline: true);

        var grid = UIKit.ScrollGrid(page, "Scroll", Vector2.One, SlotSize, new Vector2(20f, 22f), padding: new RectOffset(12, 12, 12, 24));
        grid.Root.Flexible(1f, 1f);
        list.scrollList = grid.Scroll;
        list.gridLayoutGroup = (GridLayoutGroup)grid.Layout;

        list.emptyNotice = UIKit.Label(page.Transform, "StoreUnavailable", ShopList.StoreUnavailableText, 40, new Vector2(0.5f, 0.5f),
            Vector2.Zero, new Vector2(900f, 120f), TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.TextDim);
        list.emptyNotice.Floating();
        list.emptyNotice.GameObject.SetActive(false);
        return list;
    }

    static void BuildDetail(Transform parent, Shop shop)
    {
        var panel = UIKit.Card(parent, "Detail", new Vector2(DetailWidth, 1f), spacing: 14f, padding: 26f);

        shop.itemName = UIKit.SizedLabel(panel, "ItemName", "", 50, new Vector2(0f, 76f), bold: true, color: UIKit.Colors.Gold, outline: true)
            .Sized(-1f, 76f);
        shop.itemName.BestFit = true;
        shop.itemName.MinFontSize = 32f;
        shop.itemName.Wrap = false;

        var iconBox = UIKit.Rect(panel, "IconBox", Vector2.Zero, Vector2.Zero, new Vector2(0f, 270f)).Sized(-1f, 270f);
        var backing = iconBox.GameObject.AddComponent<Image>();
        backing.Color = UIKit.Colors.Ink.WithAlpha(0.55f);
        backing.CornerRadius = 24f;
        backing.RaycastTarget = false;
        shop.itemIcon = UIKit.Picture(iconBox.Transform, "ItemIcon", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256f, 256f));

        shop.itemStats = UIKit.SizedLabel(panel, "ItemStats", "", 30, new Vector2(0f, 50f), bold: true, color: UIKit.Colors.Accent)
            .Sized(-1f, 50f);
        // One line: a break inside "TIME - 2" reads badly.
        shop.itemStats.Wrap = false;
        shop.itemStats.BestFit = true;
        shop.itemStats.MinFontSize = 20f;

        var text = UIKit.ScrollColumn(panel, "Description", Vector2.One, padding: new RectOffset(18, 18, 14, 14));
        // It asks for no height of its own, only the room left: the taller box a route's detail (no stats line)
        // gave it must not push the buttons off the panel when a vehicle's stats come back.
        text.Root.Sized(-1f, 1f).Flexible(1f, 1f);
        var view = text.Root.GetComponent<Image>();
        view.Color = UIKit.Colors.Ink.WithAlpha(0.35f);
        view.CornerRadius = 18f;
        shop.scrollText = text.Scroll;
        shop.description = UIKit.SizedLabel(text.Transform, "Text", "", 32, Vector2.Zero, TextAnchor.UpperLeft);
        var fit = shop.description.GameObject.AddComponent<ContentSizeFitter>();
        fit.VerticalFit = FitMode.PreferredSize;

        var buttons = UIKit.Row(panel, "Buttons", spacing: 20f, size: new Vector2(1f, ButtonHeight)).Sized(-1f, ButtonHeight);
        shop.buyButton = UIKit.SizedButton(buttons, "BuyButton", "BUY", new Vector2(240f, ButtonHeight), UIKit.ButtonStyle.Positive, fontSize: 52);
        shop.equipButton = UIKit.SizedButton(buttons, "EquipButton", "EQUIP", new Vector2(240f, ButtonHeight), UIKit.ButtonStyle.Primary, fontSize: 52);
        GreyWhenDisabled(shop.buyButton);
        GreyWhenDisabled(shop.equipButton);
        shop.musicButton = UIKit.IconButton(buttons, "MusicButton", "ui/music", Vector2.Zero, Vector2.Zero, ButtonHeight);
    }

    static void GreyWhenDisabled(Button button)
    {
        var colors = button.Colors;
        colors.Disabled = new Color(0.42f, 0.42f, 0.46f, 1f);
        button.Colors = colors;
        button.GameObject.AddComponent<DimWhenDisabled>();
    }

    const float ButtonHeight = 110f;

    /// <summary>The slot card: icon, name, coin price (or the owned / equipped mark) and the colada badge.</summary>
    static GameObject BuildSlot()
    {
        var card = UIKit.Card(null, SlotTemplateKey, SlotSize, spacing: 4f, padding: 14f, color: UIKit.Colors.PanelLight, radius: 26f);
        var go = card.GameObject;
        var slot = go.AddComponent<ShopSlot>();
        slot.button = go.AddComponent<Button>();
        slot.button.TargetGraphic = go.GetComponent<Image>();
        slot.background = go.GetComponent<Image>();
        slot.outline = go.AddComponent<Outline>();
        slot.outline.EffectColor = ShopList.EquippedColor;
        slot.outline.EffectDistance = new Vector2(7f, 7f);
        slot.outline.Enabled = false;

        slot.image = UIKit.Picture(card, "Icon", null, Vector2.Zero, Vector2.Zero, new Vector2(170f, 170f)).Sized(-1f, 160f);
        slot.nameText = UIKit.SizedLabel(card, "Name", "", 28, new Vector2(0f, 58f), bold: true).Sized(-1f, 58f);
        slot.nameText.BestFit = true;
        slot.nameText.MinFontSize = 22f;

        var price = UIKit.Row(card, "Price", spacing: 8f, size: new Vector2(1f, 44f)).Sized(-1f, 44f);
        slot.currencyIcon = UIKit.Picture(price, "CoinIcon", "ui/coin", Vector2.Zero, Vector2.Zero, new Vector2(42f, 42f));
        slot.priceText = UIKit.SizedLabel(price, "PriceText", "", 36, new Vector2(0f, 44f), bold: true, color: UIKit.Colors.Gold, outline: true);
        slot.priceText.Wrap = false;
        var fit = slot.priceText.GameObject.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        fit.VerticalFit = FitMode.Unconstrained;

        // A badge over the card's corner, outside the stack: the colada and its price, whose box tucks under the
        // colada's edge so the digits sit in the middle of the room left.
        var badge = UIKit.Row(card, "ColadaBadge", spacing: -4f, padding: new RectOffset(4, 0, 0, 0), alignment: TextAnchor.MiddleLeft,
            size: new Vector2(112f, 50f)).Floating().Corner(TextAnchor.UpperRight, new Vector2(6f, 7f));
        var plate = UIKit.Plate(badge, UIKit.Colors.Ink.WithAlpha(0.9f), 25f);
        plate.BorderColor = Color.FromHex("#5FD3C2");
        plate.RaycastTarget = false;
        UIKit.Picture(badge, "ColadaIcon", "ui/colada", Centre, Vector2.Zero, new Vector2(40f, 40f));
        slot.coladaPriceText = UIKit.SizedLabel(badge, "ColadaPrice", "", 30, new Vector2(64f, 44f), bold: true);
        slot.coladaBorder = badge.GameObject;
        return go;
    }
}
