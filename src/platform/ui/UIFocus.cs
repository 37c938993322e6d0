namespace Gravelbanes.Platform;

/// <summary>
/// The widget that the keyboard drives. Every active, interactable <see cref="Selectable"/> under an active canvas
/// can take focus (inside the topmost <see cref="FocusScope"/> when one is up). Arrows move it to the nearest
/// widget in that direction, Tab and Shift+Tab in reading order, Enter and Space press it; a focused slider moves
/// with Left and Right. The state belongs to the current engine.
/// </summary>
public static class UIFocus
{
    // Declared before the property that starts from it: static fields initialise in this order.
    public static readonly Color DefaultRingColor = Color.FromHex("#3FE3FF");

    /// <summary>The focus ring's colour: bright, so it reads on every button colour and on dark panels.</summary>
    public static Color RingColor
    {
        get => Engine.Running.State<Ring>().Color;
        set => Engine.Running.State<Ring>().Color = value;
    }

    sealed class Ring { public Color Color = DefaultRingColor; }

    /// <summary>False for a moment after a screen or window put focus on its widget: Enter and Space wait.</summary>
    public static bool PressReady => UISystem.Get().Focus.PressReady;

    public static Selectable Current => UISystem.Get().Focus.Current;

    /// <summary>Where focus goes when what had it is gone (the screen's main action); null for the nearest widget.</summary>
    public static Selectable Default
    {
        get => UISystem.Get().Focus.Default;
        set => UISystem.Get().Focus.Default = value;
    }

    /// <summary>True while the ring is drawn: the keyboard was used since the last mouse press.</summary>
    public static bool RingShown => UISystem.Get().Focus.RingShown;

    /// <summary>
    /// Moves focus to <paramref name="selectable"/> (null clears it). The ring shows only once keys are in use, and
    /// only then is a list scrolled to show it, so a list is never moved under the mouse.
    /// </summary>
    public static void Focus(Selectable selectable)
    {
        var focus = UISystem.Get().Focus;
        focus.Focus(selectable);
        if (selectable != null && focus.RingShown) FocusNavigator.Reveal(selectable);
    }

    /// <summary>A key other than the arrows moved the player on (Backspace back a screen): the ring shows from now on.</summary>
    public static void KeyUsed() => UISystem.Get().Focus.KeyUsed();

    public static void Clear() => UISystem.Get().Focus.Focus(null);

    /// <summary>Presses a widget as Enter does: through the pointer's click path, so its click sound plays too.</summary>
    public static void Press(Selectable selectable)
    {
        if (selectable == null || !selectable.IsActiveAndEnabled || !selectable.IsInteractable()) return;
        UISystem.Get().Click(selectable.GameObject);
    }
}
