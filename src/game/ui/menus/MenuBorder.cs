using Gravelbanes.Platform;

namespace Gravelbanes.UI;

// Interface stand-in so the screens built alongside compile; its owner fills it in.
public sealed class MenuBorder : Component
{
    public MenuManager menuManager;

    public void OpenShop(bool open) { }

    public void FadeElements(float targetAlpha, float duration, Action onComplete) => onComplete?.Invoke();
}
