using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The settings page: a home button, tabs over one card, the volume sliders with their levels, the background
/// mute switch and the restore-purchases button on the first panel, and the rolling credits on another.
/// </summary>
public static class SettingsScreen
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Vector2 CardSize = new(1320, 760);
    const float HomeSize = 130f;
    /// <summary>The home button's edges in from the screen's upper left corner.</summary>
    static readonly Vector2 HomeMargin = new(45, 25);
    const float RowWidth = 1160f;
    static readonly Vector2 TabSize = new(400, 120);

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
        var tabs = UIKit.Row(page, "Tabs", spacing: 28f);
        settings.settingsButton = UIKit.SizedButton(tabs, "SettingsTab", "SETTINGS", TabSize, iconKey: "ui/gear", fontSize: 46);
        settings.controlsButton = UIKit.SizedButton(tabs, "ControlsTab", "CONTROLS", TabSize, UIKit.ButtonStyle.Neutral, fontSize: 46);
        settings.creditsButton = UIKit.SizedButton(tabs, "CreditsTab", "CREDITS", TabSize, UIKit.ButtonStyle.Neutral,
            iconKey: "ui/star", fontSize: 46);

        var card = UIKit.Panel(page, "Card", Middle, Vector2.Zero, CardSize);
        settings.settingsBorder = BuildSettingsPanel(card.Transform, settings);
        settings.creditsBorder = BuildCreditsPanel(card.Transform, settings);
        settings.controlsPanel = ControlsList.Build(card.Transform, CardSize);
        settings.controlsBorder = settings.controlsPanel.GameObject;
        settings.controlsBorder.SetActive(false);

        var settingsTab = settings.settingsButton;
        var creditsTab = settings.creditsButton;
        var controlsTab = settings.controlsButton;
        settings.panelShown = showsSettings =>
        {
            StyleTab(settingsTab, showsSettings);
            StyleTab(creditsTab, !showsSettings);
            StyleTab(controlsTab, false);
        };
        settings.controlsShown = () =>
        {
            StyleTab(settingsTab, false);
            StyleTab(creditsTab, false);
            StyleTab(controlsTab, true);
        };
        return settings;
    }

    static GameObject BuildSettingsPanel(Transform card, Settings settings)
    {
        var panel = UIKit.Column(card, "SettingsPanel", spacing: 24f, size: new Vector2(RowWidth, 0)).At(Middle, Vector2.Zero);
        UIKit.SizedLabel(panel, "Heading", "VOLUME", 52, new Vector2(RowWidth, 70), bold: true, color: UIKit.Colors.Accent);
        settings.masterSlider = VolumeRow(panel, "Master", "MASTER", "ui/sound", out settings.masterValueText);
        settings.musicSlider = VolumeRow(panel, "Music", "MUSIC", "ui/music", out settings.musicValueText);
        settings.sfxSlider = VolumeRow(panel, "Sound", "SOUND EFFECTS", "ui/sound", out settings.sfxValueText);
        settings.muteInBackgroundButton = SwitchRow(panel, "MuteInBackground", "MUTE IN BACKGROUND", "ui/pause");
        settings.muteInBackgroundCaption = UIKit.LabelOf(settings.muteInBackgroundButton);
        UIKit.Spacer(panel, 10f);
        var buttons = UIKit.Row(panel, "ButtonsRow", spacing: 30f);
        settings.restorePurchasesButton = UIKit.SizedButton(buttons, "RestorePurchasesButton", "RESTORE PURCHASES", new Vector2(600, 120),
            UIKit.ButtonStyle.Neutral, iconKey: "ui/colada", fontSize: 42);
        var fullscreen = UIKit.SizedButton(buttons, "FullscreenButton", FullscreenSwitch.OffCaption, new Vector2(500, 120),
            UIKit.ButtonStyle.Neutral, fontSize: 42);
        var sw = fullscreen.GameObject.AddComponent<FullscreenSwitch>();
        sw.button = fullscreen;
        sw.label = UIKit.LabelOf(fullscreen);
        return panel.GameObject;
    }

    static Slider VolumeRow(RectTransform panel, string name, string caption, string iconKey, out Text value)
    {
        var row = UIKit.Row(panel, name + "Row", spacing: 24f, size: new Vector2(RowWidth, 100));
        UIKit.Picture(row, name + "Icon", iconKey, Middle, Vector2.Zero, new Vector2(84, 84));
        UIKit.SizedLabel(row, name + "Label", caption, 42, new Vector2(340, 90), TextAnchor.MiddleLeft, bold: true);
        var slider = UIKit.SizedSlider(row, name + "Slider", new Vector2(520, 76));
        value = UIKit.SizedLabel(row, name + "Value", "", 44, new Vector2(140, 90), TextAnchor.MiddleRight, bold: true, color: UIKit.Colors.Gold);
        return slider;
    }

    /// <summary>An on/off setting: its caption across the slider's place, the switch where a level would be.</summary>
    static Button SwitchRow(RectTransform panel, string name, string caption, string iconKey)
    {
        var row = UIKit.Row(panel, name + "Row", spacing: 24f, size: new Vector2(RowWidth, 100));
        UIKit.Picture(row, name + "Icon", iconKey, Middle, Vector2.Zero, new Vector2(84, 84));
        UIKit.SizedLabel(row, name + "Label", caption, 42, new Vector2(884, 90), TextAnchor.MiddleLeft, bold: true);
        return UIKit.SizedButton(row, name + "Switch", Settings.OffCaption, new Vector2(140, 84), UIKit.ButtonStyle.Neutral, fontSize: 40);
    }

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
                text.RichText = false;
                var fit = text.GameObject.AddComponent<ContentSizeFitter>();
                fit.HorizontalFit = FitMode.Unconstrained;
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

    /// <summary>The shown panel's tab is orange, the other one grey.</summary>
    static void StyleTab(Button tab, bool selected)
    {
        var face = (Image)tab.TargetGraphic;
        var lip = tab.GetComponent<Image>();
        face.Color = selected ? UIKit.Colors.Accent : UIKit.Colors.Neutral;
        face.BorderColor = lip.Color = selected ? UIKit.Colors.AccentDark : UIKit.Colors.NeutralDark;
        var outline = UIKit.LabelOf(tab)?.GetComponent<Outline>();
        if (outline != null) outline.EffectColor = lip.Color;
    }
}
