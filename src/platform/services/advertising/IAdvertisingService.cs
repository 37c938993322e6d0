namespace Gravelbanes.Platform;

/// <summary>
/// Banner, interstitial and rewarded advertisements. A completion callback comes only for an advertisement that was
/// shown: when none can be shown the call logs one line and nothing is called back, except the unavailable callback
/// of <see cref="ShowRewardedVideo(Action{bool}, Action)"/>.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>Switched off means nothing is shown (and nothing is called back).</summary>
    bool Enabled { get; set; }

    /// <summary>Enabled, set up and with something to show.</summary>
    bool IsAvailable { get; }

    /// <summary>A standard banner strip at the bottom of the screen until <see cref="HideBanner"/>.</summary>
    void ShowBanner();

    void HideBanner();

    /// <summary>A full-screen advertisement; <paramref name="onClosed"/> runs once after the player closed it.</summary>
    void ShowInterstitial(Action onClosed);

    /// <summary>A rewarded video; <paramref name="onCompleted"/> runs once when it is closed, with true only when
    /// it was watched to the end.</summary>
    void ShowRewardedVideo(Action<bool> onCompleted);

    /// <summary>
    /// As <see cref="ShowRewardedVideo(Action{bool})"/>, and when no video can be shown (nothing loaded, not set up,
    /// switched off, another advertisement up) <paramref name="onUnavailable"/> runs once instead, so the caller
    /// need not wait for a callback that never comes. Exactly one of the two callbacks runs.
    /// </summary>
    void ShowRewardedVideo(Action<bool> onCompleted, Action onUnavailable)
    {
        if (!IsAvailable)
        {
            onUnavailable?.Invoke();
            return;
        }
        ShowRewardedVideo(onCompleted);
    }
}
