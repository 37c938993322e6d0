using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Content;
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
    /// <summary>The health strip at the top centre, and how far down it stands; the wallet-full line goes under it.</summary>
    static readonly Vector2 HealthSize = new(700, 96);
    const float HealthTop = 40f;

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

        if (RunSetup.ReplayPlanned) BuildWatchBar(trackManager);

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

    /// <summary>The replay's own controls, over the HUD, in the band above the road.</summary>
    static WatchBar BuildWatchBar(TrackManager trackManager)
    {
        var canvas = UIKit.CreateCanvas("Watch Canvas", CanvasSortingOrder + 1);
        var root = UIKit.Fill(canvas.Transform, "Watch");
        var bar = root.GameObject.AddComponent<WatchBar>();
        bar.trackManager = trackManager;
        var row = UIKit.Row(root.Transform, "Watch Bar", spacing: 16f, padding: new RectOffset(24, 24, 12, 12)).At(new Vector2(0.5f, 0f), new Vector2(0f, 90f));
        var plate = row.GameObject.AddComponent<Image>();
        plate.Color = UIKit.Colors.Panel.WithAlpha(0.85f);
        plate.CornerRadius = 28f;
        plate.RaycastTarget = false;
        bar.statusText = UIKit.SizedLabel(row.Transform, "Status", Strings.Format("watch.speed", 1), 44, new Vector2(420, 90), TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.Gold, outline: true);
        var size = new Vector2(130, 96);
        for (int i = 0; i < WatchBar.Speeds.Length; i++)
            bar.speedButtons[i] = UIKit.SizedButton(row.Transform, "Speed " + (i + 1), "x" + (int)WatchBar.Speeds[i], size, UIKit.ButtonStyle.Primary, fontSize: 44);
        bar.pauseButton = UIKit.SizedButton(row.Transform, "Pause Replay", Strings.Get("watch.pause"), new Vector2(220, 96), UIKit.ButtonStyle.Neutral, fontSize: 40);
        bar.leaveButton = UIKit.SizedButton(row.Transform, "Leave Replay", Strings.Get("watch.leave"), new Vector2(220, 96), UIKit.ButtonStyle.Neutral, iconKey: "ui/back", fontSize: 40, positiveSound: false);
        return bar;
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
        var card = UIKit.Column(root.Transform, "Stats", spacing: 6f, padding: new RectOffset(24, 0, 12, 0), alignment: TextAnchor.UpperLeft,
            size: new Vector2(560, 236)).Corner(TextAnchor.UpperLeft, new Vector2(32, 28));
        var backdrop = UIKit.Panel(Translucent(card.Transform, "Backdrop", 0.6f).Floating(), "Card", Centre, Vector2.Zero, Vector2.Zero,
            UIKit.Colors.Ink, 30f);
        backdrop.RectTransform.Stretch();
        backdrop.RaycastTarget = false;
        hud.scoreText = UIKit.SizedLabel(card.Transform, "Score", Strings.Get("hud.score") + "0", 58, new Vector2(520, 76),
            TextAnchor.MiddleLeft, bold: true, outline: true);
        var coins = UIKit.Row(card.Transform, "Coin Row", spacing: 12f);
        UIKit.Picture(coins.Transform, "Coin Icon", "ui/coin", Centre, Vector2.Zero, new Vector2(60, 60));
        hud.coinText = UIKit.SizedLabel(coins.Transform, "Coins", Strings.Get("hud.coins") + "0", 50, new Vector2(440, 64),
            TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.Gold, outline: true);
        hud.comboText = UIKit.SizedLabel(card.Transform, "Combo", Strings.Get("hud.combo") + "0", 50, new Vector2(520, 64),
            TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.Accent, outline: true);

        // Health, top centre: a heart over the left end of a bar that empties from the right.
        var health = UIKit.Rect(root.Transform, "Health", Centre, Vector2.Zero, HealthSize).Corner(TextAnchor.UpperCenter, new Vector2(0, HealthTop));
        // Dark enough over the grass for the fill to stand 3:1 off it, red cones or not.
        var track = UIKit.Panel(health.Transform, "Bar Background", Centre, Vector2.Zero, new Vector2(600, 56),
            UIKit.Colors.Ink.WithAlpha(0.92f), 28f).Corner(TextAnchor.MiddleRight, new Vector2(10, 0));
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
        UIKit.Picture(health.Transform, "Heart", "ui/heart", Centre, Vector2.Zero, new Vector2(104, 104)).Corner(TextAnchor.MiddleLeft, new Vector2(4, 0));

        // The countdown digits pop in by scale in the middle of the road; the HUD moves them as they count.
        hud.countdownText = UIKit.Label(root.Transform, "Countdown", "", 300, Centre, Vector2.Zero, new Vector2(900, 420),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold);
        UIKit.AddOutline(hud.countdownText, 9f);
        hud.countdownText.Transform.LocalScale = Vector3.Zero;

        // Under the health bar, where it does not cover the road ahead.
        hud.walletFullText = UIKit.SizedLabel(root.Transform, "Wallet Full", "", 40, new Vector2(700, 56),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold, outline: true)
            .Corner(TextAnchor.UpperCenter, new Vector2(0, HealthTop + HealthSize.Y + 11f));
        hud.walletFullText.RaycastTarget = false;
        hud.walletFullText.GameObject.SetActive(false);

        hud.pauseButton = UIKit.IconButton(root.Transform, "Pause Button", "ui/pause", Centre, Vector2.Zero, 150f)
            .Corner(TextAnchor.UpperRight, new Vector2(36, 30));
        hud.pauseButton.GameObject.SetActive(false);

        // Bottom left, under the vehicle: the view turns with the vehicle, so the road is level there on every bend,
        // while ahead a downhill bend brings the lanes down to the bottom right corner. 220 units is thumb-sized.
        hud.fireButton = UIKit.IconButton(root.Transform, "Fire Button", "ui/fire", Centre, Vector2.Zero, 220f, UIKit.ButtonStyle.Negative)
            .Corner(TextAnchor.LowerLeft, new Vector2(30, 24));
        return hud;
    }

    static Pause BuildPause(Transform parent)
    {
        var root = UIKit.Fill(parent, "Pause");
        var pause = root.GameObject.AddComponent<Pause>();
        var page = ScreenPanel(root, new Vector2(860, 780), Strings.Get("pause.title"), UIKit.Colors.Text, spacing: 69f);
        var buttons = UIKit.Column(page.Transform, "Buttons", spacing: 38f);
        var size = new Vector2(640, 132);
        pause.resumeButton = UIKit.SizedButton(buttons.Transform, "Resume Button", Strings.Get("pause.resume"), size, UIKit.ButtonStyle.Positive, "ui/play");
        pause.restartButton = UIKit.SizedButton(buttons.Transform, "Restart Button", Strings.Get("run.restart"), size, UIKit.ButtonStyle.Primary, "ui/ad");
        pause.quitButton = UIKit.SizedButton(buttons.Transform, "Quit Button", Strings.Get("pause.quit"), size, UIKit.ButtonStyle.Negative, "ui/back",
            positiveSound: false);
        pause.animator = AddPanelAnimator(root);
        return pause;
    }

    static GameOver BuildGameOver(Transform parent, TrackManager trackManager)
    {
        var root = UIKit.Fill(parent, "Game Over");
        var gameOver = root.GameObject.AddComponent<GameOver>();
        gameOver.trackManager = trackManager;
        var page = ScreenPanel(root, new Vector2(1180, 900), Strings.Get("gameOver.title"), UIKit.Colors.Negative, spacing: 40f);

        var scores = UIKit.Card(page.Transform, "Scores", new Vector2(1020, 250), spacing: 16f, padding: 19f,
            color: UIKit.Colors.PanelLight, radius: 24f);
        scores.GetComponent<Image>().RaycastTarget = false;
        gameOver.scoreText = ScoreLine(scores, "Score", Strings.Get("gameOver.score"), UIKit.Colors.Text);
        gameOver.highScoreText = ScoreLine(scores, "High Score", Strings.Get("gameOver.highScore"), UIKit.Colors.Gold);

        // The second chance and its price, a little further from the scores than the other parts are from each other.
        var offer = UIKit.Row(page.Transform, "Second Chance", spacing: 15f, padding: new RectOffset(0, 0, 7, 0), alignment: TextAnchor.MiddleLeft,
            size: new Vector2(980, 0));
        var slot = UIKit.Rect(offer.Transform, "Second Chance Slot", Centre, Vector2.Zero, new Vector2(700, 136));
        gameOver.adButton = UIKit.SizedButton(slot.Transform, "Second Chance Button", Strings.Get("gameOver.continue"), new Vector2(700, 136),
            UIKit.ButtonStyle.Positive, "ui/play");
        // A disabled button hears no click; this invisible one over it answers the press the player cannot pay for.
        var catcherGroup = UIKit.Fill(slot.Transform, "Second Chance Unavailable");
        catcherGroup.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var catcherImage = UIKit.Fill(catcherGroup.Transform, "Press Area").GameObject.AddComponent<Image>();
        catcherImage.RaycastTarget = true;
        gameOver.unavailableButton = catcherImage.GameObject.AddComponent<Button>();
        gameOver.unavailableButton.TintTransition = false;
        // Focus on it shows on the button it stands in for: a ring drawn at its own, invisible, alpha is not seen.
        gameOver.unavailableButton.TargetGraphic = gameOver.adButton.GetComponent<Image>();
        catcherImage.CornerRadius = gameOver.adButton.GetComponent<Image>().CornerRadius;
        var border = UIKit.Panel(offer.Transform, "Price Border", Centre, Vector2.Zero, new Vector2(230, 112), UIKit.Colors.Ink, 56f);
        border.BorderColor = UIKit.Colors.Gold;
        border.BorderThickness = 5f;
        border.RaycastTarget = false;
        gameOver.priceBorder = border.GameObject;
        // The digits read centred beside the icon a little above its middle.
        var price = UIKit.Row(border.Transform, "Price Row", padding: new RectOffset(20, 0, 18, 0), alignment: TextAnchor.UpperLeft,
            size: new Vector2(230, 112));
        UIKit.Picture(price.Transform, "Colada Icon", "ui/colada", Centre, Vector2.Zero, new Vector2(76, 76));
        gameOver.priceText = UIKit.SizedLabel(price.Transform, "Price", "1", 60, new Vector2(128, 72),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold);

        var buttons = UIKit.Row(page.Transform, "Buttons", spacing: 30f);
        var small = new Vector2(330, 124);
        gameOver.restartButton = UIKit.SizedButton(buttons.Transform, "Restart Button", Strings.Get("run.restart"), small, UIKit.ButtonStyle.Primary, "ui/ad", fontSize: 44);
        gameOver.watchButton = UIKit.SizedButton(buttons.Transform, "Watch Button", Strings.Get("gameOver.watch"), small, UIKit.ButtonStyle.Primary, "ui/play", fontSize: 44);
        gameOver.homeButton = UIKit.SizedButton(buttons.Transform, "Home Button", Strings.Get("gameOver.home"), small, UIKit.ButtonStyle.Neutral, "ui/back",
            positiveSound: false);
        gameOver.dailyText = UIKit.SizedLabel(page.Transform, "Daily", "", 40, new Vector2(1020, 50),
            TextAnchor.MiddleCenter, bold: true, color: UIKit.Colors.Gold);
        gameOver.animator = AddPanelAnimator(root);
        return gameOver;
    }

    /// <summary>A caption at the left of the line and its figure at the right, returned.</summary>
    static Text ScoreLine(Transform parent, string name, string caption, Color color)
    {
        var line = UIKit.Row(parent, name + " Line", size: new Vector2(960, 100)).Sized(960, 100);
        UIKit.SizedLabel(line.Transform, name + " Caption", caption, 54, new Vector2(440, 90),
            TextAnchor.MiddleLeft, bold: true, color: UIKit.Colors.TextDim);
        var figure = UIKit.SizedLabel(line.Transform, name, "0", 76, new Vector2(520, 100),
            TextAnchor.MiddleRight, bold: true, color: color, outline: true);
        // A seven-digit high score with " NEW!" is wider than its box: shrink it instead of breaking the line.
        FitOnOneLine(figure);
        return figure;
    }

    /// <summary>
    /// A dim over the road and a centred panel with a title on top of a column <paramref name="spacing"/> apart; the
    /// panel is what the animations scale. Returns the column, for what goes under the title.
    /// </summary>
    static RectTransform ScreenPanel(RectTransform root, Vector2 size, string title, Color titleColor, float spacing)
    {
        root.GameObject.AddComponent<CanvasGroup>();
        var dim = UIKit.Dim(Translucent(root.Transform, "Dim", 0.7f));
        dim.Color = dim.Color.WithAlpha(1f);
        var panel = UIKit.Panel(root.Transform, "Panel", Centre, Vector2.Zero, size);
        var page = UIKit.Column(panel.Transform, "Page", spacing, new RectOffset(0, 0, 27, 0), size: size);
        UIKit.SizedLabel(page.Transform, "Title", title, 110, new Vector2(size.X - 80, 138),
            TextAnchor.MiddleCenter, bold: true, color: titleColor, outline: true);
        return page;
    }

    /// <summary>
    /// A full-size group drawn at <paramref name="alpha"/>. Menu fades bring every widget to full opacity, so
    /// see-through backdrops get their transparency from a group instead of their colour.
    /// </summary>
    static RectTransform Translucent(Transform parent, string name, float alpha)
    {
        var rect = UIKit.Fill(parent, name);
        rect.GameObject.AddComponent<CanvasGroup>().Alpha = alpha;
        return rect;
    }

    static void FitOnOneLine(Text label)
    {
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = label.FontSize / 2f;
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
