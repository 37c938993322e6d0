namespace Gravelbanes.Platform;

/// <summary>
/// Banner, interstitial and rewarded advertisements. A callback comes only for an advertisement that was shown:
/// when none can be shown the call logs one line and nothing is called back, ever.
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
}
