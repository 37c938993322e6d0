namespace Gravelbanes.Platform;

/// <summary>
/// A two-line notice that slides in at the top of the screen for <see cref="Seconds"/> of real time and takes no
/// input, for news that must not stop play. Notices shown while one is up wait their turn.
/// </summary>
public sealed class NoticeToast
{
    public const float Seconds = 8f;
    public const int TimerOrder = -1790;
    public const int SortingOrder = 5300;
    const float Height = 119f;
    static readonly Color BadgeColor = new(0.95f, 0.42f, 0.30f);

    readonly ToastQueue queue = new(Seconds);
    readonly ServiceOverlay overlay;
    ToastPanel panel;

    public NoticeToast(Engine engine)
    {
        overlay = new ServiceOverlay(engine, "NoticeToast", SortingOrder, TimerOrder, Build, modal: false);
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, TimerOrder, Advance));
    }

    /// <summary>The first line of the notice on screen now, or null.</summary>
    public string Headline => queue.Headline;

    /// <summary>The second line of the notice on screen now, or null.</summary>
    public string Detail => queue.Detail;

    public void Show(string headline, string detail) => queue.Show(headline, detail);

    /// <summary>The notice is on screen (sliding in, up, or sliding out).</summary>
    public bool IsShown => overlay.IsShown;

    /// <summary>The notice's panel, once made.</summary>
    public RectTransform Panel => panel?.Rect;

    /// <summary>The first line as the panel shows it.</summary>
    public string ShownHeadline => panel?.Headline.Value;

    void Build(RectTransform root) =>
        panel = ToastPanel.Build(root, Height, Height * 0.3f, BadgeColor, 0.52f, null, Height * 0.85f, Height * 0.33f, twoLines: true);

    void Advance()
    {
        queue.Advance(Time.UnscaledDeltaTime);
        if (Headline == null)
        {
            overlay.Hide();
            return;
        }
        _ = overlay.Root;
        if (panel.Headline.Value != Headline) panel.Headline.Value = Headline;
        string detail = Detail ?? "";
        if (panel.Detail.Value != detail) panel.Detail.Value = detail;
        panel.Place(queue.Top(Height * Screen.Height / ServiceOverlay.ReferenceHeight));
        if (!overlay.IsShown) overlay.Show();
    }
}
