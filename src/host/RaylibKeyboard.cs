/*
 * Passes key queries to Raylib's global state, so one shared instance is enough; NextQueuedPress
 * removes the press it returns from the queue.
 */
using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>Raylib's own keyboard state and press queue.</summary>
sealed class RaylibKeyboard : IKeyboardState
{
    public static readonly RaylibKeyboard Instance = new();

    public bool IsPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);
    public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public KeyboardKey NextQueuedPress() => (KeyboardKey)Raylib.GetKeyPressed();
}
