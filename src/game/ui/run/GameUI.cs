using System.Collections;
using System.Globalization;
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The in-run HUD: starts the run on its first showing, shows score, coins, combo, the countdown and the health
/// bar, carries the pause and fire buttons, and turns the last lost hit point into the crash and the game-over screen.
/// </summary>
public sealed class GameUI : Menu, IHealthBarView
{
    public const float SlowdownSpeed = 10f;
    public const float CrashRealSeconds = 3f;
    public const float GoSeconds = 2f;
    public const float HealthBarDuration = 0.5f;
    public const float CountdownPopSeconds = 0.2f;
    /// <summary>Where the digits pop in (reference units from the centre) and where "GO!" goes, above the road.</summary>
    public static readonly Vector2 CountdownPosition = new(0f, 60f);
    public static readonly Vector2 GoPosition = new(0f, 345f);
    public const float GoScale = 0.4f;
    public const float WalletFullSeconds = 3f;
    public static string WalletFullText => Strings.Format("hud.walletFull", Save.MAX_COLADAS);
    public static readonly int BlinkingValue = Shader.PropertyToID("_BlinkingValue");

    public TrackManager trackManager;
    public Text scoreText;
    public Text coinText;
    public Text comboText;
    public Text countdownText;
    public Text walletFullText;
    public Button pauseButton;
    public Button fireButton;
    public Image healthBar;
    public ScorePopups scorePopups;
    public MissileWarnings missileWarnings;

    bool isFinished;
    long shownFrame = -1;
    Transform countdownRectTransform;
    RectTransform countdownRect;

    // The health bar's animation, stepped here instead of a fresh routine per frame (no per-frame allocation).
    bool healthBarAnimating;
    float healthBarInitial;
    float healthBarTarget;
    float healthBarElapsed;
    long healthBarSteppedFrame = -1;

    // "GO!" stays up for two seconds of scaled time once the countdown is over.
    bool goShown;
    float goElapsed;

    // Said once a run, for a few seconds of scaled time.
    bool walletFullShown;
    float walletFullElapsed;

    // Last values written, so unchanged numbers cost no string per frame.
    int shownScore = -1;
    int shownCoins = -1;
    int shownCombo = -1;
    int shownDigit = -1;

    public bool IsFinished => isFinished;

    /// <summary>Escape and P press the pause button here instead of going back.</summary>
    public override bool HandlesEscape => true;

    /// <summary>Space shoots and Up/Down change lane during a run.</summary>
    public override bool KeyboardNavigation => false;

    /// <summary>The run is in the state in which the pause button works.</summary>
    public bool CanPause => !isFinished && trackManager != null && trackManager.IsLoaded && trackManager.TimeToStart < 0f && !trackManager.Inputs.IsPlayback;

    public override void Initialize()
    {
        if (trackManager != null) trackManager.secondChance = ExtraRun;
        ButtonWiring.Bind(pauseButton, Pause);
        if (fireButton != null)
        {
            ButtonWiring.Bind(fireButton, Fire);
        }
        countdownRectTransform = countdownText.Transform;
        countdownRect = countdownText.RectTransform;
        MeasureAhead(countdownText, "3");
    }

    /// <summary>
    /// Measures a text's future value now, while the run loads, so the glyphs of its size are rasterised before
    /// the first digit pops in rather than in that frame.
    /// </summary>
    static void MeasureAhead(Text text, string value)
    {
        if (text == null) return;
        string shown = text.Value;
        text.Value = value;
        _ = text.PreferredWidth;
        text.Value = shown;
    }

    public override void Show()
    {
        base.Show();
        shownFrame = Time.FrameCount;
    }

    /// <summary>The first showing of the scene starts the run; coming back from pause or a second chance does not.</summary>
    protected internal override void OnEntered(Menu previous, bool back)
    {
        if (previous == null) StartGame();
    }

    /// <summary>
    /// Going back from the HUD is a pause, and only when the run could pause; a result left behind by a second
    /// chance is not shown again.
    /// </summary>
    protected internal override bool OnExiting(Menu next, bool back) => !back || (next is Pause && CanPause);

    void StartGame()
    {
        // A replay is watched, not driven: its own bar pauses it.
        bool watching = RunSetup.ReplayPlanned || trackManager.Inputs.IsPlayback;
        pauseButton.GameObject.SetActive(!watching);
        if (fireButton != null) fireButton.GameObject.SetActive(!watching);
        isFinished = false;
        goShown = false;
        StartRoutine(trackManager.Begin());
    }

    protected override void Update()
    {
        // A pad pulled out mid-run would leave the vehicle driving with no one at the controls.
        if (Controls.Pressed(GameAction.Pause) || Input.PadDisconnected) PressPauseButton();
        // Fading out behind another menu (a pause pressed this very frame) it must not start a crash that the
        // fade's end would cut off, leaving time slowed and no game-over screen; it sees the hit points on return.
        if (trackManager == null || !trackManager.IsLoaded || isFinished || menuManager == null || menuManager.GetCurrentMenu() != this)
        {
            ContinueHealthBar();
            return;
        }
        var player = trackManager.player;
        // The crash's first steps set isFinished at once, so it starts only once; this frame still refreshes.
        if (player.CurrentHP <= 0) StartRoutine(Crash());
        RefreshTexts(player);
        UpdateWalletFull();
        UpdateHealthBar();
        float t = trackManager.TimeToStart;
        if (t >= 0f) UpdateCountdown(t);
        else UpdateGo();
    }

    void RefreshTexts(Player player)
    {
        int coins = player.Coins;
        if (coins != shownCoins)
        {
            shownCoins = coins;
            coinText.Value = Labelled(Strings.Get("hud.coins"), coins);
        }
        int score = trackManager.Score;
        if (score != shownScore)
        {
            shownScore = score;
            scoreText.Value = Labelled(Strings.Get("hud.score"), score);
        }
        int combo = trackManager.Combo;
        if (combo != shownCombo)
        {
            shownCombo = combo;
            comboText.Value = Labelled(Strings.Get("hud.combo"), combo);
        }
    }

    /// <summary>The label and the number in one string (one allocation: the score changes many times a second).</summary>
    static string Labelled(string label, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        return string.Concat(label.AsSpan(), digits[..length]);
    }

    void UpdateCountdown(float t)
    {
        if (countdownRect.AnchoredPosition != CountdownPosition)
        {
            Tweens.Kill(countdownRect);
            countdownRect.AnchoredPosition = CountdownPosition;
        }
        goShown = false;
        int digit = CountdownDigit(t);
        if (digit != shownDigit)
        {
            shownDigit = digit;
            countdownText.Value = digit.ToString(CultureInfo.InvariantCulture);
        }
        if (Comfort.ReducedMotion)
        {
            // The digit fades in at full size instead of growing.
            countdownRectTransform.LocalScale = Vector3.One;
            countdownText.Color = countdownText.Color.WithAlpha(MathF.Min(1f, 3f * CountdownScale(t)));
            return;
        }
        Tweens.ScaleTo(countdownRectTransform, Vector3.One * CountdownScale(t), CountdownPopSeconds);
    }

    /// <summary>The number shown: 3, 2, 1 (0 only at exactly 0).</summary>
    public static int CountdownDigit(float timeToStart) => (int)MathF.Ceiling(timeToStart);

    /// <summary>Within each countdown second the digit pops in from nearly nothing to full size.</summary>
    public static float CountdownScale(float timeToStart) => 1f + MathF.Floor(timeToStart) - timeToStart;

    void UpdateGo()
    {
        if (!goShown)
        {
            goShown = true;
            goElapsed = 0f;
            shownDigit = -1;
            countdownText.Value = Strings.Get("hud.go");
            countdownText.Color = countdownText.Color.WithAlpha(1f);
            // Up in the band between the road and the health bar, small: the first shots fly under it.
            Tweens.Kill(countdownRectTransform);
            if (Comfort.ReducedMotion)
            {
                countdownRectTransform.LocalScale = Vector3.One * GoScale;
                countdownRect.AnchoredPosition = GoPosition;
                return;
            }
            Tweens.ScaleTo(countdownRectTransform, Vector3.One * GoScale, CountdownPopSeconds);
            Tweens.MoveAnchored(countdownRect, GoPosition, CountdownPopSeconds);
            return;
        }
        if (goElapsed >= GoSeconds) return;
        goElapsed += Time.DeltaTime;
        if (goElapsed >= GoSeconds)
        {
            countdownText.Value = string.Empty;
            countdownRectTransform.LocalScale = Vector3.Zero;
        }
    }

    void UpdateWalletFull()
    {
        if (walletFullText == null || !trackManager.ColadaWalletFull) return;
        if (!walletFullShown)
        {
            walletFullShown = true;
            walletFullText.Value = WalletFullText;
            walletFullText.GameObject.SetActive(true);
            return;
        }
        if (walletFullElapsed >= WalletFullSeconds) return;
        walletFullElapsed += Time.DeltaTime;
        if (walletFullElapsed >= WalletFullSeconds) walletFullText.GameObject.SetActive(false);
    }

    public void UpdateHealthBar()
    {
        var player = trackManager.player;
        int max = player.Vehicle != null ? player.Vehicle.hitPoints : 0;
        healthBarTarget = max > 0 ? (float)player.CurrentHP / max : 0f;
        healthBarInitial = healthBar.FillAmount;
        healthBarElapsed = 0f;
        healthBarAnimating = true;
        StepHealthBar();
    }

    void ContinueHealthBar()
    {
        if (healthBarAnimating && healthBarSteppedFrame != Time.FrameCount) StepHealthBar();
    }

    void StepHealthBar()
    {
        healthBarSteppedFrame = Time.FrameCount;
        if (healthBarElapsed < HealthBarDuration)
        {
            healthBarElapsed += Time.DeltaTime;
            healthBar.FillAmount = MoveTowards(healthBarInitial, healthBarTarget, healthBarElapsed / HealthBarDuration);
            return;
        }
        healthBar.FillAmount = healthBarTarget;
        healthBarAnimating = false;
    }

    static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;

    protected override void OnDestroy()
    {
        // Leaving the scene during the slow motion must not leave the next scene slowed down.
        if (isFinished) Time.TimeScale = 1f;
    }

    IEnumerator Crash()
    {
        Time.TimeScale = 1f / SlowdownSpeed;
        isFinished = true;
        trackManager.StopMove();
        trackManager.player.ShowWreck();
        Shader.SetGlobalFloat(BlinkingValue, 0f);
        yield return new WaitForSecondsRealtime(CrashRealSeconds);
        Time.TimeScale = 1f;
        trackManager.MarkOver();
        // A replay shows the run, not its result again: nothing is paid, counted or submitted.
        if (!trackManager.Inputs.IsPlayback) menuManager.Show<GameOver>(true);
    }

    public void Pause()
    {
        // Refused while loading too: hiding the HUD would stop the loading it owns and leave the run unloaded.
        if (!CanPause) return;
        menuManager.Show<Pause>(true);
        trackManager.player.Request(RunAction.Pause);
    }

    /// <summary>Second chance from the game-over screen, which has already shown the HUD again (through the run's actions, so a replay takes it too).</summary>
    public void ExtraRun()
    {
        trackManager.player.CurrentHP = 1;
        trackManager.IsRerun = true;
        UpdateHealthBar();
        StartGame();
    }

    void Fire()
    {
        if (trackManager != null && trackManager.player != null) trackManager.player.Request(RunAction.Shoot);
    }

    /// <summary>Presses the pause button as a click would, so a disabled or hidden button does nothing.</summary>
    void PressPauseButton()
    {
        // A HUD fading out behind another menu no longer owns the keys, and the Escape that just brought it back
        // from the pause menu must not pause again.
        if (pauseButton == null || menuManager == null || menuManager.GetCurrentMenu() != this || shownFrame == Time.FrameCount) return;
        // A pop-up or a full-screen overlay over the HUD takes the keys first.
        if (UIInputGate.BackKeysTakenElsewhere()) return;
        pauseButton.Press();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || !GameObject.ActiveInHierarchy || menuManager == null || menuManager.GetCurrentMenu() != this) return;
        PressPauseButton();
    }
}
