using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// Fades a button as a whole (lip, face, label and icon) while it cannot be pressed. A tint of its face alone left
/// a disabled button looking nearly live beside an active one.
/// </summary>
public sealed class DimWhenDisabled : Component
{
    public const float DimmedAlpha = 0.45f;

    Selectable selectable;
    CanvasGroup group;

    protected override void Awake()
    {
        selectable = GetComponent<Selectable>();
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    protected override void LateUpdate()
    {
        if (selectable == null || group == null) return;
        group.Alpha = selectable.Interactable ? 1f : DimmedAlpha;
    }
}
