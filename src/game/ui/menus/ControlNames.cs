/*
 * Turns actions and their bindings into the short texts shown to the player. Action looks its
 * names up in the current language on each call, while Key and Button use fixed captions and fall
 * back to the enum name in capitals. Bound reads both slots' worth of keys and pad buttons from a
 * KeyBindings and joins the names those three methods give into one line. Nothing is cached, so a
 * text already on screen must be asked for again after a rebind or language change.
 */
using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>How actions, keys and pad buttons are written on the controls list.</summary>
public static class ControlNames
{
    public const string Unbound = "—";

    /// <summary>
    /// An action without a case here shows its enum name in capitals, untranslated, so a new one
    /// needs a case and a text key.
    /// </summary>
    public static string Action(GameAction action) => action switch
    {
        GameAction.LaneUp => Strings.Get("controls.laneUp"),
        GameAction.LaneDown => Strings.Get("controls.laneDown"),
        GameAction.Shoot => Strings.Get("controls.shoot"),
        GameAction.Pause => Strings.Get("controls.pause"),
        GameAction.Back => Strings.Get("controls.back"),
        _ => action.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// One line naming what is bound to <paramref name="action"/>: "LANE UP: ↑ / W (PAD: D-PAD ↑ / STICK ↑)". Empty
    /// slots are left out, and so is a side with nothing bound.
    /// </summary>
    public static string Bound(GameAction action, KeyBindings bindings)
    {
        var keys = new List<string>(KeyBindings.Slots);
        var buttons = new List<string>(KeyBindings.Slots);
        for (int slot = 0; slot < KeyBindings.Slots; slot++)
        {
            var k = bindings.GetKey(action, slot);
            // None is tested before naming, since Key and Button turn it into the dash, which
            // would then be joined in like a real binding.
            if (k != Platform.Key.None) keys.Add(Key(k));
            var b = bindings.GetButton(action, slot);
            if (b != PadButton.None) buttons.Add(Button(b));
        }
        string line = Action(action) + ":";
        if (keys.Count > 0) line += " " + string.Join(" / ", keys);
        string pad = Strings.Get("controls.pad");
        // The pad side is bracketed only when it follows keys; with just a right trigger bound,
        // the part after the action reads "PAD: RT" if the pad text is "PAD".
        if (buttons.Count > 0) line += keys.Count > 0 ? " (" + pad + ": " + string.Join(" / ", buttons) + ")" : " " + pad + ": " + string.Join(" / ", buttons);
        if (keys.Count == 0 && buttons.Count == 0) line += " " + Unbound;
        return line;
    }

    /// <summary>
    /// Inside this class a bare Key in an expression means this method, so the enum's values are
    /// written Platform.Key. The digit case subtracts D0, so D7 gives "7"; it relies on D0 to D9
    /// being consecutive.
    /// </summary>
    public static string Key(Key key) => key switch
    {
        Platform.Key.None => Unbound,
        Platform.Key.Escape => "ESC",
        Platform.Key.Backspace => "BACKSPACE",
        Platform.Key.Up => "↑",
        Platform.Key.Down => "↓",
        Platform.Key.Left => "←",
        Platform.Key.Right => "→",
        Platform.Key.PageUp => "PAGE UP",
        Platform.Key.PageDown => "PAGE DN",
        Platform.Key.Control => "CTRL",
        Platform.Key.Comma => ",",
        Platform.Key.Period => ".",
        Platform.Key.Slash => "/",
        Platform.Key.Semicolon => ";",
        Platform.Key.Apostrophe => "'",
        Platform.Key.Minus => "-",
        Platform.Key.Equal => "=",
        Platform.Key.LeftBracket => "[",
        Platform.Key.RightBracket => "]",
        Platform.Key.Backslash => "\\",
        Platform.Key.Grave => "`",
        >= Platform.Key.D0 and <= Platform.Key.D9 => ((int)(key - Platform.Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };

    public static string Button(PadButton button) => button switch
    {
        PadButton.None => Unbound,
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.Back => "SELECT",
        PadButton.Start => "START",
        PadButton.LeftStickPress => "L3",
        PadButton.RightStickPress => "R3",
        PadButton.DPadUp => "D-PAD ↑",
        PadButton.DPadDown => "D-PAD ↓",
        PadButton.DPadLeft => "D-PAD ←",
        PadButton.DPadRight => "D-PAD →",
        PadButton.StickUp => "STICK ↑",
        PadButton.StickDown => "STICK ↓",
        PadButton.StickLeft => "STICK ←",
        PadButton.StickRight => "STICK →",
        _ => button.ToString().ToUpperInvariant(),
    };
}
