using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The share sheet's widgets: a dim, and a panel stacking the title, the shared picture, the subject, the text, a
/// note line and the row of buttons. The buttons come from the game, so they look like its own.
/// </summary>
internal sealed class SharePanel
{
    public const float PictureHeight = 363f;
    /// <summary>The picture box of a sheet with no picture: a 16:9 screen's.</summary>
    const float DefaultPictureWidth = PictureHeight * 16f / 9f;
    static readonly Vector2 ButtonSize = new(310f, 81f);

    public Image PictureBox { get; private set; }
    public Image Picture { get; private set; }
    public Text Missing { get; private set; }
    public Text Subject { get; private set; }
    public Text Body { get; private set; }
    public Text Note { get; private set; }
    public Button[] Buttons { get; } = new Button[3];

    public static SharePanel Build(RectTransform root, OverlayButtonMaker makeButton, string[] labels)
    {
        var p = new SharePanel();
        OverlayWidgets.Dim(root.Transform, 0.66f);
        var panel = OverlayWidgets.Panel(root.Transform, "Panel", 0.84f, 0.92f, 1.25f, 38f);
        var page = Layout.FillColumn(panel.Transform, "Page", padding: new RectOffset(79f, 79f, 30f, 38f));

        OverlayWidgets.Label(page, "Title", OverlayTexts.Get("share.title", "Share"), 49f, new Vector2(0, 60f), OverlayPainter.TextColor, true);
        Layout.Spacer(page, 18f);
        var boxRow = Layout.Row(page, "PictureRow", size: new Vector2(0, PictureHeight));
        p.PictureBox = Layout.Cell(boxRow, "PictureBox", new Vector2(DefaultPictureWidth, PictureHeight)).GameObject.AddComponent<Image>();
        p.PictureBox.Color = new Color(0f, 0f, 0f, 0.35f);
        p.PictureBox.CornerRadius = 13f;
        p.Picture = Layout.Fill(p.PictureBox.Transform, "Picture", 9f).GameObject.AddComponent<Image>();
        p.Picture.PreserveAspect = true;
        p.Picture.RaycastTarget = false;
        p.Missing = OverlayWidgets.Label(p.PictureBox.Transform, "Missing", "", 32f, Vector2.Zero, OverlayPainter.SubtleText, false);
        p.Missing.RectTransform.Stretch(left: 16f, right: 16f);

        Layout.Spacer(page, 20f);
        p.Subject = OverlayWidgets.Label(page, "Subject", "", 35f, new Vector2(0, 44f), OverlayPainter.TagColor, true);
        Layout.Spacer(page, 6f);
        p.Body = OverlayWidgets.Paragraph(page, "Text", "", 30f, new Vector2(0, 160f), OverlayPainter.TextColor);
        p.Body.Alignment = TextAnchor.UpperCenter;
        p.Body.LineSpacing = 1.3f;
        Layout.Spacer(page, 0f).Flexible();
        p.Note = OverlayWidgets.Label(page, "Note", "", 28f, new Vector2(0, 40f), OverlayPainter.TagColor, false);
        Layout.Spacer(page, 10f);

        var buttons = Layout.Row(page, "Buttons", spacing: 22f);
        for (int i = 0; i < labels.Length; i++)
        {
            var kind = i == labels.Length - 1 ? OverlayButtonKind.Secondary : OverlayButtonKind.Primary;
            p.Buttons[i] = makeButton(buttons, labels[i].Replace(" ", ""), labels[i], ButtonSize, kind).Sized(ButtonSize.X, ButtonSize.Y);
        }
        return p;
    }

    /// <summary>Shows <paramref name="sprite"/> in a box of its own shape, or says why there is none.</summary>
    public void ShowPicture(Sprite sprite, string missing)
    {
        Picture.Sprite = sprite;
        Picture.Enabled = sprite != null;
        Missing.Value = sprite == null ? missing : "";
        float width = sprite != null && sprite.Rect.Height > 0 ? PictureHeight * sprite.Rect.Width / sprite.Rect.Height : DefaultPictureWidth;
        PictureBox.Sized(Math.Min(width, 980f), PictureHeight);
    }
}
