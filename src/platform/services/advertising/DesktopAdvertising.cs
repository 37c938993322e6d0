namespace Gravelbanes.Platform;

/// <summary>
/// House advertisements for the desktop: the game's own offers, on canvases above every screen (the widgets are
/// in <see cref="AdBanner"/> and <see cref="AdPanel"/>).
///
/// While a full-screen advertisement is up nothing below sees the pointer or the keys. Its keys are read at
/// <see cref="InputOrder"/>, ahead of any screen: Escape closes it once its × shows, Enter and Space only when
/// nothing is lost by closing; Backspace is taken. A press on the banner stays the banner's. Timers run on real time
/// in the input phase, so a headless engine steps the same states as a window.
/// </summary>
public sealed class DesktopAdvertising : IAdvertisingService
{
    public const int InputOrder = -2000;
    public const int BannerSortingOrder = 4000;
    public const int FullScreenSortingOrder = 5100;
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float InterstitialLockSeconds = 3f;
    /// <summary>Length of the rewarded video in real seconds.</summary>
    public const float VideoSeconds = 5f;
    /// <summary>Banner height on a 1080-pixel-high screen.</summary>
    public const float BannerReferenceHeight = AdBanner.Height;

    enum Showing { None, Interstitial, RewardedVideo }

    readonly Engine engine;
    readonly List<HouseAd> houseAds = new();
    bool enabled = true;

    readonly ServiceOverlay fullScreen;
    readonly ServiceOverlay banner;
    AdPanel panel;
    AdBanner bar;

    Showing showing;
    HouseAd fullScreenAd;
    float elapsed;
    Action onClosed;
    Action<bool> onCompleted;

    bool bannerShown;
    HouseAd bannerAd;
    bool pressedBanner;
    /// <summary>
    /// Seconds of highlight left after a press on the banner, counted down to 0 by ReadInput.
    /// </summary>
    float bannerFlash;

    // shown every frame, so the texts are made with the panel (again when the language changes)
    string[] CloseIn;
    string[] RewardIn;

    /// <param name="engine">The engine to draw on and read input from; null makes a service that shows nothing.</param>
    /// <param name="houseAds">The offers to pick from at random; none means nothing is loaded.</param>
    public DesktopAdvertising(Engine engine, IEnumerable<HouseAd> houseAds)
    {
        this.engine = engine;
        if (houseAds != null)
            foreach (var ad in houseAds)
                if (ad != null) this.houseAds.Add(ad);
        if (engine == null) return;
        fullScreen = new ServiceOverlay(engine, "Advertisement", FullScreenSortingOrder, InputOrder, BuildPanel) { Navigation = false };
        banner = new ServiceOverlay(engine, "Banner", BannerSortingOrder, InputOrder, BuildBanner, modal: false);
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, InputOrder, ReadInput));
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, ServiceOverlay.BlockOrder, KeepBannerPress));
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            // Switching off removes the banner at once, but a full-screen advertisement already up
            // runs on until it is closed and still calls back.
            enabled = value;
            if (!value) HideBanner();
        }
    }

    /// <summary>
    /// The engine must also be the current one, so a service made for an earlier engine reports
    /// unavailable. An advertisement already on screen does not count here; CheckAvailable tests
    /// that separately.
    /// </summary>
    public bool IsAvailable => enabled && engine != null && engine == Engine.Current && houseAds.Count > 0;

    public bool IsBannerShown => bannerShown;
    public bool IsFullScreenShown => showing != Showing.None;
    public bool IsInterstitialShown => showing == Showing.Interstitial;
    public bool IsRewardedVideoShown => showing == Showing.RewardedVideo;
    /// <summary>The advertisement on the full-screen panel, or null.</summary>
    public HouseAd FullScreenAd => fullScreenAd;
    public HouseAd BannerAd => bannerShown ? bannerAd : null;
    /// <summary>Real seconds the full-screen advertisement has been up.</summary>
    public float Elapsed => elapsed;
    public bool IsVideoFinished => showing == Showing.RewardedVideo && elapsed >= VideoSeconds;
    /// <summary>
    /// A video can be closed from its first frame, at the cost of the reward; an interstitial is
    /// locked until 3 seconds have passed.
    /// </summary>
    public bool IsCloseButtonShown => showing == Showing.RewardedVideo || (showing == Showing.Interstitial && elapsed >= InterstitialLockSeconds);

    /// <summary>The × of the full-screen panel (there, and deaf, while it is locked), once one has been shown.</summary>
    public Button CloseButton => panel?.Close;
    /// <summary>The banner's bar, once it has been shown.</summary>
    public Image Banner => bar?.Bar;

    public void ShowBanner()
    {
        if (!CheckAvailable("banner")) return;
        if (bannerShown) return;
        bannerAd = Pick();
        bannerShown = true;
        bannerFlash = 0f;
        _ = banner.Root;
        bar.Show(bannerAd);
        bar.Flash.Color = Color.Clear;
        banner.Show();
    }

    public void HideBanner()
    {
        bannerShown = false;
        pressedBanner = false;
        banner?.Hide();
    }

    public void ShowInterstitial(Action onClosed)
    {
        // A refused call discards onClosed without invoking it, so a caller that waits for it must
        // check IsAvailable or IsInterstitialShown.
        if (!CheckAvailable("interstitial")) return;
        Begin(Showing.Interstitial);
        this.onClosed = onClosed;
    }

    public void ShowRewardedVideo(Action<bool> onCompleted) => ShowRewardedVideo(onCompleted, null);

    public void ShowRewardedVideo(Action<bool> onCompleted, Action onUnavailable)
    {
        if (!CheckAvailable("rewarded video"))
        {
            // Runs inside this call. When the video is refused onCompleted is not invoked, so this
            // is the caller's one signal.
            onUnavailable?.Invoke();
            return;
        }
        Begin(Showing.RewardedVideo);
        this.onCompleted = onCompleted;
    }

    /// <summary>Presses the × button: closes the full-screen advertisement when its button is showing.</summary>
    public bool Close()
    {
        if (!IsCloseButtonShown) return false;
        var closedInterstitial = onClosed;
        var completed = onCompleted;
        bool watched = IsVideoFinished;
        bool wasInterstitial = showing == Showing.Interstitial;
        showing = Showing.None;
        fullScreenAd = null;
        onClosed = null;
        onCompleted = null;
        fullScreen.Hide();
        if (wasInterstitial) closedInterstitial?.Invoke();
        else completed?.Invoke(watched);
        return true;
    }

    bool CheckAvailable(string kind)
    {
        // The first matching reason is the one logged. A banner is let through while a full-screen
        // advertisement is up, because the two keep separate state.
        string reason = null;
        if (!enabled) reason = "advertising is switched off";
        else if (engine == null || engine != Engine.Current) reason = "advertising is not set up";
        else if (houseAds.Count == 0) reason = "no advertisement is loaded";
        else if (showing != Showing.None && kind != "banner") reason = "another advertisement is showing";
        if (reason == null) return true;
        Log.Info($"No advertisement could be shown ({kind}): {reason}.");
        return false;
    }

    void Begin(Showing kind)
    {
        showing = kind;
        fullScreenAd = Pick();
        elapsed = 0f;
        _ = fullScreen.Root;
        panel.Show(fullScreenAd, kind == Showing.RewardedVideo);
        Refresh();
        fullScreen.Show();
    }

    void BuildPanel(RectTransform root)
    {
        panel = AdPanel.Build(root);
        CountingTexts();
        panel.Close.OnClick.AddListener(() => Close());
    }

    void BuildBanner(RectTransform root)
    {
        bar = AdBanner.Build(root);
        bar.Bar.GameObject.AddComponent<PressReporter>().Pressed = () =>
        {
            pressedBanner = true;
            bannerFlash = 0.35f;
        };
    }

    HouseAd Pick() => houseAds[EffectRandom.Range(0, houseAds.Count)];

    void ReadInput()
    {
        var frame = engine.Input.Frame;
        float dt = Time.UnscaledDeltaTime;
        if (bannerFlash > 0f)
        {
            bannerFlash = Math.Max(0f, bannerFlash - dt);
            if (bar != null) bar.Flash.Color = new Color(1f, 1f, 1f, bannerFlash);
        }
        if (showing == Showing.None) return;

        elapsed += dt;
        bool escape = OverlayInput.TakeKey(frame, Key.Escape);
        OverlayInput.TakeKey(frame, Key.Backspace);
        // Enter and Space are the advertisement's too; they close it only when nothing is lost by closing.
        bool confirm = OverlayInput.TakeKey(frame, Key.Enter) | OverlayInput.TakeKey(frame, Key.Space);
        bool confirmCloses = confirm && (showing == Showing.Interstitial ? IsCloseButtonShown : IsVideoFinished);
        if (escape || confirmCloses)
        {
            Close();
            return;
        }
        Refresh();
    }

    /// <summary>The panel as of <see cref="elapsed"/>: the stage's clock, the × or its countdown, the video's bar and line.</summary>
    void Refresh()
    {
        panel.Stage.Elapsed = elapsed;
        bool closable = IsCloseButtonShown;
        panel.CloseGroup.Alpha = closable ? 1f : 0f;
        panel.CloseGroup.Interactable = closable;
        panel.CloseGroup.BlocksRaycasts = closable;
        panel.Countdown.SetActive(!closable);
        if (!closable)
        {
            int seconds = Math.Max(1, (int)MathF.Ceiling(InterstitialLockSeconds - elapsed));
            panel.CountdownText.Value = CloseIn[Math.Min(seconds, CloseIn.Length) - 1];
        }
        if (showing != Showing.RewardedVideo) return;
        panel.ProgressFill.FillAmount = Math.Clamp(elapsed / VideoSeconds, 0f, 1f);
        panel.ProgressLine.Value = IsVideoFinished
            ? OverlayTexts.Get("ad.collect", "Close to collect your reward")
            : RewardIn[Math.Clamp((int)MathF.Ceiling(VideoSeconds - elapsed), 1, RewardIn.Length) - 1];
    }

    // A press that began on the banner is the banner's until the pointer lets go.
    void KeepBannerPress()
    {
        if (!pressedBanner) return;
        var frame = engine.Input.Frame;
        bool over = frame.PointerReleased || !frame.PointerHeld;
        OverlayInput.ConsumePointer(frame);
        if (over) pressedBanner = false;
    }

    void CountingTexts()
    {
        CloseIn = Counting(OverlayTexts.Get("ad.closeIn", "Close in {0}"), InterstitialLockSeconds);
        RewardIn = Counting(OverlayTexts.Get("ad.rewardIn", "Reward in {0} s"), VideoSeconds);
    }

    static string[] Counting(string format, float seconds)
    {
        // Rounds up and makes at least one entry, so lookups clamped to the length have something
        // to find; 2.5 seconds would give three texts.
        var texts = new string[Math.Max(1, (int)MathF.Ceiling(seconds))];
        for (int i = 0; i < texts.Length; i++) texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i + 1);
        return texts;
    }
}
