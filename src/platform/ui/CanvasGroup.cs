namespace Gravelbanes.Platform;

/// <summary>Fades and gates a whole subtree: alpha multiplies down, and either flag switches the subtree off for input.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
