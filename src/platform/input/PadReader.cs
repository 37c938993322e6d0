namespace Gravelbanes.Platform;

/// <summary>
/// Turns the pad's held buttons into presses, and the left stick into one press per push: a push counts once the
/// stick passes <see cref="PushAt"/> and again only after it came back inside <see cref="ReleaseAt"/>, so a
/// stick resting near the edge does not flicker.
/// </summary>
public sealed class PadReader
{
    public const float PushAt = 0.5f;
    public const float ReleaseAt = 0.3f;

    static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    readonly HashSet<PadButton> wasHeld = new();
    bool wasConnected;

    /// <summary>True on the frame the pad went away.</summary>
    public bool Disconnected { get; private set; }

    /// <summary>True on the frame a pad appeared.</summary>
    public bool Connected { get; private set; }

    public void Update(GamepadState pad)
    {
        Disconnected = wasConnected && !pad.Connected;
        Connected = !wasConnected && pad.Connected;
        wasConnected = pad.Connected;
        if (!pad.Connected)
        {
            pad.Held.Clear();
            pad.LeftX = pad.LeftY = 0f;
        }
        Stick(pad, pad.LeftY, PadButton.StickUp, PadButton.StickDown);
        Stick(pad, pad.LeftX, PadButton.StickRight, PadButton.StickLeft);
        pad.Down.Clear();
        for (int i = 0; i < Buttons.Length; i++)
        {
            var b = Buttons[i];
            if (pad.Held.Contains(b) && !wasHeld.Contains(b)) pad.Down.Add(b);
        }
        wasHeld.Clear();
        foreach (var b in pad.Held) wasHeld.Add(b);
    }

    void Stick(GamepadState pad, float value, PadButton positive, PadButton negative)
    {
        Hold(pad, positive, value, wasHeld.Contains(positive));
        Hold(pad, negative, -value, wasHeld.Contains(negative));
    }

    static void Hold(GamepadState pad, PadButton button, float amount, bool pushed)
    {
        if (amount > PushAt || (pushed && amount > ReleaseAt)) pad.Held.Add(button);
    }
}
