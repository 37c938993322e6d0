namespace Gravelbanes.Platform;

/// <summary>Raises <see cref="OnClick"/> when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerClickHandler
{
    public UIEvent OnClick { get; private set; } = new();

    public void OnPointerDown(PointerEventData data) { }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Raises the click as if the player had clicked (for keyboard shortcuts and tests).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }

    protected internal override void OnCloned(Component original) => OnClick = ((Button)original).OnClick.Copy();
}
