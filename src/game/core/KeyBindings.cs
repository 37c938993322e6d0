/*
 * Stores controls in two flat arrays, one for keys and one for pad buttons, where an action's
 * slots sit side by side at action * Slots + slot. Defaults fills a new instance, BindKey and
 * BindButton change one slot at a time, and Pressed checks an action's slots against a frame's
 * input. CopyFrom and SameAs work on whole sets of bindings.
 */
using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>
/// Two keys and two pad buttons per <see cref="GameAction"/>. A key or button bound to a slot leaves any other slot
/// that had it with this slot's old one, so binding never loses a control and never doubles one.
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 2;
    /// <summary>
    /// Sizes the arrays that action values index directly, so those values must run from 0 without
    /// gaps.
    /// </summary>
    public static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    readonly Key[] keys = new Key[ActionCount * Slots];
    readonly PadButton[] buttons = new PadButton[ActionCount * Slots];

    public static KeyBindings Defaults()
    {
        var b = new KeyBindings();
        b.Set(GameAction.LaneUp, Key.Up, Key.W, PadButton.DPadUp, PadButton.StickUp);
        b.Set(GameAction.LaneDown, Key.Down, Key.S, PadButton.DPadDown, PadButton.StickDown);
        b.Set(GameAction.Shoot, Key.Space, Key.None, PadButton.A, PadButton.RightTrigger);
        b.Set(GameAction.Pause, Key.Escape, Key.P, PadButton.Start, PadButton.None);
        b.Set(GameAction.Back, Key.Backspace, Key.None, PadButton.B, PadButton.None);
        return b;
    }

    /// <summary>
    /// Writes straight into the slots without the swap of BindKey, so the defaults themselves must
    /// not repeat a key or button.
    /// </summary>
    void Set(GameAction action, Key k0, Key k1, PadButton b0, PadButton b1)
    {
        int i = (int)action * Slots;
        keys[i] = k0;
        keys[i + 1] = k1;
        buttons[i] = b0;
        buttons[i + 1] = b1;
    }

    public Key GetKey(GameAction action, int slot) => keys[(int)action * Slots + slot];
    public PadButton GetButton(GameAction action, int slot) => buttons[(int)action * Slots + slot];

    public void BindKey(GameAction action, int slot, Key key)
    {
        int at = (int)action * Slots + slot;
        // None may fill many slots, so it is not searched for: binding it just clears this slot.
        int other = key == Key.None ? -1 : Array.IndexOf(keys, key);
        // Must run before the slot is overwritten. From the defaults, binding Space to LaneUp slot
        // 1 hands W to Shoot slot 0.
        if (other >= 0 && other != at) keys[other] = keys[at];
        keys[at] = key;
    }

    public void BindButton(GameAction action, int slot, PadButton button)
    {
        int at = (int)action * Slots + slot;
        int other = button == PadButton.None ? -1 : Array.IndexOf(buttons, button);
        if (other >= 0 && other != at) buttons[other] = buttons[at];
        buttons[at] = button;
    }

    /// <summary>The action's key or button went down in <paramref name="frame"/>.</summary>
    public bool Pressed(GameAction action, InputFrame frame)
    {
        int i = (int)action * Slots;
        for (int s = 0; s < Slots; s++)
        {
            var k = keys[i + s];
            // An empty slot must not count as a press.
            if (k != Key.None && frame.KeysDown.Contains(k)) return true;
            var b = buttons[i + s];
            if (b != PadButton.None && frame.Pad.Down.Contains(b)) return true;
        }
        return false;
    }

    public void CopyFrom(KeyBindings other)
    {
        // Copies the elements, so later rebinding on either side leaves the other unchanged.
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.buttons, buttons, buttons.Length);
    }

    /// <summary>
    /// Slot order counts: the same two keys swapped within an action compare as different.
    /// </summary>
    public bool SameAs(KeyBindings other) =>
        keys.AsSpan().SequenceEqual(other.keys) && buttons.AsSpan().SequenceEqual(other.buttons);
}
