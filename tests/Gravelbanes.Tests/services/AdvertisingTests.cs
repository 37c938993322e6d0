/*
 * Drives the house advertisements through simulated taps, keys and elapsed time, and checks when
 * each may be closed, what its callback receives and what input gets through to the screen below.
 * Each test installs an advertising service on a fresh ServiceHarness, requests an ad, steps the
 * clock to one side of a time limit and then tries to close it. The harness's Below probe counts
 * the frames in which lower layers saw input. An interstitial refuses to close until its countdown
 * is over, while a rewarded video can be closed at any time but reports true only after it has
 * played to its end.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Services;

public class AdvertisingTests
{
    static readonly HouseAd[] Offers =
    {
        new("Tarmac Tempest", "The fastest patcher in town.", null, new Color(0.9f, 0.3f, 0.2f)),
        new("Colada Pack", "Fifty coladas for your garage.", null, new Color(0.2f, 0.6f, 0.9f)),
    };

    /// <summary>
    /// Worked out on each use, so it follows the screen size in force at that moment.
    /// </summary>
    static Vector2 PanelMiddle => new(Screen.Width / 2f, Screen.Height / 2f);

    [Theory]
    [InlineData(false, true, "switched off")]
    [InlineData(true, false, "no advertisement is loaded")]
    public void UnavailableAdsNeverCallBackAndLogOneLinePerRequest(bool enabled, bool loaded, string reason)
    {
        using var h = new ServiceHarness();
        var ads = Advertising.Install(h.Engine, loaded ? Offers : Array.Empty<HouseAd>());
        ads.Enabled = enabled;
        int calls = 0;

        ads.ShowInterstitial(() => calls++);
        ads.ShowRewardedVideo(_ => calls++);
        ads.ShowBanner();
        // Nine seconds in all, longer than both the countdown and the video, so a late callback
        // would be caught as well.
        for (int i = 0; i < 3; i++)
        {
            h.Step(3f);
            h.Tap(PanelMiddle);
            h.Press(Key.Escape);
        }

        Assert.Equal(0, calls);
        Assert.False(ads.IsFullScreenShown);
        Assert.False(ads.IsBannerShown);
        Assert.False(ads.Close());
        // Three requests give three lines, each with its reason; the seconds that passed since
        // must not have added more.
        Assert.Equal(3, h.Count(LogLevel.Info, "No advertisement could be shown"));
        Assert.Equal(3, h.Count(LogLevel.Info, reason));
    }

    [Fact]
    public void InterstitialClosesOnlyAfterItsCountdownAndCallsBackOnce()
    {
        using var h = new ServiceHarness();
        var ads = Advertising.Install(h.Engine, Offers);
        Time.TimeScale = 0f; // a paused game must not freeze the countdown, and the ad must not touch the scale
        int closed = 0;
        ads.ShowInterstitial(() => closed++);
        Assert.Contains(ads.FullScreenAd, Offers);

        // The countdown ends between 2.5 and 3.1 seconds. On the early side a tap on the button's
        // place, Escape and a direct Close must all be refused.
        h.Step(2.5f);
        Assert.False(ads.IsCloseButtonShown);
        h.Tap(ads.CloseButton);
        h.Press(Key.Escape);
        Assert.False(ads.Close());
        Assert.Equal(0, closed);
        Assert.True(ads.IsInterstitialShown);

        h.Step(0.6f);
        Assert.True(ads.IsCloseButtonShown);
        // A tap on the ad itself must not close it, even once closing is allowed.
        h.Tap(PanelMiddle);
        Assert.Equal(0, closed);
        h.Tap(ads.CloseButton);
        Assert.Equal(1, closed);
        Assert.False(ads.IsFullScreenShown);

        // With the ad gone, the same ways of closing must not run the callback a second time.
        h.Press(Key.Escape);
        h.Tap(ads.CloseButton);
        Assert.False(ads.Close());
        Assert.Equal(1, closed);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// The times lie close around the video's end, 4.8 seconds being too short and 5.2 enough, and
    /// the rows vary the way of closing. Unlike the interstitial, the close button is there from
    /// the start.
    /// </summary>
    [Theory]
    [InlineData(1.0f, "button", false)]
    [InlineData(4.8f, "escape", false)]
    [InlineData(5.2f, "button", true)]
    [InlineData(8.0f, "escape", true)]
    [InlineData(0.0f, "method", false)]
    public void RewardedVideoReportsWhetherItWasWatchedToTheEndExactlyOnce(float watchSeconds, string closeBy, bool expected)
    {
        using var h = new ServiceHarness();
        var ads = Advertising.Install(h.Engine, Offers);
        // If the video ran on scaled time, 5.2 seconds would count as only 0.52 and the rows
        // expecting true would fail.
        Time.TimeScale = 0.1f;
        var results = new List<bool>();
        ads.ShowRewardedVideo(results.Add);

        h.Step(watchSeconds);
        Assert.True(ads.IsCloseButtonShown);
        Assert.Equal(expected, ads.IsVideoFinished);
        // Reaching the end reports nothing by itself; the result comes when the ad is closed.
        Assert.Empty(results);
        switch (closeBy)
        {
            case "button": h.Tap(ads.CloseButton); break;
            case "escape": h.Press(Key.Escape); break;
            default: Assert.True(ads.Close()); break;
        }
        // More time and another tap on the button's place must not produce a second result.
        h.Step(1f);
        h.Tap(ads.CloseButton);

        Assert.Equal(new[] { expected }, results);
        Assert.False(ads.IsFullScreenShown);
    }

    /// <summary>
    /// Enter and Space are stricter than Escape, which may end a video early and forfeit the
    /// reward. These two keys do nothing until the countdown or the video is over, as with Space at
    /// 1.0 second.
    /// </summary>
    [Theory]
    [InlineData(false, Key.Enter, 2.5f, 3.2f)]
    [InlineData(true, Key.Enter, 4.8f, 5.2f)]
    [InlineData(true, Key.Space, 1.0f, 5.2f)]
    public void EnterAndSpaceCloseOnlyOnceNothingIsLostAndNeverReachTheScreenBelow(bool rewarded, Key key, float tooEarly, float inTime)
    {
        using var h = new ServiceHarness();
        var ads = Advertising.Install(h.Engine, Offers);
        var results = new List<bool>();
        if (rewarded) ads.ShowRewardedVideo(results.Add);
        else ads.ShowInterstitial(() => results.Add(true));

        h.Step(tooEarly);
        h.Press(key);
        Assert.True(ads.IsFullScreenShown);
        Assert.Empty(results);

        // Steps only the remainder, for example 3.2 - 2.5 = 0.7 seconds.
        h.Step(inTime - tooEarly);
        h.Press(key);
        Assert.False(ads.IsFullScreenShown);
        Assert.Equal(new[] { true }, results);
        // The press that closes the ad must not also confirm something on the screen below.
        Assert.Equal(0, h.Below.ConfirmFrames);
    }

    [Fact]
    public void ACallbackMayShowTheNextAdvertisement()
    {
        using var h = new ServiceHarness();
        var ads = Advertising.Install(h.Engine, Offers);
        int rewards = 0;
        // A request is refused while another ad is showing, so the first video must be fully
        // released before its callback runs. Only the inner callback counts a reward.
        ads.ShowRewardedVideo(first => ads.ShowRewardedVideo(second => rewards++));
        Assert.True(ads.Close());
        Assert.True(ads.IsRewardedVideoShown);
        Assert.True(ads.Close());
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void NothingBelowSeesThePointerOrBackKeysWhileAFullScreenAdIsUp()
    {
        using var h = new ServiceHarness();
        h.AddButtonBelow();
        var ads = Advertising.Install(h.Engine, Offers);
        int closed = 0;
        ads.ShowInterstitial(() => closed++);

        h.Tap(PanelMiddle);
        h.Script.Drag(new Vector2(100, 100), new Vector2(400, 300));
        h.Step(0.2f);
        h.Press(Key.Escape);
        h.Press(Key.Backspace);
        // Together with the 0.2 seconds above this passes the countdown, so the next tap closes
        // the ad. That tap must stay hidden from the screen below too.
        h.Step(3f);
        h.Tap(ads.CloseButton);
        Assert.Equal(1, closed);
        Assert.Equal(0, h.Below.PointerFrames);
        Assert.Equal(0, h.Below.KeyFrames);
        Assert.Equal(0, h.ClicksBelow);

        // The same tap now arrives, which shows that the zero counts came from the ad blocking
        // input and not from a probe that sees nothing.
        h.Tap(PanelMiddle);
        h.Press(Key.Escape);
        Assert.True(h.Below.PointerFrames > 0);
        Assert.Equal(1, h.ClicksBelow);
    }

    [Fact]
    public void TheBannerKeepsItsOwnClicksButNotTheRestOfTheScreen()
    {
        using var h = new ServiceHarness();
        var ads = Advertising.Install(h.Engine, Offers);
        ads.ShowBanner();
        Assert.True(ads.IsBannerShown);

        h.Tap(ads.Banner);
        Assert.Equal(0, h.Below.PointerFrames);
        Assert.True(ads.IsBannerShown);

        h.Tap(new Vector2(Screen.Width / 2f, Screen.Height / 3f));
        Assert.True(h.Below.PointerFrames > 0);

        ads.HideBanner();
        // The earlier tap beside the banner has already raised the count, so only a further rise
        // shows that the hidden banner lets its old place through.
        int seen = h.Below.PointerFrames;
        h.Tap(ads.Banner);
        Assert.True(h.Below.PointerFrames > seen);
    }

    [Theory]
    [InlineData("switched off")]
    [InlineData("nothing loaded")]
    [InlineData("another showing")]
    [InlineData("no engine")]
    public void A_rewarded_video_that_cannot_be_shown_says_so_once_and_never_completes(string why)
    {
        using var h = new ServiceHarness();
        // Without an engine there is nothing to install on, so this case constructs the service
        // directly.
        var ads = why == "no engine" ? new DesktopAdvertising(null, Offers) : Advertising.Install(h.Engine, why == "nothing loaded" ? Array.Empty<HouseAd>() : Offers);
        if (why == "switched off") ads.Enabled = false;
        if (why == "another showing") ads.ShowInterstitial(() => { });
        int unavailable = 0, completed = 0;

        ads.ShowRewardedVideo(_ => completed++, () => unavailable++);
        // Long enough for a wrongly started video to finish and for the interstitial's countdown
        // to run out. The first Close then removes that interstitial, and the second would expose
        // a video queued behind it.
        h.Step(DesktopAdvertising.VideoSeconds + 4f);
        ads.Close();
        ads.Close();

        Assert.Equal(1, unavailable);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_rewarded_video_that_is_shown_never_reports_itself_unavailable()
    {
        using var h = new ServiceHarness();
        var ads = Advertising.Install(h.Engine, Offers);
        int unavailable = 0;
        var results = new List<bool>();

        ads.ShowRewardedVideo(results.Add, () => unavailable++);
        // Just past the end of the video, so closing counts as watched.
        h.Step(DesktopAdvertising.VideoSeconds + 0.2f);
        Assert.True(ads.Close());

        Assert.Equal(new[] { true }, results);
        Assert.Equal(0, unavailable);
    }
}
