using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// Builds the run scene's screens (HUD first, so its first showing starts the run; then pause and game over) on
/// one canvas, and wires the run's hooks that ask about them.
/// </summary>
public static class RunScreens
{
    public const int CanvasSortingOrder = UIKit.MenuSortingOrder;
    public const float PanelOpenLength = 0.25f;
    public const float PanelCloseLength = 0.2f;
    public const float PanelClosedScale = 0.85f;

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 TopCentre = new(0.5f, 1f);
    static readonly Vector2 BottomLeft = new(0f, 0f);

    public static MenuManager Build(TrackManager trackManager)
    {
        var canvas = UIKit.CreateCanvas("Run Canvas", CanvasSortingOrder);
        var manager = canvas.GameObject.AddComponent<MenuManager>();
        var hud = BuildHud(canvas.Transform, trackManager);
        var pause = BuildPause(canvas.Transform);
        var gameOver = BuildGameOver(canvas.Transform, trackManager);
        manager.menus.Add(hud);
        manager.menus.Add(pause);
        manager.menus.Add(gameOver);

        // Shots landing after the run ended must not touch the score shown on the game-over screen.
        AmmoCollider.IsGameOverShown = () => GameObject.Alive(manager.GameObject) && manager.GetCurrentMenu() is GameOver;
        Achievements.UnlockAchievement = UnlockAchievement;
        return manager;
    }

    /// <summary>The run names achievements; the game services know them by their configured identifiers.</summary>
    static void UnlockAchievement(string name)
    {
        if (AttractMode.Running) return;
        string id = Enum.TryParse(name, out AchievementNames known) ? GameServiceIds.Of(known) : name;
        GameServices.Current.UnlockAchievement(id);
    }

    static GameUI BuildHud(Transform parent, TrackManager trackManager)
    {
        var root = UIKit.Fill(parent, "HUD");
        var hud = root.GameObject.AddComponent<GameUI>();
        hud.trackManager = trackManager;

        // Floating points and the missile warnings are drawn first, under the figures, buttons and countdown.
        var popups = UIKit.Fill(root.Transform, "Score Popups");
        hud.scorePopups = popups.GameObject.AddComponent<ScorePopups>();
        hud.scorePopups.Build(trackManager, popups.Transform);
        var warnings = UIKit.Fill(root.Transform, "Missile Warnings");
        hud.missileWarnings = warnings.GameObject.AddComponent<MissileWarnings>();
        hud.missileWarnings.Build(trackManager, warnings.Transform);

        // Run figures, top left, on a translucent card so they read over any road.
        var card = UIKit.Rect(root.Transform, "Stats", TopLeft, Vector2.Zero, new Vector2(560, 236));
        Pin(card, TopLeft, new Vector2(32, -28));
        var backdrop = UIKit.Panel(Translucent(card.Transform, "Backdrop", 0.6f), "Card", Centre, Vector2.Zero, Vector2.Zero, UIKit.Colors.Ink, 30f);
        backdrop.RectTransform.Stretch();
        backdrop.RaycastTarget = false;
        hud.scoreText = UIKit.Label(card.Transform, "Score", Strings.Get("hud.score") + "0", 58, TopLeft, Vector2.Zero, new Vector2(520, 72),
            TextAnchor.MiddleLeft, bold: true, outline: true);
        Pin(hud.scoreText.RectTransform, TopLeft, new Vector2(24, -14));
        var coin = UIKit.Picture(card.Transform, "Coin Icon", "ui/coin", TopLeft, Vector2.Zero, new Vector2(60, 60));
        Pin(coin.RectTransform, TopLeft, new Vector2(24, -96));
        hud.coinText = UIKit.Label(card.Transform, "Coins", Strings.Get("hud.coins") + "0", 50, TopLeft, Vector2.Zero, new Vector2(440, 64),
            TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.Gold, outline: true);
        Pin(hud.coinText.RectTransform, TopLeft, new Vector2(96, -94));
        hud.comboText = UIKit.Label(card.Transform, "Combo", Strings.Get("hud.combo") + "0", 50, TopLeft, Vector2.Zero, new Vector2(520, 64),
            TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.Accent, outline: true);
        Pin(hud.comboText.RectTransform, TopLeft, new Vector2(24, -164));

        // Health, top centre: a heart and a bar that empties from the right.
        var health = UIKit.Rect(root.Transform, "Health", TopCentre, new Vector2(0, -40), new Vector2(700, 96));
        health.Pivot = new Vector2(0.5f, 1f);
        // Dark enough over the grass for the fill to stand 3:1 off it, red cones or not.
        var track = UIKit.Panel(health.Transform, "Bar Background", new Vector2(0f, 0.5f), new Vector2(390, 0), new Vector2(600, 56),
            UIKit.Colors.Ink.WithAlpha(0.92f), 28f);
        track.RaycastTarget = false;
        var fill = UIKit.Fill(track.Transform, "Bar Fill", 7f).GameObject.AddComponent<Image>();
        fill.Color = UIKit.Colors.Health;
        fill.CornerRadius = 21f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        hud.healthBar = fill;
        UIKit.Picture(health.Transform, "Heart", "ui/heart", new Vector2(0f, 0.5f), new Vector2(56, 0), new Vector2(104, 104));

        // The countdown digits pop in by scale in the middle of the road.
        hud.countdownText = UIKit.Label(root.Transform, "Countdown", "", 300, Centre, GameUI.CountdownPosition, new Vector2(900, 420),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold);
        UIKit.AddOutline(hud.countdownText, 9f);
        hud.countdownText.Transform.LocalScale = Vector3.Zero;

        // Under the health bar, where it does not cover the road ahead.
        hud.walletFullText = UIKit.Label(root.Transform, "Wallet Full", "", 40, TopCentre, new Vector2(0, -175), new Vector2(700, 56),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold, outline: true);
        hud.walletFullText.RaycastTarget = false;
        hud.walletFullText.GameObject.SetActive(false);

        hud.pauseButton = UIKit.IconButton(root.Transform, "Pause Button", "ui/pause", TopRight, Vector2.Zero, 150f);
        Pin(hud.pauseButton.GetComponent<RectTransform>(), TopRight, new Vector2(-36, -30));
        hud.pauseButton.GameObject.SetActive(false);

        // Bottom left, under the vehicle: the view turns with the vehicle, so the road is level there on every bend,
        // while ahead a downhill bend brings the lanes down to the bottom right corner. 220 units is thumb-sized.
        hud.fireButton = UIKit.IconButton(root.Transform, "Fire Button", "ui/fire", BottomLeft, Vector2.Zero, 220f, UIKit.ButtonStyle.Negative);
        Pin(hud.fireButton.GetComponent<RectTransform>(), BottomLeft, new Vector2(30, 24));
        return hud;
    }

    static Pause BuildPause(Transform parent)
    {
        var root = UIKit.Fill(parent, "Pause");
        var pause = root.GameObject.AddComponent<Pause>();
        var panel = ScreenPanel(root, new Vector2(860, 780), Strings.Get("pause.title"), UIKit.Colors.Text);
        var size = new Vector2(640, 132);
        pause.resumeButton = UIKit.Button(panel.Transform, "Resume Button", Strings.Get("pause.resume"), Centre, new Vector2(0, 90), size, UIKit.ButtonStyle.Positive, "ui/play");
        pause.restartButton = UIKit.Button(panel.Transform, "Restart Button", Strings.Get("run.restart"), Centre, new Vector2(0, -80), size, UIKit.ButtonStyle.Primary, "ui/ad");
        pause.quitButton = UIKit.Button(panel.Transform, "Quit Button", Strings.Get("pause.quit"), Centre, new Vector2(0, -250), size, UIKit.ButtonStyle.Negative, "ui/back",
            positiveSound: false);
        pause.animator = AddPanelAnimator(root);
        return pause;
    }

    static GameOver BuildGameOver(Transform parent, TrackManager trackManager)
    {
        var root = UIKit.Fill(parent, "Game Over");
        var gameOver = root.GameObject.AddComponent<GameOver>();
        gameOver.trackManager = trackManager;
        var panel = ScreenPanel(root, new Vector2(1180, 900), Strings.Get("gameOver.title"), UIKit.Colors.Negative);

        var scores = UIKit.Panel(panel.Transform, "Scores", Centre, new Vector2(0, 120), new Vector2(1020, 250), UIKit.Colors.PanelLight, 24f);
        scores.RaycastTarget = false;
        UIKit.Label(scores.Transform, "Score Caption", Strings.Get("gameOver.score"), 54, Centre, new Vector2(-250, 56), new Vector2(460, 90),
            TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.TextDim);
        gameOver.scoreText = UIKit.Label(scores.Transform, "Score", "0", 76, Centre, new Vector2(220, 56), new Vector2(520, 100),
            TextAnchor.MiddleRight, bold: true, outline: true);
        UIKit.Label(scores.Transform, "High Score Caption", Strings.Get("gameOver.highScore"), 54, Centre, new Vector2(-250, -60), new Vector2(460, 90),
            TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.TextDim);
        gameOver.highScoreText = UIKit.Label(scores.Transform, "High Score", "0", 76, Centre, new Vector2(220, -60), new Vector2(520, 100),
            TextAnchor.MiddleRight, bold: true, color: UIKit.Colors.Gold, outline: true);
        // A seven-digit high score with " NEW!" is wider than its box: shrink it instead of breaking the line.
        FitOnOneLine(gameOver.scoreText);
        FitOnOneLine(gameOver.highScoreText);

        gameOver.adButton = UIKit.Button(panel.Transform, "Second Chance Button", Strings.Get("gameOver.continue"), Centre, new Vector2(-140, -120), new Vector2(700, 136),
            UIKit.ButtonStyle.Positive, "ui/play");
        // A disabled button hears no click; this invisible one over it answers the press the player cannot pay for.
        var catcherGroup = UIKit.Rect(panel.Transform, "Second Chance Unavailable", Centre, new Vector2(-140, -120), new Vector2(700, 136));
        catcherGroup.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var catcherImage = UIKit.Fill(catcherGroup.Transform, "Press Area").GameObject.AddComponent<Image>();
        catcherImage.RaycastTarget = true;
        gameOver.unavailableButton = catcherImage.GameObject.AddComponent<Button>();
        gameOver.unavailableButton.TintTransition = false;
        // Focus on it shows on the button it stands in for: a ring drawn at its own, invisible, alpha is not seen.
        gameOver.unavailableButton.TargetGraphic = gameOver.adButton.GetComponent<Image>();
        catcherImage.CornerRadius = gameOver.adButton.GetComponent<Image>().CornerRadius;
        var border = UIKit.Panel(panel.Transform, "Price Border", Centre, new Vector2(340, -120), new Vector2(230, 112), UIKit.Colors.Ink, 56f);
        border.BorderColor = UIKit.Colors.Gold;
        border.BorderThickness = 5f;
        border.RaycastTarget = false;
        gameOver.priceBorder = border.GameObject;
        UIKit.Picture(border.Transform, "Colada Icon", "ui/colada", new Vector2(0f, 0.5f), new Vector2(58, 0), new Vector2(76, 76));
        gameOver.priceText = UIKit.Label(border.Transform, "Price", "1", 60, new Vector2(1f, 0.5f), new Vector2(-70, 2), new Vector2(130, 90),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold);

        var small = new Vector2(470, 124);
        gameOver.restartButton = UIKit.Button(panel.Transform, "Restart Button", Strings.Get("run.restart"), Centre, new Vector2(-255, -290), small, UIKit.ButtonStyle.Primary, "ui/ad");
        gameOver.homeButton = UIKit.Button(panel.Transform, "Home Button", Strings.Get("gameOver.home"), Centre, new Vector2(255, -290), small, UIKit.ButtonStyle.Neutral, "ui/back",
            positiveSound: false);
        gameOver.animator = AddPanelAnimator(root);
        return gameOver;
    }

    /// <summary>A dim over the road and a centred panel with a title; the panel is what the animations scale.</summary>
    static Image ScreenPanel(RectTransform root, Vector2 size, string title, Color titleColor)
    {
        root.GameObject.AddComponent<CanvasGroup>();
        var dim = UIKit.Dim(Translucent(root.Transform, "Dim", 0.7f));
        dim.Color = dim.Color.WithAlpha(1f);
        var panel = UIKit.Panel(root.Transform, "Panel", Centre, Vector2.Zero, size);
        var label = UIKit.Label(panel.Transform, "Title", title, 110, TopCentre, new Vector2(0, -96), new Vector2(size.X - 80, 140),
            TextAnchor.MiddleCenter, bold: true, color: titleColor, outline: true);
        label.RectTransform.Pivot = Centre;
        return panel;
    }

    /// <summary>
    /// A full-size group drawn at <paramref name="alpha"/>. Menu fades bring every widget to full opacity, so
    /// see-through backdrops get their transparency from a group instead of their colour.
    /// </summary>
    static Transform Translucent(Transform parent, string name, float alpha)
    {
        var rect = UIKit.Fill(parent, name);
        rect.GameObject.AddComponent<CanvasGroup>().Alpha = alpha;
        return rect.Transform;
    }

    static void FitOnOneLine(Text label)
    {
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = label.FontSize / 2f;
    }

    static void Pin(RectTransform rect, Vector2 corner, Vector2 offset)
    {
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.AnchoredPosition = offset;
    }

    static Animator AddPanelAnimator(RectTransform root)
    {
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = PanelAnimation();
        return animator;
    }

    /// <summary>Idle, "Open" (pop in, fade in) and "Close" (shrink, fade out); the close's length times what follows it.</summary>
    public static AnimatorController PanelAnimation() => new AnimatorController("RunPanel")
        .AddState(new AnimationState("Idle", 1f, loop: true) { Apply = (go, t) => PosePanel(go, 1f) })
        .AddState(new AnimationState("Open", PanelOpenLength) { Apply = (go, t) => PosePanel(go, EaseOutBack(t)), Next = "Idle" })
        .AddState(new AnimationState("Close", PanelCloseLength) { Apply = (go, t) => PosePanel(go, 1f - t * t) })
        .AddTrigger("Open", "Open")
        .AddTrigger("Close", "Close");

    // amount 0 = closed (small, transparent), 1 = open.
    static void PosePanel(GameObject go, float amount)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = Math.Clamp(amount, 0f, 1f);
        var panel = go.Transform.Find("Panel");
        if (panel == null) return;
        // Under reduced motion the panel only fades.
        float s = Comfort.ReducedMotion ? 1f : PanelClosedScale + (1f - PanelClosedScale) * amount;
        panel.LocalScale = new Vector3(s, s, 1f);
    }

    static float EaseOutBack(float t)
    {
        const float c1 = 1.2f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
