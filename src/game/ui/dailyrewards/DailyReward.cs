using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>One day of the calendar. For an <see cref="RewardType.Item"/> the name is the catalogue item's name.</summary>
public sealed class DailyReward
{
    public string Name;
    public int Amount;
    public Sprite Icon;
    public RewardType RewardType;

    /// <summary>"100 Coins", or the name alone when there is no amount to show.</summary>
    public string Caption => Amount > 0 ? Amount + " " + Name : Name;

    public override string ToString() => Caption;
}
