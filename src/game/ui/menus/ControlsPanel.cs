using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The settings' controls list: each action with its two keys and two pad buttons. Choosing a slot waits for the
/// next key (or pad button) and binds it; one bound elsewhere swaps places, so nothing is lost. Escape cancels.
/// </summary>
public sealed class ControlsPanel : Component
{
    public static string Hint => Strings.Get("controls.hint");
    public static string KeyPrompt => Strings.Get("controls.pressKey");
    public static string ButtonPrompt => Strings.Get("controls.pressButton");

    public readonly List<BindingCell> cells = new();
    public Button resetButton;
    public Text hint;

    BindingCell waiting;

    /// <summary>The slot waiting for its new key or button; null when none is.</summary>
    public BindingCell Waiting => waiting;

    public void Initialize()
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            ButtonWiring.Bind(cell.button, () => Choose(cell));
        }
        if (resetButton != null)
        {
            ButtonWiring.Bind(resetButton, ResetToDefaults);
        }
        Refresh();
    }

    public void Choose(BindingCell cell)
    {
        if (waiting != null) Refresh();
        waiting = cell;
        cell.label.Value = cell.pad ? ButtonPrompt : KeyPrompt;
        if (hint != null)
            hint.Value = Strings.Format(cell.pad ? "controls.waitButton" : "controls.waitKey", ControlNames.Action(cell.action));
        Engine.Current.Input.Capture.Arm(cell.pad);
    }

    public void ResetToDefaults()
    {
        Controls.ResetToDefaults();
        Refresh();
    }

    protected override void Update()
    {
        if (waiting == null) return;
        var capture = Engine.Current.Input.Capture;
        if (!capture.Done) return;
        var cell = waiting;
        waiting = null;
        if (!capture.Cancelled)
        {
            if (cell.pad && capture.CapturedButton != PadButton.None) Controls.BindButton(cell.action, cell.slot, capture.CapturedButton);
            else if (!cell.pad && capture.CapturedKey != Key.None) Controls.BindKey(cell.action, cell.slot, capture.CapturedKey);
        }
        capture.Reset();
        Refresh();
        UIFocus.Focus(cell.button);
    }

    // Leaving the page while a slot waits must not leave the keys captured.
    protected override void OnDisable()
    {
        if (waiting == null) return;
        waiting = null;
        Engine.Current.Input.Capture.Reset();
        Refresh();
    }

    public void Refresh()
    {
        var bindings = Controls.Bindings;
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            if (c == waiting) continue;
            c.label.Value = c.pad ? ControlNames.Button(bindings.GetButton(c.action, c.slot)) : ControlNames.Key(bindings.GetKey(c.action, c.slot));
        }
        if (hint != null && waiting == null) hint.Value = Hint;
    }
}
