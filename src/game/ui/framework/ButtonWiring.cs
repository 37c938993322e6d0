using Gravelbanes.Platform;

namespace Gravelbanes.UI;

public static class ButtonWiring
{
    /// <summary>Points <paramref name="button"/> at one handler, dropping what it did before; a missing button is skipped.</summary>
    public static void Bind(Button button, Action action)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
