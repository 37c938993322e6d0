using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The settings' comfort panel: reduced motion, the text size (100, 125, 150 %), hiding a resting pointer in runs,
/// and the language. Each switch steps to its next choice and is stored at once; a new language rebuilds the menus
/// and comes back here.
/// </summary>
public sealed class ComfortPanel : Component
{
    public const string ReopenMenu = "settings:comfort";

    public Button reducedMotionButton;
    public Button textSizeButton;
    public Button hideCursorButton;
    public Button languageButton;

    public void Initialize()
    {
        ButtonWiring.Bind(reducedMotionButton, ToggleReducedMotion);
        ButtonWiring.Bind(textSizeButton, NextTextSize);
        ButtonWiring.Bind(hideCursorButton, ToggleHideCursor);
        ButtonWiring.Bind(languageButton, NextLanguage);
        Refresh();
    }

    public void ToggleReducedMotion()
    {
        Comfort.SetReducedMotion(!Comfort.ReducedMotion);
        Refresh();
    }

    public void ToggleHideCursor()
    {
        Comfort.SetHideIdleCursor(!Comfort.HideIdleCursor);
        Refresh();
    }

    public void NextTextSize()
    {
        var sizes = ComfortSettings.TextSizes;
        Comfort.SetTextSize(sizes[(Array.IndexOf(sizes, Comfort.TextSize) + 1) % sizes.Length]);
        Refresh();
    }

    /// <summary>System, English, Spanish, and round again.</summary>
    public void NextLanguage()
    {
        var languages = ComfortSettings.Languages;
        string shownBefore = Strings.Language;
        Comfort.SetLanguage(languages[(Array.IndexOf(languages, Comfort.Stored.language) + 1) % languages.Length]);
        Refresh();
        if (Strings.Language == shownBefore) return;
        OverlayTexts.Changed();
        // Every menu's texts were set when it was built: build them again, on this panel.
        GameStartup.Options.StartMenu = ReopenMenu;
        Engine.Current.Scenes.LoadScene(RunConfirmation.MenuSceneIndex);
    }

    public void Refresh()
    {
        Show(reducedMotionButton, Strings.Get(Comfort.ReducedMotion ? "settings.on" : "settings.off"));
        Show(hideCursorButton, Strings.Get(Comfort.HideIdleCursor ? "settings.on" : "settings.off"));
        Show(textSizeButton, Strings.Format("settings.percent", Comfort.TextSize));
        string language = Comfort.Stored.language;
        Show(languageButton, Strings.Get("comfort.language." + (language.Length == 0 ? "system" : language)));
    }

    static void Show(Button button, string caption)
    {
        if (button == null) return;
        var label = button.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Value = caption;
    }
}
