using Gravelbanes.Content;
using System.Collections;
using System.Globalization;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The rewarded-ad allowance: up to <see cref="TotalRewards"/> videos, each watched to the end paying
/// <see cref="RewardCoins"/> coins, then a wait of <see cref="WaitTimeHours"/> hours from the last one. The count
/// and the moment of the last reward are saved, so the allowance and the wait survive restarts.
/// </summary>
public sealed class Monetization : Component
{
    public const int TotalRewards = 5;
    public const double WaitTimeHours = 8.0;
    public const int RewardCoins = 100;
    public static string RewardTitle => Strings.Get("popup.reward");
    public static string RewardMessage => Strings.Get("video.reward");
    public static string NoVideoTitle => Strings.Get("popup.message");
    public static string NoVideoMessage => Strings.Get("video.none");
    public const string NoPopupWarning = "Pop-up window is missing: cannot show the ad allowance's notice.";

    // One second in hours, as the single-precision value the countdown has always stepped by.
    const double TickHours = 1f / 3600f;

    // UI Elements
    public GameObject remainingAdsBadge;
    public GameObject remainingTimePanel;
    public Text remainingTimeText;
    public Button watchAdButton;
    /// <summary>The number on the badge: videos left in this allowance.</summary>
    public Text remainingAdsText;

    static readonly string[] LeftTexts = { "0", "1", "2", "3", "4", "5" };

    int currentRewardIndex;
    bool started;
    Routine countdown;

    public int CurrentRewardIndex => currentRewardIndex;
    public bool IsCountingDown => countdown != null && countdown.IsRunning;

    protected override void OnEnable()
    {
        // Before the first frame the widgets may still be being wired; Start evaluates then.
        if (started) InitializeRewardsState();
    }

    protected override void Start()
    {
        started = true;
        ButtonWiring.Bind(watchAdButton, DisplayVideoAd);
        InitializeRewardsState();
    }

    protected override void OnDisable() => StopCountdown();

    public void InitializeRewardsState()
    {
        // A damaged negative count must not grant more than the allowance.
        currentRewardIndex = Math.Max(0, Save.SaveData.currentRewardIndex);
        if (currentRewardIndex < TotalRewards)
        {
            ToggleUI(true, false);
            return;
        }
        var completed = ParseDateTime(Save.SaveData.rewardsCompletionDateTime);
        double elapsed = (GameClock.Now - completed).TotalHours;
        // A completion time ahead of the clock (the clock was set back) must not stretch the wait beyond its length.
        if (elapsed < 0) elapsed = 0;
        if (elapsed >= WaitTimeHours) ResetRewards();
        else StartCountdown(WaitTimeHours - elapsed);
    }

    public void DisplayVideoAd()
    {
        if (currentRewardIndex >= TotalRewards) return;
        ToggleUI(false, false);
        Services.Advertising.ShowRewardedVideo(OnAdClosed, OnNoVideo);
    }

    public void OnAdClosed(bool completed)
    {
        // A video closed early pays nothing; the player may try again.
        if (!completed)
        {
            UpdateUI();
            return;
        }
        currentRewardIndex++;
        Save.SaveData.currentRewardIndex = currentRewardIndex;
        RewardUser();
        if (currentRewardIndex >= TotalRewards)
            Save.SaveData.rewardsCompletionDateTime = GameClock.Now.ToString(SaveData.GeneralDateTimeFormat, CultureInfo.InvariantCulture);
        UpdateUI();
    }

    public void RewardUser()
    {
        Save.AddCoins(RewardCoins);
        Notify(RewardTitle, string.Format(Strings.Culture, RewardMessage, RewardCoins), Save.SaveGame);
    }

    /// <summary>The service could not show a video: say so and offer the button again.</summary>
    void OnNoVideo()
    {
        Notify(NoVideoTitle, NoVideoMessage, static () => { });
        UpdateUI();
    }

    void UpdateUI()
    {
        if (currentRewardIndex < TotalRewards) ToggleUI(true, false);
        else StartCountdown(WaitTimeHours);
    }

    public void StartCountdown(double remainingHours)
    {
        watchAdButton.Interactable = false;
        ToggleUI(false, true);
        StopCountdown();
        countdown = StartRoutine(Countdown(remainingHours));
    }

    IEnumerator Countdown(double remainingHours)
    {
        var wait = new WaitForSecondsRealtime(1f);
        while (true)
        {
            var span = TimeSpan.FromMilliseconds((long)Math.Round(remainingHours * 3_600_000.0, MidpointRounding.AwayFromZero));
            remainingTimeText.Value = FormatTime(span);
            if (span.TotalSeconds <= 0)
            {
                countdown = null;
                ResetRewards();
                yield break;
            }
            yield return wait;
            remainingHours -= TickHours;
        }
    }

    void StopCountdown()
    {
        if (countdown == null) return;
        countdown.Stop();
        countdown = null;
    }

    public void ResetRewards()
    {
        currentRewardIndex = 0;
        Save.SaveData.currentRewardIndex = 0;
        ToggleUI(true, false);
    }

    public void ToggleUI(bool remainingAds, bool remainingTime)
    {
        remainingAdsBadge.SetActive(remainingAds);
        remainingTimePanel.SetActive(remainingTime);
        watchAdButton.Interactable = remainingAds;
        if (remainingAds && remainingAdsText != null)
            remainingAdsText.Value = LeftTexts[Math.Clamp(TotalRewards - currentRewardIndex, 0, TotalRewards)];
    }

    public static string FormatTime(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);

    /// <summary>The saved completion time; one that cannot be read counts as long ago.</summary>
    public static DateTime ParseDateTime(string text) =>
        DateTime.TryParseExact(text, SaveData.GeneralDateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)
            ? parsed
            : DateTime.MinValue;

    static void Notify(string title, string text, Action onOk)
    {
        var popup = PopupWindow.Instance;
        if (popup == null)
        {
            Log.Warning(NoPopupWarning);
            onOk();
            return;
        }
        popup.message.Title = title;
        popup.message.Message = text;
        popup.message.OnAlternateCallback = onOk;
        popup.OpenPopupWindow(true);
    }
}
