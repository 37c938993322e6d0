namespace Gravelbanes.UI;

/// <summary>Builds the daily-rewards window and its canvas at start-up, between the menus and the pop-up.</summary>
public sealed class DailyRewardsWindowManager : WindowManager
{
    public const string ResourceName = "DailyRewardWindowData";

    /// <summary>The canvas order the window draws at; set by the content that builds it.</summary>
    public int sortingOrder;

    public override string WindowDataResourceName => ResourceName;

    protected override int? FixedSortingOrder => sortingOrder;
}
