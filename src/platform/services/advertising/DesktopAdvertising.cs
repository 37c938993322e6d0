using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// House advertisements for the desktop: the game's own offers, drawn by us above everything.
///
/// Frame orders: the pointer is read in <see cref="FramePhase.BeforeUpdate"/> at <see cref="InputOrder"/>
/// (-2000), ahead of any UI system (those run at 0 and above), and while a full-screen advertisement is up the
/// frame's pointer press, hold, release, touches and scroll are cleared so nothing below reacts; Escape and
/// Backspace are taken too. The banner draws at <see cref="BannerDrawOrder"/> and the full-screen advertisements
/// at <see cref="FullScreenDrawOrder"/> in <see cref="FramePhase.Draw"/>, above the game's canvases.
/// Timers run on real time in the input phase, so a headless engine steps the same states as a window.
/// </summary>
public sealed class DesktopAdvertising : IAdvertisingService
{
    public const int InputOrder = -2000;
    public const int BannerDrawOrder = 90_000;
    public const int FullScreenDrawOrder = 100_100;
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float InterstitialLockSeconds = 3f;
    /// <summary>Length of the rewarded video in real seconds.</summary>
    public const float VideoSeconds = 5f;
    /// <summary>Banner height on a 1080-pixel-high screen.</summary>
    public const float BannerReferenceHeight = 90f;

    enum Showing { None, Interstitial, RewardedVideo }

    readonly Engine engine;
    readonly List<HouseAd> houseAds = new();
    bool enabled = true;

    Showing showing;
    HouseAd fullScreenAd;
    float elapsed;
    Action onClosed;
    Action<bool> onCompleted;
    bool pressedClose;

    bool bannerShown;
    HouseAd bannerAd;
    bool pressedBanner;
    float bannerFlash;

    // drawn every frame, so the texts are made once
    readonly List<string> wrapped = new();
    HouseAd wrappedAd;
    float wrappedFor;
    static readonly string[] CloseIn = Counting("Close in {0}", InterstitialLockSeconds);
    static readonly string[] RewardIn = Counting("Reward in {0} s", VideoSeconds);

    /// <param name="engine">The engine to draw on and read input from; null makes a service that shows nothing.</param>
    /// <param name="houseAds">The offers to pick from at random; none means nothing is loaded.</param>
    public DesktopAdvertising(Engine engine, IEnumerable<HouseAd> houseAds)
    {
        this.engine = engine;
        if (houseAds != null)
            foreach (var ad in houseAds)
                if (ad != null) this.houseAds.Add(ad);
        if (engine == null) return;
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, InputOrder, ReadInput));
        engine.AddSystem(new PhaseHook(FramePhase.Draw, BannerDrawOrder, DrawBanner));
        engine.AddSystem(new PhaseHook(FramePhase.Draw, FullScreenDrawOrder, DrawFullScreen));
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value) HideBanner();
        }
    }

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
    public bool IsCloseButtonShown => showing == Showing.RewardedVideo || (showing == Showing.Interstitial && elapsed >= InterstitialLockSeconds);

    public static float BannerHeight => BannerReferenceHeight * OverlayPainter.Scale;
    public static RectF BannerRect => new(0, Screen.Height - BannerHeight, Screen.Width, BannerHeight);

    /// <summary>The full-screen panel, screen pixels with y down.</summary>
    public static RectF PanelRect => OverlayPainter.CentredPanel(0.78f, 0.86f, 1.45f);

    /// <summary>The × button of the full-screen panel, screen pixels with y down.</summary>
    public static RectF CloseButtonRect => OverlayPainter.CloseButtonIn(PanelRect, 0.075f, 0.022f);

    public void ShowBanner()
    {
        if (!CheckAvailable("banner")) return;
        if (bannerShown) return;
        bannerAd = Pick();
        bannerShown = true;
        bannerFlash = 0f;
    }

    public void HideBanner()
    {
        bannerShown = false;
        pressedBanner = false;
    }

    public void ShowInterstitial(Action onClosed)
    {
        if (!CheckAvailable("interstitial")) return;
        Begin(Showing.Interstitial);
        this.onClosed = onClosed;
    }

    public void ShowRewardedVideo(Action<bool> onCompleted) => ShowRewardedVideo(onCompleted, null);

    public void ShowRewardedVideo(Action<bool> onCompleted, Action onUnavailable)
    {
        if (!CheckAvailable("rewarded video"))
        {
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
        pressedClose = false;
        if (wasInterstitial) closedInterstitial?.Invoke();
        else completed?.Invoke(watched);
        return true;
    }

    bool CheckAvailable(string kind)
    {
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
        pressedClose = false;
    }

    HouseAd Pick() => houseAds[EffectRandom.Range(0, houseAds.Count)];

    void ReadInput()
    {
        var frame = engine.Input.Frame;
        float dt = Time.UnscaledDeltaTime;
        if (bannerFlash > 0f) bannerFlash = Math.Max(0f, bannerFlash - dt);

        if (showing != Showing.None)
        {
            elapsed += dt;
            var pointer = OverlayInput.Pointer(frame);
            bool onClose = CloseButtonRect.Contains(pointer);
            if (frame.PointerPressed) pressedClose = onClose && IsCloseButtonShown;
            bool released = frame.PointerReleased && pressedClose && onClose;
            if (frame.PointerReleased) pressedClose = false;
            bool escape = OverlayInput.TakeKey(frame, Key.Escape);
            OverlayInput.TakeKey(frame, Key.Backspace);
            // Enter and Space are the advertisement's too; they close it only when nothing is lost by closing.
            bool confirm = OverlayInput.TakeKey(frame, Key.Enter) | OverlayInput.TakeKey(frame, Key.Space);
            bool confirmCloses = confirm && (showing == Showing.Interstitial ? IsCloseButtonShown : IsVideoFinished);
            OverlayInput.ConsumePointer(frame);
            if (released || escape || confirmCloses) Close();
            return;
        }

        if (!bannerShown) return;
        if (frame.PointerPressed && BannerRect.Contains(OverlayInput.Pointer(frame)))
        {
            pressedBanner = true;
            bannerFlash = 0.35f;
        }
        if (pressedBanner)
        {
            if (frame.PointerReleased || !frame.PointerHeld) pressedBanner = false;
            OverlayInput.ConsumePointer(frame);
        }
    }

    void DrawBanner()
    {
        var r = engine.Renderer;
        if (!bannerShown || r == null || bannerAd == null) return;
        var rect = BannerRect;
        float h = rect.Height;
        var accent = bannerAd.Accent;
        r.FillRect(rect, new Color(0.07f, 0.08f, 0.11f, 0.97f));
        r.FillRect(new RectF(rect.X, rect.Y, rect.Width, Math.Max(2f, h * 0.045f)), accent);

        float pad = h * 0.12f;
        float card = Math.Min(rect.Width, h * 9f);
        float x0 = (rect.Width - card) / 2f;
        var picture = new RectF(x0 + pad, rect.Y + pad + h * 0.02f, h - pad * 2f, h - pad * 2f);
        r.FillRoundedRect(picture, picture.Height * 0.22f, Color.Lerp(accent, Color.White, 0.78f));
        if (bannerAd.Picture != null)
            OverlayPainter.Picture(r, bannerAd.Picture, Inset(picture, picture.Height * 0.1f), Color.White);
        else
            OverlayPainter.Star(r, picture.Center, picture.Height * 0.34f, Color.White);

        var cta = new RectF(x0 + card - pad - h * 1.9f, rect.Y + h * 0.27f, h * 1.9f, h * 0.5f);
        OverlayPainter.Pill(r, cta, accent);
        OverlayPainter.Text(r, "SHOP", cta.Center.X, cta.Y + cta.Height * 0.2f, cta.Height * 0.56f, cta.Width * 0.85f, Color.White, true, 0.5f);

        float textX = picture.Right + pad * 1.4f;
        float textWidth = cta.X - pad - textX;
        float tag = OverlayPainter.AdTag(r, new Vector2(textX, rect.Y + h * 0.16f), h * 0.26f);
        OverlayPainter.Text(r, bannerAd.Title, textX + tag + pad * 0.6f, rect.Y + h * 0.13f, h * 0.32f, textWidth - tag - pad, OverlayPainter.TextColor, true);
        OverlayPainter.Text(r, bannerAd.Text, textX, rect.Y + h * 0.55f, h * 0.24f, textWidth, OverlayPainter.SubtleText, false);

        if (bannerFlash > 0f) r.FillRect(rect, new Color(1f, 1f, 1f, 0.35f * bannerFlash / 0.35f));
    }

    void DrawFullScreen()
    {
        var r = engine.Renderer;
        if (showing == Showing.None || r == null || fullScreenAd == null) return;
        OverlayPainter.Dim(r, 0.68f);
        var panel = PanelRect;
        float H = Screen.Height;
        float radius = H * 0.035f;
        OverlayPainter.Panel(r, panel, radius, OverlayPainter.PanelColor);

        var stage = new RectF(panel.X + H * 0.022f, panel.Y + H * 0.022f, panel.Width - H * 0.044f, panel.Height * 0.56f);
        if (showing == Showing.Interstitial) DrawPoster(r, stage);
        else DrawVideo(r, stage);
        // the stage is clipped square; a thick rim in the panel colour rounds its corners
        float rim = stage.X - panel.X;
        r.StrokeRoundedRect(new RectF(stage.X - rim, stage.Y - rim, stage.Width + rim * 2f, stage.Height + rim * 2f), H * 0.02f + rim, rim, OverlayPainter.PanelColor.WithAlpha(1f));
        r.StrokeRoundedRect(panel, radius, Math.Max(1f, 2f * OverlayPainter.Scale), OverlayPainter.PanelEdge);

        OverlayPainter.AdTag(r, new Vector2(stage.X + H * 0.018f, stage.Y + H * 0.018f), H * 0.032f);

        float y = stage.Bottom + H * 0.03f;
        float textWidth = panel.Width * 0.84f;
        OverlayPainter.Text(r, fullScreenAd.Title, panel.Center.X, y, H * 0.05f, textWidth, OverlayPainter.TextColor, true, 0.5f);
        y += H * 0.068f;
        if (wrappedAd != fullScreenAd || wrappedFor != H)
        {
            OverlayPainter.Wrap(fullScreenAd.Text, H * 0.03f, textWidth, 2, wrapped);
            wrappedAd = fullScreenAd;
            wrappedFor = H;
        }
        OverlayPainter.Lines(r, wrapped, panel.Center.X, y, H * 0.03f, textWidth, OverlayPainter.SubtleText);

        if (showing == Showing.Interstitial) DrawInterstitialFooter(r, panel);
        else DrawVideoFooter(r, panel);

        if (IsCloseButtonShown)
            OverlayPainter.CloseButton(r, CloseButtonRect, CloseButtonRect.Contains(OverlayInput.Pointer(engine.Input.Frame)));
        else
            DrawCountdown(r);
    }

    void DrawPoster(IRenderer r, RectF stage)
    {
        float H = Screen.Height;
        var accent = fullScreenAd.Accent;
        r.PushClip(stage);
        r.FillRect(stage, Color.Lerp(accent, Color.Black, 0.35f));
        // slow diagonal light bands behind the picture
        float t = Time.UnscaledTime;
        float band = stage.Height * 0.5f;
        for (int i = -2; i < 10; i++)
        {
            float x = stage.X + i * band + (t * band * 0.25f) % band;
            r.FillTriangle(new Vector2(x, stage.Y), new Vector2(x - stage.Height, stage.Bottom), new Vector2(x - stage.Height + band * 0.45f, stage.Bottom), Color.Lerp(accent, Color.White, 0.12f).WithAlpha(0.5f));
            r.FillTriangle(new Vector2(x, stage.Y), new Vector2(x - stage.Height + band * 0.45f, stage.Bottom), new Vector2(x + band * 0.45f, stage.Y), Color.Lerp(accent, Color.White, 0.12f).WithAlpha(0.5f));
        }
        r.PopClip();
        float glow = stage.Height * 0.36f * (1f + 0.04f * MathF.Sin(t * 2.2f));
        r.FillCircle(stage.Center, glow * 1.18f, Color.White.WithAlpha(0.10f));
        r.FillCircle(stage.Center, glow, Color.White.WithAlpha(0.16f));
        DrawHero(r, stage.Center, stage.Height * 0.62f);
    }

    void DrawVideo(IRenderer r, RectF stage)
    {
        float H = Screen.Height;
        var accent = fullScreenAd.Accent;
        float t = Math.Min(elapsed, VideoSeconds);
        r.PushClip(stage);
        r.FillRect(stage, Color.Lerp(accent, Color.Black, 0.55f));
        // horizontal colour bands sliding at different speeds, like a moving backdrop
        int bands = 6;
        float bh = stage.Height / bands;
        for (int i = 0; i < bands; i++)
        {
            float shift = (t * (60f + 35f * i) * OverlayPainter.Scale) % (stage.Width * 0.5f);
            var c = Color.Lerp(accent, i % 2 == 0 ? Color.White : Color.Black, 0.18f + 0.06f * i).WithAlpha(0.55f);
            for (int k = -1; k < 3; k++)
            {
                float x = stage.X + k * stage.Width * 0.5f + (i % 2 == 0 ? shift : -shift);
                r.FillRoundedRect(new RectF(x, stage.Y + i * bh + bh * 0.18f, stage.Width * 0.34f, bh * 0.64f), bh * 0.32f, c);
            }
        }
        // shapes bouncing around the picture
        for (int i = 0; i < 5; i++)
        {
            float a = t * (0.9f + 0.25f * i) + i * 1.7f;
            var p = stage.Center + new Vector2(MathF.Cos(a) * stage.Width * 0.36f, MathF.Sin(a * 1.3f) * stage.Height * 0.34f);
            r.FillCircle(p, H * (0.018f + 0.006f * i), Color.White.WithAlpha(0.35f));
        }
        float bounce = MathF.Abs(MathF.Sin(t * 3.1f)) * stage.Height * 0.05f;
        float size = stage.Height * (0.56f + 0.05f * MathF.Sin(t * 1.7f));
        var hero = stage.Center - new Vector2(0, bounce);
        r.FillCircle(hero, size * 0.62f, Color.White.WithAlpha(0.12f));
        r.FillCircle(hero, size * 0.5f, Color.White.WithAlpha(0.18f));
        DrawHero(r, hero, size);
        if (IsVideoFinished)
        {
            r.FillRect(stage, new Color(0.03f, 0.04f, 0.07f, 0.82f));
            float pop = Math.Min(1f, (elapsed - VideoSeconds) / 0.25f);
            var badge = stage.Center - new Vector2(0, stage.Height * 0.1f);
            float radius = stage.Height * 0.17f * (0.7f + 0.3f * pop);
            r.FillCircle(badge, radius * 1.25f, OverlayPainter.TagColor.WithAlpha(0.18f));
            r.FillCircle(badge, radius, OverlayPainter.TagColor);
            OverlayPainter.Star(r, badge, radius * 0.62f, OverlayPainter.TagText);
            OverlayPainter.Text(r, "Reward earned!", stage.Center.X, stage.Center.Y + stage.Height * 0.16f, H * 0.06f, stage.Width * 0.9f, Color.White, true, 0.5f);
        }
        r.PopClip();
    }

    void DrawHero(IRenderer r, Vector2 center, float size)
    {
        var rect = new RectF(center.X - size / 2f, center.Y - size / 2f, size, size);
        if (fullScreenAd.Picture != null) OverlayPainter.Picture(r, fullScreenAd.Picture, rect, Color.White);
        else OverlayPainter.Star(r, center, size * 0.42f, Color.White);
    }

    void DrawInterstitialFooter(IRenderer r, RectF panel)
    {
        float H = Screen.Height;
        var pill = new RectF(panel.Center.X - H * 0.16f, panel.Bottom - H * 0.1f, H * 0.32f, H * 0.065f);
        OverlayPainter.Pill(r, pill, fullScreenAd.Accent);
        OverlayPainter.Text(r, "In the shop now", pill.Center.X, pill.Y + pill.Height * 0.22f, pill.Height * 0.5f, pill.Width * 0.88f, Color.White, true, 0.5f);
    }

    void DrawVideoFooter(IRenderer r, RectF panel)
    {
        float H = Screen.Height;
        float progress = Math.Clamp(elapsed / VideoSeconds, 0f, 1f);
        var bar = new RectF(panel.X + panel.Width * 0.08f, panel.Bottom - H * 0.065f, panel.Width * 0.84f, H * 0.016f);
        r.FillRoundedRect(bar, bar.Height / 2f, new Color(1f, 1f, 1f, 0.14f));
        if (progress > 0f)
            r.FillRoundedRect(new RectF(bar.X, bar.Y, Math.Max(bar.Height, bar.Width * progress), bar.Height), bar.Height / 2f, fullScreenAd.Accent);
        string label = IsVideoFinished ? "Close to collect your reward" : RewardIn[Math.Clamp((int)MathF.Ceiling(VideoSeconds - elapsed), 1, RewardIn.Length) - 1];
        OverlayPainter.Text(r, label, bar.Center.X, bar.Y - H * 0.04f, H * 0.026f, bar.Width, OverlayPainter.SubtleText, false, 0.5f);
    }

    void DrawCountdown(IRenderer r)
    {
        float H = Screen.Height;
        var button = CloseButtonRect;
        int seconds = Math.Max(1, (int)MathF.Ceiling(InterstitialLockSeconds - elapsed));
        string text = CloseIn[Math.Min(seconds, CloseIn.Length) - 1];
        float size = H * 0.026f;
        var m = TextMetrics.Measure(text, size, true);
        var pill = new RectF(button.Right - m.X - H * 0.04f, button.Center.Y - H * 0.024f, m.X + H * 0.04f, H * 0.048f);
        OverlayPainter.Pill(r, pill, new Color(0f, 0f, 0f, 0.55f));
        r.DrawText(text, new Vector2(pill.X + H * 0.02f, pill.Y + (pill.Height - m.Y) / 2f), size, Color.White, true);
    }

    static string[] Counting(string format, float seconds)
    {
        var texts = new string[Math.Max(1, (int)MathF.Ceiling(seconds))];
        for (int i = 0; i < texts.Length; i++) texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i + 1);
        return texts;
    }

    static RectF Inset(RectF r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);
}
