namespace Gravelbanes.UI;

/// <summary>How a day of the calendar stands, from the player's side.</summary>
public enum DailyRewardState
{
    /// <summary>Today's reward, claimable now.</summary>
    UnclaimedAvailable = 0,
    /// <summary>A later day.</summary>
    UnclaimedUnavailable = 1,
    /// <summary>The day after the last claimed one, while waiting for it.</summary>
    NextToClaim = 2,
    Claimed = 3,
}
