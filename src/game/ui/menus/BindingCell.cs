using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>One slot of the controls list: the button showing what is bound to an action's key or pad slot.</summary>
public sealed class BindingCell
{
    public Button button;
    public Text label;
    public GameAction action;
    public int slot;
    public bool pad;
}
