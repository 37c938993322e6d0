using Gravelbanes.Platform;
using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>The first gamepad Raylib knows of, as the engine's pad state; a pad plugged in later is picked up at once.</summary>
sealed class RaylibGamepad
{
    const int MaxPads = 4;
    // Triggers report -1 at rest and 1 fully pulled.
    const float TriggerPulled = 0.0f;

    static readonly (GamepadButton Raylib, PadButton Game)[] ButtonMap =
    {
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper), (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Back), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStickPress), (GamepadButton.RightThumb, PadButton.RightStickPress),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp), (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft), (GamepadButton.LeftFaceRight, PadButton.DPadRight),
    };

    public void Read(GamepadState pad)
    {
        int id = -1;
        for (int i = 0; i < MaxPads && id < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) id = i;
        if (id < 0) return;
        pad.Connected = true;
        for (int i = 0; i < ButtonMap.Length; i++)
            if (Raylib.IsGamepadButtonDown(id, ButtonMap[i].Raylib)) pad.Held.Add(ButtonMap[i].Game);
        pad.LeftX = Raylib.GetGamepadAxisMovement(id, GamepadAxis.LeftX);
        // Raylib's y grows downwards; the engine's grows up.
        pad.LeftY = -Raylib.GetGamepadAxisMovement(id, GamepadAxis.LeftY);
        // Some pads report the triggers only as axes.
        if (Raylib.GetGamepadAxisCount(id) > (int)GamepadAxis.RightTrigger)
        {
            if (Raylib.GetGamepadAxisMovement(id, GamepadAxis.RightTrigger) > TriggerPulled) pad.Held.Add(PadButton.RightTrigger);
            if (Raylib.GetGamepadAxisMovement(id, GamepadAxis.LeftTrigger) > TriggerPulled) pad.Held.Add(PadButton.LeftTrigger);
        }
    }
}
