/*
 * Builds the house-ad banner's widgets once and refills them for each offer. DesktopAdvertising
 * has its overlay call Build, hangs a press handler on Bar, then calls Show with the picked ad
 * before the overlay appears. Build leaves the title and text empty and the offer's colours unset,
 * so Show has to run first. Many sizes are shares of Height, but those of the text column are
 * fixed numbers that must be changed along with it.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The banner's widgets: a dark bar along the bottom of the screen with a line in the offer's colour on top, and a
/// card centred in it: the offer's picture, the "AD" tag and title over its text, and a "SHOP" pill. A press flashes it.
/// </summary>
internal sealed class AdBanner
{
    public const float Height = 90f;
    const float Pad = Height * 0.12f;

    public Image Bar { get; private set; }
    public Image Accent { get; private set; }
    public Image PictureBack { get; private set; }
    public Image Picture { get; private set; }
    public OverlayMark NoPicture { get; private set; }
    public Text Title { get; private set; }
    public Text Body { get; private set; }
    public Image Shop { get; private set; }
    public Image Flash { get; private set; }

    public static AdBanner Build(RectTransform root)
    {
        var b = new AdBanner();
        var bar = Layout.Rect(root.Transform, "Banner", Vector2.Zero, Vector2.Zero, new Vector2(0, Height));
        bar.AnchorMin = Vector2.Zero;
        // Anchored to both bottom corners with a size of 0 across, the bar spans the root's width;
        // only its height is fixed.
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = Vector2.Zero;
        b.Bar = bar.GameObject.AddComponent<Image>();
        b.Bar.Color = new Color(0.07f, 0.08f, 0.11f, 0.97f);
        var top = Layout.FillColumn(bar.Transform, "Top");
        b.Accent = Layout.Cell(top, "Line", new Vector2(0, Height * 0.045f)).GameObject.AddComponent<Image>();
        // The press handler sits on Bar, so the images laid over it here let the pointer through.
        b.Accent.RaycastTarget = false;

        var card = Layout.Row(bar.Transform, "Card", padding: new RectOffset(Pad, Pad, 0f, 0f), size: new Vector2(Height * 9f, Height));
        float side = Height - Pad * 2f;
        b.PictureBack = Layout.Cell(card, "Picture", new Vector2(side, side)).GameObject.AddComponent<Image>();
        b.PictureBack.CornerRadius = side * 0.22f;
        b.PictureBack.RaycastTarget = false;
        b.Picture = Layout.Fill(b.PictureBack.Transform, "Sprite", side * 0.1f).GameObject.AddComponent<Image>();
        b.Picture.PreserveAspect = true;
        b.Picture.RaycastTarget = false;
        b.NoPicture = OverlayWidgets.Mark(b.PictureBack.Transform, OverlayMark.Shape.Star, Color.White, 0.68f);
        Layout.Spacer(card, Pad * 1.4f);

        // The card's width less the picture, the pill and the gaps.
        const float linesWidth = 523f;
        // Across: 810 less 21.6 padding, 68.4 picture, 15.12 and 10.8 gaps and the 171 pill leaves
        // 523.08. Down: 36 + 3 + 26 + 9 = 74.
        var lines = Layout.Column(card, "Lines", alignment: TextAnchor.UpperLeft, size: new Vector2(linesWidth, 74f));
        var headline = Layout.Row(lines, "Headline", spacing: Pad * 0.6f, alignment: TextAnchor.MiddleLeft);
        AdPanel.AdTag(headline, Height * 0.26f);
        // The 37 units held back are for the tag and the 6.48 gap before the title.
        b.Title = OverlayWidgets.Label(headline, "Title", "", Height * 0.32f, new Vector2(linesWidth - 37f, 36f), OverlayPainter.TextColor, true, TextAnchor.MiddleLeft);
        Layout.Spacer(lines, 3f);
        b.Body = OverlayWidgets.Label(lines, "Text", "", Height * 0.24f, new Vector2(linesWidth, 26f), OverlayPainter.SubtleText, false, TextAnchor.MiddleLeft);
        Layout.Spacer(lines, 9f);
        Layout.Spacer(card, Pad);

        b.Shop = OverlayWidgets.Pill(card, "Shop", OverlayTexts.Get("ad.shop", "SHOP"), new Vector2(Height * 1.9f, Height * 0.5f), Color.White, Color.White, 0.56f);

        // Added after the card so that it lies over it; DesktopAdvertising sets its alpha to 0.35
        // on a press and fades it out in 0.35 s.
        b.Flash = Layout.Fill(bar.Transform, "Flash").GameObject.AddComponent<Image>();
        b.Flash.RaycastTarget = false;
        b.Flash.Color = Color.Clear;
        return b;
    }

    public void Show(HouseAd ad)
    {
        Accent.Color = ad.Accent;
        PictureBack.Color = Color.Lerp(ad.Accent, Color.White, 0.78f);
        Picture.Sprite = ad.Picture;
        // Exactly one of picture and star is enabled, so an ad without a picture still fills its
        // square.
        Picture.Enabled = ad.Picture != null;
        NoPicture.Enabled = ad.Picture == null;
        Title.Value = ad.Title;
        Body.Value = ad.Text;
        Shop.Color = ad.Accent;
    }
}
