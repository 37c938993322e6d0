using Gravelbanes.Platform;

namespace Gravelbanes.UI;

// Interface stand-in so the screens built alongside compile; its owner fills it in.
public class DailyRewardsCore : Window<DailyRewardsCore>
{
    public override void Initialize() { }
    public void OpenDailyRewardsWindow() { }
    public void CloseDailyRewardsWindow() { }
}
