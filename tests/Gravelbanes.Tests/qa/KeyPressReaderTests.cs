using Gravelbanes.Host;
using Gravelbanes.Platform;
using Raylib_cs;

namespace Gravelbanes.Tests.QA;

public class KeyPressReaderTests
{
    /// <summary>One frame of F12 as Raylib shows it after a poll.</summary>
    sealed class ScriptedKeyboard : IKeyboardState
    {
        public bool Pressed, Down;
        public int Queued;

        public bool IsPressed(KeyboardKey key) => key == KeyboardKey.F12 && Pressed;
        public bool IsDown(KeyboardKey key) => key == KeyboardKey.F12 && Down;

        public KeyboardKey NextQueuedPress()
        {
            if (Queued == 0) return KeyboardKey.Null;
            Queued--;
            return KeyboardKey.F12;
        }
    }

    // One character a frame. Script: a digit is that many taps pressed and released since the last poll, p a press
    // still held at the poll, h the key held on. Expected: D pressed as Raylib saw it, Q pressed only through the
    // queue (what Raylib's own F12 handling misses), H held, . nothing.
    [Theory]
    [InlineData("1...", "Q...")]          // a tap between two frames is down for one frame
    [InlineData("phh.", "DHH.")]          // an ordinary press, held: not counted twice
    [InlineData("ph1.", "DHQ.")]          // released and tapped again within a frame
    [InlineData("2...", "QQ..")]          // two taps within one frame are two presses
    [InlineData("1p..", "QD..")]
    [InlineData("9.......", "QQQQ....")]  // after a long stall only a few presses are replayed
    [InlineData("....", "....")]
    public void Taps_between_frames_are_shown_down_for_one_frame(string script, string expected)
    {
        var keyboard = new ScriptedKeyboard();
        var reader = new KeyPressReader();
        var frame = new InputFrame();
        var seen = new char[script.Length];
        for (int i = 0; i < script.Length; i++)
        {
            char c = script[i];
            keyboard.Pressed = c == 'p';
            keyboard.Down = c is 'p' or 'h';
            keyboard.Queued += char.IsDigit(c) ? c - '0' : c == 'p' ? 1 : 0;
            frame.Clear();

            reader.Read(frame, keyboard);

            bool down = frame.KeysDown.Contains(Key.F12);
            seen[i] = down ? (reader.CameOnlyFromQueue(Key.F12) ? 'Q' : 'D') : frame.KeysHeld.Contains(Key.F12) ? 'H' : '.';
            Assert.True(frame.KeysDown.Count + frame.KeysHeld.Count <= 1, "another key was reported");
            Assert.False(down && frame.KeysHeld.Contains(Key.F12), "pressed and held at once");
        }
        Assert.Equal(expected, new string(seen));
    }
}
