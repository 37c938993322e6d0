using Gravelbanes.Platform;
using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>
/// Turns the window's keyboard into the frame's keys. Raylib shows a key as down only if it is held when the
/// window is polled, so a tap that begins and ends between two frames (a quick press, a slow frame) is seen only
/// in its queue of presses; such a tap is reported as pressed for one frame. Two presses of one key within a
/// frame are reported on two frames, as two presses.
/// </summary>
public sealed class KeyPressReader
{
    // A long stall with a key hammered should not replay a burst of presses afterwards.
    const int MaxCarried = 4;

    static readonly (KeyboardKey Raylib, Key Game)[] KeyMap =
    {
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.P, Key.P), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C), (KeyboardKey.E, Key.E), (KeyboardKey.F, Key.F),
        (KeyboardKey.G, Key.G), (KeyboardKey.H, Key.H), (KeyboardKey.I, Key.I), (KeyboardKey.J, Key.J),
        (KeyboardKey.K, Key.K), (KeyboardKey.L, Key.L), (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N),
        (KeyboardKey.O, Key.O), (KeyboardKey.Q, Key.Q), (KeyboardKey.R, Key.R), (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U), (KeyboardKey.V, Key.V), (KeyboardKey.X, Key.X), (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Zero, Key.D0), (KeyboardKey.One, Key.D1), (KeyboardKey.Two, Key.D2), (KeyboardKey.Three, Key.D3),
        (KeyboardKey.Four, Key.D4), (KeyboardKey.Five, Key.D5), (KeyboardKey.Six, Key.D6), (KeyboardKey.Seven, Key.D7),
        (KeyboardKey.Eight, Key.D8), (KeyboardKey.Nine, Key.D9),
        (KeyboardKey.Insert, Key.Insert), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.LeftControl, Key.Control), (KeyboardKey.RightControl, Key.Control),
        (KeyboardKey.LeftAlt, Key.Alt), (KeyboardKey.RightAlt, Key.Alt),
        (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
        (KeyboardKey.Semicolon, Key.Semicolon), (KeyboardKey.Apostrophe, Key.Apostrophe), (KeyboardKey.Minus, Key.Minus),
        (KeyboardKey.Equal, Key.Equal), (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.RightBracket, Key.RightBracket),
        (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Grave, Key.Grave),
    };

    static readonly Dictionary<KeyboardKey, int> indexOf = BuildIndex();

    readonly int[] queued = new int[KeyMap.Length];
    readonly HashSet<Key> fromQueueOnly = new();
    readonly HashSet<KeyboardKey> queuedThisFrame = new();

    static Dictionary<KeyboardKey, int> BuildIndex()
    {
        var index = new Dictionary<KeyboardKey, int>();
        for (int i = 0; i < KeyMap.Length; i++) index[KeyMap[i].Raylib] = i;
        return index;
    }

    /// <summary>Adds this frame's pressed and held keys to <paramref name="frame"/>; call once a frame after the poll.</summary>
    public void Read(InputFrame frame, IKeyboardState keyboard)
    {
        fromQueueOnly.Clear();
        queuedThisFrame.Clear();
        for (var k = keyboard.NextQueuedPress(); k != KeyboardKey.Null; k = keyboard.NextQueuedPress())
        {
            queuedThisFrame.Add(k);
            if (indexOf.TryGetValue(k, out int i) && queued[i] < MaxCarried) queued[i]++;
        }

        for (int i = 0; i < KeyMap.Length; i++)
        {
            var (rl, key) = KeyMap[i];
            if (keyboard.IsPressed(rl))
            {
                // The same press is in the queue as well.
                if (queued[i] > 0) queued[i]--;
                frame.KeysDown.Add(key);
            }
            else if (queued[i] > 0)
            {
                queued[i]--;
                frame.KeysDown.Add(key);
                fromQueueOnly.Add(key);
            }
            else if (keyboard.IsDown(rl)) frame.KeysHeld.Add(key);
        }
        foreach (var key in frame.KeysDown) frame.KeysHeld.Remove(key);
    }

    /// <summary>
    /// This frame's press of <paramref name="key"/> was never seen down by the window, only in its queue: what
    /// Raylib's own key handling (its F12 screenshot) misses.
    /// </summary>
    public bool CameOnlyFromQueue(Key key) => fromQueueOnly.Contains(key);

    /// <summary>Any key of the window, mapped or not, was in this frame's queue of presses.</summary>
    public bool WasQueued(KeyboardKey key) => queuedThisFrame.Contains(key);
}
