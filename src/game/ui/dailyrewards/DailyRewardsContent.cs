using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The daily-rewards window's look and its calendar: a dimmed screen, a panel with the seven days in a row,
/// the countdown and the claim button, a close button, and the debug row under the panel. Built as templates
/// and stored as the "DailyRewardWindowData" resource, from which the start-up scene makes the window.
/// </summary>
public static class DailyRewardsContent
{
    public const float OpenLength = 0.25f;
    public const float CloseLength = 0.2f;
    public const float ClosedScale = 0.9f;
    public const string Title = "DAILY REWARDS";
    public const string Subtitle = "A reward every day! Miss a day and the calendar starts again at day 1.";
    public const string ClaimCaption = "CLAIM";

    /// <summary>The last day's prize: a portrait from the shop.</summary>
    public const string ItemReward = ItemNames.Portrait07;

    public static readonly Vector2 PanelSize = new(1580, 860);
    public static readonly Vector2 SlotSize = new(196, 330);
    const float SlotSpacing = 16f;
    const float DebugRowHeight = 90f;
    /// <summary>How far the panel's middle stands above the screen's, clear of the menu's banner.</summary>
    const float BannerClearance = 30f;
    const float DebugBannerClearance = 40f;

    static readonly Color ClaimColor = Color.FromHex("#2E9E55");
    static readonly Color UnclaimedColor = Color.FromHex("#3A4763");

    /// <summary>The calendar, day 1 first: mostly coins, coladas on days 3 and 6, the portrait on day 7.</summary>
    public static List<DailyReward> Rewards() =>
    [
        Reward("Coins", 100, RewardArt.Coins, RewardType.Coins),
        Reward("Coins", 200, RewardArt.Coins, RewardType.Coins),
        Reward("Coladas", 5, RewardArt.Coladas, RewardType.Coladas),
        Reward("Coins", 300, RewardArt.Coins, RewardType.Coins),
        Reward("Coins", 500, RewardArt.CoinPile, RewardType.Coins),
        Reward("Coladas", 10, RewardArt.Coladas, RewardType.Coladas),
        Reward(ItemReward, 0, "icon/portrait/" + ItemReward, RewardType.Item),
    ];

    static DailyReward Reward(string name, int amount, string art, RewardType type) =>
        new() { Name = name, Amount = amount, Icon = UIKit.Sprite(art), RewardType = type };

    /// <summary>Builds the window in the start-up scene; it keeps itself across scenes.</summary>
    public static void SetUp(bool debug)
    {
        Register(debug);
        var manager = new GameObject("DailyRewardsWindowManager").AddComponent<DailyRewardsWindowManager>();
        manager.sortingOrder = UIKit.DailyRewardsSortingOrder;
        manager.Initialize();
        manager.DisplayPopup();
    }

    /// <summary>Stores the templates under <see cref="DailyRewardsWindowManager.ResourceName"/>.</summary>
    public static WindowData Register(bool debug) =>
        WindowTemplate.Register(DailyRewardsWindowManager.ResourceName, "DailyRewardsCanvas", UIKit.DailyRewardsSortingOrder, () => BuildWindow(debug));

    static GameObject BuildWindow(bool debug)
    {
        var root = WindowTemplate.Root("DailyRewardsWindow");
        var calendar = root.AddComponent<DailyRewards>();
        calendar.rewards = Rewards();
        var window = root.AddComponent<DailyRewardsWindow>();
        window.dailyRewards = calendar;
        window.isDebug = debug;

        UIKit.Dim(root.Transform).Floating();
        // The panel stands in the room above the menu's banner (the debug row's taller panel a little higher).
        var place = root.AddComponent<VerticalLayoutGroup>();
        place.ChildAlignment = TextAnchor.MiddleCenter;
        place.Padding = new RectOffset(0, 0, 0, debug ? 2 * DebugBannerClearance : 2 * BannerClearance);
        // The debug row goes under the claim button, inside the panel: under the panel the menu's banner covers it.
        var panelSize = debug ? PanelSize + new Vector2(0, DebugRowHeight) : PanelSize;
        var panel = UIKit.Panel(root.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize, UIKit.Colors.Panel.WithAlpha(1f), 40f);
        panel.RaycastTarget = true;

        var page = UIKit.Column(panel.Transform, "Page", spacing: 22f, padding: new RectOffset(0, 0, 34, 0), size: new Vector2(PanelSize.X - 80, panelSize.Y));
        window.titleText = Header(page.Transform);
        window.subtitleText = UIKit.SizedLabel(page.Transform, "Subtitle", Strings.Get("rewards.subtitle"), 36, new Vector2(PanelSize.X - 160, 56), color: UIKit.Colors.TextDim);

        var slots = UIKit.Rect(page.Transform, "Days", new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(7 * SlotSize.X + 6 * SlotSpacing, SlotSize.Y));
        var grid = slots.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = SlotSize;
        grid.Spacing = new Vector2(SlotSpacing, 0);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        window.dailyRewardsGroup = grid;

        window.timeDueText = UIKit.SizedLabel(page.Transform, "TimeDue", Strings.Get("rewards.claimable"), 52, new Vector2(PanelSize.X - 160, 80),
            bold: true, color: UIKit.Colors.Gold, outline: true);
        // The claim button's place stays when it hides, so nothing above it moves.
        var claimRow = UIKit.Rect(page.Transform, "ClaimRow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 130));
        window.claimButton = UIKit.Button(claimRow.Transform, "ClaimButton", Strings.Get("rewards.claim"), new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(400, 126), UIKit.ButtonStyle.Positive, fontSize: 60);

        window.closeButton = UIKit.IconButton(panel.Transform, "CloseButton", "ui/close", new Vector2(0.5f, 0.5f), Vector2.Zero, 104f)
            .Corner(TextAnchor.UpperRight, new Vector2(18, 18));
        window.dailyRewardTemplate = SlotTemplate(root.Transform);

        var debugRow = UIKit.Row(page.Transform, "DebugPanel", spacing: 20f);
        UIKit.SizedLabel(debugRow.Transform, "Label", "DEBUG", 34, new Vector2(150, 80), bold: true, color: UIKit.Colors.TextDim);
        var debugSize = new Vector2(250, 84);
        window.advanceDayButton = UIKit.SizedButton(debugRow.Transform, "AdvanceDayButton", "+1 DAY", debugSize, UIKit.ButtonStyle.Neutral, fontSize: 34);
        window.advanceHourButton = UIKit.SizedButton(debugRow.Transform, "AdvanceHourButton", "+1 HOUR", debugSize, UIKit.ButtonStyle.Neutral, fontSize: 34);
        window.resetButton = UIKit.SizedButton(debugRow.Transform, "ResetButton", "RESET", debugSize, UIKit.ButtonStyle.Negative, fontSize: 34, positiveSound: false);
        window.reloadSceneButton = UIKit.SizedButton(debugRow.Transform, "ReloadSceneButton", "RELOAD", debugSize, UIKit.ButtonStyle.Neutral, fontSize: 34);
        window.panelDebug = debugRow.GameObject;
        debugRow.GameObject.SetActive(debug);

        // Click sounds hang on an event trigger that buttons otherwise add on their first showing; made here, the
        // window is as big after its first opening as before it.
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
            if (button.GetComponent<EventTrigger>() == null) button.GameObject.AddComponent<EventTrigger>();

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        calendar.animator = animator;
        return root;
    }

    static Text Header(Transform parent)
    {
        var header = UIKit.Row(parent, "Header", spacing: 24f, size: new Vector2(0, 100));
        UIKit.Picture(header.Transform, "Icon", "ui/calendar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        return UIKit.SizedLabel(header.Transform, "Title", Strings.Get("rewards.title"), 76, new Vector2(660, 100), bold: true, color: UIKit.Colors.Gold, outline: true);
    }

    /// <summary>One day: its caption on top, the reward's picture, and what it is underneath.</summary>
    static DailyRewardsSlot SlotTemplate(Transform parent)
    {
        var background = UIKit.Panel(parent, "DayTemplate", new Vector2(0.5f, 0.5f), Vector2.Zero, SlotSize, UnclaimedColor, 26f);
        background.BorderThickness = 5f;
        var t = background.Transform;
        var slot = background.GameObject.AddComponent<DailyRewardsSlot>();
        slot.rewardBackground = background;
        slot.claimColor = ClaimColor;
        slot.unclaimedColor = UnclaimedColor;
        slot.borderColor = UIKit.Colors.PanelBorder;
        slot.todayBorderColor = UIKit.Colors.Gold;
        slot.lightTextColor = UIKit.Colors.Text;
        slot.darkTextColor = UIKit.Colors.Ink;
        slot.showRewardName = true;

        var lines = UIKit.Column(t, "Lines", spacing: 8f, padding: new RectOffset(0, 0, 10, 0), size: SlotSize);
        slot.dayText = UIKit.SizedLabel(lines, "DayText", Strings.Format("rewards.day", 1), 40, new Vector2(SlotSize.X - 12, 60), bold: true);
        slot.rewardIcon = UIKit.Picture(lines, "Icon", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        // The tick sits on the picture's lower right corner, hanging over it.
        slot.claimedMark = UIKit.Picture(slot.rewardIcon.Transform, "Claimed", "ui/check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96))
            .Corner(TextAnchor.LowerRight, new Vector2(-25, -21));
        slot.rewardText = UIKit.SizedLabel(lines, "RewardText", "", 32, new Vector2(SlotSize.X - 16, 84), bold: true);
        slot.rewardText.Wrap = true;
        slot.claimedMark.GameObject.SetActive(false);
        background.GameObject.SetActive(false);
        return slot;
    }

    /// <summary>Grows in from <see cref="ClosedScale"/>; shrinks and fades out to close.</summary>
    public static AnimatorController Controller() =>
        WindowTemplate.Controller("DailyRewardsWindow", OpenLength, CloseLength, ClosedScale, EaseOut);

    static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
