namespace Gravelbanes.Platform;

public enum Key
{
    None, Backspace, Escape, Enter, Space, Tab, Up, Down, Left, Right, W, A, S, D, P, F11, F12, Delete, Home, End,
    /// <summary>Either shift key (held with Tab it moves focus backwards).</summary>
    Shift,
}
