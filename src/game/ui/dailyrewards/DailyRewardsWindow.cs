using Gravelbanes.Platform;

namespace Gravelbanes.UI;

// Interface stand-in so the screens built alongside compile; its owner fills it in.
public sealed class DailyRewardsWindow : Component
{
    public void OpenOrCloseWindow() { }
}
