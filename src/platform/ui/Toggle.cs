/*
 * Keeps an on/off state that clicks, IsOn and SetIsOnWithoutNotify all change through Set, which
 * updates the check mark before raising the event.
 */
namespace Gravelbanes.Platform;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; <see cref="Graphic"/> (a check mark) shows only while on.</summary>
public sealed class Toggle : Selectable, IPointerDownHandler, IPointerClickHandler
{
    bool isOn;

    public UIEvent<bool> OnValueChanged { get; private set; } = new();
    /// <summary>The check mark.</summary>
    public Graphic Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        bool changed = value != isOn;
        isOn = value;
        // Done even when the value is unchanged, so setting it again brings a newly assigned check
        // mark into line.
        if (Graphic != null) Graphic.Enabled = isOn;
        if (changed && notify) OnValueChanged.Invoke(isOn);
    }

    protected internal override void OnEnable()
    {
        if (Graphic != null) Graphic.Enabled = isOn;
    }

    /// <summary>
    /// Empty but needed: it makes UISystem take this object as the pressed one instead of an
    /// ancestor that handles presses.
    /// </summary>
    public void OnPointerDown(PointerEventData data) { }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    protected internal override void OnCloned(Component original) => OnValueChanged = ((Toggle)original).OnValueChanged.Copy();
}
