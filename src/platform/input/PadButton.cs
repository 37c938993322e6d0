namespace Gravelbanes.Platform;

/// <summary>
/// A gamepad's buttons in the common layout (A at the bottom of the face buttons). The four stick members are the
/// left stick pushed past its dead zone: one press per push, like a D-pad.
/// </summary>
public enum PadButton
{
    None, A, B, X, Y, LeftBumper, RightBumper, LeftTrigger, RightTrigger, Back, Start, LeftStickPress, RightStickPress,
    DPadUp, DPadDown, DPadLeft, DPadRight, StickUp, StickDown, StickLeft, StickRight,
}
