using System.Globalization;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>One entry of a shop list: icon, name and price, or the "Owned" / "Equipped" mark.</summary>
public sealed class ShopSlot : Component
{
    public Button button;
    public Image image;
    public Image currencyIcon;
    public GameObject coladaBorder;
    public Outline outline;
    /// <summary>The card behind the slot: it takes the selected look.</summary>
    public Image background;
    public Text nameText;
    public Text priceText;
    public Text coladaPriceText;

    public Item Item { get; set; }
    /// <summary>The store product shown, for a product slot.</summary>
    public StoreProduct Product { get; private set; }

    public Button Button => button;
    public Image CurrencyIcon => currencyIcon;
    public GameObject ColadaBorder => coladaBorder;
    public Text PriceText => priceText;
    public Outline Outline => outline;
    public bool Selected { get; private set; }

    /// <summary>The entry shown in the detail panel: a lighter card with a gold edge, apart from the red "Equipped"
    /// outline and the focus ring around it.</summary>
    public void SetSelected(bool selected)
    {
        Selected = selected;
        if (background == null) return;
        if (normalFill == null)
        {
            normalFill = background.Color;
            normalEdge = background.BorderColor;
            normalEdgeWidth = background.BorderThickness;
        }
        background.Color = selected ? SelectedFill : normalFill.Value;
        background.BorderColor = selected ? SelectedEdge : normalEdge;
        background.BorderThickness = selected ? SelectedEdgeWidth : normalEdgeWidth;
    }

    // The card's own look, put back when the selection moves on.
    Color? normalFill;
    Color normalEdge;
    float normalEdgeWidth;
    public static readonly Color SelectedFill = Color.FromHex("#46608E");
    public static readonly Color SelectedEdge = Color.FromHex("#FFD23F");
    public const float SelectedEdgeWidth = 6f;

    public void Initialize()
    {
        if (Item == null) return;
        image.Sprite = Item.Icon;
        if (nameText != null) nameText.Value = Item.Name;
        priceText.Value = Item.CoinPrice.ToString(CultureInfo.InvariantCulture);
        coladaPriceText.Value = Item.ColadaPrice.ToString(CultureInfo.InvariantCulture);
        coladaBorder.SetActive(Item.ColadaPrice > 0);
    }

    public void InitializeIAP(StoreProduct product)
    {
        Product = product;
        if (product == null) return;
        priceText.Value = Shop.StorePrice(product);
        currencyIcon.GameObject.SetActive(false);
        coladaBorder.SetActive(false);
        image.Sprite = product.Icon;
    }
}
