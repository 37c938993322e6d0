using System.Globalization;
using Gravelbanes.Content;
using Gravelbanes.Platform;
using static Gravelbanes.UI.ButtonWiring;

namespace Gravelbanes.UI;

/// <summary>
/// Shows the calendar as a row of day slots, counts down to the next claim, claims, grants the reward and
/// announces it in the pop-up. Lives on the calendar's object; hidden after start-up until a menu opens it.
/// </summary>
public sealed class DailyRewardsWindow : Component
{
    public static string ClaimableText => Strings.Get("rewards.claimable");
    public static string TimeRemainingPrefix => Strings.Get("rewards.timeRemaining");
    public static string RewardTitle => Strings.Get("popup.reward");

    public DailyRewardsSlot dailyRewardTemplate;
    public bool isDebug;
    public GameObject panelDebug;
    public Button advanceDayButton;
    public Button advanceHourButton;
    public Button resetButton;
    public Button reloadSceneButton;
    public Button claimButton;
    public Button closeButton;
    public Text timeDueText;
    public Text titleText;
    public Text subtitleText;
    string shownLanguage;
    public GridLayoutGroup dailyRewardsGroup;
    public bool readyToClaim;
    public DailyRewards dailyRewards;
    public List<DailyRewardsSlot> dailyRewardsSlots = new();

    bool built;
    long openedFrame = -1;
    // The countdown text changes once a second; rebuilt only then.
    int shownSeconds = -1;

    public Selectable DefaultFocus => claimButton != null && claimButton.GameObject.ActiveSelf ? claimButton : closeButton;

    protected override void Awake() => dailyRewards = GetComponent<DailyRewards>();

    protected override void OnEnable()
    {
        if (dailyRewards == null) return;
        dailyRewards.onClaimPrize += OnClaimPrize;
        dailyRewards.onInitialize += OnInitialize;
        dailyRewards.Opened += OnOpened;
    }

    protected override void OnDisable()
    {
        if (dailyRewards == null || dailyRewards.IsDestroyed) return;
        dailyRewards.onClaimPrize -= OnClaimPrize;
        dailyRewards.onInitialize -= OnInitialize;
        dailyRewards.Opened -= OnOpened;
    }

    protected override void Start() => Build();

    /// <summary>Makes the slots and wires the buttons, once.</summary>
    void Build()
    {
        if (built || dailyRewards == null) return;
        built = true;
        var rewards = dailyRewards.Rewards;
        for (int day = 1; day <= rewards.Count; day++)
        {
            var slot = GameObject.Instantiate(dailyRewardTemplate.GameObject, dailyRewardsGroup.Transform).GetComponent<DailyRewardsSlot>();
            slot.GameObject.Name = "Day" + day;
            slot.GameObject.SetActive(true);
            slot.Initialize(dailyRewards.GetReward(day), day);
            dailyRewardsSlots.Add(slot);
        }
        panelDebug?.SetActive(isDebug);

        Bind(claimButton, ClickClaim);
        Bind(closeButton, dailyRewards.CloseDailyRewardsWindow);
        Bind(advanceDayButton, () => AdvanceDebugTime(TimeSpan.FromDays(1)));
        Bind(advanceHourButton, () => AdvanceDebugTime(TimeSpan.FromHours(1)));
        Bind(resetButton, ResetCalendar);
        Bind(reloadSceneButton, ReloadScene);
    }

    protected override void Update()
    {
        if (dailyRewards == null) return;
        if (Strings.Language != shownLanguage) ShowLanguage();
        dailyRewards.TickTime();
        CheckTimeDifference();
        HandleKeys();
    }

    // The window is made once per launch; the comfort tab can change the language after that.
    void ShowLanguage()
    {
        shownLanguage = Strings.Language;
        if (titleText != null) titleText.Value = Strings.Get("rewards.title");
        if (subtitleText != null) subtitleText.Value = Strings.Get("rewards.subtitle");
        var claim = claimButton?.GetComponentInChildren<Text>(includeInactive: true);
        if (claim != null) claim.Value = Strings.Get("rewards.claim");
        UpdateUI();
    }

    void HandleKeys()
    {
        if (openedFrame == Time.FrameCount || !dailyRewards.IsOpen || UIInputGate.BackKeysTakenAboveCalendar()) return;
        if (Input.GetKeyDown(Key.Backspace) || Input.GetKeyDown(Key.Escape) || Controls.Pressed(GameAction.Back)) dailyRewards.CloseDailyRewardsWindow();
        // Focus presses what it has; this is for when nothing in the window had it.
        else if (Input.GetKeyDown(Key.Enter) && readyToClaim) UIFocus.Press(claimButton);
    }

    void OnOpened()
    {
        openedFrame = Time.FrameCount;
        Build();
        UpdateUI();
        UIFocus.Focus(DefaultFocus);
    }

    public void ClickClaim()
    {
        // A second press in the same frame, or one while the reward's pop-up is still up or closing, claims nothing.
        if (!readyToClaim || !dailyRewards.IsOpen || PopupWindow.IsUp) return;
        // Before the pop-up takes focus, so that focus comes back to a button that is still there.
        UIFocus.Focus(closeButton);
        dailyRewards.ClaimPrize();
        readyToClaim = false;
        UpdateUI();
    }

    void AdvanceDebugTime(TimeSpan step)
    {
        dailyRewards.DebugTime += step;
        UpdateUI();
    }

    void ResetCalendar()
    {
        dailyRewards.Reset();
        dailyRewards.DebugTime = TimeSpan.Zero;
        dailyRewards.LastRewardTime = DateTime.MinValue;
        readyToClaim = false;
    }

    void ReloadScene()
    {
        if (GameManager.Instance == null)
        {
            Log.Warning("No scene can be opened: the game manager is missing.");
            return;
        }
        GameManager.Instance.OpenScene(Engine.Current.Scenes.LoadedSceneCount);
    }

    public void UpdateUI()
    {
        dailyRewards.CheckRewards();
        int available = dailyRewards.AvailableReward;
        int last = dailyRewards.LastReward;
        bool claimable = false;
        foreach (var slot in dailyRewardsSlots)
        {
            int d = slot.Day;
            slot.dayText.Value = Strings.Format("rewards.day", d);
            if (d == available)
            {
                slot.dayText.Value = Strings.Get("rewards.today");
                slot.DailyRewardState = DailyRewardState.UnclaimedAvailable;
                claimable = true;
            }
            else if (d <= last) slot.DailyRewardState = DailyRewardState.Claimed;
            else if (d == last + 1)
            {
                slot.dayText.Value = Strings.Get("rewards.next");
                slot.DailyRewardState = DailyRewardState.NextToClaim;
            }
            else slot.DailyRewardState = DailyRewardState.UnclaimedUnavailable;
            slot.Refresh();
        }
        bool focusWasOnClaim = UIFocus.Current == claimButton;
        claimButton?.GameObject.SetActive(claimable);
        if (claimable)
        {
            timeDueText.Value = Strings.Get("rewards.claimable");
            shownSeconds = -1;
        }
        else if (focusWasOnClaim && closeButton != null && !PopupWindow.IsUp) UIFocus.Focus(closeButton);
        readyToClaim = claimable;
    }

    void CheckTimeDifference()
    {
        if (readyToClaim) return;
        var left = dailyRewards.GetTimeDifference();
        if (left <= TimeSpan.Zero)
        {
            readyToClaim = true;
            UpdateUI();
            if (readyToClaim && UIFocus.Current == closeButton && !PopupWindow.IsUp) UIFocus.Focus(claimButton);
            return;
        }
        int seconds = (int)Math.Min(left.TotalSeconds, int.MaxValue);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        timeDueText.Value = Strings.Get("rewards.timeRemaining") + DailyRewardsCore.GetFormattedTime(left);
    }

    void OnInitialize(bool error, string errorMessage)
    {
        if (error) return;
        // The days are made now, not on the first opening, so opening never grows the window.
        Build();
        UpdateUI();
        CheckTimeDifference();
        GameObject.SetActive(false);
    }

    void OnClaimPrize(int day)
    {
        var reward = dailyRewards.GetReward(day);
        if (reward == null) return;
        string text = Grant(reward);

        var popup = PopupWindow.Instance;
        if (popup == null)
        {
            Log.Warning("The reward was granted but cannot be announced: the pop-up window is missing.");
            return;
        }
        popup.message.Title = RewardTitle;
        popup.message.Sprite = reward.Icon;
        popup.message.Message = text;
        // OK always closes the pop-up; the calendar goes with it unless it is meant to stay open.
        popup.message.OnAlternateCallback = CloseUnlessKeptOpen;
        popup.OpenPopupWindow(true);
    }

    void CloseUnlessKeptOpen()
    {
        if (!dailyRewards.KeepOpen) dailyRewards.CloseDailyRewardsWindow();
    }

    /// <summary>Hands the reward out and returns what the pop-up says about it.</summary>
    static string Grant(DailyReward reward)
    {
        switch (reward.RewardType)
        {
            case RewardType.Coins:
                Save.AddCoins(reward.Amount);
                break;
            case RewardType.Coladas:
                Save.AddColadas(reward.Amount);
                break;
            case RewardType.Item:
                return RewardItems.Grant(reward.Name);
        }
        return Strings.Format("rewards.gotAmount", reward.Amount, reward.Name);
    }

    /// <summary>Opens the window at the main menu when there is something to see, once the tutorial is done.</summary>
    public void OpenOrCloseWindow()
    {
        if (dailyRewards == null) return;
        dailyRewards.CatchUpClock();
        if ((dailyRewards.KeepOpen || dailyRewards.AvailableReward > 0) && Save.SaveData.tutorialComplete)
            dailyRewards.OpenDailyRewardsWindow();
        else
            GameObject.SetActive(false);
    }
}
