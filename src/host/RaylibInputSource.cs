using System.Numerics;
using Gravelbanes.Platform;
using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>Mouse and keyboard of the window as one frame of engine input; the held left button is one touch.</summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    static readonly (KeyboardKey Raylib, Key Game)[] KeyMap =
    {
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.P, Key.P), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
    };

    readonly PointerTouchTracker tracker = new();
    readonly HashSet<KeyboardKey> pressedThisFrame = new();
    readonly MissedClickDetector missedClicks = new();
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

        // A key pressed and released between two frames is only seen in Raylib's queue of presses.
        pressedThisFrame.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) pressedThisFrame.Add((KeyboardKey)k);
        foreach (var (rl, key) in KeyMap)
        {
            if (Raylib.IsKeyPressed(rl) || pressedThisFrame.Contains(rl)) frame.KeysDown.Add(key);
            else if (Raylib.IsKeyDown(rl)) frame.KeysHeld.Add(key);
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 32 || c == 127) continue;
            if (c <= 0xFFFF) frame.Text.Append((char)c);
            else if (c <= 0x10FFFF) frame.Text.Append(char.ConvertFromUtf32(c));
        }
    }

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
