/*
 * Builds the object tree of the profile page once and hands its parts to the components that run
 * it. Build makes the root with its Profile, then a centred column holding the licence card, the
 * score chart and the button row, and stores each control in a Profile field as it is made.
 * Header, Caption and Stat are helpers for repeated pieces of the card. The value texts start
 * empty: Profile fills them from the save when shown, except the play time, which its Update
 * writes. Nothing is bound here, so Profile.Initialize has to run after Build, when the buttons
 * and the name field exist.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The profile as a driver's licence card: the portrait with its change button on the left; the editable name,
/// the licence number and four stat boxes on the right; home and share under the card.
/// </summary>
public static class ProfileScreen
{
    const float CardWidth = 1600f;
    /// <summary>
    /// With the 400 wide portrait column and the body's spacing of 60 this comes to 1500, which
    /// leaves 50 on each side of the 1600 card, the same inset as the header's padding. Widening
    /// one of them means narrowing another.
    /// </summary>
    const float DetailsWidth = 1040f;
    /// <summary>
    /// The 30 is the spacing of the two stat rows, so two boxes of 505 and the gap fill the 1040
    /// exactly; change it together with that spacing.
    /// </summary>
    const float StatWidth = (DetailsWidth - 30f) / 2f;
    const float StatHeight = 140f;
    const float StatIconSize = 90f;
    /// <summary>A stat box's insets: the icon's from the left, or the text's when there is no icon, and the text's from the right.</summary>
    const float IconInset = 25f;
    const float TextInset = 30f;
    const float StatRightInset = 24f;
    const float IconGap = 15f;
    const float ChartHeight = 830f;
    /// <summary>Room for "20/20" at the caption's right end, over the end of the name field.</summary>
    const float CountWidth = 160f;
    /// <summary>
    /// Used both for the runs button's first icon and for the sprite ProfilePages puts back when
    /// the licence returns, so the two match.
    /// </summary>
    const string ChartIcon = "ui/chart";
    const string LicenceIcon = "ui/profile";

    /// <summary>Builds the profile menu (full screen under <paramref name="parent"/>).</summary>
    public static Profile Build(Transform parent, MenuBorder border, Shop shop)
    {
        var root = UIKit.Fill(parent, "Profile");
        var profile = root.GameObject.AddComponent<Profile>();
        // Profile looks up the portraits list in this shop. With null, its portraits button logs a
        // warning and opens the shop without choosing a list.
        profile.shop = shop;
        profile.fallbackBorder = border;

        var page = UIKit.Column(root.Transform, "Page", spacing: 36f, size: new Vector2(CardWidth, 0f)).At(new Vector2(0.5f, 0.5f), Vector2.Zero);
        var card = UIKit.Card(page.Transform, "Licence", new Vector2(CardWidth, 0f), spacing: 24f, padding: 0f, radius: 36f);
        card.GetComponent<Image>().Color = UIKit.Colors.Panel.WithAlpha(0.97f);
        // Only the bottom is padded, so the header strip reaches the card's top and side edges.
        card.GetComponent<VerticalLayoutGroup>().Padding = new RectOffset(0, 0, 0, 40);

        Header(card.Transform);

        var body = UIKit.Row(card.Transform, "Body", spacing: 60f, alignment: TextAnchor.UpperCenter);
        var left = UIKit.Column(body.Transform, "PortraitColumn", spacing: 26f);
        var frame = UIKit.Panel(left.Transform, "PortraitFrame", Vector2.Zero, Vector2.Zero, new Vector2(400, 400), UIKit.Colors.PanelLight, 30f);
        frame.BorderColor = UIKit.Colors.Gold;
        frame.BorderThickness = 6f;
        // Built without a sprite; Profile.UpdateProfilePicture sets it, and leaves it as it is
        // when the saved portrait index is out of range or no portrait item is found.
        profile.portrait = UIKit.Picture(frame.Transform, "Portrait", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 360));
        profile.portraitsButton = UIKit.SizedButton(left.Transform, "PortraitsButton", "PORTRAITS", new Vector2(400, 110),
            UIKit.ButtonStyle.Primary, iconKey: "ui/shop", fontSize: 44f);

        var details = UIKit.Column(body.Transform, "Details", spacing: 14f, alignment: TextAnchor.UpperLeft, size: new Vector2(DetailsWidth, 0f));
        var nameCaption = UIKit.Row(details.Transform, "NameCaptionRow", size: new Vector2(DetailsWidth, 40f));
        Caption(nameCaption.Transform, "NameCaption", "NAME  (click or Enter to edit)", DetailsWidth - CountWidth);
        var count = UIKit.SizedLabel(nameCaption.Transform, "NameCount", "", 32f, new Vector2(CountWidth, 40), TextAnchor.MiddleRight, bold: true);
        profile.usernameInputField = UIKit.SizedInputField(details.Transform, "UserName", "Your name", new Vector2(DetailsWidth, 110), 60f);
        // The counter watches the field made just above, so it has to come after it, although its
        // label stands earlier, in the caption row.
        var counter = count.GameObject.AddComponent<CharacterCount>();
        counter.field = profile.usernameInputField;
        counter.label = count;
        counter.frame = profile.usernameInputField.GetComponent<Image>();
        counter.normal = UIKit.Colors.Gold;
        counter.flash = UIKit.Colors.Negative;
        UIKit.Spacer(details.Transform, 6f);
        Caption(details.Transform, "NumberCaption", "LICENSE No.", DetailsWidth);
        profile.number = UIKit.SizedLabel(details.Transform, "Number", "", 56f, new Vector2(DetailsWidth, 70), TextAnchor.MiddleLeft,
            bold: true, color: UIKit.Colors.Gold);
        UIKit.Spacer(details.Transform, 10f);

        var stats1 = UIKit.Row(details.Transform, "Stats1", spacing: 30f);
        profile.highScore = Stat(stats1.Transform, "HighScore", "HIGH SCORE", "ui/trophy");
        profile.potholesKilled = Stat(stats1.Transform, "PotholesKilled", "POTHOLES KILLED", "ui/star");
        var stats2 = UIKit.Row(details.Transform, "Stats2", spacing: 30f);
        profile.longestDayStreak = Stat(stats2.Transform, "LongestDayStreak", "LONGEST STREAK", "ui/calendar");
        profile.playTime = Stat(stats2.Transform, "PlayTime", "PLAY TIME", null);
        // The hours are a running total with no upper limit, so a long play time shrinks from 52
        // down to 26 to fit its box.
        profile.playTime.BestFit = true;
        profile.playTime.MinFontSize = 26f;

        // The recent scores take the licence's place in the column when asked for.
        var chart = ScoreChartCard.Build(page.Transform, CardWidth, ChartHeight);

        var buttons = UIKit.Row(page.Transform, "Buttons", spacing: 60f);
        profile.homeButton = UIKit.SizedButton(buttons.Transform, "HomeButton", "HOME", new Vector2(420, 130), UIKit.ButtonStyle.Neutral,
            iconKey: "ui/back", positiveSound: false);
        var runs = UIKit.SizedButton(buttons.Transform, "RunsButton", ProfilePages.ToChart, new Vector2(420, 130), UIKit.ButtonStyle.Primary,
            iconKey: ChartIcon);
        // It sits on the button, not on the card or the chart, because it switches those two off
        // and must stay active itself. Its OnEnable brings the licence back when the page is
        // enabled again.
        var pages = runs.GameObject.AddComponent<ProfilePages>();
        pages.button = runs;
        pages.label = UIKit.LabelOf(runs);
        // If the button has no child named "Icon" this stays null, and ProfilePages.Show then
        // changes only the label and the pages.
        pages.icon = runs.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        pages.chartIcon = UIKit.Sprite(ChartIcon);
        pages.licenceIcon = UIKit.Sprite(LicenceIcon);
        pages.licence = card.GameObject;
        pages.chart = chart.GameObject;
        // Hidden here as well, because ProfilePages.Show skips a chart that is not yet assigned
        // when it runs.
        chart.GameObject.SetActive(false);
        profile.shareButton = UIKit.SizedButton(buttons.Transform, "ShareButton", "SHARE", new Vector2(420, 130), UIKit.ButtonStyle.Positive);
        return profile;
    }

    static void Header(Transform card)
    {
        var strip = UIKit.Row(card, "Header", spacing: 20f, padding: new RectOffset(50, 50, 0, 0), size: new Vector2(CardWidth, 120f),
            alignment: TextAnchor.MiddleLeft);
        var image = strip.GameObject.AddComponent<Image>();
        image.Color = UIKit.Colors.AccentDark;
        // The same radius as the card's, so the strip's top corners follow the card's.
        image.CornerRadius = 36f;
        image.RaycastTarget = false;
        UIKit.SizedLabel(strip.Transform, "Title", "DRIVER'S LICENSE", 64f, new Vector2(900, 100), TextAnchor.MiddleLeft, bold: true,
            color: UIKit.Colors.Text, outline: true);
        // Takes up the spare width, 1500 less 900, 500 and two gaps of 20, which is 60, and so
        // pushes the issuer to the right edge.
        UIKit.Spacer(strip.Transform, 0f).Flexible(1f, 0f);
        UIKit.SizedLabel(strip.Transform, "Issuer", "GRAVELBANES", 46f, new Vector2(500, 100), TextAnchor.MiddleRight, bold: true,
            color: UIKit.Colors.Gold, outline: true);
    }

    static void Caption(Transform parent, string name, string text, float width) =>
        UIKit.SizedLabel(parent, name, text, 30f, new Vector2(width, 40), TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.TextDim);

    /// <summary>A stat box: its icon (if any), then the caption over the value.</summary>
    static Text Stat(Transform row, string name, string caption, string iconKey)
    {
        // Where the text starts: 25 + 90 + 15 = 130 with an icon, 30 without. It must agree with
        // the row's padding and spacing below, or the text column would not fit the box.
        float textLeft = iconKey != null ? IconInset + StatIconSize + IconGap : TextInset;
        var box = UIKit.Row(row, name + "Box", spacing: IconGap, padding: new RectOffset(iconKey != null ? IconInset : TextInset, StatRightInset, 0, 0),
            alignment: TextAnchor.MiddleLeft, size: new Vector2(StatWidth, StatHeight));
        UIKit.Plate(box, UIKit.Colors.PanelLight, 24f).RaycastTarget = false;
        if (iconKey != null) UIKit.Picture(box, "Icon", iconKey, Vector2.Zero, Vector2.Zero, new Vector2(StatIconSize, StatIconSize));
        // What is left for the text: 505 - 130 - 24 = 351 beside an icon, 451 without one.
        float textWidth = StatWidth - textLeft - StatRightInset;
        // The heights add up to the box's 140: 12 above, 36 of caption, 9 between, 70 of value and
        // 13 below.
        var texts = UIKit.Column(box, name + "Texts", spacing: 9f, padding: new RectOffset(0, 0, 12, 13), alignment: TextAnchor.UpperLeft,
            size: new Vector2(textWidth, StatHeight));
        UIKit.SizedLabel(texts, "Caption", caption, 28f, new Vector2(textWidth, 36), TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.TextDim);
        return UIKit.SizedLabel(texts, name, "", 52f, new Vector2(textWidth, 70), TextAnchor.MiddleLeft, bold: true);
    }
}
