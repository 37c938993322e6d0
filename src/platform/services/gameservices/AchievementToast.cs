namespace Gravelbanes.Platform;

/// <summary>A short notice at the top of the screen, one at a time, each for <see cref="Seconds"/> of real time.</summary>
public sealed class AchievementToast
{
    public const float Seconds = 3f;
    public const int TimerOrder = -1800;
    public const int SortingOrder = 5250;
    const float Height = 81f;

    readonly ToastQueue queue = new(Seconds);
    readonly ServiceOverlay overlay;
    ToastPanel panel;

    public AchievementToast(Engine engine)
    {
        overlay = new ServiceOverlay(engine, "AchievementToast", SortingOrder, TimerOrder, Build, modal: false);
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, TimerOrder, Advance));
    }

    /// <summary>The notice on screen now, or null.</summary>
    public string Text => queue.Headline;

    public void Show(string message) => queue.Show(message);

    /// <summary>The notice is on screen (sliding in, up, or sliding out).</summary>
    public bool IsShown => overlay.IsShown;

    /// <summary>The notice's panel, once made.</summary>
    public RectTransform Panel => panel?.Rect;

    /// <summary>The first line as the panel shows it.</summary>
    public string ShownHeadline => panel?.Headline.Value;

    void Build(RectTransform root) =>
        panel = ToastPanel.Build(root, Height, Height / 2f, OverlayPainter.TagColor, 0.72f, OverlayMark.Shape.Star, Height, Height * 0.43f, twoLines: false);

    void Advance()
    {
        queue.Advance(Time.UnscaledDeltaTime);
        string text = queue.Headline;
        if (text == null)
        {
            overlay.Hide();
            return;
        }
        _ = overlay.Root;
        if (panel.Headline.Value != text) panel.Headline.Value = text;
        panel.Place(queue.Top(Height * Screen.Height / ServiceOverlay.ReferenceHeight));
        if (!overlay.IsShown) overlay.Show();
    }
}
