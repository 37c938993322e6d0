namespace Gravelbanes.Platform;

/// <summary>
/// One frame of the first connected gamepad. A source fills <see cref="Connected"/>, the buttons held and the left
/// stick (y up, -1 to 1); the engine adds what went down this frame and the stick's pushes.
/// </summary>
public sealed class GamepadState
{
    public bool Connected;
    public float LeftX;
    public float LeftY;
    public readonly HashSet<PadButton> Held = new();
    public readonly HashSet<PadButton> Down = new();

    public void Clear()
    {
        Connected = false;
        LeftX = LeftY = 0f;
        Held.Clear();
        Down.Clear();
    }
}
