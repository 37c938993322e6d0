using System.Numerics;
using Gravelbanes.Platform;
using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>Mouse, keyboard and gamepad of the window as one frame of engine input; the held left button is one touch.</summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    readonly PointerTouchTracker tracker = new();
    readonly KeyPressReader keys = new();
    readonly MissedClickDetector missedClicks = new();
    readonly RaylibGamepad gamepad = new();
    X11ButtonPresses buttonPresses;
    bool buttonPressesOpened;

    public void Poll(InputFrame frame)
    {
        int renderWidth = Raylib.GetRenderWidth(), renderHeight = Raylib.GetRenderHeight();
        int screenWidth = Math.Max(1, Raylib.GetScreenWidth()), screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        var mouse = Raylib.GetMousePosition();
        // Mouse coordinates are in window units; the game works in render pixels with y up.
        float x = mouse.X * renderWidth / screenWidth;
        float y = mouse.Y * renderHeight / screenHeight;
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A click that came and went between two frames is shown as held for one frame, so it still clicks.
        if (missedClicks.Update(held, TakeButtonPresses()) && Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused()) held = true;
        tracker.Fill(frame, held, new Vector2(x, renderHeight - y));
        frame.Scroll = Raylib.GetMouseWheelMove();

        keys.Read(frame, RaylibKeyboard.Instance);
        gamepad.Read(frame.Pad);

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 32 || c == 127) continue;
            if (c <= 0xFFFF) frame.Text.Append((char)c);
            else if (c <= 0x10FFFF) frame.Text.Append(char.ConvertFromUtf32(c));
        }
        // Pasted text arrives as typing, so a field's length and character rules apply to it as well.
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        if (control && (Raylib.IsKeyPressed(KeyboardKey.V) || keys.WasQueued(KeyboardKey.V)))
            frame.Text.Append(Clipboard.GetText());
    }

    /// <summary>This frame's press of <paramref name="key"/> fell between two polls of the window.</summary>
    public bool CameOnlyFromQueue(Key key) => keys.CameOnlyFromQueue(key);

    int TakeButtonPresses()
    {
        if (!buttonPressesOpened)
        {
            buttonPressesOpened = true;
            buttonPresses = X11ButtonPresses.TryOpen();
        }
        return buttonPresses?.TakePresses() ?? 0;
    }

    public void Dispose()
    {
        buttonPresses?.Dispose();
        buttonPresses = null;
    }
}
