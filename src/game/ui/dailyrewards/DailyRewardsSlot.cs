using System.Globalization;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>One day of the calendar window: its caption, its reward and a background tinted by its state.</summary>
public sealed class DailyRewardsSlot : Component
{
    public static readonly Color NextColor = new(1f, 1f, 1f, 1f);

    public bool showRewardName = true;
    public Text dayText;
    public Text rewardText;
    public Image rewardBackground;
    public Image rewardIcon;
    public Color claimColor;
    public Color unclaimedColor;
    /// <summary>Shown on a claimed day so it reads as done, not as another "today".</summary>
    public Image claimedMark;
    /// <summary>Border that picks today's slot out among the claimed ones (they share a tint).</summary>
    public Color todayBorderColor;
    public Color borderColor;
    /// <summary>Text on a light background, where the usual light text would not read.</summary>
    public Color darkTextColor;
    public Color lightTextColor;

    public int Day { get; private set; }
    public DailyRewardState DailyRewardState { get; set; } = DailyRewardState.UnclaimedUnavailable;

    public void Initialize(DailyReward dailyReward, int day)
    {
        Day = day;
        dayText.Value = string.Format(CultureInfo.InvariantCulture, "Day {0}", day);
        if (dailyReward == null) return;
        if (dailyReward.Amount <= 0) rewardText.Value = dailyReward.Name;
        else if (showRewardName) rewardText.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", dailyReward.Amount, dailyReward.Name);
        else rewardText.Value = dailyReward.Amount.ToString(CultureInfo.InvariantCulture);
        rewardIcon.Sprite = dailyReward.Icon;
    }

    public void Refresh()
    {
        var state = DailyRewardState;
        var background = state switch
        {
            DailyRewardState.UnclaimedAvailable or DailyRewardState.Claimed => claimColor,
            DailyRewardState.UnclaimedUnavailable => unclaimedColor,
            _ => NextColor,
        };
        rewardBackground.Color = background;
        rewardBackground.BorderColor = state == DailyRewardState.UnclaimedAvailable ? todayBorderColor : borderColor;
        bool light = background.R * 0.3f + background.G * 0.59f + background.B * 0.11f > 0.7f;
        var text = light ? darkTextColor : lightTextColor;
        dayText.Color = text;
        rewardText.Color = text;
        if (claimedMark != null) claimedMark.GameObject.SetActive(state == DailyRewardState.Claimed);
    }
}
