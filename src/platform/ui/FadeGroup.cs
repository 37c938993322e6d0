namespace Gravelbanes.Platform;

/// <summary>
/// The show-and-hide fade of a subtree: its alpha multiplies down like a <see cref="CanvasGroup"/>'s but is kept
/// apart from it, so a screen's own groups and each graphic's own alpha (a see-through surface, a dimmed button)
/// stay what they are when fully shown.
/// </summary>
public sealed class FadeGroup : Component
{
    public float Alpha { get; set; } = 1f;
}
