using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The test store's purchase dialog: a dim, and a panel stacking the "STORE" tag, the question, the product's icon,
/// name and price, the notice that nothing is charged, and Cancel beside Buy.
/// </summary>
internal sealed class StoreDialog
{
    static readonly Color CancelFill = new(0.30f, 0.35f, 0.47f);
    static readonly Color BuyFill = new(0.25f, 0.70f, 0.40f);

    public Image Icon { get; private set; }
    public OverlayMark NoIcon { get; private set; }
    public Text ProductName { get; private set; }
    public Text Price { get; private set; }
    public Button Cancel { get; private set; }
    public Button Buy { get; private set; }

    public static StoreDialog Build(RectTransform root)
    {
        var d = new StoreDialog();
        OverlayWidgets.Dim(root.Transform, 0.66f);
        var panel = OverlayWidgets.Panel(root.Transform, "Panel", 0.66f, 0.9f, 1.2f, 32f);
        var page = Layout.FillColumn(panel.Transform, "Page", padding: new RectOffset(51f, 51f, 38f, 43f));

        OverlayWidgets.Pill(page, "Tag", OverlayTexts.Get("store.tag", "STORE"), new Vector2(194f, 43f), OverlayPainter.TagColor, OverlayPainter.TagText, 0.62f).Sized(194f, 43f);
        Layout.Spacer(page, 22f);
        OverlayWidgets.Label(page, "Title", DesktopStore.Title, 39f, new Vector2(0, 47f), OverlayPainter.SubtleText, true);
        Layout.Spacer(page, 12f);

        var iconBox = Layout.Cell(page, "IconBox", new Vector2(140f, 140f)).Sized(140f, 140f).GameObject.AddComponent<Image>();
        iconBox.Color = new Color(1f, 1f, 1f, 0.08f);
        iconBox.CornerRadius = 28f;
        iconBox.RaycastTarget = false;
        d.Icon = Layout.Fill(iconBox.Transform, "Icon", 11f).GameObject.AddComponent<Image>();
        d.Icon.PreserveAspect = true;
        d.Icon.RaycastTarget = false;
        d.NoIcon = OverlayWidgets.Mark(iconBox.Transform, OverlayMark.Shape.Star, OverlayPainter.TagColor, 0.7f);
        Layout.Spacer(page, 17f);

        d.ProductName = OverlayWidgets.Label(page, "Name", "", 52f, new Vector2(0, 67f), OverlayPainter.TextColor, true);
        d.Price = OverlayWidgets.Label(page, "Price", "", 37f, new Vector2(0, 56f), OverlayPainter.TagColor, true);
        var notice = OverlayWidgets.Paragraph(page, "Notice", DesktopStore.FreeNotice, 28f, new Vector2(0, 73f), OverlayPainter.SubtleText);
        notice.LineSpacing = 1.3f;
        notice.Alignment = TextAnchor.UpperCenter;
        Layout.Spacer(page, 0f).Flexible();

        var buttons = Layout.Row(page, "Buttons", spacing: 51f, size: new Vector2(0, 92f), stretch: true);
        d.Cancel = OverlayWidgets.FlatButton(buttons, "Cancel", DesktopStore.CancelLabel, new Vector2(350f, 92f), CancelFill).Flexible(1f, 1f);
        d.Buy = OverlayWidgets.FlatButton(buttons, "Buy", DesktopStore.BuyLabel, new Vector2(350f, 92f), BuyFill).Flexible(1f, 1f);
        return d;
    }

    public void Show(StoreProduct product, string productName)
    {
        Icon.Sprite = product.Icon;
        Icon.Enabled = product.Icon != null;
        NoIcon.Enabled = product.Icon == null;
        ProductName.Value = product.DisplayName;
        Price.Value = productName + "  ·  " + product.PriceText;
    }
}
