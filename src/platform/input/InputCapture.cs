namespace Gravelbanes.Platform;

/// <summary>
/// Waits for the next key or pad button, for a screen that rebinds controls. While armed it takes every key and
/// button press from the frame before anything else sees it, so the press being bound does not also act.
/// Escape, a mouse press or (for a key) the pad's B cancels.
/// </summary>
public sealed class InputCapture
{
    public bool Armed { get; private set; }
    public bool WantsPad { get; private set; }

    /// <summary>Set once a press was taken (until the next <see cref="Arm"/>).</summary>
    public Key CapturedKey { get; private set; }
    public PadButton CapturedButton { get; private set; }
    public bool Cancelled { get; private set; }
    public bool Done => !Armed && (Cancelled || CapturedAny || CapturedKey != Key.None || CapturedButton != PadButton.None);

    /// <summary>Set when an <see cref="ArmAny"/> capture saw someone use any input at all.</summary>
    public bool CapturedAny { get; private set; }

    bool any;

    /// <summary>Takes every input from the frame until someone uses any of it (a demo playing by itself).</summary>
    public void ArmAny()
    {
        Arm(false);
        any = true;
    }

    public void Arm(bool pad)
    {
        Armed = true;
        WantsPad = pad;
        CapturedKey = Key.None;
        CapturedButton = PadButton.None;
        Cancelled = false;
        CapturedAny = false;
        any = false;
    }

    public void Cancel()
    {
        if (!Armed) return;
        Armed = false;
        Cancelled = true;
    }

    /// <summary>Clears the outcome after the screen has read it.</summary>
    public void Reset()
    {
        Armed = false;
        any = false;
        CapturedAny = false;
        Cancelled = false;
        CapturedKey = Key.None;
        CapturedButton = PadButton.None;
    }

    internal void Take(InputFrame frame, bool pointerMoved)
    {
        if (!Armed) return;
        if (any)
        {
            if (frame.KeysDown.Count > 0 || frame.Pad.Down.Count > 0 || frame.PointerPressed || frame.Scroll != 0f
                || frame.Text.Length > 0 || pointerMoved)
            {
                Armed = false;
                CapturedAny = true;
            }
            Swallow(frame);
            return;
        }
        if (frame.KeysDown.Contains(Key.Escape) || frame.PointerPressed || (!WantsPad && frame.Pad.Down.Contains(PadButton.B)))
            Cancel();
        else if (WantsPad) CapturedButton = First(frame.Pad.Down);
        else CapturedKey = FirstKey(frame.KeysDown);
        if (CapturedKey != Key.None || CapturedButton != PadButton.None) Armed = false;
        Swallow(frame);
    }

    static void Swallow(InputFrame frame)
    {
        frame.KeysDown.Clear();
        frame.Pad.Down.Clear();
        frame.Text.Clear();
        frame.PointerPressed = false;
        frame.Touches.Clear();
    }

    static PadButton First(HashSet<PadButton> set)
    {
        foreach (var b in set) return b;
        return PadButton.None;
    }

    // Shift alone is a modifier, and F11 and F12 belong to the window (fullscreen, screenshot): none is a binding.
    static Key FirstKey(HashSet<Key> set)
    {
        foreach (var k in set)
            if (k != Key.Shift && k != Key.None && k != Key.F11 && k != Key.F12) return k;
        return Key.None;
    }
}
