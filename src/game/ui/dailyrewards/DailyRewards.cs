namespace Gravelbanes.UI;

// Interface stand-in so the screens built alongside compile; its owner fills it in.
public class DailyRewards : DailyRewardsCore
{
    public int AvailableReward => 0;
    public bool KeepOpen => true;
}
