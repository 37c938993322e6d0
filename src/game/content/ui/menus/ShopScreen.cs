/*
 * Builds the shop screen and fills the fields of its Shop, ShopList and ShopSlot components. Build
 * first registers the slot card under a catalogue key, since the lists refer to the card by that
 * key and not by object. It then stacks one list per label in the same area on the left, puts the
 * home button over them and lets BuildDetail lay out the panel on the right. The two sides share
 * the margin, width and height constants, so a change to one of these moves both. Texts and
 * pictures that depend on the entry are left blank.
 */
using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

/// <summary>
/// The shop screen: the five lists (one shown at a time) as scrollable grids of slot cards on the left, the detail
/// panel of the selected entry on the right, and the way home. The slot card is a catalogue template.
/// </summary>
public static class ShopScreen
{
    /// <summary>
    /// Serves as the catalogue key, as the lists' reference to the template and as the name of the
    /// card's object.
    /// </summary>
    public const string SlotTemplateKey = "Shop Slot";
    /// <summary>Room left at the top for the menu border.</summary>
    public const float BorderHeight = 170f;
    /// <summary>
    /// Used along the outer edges of both sides; the gap between lists and detail panel is three
    /// quarters of it, 30 units.
    /// </summary>
    public const float Margin = 40f;
    public const float DetailWidth = 700f;
    /// <summary>
    /// Sets both the card's own size and the grid's cell size. The positions inside BuildSlot are
    /// plain numbers fitted to 240 by 300 and do not scale with it.
    /// </summary>
    public static readonly Vector2 SlotSize = new(240f, 300f);

    /// <summary>
    /// One list is built per label, in this order. The main menu finds its lists by the same text,
    /// so its ShopButtons must use equal labels.
    /// </summary>
    public static readonly IReadOnlyList<string> Labels =
        [OwnedItems.Vehicles, OwnedItems.Routes, OwnedItems.Ammo, OwnedItems.Portraits, ShopList.InAppLabel];

    /// <summary>Builds the shop menu (full screen under <paramref name="parent"/>) with its five lists.</summary>
    public static Shop Build(Transform parent, MenuBorder border)
    {
        // Comes before the lists, so that the key they hold is already known to the catalogue.
        RegisterSlotTemplate(Engine.Current.Assets);
        var root = UIKit.Fill(parent, "Shop");
        var shop = root.GameObject.AddComponent<Shop>();
        shop.menuBorder = border;

        var lists = UIKit.Fill(root.Transform, "Lists");
        // The right inset is 40 * 1.75 + 700 = 770. The detail panel covers 40 to 740 units from
        // the right edge, which leaves the gap of 30.
        lists.Stretch(left: Margin, bottom: Margin, right: Margin * 1.75f + DetailWidth, top: BorderHeight);
        // Created before the lists so that it is drawn behind them.
        UIKit.Panel(lists.Transform, "Backing", Vector2.Zero, Vector2.Zero, Vector2.Zero).RectTransform.Stretch();
        foreach (var label in Labels) shop.shopLists.Add(BuildList(lists.Transform, label));

        // A child of the shared area and not of a list, so it stays when another list is shown.
        // Being created last puts it on top of them.
        shop.homeButton = UIKit.IconButton(lists.Transform, "HomeButton", "ui/back", new Vector2(0f, 1f), new Vector2(80f, -70f), 100f);
        BuildDetail(root.Transform, shop);
        return shop;
    }

    /// <summary>Registers the slot card template once per catalogue.</summary>
    public static void RegisterSlotTemplate(AssetCatalogue catalogue)
    {
        // The check lets Build run again with the same catalogue without registering the key
        // twice.
        if (!catalogue.Contains(SlotTemplateKey)) catalogue.RegisterTemplate(SlotTemplateKey, BuildSlot);
    }

    /// <summary>
    /// Each list fills the same area as its siblings, so two active lists would cover one another.
    /// The grid starts without cards; the list gets the template's key, the grid and the scroll
    /// view to fill it with.
    /// </summary>
    static ShopList BuildList(Transform parent, string label)
    {
        var rect = UIKit.Fill(parent, "List " + label);
        var list = rect.GameObject.AddComponent<ShopList>();
        list.label = label;
        list.slotTemplate = new AssetReference(SlotTemplateKey);
        list.itemCategory = UIKit.Label(rect.Transform, "Category", "", 64, new Vector2(0f, 1f), Vector2.Zero, new Vector2(800f, 100f),
            TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.Gold, outline: true);
        // Replaces the position given just above. Starting at 160 leaves the corner to the home
        // button, and ending 120 below the top keeps the title above the scroll view, which starts
        // at 130.
        list.itemCategory.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(160f, -20f), new Vector2(800f, 100f));

        var (scroll, grid) = ScrollGrid(rect.Transform, "Scroll", SlotSize, new Vector2(20f, 22f));
        scroll.GetComponent<RectTransform>().Stretch(left: 16f, bottom: 16f, right: 16f, top: 130f);
        list.scrollList = scroll;
        list.gridLayoutGroup = grid;

        list.emptyNotice = UIKit.Label(rect.Transform, "StoreUnavailable", ShopList.StoreUnavailableText, 40, new Vector2(0.5f, 0.5f),
            Vector2.Zero, new Vector2(900f, 120f), TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.TextDim);
        // Hidden from the start in every list, so the notice has to be switched on when it
        // applies.
        list.emptyNotice.GameObject.SetActive(false);
        return list;
    }

    /// <summary>A vertical scroll view whose content is a grid that grows with its cells.</summary>
    static (ScrollRect, GridLayoutGroup) ScrollGrid(Transform parent, string name, Vector2 cell, Vector2 spacing)
    {
        var view = UIKit.Fill(parent, name);
        // Clear but hit-testable, so the wheel and drags between cards reach the scroll view.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create("Content", view.Transform);
        // Anchored across the top edge with its pivot there too, so the content takes the view's
        // width and grows downwards, keeping the first row in place as cards are added.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Padding = new RectOffset(12, 12, 12, 24);
        // The column count follows from the width. On a screen 1920 units wide the lists get 1110,
        // the view 1078 and the cells 1054 after padding, enough for four cards of 240 with three
        // gaps of 20, 1020 in all.
        grid.Constraint = GridConstraint.Flexible;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Sizes the content from its grid. Without it the height would stay at the zero set above
        // and there would be nothing to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>();
        scroll.Content = content;
        return (scroll, grid);
    }

    static void BuildDetail(Transform parent, Shop shop)
    {
        var panel = UIKit.Panel(parent, "Detail", new Vector2(1f, 0.5f), Vector2.Zero, Vector2.Zero);
        var rect = panel.RectTransform;
        // The panel is fixed to the right edge and stretches with the screen's height, so
        // SizeDelta holds a true width but a height relative to the parent, hence the negative
        // number.
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(DetailWidth, -(BorderHeight + Margin));
        // The space above (170) and below (40) differs, so the centre moves down by half the
        // difference, 65. On a screen 1080 units high the panel is 870 high and runs from 40 above
        // the bottom to 170 below the top.
        rect.AnchoredPosition = new Vector2(-Margin, (Margin - BorderHeight) / 2f);
        var p = panel.Transform;

        // Name, picture and stats stack from the top; the buttons sit on the bottom; the description takes the rest.
        var top = UIKit.Fill(p, "Top");
        top.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        top.Pivot = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(-48f, TopHeight);
        top.AnchoredPosition = new Vector2(0f, -24f);
        var column = top.GameObject.AddComponent<VerticalLayoutGroup>();
        // The children below are created with a width of 0 and get their real one from the column.
        // Their heights are their own and must agree with TopHeight.
        column.ChildControlWidth = true;
        column.Spacing = 8f;

        shop.itemName = UIKit.Label(top.Transform, "ItemName", "", 50, Vector2.Zero, Vector2.Zero, new Vector2(0f, 76f),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold, outline: true);
        shop.itemName.BestFit = true;
        shop.itemName.MinFontSize = 32f;
        shop.itemName.Wrap = false;

        var iconBox = UIKit.Rect(top.Transform, "IconBox", Vector2.Zero, Vector2.Zero, new Vector2(0f, 270f));
        var backing = iconBox.GameObject.AddComponent<Image>();
        backing.Color = UIKit.Colors.Ink.WithAlpha(0.55f);
        backing.CornerRadius = 24f;
        backing.RaycastTarget = false;
        shop.itemIcon = UIKit.Picture(iconBox.Transform, "ItemIcon", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256f, 256f));

        shop.itemStats = UIKit.Label(top.Transform, "ItemStats", "", 30, Vector2.Zero, Vector2.Zero, new Vector2(0f, 84f),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Accent);
        // One line: a break inside "TIME - 2" reads badly.
        shop.itemStats.Wrap = false;
        shop.itemStats.BestFit = true;
        shop.itemStats.MinFontSize = 20f;

        var buttons = UIKit.Fill(p, "Buttons");
        buttons.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        buttons.Pivot = new Vector2(0.5f, 0f);
        // The row is 700 - 48 = 652 wide. Two buttons of 240, the square music button of 110 and
        // two gaps of 20 take 610.
        buttons.SizeDelta = new Vector2(-48f, ButtonHeight);
        buttons.AnchoredPosition = new Vector2(0f, 28f);
        var row = buttons.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        shop.buyButton = UIKit.Button(buttons.Transform, "BuyButton", "BUY", Vector2.Zero, Vector2.Zero, new Vector2(240f, ButtonHeight),
            UIKit.ButtonStyle.Positive, fontSize: 52);
        shop.equipButton = UIKit.Button(buttons.Transform, "EquipButton", "EQUIP", Vector2.Zero, Vector2.Zero, new Vector2(240f, ButtonHeight),
            UIKit.ButtonStyle.Primary, fontSize: 52);
        GreyWhenDisabled(shop.buyButton);
        GreyWhenDisabled(shop.equipButton);
        shop.musicButton = UIKit.IconButton(buttons.Transform, "MusicButton", "ui/music", Vector2.Zero, Vector2.Zero, ButtonHeight);

        var scroll = UIKit.Fill(p, "Description");
        // Insets are the neighbours' offsets and heights plus a gap: 28 + 110 + 20 = 158 below and
        // 24 + 446 + 12 = 482 above. The description gets the panel's height less 640, so taller
        // parts elsewhere shrink it.
        scroll.Stretch(left: 32f, bottom: 28f + ButtonHeight + 20f, right: 32f, top: 24f + TopHeight + 12f);
        var view = scroll.GameObject.AddComponent<Image>();
        view.Color = UIKit.Colors.Ink.WithAlpha(0.35f);
        view.CornerRadius = 18f;
        shop.scrollText = scroll.GameObject.AddComponent<ScrollRect>();
        shop.scrollText.Horizontal = false;
        var content = RectTransform.Create("Content", scroll.Transform);
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        // Takes 18 units off each side of the text, which otherwise fills the view's width; the
        // offset below adds 14 above the first line.
        content.SizeDelta = new Vector2(-36f, 0f);
        content.AnchoredPosition = new Vector2(0f, -14f);
        shop.description = content.GameObject.AddComponent<Text>();
        shop.description.FontSize = 32f;
        shop.description.Color = UIKit.Colors.Text;
        shop.description.Alignment = TextAnchor.UpperLeft;
        // Lets the pointer through to the image behind, so that drags over the text reach the
        // scroll view.
        shop.description.RaycastTarget = false;
        content.GameObject.AddComponent<ContentSizeFitter>();
        shop.scrollText.Content = content;
    }

    static void GreyWhenDisabled(Button button)
    {
        // The colours are read, changed and assigned back as a whole, so the button takes the new
        // set even if the property hands out a copy. The other states keep their colours.
        var colors = button.Colors;
        colors.Disabled = new Color(0.42f, 0.42f, 0.46f, 1f);
        button.Colors = colors;
    }

    /// <summary>
    /// Name 76, icon box 270 and stats 84 with the column's two gaps of 8: 446. It is not measured
    /// from the children, so a change to one of those heights or to the spacing must be repeated
    /// here, or the description will overlap them or leave a hole.
    /// </summary>
    const float TopHeight = 76f + 8f + 270f + 8f + 84f;
    /// <summary>
    /// Gives the height of the row and its buttons as well as the music button's side, and goes
    /// into the description's lower inset.
    /// </summary>
    const float ButtonHeight = 110f;

    /// <summary>The slot card: icon, name, coin price (or the owned / equipped mark) and the colada badge.</summary>
    static GameObject BuildSlot()
    {
        var go = new GameObject(SlotTemplateKey);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = SlotSize;
        var card = go.AddComponent<Image>();
        card.Color = UIKit.Colors.PanelLight;
        card.CornerRadius = 26f;
        card.BorderColor = UIKit.Colors.PanelBorder;
        card.BorderThickness = 3f;
        var slot = go.AddComponent<ShopSlot>();
        slot.button = go.AddComponent<Button>();
        // The card's background doubles as the button's graphic, so the button's state colours
        // show on the whole card.
        slot.button.TargetGraphic = card;
        slot.outline = go.AddComponent<Outline>();
        slot.outline.EffectColor = ShopList.EquippedColor;
        slot.outline.EffectDistance = new Vector2(7f, 7f);
        // Already has the equipped colour and thickness, so marking a card as equipped takes no
        // more than enabling it.
        slot.outline.Enabled = false;

        slot.image = UIKit.Picture(go.Transform, "Icon", null, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(170f, 170f));
        slot.nameText = UIKit.Label(go.Transform, "Name", "", 28, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(232f, 70f),
            TextAnchor.MiddleCenter, bold: true);
        slot.nameText.BestFit = true;
        slot.nameText.MinFontSize = 22f;

        var price = UIKit.Rect(go.Transform, "Price", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(232f, 48f));
        var priceRow = price.GameObject.AddComponent<HorizontalLayoutGroup>();
        priceRow.Spacing = 8f;
        priceRow.ChildAlignment = TextAnchor.MiddleCenter;
        slot.currencyIcon = UIKit.Picture(price.Transform, "CoinIcon", "ui/coin", Vector2.Zero, Vector2.Zero, new Vector2(42f, 42f));
        slot.priceText = UIKit.Label(price.Transform, "PriceText", "", 36, Vector2.Zero, Vector2.Zero, new Vector2(180f, 48f),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold, outline: true);
        slot.priceText.Wrap = false;
        // Shrinks or widens the label to its text, so that coin and number are centred as a pair.
        // With the fixed 180 units a short price would stand well away from its coin. The height
        // stays at 48.
        var fit = slot.priceText.GameObject.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        fit.VerticalFit = FitMode.Unconstrained;

        var badge = UIKit.Panel(go.Transform, "ColadaBadge", new Vector2(1f, 1f), new Vector2(-62f, -32f), new Vector2(112f, 50f),
            UIKit.Colors.Ink.WithAlpha(0.9f), 25f);
        badge.RaycastTarget = false;
        badge.BorderColor = Color.FromHex("#5FD3C2");
        UIKit.Picture(badge.Transform, "ColadaIcon", "ui/colada", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(40f, 40f));
        slot.coladaPriceText = UIKit.Label(badge.Transform, "ColadaPrice", "", 30, new Vector2(0f, 0.5f), new Vector2(72f, 0f),
            new Vector2(64f, 44f), TextAnchor.MiddleCenter, bold: true);
        // Keeps the badge's object, the parent of the icon and price, so that all three can be
        // shown or hidden together.
        slot.coladaBorder = badge.GameObject;
        return go;
    }
}
