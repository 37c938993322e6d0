using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>The window's keyboard as Raylib keeps it; a test stands in for Raylib with a script.</summary>
public interface IKeyboardState
{
    /// <summary>Went down since the previous poll and was still down at this one.</summary>
    bool IsPressed(KeyboardKey key);

    bool IsDown(KeyboardKey key);

    /// <summary>The next key of the queue of presses since the last poll, or <see cref="KeyboardKey.Null"/>.</summary>
    KeyboardKey NextQueuedPress();
}
