namespace Gravelbanes.Platform;

/// <summary>
/// The pad's fixed stand-ins for the keys that move through screens: D-pad or stick for the arrows, A for Enter,
/// B for Escape and Backspace. Focus and the overlays read them; the run reads its bound actions instead.
/// </summary>
public static class PadNavigation
{
    static readonly (PadButton Button, Key Key)[] Map =
    {
        (PadButton.DPadUp, Key.Up), (PadButton.StickUp, Key.Up), (PadButton.DPadDown, Key.Down), (PadButton.StickDown, Key.Down),
        (PadButton.DPadLeft, Key.Left), (PadButton.StickLeft, Key.Left), (PadButton.DPadRight, Key.Right), (PadButton.StickRight, Key.Right),
        (PadButton.A, Key.Enter), (PadButton.B, Key.Escape), (PadButton.B, Key.Backspace),
    };

    /// <summary>True when a pad button standing for <paramref name="key"/> went down; those buttons are taken from the frame.</summary>
    public static bool Take(InputFrame frame, Key key)
    {
        if (frame.Pad.Down.Count == 0) return false;
        bool any = false;
        for (int i = 0; i < Map.Length; i++)
            if (Map[i].Key == key && frame.Pad.Down.Remove(Map[i].Button)) any = true;
        return any;
    }

    /// <summary>True when a pad button standing for <paramref name="key"/> went down this frame.</summary>
    public static bool Pressed(InputFrame frame, Key key)
    {
        if (frame.Pad.Down.Count == 0) return false;
        for (int i = 0; i < Map.Length; i++)
            if (Map[i].Key == key && frame.Pad.Down.Contains(Map[i].Button)) return true;
        return false;
    }
}
