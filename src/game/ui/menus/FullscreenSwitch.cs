/*
 * Ties a settings button to the window's fullscreen state: a click only toggles the display, and
 * the caption is rewritten when the display reports a change, whatever caused it.
 */
using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>The settings' fullscreen button: shows the window's state, F11's changes too, and flips it.</summary>
public sealed class FullscreenSwitch : Component
{
    public const string OnCaption = "FULLSCREEN: ON";
    public const string OffCaption = "FULLSCREEN: OFF";

    public Button button;
    public Text label;

    protected override void Start()
    {
        if (button == null) return;
        ButtonWiring.Bind(button, Display.ToggleFullscreen);
    }

    protected override void OnEnable()
    {
        Display.FullscreenChanged += Refresh;
        // Changes made while this was disabled never reached Refresh, so the caption is read
        // afresh.
        Refresh();
    }

    protected override void OnDisable() => Display.FullscreenChanged -= Refresh;

    void Refresh()
    {
        if (label != null) label.Value = Strings.Get(Display.Fullscreen ? "settings.fullscreenOn" : "settings.fullscreenOff");
    }
}
