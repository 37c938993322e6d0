/*
 * Builds the settings page in code and hands its parts to the Settings component that it adds to
 * the page's root. Build lays out the home button, the tabs and one card, then puts five panels on
 * that card and stores the controls in the fields Settings uses. Settings.Initialize binds the
 * clicks and reads the sliders, so it has to run after Build. Settings also switches the panels,
 * and calls the closures made here to restyle the tabs to match.
 */
using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The settings page: a home button, tabs over one card, the volume sliders with their levels, the background
/// mute switch and the restore-purchases button on the first panel, and the rolling credits on another.
/// </summary>
public static class SettingsScreen
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// The tallest sum here is the settings panel's: 600 for its children and six gaps of 24 make
    /// 744, so another 100-high row would not fit in the 760.
    /// </summary>
    static readonly Vector2 CardSize = new(1320, 760);
    const float HomeSize = 130f;
    /// <summary>The home button's edges in from the screen's upper left corner.</summary>
    static readonly Vector2 HomeMargin = new(45, 25);
    /// <summary>
    /// Leaves 80 free at each side of the card, (1320 - 1160) / 2.
    /// </summary>
    const float RowWidth = 1160f;
    // Five across the card.
    static readonly Vector2 TabSize = new(248, 120);
    const float TabFontSize = 40f;

    /// <summary>Builds the settings menu (full screen under <paramref name="parent"/>).</summary>
    public static Settings Build(Transform parent, MenuBorder border)
    {
        var root = UIKit.Fill(parent, "Settings");
        var settings = root.GameObject.AddComponent<Settings>();
        settings.fallbackBorder = border;
        var r = root.Transform;

        // Pinned through a holder, so the button still shrinks about its own centre when pressed.
        var home = UIKit.Row(r, "Home").Corner(TextAnchor.UpperLeft, HomeMargin);
        settings.homeButton = UIKit.IconButton(home, "HomeButton", "ui/back", Middle, Vector2.Zero, HomeSize);

        // Tabs and card stay together, centred on any screen shape.
        var page = UIKit.Column(r, "Page", spacing: 40f).At(Middle, Vector2.Zero);
        // Five tabs of 248 and four gaps of 20 make 1320, the card's width. Another tab or a wider
        // gap needs a narrower TabSize.
        var tabs = UIKit.Row(page, "Tabs", spacing: 20f);
        settings.settingsButton = Tab(tabs, "SettingsTab", "settings.tab.settings", UIKit.ButtonStyle.Primary);
        settings.controlsButton = Tab(tabs, "ControlsTab", "settings.tab.controls");
        settings.comfortButton = Tab(tabs, "ComfortTab", "settings.tab.comfort");
        settings.onlineButton = Tab(tabs, "OnlineTab", "settings.tab.online");
        settings.creditsButton = Tab(tabs, "CreditsTab", "settings.tab.credits");

        var card = UIKit.Panel(page, "Card", Middle, Vector2.Zero, CardSize);
        // The panels share one card, so just one may be active at a time. This one stays active,
        // the credits panel comes back switched off, and the three after it are switched off here.
        // SwitchPanel and ShowOnly in Settings keep the rule from then on.
        settings.settingsBorder = BuildSettingsPanel(card.Transform, settings);
        settings.creditsBorder = BuildCreditsPanel(card.Transform, settings);
        settings.controlsPanel = ControlsList.Build(card.Transform, CardSize);
        // Settings needs both: the component, whose Refresh it calls when the tab is pressed, and
        // the GameObject, which it switches on and off.
        settings.controlsBorder = settings.controlsPanel.GameObject;
        settings.controlsBorder.SetActive(false);
        settings.comfortPanel = BuildComfortPanel(card.Transform);
        settings.comfortBorder = settings.comfortPanel.GameObject;
        settings.comfortBorder.SetActive(false);
        settings.onlinePanel = BuildOnlinePanel(card.Transform);
        settings.onlineBorder = settings.onlinePanel.GameObject;
        settings.onlineBorder.SetActive(false);

        var settingsTab = settings.settingsButton;
        var creditsTab = settings.creditsButton;
        var controlsTab = settings.controlsButton;
        var comfortTab = settings.comfortButton;
        var onlineTab = settings.onlineButton;
        void StyleTabs(Button shown)
        {
            // Every tab is restyled on each call, so nobody has to remember which one was shown
            // before. A new tab needs its own line here.
            StyleTab(settingsTab, shown == settingsTab);
            StyleTab(controlsTab, shown == controlsTab);
            StyleTab(comfortTab, shown == comfortTab);
            StyleTab(onlineTab, shown == onlineTab);
            StyleTab(creditsTab, shown == creditsTab);
        }
        // SwitchPanel reports by a bool, true for settings and false for credits; the other three
        // panels come through ShowOnly and have a callback each.
        settings.panelShown = showsSettings => StyleTabs(showsSettings ? settingsTab : creditsTab);
        settings.controlsShown = () => StyleTabs(controlsTab);
        settings.comfortShown = () => StyleTabs(comfortTab);
        settings.onlineShown = () => StyleTabs(onlineTab);
        return settings;
    }

    // Words only: five across leave no room for an icon beside the longer ones.
    static Button Tab(RectTransform tabs, string name, string textId, UIKit.ButtonStyle style = UIKit.ButtonStyle.Neutral)
    {
        var tab = UIKit.SizedButton(tabs, name, Strings.Get(textId), TabSize, style, fontSize: TabFontSize);
        // Longer words in other languages shrink to their tab rather than run out of it.
        var label = UIKit.LabelOf(tab);
        // Without wrapping the words stay on one line, so best fit has to shrink them, from 40
        // down to 26 at the least.
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = 26f;
        return tab;
    }

    /// <summary>
    /// Hands four switches to the ComfortPanel component and binds no click; Settings.Initialize
    /// initializes the panel and ShowComfort refreshes it.
    /// </summary>
    static ComfortPanel BuildComfortPanel(Transform card)
    {
        var column = UIKit.Column(card, "ComfortPanel", spacing: 24f, size: new Vector2(RowWidth, 0)).At(Middle, Vector2.Zero);
        var panel = column.GameObject.AddComponent<ComfortPanel>();
        UIKit.SizedLabel(column, "Heading", Strings.Get("comfort.heading"), 52, new Vector2(RowWidth, 70), bold: true, color: UIKit.Colors.Accent);
        // SwitchRow takes the wider switch out of the caption: 1024 - 220 leaves it 804, where the
        // default 140 leaves 884.
        panel.reducedMotionButton = SwitchRow(column, "ReducedMotion", Strings.Get("comfort.reducedMotion"), "ui/pause", 220f);
        panel.textSizeButton = SwitchRow(column, "TextSize", Strings.Get("comfort.textSize"), "ui/profile", 220f);
        panel.hideCursorButton = SwitchRow(column, "HideCursor", Strings.Get("comfort.hideCursor"), "ui/play", 220f);
        panel.languageButton = SwitchRow(column, "Language", Strings.Get("comfort.language"), "ui/star", 220f);
        var hint = UIKit.SizedLabel(column, "Hint", Strings.Get("comfort.hint"), 32, new Vector2(RowWidth, 60), color: UIKit.Colors.TextDim);
        hint.BestFit = true;
        hint.MinFontSize = 22f;
        return panel;
    }

    /// <summary>
    /// The field, the problem line and the status go to the OnlinePanel component; the texts set
    /// here are just their starting values, and ShowOnline refreshes the panel after switching it
    /// on.
    /// </summary>
    static OnlinePanel BuildOnlinePanel(Transform card)
    {
        var column = UIKit.Column(card, "OnlinePanel", spacing: 24f, size: new Vector2(RowWidth, 0)).At(Middle, Vector2.Zero);
        var panel = column.GameObject.AddComponent<OnlinePanel>();
        UIKit.SizedLabel(column, "Heading", Strings.Get("online.heading"), 52, new Vector2(RowWidth, 70), bold: true, color: UIKit.Colors.Accent);
        panel.serverField = UIKit.SizedInputField(column, "ServerField", Strings.Get("online.placeholder"), new Vector2(RowWidth, 110), 50f);
        panel.problemText = HintLine(column, "Problem", string.Empty, UIKit.Colors.Gold);
        var hint = HintLine(column, "Hint", Strings.Get("online.hint"), UIKit.Colors.TextDim);
        hint.BestFit = true;
        UIKit.Spacer(column, 10f);
        panel.statusText = UIKit.SizedLabel(column, "Status", Strings.Get("online.notSet"), 42, new Vector2(RowWidth, 70), bold: true);
        panel.statusText.BestFit = true;
        panel.statusText.MinFontSize = 28f;
        return panel;
    }

    /// <summary>
    /// Starts at size 34 and shrinks to no less than 22, so that a long translation still fits the
    /// 56-high box.
    /// </summary>
    static Text HintLine(RectTransform column, string name, string text, Color color)
    {
        var line = UIKit.SizedLabel(column, name, text, 34, new Vector2(RowWidth, 56), color: color);
        line.MinFontSize = 22f;
        line.BestFit = true;
        return line;
    }

    static GameObject BuildSettingsPanel(Transform card, Settings settings)
    {
        var panel = UIKit.Column(card, "SettingsPanel", spacing: 24f, size: new Vector2(RowWidth, 0)).At(Middle, Vector2.Zero);
        UIKit.SizedLabel(panel, "Heading", Strings.Get("settings.volume"), 52, new Vector2(RowWidth, 70), bold: true, color: UIKit.Colors.Accent);
        settings.masterSlider = VolumeRow(panel, "Master", Strings.Get("settings.master"), "ui/sound", out settings.masterValueText);
        settings.musicSlider = VolumeRow(panel, "Music", Strings.Get("settings.music"), "ui/music", out settings.musicValueText);
        settings.sfxSlider = VolumeRow(panel, "Sound", Strings.Get("settings.sound"), "ui/sound", out settings.sfxValueText);
        settings.muteInBackgroundButton = SwitchRow(panel, "MuteInBackground", Strings.Get("settings.muteInBackground"), "ui/pause");
        // This is the label on the switch itself, so Settings changes the button's own words when
        // the setting flips.
        settings.muteInBackgroundCaption = UIKit.LabelOf(settings.muteInBackgroundButton);
        UIKit.Spacer(panel, 10f);
        var buttons = UIKit.Row(panel, "ButtonsRow", spacing: 30f);
        settings.restorePurchasesButton = UIKit.SizedButton(buttons, "RestorePurchasesButton", Strings.Get("settings.restorePurchases"), new Vector2(600, 120),
            UIKit.ButtonStyle.Neutral, iconKey: "ui/colada", fontSize: 42);
        var fullscreen = UIKit.SizedButton(buttons, "FullscreenButton", Strings.Get("settings.fullscreenOff"), new Vector2(500, 120),
            UIKit.ButtonStyle.Neutral, fontSize: 42);
        // Settings has no field for this button: FullscreenSwitch gets the button and its label
        // directly.
        var sw = fullscreen.GameObject.AddComponent<FullscreenSwitch>();
        sw.button = fullscreen;
        sw.label = UIKit.LabelOf(fullscreen);
        return panel.GameObject;
    }

    /// <summary>
    /// Icon 84, label 340, slider 520 and level 140 with three gaps of 24 make 1156, just inside
    /// RowWidth, so widening one column means narrowing another. The level's label goes out through
    /// value and stays empty until Settings writes a percentage.
    /// </summary>
    static Slider VolumeRow(RectTransform panel, string name, string caption, string iconKey, out Text value)
    {
        var row = UIKit.Row(panel, name + "Row", spacing: 24f, size: new Vector2(RowWidth, 100));
        UIKit.Picture(row, name + "Icon", iconKey, Middle, Vector2.Zero, new Vector2(84, 84));
        var label = UIKit.SizedLabel(row, name + "Label", caption, 42, new Vector2(340, 90), TextAnchor.MiddleLeft, bold: true);
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = 28f;
        var slider = UIKit.SizedSlider(row, name + "Slider", new Vector2(520, 76));
        value = UIKit.SizedLabel(row, name + "Value", "", 44, new Vector2(140, 90), TextAnchor.MiddleRight, bold: true, color: UIKit.Colors.Gold);
        return slider;
    }

    /// <summary>An on/off setting: its caption across the slider's place, the switch where a level would be.</summary>
    static Button SwitchRow(RectTransform panel, string name, string caption, string iconKey, float switchWidth = 140f)
    {
        var row = UIKit.Row(panel, name + "Row", spacing: 24f, size: new Vector2(RowWidth, 100));
        UIKit.Picture(row, name + "Icon", iconKey, Middle, Vector2.Zero, new Vector2(84, 84));
        // Caption and switch share 1024 whatever switchWidth is. With the icon's 84 and two gaps
        // of 24 the row is 1156 wide, the same as a volume row.
        var label = UIKit.SizedLabel(row, name + "Label", caption, 42, new Vector2(1024 - switchWidth, 90), TextAnchor.MiddleLeft, bold: true);
        label.BestFit = true;
        label.MinFontSize = 28f;
        // Starts as off whatever is saved; Settings.Initialize puts the right caption on the mute
        // switch.
        var button = UIKit.SizedButton(row, name + "Switch", Strings.Get("settings.off"), new Vector2(switchWidth, 84), UIKit.ButtonStyle.Neutral, fontSize: 40);
        UIKit.LabelOf(button).BestFit = true;
        return button;
    }

    /// <summary>
    /// The credits are read once, as the panel is built. Its box is 1260 by 700, which leaves 30 to
    /// the card's edge on each side.
    /// </summary>
    static GameObject BuildCreditsPanel(Transform card, Settings settings)
    {
        var list = UIKit.ScrollColumn(card, "CreditsPanel", CardSize - new Vector2(60, 60), spacing: 10f,
            padding: new RectOffset(40, 40, 30, 30));
        list.Root.At(Middle, Vector2.Zero);
        foreach (var section in Credits.Sections(LoadedFont.Family))
        {
            UIKit.Spacer(list.Transform, 16f);
            UIKit.SizedLabel(list.Transform, "Heading", section.Heading, 46, new Vector2(0, 64), bold: true, color: UIKit.Colors.Gold, outline: true);
            foreach (var line in section.Lines)
            {
                var text = UIKit.SizedLabel(list.Transform, "Line", line, 34, new Vector2(0, 44), color: UIKit.Colors.Text);
                // Lines are shown character for character; with rich text on, angle brackets in a
                // credit could be taken for a tag.
                text.RichText = false;
                var fit = text.GameObject.AddComponent<ContentSizeFitter>();
                fit.HorizontalFit = FitMode.Unconstrained;
                // The height follows the text, so a line that wraps grows past 44 and pushes the
                // next one down instead of running into it.
                fit.VerticalFit = FitMode.PreferredSize;
            }
        }
        // Room after the last line so it rolls up to the middle before starting over.
        UIKit.Spacer(list.Transform, 220f);
        settings.scrollText = list.Scroll;
        list.Root.GameObject.AddComponent<CreditsRoll>();
        list.Root.GameObject.SetActive(false);
        return list.Root.GameObject;
    }

    /// <summary>
    /// The shown panel's tab stands up orange on its lip; the others lie flat and dark, so that the choice reads by
    /// shape and lightness, not by hue alone.
    /// </summary>
    static void StyleTab(Button tab, bool selected)
    {
        // A tab is two images: the lip on the button's own object, and the face, its target
        // graphic, which has to be an Image for this cast.
        var face = (Image)tab.TargetGraphic;
        var lip = tab.GetComponent<Image>();
        // Raising the face's lower edge by 8 uncovers the lip; at 0 the face hides it.
        face.RectTransform.Stretch(bottom: selected ? 8f : 0f);
        face.Color = selected ? UIKit.Colors.Accent : UIKit.Colors.TabIdle;
        face.BorderColor = lip.Color = selected ? UIKit.Colors.AccentDark : UIKit.Colors.NeutralDark;
        // A tab may lack a label or an outline. Where there is an outline, it follows the lip's
        // colour.
        var outline = UIKit.LabelOf(tab)?.GetComponent<Outline>();
        if (outline != null) outline.EffectColor = lip.Color;
    }
}
