using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Input from a script, one frame at a time: taps, drags and key presses queued by tests, the soak run and the
/// autopilot. Pointer positions are screen pixels with y up.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly Queue<Action<InputFrame>> frames = new();
    readonly PointerTouchTracker tracker = new();
    readonly HashSet<Key> pressNext = new();
    readonly HashSet<PadButton> padHeld = new();
    Vector2 pointer;
    Vector2 stick;
    bool held;
    bool padConnected;

    public bool Idle => frames.Count == 0;

    public void Poll(InputFrame frame)
    {
        if (frames.Count > 0) frames.Dequeue()(frame);
        foreach (var k in pressNext) frame.KeysDown.Add(k);
        pressNext.Clear();
        tracker.Fill(frame, held, pointer);
        // What a custom frame put there stands, on top of the pad the script holds.
        if (padConnected) frame.Pad.Connected = true;
        if (stick != Vector2.Zero)
        {
            frame.Pad.LeftX = stick.X;
            frame.Pad.LeftY = stick.Y;
        }
        foreach (var b in padHeld) frame.Pad.Held.Add(b);
    }

    /// <summary>Plugs the pad in or out from the next frame on.</summary>
    public void ConnectPad(bool connected = true) => frames.Enqueue(_ => { padConnected = connected; if (!connected) padHeld.Clear(); });

    /// <summary>Holds a pad button for one frame and lets it go on the next (plugging the pad in if needed).</summary>
    public void PressPad(PadButton button)
    {
        frames.Enqueue(_ => { padConnected = true; padHeld.Add(button); });
        frames.Enqueue(_ => { padHeld.Remove(button); });
    }

    /// <summary>Holds the left stick at (<paramref name="x"/>, <paramref name="y"/>) (y up) for <paramref name="frameCount"/> frames, then lets it spring back.</summary>
    public void PushStick(float x, float y, int frameCount = 2)
    {
        frames.Enqueue(_ => { padConnected = true; stick = new Vector2(x, y); });
        for (int i = 1; i < frameCount; i++) frames.Enqueue(_ => { });
        frames.Enqueue(_ => { stick = Vector2.Zero; });
    }

    /// <summary>Moves the left stick to (<paramref name="x"/>, <paramref name="y"/>) and leaves it there.</summary>
    public void SetStick(float x, float y) => frames.Enqueue(_ => { padConnected = true; stick = new Vector2(x, y); });

    /// <summary>The key goes down on the next frame.</summary>
    public void PressKey(Key key) => pressNext.Add(key);

    public void TypeText(string text) => frames.Enqueue(f => f.Text.Append(text));

    /// <summary>Press at a point on one frame and release on the next.</summary>
    public void Tap(Vector2 position)
    {
        frames.Enqueue(_ => { pointer = position; held = true; });
        frames.Enqueue(_ => { held = false; });
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        frames.Enqueue(_ => { pointer = from; held = true; });
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            frames.Enqueue(_ => { pointer = p; });
        }
        frames.Enqueue(_ => { held = false; });
    }

    /// <summary>Moves the pointer (not pressed) to <paramref name="position"/> and turns the wheel by <paramref name="notches"/> (up positive).</summary>
    public void Wheel(Vector2 position, float notches) => frames.Enqueue(f => { pointer = position; f.Scroll = notches; });

    public void Wait(int frameCount)
    {
        for (int i = 0; i < frameCount; i++) frames.Enqueue(_ => { });
    }

    /// <summary>Custom frame content, e.g. two touches at once.</summary>
    public void Frame(Action<InputFrame> fill) => frames.Enqueue(fill);
}
