namespace Gravelbanes.Platform;

public enum Key
{
    None, Backspace, Escape, Enter, Space, Tab, Up, Down, Left, Right, W, A, S, D, P, F11, F12, Delete, Home, End,
    /// <summary>Either shift key (held with Tab it moves focus backwards).</summary>
    Shift,
    // The rest of the keys a player may bind controls to.
    B, C, E, F, G, H, I, J, K, L, M, N, O, Q, R, T, U, V, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Insert, PageUp, PageDown, Control, Alt, Comma, Period, Slash, Semicolon, Apostrophe, Minus, Equal,
    LeftBracket, RightBracket, Backslash, Grave,
}
